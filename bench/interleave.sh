#!/usr/bin/env bash
# Times builds of the game interleaved with the fixed reference scene, so that runs made while
# the machine was busier show it in the reference figures beside them.
#
#   bash bench/interleave.sh ROUNDS FRAMES SIZE[,SIZE...] PULP_DLL[,PULP_DLL...]
#
# SIZE is WIDTHxHEIGHT. Each round, for each size: the reference scene, then the window timedemo
# of every build in turn; one line per run: round, size, what ran, and its JSON line.
set -euo pipefail
rounds=$1 frames=$2 sizes=$3 builds=$4
here=$(cd "$(dirname "$0")" && pwd)
bench="$here/Pulp.Bench/bin/Release/net10.0/Pulp.Bench.dll"
[ -f "$bench" ] || { echo "build the benchmarks first: dotnet build -c Release bench/Pulp.Bench" >&2; exit 2; }
IFS=, read -r -a size_list <<< "$sizes"
IFS=, read -r -a build_list <<< "$builds"
run() { xvfb-run -a -s "-screen 0 1280x2048x24" "$@" 2>/dev/null | grep '^{' | tail -1; }
for round in $(seq 1 "$rounds"); do
  for size in "${size_list[@]}"; do
    w=${size%x*} h=${size#*x}
    echo "$round $size reference $(run dotnet "$bench" reference --frames 300 --width "$w" --height "$h")"
    for build in "${build_list[@]}"; do
      echo "$round $size $build $(run dotnet "$build" --timedemo --frames "$frames" --width "$w" --height "$h")"
    done
  done
done

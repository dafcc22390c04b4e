#!/usr/bin/env bash
# Times the level editor's window while the careful and casual models estimate a level: for each
# round, `pulp --editor [LEVEL_FILE] --timedemo` under its own Xvfb at SIZE prints one JSON line
# with the frame times (median and p95 of the logic, the drawing and the whole frame) of N frames
# with no estimate and of N frames during the estimate, the garbage collections and the time they
# held the window's thread, and the load average before and after. The machine's load moves the
# figures as much as the estimate does: read them beside the load average.
#
#   bash bench/editor-estimate.sh ROUNDS PULP_DLL [SIZE] [FRAMES] [LEVEL_FILE]
#
# SIZE is WIDTHxHEIGHT (default 540x960), FRAMES the frames of each run (default 1200).
set -euo pipefail
rounds=$1 dll=$2 size=${3:-540x960} frames=${4:-1200} level=${5:-}
w=${size%x*} h=${size#*x}
args=(--editor)
[ -n "$level" ] && args+=("$level")
args+=(--timedemo --frames "$frames" --width "$w" --height "$h")
for round in $(seq 1 "$rounds"); do
  line=$(xvfb-run -a -s "-screen 0 $((w + 64))x$((h + 64))x24" dotnet "$dll" "${args[@]}" 2>/dev/null | grep '^{"editorTimedemo"')
  echo "round $round: $line"
done

#!/usr/bin/env bash
# Measures from outside the process the processor time a window frame of the game costs (user +
# system, every thread: the game's, the runtime's and software OpenGL's), for two builds run in
# turn so that the machine's load hits them alike.
#
#   bash bench/cpu.sh ROUNDS FRAMES SIZE[,SIZE...] REFERENCE [CURRENT]
#
# REFERENCE and CURRENT are each a commit (built from `git archive` into a temporary folder) or a
# built pulp.dll; CURRENT defaults to the working tree as it is now (also built into the temporary
# folder, so later edits do not change the run). SIZE is WIDTHxHEIGHT (e.g. 540x960,1080x1920).
#
# Each run is the window timedemo (`--timedemo --frames N`) under its own Xvfb. The processor time
# is the one the shell reads for its finished child (bash `times`: getrusage of the children,
# every thread of the process). Start-up, the timedemo's warm-up and the shut-down are taken out
# by subtraction: every long run (FRAMES frames) has a short run of the same build beside it
# (SHORT frames, default 100), and the figure is (cpu long - cpu short) / (FRAMES - SHORT).
# One line per run pair: round, size, build, processor ms per frame, the long run's wall-time
# median and p95 per frame (the game's own figures), the 1-minute load average at its end; then
# the medians per size and build.
set -euo pipefail
rounds=$1 frames=$2 sizes=$3 reference=$4 current=${5:-}
short=${SHORT:-100}
[ "$frames" -gt "$short" ] || { echo "FRAMES must be more than SHORT ($short)" >&2; exit 2; }
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/.." && pwd)
IFS=, read -r -a size_list <<< "$sizes"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Prints the pulp.dll to run for a build: a dll as given, else the commit (or "tree", the working
# tree) built in Release into its own folder under the temporary one.
build() {
  local what=$1 name=$2
  if [ -f "$what" ]; then
    realpath "$what"
    return
  fi
  mkdir -p "$work/$name/src"
  if [ "$what" = tree ]; then
    (cd "$repo" && git ls-files -z --cached --others --exclude-standard |
      tar -c --null -T - --ignore-failed-read -f - 2>/dev/null) | tar -x -C "$work/$name/src"
  else
    git -C "$repo" archive "$what" | tar -x -C "$work/$name/src"
  fi
  dotnet build -c Release "$work/$name/src/src/Desktop" -o "$work/$name/out" >"$work/$name/build.log" 2>&1 ||
    { echo "build of $what failed, see below" >&2; tail -20 "$work/$name/build.log" >&2; exit 1; }
  echo "$work/$name/out/pulp.dll"
}

ref_dll=$(build "$reference" reference)
cur_dll=$(build "${current:-tree}" current)
echo "# reference $reference: $ref_dll" >&2
echo "# current ${current:-working tree}: $cur_dll" >&2

# One timedemo run inside its own X display; prints the children's user and system seconds, then
# the timedemo's JSON line.
cat > "$work/run.sh" <<'INNER'
set -euo pipefail
dll=$1 frames=$2 w=$3 h=$4 out=$5
dotnet "$dll" --timedemo --frames "$frames" --width "$w" --height "$h" >"$out" 2>/dev/null
times >"$out.times"
tail -1 "$out.times" | awk '{ split($1, u, /[ms]/); split($2, s, /[ms]/); printf "%.3f\n", u[1] * 60 + u[2] + s[1] * 60 + s[2] }'
grep '^{' "$out" | tail -1
INNER

# Runs one timedemo and sets cpu (seconds) and json.
timed() {
  local result
  result=$(xvfb-run -a -s "-screen 0 1280x2048x24" bash "$work/run.sh" "$1" "$2" "$3" "$4" "$work/out.txt")
  cpu=$(head -1 <<< "$result")
  json=$(tail -1 <<< "$result")
}

field() { sed -n "s/.*\"frameMs\":{\"median\":\([0-9.]*\),\"p95\":\([0-9.]*\)}.*/\\$1/p" <<< "$json"; }

printf '%-5s %-9s %-9s %8s %8s %8s %6s\n' round size build cpu_ms wall_med wall_p95 load
for round in $(seq 1 "$rounds"); do
  for size in "${size_list[@]}"; do
    w=${size%x*} h=${size#*x}
    for pair in "reference:$ref_dll" "current:$cur_dll"; do
      name=${pair%%:*} dll=${pair#*:}
      timed "$dll" "$short" "$w" "$h"
      cpu_short=$cpu
      timed "$dll" "$frames" "$w" "$h"
      per_frame=$(awk -v a="$cpu" -v b="$cpu_short" -v n="$((frames - short))" 'BEGIN { printf "%.2f", (a - b) * 1000 / n }')
      printf '%-5s %-9s %-9s %8s %8s %8s %6s\n' "$round" "$size" "$name" "$per_frame" "$(field 1)" "$(field 2)" \
        "$(cut -d' ' -f1 /proc/loadavg)" | tee -a "$work/table.txt"
    done
  done
done

echo
echo "medians over $rounds rounds (cpu ms per frame, wall ms median and p95, load range)"
for size in "${size_list[@]}"; do
  for name in reference current; do
    awk -v size="$size" -v name="$name" '
      function median(a, n,   i, j, t) {
        for (i = 2; i <= n; i++) for (j = i; j > 1 && a[j - 1] > a[j]; j--) { t = a[j]; a[j] = a[j - 1]; a[j - 1] = t }
        return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
      }
      $2 == size && $3 == name {
        n++; c[n] = $4; m[n] = $5; p[n] = $6
        if (n == 1 || $7 < lo) lo = $7
        if (n == 1 || $7 > hi) hi = $7
      }
      END { if (n) printf "%-9s %-9s %8.2f %8.3f %8.3f   load %s-%s\n", size, name, median(c, n), median(m, n), median(p, n), lo, hi }
    ' "$work/table.txt"
  done
done

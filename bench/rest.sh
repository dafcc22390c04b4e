#!/usr/bin/env bash
# Measures from outside the process what a window of the game costs the processor while it is
# played, while the board stands settled with no input, with the idle hint showing, and while the
# window has lost the focus, for builds run in turn so that the machine's load hits them alike.
#
#   bash bench/rest.sh ROUNDS PULP_DLL[,PULP_DLL...] [SIZE]
#
# SIZE is WIDTHxHEIGHT (default 540x960). Each run opens the window under its own Xvfb on a copy
# of one save that has won level 1 (so level 2 opens, with no lesson on screen), lets it start,
# then reads the process's user + system time (/proc/PID/stat) over a span of real time:
#   active    the bot plays (--autoplay), seconds 3 to 8
#   settled   no input, seconds 3 to 8 (the hint comes 8 s after the board settles)
#   hint      no input, seconds 11 to 16, the hint pulsing
#   unfocused the focus is moved to the root window at second 2, seconds 3 to 8
#   paused    the bot plays and a play script presses Esc after 3.2 s of play, mostly with a move
#             half done (frozen by the pause); seconds 6 to 11
# MODES (environment, default "active settled hint unfocused paused") runs only the modes named.
# One line per run: round, build, mode, cores (processor seconds per real second), load average.
set -euo pipefail
rounds=$1 builds=$2 size=${3:-540x960}
w=${size%x*} h=${size#*x}
IFS=, read -r -a build_list <<< "$builds"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The save every run starts from: level 1 won by the bot, headless.
dotnet "${build_list[0]}" --headless --autoplay --levels-to-play 1 --db "$work/base.db" >/dev/null 2>&1

# Runs inside the run's own X display: start, wait, sample, stop.
cat > "$work/run.sh" <<'INNER'
set -euo pipefail
dll=$1 db=$2 mode=$3 w=$4 h=$5
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
args=(--db "$db" --width "$w" --height "$h")
[ "$mode" = active ] && args+=(--autoplay)
from=3 span=5
[ "$mode" = hint ] && from=11
if [ "$mode" = paused ]; then
  printf 'wait 3.2\nkey Escape\n' > "$db.pause"
  args+=(--autoplay --script "$db.pause")
  from=6
fi
dotnet "$dll" "${args[@]}" >/dev/null 2>&1 &
pid=$!
if [ "$mode" = unfocused ]; then
  sleep 2
  xdotool windowfocus "$(xwininfo -root | awk '/Window id:/ {print $4}')" 2>/dev/null || true
  sleep $((from - 2))
else
  sleep "$from"
fi
t0=$(ticks "$pid") s0=$(date +%s.%N)
sleep "$span"
t1=$(ticks "$pid") s1=$(date +%s.%N)
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
awk -v t="$((t1 - t0))" -v hz="$(getconf CLK_TCK)" -v s0="$s0" -v s1="$s1" 'BEGIN { printf "%.3f\n", t / hz / (s1 - s0) }'
INNER

for round in $(seq 1 "$rounds"); do
  for mode in ${MODES:-active settled hint unfocused paused}; do
    for build in "${build_list[@]}"; do
      rm -f "$work"/run.db*
      for f in "$work"/base.db*; do cp "$f" "$work/run.db${f#"$work"/base.db}"; done
      cores=$(xvfb-run -a -s "-screen 0 1280x2048x24" bash "$work/run.sh" "$build" "$work/run.db" "$mode" "$w" "$h")
      echo "$round $build $mode $cores load $(cut -d' ' -f1 /proc/loadavg)"
    done
  done
done

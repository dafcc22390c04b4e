#!/usr/bin/env bash
# Times the window start of release packages with everything a start keeps from the one before
# (warm) and with each kind of it emptied, the packages and kinds run in turn so that the
# machine's load hits them alike.
#
#   bash bench/startup.sh ROUNDS PACKAGE[,PACKAGE...]
#
# PACKAGE is a Linux release package (dist/pulp-VERSION-linux-x64.tar.gz) or an unpacked one's
# folder (the one holding `pulp`); each is unpacked or copied into a temporary folder of its own.
# Each run opens the window under its own Xvfb on a new save, lets it run 40 frames and quits;
# the figures are the game's own start-up line (milliseconds after the process started):
# the first frame on screen, the game scene ready, the game scene on screen (builds before that
# line had it print "-"). The kinds:
#   warm    every cache as the run before this package's left it
#   game    the game's own cache folder ($XDG_CACHE_HOME/pulp: pictures, sounds, method list) empty
#   shaders the OpenGL driver's shader cache (Mesa's, MESA_SHADER_CACHE_DIR) empty
#   files   the package's files dropped from the system's page cache (read from the disk again)
#   cold    all three
# One line per run: round, package, kind, the three figures, the 1-minute load average; then the
# medians and the least values per package and kind, and each less the warm start's.
set -euo pipefail
rounds=$1 packages=$2
IFS=, read -r -a package_list <<< "$packages"
kinds=(warm game shaders files cold)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Each package's copy and its warm caches.
for i in "${!package_list[@]}"; do
  what=${package_list[$i]}
  mkdir -p "$work/p$i/app" "$work/p$i/cache" "$work/p$i/mesa"
  if [ -f "$what" ]; then
    tar -xzf "$what" -C "$work/p$i/app" --strip-components=1
  else
    cp -R "$what/." "$work/p$i/app/"
  fi
  [ -x "$work/p$i/app/pulp" ] || { echo "no pulp program in $what" >&2; exit 2; }
done
printf 'frames 40\nquit\n' > "$work/script.txt"

# Runs package $1's start with kind $2; prints the three figures.
start() {
  local app=$work/p$1/app cache=$work/p$1/cache mesa=$work/p$1/mesa kind=$2 data line
  data=$(mktemp -d "$work/data.XXXX")
  case $kind in
    game | cold) cache=$data/cache ;;
  esac
  case $kind in
    shaders | cold) mesa=$data/mesa ;;
  esac
  mkdir -p "$cache" "$mesa"
  case $kind in
    files | cold)
      find "$app" -type f -print0 | xargs -0 sync
      find "$app" -type f -exec dd if={} iflag=nocache count=0 status=none \;
      ;;
  esac
  XDG_CACHE_HOME=$cache XDG_DATA_HOME=$data/data MESA_SHADER_CACHE_DIR=$mesa \
    xvfb-run -a -s "-screen 0 1280x1024x24" "$app/pulp" --script "$work/script.txt" >/dev/null 2>"$data/log" || true
  line=$(grep -m1 'start-up:' "$data/log" || true)
  rm -rf "$data"
  if [[ $line =~ first\ frame\ was\ on\ screen\ ([0-9]+)\ ms,\ the\ game\ scene\ ready\ ([0-9]+)\ ms\ and\ on\ screen\ ([0-9]+) ]]; then
    echo "${BASH_REMATCH[1]} ${BASH_REMATCH[2]} ${BASH_REMATCH[3]}"
  elif [[ $line =~ runtime\ ([0-9]+)\ ms,\ first\ frame\ on\ screen\ ([0-9]+)\ ms.*ready\ ([0-9]+)\ ms\ after ]]; then
    # The older line: the first frame's own step after the runtime's.
    echo "$((BASH_REMATCH[1] + BASH_REMATCH[2])) ${BASH_REMATCH[3]} -"
  else
    echo "- - -"
  fi
}

# The warm caches are made by a first start of each package.
for i in "${!package_list[@]}"; do
  start "$i" warm >/dev/null
done

printf '%-5s %-8s %-8s %7s %7s %7s %6s\n' round package kind first ready shown load
for round in $(seq 1 "$rounds"); do
  for kind in "${kinds[@]}"; do
    for i in "${!package_list[@]}"; do
      printf '%-5s %-8s %-8s %7s %7s %7s %6s\n' "$round" "p$i" "$kind" $(start "$i" "$kind") "$(cut -d' ' -f1 /proc/loadavg)" |
        tee -a "$work/table.txt"
    done
  done
done

echo
for i in "${!package_list[@]}"; do
  echo "p$i: ${package_list[$i]}"
done
echo "medians and least values over $rounds rounds, in ms after the process started, and less the warm start's"
echo "(on a busy machine the least value is the run the load disturbed least)"
awk '
  function sorted(list, a,   n, i, j, t) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) for (j = i; j > 1 && a[j - 1] + 0 > a[j] + 0; j--) { t = a[j]; a[j] = a[j - 1]; a[j - 1] = t }
    return n
  }
  function median(list,   n, a) {
    n = sorted(list, a)
    if (n == 0 || a[1] == "-") return "-"
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  function least(list,   n, a) {
    n = sorted(list, a)
    return (n == 0 || a[1] == "-") ? "-" : a[1]
  }
  function less(m, w) { return (m == "-" || w == "-") ? "-" : sprintf("%+.0f", m - w) }
  { key = $2 " " $3; for (f = 4; f <= 6; f++) v[key, f] = v[key, f] " " $f; if (!(key in seen)) { seen[key] = 1; order[++n] = key } }
  END {
    printf "%-8s %-8s %-6s %7s %7s %7s   %7s %7s %7s\n", "package", "kind", "", "first", "ready", "shown", "+first", "+ready", "+shown"
    for (k = 1; k <= n; k++) {
      split(order[k], p, " ")
      line = sprintf("%-8s %-8s %-6s", p[1], p[2], "median")
      for (f = 4; f <= 6; f++) line = line sprintf(" %7s", median(v[order[k], f]))
      line = line "  "
      for (f = 4; f <= 6; f++) line = line sprintf(" %7s", less(median(v[order[k], f]), median(v[p[1] " warm", f])))
      print line
      line = sprintf("%-8s %-8s %-6s", p[1], p[2], "least")
      for (f = 4; f <= 6; f++) line = line sprintf(" %7s", least(v[order[k], f]))
      line = line "  "
      for (f = 4; f <= 6; f++) line = line sprintf(" %7s", less(least(v[order[k], f]), least(v[p[1] " warm", f])))
      print line
    }
  }
' "$work/table.txt"

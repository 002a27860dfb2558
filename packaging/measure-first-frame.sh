#!/usr/bin/env bash
# Compares how soon builds draw their first frame: starts each in turn (interleaved, so a busy
# machine slows them alike), reads "First frame after N ms" from its log, prints the median.
#   xvfb-run -a packaging/measure-first-frame.sh 15 jit=path/to/BellToBell r2r=other/BellToBell
set -euo pipefail
rounds=$1
shift
declare -A times
for _ in $(seq 1 "$rounds"); do
  for build in "$@"; do
    name=${build%%=*}
    exe=${build#*=}
    data=$(mktemp -d)
    "$exe" --data-dir "$data" --screenshot "$data/shot.png" --frames 5 >/dev/null 2>&1
    ms=$(grep -o 'First frame after [0-9]*' "$data/belltobell.log" | grep -o '[0-9]*$')
    times[$name]="${times[$name]:-} $ms"
    rm -rf "$data"
  done
done
for build in "$@"; do
  name=${build%%=*}
  sorted=$(printf '%s\n' ${times[$name]} | sort -n)
  median=$(printf '%s\n' "$sorted" | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }')
  echo "$name: median $median ms of $rounds ($(echo $sorted))"
done

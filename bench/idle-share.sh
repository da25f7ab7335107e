#!/usr/bin/env bash
# Processor share of one core over 10 s of a level standing still: under the pause panel, minimised, or
# driven for comparison. Runs the given build on a display of its own with a window manager.
# usage: bench/idle-share.sh GAME pause|minimised|driving [LEVEL]
set -euo pipefail
game=$1 mode=$2 level=${3:-3}
data=$(mktemp -d)
echo "{\"Level_Selection\":$level,\"Truck_Selection_Panel\":1}" > "$data/prefs.json"
Xvfb :87 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & server=$!
sleep 1
export DISPLAY=:87
openbox >/dev/null 2>&1 & manager=$!
sleep 1
"$game" --scene gameplay --data-dir "$data" >/dev/null 2>&1 & pid=$!
trap 'kill $pid $manager $server 2>/dev/null; rm -rf "$data"' EXIT
sleep 9
window=$(xdotool search --onlyvisible --pid "$pid" | tail -1)
case $mode in
  pause) xdotool windowactivate --sync "$window"; xdotool key Escape ;;
  minimised) xdotool windowminimize --sync "$window" ;;
esac
sleep 2
ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
switches() { awk '/ctxt_switches/ {s += $2} END {print s}' "/proc/$pid/task/$pid/status"; }
t0=$(ticks) s0=$(switches)
sleep 10
t1=$(ticks) s1=$(switches)
hz=$(getconf CLK_TCK)
echo "$mode: $(( (t1 - t0) * 100 / (10 * hz) ))% of one core, $(( (s1 - s0) / 10 )) context switches a second on the main thread (load $(cut -d' ' -f1-3 /proc/loadavg))"

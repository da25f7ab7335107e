#!/bin/bash
# Peak memory on the player's path: boot -> menu -> PLAY -> SELECT -> CARRIER -> tile 3, then ~25 s of level 3.
# usage: bench/menu-path.sh PUBLISH_DIR [DISPLAY] [QUALITY]  (a display number of its own each run; QUALITY low, medium
# or high, else the preset picked for the renderer); needs Xvfb and xdotool
P=$1; D=${2:-95}; Q=${3:-}
export DISPLAY=:$D
Xvfb :$D -screen 0 1280x720x24 >/dev/null 2>&1 & XP=$!
sleep 1
DIR=$(mktemp -d /tmp/menupath.XXXX)
echo '{"Level_Selection":3,"Truck_Selection_Panel":1,"UnlockedLevel2":1,"UnlockedLevel3":1}' > $DIR/prefs.json
[ -n "$Q" ] && echo "{\"Quality\":\"$Q\"}" > $DIR/settings.json
( /usr/bin/time -f "%M KiB peak" $P/TruckMissions.Desktop --data-dir $DIR --seconds 40 > $DIR/out.txt 2>&1 ) & GP=$!
W=""; for i in $(seq 1 50); do W=$(xdotool search --name "Truck Missions" 2>/dev/null | head -1); [ -n "$W" ] && break; sleep 0.2; done
for i in $(seq 1 60); do grep -q "scene menu shown" $DIR/log.txt 2>/dev/null && break; sleep 0.2; done
sleep 2
click() { xdotool mousemove --window $W $1 $2 mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 1.5; }
click 640 545; click 825 620; click 410 390; click 640 310
wait $GP; kill $XP 2>/dev/null
echo "load $(cut -d' ' -f1-3 /proc/loadavg) | $(tail -1 $DIR/out.txt) | $(grep -c 'scene gameplay shown' $DIR/log.txt) gameplay | $(grep 'first frame' $DIR/log.txt | sed 's/.*scene //' | tr '\n' ';')"
rm -rf $DIR

#!/usr/bin/env bash
# Plays level 1 in the real window under Xvfb, as a player would: Play on the menu, then each word dragged across
# its cells with xdotool. Checks the opening shows the board, a drag selects (screenshot mid-drag), and every word
# ends up found in the stored progress and the win popup opened. Screenshots go to artifacts/play-level/.
# Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
shots="$root/artifacts/play-level"
mkdir -p "$shots"
finish() { echo "$passed passed, $failed failed"; [ "$failed" -eq 0 ]; exit; }

for tool in Xvfb xdotool import convert python3; do
  command -v "$tool" >/dev/null || { fail "missing $tool"; finish; }
done

if ! dotnet build app -c Release >"$scratch/build.log" 2>&1; then
  fail "app builds" "$scratch/build.log"
  finish
fi
app="app/bin/Release/net10.0/Hexwords.App.dll"

# Window points (540x960 window, half the reference canvas) of a level's cells on one layer, word by word, from
# the level's layout file and the board template: the board's centre is 1140 reference pixels from the top.
cells() {
  python3 - "$1" "$2" <<'PY'
import json, sys
level, layer_index = sys.argv[1], int(sys.argv[2])
template = json.load(open("app/Assets/Settings/BoardTemplate.json"))
at = {(s["X"], s["Y"]): (s["PosX"], s["PosY"]) for s in template["Slots"]}
layer = json.loads(json.load(open(f"app/Assets/LevelPosition/{level}_Position.json"))["private_ad"][layer_index])
layout = json.loads(layer["private_ad"][0])
for word in layout["private_ad"]:
    cells = json.loads(word)["private_ad"]
    points = [f"{round((540 + at[(c['x'], c['y'])][0]) / 2)},{round((1140 - at[(c['x'], c['y'])][1]) / 2)}" for c in cells]
    print(cells[0]["keyWord"], " ".join(points))
PY
}

# The stored words of a level: the found ones, then "/" and how many there are.
stored_words() {
  python3 - "$scratch/data/prefs.sqlite" "$1" <<'PY'
import json, sqlite3, sys
row = sqlite3.connect(sys.argv[1]).execute("select value from entries where key = ?", ("LevelData_" + sys.argv[2],)).fetchone()
words = json.loads(row[0])["private_ad"] if row else []
print(" ".join(w["word"] for w in words if w["completed"]), "/", len(words))
PY
}

words=$(cells 1 0)
[ -n "$words" ] || { fail "level 1 layout read"; finish; }

display=":$((90 + RANDOM % 100))"
Xvfb "$display" -screen 0 1080x1920x24 -nolisten tcp >"$scratch/xvfb.log" 2>&1 &
xvfb_pid=$!
export DISPLAY="$display"
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
# Whether the green Play button is on the window, tried for up to 15 s: the start scene starts the platform
# first, and the loading screen stands over the menu until it is done.
menu_shown() {
  for _ in $(seq 75); do
    import -window root -crop "1x1+$((X + 170))+$((Y + 462))" +repage "$scratch/probe.png" 2>/dev/null
    rgb=$(convert "$scratch/probe.png" -format "%[fx:int(255*r)] %[fx:int(255*g)]" info: 2>/dev/null)
    [ -n "$rgb" ] && [ "${rgb% *}" -lt 120 ] && [ "${rgb#* }" -gt 150 ] && return 0
    sleep 0.2
  done
  return 1
}
# A new day opens the daily gift over the menu once a rewarded ad is ready; a player closes it first (the close
# button at the panel's top right corner; the back key would quit from the menu).
close_gift() {
  for _ in 1 2 3; do
    import -window root -crop "1x1+$((X + 100))+$((Y + 300))" +repage "$scratch/probe.png" 2>/dev/null
    rgb=$(convert "$scratch/probe.png" -format "%[fx:int(255*r)] %[fx:int(255*b)]" info: 2>/dev/null)
    [ -n "$rgb" ] && [ "${rgb% *}" -gt 200 ] && [ "${rgb#* }" -lt 100 ] || return 0
    xdotool mousemove $((X + 462)) $((Y + 268)); sleep 0.1
    xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 1
  done
}
# Starts the game on the data folder, waits for its window and its menu and presses Play; the opening then runs
# (a cell every 0.02 s per layer, 0.5 s between layers) behind the screen fade.
start_game() {
  HEXWORDS_DATA_DIR="$scratch/data" dotnet "$app" --frames 20000 >"$scratch/app.log" 2>&1 &
  app_pid=$!
  window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Hexwords$' 2>/dev/null | head -n 1)
  [ -n "$window" ] || { fail "game window appears" "$scratch/app.log"; finish; }
  eval "$(xdotool getwindowgeometry --shell "$window")"
  menu_shown || { fail "the menu opens after start-up" "$scratch/app.log"; finish; }
  sleep 2
  close_gift
  [ -n "${1:-}" ] && shoot "$1"
  xdotool mousemove $((X + 270)) $((Y + 462)); sleep 0.1
  xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
  sleep "$2"
}
stop_game() { kill "$app_pid" 2>/dev/null; wait "$app_pid" 2>/dev/null; app_pid=""; }
shoot() { import -window root -crop "${WIDTH}x${HEIGHT}+${X}+${Y}" +repage "$shots/$1.png" 2>/dev/null; }
# Per mille of the board area in one colour: cream cells, or orange selected ones.
board_share() { convert "$shots/$1.png" -crop 400x400+70+370 -fuzz "$3" -fill white -opaque "$2" -fill black +opaque white -format "%[fx:int(1000*mean)]" info: 2>/dev/null; }

# 1. Level 1, a new player: every word dragged, the win popup opened.
mkdir -p "$scratch/data"
start_game menu 2
shoot opened
board=$(convert "$shots/opened.png" -crop 300x300+120+420 -colorspace Gray -format "%[fx:int(1000*standard_deviation)]" info: 2>/dev/null)
if [ -n "$board" ] && [ "$board" -gt 60 ]; then pass "the board opens after Play (contrast $board)"; else fail "the board did not open (contrast ${board:-none})" "$scratch/app.log"; fi

# Drags the finger through "x,y x,y ...", a few small moves between cells, at least two frames apart.
drag() {
  local points=($1) shot=${2:-}
  local px=${points[0]%,*} py=${points[0]#*,}
  xdotool mousemove $((X + px)) $((Y + py)); sleep 0.1
  xdotool mousedown 1; sleep 0.1
  for point in "${points[@]:1}"; do
    local nx=${point%,*} ny=${point#*,}
    for k in 1 2 3 4; do
      xdotool mousemove $((X + px + (nx - px) * k / 4)) $((Y + py + (ny - py) * k / 4)); sleep 0.05
    done
    px=$nx; py=$ny
    if [ -n "$shot" ] && [ "$point" = "${points[1]}" ]; then sleep 0.15; shoot "$shot"; fi
  done
  sleep 0.1
  xdotool mouseup 1
  sleep 0.8
}

n=0
while read -r word points; do
  n=$((n + 1))
  if [ "$n" -eq 2 ]; then drag "$points" mid-drag; else drag "$points"; fi
done <<< "$words"
sleep 2
shoot won

# Mid-drag, the two selected cells turn orange: the accent colour shows up on the board.
orange=$(board_share mid-drag "#FF9F1C" 12%)
if [ -n "$orange" ] && [ "$orange" -gt 5 ]; then pass "mid-drag cells show selected ($orange per mille orange)"; else fail "no selected cells mid-drag (${orange:-none})"; fi

stop_game

found=$(stored_words 1)
if [ "$found" = "ONE TWO SIX TEN / 4" ]; then pass "every word of level 1 found by dragging ($found)"; else fail "stored progress: ${found:-none}" "$scratch/app.log"; fi

# The level is won: the win popup's green title band is up over the emptied board.
band=$(convert "$shots/won.png" -crop 400x60+70+255 -fuzz 12% -fill white -opaque "#2EC27E" -fill black +opaque white -format "%[fx:int(1000*mean)]" info: 2>/dev/null)
if [ -n "$band" ] && [ "$band" -gt 500 ]; then pass "the win popup opens after the last word ($band per mille title band)"; else fail "no win popup after the last word (${band:-none} per mille title band)"; fi

# 2. Level 36, two layers: the first layer's words dragged; the second layer comes forward.
rm -rf "$scratch/data"; mkdir -p "$scratch/data"
python3 - "$scratch/data/prefs.sqlite" <<'PY'
import datetime, json, sqlite3, sys
today = datetime.date.today()
record = {"gold": 200, "lastLevel": 36, "dayGift": today.day, "monthGift": today.month, "yearGift": today.year}
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID")
db.execute("INSERT INTO entries VALUES ('Data', 2, ?)", (json.dumps(record, separators=(",", ":")),))
db.commit()
PY
start_game "" 3
shoot layers-opened
layer0=$(cells 36 0)
while read -r word points; do drag "$points"; done <<< "$layer0"
sleep 0.5
shoot layer-clearing
sleep 1.5
shoot next-layer
stop_game
expected="$(echo "$layer0" | cut -d' ' -f1 | tr '\n' ' ' | sed 's/ $//')"
found=$(stored_words 36)
if [ "${found% / *}" = "$expected" ]; then pass "the first layer of level 36 found by dragging ($found)"; else fail "stored progress of level 36: ${found:-none}, expected $expected" "$scratch/app.log"; fi
cream=$(board_share next-layer "#FFF4DC" 6%)
if [ -n "$cream" ] && [ "$cream" -gt 20 ]; then pass "the next layer is on the board after the first is cleared ($cream per mille cream)"; else fail "no next layer on the board (${cream:-none} per mille cream)"; fi

finish

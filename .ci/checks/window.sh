#!/usr/bin/env bash
# Window checks under Xvfb with software GL: the demo's and the style sheet's screenshots are not blank, the
# viewport is letterboxed in a wide window, a drag across the hexagon grid with xdotool lights exactly the cells it passed over, and a steady
# frame costs at most twice an empty clear-and-swap frame. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
source .ci/checks/lib/window-check.bash

for tool in xvfb-run Xvfb xdotool convert; do
  command -v "$tool" >/dev/null || { fail "missing $tool"; echo "$passed passed, $failed failed"; exit 1; }
done

if ! dotnet build app -c Release >"$scratch/build.log" 2>&1; then
  fail "app builds" "$scratch/build.log"
  echo "$passed passed, $failed failed"
  exit 1
fi
app="app/bin/Release/net10.0/Hexwords.App.dll"

# Runs the app for some frames in a fresh Xvfb and saves its picture: screenshot SIZE PNG
screenshot() {
  timeout 60 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app" --demo --frames 30 --size "$1" --screenshot "$2" \
    >"$scratch/shot-$1.log" 2>&1 && [ -s "$2" ]
}

pixel() { convert "$1" -format "%[fx:int(255*r)],%[fx:int(255*g)],%[fx:int(255*b)]" -crop "1x1+$2+$3" info: 2>/dev/null; }

# 1. The portrait window shows the demo: a picture of the window's size with real variety in it.
shot="$scratch/portrait.png"
if screenshot 540x960 "$shot"; then
  size=$(identify -format "%wx%h" "$shot")
  colours=$(convert "$shot" -format "%k" info:)
  spread=$(convert "$shot" -colorspace Gray -format "%[fx:int(1000*standard_deviation)]" info:)
  if [ "$size" = "540x960" ] && [ "$colours" -gt 500 ] && [ "$spread" -gt 50 ]; then
    pass "portrait screenshot is not blank ($size, $colours colours)"
  else
    fail "portrait screenshot looks blank ($size, $colours colours, spread $spread)"
  fi
else
  fail "portrait screenshot" "$scratch/shot-540x960.log"
fi

# 1b. The style sheet opens from its flag, with as much variety as the demo (its store kept in the scratch folder).
shot="$scratch/style.png"
if HEXWORDS_DATA_DIR="$scratch/data" timeout 60 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app" --style-sheet \
    --frames 30 --size 540x960 --screenshot "$shot" >"$scratch/style.log" 2>&1 && [ -s "$shot" ]; then
  colours=$(convert "$shot" -format "%k" info:)
  spread=$(convert "$shot" -colorspace Gray -format "%[fx:int(1000*standard_deviation)]" info:)
  if [ "$colours" -gt 500 ] && [ "$spread" -gt 50 ]; then
    pass "style sheet screenshot is not blank ($colours colours)"
  else
    fail "style sheet screenshot looks blank ($colours colours, spread $spread)"
  fi
else
  fail "style sheet screenshot" "$scratch/style.log"
fi

# 2. A wide window letterboxes the portrait viewport: black bars left and right, the scene in the middle.
shot="$scratch/wide.png"
if screenshot 900x700 "$shot"; then
  left=$(pixel "$shot" 20 350)
  right=$(pixel "$shot" 880 350)
  middle=$(pixel "$shot" 450 20)
  if [ "$left" = "0,0,0" ] && [ "$right" = "0,0,0" ] && [ "$middle" != "0,0,0" ]; then
    pass "wide window letterboxes the viewport (bars $left / $right, scene $middle)"
  else
    fail "wide window letterbox (left $left, right $right, middle $middle)"
  fi
else
  fail "wide screenshot" "$scratch/shot-900x700.log"
fi

# 3. A drag across the grid lights the cells it passes over, in order. Cell centres in the 540x960 window.
# Xvfb picks a free display number and writes it to fd 3.
Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp 3>"$scratch/display" >"$scratch/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$scratch/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n 1 "$scratch/display" 2>/dev/null)"
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
dotnet "$app" --demo --frames 3600 --size 540x960 >"$scratch/drag.log" 2>&1 &
app_pid=$!
window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Hexwords$' 2>/dev/null | head -n 1)
if [ -z "$window" ]; then
  fail "demo window appears" "$scratch/drag.log"
else
  eval "$(xdotool getwindowgeometry --shell "$window")"
  sleep 1
  step() { xdotool mousemove $((X + $1)) $((Y + $2)); sleep 0.05; }
  # (0,0) -> (0,1) -> (1,1) -> (2,1) -> (2,2), in small moves, at least two frames apart.
  path=(144 176  144 194  144 212  144 230  144 249  160 258  176 267  192 276  207 285
        223 276  239 267  255 258  270 249  270 267  270 285  270 303  270 322)
  xdotool mousemove $((X + 144)) $((Y + 176)); sleep 0.1
  xdotool mousedown 1; sleep 0.1
  for ((i = 2; i < ${#path[@]}; i += 2)); do step "${path[i]}" "${path[i + 1]}"; done
  sleep 0.1
  xdotool mouseup 1
  for _ in $(seq 100); do grep -q "Demo grid highlighted:" "$scratch/drag.log" && break; sleep 0.1; done
  lit=$(grep "Demo grid highlighted:" "$scratch/drag.log" | tail -n 1 | sed 's/^Demo grid highlighted: *//')
  if [ "$lit" = "0,0 0,1 1,1 2,1 2,2" ]; then
    pass "drag lights the cells it passed over ($lit)"
  else
    fail "drag lit \"$lit\", expected \"0,0 0,1 1,1 2,1 2,2\"" "$scratch/drag.log"
  fi
fi
kill "$app_pid" 2>/dev/null; wait "$app_pid" 2>/dev/null; app_pid=""
kill "$xvfb_pid" 2>/dev/null; wait "$xvfb_pid" 2>/dev/null; xvfb_pid=""
unset DISPLAY

# 4. Frame budget: a steady frame of the demo within twice an empty frame (the better of two runs).
budget=""
for _ in 1 2; do
  timeout 90 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app" --demo --bench-frames 300 --size 540x960 >"$scratch/bench.log" 2>&1
  grep "^bench:" "$scratch/bench.log"
  ratio=$(sed -n 's/^bench: scene: .* scene\/empty \([0-9.]*\),.*/\1/p' "$scratch/bench.log")
  if [ -n "$ratio" ] && awk -v r="$ratio" 'BEGIN { exit !(r <= 2.0) }'; then budget="$ratio"; break; fi
done
if [ -n "$budget" ]; then
  pass "steady demo frame within twice an empty frame (ratio $budget)"
else
  fail "steady demo frame over twice an empty frame (ratio ${ratio:-none})" "$scratch/bench.log"
fi

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]

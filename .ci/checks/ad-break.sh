#!/usr/bin/env bash
# The ad break before an interstitial, in the real window under Xvfb (540x960), as a new player meets it: level 1
# is won more than 30 s after start (the first standard interstitial's delay); 2 s after the win the "Ad break"
# countdown panel stands over the win popup and counts down, then the simulated interstitial covers the window,
# its close button counts down and ends it, and the win popup is back. Screenshots go to artifacts/ad-break/.
# Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check ad-break

start_display

# Per mille of a region (WxH+X+Y) of a saved picture in one colour (the others blacked out first, so a colour near
# white is not counted with white).
share() { convert "$shots/$1.png" -crop "$2" -fuzz "$4" -fill black +opaque "$3" -fill white -opaque "$3" -format "%[fx:int(1000*mean)]" info: 2>/dev/null; }
# The countdown panel: its violet title band over a white body.
countdown_in() { local band body; band=$(share "$1" 360x30+90+310 "#6B45C4" 10%); body=$(share "$1" 360x150+90+430 "#FAF8FF" 6%); [ "${band:-0}" -gt 600 ] && [ "${body:-0}" -gt 600 ]; }
# The simulated interstitial: its violet card where the panel's body would be.
ad_in() { local card; card=$(share "$1" 360x150+90+430 "#6B45C4" 10%); [ "${card:-0}" -gt 800 ]; }
# Polls the window every 0.2 s for up to $2 s until the test $3 holds; the last picture is saved as $1.
wait_for() { for _ in $(seq $(( $2 * 5 ))); do shoot "$1"; "$3" "$1" && return 0; sleep 0.2; done; return 1; }

mkdir -p "$scratch/data"
HEXWORDS_DATA_DIR="$scratch/data" dotnet "$app" --size 540x960 --board-log --frames 60000 >>"$scratch/app.log" 2>&1 &
app_pid=$!
started=$(date +%s)
window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Hexwords$' 2>/dev/null | head -n 1)
[ -n "$window" ] || { fail "game window appears" "$scratch/app.log"; finish; }
eval "$(xdotool getwindowgeometry --shell "$window")"
board_shown || { fail "level 1 did not open on the first run" "$scratch/app.log"; finish; }
sleep 1
words=$(cells 1 0)
[ -n "$words" ] || { fail "level 1's cells read from the app" "$scratch/app.log"; finish; }

# Every word but the last; the last one once the first interstitial's 30 s have passed since start.
last=$(echo "$words" | tail -n 1)
while read -r word points; do drag "$points"; done <<< "$(echo "$words" | head -n -1)"
while [ $(( $(date +%s) - started )) -lt 34 ]; do sleep 0.5; done
read -r word points <<< "$last"
drag_pause=0 drag "$points"

# 1. The win popup first, then the countdown panel over it, its number going down.
sleep 1.5
shoot won
band=$(win_band won)
if [ -n "$band" ] && [ "$band" -gt 500 ]; then pass "the win popup opens after the last word"; else fail "no win popup after the last word (${band:-none} per mille title band)" "$scratch/app.log"; fi
if wait_for ad-break 3 countdown_in; then
  sleep 0.5; shoot ad-break-later
  changed=$(compare -metric AE -crop 160x160+190+470 "$shots/ad-break.png" "$shots/ad-break-later.png" null: 2>&1)
  if countdown_in ad-break-later && [ "${changed%% *}" != "0" ]; then pass "the ad-break panel counts down before the interstitial ($changed pixels of the number changed)"
  else fail "the ad-break panel did not count down (${changed:-none} pixels changed)"; fi
else
  fail "no ad-break panel before the interstitial" "$scratch/app.log"
fi

# 2. The interstitial after the countdown, over the whole window; its close button ends it and the game is back.
if wait_for interstitial 5 ad_in; then
  pass "the interstitial covers the window after the countdown"
  sleep 3.5
  shoot interstitial-closable
  click 270 780; sleep 1.5
  shoot after-close
  band=$(win_band after-close)
  if ! ad_in after-close && [ -n "$band" ] && [ "$band" -gt 500 ]; then pass "the close button ends the ad and the win popup is back"
  else fail "the ad did not close (${band:-none} per mille win title band)"; fi
else
  fail "no interstitial after the countdown" "$scratch/app.log"
fi

order=$(grep -o -E "\[Ad-break\]: (Show popup|Invoke Show Action!)" "$scratch/app.log" | tr '\n' '|')
if [ "$order" = "[Ad-break]: Show popup|[Ad-break]: Invoke Show Action!|" ]; then pass "the countdown ran once and then asked for the ad"
else fail "the countdown's log: ${order:-none}" "$scratch/app.log"; fi

stop_game
finish

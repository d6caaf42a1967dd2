#!/usr/bin/env bash
# Plays level 1 in the real window under Xvfb, as a new player would: the first run opens level 1 at once, then
# each word is dragged across its cells with xdotool. Checks the opening shows the board, a drag selects
# (screenshot mid-drag), and every word ends up found in the stored progress and the win popup opened; then a
# returning player's level 36 from the menu's Play, whose second layer comes forward once the first is cleared.
# Screenshots go to artifacts/play-level/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check play-level

start_display

# Per mille of the board area in one colour: cream cells, or orange selected ones.
board_share() { convert "$shots/$1.png" -crop 400x400+70+370 -fuzz "$3" -fill white -opaque "$2" -fill black +opaque white -format "%[fx:int(1000*mean)]" info: 2>/dev/null; }

# 1. Level 1, a new player: the first run opens it (the opening runs a cell every 0.02 s); every word dragged,
# the win popup opened.
mkdir -p "$scratch/data"
launch || { fail "game window appears" "$scratch/app.log"; finish; }
board_shown || { fail "level 1 did not open on the first run" "$scratch/app.log"; finish; }
sleep 1
shoot opened
words=$(cells 1 0)
[ -n "$words" ] || { fail "level 1's cells read from the app" "$scratch/app.log"; finish; }
board=$(convert "$shots/opened.png" -crop 300x300+120+420 -colorspace Gray -format "%[fx:int(1000*standard_deviation)]" info: 2>/dev/null)
if [ -n "$board" ] && [ "$board" -gt 60 ]; then pass "the board opens on a new player's first run (contrast $board)"; else fail "the board did not open (contrast ${board:-none})" "$scratch/app.log"; fi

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
band=$(win_band won)
if [ -n "$band" ] && [ "$band" -gt 500 ]; then pass "the win popup opens after the last word ($band per mille title band)"; else fail "no win popup after the last word (${band:-none} per mille title band)"; fi

# 2. Level 36, two layers, a returning player (first launch behind them): the menu's Play, the first layer's
# words dragged; the second layer comes forward.
rm -rf "$scratch/data"; mkdir -p "$scratch/data"
python3 - "$scratch/data/prefs.sqlite" <<'PY'
import datetime, json, sqlite3, sys
today = datetime.date.today()
record = {"gold": 200, "lastLevel": 36, "dayGift": today.day, "monthGift": today.month, "yearGift": today.year}
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID")
db.execute("INSERT INTO entries VALUES ('Data', 2, ?)", (json.dumps(record, separators=(",", ":")),))
db.execute("INSERT INTO entries VALUES ('HalvineApp.is_first_launch', 0, '0')")
db.commit()
PY
launch || { fail "game window appears" "$scratch/app.log"; finish; }
menu_shown || { fail "the menu opens after start-up" "$scratch/app.log"; finish; }
sleep 2
close_gift
shoot menu
click 270 462
sleep 3
shoot layers-opened
layer0=$(cells 36 0)
# A player this far meets the coin booster's offer as the level opens or at a move; it is closed and play goes on.
close_booster_offer
while read -r word points; do drag "$points"; sleep 0.4; close_booster_offer; done <<< "$layer0"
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

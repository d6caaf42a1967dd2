#!/usr/bin/env bash
# A level under way survives the process being killed: in the real window under Xvfb, a new player uses a hint
# and finds the first word of level 1, the app is killed with SIGKILL right after, and the next run must show the
# same level with the same found words, hint, boosters and coins, in the stored record and on screen. Screenshots go to
# artifacts/crash-keep/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check crash-keep compare
start_display
mkdir -p "$scratch/data"

# 1. A hint used, the first word of level 1 found; the picture taken; the process killed at once.
launch || { fail "game window appears" "$scratch/app.log"; finish; }
board_shown || { fail "no board on the first run" "$scratch/app.log"; finish; }
sleep 1
# The letter-hint booster, left on the booster bar, which sits above the banner's room.
click 125 820; sleep 1
words=$(cells 1 0)
read -r word points <<< "$(echo "$words" | head -n 1)"
tile=$(hint_tile 1 0 "$word" 3)
[ -n "$tile" ] || { fail "the hint row of $word read from the app" "$scratch/app.log"; finish; }
drag_pause=0 drag "$points"
# Killed as soon as the word shows in its hint row (its last letter, third tile, turns cream above the letter; the
# hint has already shown the first): the last picture a player saw.
landed=""
for _ in $(seq 40); do
  rgb=$(probe "${tile%,*}" $((${tile#*,} - 15)))
  [ -n "$rgb" ] && [ "${rgb% *}" -gt 200 ] && [ "${rgb#* }" -gt 200 ] && { landed=1; break; }
done
shoot mid-level
kill_app
[ -n "$landed" ] || fail "the word never showed in its hint row"
found=$(stored_words 1)
if [ "$found" = "$word / 4" ]; then pass "the found word is stored when it is found ($found)"; else fail "stored words of level 1 after the kill: ${found:-none}, expected $word / 4" "$scratch/app.log"; fi
record=$(stored_record)
boosters=$(stored_record boosters)
if [ -n "$record" ] && [ "${boosters%% *}" = "1" ]; then pass "the record with the used hint is stored ($record, boosters $boosters)"; else fail "player record after the kill: ${record:-none}, boosters ${boosters:-none}" "$scratch/app.log"; fi

# 2. The next run: the menu on level 1, then the level as it was left.
launch || { fail "game window appears again" "$scratch/app.log"; finish; }
menu_shown || { fail "no menu after the restart" "$scratch/app.log"; finish; }
sleep 2; close_gift; sleep 0.5
shoot menu
click 270 462
board_shown || { fail "level 1 did not open again" "$scratch/app.log"; finish; }
sleep 2
shoot resumed
stop_game
again=$(stored_record)
if [ "$again" = "$record" ] && [ "$(stored_record boosters)" = "$boosters" ]; then pass "coins, level and boosters kept ($again, boosters $boosters)"; else fail "stored record after the restart: ${again:-none} / $(stored_record boosters), before ${record:-none} / $boosters"; fi
found=$(stored_words 1)
if [ "$found" = "$word / 4" ]; then pass "the found word is still found after the restart ($found)"; else fail "stored words of level 1 after the restart: ${found:-none}"; fi

# On screen: the header (level, coins), the hint rows with the found word and the hinted letter, the boosters'
# counts, and the board without the word's cells
# (below the passing praise banner, which is not progress).
for part in "header 540x90+0+0" "hint-rows 540x80+0+140" "board 540x300+0+445" "boosters 540x120+0+760"; do
  name=${part% *}; box=${part#* }
  diff=$(compare -metric AE -fuzz 6% -crop "$box" "$shots/mid-level.png" "$shots/resumed.png" null: 2>&1 | cut -d' ' -f1)
  if [ -n "$diff" ] && [ "${diff%.*}" -lt 200 ] 2>/dev/null; then pass "the $name looks as before the kill ($diff pixels differ)"; else fail "the $name changed across the kill (${diff:-none} pixels differ)"; fi
done

finish

#!/usr/bin/env bash
# A new player's first two levels in the real window under Xvfb, then the window closed and the game started
# again: the first run opens level 1 at once; both levels are played by dragging their words and moved on with
# the win popup's Next; back on the menu the window is closed with its close request. The second run must open
# the menu on level 3 with the same coins, in the stored record and on screen. Screenshots go to
# artifacts/keep-progress/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check keep-progress compare
start_display
mkdir -p "$scratch/data"

# 1. The first run: level 1 straight away, no menu in between.
launch || { fail "game window appears" "$scratch/app.log"; finish; }
if board_shown; then pass "a new player's first run opens level 1"; else fail "no board on the first run" "$scratch/app.log"; finish; fi
sleep 1
shoot first-level
play_words 1
sleep 2
shoot level-1-won
band=$(win_band level-1-won)
if [ -n "$band" ] && [ "$band" -gt 500 ]; then pass "level 1 won ($band per mille title band)"; else fail "no win popup after level 1 (${band:-none})" "$scratch/app.log"; fi

# 2. Next: level 2, played the same way; one word in, the picture of a level under way.
click 270 652
board_shown || { fail "level 2 did not open" "$scratch/app.log"; finish; }
sleep 1
words=$(cells 2 0)
n=0
while read -r word points; do
  n=$((n + 1))
  drag "$points"
  [ "$n" -eq 1 ] && shoot mid-level
done <<< "$words"
sleep 2
shoot won
band=$(win_band won)
if [ -n "$band" ] && [ "$band" -gt 500 ]; then pass "level 2 won ($band per mille title band)"; else fail "no win popup after level 2 (${band:-none})" "$scratch/app.log"; fi
found=$(stored_words 2)
if [ "$found" = "$(echo "$words" | cut -d' ' -f1 | tr '\n' ' ' | sed 's/ $//') / 4" ]; then pass "every word of level 2 stored ($found)"; else fail "stored words of level 2: ${found:-none}" "$scratch/app.log"; fi

# 3. Next, then the back arrow to the menu; the window closed there.
click 270 652; sleep 1.5
click 47 43
menu_shown || { fail "the menu after the back arrow" "$scratch/app.log"; finish; }
sleep 2; close_gift; sleep 0.5
shoot menu-before
before=$(stored_record)
if close_window; then pass "closing the window ends the game cleanly"; else fail "the game did not end on its window's close request" "$scratch/app.log"; fi
after_close=$(stored_record)
if [ "${after_close#* }" = "3" ]; then pass "level 3 is the stored current level ($after_close)"; else fail "stored record after two wins: ${after_close:-none}" "$scratch/app.log"; fi
[ "$before" = "$after_close" ] || fail "the record changed while closing: $before -> $after_close"

# 4. The second run: the menu, on level 3, with the same coins.
launch || { fail "game window appears again" "$scratch/app.log"; finish; }
if menu_shown; then pass "the second run opens the menu"; else fail "no menu on the second run" "$scratch/app.log"; finish; fi
sleep 2; close_gift; sleep 0.5
shoot menu
# The Play button's label reads the current level: the same picture as before closing.
diff=$(compare -metric AE -fuzz 5% -crop 280x70+130+425 "$shots/menu-before.png" "$shots/menu.png" null: 2>&1 | cut -d' ' -f1)
if [ -n "$diff" ] && [ "${diff%.*}" -lt 50 ] 2>/dev/null; then pass "the menu's Play button shows the kept level ($diff pixels differ)"; else fail "the menu's Play button changed across the restart (${diff:-none} pixels differ)"; fi
click 270 462
board_shown || { fail "level 3 did not open from the menu" "$scratch/app.log"; finish; }
sleep 1
shoot level-3
close_window || fail "the second run did not end on its window's close request" "$scratch/app.log"
again=$(stored_record)
if [ -n "$again" ] && [ "${again% *}" = "${after_close% *}" ] && [ "${again#* }" = "3" ]; then pass "coins and level kept across the restart ($again)"; else fail "stored record after the restart: ${again:-none}, before ${after_close:-none}" "$scratch/app.log"; fi
# The header's coin count on level 3 is the count level 2 showed (same picture).
diff=$(compare -metric AE -fuzz 5% -crop 90x40+430+23 "$shots/mid-level.png" "$shots/level-3.png" null: 2>&1 | cut -d' ' -f1)
if [ -n "$diff" ] && [ "${diff%.*}" -lt 30 ] 2>/dev/null; then pass "the coin count on screen is kept ($diff pixels differ)"; else fail "the coin count on screen changed (${diff:-none} pixels differ)"; fi

finish

#!/usr/bin/env bash
# The ads a player sees beside the game, in the real window under Xvfb (540x960), on the app's own settings: the
# banner strip at the bottom centre under the game screen, with the board and the boosters above it; the app-open
# splash with "Continue ›" when the player comes back to the minimised window, and the game with its banner after it;
# on the next run, the round audio-ad icon with its countdown two seconds after a
# won level. Screenshots go to artifacts/ads-on-screen/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check ads-on-screen
start_display
mkdir -p "$scratch/data"

# Per mille of a region (WxH+X+Y) of a saved picture in one colour (the others blacked out first, so white is not
# counted with a colour near it).
share() { convert "$shots/$1.png" -crop "$2" +repage -fuzz "$4" -fill black +opaque "$3" -fill white -opaque "$3" -format "%[fx:int(1000*mean)]" info: 2>/dev/null; }
# The lowest row of cream (cells, boosters) beside the banner, in the window's left band.
cream_bottom() { convert "$shots/$1.png" -crop 105x960+0+0 +repage -fuzz 4% -fill black +opaque "#FFF4DC" -fill white -opaque "#FFF4DC" -format "%@" info: 2>/dev/null | awk -F'[x+]' '{ print $2 + $4 }'; }
# The simulated banner: its violet creative at the bottom centre, the dark strip beside it.
banner_in() { local card strip; card=$(share "$1" 280x24+130+923 "#6B45C4" 8%); strip=$(share "$1" 90x40+5+915 "#1B0F2D" 8%); [ "${card:-0}" -gt 500 ] && [ "${strip:-0}" -gt 800 ]; }
# The app-open splash: its dark backdrop, its violet ad card in the middle and the orange "Continue ›" pill.
splash_in() { local back card pill; back=$(share "$1" 540x80+0+0 "#24175E" 4%); card=$(share "$1" 300x150+120+320 "#6B45C4" 8%); pill=$(share "$1" 200x30+170+785 "#FF9F1C" 8%); [ "${back:-0}" -gt 900 ] && [ "${card:-0}" -gt 800 ] && [ "${pill:-0}" -gt 600 ]; }
# The audio-ad icon at the left, between the hint rows and the board: its violet face and its orange ring.
icon_box=130x200+0+160
icon_in() { local face ring; face=$(share "$1" $icon_box "#6B45C4" 8%); ring=$(share "$1" $icon_box "#FF9F1C" 10%); [ "${face:-0}" -gt 60 ] && [ "${ring:-0}" -gt 8 ]; }
# Polls the window every 0.2 s for up to $2 s until the test $3 holds; the last picture is saved as $1.
wait_for() { for _ in $(seq $(( $2 * 5 ))); do shoot "$1"; "$3" "$1" && return 0; sleep 0.2; done; return 1; }

# 1. A new player's level 1 with the banner under it.
launch || { fail "game window appears" "$scratch/app.log"; finish; }
board_shown || { fail "level 1 did not open on the first run" "$scratch/app.log"; finish; }
if wait_for banner 10 banner_in; then pass "the banner is drawn at the bottom centre on its dark strip"
else fail "no banner under the game" "$scratch/app.log"; fi
bottom=$(cream_bottom banner)
if [ -n "$bottom" ] && [ "$bottom" -gt 700 ] && [ "$bottom" -lt 908 ]; then pass "the boosters stand above the banner (lowest cream row $bottom, the strip starts at 910)"
else fail "the boosters run into the banner or are gone (lowest cream row ${bottom:-none})"; fi

# 2. Away from the window long enough (the soft-launch cooldown is 10 s), then back: the app-open splash.
minimize_window; sleep 11; restore_window
if wait_for app-open 5 splash_in; then
  pass "coming back to the window shows the app-open splash with Continue"
  click 270 800; sleep 1.5
  if wait_for after-app-open 3 banner_in && ! splash_in after-app-open; then pass "Continue returns to the game and its banner"
  else fail "the game or its banner did not come back after the splash" "$scratch/app.log"; fi
else
  fail "no app-open splash on return to the window" "$scratch/app.log"
fi
reports=$(grep -c "ad revenue report of event .* accepted" "$scratch/data/platform-server.log" 2>/dev/null)
if [ "${reports:-0}" -ge 1 ]; then pass "the platform accepted the app-open ad's signed revenue report"
else fail "the platform kept no revenue report" "$scratch/data/platform-server.log"; fi
close_window || fail "the game did not end cleanly"

# 3. The next run (no longer the first session): level 1 won, and two seconds later the audio-ad icon.
launch || { fail "game window appears again" "$scratch/app.log"; finish; }
menu_shown || { fail "no menu on the second run" "$scratch/app.log"; finish; }
sleep 1; close_gift; sleep 0.5
click 270 462
board_shown || { fail "level 1 did not open from the menu" "$scratch/app.log"; finish; }
sleep 1
play_words 1
if wait_for audio-ad 5 icon_in; then
  pass "an audio ad plays after the won level: its round icon counts down"
  sleep 1.2; shoot audio-ad-later
  changed=$(compare -metric AE -crop $icon_box "$shots/audio-ad.png" "$shots/audio-ad-later.png" null: 2>&1)
  if [ "${changed%% *}" != "0" ]; then pass "the icon's countdown moves ($changed pixels changed)"; else fail "the icon's countdown stands still"; fi
else
  fail "no audio-ad icon after the won level" "$scratch/app.log"
fi

stop_game
finish

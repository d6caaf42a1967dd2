#!/usr/bin/env bash
# The reward-bonus popups over the game, in the real window under Xvfb (540x960), opened with --show-popup as
# nothing in normal play opens them: each shows its orange title band and, once the simulated rewarded ad is
# ready, its bonus "101 Coin" / "102 Coin" (the local platform's placeholder amounts) with both claim buttons.
# Screenshots go to artifacts/bonus-popups/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check bonus-popups tesseract
start_display
mkdir -p "$scratch/data"

# Per mille of the title band's strip in the popups' orange.
band_share() {
  convert "$shots/$1.png" -crop 360x24+90+214 -fuzz 12% -fill white -opaque "#FF9F1C" -fill black +opaque white \
    -format "%[fx:int(1000*mean)]" info: 2>/dev/null
}
# The level is behind the popup (the loading screen has gone): the header's coin, dimmed gold, at the top right.
game_behind() {
  local rgb
  rgb=$(convert "$shots/$1.png" -format "%[fx:int(255*p{415,43}.r)] %[fx:int(255*p{415,43}.b)]" info: 2>/dev/null)
  [ -n "$rgb" ] && [ "${rgb% *}" -gt 70 ] && [ "${rgb% *}" -gt $(( ${rgb#* } + 40 )) ]
}
# What the popup's prize and buttons say, read from the window's picture.
words_of() {
  convert "$shots/$1.png" -crop 460x260+40+480 +repage -colorspace Gray -resize 200% "$scratch/words.png" 2>/dev/null
  tesseract "$scratch/words.png" - --psm 6 2>/dev/null | tr '\n' ' '
}

for popup in PanelPopupInactivityBonus:101 PanelPopupMidEndSessionsBonus:102; do
  id=${popup%:*}; coins=${popup#*:}
  if ! launch --size 540x960 --show-popup "$id"; then fail "$id: the game window appears" "$scratch/app.log"; continue; fi
  # A new player's consent comes first; the popup follows the level's board, over the loading screen until that
  # has gone.
  said=""
  for _ in $(seq 60); do
    consent_shown && { click 270 810; sleep 0.5; }
    sleep 0.5; shoot "$id"
    said=$(words_of "$id")
    case "$said" in *"$coins Coin"*) game_behind "$id" && break ;; esac
  done
  band=$(band_share "$id")
  if [ -n "$band" ] && [ "$band" -gt 500 ]; then pass "$id: the popup stands over the level ($band per mille title band)"
  else fail "$id: no popup title band (${band:-none} per mille)" "$scratch/app.log"; fi
  case "$said" in
    *"$coins Coin"*"Claim"*) pass "$id: it shows \"$coins Coin\" and its claims" ;;
    *) fail "$id: it reads \"$said\"" ;;
  esac
  if game_behind "$id"; then pass "$id: the level's header shows behind it"; else fail "$id: no level behind it"; fi
  stop_game
done
finish

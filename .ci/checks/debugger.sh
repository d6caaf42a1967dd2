#!/usr/bin/env bash
# The in-game debugger in the real window under Xvfb (540x960). In the shipped build there is no "DEV" tab, a tap
# where it would be opens nothing, and asking the panel stack for "PanelDebugger" shows nothing. In a developer
# build (-p:HexwordsDebugger=true, built into a folder of its own) the tab opens the debugger's home page with one
# button per screen; each screen opens with its sections (ads, audio ads, notifications with a debug message
# banner, remote config in both modes, system info, log); back returns home and back on home shows the game again.
# The system's message and dialog popups are drawn over a level. Screenshots go to artifacts/debugger/.
# Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check debugger tesseract
shipped="$app"
if ! dotnet build app -c Release -p:HexwordsDebugger=true --artifacts-path "$scratch/debugger-build" >"$scratch/debugger-build.log" 2>&1; then
  fail "the developer build builds" "$scratch/debugger-build.log"
  finish
fi
developer="$scratch/debugger-build/bin/App/release/Hexwords.App.dll"
start_display

# Per mille of a box (WxH+X+Y) of a saved picture in one colour.
share() { convert "$shots/$1.png" -crop "$2" +repage -fuzz "${4:-10%}" -fill white -opaque "$3" -fill black +opaque white -format "%[fx:int(1000*mean)]" info: 2>/dev/null; }
# The words in a box of a saved picture, read by OCR on one line: once as drawn (dark words on the orange buttons)
# and once negated (white words on the dark panel and violet bars).
words() {
  convert "$shots/$1.png" -crop "$2" +repage -colorspace Gray -resize 200% "$scratch/words.png" 2>/dev/null
  convert "$scratch/words.png" -threshold 50% "$scratch/words-dark.png" 2>/dev/null
  convert "$scratch/words.png" -negate -threshold 50% "$scratch/words-light.png" 2>/dev/null
  tesseract "$scratch/words-dark.png" - --psm 6 2>/dev/null | tr '\n' ' '
  tesseract "$scratch/words-light.png" - --psm 6 2>/dev/null | tr '\n' ' '
}
# The words of one line of text in a box (a button's caption), read as drawn and negated.
line_text() {
  convert "$shots/$1.png" -crop "$2" +repage -colorspace Gray -resize 300% "$scratch/line.png" 2>/dev/null
  convert "$scratch/line.png" -threshold 50% "$scratch/line-dark.png" 2>/dev/null
  convert "$scratch/line.png" -negate -threshold 50% "$scratch/line-light.png" 2>/dev/null
  tesseract "$scratch/line-dark.png" - --psm 7 2>/dev/null | tr '\n' ' '
  tesseract "$scratch/line-light.png" - --psm 7 2>/dev/null | tr '\n' ' '
}
# The caption of the orange button centred at window height Y.
button_text() { line_text "$1" "400x44+70+$(($2 - 22))"; }
# The debugger's violet header band across the top of the window, with its title.
header_shown() { local band; band=$(share "$1" 60x40+450+20 "#6B45C4"); [ "${band:-0}" -gt 800 ]; }
title() { words "$1" 340x70+100+8; }
# The DEV tab at the left edge.
tab_shown() { local tab; tab=$(share "$1" 40x36+4+366 "#6C48C2" 12%); [ "${tab:-0}" -gt 500 ]; }
has() { case "$1" in *"$2"*) return 0 ;; *) return 1 ;; esac; }
fresh_data() { rm -rf "$scratch/data"; mkdir -p "$scratch/data"; }

# 1. The shipped build: no tab, a tap there opens nothing, and the panel is not there to be asked for.
fresh_data
app="$shipped"
launch || { fail "the shipped game's window appears" "$scratch/app.log"; finish; }
if board_shown; then
  sleep 1; shoot shipped-level
  click 30 384; sleep 1; shoot shipped-after-tap
  if ! tab_shown shipped-level && ! header_shown shipped-after-tap && ! grep -q "\[DEBUGGER\]" "$scratch/app.log"; then
    pass "the shipped build has no DEV tab and a tap where it would be opens nothing"
  else
    fail "the shipped build shows the debugger's tab or panel"
  fi
else
  fail "level 1 did not open in the shipped build" "$scratch/app.log"
fi
stop_game
: >"$scratch/app.log"
launch --show-popup PanelDebugger || { fail "the shipped game's window appears again" "$scratch/app.log"; finish; }
board_shown; sleep 2; shoot shipped-asked
if ! header_shown shipped-asked && grep -q "No panel named PanelDebugger" "$scratch/app.log"; then
  pass "the shipped build's panel stack has no PanelDebugger to show"
else
  fail "the shipped build showed something for PanelDebugger" "$scratch/app.log"
fi
stop_game

# 2. The developer build: the tab over the level, the home page, each screen, back and back again.
fresh_data
: >"$scratch/app.log"
app="$developer"
launch || { fail "the developer build's window appears" "$scratch/app.log"; finish; }
board_shown || { fail "level 1 did not open in the developer build" "$scratch/app.log"; finish; }
sleep 1; shoot level-with-tab
if tab_shown level-with-tab; then pass "the developer build shows the DEV tab at the left edge"; else fail "no DEV tab in the developer build"; fi

click 30 384; sleep 1; shoot home
home=""
for n in 0 1 2 3 4 5; do home="$home| $(button_text home $((129 + 63 * n)))"; done
if header_shown home && has "$(title home)" "Debugger" && has "$home" "Ads" && has "$home" "Audio Ads" \
  && has "$home" "Notifications" && has "$home" "Remote Config" && has "$home" "System Info" && has "$home" "Log"; then
  pass "the tab opens the debugger's home page with a button per screen"
else
  fail "the home page reads '$(title home)': $home"
fi

# Opens the home page's button N (from 0), checks the title, opens the first section when asked, saves NAME.
screen() {
  local n=$1 name=$2 expect=$3 open=${4:-}
  click 270 $((129 + 63 * n)); sleep 0.8
  [ -n "$open" ] && { click 270 126; sleep 0.6; }
  shoot "$name"
  local seen; seen=$(words "$name" 520x820+10+95)
  if header_shown "$name" && has "$(title "$name")" "$expect"; then echo "$seen"; return 0; fi
  echo "title '$(title "$name")'"; return 1
}
back() { click 47 43; sleep 0.6; }

if seen=$(screen 0 ads "Ads" open) && has "$seen" "Status Info" && has "$seen" "Is Initialised" && has "$seen" "Test Ads"; then
  pass "the ads screen shows its sections and the ad layer's state"
else fail "the ads screen: $seen"; fi
back
if seen=$(screen 1 audio-ads "Audio Ads" open) && has "$seen" "Test Buttons" \
  && has "$(button_text audio-ads 187)" "Play Level Complete" && has "$(button_text audio-ads 520)" "Stop Sound Ad"; then
  pass "the audio-ads screen shows its test buttons"
else fail "the audio-ads screen: $seen"; fi
back
if screen 2 notifications "Notifications" open >/dev/null && has "$(button_text notifications 187)" "Schedule Notification"; then
  click 270 187; sleep 2.6; shoot notification-banner
  banner=$(words notification-banner 440x70+50+40)
  if has "$banner" "Coins"; then pass "Schedule Notification brings the debug message banners"; else fail "no debug message banner: $banner"; fi
  # Three banners come, 1 s apart, each staying 3 s; the back button is under them meanwhile.
  sleep 6
else fail "the notifications screen: $(button_text notifications 187)"; fi
back
if seen=$(screen 3 remote-config "Remote Config") && has "$seen" "Missing Remote Config entries"; then
  click 270 129; sleep 0.6; shoot remote-config-overrides
  listing=$(words remote-config-overrides 520x300+10+160)
  if has "$listing" "skin_name"; then pass "the remote-config screen checks the records and lists the remote values"
  else fail "the override listing: $listing"; fi
else fail "the remote-config screen: $seen"; fi
back
if seen=$(screen 4 system-info "System Info" open) && has "$seen" "Device Name" && has "$seen" "Processor Count" && has "$seen" "User Info"; then
  pass "the system-info screen shows the device and its sections"
else fail "the system-info screen: $seen"; fi
back
if seen=$(screen 5 log "Log") && has "$seen" "not collected"; then pass "the log screen opens (an empty page)"; else fail "the log screen: $seen"; fi
back
shoot home-again
back; sleep 0.5; shoot closed
if has "$(title home-again)" "Debugger" && ! header_shown closed && board_shown; then
  pass "back returns to the home page and back on the home page shows the game again"
else
  fail "back did not lead home and out ('$(title home-again)')"
fi
stop_game

# 3. The system's message and dialog popups, asked for through the panel channel, drawn over the level.
for popup in NativeMessage NativeDialog; do
  : >"$scratch/app.log"
  launch --show-popup "$popup" || { fail "the window appears for $popup" "$scratch/app.log"; continue; }
  sleep 8; shoot "$popup"
  text=$(words "$popup" 480x240+30+320)
  case "$popup" in
    NativeMessage) want="Update ready"; buttons="$(line_text "$popup" 360x44+90+563)"; expect="OK" ;;
    NativeDialog) want="Leave the level"; buttons="$(line_text "$popup" 160x44+80+563) $(line_text "$popup" 160x44+300+563)"; expect="Stay Leave" ;;
  esac
  ok=1
  for b in $expect; do has "$buttons" "$b" || ok=0; done
  if has "$text" "$want" && [ "$ok" -eq 1 ]; then pass "the $popup popup is drawn with its title and buttons"
  else fail "the $popup popup reads: $text / $buttons" "$scratch/app.log"; fi
  # Its first button calls back once, and the level is there again beneath it.
  case "$popup" in NativeMessage) click 270 585; said="Message popup: OK" ;; NativeDialog) click 160 585; said="Dialog popup: Stay" ;; esac
  sleep 0.5; click 270 585; sleep 1; shoot "$popup-closed"
  calls=$(grep -c "\[PopupCheck\] $said" "$scratch/app.log")
  if [ "$calls" -eq 1 ] && ! light_block "$shots/$popup-closed.png" && board_shown; then pass "the $popup popup's button calls back once and leaves the level"
  else fail "the $popup popup's button: $calls calls" "$scratch/app.log"; fi
  stop_game
done

finish

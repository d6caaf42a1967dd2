#!/usr/bin/env bash
# The studio coin booster in the real window under Xvfb (540x960): a new player on the project's platform server,
# run as a process of its own with a 20 s booster ("30,20") in its settings. The player's first move in level 1
# opens the booster offer by itself ("for 20 seconds"); Boost shows the simulated rewarded ad under
# "orvMetaBooster"; its reward brings the confirmation with the countdown; the booster button beside the word
# preview counts down to its end, says "Boost coins" again and the expiry banner comes down. The server's log must
# show the booster session's start and finish with one id. Screenshots go to artifacts/coin-booster/.
# Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check coin-booster tesseract
server_dll="tools/platform-server/bin/Release/net10.0/Hexwords.Tools.PlatformServer.dll"
[ -f "$server_dll" ] || { fail "the platform server is built with the app ($server_dll)"; finish; }

server_pid=""
stop_server() { [ -n "$server_pid" ] && { kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null; }; server_pid=""; }
trap 'stop_server; cleanup' EXIT

# The app's settings with a short booster: the server answers the booster configuration from its settings. The
# shipped game values open the offer by itself only from level 8 on; this server's let it open in level 1.
cp -r app/Assets/Settings "$scratch/settings"
python3 - "$scratch/settings" <<'PY'
import json, os, sys
folder = sys.argv[1]
path = os.path.join(folder, "platform-server.json")
settings = json.load(open(path))
settings["metaConfigurations"]["android/coins-booster-configuration"] = "30,20"
json.dump(settings, open(path, "w"), indent=2)
path = os.path.join(folder, "remote-game-variables.json")
variables = json.load(open(path))
variables["intVariables"]["min_level_to_activate_meta_booster_popup"] = 0
# The expiry banner stays 30 s instead of 5, so a slow machine's screenshots still meet it.
variables["floatVariables"]["notification_booster_showing_time"] = 30
json.dump(variables, open(path, "w"), indent=2)
PY

port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')
base="http://127.0.0.1:$port"
server_log="$scratch/server.log"
dotnet "$server_dll" --port "$port" --settings "$scratch/settings" >"$server_log" 2>&1 &
server_pid=$!
python3 - "$base/generate_204" <<'PY' || { fail "the platform server starts on port $port" "$server_log"; finish; }
import sys, time, urllib.request
for _ in range(150):
    try:
        if urllib.request.urlopen(sys.argv[1], timeout=1).status == 204:
            sys.exit(0)
    except Exception:
        time.sleep(0.2)
sys.exit(1)
PY
mkdir -p "$scratch/data"
cat >"$scratch/data/platform-endpoints.json" <<EOF
{
  "apiBaseUrl": "$base",
  "userApiHost": "$base",
  "analyticsEventsUrl": "$base/events",
  "webSocketUrl": "ws://127.0.0.1:$port/websocket",
  "httpProbeUrls": ["$base/generate_204", "$base/cdn-cgi/trace"],
  "icmpHosts": []
}
EOF

# The words of a part of the window's picture (x y w h), read from a saved screenshot.
words_in() {
  convert "$shots/$1.png" -crop "${4}x${5}+${2}+${3}" +repage -colorspace Gray -resize 300% "$scratch/words.png" 2>/dev/null
  tesseract "$scratch/words.png" - --psm 6 2>/dev/null | tr '\n' ' '
}
# The booster button's words (beside the word preview, at the right, right of its coin, which would read as
# letters); light text on the dark pill, so negated.
button_words() {
  convert "$shots/$1.png" -crop 112x44+410+222 +repage -colorspace Gray -negate -resize 400% "$scratch/button.png" 2>/dev/null
  tesseract "$scratch/button.png" - --psm 7 2>/dev/null | tr -d '\n'
}
# The middle of the green pill under the popup's words, looked for down the window's centre line.
green_pill_y() {
  for y in $(seq 450 4 800); do
    rgb=$(convert "$shots/$1.png" -format "%[fx:int(255*p{200,$y}.r)] %[fx:int(255*p{200,$y}.g)]" info: 2>/dev/null)
    [ -n "$rgb" ] && [ "${rgb% *}" -lt 90 ] && [ "${rgb#* }" -gt 170 ] && { echo $((y + 6)); return; }
  done
}
# Seconds of a countdown text "m:ss" (the first one in the words), or nothing.
seconds_of() { echo "$1" | grep -oE '[0-9]:[0-9]{2}' | head -n 1 | awk -F: '{ print $1 * 60 + $2 }'; }

start_display
launch --size 540x960 || { fail "game window appears" "$scratch/app.log"; finish; }
if board_shown; then pass "level 1 opens for a new player"; else fail "no board" "$scratch/app.log"; shoot no-board; finish; fi

# The first move: a tap on the board, released. The offer opens by itself once a rewarded ad is ready.
sleep 2
shoot level
click 270 560
said=""
for _ in $(seq 40); do
  sleep 0.5; shoot offer
  said=$(words_in offer 60 230 420 420)
  case "$said" in *"Boost your earnings"*) break ;; esac
  click 270 560
done
case "$said" in
  *"Boost your earnings"*"20 seconds"*) pass "the offer opens by itself after the first move: \"Boost your earnings for 20 seconds\"" ;;
  *) fail "no booster offer after the first move (it reads \"$said\")" "$scratch/app.log"; finish ;;
esac

pill=$(green_pill_y offer)
[ -n "$pill" ] || { fail "the offer's Boost pill is on screen"; finish; }
click 270 "$pill"
sleep 1.5
shoot ad
said=$(words_in ad 60 120 420 120)
case "$said" in
  *"Rewarded ad"*"orvMetaBooster"*) pass "Boost shows the simulated rewarded ad under orvMetaBooster" ;;
  *) fail "no rewarded ad after Boost (it reads \"$said\")" "$scratch/app.log"; finish ;;
esac

# The ad pays after 5 s and closes; the confirmation shows the booster's time for 3 s.
said=""
for _ in $(seq 20); do
  sleep 0.5; shoot confirmation
  said=$(words_in confirmation 60 200 420 440)
  case "$said" in *"Booster active"*) break ;; esac
done
case "$said" in
  *"Booster active"*[0-9]:[0-9][0-9]*) pass "the reward brings the confirmation with its countdown ($(seconds_of "$said") s left)" ;;
  *) fail "no confirmation after the ad (it reads \"$said\")" "$scratch/app.log" ;;
esac

# The button's countdown in seconds, from a screenshot named NAME: read again a few times, since the button swells
# for a moment (its pulse in the last seconds), when the text leaves the part that is read.
countdown_seconds() {
  local value=""
  for _ in $(seq 6); do
    shoot "$1"
    value=$(seconds_of "$(button_words "$1")")
    [ -n "$value" ] && break
    sleep 0.3
  done
  echo "$value"
}

# Once the confirmation has gone, the button counts down.
sleep 3.5
first=$(countdown_seconds counting)
sleep 3
later=$(countdown_seconds counting-later)
if [ -n "$first" ] && [ -n "$later" ] && [ "$later" -lt "$first" ] && [ "$first" -le 20 ]; then
  pass "the booster button counts down ($first s, then $later s left)"
else
  fail "the booster button does not count down (\"$(button_words counting)\", then \"$(button_words counting-later)\")"
fi

# At the end the button says "Boost coins" again and the expiry banner comes down from the top.
banner=""
for _ in $(seq 40); do
  sleep 0.5; shoot expired
  banner=$(words_in expired 40 10 460 130)
  case "$banner" in *"Booster Expired"*) break ;; esac
done
case "$banner" in
  *"Booster Expired"*) pass "the expiry banner comes down: \"$banner\"" ;;
  *) fail "no expiry banner (it reads \"$banner\")" "$scratch/app.log" ;;
esac
after=""
for _ in $(seq 20); do
  shoot boost-again
  after=$(button_words boost-again)
  case "$after" in *"Boost"*) break ;; esac
  sleep 0.5
done
case "$after" in
  *"Boost"*) pass "the button says \"$after\" again" ;;
  *) fail "the button reads \"$after\" after the booster" ;;
esac

sleep 1
stop_game
cp "$server_log" "$shots/server.log"
started=$(grep -oE 'CoinsBoosterSessionStart .*booster session [0-9a-f-]{36}' "$server_log" | grep -oE '[0-9a-f-]{36}$')
finished=$(grep -oE 'CoinsBoosterSessionFinish .*booster session [0-9a-f-]{36}' "$server_log" | grep -oE '[0-9a-f-]{36}$')
if [ -n "$started" ] && [ "$started" = "$finished" ]; then
  pass "the server's log shows the booster session's start and finish with one id ($started)"
else
  fail "the server's log shows start \"${started:-none}\" and finish \"${finished:-none}\"" "$server_log"
fi
finish

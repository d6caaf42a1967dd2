#!/usr/bin/env bash
# An outage of the game API is not a VPN ban, in the real window under Xvfb: a new player's endpoints file puts the
# connectivity probes on a small probe server that answers, and the game API on a loopback port where nothing
# listens yet. The game must show the time-out popup ("Please check your internet connection and try again", never
# the VPN text) with its Ok. Once the start-up's status call has failed too (the run has no platform user id), the
# project's platform server is started on that port and Ok is clicked: the player gets into level 1, with the sanity
# check answered by the server, and the status call is sent again. Level 1 is then won through the window, and the
# server's log must show, after the API came back, the status answered, the key posted with the user id it gave,
# and the won level's score with its signature verified. Screenshots go to artifacts/platform-outage/. Last line:
# 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check platform-outage tesseract
server_dll="tools/platform-server/bin/Release/net10.0/Hexwords.Tools.PlatformServer.dll"
[ -f "$server_dll" ] || { fail "the platform server is built with the app ($server_dll)"; finish; }

server_pid=""
probe_pid=""
stop_servers() {
  [ -n "$server_pid" ] && { kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null; }
  [ -n "$probe_pid" ] && { kill "$probe_pid" 2>/dev/null; wait "$probe_pid" 2>/dev/null; }
  server_pid=""; probe_pid=""
}
trap 'stop_servers; cleanup' EXIT

free_port() { python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()'; }
probe_port=$(free_port)
api_port=$(free_port)
api="http://127.0.0.1:$api_port"

# The connectivity probe: 204 to GET and HEAD, as the public endpoints answer.
python3 - "$probe_port" >"$scratch/probe.log" 2>&1 <<'PY' &
import http.server, sys
class Probe(http.server.BaseHTTPRequestHandler):
    def answer(self):
        self.send_response(204)
        self.end_headers()
    do_GET = do_HEAD = answer
    def log_message(self, *args):
        pass
http.server.ThreadingHTTPServer(("127.0.0.1", int(sys.argv[1])), Probe).serve_forever()
PY
probe_pid=$!

mkdir -p "$scratch/data"
cat >"$scratch/data/platform-endpoints.json" <<EOF
{
  "apiBaseUrl": "$api",
  "userApiHost": "$api",
  "analyticsEventsUrl": "$api/events",
  "webSocketUrl": "ws://127.0.0.1:$api_port/websocket",
  "httpProbeUrls": ["http://127.0.0.1:$probe_port/generate_204"],
  "icmpHosts": []
}
EOF

# The words of the popup in the middle of the window, read from a saved picture.
popup_text() {
  convert "$1" -crop 460x260+40+350 +repage -colorspace Gray -resize 200% "$scratch/ocr.png" 2>/dev/null
  tesseract "$scratch/ocr.png" - --psm 6 2>/dev/null | tr '\n' ' '
}

start_display
launch || { fail "game window appears" "$scratch/app.log"; finish; }

# 1. The game API refuses every call: after its tries the check shows the time-out popup (a consent banner first).
text=""
for _ in $(seq 120); do
  consent_shown && { click 270 810; sleep 0.5; }
  shoot_to "$scratch/now.png"
  text=$(popup_text "$scratch/now.png")
  case "$text" in *"internet connection"*|*VPN*) break ;; esac
  sleep 0.5
done
cp "$scratch/now.png" "$shots/timeout-popup.png"
case "$text" in
  *"check your internet connection"*"try again"*) pass "the time-out popup shows its text ($text)" ;;
  *) fail "no time-out popup with its text (read: ${text:-nothing})" "$scratch/app.log" ;;
esac
case "$text" in *VPN*) fail "the player was told to disable a VPN during an outage" ;; *) pass "no VPN popup for an outage" ;; esac
if grep -q "VPN check got no answer from the game API" "$scratch/app.log"; then pass "the app logs the check as unanswered"; else fail "no unanswered-check line in the app log" "$scratch/app.log"; fi
# The status call's tries (after first launch's) end a little later; the platform stays down until they have.
for _ in $(seq 150); do grep -q "\[OrvantaApi\] The status call got no status" "$scratch/app.log" && break; sleep 0.2; done
if grep -q "\[OrvantaApi\] The status call got no status" "$scratch/app.log"; then
  pass "the status call got no status in the outage and waits to be sent again"
else
  fail "the status call did not fail in the outage, or is not sent again" "$scratch/app.log"
fi

# 2. The platform comes up on the game API's port; Ok checks again and lets the player in.
dotnet "$server_dll" --port "$api_port" --settings app/Assets/Settings >"$scratch/server.log" 2>&1 &
server_pid=$!
up=""
for _ in $(seq 150); do
  python3 -c "import sys, urllib.request; sys.exit(0 if urllib.request.urlopen('$api/generate_204', timeout=1).status == 204 else 1)" 2>/dev/null && { up=1; break; }
  sleep 0.2
done
[ -n "$up" ] || { fail "the platform server starts on port $api_port" "$scratch/server.log"; finish; }
# The popup's one button, Ok, across its bottom.
click 270 560
sleep 1
if board_shown; then pass "after Ok the player gets into level 1"; else fail "no board after Ok" "$scratch/app.log"; fi
sleep 1
shoot after-ok
text=$(popup_text "$shots/after-ok.png")
case "$text" in *"internet connection"*|*VPN*) fail "a popup is still up after Ok ($text)" ;; *) pass "no popup left after Ok" ;; esac
if grep -q "sanity check of com.halvine.hexwords" "$scratch/server.log"; then pass "the server answered the check Ok ran again"; else fail "the check never reached the server" "$scratch/server.log"; fi
if kill -0 "$app_pid" 2>/dev/null; then pass "the game is still running"; else fail "the game quit" "$scratch/app.log"; fi

# 3. The run got its platform user id back: level 1 won through the window reaches the platform signed.
for _ in $(seq 50); do grep -q "answered with user" "$scratch/server.log" && break; sleep 0.2; done
play_words 1
# Caught as it comes up: after a run this long the ad break may open over it within a second or two.
band=""
for _ in $(seq 25); do
  shoot won
  band=$(win_band won)
  [ -n "$band" ] && [ "$band" -gt 500 ] && break
  sleep 0.2
done
if [ -n "$band" ] && [ "$band" -gt 500 ]; then pass "level 1 won by dragging ($band per mille title band)"; else fail "no win popup after level 1 (${band:-none})" "$scratch/app.log"; fi
for _ in $(seq 50); do grep -q "score 4 accepted" "$scratch/server.log" && break; sleep 0.2; done
sleep 1
stop_game
stop_servers
cp "$scratch/server.log" "$shots/server.log"

# Line numbers in the server's log, which starts when the API came back: the first status answer, the last key
# (the one after it, posted with its user id), the score.
line_of() { grep -n -- "$1" "$scratch/server.log" | head -n 1 | cut -d: -f1; }
user=$(sed -n 's/.*status of com.halvine.hexwords .* answered with user \([^ ]*\).*/\1/p' "$scratch/server.log" | head -n 1)
status_at=$(line_of "answered with user")
key_at=$(grep -n -- "game key accepted for user $user (an RSA 2048 public key)" "$scratch/server.log" | tail -n 1 | cut -d: -f1)
key_query=$(grep -- "GET /post/game-key" "$scratch/server.log" | tail -n 1)
score_at=$(line_of "score 4 accepted for user $user (milestone 1, signature verified)")
if [ -n "$user" ] && grep -q "\[OrvantaApi\] The platform answered the status call after" "$scratch/app.log"; then
  pass "after the API came back the status call was sent again and answered (user $user)"
else
  fail "the status call was not answered after the API came back (${user:-no status})" "$scratch/app.log"
fi
if [ -n "$key_at" ] && [ -n "$status_at" ] && [ "$key_at" -gt "$status_at" ] && [[ "$key_query" == *",userId,"* ]]; then
  pass "then the key reached the server with that user id"
else
  fail "no key with the user id after the status (${key_query:-no key post})" "$scratch/server.log"
fi
if [ -n "$score_at" ] && [ -n "$key_at" ] && [ "$score_at" -gt "$key_at" ] && ! grep -q "refused" "$scratch/server.log"; then
  pass "then the won level's signed score was verified by the server"
else
  fail "no verified score of level 1 after the key" "$scratch/server.log"
fi
if grep -q "Score NOT SENDED\|\[ScoreSend\]: User ID is not set" "$scratch/app.log"; then fail "the app dropped a score" "$scratch/app.log"; else pass "the app dropped no score"; fi
finish

#!/usr/bin/env bash
# An outage of the game API is not a VPN ban, in the real window under Xvfb: a new player's endpoints file puts the
# connectivity probes on a small probe server that answers, and the game API on a loopback port where nothing
# listens yet. The game must show the time-out popup ("Please check your internet connection and try again", never
# the VPN text) with its Ok; then the project's platform server is started on that port, Ok is clicked, and the
# player gets into level 1, with the sanity check answered by the server. Screenshots go to
# artifacts/platform-outage/. Last line: 'N passed, N failed'.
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
stop_game
finish

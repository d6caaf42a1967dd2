#!/usr/bin/env bash
# The game on a platform the player names, in the real window under Xvfb: the project's platform server runs as a
# process of its own on a free loopback port, and a fresh data folder's platform-endpoints.json names it for every
# address (connectivity probes included). 1. A new player plays level 1 to the win through the window's input; the
# server's own log must then show the key handshake parsed, the won level's score with its signature verified, the
# level events, and every call authorised. 2. The game starts with the server down: the no-connection panel shows
# (and does not pass for the board); the server is started, Retry gets the player into level 1.
# Screenshots go to artifacts/named-platform/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check named-platform
server_dll="tools/platform-server/bin/Release/net10.0/Hexwords.Tools.PlatformServer.dll"
[ -f "$server_dll" ] || { fail "the platform server is built with the app ($server_dll)"; finish; }

server_pid=""
stop_server() { [ -n "$server_pid" ] && { kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null; }; server_pid=""; }
trap 'stop_server; cleanup' EXIT

# A loopback port nothing listens on now; the server of both runs takes it.
port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')
base="http://127.0.0.1:$port"

# Starts the server on the port, its log in the given file; true once its connectivity probe answers.
start_server() {
  dotnet "$server_dll" --port "$port" --settings app/Assets/Settings >"$1" 2>&1 &
  server_pid=$!
  python3 - "$base/generate_204" <<'PY'
import sys, time, urllib.request
for _ in range(150):
    try:
        if urllib.request.urlopen(sys.argv[1], timeout=1).status == 204:
            sys.exit(0)
    except Exception:
        time.sleep(0.2)
sys.exit(1)
PY
}

# A fresh data folder whose endpoints file names the server for every address. No ping hosts: this machine answers
# pings to loopback whether the server runs or not, so only the HTTP probes tell.
fresh_player() {
  rm -rf "$scratch/data"; mkdir -p "$scratch/data"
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
}

# The server's log lines of one kind, counted.
logged() { grep -c -- "$2" "$1" 2>/dev/null; }

start_display

# 1. The named platform is up: level 1 played to the win through the window.
fresh_player
start_server "$scratch/server-1.log" || { fail "the platform server starts on port $port" "$scratch/server-1.log"; finish; }
launch --size 540x960 || { fail "game window appears" "$scratch/app.log"; finish; }
if board_shown; then pass "level 1 opens for a new player on the named platform"; else fail "no board on the named platform" "$scratch/app.log"; shoot no-board; finish; fi
sleep 1
shoot opened
play_words 1
sleep 2
shoot won
band=$(win_band won)
if [ -n "$band" ] && [ "$band" -gt 500 ]; then pass "level 1 won by dragging ($band per mille title band)"; else fail "no win popup after level 1 (${band:-none})" "$scratch/app.log"; fi

# The won level's score and events leave right away; give them a moment before the game ends.
for _ in $(seq 50); do grep -q "score 4 accepted" "$scratch/server-1.log" && break; sleep 0.2; done
sleep 1
stop_game
stop_server
cp "$scratch/server-1.log" "$shots/server-1.log"

if grep -q "\[PlatformEndpoints\] The platform's addresses come from" "$scratch/app.log" \
   && ! grep -q "\[EmbeddedPlatformServer\] The platform is the local server" "$scratch/app.log"; then
  pass "the game took the endpoints file and started no embedded server"
else
  fail "the game did not run on the named platform" "$scratch/app.log"
fi
if [ "$(logged "$scratch/server-1.log" "HEAD /generate_204")" -ge 1 ]; then pass "the connectivity probe reached the named server"; else fail "no connectivity probe at the server" "$scratch/server-1.log"; fi

user=$(sed -n 's/.*status of .* answered with user \([^ ]*\).*/\1/p' "$scratch/server-1.log" | head -n 1)
if [ -n "$user" ] && grep -q "game key accepted for user $user (an RSA 2048 public key)" "$scratch/server-1.log"; then
  pass "the key handshake was parsed by the server (user $user)"
else
  fail "no parsed game key for the player (${user:-no status})" "$scratch/server-1.log"
fi
if grep -q "score 4 accepted for user $user (milestone 1, signature verified)" "$scratch/server-1.log" \
   && [ "$(logged "$scratch/server-1.log" "score refused")" -eq 0 ]; then
  pass "the won level's signed score was verified by the server"
else
  fail "no verified score of level 1" "$scratch/server-1.log"
fi
starts=$(logged "$scratch/server-1.log" "game event LevelStart of user $user")
completes=$(logged "$scratch/server-1.log" "game event LevelComplete of user $user")
if [ "$starts" -ge 1 ] && [ "$completes" -ge 1 ]; then pass "the level events arrived (start $starts, complete $completes)"; else fail "level events: start $starts, complete $completes" "$scratch/server-1.log"; fi
calls=$(logged "$scratch/server-1.log" "^\[PlatformServer\] \(GET\|POST\|HEAD\) ")
refused=$(logged "$scratch/server-1.log" "refused")
if [ "$calls" -ge 5 ] && [ "$refused" -eq 0 ]; then pass "every call was authorised ($calls calls, none refused)"; else fail "$refused of $calls calls refused" "$scratch/server-1.log"; fi

# 2. The named platform is down at start: the no-connection panel, then the server, then Retry.
fresh_player
launch --size 540x960 || { fail "game window appears with the server down" "$scratch/app.log"; finish; }
shown=""
for _ in $(seq 100); do no_connection_shown && { shown=yes; break; }; sleep 0.2; done
shoot no-connection
if [ -n "$shown" ]; then pass "the no-connection panel shows while the platform is down"; else fail "no no-connection panel with the server down" "$scratch/app.log"; fi
# The panel is light where the board would be: it must not pass for the board.
if light_block "$shots/no-connection.png"; then pass "the board test tells the no-connection panel from the board"; else fail "the no-connection panel passes for the board"; fi

start_server "$scratch/server-2.log" || { fail "the platform server starts on port $port" "$scratch/server-2.log"; finish; }
click 270 607
sleep 1
shoot after-retry
if board_shown; then pass "Retry gets the player into level 1 once the platform is up"; else fail "no board after Retry" "$scratch/app.log"; fi
sleep 1
shoot in-game
stop_game
stop_server
cp "$scratch/server-2.log" "$shots/server-2.log"
if grep -q "game key accepted for user" "$scratch/server-2.log"; then pass "after Retry the key reached the server"; else fail "no key after Retry" "$scratch/server-2.log"; fi

finish

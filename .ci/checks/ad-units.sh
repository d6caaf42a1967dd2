#!/usr/bin/env bash
# The ad units and the identity envelope come from the platform: in the real window under Xvfb, a new player's
# first run (consent accepted) is left to start up on the embedded local server; its own log must show the ad-unit
# list and the ramp-id status and e-mail calls, and the game's log the applied units, the second provider's preloads
# and the publisher signals' start. Screenshots go to artifacts/ad-units/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check ad-units
start_display
mkdir -p "$scratch/data"
server_log="$scratch/data/platform-server.log"

# Waits up to 30 s for a line holding the text in the file; true when it came.
wait_for_line() {
  for _ in $(seq 150); do
    grep -qF "$2" "$1" 2>/dev/null && return 0
    sleep 0.2
  done
  return 1
}

launch || { fail "game window appears" "$scratch/app.log"; finish; }
board_shown || { fail "no board on the first run" "$scratch/app.log"; finish; }
shoot first-level

for call in "GET /get/adUnitIds" "GET /rampid/status" "GET /rampid/emailHash"; do
  if wait_for_line "$server_log" "[PlatformServer] $call"; then pass "the server's log shows $call"; else fail "no $call in the server's log" "$server_log"; fi
done

if wait_for_line "$scratch/app.log" "RemoteAdUnits: Set adSettings: hexwords-banner hexwords-interstitial,hexwords-interstitial hexwords-rewarded"; then
  pass "the platform's ad units are applied"
else
  fail "the platform's ad units were not applied" "$scratch/app.log"
fi

if wait_for_line "$scratch/app.log" "Interstitial ad loaded" && wait_for_line "$scratch/app.log" "Rewarded ad loaded"; then
  pass "the second provider preloads an interstitial and a rewarded ad"
else
  fail "the second provider preloaded nothing" "$scratch/app.log"
fi

if grep -q "publisher-signal kit did not initialise" "$scratch/app.log"; then
  fail "the publisher signals did not start" "$scratch/app.log"
else
  pass "the publisher signals started"
fi

# The start-up behind the board changed nothing a player sees: the level is still there to play.
sleep 2
if board_shown; then shoot after-start-up; pass "the level is still on screen after the ad start-up"; else shoot after-start-up; fail "the level is gone" "$scratch/app.log"; fi

finish

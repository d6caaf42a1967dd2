#!/usr/bin/env bash
# A killed run leaves its session length behind to the second: in the real window under Xvfb, a new player's first
# run is left to play on its own while the stored session length is watched grow, then the process is killed with
# SIGKILL and the length in the store file must be what the run had lived, within a second. Screenshots go to
# artifacts/session-length/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check session-length
start_display
mkdir -p "$scratch/data"

# The stored session length (empty while there is none) and the wall clock right after reading it, as "L t".
stored_length() {
  python3 - "$scratch/data/prefs.sqlite" <<'PY'
import sqlite3, sys, time
try:
    row = sqlite3.connect(sys.argv[1], timeout=2).execute(
        "select value from entries where key = 'OV_SESSION_LENGTH'").fetchone()
except sqlite3.Error:
    row = None
print((row[0] if row else ""), "%.3f" % time.time())
PY
}

launch || { fail "game window appears" "$scratch/app.log"; finish; }
board_shown || { fail "no board on the first run" "$scratch/app.log"; finish; }

# 1. The length is there once the platform's session has begun, and grows with the run.
first=""
for _ in $(seq 60); do
  read -r length at <<< "$(stored_length)"
  [ -n "$length" ] && [ "$length" -ge 2 ] && { first="$length"; first_at="$at"; break; }
  sleep 0.5
done
[ -n "$first" ] || { fail "no session length stored within 30 s" "$scratch/app.log"; finish; }
pass "the session length is stored while the run goes on (${first} s)"
sleep 3.3
read -r later later_at <<< "$(stored_length)"
if [ -n "$later" ] && [ "$later" -gt "$first" ]; then pass "it grows with the run ($first s, then $later s)"; else fail "the stored length did not grow ($first s, then ${later:-none})" "$scratch/app.log"; fi
shoot before-kill

# 2. Killed: the file holds what the run had lived, to the second (the length is kept in whole seconds).
read -r _ killed_at <<< "$(stored_length)"
kill_app
read -r left _ <<< "$(stored_length)"
verdict=$(python3 - "$first" "$first_at" "${left:-}" "$killed_at" <<'PY'
import sys
first, first_at, left, killed_at = int(sys.argv[1]), float(sys.argv[2]), sys.argv[3], float(sys.argv[4])
if not left:
    print("none")
    sys.exit()
# The run had lived at least first seconds when first was read; a little slack for reading and killing.
lived = first + (killed_at - first_at)
print("ok" if lived - 1.3 <= int(left) <= lived + 1.3 else "off", "%.1f" % lived)
PY
)
case "$verdict" in
  ok*) pass "the killed run left ${left} s, having lived about ${verdict#ok } s" ;;
  *) fail "the killed run left ${left:-no length}, having lived about ${verdict#* } s" "$scratch/app.log" ;;
esac

finish

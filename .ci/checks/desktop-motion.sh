#!/usr/bin/env bash
# The automated-play blocker in the real window under Xvfb: the desktop has no motion sensor, so the mouse's
# movement stands in for the device's. A returning player rests on the menu with the mouse still, and the stored
# no-motion time grows; the mouse moves, and it starts again from nothing. Screenshots go to
# artifacts/desktop-motion/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check desktop-motion
start_display

# The blocker's stored no-motion seconds, whole.
no_motion() {
  python3 - "$scratch/data/prefs.sqlite" <<'PY'
import sqlite3, sys
row = sqlite3.connect(sys.argv[1]).execute("select value from entries where key = 'AccumNoMotionTime'").fetchone()
print(int(float(row[0])) if row else "")
PY
}

mkdir -p "$scratch/data"
python3 - "$scratch/data/prefs.sqlite" <<'PY'
import datetime, json, sqlite3, sys
today = datetime.date.today()
record = {"gold": 200, "lastLevel": 3, "dayGift": today.day, "monthGift": today.month, "yearGift": today.year}
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID")
db.execute("INSERT INTO entries VALUES ('Data', 2, ?)", (json.dumps(record, separators=(",", ":")),))
db.execute("INSERT INTO entries VALUES ('HalvineApp.is_first_launch', 0, '0')")
db.commit()
PY
launch || { fail "game window appears" "$scratch/app.log"; finish; }
menu_shown || { fail "the menu opens after start-up" "$scratch/app.log"; finish; }
sleep 2
close_gift

# 1. The mouse rests on an empty spot of the menu: the no-motion time grows.
xdotool mousemove $((X + 20)) $((Y + 900)); sleep 8
shoot resting
still=$(no_motion)
if [ -n "$still" ] && [ "$still" -ge 5 ]; then pass "with the mouse still the no-motion time grows (${still} s)"; else fail "no-motion time with the mouse still: ${still:-none}" "$scratch/app.log"; fi

# 2. The mouse moves, in small steps a few frames apart: the no-motion time starts again.
for k in $(seq 10); do xdotool mousemove $((X + 20 + 6 * k)) $((Y + 900 - 4 * k)); sleep 0.1; done
sleep 1.5
shoot moved
moved=$(no_motion)
if [ -n "$moved" ] && [ "$moved" -le 3 ]; then pass "moving the mouse counts as device motion (${moved} s after it stopped)"; else fail "no-motion time after the mouse moved: ${moved:-none} (before: ${still:-none})" "$scratch/app.log"; fi
stop_game

if grep -q "Device does not support gyroscope" "$scratch/app.log"; then fail "the blocker found no motion sensor" "$scratch/app.log"; else pass "the blocker reads the desktop's motion stand-in"; fi

finish

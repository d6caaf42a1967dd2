#!/usr/bin/env bash
# The game on a full disk, in the real window under Xvfb: the data folder lies on a small tmpfs that holds a
# player's saved progress (level 7, 640 coins) and is then filled to the last byte. The game must open on that
# progress, tell the player once that progress cannot be saved, and, once room is made while it runs, save what
# was played meanwhile. Needs to mount a tmpfs (root); where mounting is not allowed the check says so and passes,
# the headless full-disk tests standing in. Screenshots go to artifacts/full-disk/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check full-disk tesseract

disk="$scratch/disk"
mkdir -p "$disk"
if ! mount -t tmpfs -o size=1m tmpfs "$disk" 2>"$scratch/mount.log"; then
  pass "skipped: this machine does not allow mounting a tmpfs ($(head -c 120 "$scratch/mount.log")); the headless full-disk tests stand in"
  finish
fi
trap 'cleanup_disk' EXIT
cleanup_disk() {
  [ -n "$app_pid" ] && kill "$app_pid" 2>/dev/null && wait "$app_pid" 2>/dev/null
  umount "$disk" 2>/dev/null
  cleanup
}

# The play data lives on the small disk from here on.
rmdir "$scratch/data" 2>/dev/null; rm -rf "$scratch/data"
mkdir -p "$disk/data"
ln -s "$disk/data" "$scratch/data"

# A returning player's store, as the game writes it: level 7, 640 coins, first launch behind them.
python3 - "$disk/data/prefs.sqlite" <<'PY'
import json, sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("pragma journal_mode=wal")
db.execute("create table entries (key text primary key not null, kind integer not null, value text not null) without rowid")
db.execute("insert into entries values ('Data', 2, ?)", (json.dumps({"gold": 640, "lastLevel": 7}, separators=(",", ":")),))
db.execute("insert into entries values ('HalvineApp.is_first_launch', 0, '0')")
db.commit()
db.close()
PY
dd if=/dev/zero of="$disk/filler" bs=4k >/dev/null 2>&1
free=$(df --output=avail -B1 "$disk" | tail -n 1 | tr -d ' ')
if [ "$free" -eq 0 ]; then pass "the data folder's disk is full (0 bytes free)"; else fail "the disk still has $free bytes free"; fi

# The words of a saved picture's box (WxH+X+Y), read with OCR.
words_in() {
  convert "$1" -crop "$2" +repage -colorspace Gray -resize 200% "$scratch/ocr.png" 2>/dev/null
  tesseract "$scratch/ocr.png" - --psm 6 2>/dev/null | tr '\n' ' '
}

start_display
launch || { fail "game window appears" "$scratch/app.log"; finish; }

# 1. The notice, once; the saved progress behind it.
notice=""
for _ in $(seq 60); do
  consent_shown && { click 270 810; sleep 0.5; }
  shoot_to "$scratch/now.png"
  notice=$(words_in "$scratch/now.png" 460x320+40+320)
  case "$notice" in *"cannot be saved"*) break ;; esac
  sleep 0.5
done
cp "$scratch/now.png" "$shots/notice.png"
case "$notice" in *"Progress not saved"*"cannot be saved"*) pass "the player is told that progress cannot be saved ($notice)" ;; *) fail "no notice (read: ${notice:-nothing})" "$scratch/app.log" ;; esac
if grep -q "cannot be opened for writing (.*); its 2 saved entries were read" "$scratch/app.log"; then pass "the store read the saved entries"; else fail "the store did not read the saved entries" "$scratch/app.log"; fi
click 270 585; sleep 1
# The daily gift comes in once the notice is gone (later on a busy machine); the player closes it.
for _ in $(seq 10); do gift_shown && break; sleep 0.3; done
close_gift; sleep 0.5
shoot menu
# The play button's second line, light on green: made dark on white for the OCR.
convert "$shots/menu.png" -crop 200x34+170+470 +repage -colorspace Gray -threshold 75% -negate -resize 300% "$scratch/ocr.png" 2>/dev/null
play=$(tesseract "$scratch/ocr.png" - --psm 7 2>/dev/null | tr '\n' ' ')
case "$play" in *"Level 7"*) pass "the menu is on the saved level ($play)" ;; *) fail "the menu's play button reads '${play:-nothing}', not Level 7" ;; esac

# 2. Play on the full disk: a word found; no second notice.
click 270 462
board_shown || { fail "level 7 does not open" "$scratch/app.log"; finish; }
sleep 1
read -r word points <<< "$(cells 7 0 | head -n 1)"
drag "$points"
sleep 1
shoot played
told=$(grep -c "the player is told that progress is not saved" "$scratch/app.log")
if [ "$told" -eq 1 ]; then pass "the notice came once"; else fail "the notice came $told times"; fi

# 3. Room again: what was played reaches the file.
rm -f "$disk/filler"
landed=""
for _ in $(seq 50); do grep -q "can be written again" "$scratch/app.log" && { landed=1; break; }; sleep 0.2; done
sleep 1
if [ -n "$landed" ]; then pass "the store writes again once there is room"; else fail "the store never wrote again" "$scratch/app.log"; fi
found=$(python3 - "$disk/data/prefs.sqlite" <<'PY'
import json, sqlite3, sys
db = sqlite3.connect("file:" + sys.argv[1] + "?mode=ro", uri=True)
row = db.execute("select value from entries where key = 'LevelData_7'").fetchone()
print(" ".join(w["word"] for w in json.loads(row[0])["private_ad"] if w["completed"]) if row else "")
PY
)
case " $found " in *" $word "*) pass "the word found on the full disk is saved ($found)" ;; *) fail "the word $word is not in the file (found: ${found:-none})" ;; esac
stop_game
finish

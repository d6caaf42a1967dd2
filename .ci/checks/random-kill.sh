#!/usr/bin/env bash
# Nothing is lost when the game is killed at any moment, in the real window under Xvfb: a new player's game is
# started again and again and killed with SIGKILL at a random moment each time (during start-up, in the middle of
# dragging a word, just as a word lands, as a level is won). Right before each kill the store is read from outside
# (read-only); after it, the file must pass SQLite's integrity check, hold a readable player record and every word,
# coin and level it held before the kill, and the next run must report no damaged or unreadable data. The seed is
# printed (KILL_SEED repeats a run). Screenshots go to artifacts/random-kill/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check random-kill
seed=${KILL_SEED:-$$}
RANDOM=$seed
echo "seed $seed"
rounds=${KILL_ROUNDS:-6}

# The store as a JSON line: SQLite's integrity verdict, the player record's coins and level, the found words of
# every level. Read-only, so reading it leaves the write-ahead log for the game's own recovery.
store_state() {
  python3 - "$scratch/data/prefs.sqlite" <<'PY'
import json, os, sqlite3, sys
path = sys.argv[1]
state = {"integrity": "no file", "record": None, "words": {}}
if os.path.exists(path):
    db = sqlite3.connect("file:" + path + "?mode=ro", uri=True)
    state["integrity"] = db.execute("pragma integrity_check").fetchone()[0]
    for key, value in db.execute("select key, value from entries where key = 'Data' or key like 'LevelData_%'"):
        if key == "Data":
            record = json.loads(value)
            state["record"] = {"gold": record["gold"], "lastLevel": record["lastLevel"]}
        else:
            state["words"][key] = sorted(w["word"] for w in json.loads(value)["private_ad"] if w["completed"])
    db.close()
print(json.dumps(state))
PY
}

# What of BEFORE the store lost by AFTER, one line per loss; nothing when it kept it all.
lost() {
  python3 - "$1" "$2" <<'PY'
import json, sys
before, after = json.loads(sys.argv[1]), json.loads(sys.argv[2])
if after["integrity"] not in ("ok", "no file"):
    print("integrity check: " + after["integrity"])
if before["record"] and not after["record"]:
    print("the player record")
elif before["record"]:
    for field in ("gold", "lastLevel"):
        if after["record"][field] < before["record"][field]:
            print(f"{field} {before['record'][field]} -> {after['record'][field]}")
for key, words in before["words"].items():
    missing = set(words) - set(after["words"].get(key, []))
    if missing:
        print(key + ": " + " ".join(sorted(missing)))
PY
}

# The latest level on the board this run, from the app's board log.
level_in_play() { tail -n +"$1" "$scratch/app.log" | grep -o '^board: level [0-9]* layer [0-9]*' | tail -n 1 | cut -d' ' -f3,5; }

# Whether a level's board is up now (one look: cream cells, no sheet or panel over them).
board_now() {
  shoot_to "$scratch/board.png"
  cream=$(convert "$scratch/board.png" -crop 400x400+70+370 -fuzz 6% -fill white -opaque "#FFF4DC" -fill black +opaque white -format "%[fx:int(1000*mean)]" info: 2>/dev/null)
  [ -n "$cream" ] && [ "$cream" -gt 20 ] && ! consent_shown && ! light_block "$scratch/board.png"
}

# Gets from wherever the game opens to a level's board: the consent banner accepted, the gift closed, Play clicked,
# a won level's Next taken.
open_level() {
  for _ in $(seq 80); do
    consent_shown && { click 270 810; sleep 0.5; continue; }
    gift_shown && { click 462 268; sleep 1; continue; }
    rgb=$(probe 170 462)
    if [ -n "$rgb" ] && [ "${rgb% *}" -lt 120 ] && [ "${rgb#* }" -gt 150 ]; then click 270 462; sleep 1; continue; fi
    band=$( (shoot_to "$scratch/win.png"; convert "$scratch/win.png" -crop 400x60+70+255 -fuzz 12% -fill white -opaque "#2EC27E" -fill black +opaque white -format "%[fx:int(1000*mean)]" info:) 2>/dev/null)
    if [ -n "$band" ] && [ "$band" -gt 500 ]; then click 270 652; sleep 1.5; continue; fi
    board_now && return 0
    sleep 0.2
  done
  return 1
}

start_display
mkdir -p "$scratch/data"
kills=0
for round in $(seq "$rounds"); do
  from=1
  [ -f "$scratch/app.log" ] && from=$(( $(wc -l < "$scratch/app.log") + 1 ))
  launch || { fail "game window appears (round $round)" "$scratch/app.log"; finish; }
  if [ "$round" -eq 1 ] || [ $((RANDOM % 5)) -eq 0 ]; then
    # During start-up: somewhere between the window and the first level.
    moment="start-up"
    sleep "$((RANDOM % 4)).$((RANDOM % 10))"
  else
    moment="play"
    open_level || { fail "no level opens in round $round" "$scratch/app.log"; shoot "no-level-$round"; kill_app; continue; }
    sleep 1
    read -r level layer <<< "$(level_in_play "$from")"
    words=$(cells "${level:-1}" "${layer:-0}")
    before_kill=$((RANDOM % 5))
    moment="the level's last word"
    n=0
    while read -r word points; do
      [ -n "$word" ] || continue
      if [ "$n" -eq "$before_kill" ]; then
        # The kill comes while this word is dragged or lands, up to a second after the finger goes down.
        moment="dragging $word"
        drag_pause=0 drag "$points" &
        drag_job=$!
        sleep "0.$((RANDOM % 10))$((RANDOM % 10))"
        break
      fi
      drag "$points"
      n=$((n + 1))
    done <<< "$words"
  fi
  shoot "before-kill-$round"
  before=$(store_state)
  kill_app
  [ -n "${drag_job:-}" ] && { wait "$drag_job" 2>/dev/null; drag_job=""; }
  kills=$((kills + 1))
  after=$(store_state)
  losses=$(lost "$before" "$after")
  if [ -z "$losses" ]; then
    pass "round $round, killed at $moment: nothing lost ($(echo "$after" | python3 -c 'import json,sys; s=json.load(sys.stdin); print(s["integrity"], s["record"], sum(len(w) for w in s["words"].values()), "words")'))"
  else
    fail "round $round, killed at $moment: lost $(echo "$losses" | tr '\n' ';')"
  fi
done

# The run after the last kill opens the game on what was kept, and no run found damaged or unreadable data.
from=$(( $(wc -l < "$scratch/app.log") + 1 ))
launch || { fail "game window appears after $kills kills" "$scratch/app.log"; finish; }
if open_level; then pass "the game opens a level after $kills kills"; else fail "no level after $kills kills" "$scratch/app.log"; fi
sleep 1
shoot after-kills
stop_game
if grep -E "is damaged|cannot be read|cannot be opened for writing" "$scratch/app.log"; then
  fail "a run reported damaged or unreadable data"
else
  pass "no run reported damaged or unreadable data"
fi
finish

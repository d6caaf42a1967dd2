#!/usr/bin/env bash
# The game as a player sees it, in the real window under Xvfb (540 x 960), driven with xdotool: the menu's
# Achievements button opens the list; three shuffles bought bring the "Buy 3 shuffles" notice, whose coins are
# then claimed on the list; a diagonal drag shows its arrows and they go with the accepted word; levels 3 and 6
# have their board centred in the window and at least 400 px wide; the Russian menu and game screen with a
# praise banner; and, with purchases on as shipped, the booster badges with their counts (the shuffles are bought
# with coins in a copy of the build whose game values switch "iap_enabled" off). Screenshots go to
# artifacts/looks/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check looks
start_display

# A returning player on level LEVEL with 500 coins, today's gift taken; extra JSON fields go into the record.
seed_player() {
  local extra=${2:-}
  [ -n "$extra" ] || extra='{}'
  rm -rf "$scratch/data"; mkdir -p "$scratch/data"
  python3 - "$scratch/data/prefs.sqlite" "$1" "$extra" <<'PY'
import datetime, json, sqlite3, sys
today = datetime.date.today()
record = {"gold": 500, "lastLevel": int(sys.argv[2]), "dayGift": today.day, "monthGift": today.month, "yearGift": today.year}
record.update(json.loads(sys.argv[3]))
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID")
db.execute("INSERT INTO entries VALUES ('Data', 2, ?)", (json.dumps(record, separators=(",", ":")),))
db.execute("INSERT INTO entries VALUES ('HalvineApp.is_first_launch', 0, '0')")
db.commit()
PY
}

# The menu, past the loading screen and the consent banner, without the gift popup.
to_menu() {
  launch || { fail "game window appears" "$scratch/app.log"; finish; }
  menu_shown || { fail "the menu opens after start-up" "$scratch/app.log"; finish; }
  sleep 2; close_gift; sleep 0.5
}

# The board's cream cells in a picture, between the hint rows and the booster bar: "centre-x width".
board_box() {
  convert "$shots/$1.png" -crop 540x560+0+276 +repage -fuzz 9% -fill white -opaque "#FFF4DC" -fill black +opaque white \
    -trim -format "%X %w" info: 2>/dev/null | awk '{ x = $1 + 0; printf "%d %d\n", x + $2 / 2, $2 }'
}

# Passes when level LEVEL's board in a picture is centred (within 8 px of x = 270) and at least 400 px wide.
check_board() {
  local box cx width
  box=$(board_box "$2")
  cx=${box% *}; width=${box#* }
  if [ -n "$box" ] && [ "$width" -ge 400 ] && [ "$((cx > 270 ? cx - 270 : 270 - cx))" -le 8 ]; then
    pass "level $1's board is centred and wide (centre x $cx, $width px wide)"
  else
    fail "level $1's board: centre x ${cx:-none}, ${width:-none} px wide (wanted 270 +- 8, at least 400)"
  fi
}

# Per mille of pixels of COLOUR (within FUZZ) in a box of a picture: share PICTURE WxH+X+Y COLOUR FUZZ.
share() {
  convert "$shots/$1.png" -crop "$2" +repage -fuzz "$4" -fill white -opaque "$3" -fill black +opaque white \
    -format "%[fx:int(1000*mean)]" info: 2>/dev/null
}

arrow_colour="#9A4A00"

# Shuffles are bought with coins in a copy of the build whose game values switch in-app purchases off.
shipped=$app
cp -r "$(dirname "$app")" "$scratch/build-coins"
python3 - "$scratch/build-coins/Assets/Settings" <<'PY'
import json, os, sys
for name, path in (("remote-game-variables.json", ("booleanVariables",)), ("remote-config.json", ())):
    file = os.path.join(sys.argv[1], name)
    data = json.load(open(file))
    target = data
    for key in path:
        target = target[key]
    target["iap_enabled"] = False
    json.dump(data, open(file, "w"), indent=2)
PY
app="$scratch/build-coins/$(basename "$app")"

# 1. The menu's Achievements button opens the list: cream rows under the title.
seed_player 6
to_menu
shoot menu
click 215 820; sleep 1.5
shoot achievements
rows=$(share achievements 440x500+50+140 "#FFF4DC" 8%)
if [ -n "$rows" ] && [ "$rows" -gt 300 ]; then pass "the menu's Achievements button opens the list ($rows per mille rows)"; else fail "no achievement list after the menu's button (${rows:-none} per mille rows)" "$scratch/app.log"; fi
click 47 55; sleep 1

# 2. Level 6 from the menu: the board fills its space, centred.
click 270 462
board_shown || { fail "level 6 did not open" "$scratch/app.log"; finish; }
sleep 1
shoot level-6
check_board 6 level-6

# 3. Three shuffles bought with coins: the "Buy 3 shuffles" notice comes over the header.
for _ in 1 2 3; do click 415 814; sleep 2.2; done
shoot achievement-notice
notice=$(share achievement-notice 400x80+70+30 "#FFFFFF" 3%)
if [ -n "$notice" ] && [ "$notice" -gt 400 ]; then pass "three bought shuffles bring the achievement notice ($notice per mille card)"; else fail "no achievement notice after three bought shuffles (${notice:-none})" "$scratch/app.log"; fi
sleep 3

# 4. A diagonal drag: its arrow sits on the first cell toward the second; once the word is accepted (the finger
# still down) its arrows are gone with its letters.
words=$(cells 6 0)
diagonal=$(echo "$words" | awk '{ split($2, a, ","); split($3, b, ","); if (a[1] != b[1] && a[2] != b[2]) { print; exit } }')
[ -n "$diagonal" ] || diagonal=$(echo "$words" | head -n 1)
read -r word points <<< "$diagonal"
path=($points)
fx=${path[0]%,*}; fy=${path[0]#*,}; sx=${path[1]%,*}; sy=${path[1]#*,}
xdotool mousemove $((X + fx)) $((Y + fy)); sleep 0.1
xdotool mousedown 1; sleep 0.1
for k in 1 2 3 4; do xdotool mousemove $((X + fx + (sx - fx) * k / 4)) $((Y + fy + (sy - fy) * k / 4)); sleep 0.05; done
sleep 0.3
shoot diagonal-drag
# The arrow's dark orange lies between the two cells' centres, nearer the first.
mx=$(((fx + sx) / 2)); my=$(((fy + sy) / 2))
arrow=$(share diagonal-drag "40x40+$((mx - 20))+$((my - 20))" "$arrow_colour" 12%)
if [ -n "$arrow" ] && [ "$arrow" -gt 40 ]; then pass "a diagonal drag of $word shows its arrow between the cells ($arrow per mille)"; else fail "no arrow between the first two cells of $word (${arrow:-none} per mille)"; fi
px=$sx; py=$sy
for point in "${path[@]:2}"; do
  nx=${point%,*}; ny=${point#*,}
  for k in 1 2 3 4; do xdotool mousemove $((X + px + (nx - px) * k / 4)) $((Y + py + (ny - py) * k / 4)); sleep 0.05; done
  px=$nx; py=$ny
done
# Past the praise banner (its ribbon has the arrows' orange too), the finger still down.
sleep 1.4
shoot word-accepted
left=0
for ((i = 1; i < ${#path[@]}; i++)); do
  ax=${path[i - 1]%,*}; ay=${path[i - 1]#*,}; bx=${path[i]%,*}; by=${path[i]#*,}
  part=$(share word-accepted "40x40+$(((ax + bx) / 2 - 20))+$(((ay + by) / 2 - 20))" "$arrow_colour" 12%)
  left=$((left + ${part:-1000}))
done
if [ "$left" -le 5 ]; then pass "the accepted word's arrows are gone while the finger is still down ($left per mille)"; else fail "arrows stay on the board after $word was accepted ($left per mille)"; fi
xdotool mouseup 1; sleep 1

# 5. Back on the list, the reached tier's coins are claimed: 380 coins after the three shuffles, 430 after.
click 47 43; sleep 1.5
close_gift
click 215 820; sleep 1.5
shoot achievement-claimable
click 435 784; sleep 2.5
shoot achievement-claimed
stop_game
gold=$(stored_record); gold=${gold% *}
if [ "$gold" = "430" ]; then pass "claiming \"Buy 3 shuffles\" pays its 50 coins (430)"; else fail "coins after the claim: ${gold:-none}, expected 430" "$scratch/app.log"; fi

# 6. Level 3, then the menu and level 3 in Russian (the language button picks it), a word found for the praise.
seed_player 3
to_menu
click 270 462
board_shown || { fail "level 3 did not open" "$scratch/app.log"; finish; }
sleep 1
shoot level-3
check_board 3 level-3
click 47 43; sleep 1.5
close_gift
click 435 820; sleep 1
shoot russian-menu
click 270 462
board_shown || { fail "level 3 did not open in Russian" "$scratch/app.log"; finish; }
sleep 1
shoot russian-level-3
read -r word points <<< "$(cells 3 0 | head -n 1)"
drag_pause=0.25 drag "$points"
shoot russian-praise
stop_game
header=$(compare -metric AE -fuzz 5% -crop 300x60+120+10 "$shots/level-3.png" "$shots/russian-level-3.png" null: 2>&1 | cut -d' ' -f1)
if [ -n "$header" ] && [ "${header%.*}" -gt 200 ] 2>/dev/null; then pass "the level header reads differently in Russian ($header pixels differ)"; else fail "the Russian level header looks like the English one (${header:-none} pixels differ)"; fi

# 7. Purchases on, as shipped: 3 letter hints and 2 shuffles held show their counts on the booster buttons, the
# layer reveal (none held) its plus.
app=$shipped
seed_player 6 '{"boosterWordHintTile": 3, "boosterShuffle": 2}'
to_menu
click 270 462
board_shown || { fail "level 6 did not open with purchases on" "$scratch/app.log"; finish; }
sleep 1
shoot boosters-purchases-on
stop_game
hint_count=$(share boosters-purchases-on 26x26+151+761 "#3B2A1A" 20%)
shuffle_count=$(share boosters-purchases-on 26x26+441+761 "#3B2A1A" 20%)
if [ -n "$hint_count" ] && [ "$hint_count" -gt 60 ] && [ -n "$shuffle_count" ] && [ "$shuffle_count" -gt 60 ]; then
  pass "with purchases on the booster badges show their counts ($hint_count / $shuffle_count per mille dark digits)"
else
  fail "booster badges with purchases on show no count (${hint_count:-none} / ${shuffle_count:-none} per mille dark digits)"
fi

finish

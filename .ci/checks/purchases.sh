#!/usr/bin/env bash
# A new player's purchases in the real window under Xvfb, through the simulated store's sheet: a coin pack bought,
# a coin pack cancelled, a coin pack whose sheet is left open past the purchase time-out (then Buy pressed where the
# sheet was), and a booster pack failed once and then bought, from the letter hint's shop once the player's own hints
# are used up. After each outcome the screen's coin count and booster badges (read with OCR) must match the stored
# record (stored_record), and the result popup must say what happened. Screenshots go to artifacts/purchases/.
# Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash
source .ci/checks/lib/play.bash
begin_play_check purchases tesseract
start_display
mkdir -p "$scratch/data"

# Window points of the store sheet's buttons: the sheet sits at the overlay's fixed place at the bottom of the
# viewport (panel at 0,-560 of the 1080x1920 reference, Buy at 0,-60 in it, Cancel and Fail at -/+170,-230).
sheet_buy="270 790"; sheet_cancel="185 875"; sheet_fail="355 875"
# The game's popups are centred; a result popup (760 tall) has its OK pill 240 reference pixels under the centre,
# a shop its close button at the top right corner (popup width 920).
result_ok="270 600"
shop_close() { click 475 $((480 - $1 / 4 + 20)); }

launch_sized() {
  HEXWORDS_DATA_DIR="$scratch/data" dotnet "$app" --size 540x960 --frames 60000 >>"$scratch/app.log" 2>&1 &
  app_pid=$!
  window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Hexwords$' 2>/dev/null | head -n 1)
  [ -n "$window" ] || return 1
  eval "$(xdotool getwindowgeometry --shell "$window")"
}

# Pixel finder over a saved picture: clusters of pixels of one colour family inside a box, as "x y" centres.
#   find_spots PICTURE KIND X0 Y0 X1 Y1   (KIND: ring = the booster badges' green rings, price = orange price pills)
find_spots() {
  convert "$1" -depth 8 ppm:"$scratch/spots.ppm" 2>/dev/null || return 0
  python3 - "$scratch/spots.ppm" "$2" "$3" "$4" "$5" "$6" <<'PY'
import sys
data = open(sys.argv[1], "rb").read()
parts, i = [], 0
while len(parts) < 4 and i < len(data):
    while i < len(data) and data[i:i+1].isspace(): i += 1
    j = i
    while j < len(data) and not data[j:j+1].isspace(): j += 1
    parts.append(data[i:j]); i = j
i += 1
w, h = int(parts[1]), int(parts[2])
px = data[i:]
kind, x0, y0, x1, y1 = sys.argv[2], *map(int, sys.argv[3:7])
x0, y0, x1, y1 = max(0, x0), max(0, y0), min(w, x1), min(h, y1)
def hit(r, g, b):
    if kind == "ring": return g > 150 and r < 140 and 80 < b < 190 and g - r > 70
    return r > 225 and 110 < g < 185 and b < 90
mask = {(x, y) for y in range(y0, y1) for x in range(x0, x1) if hit(*px[(y * w + x) * 3:(y * w + x) * 3 + 3])}
# Connected pieces (8 neighbours, gaps of one pixel bridged), kept when they have the spot's size.
size = {"ring": (14, 45, 14, 45), "price": (70, 160, 14, 70)}[kind]
spots = []
def piece_set(piece):
    return set(piece)
while mask:
    stack = [mask.pop()]; piece = []
    while stack:
        x, y = stack.pop(); piece.append((x, y))
        for dx in (-2, -1, 0, 1, 2):
            for dy in (-2, -1, 0, 1, 2):
                q = (x + dx, y + dy)
                if q in mask: mask.remove(q); stack.append(q)
    xs = [p[0] for p in piece]; ys = [p[1] for p in piece]
    pw, ph = max(xs) - min(xs), max(ys) - min(ys)
    if size[0] <= pw <= size[1] and size[2] <= ph <= size[3]:
        cx, cy = (min(xs) + max(xs)) // 2, (min(ys) + max(ys)) // 2
        # A badge whose middle is green too is the plus of none held, not a count in a ring.
        middle = sum(1 for dx in (-3, 0, 3) for dy in (-3, 0, 3) if (cx + dx, cy + dy) in piece_set(piece))
        spots.append((cx, cy, pw, ph, 1 if middle >= 3 else 0))
spots.sort(key=lambda s: (s[0] if kind == "ring" else s[1]))
for s in spots: print(*s)
PY
}

# The digits in a box of a saved picture (OCR); with "light" the text is light on a dark ground.
read_digits() {
  local picture=$1 box=$2 ground=${3:-dark}
  local negate=""; [ "$ground" = light ] && negate="-negate"
  convert "$picture" -crop "$box" +repage -colorspace Gray $negate -resize 400% -threshold 55% -bordercolor white -border 20 "$scratch/ocr.png" 2>/dev/null
  tesseract "$scratch/ocr.png" - --psm 7 -c tessedit_char_whitelist=0123456789 2>/dev/null | tr -cd '0-9'
}

# All the words in a box of a saved picture (OCR), on one line.
read_words() {
  convert "$1" -crop "$2" +repage -colorspace Gray -resize 200% "$scratch/words.png" 2>/dev/null
  tesseract "$scratch/words.png" - --psm 6 2>/dev/null | tr '\n' ' '
}

# The screen's coin count: the header's coin pill at the top right, white digits on the dark pill.
screen_coins() { read_digits "$1" 50x32+436+27 light; }

# The screen's booster counts (hint, reveal, shuffle), each read inside its badge's green ring; a badge without a
# number (the plus of none held) reads 0. Also sets hint_button to the hint booster's window point.
screen_boosters() {
  local spots out=() x y w h
  spots=$(find_spots "$1" ring 0 $((HEIGHT * 3 / 4)) "$WIDTH" "$HEIGHT")
  hint_button=""
  while read -r x y w h filled; do
    [ -n "$x" ] || continue
    [ -z "$hint_button" ] && hint_button="$((x - 39)) $((y + 40))"
    if [ "$filled" = 1 ]; then
      out+=(0)
    else
      n=$(read_digits "$1" "$((w * 6 / 10))x$((h * 6 / 10))+$((x - w * 3 / 10))+$((y - h * 3 / 10))")
      out+=("${n:-?}")
    fi
  done <<< "$spots"
  echo "${out[*]}"
}

# Compares the stored record with the screen in a picture: coins, then the three booster counts.
compare_record() {
  local picture="$shots/$1.png" what=$2 gold boosters on_coins on_boosters
  read -r gold _ <<< "$(stored_record)"
  boosters=$(stored_record boosters)
  on_coins=$(screen_coins "$picture")
  on_boosters=$(screen_boosters "$picture")
  if [ -n "$gold" ] && [ "$on_coins" = "$gold" ] && [ "$on_boosters" = "$boosters" ]; then
    pass "$what: the screen says $on_coins coins and boosters $on_boosters, as stored"
  else
    fail "$what: the screen says ${on_coins:-?} coins and boosters ${on_boosters:-?}, the store holds ${gold:-none} and ${boosters:-none}" "$scratch/app.log"
  fi
}

# The result popup in a picture, read from the middle of the window: its title ("Thank you!" or "Purchase
# failed") and its message ("Your purchase has been added." or "Nothing was charged. ...").
result_says() { read_words "$shots/$1.png" 540x300+0+260; }

# Taps the n-th (from 0) orange price pill of the shop open on the screen, in the popup's right half.
tap_price() {
  shoot_to "$scratch/shop.png"
  local spot
  spot=$(find_spots "$scratch/shop.png" price 300 120 "$WIDTH" 800 | sed -n "$(($1 + 1))p")
  [ -n "$spot" ] || return 1
  read -r px py _ <<< "$spot"
  click "$px" "$py"
}

sheet_up() { sleep 0.8; shoot_to "$scratch/sheet.png"; read_words "$scratch/sheet.png" 540x80+0+600 | grep -q "Simulated store"; }

launch_sized || { fail "game window appears" "$scratch/app.log"; finish; }
if board_shown; then pass "a new player's first run opens level 1"; else fail "no board on the first run" "$scratch/app.log"; finish; fi
sleep 2
shoot start
compare_record start "at the start"

# 1. The coin shop from the coin pill's plus; the first pack bought on the store's sheet.
click 502 43; sleep 1.2
shoot coin-shop
before=$(stored_record); before=${before% *}
tap_price 0 || fail "no price pill in the coin shop"
if sheet_up; then pass "the first coin pack opens the store's sheet"; else fail "no store sheet for the coin pack" "$scratch/app.log"; fi
cp "$scratch/sheet.png" "$shots/coin-sheet.png"
click $sheet_buy; sleep 2.5
shoot coins-bought
says=$(result_says coins-bought)
if [[ "$says" == *"has been added"* ]]; then pass "a bought coin pack says thank you"; else fail "after Buy the screen says: $says" "$scratch/app.log"; fi
click $result_ok; sleep 3
shoot coins-granted
compare_record coins-granted "after a coin pack bought"
after=$(stored_record); after=${after% *}
[ "$after" = "$((before + 500))" ] && pass "the coin pack gave 500 coins ($before -> $after)" || fail "the coin pack gave $before -> $after"

# 2. The second pack cancelled on the sheet: it fails at once and charges nothing.
click 502 43; sleep 1.2
tap_price 1 || fail "no second price pill in the coin shop"
sheet_up || fail "no store sheet for the second coin pack"
click $sheet_cancel; sleep 1.5
shoot coins-cancelled
says=$(result_says coins-cancelled)
if [[ "$says" == *"Nothing was charged"* ]]; then pass "a cancelled purchase says it failed, at once"; else fail "after Cancel the screen says: $says" "$scratch/app.log"; fi
click $result_ok; sleep 0.8
shop_close 1240; sleep 1.2
shoot coins-after-cancel
compare_record coins-after-cancel "after a coin pack cancelled"

# 3. The third pack's sheet left open past the 60 s time-out, then Buy pressed where it was: told it failed, the
#    sheet is gone, and nothing is charged or granted afterwards.
click 502 43; sleep 1.2
before=$(stored_record); before=${before% *}
tap_price 2 || fail "no third price pill in the coin shop"
sheet_up || fail "no store sheet for the third coin pack"
sleep 61
shoot timed-out
says=$(result_says timed-out)
if [[ "$says" == *"Nothing was charged"* ]] && ! sheet_up; then pass "a sheet left open for a minute is withdrawn and the purchase says it failed"; else fail "after the time-out the screen says: $says" "$scratch/app.log"; fi
click $sheet_buy; sleep 3
shoot timed-out-buy
click $result_ok; sleep 0.8
shop_close 1240; sleep 1.5
shoot after-timeout
says=$(result_says after-timeout)
after=$(stored_record); after=${after% *}
if [ "$after" = "$before" ] && [[ "$says" != *"has been added"* ]]; then pass "nothing granted after the time-out ($after coins)"; else fail "after the time-out: $before -> $after coins, the screen says $says" "$scratch/app.log"; fi
compare_record after-timeout "after the time-out"

# 4. The letter hints used up, then the hint's shop: its store pack fails once, then is bought.
screen_boosters "$shots/after-timeout.png" >/dev/null
[ -n "$hint_button" ] || { fail "no booster badges on the screen"; finish; }
for n in 1 2; do
  click $hint_button; sleep 1.5
done
shoot hints-used
compare_record hints-used "after both letter hints used"
click $hint_button; sleep 1.2
shoot hint-shop
tap_price 0 || fail "no store pack in the letter hint's shop"
sheet_up || fail "no store sheet for the booster pack"
cp "$scratch/sheet.png" "$shots/booster-sheet.png"
click $sheet_fail; sleep 1.5
shoot booster-failed
says=$(result_says booster-failed)
if [[ "$says" == *"Nothing was charged"* ]]; then pass "a failed booster pack says it failed"; else fail "after Fail the screen says: $says" "$scratch/app.log"; fi
click $result_ok; sleep 0.8
tap_price 0 || fail "no store pack in the letter hint's shop after the failure"
sheet_up || fail "no store sheet for the booster pack the second time"
click $sheet_buy; sleep 2.5
shoot booster-bought
says=$(result_says booster-bought)
if [[ "$says" == *"has been added"* ]]; then pass "a bought booster pack says thank you"; else fail "after Buy the screen says: $says" "$scratch/app.log"; fi
click $result_ok; sleep 2
shoot boosters-granted
compare_record boosters-granted "after a booster pack bought"
read -r hints _ <<< "$(stored_record boosters)"
[ "$hints" = "3" ] && pass "the booster pack gave 3 letter hints" || fail "letter hints after the pack: ${hints:-none}"

close_window || fail "the game did not end on its window's close request" "$scratch/app.log"
finish

# Shared steps of the checks that play the game in its window under Xvfb as a player would (sourced after
# window-check.bash, with root set; begin_play_check sets shots and app): the display, starting and closing the
# app, reading the board's cells and the stored progress, dragging words, probing and saving the window's picture.

# What every play check does first: its screenshot folder artifacts/NAME (emptied), the tools it needs (the common
# ones and any more given), the app built in Release; sets shots and app.
begin_play_check() {
  local name=$1 tool
  shift
  shots="$root/artifacts/$name"
  rm -rf "$shots"; mkdir -p "$shots"
  for tool in Xvfb xdotool import convert python3 "$@"; do
    command -v "$tool" >/dev/null || { fail "missing $tool"; finish; }
  done
  if ! dotnet build app -c Release >"$scratch/build.log" 2>&1; then
    fail "app builds" "$scratch/build.log"
    finish
  fi
  app="app/bin/Release/net10.0/Hexwords.App.dll"
}

# Starts Xvfb on a free display and points DISPLAY at it.
start_display() {
  Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp 3>"$scratch/display" >"$scratch/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -s "$scratch/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(head -n 1 "$scratch/display" 2>/dev/null)"
  for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
}

# Window points (540x960 window) of a level's cells on one layer, word by word ("WORD x,y x,y ..."), as the app
# writes them (--board-log) each time that layer comes to rest with a new deal: the board fits and centres each
# level's layouts, so the points come from the app, not from the layout file. The latest deal counts; waits up
# to 15 s for it. With a third argument "hint", the hint rows' tiles of that layer's words instead.
cells() {
  local out=""
  for _ in $(seq 75); do
    out=$(python3 - "$scratch/app.log" "$1" "$2" "${3:-word}" <<'PY'
import sys
log, level, layer, kind = sys.argv[1], sys.argv[2], sys.argv[3], "board-" + sys.argv[4] + ": "
words, block = [], None
for line in open(log, errors="replace"):
    line = line.rstrip("\n")
    if line.startswith("board: "):
        block = [] if line == f"board: level {level} layer {layer}" else None
        if block is not None:
            words = block
    elif line.startswith(kind) and block is not None:
        block.append(line[len(kind):])
print("\n".join(words))
PY
)
    [ -n "$out" ] && break
    sleep 0.2
  done
  echo "$out"
}

# The window point of tile N (from 1) of WORD's hint row on a level's layer: hint_tile LEVEL LAYER WORD N.
hint_tile() {
  cells "$1" "$2" hint | awk -v word="$3" -v n="$4" '$1 == word { print $(n + 1) }'
}

# The stored words of a level: the found ones, then "/" and how many there are.
stored_words() {
  python3 - "$scratch/data/prefs.sqlite" "$1" <<'PY'
import json, sqlite3, sys
row = sqlite3.connect(sys.argv[1]).execute("select value from entries where key = ?", ("LevelData_" + sys.argv[2],)).fetchone()
words = json.loads(row[0])["private_ad"] if row else []
print(" ".join(w["word"] for w in words if w["completed"]), "/", len(words))
PY
}

# The stored player record's coins and current level ("gold level"), or with "boosters" its booster counts (hint,
# whole word, shuffle); nothing when there is none.
stored_record() {
  python3 - "$scratch/data/prefs.sqlite" "${1:-}" <<'PY'
import json, sqlite3, sys
row = sqlite3.connect(sys.argv[1]).execute("select value from entries where key = 'Data'").fetchone()
if row:
    record = json.loads(row[0])
    fields = ["boosterWordHintTile", "boosterShowFullWord", "boosterShuffle"] if sys.argv[2] == "boosters" else ["gold", "lastLevel"]
    print(" ".join(str(record.get(f)) for f in fields))
PY
}

# Starts the game on the scratch data folder (further arguments go to the game) and waits for its window; WIDTH,
# HEIGHT, X and Y are its geometry.
launch() {
  HEXWORDS_DATA_DIR="$scratch/data" dotnet "$app" --frames 60000 --size 540x960 --board-log "$@" >>"$scratch/app.log" 2>&1 &
  app_pid=$!
  window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Hexwords$' 2>/dev/null | head -n 1)
  [ -n "$window" ] || return 1
  eval "$(xdotool getwindowgeometry --shell "$window")"
}

# The red and green (or blue, with a third argument) of one window pixel, as "r g".
probe() {
  import -window root -crop "1x1+$((X + $1))+$((Y + $2))" +repage "$scratch/probe.png" 2>/dev/null
  convert "$scratch/probe.png" -format "%[fx:int(255*r)] %[fx:int(255*${3:-g})]" info: 2>/dev/null
}

# Whether the menu's green Play button is on the window, tried for up to 15 s: the start scene starts the platform
# first, and the loading screen stands over the menu until it is done. A consent banner before it is accepted, a
# daily gift that opens over it closed.
menu_shown() {
  for _ in $(seq 75); do
    consent_shown && { click 270 810; sleep 0.5; }
    rgb=$(probe 170 462)
    [ -n "$rgb" ] && [ "${rgb% *}" -lt 120 ] && [ "${rgb#* }" -gt 150 ] && return 0
    gift_shown && { click 462 268; sleep 1; }
    sleep 0.2
  done
  return 1
}

# Whether a level's board is up (cream cells in the middle of the window), tried for up to 15 s; a new player's
# consent banner before it is accepted.
board_shown() {
  for _ in $(seq 75); do
    consent_shown && { click 270 810; sleep 0.5; }
    shoot_to "$scratch/board.png"
    cream=$(convert "$scratch/board.png" -crop 400x400+70+370 -fuzz 6% -fill white -opaque "#FFF4DC" -fill black +opaque white -format "%[fx:int(1000*mean)]" info: 2>/dev/null)
    # The consent sheet is white enough to pass for cells: it counts only once it is gone; so do panels.
    [ -n "$cream" ] && [ "$cream" -gt 20 ] && ! consent_shown && ! light_block "$scratch/board.png" && return 0
    sleep 0.2
  done
  return 1
}

# Whether a saved window picture has a solid light block in the board's area bigger than any cell (81 px square):
# a panel or sheet over the game (the no-connection panel, a popup), never the board's separate cells.
light_block() {
  local block
  block=$(convert "$1" -crop 400x400+70+370 +repage -colorspace Gray -threshold 80% \
    -morphology Erode Rectangle:81x1 -morphology Erode Rectangle:1x81 -format "%[fx:int(1000*mean)]" info: 2>/dev/null)
  [ -n "$block" ] && [ "$block" -gt 0 ]
}

# Whether the no-connection panel is up: its red title band across the middle of the window over a light body.
no_connection_shown() {
  local band
  shoot_to "$scratch/panel.png"
  band=$(convert "$scratch/panel.png" -crop 360x40+90+310 +repage -fx "(r>0.6&&g<0.35&&b<0.4)?1:0" \
    -format "%[fx:int(1000*mean)]" info: 2>/dev/null)
  [ -n "$band" ] && [ "$band" -gt 500 ] && light_block "$scratch/panel.png"
}

# A new day opens the daily gift over the menu once a rewarded ad is ready; a player closes it first (the close
# button at the panel's top right corner; the back key would quit from the menu).
close_gift() {
  for _ in 1 2 3; do
    gift_shown || return 0
    click 462 268; sleep 1
  done
}

# Whether a new player's consent banner is up (its white sheet out to the window's edge, its orange Accept all
# button); a player accepts it.
consent_shown() {
  local rgb sheet
  sheet=$(probe 30 700)
  [ "$sheet" = "255 255" ] || return 1
  rgb=$(probe 100 810)
  [ -n "$rgb" ] && [ "${rgb% *}" -gt 220 ] && [ "${rgb#* }" -gt 120 ] && [ "${rgb#* }" -lt 200 ]
}

# Whether the daily gift's orange title band is up.
gift_shown() {
  local rgb
  rgb=$(probe 100 300 b)
  [ -n "$rgb" ] && [ "${rgb% *}" -gt 200 ] && [ "${rgb#* }" -lt 100 ]
}

click() { xdotool mousemove $((X + $1)) $((Y + $2)); sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
shoot() { shoot_to "$shots/$1.png"; }
shoot_to() { import -window root -crop "${WIDTH}x${HEIGHT}+${X}+${Y}" +repage "$1" 2>/dev/null; }

# Drags the finger through "x,y x,y ...", a few small moves between cells, at least two frames apart, then waits
# drag_pause seconds (0.8 unless set) for the word's flight.
drag() {
  local points=($1) shot=${2:-}
  local px=${points[0]%,*} py=${points[0]#*,}
  xdotool mousemove $((X + px)) $((Y + py)); sleep 0.1
  xdotool mousedown 1; sleep 0.1
  for point in "${points[@]:1}"; do
    local nx=${point%,*} ny=${point#*,}
    for k in 1 2 3 4; do
      xdotool mousemove $((X + px + (nx - px) * k / 4)) $((Y + py + (ny - py) * k / 4)); sleep 0.05
    done
    px=$nx; py=$ny
    if [ -n "$shot" ] && [ "$point" = "${points[1]}" ]; then sleep 0.15; shoot "$shot"; fi
  done
  sleep 0.1
  xdotool mouseup 1
  sleep "${drag_pause:-0.8}"
}

# Every word of a one-layer level dragged in turn.
play_words() {
  local words
  words=$(cells "$1" 0)
  while read -r word points; do drag "$points"; done <<< "$words"
}

# The coin booster's offer, which opens by itself at a move of a player past the level its game values name (once a
# run, once a rewarded ad is ready): its orange title band across the upper middle of the window.
booster_offer_shown() { local rgb; rgb=$(probe 100 270 b); [ -n "$rgb" ] && [ "${rgb% *}" -gt 200 ] && [ "${rgb#* }" -lt 100 ]; }

# Closes the booster offer with its ✕ when it is up, as a player who does not want it would; true once it is gone.
close_booster_offer() {
  for _ in 1 2 3; do
    booster_offer_shown || return 0
    sleep 0.6; click 475 236; sleep 0.6
  done
  ! booster_offer_shown
}

# Whether the win popup's green title band is up in a saved picture.
win_band() {
  convert "$shots/$1.png" -crop 400x60+70+255 -fuzz 12% -fill white -opaque "#2EC27E" -fill black +opaque white -format "%[fx:int(1000*mean)]" info: 2>/dev/null
}

# Closes the window the way its close button does (the window manager's WM_DELETE_WINDOW request) and waits up to
# 10 s for the app to end; true when it ended by itself with exit code 0.
close_window() {
  python3 - "$window" <<'PY'
import ctypes, sys
x = ctypes.cdll.LoadLibrary("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XOpenDisplay.argtypes = [ctypes.c_char_p]
x.XInternAtom.restype = ctypes.c_ulong
x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
x.XFlush.argtypes = [ctypes.c_void_p]
x.XCloseDisplay.argtypes = [ctypes.c_void_p]

class ClientMessage(ctypes.Structure):
    _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                ("format", ctypes.c_int), ("data", ctypes.c_long * 5)]

class Event(ctypes.Union):
    _fields_ = [("xclient", ClientMessage), ("pad", ctypes.c_long * 24)]

display = x.XOpenDisplay(None)
event = Event()
event.xclient.type = 33  # ClientMessage
event.xclient.window = int(sys.argv[1])
event.xclient.message_type = x.XInternAtom(display, b"WM_PROTOCOLS", 0)
event.xclient.format = 32
event.xclient.data[0] = x.XInternAtom(display, b"WM_DELETE_WINDOW", 0)
x.XSendEvent(display, event.xclient.window, 0, 0, ctypes.byref(event))
x.XFlush(display)
x.XCloseDisplay(display)
PY
  for _ in $(seq 100); do
    kill -0 "$app_pid" 2>/dev/null || break
    sleep 0.1
  done
  if kill -0 "$app_pid" 2>/dev/null; then
    kill "$app_pid" 2>/dev/null; wait "$app_pid" 2>/dev/null; app_pid=""
    return 1
  fi
  wait "$app_pid"; local rc=$?
  app_pid=""
  [ "$rc" -eq 0 ]
}

# Minimises (iconic) or restores (normal) the game's window the way a window manager marks it, through the window's
# WM_STATE property (Xvfb runs no window manager): the game hears it as the app going to the background and back.
set_window_state() {
  python3 - "$window" "$1" <<'PY'
import ctypes, sys
x = ctypes.cdll.LoadLibrary("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XOpenDisplay.argtypes = [ctypes.c_char_p]
x.XInternAtom.restype = ctypes.c_ulong
x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int,
                              ctypes.c_void_p, ctypes.c_int]
x.XFlush.argtypes = [ctypes.c_void_p]
x.XCloseDisplay.argtypes = [ctypes.c_void_p]
display = x.XOpenDisplay(None)
atom = x.XInternAtom(display, b"WM_STATE", 0)
state = (ctypes.c_long * 2)(3 if sys.argv[2] == "iconic" else 1, 0)
x.XChangeProperty(display, int(sys.argv[1]), atom, atom, 32, 0, ctypes.byref(state), 2)
x.XFlush(display)
x.XCloseDisplay(display)
PY
}
minimize_window() { set_window_state iconic; }
restore_window() { set_window_state normal; }

# Ends the app at once, as a crash or a killed process would: nothing of it runs after this.
kill_app() { kill -9 "$app_pid" 2>/dev/null; wait "$app_pid" 2>/dev/null; app_pid=""; }
stop_game() { kill "$app_pid" 2>/dev/null; wait "$app_pid" 2>/dev/null; app_pid=""; }

#!/usr/bin/env bash
# Window performance under Xvfb with software GL, as figures against yardsticks measured in the same run (the CI
# machine differs, so limits have headroom over the targets): the first frame after launch against an empty Raylib
# window's, as medians of three pairs (the game as published); then one run of the game's named states, each frame as it runs and painted
# whole against an empty clear-and-swap frame, no managed allocation over each state's whole frames (not only the
# draw's), and idle menu CPU against the empty window's 60 fps loop. About a minute. Each state's picture goes to
# artifacts/window-perf/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash

shots="$root/artifacts/window-perf"
rm -rf "$shots"; mkdir -p "$shots"
for tool in xvfb-run python3; do
  command -v "$tool" >/dev/null || { fail "missing $tool"; finish; }
done
# The game as it ships: published, its code compiled ahead of time.
if ! dotnet publish app -c Release -o "$scratch/publish" >"$scratch/build.log" 2>&1; then
  fail "app publishes" "$scratch/build.log"
  finish
fi
app="$scratch/publish/Hexwords.App.dll"
xvfb() { timeout "$1" xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app" --size 540x960 "${@:2}"; }

# Start-up: an empty window, then the game on a fresh data folder, one after the other, three times.
for run in 1 2 3; do
  xvfb 60 --empty-window >"$scratch/empty-$run.log" 2>&1
  HEXWORDS_DATA_DIR="$scratch/first-$run" xvfb 60 --frames 2 >"$scratch/first-$run.log" 2>&1
  grep -hE "^start-up:" "$scratch/empty-$run.log" "$scratch/first-$run.log"
done
# The idle yardstick, then the states, timed, with their pictures.
xvfb 60 --empty-window --idle-cpu 2 >"$scratch/idle.log" 2>&1
HEXWORDS_DATA_DIR="$scratch/bench" xvfb 600 --bench-frames 100 --idle-cpu 2 --screenshot "$shots/state.png" \
  >"$scratch/bench.log" 2>&1 || echo "bench run exited with $?"
grep -hE "^(bench|idle|memory):" "$scratch/idle.log" "$scratch/bench.log"

python3 - "$scratch" >"$scratch/verdicts" <<'PY'
import glob, re, statistics, sys
d = sys.argv[1]
def lines(pattern):
    return [l for f in sorted(glob.glob(d + "/" + pattern)) for l in open(f)]
def median(values):
    return statistics.median(values) if values else None
out = []
def check(name, value, limit, detail):
    ok = value is not None and value <= limit
    out.append(("ok" if ok else "FAIL") + "\t" + name + f" ({detail}; median {value if value is None else round(value, 2)}, limit {limit})")
states = {}
for l in lines("bench.log"):
    m = re.match(r"bench: ([a-z ]+): scene [0-9.]+ ms .* scene/empty ([0-9.]+), whole/empty ([0-9.]+); allocated ([0-9]+) bytes", l)
    if m:
        states[m.group(1)] = (float(m.group(2)), float(m.group(3)), int(m.group(4)))
for name in ["menu", "level open", "finger tracing", "letters flying", "popup", "five levels"]:
    scene, whole, allocated = states.get(name, (None, None, None))
    check(f"{name}: painted whole within 3x an empty frame", whole, 3.0, "one run")
    check(f"{name}: its whole frames allocate nothing", allocated, 0, "bytes")
check("finger tracing: repainting what changed within 2x an empty frame", states.get("finger tracing", (None,))[0], 2.0, "one run")
first = [float(m.group(1)) for l in lines("first-*.log") for m in [re.match(r"start-up: first frame after ([0-9.]+) s", l)] if m]
empty = [float(m.group(1)) for l in lines("empty-*.log") for m in [re.match(r"start-up: first frame after ([0-9.]+) s", l)] if m]
later = [a - b for a, b in zip(first, empty)] if len(first) == len(empty) else []
check("first frame within an empty window's + 0.3 s", median(later), 0.3, f"{len(later)} pairs, seconds later")
game = [float(m.group(1)) for l in lines("bench.log") for m in [re.match(r"idle: menu: cpu ([0-9.]+) ms", l)] if m]
base = [float(m.group(1)) for l in lines("idle.log") for m in [re.match(r"idle: empty window: cpu ([0-9.]+) ms", l)] if m]
idle = [a / b for a, b in zip(game, base) if b > 0]
check("idle menu CPU within 1.8x the empty window's 60 fps loop", median(idle), 1.8, f"{len(idle)} pairs")
print("\n".join(out))
PY
while IFS=$'\t' read -r verdict text; do
  if [ "$verdict" = ok ]; then pass "$text"; else fail "$text"; fi
done <"$scratch/verdicts"
[ -s "$scratch/verdicts" ] || fail "no figures" "$scratch/bench.log"
ls "$shots"/*.png >/dev/null 2>&1 && pass "state pictures saved to artifacts/window-perf" || fail "no state pictures"
finish

#!/usr/bin/env bash
# Window performance under Xvfb with software GL, as ratios to yardsticks measured in the same runs (the CI machine
# differs, so no absolute time is checked): per named state of the game, its frame as it runs and painted whole
# against an empty clear-and-swap frame; the first frame against an empty Raylib window's; idle menu CPU against
# the empty window's 60 fps loop; and no allocation in the draw. Medians of three runs, limits with headroom over
# the targets. Each state's picture goes to artifacts/window-perf/. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
source .ci/checks/lib/window-check.bash

shots="$root/artifacts/window-perf"
rm -rf "$shots"; mkdir -p "$shots"
for tool in xvfb-run python3; do
  command -v "$tool" >/dev/null || { fail "missing $tool"; finish; }
done
if ! dotnet build app -c Release >"$scratch/build.log" 2>&1; then
  fail "app builds" "$scratch/build.log"
  finish
fi
app="app/bin/Release/net10.0/Hexwords.App.dll"
xvfb() { timeout "$1" xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app" --size 540x960 "${@:2}"; }

for run in 1 2 3; do
  # Start-up: the empty window, then the game on a fresh data folder, one after the other.
  xvfb 60 --empty-window --idle-cpu 5 >"$scratch/empty-$run.log" 2>&1
  HEXWORDS_DATA_DIR="$scratch/first-$run" xvfb 60 --frames 2 >"$scratch/first-$run.log" 2>&1
  # The states, timed; the first run keeps their pictures.
  extra=(); [ "$run" = 1 ] && extra=(--screenshot "$shots/state.png")
  HEXWORDS_DATA_DIR="$scratch/bench-$run" xvfb 900 --bench-frames 200 --idle-cpu 5 "${extra[@]}" \
    >"$scratch/bench-$run.log" 2>&1 || echo "bench run $run exited with $?"
  grep -hE "^(bench|idle|start-up|memory):" "$scratch/empty-$run.log" "$scratch/first-$run.log" "$scratch/bench-$run.log"
done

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
for l in lines("bench-*.log"):
    m = re.match(r"bench: ([a-z ]+): scene [0-9.]+ ms .* scene/empty ([0-9.]+), whole/empty ([0-9.]+)", l)
    if m:
        states.setdefault(m.group(1), []).append((float(m.group(2)), float(m.group(3))))
    m = re.match(r"bench: ([a-z ]+): draw .*the draw allocated ([0-9]+) bytes", l)
    if m:
        states.setdefault(m.group(1) + " draw", []).append(int(m.group(2)))
for name in ["menu", "level open", "finger tracing", "letters flying", "popup", "five levels"]:
    runs = states.get(name, [])
    check(f"{name}: painted whole within 3x an empty frame", median([w for _, w in runs]), 3.0, f"{len(runs)} runs")
    check(f"{name}: the draw allocates nothing", max(states.get(name + " draw", [None]) or [None]), 0, "bytes")
tracing = states.get("finger tracing", [])
check("finger tracing: repainting what changed within 2x an empty frame", median([s for s, _ in tracing]), 2.0, f"{len(tracing)} runs")
first = [float(m.group(1)) for l in lines("first-*.log") for m in [re.match(r"start-up: first frame after ([0-9.]+) s", l)] if m]
empty = [float(m.group(1)) for l in lines("empty-*.log") for m in [re.match(r"start-up: first frame after ([0-9.]+) s", l)] if m]
ratios = [a / b for a, b in zip(first, empty) if b > 0]
check("first frame within 3x an empty window's", median(ratios), 3.0, f"{len(ratios)} pairs")
game = [float(m.group(1)) for l in lines("bench-*.log") for m in [re.match(r"idle: menu: cpu ([0-9.]+) ms", l)] if m]
base = [float(m.group(1)) for l in lines("empty-*.log") for m in [re.match(r"idle: empty window: cpu ([0-9.]+) ms", l)] if m]
idle = [a / b for a, b in zip(game, base) if b > 0]
check("idle menu CPU within 1.8x the empty window's 60 fps loop", median(idle), 1.8, f"{len(idle)} pairs")
print("\n".join(out))
PY
while IFS=$'\t' read -r verdict text; do
  if [ "$verdict" = ok ]; then pass "$text"; else fail "$text"; fi
done <"$scratch/verdicts"
[ -s "$scratch/verdicts" ] || fail "no figures" "$scratch/bench-1.log"
ls "$shots"/*.png >/dev/null 2>&1 && pass "state pictures saved to artifacts/window-perf" || fail "no state pictures"
finish

#!/usr/bin/env bash
# The window's frame table on this machine: each window size × grass × render scale for N game seconds of autopilot,
# one after the other, printed as a Markdown table (the figures --stats prints, and the ratio to the clear+swap anchor
# the same window measures at exit). Usage: tools/perf-table.sh [SECONDS] [GAME]
#   GAME defaults to the Release dll; pass the published program to measure that instead.
#   SIZES, GRASSES and SCALES (space-separated) pick rows, e.g. SIZES=1280x720 GRASSES=shells SCALES="auto 100"
#   for the interleaved A/B runs of one change; PREFS adds keys to each run's prefs.json, e.g. PREFS='"antiAliasing":"false"'.
set -euo pipefail
seconds=${1:-30}
game=${2:-src/Mowfield.Desktop/bin/Release/net10.0/Mowfield.Desktop.dll}
run=(dotnet "$game")
[[ "$game" == *.dll ]] || run=("$game")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "load average at start: $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "| Window | Grass | Scale | Frame wall p50 / p99 (ms) | Median fps | Work p50 / anchor | Work p99 / anchor | Scale chosen | Draw calls p50 | CPU ms / frame |"
echo "|---|---|---|---:|---:|---:|---:|---|---:|---:|"
for size in ${SIZES:-1280x720 1920x1080 516x918}; do
  for grass in ${GRASSES:-shells blades}; do
    for scale in ${SCALES:-auto 100}; do
      d="$work/$size-$grass-$scale"
      mkdir -p "$d"
      w=${size%x*}; h=${size#*x}
      printf '{"window.x":"0","window.y":"0","window.width":"%s","window.height":"%s","renderScale":"%s","grass":"%s"%s}' \
        "$w" "$h" "$scale" "$grass" "${PREFS:+,$PREFS}" > "$d/prefs.json"
      xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}" --autopilot --seconds "$seconds" --seed 2 --data-dir "$d" --stats \
        > "$d/stats.txt" 2>&1 || true
      python3 - "$d/stats.txt" "$size" "$grass" "$scale" <<'PY'
import re, sys
text = open(sys.argv[1]).read()
def grab(pattern):
    m = re.search(pattern, text)
    return m.groups() if m else None
wall = grab(r"frame wall ms: p50 ([\d.]+), p99 ([\d.]+).*median ([\d.]+)")
ratio = grab(r"frame work p50 = ([\d.]+)x anchor, p99 = ([\d.]+)x")
chosen = grab(r"render scale: last (\d+)%, min (\d+)%, max (\d+)%")
draws = grab(r"mesh draw calls per frame: p50 (\d+)")
# CPU of every thread (the software rasteriser's included) per frame: the total work, which a loaded machine stretches
# in time much less than it stretches the frame.
cpu = grab(r"cpu seconds per wall second: ([\d.]+)")
mean_fps = grab(r"fps: median [\d.]+, mean ([\d.]+)")
cpu_ms = f"{float(cpu[0]) * 1000 / float(mean_fps[0]):.0f}" if cpu and mean_fps else "–"
if not wall or not ratio:
    print(f"| {sys.argv[2]} | {sys.argv[3]} | {sys.argv[4]} | no figures (see the run's output) | | | | | | |")
else:
    scale = "fixed" if sys.argv[4] != "auto" else f"{chosen[0]} % (range {chosen[1]}–{chosen[2]} %)"
    print(f"| {sys.argv[2]} | {sys.argv[3]} | {sys.argv[4]} | {wall[0]} / {wall[1]} | {wall[2]} | {ratio[0]}× | {ratio[1]}× | {scale} | {draws[0] if draws else '–'} | {cpu_ms} |")
PY
    done
  done
done
echo
echo "load average at end: $(cut -d' ' -f1-3 /proc/loadavg)"

#!/usr/bin/env bash
# A click shorter than a frame: `xdotool click 1` sends the press and the release at once, so both reach the game
# between two frames. Ten such clicks on the settings gear (Escape closing the panel between them) must open the
# settings ten times; each opening rumbles once, which the verbose log notes. Prints the count; a screenshot of the last
# opening lands in OUT (default: a temporary folder).
# Usage: tools/check-short-click.sh GAME [OUT]     (GAME: the built game's executable)
set -euo pipefail
game=${1:?usage: check-short-click.sh GAME [OUT]}
out=${2:-$(mktemp -d)}
mkdir -p "$out"
data=$(mktemp -d)
source "$(dirname "$0")/xwindow.sh"
start_xvfb
trap 'stop_xvfb; rm -rf "$data"' EXIT

opened() { local n; n=$(grep -c "Haptics: vibrate" "$data/mowfield.log" 2>/dev/null) || true; echo "${n:-0}"; }

"$game" --data-dir "$data" --seconds 120 --verbose >/dev/null 2>&1 &
pid=$!
win=$(window_of $pid)
xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
sleep 3
# A fresh folder starts with the camera tour, where a click only skips the tour: skip it with a key first.
tap "$win" x
sleep 1.5
eval "$(xdotool getwindowgeometry --shell "$win")"
# The gear sits 95 and 110 reference pixels in from the top-right corner of a 1920-high layout matched to the height.
scale=$(echo "$HEIGHT / 1920" | bc -l)
gx=$(printf '%.0f' "$(echo "$WIDTH - 95 * $scale" | bc -l)")
gy=$(printf '%.0f' "$(echo "110 * $scale" | bc -l)")
xdotool mousemove --window "$win" "$gx" "$gy"
sleep 0.5
before=$(opened)
clicks=0
for i in $(seq 1 10); do
  xdotool click 1
  sleep 1
  now=$(opened)
  if [ "$now" -gt "$before" ]; then clicks=$((clicks + 1)); fi
  if [ "$now" -gt $((before + 1)) ]; then echo "FAIL: one click opened the settings twice"; exit 1; fi
  before=$now
  [ "$i" -lt 10 ] || import -window root "$out/short-click.png" 2>/dev/null || scrot -o "$out/short-click.png"
  tap "$win" Escape
  sleep 0.7
done
kill -TERM $pid; wait $pid || true
echo "short clicks on the gear: $clicks of 10 opened the settings (screenshot in $out/short-click.png)"
[ "$clicks" -eq 10 ] || { echo "FAIL: some short clicks were lost"; exit 1; }

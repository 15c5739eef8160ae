#!/usr/bin/env bash
# The pause menu under Xvfb: past the tour (skipped with "x"), Escape at 3 s into a 6-game-second windowed run must freeze the game under the menu
# (the process still running 10 s later), a second Escape resumes it to its end; clicking the gear shows the
# settings. Screenshots of both panels land in OUT (default: a temporary folder).
# Usage: tools/check-pause.sh GAME [OUT]     (GAME: the built game's executable)
set -euo pipefail
game=${1:?usage: check-pause.sh GAME [OUT]}
out=${2:-$(mktemp -d)}
mkdir -p "$out"
data=$(mktemp -d)
source "$(dirname "$0")/xwindow.sh"
start_xvfb
trap 'stop_xvfb; rm -rf "$data"' EXIT

# 1. Escape pauses, the run outlives its 6 game seconds, a second Escape lets it finish.
"$game" --data-dir "$data" --seconds 6 --screenshot "$out/end.png" &
pid=$!
win=$(window_of $pid)
xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
# A fresh folder starts with the camera tour, where a press only skips the tour: skip it with a key the game has
# no other use for, and check that Escape on the game pauses it.
sleep 2
tap "$win" x
sleep 1
tap "$win" Escape
sleep 10
if ! kill -0 $pid 2>/dev/null; then echo "FAIL: the game ended while paused"; exit 1; fi
import -window root "$out/pause-menu.png" 2>/dev/null || scrot -o "$out/pause-menu.png"
tap "$win" Escape
for _ in $(seq 1 100); do kill -0 $pid 2>/dev/null || break; sleep 0.2; done
if kill -0 $pid 2>/dev/null; then echo "FAIL: the game did not resume to its end"; kill $pid; exit 1; fi
wait $pid || { echo "FAIL: the game exited with an error"; exit 1; }
echo "ok: Escape paused past the run's end and a second Escape resumed it"

# 2. The gear (top-right corner of the HUD) opens the settings panel.
"$game" --data-dir "$data" --seconds 30 &
pid=$!
win=$(window_of $pid)
sleep 2
eval "$(xdotool getwindowgeometry --shell "$win")"
# The gear sits 95 and 110 reference pixels in from the top-right corner of a 1920-high layout matched to the height.
scale=$(echo "$HEIGHT / 1920" | bc -l)
gx=$(printf '%.0f' "$(echo "$WIDTH - 95 * $scale" | bc -l)")
gy=$(printf '%.0f' "$(echo "110 * $scale" | bc -l)")
xdotool mousemove --window "$win" "$gx" "$gy" mousedown 1; sleep 0.12; xdotool mouseup 1
sleep 1.5
import -window root "$out/settings.png" 2>/dev/null || scrot -o "$out/settings.png"
kill -TERM $pid; wait $pid || true
echo "ok: screenshots in $out (pause-menu.png, settings.png)"

#!/usr/bin/env bash
# "Open data folder" in the settings starts the file browser with the folder as its one argument and no shell: a
# stand-in xdg-open first on PATH writes down the arguments it got, for a data folder whose name holds spaces,
# quotes and "$(…)". Opens the settings with the gear, clicks OPEN, and leaves a screenshot of the panel in OUT.
# Usage: tools/check-open-folder.sh GAME OUT
set -euo pipefail
game=${1:?usage: check-open-folder.sh GAME OUT}
out=${2:?usage: check-open-folder.sh GAME OUT}
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work=$(mktemp -d)
source "$(dirname "$0")/xwindow.sh"
start_xvfb
trap 'stop_xvfb; rm -rf "$work"' EXIT
fail() { echo "FAIL: $*" >&2; exit 1; }

mkdir -p "$work/bin"
cat >"$work/bin/xdg-open" <<'SH'
#!/bin/sh
printf '%s\n' "$#" "$@" > "$MOWFIELD_OPENED"
SH
chmod +x "$work/bin/xdg-open"
data="$work/my saves 'q' \$(touch $work/ran)"
mkdir -p "$data"
export MOWFIELD_OPENED="$work/opened.txt"
PATH="$work/bin:$PATH" "$game" --data-dir "$data" --seconds 30 >"$work/game.log" 2>&1 &
pid=$!
win=$(window_of $pid)
sleep 2
# A fresh folder starts with the camera tour, where a press only skips it: "x", a key the game has no use for.
tap "$win" x
sleep 1
eval "$(xdotool getwindowgeometry --shell "$win")"
# The layout is 1080×1920 reference pixels matched to the window's height; the gear sits 95 and 110 in from the
# top-right corner. The panel (1900 high with its thirteen rows, 1080 / 13 apart; no Vibration row without rumble)
# is centred; the data folder's OPEN button is on the last row, 340 right of the centre, 950 − (170 + 12 × 83.1) =
# −217 below it.
scale=$(echo "$HEIGHT / 1920" | bc -l)
click() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1; sleep 0.12; xdotool mouseup 1; }
click "$(printf '%.0f' "$(echo "$WIDTH - 95 * $scale" | bc -l)")" "$(printf '%.0f' "$(echo "110 * $scale" | bc -l)")"
sleep 1.5
import -window root "$out/settings.png" 2>/dev/null || scrot -o "$out/settings.png"
click "$(printf '%.0f' "$(echo "$WIDTH / 2 + 340 * $scale" | bc -l)")" "$(printf '%.0f' "$(echo "$HEIGHT / 2 + 217 * $scale" | bc -l)")"
for _ in $(seq 1 25); do [ -s "$MOWFIELD_OPENED" ] && break; sleep 0.2; done
kill -TERM $pid; wait $pid || true
[ -s "$MOWFIELD_OPENED" ] || { cat "$work/game.log" >&2; fail "clicking OPEN started no file browser"; }
expected="$(printf '1\n%s' "$data")"
[ "$(cat "$MOWFIELD_OPENED")" = "$expected" ] || fail "the file browser got: $(cat "$MOWFIELD_OPENED")"
[ ! -e "$work/ran" ] || fail "a shell read the folder's name"
echo "ok: OPEN showed the data folder as one argument, no shell; screenshot in $out/settings.png"

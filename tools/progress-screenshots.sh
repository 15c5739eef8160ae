#!/usr/bin/env bash
# Pictures of the record of play under Xvfb, for the README: the statistics card (at each window size asked for) and
# the achievements card, reached from the pause menu by keys as a player would, on a copy of a played data folder.
# Usage: tools/progress-screenshots.sh GAME PLAYED_DATA_DIR OUT [WxH ...]   (default sizes: 360x640 1920x1080)
set -euo pipefail
game=${1:?usage: progress-screenshots.sh GAME PLAYED_DATA_DIR OUT [WxH ...]}
played=${2:?played data folder}
out=${3:?output folder}
shift 3
sizes=("$@")
[ ${#sizes[@]} -eq 0 ] && sizes=(360x640 1920x1080)
mkdir -p "$out"
source "$(dirname "$0")/xwindow.sh"
# A screen big enough for a 4K window; otherwise the same private Xvfb as the other window checks.
ready=$(mktemp -u)
mkfifo "$ready"
Xvfb -displayfd 3 -screen 0 3840x2160x24 3>"$ready" >/dev/null 2>&1 &
xvfb_pid=$!
read -r number <"$ready"
rm -f "$ready"
export DISPLAY=":$number"
data=$(mktemp -d)
trap 'stop_xvfb; rm -rf "$data"' EXIT

shoot() { # size, card (2 = statistics, 3 = achievements: the Down presses from the menu's first focus), file
  rm -rf "$data" && cp -r "$played" "$data" && rm -f "$data/mowfield.lock"
  "$game" --data-dir "$data" --seconds 60 &
  local pid=$!
  local win
  win=$(window_of $pid)
  xdotool windowsize --sync "$win" "${1%x*}" "${1#*x}" 2>/dev/null || xdotool windowsize "$win" "${1%x*}" "${1#*x}"
  xdotool windowmove --sync "$win" 0 0 2>/dev/null || xdotool windowmove "$win" 0 0
  xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
  sleep 3
  tap "$win" Escape
  sleep 0.5
  for _ in $(seq 1 "$2"); do tap "$win" Down; sleep 0.2; done
  tap "$win" Return
  sleep 1.5
  xdotool windowactivate --sync "$win" 2>/dev/null || true
  scrot -u -o "$3"
  kill $pid 2>/dev/null || true
  wait $pid 2>/dev/null || true
  echo "wrote $3"
}

for size in "${sizes[@]}"; do
  shoot "$size" 2 "$out/statistics-$size.png"
done
shoot 1080x1920 3 "$out/achievements.png"

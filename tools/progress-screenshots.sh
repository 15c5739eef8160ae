#!/usr/bin/env bash
# Pictures of the record of play under Xvfb, for the README: the statistics card (at each window size asked for) and
# the achievements card, reached from the pause menu by keys as a player would, on a copy of a played data folder.
# Usage: tools/progress-screenshots.sh GAME PLAYED_DATA_DIR OUT [WxH ...]   (default sizes: 360x640 1920x1080)
#
# With --career, the career's moments in the default window (1280×720), each from a data folder made by
# tools/career-fixture.py and played by keys as a player would: a band's banner, regrowth in progress, the
# field-complete card, the second field, the finale's flight and its card.
# Usage: tools/progress-screenshots.sh --career GAME OUT
set -euo pipefail
if [ "${1:-}" = "--career" ]; then
  career=1
  shift
fi
game=${1:?usage: progress-screenshots.sh [--career] GAME [PLAYED_DATA_DIR] OUT [WxH ...]}
if [ -n "${career:-}" ]; then
  played=""
  out=${2:?output folder}
  shift 2
else
  played=${2:?played data folder}
  out=${3:?output folder}
  shift 3
fi
sizes=("$@")
[ ${#sizes[@]} -eq 0 ] && sizes=(360x640 1920x1080)
mkdir -p "$out"
source "$(dirname "$0")/xwindow.sh"
if [ -n "${career:-}" ]; then
  # The default window (1280×720) on the same private Xvfb as the other window checks.
  start_xvfb
else
  # A screen big enough for a 4K window; otherwise the same private Xvfb as the other window checks.
  ready=$(mktemp -u)
  mkfifo "$ready"
  Xvfb -displayfd 3 -screen 0 3840x2160x24 3>"$ready" >/dev/null 2>&1 &
  xvfb_pid=$!
  read -r number <"$ready"
  rm -f "$ready"
  export DISPLAY=":$number"
fi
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

# The moments of a career: kind of fixture, whether the player walks into the patch left ahead of them, the log line
# the moment follows, then pairs of seconds after that line and the picture taken then.
moment() {
  local kind=$1 walk=$2 line=$3
  shift 3
  rm -rf "$data" && python3 "$(dirname "$0")/career-fixture.py" "$kind" "$data"
  "$game" --data-dir "$data" --seconds 200 >/dev/null 2>&1 &
  local pid=$!
  local win
  win=$(window_of $pid)
  xdotool windowmove --sync "$win" 0 0 2>/dev/null || xdotool windowmove "$win" 0 0
  xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
  # The achievement toasts of the record's levels go first.
  sleep 8
  if [ "$walk" = walk ]; then
    xdotool keydown --window "$win" Up
    sleep 1.5
    xdotool keyup --window "$win" Up
  fi
  for _ in $(seq 1 600); do
    grep -q "$line" "$data"/mowfield*.log 2>/dev/null && break
    sleep 0.1
  done
  grep -q "$line" "$data"/mowfield*.log || { echo "no \"$line\" in the log for $kind" >&2; kill $pid; exit 1; }
  local since=0
  while [ $# -gt 0 ]; do
    sleep "$(echo "$1 - $since" | bc)"
    since=$1
    xdotool windowactivate --sync "$win" 2>/dev/null || true
    scrot -u -o "$2"
    echo "wrote $2"
    shift 2
  done
  kill $pid 2>/dev/null || true
  wait $pid 2>/dev/null || true
}

if [ -n "${career:-}" ]; then
  moment band walk "Band 1 of field 1 finished" 0.4 "$out/career-band.png"
  moment regrowth stand "The grass of band 1 is growing back" 20 "$out/career-regrowth.png"
  moment card walk "Field 1 complete" 4 "$out/career-card.png"
  moment field2 walk "Field as loaded" 0.3 "$out/career-field2.png"
  moment finale walk "Career complete" 6 "$out/career-flight.png" 13 "$out/career-finale.png"
  exit 0
fi

for size in "${sizes[@]}"; do
  shoot "$size" 2 "$out/statistics-$size.png"
done
shoot 1080x1920 3 "$out/achievements.png"

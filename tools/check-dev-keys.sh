#!/usr/bin/env bash
# Left Shift is a designers' key: held for 1.5 s in a player's window it leaves the money as it was; with --dev it
# adds money as the game's rule says. Runs under its own Xvfb and drives the window with xdotool.
# Usage: tools/check-dev-keys.sh GAME     (GAME: the built game's executable)
set -euo pipefail
game=${1:?usage: check-dev-keys.sh GAME}
work=$(mktemp -d)
source "$(dirname "$0")/xwindow.sh"
start_xvfb
trap 'stop_xvfb; rm -rf "$work"' EXIT

# Plays 6 game seconds, holding Left Shift from the third second for 1.5 s; prints the saved money.
money_after_shift() {
  local data="$work/$1"
  shift
  "$game" --data-dir "$data" --seconds 6 "$@" >"$data.log" 2>&1 &
  local pid=$!
  local win
  win=$(window_of $pid)
  xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
  sleep 3
  xdotool keydown --window "$win" Shift_L
  sleep 1.5
  xdotool keyup --window "$win" Shift_L
  wait $pid
  python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["totalMoney"])' "$data/GameData.txt"
}

player=$(money_after_shift player)
dev=$(money_after_shift dev --dev)
echo "Left Shift held 1.5 s: a player's game ends with $player money, a --dev game with $dev"
python3 - "$player" "$dev" <<'PY'
import sys
player, dev = float(sys.argv[1]), float(sys.argv[2])
if player != 0:
    sys.exit(f"FAIL: Left Shift changed a player's money to {player}")
if dev < 10000:
    sys.exit(f"FAIL: with --dev, Left Shift added only {dev}")
print("ok: Left Shift is a designers' key")
PY

#!/usr/bin/env bash
# F12 never ends the game: with a file where screenshots/ should be, and with a screenshots/ folder that takes no
# files, each press is one "Screenshot not saved" warning, play goes on and the game exits 0 with its save written.
# A control run checks that F12 does write a picture when nothing is in the way. Runs under its own Xvfb.
# Usage: tools/check-f12-faults.sh GAME     (GAME: the built game's executable)
set -euo pipefail
game=${1:?usage: check-f12-faults.sh GAME}
work=$(mktemp -d)
source "$(dirname "$0")/xwindow.sh"
start_xvfb
locked=""
unlock() { [ -z "$locked" ] || chattr -i "$locked" 2>/dev/null || chmod 755 "$locked" 2>/dev/null || true; }
trap 'unlock; stop_xvfb; rm -rf "$work"' EXIT
fail() { echo "FAIL: $*" >&2; exit 1; }

# Plays 5 game seconds and presses F12 once after 2 s; the game's exit code, log and save tell the rest.
press_f12() {
  local data="$1"
  set +e
  "$game" --data-dir "$data" --seconds 5 >"$data.out" 2>&1 &
  local pid=$!
  local win
  win=$(window_of $pid)
  xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
  sleep 2
  tap "$win" F12
  wait $pid
  rc=$?
  set -e
}

# A file stands where the folder should be.
mkdir -p "$work/file"
echo "not a folder" >"$work/file/screenshots"
press_f12 "$work/file"
[ "$rc" -eq 0 ] || { cat "$work/file.out" >&2; fail "with a file in the way the game exited $rc"; }
[ "$(grep -c 'Screenshot not saved' "$work/file.out")" -eq 1 ] || { cat "$work/file.out" >&2; fail "with a file in the way: not one warning"; }
[ -s "$work/file/GameData.txt" ] || fail "with a file in the way the game left no save"

# A folder that refuses new files (immutable for root, who ignores mode bits; read-only for anyone else).
mkdir -p "$work/readonly/screenshots"
locked="$work/readonly/screenshots"
if [ "$(id -u)" -eq 0 ]; then chattr +i "$locked" || fail "chattr +i is needed to make a folder root cannot write"; else chmod 555 "$locked"; fi
press_f12 "$work/readonly"
unlock
[ "$rc" -eq 0 ] || { cat "$work/readonly.out" >&2; fail "with a read-only folder the game exited $rc"; }
[ "$(grep -c 'Screenshot not saved' "$work/readonly.out")" -eq 1 ] || { cat "$work/readonly.out" >&2; fail "with a read-only folder: not one warning"; }
[ -z "$(ls -A "$locked")" ] || fail "the read-only folder got a file: $(ls -A "$locked")"
[ -s "$work/readonly/GameData.txt" ] || fail "with a read-only folder the game left no save"

# Nothing in the way: the press writes one picture.
mkdir -p "$work/clear"
press_f12 "$work/clear"
[ "$rc" -eq 0 ] || fail "with nothing in the way the game exited $rc"
[ "$(ls "$work/clear/screenshots" | grep -c '\.png$')" -eq 1 ] || fail "with nothing in the way F12 wrote no picture"
echo "ok: F12 with a file in the way and with a read-only folder: one warning each, exit 0"

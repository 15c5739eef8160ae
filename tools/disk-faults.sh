#!/usr/bin/env bash
# Runs the game on a read-only data folder and on a full disk (small tmpfs mounts) and checks that it keeps
# running, warns once per failing file instead of every second, never leaves a partial file in place of a good
# one, and writes again once space returns: at the next start, and within a running game.
# Usage: tools/disk-faults.sh WORK_DIR GAME_COMMAND...   (needs root for the mounts; skipped otherwise)
set -uo pipefail
if [ $# -lt 2 ]; then
  echo "usage: $0 WORK_DIR GAME_COMMAND..." >&2
  exit 2
fi
work=$1
shift
here=$(cd "$(dirname "$0")" && pwd)
mnt="$work/mnt"
cleanup() { mountpoint -q "$mnt" 2>/dev/null && umount "$mnt"; }
trap cleanup EXIT
cleanup
rm -rf "$work"
mkdir -p "$work/good" "$mnt"
failures=0
fail() { echo "disk faults: $*"; failures=$((failures + 1)); }

if ! mount -t tmpfs -o size=1m tmpfs "$mnt" 2>/dev/null; then
  echo "disk faults: cannot mount a tmpfs here (not root?); skipped"
  exit 0
fi
umount "$mnt"

check_files() {
  local report
  report=$(python3 "$here/check-data-folder.py" "$1") || fail "$1: $report"
  compgen -G "$1/*.tmp" >/dev/null && fail "$1: an unfinished write was left behind"
}

# Every file the game failed to write is reported once, however many times the write was retried.
check_warnings() {
  local log=$1 repeated
  repeated=$(grep -oE "Could not write [^:]+" "$log" | sort | uniq -d)
  [ -z "$repeated" ] || fail "$log: reported more than once: $repeated"
  grep -q "Could not write GameData.txt" "$log" || fail "$log: no warning about the failing save"
  grep -q "Unhandled exception" "$log" && fail "$log: the game crashed"
}

# Every file still in the folder is either the good one as it was or a complete new one (checked above).
check_kept() {
  local dir=$1 f
  for f in "$work/good"/GameData.txt "$work/good"/Layer*.raw; do
    [ -f "$dir/$(basename "$f")" ] || fail "$dir: $(basename "$f") was lost"
  done
}

# A good data folder: an autopilot run long enough to visit the sell place (layer files written).
"$@" --headless --autopilot --seconds 120 --seed 3 --data-dir "$work/good" >"$work/good.log" 2>&1 || fail "the good run failed"
check_files "$work/good"
[ "$(compgen -G "$work/good/Layer*.raw" | wc -l)" -eq 9 ] || fail "the good run wrote no layer files"
fill() {
  cp "$work/good"/GameData.txt "$work/good"/Layer*.raw "$mnt/"
}

# 1. A read-only folder: nothing can be written, the game plays on, the files stay exactly as they were.
mount -t tmpfs -o size=64m tmpfs "$mnt"
fill
mount -o remount,ro "$mnt"
"$@" --headless --autopilot --seconds 120 --seed 4 --data-dir "$mnt" >"$work/readonly.log" 2>&1 || fail "the game stopped on a read-only folder (exit $?)"
check_warnings "$work/readonly.log"
for f in "$work/good"/GameData.txt "$work/good"/Layer*.raw; do
  cmp -s "$f" "$mnt/$(basename "$f")" || fail "read-only: $(basename "$f") changed"
done
echo "read-only folder: $(grep -c "Could not write" "$work/readonly.log") write warnings in 120 game seconds (one per file), files unchanged"
umount "$mnt"

# 2. A full disk: room for what is there and a little more, not for the layer files' temporary copies.
mount -t tmpfs -o size=64m tmpfs "$mnt"
fill
used=$(du -sk "$mnt" | cut -f1)
mount -o remount,size=$((used + 64))k "$mnt"
"$@" --headless --autopilot --seconds 120 --seed 5 --data-dir "$mnt" >"$work/full.log" 2>&1 || fail "the game stopped on a full disk (exit $?)"
check_warnings "$work/full.log"
check_files "$mnt"
check_kept "$mnt"
echo "full disk: $(grep -c "Could not write" "$work/full.log") write warnings in 120 game seconds (one per file), no partial file"

# 3. Space returns: the next start writes everything again.
mount -o remount,size=64m "$mnt"
before=$(stat -c %Y "$mnt/GameData.txt")
sleep 1.1
"$@" --headless --autopilot --seconds 120 --seed 6 --data-dir "$mnt" >"$work/recovered.log" 2>&1 || fail "the game failed after space returned"
after=$(stat -c %Y "$mnt/GameData.txt")
[ "$after" -gt "$before" ] || fail "the save was not written again after space returned"
grep -q "Could not write" "$work/recovered.log" && fail "writes still fail after space returned"
check_files "$mnt"
echo "space returned before a start: the save and the layers are written again"
umount "$mnt"

# 4. Space returns while the game runs: the failing writes succeed again within the same process.
mount -t tmpfs -o size=64m tmpfs "$mnt"
fill
used=$(du -sk "$mnt" | cut -f1)
mount -o remount,size=$((used + 64))k "$mnt"
"$@" --headless --autopilot --seconds 3000 --seed 7 --data-dir "$mnt" --verbose >"$work/live.log" 2>&1 &
pid=$!
for _ in $(seq 1 100); do
  grep -q "Could not write GameData.txt" "$work/live.log" && break
  sleep 0.1
done
grep -q "Could not write GameData.txt" "$work/live.log" || fail "live: the full disk was never reported"
mount -o remount,size=64m "$mnt"
wait "$pid" || fail "live: the game stopped (exit $?)"
grep -q "GameData.txt written again" "$work/live.log" || fail "live: no \"GameData.txt written again\" after space returned"
check_warnings "$work/live.log"
check_files "$mnt"
echo "space returned during a run: $(grep -c "written again" "$work/live.log") \"written again\" lines, e.g. $(grep -m1 -o "GameData.txt written again" "$work/live.log")"
umount "$mnt"

echo "disk faults: $failures failures"
[ "$failures" -eq 0 ]

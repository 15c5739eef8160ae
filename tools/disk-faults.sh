#!/usr/bin/env bash
# Runs the game on a read-only data folder and on a full disk (small tmpfs mounts) and checks that it keeps
# running, warns once per failing file instead of every second, never leaves a partial file in place of a good
# one, and writes again once space returns.
# Usage: tools/disk-faults.sh WORK_DIR GAME_COMMAND...
set -uo pipefail
work=$1
shift
rm -rf "$work"
mkdir -p "$work/good" "$work/mnt"
expected=$((512 * 512 * 4))
failures=0
fail() { echo "disk faults: $*"; failures=$((failures + 1)); }

if ! mount -t tmpfs -o size=1m tmpfs "$work/mnt" 2>/dev/null; then
  echo "disk faults: cannot mount a tmpfs here (not root?); skipped"
  exit 0
fi
umount "$work/mnt"

# A good data folder: a short autopilot run that has entered the sell place (layer files written).
"$@" --headless --autopilot --seconds 90 --seed 3 --data-dir "$work/good" >/dev/null 2>&1 || fail "the good run failed"
[ -f "$work/good/GameData.txt" ] || fail "the good run wrote no save"

check_files() {
  local dir=$1
  python3 -c "import json,sys; json.load(open(sys.argv[1], encoding='utf-8'))" "$dir/GameData.txt" 2>/dev/null || fail "$dir/GameData.txt does not parse"
  for f in "$dir"/Layer*.raw; do
    [ -e "$f" ] || continue
    [ "$(stat -c %s "$f")" -eq "$expected" ] || fail "$f has $(stat -c %s "$f") bytes"
  done
}

# 1. Read-only folder.
mount -t tmpfs -o size=64m tmpfs "$work/mnt"
cp "$work/good"/GameData.txt "$work/good"/Layer*.raw "$work/mnt/" 2>/dev/null
mount -o remount,ro "$work/mnt"
"$@" --headless --autopilot --seconds 30 --seed 4 --data-dir "$work/mnt" >"$work/readonly.log" 2>&1 || fail "the game stopped on a read-only folder (exit $?)"
warnings=$(grep -c "GameData.txt" "$work/readonly.log" || true)
echo "read-only folder: $warnings warning lines about GameData.txt in 30 game seconds"
[ "$warnings" -ge 1 ] || fail "no warning about the failing save"
[ "$warnings" -le 3 ] || fail "the failing save is reported every second"
check_files "$work/mnt"
umount "$work/mnt"

# 2. Full disk: room for the save but not for the layer files' temporary copies.
mount -t tmpfs -o size=10m tmpfs "$work/mnt"
cp "$work/good"/GameData.txt "$work/good"/Layer*.raw "$work/mnt/" 2>/dev/null
used=$(du -sk "$work/mnt" | cut -f1)
mount -o remount,size=$((used + 200))k "$work/mnt"
"$@" --headless --autopilot --seconds 90 --seed 5 --data-dir "$work/mnt" >"$work/full.log" 2>&1 || fail "the game stopped on a full disk (exit $?)"
echo "full disk: $(grep -ci "warn" "$work/full.log" || true) warning lines in 90 game seconds"
check_files "$work/mnt"

# 3. Space returns: the next run writes everything again.
mount -o remount,size=64m "$work/mnt"
before=$(stat -c %Y "$work/mnt/GameData.txt")
sleep 1
"$@" --headless --autopilot --seconds 90 --seed 6 --data-dir "$work/mnt" >"$work/recovered.log" 2>&1 || fail "the game failed after space returned"
after=$(stat -c %Y "$work/mnt/GameData.txt")
[ "$after" -gt "$before" ] || fail "the save was not written again after space returned"
check_files "$work/mnt"
umount "$work/mnt"

echo "disk faults: $failures failures"
[ "$failures" -eq 0 ]

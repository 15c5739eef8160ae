#!/usr/bin/env bash
# Every way a player or a designer once lost data or got a start that never ends, tried from the command line as a
# hostile user would, each with the fault's own reproduction: a replay over a player's folder, a huge speed in the
# save and in an override, a folder in the lock's place, restoring a backup with plain cp and with
# --restore-backup, --balance 100000000, crafted recordings, --frames on a replay, FIFOs and devices and data
# files as output paths, foreign temp-like files, a wrong-typed preference, --balance on a running game's folder.
# Prints one line per case with its figure; exits 1 on the first case that fails.
# Usage: tools/lose-nothing.sh WORK_DIR GAME_COMMAND...
set -uo pipefail
if [ $# -lt 2 ]; then
  echo "usage: $0 WORK_DIR GAME_COMMAND..." >&2
  exit 2
fi
work=$1
shift
here=$(cd "$(dirname "$0")" && pwd)
rm -rf "$work"
mkdir -p "$work"
work=$(cd "$work" && pwd)
fail() { echo "lose-nothing: $*"; exit 1; }
sums() { (cd "$1" && find . -type f ! -name mowfield.log ! -name mowfield.lock -print0 | sort -z | xargs -0 sha256sum); }
one_line() { [ "$(grep -c . "$1")" -eq 1 ] || fail "$2 printed $(grep -c . "$1") lines: $(head -c 400 "$1")"; }

# 1. A replay never touches a player's folder.
player=$work/player
"$@" --headless --autopilot --seconds 120 --seed 4 --data-dir "$player" >/dev/null 2>&1 || fail "the player's first session failed"
"$@" --headless --autopilot --seconds 120 --seed 5 --data-dir "$player" >/dev/null 2>&1 || fail "the player's second session failed"
"$@" --headless --autopilot --seconds 60 --seed 8 --data-dir "$player" >/dev/null 2>&1 || fail "the player's third session failed"
"$@" --headless --autopilot --seconds 30 --seed 6 --data-dir "$work/other" --record "$work/other.rec" >/dev/null 2>&1 || fail "the recording failed"
before=$(sums "$player")
"$@" --headless --replay "$work/other.rec" --data-dir "$player" >"$work/replay.out" 2>&1
rc=$?
[ "$rc" -eq 2 ] || fail "a replay over the player's folder exited $rc, not 2"
one_line "$work/replay.out" "the refused replay"
[ "$before" = "$(sums "$player")" ] || fail "the refused replay changed the player's files"
"$@" --headless --replay "$work/other.rec" --frames 100 >"$work/frames.out" 2>&1 || fail "a replay with --frames failed"
grep -q "^replay: 100 of " "$work/frames.out" || fail "--frames 100 did not end the replay: $(head -n 1 "$work/frames.out")"
echo "replay: refused over a player's folder (exit 2, one line, $(echo "$before" | wc -l) files unchanged); --frames 100 played $(grep -o '^replay: [0-9]* of [0-9]*' "$work/frames.out" | cut -d' ' -f2-)"

# 2. A huge speed in the save or an override: no hang, one warning, the authored speed.
for speed in 1e8 1e12 1e30; do
  dir=$work/speed-$speed
  mkdir -p "$dir"
  cp "$player/GameData.txt" "$dir/"
  python3 - "$dir/GameData.txt" "$speed" <<'PY'
import re, sys
path, speed = sys.argv[1], sys.argv[2]
text = open(path).read()
open(path, "w").write(re.sub(r'"playerSpeed":[^,]*', '"playerSpeed":' + speed, text, count=1))
PY
  start=$(date +%s.%N)
  timeout 60 "$@" --headless --autopilot --seconds 60 --seed 1 --data-dir "$dir" >"$dir.out" 2>&1
  rc=$?
  [ "$rc" -eq 0 ] || fail "playerSpeed $speed: exit $rc (124 is a hang)"
  grep -q '"playerSpeed" .* is outside its range' "$dir.out" || fail "playerSpeed $speed: no warning"
  grep -q '"playerSpeed":5' "$dir/GameData.txt" || fail "playerSpeed $speed: the save does not hold the authored speed"
  echo "playerSpeed $speed in the save: one warning, 60 game seconds in $(awk -v s="$start" -v e="$(date +%s.%N)" 'BEGIN { printf "%.1f", e - s }') s, saved speed 5"
done
echo '{"playerSpeed": 1e8}' >"$work/fast.json"
"$@" --balance 1 --seconds 60 --level-override "$work/fast.json" --data-dir "$work/balance-fast" >"$work/fast.out" 2>&1
rc=$?
[ "$rc" -eq 2 ] && grep -q "refused" "$work/fast.out" || fail "an override of playerSpeed 1e8 gave exit $rc: $(head -c 300 "$work/fast.out")"
echo '{"knifeUpgradeAmount": 800, "knifeUpgradeAmount": 900}' >"$work/twice.json"
"$@" --balance 1 --seconds 60 --level-override "$work/twice.json" --data-dir "$work/balance-twice" >"$work/twice.out" 2>&1
[ $? -eq 2 ] && grep -q "given twice" "$work/twice.out" || fail "a duplicate override key was not refused"
echo "override playerSpeed 1e8 and a duplicate key: refused (exit 2)"

# 3. A folder in the lock's place refuses the start.
mkdir -p "$work/locked/mowfield.lock"
"$@" --headless --frames 60 --data-dir "$work/locked" >"$work/locked.out" 2>&1
rc=$?
[ "$rc" -eq 1 ] && grep -q "is a folder; remove it" "$work/locked.out" || fail "a folder named mowfield.lock gave exit $rc: $(head -c 300 "$work/locked.out")"
[ ! -e "$work/locked/GameData.txt" ] || fail "the refused start wrote a save"
echo "mowfield.lock as a folder: refused (exit 1, \"… is a folder; remove it\"), nothing written"

# 4. Backups are copies: cp from one never changes another; --restore-backup keeps the current files as .bak.
b1=$(sums "$player/backups/1")
[ -d "$player/backups/2" ] || fail "three sessions left no backups/2"
cp "$player"/backups/2/* "$player/" || fail "cp from backups/2 failed"
[ "$b1" = "$(sums "$player/backups/1")" ] || fail "cp backups/2/* changed backups/1"
"$@" --headless --autopilot --seconds 30 --seed 7 --data-dir "$player" >/dev/null 2>&1 || fail "a session after the cp failed"
current=$(sha256sum <"$player/GameData.txt")
b2=$(sha256sum <"$player/backups/2/GameData.txt")
"$@" --restore-backup 2 --data-dir "$player" >"$work/restore.out" 2>&1 || fail "--restore-backup 2 failed: $(cat "$work/restore.out")"
[ "$(sha256sum <"$player/GameData.txt")" = "$b2" ] || fail "--restore-backup 2 did not put backup 2's save in place"
[ "$(sha256sum <"$player/GameData.txt.bak")" = "$current" ] || fail "--restore-backup did not keep the current save as .bak"
echo "backups: cp backups/2/* left backups/1 as it was; --restore-backup 2 put $(grep -o '([0-9]* files' "$work/restore.out" | tr -d '(') in place, the current ones kept as .bak"

# 5. --balance out of range.
start=$(date +%s.%N)
"$@" --balance 100000000 --data-dir "$work/huge" >"$work/huge.out" 2>&1
rc=$?
[ "$rc" -eq 2 ] || fail "--balance 100000000 exited $rc"
one_line "$work/huge.out" "--balance 100000000"
echo "--balance 100000000: refused (exit 2) in $(awk -v s="$start" -v e="$(date +%s.%N)" 'BEGIN { printf "%.2f", e - s }') s"

# 6. Crafted recordings: one line and exit 2, never an abort.
python3 - "$work" <<'PY'
import struct, sys
work = sys.argv[1]
def s(text):
    b = text.encode()
    return bytes([len(b)]) + b
# Magic, format 1, a version, the seed, one start file whose length field says 0x7FFFFFFF: 78 bytes in all.
head = b"MOWREC" + struct.pack("<H", 1) + s("0.0.0+crafted") + struct.pack("<i", 1)
big = head + struct.pack("<H", 1) + s("GameData.txt") + struct.pack("<i", 0x7FFFFFFF)
open(work + "/big.rec", "wb").write(big + b"\0" * (78 - len(big)))
open(work + "/name.rec", "wb").write(b"MOWREC" + struct.pack("<H", 1) + b"\xff\xff\xff\xff\x07" + b"\0" * 20)
PY
for rec in big name; do
  "$@" --headless --replay "$work/$rec.rec" >"$work/$rec.out" 2>&1
  rc=$?
  [ "$rc" -eq 2 ] || fail "the crafted recording $rec.rec exited $rc"
  one_line "$work/$rec.out" "the crafted recording $rec.rec"
done
echo "crafted recordings (a 78-byte file claiming a 2 GB start file, a 2 GB version string): exit 2, one line each"

# 8. Output paths: a FIFO, a device, a data file.
mkfifo "$work/fifo"
for out in "$work/fifo" /dev/full "$player/Layer0.raw"; do
  for option in --soak --record; do
    layer=$(sha256sum <"$player/Layer0.raw")
    timeout 20 "$@" --headless --frames 60 --data-dir "$player" "$option" "$out" >"$work/out.out" 2>&1
    rc=$?
    [ "$rc" -eq 2 ] || fail "$option $out exited $rc (124 is a hang)"
    one_line "$work/out.out" "$option $out"
    [ "$layer" = "$(sha256sum <"$player/Layer0.raw")" ] || fail "$option $out changed Layer0.raw"
  done
done
echo "--soak/--record on a FIFO, /dev/full, DATA/Layer0.raw: refused (exit 2, one line, no hang), the layer unchanged"

# 9. A user's files that merely look like temp files survive a start.
touch "$player/photo.2024.1.tmp" "$player/my-notes.12.34.tmp" "$player/GameData.txt.99999.1.tmp"
"$@" --headless --frames 60 --data-dir "$player" >/dev/null 2>&1 || fail "a start with temp-like files failed"
[ -e "$player/photo.2024.1.tmp" ] && [ -e "$player/my-notes.12.34.tmp" ] || fail "a user's .tmp file was deleted"
[ ! -e "$player/GameData.txt.99999.1.tmp" ] || fail "the game's own stale temp file stayed"
echo "temp clean-up: photo.2024.1.tmp and my-notes.12.34.tmp kept, GameData.txt.99999.1.tmp removed"

# 10. One wrong-typed preference costs its own key only.
printf '%s' '{"masterVolume":"0.2","muted":"true","uiScale":1.2}' >"$player/prefs.json"
"$@" --headless --frames 60 --data-dir "$player" >"$work/prefs.out" 2>&1 || fail "a start with a wrong-typed preference failed"
grep -q '"masterVolume":"0.2"' "$player/prefs.json" && grep -q '"muted":"true"' "$player/prefs.json" || fail "the other preferences were lost: $(cat "$player/prefs.json")"
[ -e "$player/prefs.json.bad" ] || fail "prefs.json as it was is not kept"
echo "prefs.json with one wrong-typed value: masterVolume and muted kept, prefs.json.bad kept, $(grep -c 'goes back to its default' "$work/prefs.out") warning"

# 11. --balance on a folder a game is playing on.
"$@" --headless --autopilot --seconds 100000 --seed 1 --data-dir "$work/running" >/dev/null 2>&1 &
game=$!
for _ in $(seq 1 100); do [ -s "$work/running/GameData.txt" ] && break; sleep 0.1; done
"$@" --balance 1 --seconds 60 --data-dir "$work/running" >"$work/busy.out" 2>&1
rc=$?
kill -TERM "$game"
wait "$game"
[ "$rc" -eq 1 ] && grep -q "already running" "$work/busy.out" || fail "--balance on a running game's folder exited $rc"
ls "$work/running" | grep -q '^balance' && fail "--balance wrote into a running game's folder"
echo "--balance on a running game's folder: refused (exit 1), no balance.* written"
# Its reports go through the crash-safe store: a link planted under a report's name is replaced, never written through.
mkdir -p "$work/reports"
echo "the player's own" >"$work/outside.txt"
ln -s "$work/outside.txt" "$work/reports/balance.csv"
"$@" --balance 1 --seconds 60 --data-dir "$work/reports" >"$work/reports.out" 2>&1 || fail "--balance 1 failed: $(tail -n 3 "$work/reports.out")"
[ "$(cat "$work/outside.txt")" = "the player's own" ] || fail "--balance wrote through a link"
[ -f "$work/reports/balance.csv" ] && [ ! -L "$work/reports/balance.csv" ] || fail "balance.csv is not a regular file"
head -n 1 "$work/reports/balance.csv" | grep -q "^variant," || fail "balance.csv is not a report"
echo "--balance with a link planted as balance.csv: the link's target unchanged, a whole report in its place"
echo "lose-nothing: every case passed"

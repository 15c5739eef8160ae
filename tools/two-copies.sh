#!/usr/bin/env bash
# Starts the headless autopilot on a data folder, then a second copy on the same folder: the second must print
# that the game is already running, exit 1 and change nothing; the first keeps saving. Then the first is killed
# with SIGKILL and a third start must get the folder (a lock left by a killed process never blocks).
# Usage: tools/two-copies.sh DATA_DIR GAME_COMMAND...
set -uo pipefail
if [ $# -lt 2 ]; then
  echo "usage: $0 DATA_DIR GAME_COMMAND..." >&2
  exit 2
fi
dir=$1
shift
here=$(cd "$(dirname "$0")" && pwd)
rm -rf "$dir"
mkdir -p "$dir"
fail() { echo "two copies: $*"; exit 1; }
"$@" --headless --autopilot --seconds 100000 --seed 1 --data-dir "$dir" >"$dir.first.log" 2>&1 &
first=$!
for _ in $(seq 1 100); do [ -s "$dir/GameData.txt" ] && break; sleep 0.1; done
[ -s "$dir/GameData.txt" ] || fail "the first copy wrote no save"
# The first copy writes the layer files at its first sale: wait for them, so the listing below only changes if the
# second copy changes it.
for _ in $(seq 1 300); do [ -s "$dir/Layer8.raw" ] && break; sleep 0.1; done
[ -s "$dir/Layer8.raw" ] || fail "the first copy wrote no layer files"
sleep 1
before=$(python3 "$here/check-data-folder.py" "$dir" | awk '{ print $2 }')
listing=$(ls "$dir" | grep -v '\.tmp$' | sort)
"$@" --headless --autopilot --frames 600 --seed 2 --data-dir "$dir" >"$dir.second.log" 2>&1
rc=$?

[ "$rc" -eq 1 ] || fail "the second copy exited $rc, not 1"
grep -q "already running with this data folder" "$dir.second.log" || fail "the second copy did not say why: $(head -c 300 "$dir.second.log")"
[ "$(wc -l <"$dir.second.log")" -eq 1 ] || fail "the second copy printed more than one line"
now=$(ls "$dir" | grep -v '\.tmp$' | sort)
[ "$listing" = "$now" ] || fail "the second copy changed the folder's files: $(diff <(echo "$listing") <(echo "$now") | tr '\n' ' ')"
sleep 1
kill -0 "$first" 2>/dev/null || fail "the first copy stopped: $(tail -n 5 "$dir.first.log")"
after=$(python3 "$here/check-data-folder.py" "$dir" | awk '{ print $2 }') || fail "the save is damaged"
[ "$after" -ge "$before" ] || fail "progress went back from $before to $after"
kill -9 "$first"
wait "$first" 2>/dev/null
"$@" --headless --autopilot --frames 300 --seed 3 --data-dir "$dir" >"$dir.third.log" 2>&1 || fail "the start after a killed copy failed: $(tail -n 3 "$dir.third.log")"
rm -f "$dir.first.log" "$dir.second.log" "$dir.third.log"
echo "two copies: second copy refused (exit 1, one line, folder unchanged); first copy's progress $before -> $after; a start after SIGKILL got the folder"

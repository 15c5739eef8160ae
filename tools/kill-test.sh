#!/usr/bin/env bash
# Kills the headless autopilot with SIGKILL at random moments and checks that nothing a player owns is lost:
# after every kill "GameData.txt" parses and every layer file has its exact size.
# Usage: tools/kill-test.sh KILLS DATA_DIR GAME_COMMAND...
set -uo pipefail
kills=$1
dir=$2
shift 2
rm -rf "$dir"
mkdir -p "$dir"
expected=$((512 * 512 * 4))
damaged=0
inflight=0
for i in $(seq 1 "$kills"); do
  "$@" --headless --autopilot --seconds 100000 --seed "$i" --data-dir "$dir" >/dev/null 2>&1 &
  pid=$!
  # Random moment between 0.5 s and 3 s of wall time (start-up, saves and sell-place entries all get hit).
  sleep "$(python3 -c "import random; print(round(random.uniform(0.5, 3.0), 2))")"
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  if ls "$dir"/*.tmp >/dev/null 2>&1; then
    inflight=$((inflight + 1))
  fi
  if [ -f "$dir/GameData.txt" ] && ! python3 -c "import json,sys; json.load(open(sys.argv[1], encoding='utf-8'))" "$dir/GameData.txt" 2>/dev/null; then
    echo "kill $i: GameData.txt does not parse"
    damaged=$((damaged + 1))
  fi
  for f in "$dir"/Layer*.raw; do
    [ -e "$f" ] || continue
    size=$(stat -c %s "$f")
    if [ "$size" -ne "$expected" ]; then
      echo "kill $i: $f has $size bytes"
      damaged=$((damaged + 1))
    fi
  done
done
if [ ! -f "$dir/GameData.txt" ]; then
  echo "no save file was ever written"
  damaged=$((damaged + 1))
fi
echo "kill test: $kills kills, $inflight with a write in flight, $damaged files lost or damaged"
[ "$damaged" -eq 0 ]

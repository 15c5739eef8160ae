#!/usr/bin/env bash
# Kills the headless autopilot with SIGKILL at random moments, restarting it each time on the same data folder,
# and checks that nothing a player owns is lost: after every kill "GameData.txt" parses as the game's record,
# every layer file has its exact size, no save was judged damaged, progress never goes back, the statistics'
# counts never go back, a layer file once written never disappears, and the field each start loaded is the one the
# layer files held before it.
# Usage: tools/kill-test.sh KILLS DATA_DIR GAME_COMMAND...
set -uo pipefail
if [ $# -lt 3 ]; then
  echo "usage: $0 KILLS DATA_DIR GAME_COMMAND..." >&2
  exit 2
fi
kills=$1
dir=$2
shift 2
here=$(cd "$(dirname "$0")" && pwd)
rm -rf "$dir" "$dir.before"
mkdir -p "$dir"
damaged=0
inflight=0
early=0
best=0
best_stats=0
layers_seen=0
unchecked=0
alarm="not valid JSON|could not be read|is not UTF-8|damaged save|save as it was|Unhandled exception|\\[ERR\\]"
for i in $(seq 1 "$kills"); do
  "$@" --headless --autopilot --seconds 100000 --seed "$i" --data-dir "$dir" >"$dir.run.log" 2>&1 &
  pid=$!
  # A random moment between 0.4 s and 3 s of wall time: start-up, the load, periodic saves and the layer saves
  # of sell-place visits all get hit (the headless game runs about a hundred times faster than real time).
  sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.4 + (r % 2600) / 1000 }')"
  if ! kill -9 "$pid" 2>/dev/null; then
    early=$((early + 1))
    echo "kill $i: the game had already stopped:"
    tail -n 5 "$dir.run.log"
  fi
  wait "$pid" 2>/dev/null
  if compgen -G "$dir/*.tmp" >/dev/null; then
    inflight=$((inflight + 1))
  fi
  # The console shows warnings: a start that met a damaged file, or a crash, shows there.
  if grep -E "$alarm" "$dir.run.log" >/dev/null; then
    echo "kill $i: the run reported:"
    grep -E "$alarm" "$dir.run.log" | head -n 5
    damaged=$((damaged + 1))
  fi
  # The field this start loaded must be the layer files the previous run left, and stay mown where they were.
  if ! field=$(python3 "$here/check-loaded-field.py" "$dir"); then
    echo "kill $i: $field"
    damaged=$((damaged + 1))
  fi
  [ "$field" = "unchecked" ] && unchecked=$((unchecked + 1))
  if ! report=$(python3 "$here/check-data-folder.py" "$dir"); then
    echo "kill $i: $report"
    damaged=$((damaged + 1))
    continue
  fi
  progress=$(echo "$report" | awk '{ print $2 }')
  layers=$(echo "$report" | awk '{ print $4 }')
  stats=$(echo "$report" | awk '{ print $6 }')
  if [ "$stats" -lt "$best_stats" ]; then
    echo "kill $i: the statistics went back from $best_stats to $stats"
    damaged=$((damaged + 1))
  fi
  [ "$stats" -gt "$best_stats" ] && best_stats=$stats
  if [ "$progress" -lt "$best" ]; then
    echo "kill $i: progress went back from $best to $progress"
    damaged=$((damaged + 1))
  fi
  [ "$progress" -gt "$best" ] && best=$progress
  if [ "$layers" -lt "$layers_seen" ]; then
    echo "kill $i: $layers layer files left of $layers_seen"
    damaged=$((damaged + 1))
  fi
  [ "$layers" -gt "$layers_seen" ] && layers_seen=$layers
done
if [ ! -f "$dir/GameData.txt" ]; then
  echo "no save file was ever written"
  damaged=$((damaged + 1))
fi
rm -rf "$dir.run.log" "$dir.before"
echo "kill test: $kills kills, $inflight with a write in flight (a .tmp left behind), $early runs ended before the kill, $damaged files lost or damaged; final progress $best, statistics $best_stats, $layers_seen layer files; $unchecked starts killed before they logged the loaded field"
[ "$damaged" -eq 0 ] && [ "$early" -eq 0 ]

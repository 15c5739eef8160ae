#!/usr/bin/env bash
# Kills the headless autopilot with SIGKILL at random moments, restarting it each time on the same data folder,
# and checks that nothing a player owns is lost: after every kill "GameData.txt" parses as the game's record,
# every layer file has its exact size, no save was judged damaged, progress never goes back, the statistics'
# counts never go back, a layer file once written never disappears, and the field each start loaded is the one the
# layer files held before it. It then kills replays (in memory and into an empty folder) and balance runs on the
# same folder, which must change nothing of the player's and leave their own files whole or absent.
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

# Kills during a replay and during a balance run: neither may change the player's folder, and what each writes of
# its own (the replay's empty folder, the balance reports) is whole or absent, never half.
sums() { (cd "$1" && find . -type f ! -name mowfield.log ! -name mowfield.lock ! -name '*.tmp' -print0 | sort -z | xargs -0 sha256sum); }
random_moment() { awk -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.3 + (r % 1500) / 1000 }'; }
extra=$(( kills / 10 + 2 ))
"$@" --headless --autopilot --seconds 600 --seed 99 --data-dir "$dir.recorded" --record "$dir.rec" >/dev/null 2>&1
player=$(sums "$dir")
replays=0
balances=0
for j in $(seq 1 "$extra"); do
  rm -rf "$dir.replayed"
  if [ $((j % 2)) -eq 0 ]; then
    "$@" --headless --replay "$dir.rec" >/dev/null 2>&1 &
  else
    "$@" --headless --replay "$dir.rec" --data-dir "$dir.replayed" >/dev/null 2>&1 &
  fi
  pid=$!
  sleep "$(random_moment)"
  kill -9 "$pid" 2>/dev/null && replays=$((replays + 1))
  wait "$pid" 2>/dev/null
  if [ -f "$dir.replayed/GameData.txt" ] && ! report=$(python3 "$here/check-data-folder.py" "$dir.replayed"); then
    echo "replay kill $j: $report"
    damaged=$((damaged + 1))
  fi

  "$@" --balance 3 --seconds 120 --data-dir "$dir" >/dev/null 2>&1 &
  pid=$!
  sleep "$(random_moment)"
  kill -9 "$pid" 2>/dev/null && balances=$((balances + 1))
  wait "$pid" 2>/dev/null
  if [ -f "$dir/balance.csv" ] && ! head -n 1 "$dir/balance.csv" | grep -q "^variant,"; then
    echo "balance kill $j: balance.csv is not whole"
    damaged=$((damaged + 1))
  fi
  rm -f "$dir"/balance.*
  if [ "$player" != "$(sums "$dir")" ]; then
    echo "kill $j during a replay or a balance run changed the player's folder"
    damaged=$((damaged + 1))
    player=$(sums "$dir")
  fi
done
# The balance sessions the killed runs left behind end on their own; wait for them before the folder goes.
sleep 2
rm -rf "$dir.replayed" "$dir.recorded" "$dir.rec"
echo "kills during a replay: $replays, during a balance run: $balances"
rm -rf "$dir.run.log" "$dir.before"
echo "kill test: $kills kills, $inflight with a write in flight (a .tmp left behind), $early runs ended before the kill, $damaged files lost or damaged; final progress $best, statistics $best_stats, $layers_seen layer files; $unchecked starts killed before they logged the loaded field"
[ "$damaged" -eq 0 ] && [ "$early" -eq 0 ]

#!/usr/bin/env bash
# Logout, shutdown and Ctrl+C must end the game like closing the window: for each of SIGTERM, SIGINT and SIGHUP
# the headless autopilot is started on a fresh data folder, signalled after about 2 s, and must exit with 0,
# having written "GameData.txt" after the signal (with the money earned so far) and "prefs.json". One windowed
# run under xvfb-run gets SIGTERM the same way.
# Usage: tools/signals.sh DATA_DIR GAME_COMMAND...   (GAME_COMMAND must be the game process itself, e.g.
# "dotnet src/Mowfield.Desktop/bin/Release/net10.0/Mowfield.Desktop.dll", not "dotnet run")
set -uo pipefail
# With job control on, a background game does not start with SIGINT ignored (as it would in a plain script).
set -m
if [ $# -lt 2 ]; then
  echo "usage: $0 DATA_DIR GAME_COMMAND..." >&2
  exit 2
fi
base=$1
shift
failures=0

# check LABEL SIGNAL DIR CODE SIGNAL_MOMENT_NS
check() {
  local label=$1 name=$2 dir=$3 code=$4 moment=$5 saved money prefs
  saved=$(date -r "$dir/GameData.txt" +%s%N 2>/dev/null || echo 0)
  money=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["totalMoney"])' "$dir/GameData.txt" 2>/dev/null || echo "?")
  prefs=$([ -s "$dir/prefs.json" ] && echo yes || echo no)
  local verdict=ok
  # File times come from the kernel's coarse clock, a few milliseconds behind "date": 10 ms of slack.
  if [ "$code" != 0 ] || [ "$saved" -lt $((moment - 10000000)) ] || [ "$prefs" != yes ] || ! grep -q "Stopping on $name" "$dir/mowfield.log"; then
    verdict=FAIL
    failures=$((failures + 1))
  fi
  echo "$label: exit $code; GameData.txt written $(((saved - moment) / 1000000)) ms after the signal, totalMoney $money; prefs.json: $prefs; $verdict"
}

for sig in TERM INT HUP; do
  dir="$base/headless-$sig"
  rm -rf "$dir"
  mkdir -p "$dir"
  "$@" --headless --autopilot --seconds 100000 --seed 3 --data-dir "$dir" >"$dir.run.log" 2>&1 &
  pid=$!
  sleep 2
  moment=$(date +%s%N)
  kill -s "$sig" "$pid"
  wait "$pid"
  check "headless SIG$sig" "SIG$sig" "$dir" $? "$moment"
done

# A SIGTERM during start-up (before the level is built, before the first frame) is never lost: the game ends
# within seconds, with 0 once its handler is in place, or with the system's default (143) before it is.
early_ok=0
for try in $(seq 1 10); do
  dir="$base/early-$try"
  rm -rf "$dir"
  mkdir -p "$dir"
  "$@" --headless --autopilot --seconds 100000 --seed 3 --data-dir "$dir" >"$dir.run.log" 2>&1 &
  pid=$!
  sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.05 + (r % 600) / 1000 }')"
  kill -TERM "$pid"
  for _ in $(seq 1 150); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$pid" 2>/dev/null; then
    echo "early SIGTERM $try: still running 15 s after the signal: $(tail -n 3 "$dir.run.log")"
    kill -9 "$pid"
    failures=$((failures + 1))
  fi
  wait "$pid"
  code=$?
  if [ "$code" -eq 0 ] || [ "$code" -eq 143 ]; then
    early_ok=$((early_ok + 1))
  else
    echo "early SIGTERM $try: exit $code"
    failures=$((failures + 1))
  fi
done
echo "early SIGTERM (0.05-0.65 s after start): $early_ok of 10 ended at once"

if command -v xvfb-run >/dev/null; then
  dir="$base/window-TERM"
  rm -rf "$dir"
  mkdir -p "$dir"
  xvfb-run -a -s "-screen 0 1280x1024x24" "$@" --autopilot --seconds 100000 --seed 3 --data-dir "$dir" >"$dir.run.log" 2>&1 &
  wrapper=$!
  # The game is the process whose command line names this data folder; xvfb-run itself passes no signals on.
  game=""
  for _ in $(seq 1 100); do
    game=$(pgrep -f -n -- "--data-dir $dir\$" || true)
    [ -n "$game" ] && [ -s "$dir/GameData.txt" ] && break
    sleep 0.1
  done
  sleep 2
  moment=$(date +%s%N)
  kill -TERM "$game"
  while kill -0 "$game" 2>/dev/null; do sleep 0.1; done
  wait "$wrapper"
  code=$?
  check "window SIGTERM" SIGTERM "$dir" "$code" "$moment"
else
  echo "xvfb-run not found: the windowed run was skipped"
fi

echo "failures: $failures"
[ "$failures" -eq 0 ]

#!/usr/bin/env bash
# Hears the windowed game: a 25-second autopilot session played into a PulseAudio null sink and recorded from its
# monitor (real time, unlike ALSA's null device), checked for many onsets and the mower's hum; the same session with
# the master volume at 0 must be silent; and with no sound server at all the game must still run to its end.
# Installs nothing: needs pulseaudio, pactl, parecord and xvfb-run on the PATH.
# Usage: tools/check-sound.sh OUT_DIR GAME_COMMAND...
set -euo pipefail
out=$1
shift
here=$(dirname "$0")
rm -rf "$out"
mkdir -p "$out"

export PULSE_RUNTIME_PATH=/tmp/mowfield-pulse-run
mkdir -p "$PULSE_RUNTIME_PATH"
stop_server() { pulseaudio --kill >/dev/null 2>&1 || true; }
trap stop_server EXIT
stop_server
pulseaudio -n --daemonize=yes --exit-idle-time=-1 --disallow-exit \
  -L "module-null-sink sink_name=mowsink" -L module-native-protocol-unix
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink mowsink

# One windowed autopilot session on a fresh data folder, recorded from the sink; prefs.json written first when given.
record() {
  local name=$1 prefs=$2
  shift 2
  mkdir -p "$out/$name"
  if [ -n "$prefs" ]; then printf '%s' "$prefs" >"$out/$name/prefs.json"; fi
  parecord --device=mowsink.monitor --file-format=wav --channels=2 --rate=44100 "$out/$name.wav" &
  local rec=$!
  sleep 0.5
  xvfb-run -a -s "-screen 0 720x1280x24" "$@" --autopilot --seconds 25 --seed 3 --data-dir "$out/$name" >"$out/$name.log" 2>&1
  sleep 0.5
  kill -INT "$rec"
  wait "$rec" || true
}

echo "== sound: 25 s windowed autopilot into the null sink"
record loud "" "$@"
python3 "$here/check-audio.py" "$out/loud.wav" --min-onsets 15 --rise 3 --hum --quiet

echo "== sound: the same with masterVolume 0 must be silent"
record muted '{"masterVolume":"0"}' "$@"
python3 "$here/check-audio.py" "$out/muted.wav" --silent --quiet

echo "== sound: no sound server at all, the windowed game still runs to its end"
stop_server
unset PULSE_RUNTIME_PATH
mkdir -p "$out/nodevice"
PULSE_SERVER=unix:/nonexistent xvfb-run -a -s "-screen 0 720x1280x24" "$@" --autopilot --seconds 8 --seed 3 --data-dir "$out/nodevice" >"$out/nodevice.log" 2>&1
echo "no device: exit 0"

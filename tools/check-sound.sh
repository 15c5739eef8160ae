#!/usr/bin/env bash
# Hears the windowed game: a 25-second autopilot session played into a PulseAudio null sink and recorded from its
# monitor (real time, unlike ALSA's null device), checked for many onsets and the mower's hum; an idle session whose
# music must not repeat 10 s later; an autopilot session paused under its menu, silent until the menu's controls are
# used with the keyboard (xdotool, keys held 150 ms) and heard when they are; the same session as the first with the
# master volume at 0 must be silent; and with no sound server at all the game must still run to its end.
# The settings panel as the keys left it is photographed into OUT/menu-settings.png.
# Installs nothing: needs pulseaudio, pactl, parecord, xvfb-run, Xvfb, xdotool, scrot and bc on the PATH.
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
source "$here/xwindow.sh"
game=""
# Whatever fails, nothing this script started is left running: the game of the menu stage, its display, the server.
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; stop_xvfb; stop_server' EXIT
stop_server
pulseaudio -n --daemonize=yes --exit-idle-time=-1 --disallow-exit \
  -L "module-null-sink sink_name=mowsink" -L module-native-protocol-unix
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink mowsink

# One windowed session on a fresh data folder (a 25-second autopilot run unless $session says otherwise), recorded
# from the sink; prefs.json written first when given.
session="--autopilot --seconds 25"
record() {
  local name=$1 prefs=$2
  shift 2
  mkdir -p "$out/$name"
  if [ -n "$prefs" ]; then printf '%s' "$prefs" >"$out/$name/prefs.json"; fi
  parecord --device=mowsink.monitor --file-format=wav --channels=2 --rate=44100 "$out/$name.wav" &
  local rec=$!
  sleep 0.5
  # shellcheck disable=SC2086
  xvfb-run -a -s "-screen 0 720x1280x24" "$@" $session --seed 3 --data-dir "$out/$name" >"$out/$name.log" 2>&1
  sleep 0.5
  kill -INT "$rec"
  wait "$rec" || true
}

echo "== sound: 25 s windowed autopilot into the null sink"
record loud "" "$@"
python3 "$here/check-audio.py" "$out/loud.wav" --min-onsets 15 --rise 3 --hum --quiet

echo "== sound: an idle session's music does not repeat 10 s later (after the first-start tour)"
session="--seconds 36" record idle-music "" "$@"
python3 "$here/check-audio.py" "$out/idle-music.wav" --from 12 --lag 10 --max-correlation 0.9 --quiet

echo "== sound: the pause menu's controls are heard over the paused game"
# A private display, so the keys reach the game's window; times are taken from the recording's start.
start_xvfb
mkdir -p "$out/menu"
parecord --device=mowsink.monitor --file-format=wav --channels=2 --rate=44100 "$out/menu.wav" &
rec=$!
t0=$(date +%s.%N)
sleep 0.5
"$@" --autopilot --seconds 30 --seed 3 --data-dir "$out/menu" >"$out/menu.log" 2>&1 &
game=$!
win=$(window_of $game)
xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win" || true
# Well past the first-start tour (11 game seconds), so Escape only opens the menu.
sleep 16
since() { echo "$(date +%s.%N) - $t0" | bc -l; }
tap "$win" Escape
paused=$(since)
sleep 1.5
# The first key shows the focus ring; then down past Statistics and Achievements to Settings, into it, the master volume down and up, the effects down,
# the music down and up, a toggle (Mute) flipped and back; each a key held 150 ms, half a second apart.
keys=(Down Down Down Down Return Left Left Left Right Down Left Left Down Left Right Down Down Down Return Return)
first=$(since)
for key in "${keys[@]}"; do tap "$win" "$key"; sleep 0.5; done
last=$(since)
scrot -o "$out/menu-settings.png" 2>/dev/null || true
sleep 0.5
tap "$win" Escape; sleep 0.3; tap "$win" Escape
sleep 1
kill -TERM $game 2>/dev/null || true
wait $game || true
game=""
stopped=$(since)
kill -INT "$rec"
wait "$rec" || true
stop_xvfb
# parecord starts recording a while after it is launched (over a second on a loaded machine): the recording's length
# against the wall clock at its end says how late, and the stretches are moved by that much.
late=$(python3 -c "import wave,sys; w=wave.open(sys.argv[1]); print($stopped - w.getnframes() / w.getframerate())" "$out/menu.wav")
at() { echo "$1 - $late" | bc -l; }
echo "the recording started $(printf '%.2f' "$late") s after parecord was launched"
# From just after the menu's swish and the game's 0.3 s fade until the first key (which only shows the focus ring):
# silent. From the first key to half a second after the last: every step, tick, preview and flip heard.
python3 "$here/check-audio.py" "$out/menu.wav" --from "$(at "$paused + 0.7")" --to "$(at "$first + 0.3")" --silent --quiet
python3 "$here/check-audio.py" "$out/menu.wav" --from "$(at "$first")" --to "$(at "$last + 0.5")" --min-onsets 10 --quiet

echo "== sound: the same with masterVolume 0 must be silent"
record muted '{"masterVolume":"0"}' "$@"
python3 "$here/check-audio.py" "$out/muted.wav" --silent --quiet

echo "== sound: no sound server at all, the windowed game still runs to its end"
stop_server
unset PULSE_RUNTIME_PATH
mkdir -p "$out/nodevice"
PULSE_SERVER=unix:/nonexistent xvfb-run -a -s "-screen 0 720x1280x24" "$@" --autopilot --seconds 8 --seed 3 --data-dir "$out/nodevice" >"$out/nodevice.log" 2>&1
echo "no device: exit 0"

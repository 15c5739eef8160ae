#!/usr/bin/env bash
# Remapping under Xvfb, driven with xdotool as a player would: in the settings' controls panel "Move up" is rebound
# from W to I; holding I then walks the player, W no longer does, and both stay so across a restart. Each run prints
# where the player stopped (--stats); a screenshot of the panel lands in OUT (default: a temporary folder).
# The same keys are tried on a French AZERTY layout first. Usage: tools/check-controls.sh GAME [OUT]     (GAME: the built game's executable)
set -euo pipefail
game=${1:?usage: check-controls.sh GAME [OUT]}
out=${2:-$(mktemp -d)}
mkdir -p "$out"
data=$(mktemp -d)
source "$(dirname "$0")/xwindow.sh"
start_xvfb
trap 'kill ${holder:-} 2>/dev/null || true; stop_xvfb; rm -rf "$data"' EXIT

# A save with the first-start tour already watched, so the keys walk the player from the first frame.
"$game" --headless --frames 5 --data-dir "$data" >/dev/null
python3 - "$data/GameData.txt" <<'PY'
import json, sys
record = json.load(open(sys.argv[1]))
record["camTutorial"] = True
json.dump(record, open(sys.argv[1], "w"))
PY

# Runs 4 game seconds; $1 names the run, then the steps ("hold KEY", "rebind"); prints where the player stopped.
play() {
  local name=$1
  shift
  "$game" --data-dir "$data" --seconds 4 --stats >"$out/$name.log" 2>&1 &
  local pid=$!
  local win
  win=$(window_of $pid)
  xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
  sleep 1
  while [ $# -gt 0 ]; do
    case $1 in
      hold) xdotool keydown --window "$win" "$2"; sleep 1.5; xdotool keyup --window "$win" "$2"; shift 2 ;;
      rebind)
        # Escape, then Settings in the pause menu (last but one: the first arrow only shows the focus, and it wraps
        # round from the top), then the settings' "Change controls" (third from the end), then the panel's first
        # slot, "Move up"'s key: waits for I.
        tap "$win" Escape; sleep 0.3
        tap "$win" Up; tap "$win" Up; tap "$win" Up; tap "$win" Return; sleep 0.5
        for _ in 1 2 3 4; do tap "$win" Up; done
        tap "$win" Return; sleep 0.5
        tap "$win" Tab; tap "$win" Return; sleep 0.3
        tap "$win" i; sleep 0.5
        import -window root "$out/controls-panel.png" 2>/dev/null || scrot -o "$out/controls-panel.png"
        tap "$win" Escape; tap "$win" Escape; tap "$win" Escape; sleep 0.3
        shift ;;
    esac
  done
  wait $pid || { echo "FAIL: the $name run exited with an error"; cat "$out/$name.log"; exit 1; }
  grep "^player at:" "$out/$name.log" | cut -d: -f2
}

still=$(play still)

# On an AZERTY layout the key printed Z sits where W does: it walks by default, and
# the key printed W (where Z is on a US keyboard) does nothing; the remapping panel's caps read Z Q S D
# (controls-azerty.png).
# An X server whose last client leaves resets its keyboard too: a client stays connected while the layout is French.
xdotool sleep 600 &
holder=$!
setxkbmap -layout fr
"$game" --showcase-level upgrade --open controls --frames 40 --screenshot "$out/controls-azerty.png" >"$out/showcase.log" 2>&1
azerty=$(play azerty hold z)
azerty_w=$(play azerty-w hold w)
setxkbmap -layout us
kill $holder
before=$(play default-key hold w)
moved=$(play rebound rebind hold i)
old=$(play old-key hold w)
again=$(play restarted hold i)
python3 -c 'import json,sys; sys.exit(json.load(open(sys.argv[1])).get("bind.moveUp") != "I,Up,None")' "$data/prefs.json" \
  || { echo "FAIL: prefs.json does not hold the new binding"; cat "$data/prefs.json"; exit 1; }
echo "player stopped at: no keys$still; W by default$before; AZERTY Z$azerty; AZERTY W$azerty_w; I after rebinding$moved; W after restart$old; I after restart$again"
python3 - "$still" "$before" "$azerty" "$azerty_w" "$moved" "$old" "$again" <<'PY'
import math, sys
still, before, azerty, azerty_w, moved, old, again = ([float(v) for v in a.split()] for a in sys.argv[1:])
def far(a, b): return math.dist(a, b)
if far(still, before) < 1:
    sys.exit("FAIL: W did not walk the player before any rebinding (the check cannot tell)")
if far(still, azerty) < 1 or far(still, azerty_w) > 0.2:
    sys.exit("FAIL: on AZERTY the key printed Z should walk up and the key printed W should not")
if far(still, moved) < 1:
    sys.exit("FAIL: holding the new key did not walk the player")
if far(still, old) > 0.2:
    sys.exit("FAIL: the old key still walks the player after the restart")
if far(still, again) < 1:
    sys.exit("FAIL: the new key stopped walking the player after the restart")
print("ok: Move up rebound to I walks the player, W does not, and the binding survives a restart")
PY

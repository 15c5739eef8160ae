# Sourced by the window checks (check-pause.sh, check-dev-keys.sh, check-short-click.sh): a private Xvfb on a display
# it picks itself, so checks running side by side never collide, and helpers to find and drive the game's window.

# Starts Xvfb at 1280×1024 on a free display and exports DISPLAY; stop_xvfb ends it.
start_xvfb() {
  local ready
  ready=$(mktemp -u)
  mkfifo "$ready"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 3>"$ready" >/dev/null 2>&1 &
  xvfb_pid=$!
  local number
  read -r number <"$ready"
  rm -f "$ready"
  export DISPLAY=":$number"
}

stop_xvfb() { kill "${xvfb_pid:-}" 2>/dev/null || true; }

# The visible window of process $1, waiting up to 10 s for it to open.
window_of() {
  for _ in $(seq 1 50); do
    if w=$(xdotool search --pid "$1" --onlyvisible 2>/dev/null | head -1) && [ -n "$w" ]; then echo "$w"; return 0; fi
    sleep 0.2
  done
  return 1
}

# A key held for 150 ms, as a player presses it.
tap() { xdotool keydown --window "$1" "$2"; sleep 0.15; xdotool keyup --window "$1" "$2"; }

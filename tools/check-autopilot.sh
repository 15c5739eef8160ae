#!/usr/bin/env bash
# Plays 600 game seconds with the autopilot on a new data folder and checks what a real player would have reached.
# Usage: tools/check-autopilot.sh DATA_DIR GAME_COMMAND...
set -euo pipefail
dir=$1
shift
rm -rf "$dir"
mkdir -p "$dir"
"$@" --headless --autopilot --seconds 600 --seed 1 --data-dir "$dir" --stats
python3 "$(dirname "$0")/check-outcome.py" "$dir"

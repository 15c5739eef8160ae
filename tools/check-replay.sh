#!/usr/bin/env bash
# Records a windowed autopilot session (under xvfb-run), replays it headless without the autopilot, and checks that
# both end with the same save record and layer files, byte for byte; a cut-short recording must be refused (exit 2).
# Usage: tools/check-replay.sh OUT_DIR GAME_COMMAND...
set -euo pipefail
dir=$1
shift
rm -rf "$dir"
mkdir -p "$dir"
xvfb-run -a -s "-screen 0 1280x1024x24" "$@" --autopilot --seconds 60 --seed 5 --data-dir "$dir/recorded" --record "$dir/session.rec"
"$@" --headless --replay "$dir/session.rec" --data-dir "$dir/replayed"
(cd "$dir/recorded" && sha256sum GameData.txt Layer*.raw) > "$dir/recorded.sha256"
(cd "$dir/replayed" && sha256sum GameData.txt Layer*.raw) > "$dir/replayed.sha256"
diff "$dir/recorded.sha256" "$dir/replayed.sha256"
echo "replay: $(wc -l < "$dir/recorded.sha256") files identical, recording $(stat -c %s "$dir/session.rec") bytes"
head -c 2000 "$dir/session.rec" > "$dir/cut.rec"
set +e
"$@" --headless --replay "$dir/cut.rec" --data-dir "$dir/cut"
rc=$?
set -e
if [ "$rc" -ne 2 ] || ls "$dir/cut"/GameData.txt >/dev/null 2>&1; then
  echo "a cut-short recording gave exit $rc or wrote a save" >&2
  exit 1
fi

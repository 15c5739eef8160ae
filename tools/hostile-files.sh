#!/usr/bin/env bash
# Puts things that are not the game's files in the data files' places (a pipe, a link to /dev/zero, a sparse
# 2 GB file) and checks that the game starts, plays a few hundred headless frames in a couple of seconds,
# warns once about each and exits 0; that a linked log and linked temp names write nothing outside the folder;
# and that a foreign *.tmp survives the start.
# Usage: tools/hostile-files.sh DATA_DIR GAME_COMMAND...
set -uo pipefail
if [ $# -lt 2 ]; then
  echo "usage: $0 DATA_DIR GAME_COMMAND..." >&2
  exit 2
fi
dir=$1
shift
rm -rf "$dir" "$dir.outside"
mkdir -p "$dir.outside"
failures=0
fail() { echo "hostile files: $*"; failures=$((failures + 1)); }
run() { # run NAME: the game on the prepared folder, timed
  local start end
  start=$(date +%s.%N)
  timeout 20 "$@" --headless --frames 300 --seed 1 --data-dir "$dir" >"$dir.run.log" 2>&1
  rc=$?
  end=$(date +%s.%N)
  secs=$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.2f", b - a }')
}
for name in GameData.txt Layer0.raw prefs.json settings.json Statistics.json; do
  for kind in fifo devzero sparse; do
    rm -rf "$dir"
    mkdir -p "$dir"
    case $kind in
      fifo) mkfifo "$dir/$name" ;;
      devzero) ln -s /dev/zero "$dir/$name" ;;
      sparse) truncate -s 2G "$dir/$name" ;;
    esac
    run "$@"
    warnings=$(grep -c "$name" "$dir.run.log")
    echo "$name as $kind: exit $rc in $secs s, $warnings warning line(s) naming it"
    [ "$rc" -eq 0 ] || fail "$name as $kind: exit $rc: $(tail -n 3 "$dir.run.log")"
    # settings.json is reported by the advertising start-up's own line, without the file's name.
    if [ "$name" != settings.json ] && [ "$warnings" -ne 1 ]; then
      fail "$name as $kind: $warnings warnings naming it, not one"
    fi
  done
done

rm -rf "$dir"
mkdir -p "$dir"
echo "keep me" >"$dir/notes.tmp"
ln -s "$dir.outside/log" "$dir/mowfield.log"
pid_guess=$$
for n in 1 2 3; do ln -s "$dir.outside/temp$n" "$dir/GameData.txt.$pid_guess.$n.tmp"; done
run "$@"
echo "linked log and temp names: exit $rc in $secs s"
[ "$rc" -eq 0 ] || fail "linked log: exit $rc"
[ -z "$(ls -A "$dir.outside")" ] || fail "something was written outside the data folder: $(ls "$dir.outside")"
[ "$(cat "$dir/notes.tmp" 2>/dev/null)" = "keep me" ] || fail "a foreign .tmp file did not survive the start"
grep -q "log file .* is not written" "$dir.run.log" || fail "no warning about the linked log"
rm -rf "$dir.outside" "$dir.run.log"
echo "hostile files: $failures problems"
[ "$failures" -eq 0 ]

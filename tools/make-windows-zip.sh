#!/usr/bin/env bash
# Packs a win-x64 publish folder for players: Mowfield-<version>-win-x64.zip holding one folder with Mowfield.exe,
# raylib.dll and the licences.
# Usage: tools/make-windows-zip.sh PUBLISH_DIR OUT_DIR
set -euo pipefail
if [ $# -ne 2 ]; then
  echo "usage: $0 PUBLISH_DIR OUT_DIR" >&2
  exit 2
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
publish="$(cd "$1" && pwd)"
mkdir -p "$2"
out="$(cd "$2" && pwd)"
version="$("$root/tools/project-version.sh")"
name="Mowfield-$version-win-x64"
[ -f "$publish/Mowfield.exe" ] || { echo "no Mowfield.exe in $publish" >&2; exit 1; }

stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
mkdir -p "$stage/$name"
cp -a "$publish/." "$stage/$name/"
rm -f "$out/$name.zip"
(cd "$stage" && python3 -m zipfile -c "$out/$name.zip" "$name")
echo "$out/$name.zip"

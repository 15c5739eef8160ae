#!/usr/bin/env bash
# Checks the player builds as a player gets them: publishes linux-x64 (trimmed), runs the published program with a
# bare environment (a fresh HOME, no dotnet on PATH) headless and windowed under Xvfb, checks the exit code, the
# screenshot and the save, that a seeded autopilot session saves the same bytes as the untrimmed developers' build
# (dotnet Mowfield.Desktop.dll, built by `dotnet build -c Release` beforehand), and that a missing display or OpenGL
# 3.3 ends with one clear line and exit code 1; packs the tarball; publishes win-x64 and checks it is a GUI program
# with no console. No player build may carry the balance chart's SkiaSharp or HarfBuzz.
# With --mac it also publishes osx-arm64 and osx-x64 and checks the Mowfield.app layout (it cannot run here).
# Every package holds LICENSE.txt and the third-party notices; the sizes (unpacked, packed) end the output.
# Usage: tools/check-published.sh OUT_DIR [--mac]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:?usage: $0 OUT_DIR [--mac]}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
mac="${2:-}"
fail() { echo "FAIL: $*" >&2; exit 1; }

publish() {
  rm -rf "$out/publish/$1"
  dotnet publish "$root/src/Mowfield.Desktop" -c Release -r "$1" -o "$out/publish/$1" -nologo -v q >"$out/publish-$1.log" 2>&1 \
    || { tail -n 20 "$out/publish-$1.log" >&2; fail "publish $1"; }
  if ls "$out/publish/$1" | grep -q '\.pdb$'; then fail "$1 publish holds pdb files"; fi
  # The balance chart (ScottPlot, SkiaSharp, HarfBuzz) belongs to the developers' build only: neither beside the
  # program nor inside its single-file bundle, whose manifest names every file it holds.
  if ls "$out/publish/$1" | grep -qi 'skia\|harfbuzz\|scottplot'; then fail "$1 publish holds chart libraries: $(ls "$out/publish/$1")"; fi
  if grep -qai 'SkiaSharp\|HarfBuzz' "$out/publish/$1"/Mowfield*; then fail "$1 program bundles SkiaSharp or HarfBuzz"; fi
  for text in LICENSE.txt THIRD-PARTY-NOTICES.txt dotnet-THIRD-PARTY-NOTICES.txt licenses/fonts-OFL.txt; do
    [ -s "$out/publish/$1/$text" ] || fail "$1 publish lacks $text"
  done
  echo "$1: $(ls "$out/publish/$1" | tr '\n' ' ')($(du -sh "$out/publish/$1" | cut -f1))"
}

sizes=""
# One line per package: the publish folder's size and the package's, in MB.
size_line() {
  sizes="$sizes$(printf '%s: unpacked %.1f MB, packed %.1f MB (%s)' "$1" \
    "$(du -sb "$out/publish/$1" | cut -f1 | awk '{print $1 / 1048576}')" "$(stat -c %s "$2" | awk '{print $1 / 1048576}')" "$(basename "$2")")
"
}

# The package's file list holds the licence and both notices.
has_licences() {
  for entry in LICENSE.txt THIRD-PARTY-NOTICES.txt dotnet-THIRD-PARTY-NOTICES.txt licenses/fonts-OFL.txt; do
    grep -q "/$entry\$" <<<"$2" || fail "$1 lacks $entry"
  done
}

publish linux-x64
exe="$out/publish/linux-x64/Mowfield"
[ -x "$exe" ] || fail "no Mowfield program"
[ -f "$out/publish/linux-x64/libraylib.so" ] || fail "libraylib.so is not beside the program"

# Headless, with a HOME that cannot exist: nothing may need it when the data folder is given.
rm -rf "$out/headless"
env -i PATH=/usr/bin:/bin HOME=/proc/mowfield-no-home "$exe" --headless --seconds 10 --seed 3 --data-dir "$out/headless" \
  || fail "headless run without a usable HOME"
[ -s "$out/headless/GameData.txt" ] || fail "headless run left no save"

# The trimmed program plays and saves exactly as the untrimmed developers' build: the same seeded autopilot session,
# the same bytes in the record, every layer file, the preferences and the statistics.
dev="$root/src/Mowfield.Desktop/bin/Release/net10.0/Mowfield.Desktop.dll"
[ -f "$dev" ] || fail "no developers' build at $dev (dotnet build -c Release first)"
rm -rf "$out/same-trimmed" "$out/same-dev"
env -i PATH=/usr/bin:/bin HOME=/proc/mowfield-no-home "$exe" --headless --autopilot --seconds 120 --seed 5 --data-dir "$out/same-trimmed" \
  || fail "trimmed autopilot run"
dotnet "$dev" --headless --autopilot --seconds 120 --seed 5 --data-dir "$out/same-dev" || fail "developers' autopilot run"
# Every file either build wrote (the record, the layers, prefs, statistics, ...) but the log and the lock.
files="$( (cd "$out/same-dev" && find . -type f; cd "$out/same-trimmed" && find . -type f) | grep -v -e '/mowfield\.log' -e '/mowfield\.lock$' | sort -u)"
grep -q '^./GameData.txt$' <<<"$files" || fail "the seeded sessions left no GameData.txt"
# An achievement's unlock time is the wall clock's, so only those values may differ.
wall_clock_free() { sed -E 's/"unlockedAt":"[^"]*"/"unlockedAt":""/g' "$1"; }
while read -r file; do
  case "$file" in
    *.json) cmp -s <(wall_clock_free "$out/same-trimmed/$file") <(wall_clock_free "$out/same-dev/$file") ;;
    *) cmp -s "$out/same-trimmed/$file" "$out/same-dev/$file" ;;
  esac || fail "the trimmed build's $file differs from the developers' build's"
done <<<"$files"
echo "trimmed and developers' builds saved the same bytes: $(echo $files | tr '\n' ' ')"
grep -q '"totalMoney":0,' "$out/same-trimmed/GameData.txt" && fail "the trimmed autopilot session earned nothing"
if grep -qi 'warn\|error' "$out/same-trimmed/mowfield.log"; then fail "the trimmed build logged: $(grep -i 'warn\|error' "$out/same-trimmed/mowfield.log" | head -3)"; fi

# Windowed autopilot, only HOME set: the save goes to \$HOME/.local/share/Mowfield.
home="$out/home"
rm -rf "$home" "$out/window.png"
mkdir -p "$home"
xvfb-run -a -s "-screen 0 1280x1024x24" sh -c \
  'exec env -i PATH=/usr/bin:/bin HOME="$1" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$2" --autopilot --seconds 5 --seed 3 --screenshot "$3"' \
  sh "$home" "$exe" "$out/window.png" || fail "windowed run exited $?"
python3 "$root/tools/check-screenshot.py" "$out/window.png"
[ -s "$home/.local/share/Mowfield/GameData.txt" ] || fail "windowed run left no save in \$HOME/.local/share/Mowfield"
# The sound system's client library (libpulse, through raylib's miniaudio) keeps its own runtime link under
# .config/pulse whenever a program opens audio; that one is the desktop's, not the game's.
strays=$(cd "$home" && find . -mindepth 1 -maxdepth 2 ! -path ./.local ! -path ./.local/share ! -path ./.config ! -path ./.config/pulse)
[ -z "$strays" ] || fail "the program wrote into HOME outside .local/share: $strays"

# Without a display: one clear line, exit code 1, no crash.
set +e
env -i PATH=/usr/bin:/bin HOME="$home" "$exe" --data-dir "$out/no-display" >"$out/no-display.txt" 2>&1
rc=$?
set -e
[ "$rc" -eq 1 ] || fail "without a display the program exited $rc (expected 1)"
grep -q "No display" "$out/no-display.txt" || fail "without a display the program did not say so"

# A driver that stops short of OpenGL 3.3 (Mesa told to offer 3.1): the same, no crash inside raylib.
set +e
xvfb-run -a -s "-screen 0 1280x1024x24" env MESA_GL_VERSION_OVERRIDE=3.1 "$exe" --data-dir "$out/old-gl" >"$out/old-gl.txt" 2>&1
rc=$?
set -e
[ "$rc" -eq 1 ] || fail "with OpenGL 3.1 the program exited $rc (expected 1)"
grep -q "OpenGL 3.3 is needed" "$out/old-gl.txt" || fail "with OpenGL 3.1 the program did not say so"

bash "$root/tools/make-linux-tarball.sh" "$out/publish/linux-x64" "$out/dist" >/dev/null
listing="$(tar -tzf "$out/dist/Mowfield-$("$root/tools/project-version.sh")-linux-x64.tar.gz")"
for entry in /Mowfield /libraylib.so /mowfield.desktop /INSTALL.txt /icons/hicolor/512x512/apps/mowfield.png; do
  grep -q "$entry\$" <<<"$listing" || fail "tarball lacks $entry"
done
has_licences "the tarball" "$listing"
size_line linux-x64 "$out/dist/Mowfield-$("$root/tools/project-version.sh")-linux-x64.tar.gz"

publish win-x64
[ -f "$out/publish/win-x64/Mowfield.exe" ] || fail "no Mowfield.exe"
python3 "$root/tools/pe-subsystem.py" "$out/publish/win-x64/Mowfield.exe" --expect 2
# Properties → Details as a Windows player sees them, and the manifest's DPI awareness and supported systems.
python3 "$root/tools/pe-version.py" "$out/publish/win-x64/Mowfield.exe" \
  --expect ProductName=Mowfield --expect "FileDescription=Mowfield, a casual 3D mowing game" \
  --expect "CompanyName=The Mowfield developers" --expect "LegalCopyright=Copyright © 2026 The Mowfield developers" \
  --expect OriginalFilename=Mowfield.exe --expect InternalName=Mowfield \
  --expect "FileVersion=$("$root/tools/project-version.sh").0" \
  --manifest PerMonitorV2 --manifest '{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}' >/dev/null \
  || fail "the Windows program's version resource or manifest"
zip="$(bash "$root/tools/make-windows-zip.sh" "$out/publish/win-x64" "$out/dist")"
listing="$(python3 -m zipfile -l "$zip" | awk 'NR > 1 {print $1}')"
for entry in /Mowfield.exe /raylib.dll; do
  grep -q "$entry\$" <<<"$listing" || fail "zip lacks $entry"
done
has_licences "the zip" "$listing"
size_line win-x64 "$zip"

if [ "$mac" = "--mac" ]; then
  for rid in osx-arm64 osx-x64; do
    publish "$rid"
    rm -rf "$out/dist/$rid"
    bash "$root/tools/make-macos-app.sh" "$out/publish/$rid" "$out/dist/$rid" >/dev/null
    python3 "$root/tools/check-macos-app.py" "$out/dist/$rid/Mowfield.app"
    # Players get the bundle zipped (the README's download); the size line measures that zip.
    (cd "$out/dist/$rid" && rm -f "Mowfield-$rid.zip" && python3 -m zipfile -c "Mowfield-$rid.zip" Mowfield.app)
    size_line "$rid" "$out/dist/$rid/Mowfield-$rid.zip"
  done
fi
printf '%s' "$sizes"
echo "published builds: OK"

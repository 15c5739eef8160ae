#!/usr/bin/env bash
# Wraps an osx-arm64 or osx-x64 publish folder into Mowfield.app: Info.plist, the icon and the licences in
# Contents/Resources, the program in Contents/MacOS, its libraries in Contents/Frameworks (where the game's loader
# looks for them). The oldest macOS the bundle claims is the newest that any of its programs and libraries needs
# (tools/macho-minos.py), and never older than .NET 10's 14.0.
# The bundle is not signed; on a Mac, `codesign --force --deep -s - Mowfield.app` signs it ad hoc.
# Usage: tools/make-macos-app.sh PUBLISH_DIR OUT_DIR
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
[ -f "$publish/Mowfield" ] || { echo "no Mowfield program in $publish" >&2; exit 1; }

app="$out/Mowfield.app"
rm -rf "$app"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Frameworks" "$app/Contents/Resources"
for text in LICENSE.txt THIRD-PARTY-NOTICES.txt dotnet-THIRD-PARTY-NOTICES.txt; do
  [ -f "$publish/$text" ] || { echo "no $text in $publish" >&2; exit 1; }
done
for file in "$publish"/*; do
  case "$file" in
    *.dylib) cp -a "$file" "$app/Contents/Frameworks/" ;;
    *.txt) cp "$file" "$app/Contents/Resources/" ;;
    */licenses) cp -a "$file" "$app/Contents/Resources/" ;;
    *) cp -a "$file" "$app/Contents/MacOS/" ;;
  esac
done
chmod +x "$app/Contents/MacOS/Mowfield"
minimum="$(python3 "$root/tools/macho-minos.py" --at-least 14.0 "$app/Contents/MacOS/Mowfield" "$app/Contents/Frameworks"/*.dylib)"
cp "$root/packaging/icons/mowfield.icns" "$app/Contents/Resources/Mowfield.icns"
printf 'APPL????' > "$app/Contents/PkgInfo"
cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key>
  <string>en</string>
  <key>CFBundleDisplayName</key>
  <string>Mowfield</string>
  <key>CFBundleExecutable</key>
  <string>Mowfield</string>
  <key>CFBundleIconFile</key>
  <string>Mowfield</string>
  <key>CFBundleIdentifier</key>
  <string>com.mowfield.game</string>
  <key>CFBundleInfoDictionaryVersion</key>
  <string>6.0</string>
  <key>CFBundleName</key>
  <string>Mowfield</string>
  <key>CFBundlePackageType</key>
  <string>APPL</string>
  <key>CFBundleShortVersionString</key>
  <string>$version</string>
  <key>CFBundleVersion</key>
  <string>$version</string>
  <key>LSApplicationCategoryType</key>
  <string>public.app-category.casual-games</string>
  <key>LSMinimumSystemVersion</key>
  <string>$minimum</string>
  <!-- The window is opened without raylib's high-DPI flag, so macOS scales its picture up as a whole. -->
  <key>NSHighResolutionCapable</key>
  <false/>
</dict>
</plist>
PLIST
echo "$app"

#!/usr/bin/env bash
# Packs a linux-x64 publish folder for players: Mowfield-<version>-linux-x64.tar.gz holding the program and raylib,
# the desktop entry, the hicolor icons and INSTALL.txt.
# Usage: tools/make-linux-tarball.sh PUBLISH_DIR OUT_DIR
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
name="Mowfield-$version-linux-x64"
[ -x "$publish/Mowfield" ] || { echo "no Mowfield program in $publish" >&2; exit 1; }

stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
dir="$stage/$name"
mkdir -p "$dir"
cp -a "$publish/." "$dir/"
cp "$root/packaging/linux/mowfield.desktop" "$dir/mowfield.desktop"
for size in 48 64 128 256 512; do
  mkdir -p "$dir/icons/hicolor/${size}x${size}/apps"
  cp "$root/packaging/icons/mowfield-$size.png" "$dir/icons/hicolor/${size}x${size}/apps/mowfield.png"
done
cat > "$dir/INSTALL.txt" <<TXT
Mowfield $version for Linux (x86-64)

Play without installing
  ./Mowfield              (needs an X11 or XWayland desktop session and OpenGL 3.3)

Install for your account (menu entry and icon)
  mkdir -p ~/.local/opt && cp -r . ~/.local/opt/Mowfield
  mkdir -p ~/.local/share/applications ~/.local/share/icons
  cp -r icons/hicolor ~/.local/share/icons/
  sed "s|^Exec=.*|Exec=\$HOME/.local/opt/Mowfield/Mowfield|" mowfield.desktop > ~/.local/share/applications/mowfield.desktop
  gtk-update-icon-cache ~/.local/share/icons/hicolor 2>/dev/null || true

Saves, preferences, the log and F12 screenshots
  ~/.local/share/Mowfield            (\$XDG_DATA_HOME/Mowfield when XDG_DATA_HOME is set)
  screenshots/ in that folder holds the F12 pictures; mowfield.log tells what happened.
  Another folder: ./Mowfield --data-dir DIR, or MOWFIELD_DATA_DIR=DIR.

Uninstall
  rm -rf ~/.local/opt/Mowfield ~/.local/share/applications/mowfield.desktop
  rm -f ~/.local/share/icons/hicolor/*/apps/mowfield.png
  (your saves stay in ~/.local/share/Mowfield until you remove that folder too)
TXT
tar -C "$stage" -czf "$out/$name.tar.gz" --owner=0 --group=0 "$name"
echo "$out/$name.tar.gz"

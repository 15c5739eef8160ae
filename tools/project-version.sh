#!/usr/bin/env bash
# Prints the game's version, as the desktop project declares it (<Version> in Mowfield.Desktop.csproj).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/src/Mowfield.Desktop/Mowfield.Desktop.csproj" | head -n 1

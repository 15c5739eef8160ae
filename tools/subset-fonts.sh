#!/usr/bin/env bash
# Remakes the interface fonts in src/Mowfield.Desktop/Fonts from Debian's Noto packages, keeping only the glyphs the
# game can show: Latin with its accents (and the pseudo-locale's letters) from Noto Sans Bold, and for Japanese and
# Simplified Chinese every character their language files use, from Noto Sans CJK Bold. Run it after changing a
# language file; the font coverage test fails until then.
set -euo pipefail
cd "$(dirname "$0")/.."
languages=src/Mowfield.Game/Localization/Languages
fonts=src/Mowfield.Desktop/Fonts
py=/usr/bin/python3
if ! $py -c "import fontTools" 2>/dev/null || [ ! -f /usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc ] || [ ! -f /usr/share/fonts/truetype/noto/NotoSans-Bold.ttf ]; then
  apt-get install -y -qq fonts-noto-core fonts-noto-cjk python3-fonttools >/dev/null
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The characters of a language file's strings (and of the languages' own names, shown in every language's picker).
chars() {
  $py - "$@" <<'PY'
import json, sys
text = "日本語简体中文Português (Brasil)Français Español Deutsch English"
for path in sys.argv[1:]:
    text += "".join(json.load(open(path, encoding="utf-8")).values())
print("".join(sorted(set(text))))
PY
}

latin="U+0020-007E,U+00A0-024F,U+0250-02AF,U+02C6-02DD,U+1E00-1EFF,U+2010-2027,U+2030-203A,U+2044,U+20AC,U+2122,U+2190-2195,U+2212,U+2605,U+2713,U+2715,U+25B2-25BC"
$py -m fontTools.subset /usr/share/fonts/truetype/noto/NotoSans-Bold.ttf --unicodes="$latin" \
  --layout-features='' --no-hinting --desubroutinize --output-file="$fonts/NotoSans-Bold.ttf"

chars "$languages/ja.json" > "$work/ja.txt"
$py -m fontTools.subset /usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc --font-number=0 --text-file="$work/ja.txt" \
  --unicodes="U+0020-007E,U+3000-303F,U+FF01-FF5E" --layout-features='' --no-hinting --desubroutinize --output-file="$fonts/NotoSansJP-Bold.otf"

chars "$languages/zh-Hans.json" > "$work/zh.txt"
$py -m fontTools.subset /usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc --font-number=2 --text-file="$work/zh.txt" \
  --unicodes="U+0020-007E,U+3000-303F,U+FF01-FF5E" --layout-features='' --no-hinting --desubroutinize --output-file="$fonts/NotoSansSC-Bold.otf"

ls -l "$fonts"

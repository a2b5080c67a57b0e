#!/usr/bin/env bash
# Cuts the Japanese faces down to the characters the string tables use, so the
# game ships a few hundred kilobytes instead of the whole CJK collection.
# Rerun after any change to assets/text/ja.yaml (a test says when it is due).
# Needs Debian's fonts-noto-cjk and python3-fonttools.
set -euo pipefail
cd "$(dirname "$0")/.."

collection_dir=/usr/share/fonts/opentype/noto
out=assets/fonts
# Face 0 of the collections is the Japanese one (Noto Serif CJK JP).
face=0

# Debian's own interpreter: the fonttools module is installed for it, not for another python3 on the PATH.
subset=(/usr/bin/python3 -m fontTools.subset)
"${subset[@]}" --help >/dev/null 2>&1 || { echo "fontTools missing: apt-get install python3-fonttools" >&2; exit 1; }

chars=$(mktemp)
trap 'rm -f "$chars"' EXIT
# Every character of the tables (the YAML syntax is plain ASCII, which the faces keep anyway),
# and printable ASCII, so keys, numbers and symbols always have a glyph.
cat assets/text/*.yaml > "$chars"
printf '%s' ' !"#$%&'"'"'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\]^_`abcdefghijklmnopqrstuvwxyz{|}~' >> "$chars"

for weight in Regular Bold; do
  source="$collection_dir/NotoSerifCJK-$weight.ttc"
  [ -f "$source" ] || { echo "$source missing: apt-get install fonts-noto-cjk" >&2; exit 1; }
  # No hinting and no layout tables: the game lays out its text itself, glyph by glyph.
  "${subset[@]}" "$source" --font-number=$face --text-file="$chars" \
    --layout-features='' --no-hinting --desubroutinize --name-IDs='*' --name-languages='*' \
    --output-file="$out/NotoSerifJP-$weight.otf"
  echo "$out/NotoSerifJP-$weight.otf: $(stat -c %s "$out/NotoSerifJP-$weight.otf") bytes"
done

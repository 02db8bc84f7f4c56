#!/bin/sh
# Regenerates ui-sans.ttf: WenQuanYi Micro Hei (Debian's fonts-wqy-microhei) cut down to printable ASCII and every
# character of the string tables in ../languages. Rerun it after changing a table; a test fails while a table holds a
# character the font lacks. Needs: apt-get install -y fonts-wqy-microhei python3-fonttools
set -eu
here=$(cd "$(dirname "$0")" && pwd)
source_font=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc

if [ ! -f "$source_font" ]; then
    echo "Missing $source_font: apt-get install -y fonts-wqy-microhei" >&2
    exit 1
fi

# The tables allow // comment lines, which JSON does not; only the texts count.
characters=$(/usr/bin/python3 - "$here"/../languages/*.json <<'PY'
import json, sys
found = set()
for path in sys.argv[1:]:
    with open(path, encoding="utf-8") as file:
        lines = [line for line in file if not line.lstrip().startswith("//")]
    for text in json.loads("".join(lines)).values():
        found.update(ch for ch in text if ch > "~")
print("".join(sorted(found)))
PY
)

# Face 0 of the collection is the proportional one. No hinting or layout tables: the engine lays text out itself.
/usr/bin/python3 -m fontTools.subset "$source_font" \
    --font-number=0 \
    --unicodes='U+0020-007E' \
    --text="$characters" \
    --layout-features='' \
    --no-hinting \
    --drop-tables+=vhea,vmtx,FFTM,GDEF,GPOS,GSUB,gasp \
    --name-IDs='*' --name-languages='*' \
    --notdef-outline \
    --output-file="$here/ui-sans.ttf"
echo "Wrote $here/ui-sans.ttf ($(wc -c < "$here/ui-sans.ttf") bytes) with $characters"

#!/bin/sh
# Regenerates ui-sans.ttf: WenQuanYi Micro Hei (Debian's fonts-wqy-microhei) cut down to the characters the game
# writes. Needs: apt-get install -y fonts-wqy-microhei python3-fonttools
# Add a character to EXTRA when a text of the game needs one; the engine logs any character the font lacks.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
source_font=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc

# Chinese labels of the game, a few words likely to follow them, and full-width punctuation.
EXTRA='区域抓人捕获基地关卡等级开始继续暂停胜利失败完成重试下一设置返回确定取消金币分数，。！？：、（）“”…·×—'

if [ ! -f "$source_font" ]; then
    echo "Missing $source_font: apt-get install -y fonts-wqy-microhei" >&2
    exit 1
fi

# Face 0 of the collection is the proportional one. No hinting or layout tables: the engine lays text out itself.
/usr/bin/python3 -m fontTools.subset "$source_font" \
    --font-number=0 \
    --unicodes='U+0020-007E,U+00A0,U+00D7' \
    --text="$EXTRA" \
    --layout-features='' \
    --no-hinting \
    --drop-tables+=vhea,vmtx,FFTM,GDEF,GPOS,GSUB,gasp \
    --name-IDs='*' --name-languages='*' \
    --notdef-outline \
    --output-file="$here/ui-sans.ttf"
echo "Wrote $here/ui-sans.ttf ($(wc -c < "$here/ui-sans.ttf") bytes)"

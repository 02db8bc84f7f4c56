#!/usr/bin/env bash
# Draws the game's icon (a zombie head before two of its horde) and writes the sizes the window, the desktop entry
# and Windows want. Needs ImageMagick 6 (`convert`). Run it from anywhere; it writes beside itself.
set -euo pipefail
cd "$(dirname "$0")"
convert -size 512x512 xc:none \
    -fill '#2E7D32' -draw "roundrectangle 16,16 496,496 96,96" \
    -fill '#43A047' -draw "roundrectangle 16,16 496,440 96,96" \
    -fill '#1B5E20' -draw "circle 120,330 120,250" -draw "circle 392,330 392,250" \
    -fill '#263238' -stroke '#1B5E20' -strokewidth 10 -draw "roundrectangle 136,120 376,400 70,70" \
    -stroke none -fill '#8BC34A' -draw "rectangle 141,190 371,330" -draw "roundrectangle 141,190 371,395 65,65" \
    -fill white -draw "circle 205,260 205,222" -draw "circle 310,260 310,217" \
    -fill '#212121' -draw "circle 215,267 215,248" -draw "circle 300,255 300,238" \
    -fill '#3E2723' -draw "roundrectangle 190,325 325,357 14,14" \
    -fill white -draw "rectangle 210,325 228,343" -draw "rectangle 280,325 298,343" \
    horde-512.png
for size in 16 32 48 64 128 256; do
    convert horde-512.png -resize "${size}x${size}" "horde-${size}.png"
done
convert horde-16.png horde-32.png horde-48.png horde-64.png horde-128.png horde-256.png horde.ico

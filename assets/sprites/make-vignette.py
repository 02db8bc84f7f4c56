#!/usr/bin/env python3
"""Writes vignette.png: white, clear in the middle and solid at the very edge, for a coloured glow round the screen.
Its edge hugs the sides (a rounded square, not a circle), so a tall or a wide screen keeps an even rim when the
picture is stretched over it. Only the standard library is needed."""
import struct
import zlib
from pathlib import Path

SIZE = 128
INNER = 0.7  # share of the way to the edge that stays clear


def alpha(x, y):
    px = abs((x + 0.5) / SIZE * 2.0 - 1.0)
    py = abs((y + 0.5) / SIZE * 2.0 - 1.0)
    d = (px ** 4 + py ** 4) ** 0.25
    t = min(1.0, max(0.0, (d - INNER) / (1.0 - INNER)))
    return round(255 * (t * t * (3.0 - 2.0 * t)) ** 1.4)


def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)


rows = b"".join(b"\x00" + b"".join(bytes((255, 255, 255, alpha(x, y))) for x in range(SIZE)) for y in range(SIZE))
png = (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
       + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b""))
Path(__file__).with_name("vignette.png").write_bytes(png)

#!/usr/bin/env python3
"""Draws the game's icon: a ball about to jump up a staircase of coloured plates, on the night
blue of the game's sky. Writes a 256x256 PNG, and with --icns the same picture as a macOS .icns.

Drawn here in plain Python (no image library) so that packaging needs nothing beyond the SDK,
tar and python3.
"""
import struct
import sys
import zlib

SIZE = 256
SAMPLES = 3  # per axis, for smooth edges

SKY = (33, 43, 77)
PLATES = [(239, 71, 111), (255, 209, 102), (6, 214, 160), (17, 138, 178)]
BALL = (250, 248, 240)
SHADE = (20, 26, 48)


def rounded_square(x, y):
    """Inside the icon's rounded background (corner radius 48)."""
    r = 48
    cx = min(max(x, r), SIZE - r)
    cy = min(max(y, r), SIZE - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def colour_at(x, y):
    if not rounded_square(x, y):
        return None
    # Four plates climbing to the right, each a step higher, with a darker front edge.
    for i, plate in enumerate(PLATES):
        left, top = 28 + i * 52, 196 - i * 34
        if left <= x < left + 48 and top <= y < top + 22:
            return plate if y < top + 14 else tuple(c * 3 // 5 for c in plate)
    # The ball in the air over the second plate, its shadow on the plate.
    if (x - 102) ** 2 + ((y - 159) * 3) ** 2 <= 15 ** 2:
        return SHADE
    if (x - 100) ** 2 + (y - 108) ** 2 <= 26 ** 2:
        return BALL
    return SKY


def pixels():
    rows = []
    for py in range(SIZE):
        row = bytearray([0])  # PNG filter: none
        for px in range(SIZE):
            r = g = b = a = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = colour_at(px + (sx + 0.5) / SAMPLES, py + (sy + 0.5) / SAMPLES)
                    if c is not None:
                        r, g, b, a = r + c[0], g + c[1], b + c[2], a + 1
            n = SAMPLES * SAMPLES
            row += bytes((r // a, g // a, b // a, 255 * a // n) if a else (0, 0, 0, 0))
        rows.append(bytes(row))
    return b"".join(rows)


def png():
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)  # 8-bit RGBA
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(pixels(), 9)) + chunk(b"IEND", b"")


def icns(image):
    # 'ic08' is the 256x256 entry; macOS reads a PNG inside it as it is.
    entry = b"ic08" + struct.pack(">I", 8 + len(image)) + image
    return b"icns" + struct.pack(">I", 8 + len(entry)) + entry


def main(args):
    if len(args) not in (1, 2) or (len(args) == 2 and args[0] != "--icns"):
        sys.exit("usage: icon.py [--icns] OUTPUT")
    image = png()
    with open(args[-1], "wb") as out:
        out.write(icns(image) if len(args) == 2 else image)


if __name__ == "__main__":
    main(sys.argv[1:])

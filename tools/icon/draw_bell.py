#!/usr/bin/env python3
"""Draws the game's icon, a ringing school bell on a sky-blue tile, as PNGs at the usual sizes and a
Windows .ico. Standard library only; the output is committed under packaging/icons/.

    python3 tools/icon/draw_bell.py [OUT_DIR]
"""
import math
import os
import struct
import sys
import zlib

SIZES = [16, 24, 32, 48, 64, 128, 256, 512]
ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]

INK = (0x3A, 0x33, 0x50)
CREAM = (0xFF, 0xF8, 0xEC)
SUN = (0xFF, 0xC8, 0x3D)
SHINE = (0xFF, 0xE6, 0x9A)
SHADE = (0xEE, 0xA6, 0x2C)
RIM = (0xE3, 0x92, 0x1E)
CLAPPER = (0xB8, 0x72, 0x24)
SKY_TOP = (0x6E, 0xC1, 0xF2)
SKY_BOTTOM = (0x4A, 0x9C, 0xE0)

CX = 0.5
DOME_Y, DOME_R = 0.37, 0.17      # the crown is a half circle
FLARE_Y, FLARE = 0.66, 0.11      # the body widens by FLARE down to FLARE_Y
RIM_Y, RIM_HALF, RIM_R = 0.685, 0.25, 0.045
CLAPPER_Y, CLAPPER_R = 0.765, 0.058
KNOB_Y, KNOB_R = 0.185, 0.048
LINE = 0.026


def body_half_width(y, grow):
    """Half the bell's width at height y (None outside it), grown by `grow` for the outline."""
    if y < DOME_Y - DOME_R - grow or y > FLARE_Y + grow:
        return None
    if y <= DOME_Y:
        r = DOME_R + grow
        d = DOME_Y - y
        return math.sqrt(max(r * r - d * d, 0.0))
    t = min((y - DOME_Y) / (FLARE_Y - DOME_Y), 1.0)
    return DOME_R + FLARE * t * t + grow


def in_circle(x, y, cx, cy, r):
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def in_rim(x, y, grow):
    dx = max(abs(x - CX) - RIM_HALF, 0.0)
    return dx * dx + (y - RIM_Y) ** 2 <= (RIM_R + grow) ** 2


def in_tile(x, y, margin=0.035, radius=0.21):
    lo, hi = margin + radius, 1 - margin - radius
    dx = max(lo - x, 0.0, x - hi)
    dy = max(lo - y, 0.0, y - hi)
    if x < margin or x > 1 - margin or y < margin or y > 1 - margin:
        return False
    return dx * dx + dy * dy <= radius * radius


def in_arcs(x, y):
    """Two short ringing arcs each side of the bell."""
    dx, dy = x - CX, y - 0.45
    r = math.hypot(dx, dy)
    angle = abs(math.degrees(math.atan2(dy, abs(dx))))
    for inner in (0.355, 0.415):
        if inner <= r <= inner + 0.028 and angle <= 24 - (inner - 0.355) * 120:
            return True
    return False


def colour_at(x, y, arcs):
    """The colour of the icon at (x, y), or None where it is transparent; front layers first."""
    if not in_tile(x, y):
        return None
    w = body_half_width(y, 0.0)
    if in_rim(x, y, 0.0):
        return SHINE if y < RIM_Y - RIM_R * 0.45 and abs(x - CX) < RIM_HALF * 0.8 else RIM
    if in_rim(x, y, LINE):
        return INK
    if w is not None and abs(x - CX) <= w:
        u = (x - CX) / w
        if -0.72 <= u <= -0.38 and y > DOME_Y - DOME_R * 0.55:
            return SHINE
        return SHADE if u > 0.5 else SUN
    gw = body_half_width(y, LINE)
    if gw is not None and abs(x - CX) <= gw:
        return INK
    if in_circle(x, y, CX, KNOB_Y, KNOB_R):
        return SUN
    if in_circle(x, y, CX, KNOB_Y, KNOB_R + LINE):
        return INK
    if in_circle(x, y, CX, CLAPPER_Y, CLAPPER_R):
        return CLAPPER
    if in_circle(x, y, CX, CLAPPER_Y, CLAPPER_R + LINE):
        return INK
    if arcs and in_arcs(x, y):
        return CREAM
    t = y
    return tuple(round(a + (b - a) * t) for a, b in zip(SKY_TOP, SKY_BOTTOM))


def render(size):
    samples = 4 if size <= 128 else 3 if size <= 256 else 2
    arcs = size >= 32
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            r = g = b = a = 0
            for sy in range(samples):
                y = (py + (sy + 0.5) / samples) / size
                for sx in range(samples):
                    x = (px + (sx + 0.5) / samples) / size
                    c = colour_at(x, y, arcs)
                    if c is not None:
                        r += c[0]
                        g += c[1]
                        b += c[2]
                        a += 1
            n = samples * samples
            if a == 0:
                row += b"\0\0\0\0"
            else:
                row += bytes((round(r / a), round(g / a), round(b / a), round(255 * a / n)))
        rows.append(bytes(row))
    return rows


def png(size, rows):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    raw = b"".join(b"\0" + row for row in rows)
    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(images):
    """An .ico holding PNG images (Windows Vista and later read these)."""
    header = struct.pack("<HHH", 0, 1, len(images))
    entries, data = b"", b""
    offset = 6 + 16 * len(images)
    for size, blob in images:
        dim = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", dim, dim, 0, 0, 1, 32, len(blob), offset)
        data += blob
        offset += len(blob)
    return header + entries + data


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "packaging", "icons")
    os.makedirs(out, exist_ok=True)
    blobs = {}
    for size in SIZES:
        blobs[size] = png(size, render(size))
        with open(os.path.join(out, f"belltobell-{size}.png"), "wb") as f:
            f.write(blobs[size])
    with open(os.path.join(out, "belltobell.ico"), "wb") as f:
        f.write(ico([(s, blobs[s]) for s in ICO_SIZES]))


if __name__ == "__main__":
    main()

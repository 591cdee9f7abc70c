#!/usr/bin/env python3
"""Draws the game's icon: a framed blackboard with a chalk tick and a crumpled paper ball.

Writes assets/icon.png (256x256, the window icon and the Linux desktop entry's) and assets/icon.ico (the Windows
program icon, holding PNG images of 16, 32, 48 and 256 pixels). Standard library only. Usage: make-icon.py [ASSETS_DIR]
"""
import math
import os
import struct
import sys
import zlib

FRAME = (139, 90, 43)
FRAME_DARK = (101, 63, 28)
BOARD = (38, 84, 58)
BOARD_DARK = (30, 68, 47)
CHALK = (236, 240, 232)
PAPER = (250, 250, 244)
PAPER_FOLD = (190, 192, 184)


def blend(under, over, alpha):
    return tuple(round(u + (o - u) * alpha) for u, o in zip(under, over))


def coverage(distance, half_width, feather):
    """How much of a pixel a stroke covers, with a soft edge so small sizes stay smooth."""
    return max(0.0, min(1.0, (half_width - distance) / feather + 0.5))


def segment_distance(px, py, ax, ay, bx, by):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(px - (ax + t * dx), py - (ay + t * dy))


def pixel(u, v, feather):
    """The colour at (u, v) in a unit square, origin top-left; alpha is always 255 inside the rounded frame."""
    corner = 0.12
    cx, cy = min(max(u, corner), 1 - corner), min(max(v, corner), 1 - corner)
    outside = math.hypot(u - cx, v - cy) - corner
    alpha = coverage(outside, 0.0, feather)
    if alpha <= 0.0:
        return (0, 0, 0, 0)

    edge = min(u, v, 1 - u, 1 - v)
    if edge < 0.1:
        colour = FRAME_DARK if edge < 0.025 or (u + v) % 0.16 < 0.02 else FRAME
    else:
        shade = 0.5 + 0.5 * math.sin(u * 7.0 + v * 3.0)
        colour = blend(BOARD_DARK, BOARD, shade)
        stroke = 0.035
        tick = min(segment_distance(u, v, 0.22, 0.45, 0.38, 0.62),
                   segment_distance(u, v, 0.38, 0.62, 0.70, 0.24))
        colour = blend(colour, CHALK, 0.92 * coverage(tick, stroke, feather))
        underline = segment_distance(u, v, 0.2, 0.76, 0.52, 0.74)
        colour = blend(colour, CHALK, 0.6 * coverage(underline, stroke * 0.6, feather))
        ball = math.hypot(u - 0.71, v - 0.71) - 0.135
        if ball < feather:
            inside = coverage(ball, 0.0, feather)
            folds = min(segment_distance(u, v, 0.62, 0.66, 0.74, 0.74),
                        segment_distance(u, v, 0.70, 0.60, 0.66, 0.80),
                        segment_distance(u, v, 0.76, 0.64, 0.80, 0.78))
            paper = blend(PAPER, PAPER_FOLD, coverage(folds, 0.012, feather))
            colour = blend(colour, paper, inside)
    return colour + (round(255 * alpha),)


def render(size):
    feather = 1.0 / size
    rows = []
    for y in range(size):
        row = bytearray([0])
        for x in range(size):
            row.extend(pixel((x + 0.5) / size, (y + 0.5) / size, feather))
        rows.append(bytes(row))
    return rows


def png(size):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    data = zlib.compress(b"".join(render(size)), 9)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", data) + chunk(b"IEND", b"")


def ico(images):
    """An ICO file whose entries are PNG images (read by every Windows since Vista)."""
    out = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, bodies = b"", b""
    for size, body in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(body), offset)
        bodies += body
        offset += len(body)
    return out + entries + bodies


def main():
    assets = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "assets")
    big = png(256)
    with open(os.path.join(assets, "icon.png"), "wb") as f:
        f.write(big)
    with open(os.path.join(assets, "icon.ico"), "wb") as f:
        f.write(ico([(16, png(16)), (32, png(32)), (48, png(48)), (256, big)]))


if __name__ == "__main__":
    main()

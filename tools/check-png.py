#!/usr/bin/env python3
"""Checks a screenshot: a PNG of the expected size that is not one flat colour. Usage: check-png.py FILE WIDTH HEIGHT"""
import struct
import sys
import zlib
from collections import Counter


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, color, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(color)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {color}, interlace {interlace})")
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def main():
    path, want_w, want_h = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    width, height, channels, rows = read_png(path)
    if (width, height) != (want_w, want_h):
        print(f"check-png: {path} is {width}x{height}, expected {want_w}x{want_h}")
        return 1
    colours = Counter()
    for y in range(0, height, 4):
        row = rows[y]
        for x in range(0, width, 4):
            colours[row[x * channels:x * channels + min(channels, 3)]] += 1
    total = sum(colours.values())
    top = colours.most_common(1)[0][1] / total
    if len(colours) < 64 or top > 0.9:
        print(f"check-png: {path} is nearly one flat colour ({len(colours)} colours, the commonest covers {top:.0%})")
        return 1
    print(f"check-png: {path} {width}x{height}, {len(colours)} colours, the commonest covers {top:.0%}")
    return 0


if __name__ == "__main__":
    sys.exit(main())

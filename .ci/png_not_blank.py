#!/usr/bin/env python3
"""Exits 0 when the PNG shows more than one colour (a drawn frame), 1 when it is blank or unreadable."""
import struct
import sys
import zlib


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8 or ctype not in (2, 6):
                raise ValueError(f"unsupported PNG (depth {depth}, colour type {ctype})")
            bpp = 3 if ctype == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    rows = []
    i = 0
    for _ in range(height):
        f = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if f == 1:
                line[x] = (line[x] + a) & 255
            elif f == 2:
                line[x] = (line[x] + b) & 255
            elif f == 3:
                line[x] = (line[x] + ((a + b) >> 1)) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return rows, bpp


def main():
    try:
        rows, bpp = pixels(sys.argv[1])
    except Exception as e:  # noqa: BLE001 - any failure means no usable picture
        print(f"smoke: cannot read {sys.argv[1]}: {e}")
        return 1
    colours = set()
    for row in rows[:: max(1, len(rows) // 64)]:
        for x in range(0, len(row), bpp * 7):
            colours.add(row[x:x + 3])
            if len(colours) > 8:
                print(f"smoke: {sys.argv[1]} shows a drawn frame")
                return 0
    print(f"smoke: {sys.argv[1]} is blank ({len(colours)} colour(s))")
    return 1


if __name__ == "__main__":
    sys.exit(main())

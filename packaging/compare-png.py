#!/usr/bin/env python3
"""Compares two screenshots of the game (8-bit RGB or RGBA PNGs of one size) within a tolerance.

Usage: compare-png.py A.png B.png [--channel N] [--share F]
A pixel differs when any channel differs by more than N (default 16 of 255); the pictures match when at most the
share F of their pixels (default 0.005) differ. A picture of one flat colour never matches: it shows nothing.
Prints one line with the figures; exits 0 on a match, 1 on a mismatch, 2 on a file it cannot read.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path}: not a PNG")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None:
        raise ValueError(f"{path}: no IHDR chunk")
    width, height, depth, colour, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"{path}: only 8-bit RGB or RGBA without interlacing is read (depth {depth}, colour type {colour})")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, row = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(channels, stride):
                row[i] = (row[i] + row[i - channels]) & 255
        elif kind == 2:
            row = bytearray((a + b) & 255 for a, b in zip(row, previous))
        elif kind == 3:
            for i in range(stride):
                left = row[i - channels] if i >= channels else 0
                row[i] = (row[i] + ((left + previous[i]) >> 1)) & 255
        elif kind == 4:
            for i in range(stride):
                a = row[i - channels] if i >= channels else 0
                b = previous[i]
                c = previous[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        elif kind != 0:
            raise ValueError(f"{path}: row {y} has an unknown filter {kind}")
        rows.append(row)
        previous = row
    return width, height, channels, rows


def main(argv):
    args, channel, share = [], 16, 0.005
    i = 0
    while i < len(argv):
        if argv[i] == "--channel":
            channel = int(argv[i + 1]); i += 2
        elif argv[i] == "--share":
            share = float(argv[i + 1]); i += 2
        else:
            args.append(argv[i]); i += 1
    if len(args) != 2:
        print(__doc__.strip().splitlines()[2], file=sys.stderr)
        return 2
    try:
        a, b = read_png(args[0]), read_png(args[1])
    except (OSError, ValueError, zlib.error) as e:
        print(f"compare-png: {e}", file=sys.stderr)
        return 2
    if a[:2] != b[:2]:
        print(f"compare-png: {args[0]} is {a[0]}x{a[1]}, {args[1]} is {b[0]}x{b[1]}")
        return 1
    width, height, ca, rows_a = a
    cb, rows_b = b[2], b[3]
    differing, colours = 0, set()
    for y in range(height):
        ra, rb = rows_a[y], rows_b[y]
        for x in range(width):
            pa, pb = ra[x * ca:x * ca + 3], rb[x * cb:x * cb + 3]
            if len(colours) < 64:
                colours.add(bytes(pa))
            if abs(pa[0] - pb[0]) > channel or abs(pa[1] - pb[1]) > channel or abs(pa[2] - pb[2]) > channel:
                differing += 1
    total = width * height
    print(f"compare-png: {differing} of {total} pixels ({differing / total:.3%}) differ by more than {channel} in a channel; "
          f"allowed {share:.3%}")
    if len(colours) < 2:
        print(f"compare-png: {args[0]} is one flat colour")
        return 1
    return 0 if differing <= share * total else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))

"""Fails unless the PNG given is WIDTHxHEIGHT and shows a picture: more than MIN colours on a grid.

Used by release-smoke on the game's screenshot, with nothing but Python's own library.
usage: png-colours.py FILE WIDTH HEIGHT MIN
"""
import struct
import sys
import zlib

path, want_w, want_h, least = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4])
data = open(path, "rb").read()
assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
w, h, depth, kind = struct.unpack(">IIBB", data[16:26])
assert (w, h, depth) == (want_w, want_h, 8) and kind in (2, 6), f"{w}x{h}, depth {depth}, colour type {kind}"
n = 4 if kind == 6 else 3
at, idat = 8, b""
while at < len(data):
    size = struct.unpack(">I", data[at:at + 4])[0]
    if data[at + 4:at + 8] == b"IDAT":
        idat += data[at + 8:at + 8 + size]
    at += 12 + size
raw, stride = zlib.decompress(idat), w * n
prev, colours = bytearray(stride), set()
for y in range(h):
    f = raw[y * (stride + 1)]
    row = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = row[i - n] if i >= n else 0
        b = prev[i]
        c = prev[i - n] if i >= n else 0
        if f == 1:
            row[i] = (row[i] + a) & 255
        elif f == 2:
            row[i] = (row[i] + b) & 255
        elif f == 3:
            row[i] = (row[i] + (a + b) // 2) & 255
        elif f == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    if y % 8 == 0:
        colours.update(bytes(row[x * n:x * n + 3]) for x in range(0, w, 8))
    prev = row
assert len(colours) > least, f"only {len(colours)} colours"

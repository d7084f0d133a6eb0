#!/usr/bin/env python3
"""The game's icon (the PNG files it draws with --write-icons) in the containers Windows and macOS take.

    icon-files.py ico  PNG_FOLDER OUT.ico     an icon group: one PNG entry per size, up to 256
    icon-files.py icns PNG_FOLDER OUT.icns    typed chunks of PNG data, each size at 1x and 2x where one fits

Both are plain containers of the PNG bytes, so the output depends on the PNG files alone.
"""
import os
import re
import struct
import sys

# The .icns chunk types that hold PNG data, by pixel size: the 1x type and the 2x type of half that size.
ICNS_TYPES = {16: [b"icp4"], 32: [b"icp5", b"ic11"], 64: [b"icp6", b"ic12"],
              128: [b"ic07"], 256: [b"ic08", b"ic13"], 512: [b"ic09", b"ic14"], 1024: [b"ic10"]}


def pngs(folder):
    """The icon's PNG files by size, each checked to be a PNG of the size its name gives."""
    found = {}
    for name in sorted(os.listdir(folder)):
        m = re.fullmatch(r"ball3ds-(\d+)\.png", name)
        if not m:
            continue
        path = os.path.join(folder, name)
        if not os.path.isfile(path) or os.path.getsize(path) > 4 << 20:
            sys.exit(f"icon-files: {path} is not a PNG file of a sensible size")
        with open(path, "rb") as f:
            data = f.read()
        if data[:8] != b"\x89PNG\r\n\x1a\n" or data[12:16] != b"IHDR":
            sys.exit(f"icon-files: {path} is not a PNG file")
        w, h = struct.unpack(">II", data[16:24])
        size = int(m.group(1))
        if (w, h) != (size, size):
            sys.exit(f"icon-files: {path} is {w}x{h}, not {size}x{size}")
        found[size] = data
    if not found:
        sys.exit(f"icon-files: no ball3ds-SIZE.png in {folder}")
    return found


def ico(images):
    sizes = [s for s in sorted(images) if s <= 256]
    out = struct.pack("<HHH", 0, 1, len(sizes))
    offset = 6 + 16 * len(sizes)
    body = b""
    for s in sizes:
        data = images[s]
        # Width and height 0 mean 256; 32 bits a pixel; the entry is PNG data.
        out += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(data), offset + len(body))
        body += data
    return out + body


def icns(images):
    chunks = b""
    for s in sorted(images):
        for kind in ICNS_TYPES.get(s, []):
            chunks += kind + struct.pack(">I", 8 + len(images[s])) + images[s]
    if not chunks:
        sys.exit("icon-files: no size that an .icns holds")
    return b"icns" + struct.pack(">I", 8 + len(chunks)) + chunks


def main():
    if len(sys.argv) != 4 or sys.argv[1] not in ("ico", "icns"):
        sys.exit(__doc__.strip())
    kind, folder, out = sys.argv[1:]
    data = (ico if kind == "ico" else icns)(pngs(folder))
    with open(out, "wb") as f:
        f.write(data)


if __name__ == "__main__":
    main()

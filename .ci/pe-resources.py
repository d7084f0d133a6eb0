#!/usr/bin/env python3
"""CI: what a Windows exe's resources hold.

    pe-resources.py EXE    prints "icons N" (the sizes of its icon group's entries), then one
                           "NAME=VALUE" line a string of its version information; exit 1 when
                           it has no icon group or no version information
"""
import re
import struct
import sys

RT_ICON, RT_GROUP_ICON, RT_VERSION = 3, 14, 16


def main():
    with open(sys.argv[1], "rb") as f:
        d = f.read(256 << 20)
    pe, = struct.unpack_from("<I", d, 0x3C)
    nsect, = struct.unpack_from("<H", d, pe + 6)
    optsize, = struct.unpack_from("<H", d, pe + 20)
    opt = pe + 24
    rsrc_rva, _ = struct.unpack_from("<II", d, opt + 112 + 2 * 8)  # data directory 2: resources
    sections = [struct.unpack_from("<8sIIII", d, opt + optsize + 40 * i) for i in range(nsect)]

    def at(rva):
        for _name, vsize, va, rawsize, raw in sections:
            if va <= rva < va + max(vsize, rawsize):
                return raw + rva - va
        sys.exit(f"pe-resources: address {rva:#x} is in no section")

    base = at(rsrc_rva)

    def directory(off):
        named, ids = struct.unpack_from("<HH", d, off + 12)
        for i in range(named + ids):
            name, target = struct.unpack_from("<II", d, off + 16 + 8 * i)
            yield name, target

    def leaves(target):
        """The data of every leaf under a directory entry."""
        if target & 0x80000000:
            for _n, t in directory(base + (target & 0x7FFFFFFF)):
                yield from leaves(t)
        else:
            rva, size = struct.unpack_from("<II", d, base + target)
            yield d[at(rva):at(rva) + size]

    found = {name: list(leaves(t)) for name, t in directory(base) if not name & 0x80000000}
    ok = True
    if RT_GROUP_ICON in found and RT_ICON in found:
        group = found[RT_GROUP_ICON][0]
        count, = struct.unpack_from("<H", group, 4)
        sizes = [(group[6 + 14 * i] or 256) for i in range(count)]
        print("icons " + " ".join(map(str, sizes)))
    else:
        print("no icon")
        ok = False
    if RT_VERSION in found:
        text = found[RT_VERSION][0].decode("utf-16-le", "replace")
        for key in ("CompanyName", "FileDescription", "FileVersion", "InternalName", "OriginalFilename",
                    "ProductName", "ProductVersion", "LegalCopyright"):
            m = re.search(key + "\0+([^\0]*)", text)
            if m:
                print(f"{key}={m.group(1)}")
    else:
        print("no version information")
        ok = False
    sys.exit(0 if ok else 1)


if __name__ == "__main__":
    main()

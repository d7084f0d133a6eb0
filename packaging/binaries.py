#!/usr/bin/env python3
"""What the shipped binaries ask of the system, read from the binaries themselves.

    binaries.py glibc FILE...     the highest GLIBC_x.y version any ELF file needs (its version needs)
    binaries.py macos FILE...     the highest minimum macOS any Mach-O file declares
                                  (LC_BUILD_VERSION, or LC_VERSION_MIN_MACOSX in older files)
    binaries.py signed FILE...    one line a Mach-O file: its name and "ad-hoc signed", "signed" or "unsigned"
    binaries.py elf DIR           every ELF file under DIR, one a line, sorted
    binaries.py macho DIR         every Mach-O file under DIR (thin 64-bit or universal), one a line, sorted

The first two print one version; release.sh holds the stated requirement against it.
"""
import os
import struct
import sys

MAX_BYTES = 512 << 20


def read(path):
    with open(path, "rb") as f:
        data = f.read(MAX_BYTES + 1)
    if len(data) > MAX_BYTES:
        sys.exit(f"binaries: {path} is larger than a shipped binary can be")
    return data


def version_key(text):
    return tuple(int(p) for p in text.split("."))


# ---- ELF: the version needs (.gnu.version_r) name GLIBC_x.y for each symbol version used.

def glibc_needs(path):
    d = read(path)
    if d[:4] != b"\x7fELF" or d[4] != 2 or d[5] != 1:
        sys.exit(f"binaries: {path} is not a 64-bit little-endian ELF file")
    shoff, = struct.unpack_from("<Q", d, 0x28)
    shentsize, shnum = struct.unpack_from("<HH", d, 0x3A)
    sections = [struct.unpack_from("<IIQQQQIIQQ", d, shoff + i * shentsize) for i in range(shnum)]
    found = set()
    for _name, kind, _flags, _addr, offset, _size, link, info, _align, _entsize in sections:
        if kind != 0x6FFFFFFE:  # SHT_GNU_verneed
            continue
        strtab = sections[link][4]
        entry = offset
        for _ in range(info):
            _ver, count, _file, aux, nxt = struct.unpack_from("<HHIII", d, entry)
            a = entry + aux
            for _ in range(count):
                _hash, _fl, _other, name, anext = struct.unpack_from("<IHHII", d, a)
                end = d.index(b"\0", strtab + name)
                text = d[strtab + name:end].decode("ascii", "replace")
                if text.startswith("GLIBC_") and all(p.isdigit() for p in text[6:].split(".")):
                    found.add(text[6:])
                a += anext
            entry += nxt
    return found


# ---- Mach-O: one thin 64-bit file, or each slice of a universal one.

def macho_slices(path):
    d = read(path)
    magic, = struct.unpack_from(">I", d, 0)
    if magic == 0xCAFEBABE:
        count, = struct.unpack_from(">I", d, 4)
        return [d[off:off + size] for _cpu, _sub, off, size, _align in
                (struct.unpack_from(">IIIII", d, 8 + 20 * i) for i in range(count))]
    if struct.unpack_from("<I", d, 0)[0] != 0xFEEDFACF:
        sys.exit(f"binaries: {path} is not a 64-bit Mach-O file")
    return [d]


def load_commands(s):
    ncmds, = struct.unpack_from("<I", s, 16)
    at = 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", s, at)
        yield cmd, at
        at += size


def macos_minimum(path):
    found = []
    for s in macho_slices(path):
        for cmd, at in load_commands(s):
            if cmd == 0x32:  # LC_BUILD_VERSION: platform 1 is macOS
                platform, minos = struct.unpack_from("<II", s, at + 8)
                if platform == 1:
                    found.append(minos)
            elif cmd == 0x24:  # LC_VERSION_MIN_MACOSX
                found.append(struct.unpack_from("<I", s, at + 8)[0])
    if not found:
        sys.exit(f"binaries: {path} declares no minimum macOS")
    v = max(found)
    return f"{v >> 16}.{(v >> 8) & 0xFF}" + (f".{v & 0xFF}" if v & 0xFF else "")


def signature(path):
    kinds = []
    for s in macho_slices(path):
        kind = "unsigned"
        for cmd, at in load_commands(s):
            if cmd != 0x1D:  # LC_CODE_SIGNATURE
                continue
            off, _size = struct.unpack_from("<II", s, at + 8)
            magic, _len, count = struct.unpack_from(">III", s, off)
            if magic != 0xFADE0CC0:
                break
            for i in range(count):
                slot, blob = struct.unpack_from(">II", s, off + 12 + 8 * i)
                bmagic, = struct.unpack_from(">I", s, off + blob)
                if slot == 0 and bmagic == 0xFADE0C02:  # the code directory
                    flags, = struct.unpack_from(">I", s, off + blob + 12)
                    kind = "ad-hoc signed" if flags & 0x2 else "signed"
        kinds.append(kind)
    return min(kinds, key=["unsigned", "ad-hoc signed", "signed"].index)


def files_starting(folder, magics):
    found = []
    for root, _dirs, names in os.walk(folder):
        for name in names:
            path = os.path.join(root, name)
            if os.path.isfile(path) and not os.path.islink(path):
                with open(path, "rb") as f:
                    if f.read(4) in magics:
                        found.append(path)
    return sorted(found)


def main():
    if len(sys.argv) < 3 or sys.argv[1] not in ("glibc", "macos", "signed", "elf", "macho"):
        sys.exit(__doc__.strip())
    what, files = sys.argv[1], sys.argv[2:]
    if what in ("elf", "macho"):
        magics = {b"\x7fELF"} if what == "elf" else {b"\xcf\xfa\xed\xfe", b"\xca\xfe\xba\xbe"}
        for path in files_starting(files[0], magics):
            print(path)
    elif what == "glibc":
        needs = set().union(*(glibc_needs(f) for f in files))
        if not needs:
            sys.exit("binaries: no GLIBC version needed by " + " ".join(files))
        print(max(needs, key=version_key))
    elif what == "macos":
        print(max((macos_minimum(f) for f in files), key=version_key))
    else:
        for f in files:
            print(f"{f}: {signature(f)}")


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Ad-hoc signs a macOS app bundle and checks such a signature, on any machine.

  adhoc-sign.py sign   APP   sign the nested code, seal the bundle, sign the main program last
                             (as the CFBundleIdentifier of its Info.plist)
  adhoc-sign.py verify APP   re-read every binary and the seal; exit 1 on any mismatch

Only thin 64-bit Mach-O files. An existing signature is replaced; a file without one gets a load
command for it (when the header has room) and a longer __LINKEDIT. Nothing written holds a time,
so two builds of one commit stay byte-identical.
"""
import hashlib
import os
import plistlib
import re
import struct
import sys

MH_MAGIC_64 = 0xFEEDFACF
LC_SEGMENT_64, LC_CODE_SIGNATURE = 0x19, 0x1D
SUPERBLOB, CODEDIRECTORY, REQUIREMENTS, CMS_WRAPPER = 0xFADE0CC0, 0xFADE0C02, 0xFADE0C01, 0xFADE0B01
SLOT_CD, SLOT_REQ, SLOT_CMS = 0, 2, 0x10000
INFO_SLOT, REQ_SLOT, RES_SLOT = 1, 2, 3  # special slots, counted backwards from the code hashes
CD_VERSION, CD_HEADER = 0x20400, 88
ADHOC, EXECSEG_MAIN = 0x2, 0x1
PAGE = 4096
MAX_FILE = 512 << 20
EMPTY_REQUIREMENTS = struct.pack(">III", REQUIREMENTS, 12, 0)


def fail(msg):
    sys.exit(f"adhoc-sign: {msg}")


def read(path, bound=MAX_FILE):
    if not os.path.isfile(path) or os.path.islink(path):
        fail(f"{path} is not a regular file")
    with open(path, "rb") as f:
        d = f.read(bound + 1)
    if len(d) > bound:
        fail(f"{path} is larger than {bound} bytes")
    return d


def align(n, a):
    return (n + a - 1) // a * a


class MachO:
    """The parts of a thin 64-bit Mach-O file that a signature touches."""

    def __init__(self, data, path):
        if len(data) < 32 or struct.unpack_from("<I", data, 0)[0] != MH_MAGIC_64:
            fail(f"{path} is not a thin 64-bit Mach-O file")
        self.data, self.path = bytearray(data), path
        self.cpu, _sub, self.filetype, self.ncmds, self.sizeofcmds = struct.unpack_from("<iiIII", data, 4)
        self.linkedit = self.text = self.sig_cmd = None
        self.first_section = len(data)
        self.segments = []
        at = 32
        for _ in range(self.ncmds):
            cmd, size = struct.unpack_from("<II", data, at)
            if size < 8 or at + size > 32 + self.sizeofcmds:
                fail(f"{path}: a load command runs past the header")
            if cmd == LC_SEGMENT_64:
                name = data[at + 8:at + 24].rstrip(b"\0")
                self.segments.append(at)
                if name == b"__LINKEDIT":
                    self.linkedit = at
                elif name == b"__TEXT":
                    self.text = at
                nsects, = struct.unpack_from("<I", data, at + 64)
                for s in range(nsects):
                    off, = struct.unpack_from("<I", data, at + 72 + 80 * s + 48)
                    if off:
                        self.first_section = min(self.first_section, off)
            elif cmd == LC_CODE_SIGNATURE:
                self.sig_cmd = at
            at += size
        if self.linkedit is None or self.text is None:
            fail(f"{path} has no __TEXT or __LINKEDIT segment")

    def segment(self, at):  # vmaddr, vmsize, fileoff, filesize
        return list(struct.unpack_from("<QQQQ", self.data, at + 24))

    def signature_range(self):
        if self.sig_cmd is None:
            return None
        return struct.unpack_from("<II", self.data, self.sig_cmd + 8)

    def vm_page(self):
        return 0x4000 if self.cpu == 0x0100000C else 0x1000  # arm64 pages are 16 KiB

    def sign(self, identifier, special):
        """Replaces or adds the signature; `special` maps special slot numbers to hashes."""
        if self.sig_cmd is None:
            end = 32 + self.sizeofcmds
            if end + 16 > self.first_section:
                fail(f"{self.path}: no room in the header for a signature's load command")
            _vm, _vs, fileoff, filesize = self.segment(self.linkedit)
            if fileoff + filesize != len(self.data):
                fail(f"{self.path}: data after __LINKEDIT, cannot add a signature")
            struct.pack_into("<IIII", self.data, end, LC_CODE_SIGNATURE, 16, align(len(self.data), 16), 0)
            self.sig_cmd, self.ncmds, self.sizeofcmds = end, self.ncmds + 1, self.sizeofcmds + 16
            struct.pack_into("<II", self.data, 16, self.ncmds, self.sizeofcmds)
        offset, _old = self.signature_range()
        _vm, _vs, fileoff, _fs = self.segment(self.linkedit)
        if offset < fileoff:
            fail(f"{self.path}: the signature lies before __LINKEDIT")
        pages = (offset + PAGE - 1) // PAGE
        nspecial = max(special) if special else 0
        ident = identifier.encode() + b"\0"
        cd_len = CD_HEADER + len(ident) + 32 * (nspecial + pages)
        blob_len = 12 + 3 * 8 + cd_len + len(EMPTY_REQUIREMENTS) + 8
        size = align(blob_len, 16)
        # The header's sizes change before the pages are hashed: the first page holds them.
        struct.pack_into("<I", self.data, self.sig_cmd + 12, size)
        vm, _vs, fileoff, _fs = self.segment(self.linkedit)
        filesize = offset + size - fileoff
        struct.pack_into("<Q", self.data, self.linkedit + 32, align(filesize, self.vm_page()))
        struct.pack_into("<Q", self.data, self.linkedit + 48, filesize)
        # __LINKEDIT is the last segment; its new size must not reach into another.
        if any(s != self.linkedit and self.segment(s)[0] >= vm for s in self.segments):
            fail(f"{self.path}: __LINKEDIT is not the last segment")
        body = bytes(self.data[:offset]) + b"\0" * max(0, offset - len(self.data))
        text = self.segment(self.text)
        flags = EXECSEG_MAIN if self.filetype == 2 else 0
        cd = struct.pack(">IIIIIIIIIBBBBIIIIQQQQ", CODEDIRECTORY, cd_len, CD_VERSION, ADHOC,
                         CD_HEADER + len(ident) + 32 * nspecial, CD_HEADER, nspecial, pages, offset,
                         32, 2, 0, 12, 0, 0, 0, 0, 0, text[2], text[3], flags)
        slots = [special.get(i, b"\0" * 32) for i in range(nspecial, 0, -1)]
        codes = [hashlib.sha256(body[i * PAGE:(i + 1) * PAGE]).digest() for i in range(pages)]
        cd += ident + b"".join(slots) + b"".join(codes)
        assert len(cd) == cd_len
        req_at = 12 + 24 + cd_len
        blob = struct.pack(">III", SUPERBLOB, blob_len, 3)
        blob += struct.pack(">IIIIII", SLOT_CD, 36, SLOT_REQ, req_at, SLOT_CMS, req_at + len(EMPTY_REQUIREMENTS))
        blob += cd + EMPTY_REQUIREMENTS + struct.pack(">II", CMS_WRAPPER, 8)
        self.data = bytearray(body + blob.ljust(size, b"\0"))
        return cdhash(cd)


def cdhash(cd):
    return hashlib.sha256(cd).digest()[:20]


def parse_signature(m):
    """Checks one file's signature; returns (identifier, special slots, code directory bytes)."""
    where = m.path
    rng = m.signature_range()
    if rng is None:
        fail(f"{where} is unsigned")
    offset, size = rng
    _vm, vmsize, fileoff, filesize = m.segment(m.linkedit)
    if offset % 16 or offset < fileoff or offset + size != fileoff + filesize or offset + size != len(m.data):
        fail(f"{where}: the signature is not at the end of __LINKEDIT and of the file")
    if vmsize < filesize:
        fail(f"{where}: __LINKEDIT's memory size is smaller than its file size")
    d = bytes(m.data)
    magic, length, count = struct.unpack_from(">III", d, offset)
    if magic != SUPERBLOB or length > size:
        fail(f"{where}: no signature blob")
    blobs = {}
    for i in range(count):
        slot, at = struct.unpack_from(">II", d, offset + 12 + 8 * i)
        bmagic, blen = struct.unpack_from(">II", d, offset + at)
        if at + blen > length:
            fail(f"{where}: blob {slot:#x} runs past the signature")
        blobs[slot] = (bmagic, d[offset + at:offset + at + blen])
    if blobs.get(SLOT_CD, (0,))[0] != CODEDIRECTORY:
        fail(f"{where}: no code directory")
    cd = blobs[SLOT_CD][1]
    (_m, _l, version, flags, hash_off, ident_off, nspecial, ncode, limit,
     hsize, htype, _p, page_log) = struct.unpack_from(">IIIIIIIIIBBBB", cd, 0)
    if hsize != 32 or htype != 2 or page_log != 12 or version < 0x20400:
        fail(f"{where}: not a SHA-256 code directory with 4 KiB pages")
    if not flags & ADHOC:
        fail(f"{where}: not ad-hoc signed")
    if limit != offset or ncode != (offset + PAGE - 1) // PAGE:
        fail(f"{where}: the code hashes do not cover the file up to the signature")
    for i in range(ncode):
        want = cd[hash_off + 32 * i:hash_off + 32 * (i + 1)]
        if hashlib.sha256(d[i * PAGE:min((i + 1) * PAGE, offset)]).digest() != want:
            fail(f"{where}: page {i} does not match its hash")
    special = {n: cd[hash_off - 32 * n:hash_off - 32 * (n - 1)] for n in range(1, nspecial + 1)}
    req = blobs.get(SLOT_REQ, (0, b""))[1]
    if special.get(REQ_SLOT) != hashlib.sha256(req).digest():
        fail(f"{where}: the requirements' hash does not match")
    ident = cd[ident_off:cd.index(b"\0", ident_off)].decode()
    return ident, special, cd


# ---- The bundle's seal: every file but the main program, by hash; nested code by its code directory.

def _rule(weight=None, **flags):
    r = dict(flags)
    if weight is not None:
        r["weight"] = float(weight)
    return r or True


RULES = {
    "^Resources/": True,
    "^Resources/.*\\.lproj/": _rule(1000, optional=True),
    "^Resources/.*\\.lproj/locversion.plist$": _rule(1100, omit=True),
    "^Resources/Base\\.lproj/": _rule(1010),
    "^version.plist$": True,
}
RULES2 = {
    ".*\\.dSYM($|/)": _rule(11),
    "^(.*/)?\\.DS_Store$": _rule(2000, omit=True),
    "^(Frameworks|SharedFrameworks|PlugIns|Plug-ins|XPCServices|Helpers|MacOS|Library/(Automator|Spotlight|LoginItems))/":
        _rule(10, nested=True),
    "^.*": True,
    "^Info\\.plist$": _rule(20, omit=True),
    "^PkgInfo$": _rule(20, omit=True),
    "^Resources/": _rule(20),
    "^Resources/.*\\.lproj/": _rule(1000, optional=True),
    "^Resources/.*\\.lproj/locversion.plist$": _rule(1100, omit=True),
    "^Resources/Base\\.lproj/": _rule(1010),
    "^[^/]+$": _rule(10, nested=True),
    "^embedded\\.provisionprofile$": _rule(20),
    "^version\\.plist$": _rule(20),
}


def is_macho(path):
    with open(path, "rb") as f:
        return f.read(4) == struct.pack("<I", MH_MAGIC_64)


def bundle_files(contents, main):
    """Every regular file under Contents, relative, sorted, without the seal and the main program."""
    found = []
    for root, dirs, names in os.walk(contents):
        dirs.sort()
        for name in names:
            rel = os.path.relpath(os.path.join(root, name), contents).replace(os.sep, "/")
            if rel.startswith("_CodeSignature/") or rel in ("Info.plist", "PkgInfo", "MacOS/" + main):
                continue
            path = os.path.join(contents, rel)
            if os.path.islink(path) or not os.path.isfile(path):
                fail(f"{path}: only regular files can be sealed")
            found.append(rel)
    return sorted(found)


def seal(contents, main):
    files, files2 = {}, {}
    for rel in bundle_files(contents, main):
        path = os.path.join(contents, rel)
        if rel.startswith("MacOS/") and is_macho(path):
            m = MachO(read(path), path)
            _ident, _special, cd = parse_signature(m)
            h = cdhash(cd)
            files2[rel] = {"cdhash": h, "requirement": f'cdhash H"{h.hex()}"'}
            continue
        d = read(path)
        sha1, sha256 = hashlib.sha1(d).digest(), hashlib.sha256(d).digest()
        if rel.startswith("Resources/"):
            files[rel] = sha1
        files2[rel] = {"hash": sha1, "hash2": sha256}
    return plistlib.dumps({"files": files, "files2": files2, "rules": RULES, "rules2": RULES2}, sort_keys=True)


def bundle_info(contents):
    try:
        info = plistlib.loads(read(os.path.join(contents, "Info.plist"), 1 << 20))
    except Exception as e:  # plistlib raises several kinds for a damaged file
        fail(f"{contents}/Info.plist cannot be read: {e}")
    main, ident = info.get("CFBundleExecutable"), info.get("CFBundleIdentifier")
    if not main or "/" in main or not ident:
        fail(f"{contents}/Info.plist names no program or identifier")
    return main, ident


def write(path, data):
    mode = os.stat(path).st_mode if os.path.exists(path) else 0o644
    tmp = path + ".signing"
    with open(tmp, "wb") as f:
        f.write(data)
    os.chmod(tmp, mode & 0o7777)
    os.replace(tmp, path)


def sign_bundle(app):
    contents = os.path.join(app, "Contents")
    main, identifier = bundle_info(contents)
    for rel in bundle_files(contents, main):
        path = os.path.join(contents, rel)
        if rel.startswith("MacOS/") and is_macho(path):
            m = MachO(read(path), path)
            m.sign(os.path.splitext(os.path.basename(rel))[0], {REQ_SLOT: hashlib.sha256(EMPTY_REQUIREMENTS).digest()})
            write(path, bytes(m.data))
    os.makedirs(os.path.join(contents, "_CodeSignature"), exist_ok=True)
    resources = seal(contents, main)
    write(os.path.join(contents, "_CodeSignature", "CodeResources"), resources)
    path = os.path.join(contents, "MacOS", main)
    m = MachO(read(path), path)
    m.sign(identifier, {INFO_SLOT: hashlib.sha256(read(os.path.join(contents, "Info.plist"))).digest(),
                        REQ_SLOT: hashlib.sha256(EMPTY_REQUIREMENTS).digest(),
                        RES_SLOT: hashlib.sha256(resources).digest()})
    write(path, bytes(m.data))


def verify_bundle(app):
    contents = os.path.join(app, "Contents")
    main, identifier = bundle_info(contents)
    sealed = read(os.path.join(contents, "_CodeSignature", "CodeResources"))
    if seal(contents, main) != sealed:
        fail(f"{app}: the seal does not match the bundle's files")
    path = os.path.join(contents, "MacOS", main)
    ident, special, _cd = parse_signature(MachO(read(path), path))
    if ident != identifier:
        fail(f"{path} is signed as {ident}, not {identifier}")
    if special.get(INFO_SLOT) != hashlib.sha256(read(os.path.join(contents, "Info.plist"))).digest():
        fail(f"{path}: the Info.plist hash does not match")
    if special.get(RES_SLOT) != hashlib.sha256(sealed).digest():
        fail(f"{path}: the seal's hash does not match")
    lines = [f"MacOS/{main}: ad-hoc signed as {ident}, Info.plist and seal match"]
    for rel, entry in sorted(plistlib.loads(sealed)["files2"].items()):
        if "cdhash" in entry:
            lines.append(f"{rel}: ad-hoc signed, sealed by its code directory")
    print("\n".join(lines))


def main():
    if len(sys.argv) == 3 and sys.argv[1] == "sign":
        sign_bundle(sys.argv[2])
    elif len(sys.argv) == 3 and sys.argv[1] == "verify":
        verify_bundle(sys.argv[2])
    else:
        sys.exit(__doc__.strip())


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""A folder packed the same, byte for byte, whenever its files are the same.

    pack.py tar.gz|zip OUT PARENT NAME EPOCH

Packs PARENT/NAME as NAME/... into OUT: entries in sorted order, every time stamp EPOCH, owner
root, modes 755 for folders and executables and 644 for the rest; gzip without a name or time.
"""
import gzip
import io
import os
import stat
import sys
import tarfile
import time
import zipfile


def entries(parent, name):
    """(archive name, path, is folder) for the folder and everything in it, sorted by archive name."""
    out = []
    for root, dirs, files in os.walk(os.path.join(parent, name)):
        rel = os.path.relpath(root, parent)
        out.append((rel.replace(os.sep, "/"), root, True))
        for f in files:
            path = os.path.join(root, f)
            if os.path.islink(path) or not os.path.isfile(path):
                sys.exit(f"pack: {path} is not a regular file")
            out.append((f"{rel}/{f}".replace(os.sep, "/"), path, False))
    return sorted(out)


def mode(path, folder):
    return 0o755 if folder or os.stat(path).st_mode & stat.S_IXUSR else 0o644


def pack_tar(out, items, epoch):
    raw = io.BytesIO()
    with tarfile.open(fileobj=raw, mode="w", format=tarfile.GNU_FORMAT) as tar:
        for arcname, path, folder in items:
            info = tarfile.TarInfo(arcname)
            info.mtime, info.uid, info.gid, info.uname, info.gname = epoch, 0, 0, "root", "root"
            info.mode = mode(path, folder)
            if folder:
                info.type = tarfile.DIRTYPE
                tar.addfile(info)
            else:
                info.size = os.path.getsize(path)
                with open(path, "rb") as f:
                    tar.addfile(info, f)
    with open(out, "wb") as f, gzip.GzipFile(filename="", mode="wb", fileobj=f, mtime=0, compresslevel=9) as gz:
        gz.write(raw.getvalue())


def pack_zip(out, items, epoch):
    # Zip time stamps are local date and time from 1980 on, in two-second steps.
    stamp = time.gmtime(max(epoch, 315532800))[:6]
    with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
        for arcname, path, folder in items:
            info = zipfile.ZipInfo(arcname + ("/" if folder else ""), stamp)
            info.create_system = 3  # Unix, so that the modes below are read
            info.external_attr = ((stat.S_IFDIR if folder else stat.S_IFREG) | mode(path, folder)) << 16
            if folder:
                info.external_attr |= 0x10  # the MS-DOS folder flag
                z.writestr(info, b"")
            else:
                info.compress_type = zipfile.ZIP_DEFLATED
                with open(path, "rb") as f:
                    z.writestr(info, f.read())


def main():
    if len(sys.argv) != 6 or sys.argv[1] not in ("tar.gz", "zip"):
        sys.exit(__doc__.strip())
    kind, out, parent, name, epoch = sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4], int(sys.argv[5])
    items = entries(parent, name)
    (pack_tar if kind == "tar.gz" else pack_zip)(out, items, epoch)


if __name__ == "__main__":
    main()

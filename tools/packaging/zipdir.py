#!/usr/bin/env python3
"""Packs a folder into a .zip, the folder itself as the archive's top entry: the Windows build is
a zip, and a plain machine may have python3 but no zip command."""
import os
import sys
import zipfile


def main(args):
    if len(args) != 2:
        sys.exit("usage: zipdir.py FOLDER ARCHIVE.zip")
    folder, archive = (os.path.abspath(a) for a in args)
    parent = os.path.dirname(folder)
    with zipfile.ZipFile(archive + ".tmp", "w", zipfile.ZIP_DEFLATED, compresslevel=9) as out:
        for root, dirs, files in os.walk(folder):
            dirs.sort()
            for name in sorted(files):
                path = os.path.join(root, name)
                out.write(path, os.path.relpath(path, parent))
    os.replace(archive + ".tmp", archive)


if __name__ == "__main__":
    main(sys.argv[1:])

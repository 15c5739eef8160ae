#!/usr/bin/env python3
"""Checks a Mowfield.app bundle's layout: the Info.plist parses and names an executable, an icon and a version
that exist in the bundle, and the icon is an icns of PNG chunks.

Usage: tools/check-macos-app.py Mowfield.app
"""
import os
import plistlib
import struct
import sys


def check(app):
    contents = os.path.join(app, "Contents")
    with open(os.path.join(contents, "Info.plist"), "rb") as f:
        info = plistlib.load(f)
    problems = []
    for key in ("CFBundleExecutable", "CFBundleIdentifier", "CFBundleShortVersionString", "CFBundleIconFile", "CFBundlePackageType"):
        if not info.get(key):
            problems.append(f"Info.plist has no {key}")
    exe = os.path.join(contents, "MacOS", info.get("CFBundleExecutable", ""))
    if not os.path.isfile(exe) or not os.access(exe, os.X_OK):
        problems.append(f"no executable program at {exe}")
    if not os.path.isfile(os.path.join(contents, "MacOS", "libraylib.dylib")):
        problems.append("libraylib.dylib is not beside the program")
    icon = os.path.join(contents, "Resources", info.get("CFBundleIconFile", "") + ".icns")
    if not os.path.isfile(icon):
        problems.append(f"no icon at {icon}")
    else:
        with open(icon, "rb") as f:
            data = f.read()
        magic, total = struct.unpack(">4sI", data[:8])
        if magic != b"icns" or total != len(data):
            problems.append("icon is not an icns file")
        pos, kinds = 8, []
        while pos < len(data):
            kind, length = struct.unpack(">4sI", data[pos:pos + 8])
            if data[pos + 8:pos + 16] != b"\x89PNG\r\n\x1a\n":
                problems.append(f"icns chunk {kind!r} is not a PNG")
            kinds.append(kind.decode())
            pos += length
        if "ic07" not in kinds or "ic09" not in kinds:
            problems.append(f"icns lacks ic07/ic09 (has {kinds})")
    return info, problems


def main(argv):
    if len(argv) != 2:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    info, problems = check(argv[1])
    for p in problems:
        print("FAIL:", p, file=sys.stderr)
    if not problems:
        print(f"{argv[1]}: {info['CFBundleIdentifier']} {info['CFBundleShortVersionString']}, runs {info['CFBundleExecutable']}")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))

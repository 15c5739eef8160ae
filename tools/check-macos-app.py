#!/usr/bin/env python3
"""Checks a Mowfield.app bundle's layout: the Info.plist parses and names an executable, an icon and a version
that exist in the bundle, and the icon is an icns of PNG chunks; the libraries sit in Contents/Frameworks (none
beside the program); LSMinimumSystemVersion is no older than what any program or library in the bundle was built
for (tools/macho-minos.py) nor than .NET 10's 14.0; the window is not declared high-resolution (raylib's high-DPI
flag is not set); the licences are in Contents/Resources.

Usage: tools/check-macos-app.py Mowfield.app
"""
import os
import plistlib
import runpy
import struct
import sys
import types

DOTNET_MINIMUM = "14.0"


def macho_reader():
    # The reader's file name has a dash, so it is run as a script and its functions taken from the result.
    return types.SimpleNamespace(**runpy.run_path(os.path.join(os.path.dirname(__file__), "macho-minos.py")))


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
    frameworks = os.path.join(contents, "Frameworks")
    if not os.path.isfile(os.path.join(frameworks, "libraylib.dylib")):
        problems.append("libraylib.dylib is not in Contents/Frameworks")
    strays = [n for n in os.listdir(os.path.join(contents, "MacOS")) if n.endswith(".dylib")]
    if strays:
        problems.append(f"libraries beside the program instead of in Contents/Frameworks: {strays}")
    macho = macho_reader()
    minimum = info.get("LSMinimumSystemVersion", "0")
    needed = [(exe, DOTNET_MINIMUM)] if os.path.isfile(exe) else []
    binaries = [exe] + [os.path.join(frameworks, n) for n in sorted(os.listdir(frameworks))] if os.path.isdir(frameworks) else [exe]
    for binary in binaries:
        if os.path.isfile(binary):
            try:
                needed += [(binary, version) for _, version in macho.minos(binary)]
            except (OSError, ValueError, struct.error) as e:
                problems.append(f"{binary}: {e}")
    for binary, version in needed:
        if macho.version_key(version) > macho.version_key(minimum):
            problems.append(f"LSMinimumSystemVersion {minimum} is older than the {version} {os.path.basename(binary)} needs")
    if info.get("NSHighResolutionCapable", False):
        problems.append("NSHighResolutionCapable is set, but the window is opened without raylib's high-DPI flag")
    for text in ("LICENSE.txt", "THIRD-PARTY-NOTICES.txt", "dotnet-THIRD-PARTY-NOTICES.txt", os.path.join("licenses", "fonts-OFL.txt")):
        if not os.path.isfile(os.path.join(contents, "Resources", text)):
            problems.append(f"no {text} in Contents/Resources")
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
        print(f"{argv[1]}: {info['CFBundleIdentifier']} {info['CFBundleShortVersionString']}, runs {info['CFBundleExecutable']}, macOS {info['LSMinimumSystemVersion']} or later")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))

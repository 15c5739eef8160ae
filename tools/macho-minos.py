#!/usr/bin/env python3
"""Prints the oldest macOS each Mach-O file (a program or a dylib, thin or universal) was built to run on: the
minos of its LC_BUILD_VERSION (or LC_VERSION_MIN_MACOSX) load command, per architecture.

With --at-least VERSION it prints only the highest of those and VERSION: the LSMinimumSystemVersion a bundle of
these files needs (VERSION being what the runtime itself needs, 14.0 for .NET 10).

Usage: tools/macho-minos.py FILE... | tools/macho-minos.py --at-least 14.0 FILE...
"""
import struct
import sys

LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32
PLATFORM_MACOS = 1
CPU_NAMES = {0x01000007: "x86_64", 0x0100000C: "arm64"}


def version_text(packed):
    major, minor, patch = packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF
    return f"{major}.{minor}" + (f".{patch}" if patch else "")


def version_key(text):
    return tuple(int(p) for p in text.split("."))


def thin_minos(data, base):
    """(architecture, minos) of the Mach-O image at base, or raise."""
    (magic,) = struct.unpack_from("<I", data, base)
    if magic != 0xFEEDFACF:
        raise ValueError(f"not a 64-bit Mach-O image (magic {magic:#x})")
    cpu, _, _, ncmds, _, _, _ = struct.unpack_from("<iiIIIII", data, base + 4)
    at = base + 32
    found = None
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, at)
        if cmd == LC_BUILD_VERSION:
            platform, minos = struct.unpack_from("<II", data, at + 8)
            if platform == PLATFORM_MACOS:
                found = minos
        elif cmd == LC_VERSION_MIN_MACOSX and found is None:
            (found,) = struct.unpack_from("<I", data, at + 8)
        at += size
    if found is None:
        raise ValueError("no macOS minimum version in its load commands")
    return CPU_NAMES.get(cpu, hex(cpu)), version_text(found)


def minos(path):
    with open(path, "rb") as f:
        # The load commands sit at the start of each image; a universal file lists its images first.
        data = f.read(1 << 20)
    (fat,) = struct.unpack_from(">I", data, 0)
    if fat == 0xCAFEBABE:
        (count,) = struct.unpack_from(">I", data, 4)
        images = []
        with open(path, "rb") as f:
            for i in range(count):
                _, _, offset, _, _ = struct.unpack_from(">iiIII", data, 8 + 20 * i)
                f.seek(offset)
                images.append(thin_minos(f.read(1 << 16), 0))
        return images
    return [thin_minos(data, 0)]


def main(argv):
    args = argv[1:]
    at_least = None
    if args[:1] == ["--at-least"]:
        if len(args) < 2:
            print(__doc__.strip(), file=sys.stderr)
            return 2
        at_least, args = args[1], args[2:]
    if not args:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    highest = at_least
    for path in args:
        try:
            images = minos(path)
        except (OSError, ValueError, struct.error) as e:
            print(f"{path}: {e}", file=sys.stderr)
            return 1
        for arch, version in images:
            if at_least is None:
                print(f"{path}: {arch} macOS {version}")
            if highest is None or version_key(version) > version_key(highest):
                highest = version
    if at_least is not None:
        print(highest)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))

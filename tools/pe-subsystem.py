#!/usr/bin/env python3
"""Prints the PE subsystem of a Windows program (2 = GUI, 3 = console); with --expect N, fails unless it is N.

Usage: tools/pe-subsystem.py EXE [--expect 2]
"""
import struct
import sys

NAMES = {2: "GUI", 3: "console"}


def subsystem(path):
    with open(path, "rb") as f:
        data = f.read(4096)
    if data[:2] != b"MZ":
        raise ValueError("not an MZ executable")
    (pe,) = struct.unpack_from("<I", data, 0x3C)
    if data[pe:pe + 4] != b"PE\0\0":
        raise ValueError("no PE signature")
    optional = pe + 24  # signature (4) + COFF file header (20)
    (magic,) = struct.unpack_from("<H", data, optional)
    if magic not in (0x10B, 0x20B):
        raise ValueError(f"unknown optional header magic {magic:#x}")
    # The subsystem field sits 68 bytes into the optional header for both PE32 and PE32+.
    (value,) = struct.unpack_from("<H", data, optional + 68)
    return value


def main(argv):
    if len(argv) not in (2, 4) or (len(argv) == 4 and argv[2] != "--expect"):
        print(__doc__.strip(), file=sys.stderr)
        return 2
    value = subsystem(argv[1])
    print(f"{argv[1]}: subsystem {value} ({NAMES.get(value, 'other')})")
    if len(argv) == 4 and value != int(argv[3]):
        print(f"expected subsystem {argv[3]}", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))

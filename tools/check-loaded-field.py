#!/usr/bin/env python3
"""Checks that the last start of the game loaded the field the layer files held, and that it kept it.

Usage: check-loaded-field.py DATA_DIR
Run it once after each run of the game on DATA_DIR (the first time on a new folder). It compares that run with
what the folder held before it, then records the folder as it is now for the next run, in DATA_DIR.before.

At start-up the game logs, per layer, the first 16 hex digits of the SHA-256 of the layer as the field holds it
once loaded, laid out as its file is. The record holds the same fingerprint of every layer file of the exact size,
a copy of those files and where the game's log ended. The check finds the first "Field as loaded:" line written
after that point and compares the layers recorded (a layer without a file keeps its authored grass and is not
compared); then it checks that every cell bare in a copy is still bare in the layer file now on disk (cells cut
before the last sell stay cut), except in a layer whose band the run logged as growing back. It prints
"checked N layers" or "unchecked" (the run ended before the load line reached the log) and exits 0, or prints
what differs and exits 1.
"""
import glob
import hashlib
import os
import re
import shutil
import sys

LAYER_BYTES = 512 * 512 * 4
PREFIX = "Field as loaded: "
# A finished band grows back over a minute or so from this line on, so cells mown before the start may hold grass.
REGROWN = re.compile(r"The grass of band (\d+) is growing back")
# Bytes mapped to 1 when non-zero, so a cell (4 bytes) holds grass when any of its bytes is 1.
NONZERO = bytes([0] + [1] * 255)
CELL_LOW_BYTES = int.from_bytes(b"\x01\x00\x00\x00" * (LAYER_BYTES // 4), "little")


def logs(folder):
    return sorted(glob.glob(os.path.join(folder, "mowfield*.log")), key=os.path.getmtime)


def record(folder, keep):
    """Keeps the layer files and where the log ends, and returns the record's line."""
    files = logs(folder)
    newest = files[-1] if files else ""
    offset = os.path.getsize(newest) if newest else 0
    hashes = []
    shutil.rmtree(keep, ignore_errors=True)
    os.makedirs(keep)
    for path in sorted(glob.glob(os.path.join(folder, "Layer*.raw"))):
        if os.path.isfile(path) and os.path.getsize(path) == LAYER_BYTES:
            with open(path, "rb") as f:
                raw = f.read()
            with open(os.path.join(keep, os.path.basename(path)), "wb") as f:
                f.write(raw)
            hashes.append(f"{os.path.basename(path)}={hashlib.sha256(raw).hexdigest()[:16]}")
    line = " ".join([os.path.basename(newest) or "-", str(offset)] + hashes)
    with open(os.path.join(keep, "record"), "w", encoding="utf-8") as f:
        f.write(line)
    return line


def run_lines(folder, log_name, offset):
    """The log lines written after the snapshot: the rest of its log, then any newer log whole."""
    files = logs(folder)
    names = [os.path.basename(p) for p in files]
    first = names.index(log_name) if log_name in names else 0
    for i, path in enumerate(files[first:]):
        with open(path, "rb") as f:
            f.seek(offset if i == 0 and log_name in names else 0)
            for raw in f:
                yield raw.decode("utf-8", "replace")


def grass_mask(raw):
    """A big integer with bit 32*c set where cell c holds grass."""
    x = int.from_bytes(raw.translate(NONZERO), "little")
    return (x | (x >> 8) | (x >> 16) | (x >> 24)) & CELL_LOW_BYTES


def regrown_cells(folder, keep, name):
    """Cells bare in the kept copy of a layer file that hold grass in the file on disk now."""
    path = os.path.join(folder, name)
    if not os.path.isfile(path) or os.path.getsize(path) != LAYER_BYTES:
        return 0
    with open(os.path.join(keep, name), "rb") as f:
        before = grass_mask(f.read())
    with open(path, "rb") as f:
        after = grass_mask(f.read())
    return (after & ~before).bit_count()


def verify(folder, keep, snap):
    parts = snap.split()
    log_name, offset, expected = parts[0], int(parts[1]), dict(p.split("=", 1) for p in parts[2:])
    fields = None
    regrown_layers = set()
    for line in run_lines(folder, log_name, offset):
        at = line.find(PREFIX)
        if at >= 0 and fields is None:
            fields = line[at + len(PREFIX):].split()
        grown = REGROWN.search(line)
        if grown:
            regrown_layers.add(int(grown.group(1)) - 1)
    if fields is None:
        print("unchecked")
        return 0
    loaded = dict(p.split("=", 1) for p in fields)
    wrong = [f"{name} loaded as {loaded.get(name, 'nothing')}, the file holds {digest}"
             for name, digest in sorted(expected.items()) if loaded.get(name) != digest]
    for name in sorted(expected):
        layer = int(name[len("Layer"):-len(".raw")])
        cells = 0 if layer in regrown_layers else regrown_cells(folder, keep, name)
        if cells:
            wrong.append(f"{name}: {cells} cells mown before the start hold grass again")
    if wrong:
        print("the field is not the layer files: " + "; ".join(wrong))
        return 1
    print(f"checked {len(expected)} layers")
    return 0


def main():
    if len(sys.argv) != 2:
        print(__doc__, file=sys.stderr)
        return 2
    folder = sys.argv[1].rstrip("/")
    keep = folder + ".before"
    try:
        with open(os.path.join(keep, "record"), encoding="utf-8") as f:
            snap = f.read()
    except FileNotFoundError:
        snap = "- 0"
    result = verify(folder, keep, snap)
    record(folder, keep)
    return result


if __name__ == "__main__":
    sys.exit(main())

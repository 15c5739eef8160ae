#!/usr/bin/env python3
"""Checks a data folder after an autopilot run: tutorial done, upgrades bought, field mown, save readable."""
import json
import os
import struct
import sys

# The shipped field: 512 x 512 cells over z -24..88; the first band covers z -6..4.
RESOLUTION = 512
FIELD_Z0, FIELD_DEPTH = -24.0, 112.0
BAND0_Z = (-6.0, 4.0)


def main():
    folder = sys.argv[1]
    problems = []
    with open(os.path.join(folder, "GameData.txt"), encoding="utf-8") as f:
        text = f.read()
    data = json.loads(text)
    steps = data.get("tutorialSteps", [])
    if not steps or not all(steps):
        problems.append(f"tutorial steps not all done: {steps}")
    if not data.get("isTutorialFinished"):
        problems.append("tutorial not finished")
    if data.get("knifeLevel", 0) < 3:
        problems.append(f"knife level {data.get('knifeLevel')} < 3")
    for name in ("capacityLevel", "speedLevel", "incomeLevel"):
        if data.get(name, 0) < 2:
            problems.append(f"{name} {data.get(name)} < 2 (never bought)")
    layer0 = os.path.join(folder, "Layer0.raw")
    size = os.path.getsize(layer0)
    if size != RESOLUTION * RESOLUTION * 4:
        problems.append(f"Layer0.raw has {size} bytes")
    else:
        with open(layer0, "rb") as f:
            cells = f.read()
        first = int((BAND0_Z[0] - FIELD_Z0) / FIELD_DEPTH * RESOLUTION) + 1
        last = int((BAND0_Z[1] - FIELD_Z0) / FIELD_DEPTH * RESOLUTION) - 1
        band = cells[first * RESOLUTION * 4:(last + 1) * RESOLUTION * 4]
        values = struct.unpack(f"<{len(band) // 4}i", band)
        mown = sum(1 for v in values if v == 0) / len(values)
        print(f"band 0 mown: {mown:.1%}")
        if mown < 0.05:
            problems.append(f"layer 0 hardly mown ({mown:.1%})")
    summary = {k: data.get(k) for k in ("totalMoney", "knifeLevel", "capacityLevel", "speedLevel", "incomeLevel")}
    print("outcome:", summary, "tutorial:", steps)
    if problems:
        print("autopilot check failed:\n  " + "\n  ".join(problems))
        return 1
    print("autopilot check passed")
    return 0


if __name__ == "__main__":
    sys.exit(main())

#!/usr/bin/env python3
"""Checks a data folder after an autopilot run: tutorial done, upgrades bought, field mown, save readable."""
import json
import os
import struct
import sys

# The shipped field: 512 x 512 cells over z -24..88; band k covers z -6+10k..4+10k.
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
    # Bands grow back once mown nearly bare, so the mown cells may sit in any band the knife reaches.
    best = 0.0
    for k in range(max(1, min(9, data.get("knifeLevel", 1)))):
        path = os.path.join(folder, f"Layer{k}.raw")
        size = os.path.getsize(path) if os.path.exists(path) else -1
        if size != RESOLUTION * RESOLUTION * 4:
            problems.append(f"Layer{k}.raw has {size} bytes")
            continue
        with open(path, "rb") as f:
            cells = f.read()
        z0, z1 = BAND0_Z[0] + 10.0 * k, BAND0_Z[1] + 10.0 * k
        first = int((z0 - FIELD_Z0) / FIELD_DEPTH * RESOLUTION) + 1
        last = int((z1 - FIELD_Z0) / FIELD_DEPTH * RESOLUTION) - 1
        band = cells[first * RESOLUTION * 4:(last + 1) * RESOLUTION * 4]
        values = struct.unpack(f"<{len(band) // 4}i", band)
        mown = sum(1 for v in values if v == 0) / len(values)
        print(f"band {k} mown: {mown:.1%}")
        best = max(best, mown)
    if best < 0.05:
        problems.append(f"the layer files hold hardly any mown cells (best band {best:.1%})")
    summary = {k: data.get(k) for k in ("totalMoney", "knifeLevel", "capacityLevel", "speedLevel", "incomeLevel")}
    print("outcome:", summary, "tutorial:", steps)
    if problems:
        print("autopilot check failed:\n  " + "\n  ".join(problems))
        return 1
    print("autopilot check passed")
    return 0


if __name__ == "__main__":
    sys.exit(main())

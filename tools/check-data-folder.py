#!/usr/bin/env python3
"""Checks a data folder the way the game will read it next start.

Usage: check-data-folder.py DATA_DIR
Prints one line "progress N layers L stats S" (N = upgrade levels plus finished tutorial steps, L = layer files
present, S = the sum of the lifetime counts in Statistics.json and its unlocked achievements, 0 without the file)
and exits 0, or prints what is wrong and exits 1: GameData.txt that does not parse as the game's record (one JSON
object, all 21 members, finite numbers, whole levels), a layer file that is not exactly 512 x 512 x 4 bytes,
Statistics.json that is not the game's (an object with finite counts that are not negative), or a save or
statistics file the game moved aside as damaged (GameData.txt.bad, Statistics.json.bad).
"""
import json
import math
import os
import sys

LAYER_BYTES = 512 * 512 * 4
MEMBERS = [
    "playerSpeed", "playerSpeedSlow", "totalMoney", "knifeLevel", "capacityLevel", "speedLevel", "incomeLevel",
    "knifeUpgradeAmount", "capacityUpgradeAmount", "speedUpgradeAmount", "incomeUpgradeAmount", "incomeUpgradeBonus",
    "clampPoints", "tutorialSteps", "knifeUpgradeIncreasePrices", "capacityUpgradeIncreasePrices",
    "speedUpgradeIncreasePrices", "incomeUpgradeIncreasePrices", "isTutorialFinished", "joystickTutorial", "camTutorial",
]
LEVELS = ["knifeLevel", "capacityLevel", "speedLevel", "incomeLevel"]


def reject_constant(name):
    raise ValueError(f"non-finite number {name}")


def main():
    folder = sys.argv[1]
    problems = []
    progress = 0
    save = os.path.join(folder, "GameData.txt")
    if os.path.isfile(save):
        try:
            with open(save, "rb") as f:
                raw = f.read()
            data = json.loads(raw.decode("utf-8"), parse_constant=reject_constant)
            if not isinstance(data, dict):
                raise ValueError("not an object")
            if list(data.keys()) != MEMBERS:
                raise ValueError(f"members {list(data.keys())}")
            for name in LEVELS:
                if not isinstance(data[name], int) or data[name] < 1:
                    raise ValueError(f"{name} = {data[name]!r}")
            for name, value in data.items():
                if isinstance(value, float) and not math.isfinite(value):
                    raise ValueError(f"{name} is not finite")
            progress = sum(data[n] for n in LEVELS) + sum(1 for s in data["tutorialSteps"] if s is True)
        except (ValueError, UnicodeDecodeError) as e:
            problems.append(f"GameData.txt does not parse: {e}")
    elif os.path.exists(save):
        problems.append("GameData.txt is not a file")
    if os.path.exists(os.path.join(folder, "GameData.txt.bad")):
        problems.append("the game found a damaged save and moved it aside (GameData.txt.bad)")
    stats = 0
    statistics = os.path.join(folder, "Statistics.json")
    if os.path.isfile(statistics):
        try:
            with open(statistics, "rb") as f:
                record = json.loads(f.read().decode("utf-8"), parse_constant=reject_constant)
            lifetime = record["lifetime"]
            for name, value in lifetime.items():
                if not isinstance(value, (int, float)) or value < 0 or not math.isfinite(value):
                    raise ValueError(f"{name} = {value!r}")
            # Whole counts only: seconds and metres grow by fractions, the rest by ones, all of them only upwards.
            stats = sum(int(v) for v in lifetime.values()) + len(record["unlocked"])
        except (ValueError, KeyError, TypeError, AttributeError, UnicodeDecodeError) as e:
            problems.append(f"Statistics.json does not parse: {e}")
    if os.path.exists(os.path.join(folder, "Statistics.json.bad")):
        problems.append("the game found a damaged statistics file and moved it aside (Statistics.json.bad)")
    layers = 0
    for name in sorted(os.listdir(folder)):
        if name.startswith("Layer") and name.endswith(".raw"):
            layers += 1
            size = os.path.getsize(os.path.join(folder, name))
            if size != LAYER_BYTES:
                problems.append(f"{name} has {size} bytes, not {LAYER_BYTES}")
    if problems:
        print("\n".join(problems))
        return 1
    print(f"progress {progress} layers {layers} stats {stats}")
    return 0


if __name__ == "__main__":
    sys.exit(main())

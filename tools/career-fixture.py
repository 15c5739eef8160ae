#!/usr/bin/env python3
"""Data folders at the career's moments, for pictures and checks: writes DIR as a player's folder would be.

Usage: career-fixture.py KIND DIR
  band      field 1 whole beyond its first band, of which a small patch ahead of the player is left to mow
  regrowth  field 1 with bands 1-3 finished and mown bare: they start to grow back 40 s after the start
  card      field 1 with bands 2-9 finished (and grown back), band 1 mown but for the patch ahead of the player
  field2    field 1 complete, the career on field 2 as it opens
  finale    fields 1 and 2 complete, field 3 like "card": its last patch ends the career
The patch lies 2.7 m into band 1 ahead of where the player starts: walking forward (Up) for 1.5 s mows enough of it.
"""
import json
import os
import struct
import sys

R = 512  # detail cells along each side of a field
# Each field's lie as the game lays it out (keep in step with the field catalogue): the ground's near left corner and
# size (x, z), where band 1 starts and how deep it is, how far the player walks to each side of the middle, and the
# x the player starts at.
FIELDS = {
    1: dict(pos_x=-32.0, pos_z=-24.0, size_x=64.0, size_z=112.0, base_end=-6.0, band1=10.0, walk=28.0, start_x=0.0),
    2: dict(pos_x=-26.0, pos_z=-24.0, size_x=52.0, size_z=112.0, base_end=-6.0, band1=6.0, walk=22.0, start_x=0.0),
    3: dict(pos_x=-34.0, pos_z=-24.0, size_x=68.0, size_z=112.0, base_end=-6.0, band1=14.0, walk=30.0, start_x=6.0),
}
# A patch of band 1 a little wider than the cutter's sweep and 3 % of the band, so the band is not finished (98 %
# bare) until the player walks through it: 1.6 m either side of where the player starts, from 2.7 m into the band
# (out of the cutter's reach from the start) as deep as 3 % needs.
PATCH_HALF_WIDTH, PATCH_FROM, PATCH_SHARE = 1.6, 2.7, 0.03
CUTTER_REACH = 1.1  # beyond the walk, less the margin the game keeps


RECORD = {"playerSpeed": 7, "playerSpeedSlow": 3.5, "totalMoney": 2500, "knifeLevel": 9, "capacityLevel": 9,
          "speedLevel": 9, "incomeLevel": 9, "knifeUpgradeAmount": 9000, "capacityUpgradeAmount": 1120,
          "speedUpgradeAmount": 720, "incomeUpgradeAmount": 950, "incomeUpgradeBonus": 40,
          "clampPoints": [4, 14, 24, 34, 44, 54, 64, 74, 84], "tutorialSteps": [True] * 5,
          "knifeUpgradeIncreasePrices": [600, 900, 1300, 1800, 2500, 3300, 4300, 5500, 7000, 9000],
          "capacityUpgradeIncreasePrices": [150, 200, 260, 330, 420, 520, 640, 780, 940, 1120],
          "speedUpgradeIncreasePrices": [80, 110, 150, 200, 260, 330, 410, 500, 600, 720],
          "incomeUpgradeIncreasePrices": [120, 170, 230, 300, 380, 470, 570, 680, 800, 950],
          "isTutorialFinished": True, "joystickTutorial": True, "camTutorial": True}


def patch_cells(field):
    """The cells of the patch left in band 1 of field FIELD, as (row, column) pairs."""
    f = FIELDS[field]
    cell_x, cell_z = f["size_x"] / R, f["size_z"] / R
    row_of = lambda z: int((z - f["pos_z"]) / cell_z)
    col_of = lambda x: int((x - f["pos_x"]) / cell_x)
    band_cells = (row_of(f["base_end"] + f["band1"]) - row_of(f["base_end"])) * 2 * (f["walk"] + CUTTER_REACH) / cell_x
    cols = range(col_of(f["start_x"] - PATCH_HALF_WIDTH), col_of(f["start_x"] + PATCH_HALF_WIDTH))
    first = row_of(f["base_end"] + PATCH_FROM)
    rows = range(first, first + int(band_cells * PATCH_SHARE / len(cols)) + 1)
    return [(r, c) for r in rows for c in cols]


def layer(path, field=1, patch=False):
    cells = [0] * (R * R)
    if patch:
        for r, c in patch_cells(field):
            cells[r * R + c] = 1
    with open(path, "wb") as f:
        f.write(struct.pack(f"<{R * R}i", *cells))


def figures(number, bands, complete=False):
    return {"number": number, "finishedBands": bands, "complete": complete, "secondsPlayed": 1500 + 600 * number,
            "areaMown": 42000 + 9000 * number, "bagsSold": 700 + 150 * number, "moneyEarned": 90000 * number}


def last_patch(folder, field=1):
    """Band 1 bare but for the patch the player walks into from the base; bands 2-9 grown back (their layer files
    absent: the field's authored grass stands there)."""
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, "GameData.txt"), "w") as f:
        f.write(json.dumps(RECORD, separators=(",", ":")))
    layer(os.path.join(folder, "Layer0.raw"), field, patch=True)


def main():
    kind, d = sys.argv[1], sys.argv[2]
    os.makedirs(d, exist_ok=True)
    everything = list(range(1, 10))
    if kind == "band":
        last_patch(d)
        career = {"currentField": 1, "fields": [figures(1, [])], "finished": False}
    elif kind == "regrowth":
        last_patch(d)
        for k in range(3):
            layer(os.path.join(d, f"Layer{k}.raw"))
        career = {"currentField": 1, "fields": [figures(1, [1, 2, 3])], "finished": False}
    elif kind == "card":
        last_patch(d)
        career = {"currentField": 1, "fields": [figures(1, list(range(2, 10)))], "finished": False}
    elif kind == "field2":
        last_patch(d)
        career = {"currentField": 2, "fields": [figures(1, everything, True), figures(2, [])], "finished": False}
    elif kind == "finale":
        last_patch(d)
        last_patch(os.path.join(d, "fields", "2"), 2)
        last_patch(os.path.join(d, "fields", "3"), 3)
        career = {"currentField": 3, "fields": [figures(1, everything, True), figures(2, everything, True),
                                                figures(3, list(range(2, 10)))], "finished": False}
    else:
        sys.exit(__doc__)
    with open(os.path.join(d, "Career.json"), "w") as f:
        f.write(json.dumps(career))


main()

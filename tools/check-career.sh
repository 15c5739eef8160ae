#!/usr/bin/env bash
# A save placed just before the end of the first field: bands 1-8 finished and mown bare, band 9 nearly so, the
# knife at its top. The autopilot finishes the last band, the field completes, and the card takes it to field 2.
# Usage: tools/check-career.sh DATA_DIR GAME_COMMAND...
set -euo pipefail
dir=$1
shift
rm -rf "$dir"
mkdir -p "$dir"
python3 - "$dir" <<'PY'
import json, struct, sys, os
d = sys.argv[1]
R, size_z, pos_z = 512, 112.0, -24.0
first_col, last_col = 23, 488  # the columns the player's cutter reaches
record = {"playerSpeed": 7, "playerSpeedSlow": 3.5, "totalMoney": 0, "knifeLevel": 9, "capacityLevel": 9, "speedLevel": 9,
          "incomeLevel": 9, "knifeUpgradeAmount": 9000, "capacityUpgradeAmount": 1120, "speedUpgradeAmount": 720,
          "incomeUpgradeAmount": 950, "incomeUpgradeBonus": 40, "clampPoints": [4, 14, 24, 34, 44, 54, 64, 74, 84],
          "tutorialSteps": [True] * 5,
          "knifeUpgradeIncreasePrices": [600, 900, 1300, 1800, 2500, 3300, 4300, 5500, 7000, 9000],
          "capacityUpgradeIncreasePrices": [150, 200, 260, 330, 420, 520, 640, 780, 940, 1120],
          "speedUpgradeIncreasePrices": [80, 110, 150, 200, 260, 330, 410, 500, 600, 720],
          "incomeUpgradeIncreasePrices": [120, 170, 230, 300, 380, 470, 570, 680, 800, 950],
          "isTutorialFinished": True, "joystickTutorial": True, "camTutorial": True}
open(os.path.join(d, "GameData.txt"), "w").write(json.dumps(record, separators=(",", ":")))
for k in range(9):
    rows = [r for r in range(R) if -6 + 10 * k <= pos_z + (r + 0.5) * size_z / R < 4 + 10 * k]
    cells = [0] * (R * R)
    if k == 8:
        # The last band: only its far strip is left to mow.
        for r in rows[-6:]:
            for c in range(first_col, last_col + 1):
                cells[r * R + c] = 1
    open(os.path.join(d, f"Layer{k}.raw"), "wb").write(struct.pack(f"<{R * R}i", *cells))
career = {"currentField": 1, "fields": [{"number": 1, "finishedBands": list(range(1, 9)), "complete": False,
          "secondsPlayed": 2400, "areaMown": 50000, "bagsSold": 900, "moneyEarned": 120000}], "finished": False}
open(os.path.join(d, "Career.json"), "w").write(json.dumps(career))
PY
"$@" --headless --autopilot --seconds 240 --seed 3 --data-dir "$dir"
python3 - "$dir" <<'PY'
import json, sys, os, glob
d = sys.argv[1]
career = json.load(open(os.path.join(d, "Career.json")))
log = "".join(open(f, errors="replace").read() for f in sorted(glob.glob(os.path.join(d, "mowfield*.log"))))
problems = []
if career.get("currentField") != 2:
    problems.append(f"Career.json names field {career.get('currentField')}, not field 2")
first = next((f for f in career["fields"] if f["number"] == 1), {})
if not first.get("complete") or sorted(first.get("finishedBands", [])) != list(range(1, 10)):
    problems.append(f"field 1 is not recorded complete: {first}")
for line in ("Band 9 of field 1 finished", "Field 1 complete", "Field 2 opened"):
    if line not in log:
        problems.append(f"the log lacks \"{line}\"")
if not os.path.isfile(os.path.join(d, "fields", "2", "GameData.txt")):
    problems.append("fields/2/GameData.txt was not written")
saved = json.load(open(os.path.join(d, "GameData.txt")))
if saved.get("knifeLevel") != 9:
    problems.append("the first field's save lost its knife level")
if problems:
    print("career check failed:\n  " + "\n  ".join(problems))
    sys.exit(1)
print("career check: field 1 completed from a save just before its end; field 2 is being played")
PY

#!/bin/bash
# Prepares a data directory for a screenshot script: a player record at a given level.
#   prep-data.sh <data-dir> <level> [coins] [lottery-spins] [rated] [Name=variant]
# Level 3 opens the drift level; level 6 with one spin opens the lottery in the lobby; "rated"
# means the player has rated the game already, so no rating prompt comes up.
set -e
# "Name=variant" makes that variant of a catalogue level the next one (level above 3), e.g.
# MoveCar=4 for the fourth drag lot.
dir=$1; level=${2:-1}; gold=${3:-1250}; spins=${4:-0}; rated=${5:-no}; next=${6:-}
mkdir -p "$dir"
python3 - "$dir" "$level" "$gold" "$spins" "$rated" "$next" <<'PY'
import json, sys
d, level, gold, spins = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4])
record = {"levelIndex": level, "gold": gold, "giftNums": spins, "openReview": -1 if sys.argv[5] == "rated" else 0}
if sys.argv[6]:
    name, variant = sys.argv[6].split("=")
    names = ["MoveCar", "MoveCar1", "Drift"]
    record["levelWeights"] = "&".join(n + "=100" for n in names)
    record["levelIndexData"] = "&".join(n + "=" + (variant if n == name else "1") for n in names)
    record["currLevel"] = name
with open(d + "/prefs.json", "w") as f:
    json.dump({"PlayInfo": json.dumps(record)}, f, indent=2)
PY

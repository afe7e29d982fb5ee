#!/usr/bin/env bash
# Plays one room alone with autoplay, as a returning player (lessons passed) who has unlocked only that room, and keeps
# the pictures: every run is that room, the transition and reward rooms between its visits, and its deaths.
# Usage: scripts/single-room.sh ROOM_INDEX [SECONDS (60)] [SEED (1)] [SHOTS_DIR (/tmp/single-room-INDEX)] [SHOT_EVERY (45)]
# NO_BUILD=1 uses the runner as last built. RUNNER=INDEX [LEVEL=N] plays that runner, owned and selected at that skill level, instead of the first one.
set -euo pipefail
cd "$(dirname "$0")/.."
room=${1:?usage: scripts/single-room.sh ROOM_INDEX [SECONDS] [SEED] [SHOTS_DIR] [SHOT_EVERY]}
seconds=${2:-60} seed=${3:-1} shots=${4:-/tmp/single-room-$room} every=${5:-45}
data=$(mktemp -d "${TMPDIR:-/tmp}/single-room-data.XXXXXX")
trap 'rm -rf "$data"' EXIT
# The saved game: every tutorial step done and the tutorial put away, the privacy policy accepted, the first start's
# rooms given out, and this room unlocked.
python3 - "$room" "$data/prefs.json" "${RUNNER:-}" "${LEVEL:-1}" <<'PY'
import json, sys
steps = ("START COMIC_STRIP TAP_TO_START INTRODUCE_SCIENTIST SELECT_CHARACTER TEACH_TRANSITION_ROOM MAKE_A_MINION "
         "TEACH_SKILL UNLOCK_NEW_ROOM TEACH_ROOM_GALLERY SELECT_NEW_ROOM TEACH_WAKEUP_CHARACTER WAKEUP_CHARACTER "
         "GETTING_FREE_GIFT GACHA_AFTER_GIFT TEACH_MISSION_INFO SWITCH_MISSION_ICON TEACH_RANDOM_CHARACTER "
         "USE_RANDOM_CHARACTER INIT_ROOMS_PAUSED UPGRADE_CHARACTER UPGRADE_ROOM REGULAR_STEP_END").split()
ints = {"_TutorialEvent_" + s + "_Finished_": 1 for s in steps}
ints.update({"_TutorialTag__Init__Finished_": 1, "_TutorialTag__Active__Finished_": 0, "PrivacyPolicyAccept": 1,
             "IsRoomInitUnlocked": 1, "UnlockedRoom_" + sys.argv[1]: 1})
if sys.argv[3]:
    runner = sys.argv[3]
    ints.update({"IsCharacterInitUnlocked": 1, "CurrentOwnedCharacter_" + runner: 1, "SelectedCharacterIndex": int(runner),
                 "CharacterIndex_" + runner + "_Level_": int(sys.argv[4])})
json.dump({"format": 1, "ints": ints, "floats": {}, "strings": {}}, open(sys.argv[2], "w"))
PY
[ -n "${NO_BUILD:-}" ] || dotnet build src/Cli -c Release -v quiet -nologo >/dev/null
src/Cli/bin/Release/net10.0/roomrunner play --autoplay --seconds "$seconds" --seed "$seed" --data-dir "$data" --shots "$shots" --shot-every "$every"

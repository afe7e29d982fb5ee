#!/usr/bin/env bash
# Plays a tap script of the lab as a returning player (the tutorial done, the privacy policy accepted) on a fresh data
# folder, optionally during a festival (its window round the play clock's first day, the notice event on) and with more
# of a save (--ints/--floats/--strings PAIRS add "key": value pairs to the saved values: runners owned, rests, skins),
# and prints what play prints.
# Usage: scripts/lab-demo.sh TAPS [SECONDS (20)] [--festival] [--full-bar] [--coins N] [--ints|--floats|--strings PAIRS]
#        [-- more play options, e.g. --shots DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
taps=$1; shift
seconds=20
if [ $# -gt 0 ] && [[ $1 =~ ^[0-9]+$ ]]; then seconds=$1; shift; fi
festival=0
if [ $# -gt 0 ] && [ "$1" = "--festival" ]; then festival=1; shift; fi
coins="" ints="" floats="" strings=""
if [ $# -gt 0 ] && [ "$1" = "--full-bar" ]; then floats='"HistoryScore": 1000000'; shift; fi
while [ $# -gt 1 ]; do
  case $1 in
    --coins) coins="\"numCoins\": $2, " ;;
    --ints) ints="$ints$2, " ;;
    --floats) floats="$floats${floats:+, }$2" ;;
    --strings) strings="$strings${strings:+, }$2" ;;
    *) break ;;
  esac
  shift 2
done
if [ $# -gt 0 ] && [ "$1" = "--" ]; then shift; fi
# NO_BUILD=1 skips the build (a caller that runs several at once has built already).
[ -n "${NO_BUILD:-}" ] || dotnet build src/Cli -c Release -v quiet -nologo >/dev/null || { echo "build failed" >&2; exit 1; }
data=$(mktemp -d "${TMPDIR:-/tmp}/lab-demo.XXXXXX")
steps="START COMIC_STRIP TAP_TO_START INTRODUCE_SCIENTIST SELECT_CHARACTER TEACH_TRANSITION_ROOM MAKE_A_MINION TEACH_SKILL
UNLOCK_NEW_ROOM TEACH_ROOM_GALLERY SELECT_NEW_ROOM TEACH_WAKEUP_CHARACTER WAKEUP_CHARACTER GETTING_FREE_GIFT
GACHA_AFTER_GIFT TEACH_MISSION_INFO SWITCH_MISSION_ICON TEACH_RANDOM_CHARACTER USE_RANDOM_CHARACTER INIT_ROOMS_PAUSED
UPGRADE_CHARACTER UPGRADE_ROOM REGULAR_STEP_END"
{
  echo '{"format": 1, "ints": {'
  for step in $steps; do echo "  \"_TutorialEvent_${step}_Finished_\": 1,"; done
  echo "  ${coins}${ints}\"_TutorialTag__Init__Finished_\": 1, \"_TutorialTag__Active__Finished_\": 0, \"PrivacyPolicyAccept\": 1"
  echo "}, \"floats\": {$floats}, \"strings\": {$strings}}"
} >"$data/prefs.json"
if [ "$festival" = 1 ]; then
  echo '{"FestivalEventStartTime": "2025-12-01 00:00", "FestivalEventEndTime": "2026-02-01 00:00", "NoticeEvent": "on",
 "AdsEventStartTime": "2025-12-01 00:00", "AdsEventEndTime": "2026-02-01 00:00", "LocalAdvert": "finish", "AD_switch": "2"}' >"$data/remote_parameters.json"
fi
src/Cli/bin/Release/net10.0/roomrunner play --seconds "$seconds" --seed 1 --data-dir "$data" --taps "$taps" "$@"

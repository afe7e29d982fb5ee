#!/usr/bin/env bash
# Plays seeds FIRST..LAST with autoplay for SECONDS of game time each and fails when a run stalls or hangs.
#
# A stall is a stretch where the game does not go on although a player could: QUIET seconds in which the game logs no
# event (the character's own animation lines do not count: a stuck runner keeps playing them), or MAX_GAP seconds
# without a room entry (a loop of screens logs events but gets nowhere). Time the lab waits on a rest is left out of
# both: it starts at the game's line "character N must rest S s: no wake-up offered, runners awake 0, coins C, a gacha
# spin P" with C below P (nothing else a player could do) and ends at the next "awake again", "woken", "granted" or
# "must rest" line that offers something. A hang is a run that does not end within its wall-clock bound; a run that
# exits with an error fails too, and so does one whose game threw an exception the engine caught and logged (the frame
# goes on, so neither the exit nor the events show it). Each seed's rest waits are reported beside the stalls.
#
# Usage: scripts/autoplay-seeds.sh [--adverts] [-j JOBS (4)] [FIRST (1)] [LAST (60)] [SECONDS (300)] [QUIET (20)]
#        [MAX_GAP (75)]
#   --adverts  every run's data folder has remote_parameters.json {"LocalAdvert": "finish", "AD_switch": "2"}, so
#              wake-up videos are ready
# The longest quiet stretches of a healthy run are the intro comic and the results (about 14 s); the longest between
# two rooms is a run's end with its lessons (revive offer, rewards, results, lab, an advert: about 55 s).
set -uo pipefail
cd "$(dirname "$0")/.."
adverts=0 jobs=4
while [ $# -gt 0 ]; do
  case $1 in
    --adverts) adverts=1; shift ;;
    -j) jobs=$2; shift 2 ;;
    -j*) jobs=${1#-j}; shift ;;
    *) break ;;
  esac
done
first=${1:-1} last=${2:-60} seconds=${3:-300} max_quiet=${4:-20} max_gap=${5:-75}
dotnet build src/Cli -c Release -v quiet -nologo >/dev/null || { echo "build failed" >&2; exit 1; }
runner=$PWD/src/Cli/bin/Release/net10.0/roomrunner
out=$(mktemp -d "${TMPDIR:-/tmp}/autoplay-seeds.XXXXXX")
# A run of 300 s of game time takes a few seconds of wall time; a hung one is cut off well after that.
wall=$((seconds + 120))
export runner out seconds adverts wall
play_seed() {
  data=$out/$1.data
  mkdir -p "$data"
  [ "$adverts" -eq 1 ] && echo '{"LocalAdvert": "finish", "AD_switch": "2"}' >"$data/remote_parameters.json"
  timeout "$wall" "$runner" play --autoplay --seconds "$seconds" --seed "$1" --data-dir "$data" >"$out/$1.txt" 2>&1
  echo $? >"$out/$1.rc"
}
export -f play_seed
seq "$first" "$last" | xargs -P "$jobs" -I{} bash -c 'play_seed {}'

# Prints: room entries; the longest stretch without a room entry and the longest without an event, each less the rest
# waits, with the times they began; the seconds of rest waits.
read_log() {
  awk -v end="$seconds" '
    function pause(t) { if (!waiting) { gap += t - gap_mark; quiet += t - quiet_mark; waiting = 1; since = t } }
    function resume(t) { if (waiting) { waited += t - since; waiting = 0; gap_mark = quiet_mark = t } }
    function event(t) { if (!waiting) quiet += t - quiet_mark; if (quiet > max_quiet) { max_quiet = quiet; quiet_at = quiet_from } quiet = 0; quiet_mark = quiet_from = t }
    function entry(t) { if (!waiting) gap += t - gap_mark; if (gap > max_gap) { max_gap = gap; gap_at = gap_from } gap = 0; gap_mark = gap_from = t }
    $1 !~ /^[0-9.]+$/ || / saved all$/ { next }
    # The character'"'"'s own animations go on in a runner that is stuck: they are no event.
    /^[0-9.]+ character [a-z][a-z0-9_]*$/ { next }
    { t = $1 + 0 }
    / must rest [0-9]+ s: no wake-up offered, / {
      match($0, /runners awake [0-9]+, coins [0-9]+, a gacha spin [0-9]+/)
      split(substr($0, RSTART, RLENGTH), f, /[ ,]+/)
      event(t)
      if (f[3] == 0 && f[5] < f[9]) pause(t); else resume(t)
      next
    }
    / character [0-9]+ (awake again|woken for |granted)/ { resume(t) }
    / room [^ ]+ entered at distance / { resume(t); entry(t); n++ }
    { event(t) }
    END { resume(end); event(end); entry(end); printf "%d %.1f %.1f %.1f %.1f %.0f", n, max_gap, gap_at, max_quiet, quiet_at, waited }' "$1"
}

stalls=0 waits=0
for seed in $(seq "$first" "$last"); do
  read -r entries gap gap_at quiet quiet_at waited <<<"$(read_log "$out/$seed.txt")"
  rc=$(cat "$out/$seed.rc")
  if [ "$rc" -eq 124 ]; then
    echo "seed $seed: hung (no end within $wall s of wall time)  ($out/$seed.txt)"
    stalls=$((stalls + 1))
  elif [ "$rc" -ne 0 ]; then
    echo "seed $seed: exit $rc  ($out/$seed.txt)"
    stalls=$((stalls + 1))
  elif grep -q '^play: exception: ' "$out/$seed.txt"; then
    echo "seed $seed: $(grep -c '^play: exception: ' "$out/$seed.txt") exceptions, the first: $(grep -m1 '^play: exception: ' "$out/$seed.txt" | cut -c1-240)  ($out/$seed.txt)"
    stalls=$((stalls + 1))
  elif awk -v q="$quiet" -v g="$gap" -v mq="$max_quiet" -v mg="$max_gap" 'BEGIN { exit !(q >= mq || g >= mg) }'; then
    echo "seed $seed: stalled: no event for ${quiet} s from ${quiet_at} s, no room entry for ${gap} s from ${gap_at} s; $entries room entries  ($out/$seed.txt)"
    stalls=$((stalls + 1))
  fi
  if [ "$waited" -gt 0 ]; then
    echo "seed $seed: waited $waited s on rests with nothing else to do; $entries room entries"
    waits=$((waits + 1))
  fi
done
count=$((last - first + 1))
echo "$((count - stalls)) of $count seeds kept playing without an exception (outside rest waits, an event within ${max_quiet} s and a room entry within ${max_gap} s); $waits waited on rests"
[ "$stalls" -eq 0 ]

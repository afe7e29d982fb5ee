#!/usr/bin/env bash
# Plays seeds FIRST..LAST with autoplay for SECONDS each and fails when any run stops producing room entries:
# the longest gap between two entries (or from the last entry to the end) must stay under MAX_GAP seconds.
# Usage: scripts/autoplay-seeds.sh [FIRST (1)] [LAST (60)] [SECONDS (300)] [MAX_GAP (20)]
set -uo pipefail
cd "$(dirname "$0")/.."
first=${1:-1} last=${2:-60} seconds=${3:-300} max_gap=${4:-20}
dotnet build src/Cli -c Release -v quiet -nologo >/dev/null || { echo "build failed" >&2; exit 1; }
runner=src/Cli/bin/Release/net10.0/roomrunner
out=$(mktemp -d "${TMPDIR:-/tmp}/autoplay-seeds.XXXXXX")
seq "$first" "$last" | xargs -P "$(nproc)" -I{} sh -c "$runner play --autoplay --seconds $seconds --seed {} >$out/{}.txt 2>&1; echo \$? >$out/{}.rc"
failed=0
for seed in $(seq "$first" "$last"); do
  report=$(awk -v end="$seconds" '
    / room .* entered at distance / { t = $1 + 0; if (t - last > gap) gap = t - last; last = t; n++ }
    END { if (end - last > gap) gap = end - last; printf "%d %.1f", n, gap }' "$out/$seed.txt")
  read -r entries gap <<<"$report"
  rc=$(cat "$out/$seed.rc")
  if [ "$rc" -ne 0 ] || awk -v g="$gap" -v m="$max_gap" 'BEGIN { exit !(g >= m) }'; then
    echo "seed $seed: exit $rc, $entries room entries, longest gap ${gap} s  ($out/$seed.txt)"
    failed=$((failed + 1))
  fi
done
echo "$((last - first + 1 - failed)) of $((last - first + 1)) seeds kept entering rooms (longest gap under ${max_gap} s)"
[ "$failed" -eq 0 ]

#!/usr/bin/env bash
# Pictures of every effect to look at: plays the effect gallery (play --scene EffectGallery: every effect template,
# twelve at a time, each from its start, a page every 1.5 s) and lays each page out as it opens, peaks and fades
# (0.1, 0.4 and 0.9 s in) on sheets, effects-N.png, a page a row.
# Usage: scripts/effects-sheet.sh [OUT (/tmp/effects-sheet)]
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-/tmp/effects-sheet}
rm -rf "$out" && mkdir -p "$out/shots"
dotnet build src/Cli -c Release -v quiet -nologo >/dev/null
dotnet build src/ArtTool -c Release -v quiet -nologo >/dev/null
effects=$(grep -c '"template:' src/Game/data/SceneObjects/Debug/EffectGallery.yaml)
pages=$(( (effects + 11) / 12 ))
data=$(mktemp -d "${TMPDIR:-/tmp}/effects-data.XXXXXX")
trap 'rm -rf "$data"' EXIT
src/Cli/bin/Release/net10.0/roomrunner play --scene EffectGallery --seconds "$(( pages * 3 / 2 + 1 ))" --data-dir "$data" \
  --shots "$out/shots" --shot-every 3 >"$out/play.log" 2>&1
# A page lasts 90 frames; its effects start on its first frame.
cells=()
for ((page = 0; page < pages; page++)); do
  for at in 6 24 54; do
    frame=$(printf '%06d' $(( page * 90 + at )))
    cells+=("page $((page + 1)) at $((at * 100 / 60)) cs=$out/shots/shot-$frame.png")
  done
done
sheets=0
for ((i = 0; i < ${#cells[@]}; i += 12)); do
  sheets=$((sheets + 1))
  src/ArtTool/bin/Release/net10.0/roomrunner-art --sheet "$out/effects-$sheets.png" 3 "${cells[@]:i:12}"
done
echo "effects-sheet: $effects effects on $pages pages, $sheets sheets in $out (effects-1.png …)"

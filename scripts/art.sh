#!/usr/bin/env bash
# Makes the game's pictures from their sources in art/ (docs/ART.md says how art is drawn and cut):
#  1. every third-party icon an SVG source names (<image href="icon:SET/NAME" …/>) is taken from the npm registry's
#     @iconify-json/SET package at the version pinned below (npm fetches it; the art tool takes the icons out of its
#     icons.json) into art/icons/SET/NAME.svg, once (--fetch takes them all again); NOTICE.md names each set and its
#     licence;
#  2. the run rooms' sources under art/svg/Rooms are written by art/gen/rooms.py, the lab's by art/gen/lab.py (their
#     drawings are Python: edit those, not the SVG files), which also name each drawn sprite's atlas in its file; the
#     runners' skeleton and their parts, skins, icons, heads and emotions are written by art/gen/runner_skeleton.py and
#     art/gen/runners.py (their SVG sources are not kept: art/svg/.gitignore); the comic's pages and the lessons'
#     pictures and skeleton by art/gen/comic.py, from the same cast and the lab's scientist;
#  3. every SVG under art/svg is drawn at its sprite's 720p size and at twice it (librsvg's rsvg-convert, Debian's
#     librsvg2-bin), and the pictures are packed into the atlas pages under src/Game/data/Atlases (or written as the
#     sprite's own image);
#  4. the page's icons (src/Web/wwwroot/icon-192.png, icon-512.png) are drawn from art/web/icon.svg.
# The results are committed: a fresh clone needs none of these tools. docs/ART.md says what to install (the same
# librsvg gives the same files byte for byte).
# Usage: scripts/art.sh [--fetch]
set -euo pipefail
cd "$(dirname "$0")/.."
declare -A versions=([fluent-emoji-flat]=1.2.6)
fetch_all=0
[ "${1:-}" = "--fetch" ] && fetch_all=1

dotnet build src/ArtTool -c Release -v quiet -nologo >/dev/null
art=src/ArtTool/bin/Release/net10.0/roomrunner-art
python3 art/gen/rooms.py
python3 art/gen/lab.py
python3 art/gen/runner_skeleton.py
python3 art/gen/runners.py
python3 art/gen/comic.py
command -v rsvg-convert >/dev/null || { echo "art: rsvg-convert is missing (apt-get install librsvg2-bin)" >&2; exit 1; }
if [ "$fetch_all" = 1 ]; then missing=$("$art" --icons-missing . --all); else missing=$("$art" --icons-missing .); fi
if [ -n "$missing" ]; then
  npmdir=$(mktemp -d "${TMPDIR:-/tmp}/art-icons.XXXXXX")
  trap 'rm -rf "$npmdir"' EXIT
  packages=""
  for set in $(printf '%s\n' $missing | cut -d/ -f1 | sort -u); do
    [ -n "${versions[$set]:-}" ] || { echo "art: no pinned version for the icon set '$set' (add it to scripts/art.sh and NOTICE.md)" >&2; exit 1; }
    packages="$packages @iconify-json/$set@${versions[$set]}"
  done
  (cd "$npmdir" && npm init -y >/dev/null && npm install --no-audit --no-fund --silent $packages)
  "$art" --icons "$npmdir" . $missing
fi
"$art" .
for size in 192 512; do
  rsvg-convert --width=$size --height=$size -o src/Web/wwwroot/icon-$size.png art/web/icon.svg
done

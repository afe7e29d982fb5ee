#!/usr/bin/env bash
# Makes the game's pictures from their sources in art/ (docs/ART.md says how art is drawn and cut):
#  1. every third-party icon an SVG source names (<image href="icon:SET/NAME" …/>) is taken from the npm registry's
#     @iconify-json/SET package at the version pinned below into art/icons/SET/NAME.svg, once (--fetch takes them all
#     again); NOTICE.md names each set and its licence;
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

python3 art/gen/rooms.py
python3 art/gen/lab.py
python3 art/gen/runner_skeleton.py
python3 art/gen/runners.py
python3 art/gen/comic.py
command -v rsvg-convert >/dev/null || { echo "art: rsvg-convert is missing (apt-get install librsvg2-bin)" >&2; exit 1; }
wanted=$(grep -rhoE 'href="icon:[A-Za-z0-9_-]+/[A-Za-z0-9_-]+"' art/svg | sed -E 's/href="icon:(.*)"/\1/' | sort -u || true)
missing=""
for icon in $wanted; do
  if [ "$fetch_all" = 1 ] || [ ! -f "art/icons/$icon.svg" ]; then missing="$missing $icon"; fi
done
if [ -n "$missing" ]; then
  npmdir=$(mktemp -d "${TMPDIR:-/tmp}/art-icons.XXXXXX")
  trap 'rm -rf "$npmdir"' EXIT
  packages=""
  for set in $(printf '%s\n' $missing | cut -d/ -f1 | sort -u); do
    [ -n "${versions[$set]:-}" ] || { echo "art: no pinned version for the icon set '$set' (add it to scripts/art.sh and NOTICE.md)" >&2; exit 1; }
    packages="$packages @iconify-json/$set@${versions[$set]}"
  done
  (cd "$npmdir" && npm init -y >/dev/null && npm install --no-audit --no-fund --silent $packages)
  node - "$npmdir" art/icons $missing <<'JS'
const fs = require("fs"), path = require("path");
const [dir, out, ...icons] = process.argv.slice(2);
for (const icon of icons) {
  const [set, name] = icon.split("/");
  const json = JSON.parse(fs.readFileSync(path.join(dir, "node_modules/@iconify-json", set, "icons.json"), "utf8"));
  let entry = json.icons[name], alias = json.aliases && json.aliases[name];
  if (!entry && alias) entry = json.icons[alias.parent];
  if (!entry) { console.error(`art: the set '${set}' has no icon '${name}'`); process.exit(1); }
  const w = entry.width || json.width || 16, h = entry.height || json.height || 16;
  fs.mkdirSync(path.join(out, set), { recursive: true });
  fs.writeFileSync(path.join(out, set, name + ".svg"),
    `<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 ${w} ${h}">${entry.body}</svg>\n`);
}
JS
fi
dotnet build src/ArtTool -c Release -v quiet -nologo >/dev/null
src/ArtTool/bin/Release/net10.0/roomrunner-art .
for size in 192 512; do
  rsvg-convert --width=$size --height=$size -o src/Web/wwwroot/icon-$size.png art/web/icon.svg
done

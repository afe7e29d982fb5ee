#!/usr/bin/env bash
# Makes the game's fonts (docs/ART.md says where each is used); the results are committed, so a fresh clone needs none of
# these tools:
#  - the display font, Fredoka SemiBold (SIL Open Font License), from the npm registry's @fontsource/fredoka at the
#    version pinned below, turned from its web font into TrueType: src/Game/data/Fonts/Fredoka-SemiBold.ttf;
#  - the alert font, Noto Sans CJK SC (SIL Open Font License) from Debian's fonts-noto-cjk, cut down to the characters the
#    game's texts use (every character of the game's code and data outside plain ASCII, with plain ASCII itself):
#    src/Game/data/Fonts/NotoSansCJK-Alerts.ttf. Run it again when a text gains a new character.
# Needs Node.js with npm, and Debian's python3-fonttools and fonts-noto-cjk.
# Usage: scripts/fonts.sh
set -euo pipefail
cd "$(dirname "$0")/.."
fredoka=5.3.0
fonts=src/Game/data/Fonts
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
py=/usr/bin/python3
$py -c "import fontTools" 2>/dev/null || { echo "fonts: fonttools is missing (apt-get install python3-fonttools)" >&2; exit 1; }
[ -f "$cjk" ] || { echo "fonts: $cjk is missing (apt-get install fonts-noto-cjk)" >&2; exit 1; }

work=$(mktemp -d "${TMPDIR:-/tmp}/fonts.XXXXXX")
trap 'rm -rf "$work"' EXIT
(cd "$work" && npm init -y >/dev/null && npm install --no-audit --no-fund --silent "@fontsource/fredoka@$fredoka")
$py - "$work/node_modules/@fontsource/fredoka" "$fonts" "$cjk" src/Game <<'PY'
import os, sys, re
from fontTools.ttLib import TTFont
from fontTools import subset
package, fonts, cjk, game = sys.argv[1:5]

# The display font: the latin cut of the semibold weight, as TrueType.
font = TTFont(os.path.join(package, "files", "fredoka-latin-600-normal.woff"), recalcTimestamp=False)
font.flavor = None
font.save(os.path.join(fonts, "Fredoka-SemiBold.ttf"))
with open(os.path.join(package, "LICENSE"), encoding="utf-8") as src, open(os.path.join(fonts, "Fredoka.LICENSE.txt"), "w", encoding="utf-8") as dst:
    dst.write("Fredoka SemiBold, from @fontsource/fredoka (see NOTICE.md).\n\n" + src.read())

# The alert font: every character the game's code and data use beyond ASCII, and ASCII itself.
chars = set(chr(c) for c in range(0x20, 0x7F))
for root, _, files in os.walk(game):
    if "/bin" in root or "/obj" in root:
        continue
    for name in files:
        if name.endswith((".cs", ".txt", ".yaml", ".xml", ".csv", ".json")):
            with open(os.path.join(root, name), encoding="utf-8", errors="ignore") as f:
                chars.update(c for c in f.read() if ord(c) > 0x7F and c.isprintable())
options = subset.Options()
options.font_number = 2          # the collection's Simplified Chinese face
options.layout_features = ["*"]
options.name_IDs = ["*"]
options.notdef_outline = True
source = TTFont(cjk, fontNumber=2, lazy=True)
cmap = source.getBestCmap()
wanted = sorted(c for c in chars if ord(c) in cmap)
sub = subset.Subsetter(options)
sub.populate(text="".join(wanted))
out = TTFont(cjk, fontNumber=2, recalcTimestamp=False)
sub.subset(out)
out.save(os.path.join(fonts, "NotoSansCJK-Alerts.ttf"))
print(f"fonts: Fredoka SemiBold; Noto Sans CJK SC cut to {len(wanted)} characters")
PY
# Noto Sans CJK's own notice, then the licence's text (the same SIL Open Font License 1.1 the display font carries).
{ echo "Noto Sans CJK SC, cut to the characters the game uses by scripts/fonts.sh (see NOTICE.md)."
  echo
  echo "Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'."
  echo
  sed -n '/^This Font Software is licensed/,$p' "$work/node_modules/@fontsource/fredoka/LICENSE"; } > "$fonts/NotoSansCJK-Alerts.LICENSE.txt"

#!/usr/bin/env bash
# Renders every screen into a few contact sheets to look at: a first start played by taps (login gate, comic, lessons,
# lab, gacha, gift), autoplay (runs, overlay, pause, revive, results), and the lab's tap scripts (roster, shop, gacha
# details, gallery, results with its score bar, festival and notices, the developer panel). Each run's distinct pictures
# are sampled onto sheets of 20 with the run and frame under each; it also prints the share of the screens', UI's and
# lab's sprites that have a picture. The first set of themed rooms, each played alone, goes on sheets of its own
# (rooms-N.png: a row a room, at its entry, mid-room and a death), with the share of their sprites that have one.
# Usage: scripts/contact-sheet.sh [OUT (/tmp/contact-sheet)] [SHOT_EVERY (40)]
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-/tmp/contact-sheet} every=${2:-40}
rm -rf "$out" && mkdir -p "$out/shots"
dotnet build src/Cli -c Release -v quiet -nologo >/dev/null
dotnet build src/ArtTool -c Release -v quiet -nologo >/dev/null
runner=src/Cli/bin/Release/net10.0/roomrunner
export NO_BUILD=1
owned=$(for i in $(seq 101 160); do printf '"CurrentOwnedCharacter_%d": 1, ' "$i"; done)

run() { # NAME COMMAND...: one run's pictures into shots/NAME
  local name=$1; shift
  mkdir -p "$out/shots/$name"
  "$@" --shots "$out/shots/$name" --shot-every "$every" >"$out/$name.log" 2>&1 || echo "contact-sheet: $name ended badly (see $out/$name.log)" >&2
}
fresh() { local d; d=$(mktemp -d "${TMPDIR:-/tmp}/contact-data.XXXXXX"); echo "$d"; }
run tutorial "$runner" play --seed 1 --taps scripts/taps/tutorial.txt --seconds 150 --data-dir "$(fresh)" &
run autoplay "$runner" play --seed 3 --autoplay --seconds 150 --data-dir "$(fresh)" &
run roster scripts/lab-demo.sh scripts/taps/roster.txt 14 --ints '"CurrentOwnedCharacter_104": 1' --strings '"CharacterSkin_104": "AgUAAAAD"' -- &
run shop scripts/lab-demo.sh scripts/taps/shop.txt 14 -- &
run gacha scripts/lab-demo.sh scripts/taps/gacha.txt 14 --coins 1000 -- &
wait
run details scripts/lab-demo.sh scripts/taps/gacha-details.txt 12 --ints "${owned}\"numCards\": 6" -- &
run gallery scripts/lab-demo.sh scripts/taps/gallery.txt 14 -- &
run results scripts/lab-demo.sh scripts/taps/results.txt 45 --full-bar -- &
run festival scripts/lab-demo.sh scripts/taps/festival.txt 20 --festival -- &
run debug scripts/lab-demo.sh scripts/taps/debug.txt 16 -- --debug &
wait

# The themed rooms of the first set, each alone (scripts/single-room.sh), a shot every 10 frames.
themed="1 3 5 8 9 10 11 13 14 16 17 19 21 22"
for room in $themed; do
  scripts/single-room.sh "$room" 40 1 "$out/rooms/$room" 10 >"$out/room-$room.log" 2>&1 || echo "contact-sheet: room $room ended badly (see $out/room-$room.log)" >&2 &
done
wait

# Distinct pictures only (a screen held still gives the same file again), at most 20 of each run, evenly spread.
cells=()
for dir in "$out"/shots/*/; do
  name=$(basename "$dir")
  mapfile -t files < <(ls "$dir"*.png 2>/dev/null | xargs -r md5sum | awk '!seen[$1]++ {print $2}')
  n=${#files[@]}
  [ "$n" -gt 0 ] || continue
  step=$(( (n + 19) / 20 ))
  for ((i = 0; i < n; i += step)); do
    f=${files[$i]}
    frame=$(basename "$f" .png); frame=${frame#shot-}
    cells+=("$name ${frame#0*}=$f")
  done
done
sheets=0
for ((i = 0; i < ${#cells[@]}; i += 20)); do
  sheets=$((sheets + 1))
  src/ArtTool/bin/Release/net10.0/roomrunner-art --sheet "$out/sheet-$sheets.png" 4 "${cells[@]:i:20}"
done
echo "contact-sheet: ${#cells[@]} pictures on $sheets sheets in $out (sheet-1.png …)"

# A row a themed room: its first entry (half a second in), four seconds on, and its first death (a third of a second
# after), each the nearest shot; frames are the trace's seconds at 60 a second.
room_cells=()
for room in $themed; do
  log="$out/room-$room.log"
  enter=$(grep -m1 -oE '^[0-9.]+ room [A-Za-z]+ entered' "$log" | cut -d' ' -f1 || true)
  death=$(grep -m1 -oE '^[0-9.]+ character died' "$log" | cut -d' ' -f1 || true)
  for pick in "entry ${enter:-1} 0.5" "mid ${enter:-1} 4" "death ${death:-${enter:-1}} 0.35"; do
    set -- $pick
    frame=$(python3 -c "import sys; print(round((float(sys.argv[1]) + float(sys.argv[2])) * 6) * 10)" "$2" "$3")
    shot=$(ls "$out/rooms/$room"/shot-*.png 2>/dev/null | awk -v f="$frame" -F'shot-|.png' '{d = $2 - f; if (d < 0) d = -d; if (best == "" || d < bd) {best = $0; bd = d}} END {print best}')
    [ -n "$shot" ] && room_cells+=("room $room $1=$shot")
  done
done
room_sheets=0
for ((i = 0; i < ${#room_cells[@]}; i += 15)); do
  room_sheets=$((room_sheets + 1))
  src/ArtTool/bin/Release/net10.0/roomrunner-art --sheet "$out/rooms-$room_sheets.png" 3 "${room_cells[@]:i:15}"
done
echo "contact-sheet: ${#room_cells[@]} room pictures on $room_sheets sheets in $out (rooms-1.png …)"

# The share of the sprites the screens and the UI show that have a picture: the UI, mission and gacha collections, and
# every sprite a screen's template or a table names.
python3 - src/Game/data <<'PY'
import os, re, sys
data = sys.argv[1]
names = set()
for root, _, files in os.walk(os.path.join(data, "UI")):
    for f in files:
        if f.endswith(".yaml"):
            names.update(re.findall(r'sprite:Sprites/([A-Za-z0-9_/ -]+)', open(os.path.join(root, f), encoding="utf-8").read()))
for root, _, files in os.walk(os.path.join(data, "Xml")):
    for f in files:
        names.update(re.findall(r'>Sprites/([A-Za-z0-9_/ -]+)<', open(os.path.join(root, f), encoding="utf-8").read()))
for collection in ("UI", "MissionIcons", "Gacha"):
    for root, _, files in os.walk(os.path.join(data, "Sprites", collection)):
        for f in files:
            if f.endswith(".yaml"):
                names.add(os.path.relpath(os.path.join(root, f), os.path.join(data, "Sprites"))[:-5])
drawn = [n for n in names if os.path.exists(os.path.join(data, "Sprites", n + ".yaml"))
         and re.search(r'^(atlas|image):', open(os.path.join(data, "Sprites", n + ".yaml"), encoding="utf-8").read(), re.M)]
missing = sorted(n for n in names if n not in drawn)
print(f"contact-sheet: {len(drawn)} of {len(names)} screen and UI sprites have a picture ({100 * len(drawn) / max(1, len(names)):.1f} %)")
if missing:
    print("contact-sheet: without one: " + ", ".join(missing))
PY

# The share of the themed rooms' sprites that have a picture: every sprite their templates reach (the room, its
# children's templates, hazard creators and hazards, skeletons, materials), the runners' and coins' aside.
python3 - src/Game/data $themed <<'PY'
import os, re, sys
data, indexes = sys.argv[1], set(sys.argv[2:])
rows = re.findall(r'Index="([0-9]+)"[^>]*PrefabName="([A-Za-z]+)"', open(os.path.join(data, "Xml", "Rooms.xml"), encoding="utf-8").read())
ref = re.compile(r'(template|sprite|skeleton|material):\s*"?((?:Sprites|SceneObjects|Skeletons|VFX|Rooms|Characters|Materials)/[A-Za-z0-9_/-]+)')
names = set()
for index, prefab in rows:
    if index not in indexes:
        continue
    seen, stack = set(), [("template", "Rooms/" + prefab)]
    while stack:
        kind, path = stack.pop()
        if (kind, path) in seen or not os.path.exists(os.path.join(data, path + ".yaml")):
            continue
        seen.add((kind, path))
        if kind == "sprite":
            if not path.startswith(("Sprites/Characters/", "Sprites/Coins/", "Sprites/Bullets/")):
                names.add(path)
            continue
        text = open(os.path.join(data, path + ".yaml"), encoding="utf-8").read()
        stack += [("template", b) for b in re.findall(r'^base:\s*(\S+)', text, re.M)]
        stack += [(k, p) for k, p in ref.findall(text)]
drawn = [n for n in names if re.search(r'^(atlas|image):', open(os.path.join(data, n + ".yaml"), encoding="utf-8").read(), re.M)]
missing = sorted(n for n in names if n not in drawn)
print(f"contact-sheet: {len(drawn)} of {len(names)} themed-room sprites have a picture ({100 * len(drawn) / max(1, len(names)):.1f} %)")
if missing:
    print("contact-sheet: without one: " + ", ".join(missing))
PY

# The share of the lab's sprites that have a picture: the lab's and the tubes' collections, and every sprite the lab
# scene reaches (the hall, its capsules and roster, the TV, the scientist on his skeletons, the room gallery beside it),
# the runners' own art aside.
python3 - src/Game/data <<'PY'
import os, re, sys
data = sys.argv[1]
ref = re.compile(r'"?(template|sprite|skeleton):((?:Sprites|SceneObjects|Skeletons|Rooms|UI)/[A-Za-z0-9_/-]+)"?')
cast = ("Sprites/Characters/", "Sprites/CharacterIcons/", "Sprites/Heads/", "Sprites/Emotions/", "Sprites/SkinIcons/")
def has_picture(name):
    return re.search(r'^(atlas|image):', open(os.path.join(data, name + ".yaml"), encoding="utf-8").read(), re.M)
def report(label, names):
    drawn = [n for n in names if has_picture(n)]
    print(f"contact-sheet: {len(drawn)} of {len(names)} {label} have a picture ({100 * len(drawn) / max(1, len(names)):.1f} %)")
    missing = sorted(n for n in names if n not in drawn)
    if missing:
        print("contact-sheet: without one: " + ", ".join(missing))
own = {f"Sprites/{c}/{f[:-5]}" for c in ("Lab", "Tube") for f in os.listdir(os.path.join(data, "Sprites", c)) if f.endswith(".yaml")}
report("lab and tube sprites", own)
names, seen = set(), set()
stack = [("template", "Rooms/MainRoom"), ("template", "Rooms/RoomGallery"), ("skeleton", "Skeletons/UI/MainScientist"),
         ("skeleton", "Skeletons/UI/GachaScientist")]
while stack:
    kind, path = stack.pop()
    if (kind, path) in seen or not os.path.exists(os.path.join(data, path + ".yaml")):
        continue
    seen.add((kind, path))
    if kind == "sprite":
        if not path.startswith(cast):
            names.add(path)
        continue
    text = open(os.path.join(data, path + ".yaml"), encoding="utf-8").read()
    stack += [("template", b) for b in re.findall(r'^base:\s*(\S+)', text, re.M)]
    stack += [("template", b) for b in re.findall(r'^\s*-?\s*template:\s*"?([A-Za-z0-9_/-]+)"?\s*$', text, re.M)]
    stack += [(k, p) for k, p in ref.findall(text)]
report("sprites the lab scene reaches", names)
PY

#!/usr/bin/env python3
"""Writes the sixty runners' art: each runner's parts (torso, head, arm, leg, tail) in each of its skins as SVG
sources under art/svg/Characters/C<index>/, cut for the family skeleton (art/gen/runner_skeleton.py), and the
pictures made of the same parts: character and skin icons, heads, emotions and portraits. It writes each part's
sprite file (size and pivot on its joint) and each skin's skeleton file, and names every drawn sprite's atlas: one
atlas a runner (its parts and skin icons, so a run reads one small page), "Runners" for what the roster lists at
once (skin 1's icons, heads, emotions, portraits). The SVG sources are written again by scripts/art.sh each time and
are not kept in git: the drawings below are the sources. The runners' designs are in art/gen/runners_cast.py.
Usage: art/gen/runners.py [REPOSITORY]"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kit import *  # noqa: E402,F401,F403
import runners_cast  # noqa: E402
from runners_parts import JOINTS, draw_part, part_box, parts_of, skin_looks, slot_part  # noqa: E402

SKIN_NAMES = {1: "own colours", 2: "night", 3: "candy", 4: "golden", 5: "neon"}


def write_text(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    if not os.path.exists(path) or open(path, encoding="utf-8").read() != text:
        with open(path, "w", encoding="utf-8") as fh:
            fh.write(text)


def svg_of(w, h, x0, y0, body, defs, note):
    d = f"<defs>{''.join(defs)}</defs>" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="{f(x0)} {f(y0)} {f(w)} {f(h)}">\n'
            f"  <!-- {note} (drawn by art/gen/runners.py) -->\n  {d}\n  {body}\n</svg>\n")


def set_atlas(text, atlas, region=None, ppu=None, note=None):
    """The sprite file with its picture's place (and its first comment line, when given, saying what it shows)."""
    want = f'atlas: "atlas:Atlases/{atlas}"'
    placed = ("atlas", "image", "region", "pivot", "pixelsPerUnit")
    lines = [ln for ln in text.rstrip("\n").split("\n") if ln.split(":", 1)[0] not in placed or ":" not in ln]
    if note:
        lines = [f"# {note}"] + lines[1 if lines and lines[0].startswith("#") else 0:]
    if ppu:
        lines.append(f"pixelsPerUnit: {ppu}")
    lines.append(want)
    if region:
        lines.append(f"region: {region}")
    return "\n".join(lines) + "\n"


def skins_of(repo):
    """Each runner's skin count, from the roster table."""
    import xml.etree.ElementTree as ElementTree
    table = ElementTree.parse(os.path.join(repo, "src", "Game", "data", "Xml", "Characters.xml"))
    out = {}
    for row in table.iter("Character"):
        if row.get("Index", "").isdigit():
            out[int(row.get("Index"))] = sum(1 for n in range(1, 6) if row.get(f"SkinSkeleton_Url{n}", "").startswith("Skeletons"))
    return out


SLOTS = ["arm_far", "leg_far", "tail", "torso", "leg_near", "arm_near", "head"]


def compose(p, design, look, parts, pose="stand"):
    """The whole figure in its setup pose, as markup in world pixels (y down, feet at 0)."""
    out = []
    for joint in SLOTS:
        part = slot_part(design, joint)
        if part not in parts:
            continue
        jx, jy = JOINTS[joint]
        markup = draw_part(p, part, design, look, face=pose if part == "head" else None)
        out.append(group(markup, f"translate({f(jx * 100)} {f(-jy * 100)})"))
    return "".join(out)


def main(repo):
    data = os.path.join(repo, "src", "Game", "data")
    sprites = os.path.join(data, "Sprites")
    svg_root = os.path.join(repo, "art", "svg")
    skins = skins_of(repo)
    cast = runners_cast.CAST
    missing = sorted(set(skins) - set(cast))
    if missing:
        print("runners art: no design for " + ", ".join(map(str, missing)), file=sys.stderr)
        return 1
    count = 0
    for index in sorted(skins):
        design = cast[index]
        atlas = f"Runner{index}"
        parts = parts_of(design)
        written = set()
        for skin in range(1, skins[index] + 1):
            look = skin_looks(design, skin)
            attachments = {}
            for part in parts:
                (x0, y0, x1, y1) = part_box(part, design, look)
                p = Pic(0, 0, "")
                body = draw_part(p, part, design, look)
                name = f"S{skin}" + "".join(w.capitalize() for w in part.split("_"))
                spath = f"Characters/C{index}/{name}"
                written.add(name)
                note = f"{design['name']} ({index}), skin {skin} ({SKIN_NAMES[skin]}): {part}"
                write_text(os.path.join(svg_root, *spath.split("/")) + ".svg",
                           svg_of((x1 - x0) * 100, (y1 - y0) * 100, x0 * 100, -y1 * 100, body, p.defs, note))
                pivot = (-x0 / (x1 - x0), -y0 / (y1 - y0))
                write_text(os.path.join(sprites, *spath.split("/")) + ".yaml",
                           f"# {note}, cut at its joint.\nsize: [{f(x1 - x0)}, {f(y1 - y0)}]\n"
                           f"pivot: [{pivot[0]:.4f}, {pivot[1]:.4f}]\natlas: \"atlas:Atlases/{atlas}\"\n")
                count += 1
                for slot in SLOTS:
                    if slot_part(design, slot) == part:
                        attachments[slot] = spath
            lines = [f"# {design['name']} ({index}), skin {skin} ({SKIN_NAMES[skin]}): the family skeleton in its own parts.",
                     "# Written by art/gen/runners.py.",
                     "base: Skeletons/Characters/CharacterBase", "attachments:"]
            for slot in SLOTS:
                # A runner without a tail shows nothing in its tail's slot (not the family's placeholder).
                lines.append(f'  {slot}: "sprite:Sprites/{attachments.get(slot, "Characters/Blank")}"')
            write_text(os.path.join(data, "Skeletons", "Characters", f"C{index}_Skin{skin}.yaml"), "\n".join(lines) + "\n")
            # The skin's icon: the figure from the waist up, its head large, on a disc of its colour.
            icon = f"CharacterIcons/C{index}_Skin{skin}"
            p = Pic(90, 90, "")
            fig = compose(p, design, look, parts)
            body = (circle(45, 45, 42, p.vgrad(light(look["plate"], 0.25), dark(look["plate"], 0.15)), INK, 3)
                    + group(group(fig, "translate(45 150) scale(1.05)"), clip=p.clip(circle(45, 45, 42)))
                    + circle(45, 45, 42, "none", INK, 3))
            write_text(os.path.join(svg_root, icon) + ".svg", svg_of(90, 90, 0, 0, body, p.defs, f"{design['name']} ({index}) icon, skin {skin}"))
            yaml = os.path.join(sprites, icon) + ".yaml"
            # The other skins' icons show in one runner's panel at a time: drawn smaller, they keep its page small.
            write_text(yaml, set_atlas(open(yaml, encoding="utf-8").read(), "Runners" if skin == 1 else atlas, ppu=None if skin == 1 else 72,
                                       note=f"{design['name']} ({index}) in skin {skin}: its figure on a disc, for lists and result cells."))
            count += 1
            skin_icon = os.path.join(sprites, "SkinIcons", f"C{index}_Skin{skin}.yaml")
            if os.path.exists(skin_icon):
                # The small skin badge shows the same picture as the skin's icon.
                write_text(skin_icon, set_atlas(open(skin_icon, encoding="utf-8").read(), "Runners" if skin == 1 else atlas, icon,
                                                note=f"{design['name']} ({index}) in skin {skin}: the skin's button shows its icon."))
        # Parts of an earlier cut that no skin wears now.
        for root in (os.path.join(sprites, "Characters", f"C{index}"), os.path.join(svg_root, "Characters", f"C{index}")):
            for fname in os.listdir(root) if os.path.isdir(root) else []:
                if os.path.splitext(fname)[0] not in written:
                    os.remove(os.path.join(root, fname))
        look = skin_looks(design, 1)
        # The head alone (the capsule's silhouette and the roster's heads), the emotion face, and the portrait.
        for spath, w, h, face in [(f"Heads/{index}", 80, 66, "stand"), (f"Emotions/C{index}", 90, 90, "happy")]:
            p = Pic(w, h, "")
            (x0, y0, x1, y1) = part_box("head", design, look)
            s = min(w / ((x1 - x0) * 100), h / ((y1 - y0) * 100))
            head = draw_part(p, "head", design, look, face=face)
            cx, cy = (x0 + x1) / 2 * 100, -(y0 + y1) / 2 * 100
            body = group(head, f"translate({f(w / 2)} {f(h / 2)}) scale({f(s)}) translate({f(-cx)} {f(-cy)})")
            if face == "happy":
                body = circle(w / 2, h / 2, w * 0.46, SUN, op=0.35) + star4(w * 0.14, h * 0.2, 8, WHITE) + star4(w * 0.88, h * 0.3, 6, WHITE) + body
            write_text(os.path.join(svg_root, spath) + ".svg", svg_of(w, h, 0, 0, body, p.defs, f"{design['name']} ({index}): {spath.split('/')[0].lower()}"))
            yaml = os.path.join(sprites, spath) + ".yaml"
            what = "its head, drawn from its parts (dark, a locked capsule's silhouette)" if face == "stand" else "its face over its head while its skill shows: a grin on a sunny disc"
            write_text(yaml, set_atlas(open(yaml, encoding="utf-8").read(), "Runners", note=f"{design['name']} ({index}): {what}."))
            count += 1
        p = Pic(70, 72, "")
        fig = compose(p, design, look, parts)
        body = group(shadow(0, -2, 28, 5, 0.28) + fig, "translate(35 70) scale(0.52)")
        spath = f"Characters/C{index}"
        write_text(os.path.join(svg_root, spath) + ".svg", svg_of(70, 72, 0, 0, body, p.defs, f"{design['name']} ({index}): portrait"))
        yaml = os.path.join(sprites, spath) + ".yaml"
        write_text(yaml, set_atlas(open(yaml, encoding="utf-8").read(), "Runners", note=f"{design['name']} ({index}): the whole figure in its own colours."))
        count += 1
    # Nothing: what a runner without a tail wears in its tail's slot.
    write_text(os.path.join(svg_root, "Characters", "Blank.svg"), svg_of(4, 4, 0, 0, "", [], "nothing"))
    write_text(os.path.join(sprites, "Characters", "Blank.yaml"),
               "# Nothing to draw: the tail of a runner that has none (written by art/gen/runners.py).\nsize: [0.04, 0.04]\n"
               'atlas: "atlas:Atlases/Runners"\n')
    # The golden ticket a result cell shows for an owned runner.
    p = Pic(90, 62, "")
    body = (rect(6, 10, 80, 46, 8, "#000000", op=0.25)
            + path("M4 8 L86 8 L86 22 Q78 31 86 40 L86 54 L4 54 L4 40 Q12 31 4 22 Z", p.vgrad("#FFE27A", "#E0A92A"), INK, 3)
            + path("M16 16 L74 16 L74 46 L16 46 Z", "none", "#B87A14", 1.6, op=0.8)
            + star4(45, 31, 11, WHITE) + star4(45, 31, 6, SUN) + rect(12, 12, 40, 4, 2, WHITE, op=0.45))
    write_text(os.path.join(svg_root, "CharacterIcons", "ticket_icon.svg"), svg_of(90, 62, 0, 0, body, p.defs, "a golden ticket"))
    yaml = os.path.join(sprites, "CharacterIcons", "ticket_icon.yaml")
    write_text(yaml, set_atlas(open(yaml, encoding="utf-8").read(), "Runners"))
    # The soft shadow under every runner.
    p = Pic(90, 22, "")
    body = ellipse(45, 11, 44, 10, p.rgrad([(0, "#000000", 0.55), (0.6, "#000000", 0.35), (1, "#000000", 0)]))
    write_text(os.path.join(svg_root, "Characters", "Shadow.svg"), svg_of(90, 22, 0, 0, body, p.defs, "the runner's shadow"))
    yaml = os.path.join(sprites, "Characters", "Shadow.yaml")
    write_text(yaml, set_atlas(open(yaml, encoding="utf-8").read(), "Runners"))
    print(f"runners art: {count + 1} runner sprites written")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..")))

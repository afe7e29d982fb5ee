#!/usr/bin/env python3
"""Contact sheets of the runners to look at: every runner in every animation of the family skeleton (posed a third of
the way in, the deaths further on) and in each of its skins, ten runners a sheet (runners-N.png). The poses are the
skeleton file's keys, the parts are runners_parts.py's drawings; it also prints the share of the runners' sprites
(parts, icons, heads, emotions, portraits) that have a picture. Usage: art/gen/runners_sheet.py OUT [REPOSITORY]"""
import math
import os
import re
import subprocess
import sys

import yaml

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kit import *  # noqa: E402,F401,F403
import runners  # noqa: E402
import runners_cast  # noqa: E402
from runners_parts import PARTS, draw_part, skin_looks  # noqa: E402

SLOT_PART = {"arm_far": "arm", "leg_far": "leg", "tail": "tail", "torso": "torso", "leg_near": "leg", "arm_near": "arm", "head": "head"}
CELL_W, CELL_H, SCALE = 84, 110, 0.62


def sample(keys, t):
    if t <= keys[0][0]:
        return keys[0][1:]
    for a, b in zip(keys, keys[1:]):
        if t <= b[0]:
            s = 0 if b[0] == a[0] else (t - a[0]) / (b[0] - a[0])
            return [x + (y - x) * s for x, y in zip(a[1:], b[1:])]
    return keys[-1][1:]


def pose(skeleton, animation, t):
    """Each bone's world matrix (a, b, c, d, x, y) at t seconds, as the engine poses it."""
    local = {b["name"]: [b.get("x", 0), b.get("y", 0), b.get("rotation", 0), 1.0, 1.0] for b in skeleton["bones"]}
    for line in animation.get("bones", []) if animation else []:
        v = sample(line["keys"], t)
        L = local[line["bone"]]
        if line["property"] == "translate":
            L[0] += v[0]
            L[1] += v[1]
        elif line["property"] == "rotate":
            L[2] += v[0]
        else:
            L[3] *= v[0]
            L[4] *= v[1]
    world = {}
    for b in skeleton["bones"]:
        x, y, r, sx, sy = local[b["name"]]
        c, s = math.cos(math.radians(r)), math.sin(math.radians(r))
        la, lb, lc, ld = c * sx, -s * sy, s * sx, c * sy
        if "parent" not in b:
            world[b["name"]] = (la, lb, lc, ld, x, y)
            continue
        pa, pb, pc, pd, px, py = world[b["parent"]]
        world[b["name"]] = (pa * la + pb * lc, pa * lb + pb * ld, pc * la + pd * lc, pc * lb + pd * ld, pa * x + pb * y + px, pc * x + pd * y + py)
    return world


def figure(p, skeleton, design, look, animation, t):
    world = pose(skeleton, animation, t)
    out = []
    parts = [pt for pt in PARTS if pt != "tail" or design.get("tail")]
    for slot in skeleton["slots"]:
        part = SLOT_PART[slot["name"]]
        if part not in parts:
            continue
        a, b, c, d, x, y = world[slot["bone"]]
        markup = draw_part(p, part, design, look, far=slot["name"].endswith("_far"))
        out.append(f'<g transform="matrix({f(a)} {f(-c)} {f(-b)} {f(d)} {f(x * 100)} {f(-y * 100)})">{markup}</g>')
    return "".join(out)


def main(out_dir, repo):
    os.makedirs(out_dir, exist_ok=True)
    skeleton = yaml.safe_load(open(os.path.join(repo, "src", "Game", "data", "Skeletons", "Characters", "CharacterBase.yaml"), encoding="utf-8"))
    animations = skeleton["animations"]
    skins = runners.skins_of(repo)
    ids = sorted(skins)
    columns = len(animations)
    written = []
    for sheet in range(0, len(ids), 10):
        chunk = ids[sheet:sheet + 10]
        w, h = 150 + columns * CELL_W, 30 + len(chunk) * CELL_H * 2
        p = Pic(w, h, "")
        body = [rect(0, 0, w, h, 0, "#26346C")]
        for c, anim in enumerate(animations):
            body.append(f'<text x="{150 + c * CELL_W + 4}" y="20" font-size="11" fill="#D8DCE6">{anim["name"]}</text>')
        for r, index in enumerate(chunk):
            design = runners_cast.CAST[index]
            y0 = 30 + r * CELL_H * 2
            body.append(f'<text x="6" y="{y0 + 50}" font-size="15" fill="white">{index} {design["name"]}</text>')
            look = skin_looks(design, 1)
            for c, anim in enumerate(animations):
                t = anim["duration"] * (0.6 if anim["name"].startswith("death") else 0.35)
                cx, cy = 150 + c * CELL_W + CELL_W / 2, y0 + CELL_H - 18
                body.append(line(cx - 36, cy, cx + 36, cy, "#3A4E9A", 2))
                body.append(group(figure(p, skeleton, design, look, anim, t), f"translate({f(cx)} {f(cy - 14)}) scale({SCALE})"))
            # The skins, standing and at three moments of the run.
            for s in range(1, skins[index] + 1):
                look = skin_looks(design, s)
                for k, (name, t) in enumerate([("stand", 0), ("run", 0.1), ("run", 0.2), ("jump2", 0.2)]):
                    anim = next(a for a in animations if a["name"] == name)
                    cx, cy = 150 + ((s - 1) * 4 + k) * CELL_W + CELL_W / 2, y0 + 2 * CELL_H - 18
                    body.append(shadow(cx, cy, 26, 5) + group(figure(p, skeleton, design, look, anim, t), f"translate({f(cx)} {f(cy)}) scale({SCALE})"))
        p.add(*body)
        svg = os.path.join(out_dir, f"runners-{sheet // 10 + 1}.svg")
        open(svg, "w", encoding="utf-8").write(p.svg())
        png = svg[:-4] + ".png"
        subprocess.run(["rsvg-convert", "-o", png, svg], check=True)
        os.remove(svg)
        written.append(png)
    # The share of the runners' sprites with a picture.
    sprites = os.path.join(repo, "src", "Game", "data", "Sprites")
    total = drawn = 0
    for folder in ("Characters", "CharacterIcons", "SkinIcons", "Heads", "Emotions"):
        for root, _, files in os.walk(os.path.join(sprites, folder)):
            for name in files:
                if name.endswith(".yaml"):
                    total += 1
                    drawn += bool(re.search(r"^(atlas|image):", open(os.path.join(root, name), encoding="utf-8").read(), re.M))
    print(f"runners sheet: {len(written)} sheets in {out_dir}; {drawn} of {total} sprites of characters, icons, heads, emotions "
          f"and runner parts have a picture ({100 * drawn / max(1, total):.1f} %)")


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2] if len(sys.argv) > 2 else os.path.join(os.path.dirname(__file__), "..", ".."))

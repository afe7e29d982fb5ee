#!/usr/bin/env python3
"""Contact sheets of the runners to look at: every runner in every animation of the family skeleton (posed a third of
the way in, the deaths further on) and in each of its skins, ten runners a sheet (runners-N.png); every runner in
every skin at running size beside its black silhouette (cast-N.png); and all of them in black side by side
(lineup.png), where twins show. The poses are runner_skeleton.py's keys, the parts are runners_parts.py's drawings;
it also prints the share of the runners' sprites (parts, icons, heads, emotions, portraits) that have a picture, the
runner pairs whose black silhouettes at running size are most alike, and the skins whose recipe another runner's
skin repeats. Needs Python 3, rsvg-convert and the built art tool (scripts/art.sh builds it). Usage:
art/gen/runners_sheet.py [--cast | --alike] OUT [REPOSITORY] (--cast: only the running-size sheets and the lineup;
--alike: only the look-alike figures)"""
import math
import os
import subprocess
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kit import *  # noqa: E402,F401,F403
import runner_skeleton  # noqa: E402
import runners  # noqa: E402
import runners_cast  # noqa: E402
from runners_parts import draw_part, part_box, parts_of, skin_looks, slot_part  # noqa: E402

CELL_W, CELL_H, SCALE = 84, 110, 0.62
# A runner about 85 px tall on a 640 px high screen (the camera shows 9.6 units).
RUN_SCALE = 640 / 9.6 / 100
BLACK = '<filter id="black"><feColorMatrix type="matrix" values="0 0 0 0 0  0 0 0 0 0  0 0 0 0 0  0 0 0 1 0"/></filter>'


def skeleton_data():
    """The family skeleton as runner_skeleton.py writes it: bones, slots and animations."""
    bones = [{"name": b, **({"parent": parent} if parent else {}), "x": x, "y": y} for b, parent, x, y in runner_skeleton.BONES]
    slots = [{"name": slot, "bone": bone} for slot, bone in runner_skeleton.SLOTS]
    anims = [{"name": a.name, "duration": a.dur, "bones": [{"bone": b, "property": prop, "keys": keys} for b, prop, keys in a.lines]}
             for a in runner_skeleton.animations()]
    return {"bones": bones, "slots": slots, "animations": anims}


def render(p, body, out_png):
    p.add(*body)
    svg = out_png[:-4] + ".svg"
    open(svg, "w", encoding="utf-8").write(p.svg())
    subprocess.run(["rsvg-convert", "-o", out_png, svg], check=True)
    os.remove(svg)
    return out_png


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
    parts = parts_of(design)
    for slot in skeleton["slots"]:
        part = slot_part(design, slot["name"])
        if part not in parts:
            continue
        a, b, c, d, x, y = world[slot["bone"]]
        markup = draw_part(p, part, design, look)
        # Cut to the part's picture, as the game shows it.
        x0, y0, x1, y1 = part_box(part, design, look)
        markup = group(markup, clip=p.clip(rect(x0 * 100, -y1 * 100, (x1 - x0) * 100, (y1 - y0) * 100)))
        out.append(f'<g transform="matrix({f(a)} {f(-c)} {f(-b)} {f(d)} {f(x * 100)} {f(-y * 100)})">{markup}</g>')
    return "".join(out)


def main(out_dir, repo, cast_only=False, alike_only=False):
    os.makedirs(out_dir, exist_ok=True)
    skeleton = skeleton_data()
    animations = skeleton["animations"]
    skins = runners.skins_of(repo)
    ids = sorted(skins)
    for figure_ in lookalikes(out_dir, skeleton, ids) + repeated_skins():
        print(f"runners sheet: {figure_}")
    if alike_only:
        return
    columns = len(animations)
    written = []
    for sheet in range(0, 0 if cast_only else len(ids), 10):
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
        written.append(render(p, body, os.path.join(out_dir, f"runners-{sheet // 10 + 1}.png")))
    written.extend(cast_sheets(out_dir, skeleton, skins, ids))
    for fault in check_boxes(out_dir, skins, ids):
        print(f"runners sheet: cut off by its picture's box: {fault}")
    # The share of the runners' sprites with a picture.
    folders = ("Characters/", "CharacterIcons/", "SkinIcons/", "Heads/", "Emotions/")
    total = drawn = 0
    for spath, sprite in sprite_manifest(repo).items():
        if spath.startswith(folders):
            total += 1
            drawn += sprite["atlas"] is not None or sprite["image"] is not None
    print(f"runners sheet: {len(written)} sheets in {out_dir}; {drawn} of {total} sprites of characters, icons, heads, emotions "
          f"and runner parts have a picture ({100 * drawn / max(1, total):.1f} %)")


def png_alpha(file):
    """The alpha channel of an 8-bit RGBA PNG (what rsvg-convert writes), as rows of bytes."""
    import struct
    import zlib
    data = open(file, "rb").read()
    pos, chunks, width = 8, [], 0
    while pos < len(data):
        n, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            assert depth == 8 and colour == 6, "an RGBA PNG"
        elif kind == b"IDAT":
            chunks.append(body)
        pos += 12 + n
    raw, stride = zlib.decompress(b"".join(chunks)), width * 4
    rows, prev = [], bytearray(stride)
    for y in range(height):
        kind, line_ = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line_[i - 4] if i >= 4 else 0
            b = prev[i]
            c = prev[i - 4] if i >= 4 else 0
            if kind == 1:
                line_[i] = (line_[i] + a) & 255
            elif kind == 2:
                line_[i] = (line_[i] + b) & 255
            elif kind == 3:
                line_[i] = (line_[i] + (a + b) // 2) & 255
            elif kind == 4:
                pa, pb, pc = abs(b - c), abs(a - c), abs(a + b - 2 * c)
                line_[i] = (line_[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line_[3::4])
        prev = line_
    return rows


def check_boxes(out_dir, skins, ids):
    """Every part drawn whole with its picture's box masked out: what is left would be cut off in the game."""
    cell, scale = 260, 0.5
    faults = []
    for index in ids:
        design = runners_cast.CAST[index]
        cells = [(s, part) for s in range(1, skins[index] + 1) for part in parts_of(design)]
        p = Pic(cell * scale * len(cells), cell * scale, "")
        body = []
        for k, (s, part) in enumerate(cells):
            look = skin_looks(design, s)
            x0, y0, x1, y1 = part_box(part, design, look)
            mask = p.id("m")
            p.defs.append(f'<mask id="{mask}" maskUnits="userSpaceOnUse" x="-130" y="-130" width="260" height="260">'
                          f'{rect(-130, -130, 260, 260, 0, WHITE)}{rect(x0 * 100, -y1 * 100, (x1 - x0) * 100, (y1 - y0) * 100, 0, "#000000")}</mask>')
            body.append(group(f'<g mask="url(#{mask})">{draw_part(p, part, design, look)}</g>',
                              f"translate({f((k + 0.5) * cell * scale)} {f(cell * scale / 2)}) scale({scale})"))
        png = render(p, body, os.path.join(out_dir, f"boxes-{index}.png"))
        rows = png_alpha(png)
        os.remove(png)
        w = int(cell * scale)
        for k, (s, part) in enumerate(cells):
            hits = [(x, y) for y, r in enumerate(rows) for x in range(k * w, (k + 1) * w) if r[x] > 60]
            if hits:
                # Where the drawing spills over, in the part's pixels.
                xs = [(x - (k + 0.5) * w) / scale for x, _ in hits]
                ys = [(y - w / 2) / scale for _, y in hits]
                faults.append(f"{index} skin {s} {part}: x {min(xs):.0f}..{max(xs):.0f}, y {min(ys):.0f}..{max(ys):.0f}")
    return faults


def cast_sheets(out_dir, skeleton, skins, ids):
    """Every runner in every skin at running size, mid-stride, each beside its silhouette; then the lineup of all the
    silhouettes in skin 1, running and jumping, ten a row."""
    run = next(a for a in skeleton["animations"] if a["name"] == "run")
    jump = next(a for a in skeleton["animations"] if a["name"] == "jump")
    cw, ch, left = 70, 104, 118
    written = []
    for sheet in range(0, len(ids), 15):
        chunk = ids[sheet:sheet + 15]
        w, h = left + 10 * cw, 26 + len(chunk) * ch
        p = Pic(w, h, "")
        p.defs.append(BLACK)
        body = [rect(0, 0, w, h, 0, "#8E9BC8")]
        for s in range(5):
            body.append(f'<text x="{left + s * 2 * cw + 8}" y="18" font-size="13" fill="{INK}">skin {s + 1}</text>')
        for r, index in enumerate(chunk):
            design = runners_cast.CAST[index]
            y = 26 + r * ch + ch - 12
            body.append(f'<text x="6" y="{y - 40}" font-size="13" fill="{INK}">{index} {design["name"]}</text>')
            for s in range(1, skins[index] + 1):
                fig = figure(p, skeleton, design, skin_looks(design, s), run, 0.1)
                for k in range(2):
                    cx = left + ((s - 1) * 2 + k) * cw + cw / 2
                    g = group(fig, f"translate({f(cx)} {f(y)}) scale({f(RUN_SCALE)})")
                    body.append(g if k == 0 else f'<g filter="url(#black)">{g}</g>')
        written.append(render(p, body, os.path.join(out_dir, f"cast-{sheet // 15 + 1}.png")))
    cols, cw, ch = 10, 92, 128
    rows = (len(ids) + cols - 1) // cols
    w, h = cols * cw * 2, rows * ch
    p = Pic(w, h, "")
    p.defs.append(BLACK)
    body = [rect(0, 0, w, h, 0, "#D8DCE6")]
    for i, index in enumerate(ids):
        design = runners_cast.CAST[index]
        x0, y = (i % cols) * cw * 2, (i // cols) * ch + ch - 22
        body.append(f'<text x="{x0 + 6}" y="{y + 16}" font-size="12" fill="{INK}">{index} {design["name"]}</text>')
        for k, (anim, t) in enumerate([(run, 0.1), (jump, 0.2)]):
            fig = figure(p, skeleton, design, skin_looks(design, 1), anim, t)
            body.append(f'<g filter="url(#black)">{group(fig, f"translate({f(x0 + cw * (0.5 + k))} {f(y)}) scale({f(RUN_SCALE)})")}</g>')
    written.append(render(p, body, os.path.join(out_dir, "lineup.png")))
    return written


def silhouette_bits(out_dir, skeleton, ids, poses, cw=96, ch=110):
    """Each runner's black silhouette in skin 1 at running size in each pose, feet on one line: rows of bits."""
    p = Pic(cw * len(poses), ch * len(ids), "")
    body = []
    for r, index in enumerate(ids):
        design = runners_cast.CAST[index]
        for k, (anim, t) in enumerate(poses):
            fig = figure(p, skeleton, design, skin_looks(design, 1), anim, t)
            body.append(group(fig, f"translate({f(cw * (k + 0.5))} {f(ch * (r + 1) - 12)}) scale({f(RUN_SCALE)})"))
    png = render(p, body, os.path.join(out_dir, "alike.png"))
    rows = png_alpha(png)
    os.remove(png)
    return {(index, k): [sum(1 << x for x in range(cw) if row[k * cw + x] > 127) for row in rows[r * ch:(r + 1) * ch]]
            for r, index in enumerate(ids) for k in range(len(poses))}


def overlap(a, b, reach=3):
    """Intersection over union of two silhouettes, at the best of small shifts (a runner drawn a little off still
    reads as the same shape)."""
    best = 0.0
    for dy in range(-reach, reach + 1):
        for dx in range(-reach, reach + 1):
            both = either = 0
            for y in range(len(a)):
                row_b = b[y + dy] if 0 <= y + dy < len(b) else 0
                row_b = row_b << dx if dx >= 0 else row_b >> -dx
                both += (a[y] & row_b).bit_count()
                either += (a[y] | row_b).bit_count()
            best = max(best, both / either if either else 0)
    return best


def outline_of(rows, width):
    """A silhouette's outline points and, for every pixel, how far it lies from that outline (city-block pixels)."""
    h = len(rows)
    inside = [[(rows[y] >> x) & 1 for x in range(width)] for y in range(h)]
    edge = [(x, y) for y in range(h) for x in range(width) if inside[y][x] and any(
        not (0 <= x + dx < width and 0 <= y + dy < h and inside[y + dy][x + dx]) for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)))]
    far = [[10 ** 6] * width for _ in range(h)]
    for x, y in edge:
        far[y][x] = 0
    for y in range(h):
        for x in range(width):
            if y:
                far[y][x] = min(far[y][x], far[y - 1][x] + 1)
            if x:
                far[y][x] = min(far[y][x], far[y][x - 1] + 1)
    for y in reversed(range(h)):
        for x in reversed(range(width)):
            if y < h - 1:
                far[y][x] = min(far[y][x], far[y + 1][x] + 1)
            if x < width - 1:
                far[y][x] = min(far[y][x], far[y][x + 1] + 1)
    return edge, far


def outline_gap(a, b, reach=2):
    """How far apart two outlines run: each one's points' mean distance from the other's outline, the larger of the
    two, at the best of small shifts. What sticks out of one shape and not the other (a tail, ears, a prop) counts for
    as far as it sticks out, where the overlap of two round bodies hides it."""
    (edge_a, far_a), (edge_b, far_b) = a, b
    h, w = len(far_a), len(far_a[0])

    def mean(edge, far, dx, dy):
        total = sum(far[y + dy][x + dx] if 0 <= x + dx < w and 0 <= y + dy < h else 30 for x, y in edge)
        return total / max(1, len(edge))
    return min(max(mean(edge_a, far_b, dx, dy), mean(edge_b, far_a, -dx, -dy))
               for dy in range(-reach, reach + 1) for dx in range(-reach, reach + 1))


def lookalikes(out_dir, skeleton, ids, most=8):
    """The runner pairs whose silhouettes overlap the most and whose outlines run closest, running and jumping (the
    mean of the two)."""
    anims = {a["name"]: a for a in skeleton["animations"]}
    poses = [(anims["run"], 0.1), (anims["jump"], 0.2)]
    bits = silhouette_bits(out_dir, skeleton, ids, poses)
    outlines = {key: outline_of(rows, 96) for key, rows in bits.items()}
    overlaps, gaps = [], []
    for i, a in enumerate(ids):
        for b in ids[i + 1:]:
            overlaps.append((sum(overlap(bits[a, k], bits[b, k]) for k in range(len(poses))) / len(poses), a, b))
            gaps.append((sum(outline_gap(outlines[a, k], outlines[b, k]) for k in range(len(poses))) / len(poses), a, b))
    overlaps.sort(reverse=True)
    gaps.sort()
    name = lambda i: f"{i} {runners_cast.CAST[i]['name']}"  # noqa: E731
    return ["silhouettes overlapping most (intersection over union, running and jumping): "
            + ", ".join(f"{name(a)} ~ {name(b)} {o:.2f}" for o, a, b in overlaps[:most]),
            "outlines running closest (mean distance in pixels at running size): "
            + ", ".join(f"{name(a)} ~ {name(b)} {g:.1f}" for g, a, b in gaps[:most])]


def repeated_skins():
    """The skins whose whole recipe (palette, hat, pattern, costume) another runner's skin of that theme repeats."""
    import runners_skins
    recipes = {}
    for row in runners_skins.SKINS.values():
        for k, recipe in enumerate(row):
            recipes[k, recipe] = recipes.get((k, recipe), 0) + 1
    total = sum(len(row) for row in runners_skins.SKINS.values())
    return [f"{sum(n for n in recipes.values() if n > 1)} of {total} skins repeat another runner's skin recipe"]


if __name__ == "__main__":
    args = [a for a in sys.argv[1:] if a not in ("--cast", "--alike")]
    main(args[0], args[1] if len(args) > 1 else os.path.join(os.path.dirname(__file__), "..", ".."), "--cast" in sys.argv,
         "--alike" in sys.argv)

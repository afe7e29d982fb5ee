"""The runners' parts, drawn with the kit in each part's own pixels (100 a unit) around its joint, y down: a torso on
its hips, a head on its neck, an arm from its shoulder, a leg from its hip, a tail from its root. A design (see
runners_cast.py) picks a body, a head, limbs, a tail and what it holds and carries, with their sizes, so that each
runner has a shape of its own; runners_skins.py gives each skin's colours and costume. Every part knows the box its
drawing needs, so its picture is no larger than it."""
import math

from kit import *  # noqa: F401,F403
from runners_draw import SW, ball, body_shape, curve, egg, fill, limb  # noqa: F401
import runners_heads
import runners_props
import runners_skins

PARTS = ["torso", "head", "arm", "leg", "tail"]

# Where each joint is in the setup pose, in world units above the feet (runner_skeleton.py's bones).
JOINTS = {"torso": (0, 0.30), "head": (0.02, 0.63), "arm_far": (0.07, 0.57), "arm_near": (-0.03, 0.57),
          "leg_far": (0.07, 0.33), "leg_near": (-0.06, 0.33), "tail": (-0.17, 0.40)}
# The joints the torso carries, in its pixels: its picture holds them all.
TORSO_JOINTS = [(2, -33), (7, -27), (-3, -27), (7, -3), (-6, -3), (-17, -10)]


def parts_of(d):
    """The parts a design draws: its near and far limbs apart, the far ones a shade darker (and each holding its own)."""
    return ["torso", "head", "arm_far", "arm_near", "leg_far", "leg_near"] + (["tail"] if d.get("tail") else [])


def slot_part(d, slot):
    """The part a skeleton slot wears (each slot its own)."""
    return slot


def union(*boxes):
    boxes = [b for b in boxes if b]
    return (min(b[0] for b in boxes), min(b[1] for b in boxes), max(b[2] for b in boxes), max(b[3] for b in boxes))


def to_units(box, pad=3):
    """A box in part pixels (y down) as the sprite's box in units (y up), padded for the outline."""
    x0, y0, x1, y1 = box
    return ((x0 - pad) / 100, (-y1 - pad) / 100, (x1 + pad) / 100, (-y0 + pad) / 100)


def body_of(d):
    return d.get("body", (20, -39, 4))


# ---------------------------------------------------------------------------------------------------------------------
# The torso, on its hips.

def torso_box(d, look):
    rx, top, bottom = body_of(d)
    kind = d.get("torso", "bean")
    box = (-rx, top, rx, bottom)
    if kind == "shell":
        box = (-rx - 16, top - 16, rx + 2, bottom + 10)
    elif kind == "cloud":
        box = (-rx - 12, top - 12, rx + 12, bottom + 8)
    elif kind == "fluff":
        box = (-rx - 6, top - 6, rx + 6, bottom + 5)
    elif kind in ("gown", "cloak"):
        box = (-rx - 12, top - 2, rx + 12, bottom + 4)
    elif kind == "robe":
        box = (-rx - 8, top - 2, rx + 8, bottom + 4)
    elif kind == "cup":
        box = (-rx - 6, top - 8, rx + 6, bottom)
    elif kind == "rock":
        box = (-rx * 1.25, top - 6, rx * 1.15, bottom + 4)
    boxes = [box, (-19, -35, 9, -1)]
    if d.get("chest") or look.get("costume", {}).get("chest"):
        boxes.append((-20, -42, 22, -4))
    costume = look.get("costume", {})
    for kind in filter(None, [d.get("back"), costume.get("back")]):
        boxes.append(_shift(runners_props.BACKS[kind][1], top))
    for kind in filter(None, [d.get("front"), costume.get("front")]):
        boxes.append(runners_props.front_box(kind, top, bottom, rx))
    return union(*boxes)


def _shift(box, top):
    x0, y0, x1, y1 = box
    return (x0, top + y0, x1, top + y1)


def torso(p, d, look):
    rx, top, bottom = body_of(d)
    kind = d.get("torso", "bean")
    m, b, a = look["main"], look["belly"], look["accent"]
    costume = look.get("costume", {})
    out = []
    for back in filter(None, [d.get("back"), costume.get("back")]):
        out.append(runners_props.back(p, back, look, top)[0])
    cy, ry = (top + bottom) / 2, (bottom - top) / 2
    if kind == "ghost":
        w = rx
        hem = " ".join(f"Q{f(w - (i + 0.5) * w / 3)} {f(bottom - 7)} {f(w - (i + 1) * w / 3)} {f(bottom)}" for i in range(6))
        dd = f"M{f(-w)} {f(top + 14)} C{f(-w - 2)} {f(top - 4)} {f(w + 2)} {f(top - 4)} {f(w)} {f(top + 14)} L{f(w)} {f(bottom)} {hem} Z"
        out.append(body_shape(p, dd, m))
        pattern(out, p, d, look, rx, cy, ry, path(dd), path(dd, "none", INK, SW))
    elif kind in ("box", "robot"):
        corner = 6 if kind == "box" else 9
        out.append(blob(p, -rx, top, rx * 2, bottom - top, corner, m, SW))
        pattern(out, p, d, look, rx, cy, ry, rect(-rx, top, rx * 2, bottom - top, corner), rect(-rx, top, rx * 2, bottom - top, corner, "none", INK, SW))
        if kind == "box":
            out.append(rect(-4, top, 8, bottom - top, 0, a) + rect(-4, top, 8, bottom - top, 0, "none", INK, 1.5))
        else:
            out.append(rect(-rx + 8, top + 8, rx * 2 - 16, (bottom - top) * 0.45, 4, dark(m, 0.45), INK, 1.8))
            for i, c in enumerate((TOMATO, SUN, "#5CC84A")):
                out.append(circle(-rx + 14 + i * 8, top + 8 + (bottom - top) * 0.22, 2.4, c))
            out.append(bolt(-rx + 5, bottom - 6, 2.5) + bolt(rx - 5, bottom - 6, 2.5))
    elif kind in ("robe", "gown", "cloak"):
        flare = rx + (6 if kind == "robe" else 10)
        if kind == "cloak":
            hem = f"L{f(flare)} {f(bottom)} L{f(flare * 0.5)} {f(bottom - 6)} L{f(0)} {f(bottom)} L{f(-flare * 0.5)} {f(bottom - 5)} L{f(-flare)} {f(bottom)}"
        else:
            hem = f"L{f(flare)} {f(bottom - 4)} Q0 {f(bottom + 6)} {f(-flare)} {f(bottom - 4)}"
        dd = f"M{f(-rx * 0.7)} {f(top + 1)} C{f(-rx * 0.3)} {f(top - 3)} {f(rx * 0.5)} {f(top - 3)} {f(rx * 0.8)} {f(top + 1)} {hem} Z"
        out.append(body_shape(p, dd, m))
        pattern(out, p, d, look, flare, cy, ry, path(dd), path(dd, "none", INK, SW))
        if kind == "robe":
            out.append(path(f"M0 {f(top)} L0 {f(bottom - 2)}", "none", dark(m, 0.35), 2))
        elif kind == "gown":
            out.append(path(f"M{f(-rx * 0.6)} {f(top + 12)} Q0 {f(top + 18)} {f(rx * 0.7)} {f(top + 12)}", "none", a, 4))
            out.append(path(f"M{f(-flare + 6)} {f(bottom - 8)} Q0 {f(bottom)} {f(flare - 6)} {f(bottom - 8)}", "none", light(m, 0.5), 3))
    elif kind == "rock":
        pts = [(-rx * 0.8, top + 2), (-rx * 0.2, top - 3), (rx * 0.6, top), (rx * 1.1, top + ry * 0.7), (rx, bottom), (-rx * 0.9, bottom + 2), (-rx * 1.2, top + ry)]
        out.append(shape(p, pts, m, SW))
        pattern(out, p, d, look, rx, cy, ry, poly(pts), poly(pts, "none", INK, SW))
        out.append(poly([(-rx * 0.5, top + 10), (0, top + 6), (rx * 0.4, top + 16), (-rx * 0.2, top + 22)], dark(m, 0.15)))
        out.append(poly([(rx * 0.2, bottom - 14), (rx * 0.7, bottom - 18), (rx * 0.6, bottom - 6)], light(m, 0.2)))
    elif kind == "cup":
        # A cupcake's pleated wrapper, wider at its top.
        dd = f"M{f(-rx - 4)} {f(top + 6)} L{f(rx + 4)} {f(top + 6)} L{f(rx - 4)} {f(bottom)} L{f(-rx + 4)} {f(bottom)} Z"
        out.append(path(f"M{f(-rx)} {f(top + 8)} C{f(-rx)} {f(top - 6)} {f(rx)} {f(top - 6)} {f(rx)} {f(top + 8)} Z", fill(p, b), INK, SW))
        out.append(body_shape(p, dd, m))
        pattern(out, p, d, look, rx, (top + 6 + bottom) / 2, (bottom - top - 6) / 2, path(dd), path(dd, "none", INK, SW))
        for i in range(1, 6):
            x = -rx - 4 + i * (2 * rx + 8) / 6
            out.append(line(x, top + 8, x * 0.8, bottom - 1, dark(m, 0.3), 1.6))
    elif kind in ("fluff", "cloud"):
        n = 11 if kind == "fluff" else 7
        bumps = []
        for i in range(n):
            ang = 2 * math.pi * i / n - math.pi / 2
            bumps.append((rx * 0.92 * math.cos(ang), cy + ry * 0.92 * math.sin(ang), (7 if kind == "fluff" else 11)))
        for (x, y, r) in bumps:
            out.append(circle(x, y, r, "none", INK, SW * 2))
        out.append(ellipse(0, cy, rx * 0.95, ry * 0.95, "none", INK, SW * 2))
        for (x, y, r) in bumps:
            out.append(circle(x, y, r, m))
        out.append(ellipse(0, cy, rx * 0.95, ry * 0.95, fill(p, m)))
        pattern(out, p, d, look, rx, cy, ry, ellipse(0, cy, rx * 0.95, ry * 0.95))
        out.append(ellipse(rx * 0.25, cy + ry * 0.15, rx * 0.5, ry * 0.5, b, op=0.8))
    else:
        body = egg(0, cy, rx, ry, ry)
        out.append(path(body, fill(p, m)))
        if kind == "shell":
            # The shell over the back, its plates in the accent: a dome wider than the body.
            dd = (f"M{f(-rx - 14)} {f(bottom + 2)} C{f(-rx - 22)} {f(top - 8)} {f(-4)} {f(top - 18)} {f(rx - 2)} {f(top - 6)} "
                  f"C{f(rx + 4)} {f(top + 8)} {f(rx - 2)} {f(bottom - 6)} {f(rx * 0.4)} {f(bottom + 2)} Z")
            out.append(path(dd, fill(p, a), INK, SW))
            for (x, y) in [(-rx * 0.55, top + 6), (rx * 0.1, top + 2), (-rx * 0.9, top + ry + 4), (-rx * 0.1, top + ry + 2)]:
                out.append(poly(hexagon(x, y, 8), dark(a, 0.12), dark(a, 0.4), 1.6))
            out.append(path(f"M{f(-rx - 14)} {f(bottom + 2)} Q{f(-rx * 0.3)} {f(bottom + 8)} {f(rx * 0.4)} {f(bottom + 2)}", "none", light(a, 0.3), 3))
        elif kind == "wrap":
            for k in range(5):
                y = top + 5 + k * (bottom - top - 6) / 4
                out.append(line(-rx + 1, y, rx - 1, y + 3, dark(m, 0.25), 1.6))
        elif kind == "armor":
            out.append(path(egg(2, cy, rx * 0.8, ry * 0.82, ry * 0.8), fill(p, "#C9D3E0"), INK, 1.8))
            out.append(circle(4, cy - 3, 4, a, INK, 1.5))
        else:
            belly = d.get("belly_size", 1.0)
            out.append(ellipse(rx * 0.3, cy + ry * 0.12, rx * 0.6 * belly, ry * 0.7 * belly, b))
            if kind == "pouch":
                out.append(path(f"M-4 {f(cy + 7)} Q6 {f(cy + 15)} 17 {f(cy + 7)} Q16 {f(cy + 21)} 6 {f(cy + 22)} Q-3 {f(cy + 21)} -4 {f(cy + 7)} Z",
                                dark(b, 0.12), INK, 1.6))
        pattern(out, p, d, look, rx, cy, ry)
        out.append(path(body, "none", INK, SW))
    for kind in filter(None, [d.get("front"), costume.get("front")]):
        out.append(runners_props.front(p, kind, look, top, bottom, rx))
    if d.get("chest"):
        out.append(chest_item(d["chest"], look, cy))
    if costume.get("chest"):
        out.append(chest_item(costume["chest"], look, cy))
    out.append(runners_skins.torso_trim(p, d, look, rx, top, bottom))
    return "".join(out)


def pattern(out, p, d, look, rx, cy, ry, body=None, outline=""):
    """The skin's pattern (or the design's spots or stripes) over the body, clipped to its shape (an egg unless BODY
    gives another), its OUTLINE drawn again over the marks."""
    marks = []
    pat = look.get("pattern") or ("spots" if d.get("spots") else "stripes" if d.get("stripes") else None)
    c = look.get("pattern_colour", look["accent"])
    if pat == "spots":
        for (x, y, r) in [(-0.5, -0.45, 0.18), (-0.65, 0.3, 0.15), (0.1, -0.8, 0.13), (0.7, 0.55, 0.12)]:
            marks.append(circle(x * rx, cy + y * ry, r * rx * 1.1, c, op=0.85))
    elif pat == "stripes":
        # Off the body's middle, so its plain face shows there.
        for k in (-0.62, -0.22, 0.32):
            y = cy + k * ry
            marks.append(path(f"M{f(-rx)} {f(y)} Q0 {f(y + 4)} {f(rx)} {f(y)}", "none", c, 4))
    elif pat == "stars":
        for (x, y, r) in [(-0.45, -0.5, 4), (0.5, 0.35, 3), (-0.3, 0.5, 2.5), (0.3, -0.75, 2.5)]:
            marks.append(star4(x * rx, cy + y * ry, r, c))
    elif pat == "swirl":
        marks.append(path(f"M{f(-rx)} {f(cy - ry * 0.3)} C{f(-rx * 0.2)} {f(cy - ry)} {f(rx * 0.2)} {f(cy + ry * 0.2)} {f(rx)} {f(cy - ry * 0.4)}", "none", c, 4))
        marks.append(path(f"M{f(-rx)} {f(cy + ry * 0.5)} C{f(-rx * 0.2)} {f(cy)} {f(rx * 0.3)} {f(cy + ry)} {f(rx)} {f(cy + ry * 0.3)}", "none", c, 3))
    elif pat == "sprinkles":
        for k, (x, y) in enumerate([(-0.6, -0.5), (-0.1, -0.75), (0.5, -0.45), (-0.7, 0.1), (-0.15, -0.15), (0.35, 0.15), (-0.45, 0.6), (0.55, 0.65)]):
            marks.append(rect(x * rx - 2.5, cy + y * ry - 0.9, 5, 1.8, 0.9, ["#FF5A8A", "#FFD93C", "#4FC3F7", "#FFFFFF", "#5CC84A"][k % 5],
                              extra=f'transform="rotate({(k * 53) % 180} {f(x * rx)} {f(cy + y * ry)})"'))
    elif pat == "dots":
        for (x, y) in [(-0.6, -0.5), (-0.1, -0.7), (0.5, -0.45), (-0.7, 0.1), (-0.2, -0.1), (0.3, 0.2), (-0.5, 0.6), (0.6, 0.65)]:
            marks.append(circle(x * rx, cy + y * ry, 2.2, c))
    elif pat == "circuit":
        marks.append(path(f"M{f(-rx)} {f(cy - 4)} L{f(-rx * 0.3)} {f(cy - 4)} L{f(-rx * 0.1)} {f(cy - 12)} L{f(rx * 0.5)} {f(cy - 12)}"
                          f" M{f(-rx)} {f(cy + 8)} L{f(rx * 0.2)} {f(cy + 8)} L{f(rx * 0.4)} {f(cy + 2)}", "none", c, 2))
        marks.append(circle(rx * 0.5, cy - 12, 2.5, c) + circle(rx * 0.4, cy + 2, 2.5, c))
    elif pat == "checks":
        for i in range(-3, 3):
            for j in range(-3, 3):
                if (i + j) % 2 == 0:
                    marks.append(rect(i * 8, cy + j * 8, 8, 8, 0, c, op=0.5))
    elif pat == "diamonds":
        # A gold harlequin: lozenges in rows, every other one filled.
        for j in range(-3, 4):
            for i in range(-3, 4):
                x, y = i * 12 + (6 if j % 2 else 0), cy + j * 9
                marks.append(poly([(x, y - 9), (x + 6, y), (x, y + 9), (x - 6, y)], c if (i + j) % 2 else "none", c, 1.2, op=0.6))
    elif pat == "scales":
        # Overlapping coin scales, row on row.
        for j in range(-4, 4):
            for i in range(-4, 4):
                x, y = i * 10 + (5 if j % 2 else 0), cy + j * 7
                marks.append(path(f"M{f(x - 5)} {f(y)} A5 5 0 0 0 {f(x + 5)} {f(y)}", "none", c, 1.6, op=0.75))
    if marks:
        out.append(group("".join(marks), clip=p.clip(body or path(egg(0, cy, rx, ry, ry)))) + outline)


def chest_item(kind, look, cy=-17):
    dy = cy + 17
    g = lambda s: group(s, f"translate(0 {f(dy)})") if dy else s  # noqa: E731
    if kind == "key":
        return g(circle(7, -24, 4.5, "none", SUN, 2.5) + line(7, -19, 7, -8, SUN, 2.5) + line(7, -10, 11, -10, SUN, 2))
    if kind == "bell":
        return g(path("M-18 -34 Q0 -28 18 -34", "none", TOMATO, 4) + circle(6, -29, 5.5, fill_flat(SUN), INK, 1.5) + line(6, -27, 6, -25, INK, 1.5))
    if kind == "collar":
        return g(path("M-18 -34 Q0 -28 18 -34", "none", "#D63A3A", 4) + circle(6, -30, 3.5, SUN, INK, 1.2))
    if kind == "bolt":
        return g(poly([(4, -32), (-3, -19), (3, -19), (-1, -8), (10, -23), (4, -23), (8, -32)], SUN, INK, 1.5))
    if kind == "patch":
        return g(rect(-12, -22, 10, 9, 2, "#F2C14E", INK, 1.2) + path("M-11 -20 L-3 -15 M-11 -15 L-3 -20", "none", INK, 1))
    if kind == "heart":
        return g(path("M6 -14 C-4 -22 0 -30 6 -25 C12 -30 16 -22 6 -14 Z", TOMATO, INK, 1.4))
    if kind == "belt":
        return g(rect(-20, -12, 40, 6, 2, "#4A3A2A", INK, 1.2) + rect(2, -13, 8, 8, 1, SUN, INK, 1.2))
    if kind == "bowtie":
        return g(poly([(6, -33), (-2, -37), (-2, -29)], look.get("tie", TOMATO), INK, 1.4) + poly([(6, -33), (14, -37), (14, -29)], look.get("tie", TOMATO), INK, 1.4)
                 + circle(6, -33, 2, look.get("tie", TOMATO), INK, 1))
    if kind == "medal":
        return g(path("M0 -38 L6 -24 L12 -38", "none", "#3F6FB5", 3) + circle(6, -21, 5, SUN, INK, 1.5) + star4(6, -21, 3, WHITE))
    if kind == "stitch":
        return g(path("M-10 -30 L10 -6", "none", INK, 1.2) + "".join(line(-10 + k * 4 - 2, -30 + k * 4.8 + 2, -10 + k * 4 + 2, -30 + k * 4.8 - 2, INK, 1.2) for k in range(6)))
    if kind == "pjbuttons":
        return g(circle(8, -30, 2.2, WHITE, INK, 1) + circle(9, -21, 2.2, WHITE, INK, 1) + circle(9, -12, 2.2, WHITE, INK, 1)
                 + path("M6 -36 Q2 -20 6 -4", "none", dark(look["main"], 0.3), 1.2))
    if kind == "chain":
        return g(path("M-16 -34 Q2 -20 18 -34", "none", "#B07A0C", 4) + path("M-16 -34 Q2 -20 18 -34", "none", "#FFD23C", 2, extra='stroke-dasharray="3 2"')
                 + circle(3, -25, 4.5, "#FFD23C", INK, 1.5) + circle(3, -25, 1.8, "#FF4F8A"))
    if kind == "glowcore":
        return g(circle(6, -22, 7, look["accent"], op=0.35) + circle(6, -22, 4.5, look["belly"], INK, 1.5) + circle(6, -22, 2, WHITE))
    if kind == "buttons":
        return g(circle(8, -28, 2, INK) + circle(9, -20, 2, INK) + circle(9, -12, 2, INK))
    return ""


def fill_flat(c):
    return c


# ---------------------------------------------------------------------------------------------------------------------
# Limbs.

def carried(prop):
    """How far a prop held out before the runner sits from the hand of a hanging arm: held out, it shows past the
    body's outline whatever the arm's swing."""
    return (15, 4) if prop in runners_props.HELD_OUT else (0, 0)


def carried_for(d, prop):
    """Held out past a wide body."""
    dx, dy = carried(prop)
    return (max(dx, body_of(d)[0] - 4), dy) if dx else (0, 0)


def arm_box(d, look, which):
    kind = d.get("arm", "paw")
    ln = d.get("arm_len", 1.0)
    box = {"wing": (-20, -3, 12, 32), "bigwing": (-34, -6, 16, 40), "fin": (-9, -2, 11, 28), "glove": (-12, -24, 32, 22),
           "spade": (-11, -8, 14, 34), "cactus": (-8, -34, 42, 16)}.get(kind, (-9, -8, 9, 27 + (ln - 1) * 22))
    prop = d.get("prop") if which == "arm_near" else d.get("prop_far")
    if prop:
        dx, dy = carried_for(d, prop)
        x0, y0, x1, y1 = runners_props.PROPS[prop][1]
        box = union(box, (x0 + dx, y0 + dy, x1 + dx, y1 + dy), (-9, -6, dx + 7, 32) if dx else None)
    return box


def arm(p, d, look, far, which):
    kind = d.get("arm", "paw")
    m = dark(look["main"], 0.12) if far else look.get("sleeve", look["main"])
    prop = d.get("prop") if which == "arm_near" else d.get("prop_far")
    ln = d.get("arm_len", 1.0)
    hx, hy = 1, 17 + (ln - 1) * 22
    out = []
    dx, dy = carried_for(d, prop)
    if prop:
        out.append(group(runners_props.PROPS[prop][0](p, look), f"translate({dx} {dy})") if dx else runners_props.PROPS[prop][0](p, look))
    if kind == "wing" and d.get("head") == "bat" or kind == "bigwing":
        dd = ("M2 0 C-10 -4 -26 0 -32 8 C-26 12 -26 18 -30 24 C-22 22 -18 26 -20 34 C-12 30 -6 32 -4 38 C2 30 10 26 12 16 C12 8 8 2 2 0 Z"
              if kind == "bigwing" else
              "M2 0 C-6 -4 -16 0 -19 6 C-14 8 -12 12 -14 18 C-8 16 -6 20 -6 26 C-2 22 2 24 4 28 C8 18 8 6 2 0 Z")
        out.append(body_shape(p, dd, m) + path("M2 1 L-26 10 M2 2 L-16 28 M3 3 L-4 34" if kind == "bigwing" else "M2 1 L-15 9 M2 2 L-8 19 M3 3 L-2 24",
                                               "none", dark(m, 0.35), 1.4))
    elif kind == "wing":
        dd = "M0 2 C8 -4 12 14 7 26 L2 30 L-3 24 L-8 28 L-12 20 L-17 21 C-17 8 -8 -2 0 2 Z"
        out.append(body_shape(p, dd, m) + path("M-2 8 L-10 18 M2 10 L-2 22", "none", dark(m, 0.3), 1.4))
    elif kind == "fin":
        out.append(body_shape(p, "M-3 2 C6 2 8 12 5 24 C2 26 -6 14 -6 6 Z", m))
    elif kind == "cactus":
        # A cactus's arm, out and then up.
        out.append(curve("M0 2 C8 10 28 10 30 -2 L30 -24", 10, m))
        out.append(line(12, 8, 13, 13, "#FFF4DC", 1.5) + line(35, -8, 39, -9, "#FFF4DC", 1.5) + line(25, -16, 21, -18, "#FFF4DC", 1.5)
                   + line(22, 9, 24, 14, "#FFF4DC", 1.5))
    else:
        hand = look.get("hand", look["belly"] if kind in ("paw", "claw", "spade", "glove") else d.get("hand", look["belly"]))
        if kind == "sleeve":
            hand = d.get("skin_tone", "#F5C9A0")
        if kind == "glove":
            # Up in a boxer's guard: the forearm raised before the chest, the glove before the chin.
            hx, hy = 13, -6
            out.append(limb(p, 0, 0, 2, 12, d.get("arm_w", 9), m) + limb(p, 2, 12, hx, hy, d.get("arm_w", 9), m))
        elif dx and kind in ("paw", "claw", "sleeve"):
            # Bent at the elbow, the forearm out before it.
            hx, hy = 1 + dx, 17 + dy
            out.append(limb(p, 0, 0, 1, 11, d.get("arm_w", 9), m) + limb(p, 1, 11, hx, hy, d.get("arm_w", 9), m))
        else:
            out.append(limb(p, 0, 0, hx, hy, d.get("arm_w", 9), m))
        if kind == "glove":
            c = look.get("glove", TOMATO)
            out.append(rect(hx - 7, hy + 5, 15, 6, 2, WHITE, INK, 1.6) + ball(p, hx + 3, hy - 4, 13, 12, c, SW)
                       + path(f"M{hx - 6} {hy - 2} Q{hx - 1} {hy - 8} {hx + 4} {hy}", "none", dark(c, 0.3), 1.8))
        elif kind == "spade":
            out.append(path(f"M{hx - 8} {hy} Q{hx} {hy - 4} {hx + 9} {hy} L{hx + 11} {hy + 12} L{hx + 6} {hy + 9} L{hx + 4} {hy + 15} L{hx} {hy + 10} "
                            f"L{hx - 3} {hy + 15} L{hx - 5} {hy + 9} L{hx - 9} {hy + 12} Z", fill(p, hand), INK, SW))
        else:
            out.append(circle(hx, hy + 3, 5.5 * d.get("hand_s", 1), hand, INK, SW))
            if kind == "claw":
                out.append(line(hx - 3, hy + 7, hx - 4, hy + 10, INK, 1.5) + line(hx + 1, hy + 8, hx + 1, hy + 11, INK, 1.5) + line(hx + 4, hy + 6, hx + 6, hy + 9, INK, 1.5))
    if prop == "sword" or prop == "shield":
        # The hand grips over the hilt.
        out.append(circle(hx, hy + 3, 5.5, look["belly"] if kind != "sleeve" else d.get("skin_tone", "#F5C9A0"), INK, SW))
    return "".join(out)


def leg_box(d, look):
    kind = d.get("leg", "paw")
    return {"frog": (-14, -8, 22, 33), "roo": (-12, -8, 26, 33), "bird": (-8, -6, 13, 33), "wisp": (-8, -6, 9, 21),
            "spring": (-10, -6, 16, 33), "hoof": (-9, -8, 11, 33), "piston": (-9, -6, 17, 33)}.get(kind, (-9, -8, 17, 33))


def leg(p, d, look, far=False):
    kind = d.get("leg", "paw")
    m = dark(look["main"], 0.12) if far else look.get("trousers", look["main"])
    w = d.get("leg_w", 10)
    if kind == "wisp":
        return path("M-5 -2 Q2 10 -2 18 Q8 10 6 -2 Z", fill(p, m), INK, SW)
    if kind == "bird":
        c = d.get("feet", "#F2A23A")
        return (limb(p, 0, 0, 1, 26, 4, c) + line(1, 28, 10, 29, INK, 6) + line(1, 28, 10, 29, c, 3)
                + line(1, 28, -4, 30, INK, 5) + line(1, 28, -4, 30, c, 2.5))
    foot = look.get("shoe", d.get("foot", dark(m, 0.25) if kind in ("boot", "piston", "spring") else m))
    if kind == "frog":
        # A bent frog's leg on a wide webbed foot.
        return (limb(p, 0, 0, 6, 14, 11, m) + limb(p, 6, 14, 0, 26, 8, m)
                + path("M-8 26 Q-10 31 -4 31 L18 31 Q22 30 19 26 L14 27 L12 23 L8 26 L4 22 Q-2 22 -8 26 Z", fill(p, m), INK, SW))
    if kind == "roo":
        return (limb(p, 0, 0, 3, 20, 12, m)
                + path("M-6 20 Q-7 31 2 31 L20 31 Q25 30 23 26 Q18 22 6 20 Z", fill(p, foot), INK, SW))
    if kind == "spring":
        coil = "M0 0 " + " ".join(f"L{(-6 if k % 2 else 6)} {3 + k * 3.3}" for k in range(7)) + " L0 26"
        return (path(coil, "none", INK, 6) + path(coil, "none", "#C9D3E0", 3)
                + path("M-6 24 Q-7 31 1 31 L10 31 Q15 31 14 27 Q13 24 6 24 Z", fill(p, foot), INK, SW))
    if kind == "hoof":
        return limb(p, 0, 0, 1, 24, w, m) + rect(-5, 23, 12, 8, 2.5, dark(look["accent"], 0.3), INK, SW)
    out = [limb(p, 0, 0, 1, 22, w, m)]
    if kind == "piston":
        out = [limb(p, 0, 0, 1, 22, 6, "#8A93A6") + rect(-5, 4, 11, 9, 2, m, INK, 1.8)]
    out.append(path("M-5 20 Q-6 30 2 30 L10 30 Q15 30 14 25 Q13 20 6 20 Z", fill(p, foot), INK, SW))
    return "".join(out)


# ---------------------------------------------------------------------------------------------------------------------
# Tails, from their root, pointing back (left).

TAIL_BOXES = {"squirrel": (-50, -70, 6, 6), "fox": (-48, -22, 6, 12), "roo": (-46, -8, 6, 34), "plume": (-36, -8, 6, 44),
              "spiral": (-36, -12, 10, 32), "ringed": (-60, -18, 6, 22), "hook": (-28, -64, 8, 6), "mouse": (-44, -16, 6, 20), "flowing": (-44, -24, 6, 30),
              "sickle": (-40, -50, 6, 8), "tuft": (-26, -8, 6, 26), "curl": (-28, -34, 12, 8), "paddle": (-40, -6, 6, 20),
              "fork": (-28, -12, 6, 14), "croc": (-50, -16, 6, 20), "dragon": (-44, -14, 6, 26), "flame": (-44, -24, 6, 22),
              "monkey": (-34, -38, 6, 6), "cat": (-30, -34, 6, 6), "fish": (-32, -22, 6, 22)}


def tail_box(d, look):
    x0, y0, x1, y1 = TAIL_BOXES.get(d.get("tail"), (-34, -34, 6, 20))
    s = d.get("tail_s", 1.0)
    return (x0 * s, y0 * s, x1 * s, y1 * s)


def tail(p, d, look):
    s = d.get("tail_s", 1.0)
    markup = tail_drawing(p, d, look)
    return group(markup, f"scale({f(s)})") if s != 1 else markup


def tail_drawing(p, d, look):
    kind = d.get("tail")
    m, a, b = look.get("tail_main", look["main"]), look["accent"], look["belly"]
    if kind == "cat":
        return limb(p, 0, 0, -14, -6, 6, m) + limb(p, -14, -6, -20, -24, 6, m) + circle(-20, -24, 3, a)
    if kind == "hook":
        # Held straight up and curled over at its tip: a cat's tail, tall as its ears.
        return curve("M0 0 C-14 -4 -22 -18 -20 -38 C-18 -54 -6 -60 0 -52 C4 -46 -2 -42 -6 -46", 6, m) + circle(-6, -46, 3.2, a)
    if kind == "fluffy":
        return body_shape(p, "M2 0 C-14 6 -30 -4 -28 -20 C-26 -30 -14 -28 -12 -20 C-10 -10 -4 -8 2 -4 Z", m) + circle(-24, -22, 4, b)
    if kind == "squirrel":
        # Taller than the runner's back: an S of fur curling over the head.
        dd = "M2 0 C-18 6 -44 -6 -44 -30 C-44 -52 -26 -66 -10 -60 C2 -56 2 -44 -8 -42 C-20 -40 -22 -30 -16 -20 C-10 -10 -2 -8 2 -4 Z"
        return body_shape(p, dd, m) + path("M-34 -28 C-34 -44 -24 -52 -14 -52", "none", b, 4)
    if kind == "round":
        return ball(p, -4, -2, 8, 8, b, SW)
    if kind == "roo":
        # A kangaroo's tail: thick, reaching the floor behind it.
        return body_shape(p, "M6 -6 C-10 -4 -24 10 -42 30 C-30 32 -18 26 -10 18 C-2 10 4 6 6 4 Z", m)
    if kind == "bird":
        return body_shape(p, "M2 -2 L-20 -12 L-16 -4 L-24 0 L-16 4 L-20 12 L2 4 Z", a)
    if kind == "plume":
        out = ""
        for k, (c, ang) in enumerate([(a, 0), (look.get("plume2", SKY), 12), (look.get("plume3", SUN), -10)]):
            out += group(body_shape(p, "M2 -2 C-8 6 -20 24 -30 40 C-22 40 -14 30 -2 6 Z", c), f"rotate({ang})")
        return out
    if kind == "spiral":
        # A chameleon's tail rolled up tight under it, near the floor.
        dd = "M2 2 C-14 2 -30 6 -30 16 C-30 24 -20 26 -16 20 C-12 14 -20 10 -22 14"
        return curve(dd, 6, m) + curve("M2 -2 C-6 -2 -10 -2 -12 -2", 8, m)
    if kind == "ringed":
        # A raccoon's brush: thick, held out low behind, its rings across it.
        dd = "M2 -4 C-12 -12 -34 -14 -50 -4 C-60 4 -56 18 -44 18 C-30 18 -14 10 2 4 Z"
        rings = "".join(path(f"M{x - 4} {y - 14} L{x + 3} {y + 14}", "none", look.get("ring", dark(m, 0.5)), 6) for x, y in ((-14, 0), (-28, 2), (-42, 4)))
        return path(dd, fill(p, m)) + group(rings, clip=p.clip(path(dd))) + path(dd, "none", INK, SW)
    if kind == "mouse":
        return curve("M2 0 C-14 4 -20 16 -30 14 C-38 12 -40 4 -36 0", 3, look.get("tail_main", light(m, 0.1)))
    if kind == "flowing":
        out = ""
        for k, c in enumerate([look.get("mane2", a), look.get("mane3", light(a, 0.4)), a]):
            out += body_shape(p, f"M4 {-4 + k * 2} C-10 {-10 + k * 4} -24 {-20 + k * 10} -40 {-14 + k * 14} C-30 {-2 + k * 10} -20 {6 + k * 6} 2 {4 + k}", c)
        return out
    if kind == "sickle":
        out = ""
        for k, c in enumerate([look.get("plume2", "#2E3A5C"), a, look.get("plume3", "#3FA35A")]):
            out += body_shape(p, f"M2 {-2 + k * 3} C-6 {-24 + k * 8} -22 {-46 + k * 10} -36 {-40 + k * 12} C-26 {-30 + k * 10} -18 {-16 + k * 6} -2 {4 + k * 2} Z", c)
        return out
    if kind == "tuft":
        return curve("M2 0 C-10 4 -16 10 -18 18", 3.5, m) + body_shape(p, "M-18 16 C-26 18 -24 26 -18 26 C-12 26 -12 18 -18 16 Z", a)
    if kind == "curl":
        dd = "M2 0 C-8 -2 -22 -6 -22 -18 C-22 -28 -8 -30 -4 -22 C-2 -16 -10 -14 -12 -18"
        return curve(dd, 8, m) + curve("M-12 -18 C-10 -14 -2 -16 -4 -22", 3, b)
    if kind == "paddle":
        return body_shape(p, "M4 -4 C-10 -4 -24 4 -36 12 C-36 18 -30 18 -24 16 C-12 12 -2 6 4 4 Z", m)
    if kind == "fork":
        return body_shape(p, "M2 -3 L-22 -10 L-14 0 L-24 10 L2 4 Z", a)
    if kind == "devil":
        return limb(p, 0, 0, -16, 4, 3.5, a) + limb(p, -16, 4, -24, -6, 3.5, a) + poly([(-24, -16), (-32, -4), (-18, -4)], a, INK, 1.8)
    if kind == "fish":
        return body_shape(p, "M2 -2 C-8 -4 -14 -14 -28 -20 C-22 -4 -22 4 -28 20 C-14 14 -8 4 2 4 Z", a)
    if kind == "croc":
        out = body_shape(p, "M4 -10 C-14 -10 -30 0 -48 16 C-30 14 -8 10 4 8 Z", m)
        for k in range(4):
            x = -6 - k * 10
            y = -10 + k * 6.5
            out += poly([(x + 3, y + 1), (x - 1, y - 6), (x - 5, y + 3)], dark(m, 0.2), INK, 1.4)
        return out
    if kind == "lizard":
        return limb(p, 0, 0, -16, 2, 7, m) + curve("M-16 2 C-28 2 -30 -14 -20 -14 C-14 -14 -14 -6 -19 -6", 4, m)
    if kind == "pig":
        return curve("M0 0 C-6 -6 -10 2 -6 4 C-2 6 -4 -4 -10 -2", 2, m)
    if kind == "fox":
        # A brush as long as the body, with its white tip.
        dd = "M2 -2 C-10 -14 -34 -16 -46 -2 C-40 4 -32 6 -24 8 C-14 8 -4 6 2 4 Z"
        return body_shape(p, dd, m) + path("M-46 -2 C-42 -8 -36 -8 -34 -2 C-36 4 -40 4 -46 -2 Z", WHITE, INK, 1.5)
    if kind == "monkey":
        return curve("M0 0 C-22 2 -30 -26 -16 -34 C-6 -38 -2 -26 -10 -24", 3.5, m)
    if kind == "dragon":
        return (body_shape(p, "M4 -6 C-12 -6 -26 6 -38 20 C-26 18 -8 12 4 6 Z", m) + poly([(-38, 20), (-44, 8), (-30, 10)], a, INK, 1.5)
                + poly([(-10, -6), (-7, -12), (-4, -6)], a, INK, 1.3) + poly([(-20, -1), (-17, -8), (-14, -2)], a, INK, 1.3))
    if kind == "flame":
        return (body_shape(p, "M2 -2 C-10 -4 -20 -18 -40 -22 C-30 -12 -34 -2 -40 2 C-32 8 -28 14 -36 20 C-20 18 -8 8 2 4 Z", a)
                + path("M-6 0 C-12 -2 -18 -8 -26 -10 C-20 -2 -20 2 -26 8 C-14 6 -10 2 -6 2 Z", SUN))
    if kind == "wisp":
        return body_shape(p, "M2 -4 C-10 -4 -18 4 -28 2 C-22 10 -10 10 2 4 Z", m)
    if kind == "bolt":
        return poly([(2, -2), (-10, -8), (-8, -2), (-20, -6), (-12, 4), (-14, 0), (2, 4)], SUN, INK, 1.8)
    if kind == "stub":
        return ball(p, -4, 0, 6, 6, m, SW)
    return ""


# ---------------------------------------------------------------------------------------------------------------------
# The head, on its neck: scaled and raised on a neck of its own where the design says.

def head_box(d, look):
    x0, y0, x1, y1 = runners_heads.head_box_px(d, look)
    s, neck = d.get("hs", 1.0), d.get("neck", 0)
    box = (x0 * s, y0 * s - neck, x1 * s, y1 * s - neck)
    return union(box, (-10, -4, 12, 4)) if neck > 0 else box


def head(p, d, look, face=None):
    s, neck = d.get("hs", 1.0), d.get("neck", 0)
    markup = runners_heads.draw_head(p, d, look, face)
    if s != 1:
        markup = group(markup, f"scale({f(s)})")
    if not neck:
        return markup
    if neck < 0:
        # Sunk into its shoulders (a penguin has no neck).
        return group(markup, f"translate(0 {f(-neck)})")
    m = look["main"]
    col = f"M-7 4 L-5 {f(-neck - 10)} L9 {f(-neck - 10)} L9 4 Z"
    spots = "".join(circle(x, -neck * t, 3, look["accent"], op=0.9) for x, t in ((-1, 0.3), (5, 0.6), (0, 0.85)) if d.get("spots"))
    return body_shape(p, col, m) + group(spots, clip=p.clip(path(col))) + group(markup, f"translate(0 {f(-neck)})")


# ---------------------------------------------------------------------------------------------------------------------
BOX_OF = {"torso": torso_box, "head": head_box, "leg_near": leg_box, "leg_far": leg_box, "tail": tail_box,
          "arm_near": lambda d, l: arm_box(d, l, "arm_near"), "arm_far": lambda d, l: arm_box(d, l, "arm_far")}


def part_box(part, d, look):
    """The part's sprite box in units (x0, y0, x1, y1, y up from its joint)."""
    return to_units(BOX_OF[part](d, look))


def draw_part(p, part, d, look, face=None):
    if part == "torso":
        return torso(p, d, look)
    if part == "head":
        return head(p, d, look, face)
    if part in ("arm_near", "arm_far"):
        return arm(p, d, look, part == "arm_far", part)
    if part in ("leg_near", "leg_far"):
        return leg(p, d, look, part == "leg_far")
    return tail(p, d, look)


def skin_looks(d, skin):
    return runners_skins.look_of(d, skin)

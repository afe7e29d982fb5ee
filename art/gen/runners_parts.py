"""The runners' parts, drawn with the kit in each part's own pixels (100 a unit) around its joint, y down: a torso on
its hips, a head on its neck, an arm from its shoulder, a leg from its hip, a tail from its root. A design (see
runners_cast.py) picks a head, a torso, limbs and a tail and gives its colours; skin_looks turns those into each
skin's colours and accessory."""
import math

from kit import *  # noqa: F401,F403

PARTS = ["torso", "head", "arm", "leg", "tail"]

# Where each joint is in the setup pose, in world units above the feet (runner_skeleton.py's bones).
JOINTS = {"torso": (0, 0.30), "head": (0.02, 0.63), "arm_far": (0.07, 0.57), "arm_near": (-0.03, 0.57),
          "leg_far": (0.07, 0.33), "leg_near": (-0.06, 0.33), "tail": (-0.17, 0.40)}

TALL_HEADS = {"rabbit", "kangaroo", "moose", "reindeer", "giraffe", "unicorn", "cactus", "bat", "alien", "robot", "phoenix",
              "rooster", "devil", "dragon", "owl", "squirrel", "knight"}


HAT_TOPS = {"nightcap": 0.86, "bow": 0.7, "crown": 0.78, "visor": 0, "captain": 0.7, "helmet": 0.7, "miner": 0.7,
            "wizard": 0.88, "jester": 0.88, "tiara": 0.74, "halo": 0.72, "leaf": 0.76, "cap": 0.7}


def head_box(d, look):
    """The head's picture: as small as its ears, horns and hat allow (every part is five pictures, twice over)."""
    top = 0.86 if d["head"] in TALL_HEADS else 0.68
    top = max(top, HAT_TOPS.get(look.get("hat") or "", 0))
    if d["head"] in ("elephant", "moose", "lion", "koala", "reindeer", "axolotl", "croc", "duck", "parrot"):
        return (-0.46, -0.04, 0.54, top)
    return (-0.35, -0.04, 0.43, top)


BOXES = {
    "torso": lambda d, l: (-0.27, -0.08, 0.27, 0.44),
    "head": head_box,
    "arm": lambda d, l: (-0.11, -0.28, 0.11, 0.05) if d.get("arm") != "wing" else (-0.2, -0.3, 0.12, 0.06),
    "leg": lambda d, l: (-0.09, -0.34, 0.15, 0.04),
    "tail": lambda d, l: (-0.34, -0.2, 0.06, 0.34),
}

# ---------------------------------------------------------------------------------------------------------------------
# Skins: skin 1 in the design's own colours; night, candy, golden and neon recolour it and add an accessory.

SKIN_HATS = {2: "nightcap", 3: "bow", 4: "crown", 5: "visor"}


def skin_looks(d, skin):
    main, belly, accent = d["main"], d.get("belly", light(d["main"], 0.55)), d.get("accent", dark(d["main"], 0.3))
    look = {"skin": skin, "hat": d.get("hat") if skin == 1 else SKIN_HATS.get(skin), "eyes": d.get("eyes", WHITE)}
    if skin == 1:
        look.update(main=main, belly=belly, accent=accent)
    elif skin == 2:
        look.update(main=mix(dark(main, 0.35), "#3B3F94", 0.6), belly=mix(belly, "#AFB6F0", 0.55), accent=mix(accent, "#FFD95A", 0.5))
    elif skin == 3:
        look.update(main=mix(light(main, 0.25), "#FF8AC4", 0.55), belly=mix(belly, "#FFF0F7", 0.5), accent=mix(accent, "#6FE3CF", 0.6))
    elif skin == 4:
        look.update(main=mix(main, "#F6B92B", 0.78), belly=mix(belly, "#FFF0A8", 0.75), accent=mix(accent, "#B9791A", 0.75))
    else:
        look.update(main=mix(main, "#22E6D2", 0.7), belly=mix(belly, "#E6FFF8", 0.6), accent=mix(accent, "#FF3FD2", 0.75))
    look["plate"] = {1: light(look["main"], 0.45), 2: "#2B3270", 3: "#FFD1E6", 4: "#FFE08A", 5: "#2A1F4F"}[skin]
    look["dark"] = dark(look["main"], 0.3)
    return look


# ---------------------------------------------------------------------------------------------------------------------
SW = 2.5  # the outline of every part, as thick as the body's


def ball(p, cx, cy, rx, ry, color, sw=3, outline=INK, shine=True):
    """A round part lit from above: a top-to-bottom face and one highlight (a plain ramp packs smaller than a radial one)."""
    out = ellipse(cx, cy, rx, ry, fill(p, color))
    if shine and rx > 6:
        out += ellipse(cx - rx * 0.3, cy - ry * 0.5, rx * 0.32, ry * 0.17, WHITE, op=0.5,
                       extra=f'transform="rotate(-25 {f(cx - rx * 0.3)} {f(cy - ry * 0.5)})"')
    return out + ellipse(cx, cy, rx, ry, "none", outline, sw)


def fill(p, c):
    return p.vgrad(light(c, 0.2), dark(c, 0.12))


def body_shape(p, d_path, color):
    return path(d_path, fill(p, color)) + path(d_path, "none", INK, SW)


def egg(cx, cy, rx, ry_top, ry_bottom):
    """A path of an egg: round on top, fuller below."""
    return (f"M{f(cx - rx)} {f(cy)} C{f(cx - rx)} {f(cy - ry_top * 1.33)} {f(cx + rx)} {f(cy - ry_top * 1.33)} {f(cx + rx)} {f(cy)} "
            f"C{f(cx + rx)} {f(cy + ry_bottom * 1.33)} {f(cx - rx)} {f(cy + ry_bottom * 1.33)} {f(cx - rx)} {f(cy)} Z")


def torso(p, d, look):
    kind = d.get("torso", "bean")
    m, b, a = look["main"], look["belly"], look["accent"]
    out = []
    if kind == "ghost":
        dd = "M-22 -8 C-26 -34 -16 -40 0 -40 C16 -40 26 -34 22 -8 L22 4 Q16 -2 11 4 Q5 -2 0 4 Q-5 -2 -11 4 Q-16 -2 -22 4 Z"
        return body_shape(p, dd, m)
    if kind == "box":
        out.append(blob(p, -21, -38, 42, 42, 6, m, SW))
        out.append(rect(-4, -38, 8, 42, 0, a) + rect(-4, -38, 8, 42, 0, "none", INK, 1.5))
        return "".join(out)
    if kind == "robe":
        dd = "M-14 -38 C-6 -42 10 -42 16 -38 L24 4 Q0 10 -24 4 Z"
        out.append(body_shape(p, dd, m))
        out.append(path("M0 -38 L0 2", "none", dark(m, 0.35), 2))
        return "".join(out)
    if kind == "rock":
        pts = [(-20, -36), (-6, -42), (14, -38), (24, -20), (20, 4), (-18, 6), (-25, -14)]
        out.append(shape(p, pts, m, SW))
        out.append(poly([(-10, -26), (2, -30), (8, -20), (-4, -14)], dark(m, 0.15)))
        return "".join(out)
    out.append(path(egg(0, -17, 20, 22, 21), fill(p, m)))
    if kind == "shell":
        # The shell over the back, its plates in the accent.
        out.append(path("M-26 0 C-34 -30 -16 -46 6 -42 C12 -34 10 -8 6 4 Z", fill(p, a), INK, SW))
        out.append(path("M-20 -26 L-8 -34 L0 -22 L-8 -12 Z M-24 -8 L-8 -12 M0 -22 L6 -20 M-8 -34 L-4 -42", "none", dark(a, 0.35), 1.8))
        out.append(path("M-26 0 Q-10 6 6 4", "none", light(a, 0.3), 2.5))
    elif kind == "wrap":
        for y in (-34, -26, -18, -10, -2):
            out.append(line(-19, y, 19, y + 3, dark(m, 0.25), 1.6))
    elif kind == "armor":
        out.append(path(egg(2, -17, 16, 18, 17), fill(p, "#C9D3E0"), INK, 1.8))
        out.append(circle(4, -20, 4, a, INK, 1.5))
    else:
        out.append(ellipse(6, -14, 12, 15, b))
        if kind == "pouch":
            out.append(path("M-4 -10 Q6 -2 17 -10 Q16 4 6 5 Q-3 4 -4 -10 Z", dark(b, 0.12), INK, 1.6))
    if d.get("spots"):
        for (x, y, r) in [(-10, -26, 3.5), (-13, -10, 3), (2, -33, 2.5)]:
            out.append(circle(x, y, r, look["accent"], op=0.85))
    if d.get("stripes"):
        for y in (-28, -18, -8):
            out.append(path(f"M-19 {y} Q0 {y + 4} 19 {y}", "none", look["accent"], 4))
    if d.get("chest"):
        out.append(chest_item(d["chest"], look))
    out.append(path(egg(0, -17, 20, 22, 21), "none", INK, SW))
    if look["skin"] == 2:
        out.append(star4(-8, -28, 3.5, "#FFE57A") + star4(10, -6, 2.5, "#FFE57A"))
    elif look["skin"] == 5:
        out.append(path("M-14 -30 Q0 -24 14 -30", "none", "#FF3FD2", 2.5))
    return "".join(out)


def chest_item(kind, look):
    if kind == "key":
        return (circle(7, -24, 4.5, "none", SUN, 2.5) + line(7, -19, 7, -8, SUN, 2.5) + line(7, -10, 11, -10, SUN, 2)
                + path("M-6 -36 Q4 -30 14 -36", "none", dark(look["accent"], 0.2), 1.5))
    if kind == "bell":
        return ball(None, 6, -32, 5, 5, SUN, 1.5, shine=False) if False else circle(6, -32, 5, SUN, INK, 1.5)
    if kind == "collar":
        return path("M-18 -34 Q0 -28 18 -34", "none", "#D63A3A", 4) + circle(6, -30, 3.5, SUN, INK, 1.2)
    if kind == "bolt":
        return poly([(4, -32), (-3, -19), (3, -19), (-1, -8), (10, -23), (4, -23), (8, -32)], SUN, INK, 1.5)
    if kind == "patch":
        return rect(-12, -22, 10, 9, 2, "#F2C14E", INK, 1.2) + path("M-12 -18 L-2 -18", "none", INK, 1)
    if kind == "heart":
        return path("M6 -14 C-4 -22 0 -30 6 -25 C12 -30 16 -22 6 -14 Z", TOMATO, INK, 1.4)
    if kind == "belt":
        return rect(-20, -12, 40, 6, 2, "#4A3A2A", INK, 1.2) + rect(2, -13, 8, 8, 1, SUN, INK, 1.2)
    return ""


# ---------------------------------------------------------------------------------------------------------------------
def limb(p, x1, y1, x2, y2, width, color):
    """A rounded limb from (x1, y1) to (x2, y2): an outlined stroke under a filled one."""
    return line(x1, y1, x2, y2, INK, width + SW * 2) + line(x1, y1, x2, y2, color, width)


def arm(p, d, look, far=False):
    kind = d.get("arm", "paw")
    m = dark(look["main"], 0.12) if far else look["main"]
    if kind == "wing" and d.get("head") == "bat":
        dd = "M2 0 C-6 -4 -16 0 -19 6 C-14 8 -12 12 -14 18 C-8 16 -6 20 -6 26 C-2 22 2 24 4 28 C8 18 8 6 2 0 Z"
        return body_shape(p, dd, m) + path("M2 1 L-15 9 M2 2 L-8 19 M3 3 L-2 24", "none", dark(m, 0.35), 1.4)
    if kind == "wing":
        dd = "M0 2 C8 -4 12 14 7 26 L2 30 L-3 24 L-8 28 L-12 20 L-17 21 C-17 8 -8 -2 0 2 Z"
        return body_shape(p, dd, m) + path("M-2 8 L-10 18 M2 10 L-2 22", "none", dark(m, 0.3), 1.4)
    if kind == "fin":
        dd = "M-3 2 C6 2 8 12 5 24 C2 26 -6 14 -6 6 Z"
        return body_shape(p, dd, m)
    hand = look["belly"] if kind in ("paw", "claw") else d.get("hand", look["belly"])
    if kind == "sleeve":
        hand = d.get("skin_tone", "#F5C9A0")
    out = [limb(p, 0, 0, 1, 17, 9, m), circle(1, 20, 5.5, hand, INK, SW)]
    if kind == "claw":
        out.append(line(-2, 24, -3, 27, INK, 1.5) + line(2, 25, 2, 28, INK, 1.5) + line(5, 23, 7, 26, INK, 1.5))
    return "".join(out)


def leg(p, d, look, far=False):
    kind = d.get("leg", "paw")
    m = dark(look["main"], 0.12) if far else look["main"]
    if kind == "wisp":
        return path("M-5 -2 Q2 10 -2 18 Q8 10 6 -2 Z", fill(p, m), INK, SW)
    if kind == "bird":
        c = d.get("feet", "#F2A23A")
        return (limb(p, 0, 0, 1, 26, 4, c) + line(1, 28, 10, 29, INK, 6) + line(1, 28, 10, 29, c, 3)
                + line(1, 28, -4, 30, INK, 5) + line(1, 28, -4, 30, c, 2.5))
    foot = d.get("foot", dark(m, 0.25) if kind == "boot" else m)
    out = [limb(p, 0, 0, 1, 22, 10, m)]
    out.append(path("M-5 20 Q-6 30 2 30 L10 30 Q15 30 14 25 Q13 20 6 20 Z", fill(p, foot), INK, SW))
    return "".join(out)


def tail(p, d, look):
    kind = d.get("tail")
    m, a, b = look["main"], look["accent"], look["belly"]
    if kind == "cat":
        return limb(p, 0, 0, -14, -6, 6, m) + limb(p, -14, -6, -20, -24, 6, m) + circle(-20, -24, 3, a)
    if kind == "fluffy":
        return body_shape(p, "M2 0 C-14 6 -30 -4 -28 -20 C-26 -30 -14 -28 -12 -20 C-10 -10 -4 -8 2 -4 Z", m) + circle(-24, -22, 4, b)
    if kind == "squirrel":
        return body_shape(p, "M2 0 C-20 4 -34 -2 -30 -22 C-26 -32 -10 -30 -12 -18 C-14 -8 -6 -4 2 -4 Z", m)
    if kind == "round":
        return ball(p, -4, -2, 8, 8, b, SW)
    if kind == "roo":
        return body_shape(p, "M4 -4 C-10 -2 -22 6 -32 16 C-22 14 -8 10 4 6 Z", m)
    if kind == "bird":
        return body_shape(p, "M2 -2 L-20 -12 L-16 -4 L-24 0 L-16 4 L-20 12 L2 4 Z", a)
    if kind == "devil":
        return limb(p, 0, 0, -16, 4, 3.5, a) + limb(p, -16, 4, -24, -6, 3.5, a) + poly([(-24, -14), (-30, -4), (-20, -4)], a, INK, 1.8)
    if kind == "fish":
        return body_shape(p, "M2 -2 C-8 -4 -14 -14 -24 -16 C-20 -4 -20 4 -24 16 C-14 14 -8 4 2 4 Z", a)
    if kind == "croc":
        return body_shape(p, "M4 -8 C-14 -8 -24 0 -34 10 C-20 10 -6 8 4 6 Z", m) + poly([(-8, -8), (-5, -13), (-2, -8)], dark(m, 0.2), INK, 1.5)
    if kind == "lizard":
        return limb(p, 0, 0, -16, 2, 7, m) + path("M-16 2 C-28 2 -30 -14 -20 -14 C-14 -14 -14 -6 -19 -6", "none", INK, 8) + path("M-16 2 C-28 2 -30 -14 -20 -14 C-14 -14 -14 -6 -19 -6", "none", m, 4)
    if kind == "pig":
        return path("M0 0 C-6 -6 -10 2 -6 4 C-2 6 -4 -4 -10 -2", "none", INK, 4.5) + path("M0 0 C-6 -6 -10 2 -6 4 C-2 6 -4 -4 -10 -2", "none", m, 2)
    if kind == "fox":
        return body_shape(p, "M2 -2 C-14 -10 -30 -4 -32 8 C-24 6 -14 8 -6 6 C-2 4 0 2 2 2 Z", m) + path("M-32 8 C-28 2 -24 2 -22 6 Z", WHITE, INK, 1.5)
    if kind == "monkey":
        return path("M0 0 C-18 2 -22 -20 -10 -22 C-2 -22 -4 -12 -10 -12", "none", INK, 6.5) + path("M0 0 C-18 2 -22 -20 -10 -22 C-2 -22 -4 -12 -10 -12", "none", m, 3.5)
    if kind == "dragon":
        return body_shape(p, "M4 -6 C-12 -6 -24 4 -30 14 C-20 12 -6 10 4 6 Z", m) + poly([(-30, 14), (-34, 6), (-24, 8)], a, INK, 1.5) + poly([(-10, -6), (-7, -12), (-4, -6)], a, INK, 1.3)
    if kind == "flame":
        return body_shape(p, "M2 -2 C-10 -4 -18 -16 -28 -18 C-22 -10 -26 -2 -30 0 C-24 6 -20 10 -26 16 C-14 14 -8 6 2 4 Z", a) + path("M-6 0 C-12 -2 -16 -6 -20 -8 C-16 -2 -16 2 -20 6 C-12 4 -10 2 -6 2 Z", SUN)
    if kind == "wisp":
        return body_shape(p, "M2 -4 C-10 -4 -18 4 -28 2 C-22 10 -10 10 2 4 Z", m)
    if kind == "bolt":
        return poly([(2, -2), (-10, -8), (-8, -2), (-20, -6), (-12, 4), (-14, 0), (2, 4)], SUN, INK, 1.8)
    if kind == "stub":
        return ball(p, -4, 0, 6, 6, m, SW)
    return ""


# ---------------------------------------------------------------------------------------------------------------------
# Heads: the joint at the neck (0, 0), the head round above it, facing right.
HX, HY, HR = 3, -30, 29


def eyes(p, look, kind="round", face=None, dx=0, dy=0, size=1.0, color=None):
    e1, e2 = (HX + 2 + dx, HY - 2 + dy), (HX + 17 + dx, HY - 3 + dy)
    if face == "happy":
        return "".join(path(f"M{f(x - 5)} {f(y + 1)} Q{f(x)} {f(y - 6)} {f(x + 5)} {f(y + 1)}", "none", INK, 2.6) for x, y in (e1, e2))
    if kind == "sleepy":
        return "".join(path(f"M{f(x - 5)} {f(y)} Q{f(x)} {f(y + 4)} {f(x + 5)} {f(y)}", "none", INK, 2.4) for x, y in (e1, e2))
    if kind == "glow":
        c = color or "#8CF7FF"
        return "".join(ellipse(x, y, 4.5 * size, 5.5 * size, c, INK, 1.5) for x, y in (e1, e2))
    r = 5.2 * size
    return eye(e1[0], e1[1], r, (0.35, 0.05), 1.6) + eye(e2[0], e2[1], r * 0.92, (0.35, 0.05), 1.6)


def mouth(face, x=HX + 12, y=HY + 14, w=6, open_=False):
    if face == "happy" or open_:
        return path(f"M{f(x - w)} {f(y - 2)} Q{f(x)} {f(y + 8)} {f(x + w)} {f(y - 2)} Z", "#7A2336", INK, 1.8)
    return path(f"M{f(x - w * 0.7)} {f(y)} Q{f(x)} {f(y + 4)} {f(x + w * 0.7)} {f(y)}", "none", INK, 1.8)


def cheeks(face):
    return ellipse(HX - 6, HY + 8, 4, 2.5, "#FF7AB6", op=0.45) + ellipse(HX + 24, HY + 7, 3.5, 2.2, "#FF7AB6", op=0.45)


def ear(p, kind, x, y, color, inner, flip=1, big=1.0):
    if kind == "pointy":
        pts = [(x - 9 * big, y + 4), (x + 1 * flip, y - 16 * big), (x + 9 * big, y + 4)]
        return shape(p, pts, color, SW) + poly([(x - 4 * big, y + 2), (x + 1 * flip, y - 9 * big), (x + 5 * big, y + 2)], inner)
    if kind == "round":
        return ball(p, x, y, 8 * big, 8 * big, color, SW, shine=False) + circle(x, y, 4 * big, inner)
    if kind == "long":
        return (ellipse(x, y - 16 * big, 6.5 * big, 17 * big, fill(p, color), INK, SW) + ellipse(x, y - 15 * big, 3 * big, 12 * big, inner))
    if kind == "floppy":
        return path(f"M{f(x - 4)} {f(y - 6)} C{f(x - 16)} {f(y - 4)} {f(x - 16)} {f(y + 18)} {f(x - 8)} {f(y + 20)} C{f(x - 2)} {f(y + 20)} {f(x + 4)} {f(y + 4)} {f(x + 4)} {f(y - 4)} Z",
                    fill(p, color), INK, SW)
    return ""


def draw_head(p, d, look, face=None):
    t = d["head"]
    m, b, a = look["main"], look["belly"], look["accent"]
    out = []
    back = []
    front = []
    base = True
    ex, ey = 0, 0
    eye_kind = d.get("eyes_kind", "round")
    nose = None
    snout = None
    mouth_at = (HX + 12, HY + 14)
    # ---- behind the head
    if t in ("cat", "fox", "raccoon", "squirrel", "lion", "unicorn", "bat", "dog_pointy"):
        big = 1.4 if t == "bat" else 1.0
        inner = "#FFB3C7" if t not in ("bat",) else dark(m, 0.25)
        back.append(ear(p, "pointy", HX - 14, HY - 20, m, inner, big=big) + ear(p, "pointy", HX + 14, HY - 22, m, inner, big=big))
    if t in ("bear", "hamster", "panda", "monkey", "mouse", "koala", "otter"):
        big = {"mouse": 1.6, "koala": 1.7, "hamster": 0.8, "otter": 0.6, "monkey": 1.1}.get(t, 1.0)
        if t == "monkey":
            back.append(ear(p, "round", HX - 27, HY + 2, m, b, big=big) + ear(p, "round", HX + 31, HY + 2, m, b, big=big))
        else:
            back.append(ear(p, "round", HX - 16, HY - 22, m, "#FFB3C7" if t == "mouse" else b, big=big)
                        + ear(p, "round", HX + 17, HY - 23, m, "#FFB3C7" if t == "mouse" else b, big=big))
    if t in ("rabbit", "kangaroo"):
        back.append(ear(p, "long", HX - 6, HY - 20, m, "#FFB3C7" if t == "rabbit" else b) + ear(p, "long", HX + 8, HY - 22, m, "#FFB3C7" if t == "rabbit" else b))
    if t == "elephant":
        back.append(ellipse(HX - 22, HY + 2, 18, 22, fill(p, m), INK, SW) + ellipse(HX - 22, HY + 2, 11, 15, "#F4B6C8"))
    if t in ("moose", "reindeer"):
        c = "#C79A5B" if t == "moose" else "#A87A4A"
        s = 1.0 if t == "moose" else 0.75
        for sx in (-1, 1):
            x0 = HX + sx * 12
            back.append(path(f"M{f(x0)} {f(HY - 22)} L{f(x0 + sx * 14 * s)} {f(HY - 46 * s - 6)} M{f(x0 + sx * 6 * s)} {f(HY - 32)} L{f(x0 + sx * 22 * s)} {f(HY - 40 * s)} "
                             f"M{f(x0 + sx * 10 * s)} {f(HY - 40 * s - 2)} L{f(x0 + sx * 2)} {f(HY - 52 * s)}", "none", INK, 8))
            back.append(path(f"M{f(x0)} {f(HY - 22)} L{f(x0 + sx * 14 * s)} {f(HY - 46 * s - 6)} M{f(x0 + sx * 6 * s)} {f(HY - 32)} L{f(x0 + sx * 22 * s)} {f(HY - 40 * s)} "
                             f"M{f(x0 + sx * 10 * s)} {f(HY - 40 * s - 2)} L{f(x0 + sx * 2)} {f(HY - 52 * s)}", "none", c, 4.5))
    if t == "lion":
        mane = "".join(circle(HX + 33 * math.cos(a_), HY + 31 * math.sin(a_), 11, look["accent"], INK, SW) for a_ in [i * math.pi / 6 for i in range(12)])
        back.append(mane + circle(HX, HY, 33, look["accent"]))
    if t == "axolotl":
        for sx in (-1, 1):
            for k in range(3):
                ang = math.radians(-30 + k * 30)
                x = HX + sx * (26 + 8 * math.cos(ang))
                y = HY - 4 + 12 * math.sin(ang) - 6
                back.append(ellipse(x, y, 9, 4, a, INK, 1.8, extra=f'transform="rotate({f(sx * (ang * 57 - 10))} {f(x)} {f(y)})"'))
    if t == "phoenix":
        back.append(path(f"M{f(HX - 10)} {f(HY - 22)} C{f(HX - 20)} {f(HY - 48)} {f(HX - 2)} {f(HY - 44)} {f(HX)} {f(HY - 52)} C{f(HX + 8)} {f(HY - 44)} {f(HX + 20)} {f(HY - 50)} {f(HX + 14)} {f(HY - 22)} Z", a, INK, SW)
                    + path(f"M{f(HX - 4)} {f(HY - 24)} C{f(HX - 8)} {f(HY - 38)} {f(HX + 2)} {f(HY - 36)} {f(HX + 3)} {f(HY - 44)} C{f(HX + 6)} {f(HY - 36)} {f(HX + 12)} {f(HY - 38)} {f(HX + 9)} {f(HY - 24)} Z", SUN))
    if t == "cactus":
        back.append("")
    out.extend(back)
    # ---- the head itself
    if t in ("robot", "tv", "gift", "knight"):
        base = False
        if t == "gift":
            out.append(blob(p, HX - 26, HY - 24, 52, 50, 6, m, SW))
            out.append(rect(HX - 4, HY - 24, 8, 50, 0, a) + rect(HX - 4, HY - 24, 8, 50, 0, "none", INK, 1.5))
            out.append(path(f"M{f(HX)} {f(HY - 24)} C{f(HX - 18)} {f(HY - 40)} {f(HX - 20)} {f(HY - 20)} {f(HX)} {f(HY - 24)} C{f(HX + 18)} {f(HY - 40)} {f(HX + 20)} {f(HY - 20)} {f(HX)} {f(HY - 24)} Z", a, INK, SW))
        elif t == "tv":
            out.append(blob(p, HX - 28, HY - 24, 56, 48, 10, m, SW))
            out.append(rect(HX - 20, HY - 17, 40, 32, 6, "#B8F3FF", INK, 2))
            for i in range(4):
                out.append(line(HX - 17, HY - 12 + i * 7, HX + 17, HY - 12 + i * 7, "#8CD9EA", 2))
            out.append(line(HX - 6, HY - 24, HX - 16, HY - 40, INK, 2.5) + line(HX + 6, HY - 24, HX + 16, HY - 40, INK, 2.5))
        elif t == "knight":
            out.append(path(f"M{f(HX - 27)} {f(HY + 22)} L{f(HX - 27)} {f(HY - 6)} C{f(HX - 27)} {f(HY - 36)} {f(HX + 29)} {f(HY - 36)} {f(HX + 29)} {f(HY - 6)} L{f(HX + 29)} {f(HY + 22)} Z",
                            fill(p, "#C9D3E0"), INK, SW))
            out.append(rect(HX - 4, HY - 8, 30, 8, 3, INK))
            out.append(path(f"M{f(HX)} {f(HY - 30)} C{f(HX - 10)} {f(HY - 50)} {f(HX - 24)} {f(HY - 46)} {f(HX - 30)} {f(HY - 40)} C{f(HX - 16)} {f(HY - 40)} {f(HX - 8)} {f(HY - 34)} {f(HX - 4)} {f(HY - 28)} Z", m, INK, SW))
            out.append(circle(HX + 6, HY - 4, 2.2, "#8CF7FF") + circle(HX + 18, HY - 4, 2.2, "#8CF7FF"))
        else:
            out.append(blob(p, HX - 26, HY - 24, 52, 48, 12, m, SW))
            out.append(rect(HX - 16, HY - 12, 38, 20, 8, "#2A3152", INK, 2))
            out.append(line(HX, HY - 24, HX, HY - 40, INK, 2.5) + circle(HX, HY - 42, 4.5, TOMATO, INK, 2))
            out.append(line(HX - 26, HY, HX - 31, HY, INK, 3) + circle(HX - 32, HY, 4, a, INK, 2))
    elif t == "ghost":
        out.append(ball(p, HX, HY + 2, HR + 1, HR, m, SW))
    elif t == "rock":
        out.append(shape(p, [(HX - 26, HY + 20), (HX - 30, HY - 6), (HX - 14, HY - 28), (HX + 12, HY - 30), (HX + 30, HY - 10), (HX + 28, HY + 20)], m, SW))
        out.append(poly([(HX - 18, HY - 14), (HX - 8, HY - 20), (HX - 4, HY - 12)], dark(m, 0.15)))
    elif t == "cloud":
        for (cx, cy, r) in [(HX - 18, HY + 4, 15), (HX + 18, HY + 4, 15), (HX - 8, HY - 14, 17), (HX + 12, HY - 12, 16), (HX, HY + 6, 22)]:
            out.append(circle(cx, cy, r, "none", INK, SW * 2))
        for (cx, cy, r) in [(HX - 18, HY + 4, 15), (HX + 18, HY + 4, 15), (HX - 8, HY - 14, 17), (HX + 12, HY - 12, 16), (HX, HY + 6, 22)]:
            out.append(circle(cx, cy, r, m))
        out.append(ellipse(HX - 10, HY - 20, 8, 4, WHITE, op=0.6))
    else:
        rx, ry = HR, HR - 1
        if t in ("turtle", "penguin", "mole", "hamster"):
            rx, ry = HR, HR - 3
        out.append(ball(p, HX, HY, rx, ry, d.get("skin_tone", "#F5C9A0") if t == "kid" else m, SW))
    # ---- face patches and features in front
    if t in ("cat", "fox", "dog", "otter", "raccoon", "squirrel", "lion", "bear", "koala", "kangaroo", "mouse", "hamster", "rabbit", "dog_pointy"):
        mw = 14 if t not in ("fox",) else 16
        front.append(ellipse(HX + 14, HY + 10, mw, 10, b))
        nose = (HX + 19, HY + 4)
        mouth_at = (HX + 16, HY + 15)
    if t == "dog":
        front.append(ear(p, "floppy", HX - 14, HY - 18, a, a) + ear(p, "floppy", HX + 30, HY - 20, a, a))
    if t == "raccoon":
        front.append(path(f"M{f(HX - 12)} {f(HY - 8)} Q{f(HX + 10)} {f(HY - 16)} {f(HX + 30)} {f(HY - 8)} Q{f(HX + 30)} {f(HY + 4)} {f(HX + 10)} {f(HY + 2)} Q{f(HX - 10)} {f(HY + 6)} {f(HX - 12)} {f(HY - 8)} Z", dark(m, 0.55)))
    if t == "monkey":
        front.append(path(f"M{f(HX - 12)} {f(HY + 2)} C{f(HX - 12)} {f(HY - 18)} {f(HX + 6)} {f(HY - 18)} {f(HX + 8)} {f(HY - 6)} C{f(HX + 12)} {f(HY - 18)} {f(HX + 30)} {f(HY - 16)} {f(HX + 28)} {f(HY + 4)} C{f(HX + 26)} {f(HY + 24)} {f(HX - 10)} {f(HY + 24)} {f(HX - 12)} {f(HY + 2)} Z", b))
        mouth_at = (HX + 10, HY + 14)
    if t == "panda":
        front.append(ellipse(HX + 2, HY - 2, 6, 8, INK) + ellipse(HX + 18, HY - 3, 6, 8, INK))
    if t == "pig":
        front.append(ellipse(HX + 22, HY + 6, 9, 7, light(m, 0.2), INK, SW) + circle(HX + 19, HY + 6, 1.6, INK) + circle(HX + 25, HY + 6, 1.6, INK))
        back.append("")
        out.append(poly([(HX - 20, HY - 18), (HX - 16, HY - 34), (HX - 6, HY - 24)], m, INK, SW) + poly([(HX + 12, HY - 26), (HX + 22, HY - 36), (HX + 24, HY - 20)], m, INK, SW))
        mouth_at = (HX + 10, HY + 16)
    if t in ("bird", "owl", "penguin", "duck", "rooster", "parrot", "phoenix", "sparrow"):
        if t in ("penguin",):
            front.append(path(f"M{f(HX - 8)} {f(HY + 24)} C{f(HX - 14)} {f(HY - 6)} {f(HX - 2)} {f(HY - 18)} {f(HX + 10)} {f(HY - 8)} C{f(HX + 20)} {f(HY - 18)} {f(HX + 32)} {f(HY - 6)} {f(HX + 26)} {f(HY + 20)} Z", b))
        if t == "owl":
            front.append(circle(HX + 2, HY - 2, 10, b) + circle(HX + 19, HY - 3, 9, b))
            out.append(poly([(HX - 18, HY - 18), (HX - 16, HY - 38), (HX - 4, HY - 26)], m, INK, SW) + poly([(HX + 14, HY - 27), (HX + 24, HY - 40), (HX + 26, HY - 20)], m, INK, SW))
        beak_c = d.get("beak", "#F2A23A")
        if t == "duck":
            snout = path(f"M{f(HX + 22)} {f(HY + 4)} C{f(HX + 36)} {f(HY)} {f(HX + 44)} {f(HY + 6)} {f(HX + 40)} {f(HY + 12)} C{f(HX + 34)} {f(HY + 16)} {f(HX + 24)} {f(HY + 14)} {f(HX + 22)} {f(HY + 10)} Z", beak_c, INK, SW)
        elif t == "parrot":
            snout = path(f"M{f(HX + 20)} {f(HY - 4)} C{f(HX + 40)} {f(HY - 8)} {f(HX + 40)} {f(HY + 16)} {f(HX + 32)} {f(HY + 18)} C{f(HX + 32)} {f(HY + 10)} {f(HX + 26)} {f(HY + 8)} {f(HX + 20)} {f(HY + 10)} Z", beak_c, INK, SW)
        else:
            snout = poly([(HX + 22, HY - 1), (HX + 38, HY + 6), (HX + 22, HY + 12)], beak_c, INK, SW)
        if t == "rooster":
            out.append(path(f"M{f(HX - 10)} {f(HY - 24)} C{f(HX - 14)} {f(HY - 38)} {f(HX - 4)} {f(HY - 40)} {f(HX - 2)} {f(HY - 30)} C{f(HX)} {f(HY - 44)} {f(HX + 10)} {f(HY - 42)} {f(HX + 8)} {f(HY - 30)} C{f(HX + 14)} {f(HY - 38)} {f(HX + 20)} {f(HY - 30)} {f(HX + 14)} {f(HY - 24)} Z", TOMATO, INK, SW))
            front.append(ellipse(HX + 26, HY + 16, 4, 6, TOMATO, INK, 1.5))
        if t in ("bird", "sparrow", "parrot"):
            out.append(path(f"M{f(HX - 4)} {f(HY - 26)} C{f(HX - 10)} {f(HY - 40)} {f(HX + 4)} {f(HY - 42)} {f(HX + 6)} {f(HY - 28)}", a, INK, SW))
        mouth_at = None
    if t in ("frog", "axolotl"):
        for x in (HX - 2, HX + 18):
            out.append(ball(p, x, HY - 20, 10, 10, m, SW, shine=False))
        ey = -16
        mouth_at = None
        front.append(path(f"M{f(HX - 10)} {f(HY + 8)} Q{f(HX + 10)} {f(HY + 20)} {f(HX + 28)} {f(HY + 6)}", "none", INK, 2.2))
    if t == "turtle":
        front.append(ellipse(HX + 12, HY + 12, 12, 6, b, op=0.6))
    if t == "croc":
        snout = (path(f"M{f(HX + 8)} {f(HY + 2)} L{f(HX + 44)} {f(HY + 4)} Q{f(HX + 50)} {f(HY + 10)} {f(HX + 44)} {f(HY + 16)} L{f(HX + 8)} {f(HY + 18)} Z", fill(p, m), INK, SW)
                 + "".join(poly([(x, HY + 16), (x + 3, HY + 21), (x + 6, HY + 16)], WHITE, INK, 1.2) for x in (HX + 16, HX + 26, HX + 36))
                 + circle(HX + 42, HY + 6, 1.8, INK))
        ey = -8
        mouth_at = None
    if t in ("dragon", "devil", "alien", "giraffe", "unicorn", "chameleon"):
        if t in ("dragon", "devil"):
            hc = d.get("horn", "#F4E3C0")
            out.append(poly([(HX - 18, HY - 18), (HX - 22, HY - 40), (HX - 6, HY - 24)], hc, INK, SW) + poly([(HX + 8, HY - 26), (HX + 16, HY - 46), (HX + 20, HY - 22)], hc, INK, SW))
        if t == "dragon":
            snout = ellipse(HX + 24, HY + 10, 14, 10, fill(p, m), INK, SW) + circle(HX + 30, HY + 6, 1.8, INK)
            mouth_at = (HX + 22, HY + 17)
        if t == "alien":
            for x, tip in ((HX - 10, HX - 20), (HX + 14, HX + 26)):
                out.append(line(x, HY - 24, tip, HY - 48, INK, 2.5) + circle(tip, HY - 50, 5, a, INK, 2))
            eye_kind = "big"
        if t == "giraffe":
            for x in (HX - 8, HX + 12):
                out.append(line(x, HY - 24, x, HY - 42, INK, 6) + line(x, HY - 24, x, HY - 42, m, 3) + circle(x, HY - 44, 5, dark(m, 0.3), INK, 2))
            front.append(circle(HX - 14, HY - 10, 5, a) + circle(HX - 18, HY + 8, 4, a) + circle(HX + 2, HY - 20, 3.5, a))
            snout = ellipse(HX + 20, HY + 10, 12, 9, b, INK, 1.5)
            nose = (HX + 26, HY + 8)
            mouth_at = (HX + 18, HY + 16)
        if t == "unicorn":
            out.append(poly([(HX + 2, HY - 24), (HX + 12, HY - 54), (HX + 16, HY - 22)], SUN, INK, SW))
            out.append(ear(p, "pointy", HX - 10, HY - 22, m, "#FFB3C7"))
            out.append(path(f"M{f(HX - 22)} {f(HY - 16)} C{f(HX - 34)} {f(HY)} {f(HX - 30)} {f(HY + 18)} {f(HX - 26)} {f(HY + 24)} C{f(HX - 20)} {f(HY + 8)} {f(HX - 12)} {f(HY - 8)} {f(HX - 2)} {f(HY - 26)} Z", a, INK, SW))
            snout = ellipse(HX + 20, HY + 10, 13, 10, b, INK, 1.5)
            nose = (HX + 27, HY + 8)
            mouth_at = (HX + 18, HY + 17)
        if t == "chameleon":
            out.append(path(f"M{f(HX - 24)} {f(HY - 8)} C{f(HX - 20)} {f(HY - 38)} {f(HX + 10)} {f(HY - 42)} {f(HX + 4)} {f(HY - 22)} Z", fill(p, a), INK, SW))
            eye_kind = "big"
    if t in ("moose", "reindeer", "elephant", "koala"):
        if t == "moose":
            snout = ellipse(HX + 22, HY + 10, 16, 12, fill(p, light(m, 0.25)), INK, SW) + circle(HX + 32, HY + 8, 2, INK)
            mouth_at = (HX + 22, HY + 18)
        if t == "reindeer":
            snout = ellipse(HX + 20, HY + 10, 12, 9, b, INK, 1.5) + circle(HX + 30, HY + 6, 5.5, TOMATO, INK, 1.8)
            mouth_at = (HX + 18, HY + 16)
        if t == "elephant":
            snout = path(f"M{f(HX + 16)} {f(HY + 2)} C{f(HX + 34)} {f(HY + 4)} {f(HX + 38)} {f(HY + 18)} {f(HX + 40)} {f(HY + 28)} L{f(HX + 32)} {f(HY + 30)} C{f(HX + 30)} {f(HY + 20)} {f(HX + 24)} {f(HY + 16)} {f(HX + 14)} {f(HY + 16)} Z", fill(p, m), INK, SW)
            mouth_at = (HX + 10, HY + 18)
        if t == "koala":
            nose = None
            front.append(ellipse(HX + 20, HY + 6, 6, 8, "#3A3340", INK, 1.5))
    if t == "mole":
        snout = ellipse(HX + 26, HY + 6, 7, 6, "#FF8FB1", INK, SW)
        eye_kind = "sleepy"
        mouth_at = (HX + 14, HY + 16)
    if t == "fish":
        out.append(path(f"M{f(HX - 6)} {f(HY - 26)} C{f(HX - 4)} {f(HY - 44)} {f(HX + 16)} {f(HY - 44)} {f(HX + 20)} {f(HY - 26)} Z", a, INK, SW))
        front.append(path(f"M{f(HX + 20)} {f(HY + 8)} Q{f(HX + 28)} {f(HY + 12)} {f(HX + 32)} {f(HY + 6)}", "none", INK, 2.2))
        mouth_at = None
        eye_kind = "big"
    if t in ("mushroom", "cupcake"):
        cap = a
        out.append(path(f"M{f(HX - 36)} {f(HY - 2)} C{f(HX - 36)} {f(HY - 44)} {f(HX + 40)} {f(HY - 44)} {f(HX + 40)} {f(HY - 2)} Q{f(HX + 2)} {f(HY + 6)} {f(HX - 36)} {f(HY - 2)} Z", fill(p, cap), INK, SW))
        if t == "mushroom":
            for (x, y, r) in [(HX - 18, HY - 16, 6), (HX + 8, HY - 28, 7), (HX + 26, HY - 12, 5)]:
                out.append(ellipse(x, y, r, r * 0.8, WHITE, INK, 1.4))
        else:
            for i, (x, y) in enumerate([(HX - 20, HY - 14), (HX - 6, HY - 26), (HX + 10, HY - 18), (HX + 24, HY - 10), (HX + 4, HY - 34), (HX - 14, HY - 30)]):
                out.append(rect(x, y, 7, 2.6, 1.3, ["#FFD93C", "#4FC3F7", "#FFFFFF", "#5CC84A"][i % 4], extra=f'transform="rotate({(i * 47) % 180} {f(x)} {f(y)})"'))
            out.append(circle(HX + 4, HY - 42, 5, TOMATO, INK, 1.8))
        ey = 4
    if t == "cactus":
        for x in (HX - 12, HX + 2, HX + 16):
            front.append(path(f"M{f(x)} {f(HY - 26)} Q{f(x + (x - HX) * 0.3)} {f(HY)} {f(x)} {f(HY + 26)}", "none", dark(m, 0.25), 1.6))
        for (x, y) in [(HX - 28, HY - 6), (HX - 18, HY - 22), (HX + 22, HY - 22), (HX + 30, HY - 2), (HX - 26, HY + 14), (HX + 26, HY + 16)]:
            front.append(line(x, y, x + (x - HX) * 0.3, y + (y - HY) * 0.3, "#FFF4DC", 2))
        for (x, y) in [(HX - 20, HY - 10), (HX - 10, HY - 24), (HX + 8, HY - 26), (HX + 24, HY - 14), (HX - 24, HY + 6), (HX + 28, HY + 4)]:
            front.append(line(x, y, x + (x - HX) * 0.22, y + (y - HY) * 0.22, INK, 1.4))
        out.append(circle(HX + 2, HY - 32, 7, "#FF7AB6", INK, 1.8) + circle(HX + 2, HY - 32, 2.5, SUN))
    if t == "skull":
        out.append(path(f"M{f(HX - 34)} {f(HY + 28)} C{f(HX - 40)} {f(HY - 30)} {f(HX - 14)} {f(HY - 44)} {f(HX + 6)} {f(HY - 40)} C{f(HX + 30)} {f(HY - 36)} {f(HX + 38)} {f(HY - 10)} {f(HX + 34)} {f(HY + 28)} Z",
                        fill(p, a), INK, SW))
        out.append(ellipse(HX + 8, HY + 2, 20, 21, "#F4F1E6", INK, SW))
        front.append(ellipse(HX + 2, HY, 5, 6, INK) + ellipse(HX + 16, HY, 5, 6, INK) + poly([(HX + 9, HY + 8), (HX + 7, HY + 12), (HX + 11, HY + 12)], INK))
        front.append("".join(line(HX + x, HY + 15, HX + x, HY + 19, INK, 1.4) for x in (3, 7, 11, 15)))
        eye_kind = "none"
        mouth_at = None
    if t == "mummy":
        for y in (-18, -8, 2, 12):
            front.append(path(f"M{f(HX - 26)} {f(HY + y)} Q{f(HX)} {f(HY + y + 5)} {f(HX + 28)} {f(HY + y - 2)}", "none", dark(m, 0.25), 2))
        eye_kind = "glow"
    if t == "kid":
        hair = d.get("hair", "#5A3A22")
        out.append(path(f"M{f(HX - 30)} {f(HY + 2)} C{f(HX - 34)} {f(HY - 36)} {f(HX + 30)} {f(HY - 40)} {f(HX + 32)} {f(HY - 6)} C{f(HX + 18)} {f(HY - 18)} {f(HX - 10)} {f(HY - 20)} {f(HX - 20)} {f(HY - 4)} Z", fill(p, hair), INK, SW))
        front.append(cheeks(face))
        if d.get("beard"):
            front.append(path(f"M{f(HX + 4)} {f(HY + 10)} Q{f(HX + 12)} {f(HY + 6)} {f(HX + 24)} {f(HY + 10)} Q{f(HX + 18)} {f(HY + 16)} {f(HX + 12)} {f(HY + 12)} Q{f(HX + 6)} {f(HY + 16)} {f(HX + 4)} {f(HY + 10)} Z", WHITE, INK, 1.4))
    if t in ("bee",):
        for x, tip in ((HX - 4, HX - 12), (HX + 12, HX + 22)):
            out.append(path(f"M{f(x)} {f(HY - 26)} Q{f(x)} {f(HY - 40)} {f(tip)} {f(HY - 44)}", "none", INK, 2.5) + circle(tip, HY - 44, 3.5, INK))
    if t == "hedgehog":
        for i in range(7):
            ang = math.radians(150 + i * 22)
            x, y = HX + 26 * math.cos(ang), HY + 26 * math.sin(ang)
            out.append(poly([(x - 6 * math.sin(ang), y + 6 * math.cos(ang)), (x + 12 * math.cos(ang), y + 12 * math.sin(ang)), (x + 6 * math.sin(ang), y - 6 * math.cos(ang))], a, INK, 1.8))
    if t == "ghost":
        eye_kind = d.get("eyes_kind", "round")
        mouth_at = (HX + 10, HY + 12)
    if t == "otter":
        front.append(line(HX + 26, HY + 8, HX + 36, HY + 6, INK, 1.2) + line(HX + 26, HY + 11, HX + 36, HY + 12, INK, 1.2))
    if t in ("cat", "mouse"):
        front.append(line(HX + 26, HY + 8, HX + 38, HY + 5, INK, 1.2) + line(HX + 26, HY + 11, HX + 38, HY + 12, INK, 1.2)
                     + line(HX + 2, HY + 8, HX - 8, HY + 5, INK, 1.2))
    if t == "hamster":
        front.append(circle(HX - 6, HY + 8, 8, b) + circle(HX + 26, HY + 8, 7, b))
    if d.get("face_spots"):
        front.append(circle(HX - 14, HY - 6, 4, a, op=0.85) + circle(HX - 8, HY - 18, 3, a, op=0.85))
    out.extend(front)
    if snout:
        out.append(snout)
    if nose:
        out.append(ellipse(nose[0], nose[1], 4, 3, "#FF8FB1" if t in ("cat", "mouse", "rabbit", "hamster") else INK, INK, 1.2))
    if eye_kind != "none":
        if eye_kind in ("big",):
            out.append(eyes(p, look, "round", face, ex, ey, 1.3))
        elif t in ("robot",):
            out.append(circle(HX - 4, HY - 2, 4.5, "#8CF7FF") + circle(HX + 12, HY - 2, 4.5, "#8CF7FF") if face != "happy" else eyes(p, look, "round", face, -6, 0))
        elif t in ("tv", "knight"):
            if face == "happy":
                out.append(eyes(p, look, "round", face, -3, 0))
            elif t == "tv":
                out.append(circle(HX - 6, HY - 4, 4, INK) + circle(HX + 8, HY - 4, 4, INK))
        else:
            out.append(eyes(p, look, eye_kind, face, ex, ey, 1.0, d.get("glow")))
    if mouth_at and t not in ("robot", "knight", "gift"):
        out.append(mouth(face, mouth_at[0], mouth_at[1], 6))
    elif face == "happy" and t in ("robot", "knight", "gift", "skull", "croc", "frog", "axolotl", "fish") or (face == "happy" and mouth_at is None and t not in ("tv",)):
        if t in ("bird", "owl", "penguin", "duck", "rooster", "parrot", "phoenix", "sparrow"):
            pass
        else:
            out.append(mouth(face, HX + 10, HY + 12, 7))
    if d.get("glasses"):
        out.append(circle(HX + 2, HY - 2, 7.5, "none", INK, 2) + circle(HX + 18, HY - 3, 7, "none", INK, 2) + line(HX + 9, HY - 3, HX + 11, HY - 3, INK, 2))
    if d.get("goggles"):
        out.append(rect(HX - 30, HY - 20, 62, 6, 3, dark(d["accent"], 0.2)) + circle(HX + 2, HY - 18, 7, "#8CF7FF", INK, 2) + circle(HX + 18, HY - 19, 6.5, "#8CF7FF", INK, 2))
    out.append(hat(p, look.get("hat"), d, look))
    return "".join(out)


def hat(p, kind, d, look):
    """The accessory on top of the head: a skin's or the runner's own."""
    if not kind:
        return ""
    top = HY - HR + 2
    if t_wide(d):
        top -= 2
    if kind == "nightcap":
        return (path(f"M{f(HX - 24)} {f(top + 8)} C{f(HX - 20)} {f(top - 20)} {f(HX + 10)} {f(top - 26)} {f(HX + 30)} {f(top - 10)} C{f(HX + 16)} {f(top - 14)} {f(HX + 8)} {f(top - 4)} {f(HX + 24)} {f(top + 8)} Z",
                     fill(p, "#4A5BC4"), INK, SW) + circle(HX + 30, top - 10, 5, WHITE, INK, 1.8) + rect(HX - 26, top + 4, 52, 8, 4, WHITE, INK, 1.8)
                + star4(HX - 4, top - 6, 4, "#FFE57A"))
    if kind == "bow":
        c = "#FF4FA0"
        return (path(f"M{f(HX + 10)} {f(top + 2)} L{f(HX - 6)} {f(top - 10)} L{f(HX - 6)} {f(top + 12)} Z M{f(HX + 10)} {f(top + 2)} L{f(HX + 26)} {f(top - 10)} L{f(HX + 26)} {f(top + 12)} Z", c, INK, SW)
                + circle(HX + 10, top + 2, 4.5, light(c, 0.3), INK, 1.8))
    if kind == "crown":
        pts = [(HX - 16, top + 6), (HX - 18, top - 14), (HX - 8, top - 4), (HX + 2, top - 18), (HX + 12, top - 4), (HX + 22, top - 14), (HX + 20, top + 6)]
        return shape(p, pts, "#FFC93C", SW) + circle(HX + 2, top - 2, 3, TOMATO, INK, 1.2) + circle(HX - 18, top - 15, 2.5, WHITE, INK, 1) + circle(HX + 22, top - 15, 2.5, WHITE, INK, 1)
    if kind == "visor":
        return (path(f"M{f(HX - 10)} {f(HY - 8)} L{f(HX + 32)} {f(HY - 10)} L{f(HX + 30)} {f(HY + 2)} L{f(HX - 8)} {f(HY + 2)} Z", "#FF3FD2", INK, 2)
                + line(HX - 2, HY - 5, HX + 26, HY - 6, WHITE, 1.6, op=0.8))
    if kind == "captain":
        return (rect(HX - 22, top - 8, 44, 16, 6, WHITE, INK, SW) + rect(HX - 24, top + 4, 54, 7, 3, "#1D2D5C", INK, 1.8)
                + circle(HX + 2, top, 4, SUN, INK, 1.2))
    if kind == "helmet":
        return circle(HX + 1, HY - 1, HR + 8, "#BFEFFF", op=0.28) + circle(HX + 1, HY - 1, HR + 8, "none", INK, 2.2) + ellipse(HX - 12, HY - 22, 8, 4, WHITE, op=0.7)
    if kind == "miner":
        return (path(f"M{f(HX - 26)} {f(top + 12)} C{f(HX - 26)} {f(top - 18)} {f(HX + 28)} {f(top - 18)} {f(HX + 28)} {f(top + 12)} Z", fill(p, SUN), INK, SW)
                + circle(HX + 14, top + 2, 5, WHITE, INK, 1.6))
    if kind == "wizard":
        return (path(f"M{f(HX - 26)} {f(top + 10)} L{f(HX + 6)} {f(top - 30)} L{f(HX + 28)} {f(top + 10)} Z", fill(p, "#6A4FC4"), INK, SW)
                + star4(HX + 4, top - 10, 5, SUN) + rect(HX - 30, top + 6, 62, 7, 3.5, "#6A4FC4", INK, 1.8))
    if kind == "jester":
        return (path(f"M{f(HX - 24)} {f(top + 10)} C{f(HX - 34)} {f(top - 16)} {f(HX - 20)} {f(top - 22)} {f(HX - 6)} {f(top - 4)} C{f(HX)} {f(top - 30)} {f(HX + 8)} {f(top - 30)} {f(HX + 10)} {f(top - 4)} "
                     f"C{f(HX + 22)} {f(top - 22)} {f(HX + 36)} {f(top - 16)} {f(HX + 28)} {f(top + 10)} Z", fill(p, TOMATO), INK, SW)
                + circle(HX - 24, top - 14, 4, SUN, INK, 1.5) + circle(HX + 4, top - 28, 4, SUN, INK, 1.5) + circle(HX + 32, top - 14, 4, SUN, INK, 1.5))
    if kind == "tiara":
        return poly([(HX - 14, top + 6), (HX - 8, top - 8), (HX - 2, top + 2), (HX + 4, top - 14), (HX + 10, top + 2), (HX + 16, top - 8), (HX + 22, top + 6)], "#DDF6FF", INK, 2)
    if kind == "halo":
        return ellipse(HX + 2, top - 10, 18, 5, "none", SUN, 4)
    if kind == "leaf":
        return path(f"M{f(HX)} {f(top + 4)} C{f(HX - 4)} {f(top - 14)} {f(HX + 14)} {f(top - 18)} {f(HX + 18)} {f(top - 12)} C{f(HX + 12)} {f(top - 2)} {f(HX + 6)} {f(top + 2)} {f(HX)} {f(top + 4)} Z", GRASS, INK, 1.8)
    if kind == "cap":
        c = d.get("cap", TOMATO)
        return (path(f"M{f(HX - 26)} {f(top + 12)} C{f(HX - 26)} {f(top - 14)} {f(HX + 26)} {f(top - 14)} {f(HX + 26)} {f(top + 12)} Z", fill(p, c), INK, SW)
                + path(f"M{f(HX + 16)} {f(top + 8)} L{f(HX + 40)} {f(top + 10)} L{f(HX + 26)} {f(top + 14)} Z", dark(c, 0.2), INK, 1.8))
    return ""


def t_wide(d):
    return d["head"] in ("lion",)


def draw_part(p, part, d, look, far=False, face=None):
    if part == "torso":
        return torso(p, d, look)
    if part == "head":
        return draw_head(p, d, look, face)
    if part == "arm":
        return arm(p, d, look, far)
    if part == "leg":
        return leg(p, d, look, far)
    return tail(p, d, look)

"""The runners' heads, drawn with the kit in the head's own pixels (100 a unit) round its joint at the neck (0, 0),
the head round above it, facing right, y down: a head type's ears, horns, snout and face (runners_cast.py picks one
for each runner), and the hats a runner or a skin wears on top."""
import math

from kit import *  # noqa: F401,F403
from runners_draw import SW, ball, fill, body_shape, curve, limb  # noqa: F401
import runners_skins

# Heads: the joint at the neck (0, 0), the head round above it, facing right.
HX, HY, HR = 3, -30, 29

TALL_HEADS = {"rabbit", "kangaroo", "moose", "reindeer", "giraffe", "unicorn", "cactus", "bat", "alien", "robot", "phoenix",
              "rooster", "devil", "dragon", "owl", "squirrel", "knight"}
WIDE_HEADS = {"elephant", "moose", "lion", "koala", "reindeer", "axolotl", "croc", "duck", "parrot"}
# Heads that reach further than the round: (left, top, right) in pixels from the neck.
HEAD_REACH = {"mushroom": (-38, -76, 48), "cupcake": (-38, -98, 48), "moose": (-68, -96, 70), "reindeer": (-42, -92, 50),
              "croc": (-40, -70, 58), "cloud": (-40, -70, 44), "tv": (-40, -86, 48), "mouse": (-42, -84, 48),
              "koala": (-54, -80, 62), "frog": (-32, -76, 46), "alien": (-34, -92, 46), "skull": (-40, -78, 44),
              "unicorn": (-38, -92, 46), "phoenix": (-36, -94, 44), "elephant": (-48, -70, 50), "giraffe": (-34, -86, 44),
              "teddy": (-38, -76, 50), "gift": (-44, -84, 43), "chameleon": (-36, -96, 70), "mop": (-40, -72, 46), "cheetah": (-35, -72, 43), "shiba": (-35, -80, 45),
              "greyhound": (-35, -80, 52), "pig": (-35, -74, 48), "lion": (-48, -78, 54), "bat": (-38, -96, 46)}
HAT_TOPS = {"longcap": -84, "pot": -86, "nightcap": -92, "bow": -72, "crown": -80, "visor": 0, "captain": -72, "helmet": -70, "bowl": -70, "miner": -72,
            "wizard": -100, "jester": -92, "tiara": -76, "icecrown": -92, "halo": -74, "leaf": -78, "cap": -72,
            "racing": -70, "plume": -96, "aviator": -70, "bee": -96, "flatcap": -66, "band": -62, "hood": -74}


# Hats reaching back past the head.
HAT_LEFT = {"bowl": -40, "helmet": -44, "capback": -50, "racing": -48, "band": -66, "pharaoh": -42, "longcap": -50, "headphones": -38}


def head_box_px(d, look):
    """The head's picture in pixels from the neck: as small as its ears, horns and hat allow."""
    t = d["head"]
    left, top, right = (-46, -86 if t in TALL_HEADS else -68, 54) if t in WIDE_HEADS else (-35, -86 if t in TALL_HEADS else -68, 43)
    if t in HEAD_REACH:
        l2, t2, r2 = HEAD_REACH[t]
        left, top, right = min(left, l2), min(top, t2), max(right, r2)
    for hat_kind in (look.get("hat"), look.get("hat2")):
        top = min(top, HAT_TOPS.get(hat_kind or "", runners_skins.SKIN_HAT_TOPS.get(hat_kind or "", 0)))
    for hat_kind in (look.get("hat"), look.get("hat2")):
        left = min(left, HAT_LEFT.get(hat_kind or "", 0))
        if hat_kind in ("headphones", "bowl"):
            right = max(right, 46)
    if d.get("goggles") or d.get("glasses"):
        left = min(left, -35)
    return (left, top, right, 14 if t == "lion" else 8)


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
    if t in ("cat", "fox", "squirrel", "lion", "unicorn", "bat", "dog_pointy"):
        big = 1.4 if t == "bat" else 1.0
        inner = "#FFB3C7" if t not in ("bat",) else dark(m, 0.25)
        back.append(ear(p, "pointy", HX - 14, HY - 20, m, inner, big=big) + ear(p, "pointy", HX + 14, HY - 22, m, inner, big=big))
    if t in ("bear", "hamster", "panda", "monkey", "mouse", "koala", "otter", "raccoon"):
        big = {"mouse": 2.0, "koala": 2.0, "hamster": 0.8, "otter": 0.6, "monkey": 1.1, "raccoon": 0.9}.get(t, 1.0)
        if t == "monkey":
            back.append(ear(p, "round", HX - 27, HY + 2, m, b, big=big) + ear(p, "round", HX + 31, HY + 2, m, b, big=big))
        else:
            back.append(ear(p, "round", HX - 16, HY - 22, m, "#FFB3C7" if t == "mouse" else b, big=big)
                        + ear(p, "round", HX + 17, HY - 23, m, "#FFB3C7" if t == "mouse" else b, big=big))
    if t == "cheetah":
        back.append(ear(p, "round", HX - 14, HY - 24, m, b, big=0.7) + ear(p, "round", HX + 16, HY - 25, m, b, big=0.7))
    if t == "shiba":
        back.append(ear(p, "pointy", HX - 15, HY - 20, m, WHITE, big=1.2) + ear(p, "pointy", HX + 15, HY - 22, m, WHITE, big=1.2))
    if t == "greyhound":
        # Ears folded back along the head.
        for x in (HX - 10, HX + 2):
            back.append(path(f"M{f(x)} {f(HY - 22)} C{f(x - 10)} {f(HY - 30)} {f(x - 22)} {f(HY - 22)} {f(x - 24)} {f(HY - 12)} C{f(x - 14)} {f(HY - 16)} {f(x - 6)} {f(HY - 14)} {f(x + 4)} {f(HY - 16)} Z", fill(p, dark(m, 0.15)), INK, SW))
    if t == "teddy":
        back.append(ear(p, "round", HX - 18, HY - 22, m, b, big=1.25))
        # The near ear hangs torn and sewn on again.
        back.append(group(ear(p, "round", 0, 0, m, b, big=1.25), f"translate({f(HX + 30)} {f(HY - 4)}) rotate(100)")
                    + path(f"M{f(HX + 24)} {f(HY - 6)} L{f(HX + 34)} {f(HY - 10)} M{f(HX + 26)} {f(HY - 12)} L{f(HX + 32)} {f(HY - 2)}", "none", INK, 1.4))
    if t in ("rabbit", "kangaroo") and d.get("ears") == "lop":
        # Lop ears hanging down both sides of the head, to the chin and past it.
        for x, y, k in ((HX - 22, HY - 18, 1.0), (HX + 24, HY - 20, 0.9)):
            back.append(path(f"M{f(x - 6)} {f(y)} C{f(x - 18)} {f(y + 8)} {f(x - 14)} {f(y + 40 * k)} {f(x - 2)} {f(y + 44 * k)} "
                             f"C{f(x + 8)} {f(y + 44 * k)} {f(x + 8)} {f(y + 10)} {f(x + 6)} {f(y - 2)} Z", fill(p, m), INK, SW)
                        + path(f"M{f(x - 4)} {f(y + 8)} C{f(x - 8)} {f(y + 20)} {f(x - 6)} {f(y + 34 * k)} {f(x)} {f(y + 38 * k)}", "none", "#FFB3C7", 3))
    elif t in ("rabbit", "kangaroo"):
        back.append(ear(p, "long", HX - 6, HY - 20, m, "#FFB3C7" if t == "rabbit" else b) + ear(p, "long", HX + 8, HY - 22, m, "#FFB3C7" if t == "rabbit" else b))
    if t == "elephant":
        back.append(ellipse(HX - 22, HY + 2, 18, 22, fill(p, m), INK, SW) + ellipse(HX - 22, HY + 2, 11, 15, "#F4B6C8"))
    if t == "moose":
        # Broad flat antlers, wider than the head: a moose is known by them.
        c = "#D8B27A"
        for sx in (-1, 1):
            x0 = HX + sx * 10
            pts = [(x0, HY - 20), (x0 + sx * 16, HY - 30), (x0 + sx * 40, HY - 30), (x0 + sx * 52, HY - 42), (x0 + sx * 46, HY - 46),
                   (x0 + sx * 48, HY - 56), (x0 + sx * 40, HY - 54), (x0 + sx * 38, HY - 64), (x0 + sx * 30, HY - 56), (x0 + sx * 26, HY - 64),
                   (x0 + sx * 20, HY - 52), (x0 + sx * 14, HY - 58), (x0 + sx * 10, HY - 42), (x0 + sx * 4, HY - 34)]
            back.append(shape(p, pts, c, SW))
    if t == "reindeer":
        c = "#A87A4A"
        s = 0.85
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
            # A big bow on top, its ribbon ends flying back.
            out.append(path(f"M{f(HX - 2)} {f(HY - 24)} C{f(HX - 14)} {f(HY - 22)} {f(HX - 26)} {f(HY - 14)} {f(HX - 40)} {f(HY - 18)} L{f(HX - 34)} {f(HY - 10)} "
                            f"C{f(HX - 24)} {f(HY - 8)} {f(HX - 12)} {f(HY - 16)} {f(HX + 2)} {f(HY - 22)} Z", dark(a, 0.1), INK, SW))
            out.append(path(f"M{f(HX)} {f(HY - 24)} C{f(HX - 26)} {f(HY - 50)} {f(HX - 28)} {f(HY - 18)} {f(HX)} {f(HY - 24)} C{f(HX + 26)} {f(HY - 50)} {f(HX + 28)} {f(HY - 18)} {f(HX)} {f(HY - 24)} Z", a, INK, SW)
                       + circle(HX, HY - 25, 4.5, light(a, 0.25), INK, 1.8))
        elif t == "tv":
            out.append(blob(p, HX - 32, HY - 24, 66, 48, 10, m, SW))
            out.append(rect(HX - 24, HY - 17, 48, 32, 6, "#B8F3FF", INK, 2))
            for i in range(4):
                out.append(line(HX - 17, HY - 12 + i * 7, HX + 17, HY - 12 + i * 7, "#8CD9EA", 2))
            out.append(line(HX - 4, HY - 24, HX - 22, HY - 46, INK, 3) + line(HX + 6, HY - 24, HX + 26, HY - 46, INK, 3)
                       + circle(HX - 22, HY - 46, 4, TOMATO, INK, 1.8) + circle(HX + 26, HY - 46, 4, TOMATO, INK, 1.8)
                       + rect(HX + 28, HY - 14, 6, 6, 2, a, INK, 1.5) + rect(HX + 28, HY - 2, 6, 6, 2, a, INK, 1.5))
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
        if t in ("owl", "frog"):
            rx, ry = HR + 5, HR - 5
        out.append(ball(p, HX, HY, rx, ry, d.get("skin_tone", "#F5C9A0") if t == "kid" else m, SW))
    # ---- face patches and features in front
    if t in ("cat", "fox", "dog", "otter", "raccoon", "squirrel", "lion", "bear", "koala", "kangaroo", "mouse", "hamster", "rabbit", "dog_pointy",
             "cheetah", "shiba", "teddy", "mop"):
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
        # A snout pushed out before the face and ears flopping forward: a pig, not a cat.
        front.append(ellipse(HX + 30, HY + 6, 11, 9, light(m, 0.2), INK, SW) + ellipse(HX + 27, HY + 6, 2, 3, INK) + ellipse(HX + 34, HY + 6, 2, 3, INK))
        for x0 in (HX - 16, HX + 10):
            front.append(path(f"M{f(x0)} {f(HY - 22)} C{f(x0 + 6)} {f(HY - 40)} {f(x0 + 22)} {f(HY - 36)} {f(x0 + 24)} {f(HY - 16)} C{f(x0 + 16)} {f(HY - 22)} {f(x0 + 8)} {f(HY - 18)} {f(x0)} {f(HY - 22)} Z",
                              fill(p, dark(m, 0.08)), INK, SW))
        mouth_at = (HX + 10, HY + 16)
    if t in ("bird", "owl", "penguin", "duck", "rooster", "parrot", "phoenix", "sparrow"):
        if t in ("penguin",):
            front.append(path(f"M{f(HX - 8)} {f(HY + 24)} C{f(HX - 14)} {f(HY - 6)} {f(HX - 2)} {f(HY - 18)} {f(HX + 10)} {f(HY - 8)} C{f(HX + 20)} {f(HY - 18)} {f(HX + 32)} {f(HY - 6)} {f(HX + 26)} {f(HY + 20)} Z", b))
        if t == "owl":
            front.append(circle(HX + 2, HY - 2, 10, b) + circle(HX + 19, HY - 3, 9, b))
            # Feather tufts flaring out from the brow.
            out.append(poly([(HX - 20, HY - 14), (HX - 34, HY - 34), (HX - 8, HY - 22)], m, INK, SW) + poly([(HX + 14, HY - 23), (HX + 38, HY - 36), (HX + 28, HY - 12)], m, INK, SW))
            front.append(path(f"M{f(HX - 10)} {f(HY - 14)} L{f(HX + 10)} {f(HY - 6)} L{f(HX + 28)} {f(HY - 15)}", "none", dark(m, 0.3), 2.5))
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
        for x in ((HX - 6, HX + 22) if t == "frog" else (HX - 2, HX + 18)):
            out.append(ball(p, x, HY - 22, 13 if t == "frog" else 10, 12 if t == "frog" else 10, m, SW, shine=False))
        ey = -18
        if t == "frog":
            ex = -2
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
            # A tall casque swept up and back over the head, and the long tongue flicked out before it.
            casque = (f"M{f(HX - 28)} {f(HY - 2)} C{f(HX - 30)} {f(HY - 36)} {f(HX - 18)} {f(HY - 54)} {f(HX - 6)} {f(HY - 56)} "
                      f"C{f(HX + 4)} {f(HY - 46)} {f(HX + 12)} {f(HY - 34)} {f(HX + 8)} {f(HY - 22)} Z")
            out.append(path(casque, fill(p, dark(m, 0.08))) + group("".join(path(f"M{f(HX - 30 + k * 9)} {f(HY - 8 - k * 2)} L{f(HX - 14 + k * 9)} {f(HY - 56 + k * 4)}", "none", a, 3.5) for k in range(4)),
                                                                    clip=p.clip(path(casque))) + path(casque, "none", INK, SW))
            front.append(curve(f"M{f(HX + 22)} {f(HY + 12)} C{f(HX + 36)} {f(HY + 16)} {f(HX + 48)} {f(HY + 10)} {f(HX + 58)} {f(HY + 12)}", 3, "#FF6F91")
                         + circle(HX + 60, HY + 12, 5.5, "#FF6F91", INK, SW))
            eye_kind = "big"
    if t in ("moose", "reindeer", "elephant", "koala"):
        if t == "moose":
            snout = ellipse(HX + 22, HY + 10, 16, 12, fill(p, light(m, 0.25)), INK, SW) + circle(HX + 32, HY + 8, 2, INK)
            mouth_at = (HX + 22, HY + 18)
        if t == "reindeer":
            snout = ellipse(HX + 20, HY + 10, 12, 9, b, INK, 1.5) + circle(HX + 30, HY + 6, 5.5, TOMATO, INK, 1.8)
            mouth_at = (HX + 18, HY + 16)
        if t == "elephant":
            # The trunk raised in a trumpet.
            snout = (path(f"M{f(HX + 14)} {f(HY + 2)} C{f(HX + 34)} {f(HY + 2)} {f(HX + 40)} {f(HY - 12)} {f(HX + 40)} {f(HY - 26)} L{f(HX + 48)} {f(HY - 28)} "
                          f"C{f(HX + 50)} {f(HY - 8)} {f(HX + 40)} {f(HY + 14)} {f(HX + 14)} {f(HY + 16)} Z", fill(p, m), INK, SW)
                     + ellipse(HX + 44, HY - 27, 4.5, 2.5, dark(m, 0.3), INK, 1.5))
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
    if t == "mushroom":
        cap = a
        out.append(path(f"M{f(HX - 40)} {f(HY + 2)} C{f(HX - 40)} {f(HY - 46)} {f(HX + 46)} {f(HY - 46)} {f(HX + 46)} {f(HY + 2)} Q{f(HX + 3)} {f(HY + 10)} {f(HX - 40)} {f(HY + 2)} Z", fill(p, cap), INK, SW))
    if t == "cupcake":
        # Frosting in three swirls with a cherry on top.
        cap = a
        for (w, y) in ((40, HY - 2), (32, HY - 16), (22, HY - 30)):
            out.append(path(f"M{f(HX - w)} {f(y + 4)} C{f(HX - w - 4)} {f(y - 12)} {f(HX + w + 4)} {f(y - 12)} {f(HX + w)} {f(y + 4)} Q{f(HX)} {f(y + 10)} {f(HX - w)} {f(y + 4)} Z",
                            fill(p, cap), INK, SW))
    if t in ("mushroom", "cupcake"):
        if t == "mushroom":
            for (x, y, r) in [(HX - 18, HY - 16, 6), (HX + 8, HY - 28, 7), (HX + 26, HY - 12, 5)]:
                out.append(ellipse(x, y, r, r * 0.8, WHITE, INK, 1.4))
        else:
            for i, (x, y) in enumerate([(HX - 20, HY - 14), (HX - 6, HY - 26), (HX + 10, HY - 18), (HX + 24, HY - 10), (HX + 4, HY - 34), (HX - 14, HY - 30)]):
                out.append(rect(x, y, 7, 2.6, 1.3, ["#FFD93C", "#4FC3F7", "#FFFFFF", "#5CC84A"][i % 4], extra=f'transform="rotate({(i * 47) % 180} {f(x)} {f(y)})"'))
            out.append(circle(HX + 4, HY - 46, 6, TOMATO, INK, 1.8) + path(f"M{f(HX + 4)} {f(HY - 52)} Q{f(HX + 8)} {f(HY - 60)} {f(HX + 14)} {f(HY - 60)}", "none", INK, 1.6))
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
                        fill(p, dark(m, 0.2)), INK, SW))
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
        hair = look.get("hair", d.get("hair", "#5A3A22"))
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
    if t == "cheetah":
        front.append(path(f"M{f(HX + 1)} {f(HY + 2)} Q{f(HX + 2)} {f(HY + 10)} {f(HX + 8)} {f(HY + 14)} M{f(HX + 20)} {f(HY + 1)} Q{f(HX + 22)} {f(HY + 6)} {f(HX + 20)} {f(HY + 10)}", "none", INK, 2))
        front.append(circle(HX - 16, HY - 8, 2.6, a) + circle(HX - 10, HY - 18, 2.2, a) + circle(HX - 20, HY + 4, 2.2, a) + circle(HX + 2, HY - 22, 2, a))
    if t == "shiba":
        front.append(ellipse(HX + 12, HY + 12, 18, 11, WHITE) + circle(HX + 1, HY - 10, 2.2, WHITE) + circle(HX + 17, HY - 11, 2.2, WHITE))
    if t == "greyhound":
        snout = (path(f"M{f(HX + 8)} {f(HY - 2)} C{f(HX + 26)} {f(HY - 4)} {f(HX + 46)} {f(HY + 2)} {f(HX + 48)} {f(HY + 8)} C{f(HX + 46)} {f(HY + 16)} {f(HX + 24)} {f(HY + 18)} {f(HX + 8)} {f(HY + 14)} Z", fill(p, light(m, 0.1)), INK, SW)
                 + ellipse(HX + 47, HY + 5, 4, 3.5, INK))
        mouth_at = (HX + 30, HY + 13)
    if t == "mop":
        # A shaggy fringe over the eyes, the nose peeping out.
        fringe = (f"M{f(HX - 32)} {f(HY + 12)} C{f(HX - 38)} {f(HY - 30)} {f(HX + 34)} {f(HY - 38)} {f(HX + 38)} {f(HY + 4)} "
                  + " ".join(f"Q{f(HX + 38 - (k + 0.5) * 10)} {f(HY + 14)} {f(HX + 38 - (k + 1) * 10)} {f(HY + (4 if k < 6 else 12))}" for k in range(7)) + " Z")
        front.append(path(fringe, fill(p, light(m, 0.08)), INK, SW))
        for k in range(4):
            x = HX - 20 + k * 12
            front.append(path(f"M{f(x)} {f(HY - 26)} Q{f(x + 2)} {f(HY - 12)} {f(x - 2)} {f(HY)}", "none", dark(m, 0.2), 1.5))
        eye_kind = "none"
        nose = (HX + 24, HY + 10)
        mouth_at = (HX + 20, HY + 18)
    if t == "teddy":
        front.append(path(f"M{f(HX - 20)} {f(HY - 22)} Q{f(HX - 4)} {f(HY - 32)} {f(HX + 14)} {f(HY - 26)}", "none", INK, 1.3)
                     + "".join(line(HX - 18 + k * 6, HY - 29 + (k - 2) * 0.2, HX - 16 + k * 6, HY - 23, INK, 1.2) for k in range(6)))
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
    if t == "teddy" and face != "happy":
        out.append(circle(HX + 19, HY - 3, 5.5, look.get("button", "#3F6FB5"), INK, 1.8) + circle(HX + 17.5, HY - 4, 1, INK) + circle(HX + 20.5, HY - 2, 1, INK))
    if d.get("glasses"):
        out.append(circle(HX + 2, HY - 2, 7.5, "none", INK, 2) + circle(HX + 18, HY - 3, 7, "none", INK, 2) + line(HX + 9, HY - 3, HX + 11, HY - 3, INK, 2))
    if d.get("goggles"):
        out.append(rect(HX - 30, HY - 20, 62, 6, 3, dark(d["accent"], 0.2)) + circle(HX + 2, HY - 18, 7, "#8CF7FF", INK, 2) + circle(HX + 18, HY - 19, 6.5, "#8CF7FF", INK, 2))
    out.append(runners_skins.head_trim(p, d, look, face))
    out.append(hat(p, look.get("hat"), d, look))
    out.append(hat(p, look.get("hat2"), d, look))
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
                     fill(p, look.get("hat_colour", "#4A5BC4")), INK, SW) + circle(HX + 30, top - 10, 5, WHITE, INK, 1.8) + rect(HX - 26, top + 4, 52, 8, 4, WHITE, INK, 1.8)
                + star4(HX - 4, top - 6, 4, "#FFE57A"))
    if kind == "longcap":
        # A nightcap so long it flops down the back, its bobble at the shoulder.
        c = look.get("hat_colour", "#4A5BC4")
        return (path(f"M{f(HX - 26)} {f(top + 10)} C{f(HX - 24)} {f(top - 14)} {f(HX + 12)} {f(top - 20)} {f(HX + 20)} {f(top - 2)} "
                     f"C{f(HX - 2)} {f(top - 8)} {f(HX - 30)} {f(top + 8)} {f(HX - 40)} {f(top + 42)} C{f(HX - 44)} {f(top + 24)} {f(HX - 36)} {f(top + 10)} {f(HX - 26)} {f(top + 10)} Z",
                     fill(p, c), INK, SW) + circle(HX - 41, top + 44, 6, WHITE, INK, 1.8) + rect(HX - 28, top + 6, 54, 8, 4, WHITE, INK, 1.8)
                + star4(HX - 2, top - 6, 4, "#FFE57A") + star4(HX - 24, top + 2, 3, "#FFE57A"))
    if kind == "pot":
        # A honey pot worn upside down, honey running over the brim.
        return (path(f"M{f(HX - 22)} {f(top + 12)} C{f(HX - 26)} {f(top - 8)} {f(HX - 12)} {f(top - 22)} {f(HX + 2)} {f(top - 22)} C{f(HX + 16)} {f(top - 22)} {f(HX + 30)} {f(top - 8)} {f(HX + 26)} {f(top + 12)} Z",
                     fill(p, look.get("hat_colour", "#D9963A")), INK, SW)
                + rect(HX - 26, top + 6, 56, 9, 4, dark(look.get("hat_colour", "#D9963A"), 0.2), INK, SW)
                + path(f"M{f(HX - 22)} {f(top + 14)} Q{f(HX - 20)} {f(top + 24)} {f(HX - 16)} {f(top + 15)} Q{f(HX - 6)} {f(top + 20)} {f(HX + 4)} {f(top + 15)} Q{f(HX + 10)} {f(top + 28)} {f(HX + 14)} {f(top + 15)} L{f(HX + 24)} {f(top + 15)} Z", SUN, INK, 1.5)
                + path(f"M{f(HX - 14)} {f(top - 10)} Q{f(HX - 6)} {f(top - 16)} {f(HX + 4)} {f(top - 14)}", "none", WHITE, 2.5, op=0.6))
    if kind == "bow":
        c = look["accent"] if look.get("theme") == "candy" and look["accent"] != "#FFFFFF" else "#FF4FA0"
        return (path(f"M{f(HX + 10)} {f(top + 2)} L{f(HX - 6)} {f(top - 10)} L{f(HX - 6)} {f(top + 12)} Z M{f(HX + 10)} {f(top + 2)} L{f(HX + 26)} {f(top - 10)} L{f(HX + 26)} {f(top + 12)} Z", c, INK, SW)
                + circle(HX + 10, top + 2, 4.5, light(c, 0.3), INK, 1.8))
    if kind == "crown":
        pts = [(HX - 16, top + 6), (HX - 18, top - 14), (HX - 8, top - 4), (HX + 2, top - 18), (HX + 12, top - 4), (HX + 22, top - 14), (HX + 20, top + 6)]
        return shape(p, pts, "#FFC93C", SW) + circle(HX + 2, top - 2, 3, TOMATO, INK, 1.2) + circle(HX - 18, top - 15, 2.5, WHITE, INK, 1) + circle(HX + 22, top - 15, 2.5, WHITE, INK, 1)
    if kind == "visor":
        return (path(f"M{f(HX - 10)} {f(HY - 8)} L{f(HX + 32)} {f(HY - 10)} L{f(HX + 30)} {f(HY + 2)} L{f(HX - 8)} {f(HY + 2)} Z", look["accent"] if look.get("theme") == "neon" else "#FF3FD2", INK, 2)
                + line(HX - 2, HY - 5, HX + 26, HY - 6, WHITE, 1.6, op=0.8))
    if kind == "captain":
        return (rect(HX - 22, top - 8, 44, 16, 6, look.get("hat_colour", WHITE), INK, SW) + rect(HX - 24, top + 4, 54, 7, 3, look.get("hat_band", "#1D2D5C"), INK, 1.8)
                + circle(HX + 2, top, 4, SUN, INK, 1.2))
    if kind == "helmet":
        # A space helmet: a white shell round a visor the face looks out of, on a wide collar ring, a lamp at its side.
        c = look.get("hat_colour", "#F4F6FA")
        r, vx, vr = HR + 9, HX + 7, HR - 4
        shell = (f"M{f(HX - r)} {f(HY)} A{f(r)} {f(r)} 0 1 1 {f(HX + r)} {f(HY)} A{f(r)} {f(r)} 0 1 1 {f(HX - r)} {f(HY)} Z "
                 f"M{f(vx - vr)} {f(HY)} A{f(vr)} {f(vr)} 0 1 0 {f(vx + vr)} {f(HY)} A{f(vr)} {f(vr)} 0 1 0 {f(vx - vr)} {f(HY)} Z")
        return (rect(HX - 30, HY + r - 12, 62, 12, 6, fill(p, dark(c, 0.12)), INK, SW)
                + path(shell, fill(p, c), INK, SW, extra='fill-rule="evenodd"') + circle(vx, HY, vr, "#BFEFFF", op=0.22)
                + ellipse(vx - 10, HY - 14, 6, 3, WHITE, op=0.7) + rect(HX - r - 4, HY - 10, 10, 16, 3, look["accent"], INK, 1.6)
                + rect(HX - 20, HY + r - 9, 34, 5, 2, look["accent"]))
    if kind == "bowl":
        # A fishbowl worn upside up: glass round the head, water to the gills, a thick lip round its open top.
        r, cy = HR + 11, HY - 2
        top = cy - r * 0.78
        half = r * 0.63
        glass = f"M{f(HX - half)} {f(top)} A{f(r)} {f(r)} 0 1 0 {f(HX + half)} {f(top)} Z"
        water = group(rect(HX - r, cy + 2, 2 * r, r, 0, "#6FC8F0", op=0.45), clip=p.clip(path(glass)))
        bubbles = circle(HX - 16, cy - 8, 3, "none", WHITE, 1.4) + circle(HX - 10, cy - 18, 2, "none", WHITE, 1.2)
        return (water + path(glass, "#BFEFFF", op=0.2) + path(glass, "none", INK, 2.2) + bubbles
                + rect(HX - half - 5, top - 5, 2 * half + 10, 8, 4, "#DDF6FF", INK, 2) + ellipse(HX - 20, cy - 14, 6, 3, WHITE, op=0.7,
                                                                                              extra=f'transform="rotate(-40 {f(HX - 20)} {f(cy - 14)})"'))
    if kind == "miner":
        return (path(f"M{f(HX - 26)} {f(top + 12)} C{f(HX - 26)} {f(top - 18)} {f(HX + 28)} {f(top - 18)} {f(HX + 28)} {f(top + 12)} Z", fill(p, look.get("hat_colour", SUN)), INK, SW)
                + circle(HX + 14, top + 2, 5, WHITE, INK, 1.6))
    if kind == "wizard":
        return (path(f"M{f(HX - 26)} {f(top + 10)} L{f(HX + 6)} {f(top - 30)} L{f(HX + 28)} {f(top + 10)} Z", fill(p, look.get("hat_colour", "#6A4FC4")), INK, SW)
                + star4(HX + 4, top - 10, 5, SUN) + rect(HX - 30, top + 6, 62, 7, 3.5, look.get("hat_colour", "#6A4FC4"), INK, 1.8))
    if kind == "jester":
        return (path(f"M{f(HX - 24)} {f(top + 10)} C{f(HX - 34)} {f(top - 16)} {f(HX - 20)} {f(top - 22)} {f(HX - 6)} {f(top - 4)} C{f(HX)} {f(top - 30)} {f(HX + 8)} {f(top - 30)} {f(HX + 10)} {f(top - 4)} "
                     f"C{f(HX + 22)} {f(top - 22)} {f(HX + 36)} {f(top - 16)} {f(HX + 28)} {f(top + 10)} Z", fill(p, look.get("hat_colour", TOMATO)), INK, SW)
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
    if kind == "icecrown":
        pts = [(HX - 20, top + 8), (HX - 22, top - 10), (HX - 12, top), (HX - 6, top - 22), (HX + 2, top - 4), (HX + 8, top - 30),
               (HX + 14, top - 4), (HX + 20, top - 20), (HX + 24, top), (HX + 30, top - 10), (HX + 26, top + 8)]
        return shape(p, pts, look.get("hat_colour", "#DDF6FF"), 2.2) + path(f"M{f(HX + 8)} {f(top - 24)} L{f(HX + 8)} {f(top - 6)}", "none", WHITE, 1.6) + circle(HX + 8, top + 2, 3, "#8CF7FF", INK, 1.2)
    if kind == "racing":
        c = look.get("hat_colour", look["accent"])
        return (path(f"M{f(HX - 30)} {f(HY + 4)} C{f(HX - 34)} {f(HY - 34)} {f(HX + 20)} {f(HY - 40)} {f(HX + 32)} {f(HY - 10)} L{f(HX + 22)} {f(HY - 8)} "
                     f"L{f(HX - 6)} {f(HY - 10)} L{f(HX - 12)} {f(HY + 6)} Z", fill(p, c), INK, SW)
                + path(f"M{f(HX - 26)} {f(HY - 22)} L{f(HX - 44)} {f(HY - 30)} L{f(HX - 30)} {f(HY - 10)} Z", dark(c, 0.15), INK, 2)
                + path(f"M{f(HX - 20)} {f(HY - 26)} Q{f(HX + 4)} {f(HY - 38)} {f(HX + 26)} {f(HY - 18)}", "none", WHITE, 3.5))
    if kind == "aviator":
        c = look.get("hat_colour", "#8A5A36")
        return (path(f"M{f(HX - 26)} {f(HY + 2)} C{f(HX - 30)} {f(HY - 36)} {f(HX + 30)} {f(HY - 36)} {f(HX + 28)} {f(HY - 8)} L{f(HX - 14)} {f(HY - 8)} L{f(HX - 14)} {f(HY + 8)} Z", fill(p, c), INK, SW)
                + rect(HX - 18, HY - 22, 40, 7, 3, dark(c, 0.3)) + circle(HX - 2, HY - 19, 6.5, "#8CF7FF", INK, 2) + circle(HX + 14, HY - 20, 6, "#8CF7FF", INK, 2))
    if kind == "bee":
        # A bee bobbing on a spring from the head: the bees are friends.
        return (path(f"M{f(HX + 2)} {f(top + 6)} C{f(HX - 8)} {f(top - 10)} {f(HX + 12)} {f(top - 18)} {f(HX + 4)} {f(top - 30)}", "none", INK, 2)
                + ellipse(HX + 4, top - 38, 9, 7, SUN, INK, 2) + path(f"M{f(HX + 1)} {f(top - 44)} L{f(HX + 1)} {f(top - 32)} M{f(HX + 7)} {f(top - 44)} L{f(HX + 7)} {f(top - 32)}", "none", INK, 2.5)
                + ellipse(HX - 2, top - 47, 6, 4, WHITE, INK, 1.5, op=0.9) + ellipse(HX + 9, top - 48, 6, 4, WHITE, INK, 1.5, op=0.9))
    if kind == "flatcap":
        c = look.get("hat_colour", "#7A6A5A")
        return (path(f"M{f(HX - 28)} {f(top + 14)} C{f(HX - 28)} {f(top - 8)} {f(HX + 26)} {f(top - 8)} {f(HX + 30)} {f(top + 8)} L{f(HX + 40)} {f(top + 14)} Z", fill(p, c), INK, SW)
                + path(f"M{f(HX - 20)} {f(top + 4)} Q{f(HX)} {f(top - 2)} {f(HX + 22)} {f(top + 4)}", "none", dark(c, 0.3), 1.4))
    if kind == "band":
        c = look.get("hat_colour", TOMATO)
        return (path(f"M{f(HX - 29)} {f(HY - 12)} Q{f(HX)} {f(HY - 22)} {f(HX + 31)} {f(HY - 12)} L{f(HX + 31)} {f(HY - 4)} Q{f(HX)} {f(HY - 14)} {f(HX - 29)} {f(HY - 4)} Z", c, INK, 2)
                + path(f"M{f(HX - 28)} {f(HY - 10)} C{f(HX - 40)} {f(HY - 22)} {f(HX - 50)} {f(HY - 8)} {f(HX - 60)} {f(HY - 16)} L{f(HX - 56)} {f(HY - 6)} "
                       f"C{f(HX - 46)} {f(HY - 2)} {f(HX - 38)} {f(HY - 10)} {f(HX - 28)} {f(HY - 4)} Z", c, INK, 1.8)
                + path(f"M{f(HX - 28)} {f(HY - 6)} C{f(HX - 38)} {f(HY)} {f(HX - 44)} {f(HY + 10)} {f(HX - 54)} {f(HY + 8)} L{f(HX - 50)} {f(HY + 16)} "
                       f"C{f(HX - 40)} {f(HY + 14)} {f(HX - 34)} {f(HY + 6)} {f(HX - 28)} {f(HY - 2)} Z", dark(c, 0.15), INK, 1.8))
    return runners_skins.skin_hat(p, kind, d, look, top)


def t_wide(d):
    return d["head"] in ("lion",)



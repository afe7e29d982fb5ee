"""The first set of themed rooms: giants, the art basement, the kitchen, the ice room, the kennel chase, the aviary,
the bee hive, the circus, the boxing ring, the holiday hut, the gravity hall, the ghost corridor, the barrel river."""
import math
from kit import *  # noqa: F401,F403
from rooms import art, floor_tile, spikes, pipe_run, railing, window, creature_eye, scientist, dog, emitter  # noqa: F401

# --- Giants: a dusky stone hall over an abyss, heads to run on ---------------------------------------------------------


@art("Rooms/Giants/Hall")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#2C4A3A", "#18291F"))]
    # Two great arches a tile, columns between, moss hanging.
    for i in range(2):
        cx = w * (0.25 + 0.5 * i)
        out.append(path(f"M{f(cx - 150)} {f(h)} L{f(cx - 150)} 330 A150 150 0 0 1 {f(cx + 150)} 330 L{f(cx + 150)} {f(h)} Z",
                        p.vgrad("#13221A", "#0C1711"), "#0A130E", 3))
        out.append(path(f"M{f(cx - 150)} 330 A150 150 0 0 1 {f(cx + 150)} 330", "none", "#4C6E56", 10))
    for x in (0, w / 2, w):
        out.append(rect(x - 40, 150, 80, h - 150, 6, p.hgrad("#4F6B57", "#2E4636"), "#14231A", 3))
        out.append(rect(x - 52, 130, 104, 34, 6, "#5B7A63", "#14231A", 3))
        for k in range(3):
            out.append(path(f"M{f(x - 30 + k * 25)} 164 q6 40 -2 {60 + k * 20}", "none", "#3FA35A", 6, op=0.7))
    return "".join(out)


@art("Rooms/Giants/Abyss")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#1A2E22", "#05080A"))]
    for i in range(4):
        out.append(ellipse(w * (0.12 + 0.25 * i), h * 0.2, w * 0.16, 22, "#A8D8B0", op=0.12))
    return "".join(out)


@art("Rooms/Giants/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#A89484", "#6E5E52") + path("M30 20 l10 12 l-4 14", "none", "#4E4038", 2)


@art("Rooms/Giants/GiantHead")
def _(p, w, h):
    skin = "#D9A67A"
    out = [rect(6, 20, w - 12, h - 24, 60, p.vgrad(light(skin, 0.2), dark(skin, 0.2)))]
    out.append(group(rect(6, h * 0.7, w - 12, h * 0.3, 0, dark(skin, 0.28)), clip=p.clip(rect(6, 20, w - 12, h - 24, 60))))
    # Hair: a flat mop on top to run on.
    out.append(path(f"M6 70 Q6 14 60 12 L{f(w - 60)} 12 Q{f(w - 6)} 14 {f(w - 6)} 70 L{f(w - 6)} 54 "
                    f"Q{f(w * 0.75)} 76 {f(w * 0.55)} 52 Q{f(w * 0.35)} 80 {f(w * 0.18)} 54 Q10 76 6 64 Z", "#6B3F26", INK, 3))
    out.append(rect(40, 18, w - 80, 10, 5, WHITE, op=0.25))
    out.append(rect(6, 20, w - 12, h - 24, 60, "none", INK, 3.5))
    # Brows, nose, ears; eyes and jaw are their own parts.
    out.append(path(f"M{f(w * 0.2)} {f(h * 0.3)} q40 -18 80 0", "none", "#4A2A18", 9))
    out.append(path(f"M{f(w * 0.54)} {f(h * 0.3)} q40 -18 80 0", "none", "#4A2A18", 9))
    out.append(path(f"M{f(w * 0.5)} {f(h * 0.42)} q-18 50 6 62 q18 4 26 -8", light(skin, 0.1), INK, 3))
    out.append(ellipse(w * 0.5, h * 0.73, w * 0.22, h * 0.09, "#5A1E1A", INK, 3))
    out.append(ellipse(w * 0.26, h * 0.6, 20, 12, "#F08A80", op=0.5) + ellipse(w * 0.74, h * 0.6, 20, 12, "#F08A80", op=0.5))
    return "".join(out)


@art("Rooms/Giants/GiantEye")
def _(p, w, h):
    return eye(w / 2, h / 2, w / 2 - 3, (0.2, 0.2), 3)


@art("Rooms/Giants/GiantJaw")
def _(p, w, h):
    return (blob(p, 3, 3, w - 6, h - 6, h * 0.45, "#C48A62", 3)
            + rect(w * 0.22, 3, w * 0.56, h * 0.32, 6, "#5A1E1A", INK, 2)
            + rect(w * 0.3, 3, w * 0.12, h * 0.22, 3, WHITE, INK, 1.5) + rect(w * 0.58, 3, w * 0.12, h * 0.22, 3, WHITE, INK, 1.5))


@art("Rooms/Layers/GiantsBack")
def _(p, w, h):
    # Far giants asleep on the horizon: big round silhouettes.
    return (rect(0, h * 0.45, w, h * 0.55, 0, "#1E3328")
            + ellipse(w * 0.35, h * 0.55, w * 0.32, h * 0.3, "#24402F") + ellipse(w * 0.3, h * 0.5, w * 0.06, h * 0.04, "#2F5A40"))


@art("Rooms/Layers/GiantsMid")
def _(p, w, h):
    out = []
    for i, x in enumerate((0.15, 0.45, 0.8)):
        ln = h * (0.5 + 0.15 * i)
        out.append(path(f"M{f(w * x)} 0 q14 {f(ln * 0.5)} 0 {f(ln)}", "none", "#2F6B3E", 10))
        out.append(ellipse(w * x, ln, 16, 10, "#3FA35A", INK, 2))
    return "".join(out)


@art("Rooms/Layers/GiantsFore")
def _(p, w, h):
    return shape(p, [(10, h), (40, h * 0.3), (90, h * 0.1), (140, h * 0.4), (170, h)], "#1E2A22", 3)


# --- Art basement and gallery: a plum gallery, gilded frames, paintings that fly off the wall -------------------------


def frame(p, w, h, inner, gold="#D9A625"):
    t = min(w, h) * 0.14
    out = [rect(4, 8, w - 4, h - 6, 6, "#000000", op=0.3),
           rect(2, 2, w - 6, h - 8, 6, p.vgrad("#FFE07A", "#B07A0C"), INK, 3),
           rect(2 + t, 2 + t, w - 6 - 2 * t, h - 8 - 2 * t, 3, inner or "#2A1A2A", INK, 2.5),
           rect(8, 6, w - 18, 5, 2, WHITE, op=0.5)]
    for cx, cy in ((2 + t / 2, 2 + t / 2), (w - 4 - t / 2, 2 + t / 2), (2 + t / 2, h - 6 - t / 2), (w - 4 - t / 2, h - 6 - t / 2)):
        out.append(circle(cx, cy, t * 0.3, "#FFF1B0", op=0.9))
    return "".join(out)


@art("Rooms/Art/Gallery")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#4E2E4C", "#3A2238"))]
    # Damask stripes, a picture rail, wainscot panels.
    for x in range(0, int(w), 100):
        out.append(rect(x + 40, 0, 20, h * 0.68, 0, "#5A3658", op=0.6))
    out.append(rect(0, 120, w, 14, 0, "#B07A0C") + line(0, 120, w, 120, INK, 2) + line(0, 134, w, 134, INK, 2))
    out.append(rect(0, h * 0.68, w, h * 0.32, 0, p.vgrad("#5E3A2A", "#3F261B")))
    out.append(line(0, h * 0.68, w, h * 0.68, INK, 3))
    for x in range(20, int(w), 200):
        out.append(rect(x, h * 0.72, 160, h * 0.22, 8, "none", "#2C1A13", 3))
    # Little lamps over where frames hang.
    for x in (w * 0.25, w * 0.75):
        out.append(rect(x - 40, 150, 80, 16, 8, "#C9A94B", INK, 2))
        out.append(path(f"M{f(x - 40)} 166 L{f(x - 120)} 420 L{f(x + 120)} 420 L{f(x + 40)} 166 Z",
                        p.vgrad("#FFF4DC", "#FFF4DC00", [(0, "#FFF4DC"), (1, "#4E2E4C")]), op=0.18))
    return "".join(out)


@art("Rooms/Art/Floor")
def _(p, w, h):
    out = [floor_tile(p, w, h, "#B98A62", "#7A5236", seam=False)]
    out.append(line(w / 2, 12, w / 2, h, "#5A3A22", 2) + line(0, 30, w / 2, 30, "#5A3A22", 1.5) + line(w / 2, 36, w, 36, "#5A3A22", 1.5))
    return "".join(out)


@art("Rooms/Art/PaintingFrame")
def _(p, w, h):
    return frame(p, w, h, "none")


@art("Rooms/Art/EmptyFrame")
def _(p, w, h):
    return frame(p, w, h, "#2A1A2A") + path(f"M{f(w * 0.3)} {f(h * 0.3)} l{f(w * 0.4)} {f(h * 0.35)}", "none", "#4A3048", 2)


@art("Rooms/Art/Afterimage")
def _(p, w, h):
    return rect(2, 2, w - 4, h - 4, 6, "#FFE07A", op=0.35) + rect(2, 2, w - 4, h - 4, 6, "none", "#FFF4DC", 3, op=0.6)


@art("Rooms/Art/Landscape")
def _(p, w, h):
    return (rect(0, 0, w, h, 0, p.vgrad("#7FD3F7", "#CFEFFF")) + circle(w * 0.75, h * 0.28, h * 0.13, SUN)
            + path(f"M0 {f(h * 0.75)} Q{f(w * 0.3)} {f(h * 0.4)} {f(w * 0.55)} {f(h * 0.7)} T{f(w)} {f(h * 0.6)} L{f(w)} {f(h)} L0 {f(h)} Z", GRASS)
            + path(f"M0 {f(h * 0.9)} Q{f(w * 0.5)} {f(h * 0.7)} {f(w)} {f(h * 0.88)} L{f(w)} {f(h)} L0 {f(h)} Z", GRASS_D))


@art("Rooms/Art/Captured")
def _(p, w, h):
    # The runner painted into the canvas, arms up, in a swirl of paint.
    return (rect(0, 0, w, h, 0, p.vgrad("#F8D2E0", "#C7A6E8"))
            + path(f"M0 {f(h * 0.7)} q{f(w * 0.25)} -30 {f(w * 0.5)} 0 t{f(w * 0.5)} 0", "none", GRAPE, 8, op=0.6)
            + circle(w / 2, h * 0.35, h * 0.15, "#FFD25A", INK, 2.5) + rect(w * 0.4, h * 0.48, w * 0.2, h * 0.3, 8, "#8A6BE0", INK, 2.5)
            + line(w * 0.4, h * 0.52, w * 0.28, h * 0.3, INK, 4) + line(w * 0.6, h * 0.52, w * 0.72, h * 0.3, INK, 4)
            + circle(w * 0.47, h * 0.33, 3, INK) + circle(w * 0.55, h * 0.33, 3, INK) + ellipse(w / 2, h * 0.42, 5, 6, INK))


@art("Rooms/Layers/ArtGalleryRoomBack")
def _(p, w, h):
    # Far off, down the gallery: an archway of the next hall with a painting in it.
    return (rect(w * 0.15, h * 0.15, w * 0.6, h * 0.85, 0, "#2E1A2D")
            + path(f"M{f(w * 0.15)} {f(h * 0.35)} A{f(w * 0.3)} {f(w * 0.3)} 0 0 1 {f(w * 0.75)} {f(h * 0.35)}", "#2E1A2D")
            + rect(w * 0.3, h * 0.4, w * 0.3, h * 0.25, 3, "#6E4A3A", "#1E101D", 3) + rect(w * 0.34, h * 0.45, w * 0.22, h * 0.15, 0, "#4A6A8A", op=0.7))


@art("Rooms/Layers/ArtGalleryRoomMid")
def _(p, w, h):
    return (line(w * 0.3, 0, w * 0.3, h * 0.5, "#2C1A13", 4) + ellipse(w * 0.3, h * 0.6, 40, 22, "#C9A94B", INK, 3)
            + circle(w * 0.3, h * 0.78, 12, "#FFF4DC", INK, 2) + glow(p, w * 0.3, h * 0.8, 40, "#FFE07A", 0.4))


@art("Rooms/Layers/ArtGalleryRoomFore")
def _(p, w, h):
    # A velvet rope between brass posts.
    return (blob(p, 20, h * 0.2, 16, h * 0.8, 6, "#C9A94B", 2.5) + circle(28, h * 0.2, 12, "#FFE07A", INK, 2.5)
            + path(f"M36 {f(h * 0.35)} Q{f(w / 2)} {f(h * 0.8)} {f(w - 10)} {f(h * 0.35)}", "none", INK, 12)
            + path(f"M36 {f(h * 0.35)} Q{f(w / 2)} {f(h * 0.8)} {f(w - 10)} {f(h * 0.35)}", "none", "#B5483F", 7))


# --- Kitchen: cream tiles, cupboards and a stove; sandwiches, butter, meatballs ---------------------------------------


@art("Rooms/Kitchen/Tiles")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, "#EFE2BE")]
    for y in range(260, int(h), 50):
        out.append(line(0, y, w, y, "#D7C69C", 2))
    for x in range(0, int(w), 50):
        out.append(line(x, 260, x, h, "#D7C69C", 2))
    # Wall cupboards over the counter, a window, a stove with a hood.
    for x in (20, 220, 620):
        out.append(blob(p, x, 20, 170, 200, 10, "#6FA8C8", 3))
        out.append(rect(x + 14, 34, 142, 172, 6, "none", dark("#6FA8C8", 0.3), 2))
        out.append(circle(x + 140, 120, 7, SUN, INK, 2))
    out.append(window(p, 420, 40, 160, 160, "#FFF4DC", "#9ED6F0", "#DDF4FF", 8))
    out.append(poly([(400, 300), (600, 300), (570, 230), (430, 230)], "#B8C0D0", INK, 3))
    out.append(blob(p, 410, 560, 180, 200, 10, "#C9D3E0", 3))
    out.append(rect(430, 640, 140, 90, 8, "#2A2F40", INK, 3) + rect(440, 650, 120, 20, 4, "#FF7043", op=0.5))
    for k in range(4):
        out.append(circle(440 + k * 40, 590, 9, "#2A2F40", INK, 2))
    return "".join(out)


@art("Rooms/Kitchen/Counter")
def _(p, w, h):
    return blob(p, 0, 2, w, h - 4, 4, "#A0745A", 2.5) + line(0, h * 0.3, w, h * 0.3, light("#A0745A", 0.3), 3)


@art("Rooms/Kitchen/Floor")
def _(p, w, h):
    return (rect(0, 0, w, h, 0, "#F4F4F4") + rect(0, 0, w / 2, h / 2, 0, "#2A2F40") + rect(w / 2, h / 2, w / 2, h / 2, 0, "#2A2F40")
            + rect(0, 0, w, 6, 0, WHITE, op=0.5) + line(0, 1.5, w, 1.5, INK, 3))


@art("Rooms/Kitchen/BreadLow", "Rooms/Kitchen/BreadTop")
def _(p, w, h):
    return (blob(p, 2, 2, w - 4, h - 4, h * 0.45, "#F2C27A", 3) + rect(8, h * 0.55, w - 16, h * 0.2, 4, "#C98A3A", op=0.5)
            + circle(w * 0.3, h * 0.4, 2.5, "#B07A3A") + circle(w * 0.6, h * 0.35, 2.5, "#B07A3A"))


@art("Rooms/Kitchen/Jelly")
def _(p, w, h):
    return (path(f"M4 {f(h * 0.2)} L{f(w - 4)} {f(h * 0.2)} L{f(w - 4)} {f(h * 0.6)} Q{f(w * 0.85)} {f(h)} {f(w * 0.75)} {f(h * 0.6)} "
                 f"Q{f(w * 0.6)} {f(h * 0.95)} {f(w * 0.45)} {f(h * 0.6)} Q{f(w * 0.3)} {f(h)} {f(w * 0.15)} {f(h * 0.6)} L4 {f(h * 0.6)} Z",
                 p.vgrad("#F0528A", "#A81654"), INK, 3) + rect(12, h * 0.26, w - 24, 5, 2, WHITE, op=0.5))


@art("Rooms/Kitchen/Butter")
def _(p, w, h):
    return rect(2, 1, w - 4, h - 2, h / 2, p.vgrad("#FFF8A8", "#F2D04A"), INK, 2) + rect(20, 3, w * 0.4, 2, 1, WHITE, op=0.8)


@art("Rooms/Kitchen/Meatball")
def _(p, w, h):
    return (glow(p, w / 2, h / 2, w / 2, "#FF7043", 0.5) + ball(p, w / 2, h / 2, w * 0.38, h * 0.38, "#9A5230", 3)
            + circle(w * 0.4, h * 0.55, 4, "#6A3218") + circle(w * 0.6, h * 0.4, 3, "#6A3218")
            + path(f"M{f(w * 0.3)} {f(h * 0.25)} q10 -12 20 0", "none", "#FFD25A", 3))


@art("Rooms/Kitchen/Pot")
def _(p, w, h):
    return (rect(2, h * 0.3, 12, 10, 4, "#5A6070", INK, 2) + rect(w - 14, h * 0.3, 12, 10, 4, "#5A6070", INK, 2)
            + blob(p, 10, h * 0.22, w - 20, h * 0.74, 14, "#8FA0B4", 3)
            + rect(6, h * 0.14, w - 12, 12, 5, "#B8C4D2", INK, 2.5) + rect(w * 0.42, h * 0.04, w * 0.16, 10, 4, "#5A6070", INK, 2))


@art("Rooms/Kitchen/Ladle")
def _(p, w, h):
    return (rect(w * 0.3, 2, w * 0.4, h * 0.72, 3, "#B8C0D0", INK, 2) + ellipse(w / 2, h * 0.84, w * 0.46, h * 0.12, "#9EA8B8", INK, 2.5))


@art("Rooms/Kitchen/Warning", "Rooms/Birds/Warning", "Rooms/Hut/Warning")
def _(p, w, h):
    return warning(p, w, h, SUN)


@art("Rooms/BeeHive/Warning")
def _(p, w, h):
    # A bee coming down from out of sight: the warning sign with a bee on it, so the danger is named.
    return warning_of(p, w, h, SUN, lambda x, y, s: (ellipse(x, y, 9 * s, 6.5 * s, SUN, INK, 2) + rect(x - 2 * s, y - 6 * s, 3.5 * s, 13 * s, 0, INK)
                                                    + ellipse(x - 1 * s, y - 8 * s, 5 * s, 3.5 * s, WHITE, INK, 1.5)))


def warning_of(p, w, h, color, figure):
    """A warning sign over a glow, with the hazard's figure beside its exclamation mark."""
    pts = [(w / 2, 3), (w - 3, h - 3), (3, h - 3)]
    return (circle(w / 2, h * 0.62, w * 0.5, p.rgrad([(0, color, 0.55), (1, color, 0)])) + poly(pts, color, INK, 4)
            + poly([(w / 2, 10), (w * 0.58, h * 0.38), (w * 0.42, h * 0.38)], WHITE, op=0.45)
            + rect(w * 0.36 - w * 0.05, h * 0.36, w * 0.1, h * 0.32, w * 0.04, INK) + circle(w * 0.36, h * 0.79, w * 0.055, INK)
            + figure(w * 0.6, h * 0.66, w / 80))


def warning(p, w, h, color):
    # A bright warning plate with an exclamation: the hazard coming in.
    pts = [(w / 2, 4), (w - 4, h - 4), (4, h - 4)]
    return (poly(pts, color, INK, 3.5) + poly([(w / 2, 12), (w * 0.58, h * 0.4), (w * 0.42, h * 0.4)], WHITE, op=0.4)
            + rect(w / 2 - w * 0.06, h * 0.34, w * 0.12, h * 0.34, w * 0.05, INK) + circle(w / 2, h * 0.8, w * 0.07, INK))


@art("Rooms/Layers/KitchenRoomBack")
def _(p, w, h):
    # Shelves of jars.
    out = [rect(0, h * 0.55, w, 14, 3, "#8A6046", INK, 2.5)]
    for i, c in enumerate(("#F0524B", "#FFC93C", "#5CC84A")):
        x = 30 + i * 70
        out.append(rect(x, h * 0.55 - 60, 44, 60, 8, light(c, 0.3), INK, 2.5) + rect(x - 2, h * 0.55 - 70, 48, 14, 4, dark(c, 0.2), INK, 2))
    return "".join(out)


@art("Rooms/Layers/KitchenRoomMid")
def _(p, w, h):
    out = [rect(0, 20, w, 10, 5, "#8A93A6", INK, 2)]
    for i, x in enumerate((50, 140, 230)):
        out.append(line(x, 30, x, 60, INK, 2))
        out.append(ellipse(x, 90 + 10 * (i % 2), 26, 30, "#C9D3E0", INK, 2.5) if i != 1 else rect(x - 8, 60, 16, 80, 6, "#B98A62", INK, 2))
    return "".join(out)


@art("Rooms/Layers/KitchenRoomFore")
def _(p, w, h):
    # A chair back and the table edge.
    return (rect(20, h * 0.2, 14, h * 0.8, 4, "#7A5236", INK, 2.5) + rect(60, h * 0.2, 14, h * 0.8, 4, "#7A5236", INK, 2.5)
            + rect(14, h * 0.15, 66, 16, 6, "#9A6A46", INK, 2.5) + rect(110, h * 0.45, 90, 18, 5, "#F0524B", INK, 2.5))


# --- Ice room: frosted blocks, icicles, thin ice and a spider --------------------------------------------------------


@art("Rooms/Ice/Frost")
def _(p, w, h):
    # Deep glacier blocks: dark enough that the pale icicles, the ice spikes and a white or grey runner stand out on them.
    out = [rect(0, 0, w, h, 0, p.vgrad("#1E5688", "#143C66"))]
    for row, y in enumerate(range(0, int(h), 90)):
        off = 0 if row % 2 else 100
        for x in range(-off, int(w), 200):
            out.append(rect(x + 4, y + 4, 192, 82, 14, p.vgrad("#3A78AE", "#2A5F94"), "#123458", 2.5))
            out.append(rect(x + 18, y + 12, 90, 8, 4, WHITE, op=0.22))
    out.append(path(f"M0 0 L{f(w)} 0 L{f(w)} 40 " + " ".join(f"L{f(x)} {40 + (30 if (x // 50) % 2 else 0)}" for x in range(int(w), -1, -50)) + " Z",
                    "#D8F2FF", op=0.7))
    return "".join(out)


@art("Rooms/Ice/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#E8F8FF", "#9FD4EC", lip=WHITE) + line(20, 30, 60, 22, WHITE, 2)


@art("Rooms/Ice/ThinIce")
def _(p, w, h):
    return (rect(0, 0, w, h, 3, p.vgrad("#3F9FD6", "#1F6FA8"), INK, 2)
            + path(f"M{f(w * 0.1)} {f(h / 2)} l30 -4 l20 6 l40 -5 l30 6 l30 -3", "none", WHITE, 2, op=0.9)
            + path(f"M{f(w * 0.55)} {f(h * 0.3)} l20 8 l18 -6", "none", WHITE, 1.5, op=0.8))


@art("Rooms/Ice/Hole")
def _(p, w, h):
    return (path(f"M6 6 L{f(w * 0.3)} 2 L{f(w * 0.7)} 8 L{f(w - 6)} 4 L{f(w - 14)} {f(h - 6)} L{f(w * 0.5)} {f(h - 2)} L14 {f(h - 8)} Z",
                 p.vgrad("#0D3A78", "#061A3A"), INK, 3) + ellipse(w * 0.5, h * 0.4, w * 0.3, h * 0.12, "#4FC3F7", op=0.25))


@art("Rooms/Ice/Icicle")
def _(p, w, h):
    # A cluster of chunky icicles under a lip of ice, outlined, each with a lit and a shaded facet.
    out = [rect(2, 2, w - 4, 16, 8, p.vgrad("#F4FCFF", "#BFE8F8"), INK, 3)]
    for x0, x1, tip in ((w * 0.04, w * 0.36, h * 0.55), (w * 0.62, w * 0.96, h * 0.7), (w * 0.26, w * 0.74, h - 6)):
        mid = (x0 + x1) / 2
        pts = [(x0, 12), (x1, 12), (mid + (x1 - x0) * 0.08, tip)]
        out.append(poly(pts, p.vgrad("#EAF8FF", "#8FD8F2")))
        out.append(poly([(mid, 14), (x1 - 2, 14), (mid + (x1 - x0) * 0.08, tip - 4)], "#6FC3E8", op=0.55))
        out.append(poly([(x0 + 4, 14), (x0 + (x1 - x0) * 0.32, 14), (mid, tip * 0.7)], WHITE, op=0.85))
        out.append(poly(pts, "none", INK, 3))
    out.append(ellipse(w * 0.52, h - 5, 4, 4.5, "#BFEFFF", INK, 1.5))
    return "".join(out)


@art("Rooms/Ice/Spider")
def _(p, w, h):
    # A black spider outlined in a pale rim so it stands out on the ice, glowing red eyes, thick bent legs and fangs.
    out = []
    cx, cy = w / 2, h * 0.52
    for i in range(4):
        for side in (-1, 1):
            x0, y0 = cx + side * w * 0.14, cy + (i - 1.5) * h * 0.06
            knee = (cx + side * w * (0.34 + 0.03 * i), cy - h * (0.3 - 0.1 * i))
            foot = (cx + side * w * (0.46 + 0.01 * i), cy + h * (0.05 + 0.13 * i))
            d = f"M{f(x0)} {f(y0)} L{f(knee[0])} {f(knee[1])} L{f(foot[0])} {f(foot[1])}"
            out.append(path(d, "none", "#E8EEF6", 9) + path(d, "none", INK, 6) + path(d, "none", "#4A4E66", 2))
    out.append(ellipse(cx, cy, w * 0.27, h * 0.33, "none", "#E8EEF6", 6))
    out.append(ball(p, cx, cy, w * 0.27, h * 0.33, "#23263A", 3))
    out.append(path(f"M{f(cx - w * 0.12)} {f(cy - h * 0.22)} Q{f(cx)} {f(cy - h * 0.3)} {f(cx + w * 0.12)} {f(cy - h * 0.22)}", "none", "#8E7AD0", 3, op=0.8))
    for x in (cx - w * 0.09, cx + w * 0.09):
        out.append(circle(x, cy - h * 0.02, w * 0.08, p.rgrad([(0, "#FF5A5A", 0.9), (1, "#FF1744", 0)])))
        out.append(circle(x, cy - h * 0.02, w * 0.045, "#FF1744", INK, 1.5) + circle(x - w * 0.015, cy - h * 0.04, w * 0.015, WHITE))
    out.append(poly([(cx - w * 0.07, cy + h * 0.2), (cx - w * 0.04, cy + h * 0.34), (cx - w * 0.01, cy + h * 0.2)], WHITE, INK, 1.5)
               + poly([(cx + w * 0.01, cy + h * 0.2), (cx + w * 0.04, cy + h * 0.34), (cx + w * 0.07, cy + h * 0.2)], WHITE, INK, 1.5))
    return "".join(out)


@art("Rooms/Ice/Thread")
def _(p, w, h):
    # Dark with a pale core, so the spider's line shows on the ice and on the dark alike.
    return rect(0, 0, w, h, w / 2, "#2A3550", op=0.85) + rect(w * 0.32, 0, w * 0.36, h, w * 0.18, "#F4F8FF")


@art("Rooms/Layers/IceRoomBack")
def _(p, w, h):
    return (shape(p, [(0, h), (w * 0.35, h * 0.2), (w * 0.7, h), ], "#2F6496", 2, outline="#1C4670")
            + poly([(w * 0.35, h * 0.2), (w * 0.27, h * 0.4), (w * 0.35, h * 0.36), (w * 0.43, h * 0.42)], WHITE))


@art("Rooms/Layers/IceRoomMid")
def _(p, w, h):
    out = [rect(0, 0, w, 18, 0, "#E8F8FF")]
    for x, l in ((30, 60), (90, 110), (170, 70), (250, 120), (310, 80)):
        out.append(poly([(x - 14, 14), (x + 14, 14), (x, l)], "#D8F2FF", "#5E9FC6", 2))
    return "".join(out)


@art("Rooms/Layers/IceRoomFore")
def _(p, w, h):
    return path(f"M0 {f(h)} Q{f(w * 0.25)} {f(h * 0.1)} {f(w * 0.5)} {f(h * 0.5)} Q{f(w * 0.75)} {f(h * 0.05)} {f(w)} {f(h)} Z", "#F4FCFF", "#7FB4D8", 3)


# --- Kennel chase: a warm plank yard with kennels, a robot dog chasing --------------------------------------------------


@art("Rooms/Chase/Kennel")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#7A5634", "#5C4026"))]
    for x in range(0, int(w), 60):
        out.append(line(x, 0, x, h, "#4A321C", 3))
    out.append(rect(0, 0, w, 90, 0, "#4A321C"))
    # A kennel with the dog's name plate, a bone on a hook, paw prints.
    kx = w * 0.55
    out.append(poly([(kx - 170, 560), (kx, 400), (kx + 170, 560)], "#B5483F", INK, 4))
    out.append(blob(p, kx - 140, 550, 280, 350, 8, "#C9945C", 4))
    out.append(path(f"M{f(kx - 70)} {f(h)} L{f(kx - 70)} 700 A70 70 0 0 1 {f(kx + 70)} 700 L{f(kx + 70)} {f(h)} Z", "#2A1A10", INK, 3))
    out.append(rect(kx - 50, 590, 100, 34, 8, CREAM, INK, 2.5))
    out.append(path("M120 300 q-16 -12 -4 -24 q12 -6 18 6 l60 0 q6 -12 18 -6 q12 12 -4 24 q16 12 4 24 q-12 6 -18 -6 l-60 0 q-6 12 -18 6 q-12 -12 4 -24 Z",
                    CREAM, INK, 3))
    for i in range(3):
        x, y = 200 + i * 70, 700 - i * 50
        out.append(ellipse(x, y, 14, 11, "#4A321C") + circle(x - 12, y - 16, 5, "#4A321C") + circle(x, y - 20, 5, "#4A321C")
                   + circle(x + 12, y - 16, 5, "#4A321C"))
    return "".join(out)


@art("Rooms/Chase/Fence")
def _(p, w, h):
    return blob(p, 3, 16, w - 6, h - 16, 4, "#9A6A3A", 3) + poly([(3, 18), (w / 2, 2), (w - 3, 18)], "#9A6A3A", INK, 3)


@art("Rooms/Chase/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#C8925A", "#8E6034") + circle(20, 30, 3, "#5C3C1E") + circle(80, 30, 3, "#5C3C1E")


@art("Rooms/Chase/Bowl")
def _(p, w, h):
    return (ellipse(w / 2, h * 0.3, w * 0.4, h * 0.16, "#C98A3A", INK, 2)
            + path(f"M4 {f(h * 0.3)} L{f(w * 0.15)} {f(h - 4)} L{f(w * 0.85)} {f(h - 4)} L{f(w - 4)} {f(h * 0.3)} Z", p.vgrad("#F0524B", "#B5483F"), INK, 3)
            + rect(w * 0.4, h * 0.5, w * 0.2, h * 0.2, 4, CREAM, INK, 1.5))


@art("Rooms/Chase/DogFoodIcon")
def _(p, w, h):
    return path(f"M{f(w * 0.2)} {f(h * 0.3)} q-16 -12 -4 -24 q12 -6 18 6 L{f(w * 0.72)} {f(h * 0.2)} q6 -12 18 -6 q12 12 -4 24 "
                f"q16 12 4 24 q-12 6 -18 -6 L{f(w * 0.28)} {f(h * 0.6)} q-6 12 -18 6 q-12 -12 4 -24 Z", CREAM, INK, 3)


@art("Rooms/Chase/BreakBox")
def _(p, w, h):
    return (blob(p, 3, 3, w - 6, h - 6, 6, "#D9A625", 3) + rect(12, 12, w - 24, h - 24, 4, "none", "#8A5A0A", 3)
            + line(12, 12, w - 12, h - 12, "#8A5A0A", 3) + line(w - 12, 12, 12, h - 12, "#8A5A0A", 3)
            + circle(w / 2, h / 2, w * 0.16, SUN, INK, 2.5) + star4(w / 2, h / 2, w * 0.1, WHITE))


@art("Rooms/Chase/CoinBox")
def _(p, w, h):
    return blob(p, 2, 2, w - 4, h - 4, 5, "#9A6A46", 2.5) + line(10, h / 2, w - 10, h / 2, "#5C3C1E", 2)


@art("Rooms/Chase/CoinLegs")
def _(p, w, h):
    return line(w * 0.3, 0, w * 0.2, h - 4, INK, 3) + line(w * 0.7, 0, w * 0.8, h - 4, INK, 3) + ellipse(w * 0.2, h - 4, 6, 3, INK) + ellipse(w * 0.8, h - 4, 6, 3, INK)


ROBO = "#A9BCD0"


@art("Rooms/Chase/DogBody")
def _(p, w, h):
    return (blob(p, 3, 3, w - 6, h - 6, h * 0.4, ROBO, 3) + rect(w * 0.2, h * 0.3, w * 0.5, h * 0.3, 8, dark(ROBO, 0.25), INK, 2)
            + circle(w * 0.3, h * 0.45, 5, "#FF3B30") + circle(w * 0.42, h * 0.45, 5, SUN) + bolt(w * 0.85, h * 0.3, 4) + bolt(w * 0.85, h * 0.7, 4))


@art("Rooms/Chase/DogHead")
def _(p, w, h):
    return (poly([(w * 0.2, h * 0.3), (w * 0.3, 2), (w * 0.45, h * 0.25)], dark(ROBO, 0.2), INK, 2.5)
            + blob(p, 3, h * 0.18, w - 6, h * 0.78, 18, ROBO, 3) + rect(w * 0.55, h * 0.4, w * 0.4, h * 0.4, 10, light(ROBO, 0.2), INK, 2.5)
            + circle(w * 0.9, h * 0.5, 6, INK))


@art("Rooms/Chase/DogEye")
def _(p, w, h):
    return glow(p, w / 2, h / 2, w / 2, "#FF3B30") + circle(w / 2, h / 2, w * 0.26, "#FF6B5A", INK, 2) + circle(w * 0.42, h * 0.42, 2, WHITE)


@art("Rooms/Chase/DogJaw")
def _(p, w, h):
    out = [blob(p, 2, 2, w - 4, h - 4, 6, "#6A7C90", 2.5)]
    for k in range(4):
        x = w * (0.35 + k * 0.15)
        out.append(poly([(x - 6, 3), (x + 6, 3), (x, h * 0.6)], WHITE, INK, 1.5))
    return "".join(out)


@art("Rooms/Chase/DogLeg")
def _(p, w, h):
    return blob(p, 3, 2, w - 6, h - 10, 5, "#5A6A7E", 2.5) + rect(1, h - 12, w - 2, 10, 4, "#3A4462", INK, 2)


@art("Rooms/Chase/DogTail")
def _(p, w, h):
    return rect(2, h * 0.25, w - 12, h * 0.5, 3, "#6A7C90", INK, 2) + circle(w - 6, h / 2, h * 0.45, "#FF3B30", INK, 1.5)


@art("Rooms/Chase/MediumBooster", "Rooms/Chase/HardBooster")
def _(p, w, h):
    return (blob(p, w * 0.2, 3, w * 0.78, h - 6, h * 0.4, "#F0524B", 3) + rect(w * 0.5, 4, w * 0.12, h - 8, 2, "#FFC93C", op=0.9)
            + poly([(w * 0.22, h * 0.25), (2, h * 0.1), (2, h * 0.9), (w * 0.22, h * 0.75)], "#5A6070", INK, 2.5))


@art("Rooms/Layers/ChaseRoomBack")
def _(p, w, h):
    # Trees over the fence, far off: round crowns of two heights on their trunks, the foliage at their feet fading out
    # rather than ending in a hard edge; one crown crosses the tile's end, so the row repeats without a seam.
    gid = p.id("leaves")
    p.defs.append(f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#36603A"/>'
                  '<stop offset="0.55" stop-color="#36603A" stop-opacity="0.8"/><stop offset="1" stop-color="#36603A" stop-opacity="0"/></linearGradient>')
    out = [rect(0, h * 0.58, w, h * 0.42, 0, f"url(#{gid})")]
    for cx, cy, r in ((w * 0.22, h * 0.5, w * 0.2), (w * 0.62, h * 0.36, w * 0.26), (w * 1.02, h * 0.52, w * 0.18), (w * 0.02, h * 0.52, w * 0.18)):
        out.append(rect(cx - 7, cy, 14, h - cy, 3, "#4E3824", op=0.9))
        out.append(circle(cx, cy, r, p.vgrad("#4F8A4A", "#2F5A34"), "#24452A", 3))
        out.append(circle(cx - r * 0.35, cy - r * 0.35, r * 0.3, WHITE, op=0.08))
    return "".join(out)


@art("Rooms/Layers/ChaseRoomMid")
def _(p, w, h):
    out = [path(f"M0 20 Q{f(w / 2)} 70 {f(w)} 20", "none", INK, 3)]
    for i, c in enumerate((TOMATO, SUN, SKY, GRASS)):
        x = w * (0.12 + i * 0.25)
        y = 20 + 50 * math.sin(math.pi * x / w) * 0.9
        out.append(poly([(x - 22, y - 4), (x + 22, y - 4), (x, y + 44)], c, INK, 2.5))
    return "".join(out)


@art("Rooms/Layers/ChaseRoomFore")
def _(p, w, h):
    out = []
    for x in (20, 60, 120, 160):
        out.append(poly([(x - 12, h), (x - 4, h * 0.2), (x + 4, h * 0.6), (x + 10, h * 0.1), (x + 14, h)], "#3F7A3A", INK, 2.5))
    return "".join(out)

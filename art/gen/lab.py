#!/usr/bin/env python3
"""Writes the SVG sources of the lab's art (art/svg/Lab, Tube, the main capsule) from the drawings below, in the style
of docs/ART.md, and names each drawn sprite's atlas in its file: the hall's back wall in an atlas of its own (it is
larger than a page allows at 100 px a unit), the scientist's parts in "Scientist" (the rooms he visits load only
those), the room gallery's in "Gallery", the rest in "Lab". scripts/art.sh runs it before drawing; the same script
writes the same files.
Usage: art/gen/lab.py [REPOSITORY]"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kit import *  # noqa: E402,F401,F403
import kit  # noqa: E402

ART = {}


def art(*paths, atlas="Lab"):
    def take(fn):
        for p in paths:
            ART[p] = (fn, atlas)
        return fn
    return take


STEEL = "#8E9AB0"
STEEL_D = "#5A6478"
GLASS = "#BFE9FF"
SKIN = "#F3C9A0"
COAT = "#F4F6FA"
HAIR = "#E8EEF6"
TROUSER = "#3A4256"
RARITY = {"Common": "#D8D8D8", "Rare": "#4FC3F7", "Legend": "#FFB300"}

# ---------------------------------------------------------------------------------------------------------------------
# The hall: one back wall from the scientist's corner to the missions view, the bay the capsule stands in, the lamps
# over the deck and the gallery deck below it where the waiting roster stands.


@art("Lab/Wall", atlas="LabHall")
def _(p, w, h):
    # The picture spans the lab's x -9..15 and y -5..5; the deck (the floor) is at y 0, the roster's gallery at -2.5.
    def X(x):
        return (x + 9) * 100

    def Y(y):
        return (5 - y) * 100
    out = [rect(0, 0, w, h, 0, p.vgrad("#1B2447", "#2A3A6E", [(0, "#1B2447"), (0.5, "#26346C"), (1, "#141B36")]))]
    # Tall wall panels with lit seams, a cable tray and a pipe along the top.
    for i in range(13):
        x0 = X(-9 + i * 2)
        out.append(rect(x0 + 8, Y(4.6), 184, Y(0.6) - Y(4.6), 14, p.vgrad("#2B3B74", "#22305E"), "#18204A", 5))
        out.append(rect(x0 + 22, Y(4.45), 156, 10, 5, "#FFFFFF", op=0.06))
    out.append(rect(0, Y(4.95), w, 26, 0, "#37467E", INK, 4))
    for i in range(25):
        out.append(bolt(X(-9 + i) + 50, Y(4.95) + 13, 6, "#6A80D6"))
    out.append(rect(0, Y(0.6), w, Y(0) - Y(0.6), 0, p.vgrad("#1F2B57", "#172048")))
    out.append(line(0, Y(0.6), w, Y(0.6), "#6A80D6", 4, op=0.6))
    # Little lit windows to the lab's other halls, high on the left and in the missions view.
    for x in (-7.6, 9.2, 12.6):
        out.append(rect(X(x), Y(4.1), 180, 110, 18, p.vgrad("#5F77B8", "#3E528C"), INK, 5))
        out.append(line(X(x) + 90, Y(4.1), X(x) + 90, Y(4.1) + 110, INK, 4))
        out.append(rect(X(x) + 14, Y(4.1) + 12, 60, 14, 7, WHITE, op=0.3))
    # The bay behind the capsule: an arch lit from within, rings of light round the capsule's place.
    bx0, bx1 = X(0.3), X(3.7)
    arch = f"M{f(bx0)} {f(Y(0))} V{f(Y(3.6))} Q{f(bx0)} {f(Y(4.9))} {f((bx0 + bx1) / 2)} {f(Y(4.9))} Q{f(bx1)} {f(Y(4.9))} {f(bx1)} {f(Y(3.6))} V{f(Y(0))} Z"
    out.append(path(arch, p.vgrad("#3A4E9A", "#1E2A58"), INK, 6))
    inner = f"M{f(bx0 + 30)} {f(Y(0))} V{f(Y(3.55))} Q{f(bx0 + 30)} {f(Y(4.65))} {f((bx0 + bx1) / 2)} {f(Y(4.65))} Q{f(bx1 - 30)} {f(Y(4.65))} {f(bx1 - 30)} {f(Y(3.55))} V{f(Y(0))} Z"
    out.append(path(inner, p.vgrad("#2E4A8E", "#16204A"), "#6A80D6", 4))
    out.append(circle((bx0 + bx1) / 2, Y(3.0), 150, p.rgrad([(0, "#8CF7FF", 0.35), (0.6, "#4FC3F7", 0.12), (1, "#4FC3F7", 0)])))
    for x in (bx0 + 70, bx1 - 70):
        out.append(rect(x - 8, Y(4.0), 16, Y(0.9) - Y(4.0), 8, "#8CF7FF", op=0.35))
    # A console in the missions view, its lamps lit.
    cx = X(9.6)
    out.append(blob(p, cx, Y(1.9), 260, Y(0.6) - Y(1.9), 16, "#3A4E78", 5))
    for i, c in enumerate((GRASS, SUN, TOMATO, SKY, MINT)):
        out.append(circle(cx + 40 + i * 45, Y(1.45), 12, c, INK, 3))
    out.append(rect(cx + 30, Y(1.15), 200, 30, 8, "#10243A", INK, 3))
    # The gallery below the deck: a dim lower hall, a lit ledge the waiting capsules stand on and a railing in front.
    out.append(rect(0, Y(0), w, h - Y(0), 0, p.vgrad("#141B38", "#0E1430")))
    for i in range(25):
        out.append(rect(X(-9 + i) + 10, Y(-0.35), 80, Y(-2.1) - Y(-0.35), 10, "#1A2246", "#10163A", 3))
    out.append(rect(0, Y(-2.5), w, Y(-3.0) - Y(-2.5), 0, p.vgrad("#6A80D6", "#3A4E9A")))
    out.append(line(0, Y(-2.5), w, Y(-2.5), "#BFD0FF", 5))
    out.append(line(0, Y(-3.0), w, Y(-3.0), INK, 6))
    out.append(rect(0, Y(-3.0), w, h - Y(-3.0), 0, p.vgrad("#222E5E", "#121936")))
    for i in range(49):
        x = X(-9 + i * 0.5)
        out.append(circle(x + 25, Y(-2.75), 6, "#FFE9A0", op=0.8))
    return "".join(out)


@art("Lab/WallTop", atlas="LabEdges")
def _(p, w, h):
    # Over the hall's wall, where the run's camera looks as the runner leaves (on a page of its own with the undercroft,
    # loaded only once the camera leaves the hall): the dim upper hall, its ducts and the
    # ceiling's girder, in the wall's blues, darker toward the top. Spans the lab's x -9..15 and y 5..11.
    def X(x):
        return (x + 9) * 100

    def Y(y):
        return (11 - y) * 100
    out = [rect(0, 0, w, h, 0, p.vgrad("#0E1430", "#1B2447"))]
    for i in range(13):
        x0 = X(-9 + i * 2)
        out.append(rect(x0 + 8, Y(8.6), 184, Y(5.2) - Y(8.6), 14, p.vgrad("#1A2450", "#22305E"), "#121A3C", 5))
        out.append(rect(x0 + 60, Y(8.2), 80, 28, 8, "#121A3C", INK, 3))
        for k in range(4):
            out.append(line(x0 + 70, Y(8.2) + 7 + k * 5, x0 + 130, Y(8.2) + 7 + k * 5, "#2E3D78", 2))
    # A duct along the hall, its brackets, and the ceiling girder over it.
    out.append(rect(0, Y(6.2), w, 60, 0, p.vgrad("#4A5C9A", "#2A3A6E")))
    out.append(rect(0, Y(6.2) + 8, w, 10, 0, WHITE, op=0.12))
    out += [line(0, Y(6.2), w, Y(6.2), INK, 4), line(0, Y(6.2) + 60, w, Y(6.2) + 60, INK, 4)]
    for i in range(12):
        out.append(rect(X(-8.4 + i * 2), Y(6.2) - 8, 26, 76, 6, "#37467E", INK, 3))
    out.append(rect(0, Y(9.4), w, 70, 0, p.vgrad("#2B3768", "#1A2350")))
    out += [line(0, Y(9.4), w, Y(9.4), INK, 4), line(0, Y(9.4) + 70, w, Y(9.4) + 70, INK, 4)]
    for i in range(24):
        x = X(-9 + i)
        out.append(poly([(x + 10, Y(9.4) + 64), (x + 50, Y(9.4) + 6), (x + 90, Y(9.4) + 64)], "none", "#3E4C86", 4))
    # The lamps' cords rise through it to the ceiling.
    for x in (-1.4, 9):
        out.append(line(X(x) + 60, Y(5), X(x) + 60, Y(9.4) + 70, "#6A80D6", 4))
    out.append(rect(0, Y(5.2), w, Y(5) - Y(5.2), 0, "#37467E"))
    return "".join(out)


@art("Lab/Undercroft", atlas="LabEdges")
def _(p, w, h):
    # Under the roster's gallery, where the camera passes on its way down to the doors: the lab's dark undercroft, its
    # girders and cables, darker with depth. Spans the lab's x -9..15 and y -12..-5.
    out = [rect(0, 0, w, h, 0, p.vgrad("#121936", "#0A0F24"))]
    for i in range(13):
        x0 = i * 200
        out.append(rect(x0 + 90, 0, 20, h, 0, p.hgrad("#26346C", "#141B38")))
        out += [line(x0 + 90, 0, x0 + 90, h, INK, 3), line(x0 + 110, 0, x0 + 110, h, INK, 3)]
        out.append(path(f"M{x0 + 110} 120 L{x0 + 290} 320 M{x0 + 290} 120 L{x0 + 110} 320", "none", "#1E2A58", 8))
    for y in (110, 330, 560):
        out.append(rect(0, y, w, 26, 0, p.vgrad("#2B3768", "#1A2350")))
        out += [line(0, y, w, y, INK, 3), line(0, y + 26, w, y + 26, INK, 3)]
    out.append(path(f"M0 200 Q{f(w * 0.25)} 260 {f(w * 0.5)} 210 T{f(w)} 200", "none", "#0B1022", 6))
    for i in range(6):
        out.append(circle(200 + i * 400, 230, 7, "#4FC3F7", INK, 2))
        out.append(glow(p, 200 + i * 400, 230, 18, "#4FC3F7", 0.45))
    return "".join(out)


@art("Lab/Lamp")
def _(p, w, h):
    # A lamp hung from the ceiling: a cord, a shade and a soft cone of light falling onto the deck.
    cx = w / 2
    return (path(f"M{f(cx - 26)} {f(h * 0.24)} L{f(cx - w * 0.48)} {f(h)} L{f(cx + w * 0.48)} {f(h)} L{f(cx + 26)} {f(h * 0.24)} Z",
                 p.vgrad("#FFF4DC", "#FFF4DC", [(0, "#FFF4DC"), (1, "#FFF4DC")]), op=0.12)
            + line(cx, 0, cx, h * 0.12, "#6A80D6", 4)
            + path(f"M{f(cx - 34)} {f(h * 0.24)} Q{f(cx - 30)} {f(h * 0.1)} {f(cx)} {f(h * 0.1)} Q{f(cx + 30)} {f(h * 0.1)} {f(cx + 34)} {f(h * 0.24)} Z",
                   p.vgrad(light(TOMATO, 0.2), TOMATO_D), INK, 3)
            + ellipse(cx, h * 0.245, 24, 7, "#FFF4DC", INK, 2) + glow(p, cx, h * 0.26, 30, SUN, 0.7))


@art("Lab/Pedestal")
def _(p, w, h):
    # The capsule's stand on the deck: a steel plinth, a lit ring on top, a dark display where the stage's status line
    # is written, and its lamps.
    return (shadow(w / 2, h - 4, w * 0.48, 8)
            + blob(p, w * 0.1, h * 0.14, w * 0.8, h * 0.84, 14, STEEL_D, 3)
            + blob(p, 2, 2, w - 4, h * 0.1, 8, STEEL, 3, shine=False)
            + rect(w * 0.2, 4, w * 0.6, h * 0.035, 3, "#8CF7FF", op=0.9)
            + rect(w * 0.14, h * 0.18, w * 0.72, h * 0.2, 8, "#0B1226", INK, 2.5)
            + "".join(circle(w * (0.25 + 0.125 * i), h * 0.56, 6, (GRASS, SUN, TOMATO, SKY, GRASS)[i], INK, 2) for i in range(5))
            + "".join(line(w * 0.22, y, w * 0.78, y, dark(STEEL_D, 0.35), 3) for y in (h * 0.7, h * 0.78, h * 0.86)))


@art("Lab/Shelf")
def _(p, w, h):
    # A wall shelf of the scientist's flasks and books.
    out = [rect(4, h * 0.62, w - 8, 14, 4, p.vgrad("#C98B4A", "#8A5A2E"), INK, 3),
           poly([(20, h * 0.62 + 14), (36, h * 0.62 + 14), (20, h * 0.95)], "#8A5A2E", INK, 2),
           poly([(w - 20, h * 0.62 + 14), (w - 36, h * 0.62 + 14), (w - 20, h * 0.95)], "#8A5A2E", INK, 2)]
    for i, c in enumerate((GRASS, GRAPE, SKY)):
        x = 30 + i * 46
        out.append(path(f"M{f(x)} {f(h * 0.62)} Q{f(x - 18)} {f(h * 0.62)} {f(x - 18)} {f(h * 0.48)} Q{f(x - 18)} {f(h * 0.36)} {f(x - 6)} {f(h * 0.32)} "
                        f"V{f(h * 0.16)} H{f(x + 6)} V{f(h * 0.32)} Q{f(x + 18)} {f(h * 0.36)} {f(x + 18)} {f(h * 0.48)} Q{f(x + 18)} {f(h * 0.62)} {f(x)} {f(h * 0.62)} Z",
                        p.vgrad(light(c, 0.3), c), INK, 2.5))
        out.append(ellipse(x - 7, h * 0.44, 4, 7, WHITE, op=0.6))
    for i, c in enumerate((TOMATO, SUN, MINT)):
        out.append(blob(p, w - 74 + i * 21, h * 0.22 + i * 3, 18, h * 0.4 - i * 3, 3, c, 2, shine=False))
    return "".join(out)


@art("Lab/Deck")
def _(p, w, h):
    # The lip of the lab's deck: a lit steel edge with warning stripes, a tile that repeats sideways.
    out = [rect(0, 0, w, h, 0, p.vgrad("#5D6A86", "#2F3A58")), line(0, 2, w, 2, "#BFD0FF", 4)]
    for i in range(4):
        x = i * w / 4
        out.append(poly([(x, h * 0.45), (x + w / 8, h * 0.45), (x + w / 8 - 10, h * 0.85), (x - 10, h * 0.85)], SUN, op=0.85))
    out.append(line(0, h * 0.45, w, h * 0.45, INK, 2) + line(0, h * 0.85, w, h * 0.85, INK, 2))
    return "".join(out)


# ---------------------------------------------------------------------------------------------------------------------
# The main capsule and its glass; the roster's tubes.


@art("Rooms/Capsule")
def _(p, w, h):
    # The main capsule's inside, behind its runner: a lit back glass between a base pad and a vented cap.
    return (rect(8, 14, w - 16, h - 28, 30, p.vgrad("#2A5C86", "#163054"), INK, 3)
            + rect(w * 0.2, 26, w * 0.6, h - 52, 24, p.rgrad([(0, "#8CF7FF", 0.45), (1, "#4FC3F7", 0.05)]))
            + "".join(line(w * x, 30, w * x, h - 30, "#8CF7FF", 3, op=0.3) for x in (0.3, 0.7))
            + blob(p, 0, 0, w, 24, 10, STEEL, 3) + blob(p, 0, h - 26, w, 26, 10, STEEL, 3)
            + "".join(rect(w * (0.2 + 0.15 * i), 7, w * 0.08, 9, 3, INK, op=0.6) for i in range(5))
            + rect(w * 0.25, h - 18, w * 0.5, 8, 4, "#8CF7FF", op=0.9))


def glass_pane(p, w, h, tint, edge, rims=True):
    """A pane of curved glass: barely there, two streaks of light, lit edges; steel rims top and bottom."""
    out = [rect(3, 3, w - 6, h - 6, min(w, h) * 0.18, tint, op=0.16),
           rect(w * 0.14, h * 0.08, w * 0.1, h * 0.8, w * 0.05, WHITE, op=0.45),
           rect(w * 0.3, h * 0.1, w * 0.04, h * 0.6, w * 0.02, WHITE, op=0.35),
           rect(w * 0.8, h * 0.2, w * 0.05, h * 0.65, w * 0.025, WHITE, op=0.22),
           rect(3, 3, w - 6, h - 6, min(w, h) * 0.18, "none", edge, 3, op=0.8)]
    if rims:
        out.append(blob(p, 0, 0, w, h * 0.06, 6, STEEL, 2.5, shade=False))
        out.append(blob(p, 0, h * 0.94, w, h * 0.06, 6, STEEL, 2.5, shade=False))
    return "".join(out)


@art("Lab/CylinderGlass")
def _(p, w, h):
    return glass_pane(p, w, h, GLASS, "#DDF4FF")


@art("Lab/CapsuleGlass")
def _(p, w, h):
    return glass_pane(p, w, h, GLASS, "#DDF4FF")


@art("Tube/NormalFrontGlass")
def _(p, w, h):
    return glass_pane(p, w, h, GLASS, "#DDF4FF", rims=False)


@art("Tube/HighlightFrontGlass")
def _(p, w, h):
    return glass_pane(p, w, h, "#FFE9A0", "#FFD05C", rims=False)


def back_glass(p, w, h, color):
    # The tube's inside behind its runner, lit from the cap: bright enough that a runner, or a locked one's dark
    # silhouette, stands out against it at the strip's small size; tinted red while it rests, gold at the top level.
    return (rect(2, 2, w - 4, h - 4, 24, p.vgrad(light(color, 0.45), dark(color, 0.15)), op=0.92)
            + ellipse(w / 2, h * 0.42, w * 0.42, h * 0.36, p.rgrad([(0, WHITE, 0.7), (0.6, light(color, 0.5), 0.35), (1, color, 0)]))
            + rect(2, 2, w - 4, h - 4, 24, "none", dark(color, 0.3), 3))


@art("Tube/NormalBackGlass")
def _(p, w, h):
    return back_glass(p, w, h, "#4FC3F7")


@art("Tube/HighlightBackGlass")
def _(p, w, h):
    return back_glass(p, w, h, "#FFD05C")


@art("Tube/Base")
def _(p, w, h):
    return (blob(p, 2, 2, w - 4, h - 4, 8, STEEL_D, 2.5)
            + "".join(circle(w * (0.2 + 0.15 * i), h * 0.52, 3, (GRASS, SKY, SUN, SKY, GRASS)[i]) for i in range(5)))


@art("Tube/Claw")
def _(p, w, h):
    # The grabber that carries a tube: a hub on a rod and two hooked fingers.
    return (rect(w * 0.42, 0, w * 0.16, h * 0.4, 3, STEEL, INK, 2)
            + path(f"M{f(w * 0.32)} {f(h * 0.4)} Q{f(w * 0.08)} {f(h * 0.6)} {f(w * 0.18)} {f(h * 0.96)}", "none", INK, 7)
            + path(f"M{f(w * 0.68)} {f(h * 0.4)} Q{f(w * 0.92)} {f(h * 0.6)} {f(w * 0.82)} {f(h * 0.96)}", "none", INK, 7)
            + path(f"M{f(w * 0.32)} {f(h * 0.4)} Q{f(w * 0.08)} {f(h * 0.6)} {f(w * 0.18)} {f(h * 0.96)}", "none", STEEL, 3.5)
            + path(f"M{f(w * 0.68)} {f(h * 0.4)} Q{f(w * 0.92)} {f(h * 0.6)} {f(w * 0.82)} {f(h * 0.96)}", "none", STEEL, 3.5)
            + ellipse(w / 2, h * 0.42, w * 0.22, h * 0.14, STEEL_D, INK, 2))


def cap(p, w, h, color):
    # A tube's cap: a dome in the rarity's colour over a dark band.
    return (path(f"M6 {f(h - 4)} V{f(h * 0.55)} Q6 {f(h * 0.08)} {f(w / 2)} {f(h * 0.08)} Q{f(w - 6)} {f(h * 0.08)} {f(w - 6)} {f(h * 0.55)} V{f(h - 4)} Z",
                 p.vgrad(light(color, 0.3), dark(color, 0.2)), INK, 3)
            + ellipse(w * 0.34, h * 0.3, w * 0.16, h * 0.08, WHITE, op=0.5))


for _rarity, _color in RARITY.items():
    art(f"Tube/Cover{_rarity}")(lambda p, w, h, c=_color: cap(p, w, h, c))
art("Tube/StageCover")(lambda p, w, h: cap(p, w, h, "#C8D0DC"))


@art("Tube/CoverRim")
def _(p, w, h):
    # The steel ring under the cap, open above so the cap's colour shows through.
    return (blob(p, 2, h * 0.62, w - 4, h * 0.34, 8, STEEL, 3)
            + "".join(bolt(w * (0.12 + 0.19 * i), h * 0.79, 4) for i in range(5)))


def star5(cx, cy, r, k=0.45):
    return [(cx + (r if i % 2 == 0 else r * k) * math.sin(math.pi * i / 5), cy - (r if i % 2 == 0 else r * k) * math.cos(math.pi * i / 5))
            for i in range(10)]


for _rarity, _color in RARITY.items():
    art(f"Tube/Star{_rarity}")(lambda p, w, h, c=_color: shape(p, star5(w / 2, h * 0.54, w * 0.46), c, 2.5)
                               + ellipse(w * 0.42, h * 0.4, w * 0.08, h * 0.05, WHITE, op=0.6))


# ---------------------------------------------------------------------------------------------------------------------
# The TV, its screens and its robot; the monitor over the scientist; the cake; the small marks.


@art("Lab/TV")
def _(p, w, h):
    # A chunky TV set: its screens (the panels) fill the middle, so the case is a rounded frame with feet and knobs.
    return (rect(6, 10, w - 12, h - 10, 26, "#000000", op=0.3)
            + blob(p, 0, 0, w, h - 6, 26, "#4A5E8C", 3)
            + rect(16, 16, w - 32, h - 38, 14, "#0B1226", INK, 2)
            + circle(w - 30, h - 17, 6, GRASS, INK, 2) + circle(w - 50, h - 17, 5, STEEL, INK, 2)
            + bolt(12, 12, 4) + bolt(w - 12, 12, 4) + bolt(12, h - 18, 4))


def screen(p, w, h, color, sign):
    # A lit screen face: its colour darkened so white and tinted writing reads on it, faint scan lines and a gloss.
    out = [rect(0, 0, w, h, 10, p.vgrad(dark(color, 0.62), dark(color, 0.8)))]
    out += [line(8, y, w - 8, y, WHITE, 1, op=0.05) for y in range(8, int(h), 8)]
    out.append(sign)
    out.append(path(f"M10 8 H{f(w * 0.6)} L{f(w * 0.35)} {f(h * 0.4)} H10 Z", WHITE, op=0.06))
    out.append(rect(1.5, 1.5, w - 3, h - 3, 10, "none", light(color, 0.2), 2, op=0.7))
    return "".join(out)


@art("Lab/PanelCharInfo")
def _(p, w, h):
    return screen(p, w, h, "#4FA3C7", "")


@art("Lab/PanelMissions")
def _(p, w, h):
    return screen(p, w, h, "#C7A54F", "")


@art("Lab/PanelProgress")
def _(p, w, h):
    return screen(p, w, h, "#6FC74F", "")


@art("Lab/Monitor")
def _(p, w, h):
    # The wall monitor: a bracket into the wall and a dark bezel round its screens.
    return (rect(w * 0.44, 0, w * 0.12, h * 0.12, 3, STEEL_D, INK, 2)
            + rect(6, h * 0.1, w - 12, h * 0.9 - 4, 18, "#000000", op=0.3)
            + blob(p, 2, h * 0.08, w - 4, h * 0.9 - 6, 18, "#3B4360", 3)
            + rect(18, h * 0.08 + 12, w - 36, h * 0.9 - 30, 8, "#0B1226")
            + circle(w - 14, h * 0.5, 4, GRASS))


@art("Lab/MonitorRuns")
def _(p, w, h):
    # The runs so far: a climbing line.
    pts = [(20, h * 0.8), (60, h * 0.66), (100, h * 0.7), (140, h * 0.45), (180, h * 0.3), (w - 16, h * 0.2)]
    return screen(p, w, h, "#5FBF6A", poly(pts, "none", "#B8F5B0", 5, op=0.5, closed=False))


@art("Lab/MonitorRooms")
def _(p, w, h):
    # The rooms: a row of doors.
    return screen(p, w, h, "#9A6FD1", "".join(rect(26 + i * 64, h * 0.3, 40, h * 0.56, 6, "none", "#E2CCFF", 4, op=0.4) for i in range(3)))


@art("Lab/MonitorSkills")
def _(p, w, h):
    # The skills: a star.
    return screen(p, w, h, "#E89A3C", poly(star5(w / 2, h * 0.54, h * 0.34), "#FFE3B8", op=0.3))


@art("Lab/TVRobot")
def _(p, w, h):
    # The robot's body: a little TV with a face on its screen and an antenna.
    return (line(w * 0.62, h * 0.18, w * 0.78, 4, INK, 3) + circle(w * 0.78, 6, 5, TOMATO, INK, 2)
            + blob(p, 6, h * 0.18, w - 12, h * 0.72, 14, "#9AA5B5", 3)
            + rect(16, h * 0.27, w - 32, h * 0.46, 8, "#10243A", INK, 2)
            + circle(w * 0.38, h * 0.48, 6, "#8CF7FF") + circle(w * 0.62, h * 0.48, 6, "#8CF7FF")
            + path(f"M{f(w * 0.4)} {f(h * 0.6)} Q{f(w * 0.5)} {f(h * 0.66)} {f(w * 0.6)} {f(h * 0.6)}", "none", "#8CF7FF", 2.5)
            + rect(w * 0.3, h * 0.9 - 2, w * 0.4, h * 0.1, 3, STEEL_D, INK, 2))


@art("Lab/TVRobotWheel")
def _(p, w, h):
    c = w / 2
    return (circle(c, c, c - 2, "#3A4256", INK, 3) + circle(c, c, c * 0.45, STEEL, INK, 2)
            + line(c, c * 0.6, c, c * 1.4, INK, 2) + line(c * 0.6, c, c * 1.4, c, INK, 2))


@art("Lab/Cake")
def _(p, w, h):
    # Two tiers in pink icing, cream running down, a cherry and a lit candle on top.
    b = h - 4
    out = [shadow(w / 2, b, w * 0.46, 5),
           blob(p, 6, h * 0.55, w - 12, b - h * 0.55, 8, "#F28FB5", 3),
           blob(p, 22, h * 0.3, w - 44, h * 0.27, 8, "#FFB8D2", 3),
           path(f"M22 {f(h * 0.34)} " + " ".join(f"Q{f(22 + i * 19 + 9)} {f(h * (0.46 if i % 2 == 0 else 0.4))} {f(22 + (i + 1) * 19)} {f(h * 0.34)}" for i in range(4))
                + f" V{f(h * 0.3)} H22 Z", CREAM, INK, 2),
           path(f"M6 {f(h * 0.6)} " + " ".join(f"Q{f(6 + i * 27 + 13)} {f(h * (0.74 if i % 2 == 0 else 0.66))} {f(6 + (i + 1) * 27)} {f(h * 0.6)}" for i in range(4))
                + f" V{f(h * 0.55)} H6 Z", CREAM, INK, 2),
           rect(w / 2 - 3, h * 0.1, 6, h * 0.2, 2, SKY, INK, 1.5),
           path(f"M{f(w / 2)} 2 Q{f(w / 2 + 5)} {f(h * 0.07)} {f(w / 2)} {f(h * 0.11)} Q{f(w / 2 - 5)} {f(h * 0.07)} {f(w / 2)} 2 Z", SUN, INK, 1.5),
           circle(w * 0.7, h * 0.26, 7, TOMATO, INK, 2)]
    return "".join(out)


@art("Lab/FestivalButton")
def _(p, w, h):
    # The festival's button: a lantern-red badge holding a gift.
    return (circle(w / 2, h / 2 + 3, w / 2 - 3, "#000000", op=0.3) + ball(p, w / 2, h / 2, w / 2 - 4, h / 2 - 4, "#E07A3F", 3)
            + blob(p, w * 0.28, h * 0.42, w * 0.44, h * 0.32, 4, GUM, 2, shine=False)
            + rect(w * 0.24, h * 0.34, w * 0.52, h * 0.1, 3, light(GUM, 0.3), INK, 2)
            + rect(w * 0.46, h * 0.34, w * 0.08, h * 0.4, 0, SUN, INK, 1.5)
            + ellipse(w * 0.42, h * 0.3, 7, 5, SUN, INK, 1.5) + ellipse(w * 0.58, h * 0.3, 7, 5, SUN, INK, 1.5))


@art("Lab/Warning")
def _(p, w, h):
    return (shape(p, [(w / 2, 4), (w - 3, h - 5), (3, h - 5)], SUN, 3)
            + rect(w / 2 - 3.5, h * 0.34, 7, h * 0.3, 3.5, INK) + circle(w / 2, h * 0.76, 4, INK))


# The missions view's vignette: soft edges darkest at the screen's edge (the left or the top; flipped for the others).


@art("Lab/VignetteEdge")
def _(p, w, h):
    gid = p.id("v")
    p.defs.append(f'<linearGradient id="{gid}" x1="0" y1="0" x2="1" y2="0"><stop offset="0" stop-opacity="0.8"/>'
                  '<stop offset="0.45" stop-opacity="0.4"/><stop offset="1" stop-opacity="0"/></linearGradient>')
    return rect(0, 0, w, h, 0, f"url(#{gid})")


@art("Lab/VignetteEdgeTop")
def _(p, w, h):
    gid = p.id("v")
    p.defs.append(f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-opacity="0.8"/>'
                  '<stop offset="0.45" stop-opacity="0.4"/><stop offset="1" stop-opacity="0"/></linearGradient>')
    return rect(0, 0, w, h, 0, f"url(#{gid})")


@art("Gallery/CoinIcon")
def _(p, w, h):
    c = w / 2
    return ball(p, c, c, c - 2, c - 2, SUN, 2) + circle(c, c, c * 0.6, "none", AMBER, 3) + star4(c, c, c * 0.35, WHITE, 0.9)


# ---------------------------------------------------------------------------------------------------------------------
# The room gallery beside the lab: the rail its cards hang on, the lock over a room not yet open, and each room's
# preview prop, an emblem of the room drawn on a round plate of its colour.


@art("Gallery/Backdrop", atlas="GalleryWall")
def _(p, w, h):
    # The gallery's wall, far above the lab: a deep blue hall lit from above, picture lights over the strip of cards, a
    # dado rail under it and the floor's edge below; the middle brightest, where the centred card stands.
    out = [rect(0, 0, w, h, 0, p.vgrad("#141B38", "#0E1430", [(0, "#141B38"), (0.45, "#22305E"), (1, "#0E1430")]))]
    out.append(ellipse(w / 2, h * 0.5, w * 0.42, h * 0.5, p.rgrad([(0, "#4A62B8", 0.45), (0.7, "#26346C", 0.15), (1, "#26346C", 0)])))
    for i in range(12):
        x = (i + 0.5) * w / 12
        out.append(rect(x - 70, h * 0.16, 140, h * 0.58, 12, "#1A2450", "#121A3C", 4))
        out.append(poly([(x - 20, h * 0.1), (x + 20, h * 0.1), (x + 90, h * 0.46), (x - 90, h * 0.46)], "#FFF4DC", op=0.05))
        out.append(rect(x - 24, h * 0.085, 48, 16, 6, "#6A80D6", INK, 3))
    out.append(rect(0, h * 0.78, w, 22, 0, p.vgrad("#6A80D6", "#3A4E9A")))
    out += [line(0, h * 0.78, w, h * 0.78, INK, 4), line(0, h * 0.78 + 22, w, h * 0.78 + 22, INK, 4)]
    out.append(rect(0, h * 0.8 + 4, w, h * 0.2, 0, p.vgrad("#1B2447", "#0B1022")))
    return "".join(out)


@art("Gallery/Card", atlas="Gallery")
def _(p, w, h):
    # A card of the strip: a lit frame round a dark well where the room's emblem turns, a name plate at its foot.
    return (rect(8, 14, w - 12, h - 14, 18, "#000000", op=0.3)
            + blob(p, 4, 4, w - 8, h - 10, 18, "#3A4E9A", 3)
            + rect(20, 20, w - 40, h * 0.66, 12, p.vgrad("#101735", "#1E2A58"), "#6A80D6", 3)
            + ellipse(w / 2, h * 0.42, w * 0.34, h * 0.2, p.rgrad([(0, "#8CF7FF", 0.25), (1, "#4FC3F7", 0)]))
            + rect(20, h * 0.76, w - 40, h * 0.17, 10, "#1B2447", INK, 2.5))


@art("Gallery/Track")
def _(p, w, h):
    return blob(p, 0, 2, w, h - 4, 6, "#8A7355", 2.5, shine=False) + "".join(bolt(x, h / 2, 3) for x in (12, w / 2, w - 12))


@art("Gallery/TrackPost")
def _(p, w, h):
    return blob(p, 2, 0, w - 4, h, 4, "#6B5B45", 2.5, shine=False)


@art("Gallery/Lock")
def _(p, w, h):
    c = w / 2
    return (path(f"M{f(c - 26)} {f(h * 0.5)} V{f(h * 0.34)} Q{f(c - 26)} {f(h * 0.12)} {f(c)} {f(h * 0.12)} Q{f(c + 26)} {f(h * 0.12)} {f(c + 26)} {f(h * 0.34)} V{f(h * 0.5)}",
                 "none", INK, 14)
            + path(f"M{f(c - 26)} {f(h * 0.5)} V{f(h * 0.34)} Q{f(c - 26)} {f(h * 0.12)} {f(c)} {f(h * 0.12)} Q{f(c + 26)} {f(h * 0.12)} {f(c + 26)} {f(h * 0.34)} V{f(h * 0.5)}",
                   "none", "#C9D3E0", 8)
            + blob(p, c - 40, h * 0.44, 80, h * 0.46, 12, AMBER, 3)
            + circle(c, h * 0.62, 8, INK) + rect(c - 3, h * 0.62, 6, 16, 3, INK))


@art("Gallery/SpinSpark")
def _(p, w, h):
    return star4(w / 2, h / 2, w / 2 - 1, "#FFF59D") + star4(w / 2, h / 2, w * 0.2, WHITE)


def plate(p, w, h, color, emblem):
    return circle(w / 2, h / 2 + 4, w * 0.46, "#000000", op=0.3) + ball(p, w / 2, h / 2, w * 0.46, h * 0.46, color, 3) + emblem


def _lines(*pts, color=WHITE, sw=8):
    return poly(pts, "none", INK, sw + 5, closed=False) + poly(pts, "none", color, sw, closed=False)


# Each room's emblem on its plate (75 is the plate's middle in the prop's 150 px).
EMBLEMS = {
    "SpinProp": ("#9E9E9E", lambda p: star4(75, 75, 36, WHITE)),
    "Spin_LaserRoom": ("#E53935", lambda p: rect(30, 68, 90, 14, 7, "#FF8A80", INK, 3) + circle(30, 75, 14, STEEL, INK, 3) + circle(120, 75, 14, STEEL, INK, 3)),
    "Spin_Giants": ("#8D6E63", lambda p: path("M48 110 V60 Q48 40 75 40 Q102 40 102 60 V110 Z", "#FFCC80", INK, 3) + circle(64, 66, 6, INK) + circle(86, 66, 6, INK)),
    "Spin_ArtGalleryRoom": ("#AB47BC", lambda p: rect(40, 44, 70, 60, 4, "#FFF4DC", "#8A5A2E", 6) + path("M46 98 L66 70 L80 86 L90 76 L104 98 Z", GRASS) + circle(92, 58, 7, SUN)),
    "Spin_KitchenRoom": ("#FF7043", lambda p: ellipse(70, 80, 34, 18, "#3A4256", INK, 3) + rect(100, 74, 30, 10, 5, "#8A5A2E", INK, 2.5) + ellipse(70, 76, 18, 8, SUN)),
    "Spin_IceRoom": ("#4FC3F7", lambda p: shape(p, [(75, 36), (110, 62), (100, 108), (50, 108), (40, 62)], "#E0F7FF", 3) + line(75, 36, 75, 108, "#9EDCF5", 3)),
    "Spin_ChaseRoom": ("#8BC34A", lambda p: ellipse(75, 80, 16, 14, "#6D4C41", INK, 3) + "".join(ellipse(75 + 22 * math.cos(a), 58 + 14 * math.sin(a) * 0.6, 8, 9, "#6D4C41", INK, 2.5) for a in (-2.4, -1.57, -0.74))),
    "Spin_BirdPoopRoom": ("#26C6DA", lambda p: ellipse(72, 82, 30, 22, SUN, INK, 3) + circle(98, 62, 14, SUN, INK, 3) + poly([(110, 60), (124, 64), (110, 68)], "#FF8F00", INK, 2) + circle(100, 58, 3, INK)),
    "Spin_BeeHiveRoom": ("#FFCA28", lambda p: "".join(ellipse(75, 50 + i * 18, 34 - abs(i - 1.5) * 8, 11, AMBER, INK, 3) for i in range(4)) + ellipse(75, 104, 8, 6, INK)),
    "Spin_CircusRoom": ("#EC407A", lambda p: poly([(75, 34), (118, 104), (32, 104)], "#FFF4DC", INK, 3) + poly([(75, 34), (96, 104), (54, 104)], TOMATO, INK, 2) + circle(75, 34, 5, SUN, INK, 2)),
    "Spin_BoxingRing": ("#EF5350", lambda p: ball(p, 72, 78, 30, 26, TOMATO_D, 3) + rect(52, 96, 40, 16, 5, WHITE, INK, 3)),
    "Spin_HolidayHut": ("#66BB6A", lambda p: poly([(75, 30), (112, 104), (38, 104)], GRASS_D, INK, 3) + rect(68, 104, 14, 12, 2, "#8A5A2E", INK, 2) + star4(75, 30, 10, SUN)),
    "Spin_GravityRoom": ("#7E57C2", lambda p: _lines((75, 110), (75, 44), color=WHITE) + poly([(56, 60), (75, 36), (94, 60)], WHITE, INK, 3)),
    "Spin_GhostRoom": ("#5C6BC0", lambda p: path("M48 112 V70 Q48 40 75 40 Q102 40 102 70 V112 L93 102 L84 112 L75 102 L66 112 L57 102 Z", "#F4F6FA", INK, 3) + circle(66, 68, 5, INK) + circle(84, 68, 5, INK)),
    "Spin_BarrelRoom": ("#8D6E63", lambda p: blob(p, 48, 40, 54, 72, 18, "#A1683A", 3) + line(48, 58, 102, 58, INK, 3) + line(48, 94, 102, 94, INK, 3)),
    "Spin_FishTank": ("#29B6F6", lambda p: ellipse(70, 75, 28, 18, "#FF8F00", INK, 3) + poly([(98, 75), (118, 60), (118, 90)], "#FF8F00", INK, 3) + circle(60, 71, 4, INK)),
    "Spin_PiranhaTank": ("#0288D1", lambda p: ellipse(72, 75, 30, 22, "#B0BEC5", INK, 3) + poly([(100, 75), (120, 58), (120, 92)], "#B0BEC5", INK, 3) + poly([(46, 80), (52, 88), (58, 80), (64, 88), (70, 80)], WHITE, INK, 1.5) + circle(58, 68, 4, TOMATO)),
    "Spin_UnderwaterCave": ("#00897B", lambda p: path("M30 112 Q40 50 75 44 Q110 50 120 112 Z", "#4E5A6E", INK, 3) + circle(60, 70, 6, "#BFE9FF", INK, 2) + circle(80, 56, 4, "#BFE9FF", INK, 2)),
    "Spin_MineCartRoom": ("#A1887F", lambda p: poly([(40, 60), (110, 60), (100, 100), (50, 100)], "#6D7A8C", INK, 3) + circle(58, 104, 9, "#3A4256", INK, 3) + circle(92, 104, 9, "#3A4256", INK, 3) + ellipse(75, 56, 26, 10, SUN, INK, 2)),
    "Spin_SlimeRoom": ("#9CCC65", lambda p: path("M38 106 Q38 54 75 50 Q112 54 112 106 Z", "#76FF03", INK, 3) + circle(64, 80, 6, INK) + circle(86, 80, 6, INK)),
    "Spin_SpikeBallRoom": ("#78909C", lambda p: "".join(poly([(75 + 40 * math.cos(a), 75 + 40 * math.sin(a)), (75 + 22 * math.cos(a + 0.3), 75 + 22 * math.sin(a + 0.3)), (75 + 22 * math.cos(a - 0.3), 75 + 22 * math.sin(a - 0.3))], "#C9D3E0", INK, 2.5) for a in [i * math.pi / 4 for i in range(8)]) + ball(p, 75, 75, 24, 24, "#5A6478", 3)),
    "Spin_UmbrellaRoom": ("#42A5F5", lambda p: path("M34 76 Q34 38 75 38 Q116 38 116 76 Z", TOMATO, INK, 3) + _lines((75, 76), (75, 108), (66, 112), color="#3A4256", sw=5)),
    "Spin_ZipLineTourRoom": ("#26A69A", lambda p: _lines((30, 48), (120, 82), color="#C9D3E0", sw=4) + rect(66, 62, 20, 30, 6, SUN, INK, 3)),
}
for _name, (_plate, _emblem) in EMBLEMS.items():
    art(f"Gallery/{_name}")(lambda p, w, h, c=_plate, e=_emblem: plate(p, w, h, c, group(e(p), f"scale({f(w / 150)} {f(h / 150)})")))


# ---------------------------------------------------------------------------------------------------------------------
# The scientist, one figure in parts: legs, coat, two arms and a head (with a smile, or without for the message strip,
# whose skeleton moves a mouth of its own). Drawn facing us, as the gacha's scientist is; each part overlaps its
# neighbour at the joint and turns about its pivot (a limb's top, the head's neck).


def scientist_head(p, w, h, smile=True):
    s = w / 86
    cx = w / 2
    out = [ellipse(cx, h * 0.93, 14 * s, 8 * s, dark(SKIN, 0.2)),  # the neck under the chin
           path(f"M{f(8 * s)} {f(h * 0.46)} Q{f(-2 * s)} {f(h * 0.2)} {f(16 * s)} {f(h * 0.16)} Q{f(22 * s)} {f(h * 0.02)} {f(38 * s)} {f(h * 0.08)} "
                f"Q{f(50 * s)} 0 {f(62 * s)} {f(h * 0.1)} Q{f(82 * s)} {f(h * 0.08)} {f(78 * s)} {f(h * 0.28)} Q{f(90 * s)} {f(h * 0.38)} {f(78 * s)} {f(h * 0.5)} Z",
                HAIR, INK, 3),
           ellipse(cx, h * 0.57, 28 * s, h * 0.36, p.vgrad(light(SKIN, 0.15), dark(SKIN, 0.08)), INK, 3.5),
           # tufts of hair over the ears
           path(f"M{f(14 * s)} {f(h * 0.42)} Q{f(2 * s)} {f(h * 0.5)} {f(10 * s)} {f(h * 0.66)} Q{f(16 * s)} {f(h * 0.6)} {f(18 * s)} {f(h * 0.54)} Z", HAIR, INK, 2.5),
           path(f"M{f(72 * s)} {f(h * 0.42)} Q{f(84 * s)} {f(h * 0.5)} {f(76 * s)} {f(h * 0.66)} Q{f(70 * s)} {f(h * 0.6)} {f(68 * s)} {f(h * 0.54)} Z", HAIR, INK, 2.5),
           circle(cx - 11 * s, h * 0.54, 10 * s, "#DDF4FF", INK, 3), circle(cx + 11 * s, h * 0.54, 10 * s, "#DDF4FF", INK, 3),
           line(cx - 2 * s, h * 0.54, cx + 2 * s, h * 0.54, INK, 3),
           circle(cx - 9 * s, h * 0.55, 3.4 * s, INK), circle(cx + 13 * s, h * 0.55, 3.4 * s, INK),
           circle(cx - 10 * s, h * 0.53, 1.2 * s, WHITE), circle(cx + 12 * s, h * 0.53, 1.2 * s, WHITE),
           path(f"M{f(cx - 18 * s)} {f(h * 0.4)} Q{f(cx - 11 * s)} {f(h * 0.35)} {f(cx - 4 * s)} {f(h * 0.4)} M{f(cx + 4 * s)} {f(h * 0.4)} "
                f"Q{f(cx + 11 * s)} {f(h * 0.35)} {f(cx + 18 * s)} {f(h * 0.4)}", "none", "#8E9AB0", 3.5),
           ellipse(cx - 20 * s, h * 0.68, 5 * s, 3 * s, "#F28DA0", op=0.6), ellipse(cx + 20 * s, h * 0.68, 5 * s, 3 * s, "#F28DA0", op=0.6),
           ellipse(cx, h * 0.64, 3.5 * s, 4 * s, dark(SKIN, 0.12))]
    if smile:
        out.append(path(f"M{f(cx - 9 * s)} {f(h * 0.74)} Q{f(cx)} {f(h * 0.82)} {f(cx + 9 * s)} {f(h * 0.74)}", "none", INK, 3))
    return "".join(out)


@art("Lab/ScientistHead", atlas="Scientist")
def _(p, w, h):
    return scientist_head(p, w, h)


@art("Lab/ScientistHeadTalk", atlas="Scientist")
def _(p, w, h):
    return scientist_head(p, w, h, smile=False)


def scientist_coat(p, w, h):
    cx = w / 2
    out = [path(f"M{f(w * 0.12)} {f(h * 0.16)} Q{f(w * 0.14)} {f(h * 0.04)} {f(w * 0.32)} {f(h * 0.02)} H{f(w * 0.68)} Q{f(w * 0.86)} {f(h * 0.04)} {f(w * 0.88)} {f(h * 0.16)} "
                f"L{f(w * 0.96)} {f(h * 0.97)} Q{f(cx)} {f(h * 1.01)} {f(w * 0.04)} {f(h * 0.97)} Z", p.vgrad(COAT, "#DCE3EE"), INK, 3.5),
           path(f"M{f(cx - 14)} {f(h * 0.02)} L{f(cx)} {f(h * 0.34)} L{f(cx + 14)} {f(h * 0.02)} Z", "#8FD1F0", INK, 2.5),
           path(f"M{f(cx - 4)} {f(h * 0.08)} L{f(cx)} {f(h * 0.34)} L{f(cx + 4)} {f(h * 0.08)} L{f(cx)} {f(h * 0.04)} Z", TOMATO, INK, 1.5),
           path(f"M{f(cx - 14)} {f(h * 0.02)} L{f(cx - 4)} {f(h * 0.4)} L{f(cx - 22)} {f(h * 0.2)} Z M{f(cx + 14)} {f(h * 0.02)} L{f(cx + 4)} {f(h * 0.4)} L{f(cx + 22)} {f(h * 0.2)} Z",
                "#E3E9F2", INK, 2),
           line(cx, h * 0.34, cx, h * 0.96, "#B8C0D0", 2.5),
           circle(cx + 6, h * 0.5, 2.5, "#B8C0D0"), circle(cx + 6, h * 0.68, 2.5, "#B8C0D0"),
           rect(w * 0.62, h * 0.42, w * 0.2, h * 0.16, 3, "#E8EEF6", "#8E9AB0", 2),
           line(w * 0.67, h * 0.38, w * 0.67, h * 0.5, SKY_D, 3), line(w * 0.74, h * 0.37, w * 0.74, h * 0.48, TOMATO, 3),
           rect(w * 0.14, h * 0.7, w * 0.2, h * 0.12, 3, "none", "#B8C0D0", 2),
           path(f"M{f(w * 0.2)} {f(h * 0.22)} Q{f(w * 0.18)} {f(h * 0.6)} {f(w * 0.12)} {f(h * 0.9)}", "none", WHITE, 6, op=0.8)]
    return "".join(out)


@art("Lab/ScientistCoat", atlas="Scientist")
def _(p, w, h):
    return scientist_coat(p, w, h)


@art("Lab/ScientistArm", atlas="Scientist")
def _(p, w, h):
    # A coat sleeve from the shoulder and a gloved hand at its end.
    return (path(f"M{f(w * 0.16)} {f(h * 0.06)} Q{f(w / 2)} 0 {f(w * 0.84)} {f(h * 0.06)} L{f(w * 0.9)} {f(h * 0.76)} H{f(w * 0.1)} Z",
                 p.vgrad(COAT, "#DCE3EE"), INK, 3)
            + line(w * 0.3, h * 0.12, w * 0.26, h * 0.7, WHITE, 4, op=0.8)
            + rect(w * 0.08, h * 0.7, w * 0.84, h * 0.07, 3, "#DCE3EE", INK, 2)
            + circle(w / 2, h * 0.86, w * 0.36, p.vgrad(light(SKIN, 0.15), SKIN), INK, 3))


@art("Lab/ScientistLeg", atlas="Scientist")
def _(p, w, h):
    # A trouser leg and its shoe, the toe to the front.
    return (rect(w * 0.14, 2, w * 0.56, h * 0.8, 6, p.vgrad(light(TROUSER, 0.12), TROUSER), INK, 3)
            + path(f"M{f(w * 0.06)} {f(h - 3)} V{f(h * 0.84)} Q{f(w * 0.06)} {f(h * 0.76)} {f(w * 0.3)} {f(h * 0.76)} H{f(w * 0.6)} "
                   f"Q{f(w * 0.96)} {f(h * 0.78)} {f(w * 0.96)} {f(h - 3)} Z", p.vgrad("#5A4030", "#3A2A20"), INK, 3)
            + ellipse(w * 0.7, h * 0.82, w * 0.1, h * 0.025, WHITE, op=0.5))


@art("Lab/Scientist", atlas="Scientist")
def _(p, w, h):
    # The whole figure in one, the parts where his skeleton's setup pose puts them (2.25 units tall, fitted).
    def at(body, x, y, flip=False):
        return group(body, f"translate({f(x)} {f(y)})" + (" translate(34 0) scale(-1 1)" if flip else ""))
    k = h / 225
    leg, arm = ART["Lab/ScientistLeg"][0], ART["Lab/ScientistArm"][0]
    cx = w / 2 / k
    return (shadow(w / 2, h - 4, w * 0.42, 6)
            + group([at(arm(p, 26, 78), cx - 40 - 13, 77), at(arm(p, 26, 78), cx + 40 - 13, 77),
                     at(leg(p, 34, 66), cx - 14 - 18, 157, flip=True), at(leg(p, 34, 66), cx + 14 - 16, 157),
                     at(scientist_coat(p, 100, 105), cx - 50, 70.6), at(scientist_head(p, 86, 86), cx - 43, 0)],
                    f"scale({f(k)} {f(k)})"))


def write(repo):
    # The room gallery's pieces go on a page of their own: the lab loads it only when the gallery opens; its wall, on
    # another (the gacha's room machine draws the gallery's props, not its wall).
    return kit.write_and_report(repo, ART, lambda path, atlas: ("Gallery" if atlas == "Lab" else atlas) if path.startswith("Gallery/") else atlas, "lab.py", "lab")


if __name__ == "__main__":
    sys.exit(write(sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..")))

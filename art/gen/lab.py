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
from lab_kit import ART, STEEL, art  # noqa: E402
# Each module registers its drawings in lab_kit's table as it is imported.
import gallery, scientist  # noqa: E402,F401

STEEL_D = "#5A6478"
GLASS = "#BFE9FF"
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


def write(repo):
    # The room gallery's pieces go on a page of their own: the lab loads it only when the gallery opens; its wall, on
    # another (the gacha's room machine draws the gallery's props, not its wall).
    return kit.write_and_report(repo, ART, lambda path, atlas: ("Gallery" if atlas == "Lab" else atlas) if path.startswith("Gallery/") else atlas, "lab.py", "lab")


if __name__ == "__main__":
    sys.exit(write(sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..")))

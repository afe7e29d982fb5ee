"""The two rooms every run passes: the transition room (a treadmill that launches, a TV whose pointer swings to the new
speed, the speed banners) and the reward room (a TV showing the speed reached, the finish line, the robots that
cheer), and their far walls."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art


SPECIAL = "RoomSpecial"


@art("Rooms/Special/Treadmill", atlas=SPECIAL)
def _(p, w, h):
    # A long running belt on a steel frame, rollers at both ends, warning chevrons on its skirt.
    out = [shadow(w / 2, h - 6, w * 0.48, 8),
           blob(p, 10, h * 0.45, w - 20, h * 0.5, 14, "#4A5568", 3)]
    for x in range(40, int(w) - 40, 70):
        out.append(poly([(x, h * 0.62), (x + 24, h * 0.72), (x, h * 0.82), (x + 12, h * 0.82), (x + 36, h * 0.72), (x + 12, h * 0.62)], SUN, op=0.85))
    out.append(blob(p, 0, 6, w, h * 0.36, h * 0.18, "#2B303B", 3, shine=False))
    for x in range(30, int(w) - 20, 36):
        out.append(line(x, 14, x - 10, h * 0.36, "#4B5264", 4))
    out.append(rect(24, 10, w - 48, 8, 4, WHITE, op=0.18))
    for cx in (h * 0.2, w - h * 0.2):
        out.append(ball(p, cx, h * 0.24, h * 0.2, h * 0.2, "#8A97AE", 3))
        out.append(circle(cx, h * 0.24, h * 0.07, "#2B303B"))
    out += [rect(w * 0.42, h * 0.55, w * 0.16, h * 0.22, 6, "#1D2340", INK, 2),
            circle(w * 0.46, h * 0.66, 7, GRASS), circle(w * 0.54, h * 0.66, 7, TOMATO)]
    return "".join(out)


def tv(p, w, h, face_top, face_bottom):
    """A chunky lab TV on its bracket: a rounded case, a lit screen and two knobs."""
    return (rect(8, 14, w - 10, h - 12, 26, "#000000", op=0.3)
            + blob(p, 2, 2, w - 10, h - 12, 26, "#3A4E9A", 3)
            + rect(22, 20, w - 96, h - 48, 16, p.vgrad(face_top, face_bottom), INK, 3)
            + poly([(40, 24), (90, 24), (50, h - 32), (30, h - 32)], WHITE, op=0.1)
            + circle(w - 50, 60, 18, "#C9D3E0", INK, 2.5) + circle(w - 50, 118, 18, "#C9D3E0", INK, 2.5)
            + rect(w - 64, h - 64, 28, 24, 4, "#1D2340"))


@art("Rooms/Special/TransitionTV", atlas=SPECIAL)
def _(p, w, h):
    # A speed dial on the screen: a gauge arc from green to red the pointer sweeps over.
    out = [tv(p, w, h, "#1F3A5C", "#10223A")]
    cx, cy, r = (w - 74) / 2 + 10, h * 0.72, h * 0.42
    colours = [GRASS, SUN, "#FF9F43", TOMATO]
    for i, c in enumerate(colours):
        a0, a1 = math.pi * (1 - i / 4), math.pi * (1 - (i + 1) / 4)
        out.append(path(f"M{f(cx + r * math.cos(a0))} {f(cy - r * math.sin(a0))} A{f(r)} {f(r)} 0 0 1 "
                        f"{f(cx + r * math.cos(a1))} {f(cy - r * math.sin(a1))}", "none", c, 18))
    for i in range(9):
        a = math.pi * (1 - i / 8)
        out.append(line(cx + (r - 24) * math.cos(a), cy - (r - 24) * math.sin(a), cx + (r - 12) * math.cos(a),
                        cy - (r - 12) * math.sin(a), WHITE, 3, op=0.7))
    out.append(circle(cx, cy, 14, "#C9D3E0", INK, 2.5))
    return "".join(out)


@art("Rooms/Special/Pointer", atlas=SPECIAL)
def _(p, w, h):
    return (poly([(w / 2, 4), (w - 4, h - 14), (w / 2, h - 4), (4, h - 14)], p.vgrad(WHITE, "#C9D3E0"), INK, 2.5)
            + line(w / 2, 14, w / 2, h - 20, TOMATO, 4))


@art("Rooms/Special/TVBroken", atlas=SPECIAL)
def _(p, w, h):
    # The TV after its blast: a cracked dark screen, its case scorched, sparks at the cracks.
    out = [rect(8, 14, w - 10, h - 12, 26, "#000000", op=0.3), blob(p, 2, 2, w - 10, h - 12, 26, "#3C3F52", 3),
           rect(22, 20, w - 96, h - 48, 16, p.vgrad("#2A1E24", "#120C10"), INK, 3)]
    cx, cy = w * 0.38, h * 0.45
    for a in range(0, 360, 50):
        r = 70 + (a % 3) * 25
        out.append(path(f"M{f(cx)} {f(cy)} L{f(cx + r * 0.5 * math.cos(math.radians(a + 12)))} {f(cy + r * 0.5 * math.sin(math.radians(a + 12)))} "
                        f"L{f(cx + r * math.cos(math.radians(a)))} {f(cy + r * math.sin(math.radians(a)))}", "none", "#C9D3E0", 3))
    out += [star4(cx, cy, 26, SUN), star4(w * 0.62, h * 0.3, 14, WHITE, 0.8),
            ellipse(w * 0.3, h * 0.86, 60, 12, "#1D2340", op=0.5)]
    return "".join(out)


@art("Rooms/Special/TVFlash", atlas=SPECIAL)
def _(p, w, h):
    out = [glow(p, w / 2, h / 2, w / 2, SUN, 0.9)]
    for i in range(8):
        a = math.radians(i * 45 + 10)
        out.append(poly([(w / 2 + 40 * math.cos(a - 0.2), h / 2 + 40 * math.sin(a - 0.2)), (w / 2 + w * 0.46 * math.cos(a), h / 2 + h * 0.46 * math.sin(a)),
                         (w / 2 + 40 * math.cos(a + 0.2), h / 2 + 40 * math.sin(a + 0.2))], "#FFF4B0", op=0.8))
    return "".join(out) + star4(w / 2, h / 2, w * 0.2, WHITE)


@art("Rooms/Special/TVLight", atlas=SPECIAL)
def _(p, w, h):
    return rect(0, 0, w, h, 40, p.rgrad([(0, "#FFD0A0", 0.9), (0.6, "#FF6B3D", 0.45), (1, "#FF6B3D", 0)]))


def banner(p, w, h, arrows, colour):
    """A speed step's plate: as many chevrons as the step is fast, in the step's colour."""
    out = [rect(4, 6, w - 6, h - 8, 12, "#000000", op=0.3), blob(p, 2, 2, w - 8, h - 10, 12, colour, 3)]
    step = (w - 30) / max(arrows, 1)
    for i in range(arrows):
        x = 14 + i * step + step * 0.2
        out.append(poly([(x, h * 0.22), (x + step * 0.55, h * 0.44), (x, h * 0.66), (x + step * 0.25, h * 0.66),
                         (x + step * 0.8, h * 0.44), (x + step * 0.25, h * 0.22)], WHITE, INK, 1.5))
    return "".join(out)


for _name, _n, _c in (("SpeedStart", 1, GRASS), ("SpeedUp1", 2, SUN), ("SpeedUp2", 3, "#FF9F43"), ("SpeedUp3", 4, TOMATO)):
    art(f"Rooms/Special/{_name}", atlas=SPECIAL)(lambda p, w, h, n=_n, c=_c: banner(p, w, h, n, c))


@art("Rooms/Special/BannerShadow", atlas=SPECIAL)
def _(p, w, h):
    return rect(2, 2, w - 8, h - 10, 12, "#0B0F22", op=0.75)


@art("Rooms/Special/TransitionDoor", atlas=SPECIAL)
def _(p, w, h):
    out = [blob(p, 4, 2, w - 8, h - 4, 10, "#2F5FBF", 3)]
    for y in range(60, int(h) - 40, 70):
        out.append(line(12, y, w - 12, y, dark("#2F5FBF", 0.35), 3))
    out.append(rect(w * 0.3, h * 0.45, w * 0.4, 40, 6, SUN, INK, 2))
    return "".join(out)


# --- The reward room: a TV showing the speed reached, the finish line, the robots that cheer -----------------------


@art("Rooms/Special/RewardTV", atlas=SPECIAL)
def _(p, w, h):
    out = [tv(p, w, h, "#3A2E6C", "#1E1740")]
    sx = (w - 74) / 2 + 10
    for i in range(5):
        a = math.radians(-90 + i * 72)
        out.append(star4(sx + 80 * math.cos(a), h * 0.48 + 60 * math.sin(a), 10, SUN, 0.8))
    return "".join(out)


def speed_icon(p, w, h, arrows, colour):
    out = [circle(w / 2 + 3, h / 2 + 6, w / 2 - 6, "#000000", op=0.3), ball(p, w / 2, h / 2, w / 2 - 6, h / 2 - 6, colour, 4),
           circle(w / 2, h / 2, w / 2 - 22, "none", WHITE, 4, op=0.6)]
    step = w * 0.5 / arrows
    x0 = w / 2 - step * arrows / 2
    for i in range(arrows):
        x = x0 + i * step
        out.append(poly([(x, h * 0.32), (x + step * 0.7, h * 0.5), (x, h * 0.68), (x + step * 0.3, h * 0.68),
                         (x + step, h * 0.5), (x + step * 0.3, h * 0.32)], WHITE, INK, 2))
    return "".join(out)


for _n, _c in ((2, GRASS), (3, SUN), (4, TOMATO)):
    art(f"Rooms/Special/SpeedIcon{_n}", atlas=SPECIAL)(lambda p, w, h, n=_n, c=_c: speed_icon(p, w, h, n, c))


@art("Rooms/Special/FlagPole", atlas=SPECIAL)
def _(p, w, h):
    out = [rect(2, 10, w - 4, h - 12, w / 2 - 2, p.hgrad("#E6E9F0", "#8A93A6"), INK, 2.5)]
    for y in range(60, int(h) - 20, 80):
        out.append(rect(2, y, w - 4, 30, 2, TOMATO, INK, 1.5))
    out.append(circle(w / 2, 10, w / 2 - 1, SUN, INK, 2))
    return "".join(out)


@art("Rooms/Special/FinishFlag", atlas=SPECIAL)
def _(p, w, h):
    # A chequered flag in a gentle wave (drawn white and ink; the finish line turns it white on its renderer).
    cells, rows = 6, 4
    out = []
    cw, ch = (w - 8) / cells, (h - 16) / rows
    for r in range(rows):
        for c in range(cells):
            x, y = 4 + c * cw, 8 + r * ch + 8 * math.sin(c / cells * math.pi * 2)
            out.append(rect(x, y, cw + 0.5, ch + 0.5, 0, INK if (r + c) % 2 else WHITE))
    out.append(path(f"M4 8 Q{f(w * 0.25)} 0 {f(w * 0.5)} 8 T{f(w - 4)} 8 L{f(w - 4)} {f(h - 8)} Q{f(w * 0.75)} {f(h - 16)} "
                    f"{f(w * 0.5)} {f(h - 8)} T4 {f(h - 8)} Z", "none", INK, 3))
    return "".join(out)


@art("Rooms/Special/Robot", atlas=SPECIAL)
def _(p, w, h):
    # A small cheering lab robot: a round head with screen eyes, a boxy body, arms up.
    out = [shadow(w / 2, h - 5, w * 0.4, 6),
           blob(p, w * 0.28, h * 0.8, w * 0.16, h * 0.18, 5, "#5A6070", 2.5), blob(p, w * 0.56, h * 0.8, w * 0.16, h * 0.18, 5, "#5A6070", 2.5),
           line(w * 0.2, h * 0.5, w * 0.04, h * 0.24, INK, 9), line(w * 0.2, h * 0.5, w * 0.04, h * 0.24, "#9BB3C9", 5),
           line(w * 0.8, h * 0.5, w * 0.96, h * 0.24, INK, 9), line(w * 0.8, h * 0.5, w * 0.96, h * 0.24, "#9BB3C9", 5),
           blob(p, w * 0.18, h * 0.42, w * 0.64, h * 0.4, 14, "#9BB3C9", 3),
           rect(w * 0.34, h * 0.52, w * 0.32, h * 0.12, 4, SUN, INK, 2),
           ball(p, w / 2, h * 0.26, w * 0.34, h * 0.16, "#C9D6E3", 3),
           rect(w * 0.26, h * 0.2, w * 0.48, h * 0.12, 8, "#1D2340"),
           circle(w * 0.38, h * 0.26, 5, MINT), circle(w * 0.62, h * 0.26, 5, MINT),
           line(w / 2, h * 0.1, w / 2, h * 0.03, INK, 2.5), circle(w / 2, h * 0.03, 5, TOMATO, INK, 1.5)]
    return "".join(out)


@art("Rooms/Special/TransitionWall", atlas=SPECIAL)
def _(p, w, h):
    # The speed lab: steel panels, a band of go-faster chevrons, gauges and a striped skirting.
    out = [rect(0, 0, w, h, 0, p.vgrad("#2E3A5C", "#1C2540"))]
    pw = w / 2
    for i in range(2):
        x = i * pw
        out.append(rect(x + 14, 90, pw - 28, 380, 14, p.vgrad("#38486E", "#2B3859"), "#151D35", 3))
        out.append(rect(x + 26, 102, pw - 52, 10, 4, WHITE, op=0.08))
        out += [bolt(x + 30, 110, 4, "#7E8FB0"), bolt(x + pw - 30, 110, 4, "#7E8FB0"), bolt(x + 30, 450, 4, "#7E8FB0"), bolt(x + pw - 30, 450, 4, "#7E8FB0")]
        gx, gy = x + pw / 2, 300
        out.append(circle(gx, gy, 90, "#121A30", "#0E1426", 4))
        out.append(path(f"M{f(gx - 70)} {f(gy)} A70 70 0 0 1 {f(gx + 70)} {f(gy)}", "none", "#3E5A86", 12))
        out.append(path(f"M{f(gx + 30)} {f(gy - 63)} A70 70 0 0 1 {f(gx + 70)} {f(gy)}", "none", "#B5483F", 12))
        out.append(line(gx, gy, gx + 44 * (1 if i else -0.6), gy - 50, "#C9D3E0", 5))
        out.append(circle(gx, gy, 9, "#8A97AE", INK, 2))
    out.append(rect(0, 520, w, 110, 0, "#1A2340"))
    for x in range(0, int(w), 100):
        out.append(poly([(x + 20, 540), (x + 60, 575), (x + 20, 610), (x + 40, 610), (x + 80, 575), (x + 40, 540)], "#3A4E9A", op=0.8))
    out += [line(0, 520, w, 520, INK, 4), line(0, 630, w, 630, INK, 4)]
    out.append(rect(0, 630, w, h - 630, 0, p.vgrad("#222C4A", "#161D33")))
    for x in range(-40, int(w) + 40, 60):
        out.append(poly([(x, h), (x + 30, h - 70), (x + 58, h - 70), (x + 28, h)], "#4A4630", op=0.55))
    out.append(line(0, h - 72, w, h - 72, INK, 4))
    return "".join(out)


@art("Rooms/Special/RewardWall", atlas=SPECIAL)
def _(p, w, h):
    # The prize hall: warm panels under gold light, bunting strung across, trophies on a shelf.
    out = [rect(0, 0, w, h, 0, p.vgrad("#4A3566", "#2A1E40"))]
    for x in (w * 0.25, w * 0.75):
        out.append(circle(x, 40, 150, p.rgrad([(0, "#FFE9A0", 0.35), (1, "#FFE9A0", 0)])))
    pw = w / 2
    for i in range(2):
        x = i * pw
        out.append(rect(x + 16, 120, pw - 32, 340, 16, p.vgrad("#5B4380", "#47336A"), "#231838", 3))
        out.append(rect(x + 30, 134, pw - 60, 10, 4, WHITE, op=0.1))
    colours = [TOMATO, SUN, SKY, GRASS, GUM]
    out.append(path(f"M0 70 Q{f(w / 4)} 150 {f(w / 2)} 70 Q{f(w * 0.75)} 150 {f(w)} 70", "none", "#E6E9F0", 3))
    for k in range(10):
        t = (k + 0.5) / 10
        x = t * w
        y = 70 + 80 * (1 - (2 * ((t * 2) % 1) - 1) ** 2) * 0.95
        out.append(poly([(x - 18, y - 4), (x + 18, y - 4), (x, y + 34)], colours[k % 5], INK, 2))
    out.append(rect(0, 470, w, 22, 4, "#8B5E3C", INK, 3))
    for i, x in enumerate((w * 0.18, w * 0.5, w * 0.82)):
        c = [SUN, "#C9D3E0", "#D98E3D"][i]
        out += [rect(x - 18, 440, 36, 30, 4, dark(c, 0.3), INK, 2),
                path(f"M{f(x - 34)} 360 L{f(x + 34)} 360 Q{f(x + 30)} 430 {f(x)} 432 Q{f(x - 30)} 430 {f(x - 34)} 360 Z", p.vgrad(light(c, 0.3), c), INK, 2.5),
                star4(x - 10, 384, 8, WHITE)]
    out.append(rect(0, 560, w, h - 560, 0, p.vgrad("#3A2A52", "#231838")))
    for x in range(0, int(w), 80):
        out.append(rect(x + 8, 590, 64, 40, 6, "#4A3566", "#231838", 2))
    out.append(line(0, 560, w, 560, INK, 4))
    return "".join(out)

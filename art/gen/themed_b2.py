"""The second set, continued: the zipline over the hills, the umbrella shaft and its flower cannons, the spider shaft
and its nest, the slime lab and its jelly pillars."""
import math
from kit import *  # noqa: F401,F403
from rooms import art, floor_tile, creature_eye  # noqa: F401
from themed_a import warning, warning_of  # noqa: F401
from themed_b import bubbles, courses

# --- The zipline: a bright sky over green hills, lines between poles, robot riders, hooks and birds ------------------


@art("Rooms/Zipline/Sky")
def _(p, w, h):
    # The sky the lines cross: deep blue high up, pale toward the hills, far clouds; green hills at the foot.
    out = [rect(0, 0, w, h, 0, p.vgrad("#3F8FD0", "#BFE6FA", [(0, "#3A86CC"), (0.6, "#7CC4EE"), (1, "#CDEBFA")]))]
    for x, y, s in ((120, 240, 1.0), (560, 420, 0.7), (380, 130, 0.55)):
        out.append(ellipse(x, y, 110 * s, 28 * s, WHITE, op=0.55) + ellipse(x + 40 * s, y - 18 * s, 60 * s, 30 * s, WHITE, op=0.55))
    out.append(path(f"M0 {f(h * 0.86)} Q{f(w * 0.25)} {f(h * 0.76)} {f(w * 0.5)} {f(h * 0.84)} Q{f(w * 0.75)} {f(h * 0.92)} {f(w)} {f(h * 0.86)} L{f(w)} {f(h)} L0 {f(h)} Z",
                    "#8CC47A"))
    out.append(path(f"M0 {f(h * 0.93)} Q{f(w * 0.3)} {f(h * 0.86)} {f(w * 0.6)} {f(h * 0.93)} Q{f(w * 0.8)} {f(h * 0.97)} {f(w)} {f(h * 0.93)} L{f(w)} {f(h)} L0 {f(h)} Z",
                    "#6FAE5C"))
    return "".join(out)


@art("Rooms/Zipline/Ground")
def _(p, w, h):
    out = [floor_tile(p, w, h, "#7CC45A", "#6B4A30", lip="#A6E07A")]
    for x in range(8, int(w), 22):
        out.append(path(f"M{x} 12 l4 -10 l4 10", "#5CA83E", INK, 1.2))
    return "".join(out)


@art("Rooms/Zipline/Line")
def _(p, w, h):
    return rect(0, 0, w, h, h / 2, "#37474F") + line(0, h * 0.35, w, h * 0.35, "#90A4AE", 1.5)


@art("Rooms/Zipline/Pole")
def _(p, w, h):
    c = "#6D4C41"
    return (blob(p, w * 0.18, 8, w * 0.64, h - 10, 6, c, 2.5) + rect(0, 10, w, 14, 4, "#90A4AE", INK, 2)
            + circle(w / 2, 17, 4, "#37474F") + line(w * 0.35, h * 0.4, w * 0.35, h * 0.8, dark(c, 0.3), 2))


@art("Rooms/Zipline/Stand")
def _(p, w, h):
    # The hook stand: a wooden post with a sign arm and a rack of hooks.
    c = "#8D6E63"
    return (shadow(w / 2, h - 4, w * 0.45, 5) + blob(p, w * 0.3, 20, w * 0.4, h - 22, 6, c, 3)
            + rect(2, 26, w - 4, 22, 6, "#B0BEC5", INK, 2.5)
            + path(f"M{f(w * 0.25)} 48 q-4 14 6 18", "none", INK, 3) + path(f"M{f(w * 0.7)} 48 q-4 14 6 18", "none", INK, 3)
            + rect(w * 0.12, h * 0.35, w * 0.76, 30, 6, SUN, INK, 2.5) + poly([(w * 0.3, h * 0.35 + 15), (w * 0.62, h * 0.35 + 6), (w * 0.62, h * 0.35 + 24)], INK))


@art("Rooms/Zipline/Hook")
def _(p, w, h):
    # A zipline hook: a roller on top riding the line, a steel bracket down to a handle bar.
    return (circle(w / 2, h * 0.14, w * 0.3, "#37474F", INK, 2) + circle(w / 2, h * 0.14, w * 0.1, "#B0BEC5")
            + blob(p, w * 0.34, h * 0.18, w * 0.32, h * 0.6, 4, "#B0BEC5", 2)
            + blob(p, 2, h * 0.76, w - 4, h * 0.18, 5, TOMATO, 2))


@art("Rooms/Zipline/Arrow")
def _(p, w, h):
    return (poly([(w / 2, 4), (w - 4, h * 0.55), (w * 0.66, h * 0.55), (w * 0.66, h - 4), (w * 0.34, h - 4), (w * 0.34, h * 0.55), (4, h * 0.55)],
                 "#FFEB3B", INK, 3) + poly([(w / 2, 12), (w * 0.6, h * 0.4), (w * 0.4, h * 0.4)], WHITE, op=0.5))


@art("Rooms/Zipline/Boost")
def _(p, w, h):
    # A boost pad on the line: a glowing cyan diamond with a double chevron.
    return (glow(p, w / 2, h / 2, w / 2, "#00E5FF", 0.6)
            + poly([(w / 2, 6), (w - 6, h / 2), (w / 2, h - 6), (6, h / 2)], p.vgrad("#9FF6FF", "#00B8D4"), INK, 3)
            + path(f"M{f(w * 0.32)} {f(h * 0.36)} l{f(w * 0.14)} {f(h * 0.14)} l{f(-w * 0.14)} {f(h * 0.14)} M{f(w * 0.5)} {f(h * 0.36)} l{f(w * 0.14)} {f(h * 0.14)} l{f(-w * 0.14)} {f(h * 0.14)}",
                   "none", WHITE, 4))


@art("Rooms/Zipline/Cloud")
def _(p, w, h):
    return (ellipse(w / 2, h * 0.78, w * 0.46, h * 0.2, "#000000", op=0.08)
            + path(f"M{f(w * 0.1)} {f(h * 0.8)} Q0 {f(h * 0.5)} {f(w * 0.2)} {f(h * 0.45)} Q{f(w * 0.25)} {f(h * 0.1)} {f(w * 0.45)} {f(h * 0.22)} "
                   f"Q{f(w * 0.6)} 2 {f(w * 0.75)} {f(h * 0.3)} Q{f(w)} {f(h * 0.35)} {f(w * 0.9)} {f(h * 0.8)} Z", p.vgrad(WHITE, "#D6E8F6"), "#9BB8D4", 3))


@art("Rooms/Zipline/Bird")
def _(p, w, h):
    # A little orange bird perched, facing left; it flies off when a rider comes.
    c = "#FF7043"
    return (ball(p, w * 0.52, h * 0.5, w * 0.36, h * 0.4, c, 2.5) + ellipse(w * 0.6, h * 0.55, w * 0.2, h * 0.16, dark(c, 0.2), INK, 1.5)
            + poly([(w * 0.2, h * 0.4), (w * 0.02, h * 0.5), (w * 0.2, h * 0.56)], SUN, INK, 1.5) + circle(w * 0.34, h * 0.36, 3, INK)
            + line(w * 0.45, h * 0.88, w * 0.45, h - 2, INK, 2) + line(w * 0.58, h * 0.88, w * 0.58, h - 2, INK, 2))


@art("Rooms/Zipline/RobotBody")
def _(p, w, h):
    # A robot rider's body in light steel (the rider's colour tints it): a chest panel, arms up to the hook.
    c = "#D8DEE6"
    return (blob(p, w * 0.02, h * 0.02, w * 0.16, h * 0.5, 6, c, 2.5) + blob(p, w * 0.82, h * 0.02, w * 0.16, h * 0.5, 6, c, 2.5)
            + blob(p, w * 0.16, h * 0.18, w * 0.68, h * 0.62, 12, c, 3)
            + rect(w * 0.3, h * 0.32, w * 0.4, h * 0.22, 4, "#37474F", INK, 2) + circle(w * 0.4, h * 0.43, 4, "#FF5252") + circle(w * 0.6, h * 0.43, 4, "#69F0AE")
            + blob(p, w * 0.26, h * 0.78, w * 0.16, h * 0.2, 5, dark(c, 0.2), 2) + blob(p, w * 0.58, h * 0.78, w * 0.16, h * 0.2, 5, dark(c, 0.2), 2))


@art("Rooms/Zipline/RobotHead")
def _(p, w, h):
    c = "#C8D0DA"
    return (line(w / 2, h * 0.2, w / 2, 2, INK, 2.5) + circle(w / 2, 5, 4, TOMATO, INK, 1.5)
            + blob(p, 4, h * 0.18, w - 8, h * 0.78, 12, c, 3)
            + rect(w * 0.16, h * 0.38, w * 0.68, h * 0.3, 8, "#1D2340") + rect(w * 0.22, h * 0.44, w * 0.18, h * 0.16, 4, "#4FC3F7")
            + rect(w * 0.58, h * 0.44, w * 0.18, h * 0.16, 4, "#4FC3F7"))


@art("Rooms/Layers/ZipLineTourRoomBack")
def _(p, w, h):
    # Far mountains, snow on their peaks.
    return (poly([(0, h), (w * 0.3, h * 0.2), (w * 0.55, h * 0.6), (w * 0.75, h * 0.35), (w, h)], "#5E9CC8")
            + poly([(w * 0.22, h * 0.35), (w * 0.3, h * 0.2), (w * 0.38, h * 0.35), (w * 0.33, h * 0.32), (w * 0.3, h * 0.38), (w * 0.26, h * 0.32)], WHITE, op=0.85)
            + poly([(w * 0.7, h * 0.44), (w * 0.75, h * 0.35), (w * 0.8, h * 0.44)], WHITE, op=0.8))


@art("Rooms/Layers/ZipLineTourRoomMid")
def _(p, w, h):
    return (ellipse(w * 0.3, h * 0.55, w * 0.28, h * 0.2, WHITE, op=0.45) + ellipse(w * 0.42, h * 0.42, w * 0.16, h * 0.18, WHITE, op=0.45)
            + ellipse(w * 0.78, h * 0.6, w * 0.18, h * 0.14, WHITE, op=0.35))


@art("Rooms/Layers/ZipLineTourRoomFore")
def _(p, w, h):
    # Tree tops below the lines.
    out = []
    for i, (x, r) in enumerate(((0.15, 0.16), (0.4, 0.2), (0.66, 0.15), (0.88, 0.18))):
        out.append(ball(p, w * x, h * 0.75, w * r, h * 0.6, "#2E6B2A" if i % 2 else "#3A7E34", 3))
    return "".join(out)


# --- The umbrella shaft: a deep garden shaft of mossy stone, flower cannons spitting fire balls --------------------


@art("Rooms/Umbrella/Shaft")
def _(p, w, h):
    # The shaft's back: dark garden stone in courses, ivy trailing down, a trellis.
    out = [rect(0, 0, w, h, 0, "#1E3E2E"), courses(w, h, 200, 100, "#244A36", "#17301F", 3, 10)]
    for x in (0, 400):
        out.append(line(x + 100, 0, x + 300, h, "#3A5E42", 8, op=0.6) + line(x + 300, 0, x + 100, h, "#3A5E42", 8, op=0.6))
    for x in (150, 600):
        out.append(path(f"M{x} 0 q-20 200 10 400 q20 200 -10 400", "none", "#2F6A3A", 7))
        for k in range(6):
            out.append(ellipse(x - 8 + (k % 2) * 18, 60 + k * 130, 14, 8, "#3F8A46", "#1E4A28", 2))
    return "".join(out)


@art("Rooms/Umbrella/Wall")
def _(p, w, h):
    # A wall of the shaft: trellised stone in tall blocks.
    c = "#6D7B5A"
    out = [rect(0, 0, w, h, 0, p.hgrad(light(c, 0.1), dark(c, 0.25)))]
    for y in range(0, int(h), 100):
        out.append(rect(3, y + 3, w - 6, 94, 8, "none", dark(c, 0.45), 3))
        out.append(ellipse(w * 0.3 + (y % 200) * 0.1, y + 50, 10, 6, "#4F8A3E", op=0.8))
    out += [line(1.5, 0, 1.5, h, INK, 3), line(w - 1.5, 0, w - 1.5, h, INK, 3)]
    return "".join(out)


@art("Rooms/Umbrella/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#8DBA5A", "#6A6E58", lip="#B2D67A") + ellipse(30, 10, 10, 4, "#5C8A3A") + ellipse(76, 12, 7, 3, "#5C8A3A")


@art("Rooms/Umbrella/Stand")
def _(p, w, h):
    # The umbrella stand: a wooden tub holding three furled umbrellas.
    c = "#8D6E63"
    out = [shadow(w / 2, h - 4, w * 0.45, 5)]
    for x, col, tilt in ((0.3, "#E53935", -8), (0.5, "#1E88E5", 2), (0.7, "#FDD835", 10)):
        out.append(group(path(f"M{f(w * x)} 6 L{f(w * x + 10)} {f(h * 0.55)} L{f(w * x - 10)} {f(h * 0.55)} Z", col, INK, 2)
                         + path(f"M{f(w * x)} 6 q-6 -6 -10 0", "none", INK, 2.5), f"rotate({tilt} {f(w * x)} {f(h * 0.6)})"))
    out.append(shape(p, [(6, h * 0.5), (w - 6, h * 0.5), (w - 12, h - 4), (12, h - 4)], c, 3))
    out.append(rect(4, h * 0.5, w - 8, 12, 5, light(c, 0.2), INK, 2.5) + line(10, h * 0.78, w - 10, h * 0.78, dark(c, 0.35), 3))
    return "".join(out)


@art("Rooms/Umbrella/FlowerStem")
def _(p, w, h):
    c = "#43A047"
    return (rect(0, h * 0.3, w, h * 0.4, h * 0.2, p.vgrad(light(c, 0.25), dark(c, 0.2)), INK, 2.5)
            + ellipse(w * 0.45, h * 0.2, w * 0.16, h * 0.22, light(c, 0.1), INK, 2, extra=f'transform="rotate(-20 {f(w * 0.45)} {f(h * 0.2)})"')
            + blob(p, 0, 0, w * 0.14, h, 4, "#5D4037", 2))


@art("Rooms/Umbrella/FlowerHead")
def _(p, w, h):
    # A flower cannon's bloom seen side on, mouth to the right: petals round a dark throat with a glowing core.
    c = "#D81B60"
    out = []
    for k in range(8):
        a = math.radians(k * 45)
        cx, cy = w / 2 + math.cos(a) * w * 0.27, h / 2 + math.sin(a) * h * 0.27
        out.append(ellipse(cx, cy, w * 0.17, h * 0.12, p.vgrad(light(c, 0.3), dark(c, 0.15)), INK, 2.5,
                           extra=f'transform="rotate({k * 45} {f(cx)} {f(cy)})"'))
    out.append(circle(w / 2, h / 2, w * 0.2, "#5A0E2E", INK, 2.5))
    out.append(circle(w * 0.55, h / 2, w * 0.1, "#FF8F00") + circle(w * 0.57, h * 0.48, w * 0.05, "#FFE082"))
    out.append(creature_eye(w * 0.36, h * 0.34, w * 0.07, True))
    return "".join(out)


@art("Rooms/Umbrella/Warning")
def _(p, w, h):
    return warning(p, w, h, "#FFEB3B")


@art("Rooms/Umbrella/FireBall")
def _(p, w, h):
    # A fire ball: a round bright core in Sun, flames in Tomato licking up round it (it flies either way, its trail
    # shows which), outlined.
    d = (f"M{f(w * 0.5)} {f(h * 0.92)} Q{f(w * 0.1)} {f(h * 0.92)} {f(w * 0.12)} {f(h * 0.52)} Q{f(w * 0.14)} {f(h * 0.3)} {f(w * 0.26)} {f(h * 0.12)} "
         f"Q{f(w * 0.3)} {f(h * 0.3)} {f(w * 0.38)} {f(h * 0.3)} Q{f(w * 0.4)} {f(h * 0.12)} {f(w * 0.52)} {f(h * 0.04)} Q{f(w * 0.58)} {f(h * 0.24)} {f(w * 0.64)} {f(h * 0.26)} "
         f"Q{f(w * 0.7)} {f(h * 0.14)} {f(w * 0.78)} {f(h * 0.1)} Q{f(w * 0.9)} {f(h * 0.32)} {f(w * 0.88)} {f(h * 0.52)} Q{f(w * 0.9)} {f(h * 0.92)} {f(w * 0.5)} {f(h * 0.92)} Z")
    return (glow(p, w / 2, h * 0.55, w * 0.5, "#FF6F00", 0.5) + path(d, p.vgrad("#F0524B", "#FF8F00"), INK, 2.5)
            + circle(w * 0.5, h * 0.6, w * 0.22, "#FFC93C") + circle(w * 0.46, h * 0.56, w * 0.1, "#FFF4DC"))


@art("Equipment/UmbrellaCanopy", atlas="RoomUmbrella")
def _(p, w, h):
    # The open umbrella's canopy: a red dome in panels with a white stripe, scalloped rim, a tip on top.
    c = "#E53935"
    dome = f"M3 {f(h - 4)} Q3 6 {f(w / 2)} 6 Q{f(w - 3)} 6 {f(w - 3)} {f(h - 4)} "
    n = 4
    for i in range(n, 0, -1):
        x0, x1 = 3 + (w - 6) * i / n, 3 + (w - 6) * (i - 1) / n
        dome += f"Q{f((x0 + x1) / 2)} {f(h * 0.62)} {f(x1)} {f(h - 4)} "
    dome += "Z"
    out = [path(dome, p.vgrad(light(c, 0.25), dark(c, 0.15)))]
    out.append(path(f"M{f(w / 2)} 6 Q{f(w * 0.42)} {f(h * 0.4)} {f(w * 0.38)} {f(h - 8)} L{f(w * 0.62)} {f(h - 8)} Q{f(w * 0.58)} {f(h * 0.4)} {f(w / 2)} 6 Z", WHITE, op=0.9))
    out.append(ellipse(w * 0.3, h * 0.35, w * 0.1, h * 0.08, WHITE, op=0.4))
    for x in (0.25, 0.75):
        out.append(path(f"M{f(w / 2)} 6 Q{f(w * x)} {f(h * 0.3)} {f(w * (0.5 + (x - 0.5) * 1.5))} {f(h - 8)}", "none", dark(c, 0.35), 2))
    out.append(path(dome, "none", INK, 3))
    out.append(line(w / 2, 6, w / 2, 0, INK, 4))
    return "".join(out)


@art("Equipment/UmbrellaHandle", atlas="RoomUmbrella")
def _(p, w, h):
    return (line(w / 2, 0, w / 2, h - 8, INK, 5) + line(w / 2, 0, w / 2, h - 8, "#8D6E63", 2.5))


@art("Rooms/Layers/UmbrellaRoomBack")
def _(p, w, h):
    # The shaft's far ledges: a dim balcony with two pots of flowers.
    y = h * 0.55
    out = [rect(w * 0.12, y, w * 0.76, 22, 6, "#26503A") + rect(w * 0.12, y + 22, w * 0.76, 10, 0, "#1B3A2A")]
    for x in (0.32, 0.68):
        out.append(rect(w * x - 13, y - 22, 26, 22, 5, "#4A3A2C") + circle(w * x, y - 28, 11, "#7A3A56"))
    return "".join(out)


@art("Rooms/Layers/UmbrellaRoomMid")
def _(p, w, h):
    # A drain pipe down the shaft, bracketed, a leaf or two.
    c = "#4E7A5E"
    x = w * 0.5
    out = [rect(x - 16, 0, 32, h, 0, p.hgrad(light(c, 0.2), dark(c, 0.3))), line(x - 16, 0, x - 16, h, INK, 3), line(x + 16, 0, x + 16, h, INK, 3)]
    for y in (h * 0.2, h * 0.7):
        out.append(rect(x - 24, y, 48, 16, 4, dark(c, 0.2), INK, 2.5))
    out.append(ellipse(x + 30, h * 0.45, 16, 8, "#3F8A46", INK, 2))
    return "".join(out)


@art("Rooms/Layers/UmbrellaRoomFore")
def _(p, w, h):
    return (rect(0, 0, w * 0.55, h, 0, p.hgrad("#0E2418", "#163422")) + line(w * 0.55, 0, w * 0.55, h, INK, 3)
            + ellipse(w * 0.6, h * 0.3, 22, 12, "#24582E", INK, 2) + ellipse(w * 0.58, h * 0.72, 18, 10, "#24582E", INK, 2))


# --- The spider shaft: an old lift shaft, webs and roots, the thread, climbing spiders and the nest -----------------


@art("Rooms/Spider/Shaft")
def _(p, w, h):
    # The old lift shaft's back: dusky bricks, a faded floor number, cobwebs in its corners.
    out = [rect(0, 0, w, h, 0, "#24182B"), courses(w, h, 100, 80, "#2E2036", "#1A1020", 2.5, 6)]
    for cx, cy in ((0, 0), (800, 400)):
        for r in (60, 110, 160):
            out.append(circle(cx, cy, r, "none", "#CFC8DC", 2, op=0.12))
        for k in range(8):
            a = math.radians(k * 45)
            out.append(line(cx, cy, cx + math.cos(a) * 170, cy + math.sin(a) * 170, "#CFC8DC", 2, op=0.12))
    out.append(rect(320, 520, 120, 90, 10, "#3A2A44", op=0.8))
    out.append(path("M360 540 l20 -8 l0 60 M400 540 l0 52", "none", "#6A5A78", 6, op=0.8))
    return "".join(out)


@art("Rooms/Spider/Wall", "Rooms/Spider/WallShort")
def _(p, w, h):
    c = "#5D4B63"
    out = [rect(0, 0, w, h, 0, p.hgrad(light(c, 0.1), dark(c, 0.25)))]
    for y in range(0, int(h), 50):
        out.append(line(0, y, w, y, dark(c, 0.4), 2.5))
        out.append(line(w * (0.5 if (y // 50) % 2 else 0.2), y, w * (0.5 if (y // 50) % 2 else 0.2), y + 50, dark(c, 0.4), 2))
    out.append(path(f"M{f(w * 0.2)} 120 q10 40 -4 80 q-10 40 6 80", "none", "#3E2A20", 5, op=0.8))
    out += [line(1.5, 0, 1.5, h, INK, 3), line(w - 1.5, 0, w - 1.5, h, INK, 3)]
    return "".join(out)


@art("Rooms/Spider/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#A8927E", "#6E5A4A") + line(w * 0.5, 12, w * 0.5, h, "#5A4838", 2) + circle(20, 28, 2.5, "#3E3028") + circle(80, 28, 2.5, "#3E3028")


@art("Rooms/Spider/Thread")
def _(p, w, h):
    return rect(w * 0.15, 0, w * 0.7, h, 0, "#ECEFF1") + line(w * 0.5, 0, w * 0.5, h, WHITE, 1)


@art("Rooms/Spider/Web")
def _(p, w, h):
    # The piece of web the hanging character slides with: a knot of silk drawn to the thread.
    c = "#E4EAF0"
    out = [path(f"M{f(w / 2)} 2 Q{f(w - 2)} {f(h * 0.4)} {f(w * 0.7)} {f(h - 4)} Q{f(w / 2)} {f(h * 0.85)} {f(w * 0.3)} {f(h - 4)} Q2 {f(h * 0.4)} {f(w / 2)} 2 Z",
                p.vgrad(WHITE, "#B8C4CE"), "#5A6478", 2.5)]
    for k in range(3):
        y = h * (0.3 + k * 0.2)
        out.append(path(f"M{f(w * 0.22)} {f(y)} Q{f(w / 2)} {f(y + 10)} {f(w * 0.78)} {f(y)}", "none", "#8A96A8", 1.5))
    out.append(line(w / 2, 2, w / 2, h - 6, "#8A96A8", 1.5))
    return "".join(out)


@art("Rooms/Spider/SpiderBody")
def _(p, w, h):
    # A climbing spider's body: a dark violet back under a pale rim (the wall is dark too), a bright mark, red eyes
    # glowing, fangs.
    c = "#4A3A78"
    return (ellipse(w / 2, h * 0.48, w * 0.44 + 3, h * 0.42 + 3, "#E4DCF4")
            + ball(p, w / 2, h * 0.48, w * 0.44, h * 0.42, c, 3)
            + poly([(w * 0.5, h * 0.16), (w * 0.62, h * 0.32), (w * 0.5, h * 0.48), (w * 0.38, h * 0.32)], "#FF5A8A", INK, 1.5)
            + circle(w * 0.38, h * 0.64, w * 0.14, p.rgrad([(0, "#FF5A5A", 0.9), (1, "#FF1744", 0)]))
            + circle(w * 0.62, h * 0.64, w * 0.14, p.rgrad([(0, "#FF5A5A", 0.9), (1, "#FF1744", 0)]))
            + circle(w * 0.38, h * 0.64, w * 0.085, "#FF1744", INK, 1.5) + circle(w * 0.62, h * 0.64, w * 0.085, "#FF1744", INK, 1.5)
            + circle(w * 0.36, h * 0.61, w * 0.028, WHITE) + circle(w * 0.6, h * 0.61, w * 0.028, WHITE)
            + poly([(w * 0.42, h * 0.84), (w * 0.46, h * 0.98), (w * 0.49, h * 0.84)], WHITE, INK, 1.2)
            + poly([(w * 0.51, h * 0.84), (w * 0.54, h * 0.98), (w * 0.58, h * 0.84)], WHITE, INK, 1.2))


@art("Rooms/Spider/SpiderLegs")
def _(p, w, h):
    # Four thick legs a side fanning out from under the body, knees raised, pale-edged against the wall.
    out = []
    for side in (-1, 1):
        for k in range(4):
            knee = (w / 2 + side * w * (0.3 + k * 0.04), h * (0.08 + k * 0.16))
            foot = (w / 2 + side * w * (0.44 + k * 0.015), h * (0.3 + k * 0.2))
            leg = f"M{f(w / 2)} {f(h * 0.5)} L{f(knee[0])} {f(knee[1])} L{f(foot[0])} {f(foot[1])}"
            out.append(path(leg, "none", "#E4DCF4", 10) + path(leg, "none", INK, 7) + path(leg, "none", "#6A5A98", 3))
    return "".join(out)


@art("Rooms/Spider/SwarmSpider")
def _(p, w, h):
    c = "#5E4AA8"
    out = []
    for side in (-1, 1):
        for k in range(3):
            d = f"M{f(w / 2)} {f(h / 2)} L{f(w / 2 + side * w * (0.3 + k * 0.05))} {f(h * (0.22 + k * 0.2))} L{f(w / 2 + side * w * 0.47)} {f(h * (0.45 + k * 0.2))}"
            out.append(path(d, "none", "#E4DCF4", 7) + path(d, "none", INK, 4.5))
    out.append(ellipse(w / 2, h / 2, w * 0.28 + 3, h * 0.26 + 3, "#E4DCF4"))
    out.append(ball(p, w / 2, h / 2, w * 0.28, h * 0.26, c, 3))
    out.append(circle(w * 0.41, h * 0.54, 4, "#FF1744", INK, 1.2) + circle(w * 0.59, h * 0.54, 4, "#FF1744", INK, 1.2))
    return "".join(out)


@art("Rooms/Spider/Nest")
def _(p, w, h):
    # The nest at the shaft's foot: a thick mat of silk, lumpy, with dark holes the spiders live in.
    d = f"M0 {f(h)} L0 {f(h * 0.35)} " + " ".join(f"Q{f(w * (i + 0.5) / 6)} {f(h * (0.05 if i % 2 else 0.2))} {f(w * (i + 1) / 6)} {f(h * 0.35)}" for i in range(6)) + f" L{f(w)} {f(h)} Z"
    out = [path(d, p.vgrad("#E4E0EC", "#8A7EA0"))]
    for i in range(6):
        x = w * (i + 0.5) / 6
        out.append(ellipse(x, h * 0.62, 18, 10, "#3A2A4A"))
        out.append(path(f"M{f(x - 50)} {f(h * 0.4)} Q{f(x)} {f(h * 0.55)} {f(x + 50)} {f(h * 0.4)}", "none", WHITE, 2, op=0.6))
    out.append(path(d, "none", "#4A3A5A", 3))
    return "".join(out)


@art("Rooms/Spider/Cocoon")
def _(p, w, h):
    c = "#E0E0E0"
    out = [ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 4, p.vgrad(WHITE, "#B8B8C8"), INK, 3)]
    for k in range(5):
        y = h * (0.2 + k * 0.15)
        out.append(path(f"M{f(w * 0.12)} {f(y)} Q{f(w / 2)} {f(y + 16)} {f(w * 0.88)} {f(y - 4)}", "none", "#9A9AB0", 2.5))
    out.append(ellipse(w * 0.35, h * 0.22, w * 0.1, h * 0.06, WHITE, op=0.7))
    return "".join(out)


@art("Rooms/Spider/Egg")
def _(p, w, h):
    return (ball(p, w / 2, h / 2, w / 2 - 4, h / 2 - 4, "#F5F5DC", 3) + circle(w * 0.4, h * 0.6, 4, "#C8C09A") + circle(w * 0.62, h * 0.45, 3, "#C8C09A")
            + path(f"M{f(w * 0.3)} {f(h * 0.3)} l6 8 l6 -6 l6 8", "none", "#8A8064", 2))


@art("Rooms/Spider/Warning")
def _(p, w, h):
    # A spider coming up the thread: the warning sign with a spider on it.
    def spider(x, y, s):
        legs = "".join(line(x, y, x + side * 10 * s, y + dy * s, INK, 2) for side in (-1, 1) for dy in (-6, -1, 4, 8))
        return legs + circle(x, y, 6 * s, "#4A3A78", INK, 1.8) + circle(x - 2 * s, y + 1 * s, 1.5 * s, "#FF1744") + circle(x + 2 * s, y + 1 * s, 1.5 * s, "#FF1744")
    return warning_of(p, w, h, "#FF5252", spider)


@art("Rooms/Layers/SpikeBallRoomBack")
def _(p, w, h):
    # Webs strung across the far shaft.
    cx, cy = w * 0.5, h * 0.4
    out = []
    for r in (40, 80, 120, 160):
        out.append(poly([(cx + math.cos(math.radians(a)) * r, cy + math.sin(math.radians(a)) * r) for a in range(0, 360, 45)], "none", "#4A3A5A", 2.5))
    for a in range(0, 360, 45):
        out.append(line(cx, cy, cx + math.cos(math.radians(a)) * 175, cy + math.sin(math.radians(a)) * 175, "#4A3A5A", 2.5))
    return "".join(out)


@art("Rooms/Layers/SpikeBallRoomMid")
def _(p, w, h):
    # Roots hanging down the shaft's sides.
    out = []
    for x, lean in ((w * 0.3, 20), (w * 0.6, -16)):
        out.append(path(f"M{f(x)} 0 q{lean} {f(h * 0.3)} 0 {f(h * 0.55)} q{-lean} {f(h * 0.25)} {f(lean / 2)} {f(h * 0.45)}", "none", "#3A2A20", 10))
        out.append(path(f"M{f(x)} {f(h * 0.3)} q{f(lean * 1.5)} 20 {f(lean * 2)} 60", "none", "#3A2A20", 5))
    return "".join(out)


@art("Rooms/Layers/SpikeBallRoomFore")
def _(p, w, h):
    return (rect(0, 0, w * 0.55, h, 0, p.hgrad("#0E0614", "#1E1228")) + line(w * 0.55, 0, w * 0.55, h, INK, 3)
            + path(f"M{f(w * 0.55)} {f(h * 0.2)} q40 10 60 40 M{f(w * 0.55)} {f(h * 0.24)} q30 20 40 50", "none", "#CFC8DC", 2, op=0.5))


# --- The slime lab: a grimy lab wall with vats, a tiled floor, jelly pillars with eyes and mouths, drips and spit ----


@art("Rooms/Slime/Lab")
def _(p, w, h):
    # The slime lab's wall: grimy olive tiles, a vat of glowing slime with pipes, slime running down.
    out = [rect(0, 0, w, h, 0, p.vgrad("#2E3A20", "#1E2614"))]
    for y in range(0, int(h), 80):
        for x in range(0, int(w), 80):
            out.append(rect(x + 3, y + 3, 74, 74, 6, "#2A3420", "#1A2212", 2))
    out.append(rect(260, 420, 280, 360, 40, p.vgrad("#3E4A2E", "#26301A"), INK, 4))
    out.append(rect(290, 520, 220, 230, 30, p.vgrad("#5E9A3A", "#2E5A1E"), "#1E2614", 3, op=0.8))
    out.append(glow(p, 400, 620, 180, "#8EE06A", 0.15))
    out.append(group(bubbles(44, 180, 180, 6, 6, 14, "#E8FFE0", 0.6), "translate(310 540)"))
    for x in (300, 500):
        out.append(rect(x - 12, 0, 24, 420, 0, p.hgrad("#5E6B52", "#3A4430"), INK, 2.5))
    for x, ln in ((80, 300), (660, 220), (190, 160)):
        out.append(path(f"M{x - 14} 0 L{x + 14} 0 L{x + 10} {ln} Q{x} {ln + 24} {x - 10} {ln} Z", "#6FD94A", op=0.55))
    return "".join(out)


@art("Rooms/Slime/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#7E8C6E", "#4E5A42") + ellipse(60, 10, 18, 4, "#8EE06A", op=0.8) + line(w * 0.5, 12, w * 0.5, h, "#3A4430", 2)


@art("Rooms/Slime/Ceiling")
def _(p, w, h):
    c = "#3E4836"
    return (rect(0, 0, w, h, 0, p.vgrad(dark(c, 0.35), c)) + line(0, h - 1.5, w, h - 1.5, INK, 3)
            + path(f"M{f(w * 0.3)} {f(h - 2)} q6 22 12 0 M{f(w * 0.7)} {f(h - 2)} q4 14 8 0", "#6FD94A", INK, 1.5))


def block_outline(w, h, end_at_bottom):
    # A jelly block's outline: square where it leaves the frame, rounded at its end by the gap.
    r = w * 0.3
    if end_at_bottom:
        return (f"M4 0 L4 {f(h - 4 - r)} Q4 {f(h - 4)} {f(4 + r)} {f(h - 4)} L{f(w - 4 - r)} {f(h - 4)} Q{f(w - 4)} {f(h - 4)} "
                f"{f(w - 4)} {f(h - 4 - r)} L{f(w - 4)} 0 Z")
    return f"M4 {f(h)} L4 {f(4 + r)} Q4 4 {f(4 + r)} 4 L{f(w - 4 - r)} 4 Q{f(w - 4)} 4 {f(w - 4)} {f(4 + r)} L{f(w - 4)} {f(h)} Z"


def jelly_block(p, w, h, end_at_bottom, c="#EEF6EA"):
    # A pale jelly block the level's colour tints: a shine down its side, bubbles caught inside.
    d = block_outline(w, h, end_at_bottom)
    out = [path(d, p.hgrad(WHITE, dark(c, 0.2), [(0, WHITE), (0.5, c), (1, dark(c, 0.22))]), op=0.92)]
    out.append(rect(w * 0.16, 20, w * 0.1, h - 40, w * 0.05, WHITE, op=0.6))
    r_ = rnd(71 if end_at_bottom else 72)
    for _ in range(10):
        y = 60 + r_() * (h - 120)
        out.append(circle(w * (0.35 + r_() * 0.4), y, 5 + r_() * 8, "none", dark(c, 0.25), 2))
    out.append(path(d, "none", "#4A5A44", 4))
    return "".join(out)


# An upper block hangs down to the gap (its end at the bottom of its picture), a lower one rises to it.
@art("Rooms/Slime/BlockUp", "Rooms/Slime/CubeUp")
def _(p, w, h):
    return jelly_block(p, w, h, True)


@art("Rooms/Slime/BlockDown", "Rooms/Slime/CubeDown")
def _(p, w, h):
    return jelly_block(p, w, h, False)


@art("Rooms/Slime/FlashUp")
def _(p, w, h):
    d = block_outline(w, h, True)
    return path(d, WHITE, op=0.85) + path(d, "none", WHITE, 8)


@art("Rooms/Slime/FlashDown")
def _(p, w, h):
    d = block_outline(w, h, False)
    return path(d, WHITE, op=0.85) + path(d, "none", WHITE, 8)


@art("Rooms/Slime/Lump")
def _(p, w, h):
    c = "#E8FFE0"
    d = f"M6 {f(h * 0.6)} Q4 8 {f(w * 0.45)} 8 Q{f(w - 4)} 6 {f(w - 6)} {f(h * 0.55)} Q{f(w - 2)} {f(h - 4)} {f(w / 2)} {f(h - 5)} Q4 {f(h - 4)} 6 {f(h * 0.6)} Z"
    return path(d, p.vgrad(WHITE, dark(c, 0.15)), "#4A5A44", 3) + ellipse(w * 0.35, h * 0.3, w * 0.14, h * 0.08, WHITE, op=0.9)


@art("Rooms/Slime/Bubble")
def _(p, w, h):
    return (circle(w / 2, h / 2, w / 2 - 4, p.rgrad([(0, WHITE, 0.3), (0.7, "#D8FFD0", 0.6), (1, "#8EE06A", 0.9)]))
            + circle(w / 2, h / 2, w / 2 - 4, "none", "#4A7A3A", 3)
            + ellipse(w * 0.34, h * 0.3, w * 0.12, h * 0.07, WHITE, op=0.85, extra=f'transform="rotate(-35 {f(w * 0.34)} {f(h * 0.3)})"'))


@art("Rooms/Slime/Blob")
def _(p, w, h):
    c = "#5EE63A"
    d = f"M4 {f(h * 0.6)} Q2 {f(h * 0.1)} {f(w * 0.4)} {f(h * 0.12)} Q{f(w * 0.6)} 2 {f(w * 0.8)} {f(h * 0.2)} Q{f(w - 2)} {f(h * 0.5)} {f(w * 0.86)} {f(h * 0.8)} Q{f(w * 0.5)} {f(h)} {f(w * 0.2)} {f(h * 0.85)} Q4 {f(h * 0.8)} 4 {f(h * 0.6)} Z"
    return (path(d, p.vgrad(light(c, 0.3), dark(c, 0.2)), INK, 2.5) + ellipse(w * 0.36, h * 0.3, w * 0.12, h * 0.08, WHITE, op=0.6)
            + path(f"M{f(w * 0.3)} {f(h * 0.86)} q0 12 6 14", "none", c, 5))


@art("Rooms/Slime/Drip")
def _(p, w, h):
    c = "#A8FF6A"
    d = f"M{f(w / 2)} 3 Q{f(w * 0.95)} {f(h * 0.62)} {f(w * 0.82)} {f(h * 0.8)} Q{f(w / 2)} {f(h)} {f(w * 0.18)} {f(h * 0.8)} Q{f(w * 0.05)} {f(h * 0.62)} {f(w / 2)} 3 Z"
    return path(d, p.vgrad(light(c, 0.3), dark(c, 0.25)), INK, 2.5) + ellipse(w * 0.38, h * 0.62, 4, 7, WHITE, op=0.7)


@art("Rooms/Slime/Spit")
def _(p, w, h):
    c = "#7CFF4A"
    out = [circle(w * 0.2, h * 0.3, 5, c, INK, 1.5), circle(w * 0.12, h * 0.62, 4, c, INK, 1.5)]
    out.append(path(f"M{f(w * 0.2)} {f(h * 0.5)} Q{f(w * 0.3)} {f(h * 0.18)} {f(w * 0.62)} {f(h * 0.16)} Q{f(w - 4)} {f(h * 0.2)} {f(w - 4)} {f(h * 0.5)} "
                    f"Q{f(w - 4)} {f(h * 0.84)} {f(w * 0.62)} {f(h * 0.84)} Q{f(w * 0.3)} {f(h * 0.82)} {f(w * 0.2)} {f(h * 0.5)} Z", p.vgrad(light(c, 0.35), dark(c, 0.25)), INK, 2.5))
    out.append(ellipse(w * 0.6, h * 0.32, w * 0.14, h * 0.07, WHITE, op=0.7))
    return "".join(out)


@art("Rooms/Slime/Puddle")
def _(p, w, h):
    c = "#6FD94A"
    return (ellipse(w / 2, h * 0.55, w / 2 - 3, h * 0.4, p.vgrad(light(c, 0.3), dark(c, 0.2)), INK, 2.5)
            + ellipse(w * 0.35, h * 0.42, w * 0.12, h * 0.12, WHITE, op=0.5))


@art("Rooms/Slime/EyeWhite")
def _(p, w, h):
    return circle(w / 2, h / 2, w / 2 - 3, p.rgrad([(0, WHITE, 1), (0.8, "#F2F2F2", 1), (1, "#C8D8C0", 1)]), INK, 3) + ellipse(w * 0.5, h * 0.12, w * 0.3, h * 0.06, "#4A5A44", op=0.3)


@art("Rooms/Slime/Pupil")
def _(p, w, h):
    return circle(w / 2, h / 2, w / 2 - 1, INK) + circle(w * 0.36, h * 0.36, w * 0.14, WHITE)


@art("Rooms/Slime/Mouth")
def _(p, w, h):
    return (ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#5A0E1C", INK, 3) + ellipse(w / 2, h * 0.72, w * 0.24, h * 0.14, "#E0607A")
            + poly([(w * 0.28, h * 0.14), (w * 0.34, h * 0.36), (w * 0.4, h * 0.12)], WHITE) + poly([(w * 0.6, h * 0.12), (w * 0.66, h * 0.36), (w * 0.72, h * 0.14)], WHITE))


@art("Rooms/Layers/SlimeRoomBack")
def _(p, w, h):
    # The lab's far vats: round tanks of dim glowing slime on legs.
    return (rect(w * 0.2, h * 0.25, w * 0.6, h * 0.55, w * 0.25, "#323E22") + rect(w * 0.28, h * 0.45, w * 0.44, h * 0.3, w * 0.18, "#4E7A2E", op=0.8)
            + rect(w * 0.3, h * 0.8, 14, h * 0.2, 3, "#26301A") + rect(w * 0.64, h * 0.8, 14, h * 0.2, 3, "#26301A")
            + circle(w * 0.42, h * 0.55, 8, "#8EE06A", op=0.5))


@art("Rooms/Layers/SlimeRoomMid")
def _(p, w, h):
    c = "#4A5A32"
    out = [rect(0, 20, w, 30, 0, p.vgrad(light(c, 0.2), dark(c, 0.3))), line(0, 20, w, 20, INK, 3), line(0, 50, w, 50, INK, 3)]
    for x in (w * 0.25, w * 0.75):
        out.append(rect(x - 18, 14, 36, 42, 6, dark(c, 0.2), INK, 2.5))
    out.append(path(f"M{f(w * 0.5)} 50 L{f(w * 0.5 - 8)} 50 L{f(w * 0.5 - 6)} 90 Q{f(w * 0.5)} 104 {f(w * 0.5 + 6)} 90 L{f(w * 0.5 + 8)} 50 Z", "#8EE06A", INK, 2))
    return "".join(out)


@art("Rooms/Layers/SlimeRoomFore")
def _(p, w, h):
    return (ellipse(w * 0.35, h * 0.75, w * 0.3, h * 0.3, "#2E5A1E", INK, 3) + ellipse(w * 0.3, h * 0.68, w * 0.12, h * 0.08, "#8EE06A", op=0.6)
            + ellipse(w * 0.78, h * 0.85, w * 0.18, h * 0.2, "#244A18", INK, 3))

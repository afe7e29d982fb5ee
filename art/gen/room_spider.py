"""The spider shaft: an old lift shaft, webs and roots, the thread, climbing spiders and the nest."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile, warning_of, courses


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

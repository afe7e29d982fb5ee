"""The boxing ring: an arena, crowd, smashers from the ceiling."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile, warning


@art("Rooms/Boxing/Hall")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#1B1E36", "#11132A"))]
    for k in range(3):
        x = w * (0.2 + k * 0.3)
        out.append(poly([(x - 20, 0), (x + 20, 0), (x + 160, h * 0.6), (x - 160, h * 0.6)], "#FFF4DC", op=0.06))
    for row in range(5):
        y = h * 0.5 + row * 60
        for k in range(9):
            c = ("#2E3356", "#363C64", "#2A2E4C")[(k + row) % 3]
            out.append(circle(20 + k * 90 + (row % 2) * 45, y, 26, c) + rect(k * 90 + (row % 2) * 45 - 10, y + 20, 60, 40, 14, c))
    return "".join(out)


@art("Rooms/Boxing/Platform")
def _(p, w, h):
    out = [blob(p, 0, 2, w, h - 4, 6, "#6E7290", 3)]
    for x in range(10, int(w), 40):
        out.append(line(x, 10, x, h - 10, "#4A4E6A", 3))
    return "".join(out)


@art("Rooms/Boxing/ExitFloor")
def _(p, w, h):
    return floor_tile(p, w, h, "#A0785A", "#6E4E36")


@art("Rooms/Boxing/Ceiling")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#4A4E68", "#2E3248")), line(0, h - 2, w, h - 2, INK, 3)]
    for x in range(0, int(w), 50):
        out.append(line(x, 4, x + 25, h - 4, "#6A6E88", 4) + line(x + 25, h - 4, x + 50, 4, "#6A6E88", 4))
    return "".join(out)


@art("Rooms/Boxing/BeltStripe")
def _(p, w, h):
    return poly([(2, 2), (w * 0.5, 2), (w - 2, h / 2), (w * 0.5, h - 2), (2, h - 2), (w * 0.5, h / 2)], "#E8E8E8", "#7A7A7A", 2)


@art("Rooms/Boxing/DirectionSign")
def _(p, w, h):
    return poly([(3, h * 0.3), (w * 0.55, h * 0.3), (w * 0.55, 3), (w - 3, h / 2), (w * 0.55, h - 3), (w * 0.55, h * 0.7), (3, h * 0.7)], WHITE, INK, 3)


@art("Rooms/Boxing/Light")
def _(p, w, h):
    return glow(p, w / 2, h / 2, w / 2, "#FFFFFF", 0.7) + circle(w / 2, h / 2, w * 0.28, "#F4F4F4", INK, 2)


@art("Rooms/Boxing/Head")
def _(p, w, h):
    return (blob(p, 4, 4, w - 8, h - 8, 30, "#6A78D0", 3.5) + rect(w * 0.3, h * 0.7, w * 0.4, h * 0.14, 6, INK)
            + rect(w * 0.34, h * 0.7, w * 0.32, h * 0.06, 2, WHITE))


@art("Rooms/Boxing/EyeAngry")
def _(p, w, h):
    return poly([(3, 3), (w - 3, h * 0.45), (w * 0.8, h - 3), (w * 0.2, h - 3)], WHITE, INK, 2) + circle(w * 0.55, h * 0.65, h * 0.22, "#FF1744")


@art("Rooms/Boxing/EyeCry")
def _(p, w, h):
    return circle(w / 2, h * 0.35, w * 0.36, WHITE, INK, 2) + circle(w / 2, h * 0.38, w * 0.18, INK) + path(
        f"M{f(w * 0.35)} {f(h * 0.7)} q{f(w * 0.15)} {f(h * 0.25)} {f(w * 0.3)} 0 q-{f(w * 0.15)} -{f(h * 0.2)} -{f(w * 0.3)} 0", "#40C4FF", INK, 1.5)


@art("Rooms/Boxing/Arm")
def _(p, w, h):
    out = [rect(w * 0.2, 0, w * 0.6, h, 4, p.hgrad("#B8C0D0", "#7A8498"), INK, 2.5)]
    for y in range(10, int(h), 24):
        out.append(line(w * 0.2, y, w * 0.8, y, "#5A6070", 2))
    return "".join(out)


def glove(p, w, h, c):
    return (blob(p, w * 0.1, 4, w * 0.8, h - 8, h * 0.4, c, 3.5) + ellipse(w * 0.28, h * 0.55, w * 0.16, h * 0.28, dark(c, 0.1), INK, 2.5)
            + rect(w * 0.62, 4, w * 0.26, h - 8, 10, CREAM, INK, 2.5) + line(w * 0.75, 10, w * 0.75, h - 10, "#C9B8A0", 2))


@art("Rooms/Boxing/Glove")
def _(p, w, h):
    return glove(p, w, h, "#E53935")


@art("Rooms/Boxing/GloveSticky")
def _(p, w, h):
    return glove(p, w, h, "#64DD17") + path(f"M{f(w * 0.2)} {f(h - 6)} q4 14 8 0 M{f(w * 0.45)} {f(h - 6)} q4 20 8 0", "#64DD17", INK, 2)


@art("Rooms/Boxing/GloveWide")
def _(p, w, h):
    return glove(p, w, h, "#FF8A1C")


@art("Rooms/Boxing/Flower")
def _(p, w, h):
    out = []
    for k in range(6):
        a = math.radians(k * 60)
        out.append(ellipse(w / 2 + math.cos(a) * w * 0.26, h / 2 + math.sin(a) * h * 0.26, w * 0.2, h * 0.2, GUM, INK, 2.5))
    out.append(ball(p, w / 2, h / 2, w * 0.18, h * 0.18, SUN, 2.5))
    return "".join(out)


@art("Rooms/Boxing/Tentacle")
def _(p, w, h):
    return (path(f"M{f(w * 0.2)} 0 Q{f(w * 0.05)} {f(h * 0.6)} {f(w * 0.5)} {f(h - 4)} Q{f(w * 0.95)} {f(h * 0.6)} {f(w * 0.8)} 0 Z", p.vgrad("#9B5DE5", "#6A2FA8"), INK, 3)
            + "".join(circle(w * 0.5, h * y, w * 0.07, "#E0C8FF", INK, 1.5) for y in (0.3, 0.55, 0.78)))


@art("Rooms/Boxing/Piano")
def _(p, w, h):
    return (blob(p, 4, 4, w - 8, h * 0.7, 10, "#2A2F40", 3.5) + rect(w * 0.1, h * 0.74, 14, h * 0.24, 3, "#2A2F40", INK, 2)
            + rect(w * 0.86, h * 0.74, 14, h * 0.24, 3, "#2A2F40", INK, 2) + rect(w * 0.1, h * 0.1, w * 0.5, 8, 4, WHITE, op=0.25))


@art("Rooms/Boxing/PianoKeys")
def _(p, w, h):
    out = [rect(1, 1, w - 2, h - 2, 3, WHITE, INK, 2)]
    for k in range(1, 14):
        x = k * w / 14
        out.append(line(x, 2, x, h - 2, "#9AA4B4", 1.5))
        if k % 7 not in (3, 0):
            out.append(rect(x - 4, 2, 8, h * 0.6, 1, INK))
    return "".join(out)


@art("Rooms/Boxing/Flat")
def _(p, w, h):
    return rect(2, 2, w - 4, h - 4, h / 2, "#FFD25A", INK, 2) + circle(w * 0.75, h / 2, h * 0.15, INK) + circle(w * 0.85, h / 2, h * 0.15, INK)


@art("Rooms/Boxing/Shadow")
def _(p, w, h):
    return ellipse(w / 2, h / 2, w / 2 - 2, h / 2 - 2, "#000000", op=0.45)


@art("Rooms/Boxing/Warning")
def _(p, w, h):
    return warning(p, w, h, "#FFEA00")


@art("Rooms/Boxing/Post")
def _(p, w, h):
    return blob(p, 4, 4, w - 8, h - 8, 8, "#D0D4E0", 3) + rect(2, 2, w - 4, 30, 8, "#E53935", INK, 2.5)


@art("Rooms/Boxing/Rope")
def _(p, w, h):
    return rect(w * 0.2, 0, w * 0.6, h, w * 0.3, p.hgrad("#FF6B5A", "#B5483F"), INK, 2)


@art("Rooms/Boxing/FanBody")
def _(p, w, h):
    return blob(p, 3, 3, w - 6, h - 6, 20, "#5A78C8", 2.5)


@art("Rooms/Boxing/FanHead")
def _(p, w, h):
    return ball(p, w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#FFD9B8", 2.5) + circle(w * 0.4, h * 0.45, 2.5, INK) + circle(w * 0.62, h * 0.45, 2.5, INK) + ellipse(w / 2, h * 0.68, 5, 4, INK)


@art("Rooms/Boxing/FanArm")
def _(p, w, h):
    return blob(p, 1, 1, w - 2, h - 2, w / 2, "#5A78C8", 2) + circle(w / 2, w / 2, w * 0.45, "#FFD9B8", INK, 1.5)


@art("Rooms/Layers/BoxingRingBack")
def _(p, w, h):
    return "".join(circle(w * x, h * 0.7, 30, "#22264A") for x in (0.2, 0.5, 0.8)) + rect(0, h * 0.75, w, h * 0.25, 0, "#22264A")


@art("Rooms/Layers/BoxingRingMid")
def _(p, w, h):
    out = [rect(0, 20, w, 14, 4, "#4A4E68", INK, 2)]
    for x in (w * 0.25, w * 0.75):
        out.append(rect(x - 20, 34, 40, 26, 6, "#2A2F40", INK, 2) + glow(p, x, 70, 30, "#FFF4DC", 0.6))
    return "".join(out)


@art("Rooms/Layers/BoxingRingFore")
def _(p, w, h):
    return rect(0, h * 0.3, w, 14, 7, "#E53935", INK, 2.5) + rect(0, h * 0.65, w, 14, 7, "#F4F4F4", INK, 2.5)

"""The holiday hut: a log cabin, a fireplace, a clock, bubbles of gifts and embers."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, window


@art("Rooms/Hut/Wall")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, "#5E3A22")]
    for y in range(0, int(h), 60):
        out.append(rect(0, y + 2, w, 56, 28, p.vgrad("#A0683E", "#6E4426"), "#3A2212", 2.5))
    out.append(window(p, 80, 420, 220, 220, "#E8D7B0", "#2A3A6E", "#4A5A9E", 10))
    out.append("".join(circle(120 + k * 40, 460 + (k % 3) * 40, 5, WHITE) for k in range(4)))
    # A fireplace with a fire and stockings.
    out.append(blob(p, 480, 700, 260, 260, 10, "#8A8E9E", 4))
    out.append(rect(530, 760, 160, 200, 60, "#2A1A10", INK, 3))
    out.append(path("M560 960 q20 -80 50 -40 q10 -60 40 -10 q30 -40 20 50 Z", p.vgrad("#FFE07A", "#F0524B"), INK, 2.5))
    out.append(rect(460, 690, 300, 26, 6, "#7A4A2A", INK, 3))
    for k, c in enumerate((TOMATO, GRASS_D)):
        x = 520 + k * 140
        out.append(path(f"M{x} 716 l0 50 q0 24 24 24 l26 0 l0 -24 l-20 0 l0 -50 Z", c, INK, 2.5) + rect(x - 4, 712, 38, 16, 4, WHITE, INK, 2))
    return "".join(out)


@art("Rooms/Hut/Door")
def _(p, w, h):
    return blob(p, 2, 2, w - 4, h - 4, 8, "#8B5A2B", 3) + "".join(line(6, y, w - 6, y, "#5C3A1C", 2) for y in range(60, int(h), 80))


@art("Rooms/Hut/Roof")
def _(p, w, h):
    return (poly([(0, h), (w * 0.5, 4), (w, h)], "#7A4A2A", INK, 3)
            + path(f"M{f(w * 0.05)} {f(h * 0.92)} L{f(w * 0.5)} 4 L{f(w * 0.95)} {f(h * 0.92)} Q{f(w * 0.75)} {f(h * 0.6)} {f(w * 0.5)} {f(h * 0.35)} Q{f(w * 0.25)} {f(h * 0.6)} {f(w * 0.05)} {f(h * 0.92)} Z", "#F4FCFF", "#9FB8D0", 2))


@art("Rooms/Hut/Garland")
def _(p, w, h):
    out = [rect(0, 2, w, h - 4, h / 2, "#3FA35A", INK, 1.5)]
    for i, x in enumerate(range(30, int(w), 60)):
        out.append(circle(x, h / 2, h * 0.45, (TOMATO, SUN, SKY, GUM)[i % 4]))
    return "".join(out)


@art("Rooms/Hut/Chimney")
def _(p, w, h):
    out = [blob(p, 4, 20, w - 8, h - 20, 6, "#B5483F", 3.5)]
    for y in range(50, int(h), 40):
        out.append(line(8, y, w - 8, y, "#7A2A22", 2))
    out.append(rect(0, 4, w, 30, 6, "#8A8E9E", INK, 3))
    return "".join(out)


@art("Rooms/Hut/Clock")
def _(p, w, h):
    out = [ball(p, w / 2, h / 2, w / 2 - 6, h / 2 - 6, "#B07A3A", 3.5), circle(w / 2, h / 2, w * 0.36, CREAM, INK, 2.5)]
    for k in range(12):
        a = math.radians(k * 30)
        out.append(circle(w / 2 + math.cos(a) * w * 0.3, h / 2 + math.sin(a) * h * 0.3, 3, INK))
    return "".join(out)


@art("Rooms/Hut/ClockNeedle")
def _(p, w, h):
    return rect(1, 2, w - 2, h - 4, w / 2, INK)


@art("Rooms/Hut/FigureBody")
def _(p, w, h):
    return (ball(p, w / 2, h / 2, w / 2 - 4, h / 2 - 4, "#D32F2F", 3.5) + rect(6, h * 0.55, w - 12, h * 0.12, 4, "#2A2F40")
            + rect(w * 0.42, h * 0.53, w * 0.16, h * 0.16, 3, SUN, INK, 2) + rect(w * 0.45, h * 0.15, w * 0.1, h * 0.38, 0, WHITE, op=0.9))


@art("Rooms/Hut/FigureHead")
def _(p, w, h):
    return (ball(p, w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#FFD9B8", 3) + circle(w * 0.36, h * 0.42, 4, INK) + circle(w * 0.64, h * 0.42, 4, INK)
            + circle(w / 2, h * 0.55, 7, "#F08A80", INK, 1.5))


@art("Rooms/Hut/FigureHat")
def _(p, w, h):
    return poly([(4, h - 12), (w * 0.55, 4), (w - 4, h - 12)], "#C62828", INK, 3) + rect(2, h - 16, w - 4, 14, 7, WHITE, INK, 2) + circle(w * 0.55, 8, 8, WHITE, INK, 2)


@art("Rooms/Hut/FigureBeard")
def _(p, w, h):
    return path(f"M4 4 Q{f(w / 2)} 20 {f(w - 4)} 4 Q{f(w - 4)} {f(h * 0.6)} {f(w / 2)} {f(h - 3)} Q4 {f(h * 0.6)} 4 4 Z", "#FAFAFA", "#9FB8D0", 2.5)


@art("Rooms/Hut/HazardBubble")
def _(p, w, h):
    return (circle(w / 2, h / 2, w / 2 - 3, p.rgrad([(0, "#FFB84A", 0.5), (0.75, "#FF6D00", 0.7), (1, "#B5483F", 0.9)]))
            + circle(w / 2, h / 2, w / 2 - 3, "none", "#B5483F", 4) + ellipse(w * 0.35, h * 0.28, w * 0.14, h * 0.07, WHITE, op=0.8))


@art("Rooms/Hut/PresentBubble")
def _(p, w, h):
    return (circle(w / 2, h / 2, w / 2 - 3, p.rgrad([(0, "#E8F8FF", 0.25), (0.8, "#B3E5FC", 0.5), (1, "#4FC3F7", 0.8)]))
            + circle(w / 2, h / 2, w / 2 - 3, "none", "#3F9FD6", 3) + ellipse(w * 0.35, h * 0.28, w * 0.14, h * 0.07, WHITE, op=0.9))


@art("Rooms/Hut/Ember")
def _(p, w, h):
    return path(f"M{f(w / 2)} 3 Q{f(w * 0.95)} {f(h * 0.5)} {f(w * 0.8)} {f(h * 0.8)} Q{f(w / 2)} {f(h)} {f(w * 0.2)} {f(h * 0.8)} Q{f(w * 0.05)} {f(h * 0.5)} {f(w / 2)} 3 Z",
                p.vgrad("#FFE07A", "#F0524B"), INK, 2.5) + ellipse(w / 2, h * 0.7, w * 0.16, h * 0.14, "#FFF4DC")


@art("Rooms/Hut/Gift")
def _(p, w, h):
    return (blob(p, 3, h * 0.25, w - 6, h * 0.72, 4, GRASS_D, 2.5) + rect(w * 0.42, h * 0.25, w * 0.16, h * 0.72, 0, SUN)
            + rect(2, h * 0.18, w - 4, h * 0.16, 3, GRASS, INK, 2) + circle(w * 0.38, h * 0.14, w * 0.12, "none", SUN, 3) + circle(w * 0.62, h * 0.14, w * 0.12, "none", SUN, 3))


@art("Rooms/Hut/Sight")
def _(p, w, h):
    return ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 2, "none", "#FF1744", 4) + ellipse(w / 2, h / 2, w * 0.15, h * 0.2, "#FF1744")


@art("Rooms/Layers/HolidayHutBack")
def _(p, w, h):
    # Snow at dusk, a dimmed blue rather than white, so a white or grey runner in front of it keeps its outline.
    return (rect(0, h * 0.7, w, h * 0.3, 0, "#8EA4C2") + poly([(w * 0.3, h * 0.2), (w * 0.5, h * 0.75), (w * 0.1, h * 0.75)], "#2A5A3A")
            + poly([(w * 0.7, h * 0.35), (w * 0.85, h * 0.75), (w * 0.55, h * 0.75)], "#2F6B40"))


@art("Rooms/Layers/HolidayHutMid")
def _(p, w, h):
    out = [path(f"M0 20 Q{f(w / 2)} 70 {f(w)} 20", "none", "#3FA35A", 10)]
    for i in range(6):
        x = 25 + i * 55
        out.append(circle(x, 20 + 45 * math.sin(math.pi * x / w) + 10, 8, (TOMATO, SUN, SKY)[i % 3], INK, 2))
    return "".join(out)


@art("Rooms/Layers/HolidayHutFore")
def _(p, w, h):
    return path(f"M0 {f(h)} Q{f(w * 0.3)} 0 {f(w * 0.6)} {f(h * 0.4)} Q{f(w * 0.85)} {f(h * 0.1)} {f(w)} {f(h)} Z", "#B8C8DC", "#6F88A8", 3)

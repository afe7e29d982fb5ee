"""The kennel chase: a warm plank yard with kennels, a robot dog chasing."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile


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

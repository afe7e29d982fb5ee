"""The circus: the big top's stripes, a ball course on pillars, trampolines, spotlights."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile


@art("Rooms/Circus/Tent")
def _(p, w, h):
    out = []
    for k in range(8):
        out.append(rect(k * w / 8, 0, w / 8 + 1, h, 0, "#B5483F" if k % 2 else "#E9D8C0"))
    out.append(rect(0, 0, w, h, 0, p.vgrad("#1B244700", "#1B2447", [(0, "#1B2447"), (0.5, "#1B2447"), (1, "#1B2447")]), op=0.45))
    # Bunting along the top and a ring barrier low down.
    out.append(path(f"M0 120 Q{f(w / 2)} 200 {f(w)} 120", "none", INK, 4))
    for i in range(6):
        x = w * (0.08 + i * 0.17)
        y = 120 + 80 * math.sin(math.pi * x / w) * 0.95
        out.append(poly([(x - 26, y - 4), (x + 26, y - 4), (x, y + 50)], (SUN, SKY, GRASS)[i % 3], INK, 2.5))
    return "".join(out)


@art("Rooms/Circus/Ground")
def _(p, w, h):
    out = [floor_tile(p, w, h, "#E2BE80", "#B0884A", seam=False)]
    for x, y in ((20, 20), (60, 28), (90, 16), (40, 32)):
        out.append(circle(x, y, 2, "#8A6030"))
    return "".join(out)


@art("Rooms/Circus/EndPlatform")
def _(p, w, h):
    out = [blob(p, 0, 2, w, h - 4, 6, "#C2185B", 3)]
    for x in range(20, int(w), 40):
        out.append(star4(x, h * 0.55, 8, SUN))
    return "".join(out)


@art("Rooms/Circus/Ball")
def _(p, w, h):
    return ball(p, w / 2, h / 2, w / 2 - 4, h / 2 - 4, "#E53935", 4)


@art("Rooms/Circus/BallStar")
def _(p, w, h):
    pts = []
    for i in range(10):
        r = (w / 2 - 3) if i % 2 == 0 else (w / 2 - 3) * 0.45
        a = math.radians(-90 + i * 36)
        pts.append((w / 2 + r * math.cos(a), h / 2 + r * math.sin(a)))
    return poly(pts, SUN, INK, 2.5)


@art("Rooms/Circus/BallStripe")
def _(p, w, h):
    return rect(0, 2, w, h - 4, 0, WHITE) + line(0, 2, w, 2, INK, 2) + line(0, h - 2, w, h - 2, INK, 2)


@art("Rooms/Circus/Light")
def _(p, w, h):
    return poly([(w * 0.42, 0), (w * 0.58, 0), (w, h), (0, h)], p.vgrad("#FFF59D", "#FFF59D00", [(0, "#FFF8C0"), (1, "#FFF59D")]), op=0.35)


@art("Rooms/Circus/Node")
def _(p, w, h):
    return ball(p, w / 2, h / 2, w / 2 - 3, h / 2 - 3, SUN, 3)


@art("Rooms/Circus/Pillar")
def _(p, w, h):
    out = [blob(p, 0, 2, w, h - 4, 6, "#3A4E9A", 3)]
    for x in range(0, int(w), 60):
        out.append(group(poly([(x, h), (x + 30, 0), (x + 50, 0), (x + 20, h)], WHITE, op=0.85), clip=p.clip(rect(2, 4, w - 4, h - 8, 6))))
    out.append(rect(0, 2, w, h - 4, 6, "none", INK, 3))
    return "".join(out)


@art("Rooms/Circus/Rope")
def _(p, w, h):
    return rect(0, 0, w, h, h / 2, "#FBC02D") + line(0, h / 2, w, h / 2, "#B07A0C", 1.5, op=0.7)


@art("Rooms/Circus/TrampolineBed")
def _(p, w, h):
    return blob(p, 2, 2, w - 4, h - 4, h / 2, "#2A2F40", 3)


@art("Rooms/Circus/TrampolineFrame")
def _(p, w, h):
    return (blob(p, 0, 2, w, h * 0.4, h * 0.2, GRASS_D, 3) + line(w * 0.15, h * 0.4, w * 0.08, h - 3, INK, 7) + line(w * 0.85, h * 0.4, w * 0.92, h - 3, INK, 7)
            + line(w * 0.15, h * 0.4, w * 0.08, h - 3, GRASS, 3) + line(w * 0.85, h * 0.4, w * 0.92, h - 3, GRASS, 3))


@art("Rooms/Circus/TrampolineCover")
def _(p, w, h):
    return poly([(3, 3), (w * 0.3, h * 0.5), (w * 0.45, 10), (w * 0.6, h * 0.7), (w * 0.8, 8), (w - 3, 3), (w - 6, h - 3), (6, h - 3)], "#2A2F40", INK, 3)


@art("Rooms/Circus/ClownBody")
def _(p, w, h):
    out = [blob(p, 4, 4, w - 8, h - 8, 24, "#FF7043", 3)]
    for x, y in ((0.3, 0.3), (0.65, 0.45), (0.35, 0.7), (0.7, 0.8)):
        out.append(circle(w * x, h * y, 7, SUN))
    out.append(poly([(w * 0.3, 6), (w / 2, h * 0.18), (w * 0.7, 6)], WHITE, INK, 2))
    return "".join(out)


@art("Rooms/Circus/ClownHead")
def _(p, w, h):
    return (ellipse(w * 0.15, h * 0.4, w * 0.16, h * 0.2, TOMATO, INK, 2) + ellipse(w * 0.85, h * 0.4, w * 0.16, h * 0.2, TOMATO, INK, 2)
            + ball(p, w / 2, h / 2, w * 0.38, h * 0.42, "#FAFAFA", 2.5) + circle(w / 2, h * 0.56, w * 0.1, "#F0524B", INK, 2)
            + circle(w * 0.38, h * 0.42, 3, INK) + circle(w * 0.62, h * 0.42, 3, INK) + path(f"M{f(w * 0.35)} {f(h * 0.72)} q{f(w * 0.15)} 10 {f(w * 0.3)} 0", "none", INK, 2))


@art("Rooms/Circus/ClownArm")
def _(p, w, h):
    return blob(p, 1, 1, w - 2, h - 2, w / 2, "#7E57C2", 2) + circle(w / 2, h - w / 2, w * 0.45, WHITE, INK, 1.5)


@art("Rooms/Layers/CircusRoomBack")
def _(p, w, h):
    # The stands far off: rows of heads in the dark.
    out = [rect(0, h * 0.5, w, h * 0.5, 0, "#2A2238")]
    for row in range(3):
        for k in range(5):
            out.append(circle(20 + k * 50 + row * 12, h * (0.55 + row * 0.14), 14, ("#3A3050", "#443A5C")[(k + row) % 2]))
    return "".join(out)


@art("Rooms/Layers/CircusRoomMid")
def _(p, w, h):
    out = [path(f"M0 20 Q{f(w / 2)} 70 {f(w)} 20", "none", INK, 3)]
    for i, c in enumerate((TOMATO, SUN, SKY, GRAPE)):
        x = w * (0.12 + i * 0.25)
        y = 20 + 45 * math.sin(math.pi * x / w)
        out.append(poly([(x - 20, y - 4), (x + 20, y - 4), (x, y + 42)], c, INK, 2.5))
    return "".join(out)


@art("Rooms/Layers/CircusRoomFore")
def _(p, w, h):
    return blob(p, 0, h * 0.2, w, h * 0.8, 8, "#C2185B", 3) + "".join(star4(x, h * 0.6, 10, SUN) for x in (40, 100, 160))

"""The first set of themed rooms, continued: the aviary, the bee hive, the circus, the boxing ring, the holiday hut,
the gravity hall, the ghost corridor, the barrel river."""
import math
from kit import *  # noqa: F401,F403
from rooms import art, floor_tile, spikes, pipe_run, railing, window, creature_eye  # noqa: F401
from themed_a import warning

# --- Aviary: leafy lattice, branches, windows on the sky; birds and their droppings -----------------------------------


@art("Rooms/Birds/Aviary")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#3A6E48", "#24462E"))]
    for x in range(-h_int(h), int(w), 70):
        out.append(line(x, 0, x + h, h, "#2A5236", 3, op=0.8))
        out.append(line(x + h, 0, x, h, "#2A5236", 3, op=0.8))
    # A branch across the tile with leaves.
    out.append(path(f"M0 520 Q{f(w * 0.3)} 470 {f(w * 0.55)} 540 T{f(w)} 520", "none", "#4A321C", 22))
    out.append(path(f"M0 520 Q{f(w * 0.3)} 470 {f(w * 0.55)} 540 T{f(w)} 520", "none", "#6B4A2A", 14))
    for i in range(7):
        x = 60 + i * 95
        y = 500 + (20 if i % 2 else -10)
        out.append(ellipse(x, y - 24, 26, 13, "#5CC84A" if i % 2 else "#3FA35A", INK, 2.5,
                           extra=f'transform="rotate({-30 if i % 2 else 25} {f(x)} {f(y - 24)})"'))
    out.append(ellipse(w * 0.78, 470, 40, 30, "#8A6A3A", INK, 3) + ellipse(w * 0.78, 460, 30, 14, "#5C4026"))
    return "".join(out)


def h_int(h):
    return int(h)


@art("Rooms/Birds/Window")
def _(p, w, h):
    return window(p, 12, 12, w - 24, h - 40, "#E8D7B0", "#7FD3F7", "#CFEFFF", 16)


@art("Rooms/Birds/Sun")
def _(p, w, h):
    return glow(p, w / 2, h / 2, w / 2, SUN, 0.6) + ball(p, w / 2, h / 2, w * 0.3, h * 0.3, SUN, 2.5)


@art("Rooms/Birds/Cloud")
def _(p, w, h):
    return (path(f"M{f(w * 0.15)} {f(h * 0.85)} Q0 {f(h * 0.85)} {f(w * 0.08)} {f(h * 0.55)} Q{f(w * 0.12)} {f(h * 0.25)} {f(w * 0.35)} {f(h * 0.35)} "
                 f"Q{f(w * 0.45)} 4 {f(w * 0.65)} {f(h * 0.3)} Q{f(w * 0.92)} {f(h * 0.25)} {f(w * 0.9)} {f(h * 0.6)} Q{f(w)} {f(h * 0.85)} {f(w * 0.85)} {f(h * 0.85)} Z",
                 p.vgrad(WHITE, "#DDEBF7"), "#9FB8D0", 3))


@art("Rooms/Birds/Kite")
def _(p, w, h):
    return (poly([(w / 2, 3), (w - 3, h * 0.38), (w / 2, h * 0.8), (3, h * 0.38)], GRAPE, INK, 3)
            + line(w / 2, 3, w / 2, h * 0.8, light(GRAPE, 0.4), 2) + line(3, h * 0.38, w - 3, h * 0.38, light(GRAPE, 0.4), 2)
            + path(f"M{f(w / 2)} {f(h * 0.8)} q-10 10 0 20 q10 10 0 {f(h * 0.18)}", "none", INK, 2))


@art("Rooms/Birds/Balloon")
def _(p, w, h):
    return ball(p, w / 2, h * 0.4, w * 0.4, h * 0.36, TOMATO, 3) + path(f"M{f(w / 2)} {f(h * 0.76)} q-8 10 0 {f(h * 0.22)}", "none", INK, 2)


@art("Rooms/Birds/Tree")
def _(p, w, h):
    return (rect(w * 0.45, h * 0.6, w * 0.1, h * 0.4, 3, "#6B4A2A", INK, 2.5)
            + ball(p, w / 2, h * 0.42, w * 0.42, h * 0.36, GRASS_D, 3) + ball(p, w * 0.4, h * 0.3, w * 0.2, h * 0.16, GRASS, 2))


@art("Rooms/Birds/Cage")
def _(p, w, h):
    out = [path(f"M8 {f(h * 0.35)} Q{f(w / 2)} -10 {f(w - 8)} {f(h * 0.35)}", "none", "#C9A94B", 5)]
    for k in range(6):
        x = 10 + k * (w - 20) / 5
        out.append(line(x, h * 0.3, x, h - 16, "#C9A94B", 4))
    out.append(rect(2, h - 18, w - 4, 16, 6, "#B07A0C", INK, 2.5) + circle(w / 2, 8, 7, "none", "#C9A94B", 4))
    return "".join(out)


@art("Rooms/Birds/CagedBird")
def _(p, w, h):
    return bird(p, w, h, SKY)


@art("Rooms/Birds/SmallBird")
def _(p, w, h):
    return bird(p, w, h, "#FFA94D")


def bird(p, w, h, c):
    return (ball(p, w * 0.45, h * 0.55, w * 0.36, h * 0.38, c, 2.5) + poly([(w * 0.78, h * 0.45), (w - 2, h * 0.55), (w * 0.78, h * 0.62)], SUN, INK, 1.5)
            + circle(w * 0.64, h * 0.42, 3, INK) + ellipse(w * 0.35, h * 0.6, w * 0.18, h * 0.14, dark(c, 0.2), INK, 1.5))


@art("Rooms/Birds/BirdBody")
def _(p, w, h):
    return ball(p, w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#F4F4F4", 3) + ellipse(w * 0.5, h * 0.7, w * 0.28, h * 0.18, "#DDE3EE")


@art("Rooms/Birds/BirdBeak")
def _(p, w, h):
    return poly([(3, 3), (w - 3, h / 2), (3, h - 3)], "#FF9F1C", INK, 2.5)


@art("Rooms/Birds/BirdEye")
def _(p, w, h):
    return circle(w / 2, h / 2, w / 2 - 1.5, INK) + circle(w * 0.38, h * 0.38, w * 0.14, WHITE)


@art("Rooms/Birds/BirdWing")
def _(p, w, h):
    return path(f"M4 {f(h * 0.3)} Q{f(w * 0.5)} -4 {f(w - 4)} {f(h * 0.5)} Q{f(w * 0.6)} {f(h - 4)} 4 {f(h * 0.3)} Z", p.vgrad("#E4E8F0", "#B8C0D0"), INK, 2.5)


@art("Rooms/Birds/Perch")
def _(p, w, h):
    return blob(p, 0, 1, w, h - 2, h / 2, "#8A5E3A", 2)


@art("Rooms/Birds/CoinBox")
def _(p, w, h):
    return blob(p, 2, 1, w - 4, h - 2, 6, "#A0745A", 2) + line(12, h / 2, w - 12, h / 2, "#5C3C1E", 2)


@art("Rooms/Birds/PoopBlob")
def _(p, w, h):
    return (path(f"M{f(w * 0.1)} {f(h * 0.8)} Q0 {f(h * 0.5)} {f(w * 0.3)} {f(h * 0.45)} Q{f(w * 0.35)} {f(h * 0.1)} {f(w * 0.55)} {f(h * 0.2)} "
                 f"Q{f(w * 0.7)} {f(h * 0.35)} {f(w * 0.75)} {f(h * 0.5)} Q{f(w)} {f(h * 0.55)} {f(w * 0.9)} {f(h * 0.8)} Z", p.vgrad(WHITE, "#D8D0C0"), INK, 3)
            + circle(w * 0.5, h * 0.55, w * 0.08, "#9A8E7A"))


@art("Rooms/Birds/PoopDrop")
def _(p, w, h):
    return path(f"M{f(w / 2)} 3 Q{f(w * 0.9)} {f(h * 0.6)} {f(w * 0.8)} {f(h * 0.78)} Q{f(w / 2)} {f(h)} {f(w * 0.2)} {f(h * 0.78)} Q{f(w * 0.1)} {f(h * 0.6)} {f(w / 2)} 3 Z",
                p.vgrad(WHITE, "#D8D0C0"), INK, 3) + ellipse(w * 0.4, h * 0.6, 4, 6, WHITE, op=0.9)


@art("Rooms/Birds/PoopShadow")
def _(p, w, h):
    return ellipse(w / 2, h / 2, w / 2 - 2, h / 2 - 2, "#000000", op=0.35)


@art("Rooms/Birds/Sight")
def _(p, w, h):
    return (ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3, "none", "#FF3B30", 5) + ellipse(w / 2, h / 2, w * 0.2, h * 0.2, "#FF3B30", op=0.7)
            + line(w / 2, 2, w / 2, h - 2, "#FF3B30", 3) + line(2, h / 2, w - 2, h / 2, "#FF3B30", 3))


@art("Rooms/Birds/Floor")
def _(p, w, h):
    out = [floor_tile(p, w, h, "#D9C46A", "#9A7E3A")]
    for x, a in ((15, 20), (50, -25), (80, 10)):
        out.append(line(x, 8, x + a * 0.6, 2, "#F4E49A", 2.5))
    return "".join(out)


@art("Rooms/Layers/BirdPoopRoomBack")
def _(p, w, h):
    return (rect(w * 0.45, h * 0.4, 16, h * 0.6, 3, "#2A4630") + circle(w * 0.48, h * 0.35, w * 0.3, "#2E5A3A")
            + circle(w * 0.3, h * 0.45, w * 0.18, "#2A5236"))


@art("Rooms/Layers/BirdPoopRoomMid")
def _(p, w, h):
    out = [path(f"M0 30 Q{f(w * 0.5)} 70 {f(w)} 30", "none", "#4A321C", 12)]
    for i in range(5):
        x = 30 + i * 65
        out.append(ellipse(x, 60 + (i % 2) * 12, 22, 11, GRASS_D if i % 2 else GRASS, INK, 2))
    return "".join(out)


@art("Rooms/Layers/BirdPoopRoomFore")
def _(p, w, h):
    return (ball(p, w * 0.3, h * 0.7, w * 0.28, h * 0.6, "#2F6B3A", 3) + ball(p, w * 0.65, h * 0.8, w * 0.24, h * 0.5, "#3A7E44", 3))


# --- Bee hive: an amber shaft of combs, bees, the queen, a propeller box ---------------------------------------------


@art("Rooms/BeeHive/Hive")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#7A5410", "#5E400A"))]
    r = 70
    for row in range(int(h / (r * 1.5)) + 2):
        for col in range(int(w / (r * math.sqrt(3))) + 2):
            cx = col * r * math.sqrt(3) + (r * math.sqrt(3) / 2 if row % 2 else 0)
            cy = row * r * 1.5
            pts = [(cx + r * 0.92 * math.cos(math.radians(60 * i + 30)), cy + r * 0.92 * math.sin(math.radians(60 * i + 30))) for i in range(6)]
            out.append(poly(pts, "#8A6014" if (row + col) % 3 else "#A8781C", "#4A3208", 4))
    return "".join(out)


@art("Rooms/BeeHive/Comb")
def _(p, w, h):
    out = []
    r = w * 0.17
    for i, (dx, dy) in enumerate(((0, 0), (1.73, 0), (0.87, 1.5), (-0.87, 1.5), (0.87, -1.5), (-0.87, -1.5), (-1.73, 0))):
        cx, cy = w / 2 + dx * r, h / 2 + dy * r
        pts = [(cx + r * 0.95 * math.cos(math.radians(60 * k + 30)), cy + r * 0.95 * math.sin(math.radians(60 * k + 30))) for k in range(6)]
        out.append(poly(pts, p.vgrad("#FFD25A", "#D9A625") if i % 2 else p.vgrad("#F2B630", "#B07A0C"), INK, 3))
    return "".join(out)


@art("Rooms/BeeHive/Wall")
def _(p, w, h):
    return rect(0, 0, w, h, 0, p.hgrad("#5E400A", "#3A2606")) + line(w - 2, 0, w - 2, h, INK, 3) + line(2, 0, 2, h, INK, 3)


@art("Rooms/BeeHive/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#F2C230", "#B8860C") + path("M20 30 l10 -6 l10 6 l0 10 l-10 6 l-10 -6 Z", "none", "#8A6014", 2)


@art("Rooms/BeeHive/BeeBody")
def _(p, w, h):
    # A plump bee drawn dark-edged against the honey: a thick Ink rim round a bright body, bands across it, and an
    # angry eye at its front (it faces right).
    rx, ry = w / 2 - 5, h / 2 - 5
    bands = "".join(rect(w * k - 7, 0, 14, h, 0, INK) for k in (0.3, 0.52))
    out = [ellipse(w / 2, h / 2, rx + 2, ry + 2, "#3A2A08"),
           ellipse(w / 2, h / 2, rx, ry, p.vgrad("#FFE27A", "#F2A922")),
           group(bands, clip=p.clip(ellipse(w / 2, h / 2, rx, ry))),
           ellipse(w * 0.4, h * 0.28, rx * 0.35, ry * 0.14, WHITE, op=0.55),
           ellipse(w / 2, h / 2, rx, ry, "none", INK, 4)]
    ex, ey = w * 0.78, h * 0.42
    out.append(circle(ex, ey, h * 0.14, WHITE, INK, 2) + circle(ex + 2, ey + 1, h * 0.07, INK)
               + line(ex - h * 0.16, ey - h * 0.2, ex + h * 0.14, ey - h * 0.1, INK, 3.5))
    return "".join(out)


@art("Rooms/BeeHive/BeeStripe")
def _(p, w, h):
    return rect(2, 4, w - 4, h - 8, w / 2 - 2, INK)


@art("Rooms/BeeHive/BeeSting")
def _(p, w, h):
    return poly([(w - 2, 3), (2, h / 2), (w - 2, h - 3)], "#2A2A38", INK, 2.5) + line(w - 4, h / 2, w * 0.4, h / 2, "#6A6A80", 1.5)


@art("Rooms/BeeHive/BeeWing")
def _(p, w, h):
    return (ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#F4FBFF", INK, 3, op=0.95) + ellipse(w * 0.4, h * 0.35, w * 0.16, h * 0.1, WHITE)
            + path(f"M{f(w * 0.2)} {f(h * 0.6)} Q{f(w / 2)} {f(h * 0.4)} {f(w * 0.8)} {f(h * 0.55)}", "none", "#8EA8D8", 1.5))


@art("Rooms/BeeHive/QueenBody")
def _(p, w, h):
    out = [ball(p, w / 2, h / 2, w / 2 - 4, h / 2 - 4, "#FF9F1C", 3.5)]
    for k in (0.35, 0.55, 0.75):
        out.append(group(rect(w * k - 8, 0, 16, h, 0, INK), clip=p.clip(ellipse(w / 2, h / 2, w / 2 - 5, h / 2 - 5))))
    out.append(ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 4, "none", INK, 3.5))
    return "".join(out)


@art("Rooms/BeeHive/Crown")
def _(p, w, h):
    return (poly([(3, h - 3), (3, h * 0.3), (w * 0.25, h * 0.6), (w / 2, 3), (w * 0.75, h * 0.6), (w - 3, h * 0.3), (w - 3, h - 3)],
                  p.vgrad("#FFE07A", "#D9A625"), INK, 3) + circle(w / 2, h * 0.65, 4, TOMATO))


@art("Rooms/BeeHive/QueenWarning")
def _(p, w, h):
    return warning(p, w, h, TOMATO)


@art("Rooms/BeeHive/BoxBody")
def _(p, w, h):
    return (blob(p, 4, 4, w - 8, h - 8, 16, "#3FB5A0", 3.5) + rect(16, 16, w - 32, h - 32, 10, "none", dark("#3FB5A0", 0.3), 3)
            + line(16, h * 0.7, w - 16, h * 0.7, dark("#3FB5A0", 0.3), 3))


@art("Rooms/BeeHive/BoxEye")
def _(p, w, h):
    return eye(w / 2, h / 2, w / 2 - 2, (0.2, 0.2), 2)


@art("Rooms/BeeHive/BoxMouth")
def _(p, w, h):
    return rect(2, 2, w - 4, h - 4, h / 2, "#0B3A32", INK, 2)


@art("Rooms/BeeHive/Blade")
def _(p, w, h):
    return ellipse(w / 2, h / 2, w / 2 - 2, h / 2 - 2, p.vgrad("#E4E8F0", "#9AA4B4"), INK, 2)


@art("Rooms/BeeHive/Hub")
def _(p, w, h):
    return ball(p, w / 2, h / 2, w / 2 - 2, h / 2 - 2, "#6A7C90", 2)


@art("Rooms/Layers/BeeHiveRoomBack")
def _(p, w, h):
    out = []
    r = 40
    for i, (dx, dy) in enumerate(((0.3, 0.3), (0.55, 0.45), (0.3, 0.6), (0.7, 0.75))):
        out.append(poly(hexagon(w * dx, h * dy, r), "#6E4C0E", "#4A3208", 3))
    return "".join(out)


@art("Rooms/Layers/BeeHiveRoomMid")
def _(p, w, h):
    return (path(f"M{f(w * 0.2)} 0 L{f(w * 0.2)} {f(h * 0.5)} q8 20 16 0 L{f(w * 0.28)} 0 Z", p.vgrad("#FFC93C", "#D9A625"), INK, 2)
            + path(f"M{f(w * 0.65)} 0 L{f(w * 0.65)} {f(h * 0.3)} q8 20 16 0 L{f(w * 0.73)} 0 Z", p.vgrad("#FFC93C", "#D9A625"), INK, 2))


@art("Rooms/Layers/BeeHiveRoomFore")
def _(p, w, h):
    return blob(p, w * 0.2, 0, w * 0.6, h, 20, "#5E400A", 3)


# --- Circus: the big top's stripes, a ball course on pillars, trampolines, spotlights -------------------------------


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


# --- Boxing ring: an arena, crowd, smashers from the ceiling ----------------------------------------------------------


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


# --- Holiday hut: a log cabin, a fireplace, a clock, bubbles of gifts and embers ------------------------------------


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


# --- Gravity hall: violet tech panels, field lines, spikes up and down, the board ------------------------------------


@art("Rooms/Gravity/Hall")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#2A2250", "#1B1738"))]
    for i in range(4):
        x = i * w / 4
        out.append(rect(x + 10, 80, w / 4 - 20, h - 160, 14, p.vgrad("#342C64", "#261F4C"), "#151030", 3))
    # Arrows up and down in faint light, the field's direction.
    for i, up in ((0, True), (2, False)):
        cx = (i + 0.5) * w / 4
        cy = h / 2
        d = -1 if up else 1
        out.append(poly([(cx, cy + d * 90), (cx + 50, cy + d * 30), (cx + 20, cy + d * 30), (cx + 20, cy - d * 80), (cx - 20, cy - d * 80),
                         (cx - 20, cy + d * 30), (cx - 50, cy + d * 30)], "#5B46A8", op=0.5))
    # Porthole onto space.
    cx = 2.5 * w / 4
    out.append(circle(cx, h / 2, 110, p.vgrad("#0B0F22", "#1B2447"), "#8A7FD0", 14) + circle(cx, h / 2, 118, "none", INK, 3)
               + circle(cx - 30, h / 2 - 20, 34, "#9B5DE5", INK, 2) + circle(cx + 40, h / 2 + 40, 4, WHITE) + circle(cx + 60, h / 2 - 50, 3, WHITE))
    return "".join(out)


@art("Rooms/Gravity/FieldLine")
def _(p, w, h):
    return rect(0, 0, w, h, h / 2, "#7A64E0", op=0.6)


@art("Rooms/Gravity/Floor", "Rooms/Gravity/Ceiling")
def _(p, w, h):
    return floor_tile(p, w, h, "#8A84B0", "#4E4878") + rect(10, 26, w - 20, 5, 2, "#7A64E0", op=0.8)


@art("Rooms/Gravity/Board")
def _(p, w, h):
    return glow(p, w / 2, h / 2, w / 2, "#3CF2FF", 0.5) + rect(4, 3, w - 8, h - 6, h / 2, p.vgrad("#B8FAFF", "#1FC8E0"), INK, 2.5)


@art("Rooms/Gravity/FlyingProp")
def _(p, w, h):
    return (path(f"M{f(w / 2)} {f(h * 0.6)} Q{f(w * 0.2)} 0 4 {f(h * 0.3)} Q{f(w * 0.2)} {f(h * 0.7)} {f(w / 2)} {f(h * 0.6)} Z", WHITE, INK, 3)
            + path(f"M{f(w / 2)} {f(h * 0.6)} Q{f(w * 0.8)} 0 {f(w - 4)} {f(h * 0.3)} Q{f(w * 0.8)} {f(h * 0.7)} {f(w / 2)} {f(h * 0.6)} Z", WHITE, INK, 3)
            + circle(w / 2, h * 0.62, 8, SUN, INK, 2))


@art("Rooms/Gravity/Post")
def _(p, w, h):
    return blob(p, 4, 2, w - 8, h - 4, 6, "#8A8EA8", 3) + "".join(line(8, y, w - 8, y + 14, "#5A5E78", 3) for y in range(20, int(h) - 20, 40))


@art("Rooms/Gravity/SpikeBase")
def _(p, w, h):
    return blob(p, 0, 1, w, h - 2, 4, "#5A5E78", 2)


@art("Rooms/Gravity/SpikeUp")
def _(p, w, h):
    return shape(p, [(4, h - 3), (w / 2, 3), (w - 4, h - 3)], "#FF5A36", 3, shine=poly([(w / 2, 10), (w * 0.4, h * 0.6), (w * 0.47, h * 0.6)], WHITE, op=0.5))


@art("Rooms/Gravity/SpikeDown")
def _(p, w, h):
    return shape(p, [(4, 3), (w / 2, h - 3), (w - 4, 3)], "#FF5A36", 3)


@art("Rooms/Layers/GravityRoomBack")
def _(p, w, h):
    return (rect(0, 0, w, h, 0, "#15112E") + circle(w * 0.3, h * 0.4, 4, WHITE) + circle(w * 0.7, h * 0.2, 3, WHITE) + circle(w * 0.55, h * 0.7, 2.5, WHITE)
            + circle(w * 0.8, h * 0.6, 30, "#3A2E70"))


@art("Rooms/Layers/GravityRoomMid")
def _(p, w, h):
    return pipe_run(p, w, h, "#4A3E88") + circle(w / 2, h * 0.45, 8, "#3CF2FF", INK, 2)


@art("Rooms/Layers/GravityRoomFore")
def _(p, w, h):
    return blob(p, 0, h * 0.3, w, h * 0.7, 6, "#2A2250", 3) + rect(20, h * 0.5, w - 40, 5, 2, "#7A64E0")


# --- Ghost corridor: old wallpaper, portraits, moonlit windows, lamps that hurt ghosts ------------------------------


@art("Rooms/Ghost/Corridor")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#3E3650", "#2A2438"))]
    for x in range(0, int(w), 80):
        out.append(rect(x + 30, 0, 20, h * 0.7, 0, "#463E5A", op=0.7))
    out.append(rect(0, h * 0.7, w, h * 0.3, 0, p.vgrad("#3A2C24", "#261C16")) + line(0, h * 0.7, w, h * 0.7, INK, 3))
    # A crooked portrait and a candle sconce.
    out.append(group(frame_like(p, 180, 220, 160, 200), "rotate(-6 260 320)"))
    out.append(rect(560, 330, 20, 60, 4, "#C9A94B", INK, 2) + rect(548, 388, 44, 12, 4, "#C9A94B", INK, 2)
               + ellipse(570, 318, 8, 14, SUN) + glow(p, 570, 320, 60, "#FFE07A", 0.35))
    # Cobweb in the corner.
    out.append(path("M0 0 L120 0 M0 0 L0 120 M0 0 L100 80 M30 0 Q30 30 0 30 M70 0 Q70 60 0 70", "none", "#C9C4D8", 2, op=0.6))
    return "".join(out)


def frame_like(p, x, y, w, h):
    return (rect(x, y, w, h, 6, p.vgrad("#C9A94B", "#7A5A1A"), INK, 3) + rect(x + 18, y + 18, w - 36, h - 36, 3, "#2A3A3A", INK, 2)
            + ellipse(x + w / 2, y + h * 0.45, w * 0.2, h * 0.22, "#4A5A5A") + rect(x + w * 0.3, y + h * 0.62, w * 0.4, h * 0.2, 10, "#4A5A5A"))


@art("Rooms/Ghost/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#6A5444", "#3E3026") + line(40, 14, 40, h, "#2A1E16", 2)


@art("Rooms/Ghost/Ceiling")
def _(p, w, h):
    return rect(0, 0, w, h, 0, p.vgrad("#3A2E26", "#221A14")) + line(0, h - 1.5, w, h - 1.5, INK, 3) + line(w - 1, 0, w - 1, h, "#140E0A", 2)


@art("Rooms/Ghost/Window")
def _(p, w, h):
    return (window(p, 14, 14, w - 28, h - 44, "#5A4A3A", "#1E3050", "#3A5A80", 40)
            + circle(w * 0.62, h * 0.3, 22, "#F4F0D0") + circle(w * 0.56, h * 0.27, 18, "#3A5A80", op=0.5))


@art("Rooms/Ghost/Lamp")
def _(p, w, h):
    return (glow(p, w / 2, h * 0.6, w / 2, "#FFF4A0", 0.7) + path(f"M{f(w * 0.2)} {f(h * 0.55)} L{f(w * 0.35)} {f(h * 0.2)} L{f(w * 0.65)} {f(h * 0.2)} L{f(w * 0.8)} {f(h * 0.55)} Z", "#6A6E80", INK, 2.5)
            + circle(w / 2, h * 0.62, w * 0.12, "#FFF4DC", INK, 2) + line(w / 2, 0, w / 2, h * 0.2, INK, 3))


@art("Rooms/Ghost/LampBeam")
def _(p, w, h):
    return poly([(w * 0.4, 0), (w * 0.6, 0), (w, h), (0, h)], p.vgrad("#FFF4A0", "#FFF4A0", [(0, "#FFF4C0"), (1, "#F2E2A0")]), op=0.28)


@art("Rooms/Ghost/Shelf")
def _(p, w, h):
    return blob(p, 0, 1, w, h - 2, 3, "#6A5038", 2)


@art("Rooms/Ghost/VacuumStand")
def _(p, w, h):
    return blob(p, w * 0.2, 4, w * 0.6, h - 20, 6, "#8AA098", 3) + rect(0, h - 18, w, 16, 6, "#5A6E66", INK, 2.5)


@art("Rooms/Ghost/RatBody")
def _(p, w, h):
    return ball(p, w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#8A8A94", 2.5) + ellipse(w * 0.7, h * 0.25, 6, 5, "#F3B5C2", INK, 1.5)


@art("Rooms/Ghost/RatHead")
def _(p, w, h):
    return poly([(3, 3), (w - 3, h * 0.55), (3, h - 3)], "#A0A0AA", INK, 2.5) + circle(w * 0.4, h * 0.4, 2.5, "#FF3B30") + circle(w - 4, h * 0.55, 3, "#F3B5C2")


@art("Rooms/Ghost/RatTail")
def _(p, w, h):
    return rect(0, 0, w, h, h / 2, "#D99AA5")


@art("Rooms/Layers/GhostRoomBack")
def _(p, w, h):
    return (rect(0, h * 0.6, w, h * 0.4, 0, "#1E1A2A") + path(f"M{f(w * 0.3)} {f(h)} L{f(w * 0.3)} {f(h * 0.5)} l-30 -40 M{f(w * 0.3)} {f(h * 0.6)} l40 -50", "none", "#1E1A2A", 10)
            + circle(w * 0.75, h * 0.25, 24, "#3A3850"))


@art("Rooms/Layers/GhostRoomMid")
def _(p, w, h):
    return path(f"M0 0 L{f(w * 0.25)} 0 M0 0 L0 {f(h * 0.6)} M0 0 L{f(w * 0.2)} {f(h * 0.5)} M{f(w * 0.08)} 0 Q{f(w * 0.08)} {f(h * 0.25)} 0 {f(h * 0.25)} "
                f"M{f(w * 0.16)} 0 Q{f(w * 0.16)} {f(h * 0.45)} 0 {f(h * 0.45)}", "none", "#C9C4D8", 2.5, op=0.6) + line(w * 0.7, 0, w * 0.7, h * 0.4, "#C9C4D8", 1.5, op=0.6) + circle(w * 0.7, h * 0.45, 8, "#2A2438", "#C9C4D8", 2)


@art("Rooms/Layers/GhostRoomFore")
def _(p, w, h):
    return (blob(p, 10, h * 0.1, 14, h * 0.9, 4, "#3A2C24", 2.5) + blob(p, 110, h * 0.1, 14, h * 0.9, 4, "#3A2C24", 2.5)
            + rect(0, h * 0.1, w, 14, 6, "#4A3A2E", INK, 2.5))


# --- Barrel river: a jungle river cave, jetties, barrels that shoot, crocodiles --------------------------------------


@art("Rooms/Barrel/Cave")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#1F3B2C", "#16281F"))]
    for i, (x, y, r) in enumerate(((120, 200, 120), (420, 120, 160), (700, 260, 110), (260, 520, 140), (600, 600, 150))):
        out.append(ellipse(x, y, r, r * 0.7, "#24452F" if i % 2 else "#1A3324"))
    for x in range(40, int(w), 160):
        out.append(path(f"M{x} 0 q20 120 -6 {200 + (x % 3) * 60}", "none", "#2F6B3E", 8))
        out.append(ellipse(x - 6, 200 + (x % 3) * 60, 16, 9, "#3FA35A", INK, 2))
    return "".join(out)


@art("Rooms/Barrel/River")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#2A8AAA", "#0E3A5A"))]
    for k in range(4):
        y = 30 + k * 60
        out.append(path(f"M{20 + k * 30} {y} q40 -12 80 0 t80 0", "none", "#7FD3E6", 4, op=0.6))
    return "".join(out)


@art("Rooms/Barrel/RiverLine")
def _(p, w, h):
    return rect(0, 0, w, h, h / 2, "#A8E8F4") + path(f"M0 {f(h / 2)} q25 -6 50 0 t50 0", "none", WHITE, 3)


@art("Rooms/Barrel/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#B08A62", "#7A5A3A") + line(w / 2, 12, w / 2, h, "#4A321C", 2)


def barrel(p, w, h, band, extra=""):
    out = [rect(6, 4, w - 12, h - 8, w * 0.35, p.hgrad("#7A4A20", "#7A4A20", [(0, "#7A4A20"), (0.35, "#C48A4A"), (1, "#6A3E18")]))]
    for x in (0.3, 0.5, 0.7):
        out.append(line(w * x, 10, w * x, h - 10, "#5A3410", 2))
    for y in (0.22, 0.78):
        out.append(rect(6, h * y - 9, w - 12, 18, 6, band, INK, 2.5))
    out.append(rect(6, 4, w - 12, h - 8, w * 0.35, "none", INK, 3.5))
    return "".join(out) + extra


@art("Rooms/Barrel/Barrel")
def _(p, w, h):
    return barrel(p, w, h, "#3E2A18")


@art("Rooms/Barrel/BarrelAuto")
def _(p, w, h):
    return barrel(p, w, h, "#FFC93C", star4(w / 2, h / 2, 18, SUN))


@art("Rooms/Barrel/BarrelBroken")
def _(p, w, h):
    return barrel(p, w, h, "#7A7A6A", path(f"M{f(w * 0.3)} {f(h * 0.3)} l20 30 l-10 20 l24 30", "none", INK, 4))


@art("Rooms/Barrel/BarrelMover")
def _(p, w, h):
    return barrel(p, w, h, "#5C7FA8")


@art("Rooms/Barrel/BarrelSwinger")
def _(p, w, h):
    return barrel(p, w, h, "#5E9E4A")


@art("Rooms/Barrel/BarrelWarning")
def _(p, w, h):
    return barrel(p, w, h, "#F0524B", glow(p, w / 2, h / 2, w * 0.4, "#FF3B30", 0.6))


@art("Rooms/Barrel/BarrelHoop")
def _(p, w, h):
    return rect(2, 2, w - 4, h - 4, 6, "#4A3A2A", INK, 2.5)


@art("Rooms/Barrel/BarrelMuzzle")
def _(p, w, h):
    return ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#1A1008", INK, 3) + ellipse(w / 2, h * 0.4, w * 0.3, h * 0.15, "#3A2412")


@art("Rooms/Barrel/CrocBody")
def _(p, w, h):
    out = [blob(p, 4, h * 0.2, w - 8, h * 0.75, h * 0.35, "#3B7A2A", 3)]
    for k in range(6):
        x = w * (0.15 + k * 0.13)
        out.append(poly([(x - 12, h * 0.25), (x, 4), (x + 12, h * 0.25)], "#2F6322", INK, 2))
    return "".join(out)


@art("Rooms/Barrel/CrocHead")
def _(p, w, h):
    out = [blob(p, 4, 4, w - 8, h - 8, h * 0.4, "#4E9A35", 3)]
    for k in range(6):
        x = w * (0.3 + k * 0.11)
        out.append(poly([(x - 6, h - 6), (x, h + 4), (x + 6, h - 6)], WHITE, INK, 1.5))
    out.append(circle(w * 0.9, h * 0.3, 4, INK))
    return "".join(out)


@art("Rooms/Barrel/CrocJaw")
def _(p, w, h):
    return blob(p, 4, 4, w - 8, h - 8, h * 0.4, "#C5D88A", 3) + "".join(poly([(w * x - 6, 6), (w * x, -4), (w * x + 6, 6)], WHITE, INK, 1.5) for x in (0.35, 0.5, 0.65, 0.8))


@art("Rooms/Barrel/CrocEye")
def _(p, w, h):
    return circle(w / 2, h / 2, w / 2 - 2, SUN, INK, 2) + rect(w * 0.44, h * 0.2, w * 0.12, h * 0.6, 2, INK)


@art("Rooms/Barrel/CrocTail")
def _(p, w, h):
    return shape(p, [(3, h * 0.1), (w - 3, h * 0.6), (3, h * 0.9)], "#2F6322", 3)


@art("Rooms/Barrel/Backdrop")
def _(p, w, h):
    return rect(0, 0, w, h, 0, p.vgrad("#1F3B2C", "#16281F"))


@art("Rooms/Barrel/Splash")
def _(p, w, h):
    return "".join(ellipse(w * x, h * y, w * 0.12, h * 0.16, "#A8E8F4", INK, 2) for x, y in ((0.3, 0.6), (0.5, 0.35), (0.7, 0.6)))


@art("Rooms/Barrel/Trail")
def _(p, w, h):
    return ellipse(w / 2, h / 2, w / 2 - 2, h / 2 - 2, WHITE, op=0.5)


@art("Rooms/Layers/BarrelRoomBack")
def _(p, w, h):
    return (rect(w * 0.45, h * 0.3, 16, h * 0.7, 3, "#2A3A20") + ellipse(w * 0.48, h * 0.3, w * 0.36, h * 0.14, "#2A5236")
            + ellipse(w * 0.2, h * 0.9, w * 0.3, h * 0.14, "#1A3324"))


@art("Rooms/Layers/BarrelRoomMid")
def _(p, w, h):
    out = []
    for x, l in ((40, 0.7), (150, 0.9), (260, 0.6)):
        out.append(path(f"M{x} 0 q20 {f(h * l * 0.5)} 0 {f(h * l)}", "none", "#2F6B3E", 7))
        out.append(ellipse(x, h * l, 14, 8, GRASS_D, INK, 2))
    return "".join(out)


@art("Rooms/Layers/BarrelRoomFore")
def _(p, w, h):
    out = []
    for x in (20, 50, 90, 130, 170):
        out.append(path(f"M{x} {f(h)} Q{x - 6} {f(h * 0.4)} {x + 4} 4", "none", INK, 7) + path(f"M{x} {f(h)} Q{x - 6} {f(h * 0.4)} {x + 4} 4", "none", "#4A8A3A", 4))
    out.append(ellipse(54, 10, 6, 16, "#8A5A2A", INK, 2))
    return "".join(out)

"""The mine: a warm dark cave, rock ledges, the fire mountain; carts, boulders and the lava."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile, wave


@art("Rooms/MineCart/Cave")
def _(p, w, h):
    # The mine cave behind the track: warm dark rock, timber props holding it up, a lantern, veins of ore.
    out = [rect(0, 0, w, h, 0, p.vgrad("#3A2520", "#201412"))]
    r = rnd(33)
    for _ in range(14):
        x, y = r() * w, r() * h
        out.append(ellipse(x, y, 30 + r() * 40, 12 + r() * 16, "#2A1A16", op=0.7))
    for _ in range(8):
        x, y = r() * w, h * 0.2 + r() * h * 0.5
        out.append(poly([(x, y), (x + 8, y - 10), (x + 16, y), (x + 8, y + 8)], "#D9A625", op=0.5))
    # A timber frame: two posts and a beam.
    for x in (120, 640):
        out.append(rect(x - 16, h * 0.42, 32, h * 0.58, 3, p.hgrad("#7A5236", "#4E3220"), INK, 3))
    out.append(rect(90, h * 0.4, 580, 34, 4, p.vgrad("#8A5E3E", "#5A3A24"), INK, 3))
    out.append(line(380, h * 0.4 + 34, 380, h * 0.4 + 90, INK, 2.5))
    out.append(rect(366, h * 0.4 + 90, 28, 36, 6, "#3E2A20", INK, 2.5) + rect(372, h * 0.4 + 96, 16, 22, 3, "#FFB300")
               + glow(p, 380, h * 0.4 + 108, 80, "#FF8F00", 0.35))
    return "".join(out)


@art("Rooms/MineCart/Mountain")
def _(p, w, h):
    # The fire mountain far behind the track: a dark cone with lava runs down it and a glowing crater.
    c = "#4A302A"
    d = f"M0 {f(h)} L{f(w * 0.38)} {f(h * 0.12)} Q{f(w * 0.5)} {f(h * 0.05)} {f(w * 0.62)} {f(h * 0.12)} L{f(w)} {f(h)} Z"
    out = [path(d, p.vgrad(light(c, 0.1), dark(c, 0.4)))]
    out.append(path(f"M{f(w * 0.38)} {f(h * 0.12)} Q{f(w * 0.5)} {f(h * 0.2)} {f(w * 0.62)} {f(h * 0.12)}", "#FFB300", "#FF6F00", 6))
    for x0, x1 in ((0.44, 0.36), (0.52, 0.6), (0.57, 0.7)):
        out.append(path(f"M{f(w * x0)} {f(h * 0.15)} Q{f(w * (x0 + x1) / 2 + 20)} {f(h * 0.45)} {f(w * x1)} {f(h * 0.8)}", "none", "#FF6F00", 10, op=0.85))
        out.append(path(f"M{f(w * x0)} {f(h * 0.15)} Q{f(w * (x0 + x1) / 2 + 20)} {f(h * 0.45)} {f(w * x1)} {f(h * 0.8)}", "none", "#FFD54F", 3, op=0.9))
    out.append(glow(p, w * 0.5, h * 0.1, w * 0.12, "#FF8F00", 0.6))
    out.append(path(d, "none", INK, 4))
    return "".join(out)


@art("Rooms/MineCart/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#8D6E63", "#5D4037") + ellipse(30, 30, 8, 5, "#4E342E") + ellipse(72, 36, 5, 3, "#D9A625", op=0.7)


@art("Rooms/MineCart/Corner")
def _(p, w, h):
    c = "#5D4037"
    return shape(p, [(2, h - 2), (w - 2, 2), (w - 2, h - 2)], c, 3) + ellipse(w * 0.75, h * 0.7, 10, 6, dark(c, 0.3))


@art("Rooms/MineCart/Sleeper")
def _(p, w, h):
    return blob(p, 2, 2, w - 4, h - 4, 4, "#6D4C41", 2.5) + line(w / 2, 8, w / 2, h - 8, "#4E342E", 2)


@art("Rooms/MineCart/CartBody")
def _(p, w, h):
    # The cart's iron tub: a trapezoid riveted in bands, a lamp on its front.
    c = "#607D8B"
    pts = [(4, 6), (w - 4, 6), (w - 18, h - 4), (18, h - 4)]
    out = [shape(p, pts, c, 3)]
    for x in (w * 0.3, w * 0.7):
        out.append(line(x, 8, x + (6 if x > w / 2 else -6), h - 6, dark(c, 0.3), 4))
    for x in range(24, int(w) - 20, 24):
        out.append(circle(x, 18, 3, light(c, 0.4), INK, 1))
    out.append(rect(12, 12, w - 24, 8, 3, WHITE, op=0.25))
    return "".join(out)


@art("Rooms/MineCart/CartCover")
def _(p, w, h):
    c = "#78909C"
    pts = [(6, 4), (w - 6, 4), (w - 16, h - 3), (16, h - 3)]
    return (shape(p, pts, c, 3) + rect(w * 0.42, 12, w * 0.16, h * 0.45, 5, SUN, INK, 2)
            + rect(20, 8, w - 40, 6, 3, WHITE, op=0.3) + circle(24, h * 0.5, 3, light(c, 0.4), INK, 1) + circle(w - 24, h * 0.5, 3, light(c, 0.4), INK, 1))


@art("Rooms/MineCart/CartRim")
def _(p, w, h):
    return blob(p, 1, 1, w - 2, h - 2, h / 2 - 1, "#BF6A30", 2.5)


@art("Rooms/MineCart/CartWheel")
def _(p, w, h):
    r = w / 2 - 3
    out = [circle(w / 2, h / 2, r, "#37474F", INK, 3), circle(w / 2, h / 2, r * 0.7, "none", "#607D8B", 3)]
    for k in range(4):
        a = math.radians(45 * k)
        out.append(line(w / 2 - math.cos(a) * r * 0.7, h / 2 - math.sin(a) * r * 0.7, w / 2 + math.cos(a) * r * 0.7, h / 2 + math.sin(a) * r * 0.7, "#607D8B", 3))
    out.append(circle(w / 2, h / 2, r * 0.22, "#B0BEC5", INK, 1.5))
    return "".join(out)


@art("Rooms/MineCart/CartShadow", "Rooms/MineCart/CartShadowSlope")
def _(p, w, h):
    return ellipse(w / 2, h / 2, w / 2 - 2, h / 2 - 2, p.rgrad([(0, "#000000", 0.5), (1, "#000000", 0)]))


@art("Rooms/MineCart/HazardCart")
def _(p, w, h):
    # An abandoned cart, rusted dark red, dented, a plank across it.
    c = "#8E2F2F"
    pts = [(4, 8), (w - 4, 8), (w - 18, h - 18), (18, h - 18)]
    out = [shape(p, pts, c, 3), rect(2, 2, w - 4, 14, 7, "#5A2A1E", INK, 2.5)]
    for x in range(28, int(w) - 20, 30):
        out.append(circle(x, 28, 3, light(c, 0.4), INK, 1))
    out.append(path(f"M{f(w * 0.6)} 30 l10 14 l-8 12", "none", dark(c, 0.45), 3))
    for x in (w * 0.28, w * 0.72):
        out.append(circle(x, h - 14, 12, "#37474F", INK, 2.5) + circle(x, h - 14, 4, "#B0BEC5"))
    return "".join(out)


@art("Rooms/MineCart/Ore")
def _(p, w, h):
    # A heap of ore: dark lumps with gold and gem glints.
    out = []
    for i, (x, y, r) in enumerate(((0.2, 0.65, 0.16), (0.42, 0.45, 0.2), (0.66, 0.55, 0.18), (0.84, 0.7, 0.13), (0.3, 0.35, 0.12), (0.56, 0.28, 0.13))):
        out.append(ball(p, w * x, h * y, w * r * 0.7, h * r * 1.6, "#4E342E" if i % 2 else "#3E2723", 2.5))
    out += [star4(w * 0.42, h * 0.42, 7, SUN), star4(w * 0.7, h * 0.5, 6, "#4FC3F7"), star4(w * 0.26, h * 0.6, 5, SUN)]
    return "".join(out)


@art("Rooms/MineCart/Stone")
def _(p, w, h):
    c = "#9E9E9E"
    d = f"M6 {f(h - 3)} Q0 {f(h * 0.4)} {f(w * 0.3)} {f(h * 0.12)} Q{f(w * 0.6)} 2 {f(w * 0.8)} {f(h * 0.2)} Q{f(w - 2)} {f(h * 0.5)} {f(w - 6)} {f(h - 3)} Z"
    return (shadow(w / 2, h - 3, w * 0.45, 4) + path(d, p.vgrad(light(c, 0.2), dark(c, 0.35))) + ellipse(w * 0.4, h * 0.25, w * 0.16, h * 0.06, WHITE, op=0.4)
            + path(f"M{f(w * 0.6)} {f(h * 0.35)} l8 16 l-6 14", "none", dark(c, 0.45), 2.5) + path(d, "none", INK, 3))


@art("Rooms/MineCart/Lava")
def _(p, w, h):
    # The lava pool: bright at the top, deepening to red, crusts drifting, bubbles bursting.
    out = [rect(0, 0, w, h, 0, p.vgrad("#FFB300", "#8E1F0C", [(0, "#FFD54F"), (0.12, "#FF8F00"), (0.45, "#E64A19"), (1, "#8E1F0C")]))]
    for x, y, rw in ((40, 90, 50), (200, 150, 70), (300, 60, 40), (130, 220, 60)):
        out.append(ellipse(x, y, rw, 12, "#6E1A0C", op=0.6))
    for x, y, r in ((90, 40, 10), (250, 110, 8), (360, 180, 12)):
        out.append(circle(x, y, r, "#FFD54F", "#FF6F00", 3))
    return "".join(out)


@art("Rooms/MineCart/LavaEdge")
def _(p, w, h):
    return (rect(0, h * 0.3, w, h * 0.7, 0, p.vgrad("#FFD54F", "#FF6F00")) + path(wave(w, h * 0.35, h * 0.15, 2) + f" L{f(w)} 0 L0 0 Z", "#00000000")
            + path(wave(w, h * 0.35, h * 0.15, 2), "none", "#FFF3B0", 4) + path(wave(w, h * 0.35, h * 0.15, 2), "none", "#7A2A0C", 1.5, op=0.6))


@art("Rooms/Layers/MineCartRoomBack")
def _(p, w, h):
    return (poly([(0, h), (0, h * 0.4), (w * 0.2, h * 0.2), (w * 0.4, h * 0.45), (w * 0.6, h * 0.15), (w * 0.85, h * 0.35), (w, h * 0.4), (w, h)], "#3A241E")
            + poly([(w * 0.55, h * 0.6), (w * 0.6, h * 0.52), (w * 0.66, h * 0.6)], "#D9A625", op=0.5))


@art("Rooms/Layers/MineCartRoomMid")
def _(p, w, h):
    c = "#573728"
    out = [rect(0, 0, w, 24, 0, dark(c, 0.2))]
    for x, ln in ((0.08, 0.8), (0.22, 0.5), (0.4, 0.95), (0.6, 0.6), (0.8, 0.85), (0.93, 0.45)):
        out.append(shape(p, [(w * x - 24, 18), (w * x + 24, 18), (w * x, h * ln)], c, 2.5))
    return "".join(out)


@art("Rooms/Layers/MineCartRoomFore")
def _(p, w, h):
    return (ball(p, w * 0.25, h * 0.75, w * 0.22, h * 0.55, "#2A1A14", 3) + ball(p, w * 0.62, h * 0.85, w * 0.28, h * 0.5, "#1E120E", 3))

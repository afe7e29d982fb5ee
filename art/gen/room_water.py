"""The two tanks, which share their creatures: the fish tank, a bright aquarium in a pet shop (sand, seaweed, jellyfish,
jelly cubes and eels), and the piranha tank, a murky swamp tank (piranhas, the whale, the shark, the seals)."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, creature_eye, wave, bubbles, tile_grid


@art("Rooms/Water/FishTankWall")
def _(p, w, h):
    # The pet shop's hall above the tank: pale tiles, a lit band of small tanks on a shelf, a poster of a fish.
    out = [rect(0, 0, w, h, 0, p.vgrad("#BFDCCB", "#A5C8B6")), tile_grid(w, h, 100, 100, "#98BBA8", 2)]
    # A row of small tanks on a shelf, each lit in its own blue, a fish in each.
    for i in range(4):
        x = 20 + i * 200
        out.append(rect(x, 300, 160, 110, 10, p.vgrad("#7FD4F0", "#3C9FD1"), "#2E5F6E", 4))
        out.append(rect(x + 10, 306, 140, 10, 4, WHITE, op=0.35))
        out.append(rect(x, 300, 160, 22, 8, "#2E5F6E", op=0.6))
        fx, fy, c = x + 60 + (i % 2) * 40, 360 + (i % 3) * 10, ("#FF9F1C", "#FF7AB6", "#FFC93C", "#F0524B")[i]
        out.append(ellipse(fx, fy, 18, 11, c, INK, 2) + poly([(fx - 16, fy), (fx - 32, fy - 10), (fx - 32, fy + 10)], c, INK, 2)
                   + circle(fx + 8, fy - 3, 2.5, INK))
        out.append(circle(x + 120, 340, 5, "none", WHITE, 1.5, op=0.7) + circle(x + 128, 322, 3.5, "none", WHITE, 1.5, op=0.7))
    out.append(rect(0, 410, w, 22, 4, "#8C6A48", INK, 3))
    out.append(rect(0, 432, w, 10, 0, "#000000", op=0.15))
    # Wainscot low on the wall: a darker green band the water meets.
    out.append(rect(0, 640, w, 160, 0, p.vgrad("#7FAE98", "#6B9A84")))
    out.append(line(0, 640, w, 640, "#557F6C", 6))
    # A poster of the tank's jellyfish, the shop's pride.
    out.append(rect(320, 90, 150, 170, 8, CREAM, "#557F6C", 4))
    out.append(path("M350 200 Q350 130 395 130 Q440 130 440 200 Z", "#F7A8DF", "#8E3E74", 3))
    for k in range(4):
        out.append(path(f"M{360 + k * 22} 200 q-6 15 0 30 q6 15 0 25", "none", "#D56CB6", 3))
    return "".join(out)


@art("Rooms/Water/FishWater")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#5CC6EC", "#2A72AE", [(0, "#5CC6EC"), (0.5, "#3C9FD1"), (1, "#2A6FA8")]))]
    # Sun rays slanting down from the surface, and a few rising bubbles.
    for x, wd in ((40, 60), (260, 40), (520, 80), (700, 36)):
        out.append(poly([(x, 0), (x + wd, 0), (x + wd + 160, h), (x + 160, h)], WHITE, op=0.07))
    out.append(bubbles(21, w, h * 0.9, 9, 4, 10, WHITE, 0.35))
    return "".join(out)


@art("Rooms/Water/TankSide")
def _(p, w, h):
    # Beside the tank, under the floor: the tank's tiled stand.
    return rect(0, 0, w, h, 0, p.vgrad("#6B9A84", "#3E6454")) + tile_grid(w, h, 100, 80, "#35584A", 3, 40)


@art("Rooms/Water/Sand")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#EBD592", "#BFA160")), rect(0, 0, w, 10, 0, "#F6E6AE"),
           line(0, 1.5, w, 1.5, INK, 3)]
    for x, y, r in ((18, 24, 4), (52, 34, 3), (80, 20, 5), (66, 42, 2.5)):
        out.append(ellipse(x, y, r * 1.3, r, "#A88A4E", op=0.7))
    out.append(path(f"M10 16 q10 -5 20 0 M56 14 q10 -5 20 0", "none", "#D1B474", 2))
    return "".join(out)


@art("Rooms/Water/MurkySand")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#6E6140", "#3E3522")), rect(0, 0, w, 9, 0, "#7E7048"),
           line(0, 1.5, w, 1.5, INK, 3)]
    for x, y, r in ((14, 26, 4), (48, 36, 3), (78, 22, 5), (62, 44, 2.5)):
        out.append(ellipse(x, y, r * 1.3, r, "#2E2818", op=0.8))
    out.append(path(f"M30 18 l6 6 l8 -4", "none", "#C9BFA0", 2, op=0.6))
    return "".join(out)


@art("Rooms/Water/Seaweed")
def _(p, w, h):
    # Two swaying blades from one root, lighter at their tips.
    c = "#3FA34D"
    out = []
    for dx, lean, hh, cc in ((-8, -14, 0.95, dark(c, 0.1)), (8, 16, 0.78, c)):
        x0 = w / 2 + dx
        top = h * (1 - hh)
        d = (f"M{f(x0 - 9)} {f(h)} C{f(x0 - 24 + lean)} {f(h * 0.7)} {f(x0 + 14 + lean)} {f(h * 0.45)} {f(x0 + lean)} {f(top)} "
             f"C{f(x0 + 22 + lean)} {f(h * 0.45)} {f(x0 - 6 + lean)} {f(h * 0.7)} {f(x0 + 9)} {f(h)} Z")
        out.append(path(d, p.vgrad(light(cc, 0.35), dark(cc, 0.2)), INK, 2.5))
        out.append(path(f"M{f(x0)} {f(h - 6)} C{f(x0 - 10 + lean)} {f(h * 0.7)} {f(x0 + 10 + lean)} {f(h * 0.45)} {f(x0 + lean)} {f(top + 18)}",
                        "none", light(cc, 0.45), 2, op=0.7))
    return "".join(out)


@art("Rooms/Water/TankGlass")
def _(p, w, h):
    # A pane of glass seen edge on: pale, clear, a bright streak down it, a dark frame at its foot and its rim.
    return (rect(4, 0, w - 8, h, 4, p.hgrad("#DDF6FF", "#9FD8EE"), op=0.55)
            + rect(w * 0.3, 14, w * 0.18, h - 28, 3, WHITE, op=0.75)
            + rect(4, 0, w - 8, h, 4, "none", "#2E5F6E", 2.5)
            + rect(0, h - 18, w, 18, 4, "#2E5F6E", INK, 2) + rect(0, 0, w, 12, 4, "#2E5F6E", INK, 2))


@art("Rooms/Water/WaterTop")
def _(p, w, h):
    return (path(wave(w, h * 0.5, h * 0.18, 2) + f" L{f(w)} {f(h)} L0 {f(h)} Z", "#BFEFFF", op=0.55)
            + path(wave(w, h * 0.45, h * 0.18, 2), "none", WHITE, 3.5))


@art("Rooms/Water/Bubble")
def _(p, w, h):
    return (circle(w / 2, h / 2, w / 2 - 2.5, "#DDF4FF", op=0.35) + circle(w / 2, h / 2, w / 2 - 2.5, "none", WHITE, 2.5)
            + ellipse(w * 0.36, h * 0.34, w * 0.12, h * 0.08, WHITE, extra=f'transform="rotate(-35 {f(w * 0.36)} {f(h * 0.34)})"'))


@art("Rooms/Water/JellyFish")
def _(p, w, h):
    # A pink bell with a frilled rim, a glowing heart and a sleepy-cross face: it shocks whoever swims into it.
    c = "#F06EC8"
    bell = f"M6 {f(h - 10)} C6 {f(h * 0.1)} {f(w - 6)} {f(h * 0.1)} {f(w - 6)} {f(h - 10)} "
    for i in range(5, -1, -1):
        x = 6 + (w - 12) * i / 5
        bell += f"Q{f(x + (w - 12) / 10)} {f(h + 2)} {f(x)} {f(h - 10)} " if i < 5 else ""
    bell += "Z"
    return (path(bell, p.vgrad(light(c, 0.45), dark(c, 0.1)), op=0.92)
            + ellipse(w * 0.5, h * 0.55, w * 0.22, h * 0.16, light(c, 0.7), op=0.6)
            + ellipse(w * 0.34, h * 0.3, w * 0.14, h * 0.07, WHITE, op=0.55)
            + path(bell, "none", "#8E3E74", 3)
            + circle(w * 0.38, h * 0.62, 3.5, INK) + circle(w * 0.62, h * 0.62, 3.5, INK)
            + path(f"M{f(w * 0.45)} {f(h * 0.72)} q{f(w * 0.05)} 5 {f(w * 0.1)} 0", "none", INK, 2)
            + ellipse(w * 0.3, h * 0.7, 5, 3, "#FF3F9A", op=0.6) + ellipse(w * 0.7, h * 0.7, 5, 3, "#FF3F9A", op=0.6))


@art("Rooms/Water/JellyFishTentacles")
def _(p, w, h):
    out = []
    for i, x in enumerate((0.18, 0.38, 0.62, 0.82)):
        x0 = w * x
        d = f"M{f(x0)} 2 q{f(-8 if i % 2 else 8)} {f(h * 0.25)} 0 {f(h * 0.45)} q{f(8 if i % 2 else -8)} {f(h * 0.22)} 0 {f(h * 0.45)}"
        out.append(path(d, "none", "#8E3E74", 7) + path(d, "none", "#F7A8DF", 4))
    # Sparks at the tips: the sting.
    out.append(star4(w * 0.18, h - 6, 6, "#FFF27A") + star4(w * 0.82, h - 8, 5, "#FFF27A"))
    return "".join(out)


def jelly_slab(p, w, h, c, top):
    # Half of a wobbling jelly cube: translucent, with a shine, rounded at its outer edge and square where it meets the
    # other half.
    r = h * 0.45
    y0, y1 = (3, h) if top else (0, h - 3)
    body = (f"M3 {f(y1)} L3 {f(y0 + r)} Q3 {f(y0)} {f(3 + r)} {f(y0)} L{f(w - 3 - r)} {f(y0)} Q{f(w - 3)} {f(y0)} {f(w - 3)} {f(y0 + r)} "
            f"L{f(w - 3)} {f(y1)} Z") if top else (
            f"M3 {f(y0)} L3 {f(y1 - r)} Q3 {f(y1)} {f(3 + r)} {f(y1)} L{f(w - 3 - r)} {f(y1)} Q{f(w - 3)} {f(y1)} {f(w - 3)} {f(y1 - r)} "
            f"L{f(w - 3)} {f(y0)} Z")
    out = [path(body, p.vgrad(light(c, 0.3), dark(c, 0.15)), op=0.85)]
    if top:
        out.append(rect(w * 0.06, 9, w * 0.6, h * 0.16, 4, WHITE, op=0.45))
    out += [circle(w * 0.2, h * 0.55, 5, "none", WHITE, 2, op=0.6), circle(w * 0.74, h * 0.4, 7, "none", WHITE, 2, op=0.5),
            path(body, "none", dark(c, 0.45), 3)]
    return "".join(out)


@art("Rooms/Water/JellyCubeUp")
def _(p, w, h):
    return jelly_slab(p, w, h, "#7CE0A0", True)


@art("Rooms/Water/JellyCubeDown")
def _(p, w, h):
    return jelly_slab(p, w, h, "#4CC27A", False)


@art("Rooms/Water/JellyFloor")
def _(p, w, h):
    c = "#57D98E"
    d = (f"M2 {f(h)} Q4 {f(h * 0.3)} {f(w * 0.15)} {f(h * 0.25)} Q{f(w * 0.3)} {f(h * 0.05)} {f(w * 0.45)} {f(h * 0.2)} "
         f"Q{f(w * 0.62)} 2 {f(w * 0.78)} {f(h * 0.22)} Q{f(w - 4)} {f(h * 0.25)} {f(w - 2)} {f(h)} Z")
    return (path(d, p.vgrad(light(c, 0.3), dark(c, 0.2)), op=0.9) + ellipse(w * 0.3, h * 0.4, w * 0.1, h * 0.08, WHITE, op=0.5)
            + circle(w * 0.6, h * 0.55, 4, "none", WHITE, 1.5, op=0.6) + path(d, "none", dark(c, 0.45), 2.5))


@art("Rooms/Water/Eel")
def _(p, w, h):
    # The eel's long body, head at its left end: yellow with a dark back and crackling with charge.
    c = "#E6D62E"
    d = f"M4 {f(h * 0.5)} " + " ".join(f"L{f(x)} {f(h * 0.5 + h * 0.12 * math.sin(x / w * 6 * math.pi))}" for x in range(10, int(w), 20))
    out = [path(f"M{f(h * 0.3)} 4 L{f(w - 30)} {f(h * 0.2)} Q{f(w - 2)} {f(h * 0.5)} {f(w - 30)} {f(h * 0.8)} L{f(h * 0.3)} {f(h - 4)} Z",
                p.vgrad(dark(c, 0.25), light(c, 0.2)), INK, 2.5)]
    out.append(path(f"M{f(h * 0.3)} 7 L{f(w - 30)} {f(h * 0.26)}", "none", dark(c, 0.45), 5))
    out.append(path(d, "none", WHITE, 2, op=0.8))
    for x in range(40, int(w) - 30, 70):
        out.append(path(f"M{x} {f(h * 0.2)} l6 {f(h * 0.3)} l-8 0 l6 {f(h * 0.32)}", "none", "#FFF27A", 2.5))
    out.append(poly([(w - 34, h * 0.22), (w - 2, 1), (w - 14, h * 0.5), (w - 2, h - 1), (w - 34, h * 0.78)], dark(c, 0.2), INK, 2))
    return "".join(out)


@art("Rooms/Water/EelHead")
def _(p, w, h):
    c = "#B8A81C"
    return (ball(p, w * 0.55, h * 0.5, w * 0.42, h * 0.4, c, 2.5)
            + path(f"M{f(w * 0.12)} {f(h * 0.6)} L{f(w * 0.45)} {f(h * 0.58)}", "none", INK, 2.5)
            + poly([(w * 0.2, h * 0.6), (w * 0.26, h * 0.72), (w * 0.32, h * 0.6)], WHITE, INK, 1)
            + creature_eye(w * 0.4, h * 0.36, w * 0.12, True)
            + star4(w * 0.82, h * 0.2, 6, "#FFF27A"))


@art("Rooms/Water/Piranha")
def _(p, w, h):
    # A piranha facing left: red belly, dark back, a fierce eye, a fan tail at the right.
    c = "#E8452C"
    body = (f"M{f(w * 0.08)} {f(h * 0.5)} Q{f(w * 0.2)} {f(h * 0.04)} {f(w * 0.55)} {f(h * 0.08)} Q{f(w * 0.78)} {f(h * 0.15)} {f(w * 0.8)} {f(h * 0.5)} "
            f"Q{f(w * 0.78)} {f(h * 0.88)} {f(w * 0.5)} {f(h * 0.92)} Q{f(w * 0.2)} {f(h * 0.95)} {f(w * 0.08)} {f(h * 0.5)} Z")
    return (poly([(w * 0.76, h * 0.5), (w - 3, h * 0.12), (w * 0.92, h * 0.5), (w - 3, h * 0.88)], dark(c, 0.2), INK, 2.5)
            + poly([(w * 0.42, h * 0.1), (w * 0.55, -1 + 4), (w * 0.62, h * 0.12)], "#5A6070", INK, 2)
            + path(body, p.vgrad("#5A6070", "#FF6A3D", [(0, "#6A7080"), (0.45, "#C0503A"), (0.6, c), (1, "#FF8A5C")]))
            + ellipse(w * 0.4, h * 0.25, w * 0.16, h * 0.06, WHITE, op=0.35)
            + path(body, "none", INK, 2.5)
            + creature_eye(w * 0.3, h * 0.36, h * 0.12, True)
            + poly([(w * 0.5, h * 0.55), (w * 0.6, h * 0.7), (w * 0.52, h * 0.78)], dark(c, 0.25), INK, 1.5))


@art("Rooms/Water/PiranhaJaw")
def _(p, w, h):
    out = [path(f"M2 3 L{f(w - 2)} 3 Q{f(w - 4)} {f(h - 2)} {f(w / 2)} {f(h - 3)} Q4 {f(h - 2)} 2 3 Z", "#8E1F2C", INK, 2)]
    for i in range(4):
        x = 5 + i * (w - 10) / 4
        out.append(poly([(x, 3), (x + (w - 10) / 8, h * 0.45), (x + (w - 10) / 4, 3)], WHITE, INK, 1.2))
    return "".join(out)


@art("Rooms/Water/Bones")
def _(p, w, h):
    bone = "#EDE6D6"
    y = h * 0.45
    out = [shadow(w / 2, h - 4, w * 0.42, 4, 0.25), line(w * 0.22, y, w * 0.82, y, INK, 6), line(w * 0.22, y, w * 0.82, y, bone, 3)]
    for k in range(5):
        x = w * (0.3 + k * 0.1)
        out.append(path(f"M{f(x)} {f(y - 10)} Q{f(x + 6)} {f(y)} {f(x)} {f(y + 10)}", "none", INK, 5))
        out.append(path(f"M{f(x)} {f(y - 10)} Q{f(x + 6)} {f(y)} {f(x)} {f(y + 10)}", "none", bone, 2.5))
    out.append(ellipse(w * 0.13, y, w * 0.1, h * 0.36, bone, INK, 2.5) + circle(w * 0.1, y - 2, 3, INK))
    out.append(poly([(w * 0.82, y), (w * 0.96, y - 12), (w * 0.96, y + 12)], bone, INK, 2.5))
    return "".join(out)


@art("Rooms/Water/WhaleBody")
def _(p, w, h):
    # A big friendly-looking blue whale facing right, pale ridged belly, a spout hole; its mouth and tail are parts.
    c = "#5B7C99"
    body = (f"M{f(w * 0.02)} {f(h * 0.55)} Q{f(w * 0.05)} {f(h * 0.08)} {f(w * 0.5)} {f(h * 0.06)} Q{f(w * 0.97)} {f(h * 0.05)} {f(w * 0.98)} {f(h * 0.5)} "
            f"Q{f(w * 0.97)} {f(h * 0.95)} {f(w * 0.55)} {f(h * 0.95)} Q{f(w * 0.1)} {f(h * 0.95)} {f(w * 0.02)} {f(h * 0.55)} Z")
    belly = f"M{f(w * 0.25)} {f(h * 0.62)} Q{f(w * 0.6)} {f(h * 0.55)} {f(w * 0.96)} {f(h * 0.6)} Q{f(w * 0.9)} {f(h * 0.95)} {f(w * 0.55)} {f(h * 0.95)} Q{f(w * 0.3)} {f(h * 0.93)} {f(w * 0.25)} {f(h * 0.62)} Z"
    out = [path(body, p.vgrad(light(c, 0.2), dark(c, 0.25))), path(belly, p.vgrad("#DCE8F0", "#A9C0D2"))]
    for k in range(6):
        x = w * (0.4 + k * 0.09)
        out.append(line(x, h * 0.66, x - 6, h * 0.9, "#8BA5BA", 2.5))
    out += [ellipse(w * 0.42, h * 0.2, w * 0.2, h * 0.05, WHITE, op=0.3), path(body, "none", INK, 3.5),
            ellipse(w * 0.45, h * 0.1, 10, 4, INK), creature_eye(w * 0.8, h * 0.42, h * 0.09, True),
            path(f"M{f(w * 0.5)} {f(h * 0.7)} q30 40 70 10", "none", dark(c, 0.3), 3)]
    return "".join(out)


@art("Rooms/Water/WhaleMouth")
def _(p, w, h):
    return (rect(3, 3, w - 6, h - 6, h * 0.4, "#2B2B3A", INK, 2.5) + rect(w * 0.1, h * 0.55, w * 0.8, h * 0.25, h * 0.12, "#C2486A")
            + poly([(w * 0.15, 5), (w * 0.22, h * 0.45), (w * 0.29, 5)], WHITE) + poly([(w * 0.7, 5), (w * 0.77, h * 0.45), (w * 0.84, 5)], WHITE))


@art("Rooms/Water/WhaleTail")
def _(p, w, h):
    c = "#4A6780"
    d = (f"M{f(w - 4)} {f(h * 0.5)} Q{f(w * 0.5)} {f(h * 0.42)} {f(w * 0.18)} {f(h * 0.06)} Q{f(w * 0.02)} {f(h * 0.3)} {f(w * 0.2)} {f(h * 0.5)} "
         f"Q{f(w * 0.02)} {f(h * 0.7)} {f(w * 0.18)} {f(h * 0.94)} Q{f(w * 0.5)} {f(h * 0.58)} {f(w - 4)} {f(h * 0.5)} Z")
    return path(d, p.vgrad(light(c, 0.25), dark(c, 0.2)), INK, 3) + path(f"M{f(w * 0.8)} {f(h * 0.5)} L{f(w * 0.3)} {f(h * 0.5)}", "none", dark(c, 0.35), 2.5)


@art("Rooms/Water/SharkBody")
def _(p, w, h):
    c = "#8E9AA6"
    body = (f"M{f(w * 0.02)} {f(h * 0.3)} L{f(w * 0.2)} {f(h * 0.45)} Q{f(w * 0.5)} {f(h * 0.06)} {f(w * 0.85)} {f(h * 0.28)} Q{f(w * 0.99)} {f(h * 0.4)} {f(w * 0.99)} {f(h * 0.55)} "
            f"Q{f(w * 0.9)} {f(h * 0.85)} {f(w * 0.55)} {f(h * 0.85)} Q{f(w * 0.3)} {f(h * 0.82)} {f(w * 0.2)} {f(h * 0.6)} L{f(w * 0.02)} {f(h * 0.85)} L{f(w * 0.08)} {f(h * 0.55)} Z")
    belly = f"M{f(w * 0.3)} {f(h * 0.62)} Q{f(w * 0.65)} {f(h * 0.55)} {f(w * 0.97)} {f(h * 0.58)} Q{f(w * 0.88)} {f(h * 0.84)} {f(w * 0.55)} {f(h * 0.84)} Q{f(w * 0.35)} {f(h * 0.8)} {f(w * 0.3)} {f(h * 0.62)} Z"
    out = [path(body, p.vgrad(light(c, 0.15), dark(c, 0.25))), path(belly, "#EEF2F6"),
           ellipse(w * 0.5, h * 0.26, w * 0.18, h * 0.04, WHITE, op=0.35), path(body, "none", INK, 3)]
    for k in range(3):
        out.append(path(f"M{f(w * (0.66 + k * 0.035))} {f(h * 0.45)} q-6 {f(h * 0.1)} 0 {f(h * 0.2)}", "none", dark(c, 0.4), 2.5))
    out.append(creature_eye(w * 0.85, h * 0.42, h * 0.07, True))
    out.append(poly([(w * 0.45, h * 0.75), (w * 0.4, h * 0.98), (w * 0.55, h * 0.8)], dark(c, 0.15), INK, 2))
    return "".join(out)


@art("Rooms/Water/SharkFin")
def _(p, w, h):
    c = "#6F7B87"
    return path(f"M4 {f(h - 4)} Q{f(w * 0.35)} {f(h * 0.3)} {f(w * 0.8)} 4 Q{f(w * 0.7)} {f(h * 0.5)} {f(w - 4)} {f(h - 4)} Z",
                p.vgrad(light(c, 0.2), dark(c, 0.2)), INK, 3)


@art("Rooms/Water/SharkJaw")
def _(p, w, h):
    out = [path(f"M2 3 L{f(w - 2)} 3 Q{f(w - 6)} {f(h - 2)} {f(w / 2)} {f(h - 3)} Q6 {f(h - 2)} 2 3 Z", "#7A1F2C", INK, 2.5)]
    for i in range(5):
        x = 4 + i * (w - 8) / 5
        out.append(poly([(x, 3), (x + (w - 8) / 10, h * 0.5), (x + (w - 8) / 5, 3)], WHITE, INK, 1.2))
    return "".join(out)


@art("Rooms/Water/Seal")
def _(p, w, h):
    # A seal of the pack, facing right: a dark round body, pale muzzle, whiskers, flippers.
    c = "#5E5650"
    return (poly([(w * 0.05, h * 0.5), (w * 0.02, h * 0.25), (w * 0.2, h * 0.45), (w * 0.02, h * 0.75)], dark(c, 0.15), INK, 2.5)
            + ball(p, w * 0.5, h * 0.52, w * 0.4, h * 0.38, c, 3)
            + ellipse(w * 0.45, h * 0.85, w * 0.12, h * 0.07, dark(c, 0.25), INK, 2)
            + ellipse(w * 0.8, h * 0.58, w * 0.12, h * 0.12, "#9A8E84", INK, 2)
            + creature_eye(w * 0.68, h * 0.36, h * 0.08)
            + line(w * 0.84, h * 0.62, w * 0.98, h * 0.56, INK, 1.5) + line(w * 0.84, h * 0.66, w * 0.98, h * 0.7, INK, 1.5))


@art("Rooms/Water/SealNose")
def _(p, w, h):
    return ball(p, w / 2, h / 2, w * 0.38, h * 0.3, "#2A2A2A", 2) + path(f"M{f(w * 0.5)} {f(h * 0.75)} l0 {f(h * 0.15)}", "none", INK, 1.5)


@art("Rooms/Layers/FishTankBack")
def _(p, w, h):
    # Far off, the shop's shelves: rows of little lit tanks and bags of fish food.
    out = [rect(0, h * 0.05, w, h * 0.95, 0, "#9FC2B0")]
    for row, y in enumerate((h * 0.12, h * 0.56)):
        out.append(rect(0, y + 70, w, 10, 0, "#6F8F7E"))
        for i in range(3):
            x = 14 + i * 78
            out.append(rect(x, y + 18, 60, 52, 6, "#7CC4DE" if (i + row) % 2 else "#8CD3C0", "#5E8A7A", 2.5, op=0.9))
            out.append(rect(x + 6, y + 24, 48, 6, 3, WHITE, op=0.3))
    return "".join(out)


@art("Rooms/Layers/FishTankMid")
def _(p, w, h):
    # Lamps hung over the tank on a rail, each lighting a cone down.
    out = [rect(0, 8, w, 12, 5, "#5E6B7A", INK, 2.5)]
    for x in (w * 0.25, w * 0.75):
        out.append(poly([(x - 30, 70), (x + 30, 70), (x + 70, h), (x - 70, h)], "#FFF4DC", op=0.18))
        out.append(line(x, 20, x, 44, INK, 3))
        out.append(path(f"M{f(x - 36)} 74 Q{f(x - 34)} 40 {f(x)} 40 Q{f(x + 34)} 40 {f(x + 36)} 74 Z", p.vgrad("#6FB8A0", "#3E8A74"), INK, 3))
        out.append(ellipse(x, 74, 22, 6, "#FFF7C2"))
    return "".join(out)


def tank_front(p, w, h, frame):
    # The tank's front frame at the bottom: a dark rail with rivets, weeds and pebbles before it.
    out = [rect(0, h * 0.35, w, h * 0.65, 0, p.vgrad(frame, dark(frame, 0.4))), line(0, h * 0.35, w, h * 0.35, INK, 3),
           rect(0, h * 0.38, w, 5, 0, WHITE, op=0.15)]
    for x in range(20, int(w), 60):
        out.append(circle(x, h * 0.62, 4, "#8A97AE", INK, 1.5))
    out.append(ellipse(w * 0.25, h * 0.35, 28, 14, "#6E8A5A", INK, 2) + ellipse(w * 0.7, h * 0.35, 20, 10, "#8A7A5A", INK, 2))
    return "".join(out)


@art("Rooms/Layers/FishTankFore")
def _(p, w, h):
    return tank_front(p, w, h, "#1E4A54")


# --- The piranha tank: a murky swamp tank in a swamp house; piranhas, the whale, the shark, the seals ----------------


@art("Rooms/Water/PiranhaWall")
def _(p, w, h):
    # The swamp house above the tank: dark wet planks, vines, a lantern.
    out = [rect(0, 0, w, h, 0, p.vgrad("#5F6A40", "#45502E"))]
    for x in range(0, int(w), 80):
        out.append(line(x, 0, x, h, "#3A4426", 4))
        out.append(circle(x + 40, 120, 3, "#2E361E") + circle(x + 40, 560, 3, "#2E361E"))
    for x in (120, 520):
        out.append(path(f"M{x} 0 q-20 120 10 220 q20 80 -6 170", "none", "#3F6A2E", 8))
        for k in range(4):
            out.append(ellipse(x - 6 + (k % 2) * 16, 60 + k * 80, 12, 7, "#4F7E36", "#2E4A20", 2))
    out.append(rect(0, 640, w, 160, 0, p.vgrad("#3E4828", "#333C20")))
    out.append(line(0, 640, w, 640, "#2A3218", 6))
    out.append(line(330, 0, 330, 200, INK, 3))
    out.append(rect(310, 200, 40, 54, 8, "#2E3A2A", INK, 3) + rect(318, 210, 24, 34, 4, "#FFC93C") + glow(p, 330, 227, 70, "#FFC93C", 0.35))
    return "".join(out)


@art("Rooms/Water/PiranhaWater")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#3E7A5E", "#1E3E32", [(0, "#4A8664"), (0.5, "#2E5E4E"), (1, "#1A362C")]))]
    r = rnd(61)
    for _ in range(24):
        out.append(circle(r() * w, r() * h, 1.5 + r() * 2.5, "#9FBF8A", op=0.35))
    for x in (80, 430):
        out.append(poly([(x, 0), (x + 50, 0), (x + 170, h), (x + 120, h)], "#C9E0A0", op=0.05))
    return "".join(out)


@art("Rooms/Water/PiranhaSide")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#4E5A34", "#2C3420"))]
    for y in range(50, int(h), 100):
        out.append(line(0, y, w, y, "#262E18", 4))
    return "".join(out)


@art("Rooms/Layers/PiranhaTankBack")
def _(p, w, h):
    # The swamp house's far jars on a shelf: murky, with shapes floating in them.
    out = [rect(0, h * 0.05, w, h * 0.95, 0, "#56623A"), rect(0, h * 0.78, w, 12, 0, "#3A4426")]
    for i, (x, jw, jh) in enumerate(((30, 60, 90), (110, 50, 70), (180, 48, 100))):
        y = h * 0.78 - jh
        out.append(rect(x, y, jw, jh, 14, "#7C8955", "#3A4426", 3, op=0.9) + rect(x + 6, y - 10, jw - 12, 12, 3, "#5A4632", "#3A4426", 2))
        out.append(ellipse(x + jw / 2, y + jh * 0.55, jw * 0.22, jh * 0.14, "#9AA870", op=0.8))
    return "".join(out)


@art("Rooms/Layers/PiranhaTankMid")
def _(p, w, h):
    out = [path(f"M0 16 Q{f(w * 0.5)} 50 {f(w)} 16", "none", "#2E3A20", 6)]
    for x in (w * 0.3, w * 0.78):
        out.append(poly([(x - 20, 70), (x + 20, 70), (x + 60, h), (x - 60, h)], "#E8F0A0", op=0.14))
        out.append(line(x, 30, x, 46, INK, 3))
        out.append(rect(x - 20, 46, 40, 28, 8, "#3E4A2A", INK, 3) + rect(x - 12, 52, 24, 16, 4, "#E8D66A"))
    return "".join(out)


@art("Rooms/Layers/PiranhaTankFore")
def _(p, w, h):
    return tank_front(p, w, h, "#26301A")

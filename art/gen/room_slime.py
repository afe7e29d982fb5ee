"""The slime lab: a grimy lab wall with vats, a tiled floor, jelly pillars with eyes and mouths, drips and spit."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile, bubbles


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

"""The barrel river: a jungle river cave, jetties, barrels that shoot, crocodiles."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile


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

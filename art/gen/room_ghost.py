"""The ghost corridor: old wallpaper, portraits, moonlit windows, lamps that hurt ghosts."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile, window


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

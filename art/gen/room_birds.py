"""The aviary: leafy lattice, branches, windows on the sky; birds and their droppings."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile, window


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

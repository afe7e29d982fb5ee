"""The umbrella shaft: a deep garden shaft of mossy stone, flower cannons spitting fire balls."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile, creature_eye, warning, courses


@art("Rooms/Umbrella/Shaft")
def _(p, w, h):
    # The shaft's back: dark garden stone in courses, ivy trailing down, a trellis.
    out = [rect(0, 0, w, h, 0, "#1E3E2E"), courses(w, h, 200, 100, "#244A36", "#17301F", 3, 10)]
    for x in (0, 400):
        out.append(line(x + 100, 0, x + 300, h, "#3A5E42", 8, op=0.6) + line(x + 300, 0, x + 100, h, "#3A5E42", 8, op=0.6))
    for x in (150, 600):
        out.append(path(f"M{x} 0 q-20 200 10 400 q20 200 -10 400", "none", "#2F6A3A", 7))
        for k in range(6):
            out.append(ellipse(x - 8 + (k % 2) * 18, 60 + k * 130, 14, 8, "#3F8A46", "#1E4A28", 2))
    return "".join(out)


@art("Rooms/Umbrella/Wall")
def _(p, w, h):
    # A wall of the shaft: trellised stone in tall blocks.
    c = "#6D7B5A"
    out = [rect(0, 0, w, h, 0, p.hgrad(light(c, 0.1), dark(c, 0.25)))]
    for y in range(0, int(h), 100):
        out.append(rect(3, y + 3, w - 6, 94, 8, "none", dark(c, 0.45), 3))
        out.append(ellipse(w * 0.3 + (y % 200) * 0.1, y + 50, 10, 6, "#4F8A3E", op=0.8))
    out += [line(1.5, 0, 1.5, h, INK, 3), line(w - 1.5, 0, w - 1.5, h, INK, 3)]
    return "".join(out)


@art("Rooms/Umbrella/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#8DBA5A", "#6A6E58", lip="#B2D67A") + ellipse(30, 10, 10, 4, "#5C8A3A") + ellipse(76, 12, 7, 3, "#5C8A3A")


@art("Rooms/Umbrella/Stand")
def _(p, w, h):
    # The umbrella stand: a wooden tub holding three furled umbrellas.
    c = "#8D6E63"
    out = [shadow(w / 2, h - 4, w * 0.45, 5)]
    for x, col, tilt in ((0.3, "#E53935", -8), (0.5, "#1E88E5", 2), (0.7, "#FDD835", 10)):
        out.append(group(path(f"M{f(w * x)} 6 L{f(w * x + 10)} {f(h * 0.55)} L{f(w * x - 10)} {f(h * 0.55)} Z", col, INK, 2)
                         + path(f"M{f(w * x)} 6 q-6 -6 -10 0", "none", INK, 2.5), f"rotate({tilt} {f(w * x)} {f(h * 0.6)})"))
    out.append(shape(p, [(6, h * 0.5), (w - 6, h * 0.5), (w - 12, h - 4), (12, h - 4)], c, 3))
    out.append(rect(4, h * 0.5, w - 8, 12, 5, light(c, 0.2), INK, 2.5) + line(10, h * 0.78, w - 10, h * 0.78, dark(c, 0.35), 3))
    return "".join(out)


@art("Rooms/Umbrella/FlowerStem")
def _(p, w, h):
    c = "#43A047"
    return (rect(0, h * 0.3, w, h * 0.4, h * 0.2, p.vgrad(light(c, 0.25), dark(c, 0.2)), INK, 2.5)
            + ellipse(w * 0.45, h * 0.2, w * 0.16, h * 0.22, light(c, 0.1), INK, 2, extra=f'transform="rotate(-20 {f(w * 0.45)} {f(h * 0.2)})"')
            + blob(p, 0, 0, w * 0.14, h, 4, "#5D4037", 2))


@art("Rooms/Umbrella/FlowerHead")
def _(p, w, h):
    # A flower cannon's bloom seen side on, mouth to the right: petals round a dark throat with a glowing core.
    c = "#D81B60"
    out = []
    for k in range(8):
        a = math.radians(k * 45)
        cx, cy = w / 2 + math.cos(a) * w * 0.27, h / 2 + math.sin(a) * h * 0.27
        out.append(ellipse(cx, cy, w * 0.17, h * 0.12, p.vgrad(light(c, 0.3), dark(c, 0.15)), INK, 2.5,
                           extra=f'transform="rotate({k * 45} {f(cx)} {f(cy)})"'))
    out.append(circle(w / 2, h / 2, w * 0.2, "#5A0E2E", INK, 2.5))
    out.append(circle(w * 0.55, h / 2, w * 0.1, "#FF8F00") + circle(w * 0.57, h * 0.48, w * 0.05, "#FFE082"))
    out.append(creature_eye(w * 0.36, h * 0.34, w * 0.07, True))
    return "".join(out)


@art("Rooms/Umbrella/Warning")
def _(p, w, h):
    return warning(p, w, h, "#FFEB3B")


@art("Rooms/Umbrella/FireBall")
def _(p, w, h):
    # A fire ball: a round bright core in Sun, flames in Tomato licking up round it (it flies either way, its trail
    # shows which), outlined.
    d = (f"M{f(w * 0.5)} {f(h * 0.92)} Q{f(w * 0.1)} {f(h * 0.92)} {f(w * 0.12)} {f(h * 0.52)} Q{f(w * 0.14)} {f(h * 0.3)} {f(w * 0.26)} {f(h * 0.12)} "
         f"Q{f(w * 0.3)} {f(h * 0.3)} {f(w * 0.38)} {f(h * 0.3)} Q{f(w * 0.4)} {f(h * 0.12)} {f(w * 0.52)} {f(h * 0.04)} Q{f(w * 0.58)} {f(h * 0.24)} {f(w * 0.64)} {f(h * 0.26)} "
         f"Q{f(w * 0.7)} {f(h * 0.14)} {f(w * 0.78)} {f(h * 0.1)} Q{f(w * 0.9)} {f(h * 0.32)} {f(w * 0.88)} {f(h * 0.52)} Q{f(w * 0.9)} {f(h * 0.92)} {f(w * 0.5)} {f(h * 0.92)} Z")
    return (glow(p, w / 2, h * 0.55, w * 0.5, "#FF6F00", 0.5) + path(d, p.vgrad("#F0524B", "#FF8F00"), INK, 2.5)
            + circle(w * 0.5, h * 0.6, w * 0.22, "#FFC93C") + circle(w * 0.46, h * 0.56, w * 0.1, "#FFF4DC"))


@art("Equipment/UmbrellaCanopy", atlas="RoomUmbrella")
def _(p, w, h):
    # The open umbrella's canopy: a red dome in panels with a white stripe, scalloped rim, a tip on top.
    c = "#E53935"
    dome = f"M3 {f(h - 4)} Q3 6 {f(w / 2)} 6 Q{f(w - 3)} 6 {f(w - 3)} {f(h - 4)} "
    n = 4
    for i in range(n, 0, -1):
        x0, x1 = 3 + (w - 6) * i / n, 3 + (w - 6) * (i - 1) / n
        dome += f"Q{f((x0 + x1) / 2)} {f(h * 0.62)} {f(x1)} {f(h - 4)} "
    dome += "Z"
    out = [path(dome, p.vgrad(light(c, 0.25), dark(c, 0.15)))]
    out.append(path(f"M{f(w / 2)} 6 Q{f(w * 0.42)} {f(h * 0.4)} {f(w * 0.38)} {f(h - 8)} L{f(w * 0.62)} {f(h - 8)} Q{f(w * 0.58)} {f(h * 0.4)} {f(w / 2)} 6 Z", WHITE, op=0.9))
    out.append(ellipse(w * 0.3, h * 0.35, w * 0.1, h * 0.08, WHITE, op=0.4))
    for x in (0.25, 0.75):
        out.append(path(f"M{f(w / 2)} 6 Q{f(w * x)} {f(h * 0.3)} {f(w * (0.5 + (x - 0.5) * 1.5))} {f(h - 8)}", "none", dark(c, 0.35), 2))
    out.append(path(dome, "none", INK, 3))
    out.append(line(w / 2, 6, w / 2, 0, INK, 4))
    return "".join(out)


@art("Equipment/UmbrellaHandle", atlas="RoomUmbrella")
def _(p, w, h):
    return (line(w / 2, 0, w / 2, h - 8, INK, 5) + line(w / 2, 0, w / 2, h - 8, "#8D6E63", 2.5))


@art("Rooms/Layers/UmbrellaRoomBack")
def _(p, w, h):
    # The shaft's far ledges: a dim balcony with two pots of flowers.
    y = h * 0.55
    out = [rect(w * 0.12, y, w * 0.76, 22, 6, "#26503A") + rect(w * 0.12, y + 22, w * 0.76, 10, 0, "#1B3A2A")]
    for x in (0.32, 0.68):
        out.append(rect(w * x - 13, y - 22, 26, 22, 5, "#4A3A2C") + circle(w * x, y - 28, 11, "#7A3A56"))
    return "".join(out)


@art("Rooms/Layers/UmbrellaRoomMid")
def _(p, w, h):
    # A drain pipe down the shaft, bracketed, a leaf or two.
    c = "#4E7A5E"
    x = w * 0.5
    out = [rect(x - 16, 0, 32, h, 0, p.hgrad(light(c, 0.2), dark(c, 0.3))), line(x - 16, 0, x - 16, h, INK, 3), line(x + 16, 0, x + 16, h, INK, 3)]
    for y in (h * 0.2, h * 0.7):
        out.append(rect(x - 24, y, 48, 16, 4, dark(c, 0.2), INK, 2.5))
    out.append(ellipse(x + 30, h * 0.45, 16, 8, "#3F8A46", INK, 2))
    return "".join(out)


@art("Rooms/Layers/UmbrellaRoomFore")
def _(p, w, h):
    return (rect(0, 0, w * 0.55, h, 0, p.hgrad("#0E2418", "#163422")) + line(w * 0.55, 0, w * 0.55, h, INK, 3)
            + ellipse(w * 0.6, h * 0.3, 22, 12, "#24582E", INK, 2) + ellipse(w * 0.58, h * 0.72, 18, 10, "#24582E", INK, 2))

"""The laser corridor: a steel lab corridor, emitter ports and warning panels, lab dogs and what they chase."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile, spikes, pipe_run, railing


LAB = "#2B3B55"


@art("Rooms/Laser/Corridor")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#2F4262", "#1F2C44"))]
    # Steel panels: four a tile, riveted, one with a vent, one with a status screen.
    pw = w / 4
    for i in range(4):
        x = i * pw
        out.append(rect(x + 8, 110, pw - 16, 560, 12, p.vgrad("#3A5073", "#2C3D5B"), "#17213A", 3))
        out.append(rect(x + 18, 120, pw - 36, 10, 4, WHITE, op=0.08))
        for yy in (130, 650):
            out += [bolt(x + 22, yy, 4, "#7E8FB0"), bolt(x + pw - 22, yy, 4, "#7E8FB0")]
    out.append(rect(pw * 1 + 40, 420, pw - 80, 120, 8, "#17213A", INK, 3))
    for k in range(5):
        out.append(line(pw + 52, 440 + k * 20, 2 * pw - 52, 440 + k * 20, "#4E6A96", 6))
    out.append(rect(pw * 3 + 30, 200, pw - 60, 140, 10, "#0F1B2E", INK, 3))
    out.append(path(f"M{pw * 3 + 44} 290 L{pw * 3 + 74} 290 L{pw * 3 + 90} 240 L{pw * 3 + 110} 320 L{pw * 3 + 126} 280 "
                    f"L{pw * 4 - 44} 280", "none", "#3FD3B5", 4))
    out.append(glow(p, pw * 3 + 52, 222, 10, "#3FD3B5"))
    # Emitter ports low on the wall, in pairs, dark until a beam fires across them.
    for x in (pw * 0.5, pw * 2.5):
        out.append(rect(x - 36, 730, 72, 90, 14, "#1E2A40", "#141C30", 3))
        out.append(circle(x, 775, 20, "#27344E", "#141C30", 3))
    # A dark skirting board with dim warning stripes, so the beams in front of it stay the brightest red.
    out.append(rect(0, h - 60, w, 60, 0, "#1A2438"))
    for x in range(-40, int(w) + 40, 60):
        out.append(poly([(x, h), (x + 30, h - 56), (x + 58, h - 56), (x + 28, h)], "#4A5470", op=0.6))
    out.append(line(0, h - 58, w, h - 58, INK, 4))
    return "".join(out)


@art("Rooms/Laser/WallStripe")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, "#B5483F")]
    for x in range(-30, int(w) + 30, 40):
        out.append(poly([(x, h), (x + 20, 0), (x + 40, 0), (x + 20, h)], "#1D2340", op=0.55))
    out += [line(0, 1.5, w, 1.5, INK, 3), line(0, h - 1.5, w, h - 1.5, INK, 3)]
    return "".join(out)


@art("Rooms/Laser/Floor")
def _(p, w, h):
    out = [floor_tile(p, w, h, "#8C9AB0", "#4F5C72")]
    for x in range(10, int(w), 18):
        out.append(line(x, 18, x, h - 6, "#2F394C", 4))
    return "".join(out)


@art("Rooms/Laser/LaserBeam")
def _(p, w, h):
    # A glow twice as tall as the deadly core, so a beam reads from across the room; the core (the collider's height)
    # is edged in dark red against any wall.
    core, cy = h * 0.47, h / 2
    glow_ = p.vgrad("#FF174400", "#FF174400", [(0, "#FF174400"), (0.5, "#FF1744"), (1, "#FF174400")])
    return (rect(0, 0, w, h, 0, glow_, op=0.55)
            + rect(0, cy - core / 2, w, core, core / 2, "#B0102E")
            + rect(0, cy - core * 0.38, w, core * 0.76, core * 0.38, "#FF2D55")
            + rect(0, cy - core * 0.18, w, core * 0.36, core * 0.18, "#FFD0DA")
            + rect(0, cy - core * 0.06, w, core * 0.12, core * 0.06, WHITE))


@art("Rooms/Laser/LaserSpikes")
def _(p, w, h):
    return spikes(p, w, h, 3, "#C9D3E0", "#5A6070")


@art("Rooms/Laser/laser_headinside", "Rooms/Laser/laser_headoutside")
def _(p, w, h):
    return emitter(p, w, h, True)


@art("Rooms/Laser/laser_headinsidedark", "Rooms/Laser/laser_headoutsidedark")
def _(p, w, h):
    return emitter(p, w, h, False)


def emitter(p, w, h, lit):
    """A laser's emitter head: a chunky steel block in warning stripes round its lens, lit red or dark."""
    out = [rect(4, 6, w - 6, h - 8, 8, "#000000", op=0.3), blob(p, 2, 2, w - 6, h - 8, 8, "#8A97AE", 3)]
    stripes = "".join(poly([(x, 2), (x + 8, 2), (x - 4, h * 0.22), (x - 12, h * 0.22)], INK) for x in range(6, int(w) + 12, 16))
    out.append(group(rect(2, 2, w - 6, h * 0.22, 0, SUN) + stripes, clip=p.clip(rect(2, 2, w - 6, h - 8, 8))))
    out.append(group(rect(2, h * 0.72, w - 6, h * 0.2, 0, SUN) + stripes.replace("2)", f"{f(h * 0.72)})"), clip=p.clip(rect(2, 2, w - 6, h - 8, 8))))
    out.append(rect(2, 2, w - 6, h - 8, 8, "none", INK, 3))
    cx, cy = (w - 4) / 2 + 1, h * 0.47
    if lit:
        out.append(circle(cx, cy, w * 0.36, p.rgrad([(0, "#FF5A7A", 0.9), (1, "#FF1744", 0)])))
    out.append(circle(cx, cy, w * 0.22, "#FF1744" if lit else "#3A1820", INK, 2.5))
    if lit:
        out.append(circle(cx, cy, w * 0.11, "#FFD0DA") + circle(cx - w * 0.06, cy - w * 0.06, w * 0.04, WHITE))
    return "".join(out)


@art("Rooms/Laser/Dog")
def _(p, w, h):
    return dog(p, w, h, "#C58B5A", "#8E5B34")


@art("Rooms/Laser/BackDog")
def _(p, w, h):
    return dog(p, w, h, "#8E6A52", "#5E4331", running=True)


def dog(p, w, h, coat, ear, running=False):
    s = w / 150
    out = [shadow(w * 0.5, h - 5, w * 0.42, 5)]
    legs = [(0.28, 0), (0.36, 0), (0.68, 0), (0.76, 0)]
    for i, (lx, _) in enumerate(legs):
        tilt = (10 if i % 2 else -10) if running else 0
        out.append(group(blob(p, w * lx - 7 * s, h * 0.55, 14 * s, h * 0.42, 6 * s, dark(coat, 0.15), 2.5),
                         f"rotate({tilt} {f(w * lx)} {f(h * 0.6)})"))
    out.append(path(f"M{f(w * 0.16)} {f(h * 0.42)} Q{f(w * 0.02)} {f(h * 0.2)} {f(w * 0.08)} {f(h * 0.08)}", "none", INK, 9 * s))
    out.append(path(f"M{f(w * 0.16)} {f(h * 0.42)} Q{f(w * 0.02)} {f(h * 0.2)} {f(w * 0.08)} {f(h * 0.08)}", "none", coat, 5 * s))
    out.append(blob(p, w * 0.14, h * 0.3, w * 0.58, h * 0.38, h * 0.19, coat, 2.5))
    out.append(ball(p, w * 0.78, h * 0.32, w * 0.16, h * 0.27, coat, 2.5))
    out.append(ellipse(w * 0.9, h * 0.42, w * 0.09, h * 0.12, light(coat, 0.35), INK, 2))
    out.append(circle(w * 0.97, h * 0.38, 5 * s, INK))
    out.append(ellipse(w * 0.7, h * 0.25, w * 0.06, h * 0.2, ear, INK, 2,
                       extra=f'transform="rotate(20 {f(w * 0.7)} {f(h * 0.25)})"'))
    out.append(circle(w * 0.82, h * 0.26, 4.5 * s, INK))
    out.append(rect(w * 0.62, h * 0.5, w * 0.12, h * 0.08, 3, TOMATO, INK, 1.5))
    return "".join(out)


@art("Rooms/Laser/ChaseCat")
def _(p, w, h):
    c = "#F4A14B"
    return (shadow(w / 2, h - 4, w * 0.4, 4)
            + path(f"M{f(w * 0.18)} {f(h * 0.5)} Q{f(w * 0.0)} {f(h * 0.3)} {f(w * 0.08)} {f(h * 0.05)}", "none", INK, 8)
            + path(f"M{f(w * 0.18)} {f(h * 0.5)} Q{f(w * 0.0)} {f(h * 0.3)} {f(w * 0.08)} {f(h * 0.05)}", "none", c, 4)
            + blob(p, w * 0.15, h * 0.35, w * 0.55, h * 0.5, h * 0.25, c, 2.5)
            + poly([(w * 0.66, h * 0.22), (w * 0.7, h * 0.0), (w * 0.78, h * 0.18)], c, INK, 2)
            + poly([(w * 0.82, h * 0.18), (w * 0.9, h * 0.0), (w * 0.92, h * 0.24)], c, INK, 2)
            + ball(p, w * 0.78, h * 0.38, w * 0.17, h * 0.26, c, 2.5)
            + circle(w * 0.84, h * 0.34, 3.5, INK) + line(w * 0.88, h * 0.45, w * 0.99, h * 0.42, INK, 1.2))


@art("Rooms/Laser/ChaseMouse")
def _(p, w, h):
    c = "#B8BCC8"
    return (path(f"M{f(w * 0.2)} {f(h * 0.7)} Q{f(w * 0.02)} {f(h * 0.75)} {f(w * 0.02)} {f(h * 0.45)}", "none", "#E58FA0", 3)
            + ball(p, w * 0.52, h * 0.58, w * 0.34, h * 0.36, c, 2.5)
            + circle(w * 0.6, h * 0.2, h * 0.18, "#F3B5C2", INK, 2)
            + circle(w * 0.8, h * 0.5, 3, INK) + circle(w * 0.92, h * 0.62, 3, "#E58FA0"))


@art("Rooms/Laser/ChaseBall")
def _(p, w, h):
    return ball(p, w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#E53935", 2.5) + path(
        f"M{f(w * 0.1)} {f(h * 0.55)} Q{f(w / 2)} {f(h * 0.3)} {f(w * 0.9)} {f(h * 0.55)}", "none", WHITE, 5)


@art("Rooms/Laser/ChaseRobot")
def _(p, w, h):
    return (shadow(w / 2, h - 4, w * 0.42, 4) + blob(p, 4, h * 0.3, w - 8, h * 0.55, 18, "#9FB0C4", 2.5)
            + rect(w * 0.2, h * 0.42, w * 0.6, h * 0.14, 6, "#1D2340") + circle(w * 0.35, h * 0.49, 4, MINT)
            + circle(w * 0.65, h * 0.49, 4, MINT) + circle(w * 0.25, h * 0.88, 7, "#3A4462", INK, 2)
            + circle(w * 0.75, h * 0.88, 7, "#3A4462", INK, 2) + line(w / 2, h * 0.3, w / 2, h * 0.08, INK, 2.5)
            + circle(w / 2, h * 0.07, 5, TOMATO, INK, 2))


@art("Rooms/Laser/Scientist")
def _(p, w, h):
    return scientist(p, w, h)


def scientist(p, w, h):
    return (shadow(w / 2, h - 5, w * 0.4, 6)
            + blob(p, w * 0.3, h * 0.78, w * 0.15, h * 0.2, 5, "#3A4462", 2.5) + blob(p, w * 0.55, h * 0.78, w * 0.15, h * 0.2, 5, "#3A4462", 2.5)
            + blob(p, w * 0.18, h * 0.38, w * 0.64, h * 0.46, 22, "#F4F6FA", 3)
            + line(w * 0.5, h * 0.42, w * 0.5, h * 0.8, "#B8C0D0", 2)
            + rect(w * 0.56, h * 0.46, w * 0.14, h * 0.08, 3, SKY, INK, 1.5)
            + ball(p, w * 0.5, h * 0.24, w * 0.3, h * 0.16, "#FFD9B8", 3)
            + path(f"M{f(w * 0.2)} {f(h * 0.2)} Q{f(w * 0.5)} {f(h * 0.0)} {f(w * 0.8)} {f(h * 0.2)} L{f(w * 0.8)} {f(h * 0.14)} "
                   f"Q{f(w * 0.5)} {f(h * 0.04)} {f(w * 0.2)} {f(h * 0.14)} Z", "#E6E9F0", INK, 2.5)
            + circle(w * 0.4, h * 0.25, w * 0.08, "#DDF4FF", INK, 2) + circle(w * 0.62, h * 0.25, w * 0.08, "#DDF4FF", INK, 2)
            + path(f"M{f(w * 0.42)} {f(h * 0.32)} Q{f(w * 0.5)} {f(h * 0.35)} {f(w * 0.58)} {f(h * 0.32)}", "none", INK, 2))


@art("Rooms/Layers/LaserRoomBack")
def _(p, w, h):
    # Far off: the lab's other corridors, lit doorways down a hall.
    out = [rect(0, h * 0.1, w, h * 0.9, 0, p.vgrad("#22314C", "#1B263D"))]
    out.append(rect(w * 0.14, h * 0.25, w * 0.56, h * 0.55, 10, p.vgrad("#2C4266", "#22345A"), "#121A2E", 3))
    out.append(rect(w * 0.2, h * 0.32, w * 0.44, h * 0.4, 6, p.vgrad("#4E6E9E", "#2E4670"), op=0.7))
    out.append(rect(w * 0.3, h * 0.5, w * 0.08, h * 0.22, 3, "#1B263D"))
    out.append(rect(w * 0.78, h * 0.45, w * 0.12, h * 0.1, 4, "#3FD3B5", op=0.35))
    return "".join(out)


@art("Rooms/Layers/LaserRoomMid")
def _(p, w, h):
    return pipe_run(p, w, h, "#55688A") + circle(w * 0.5, h * 0.45, 10, "#FF5252", INK, 2)


@art("Rooms/Layers/LaserRoomFore")
def _(p, w, h):
    return railing(p, w, h, "#3B4B6E") + rect(w * 0.1, h * 0.62, 14, 10, 2, SUN, op=0.9)

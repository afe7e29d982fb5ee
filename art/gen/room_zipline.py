"""The zipline: a bright sky over green hills, lines between poles, robot riders, hooks and birds."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile


@art("Rooms/Zipline/Sky")
def _(p, w, h):
    # The sky the lines cross: deep blue high up, pale toward the hills, far clouds; green hills at the foot.
    out = [rect(0, 0, w, h, 0, p.vgrad("#3F8FD0", "#BFE6FA", [(0, "#3A86CC"), (0.6, "#7CC4EE"), (1, "#CDEBFA")]))]
    for x, y, s in ((120, 240, 1.0), (560, 420, 0.7), (380, 130, 0.55)):
        out.append(ellipse(x, y, 110 * s, 28 * s, WHITE, op=0.55) + ellipse(x + 40 * s, y - 18 * s, 60 * s, 30 * s, WHITE, op=0.55))
    out.append(path(f"M0 {f(h * 0.86)} Q{f(w * 0.25)} {f(h * 0.76)} {f(w * 0.5)} {f(h * 0.84)} Q{f(w * 0.75)} {f(h * 0.92)} {f(w)} {f(h * 0.86)} L{f(w)} {f(h)} L0 {f(h)} Z",
                    "#8CC47A"))
    out.append(path(f"M0 {f(h * 0.93)} Q{f(w * 0.3)} {f(h * 0.86)} {f(w * 0.6)} {f(h * 0.93)} Q{f(w * 0.8)} {f(h * 0.97)} {f(w)} {f(h * 0.93)} L{f(w)} {f(h)} L0 {f(h)} Z",
                    "#6FAE5C"))
    return "".join(out)


@art("Rooms/Zipline/Ground")
def _(p, w, h):
    out = [floor_tile(p, w, h, "#7CC45A", "#6B4A30", lip="#A6E07A")]
    for x in range(8, int(w), 22):
        out.append(path(f"M{x} 12 l4 -10 l4 10", "#5CA83E", INK, 1.2))
    return "".join(out)


@art("Rooms/Zipline/Line")
def _(p, w, h):
    return rect(0, 0, w, h, h / 2, "#37474F") + line(0, h * 0.35, w, h * 0.35, "#90A4AE", 1.5)


@art("Rooms/Zipline/Pole")
def _(p, w, h):
    c = "#6D4C41"
    return (blob(p, w * 0.18, 8, w * 0.64, h - 10, 6, c, 2.5) + rect(0, 10, w, 14, 4, "#90A4AE", INK, 2)
            + circle(w / 2, 17, 4, "#37474F") + line(w * 0.35, h * 0.4, w * 0.35, h * 0.8, dark(c, 0.3), 2))


@art("Rooms/Zipline/Stand")
def _(p, w, h):
    # The hook stand: a wooden post with a sign arm and a rack of hooks.
    c = "#8D6E63"
    return (shadow(w / 2, h - 4, w * 0.45, 5) + blob(p, w * 0.3, 20, w * 0.4, h - 22, 6, c, 3)
            + rect(2, 26, w - 4, 22, 6, "#B0BEC5", INK, 2.5)
            + path(f"M{f(w * 0.25)} 48 q-4 14 6 18", "none", INK, 3) + path(f"M{f(w * 0.7)} 48 q-4 14 6 18", "none", INK, 3)
            + rect(w * 0.12, h * 0.35, w * 0.76, 30, 6, SUN, INK, 2.5) + poly([(w * 0.3, h * 0.35 + 15), (w * 0.62, h * 0.35 + 6), (w * 0.62, h * 0.35 + 24)], INK))


@art("Rooms/Zipline/Hook")
def _(p, w, h):
    # A zipline hook: a roller on top riding the line, a steel bracket down to a handle bar.
    return (circle(w / 2, h * 0.14, w * 0.3, "#37474F", INK, 2) + circle(w / 2, h * 0.14, w * 0.1, "#B0BEC5")
            + blob(p, w * 0.34, h * 0.18, w * 0.32, h * 0.6, 4, "#B0BEC5", 2)
            + blob(p, 2, h * 0.76, w - 4, h * 0.18, 5, TOMATO, 2))


@art("Rooms/Zipline/Arrow")
def _(p, w, h):
    return (poly([(w / 2, 4), (w - 4, h * 0.55), (w * 0.66, h * 0.55), (w * 0.66, h - 4), (w * 0.34, h - 4), (w * 0.34, h * 0.55), (4, h * 0.55)],
                 "#FFEB3B", INK, 3) + poly([(w / 2, 12), (w * 0.6, h * 0.4), (w * 0.4, h * 0.4)], WHITE, op=0.5))


@art("Rooms/Zipline/Boost")
def _(p, w, h):
    # A boost pad on the line: a glowing cyan diamond with a double chevron.
    return (glow(p, w / 2, h / 2, w / 2, "#00E5FF", 0.6)
            + poly([(w / 2, 6), (w - 6, h / 2), (w / 2, h - 6), (6, h / 2)], p.vgrad("#9FF6FF", "#00B8D4"), INK, 3)
            + path(f"M{f(w * 0.32)} {f(h * 0.36)} l{f(w * 0.14)} {f(h * 0.14)} l{f(-w * 0.14)} {f(h * 0.14)} M{f(w * 0.5)} {f(h * 0.36)} l{f(w * 0.14)} {f(h * 0.14)} l{f(-w * 0.14)} {f(h * 0.14)}",
                   "none", WHITE, 4))


@art("Rooms/Zipline/Cloud")
def _(p, w, h):
    return (ellipse(w / 2, h * 0.78, w * 0.46, h * 0.2, "#000000", op=0.08)
            + path(f"M{f(w * 0.1)} {f(h * 0.8)} Q0 {f(h * 0.5)} {f(w * 0.2)} {f(h * 0.45)} Q{f(w * 0.25)} {f(h * 0.1)} {f(w * 0.45)} {f(h * 0.22)} "
                   f"Q{f(w * 0.6)} 2 {f(w * 0.75)} {f(h * 0.3)} Q{f(w)} {f(h * 0.35)} {f(w * 0.9)} {f(h * 0.8)} Z", p.vgrad(WHITE, "#D6E8F6"), "#9BB8D4", 3))


@art("Rooms/Zipline/Bird")
def _(p, w, h):
    # A little orange bird perched, facing left; it flies off when a rider comes.
    c = "#FF7043"
    return (ball(p, w * 0.52, h * 0.5, w * 0.36, h * 0.4, c, 2.5) + ellipse(w * 0.6, h * 0.55, w * 0.2, h * 0.16, dark(c, 0.2), INK, 1.5)
            + poly([(w * 0.2, h * 0.4), (w * 0.02, h * 0.5), (w * 0.2, h * 0.56)], SUN, INK, 1.5) + circle(w * 0.34, h * 0.36, 3, INK)
            + line(w * 0.45, h * 0.88, w * 0.45, h - 2, INK, 2) + line(w * 0.58, h * 0.88, w * 0.58, h - 2, INK, 2))


@art("Rooms/Zipline/RobotBody")
def _(p, w, h):
    # A robot rider's body in light steel (the rider's colour tints it): a chest panel, arms up to the hook.
    c = "#D8DEE6"
    return (blob(p, w * 0.02, h * 0.02, w * 0.16, h * 0.5, 6, c, 2.5) + blob(p, w * 0.82, h * 0.02, w * 0.16, h * 0.5, 6, c, 2.5)
            + blob(p, w * 0.16, h * 0.18, w * 0.68, h * 0.62, 12, c, 3)
            + rect(w * 0.3, h * 0.32, w * 0.4, h * 0.22, 4, "#37474F", INK, 2) + circle(w * 0.4, h * 0.43, 4, "#FF5252") + circle(w * 0.6, h * 0.43, 4, "#69F0AE")
            + blob(p, w * 0.26, h * 0.78, w * 0.16, h * 0.2, 5, dark(c, 0.2), 2) + blob(p, w * 0.58, h * 0.78, w * 0.16, h * 0.2, 5, dark(c, 0.2), 2))


@art("Rooms/Zipline/RobotHead")
def _(p, w, h):
    c = "#C8D0DA"
    return (line(w / 2, h * 0.2, w / 2, 2, INK, 2.5) + circle(w / 2, 5, 4, TOMATO, INK, 1.5)
            + blob(p, 4, h * 0.18, w - 8, h * 0.78, 12, c, 3)
            + rect(w * 0.16, h * 0.38, w * 0.68, h * 0.3, 8, "#1D2340") + rect(w * 0.22, h * 0.44, w * 0.18, h * 0.16, 4, "#4FC3F7")
            + rect(w * 0.58, h * 0.44, w * 0.18, h * 0.16, 4, "#4FC3F7"))


@art("Rooms/Layers/ZipLineTourRoomBack")
def _(p, w, h):
    # Far mountains, snow on their peaks.
    return (poly([(0, h), (w * 0.3, h * 0.2), (w * 0.55, h * 0.6), (w * 0.75, h * 0.35), (w, h)], "#5E9CC8")
            + poly([(w * 0.22, h * 0.35), (w * 0.3, h * 0.2), (w * 0.38, h * 0.35), (w * 0.33, h * 0.32), (w * 0.3, h * 0.38), (w * 0.26, h * 0.32)], WHITE, op=0.85)
            + poly([(w * 0.7, h * 0.44), (w * 0.75, h * 0.35), (w * 0.8, h * 0.44)], WHITE, op=0.8))


@art("Rooms/Layers/ZipLineTourRoomMid")
def _(p, w, h):
    return (ellipse(w * 0.3, h * 0.55, w * 0.28, h * 0.2, WHITE, op=0.45) + ellipse(w * 0.42, h * 0.42, w * 0.16, h * 0.18, WHITE, op=0.45)
            + ellipse(w * 0.78, h * 0.6, w * 0.18, h * 0.14, WHITE, op=0.35))


@art("Rooms/Layers/ZipLineTourRoomFore")
def _(p, w, h):
    # Tree tops below the lines.
    out = []
    for i, (x, r) in enumerate(((0.15, 0.16), (0.4, 0.2), (0.66, 0.15), (0.88, 0.18))):
        out.append(ball(p, w * x, h * 0.75, w * r, h * 0.6, "#2E6B2A" if i % 2 else "#3A7E34", 3))
    return "".join(out)

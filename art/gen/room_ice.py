"""The ice room: frosted blocks, icicles, thin ice and a spider."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile


@art("Rooms/Ice/Frost")
def _(p, w, h):
    # Deep glacier blocks: dark enough that the pale icicles, the ice spikes and a white or grey runner stand out on them.
    out = [rect(0, 0, w, h, 0, p.vgrad("#1E5688", "#143C66"))]
    for row, y in enumerate(range(0, int(h), 90)):
        off = 0 if row % 2 else 100
        for x in range(-off, int(w), 200):
            out.append(rect(x + 4, y + 4, 192, 82, 14, p.vgrad("#3A78AE", "#2A5F94"), "#123458", 2.5))
            out.append(rect(x + 18, y + 12, 90, 8, 4, WHITE, op=0.22))
    out.append(path(f"M0 0 L{f(w)} 0 L{f(w)} 40 " + " ".join(f"L{f(x)} {40 + (30 if (x // 50) % 2 else 0)}" for x in range(int(w), -1, -50)) + " Z",
                    "#D8F2FF", op=0.7))
    return "".join(out)


@art("Rooms/Ice/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#E8F8FF", "#9FD4EC", lip=WHITE) + line(20, 30, 60, 22, WHITE, 2)


@art("Rooms/Ice/ThinIce")
def _(p, w, h):
    return (rect(0, 0, w, h, 3, p.vgrad("#3F9FD6", "#1F6FA8"), INK, 2)
            + path(f"M{f(w * 0.1)} {f(h / 2)} l30 -4 l20 6 l40 -5 l30 6 l30 -3", "none", WHITE, 2, op=0.9)
            + path(f"M{f(w * 0.55)} {f(h * 0.3)} l20 8 l18 -6", "none", WHITE, 1.5, op=0.8))


@art("Rooms/Ice/Hole")
def _(p, w, h):
    return (path(f"M6 6 L{f(w * 0.3)} 2 L{f(w * 0.7)} 8 L{f(w - 6)} 4 L{f(w - 14)} {f(h - 6)} L{f(w * 0.5)} {f(h - 2)} L14 {f(h - 8)} Z",
                 p.vgrad("#0D3A78", "#061A3A"), INK, 3) + ellipse(w * 0.5, h * 0.4, w * 0.3, h * 0.12, "#4FC3F7", op=0.25))


@art("Rooms/Ice/Icicle")
def _(p, w, h):
    # A cluster of chunky icicles under a lip of ice, outlined, each with a lit and a shaded facet.
    out = [rect(2, 2, w - 4, 16, 8, p.vgrad("#F4FCFF", "#BFE8F8"), INK, 3)]
    for x0, x1, tip in ((w * 0.04, w * 0.36, h * 0.55), (w * 0.62, w * 0.96, h * 0.7), (w * 0.26, w * 0.74, h - 6)):
        mid = (x0 + x1) / 2
        pts = [(x0, 12), (x1, 12), (mid + (x1 - x0) * 0.08, tip)]
        out.append(poly(pts, p.vgrad("#EAF8FF", "#8FD8F2")))
        out.append(poly([(mid, 14), (x1 - 2, 14), (mid + (x1 - x0) * 0.08, tip - 4)], "#6FC3E8", op=0.55))
        out.append(poly([(x0 + 4, 14), (x0 + (x1 - x0) * 0.32, 14), (mid, tip * 0.7)], WHITE, op=0.85))
        out.append(poly(pts, "none", INK, 3))
    out.append(ellipse(w * 0.52, h - 5, 4, 4.5, "#BFEFFF", INK, 1.5))
    return "".join(out)


@art("Rooms/Ice/Spider")
def _(p, w, h):
    # A black spider outlined in a pale rim so it stands out on the ice, glowing red eyes, thick bent legs and fangs.
    out = []
    cx, cy = w / 2, h * 0.52
    for i in range(4):
        for side in (-1, 1):
            x0, y0 = cx + side * w * 0.14, cy + (i - 1.5) * h * 0.06
            knee = (cx + side * w * (0.34 + 0.03 * i), cy - h * (0.3 - 0.1 * i))
            foot = (cx + side * w * (0.46 + 0.01 * i), cy + h * (0.05 + 0.13 * i))
            d = f"M{f(x0)} {f(y0)} L{f(knee[0])} {f(knee[1])} L{f(foot[0])} {f(foot[1])}"
            out.append(path(d, "none", "#E8EEF6", 9) + path(d, "none", INK, 6) + path(d, "none", "#4A4E66", 2))
    out.append(ellipse(cx, cy, w * 0.27, h * 0.33, "none", "#E8EEF6", 6))
    out.append(ball(p, cx, cy, w * 0.27, h * 0.33, "#23263A", 3))
    out.append(path(f"M{f(cx - w * 0.12)} {f(cy - h * 0.22)} Q{f(cx)} {f(cy - h * 0.3)} {f(cx + w * 0.12)} {f(cy - h * 0.22)}", "none", "#8E7AD0", 3, op=0.8))
    for x in (cx - w * 0.09, cx + w * 0.09):
        out.append(circle(x, cy - h * 0.02, w * 0.08, p.rgrad([(0, "#FF5A5A", 0.9), (1, "#FF1744", 0)])))
        out.append(circle(x, cy - h * 0.02, w * 0.045, "#FF1744", INK, 1.5) + circle(x - w * 0.015, cy - h * 0.04, w * 0.015, WHITE))
    out.append(poly([(cx - w * 0.07, cy + h * 0.2), (cx - w * 0.04, cy + h * 0.34), (cx - w * 0.01, cy + h * 0.2)], WHITE, INK, 1.5)
               + poly([(cx + w * 0.01, cy + h * 0.2), (cx + w * 0.04, cy + h * 0.34), (cx + w * 0.07, cy + h * 0.2)], WHITE, INK, 1.5))
    return "".join(out)


@art("Rooms/Ice/Thread")
def _(p, w, h):
    # Dark with a pale core, so the spider's line shows on the ice and on the dark alike.
    return rect(0, 0, w, h, w / 2, "#2A3550", op=0.85) + rect(w * 0.32, 0, w * 0.36, h, w * 0.18, "#F4F8FF")


@art("Rooms/Layers/IceRoomBack")
def _(p, w, h):
    return (shape(p, [(0, h), (w * 0.35, h * 0.2), (w * 0.7, h), ], "#2F6496", 2, outline="#1C4670")
            + poly([(w * 0.35, h * 0.2), (w * 0.27, h * 0.4), (w * 0.35, h * 0.36), (w * 0.43, h * 0.42)], WHITE))


@art("Rooms/Layers/IceRoomMid")
def _(p, w, h):
    out = [rect(0, 0, w, 18, 0, "#E8F8FF")]
    for x, l in ((30, 60), (90, 110), (170, 70), (250, 120), (310, 80)):
        out.append(poly([(x - 14, 14), (x + 14, 14), (x, l)], "#D8F2FF", "#5E9FC6", 2))
    return "".join(out)


@art("Rooms/Layers/IceRoomFore")
def _(p, w, h):
    return path(f"M0 {f(h)} Q{f(w * 0.25)} {f(h * 0.1)} {f(w * 0.5)} {f(h * 0.5)} Q{f(w * 0.75)} {f(h * 0.05)} {f(w)} {f(h)} Z", "#F4FCFF", "#7FB4D8", 3)

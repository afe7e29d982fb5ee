"""The effects' particle pictures, drawn white and grey so an effect's colour tints them."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, heart_path


EFFECTS = "Effects"


E_LINE = "#8C93A3"
E_SHADE = "#D5D9E2"


@art("Effects/Sparkle", atlas=EFFECTS)
def _(p, w, h):
    return (glow(p, w / 2, h / 2, w * 0.3, WHITE, 0.7) + star4(w / 2, h / 2, w / 2 - 2, E_SHADE)
            + star4(w / 2, h / 2, w * 0.36, WHITE) + circle(w / 2, h / 2, w * 0.08, WHITE))


@art("Effects/Puff", atlas=EFFECTS)
def _(p, w, h):
    out = []
    for cx, cy, r in ((0.34, 0.58, 0.26), (0.62, 0.56, 0.28), (0.5, 0.38, 0.3)):
        out.append(circle(w * cx, h * cy, w * r, p.rgrad([(0, WHITE, 0.95), (0.75, E_SHADE, 0.9), (1, E_SHADE, 0)], cx=0.42, cy=0.38, r=0.6)))
    return "".join(out)


@art("Effects/Drop", atlas=EFFECTS)
def _(p, w, h):
    d = f"M{f(w / 2)} 3 Q{f(w - 3)} {f(h * 0.55)} {f(w - 3)} {f(h * 0.68)} A{f(w / 2 - 3)} {f(w / 2 - 3)} 0 0 1 3 {f(h * 0.68)} Q3 {f(h * 0.55)} {f(w / 2)} 3 Z"
    return path(d, p.vgrad(WHITE, E_SHADE), E_LINE, 2) + ellipse(w * 0.36, h * 0.6, 3, 5, WHITE)


@art("Effects/Bubble", atlas=EFFECTS)
def _(p, w, h):
    return (circle(w / 2, h / 2, w / 2 - 2, p.rgrad([(0, WHITE, 0.1), (0.8, WHITE, 0.35), (1, WHITE, 0.9)]))
            + circle(w / 2, h / 2, w / 2 - 2, "none", E_SHADE, 2) + ellipse(w * 0.34, h * 0.32, 4, 3, WHITE))


@art("Effects/Bolt", atlas=EFFECTS)
def _(p, w, h):
    pts = [(w * 0.62, 2), (w * 0.18, h * 0.55), (w * 0.46, h * 0.55), (w * 0.3, h - 2), (w * 0.84, h * 0.4), (w * 0.54, h * 0.4), (w * 0.8, 2)]
    return poly(pts, WHITE, E_LINE, 2.5) + line(w * 0.6, h * 0.12, w * 0.36, h * 0.5, "#FFFFFF", 2)


@art("Effects/Flame", atlas=EFFECTS)
def _(p, w, h):
    d = (f"M{f(w / 2)} 2 Q{f(w * 0.7)} {f(h * 0.3)} {f(w - 3)} {f(h * 0.6)} A{f(w / 2 - 3)} {f(w / 2 - 3)} 0 0 1 3 {f(h * 0.62)} "
         f"Q{f(w * 0.22)} {f(h * 0.4)} {f(w / 2)} 2 Z")
    core = f"M{f(w / 2)} {f(h * 0.35)} Q{f(w * 0.66)} {f(h * 0.6)} {f(w * 0.66)} {f(h * 0.74)} A{f(w * 0.16)} {f(w * 0.16)} 0 0 1 {f(w * 0.34)} {f(h * 0.74)} Q{f(w * 0.34)} {f(h * 0.6)} {f(w / 2)} {f(h * 0.35)} Z"
    return path(d, p.vgrad(E_SHADE, WHITE), E_LINE, 2) + path(core, WHITE)


@art("Effects/Shard", atlas=EFFECTS)
def _(p, w, h):
    pts = [(w * 0.5, 2), (w - 3, h * 0.4), (w * 0.66, h - 3), (w * 0.2, h * 0.8), (3, h * 0.3)]
    return (poly(pts, E_SHADE, E_LINE, 2) + poly([(w * 0.5, 2), (w * 0.56, h * 0.5), (3, h * 0.3)], WHITE)
            + line(w * 0.56, h * 0.5, w * 0.66, h - 3, E_LINE, 1.2))


@art("Effects/Star", atlas=EFFECTS)
def _(p, w, h):
    pts = []
    for i in range(10):
        r = (w / 2 - 3) if i % 2 == 0 else (w * 0.22)
        a = math.radians(-90 + i * 36)
        pts.append((w / 2 + r * math.cos(a), h * 0.53 + r * math.sin(a)))
    return poly(pts, p.vgrad(WHITE, E_SHADE), E_LINE, 2.5) + circle(w * 0.42, h * 0.42, 3, WHITE)


@art("Effects/Heart", atlas=EFFECTS)
def _(p, w, h):
    return path(heart_path(w / 2, h / 2 + 1, w * 0.38), p.vgrad(WHITE, E_SHADE), E_LINE, 2) + ellipse(w * 0.34, h * 0.36, 4, 3, WHITE)


@art("Effects/Coin", atlas=EFFECTS)
def _(p, w, h):
    return (ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3, p.hgrad(WHITE, E_SHADE), E_LINE, 2)
            + ellipse(w / 2, h / 2, w * 0.22, h * 0.32, "none", E_LINE, 1.5) + rect(w * 0.3, h * 0.2, 3, h * 0.3, 1, WHITE))


@art("Effects/Streak", atlas=EFFECTS)
def _(p, w, h):
    return rect(0, h * 0.2, w, h * 0.6, h * 0.3, p.hgrad("#FFFFFF00", WHITE, [(0, "#FFFFFF00"), (0.7, E_SHADE), (1, WHITE)]))


@art("Effects/Ring", atlas=EFFECTS)
def _(p, w, h):
    return circle(w / 2, h / 2, w / 2 - 5, "none", WHITE, 5) + circle(w / 2, h / 2, w / 2 - 10, "none", E_SHADE, 2, op=0.7)


@art("Effects/Glow", atlas=EFFECTS)
def _(p, w, h):
    return circle(w / 2, h / 2, w / 2, p.rgrad([(0, WHITE, 1), (0.25, WHITE, 0.75), (0.6, WHITE, 0.25), (1, WHITE, 0)]))


@art("Effects/Beam", atlas=EFFECTS)
def _(p, w, h):
    fade = p.hgrad("#FFFFFF00", WHITE, [(0, "#FFFFFF00"), (0.5, WHITE), (1, "#FFFFFF00")])
    return poly([(0, h / 2), (w / 2, 1), (w, h / 2), (w / 2, h - 1)], fade) + poly([(w * 0.2, h / 2), (w / 2, h * 0.35), (w * 0.8, h / 2), (w / 2, h * 0.65)], fade)


@art("Effects/Confetti", atlas=EFFECTS)
def _(p, w, h):
    return (rect(2, 2, w - 4, h - 4, 2, p.hgrad(WHITE, E_SHADE), E_LINE, 1.5) + line(w * 0.55, 3, w * 0.45, h - 3, E_SHADE, 1.5)
            + rect(4, 3, w * 0.3, 2, 1, WHITE))


@art("Effects/Spark", atlas=EFFECTS)
def _(p, w, h):
    return poly([(0, h / 2), (w * 0.5, 0), (w, h / 2), (w * 0.5, h)], p.hgrad(E_SHADE, WHITE, [(0, E_SHADE), (0.5, WHITE), (1, E_SHADE)]))


@art("Effects/Flash", atlas=EFFECTS)
def _(p, w, h):
    pts = []
    for i in range(16):
        r = (w / 2 - 1) if i % 2 == 0 else w * 0.2
        a = math.radians(i * 22.5)
        pts.append((w / 2 + r * math.cos(a), h / 2 + r * math.sin(a)))
    return (circle(w / 2, h / 2, w * 0.42, p.rgrad([(0, WHITE, 0.9), (1, WHITE, 0)])) + poly(pts, WHITE, op=0.9)
            + circle(w / 2, h / 2, w * 0.14, WHITE))


@art("Effects/Dust", atlas=EFFECTS)
def _(p, w, h):
    return "".join(circle(w * cx, h * cy, w * r, p.rgrad([(0, WHITE, 0.9), (0.7, E_SHADE, 0.6), (1, E_SHADE, 0)]))
                   for cx, cy, r in ((0.36, 0.58, 0.3), (0.62, 0.56, 0.32), (0.5, 0.4, 0.34)))


@art("Effects/Leaf", atlas=EFFECTS)
def _(p, w, h):
    return (path(f"M3 {f(h / 2)} Q{f(w / 2)} -4 {f(w - 3)} {f(h / 2)} Q{f(w / 2)} {f(h + 4)} 3 {f(h / 2)} Z", p.vgrad(WHITE, E_SHADE), E_LINE, 2)
            + line(6, h / 2, w - 8, h / 2, E_LINE, 1.2))

"""The few drawing helpers every runner part shares: the outline's width, a lit round part, a lit face, an outlined
body, an egg and a rounded limb (kit.py has the rest)."""
from kit import *  # noqa: F401,F403

SW = 2.5  # the outline of every part, as thick as the body's


def ball(p, cx, cy, rx, ry, color, sw=3, outline=INK, shine=True):
    """A round part lit from above: a top-to-bottom face and one highlight (a plain ramp packs smaller than a radial one)."""
    out = ellipse(cx, cy, rx, ry, fill(p, color))
    if shine and rx > 6:
        out += ellipse(cx - rx * 0.3, cy - ry * 0.5, rx * 0.32, ry * 0.17, WHITE, op=0.5,
                       extra=f'transform="rotate(-25 {f(cx - rx * 0.3)} {f(cy - ry * 0.5)})"')
    return out + ellipse(cx, cy, rx, ry, "none", outline, sw)


def fill(p, c):
    return p.vgrad(light(c, 0.2), dark(c, 0.12))


def body_shape(p, d_path, color, sw=SW):
    return path(d_path, fill(p, color)) + path(d_path, "none", INK, sw)


def egg(cx, cy, rx, ry_top, ry_bottom):
    """A path of an egg: round on top, fuller below."""
    return (f"M{f(cx - rx)} {f(cy)} C{f(cx - rx)} {f(cy - ry_top * 1.33)} {f(cx + rx)} {f(cy - ry_top * 1.33)} {f(cx + rx)} {f(cy)} "
            f"C{f(cx + rx)} {f(cy + ry_bottom * 1.33)} {f(cx - rx)} {f(cy + ry_bottom * 1.33)} {f(cx - rx)} {f(cy)} Z")


def limb(p, x1, y1, x2, y2, width, color):
    """A rounded limb from (x1, y1) to (x2, y2): an outlined stroke under a filled one."""
    return line(x1, y1, x2, y2, INK, width + SW * 2) + line(x1, y1, x2, y2, color, width)


def curve(d, width, color):
    """A rounded stroke along a path, outlined."""
    return path(d, "none", INK, width + SW * 2) + path(d, "none", color, width)

"""What the runners hold and carry, drawn with the kit in the part's own pixels (100 a unit, y down): a prop in the
hand (around the hand at (1, 20) below the shoulder, the arm hanging), a thing on the back or round the body (drawn
into the torso's picture, around the hips at (0, 0)), and the big tails that tell a runner apart. Each comes with the
box it needs (x0, y0, x1, y1 in those pixels), so a part's picture is as large as its drawing. They are big and
chunky on purpose: at running size a prop is a few pixels, and it is what a runner's silhouette is known by."""
import math

from kit import *  # noqa: F401,F403
from runners_draw import SW, fill as _fill  # noqa: F401


def _stick(x1, y1, x2, y2, color, width=4):
    return line(x1, y1, x2, y2, INK, width + SW * 2) + line(x1, y1, x2, y2, color, width)


WOOD = "#A8703A"
STEEL = "#C9D3E0"


# ---------------------------------------------------------------------------------------------------------------------
# Props in the hand. Each: (drawing(p, look), box). The hand is drawn over the prop's grip by the arm.

def _magnet(p, look):
    # A horseshoe magnet held by its bend, poles forward: what pulls the coins in.
    d = "M-2 14 C-2 36 22 36 22 14 L15 14 C15 27 5 27 5 14 Z"
    return (path(d, _fill(p, "#E5453A"), INK, SW) + rect(-3, 10, 9, 7, 1.5, STEEL, INK, 1.8) + rect(14, 10, 9, 7, 1.5, STEEL, INK, 1.8)
            + line(0, 18, 0, 26, WHITE, 1.6, op=0.6))


def _key(p, look):
    return (circle(4, 20, 8, "none", INK, 8.5) + circle(4, 20, 8, SUN, None) + circle(4, 20, 4, look.get("plate", "#FFF4DC"), INK, 1.6)
            + _stick(8, 26, 20, 44, SUN, 5) + _stick(16, 38, 22, 34, SUN, 4) + _stick(19, 42, 25, 38, SUN, 4))


def _oar(p, look):
    # Held upright like a flag, its blade above the captain's head.
    blade = "M2 -64 C-6 -72 -6 -96 4 -102 C14 -96 14 -72 8 -64 Z"
    return _stick(4, 40, 5, -64, WOOD, 4.5) + path(blade, _fill(p, look["accent"]), INK, SW) + line(5, -70, 5, -94, light(look["accent"], 0.4), 2)


def _scythe(p, look):
    blade = "M2 -74 C16 -92 46 -86 54 -60 C42 -74 22 -76 4 -64 Z"
    return _stick(2, 50, 3, -76, "#5A4636", 4) + path(blade, _fill(p, "#D6DCE8"), INK, SW) + path("M8 -76 C22 -84 38 -80 46 -68", "none", WHITE, 1.5, op=0.7)


def _staff(p, look):
    # Taller than the hat and leaning forward: its orb shows before every head.
    return (_stick(0, 46, 26, -92, WOOD, 4) + path("M26 -92 C16 -98 20 -110 30 -112 C24 -104 32 -100 26 -92 Z", WOOD, INK, 1.8)
            + circle(31, -103, 10, _fill(p, "#8CF7FF"), INK, SW) + star4(29, -105, 4.5, WHITE))


def _cane(p, look):
    # Its hook in the hand held out, its foot on the floor before the runner.
    return (path("M1 20 C1 10 12 10 12 18", "none", INK, 9) + path("M1 20 C1 10 12 10 12 18", "none", WOOD, 4.5)
            + _stick(12, 18, 14, 50, WOOD, 4.5))


def _megaphone(p, look):
    cone = "M4 14 L26 4 C30 10 30 30 26 34 L4 24 Z"
    return path(cone, _fill(p, "#F4F6FA"), INK, SW) + ellipse(27, 19, 4, 15, TOMATO, INK, SW) + rect(0, 15, 6, 9, 2, TOMATO, INK, 1.8)


def _shield(p, look):
    d = "M-10 8 L18 8 L18 22 C18 34 10 40 4 44 C-2 40 -10 34 -10 22 Z"
    return (path(d, _fill(p, look["accent"]), INK, SW) + path("M4 12 L4 40 M-6 20 L14 20", "none", look.get("belly", WHITE), 3.5)
            + path(d, "none", INK, SW))


def _sword(p, look):
    # Raised high before the face.
    blade = "M0 14 L22 -40 L28 -46 L27 -36 L6 18 Z"
    return (path(blade, _fill(p, STEEL), INK, SW) + line(22, -36, 5, 12, WHITE, 1.4, op=0.8)
            + path("M-6 10 L12 18", "none", INK, 8) + path("M-6 10 L12 18", "none", SUN, 4) + _stick(2, 16, -1, 24, "#6A4A2A", 3.5))


def _honeypot(p, look):
    return (path("M-8 18 C-14 30 -8 40 4 40 C16 40 22 30 16 18 Z", _fill(p, "#D9963A"), INK, SW)
            + rect(-8, 12, 24, 8, 3, "#B8783A", INK, SW)
            + path("M-6 13 C-2 20 2 12 4 22 C6 14 10 20 14 13 Z", SUN, INK, 1.4)
            + path("M-2 28 L10 28", "none", "#FFE2A8", 2.5, op=0.7))


def _duster(p, look):
    # A feather duster raised high before the head, its puff of feathers over it.
    feathers = [(36, -74, -60), (44, -70, -20), (30, -80, -100), (40, -84, -70), (48, -78, -40), (34, -88, -90), (44, -92, -60)]
    puff = "".join(ellipse(x, y, 9, 5, "#F4F1E6" if i % 2 else "#E8C9A8", INK, 1.6, extra=f'transform="rotate({a} {f(x)} {f(y)})"')
                   for i, (x, y, a) in enumerate(feathers))
    return _stick(0, 24, 36, -64, WOOD, 3.5) + puff


def _mop(p, look):
    # A floor mop, its head a heavy tangle of strands before the runner's feet.
    strands = "".join(path(f"M{x} 44 C{x - 4} 50 {x + 4} 56 {x + 1} {62 + (k % 2) * 3}", "none", INK, 6.5) for k, x in enumerate((12, 17, 22, 27, 32, 37)))
    strands += "".join(path(f"M{x} 44 C{x - 4} 50 {x + 4} 56 {x + 1} {62 + (k % 2) * 3}", "none", "#EDE4CC", 3.5) for k, x in enumerate((12, 17, 22, 27, 32, 37)))
    return _stick(-8, -30, 24, 44, WOOD, 4) + strands + ellipse(24, 45, 15, 5, "#B8B0A0", INK, 1.8)


def _lantern(p, look):
    return (line(2, 22, 4, 28, INK, 1.8) + ellipse(4, 40, 13, 12, _fill(p, "#E5453A"), INK, SW)
            + rect(-2, 26, 12, 4, 1.5, SUN, INK, 1.2) + rect(-2, 50, 12, 4, 1.5, SUN, INK, 1.2)
            + path("M-6 35 Q4 31 14 35 M-6 45 Q4 49 14 45", "none", "#B5483F", 1.4) + line(4, 54, 4, 62, SUN, 2.5) + ellipse(0, 36, 3, 5, WHITE, op=0.35))


def _fish(p, look):
    body = "M2 22 C6 22 10 30 10 38 C10 46 4 50 2 52 C0 50 -6 46 -6 38 C-6 30 -2 22 2 22 Z"
    return (path(body, _fill(p, "#7FB8E8"), INK, SW) + poly([(2, 22), (-4, 14), (8, 14)], "#5A94C8", INK, SW)
            + circle(3, 44, 1.8, INK) + path("M-3 36 Q2 40 7 36", "none", "#3F6FB5", 1.2))


def _wand(p, look):
    return (_stick(2, 24, 14, 0, "#DDF6FF", 3) + poly([(16, -12), (18, -4), (26, -2), (18, 1), (16, 9), (13, 1), (6, -2), (13, -4)],
                                                       "#DDF6FF", INK, 1.8) + circle(16, -2, 2, "#8CF7FF"))


def _trident(p, look):
    head = "M-6 -62 L-6 -50 L14 -50 L14 -62 M4 -74 L4 -50"
    return (_stick(3, 44, 4, -48, "#3A2A4A", 4) + path(head, "none", INK, 7) + path(head, "none", look["accent"], 3.5)
            + poly([(-9, -60), (-6, -70), (-3, -60)], look["accent"], INK, 1.5) + poly([(11, -60), (14, -70), (17, -60)], look["accent"], INK, 1.5)
            + poly([(1, -72), (4, -82), (7, -72)], look["accent"], INK, 1.5))


def _pillow(p, look):
    # A big soft pillow hugged before the body, its corners poking out: Dozy is never without it.
    d = "M-10 8 Q-16 2 -12 -2 Q6 4 26 -2 Q32 2 26 8 Q32 26 26 44 Q32 50 26 54 Q6 48 -12 54 Q-16 50 -10 44 Q-16 26 -10 8 Z"
    return (path(d, _fill(p, look.get("pillow", "#DCE3F0")), INK, SW) + path("M-4 16 Q8 22 20 16 M-4 40 Q8 34 20 40", "none", "#AFB6F0", 1.6)
            + ellipse(2, 14, 8, 3, WHITE, op=0.5))


def _bindle(p, look):
    # Over the shoulder, its bundle riding behind the head.
    return (_stick(2, 22, -38, -50, WOOD, 3.5) + path("M-54 -58 C-56 -74 -30 -76 -30 -58 C-30 -46 -54 -44 -54 -58 Z", _fill(p, "#E5453A"), INK, SW)
            + circle(-46, -62, 2.2, WHITE) + circle(-38, -54, 2.2, WHITE) + circle(-40, -66, 2, WHITE) + path("M-44 -72 L-40 -80 L-36 -70", "none", INK, 1.8))


def _bubble_wand(p, look):
    return (_stick(2, 22, 12, 6, look["accent"], 3) + circle(16, -2, 8, "none", INK, 4.5) + circle(16, -2, 8, "none", look["accent"], 2)
            + circle(28, -16, 9, "#BFEFFF", op=0.45) + circle(28, -16, 9, "none", INK, 1.8) + ellipse(25, -19, 3, 1.6, WHITE))


def _coin(p, look):
    return (circle(5, 24, 11, "#B07A0C") + circle(5, 23, 11, _fill(p, SUN), INK, SW) + circle(5, 23, 6.5, "none", "#D9A625", 2)
            + path("M-1 17 A8 8 0 0 1 5 14", "none", WHITE, 2, op=0.8))


def _ray(p, look):
    return (rect(-2, 14, 24, 9, 4, _fill(p, "#C9D3E0"), INK, SW) + rect(-2, 20, 7, 12, 2, "#8A93A6", INK, 1.8)
            + rect(20, 15, 6, 7, 2, look["accent"], INK, 1.6) + circle(31, 18.5, 3.5, "#8CF7FF", INK, 1.2))


def _needle(p, look):
    # A sewing needle as long as a lance, held out point first, its thread trailing in a loop from the eye: mending is
    # what the patched bear does.
    thread = "M-4 24 C-14 30 -12 44 -2 42 C8 40 2 30 -8 36"
    return (path(thread, "none", INK, 4) + path(thread, "none", TOMATO, 2) + _stick(-4, 24, 38, 8, STEEL, 3.5)
            + poly([(37, 5), (50, 4), (38, 11)], STEEL, INK, 1.6) + ellipse(-2, 23, 3.5, 2, "none", INK, 1.6, extra='transform="rotate(-20 -2 23)"'))


def _book(p, look):
    return (rect(-8, 14, 22, 16, 2, _fill(p, "#3F6FB5"), INK, SW) + rect(-6, 16, 18, 12, 1, CREAM) + line(3, 16, 3, 28, INK, 1.4)
            + path("M-4 20 L1 20 M5 20 L10 20 M-4 24 L1 24 M5 24 L10 24", "none", "#8E9AB0", 1))


def _spray(p, look):
    # A polish spray: a bottle with its trigger, a puff of shine before it.
    return (rect(-6, 20, 14, 20, 4, _fill(p, "#7FD8F2"), INK, SW) + path("M-4 20 L-2 12 L10 12 L18 14 L16 18 L8 18 L8 20 Z", "#F4F6FA", INK, 1.8)
            + rect(-3, 26, 8, 8, 1.5, WHITE, op=0.7) + star4(26, 10, 6, WHITE) + star4(22, 2, 3.5, SUN))


def _pickaxe(p, look):
    # Over the shoulder, its head riding behind the runner's head.
    head = "M-58 -46 C-44 -68 -14 -76 6 -66 C-14 -66 -38 -58 -52 -40 Z"
    return _stick(2, 22, -24, -66, WOOD, 4) + path(head, _fill(p, STEEL), INK, SW) + path("M-48 -48 C-38 -60 -22 -66 -8 -66", "none", WHITE, 1.5, op=0.7)


def _dipper(p, look):
    # A honey dipper held out, honey running off its ridged end: what a bee comes to.
    return (_stick(0, 22, 24, 12, WOOD, 3.5) + ellipse(31, 9, 9, 7, _fill(p, "#D9963A"), INK, SW)
            + path("M24 6 L24 13 M29 3 L29 15 M34 3 L34 15", "none", "#A0621C", 1.6)
            + path("M27 15 Q28 24 31 26 Q34 24 33 15 Z", SUN, INK, 1.4) + ellipse(28, 6, 3, 1.5, WHITE, op=0.6))


def _wrench(p, look):
    # A big spanner held out, its jaws open: a robot's tool for taking other robots apart.
    return (_stick(0, 22, 28, 6, STEEL, 5) + path("M26 -4 C34 -8 44 -2 42 8 L36 6 L34 12 L40 14 C36 22 24 20 24 10 Z", _fill(p, STEEL), INK, SW)
            + circle(2, 22, 3, "#8A93A6", INK, 1.4))


PROPS = {
    "magnet": (_magnet, (-6, 6, 26, 40)), "key": (_key, (-8, 8, 28, 48)), "oar": (_oar, (-6, -106, 16, 44)),
    "scythe": (_scythe, (-4, -96, 58, 54)), "staff": (_staff, (-6, -116, 44, 50)), "cane": (_cane, (-4, 8, 20, 54)),
    "megaphone": (_megaphone, (-2, 0, 34, 38)), "shield": (_shield, (-13, 5, 21, 47)), "sword": (_sword, (-10, -50, 32, 28)),
    "honeypot": (_honeypot, (-14, 8, 22, 44)), "duster": (_duster, (-6, -100, 58, 30)), "mop": (_mop, (-12, -34, 44, 68)),
    "lantern": (_lantern, (-12, 20, 20, 64)), "fish": (_fish, (-10, 10, 14, 56)), "wand": (_wand, (-2, -16, 30, 28)),
    "trident": (_trident, (-12, -86, 20, 48)), "pillow": (_pillow, (-18, -6, 34, 58)), "bindle": (_bindle, (-58, -84, 6, 26)),
    "bubble": (_bubble_wand, (-2, -28, 40, 26)), "coin": (_coin, (-9, 9, 19, 38)), "ray": (_ray, (-5, 10, 38, 35)),
    "needle": (_needle, (-16, 0, 52, 46)), "book": (_book, (-11, 11, 17, 33)), "spray": (_spray, (-9, -4, 33, 43)), "pickaxe": (_pickaxe, (-62, -78, 10, 26)),
    "dipper": (_dipper, (-4, -2, 42, 30)), "wrench": (_wrench, (-4, -10, 46, 28)),
}


# Held out before the runner on a bent arm (the rest hang from the hand or stand on the floor).
HELD_OUT = {"dipper", "wrench", "magnet", "key", "book", "honeypot", "coin", "spray", "megaphone", "bubble", "ray", "needle", "pillow", "wand",
            "lantern", "fish", "shield", "cane"}


# ---------------------------------------------------------------------------------------------------------------------
# On the back (behind the body) and round the body (in front of it), in the torso's pixels: hips at (0, 0), the
# shoulders about (0, -27), the back to the left.

def _jetpack(p, look, top):
    # Two big tanks on the back, their flames roaring down behind the legs.
    c = look.get("gear", "#C9D3E0")
    top += 6
    out = ""
    for x in (-40, -27):
        out += path(f"M{x + 1} {top + 38} Q{x + 7} {top + 72} {x + 13} {top + 38} Z", TOMATO, INK, 1.6)
        out += path(f"M{x + 3} {top + 38} Q{x + 7} {top + 60} {x + 11} {top + 38} Z", SUN)
        out += path(f"M{x + 5} {top + 38} Q{x + 7} {top + 48} {x + 9} {top + 38} Z", WHITE)
        out += blob(p, x, top + 2, 14, 38, 6, c, SW) + path(f"M{x + 3} {top + 2} Q{x + 7} {top - 8} {x + 11} {top + 2} Z", look["accent"], INK, 1.6)
    return out + rect(-42, top + 14, 32, 6, 2, look["accent"], INK, 1.6)


def _cape(p, look, top):
    c = look.get("cape", look["accent"])
    d = f"M-8 {top + 2} C-26 {top + 4} -40 {top + 22} -46 {top + 44} Q-34 {top + 38} -30 {top + 46} Q-22 {top + 36} -12 {top + 44} L4 {top + 6} Z"
    return path(d, _fill(p, c), INK, SW) + path(f"M-12 {top + 10} C-22 {top + 18} -30 {top + 28} -36 {top + 38}", "none", dark(c, 0.25), 1.6)


def _bat_wings(p, look, top):
    c = look.get("wing", dark(look["main"], 0.35))
    d = (f"M-6 {top + 10} C-14 {top - 4} -30 {top - 10} -40 {top - 4} C-34 {top + 2} -36 {top + 8} -40 {top + 12} "
         f"C-32 {top + 10} -30 {top + 16} -32 {top + 22} C-24 {top + 16} -16 {top + 20} -6 {top + 22} Z")
    return path(d, _fill(p, c), INK, SW) + path(f"M-8 {top + 12} L-34 {top - 2} M-8 {top + 14} L-30 {top + 14}", "none", dark(c, 0.3), 1.4)


def _big_bat_wings(p, look, top):
    """A bat's wings spread up and back, wider than the bat."""
    c = look.get("wing", dark(look["main"], 0.2))
    d = (f"M-2 {top + 14} C-6 {top - 10} -22 {top - 34} -50 {top - 36} C-46 {top - 26} -52 {top - 20} -58 {top - 14} "
         f"C-48 {top - 12} -48 {top - 4} -54 {top + 4} C-42 {top + 2} -38 {top + 10} -40 {top + 20} C-28 {top + 14} -16 {top + 18} -2 {top + 24} Z")
    bones = f"M-4 {top + 14} L-48 {top - 32} M-6 {top + 16} L-54 {top - 12} M-6 {top + 18} L-50 {top + 4} M-6 {top + 20} L-38 {top + 18}"
    return path(d, _fill(p, c), INK, SW) + path(bones, "none", dark(c, 0.35), 1.6)


def _dragon_wings(p, look, top):
    c = look.get("wing", look["accent"])
    d = (f"M-4 {top + 8} C-10 {top - 14} -26 {top - 30} -44 {top - 30} C-40 {top - 22} -46 {top - 14} -48 {top - 6} "
         f"C-40 {top - 8} -38 {top} -42 {top + 8} C-32 {top + 4} -24 {top + 10} -24 {top + 18} C-16 {top + 12} -10 {top + 16} -4 {top + 22} Z")
    bones = f"M-6 {top + 8} L-42 {top - 28} M-8 {top + 12} L-44 {top - 6} M-8 {top + 16} L-38 {top + 8}"
    return path(d, _fill(p, c), INK, SW) + path(bones, "none", dark(c, 0.35), 1.6)


def _scarf(p, look, top):
    # Streaming back from the neck, below the head, in two long tails.
    c = look.get("scarf", TOMATO)
    y = top + 8
    d = f"M6 {y - 4} C-10 {y - 6} -30 {y - 2} -62 {y - 10} C-56 {y - 2} -58 {y + 4} -64 {y + 6} C-34 {y + 6} -12 {y + 6} 6 {y + 4} Z"
    d2 = f"M-8 {y + 2} C-24 {y + 4} -36 {y + 14} -54 {y + 14} C-48 {y + 18} -50 {y + 22} -56 {y + 26} C-34 {y + 22} -22 {y + 12} -6 {y + 8} Z"
    return path(d2, _fill(p, dark(c, 0.15)), INK, SW) + path(d, _fill(p, c), INK, SW) + path(f"M-60 {y - 6} L-50 {y - 4} M-58 {y + 2} L-48 {y + 1}", "none", light(c, 0.4), 1.5)


def _ridge(p, look, top):
    """Spikes down the back, from the shoulders to the hips."""
    c = look.get("spike", look["accent"])
    out = ""
    for k in range(4):
        y = top + 6 + k * 9
        x = -18 - k * 1.5 if k < 2 else -19 + (k - 1) * 0.5
        out += poly([(x + 4, y - 3), (x - 9, y + 1), (x + 4, y + 7)], c, INK, 1.8)
    return out


def _backpack(p, look, top):
    c = look.get("pack", "#7FB8E8")
    return blob(p, -36, top + 8, 20, 26, 7, c, SW) + rect(-34, top + 20, 16, 8, 3, dark(c, 0.15), INK, 1.5)


def _streamers(p, look, top):
    """Loose bandage ends trailing from the shoulders and the waist."""
    c = look.get("wrap", look["main"])
    out = ""
    for k, (dy, ln) in enumerate(((10, 52), (26, 42))):
        y = top + dy
        d = f"M-4 {y} C-16 {y - 6} -28 {y + 8} -{ln} {y - 2} L-{ln + 3} {y + 6} C-28 {y + 16} -16 {y + 2} -4 {y + 8} Z"
        out += path(d, _fill(p, c), INK, 2) + path(f"M-12 {y + 3} L-16 {y + 5} M-26 {y + 6} L-30 {y + 4}", "none", dark(c, 0.3), 1.2)
    return out


def _starcape(p, look, top):
    out = _cape(p, look, top)
    return out + star4(-30, top + 30, 4, "#FFE57A") + star4(-20, top + 18, 3, "#FFE57A") + star4(-38, top + 40, 2.5, WHITE)


def _royal(p, look, top):
    """A red velvet cape with an ermine collar."""
    out = _cape(p, look, top)
    return out + path(f"M-12 {top + 2} C-4 {top - 2} 4 {top} 8 {top + 4} C2 {top + 10} -8 {top + 10} -14 {top + 8} Z", WHITE, INK, 1.8) + circle(-4, top + 6, 1.2, INK) + circle(2, top + 6, 1.2, INK)


def _neonwings(p, look, top):
    """Wings of light: outlines of glowing tube."""
    c = look["accent"]
    d = f"M-4 {top + 10} C-18 {top - 10} -40 {top - 16} -50 {top - 6} C-44 {top + 2} -46 {top + 12} -40 {top + 20} C-30 {top + 16} -18 {top + 20} -4 {top + 20}"
    return path(d, "none", INK, 6) + path(d, "none", c, 3) + path(f"M-8 {top + 12} L-40 {top - 4} M-8 {top + 16} L-36 {top + 12}", "none", light(c, 0.4), 1.6)


BACKS = {
    "jetpack": (_jetpack, (-44, -6, 0, 80)), "cape": (_cape, (-50, -4, 6, 50)), "bat_wings": (_bat_wings, (-44, -14, 0, 26)),
    "dragon_wings": (_dragon_wings, (-52, -34, 0, 26)), "big_bat_wings": (_big_bat_wings, (-62, -40, 0, 28)),
    "scarf": (_scarf, (-68, -6, 8, 36)), "ridge": (_ridge, (-30, 0, 0, 44)), "backpack": (_backpack, (-40, 4, 0, 38)),
    "streamers": (_streamers, (-58, 0, 0, 44)), "starcape": (_cape, (-50, -4, 6, 50)), "royal": (_royal, (-50, -6, 10, 50)),
    "neonwings": (_neonwings, (-56, -22, 0, 26)),
}
BACKS["starcape"] = (_starcape, BACKS["starcape"][1])


def back(p, kind, look, top):
    """A back item's drawing with its box, both shifted to a body whose top is TOP."""
    fn, (x0, y0, x1, y1) = BACKS[kind]
    return fn(p, look, top), (x0, top + y0, x1, top + y1)


# Round the body, in front of it.

def _swim_ring(p, look, top, bottom):
    y = bottom - 14
    c = look.get("ring", TOMATO)
    ring = ellipse(0, y, 27, 9, "none", INK, 12) + ellipse(0, y, 27, 9, "none", c, 7)
    stripes = "".join(path(f"M{x - 3} {y + 6} L{x + 3} {y + 9}", "none", WHITE, 5.5) for x in (-14, 8))
    return ring + stripes + path(f"M-20 {y - 5} Q0 {y - 9} 20 {y - 5}", "none", WHITE, 1.5, op=0.6)


def _joey(p, look, top, bottom):
    m = look["main"]
    return (path("M-2 -18 Q10 -8 20 -18 Q20 0 9 2 Q-2 0 -2 -18 Z", dark(look["belly"], 0.1), INK, 1.6)
            + ellipse(9, -22, 7, 6.5, _fill(p, m), INK, 1.8) + ellipse(5, -31, 2.5, 6, m, INK, 1.4) + ellipse(12, -31, 2.5, 6, m, INK, 1.4)
            + circle(11, -23, 1.5, INK) + circle(15, -20, 1.3, INK) + path("M-2 -18 Q10 -8 20 -18", "none", INK, 1.8))


def _bongos(p, look, top, bottom):
    """Two bongo drums tied together, slung before the hips."""
    out = ""
    for x, w, h in ((6, 14, 22), (22, 17, 24)):
        y = bottom - 30
        body = f"M{x - w / 2} {y} L{x + w / 2} {y} L{x + w / 2 - 3} {y + h} L{x - w / 2 + 3} {y + h} Z"
        out += (path(body, _fill(p, "#C8874A"), INK, SW) + rect(x - w / 2 - 1, y + h * 0.35, w + 2, 4, 1.5, look["accent"], INK, 1.2)
                + ellipse(x, y, w / 2 + 1, 3.5, "#F4E3C0", INK, 1.8))
    return out + rect(12, bottom - 22, 6, 5, 1.5, "#6A3E1E", INK, 1.2)


def _coin_slot(p, look, top, bottom):
    return rect(-12, top + 5, 14, 3.5, 1.7, INK) + path(f"M-10 {top + 3} L0 {top + 3}", "none", WHITE, 1.2, op=0.5)


def _number(p, look, top, bottom):
    return circle(6, -18, 8, WHITE, INK, 1.8) + path("M4 -22 L7 -24 L7 -12", "none", INK, 2.2)


def _ruff(p, look, top, bottom):
    pts = []
    for k in range(18):
        ang = 2 * math.pi * k / 18
        r = 1 if k % 2 == 0 else 0.68
        pts.append((2 + 25 * r * math.cos(ang), top + 3 + 8 * r * math.sin(ang)))
    return poly(pts, _fill(p, look.get("ruff", WHITE)), INK, 1.8)


FRONTS = {"bongos": (_bongos, lambda t, b, rx: (-4, b - 36, 34, b)), "swim_ring": (_swim_ring, lambda t, b, rx: (-34, b - 30, 34, b + 2)), "joey": (_joey, lambda t, b, rx: (-4, -40, 22, 4)),
          "coin_slot": (_coin_slot, lambda t, b, rx: None), "number": (_number, lambda t, b, rx: None),
          "ruff": (_ruff, lambda t, b, rx: (-24, t - 6, 28, t + 12))}


def front(p, kind, look, top, bottom, rx):
    return FRONTS[kind][0](p, look, top, bottom)


def front_box(kind, top, bottom, rx):
    return FRONTS[kind][1](top, bottom, rx)

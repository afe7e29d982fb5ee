"""The bee hive: an amber shaft of combs, bees, the queen, a propeller box."""
from kit import *  # noqa: F401,F403
from room_kit import art, comb_cell, comb_kind, floor_tile, warning, warning_of


@art("Rooms/BeeHive/Warning")
def _(p, w, h):
    # A bee coming down from out of sight: the warning sign with a bee on it, so the danger is named.
    return warning_of(p, w, h, SUN, lambda x, y, s: (ellipse(x, y, 9 * s, 6.5 * s, SUN, INK, 2) + rect(x - 2 * s, y - 6 * s, 3.5 * s, 13 * s, 0, INK)
                                                    + ellipse(x - 1 * s, y - 8 * s, 5 * s, 3.5 * s, WHITE, INK, 1.5)))


@art("Rooms/BeeHive/Hive")
def _(p, w, h):
    # The shaft's comb: whole cells that meet across the tile's edges, filled with honey, wax caps and pollen.
    out = [rect(0, 0, w, h, 0, p.vgrad("#6A4810", "#4E340A"))]
    for cx, cy, rx, ry, col, row in hex_cells(w, h, 11, 14):
        out.append(comb_cell(p, cx, cy, rx, ry, comb_kind(col, row), dim=0.28))
    return "".join(out)


@art("Rooms/BeeHive/Comb")
def _(p, w, h):
    # A piece of fresh comb nearer the runner: bright honey, a few cells capped and one of pollen.
    out = []
    r = w * 0.17
    kinds = ("honey", "capped", "honey", "orange", "honey", "capped", "honey")
    for (dx, dy), kind in zip(((0, 0), (1.73, 0), (0.87, 1.5), (-0.87, 1.5), (0.87, -1.5), (-0.87, -1.5), (-1.73, 0)), kinds):
        cx, cy = w / 2 + dx * r, h / 2 + dy * r
        face = {"honey": ("#FFD25A", "#D9A625"), "capped": ("#FFF0C0", "#E2C880"), "orange": ("#FFA24A", "#D9731E")}[kind]
        out.append(poly(hex_points(cx, cy, r, r, 0.95), p.vgrad(*face), INK, 3))
        if kind == "honey":
            out.append(ellipse(cx - r * 0.25, cy - r * 0.35, r * 0.22, r * 0.11, WHITE, op=0.5))
    return "".join(out)


@art("Rooms/BeeHive/Wall")
def _(p, w, h):
    return rect(0, 0, w, h, 0, p.hgrad("#5E400A", "#3A2606")) + line(w - 2, 0, w - 2, h, INK, 3) + line(2, 0, 2, h, INK, 3)


@art("Rooms/BeeHive/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#F2C230", "#B8860C") + path("M20 30 l10 -6 l10 6 l0 10 l-10 6 l-10 -6 Z", "none", "#8A6014", 2)


@art("Rooms/BeeHive/BeeBody")
def _(p, w, h):
    # A plump bee drawn dark-edged against the honey: a thick Ink rim round a bright body, bands across it, and an
    # angry eye at its front (it faces right).
    rx, ry = w / 2 - 5, h / 2 - 5
    bands = "".join(rect(w * k - 7, 0, 14, h, 0, INK) for k in (0.3, 0.52))
    out = [ellipse(w / 2, h / 2, rx + 2, ry + 2, "#3A2A08"),
           ellipse(w / 2, h / 2, rx, ry, p.vgrad("#FFE27A", "#F2A922")),
           group(bands, clip=p.clip(ellipse(w / 2, h / 2, rx, ry))),
           ellipse(w * 0.4, h * 0.28, rx * 0.35, ry * 0.14, WHITE, op=0.55),
           ellipse(w / 2, h / 2, rx, ry, "none", INK, 4)]
    ex, ey = w * 0.78, h * 0.42
    out.append(circle(ex, ey, h * 0.14, WHITE, INK, 2) + circle(ex + 2, ey + 1, h * 0.07, INK)
               + line(ex - h * 0.16, ey - h * 0.2, ex + h * 0.14, ey - h * 0.1, INK, 3.5))
    return "".join(out)


@art("Rooms/BeeHive/BeeStripe")
def _(p, w, h):
    return rect(2, 4, w - 4, h - 8, w / 2 - 2, INK)


@art("Rooms/BeeHive/BeeSting")
def _(p, w, h):
    return poly([(w - 2, 3), (2, h / 2), (w - 2, h - 3)], "#2A2A38", INK, 2.5) + line(w - 4, h / 2, w * 0.4, h / 2, "#6A6A80", 1.5)


@art("Rooms/BeeHive/BeeWing")
def _(p, w, h):
    return (ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#F4FBFF", INK, 3, op=0.95) + ellipse(w * 0.4, h * 0.35, w * 0.16, h * 0.1, WHITE)
            + path(f"M{f(w * 0.2)} {f(h * 0.6)} Q{f(w / 2)} {f(h * 0.4)} {f(w * 0.8)} {f(h * 0.55)}", "none", "#8EA8D8", 1.5))


@art("Rooms/BeeHive/QueenBody")
def _(p, w, h):
    out = [ball(p, w / 2, h / 2, w / 2 - 4, h / 2 - 4, "#FF9F1C", 3.5)]
    for k in (0.35, 0.55, 0.75):
        out.append(group(rect(w * k - 8, 0, 16, h, 0, INK), clip=p.clip(ellipse(w / 2, h / 2, w / 2 - 5, h / 2 - 5))))
    out.append(ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 4, "none", INK, 3.5))
    return "".join(out)


@art("Rooms/BeeHive/Crown")
def _(p, w, h):
    return (poly([(3, h - 3), (3, h * 0.3), (w * 0.25, h * 0.6), (w / 2, 3), (w * 0.75, h * 0.6), (w - 3, h * 0.3), (w - 3, h - 3)],
                  p.vgrad("#FFE07A", "#D9A625"), INK, 3) + circle(w / 2, h * 0.65, 4, TOMATO))


@art("Rooms/BeeHive/QueenWarning")
def _(p, w, h):
    return warning(p, w, h, TOMATO)


@art("Rooms/BeeHive/BoxBody")
def _(p, w, h):
    return (blob(p, 4, 4, w - 8, h - 8, 16, "#3FB5A0", 3.5) + rect(16, 16, w - 32, h - 32, 10, "none", dark("#3FB5A0", 0.3), 3)
            + line(16, h * 0.7, w - 16, h * 0.7, dark("#3FB5A0", 0.3), 3))


@art("Rooms/BeeHive/BoxEye")
def _(p, w, h):
    return eye(w / 2, h / 2, w / 2 - 2, (0.2, 0.2), 2)


@art("Rooms/BeeHive/BoxMouth")
def _(p, w, h):
    return rect(2, 2, w - 4, h - 4, h / 2, "#0B3A32", INK, 2)


@art("Rooms/BeeHive/Blade")
def _(p, w, h):
    return ellipse(w / 2, h / 2, w / 2 - 2, h / 2 - 2, p.vgrad("#E4E8F0", "#9AA4B4"), INK, 2)


@art("Rooms/BeeHive/Hub")
def _(p, w, h):
    return ball(p, w / 2, h / 2, w / 2 - 2, h / 2 - 2, "#6A7C90", 2)


@art("Rooms/Layers/BeeHiveRoomBack")
def _(p, w, h):
    # Far cells in the shaft's gloom: flat shapes a shade off the comb behind them, amber and rust.
    out = []
    for (dx, dy), c in zip(((0.3, 0.3), (0.55, 0.45), (0.3, 0.6), (0.7, 0.75)), ("#6E4C0E", "#6A3A1C", "#6E4C0E", "#5E5420")):
        out.append(poly(hexagon(w * dx, h * dy, 40), c, "#4A3208", 3))
    return "".join(out)


@art("Rooms/Layers/BeeHiveRoomMid")
def _(p, w, h):
    return (path(f"M{f(w * 0.2)} 0 L{f(w * 0.2)} {f(h * 0.5)} q8 20 16 0 L{f(w * 0.28)} 0 Z", p.vgrad("#FFC93C", "#D9A625"), INK, 2)
            + path(f"M{f(w * 0.65)} 0 L{f(w * 0.65)} {f(h * 0.3)} q8 20 16 0 L{f(w * 0.73)} 0 Z", p.vgrad("#FFC93C", "#D9A625"), INK, 2))


@art("Rooms/Layers/BeeHiveRoomFore")
def _(p, w, h):
    return blob(p, w * 0.2, 0, w * 0.6, h, 20, "#5E400A", 3)

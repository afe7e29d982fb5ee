"""The gravity hall: violet tech panels, field lines, spikes up and down, the board."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile, pipe_run


@art("Rooms/Gravity/Hall")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#2A2250", "#1B1738"))]
    for i in range(4):
        x = i * w / 4
        out.append(rect(x + 10, 80, w / 4 - 20, h - 160, 14, p.vgrad("#342C64", "#261F4C"), "#151030", 3))
    # Arrows up and down in faint light, the field's direction.
    for i, up in ((0, True), (2, False)):
        cx = (i + 0.5) * w / 4
        cy = h / 2
        d = -1 if up else 1
        out.append(poly([(cx, cy + d * 90), (cx + 50, cy + d * 30), (cx + 20, cy + d * 30), (cx + 20, cy - d * 80), (cx - 20, cy - d * 80),
                         (cx - 20, cy + d * 30), (cx - 50, cy + d * 30)], "#5B46A8", op=0.5))
    # Porthole onto space.
    cx = 2.5 * w / 4
    out.append(circle(cx, h / 2, 110, p.vgrad("#0B0F22", "#1B2447"), "#8A7FD0", 14) + circle(cx, h / 2, 118, "none", INK, 3)
               + circle(cx - 30, h / 2 - 20, 34, "#9B5DE5", INK, 2) + circle(cx + 40, h / 2 + 40, 4, WHITE) + circle(cx + 60, h / 2 - 50, 3, WHITE))
    return "".join(out)


@art("Rooms/Gravity/FieldLine")
def _(p, w, h):
    return rect(0, 0, w, h, h / 2, "#7A64E0", op=0.6)


@art("Rooms/Gravity/Floor", "Rooms/Gravity/Ceiling")
def _(p, w, h):
    return floor_tile(p, w, h, "#8A84B0", "#4E4878") + rect(10, 26, w - 20, 5, 2, "#7A64E0", op=0.8)


@art("Rooms/Gravity/Board")
def _(p, w, h):
    return glow(p, w / 2, h / 2, w / 2, "#3CF2FF", 0.5) + rect(4, 3, w - 8, h - 6, h / 2, p.vgrad("#B8FAFF", "#1FC8E0"), INK, 2.5)


@art("Rooms/Gravity/FlyingProp")
def _(p, w, h):
    return (path(f"M{f(w / 2)} {f(h * 0.6)} Q{f(w * 0.2)} 0 4 {f(h * 0.3)} Q{f(w * 0.2)} {f(h * 0.7)} {f(w / 2)} {f(h * 0.6)} Z", WHITE, INK, 3)
            + path(f"M{f(w / 2)} {f(h * 0.6)} Q{f(w * 0.8)} 0 {f(w - 4)} {f(h * 0.3)} Q{f(w * 0.8)} {f(h * 0.7)} {f(w / 2)} {f(h * 0.6)} Z", WHITE, INK, 3)
            + circle(w / 2, h * 0.62, 8, SUN, INK, 2))


@art("Rooms/Gravity/Post")
def _(p, w, h):
    return blob(p, 4, 2, w - 8, h - 4, 6, "#8A8EA8", 3) + "".join(line(8, y, w - 8, y + 14, "#5A5E78", 3) for y in range(20, int(h) - 20, 40))


@art("Rooms/Gravity/SpikeBase")
def _(p, w, h):
    return blob(p, 0, 1, w, h - 2, 4, "#5A5E78", 2)


@art("Rooms/Gravity/SpikeUp")
def _(p, w, h):
    return shape(p, [(4, h - 3), (w / 2, 3), (w - 4, h - 3)], "#FF5A36", 3, shine=poly([(w / 2, 10), (w * 0.4, h * 0.6), (w * 0.47, h * 0.6)], WHITE, op=0.5))


@art("Rooms/Gravity/SpikeDown")
def _(p, w, h):
    return shape(p, [(4, 3), (w / 2, h - 3), (w - 4, 3)], "#FF5A36", 3)


@art("Rooms/Layers/GravityRoomBack")
def _(p, w, h):
    return (rect(0, 0, w, h, 0, "#15112E") + circle(w * 0.3, h * 0.4, 4, WHITE) + circle(w * 0.7, h * 0.2, 3, WHITE) + circle(w * 0.55, h * 0.7, 2.5, WHITE)
            + circle(w * 0.8, h * 0.6, 30, "#3A2E70"))


@art("Rooms/Layers/GravityRoomMid")
def _(p, w, h):
    return pipe_run(p, w, h, "#4A3E88") + circle(w / 2, h * 0.45, 8, "#3CF2FF", INK, 2)


@art("Rooms/Layers/GravityRoomFore")
def _(p, w, h):
    return blob(p, 0, h * 0.3, w, h * 0.7, 6, "#2A2250", 3) + rect(20, h * 0.5, w - 40, 5, 2, "#7A64E0")

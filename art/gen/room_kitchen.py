"""The kitchen: cream tiles, cupboards and a stove; sandwiches, butter, meatballs."""
from kit import *  # noqa: F401,F403
from room_kit import art, window


@art("Rooms/Kitchen/Tiles")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, "#EFE2BE")]
    for y in range(260, int(h), 50):
        out.append(line(0, y, w, y, "#D7C69C", 2))
    for x in range(0, int(w), 50):
        out.append(line(x, 260, x, h, "#D7C69C", 2))
    # Wall cupboards over the counter, a window, a stove with a hood.
    for x in (20, 220, 620):
        out.append(blob(p, x, 20, 170, 200, 10, "#6FA8C8", 3))
        out.append(rect(x + 14, 34, 142, 172, 6, "none", dark("#6FA8C8", 0.3), 2))
        out.append(circle(x + 140, 120, 7, SUN, INK, 2))
    out.append(window(p, 420, 40, 160, 160, "#FFF4DC", "#9ED6F0", "#DDF4FF", 8))
    out.append(poly([(400, 300), (600, 300), (570, 230), (430, 230)], "#B8C0D0", INK, 3))
    out.append(blob(p, 410, 560, 180, 200, 10, "#C9D3E0", 3))
    out.append(rect(430, 640, 140, 90, 8, "#2A2F40", INK, 3) + rect(440, 650, 120, 20, 4, "#FF7043", op=0.5))
    for k in range(4):
        out.append(circle(440 + k * 40, 590, 9, "#2A2F40", INK, 2))
    return "".join(out)


@art("Rooms/Kitchen/Counter")
def _(p, w, h):
    return blob(p, 0, 2, w, h - 4, 4, "#A0745A", 2.5) + line(0, h * 0.3, w, h * 0.3, light("#A0745A", 0.3), 3)


@art("Rooms/Kitchen/Floor")
def _(p, w, h):
    return (rect(0, 0, w, h, 0, "#F4F4F4") + rect(0, 0, w / 2, h / 2, 0, "#2A2F40") + rect(w / 2, h / 2, w / 2, h / 2, 0, "#2A2F40")
            + rect(0, 0, w, 6, 0, WHITE, op=0.5) + line(0, 1.5, w, 1.5, INK, 3))


@art("Rooms/Kitchen/BreadLow", "Rooms/Kitchen/BreadTop")
def _(p, w, h):
    return (blob(p, 2, 2, w - 4, h - 4, h * 0.45, "#F2C27A", 3) + rect(8, h * 0.55, w - 16, h * 0.2, 4, "#C98A3A", op=0.5)
            + circle(w * 0.3, h * 0.4, 2.5, "#B07A3A") + circle(w * 0.6, h * 0.35, 2.5, "#B07A3A"))


@art("Rooms/Kitchen/Jelly")
def _(p, w, h):
    return (path(f"M4 {f(h * 0.2)} L{f(w - 4)} {f(h * 0.2)} L{f(w - 4)} {f(h * 0.6)} Q{f(w * 0.85)} {f(h)} {f(w * 0.75)} {f(h * 0.6)} "
                 f"Q{f(w * 0.6)} {f(h * 0.95)} {f(w * 0.45)} {f(h * 0.6)} Q{f(w * 0.3)} {f(h)} {f(w * 0.15)} {f(h * 0.6)} L4 {f(h * 0.6)} Z",
                 p.vgrad("#F0528A", "#A81654"), INK, 3) + rect(12, h * 0.26, w - 24, 5, 2, WHITE, op=0.5))


@art("Rooms/Kitchen/Butter")
def _(p, w, h):
    return rect(2, 1, w - 4, h - 2, h / 2, p.vgrad("#FFF8A8", "#F2D04A"), INK, 2) + rect(20, 3, w * 0.4, 2, 1, WHITE, op=0.8)


@art("Rooms/Kitchen/Meatball")
def _(p, w, h):
    return (glow(p, w / 2, h / 2, w / 2, "#FF7043", 0.5) + ball(p, w / 2, h / 2, w * 0.38, h * 0.38, "#9A5230", 3)
            + circle(w * 0.4, h * 0.55, 4, "#6A3218") + circle(w * 0.6, h * 0.4, 3, "#6A3218")
            + path(f"M{f(w * 0.3)} {f(h * 0.25)} q10 -12 20 0", "none", "#FFD25A", 3))


@art("Rooms/Kitchen/Pot")
def _(p, w, h):
    return (rect(2, h * 0.3, 12, 10, 4, "#5A6070", INK, 2) + rect(w - 14, h * 0.3, 12, 10, 4, "#5A6070", INK, 2)
            + blob(p, 10, h * 0.22, w - 20, h * 0.74, 14, "#8FA0B4", 3)
            + rect(6, h * 0.14, w - 12, 12, 5, "#B8C4D2", INK, 2.5) + rect(w * 0.42, h * 0.04, w * 0.16, 10, 4, "#5A6070", INK, 2))


@art("Rooms/Kitchen/Ladle")
def _(p, w, h):
    return (rect(w * 0.3, 2, w * 0.4, h * 0.72, 3, "#B8C0D0", INK, 2) + ellipse(w / 2, h * 0.84, w * 0.46, h * 0.12, "#9EA8B8", INK, 2.5))


@art("Rooms/Layers/KitchenRoomBack")
def _(p, w, h):
    # Shelves of jars.
    out = [rect(0, h * 0.55, w, 14, 3, "#8A6046", INK, 2.5)]
    for i, c in enumerate(("#F0524B", "#FFC93C", "#5CC84A")):
        x = 30 + i * 70
        out.append(rect(x, h * 0.55 - 60, 44, 60, 8, light(c, 0.3), INK, 2.5) + rect(x - 2, h * 0.55 - 70, 48, 14, 4, dark(c, 0.2), INK, 2))
    return "".join(out)


@art("Rooms/Layers/KitchenRoomMid")
def _(p, w, h):
    out = [rect(0, 20, w, 10, 5, "#8A93A6", INK, 2)]
    for i, x in enumerate((50, 140, 230)):
        out.append(line(x, 30, x, 60, INK, 2))
        out.append(ellipse(x, 90 + 10 * (i % 2), 26, 30, "#C9D3E0", INK, 2.5) if i != 1 else rect(x - 8, 60, 16, 80, 6, "#B98A62", INK, 2))
    return "".join(out)


@art("Rooms/Layers/KitchenRoomFore")
def _(p, w, h):
    # A chair back and the table edge.
    return (rect(20, h * 0.2, 14, h * 0.8, 4, "#7A5236", INK, 2.5) + rect(60, h * 0.2, 14, h * 0.8, 4, "#7A5236", INK, 2.5)
            + rect(14, h * 0.15, 66, 16, 6, "#9A6A46", INK, 2.5) + rect(110, h * 0.45, 90, 18, 5, "#F0524B", INK, 2.5))

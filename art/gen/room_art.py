"""The art basement and gallery: a plum gallery, gilded frames, paintings that fly off the wall."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile


def frame(p, w, h, inner, gold="#D9A625"):
    t = min(w, h) * 0.14
    out = [rect(4, 8, w - 4, h - 6, 6, "#000000", op=0.3),
           rect(2, 2, w - 6, h - 8, 6, p.vgrad("#FFE07A", "#B07A0C"), INK, 3),
           rect(2 + t, 2 + t, w - 6 - 2 * t, h - 8 - 2 * t, 3, inner or "#2A1A2A", INK, 2.5),
           rect(8, 6, w - 18, 5, 2, WHITE, op=0.5)]
    for cx, cy in ((2 + t / 2, 2 + t / 2), (w - 4 - t / 2, 2 + t / 2), (2 + t / 2, h - 6 - t / 2), (w - 4 - t / 2, h - 6 - t / 2)):
        out.append(circle(cx, cy, t * 0.3, "#FFF1B0", op=0.9))
    return "".join(out)


@art("Rooms/Art/Gallery")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#4E2E4C", "#3A2238"))]
    # Damask stripes, a picture rail, wainscot panels.
    for x in range(0, int(w), 100):
        out.append(rect(x + 40, 0, 20, h * 0.68, 0, "#5A3658", op=0.6))
    out.append(rect(0, 120, w, 14, 0, "#B07A0C") + line(0, 120, w, 120, INK, 2) + line(0, 134, w, 134, INK, 2))
    out.append(rect(0, h * 0.68, w, h * 0.32, 0, p.vgrad("#5E3A2A", "#3F261B")))
    out.append(line(0, h * 0.68, w, h * 0.68, INK, 3))
    for x in range(20, int(w), 200):
        out.append(rect(x, h * 0.72, 160, h * 0.22, 8, "none", "#2C1A13", 3))
    # Little lamps over where frames hang.
    for x in (w * 0.25, w * 0.75):
        out.append(rect(x - 40, 150, 80, 16, 8, "#C9A94B", INK, 2))
        out.append(path(f"M{f(x - 40)} 166 L{f(x - 120)} 420 L{f(x + 120)} 420 L{f(x + 40)} 166 Z",
                        p.vgrad("#FFF4DC", "#FFF4DC00", [(0, "#FFF4DC"), (1, "#4E2E4C")]), op=0.18))
    return "".join(out)


@art("Rooms/Art/Floor")
def _(p, w, h):
    out = [floor_tile(p, w, h, "#B98A62", "#7A5236", seam=False)]
    out.append(line(w / 2, 12, w / 2, h, "#5A3A22", 2) + line(0, 30, w / 2, 30, "#5A3A22", 1.5) + line(w / 2, 36, w, 36, "#5A3A22", 1.5))
    return "".join(out)


@art("Rooms/Art/PaintingFrame")
def _(p, w, h):
    return frame(p, w, h, "none")


@art("Rooms/Art/EmptyFrame")
def _(p, w, h):
    return frame(p, w, h, "#2A1A2A") + path(f"M{f(w * 0.3)} {f(h * 0.3)} l{f(w * 0.4)} {f(h * 0.35)}", "none", "#4A3048", 2)


@art("Rooms/Art/Afterimage")
def _(p, w, h):
    return rect(2, 2, w - 4, h - 4, 6, "#FFE07A", op=0.35) + rect(2, 2, w - 4, h - 4, 6, "none", "#FFF4DC", 3, op=0.6)


@art("Rooms/Art/Landscape")
def _(p, w, h):
    return (rect(0, 0, w, h, 0, p.vgrad("#7FD3F7", "#CFEFFF")) + circle(w * 0.75, h * 0.28, h * 0.13, SUN)
            + path(f"M0 {f(h * 0.75)} Q{f(w * 0.3)} {f(h * 0.4)} {f(w * 0.55)} {f(h * 0.7)} T{f(w)} {f(h * 0.6)} L{f(w)} {f(h)} L0 {f(h)} Z", GRASS)
            + path(f"M0 {f(h * 0.9)} Q{f(w * 0.5)} {f(h * 0.7)} {f(w)} {f(h * 0.88)} L{f(w)} {f(h)} L0 {f(h)} Z", GRASS_D))


@art("Rooms/Art/Captured")
def _(p, w, h):
    # The runner painted into the canvas, arms up, in a swirl of paint.
    return (rect(0, 0, w, h, 0, p.vgrad("#F8D2E0", "#C7A6E8"))
            + path(f"M0 {f(h * 0.7)} q{f(w * 0.25)} -30 {f(w * 0.5)} 0 t{f(w * 0.5)} 0", "none", GRAPE, 8, op=0.6)
            + circle(w / 2, h * 0.35, h * 0.15, "#FFD25A", INK, 2.5) + rect(w * 0.4, h * 0.48, w * 0.2, h * 0.3, 8, "#8A6BE0", INK, 2.5)
            + line(w * 0.4, h * 0.52, w * 0.28, h * 0.3, INK, 4) + line(w * 0.6, h * 0.52, w * 0.72, h * 0.3, INK, 4)
            + circle(w * 0.47, h * 0.33, 3, INK) + circle(w * 0.55, h * 0.33, 3, INK) + ellipse(w / 2, h * 0.42, 5, 6, INK))


@art("Rooms/Layers/ArtGalleryRoomBack")
def _(p, w, h):
    # Far off, down the gallery: an archway of the next hall with a painting in it.
    return (rect(w * 0.15, h * 0.15, w * 0.6, h * 0.85, 0, "#2E1A2D")
            + path(f"M{f(w * 0.15)} {f(h * 0.35)} A{f(w * 0.3)} {f(w * 0.3)} 0 0 1 {f(w * 0.75)} {f(h * 0.35)}", "#2E1A2D")
            + rect(w * 0.3, h * 0.4, w * 0.3, h * 0.25, 3, "#6E4A3A", "#1E101D", 3) + rect(w * 0.34, h * 0.45, w * 0.22, h * 0.15, 0, "#4A6A8A", op=0.7))


@art("Rooms/Layers/ArtGalleryRoomMid")
def _(p, w, h):
    return (line(w * 0.3, 0, w * 0.3, h * 0.5, "#2C1A13", 4) + ellipse(w * 0.3, h * 0.6, 40, 22, "#C9A94B", INK, 3)
            + circle(w * 0.3, h * 0.78, 12, "#FFF4DC", INK, 2) + glow(p, w * 0.3, h * 0.8, 40, "#FFE07A", 0.4))


@art("Rooms/Layers/ArtGalleryRoomFore")
def _(p, w, h):
    # A velvet rope between brass posts.
    return (blob(p, 20, h * 0.2, 16, h * 0.8, 6, "#C9A94B", 2.5) + circle(28, h * 0.2, 12, "#FFE07A", INK, 2.5)
            + path(f"M36 {f(h * 0.35)} Q{f(w / 2)} {f(h * 0.8)} {f(w - 10)} {f(h * 0.35)}", "none", INK, 12)
            + path(f"M36 {f(h * 0.35)} Q{f(w / 2)} {f(h * 0.8)} {f(w - 10)} {f(h * 0.35)}", "none", "#B5483F", 7))

"""The underwater cave: deep blue water between dark violet rock; rocks, stalactites and the octopus."""
from kit import *  # noqa: F401,F403
from room_kit import art, bubbles


@art("Rooms/Cave/Water")
def _(p, w, h):
    # Deep water between the rocks: lighter near the surface up the cave, shafts of light from cracks, far rock shapes.
    out = [rect(0, 0, w, h, 0, p.vgrad("#2A5C86", "#0E2036", [(0, "#2E6690"), (0.45, "#1A3E60"), (1, "#0C1C30")]))]
    out.append(poly([(120, 0), (200, 0), (330, h * 0.75), (200, h * 0.75)], "#9FD8FF", op=0.06))
    out.append(poly([(560, 0), (600, 0), (700, h * 0.6), (620, h * 0.6)], "#9FD8FF", op=0.06))
    out.append(path(f"M0 {f(h * 0.82)} Q120 {f(h * 0.66)} 260 {f(h * 0.76)} Q420 {f(h * 0.62)} 560 {f(h * 0.74)} Q700 {f(h * 0.68)} {f(w)} {f(h * 0.82)} L{f(w)} {f(h)} L0 {f(h)} Z",
                    "#142840", op=0.8))
    out.append(bubbles(15, w, h * 0.8, 10, 4, 9, "#CFEFFF", 0.3))
    return "".join(out)


def rock_edge(p, w, h, c, down):
    # A strip of rough rock that repeats sideways: its lit edge faces the water.
    r = rnd(7 if down else 8)
    ys = [h * (0.25 + 0.25 * r()) for _ in range(6)]
    ys[-1] = ys[0]
    pts = [(w * i / 5, y) for i, y in enumerate(ys)]
    if down:  # a floor: rock below the edge, the edge on top
        poly_pts = pts + [(w, h), (0, h)]
        edge = pts
    else:  # a ceiling: rock above, the edge below
        pts = [(x, h - y) for x, y in pts]
        poly_pts = pts + [(w, 0), (0, 0)]
        edge = pts
    out = [poly(poly_pts, p.vgrad(light(c, 0.15), dark(c, 0.3)) if down else p.vgrad(dark(c, 0.3), light(c, 0.05)))]
    out.append(poly(edge, "none", light(c, 0.35) if down else dark(c, 0.4), 5, closed=False))
    out.append(poly(edge, "none", INK, 2.5, closed=False))
    for k in range(3):
        x, y = w * (0.15 + 0.3 * k), h * (0.7 if down else 0.3)
        out.append(ellipse(x, y, 8, 4, dark(c, 0.35), op=0.7))
    return "".join(out)


@art("Rooms/Cave/CaveFloor")
def _(p, w, h):
    return rock_edge(p, w, h, "#5A4E63", True) + ellipse(w * 0.7, h * 0.42, 10, 5, "#3FA35A", op=0.8)


@art("Rooms/Cave/CaveCeiling")
def _(p, w, h):
    return rock_edge(p, w, h, "#463B4F", False)


@art("Rooms/Cave/CaveWall")
def _(p, w, h):
    c = "#3A3142"
    out = [rect(0, 0, w, h, 0, p.hgrad(dark(c, 0.3), light(c, 0.1)))]
    for y in range(30, int(h), 70):
        out.append(path(f"M{f(w * 0.2)} {y} q{f(w * 0.3)} 14 {f(w * 0.6)} 2", "none", dark(c, 0.45), 3))
    out.append(line(w - 2, 0, w - 2, h, INK, 3))
    return "".join(out)


@art("Rooms/Cave/Rock")
def _(p, w, h):
    c = "#7D7480"
    d = (f"M4 {f(h)} Q0 {f(h * 0.5)} {f(w * 0.2)} {f(h * 0.3)} Q{f(w * 0.35)} 4 {f(w * 0.6)} {f(h * 0.12)} Q{f(w * 0.9)} {f(h * 0.2)} {f(w - 4)} {f(h * 0.7)} "
         f"L{f(w - 4)} {f(h)} Z")
    return (path(d, p.vgrad(light(c, 0.2), dark(c, 0.35))) + ellipse(w * 0.4, h * 0.3, w * 0.16, h * 0.06, WHITE, op=0.3)
            + path(f"M{f(w * 0.55)} {f(h * 0.3)} l10 20 l-6 18", "none", dark(c, 0.4), 2.5)
            + ellipse(w * 0.2, h * 0.85, w * 0.08, h * 0.06, "#3FA35A", op=0.8) + ellipse(w * 0.75, h * 0.7, w * 0.06, h * 0.05, "#3FA35A", op=0.8)
            + path(d, "none", INK, 3))


@art("Rooms/Cave/Stalactite")
def _(p, w, h):
    c = "#6B5E75"
    return (shape(p, [(3, 2), (w - 3, 2), (w * 0.58, h * 0.7), (w * 0.5, h - 3), (w * 0.42, h * 0.7)], c, 2.5)
            + poly([(w * 0.3, 8), (w * 0.42, 8), (w * 0.48, h * 0.6)], WHITE, op=0.3) + circle(w * 0.5, h - 5, 2.5, "#BFE8FF"))


@art("Rooms/Cave/OctopusHead")
def _(p, w, h):
    # The octopus's big head: deep purple with pale spots and a frown; its eye is a part that swells as it warns.
    c = "#8E3FA6"
    d = (f"M{f(w * 0.1)} {f(h * 0.85)} Q{f(w * 0.02)} {f(h * 0.1)} {f(w * 0.5)} {f(h * 0.06)} Q{f(w * 0.98)} {f(h * 0.1)} {f(w * 0.9)} {f(h * 0.85)} "
         f"Q{f(w * 0.5)} {f(h * 0.98)} {f(w * 0.1)} {f(h * 0.85)} Z")
    return (path(d, p.vgrad(light(c, 0.25), dark(c, 0.25))) + ellipse(w * 0.38, h * 0.2, w * 0.18, h * 0.06, WHITE, op=0.35)
            + circle(w * 0.3, h * 0.4, 6, light(c, 0.4)) + circle(w * 0.22, h * 0.55, 4, light(c, 0.4)) + circle(w * 0.4, h * 0.3, 3.5, light(c, 0.4))
            + path(d, "none", INK, 3)
            + circle(w * 0.7, h * 0.6, w * 0.06, WHITE, INK, 2) + circle(w * 0.72, h * 0.61, w * 0.03, INK)
            + path(f"M{f(w * 0.5)} {f(h * 0.78)} q{f(w * 0.1)} -8 {f(w * 0.2)} 0", "none", INK, 2.5))


@art("Rooms/Cave/OctopusEye")
def _(p, w, h):
    return (circle(w / 2, h / 2, w / 2 - 2, "#FFF27A", INK, 2) + ellipse(w * 0.55, h / 2, w * 0.12, h * 0.3, INK)
            + circle(w * 0.38, h * 0.34, w * 0.1, WHITE))


@art("Rooms/Cave/Tentacle")
def _(p, w, h):
    # A tentacle growing up from its root: tapering, pale suckers down its inner side.
    c = "#B65CCB"
    d = f"M{f(w * 0.05)} {f(h)} Q{f(w * 0.0)} {f(h * 0.4)} {f(w * 0.4)} 4 Q{f(w * 0.75)} {f(h * 0.05)} {f(w * 0.72)} {f(h * 0.2)} Q{f(w * 0.9)} {f(h * 0.6)} {f(w * 0.95)} {f(h)} Z"
    out = [path(d, p.hgrad(light(c, 0.2), dark(c, 0.2)), INK, 2.5)]
    for k in range(5):
        y = h * (0.3 + k * 0.14)
        out.append(circle(w * 0.7, y, w * 0.1 + k * 0.4, "#F2C8F8", INK, 1))
    return "".join(out)


@art("Rooms/Cave/AttackUp")
def _(p, w, h):
    # Tentacles wound round a caught swimmer: coils crossing, suckers showing.
    c = "#C96BDB"
    out = []
    for k, y in enumerate((h * 0.3, h * 0.62)):
        d = f"M4 {f(y + 6)} Q{f(w * 0.25)} {f(y - 16)} {f(w * 0.5)} {f(y)} Q{f(w * 0.75)} {f(y + 16)} {f(w - 4)} {f(y - 6)}"
        out.append(path(d, "none", INK, h * 0.32))
        out.append(path(d, "none", c if k else dark(c, 0.12), h * 0.32 - 5))
        out.append(path(d, "none", light(c, 0.4), 3, op=0.7))
    for x in (0.2, 0.42, 0.64, 0.84):
        out.append(circle(w * x, h * 0.5, 4.5, "#F2C8F8", INK, 1))
    return "".join(out)


@art("Rooms/Layers/UnderwaterCaveBack")
def _(p, w, h):
    # Far rocks of the cave: tall dim spires in the blue.
    return (poly([(0, h), (w * 0.12, h * 0.3), (w * 0.22, h * 0.42), (w * 0.34, h * 0.1), (w * 0.5, h * 0.5), (w * 0.62, h * 0.35),
                  (w * 0.8, h * 0.6), (w, h * 0.45), (w, h)], "#1C3C5A")
            + poly([(w * 0.3, h), (w * 0.34, h * 0.1), (w * 0.4, h)], "#24486A", op=0.8))


@art("Rooms/Layers/UnderwaterCaveMid")
def _(p, w, h):
    # The ceiling's glow: cracks letting down light, with hanging weed.
    out = [path(f"M0 0 L{f(w)} 0 L{f(w)} 20 Q{f(w * 0.75)} 40 {f(w * 0.5)} 18 Q{f(w * 0.25)} 40 0 20 Z", "#183452")]
    for x in (w * 0.22, w * 0.7):
        out.append(poly([(x - 14, 20), (x + 14, 20), (x + 60, h), (x - 60, h)], "#8FD4FF", op=0.12))
        out.append(ellipse(x, 22, 18, 7, "#BFEFFF", op=0.6))
    out.append(path(f"M{f(w * 0.45)} 22 q-10 30 4 60 q10 20 -4 36", "none", "#2E7A5A", 5, op=0.8))
    return "".join(out)


@art("Rooms/Layers/UnderwaterCaveFore")
def _(p, w, h):
    return (poly([(0, h), (w * 0.1, h * 0.35), (w * 0.3, h * 0.2), (w * 0.45, h * 0.5), (w * 0.6, h), ], "#120C1A", INK, 3)
            + poly([(w * 0.55, h), (w * 0.72, h * 0.45), (w * 0.9, h * 0.6), (w, h)], "#0C0810", INK, 3)
            + path(f"M{f(w * 0.25)} {f(h * 0.25)} q-6 -30 6 -50", "none", "#2E7A5A", 5))

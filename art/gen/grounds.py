"""What lies around a run room's stage where the camera can still look: under its floor (a death's close-up, the camera
still low from a deep room before, the foot of a shaft) and over its ceiling (a runner walking on it). One tile a room,
drawn in the room's own materials and colours, dimming with depth so it stays behind the play, with the room's other
art in its atlas. rooms.py imports these drawings with the rest."""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kit import *  # noqa: E402,F401,F403
import kit  # noqa: E402
from room_kit import art, comb_cell, comb_kind  # noqa: E402

R = kit.rnd


def fade(p, w, h, frm=0.12, to=0.62, color=INK):
    """A veil from clear at the top to `to` of Ink at the bottom: depth, without hiding the pattern."""
    gid = p.id("fade")
    p.defs.append(f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">'
                  f'<stop offset="0" stop-color="{color}" stop-opacity="0"/>'
                  f'<stop offset="{f(frm)}" stop-color="{color}" stop-opacity="0"/>'
                  f'<stop offset="1" stop-color="{color}" stop-opacity="{f(to)}"/></linearGradient>')
    return rect(0, 0, w, h, 0, f"url(#{gid})")


def plates(p, w, h, face, accent):
    """Steel substructure: riveted panels between girders, a pipe run, a cable and a small lamp."""
    out = [rect(0, 0, w, h, 0, p.vgrad(face, dark(face, 0.35)))]
    for y0 in range(0, int(h), 200):
        out.append(rect(6, y0 + 34, w / 2 - 12, 150, 10, dark(face, 0.12), dark(face, 0.5), 3))
        out.append(rect(w / 2 + 6, y0 + 34, w / 2 - 12, 150, 10, dark(face, 0.18), dark(face, 0.5), 3))
        for x in (22, w / 2 - 22, w / 2 + 22, w - 22):
            out += [bolt(x, y0 + 48, 3.5, light(face, 0.35)), bolt(x, y0 + 170, 3.5, light(face, 0.35))]
        out.append(rect(0, y0, w, 26, 0, p.vgrad(light(face, 0.2), dark(face, 0.2))))
        out.append(line(0, y0 + 1.5, w, y0 + 1.5, INK, 3))
        out.append(line(0, y0 + 26, w, y0 + 26, INK, 3))
    out.append(rect(w * 0.62, 0, 22, h, 0, p.hgrad(light(face, 0.25), dark(face, 0.3))))
    out += [line(w * 0.62, 0, w * 0.62, h, INK, 2.5), line(w * 0.62 + 22, 0, w * 0.62 + 22, h, INK, 2.5)]
    out.append(path(f"M0 90 Q{f(w * 0.3)} 130 {f(w * 0.5)} 96 T{f(w)} 90", "none", dark(face, 0.55), 5))
    out.append(circle(w * 0.25, 250, 7, accent, INK, 2))
    out.append(glow(p, w * 0.25, 250, 16, accent, 0.5))
    return "".join(out)


def bricks(p, w, h, face, mortar, seed=3):
    """Courses of bricks, every other course set half a brick over, a few a shade apart."""
    rnd = R(seed)
    out = [rect(0, 0, w, h, 0, mortar)]
    bw, bh = w / 2, 50
    for row in range(int(h // bh) + 1):
        y = row * bh
        shift = (bw / 2) if row % 2 else 0
        for k in range(-1, 3):
            x = k * bw + shift
            c = mix(face, INK, 0.12 * rnd()) if rnd() > 0.3 else light(face, 0.06)
            out.append(rect(x + 3, y + 3, bw - 6, bh - 6, 6, c))
            out.append(rect(x + 8, y + 6, bw - 16, 6, 3, WHITE, op=0.08))
    return "".join(out)


def tiles(p, w, h, face, grout, size=100):
    """Square glazed tiles."""
    out = [rect(0, 0, w, h, 0, grout)]
    for y in range(0, int(h), size):
        for x in range(0, int(w), size):
            out.append(rect(x + 4, y + 4, size - 8, size - 8, 8, p.vgrad(light(face, 0.1), dark(face, 0.08))))
            out.append(rect(x + 12, y + 10, size * 0.5, 6, 3, WHITE, op=0.15))
    return "".join(out)


def soil(p, w, h, top, deep, stone, roots=True, seed=5):
    """Earth under a path: roots near the top, stones set in it, darker further down."""
    rnd = R(seed)
    out = [rect(0, 0, w, h, 0, p.vgrad(top, deep))]
    for i in range(14):
        x, y = rnd() * w, 60 + rnd() * (h - 80)
        rx = 14 + rnd() * 24
        out.append(ellipse(x, y, rx, rx * 0.62, p.vgrad(light(stone, 0.15), dark(stone, 0.2)), dark(stone, 0.55), 2.5))
        if x + rx > w:
            out.append(ellipse(x - w, y, rx, rx * 0.62, p.vgrad(light(stone, 0.15), dark(stone, 0.2)), dark(stone, 0.55), 2.5))
    if roots:
        for x in (w * 0.2, w * 0.7):
            out.append(path(f"M{f(x)} 0 Q{f(x - 30)} 60 {f(x + 10)} 120 T{f(x - 10)} 230", "none", dark(top, 0.4), 5))
    for i in range(30):
        out.append(circle(rnd() * w, rnd() * h, 2 + rnd() * 2, dark(deep, 0.2), op=0.6))
    return "".join(out)


def rock(p, w, h, face, vein=None, seed=7):
    """Cave rock: big rounded boulders packed together, an ore vein now and then."""
    rnd = R(seed)
    out = [rect(0, 0, w, h, 0, dark(face, 0.35))]
    y = 0
    while y < h:
        x = -40 + rnd() * 30
        while x < w:
            rw, rh = 90 + rnd() * 70, 70 + rnd() * 50
            c = mix(face, INK, 0.2 * rnd())
            for dx in ((0, -w, w) if x + rw > w or x < 0 else (0,)):
                out.append(rect(x + dx, y, rw, rh, 30, p.vgrad(light(c, 0.12), dark(c, 0.15)), dark(face, 0.6), 3))
            if vein and rnd() > 0.8:
                out.append(circle(x + rw / 2, y + rh / 2, 6, vein, INK, 1.5))
            x += rw - 6
        y += 70
    return "".join(out)


def planks(p, w, h, face, gap):
    """Boards stacked edge to edge, with their nails: what a wooden stage or cabin stands on."""
    out = [rect(0, 0, w, h, 0, gap)]
    for i, y in enumerate(range(0, int(h), 44)):
        out.append(rect(0, y + 2, w, 40, 4, p.vgrad(light(face, 0.1), dark(face, 0.12))))
        out.append(line(w * (0.3 if i % 2 else 0.7), y + 2, w * (0.3 if i % 2 else 0.7), y + 42, gap, 3))
        out += [circle(10, y + 22, 2.5, dark(face, 0.5)), circle(w - 10, y + 22, 2.5, dark(face, 0.5))]
    for x in (w * 0.15, w * 0.85):
        out.append(rect(x - 16, 0, 32, h, 4, p.vgrad(dark(face, 0.15), dark(face, 0.3)), INK, 2.5))
    return "".join(out)


def honeycomb(p, w, h, wax):
    """Old comb under the hive's floor: cells of honey, wax caps and pollen, whole across the tile's edges."""
    out = [rect(0, 0, w, h, 0, wax)]
    for cx, cy, rx, ry, col, row in hex_cells(w, h, 6, 17, flat=True):
        out.append(comb_cell(p, cx, cy, rx, ry, comb_kind(col, row, 1), dark(wax, 0.4), 0.25, flat=True))
    return "".join(out)


def ice(p, w, h, face, seed=11):
    """Packed ice: pale faceted blocks, bluer with depth."""
    rnd = R(seed)
    out = [rect(0, 0, w, h, 0, p.vgrad(face, dark(face, 0.25)))]
    for row in range(int(h // 80) + 1):
        y = row * 80
        shift = 50 if row % 2 else 0
        for k in range(-1, 3):
            x = k * 200 + shift
            c = mix(face, SKY_D, 0.15 + 0.2 * rnd())
            out.append(rect(x + 4, y + 4, 192, 72, 8, p.vgrad(light(c, 0.25), c), dark(face, 0.45), 2.5))
            out.append(poly([(x + 30, y + 12), (x + 90, y + 12), (x + 50, y + 40)], WHITE, op=0.3))
    return "".join(out)


def water_base(p, w, h, face, grout):
    """An aquarium's plinth: big tiles with a lit pipe feeding the tank."""
    out = [tiles(p, w, h, face, grout, 100)]
    out.append(rect(0, 140, w, 24, 0, p.vgrad(light(SKY, 0.2), SKY_D)))
    out += [line(0, 140, w, 140, INK, 3), line(0, 164, w, 164, INK, 3)]
    for x in (w * 0.25, w * 0.75):
        out.append(rect(x - 14, 132, 28, 40, 6, dark(face, 0.2), INK, 2.5))
    return "".join(out)


# The ground under each room: a drawing and its colours. Its tile is 4 units wide and 12 high (the renderer lays it from
# just above the floor down past the lowest view), 40 px a unit.
UNDER = {
    "": ("Rooms", lambda p, w, h: plates(p, w, h, "#2E3A5C", "#4FC3F7")),
    "LaserRoom": ("RoomLaser", lambda p, w, h: plates(p, w, h, "#2A3A58", "#FF5252")),
    "FishTank": ("RoomWater", lambda p, w, h: water_base(p, w, h, "#5F9C8E", "#3C6A62")),
    "ChaseRoom": ("RoomChase", lambda p, w, h: soil(p, w, h, "#7A5232", "#3E2A1C", "#8E8478")),
    "SlimeRoom": ("RoomSlime", lambda p, w, h: bricks(p, w, h, "#4E5A42", "#2C3424")),
    "ArtGalleryRoom": ("RoomArt", lambda p, w, h: planks(p, w, h, "#6A4630", "#3A2418")),
    "PiranhaTank": ("RoomWater", lambda p, w, h: water_base(p, w, h, "#6E7A4A", "#434A2C")),
    "UmbrellaRoom": ("RoomUmbrella", lambda p, w, h: bricks(p, w, h, "#3E5A3C", "#22341F", seed=9)),
    "BirdPoopRoom": ("RoomBirds", lambda p, w, h: soil(p, w, h, "#6A5A2E", "#33301A", "#8A8A6A", seed=6)),
    "GhostRoom": ("RoomGhost", lambda p, w, h: bricks(p, w, h, "#4A3E52", "#261E2C", seed=4)),
    "IceRoom": ("RoomIce", lambda p, w, h: ice(p, w, h, "#3F7EB4")),
    "GravityRoom": ("RoomGravity", lambda p, w, h: plates(p, w, h, "#332A58", "#9B5DE5")),
    "ZipLineTourRoom": ("RoomZipline", lambda p, w, h: soil(p, w, h, "#6E5234", "#3A2C1E", "#9A9486", seed=8)),
    "BeeHiveRoom": ("RoomBeeHive", lambda p, w, h: honeycomb(p, w, h, "#5E3E08")),
    "BarrelRoom": ("RoomBarrel", lambda p, w, h: rock(p, w, h, "#3E5234", seed=12)),
    "UnderwaterCave": ("RoomCave", lambda p, w, h: rock(p, w, h, "#3E3A52", "#3FD3B5", seed=13)),
    "BoxingRing": ("RoomBoxing", lambda p, w, h: plates(p, w, h, "#2A2440", "#F0524B")),
    "CircusRoom": ("RoomCircus", lambda p, w, h: planks(p, w, h, "#7A3A3A", "#3A1A1E")),
    "MineCartRoom": ("RoomMineCart", lambda p, w, h: rock(p, w, h, "#5D4037", "#FFC93C", seed=14)),
    "HolidayHut": ("RoomHut", lambda p, w, h: planks(p, w, h, "#8A5A34", "#4A2E18")),
    "SpikeBallRoom": ("RoomSpider", lambda p, w, h: bricks(p, w, h, "#4A3E4E", "#241C28", seed=15)),
    "Giants": ("RoomGiants", lambda p, w, h: bricks(p, w, h, "#3C4A3C", "#1E281E", seed=16)),
    "KitchenRoom": ("RoomKitchen", lambda p, w, h: planks(p, w, h, "#8A6A4A", "#4A3620")),
    "TransitionRoom": ("RoomSpecial", lambda p, w, h: plates(p, w, h, "#2A3A5E", "#FFC93C")),
    "RewardRoom": ("RoomSpecial", lambda p, w, h: plates(p, w, h, "#3A2A5E", "#FFC93C")),
}


def sky(p, w, h, top, bottom):
    """Open sky over an outdoor room: a gradient and a few soft clouds."""
    out = [rect(0, 0, w, h, 0, p.vgrad(top, bottom))]
    for cx, cy, s in ((w * 0.3, h * 0.7, 1), (w * 0.8, h * 0.35, 0.7)):
        for dx, dy, r in ((-40, 8, 34), (0, -6, 44), (44, 6, 32)):
            out.append(circle(cx + dx * s, cy + dy * s, r * s, WHITE, op=0.55))
    return "".join(out)


# Over the ceiling a room shows what is under its floor turned upside down (girders, bricks, rock), except where that
# would be earth overhead.
OVER = {
    "ChaseRoom": lambda p, w, h: planks(p, w, h, "#6E4A2C", "#3A2616"),
    "BirdPoopRoom": lambda p, w, h: planks(p, w, h, "#5E5230", "#2E2816"),
    "ZipLineTourRoom": lambda p, w, h: sky(p, w, h, "#2E6FB0", "#7EC2EE"),
}


def _register(room, atlas, draw):
    @art(f"Rooms/Layers/{room}Underfloor", atlas=atlas)
    def _(p, w, h):
        return draw(p, w, h) + fade(p, w, h)

    @art(f"Rooms/Layers/{room}Overhead", atlas=atlas)
    def _(p, w, h):
        if room in OVER:
            return group(OVER[room](p, w, h) + fade(p, w, h), f"translate(0 {f(h)}) scale(1 -1)")
        return group(draw(p, w, h) + fade(p, w, h), f"translate(0 {f(h)}) scale(1 -1)")


for _room, (_atlas, _draw) in UNDER.items():
    _register(_room, _atlas, _draw)

"""What the run rooms' drawings share: the table they register in (a sprite's path, its drawing and its atlas), the
atlas each room's folder and depth rows go to, and the drawings more than one room uses. It imports no room's
drawings; rooms.py imports them all."""
import math
import re


from kit import *  # noqa: F401,F403


ART = {}


def art(*paths, atlas=None):
    def take(fn):
        for p in paths:
            ART[p] = (fn, atlas)
        return fn
    return take


# The room a sprite's folder or layer name belongs to, and so its atlas.
ROOM_ATLAS = {
    "Laser": "RoomLaser", "LaserRoom": "RoomLaser", "Giants": "RoomGiants", "Art": "RoomArt", "ArtGalleryRoom": "RoomArt",
    "Kitchen": "RoomKitchen", "KitchenRoom": "RoomKitchen", "Ice": "RoomIce", "IceRoom": "RoomIce",
    "Chase": "RoomChase", "ChaseRoom": "RoomChase", "Birds": "RoomBirds", "BirdPoopRoom": "RoomBirds",
    "BeeHive": "RoomBeeHive", "BeeHiveRoom": "RoomBeeHive", "Circus": "RoomCircus", "CircusRoom": "RoomCircus",
    "Boxing": "RoomBoxing", "BoxingRing": "RoomBoxing", "Hut": "RoomHut", "HolidayHut": "RoomHut",
    "Gravity": "RoomGravity", "GravityRoom": "RoomGravity", "Ghost": "RoomGhost", "GhostRoom": "RoomGhost",
    "Barrel": "RoomBarrel", "BarrelRoom": "RoomBarrel",
    "Water": "RoomWater", "FishTank": "RoomWater", "PiranhaTank": "RoomWater",
    "Cave": "RoomCave", "UnderwaterCave": "RoomCave", "MineCart": "RoomMineCart", "MineCartRoom": "RoomMineCart",
    "Zipline": "RoomZipline", "ZipLineTourRoom": "RoomZipline", "Umbrella": "RoomUmbrella", "UmbrellaRoom": "RoomUmbrella",
    "Spider": "RoomSpider", "SpikeBallRoom": "RoomSpider", "Slime": "RoomSlime", "SlimeRoom": "RoomSlime",
}


def atlas_of(path, given):
    if given:
        return given
    parts = path.split("/")
    if parts[1] == "Layers":
        m = re.match(r"(.*?)(Back|Mid|Fore)$", parts[2])
        return ROOM_ATLAS.get(m.group(1), "Rooms") if m and m.group(1) else "Rooms"
    return ROOM_ATLAS.get(parts[1], "Rooms") if len(parts) > 2 else "Rooms"


def floor_tile(p, w, h, top, face, seam=True, lip=None):
    """A floor tile that repeats sideways: a lit lip on top, a face darkening downward, a seam at the tile's end."""
    lip = lip or light(top, 0.25)
    out = [rect(0, 0, w, h, 0, p.vgrad(face, dark(face, 0.35))),
           rect(0, 0, w, h * 0.22, 0, p.vgrad(lip, top)),
           line(0, h * 0.22, w, h * 0.22, dark(top, 0.45), 1.5),
           line(0, 1.5, w, 1.5, INK, 3)]
    if seam:
        out.append(line(w - 1, h * 0.22, w - 1, h, dark(face, 0.45), 2))
    return "".join(out)


def spikes(p, w, h, n, color, base=None):
    out = []
    sw = w / n
    for i in range(n):
        x0 = i * sw
        pts = [(x0 + 2, h - 6), (x0 + sw / 2, 3), (x0 + sw - 2, h - 6)]
        out.append(shape(p, pts, color, 2.5))
        out.append(poly([(x0 + sw / 2, 6), (x0 + sw * 0.38, h * 0.6), (x0 + sw * 0.46, h * 0.6)], WHITE, op=0.5))
    out.append(blob(p, 0, h - 10, w, 9, 3, base or dark(color, 0.35), 2))
    return "".join(out)


def pipe_run(p, w, h, color):
    y = h * 0.45
    out = [rect(0, y - 16, w, 32, 0, p.vgrad(light(color, 0.3), dark(color, 0.3))),
           line(0, y - 16, w, y - 16, INK, 3), line(0, y + 16, w, y + 16, INK, 3),
           rect(0, y - 13, w, 6, 0, WHITE, op=0.25)]
    for x in (w * 0.25, w * 0.75):
        out.append(blob(p, x - 14, y - 22, 28, 44, 5, dark(color, 0.1), 2.5))
        out.append(line(x, y + 22, x, h, dark(color, 0.2), 6))
    return "".join(out)


def railing(p, w, h, color):
    out = []
    for x in (w * 0.1, w * 0.6):
        out.append(blob(p, x, h * 0.15, 14, h * 0.85, 4, color, 2.5))
    out.append(blob(p, 0, h * 0.12, w, 14, 6, light(color, 0.15), 2.5))
    out.append(blob(p, 0, h * 0.55, w, 10, 5, color, 2))
    return "".join(out)


def window(p, x, y, w, h, frame, sky_top, sky_bottom, r=10, bars=True):
    out = [rect(x + 6, y + 8, w, h, r, "#000000", op=0.25),
           rect(x, y, w, h, r, p.vgrad(sky_top, sky_bottom)),
           poly([(x + w * 0.15, y + h), (x + w * 0.45, y), (x + w * 0.62, y), (x + w * 0.32, y + h)], WHITE, op=0.15)]
    if bars:
        out += [line(x + w / 2, y, x + w / 2, y + h, frame, 8), line(x, y + h / 2, x + w, y + h / 2, frame, 8)]
    out += [rect(x, y, w, h, r, "none", frame, 12), rect(x - 6, y - 6, w + 12, h + 12, r + 4, "none", INK, 3),
            rect(x - 10, y + h + 4, w + 20, 14, 5, light(frame, 0.2), INK, 3)]
    return "".join(out)


def creature_eye(cx, cy, r, angry=False):
    out = eye(cx, cy, r, (0.3, 0.1))
    if angry:
        out += line(cx - r * 1.1, cy - r * 1.25, cx + r * 1.1, cy - r * 0.55, INK, max(2, r * 0.35))
    return out


def warning_of(p, w, h, color, figure):
    """A warning sign over a glow, with the hazard's figure beside its exclamation mark."""
    pts = [(w / 2, 3), (w - 3, h - 3), (3, h - 3)]
    return (circle(w / 2, h * 0.62, w * 0.5, p.rgrad([(0, color, 0.55), (1, color, 0)])) + poly(pts, color, INK, 4)
            + poly([(w / 2, 10), (w * 0.58, h * 0.38), (w * 0.42, h * 0.38)], WHITE, op=0.45)
            + rect(w * 0.36 - w * 0.05, h * 0.36, w * 0.1, h * 0.32, w * 0.04, INK) + circle(w * 0.36, h * 0.79, w * 0.055, INK)
            + figure(w * 0.6, h * 0.66, w / 80))


def warning(p, w, h, color):
    # A bright warning plate with an exclamation: the hazard coming in.
    pts = [(w / 2, 4), (w - 4, h - 4), (4, h - 4)]
    return (poly(pts, color, INK, 3.5) + poly([(w / 2, 12), (w * 0.58, h * 0.4), (w * 0.42, h * 0.4)], WHITE, op=0.4)
            + rect(w / 2 - w * 0.06, h * 0.34, w * 0.12, h * 0.34, w * 0.05, INK) + circle(w / 2, h * 0.8, w * 0.07, INK))


def wave(w, y, amp, n, phase=0.0):
    """A wavy line across a tile that repeats sideways (whole waves only)."""
    pts = []
    for i in range(0, 61):
        x = w * i / 60
        pts.append(f"{f(x)} {f(y + amp * math.sin(2 * math.pi * n * i / 60 + phase))}")
    return "M" + " L".join(pts)


def bubbles(seed, w, h, n, rmin, rmax, color=WHITE, op=0.5):
    r = rnd(seed)
    out = []
    for _ in range(n):
        x, y, rr = r() * w, r() * h, rmin + r() * (rmax - rmin)
        out.append(circle(x, y, rr, "none", color, max(1.2, rr * 0.25), op=op))
        out.append(circle(x - rr * 0.35, y - rr * 0.35, rr * 0.25, color, op=op))
    return "".join(out)


def tile_grid(w, h, dx, dy, color, sw, y0=0):
    """The joints of square tiles over a whole picture."""
    return ("".join(line(0, y, w, y, color, sw) for y in range(y0, int(h), dy))
            + "".join(line(x, 0, x, h, color, sw) for x in range(0, int(w), dx)))


def courses(w, h, bw, bh, face, joint, sw, r):
    """Bricks or stones laid in courses, each course set half a brick on."""
    out = []
    for row in range(int(h // bh) + 1):
        off = bw / 2 if row % 2 else 0
        for col in range(-1, int(w // bw) + 1):
            out.append(rect(col * bw + off + 3, row * bh + 3, bw - 6, bh - 6, r, face, joint, sw))
    return "".join(out)


def heart_path(cx, cy, s):
    return (f"M{f(cx)} {f(cy + s * 0.9)} C{f(cx - s * 1.4)} {f(cy)} {f(cx - s * 0.9)} {f(cy - s * 0.9)} {f(cx)} {f(cy - s * 0.35)} "
            f"C{f(cx + s * 0.9)} {f(cy - s * 0.9)} {f(cx + s * 1.4)} {f(cy)} {f(cx)} {f(cy + s * 0.9)} Z")


# The kinds of a honeycomb's cells, with their share: honey, capped with wax, pollen of three colours, and empty.
COMB_CELLS = [("honey", 42), ("capped", 14), ("rust", 12), ("olive", 9), ("orange", 11), ("empty", 12)]


def comb_kind(col, row, seed=0):
    """A cell's kind, the same for the same cell of a tile."""
    # An integer hash, not a generator's first draw, which would run in stripes across the cells.
    v = (col * 73856093 ^ row * 19349663 ^ seed * 83492791) & 0xFFFFFFFF
    v = ((v ^ (v >> 16)) * 0x45D9F3B) & 0xFFFFFFFF
    v = ((v ^ (v >> 16)) * 0x45D9F3B) & 0xFFFFFFFF
    roll = (v ^ (v >> 16)) % 100
    for kind, share in COMB_CELLS:
        if roll < share:
            return kind
        roll -= share
    return COMB_CELLS[-1][0]


def comb_cell(p, cx, cy, rx, ry, kind, wall="#3A2606", dim=0.0, flat=False):
    """One cell of a comb: its wax rim and what fills it, in the hues a real comb shows (amber honey, pale wax caps,
    rust, olive and orange pollen, dark empty cells), darkened by DIM for the far ones."""
    fills = {"honey": ("#B87A1C", "#84500F"), "capped": ("#BC9A56", "#8E723C"), "rust": ("#9C5632", "#723C1E"),
             "olive": ("#8A8440", "#625E26"), "orange": ("#B46C24", "#864A12"), "empty": ("#6A4614", "#4C320C")}
    top, bottom = (dark(c, dim) for c in fills[kind])
    out = [poly(hex_points(cx, cy, rx, ry, 0.96, flat), dark("#7A5418", dim), wall, 4),
           poly(hex_points(cx, cy, rx, ry, 0.76, flat), p.vgrad(top, bottom))]
    if kind == "honey":
        out.append(ellipse(cx - rx * 0.22, cy - ry * 0.3, rx * 0.2, ry * 0.1, WHITE, op=0.2))
    elif kind == "capped":
        out.append(poly(hex_points(cx, cy, rx, ry, 0.5, flat), "none", dark(bottom, 0.2), 2, op=0.6))
    elif kind == "empty":
        out.append(poly(hex_points(cx, cy + ry * 0.12, rx, ry, 0.56, flat), dark(bottom, 0.35), op=0.8))
    return "".join(out)

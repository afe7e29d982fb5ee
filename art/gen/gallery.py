"""The room gallery beside the lab: the rail its cards hang on, the lock over a room not yet open, and each room's
preview prop, an emblem of the room drawn on a round plate of its colour."""
import math
from kit import *  # noqa: F401,F403
from lab_kit import STEEL, art


@art("Gallery/Backdrop", atlas="GalleryWall")
def _(p, w, h):
    # The gallery's wall, far above the lab: a deep blue hall lit from above, picture lights over the strip of cards, a
    # dado rail under it and the floor's edge below; the middle brightest, where the centred card stands.
    out = [rect(0, 0, w, h, 0, p.vgrad("#141B38", "#0E1430", [(0, "#141B38"), (0.45, "#22305E"), (1, "#0E1430")]))]
    out.append(ellipse(w / 2, h * 0.5, w * 0.42, h * 0.5, p.rgrad([(0, "#4A62B8", 0.45), (0.7, "#26346C", 0.15), (1, "#26346C", 0)])))
    for i in range(12):
        x = (i + 0.5) * w / 12
        out.append(rect(x - 70, h * 0.16, 140, h * 0.58, 12, "#1A2450", "#121A3C", 4))
        out.append(poly([(x - 20, h * 0.1), (x + 20, h * 0.1), (x + 90, h * 0.46), (x - 90, h * 0.46)], "#FFF4DC", op=0.05))
        out.append(rect(x - 24, h * 0.085, 48, 16, 6, "#6A80D6", INK, 3))
    out.append(rect(0, h * 0.78, w, 22, 0, p.vgrad("#6A80D6", "#3A4E9A")))
    out += [line(0, h * 0.78, w, h * 0.78, INK, 4), line(0, h * 0.78 + 22, w, h * 0.78 + 22, INK, 4)]
    out.append(rect(0, h * 0.8 + 4, w, h * 0.2, 0, p.vgrad("#1B2447", "#0B1022")))
    return "".join(out)


@art("Gallery/Card", atlas="Gallery")
def _(p, w, h):
    # A card of the strip: a lit frame round a dark well where the room's emblem turns, a name plate at its foot.
    return (rect(8, 14, w - 12, h - 14, 18, "#000000", op=0.3)
            + blob(p, 4, 4, w - 8, h - 10, 18, "#3A4E9A", 3)
            + rect(20, 20, w - 40, h * 0.66, 12, p.vgrad("#101735", "#1E2A58"), "#6A80D6", 3)
            + ellipse(w / 2, h * 0.42, w * 0.34, h * 0.2, p.rgrad([(0, "#8CF7FF", 0.25), (1, "#4FC3F7", 0)]))
            + rect(20, h * 0.76, w - 40, h * 0.17, 10, "#1B2447", INK, 2.5))


@art("Gallery/Track")
def _(p, w, h):
    return blob(p, 0, 2, w, h - 4, 6, "#8A7355", 2.5, shine=False) + "".join(bolt(x, h / 2, 3) for x in (12, w / 2, w - 12))


@art("Gallery/TrackPost")
def _(p, w, h):
    return blob(p, 2, 0, w - 4, h, 4, "#6B5B45", 2.5, shine=False)


@art("Gallery/Lock")
def _(p, w, h):
    c = w / 2
    return (path(f"M{f(c - 26)} {f(h * 0.5)} V{f(h * 0.34)} Q{f(c - 26)} {f(h * 0.12)} {f(c)} {f(h * 0.12)} Q{f(c + 26)} {f(h * 0.12)} {f(c + 26)} {f(h * 0.34)} V{f(h * 0.5)}",
                 "none", INK, 14)
            + path(f"M{f(c - 26)} {f(h * 0.5)} V{f(h * 0.34)} Q{f(c - 26)} {f(h * 0.12)} {f(c)} {f(h * 0.12)} Q{f(c + 26)} {f(h * 0.12)} {f(c + 26)} {f(h * 0.34)} V{f(h * 0.5)}",
                   "none", "#C9D3E0", 8)
            + blob(p, c - 40, h * 0.44, 80, h * 0.46, 12, AMBER, 3)
            + circle(c, h * 0.62, 8, INK) + rect(c - 3, h * 0.62, 6, 16, 3, INK))


@art("Gallery/SpinSpark")
def _(p, w, h):
    return star4(w / 2, h / 2, w / 2 - 1, "#FFF59D") + star4(w / 2, h / 2, w * 0.2, WHITE)


def plate(p, w, h, color, emblem):
    return circle(w / 2, h / 2 + 4, w * 0.46, "#000000", op=0.3) + ball(p, w / 2, h / 2, w * 0.46, h * 0.46, color, 3) + emblem


def _lines(*pts, color=WHITE, sw=8):
    return poly(pts, "none", INK, sw + 5, closed=False) + poly(pts, "none", color, sw, closed=False)


# Each room's emblem on its plate (75 is the plate's middle in the prop's 150 px).
EMBLEMS = {
    "SpinProp": ("#9E9E9E", lambda p: star4(75, 75, 36, WHITE)),
    "Spin_LaserRoom": ("#E53935", lambda p: rect(30, 68, 90, 14, 7, "#FF8A80", INK, 3) + circle(30, 75, 14, STEEL, INK, 3) + circle(120, 75, 14, STEEL, INK, 3)),
    "Spin_Giants": ("#8D6E63", lambda p: path("M48 110 V60 Q48 40 75 40 Q102 40 102 60 V110 Z", "#FFCC80", INK, 3) + circle(64, 66, 6, INK) + circle(86, 66, 6, INK)),
    "Spin_ArtGalleryRoom": ("#AB47BC", lambda p: rect(40, 44, 70, 60, 4, "#FFF4DC", "#8A5A2E", 6) + path("M46 98 L66 70 L80 86 L90 76 L104 98 Z", GRASS) + circle(92, 58, 7, SUN)),
    "Spin_KitchenRoom": ("#FF7043", lambda p: ellipse(70, 80, 34, 18, "#3A4256", INK, 3) + rect(100, 74, 30, 10, 5, "#8A5A2E", INK, 2.5) + ellipse(70, 76, 18, 8, SUN)),
    "Spin_IceRoom": ("#4FC3F7", lambda p: shape(p, [(75, 36), (110, 62), (100, 108), (50, 108), (40, 62)], "#E0F7FF", 3) + line(75, 36, 75, 108, "#9EDCF5", 3)),
    "Spin_ChaseRoom": ("#8BC34A", lambda p: ellipse(75, 80, 16, 14, "#6D4C41", INK, 3) + "".join(ellipse(75 + 22 * math.cos(a), 58 + 14 * math.sin(a) * 0.6, 8, 9, "#6D4C41", INK, 2.5) for a in (-2.4, -1.57, -0.74))),
    "Spin_BirdPoopRoom": ("#26C6DA", lambda p: ellipse(72, 82, 30, 22, SUN, INK, 3) + circle(98, 62, 14, SUN, INK, 3) + poly([(110, 60), (124, 64), (110, 68)], "#FF8F00", INK, 2) + circle(100, 58, 3, INK)),
    "Spin_BeeHiveRoom": ("#FFCA28", lambda p: "".join(ellipse(75, 50 + i * 18, 34 - abs(i - 1.5) * 8, 11, AMBER, INK, 3) for i in range(4)) + ellipse(75, 104, 8, 6, INK)),
    "Spin_CircusRoom": ("#EC407A", lambda p: poly([(75, 34), (118, 104), (32, 104)], "#FFF4DC", INK, 3) + poly([(75, 34), (96, 104), (54, 104)], TOMATO, INK, 2) + circle(75, 34, 5, SUN, INK, 2)),
    "Spin_BoxingRing": ("#EF5350", lambda p: ball(p, 72, 78, 30, 26, TOMATO_D, 3) + rect(52, 96, 40, 16, 5, WHITE, INK, 3)),
    "Spin_HolidayHut": ("#66BB6A", lambda p: poly([(75, 30), (112, 104), (38, 104)], GRASS_D, INK, 3) + rect(68, 104, 14, 12, 2, "#8A5A2E", INK, 2) + star4(75, 30, 10, SUN)),
    "Spin_GravityRoom": ("#7E57C2", lambda p: _lines((75, 110), (75, 44), color=WHITE) + poly([(56, 60), (75, 36), (94, 60)], WHITE, INK, 3)),
    "Spin_GhostRoom": ("#5C6BC0", lambda p: path("M48 112 V70 Q48 40 75 40 Q102 40 102 70 V112 L93 102 L84 112 L75 102 L66 112 L57 102 Z", "#F4F6FA", INK, 3) + circle(66, 68, 5, INK) + circle(84, 68, 5, INK)),
    "Spin_BarrelRoom": ("#8D6E63", lambda p: blob(p, 48, 40, 54, 72, 18, "#A1683A", 3) + line(48, 58, 102, 58, INK, 3) + line(48, 94, 102, 94, INK, 3)),
    "Spin_FishTank": ("#29B6F6", lambda p: ellipse(70, 75, 28, 18, "#FF8F00", INK, 3) + poly([(98, 75), (118, 60), (118, 90)], "#FF8F00", INK, 3) + circle(60, 71, 4, INK)),
    "Spin_PiranhaTank": ("#0288D1", lambda p: ellipse(72, 75, 30, 22, "#B0BEC5", INK, 3) + poly([(100, 75), (120, 58), (120, 92)], "#B0BEC5", INK, 3) + poly([(46, 80), (52, 88), (58, 80), (64, 88), (70, 80)], WHITE, INK, 1.5) + circle(58, 68, 4, TOMATO)),
    "Spin_UnderwaterCave": ("#00897B", lambda p: path("M30 112 Q40 50 75 44 Q110 50 120 112 Z", "#4E5A6E", INK, 3) + circle(60, 70, 6, "#BFE9FF", INK, 2) + circle(80, 56, 4, "#BFE9FF", INK, 2)),
    "Spin_MineCartRoom": ("#A1887F", lambda p: poly([(40, 60), (110, 60), (100, 100), (50, 100)], "#6D7A8C", INK, 3) + circle(58, 104, 9, "#3A4256", INK, 3) + circle(92, 104, 9, "#3A4256", INK, 3) + ellipse(75, 56, 26, 10, SUN, INK, 2)),
    "Spin_SlimeRoom": ("#9CCC65", lambda p: path("M38 106 Q38 54 75 50 Q112 54 112 106 Z", "#76FF03", INK, 3) + circle(64, 80, 6, INK) + circle(86, 80, 6, INK)),
    "Spin_SpikeBallRoom": ("#78909C", lambda p: "".join(poly([(75 + 40 * math.cos(a), 75 + 40 * math.sin(a)), (75 + 22 * math.cos(a + 0.3), 75 + 22 * math.sin(a + 0.3)), (75 + 22 * math.cos(a - 0.3), 75 + 22 * math.sin(a - 0.3))], "#C9D3E0", INK, 2.5) for a in [i * math.pi / 4 for i in range(8)]) + ball(p, 75, 75, 24, 24, "#5A6478", 3)),
    "Spin_UmbrellaRoom": ("#42A5F5", lambda p: path("M34 76 Q34 38 75 38 Q116 38 116 76 Z", TOMATO, INK, 3) + _lines((75, 76), (75, 108), (66, 112), color="#3A4256", sw=5)),
    "Spin_ZipLineTourRoom": ("#26A69A", lambda p: _lines((30, 48), (120, 82), color="#C9D3E0", sw=4) + rect(66, 62, 20, 30, 6, SUN, INK, 3)),
}
for _name, (_plate, _emblem) in EMBLEMS.items():
    art(f"Gallery/{_name}")(lambda p, w, h, c=_plate, e=_emblem: plate(p, w, h, c, group(e(p), f"scale({f(w / 150)} {f(h / 150)})")))


"""What every run shows: the transition room (treadmill, TV and pointer, the speed banners) and the reward room (its TV,
the finish line, the robots), coins' kin and pick-ups (presents, drops, keys, hearts, tickets), the loose hazards and
speed tiles, the skills' props, the effects' particle pictures (drawn white and grey, so an effect's colour tints
them), and the room icons."""
import math
from kit import *  # noqa: F401,F403
from rooms import art, spikes  # noqa: F401

SPECIAL = "RoomSpecial"
PICKUPS = "Pickups"
EFFECTS = "Effects"

# --- The transition room: a treadmill that launches, a TV whose pointer swings to the new speed --------------------


@art("Rooms/Special/Treadmill", atlas=SPECIAL)
def _(p, w, h):
    # A long running belt on a steel frame, rollers at both ends, warning chevrons on its skirt.
    out = [shadow(w / 2, h - 6, w * 0.48, 8),
           blob(p, 10, h * 0.45, w - 20, h * 0.5, 14, "#4A5568", 3)]
    for x in range(40, int(w) - 40, 70):
        out.append(poly([(x, h * 0.62), (x + 24, h * 0.72), (x, h * 0.82), (x + 12, h * 0.82), (x + 36, h * 0.72), (x + 12, h * 0.62)], SUN, op=0.85))
    out.append(blob(p, 0, 6, w, h * 0.36, h * 0.18, "#2B303B", 3, shine=False))
    for x in range(30, int(w) - 20, 36):
        out.append(line(x, 14, x - 10, h * 0.36, "#4B5264", 4))
    out.append(rect(24, 10, w - 48, 8, 4, WHITE, op=0.18))
    for cx in (h * 0.2, w - h * 0.2):
        out.append(ball(p, cx, h * 0.24, h * 0.2, h * 0.2, "#8A97AE", 3))
        out.append(circle(cx, h * 0.24, h * 0.07, "#2B303B"))
    out += [rect(w * 0.42, h * 0.55, w * 0.16, h * 0.22, 6, "#1D2340", INK, 2),
            circle(w * 0.46, h * 0.66, 7, GRASS), circle(w * 0.54, h * 0.66, 7, TOMATO)]
    return "".join(out)


def tv(p, w, h, face_top, face_bottom):
    """A chunky lab TV on its bracket: a rounded case, a lit screen and two knobs."""
    return (rect(8, 14, w - 10, h - 12, 26, "#000000", op=0.3)
            + blob(p, 2, 2, w - 10, h - 12, 26, "#3A4E9A", 3)
            + rect(22, 20, w - 96, h - 48, 16, p.vgrad(face_top, face_bottom), INK, 3)
            + poly([(40, 24), (90, 24), (50, h - 32), (30, h - 32)], WHITE, op=0.1)
            + circle(w - 50, 60, 18, "#C9D3E0", INK, 2.5) + circle(w - 50, 118, 18, "#C9D3E0", INK, 2.5)
            + rect(w - 64, h - 64, 28, 24, 4, "#1D2340"))


@art("Rooms/Special/TransitionTV", atlas=SPECIAL)
def _(p, w, h):
    # A speed dial on the screen: a gauge arc from green to red the pointer sweeps over.
    out = [tv(p, w, h, "#1F3A5C", "#10223A")]
    cx, cy, r = (w - 74) / 2 + 10, h * 0.72, h * 0.42
    colours = [GRASS, SUN, "#FF9F43", TOMATO]
    for i, c in enumerate(colours):
        a0, a1 = math.pi * (1 - i / 4), math.pi * (1 - (i + 1) / 4)
        out.append(path(f"M{f(cx + r * math.cos(a0))} {f(cy - r * math.sin(a0))} A{f(r)} {f(r)} 0 0 1 "
                        f"{f(cx + r * math.cos(a1))} {f(cy - r * math.sin(a1))}", "none", c, 18))
    for i in range(9):
        a = math.pi * (1 - i / 8)
        out.append(line(cx + (r - 24) * math.cos(a), cy - (r - 24) * math.sin(a), cx + (r - 12) * math.cos(a),
                        cy - (r - 12) * math.sin(a), WHITE, 3, op=0.7))
    out.append(circle(cx, cy, 14, "#C9D3E0", INK, 2.5))
    return "".join(out)


@art("Rooms/Special/Pointer", atlas=SPECIAL)
def _(p, w, h):
    return (poly([(w / 2, 4), (w - 4, h - 14), (w / 2, h - 4), (4, h - 14)], p.vgrad(WHITE, "#C9D3E0"), INK, 2.5)
            + line(w / 2, 14, w / 2, h - 20, TOMATO, 4))


@art("Rooms/Special/TVBroken", atlas=SPECIAL)
def _(p, w, h):
    # The TV after its blast: a cracked dark screen, its case scorched, sparks at the cracks.
    out = [rect(8, 14, w - 10, h - 12, 26, "#000000", op=0.3), blob(p, 2, 2, w - 10, h - 12, 26, "#3C3F52", 3),
           rect(22, 20, w - 96, h - 48, 16, p.vgrad("#2A1E24", "#120C10"), INK, 3)]
    cx, cy = w * 0.38, h * 0.45
    for a in range(0, 360, 50):
        r = 70 + (a % 3) * 25
        out.append(path(f"M{f(cx)} {f(cy)} L{f(cx + r * 0.5 * math.cos(math.radians(a + 12)))} {f(cy + r * 0.5 * math.sin(math.radians(a + 12)))} "
                        f"L{f(cx + r * math.cos(math.radians(a)))} {f(cy + r * math.sin(math.radians(a)))}", "none", "#C9D3E0", 3))
    out += [star4(cx, cy, 26, SUN), star4(w * 0.62, h * 0.3, 14, WHITE, 0.8),
            ellipse(w * 0.3, h * 0.86, 60, 12, "#1D2340", op=0.5)]
    return "".join(out)


@art("Rooms/Special/TVFlash", atlas=SPECIAL)
def _(p, w, h):
    out = [glow(p, w / 2, h / 2, w / 2, SUN, 0.9)]
    for i in range(8):
        a = math.radians(i * 45 + 10)
        out.append(poly([(w / 2 + 40 * math.cos(a - 0.2), h / 2 + 40 * math.sin(a - 0.2)), (w / 2 + w * 0.46 * math.cos(a), h / 2 + h * 0.46 * math.sin(a)),
                         (w / 2 + 40 * math.cos(a + 0.2), h / 2 + 40 * math.sin(a + 0.2))], "#FFF4B0", op=0.8))
    return "".join(out) + star4(w / 2, h / 2, w * 0.2, WHITE)


@art("Rooms/Special/TVLight", atlas=SPECIAL)
def _(p, w, h):
    return rect(0, 0, w, h, 40, p.rgrad([(0, "#FFD0A0", 0.9), (0.6, "#FF6B3D", 0.45), (1, "#FF6B3D", 0)]))


def banner(p, w, h, arrows, colour):
    """A speed step's plate: as many chevrons as the step is fast, in the step's colour."""
    out = [rect(4, 6, w - 6, h - 8, 12, "#000000", op=0.3), blob(p, 2, 2, w - 8, h - 10, 12, colour, 3)]
    step = (w - 30) / max(arrows, 1)
    for i in range(arrows):
        x = 14 + i * step + step * 0.2
        out.append(poly([(x, h * 0.22), (x + step * 0.55, h * 0.44), (x, h * 0.66), (x + step * 0.25, h * 0.66),
                         (x + step * 0.8, h * 0.44), (x + step * 0.25, h * 0.22)], WHITE, INK, 1.5))
    return "".join(out)


for _name, _n, _c in (("SpeedStart", 1, GRASS), ("SpeedUp1", 2, SUN), ("SpeedUp2", 3, "#FF9F43"), ("SpeedUp3", 4, TOMATO)):
    art(f"Rooms/Special/{_name}", atlas=SPECIAL)(lambda p, w, h, n=_n, c=_c: banner(p, w, h, n, c))


@art("Rooms/Special/BannerShadow", atlas=SPECIAL)
def _(p, w, h):
    return rect(2, 2, w - 8, h - 10, 12, "#0B0F22", op=0.75)


@art("Rooms/Special/TransitionDoor", atlas=SPECIAL)
def _(p, w, h):
    out = [blob(p, 4, 2, w - 8, h - 4, 10, "#2F5FBF", 3)]
    for y in range(60, int(h) - 40, 70):
        out.append(line(12, y, w - 12, y, dark("#2F5FBF", 0.35), 3))
    out.append(rect(w * 0.3, h * 0.45, w * 0.4, 40, 6, SUN, INK, 2))
    return "".join(out)


# --- The reward room: a TV showing the speed reached, the finish line, the robots that cheer -----------------------


@art("Rooms/Special/RewardTV", atlas=SPECIAL)
def _(p, w, h):
    out = [tv(p, w, h, "#3A2E6C", "#1E1740")]
    sx = (w - 74) / 2 + 10
    for i in range(5):
        a = math.radians(-90 + i * 72)
        out.append(star4(sx + 80 * math.cos(a), h * 0.48 + 60 * math.sin(a), 10, SUN, 0.8))
    return "".join(out)


def speed_icon(p, w, h, arrows, colour):
    out = [circle(w / 2 + 3, h / 2 + 6, w / 2 - 6, "#000000", op=0.3), ball(p, w / 2, h / 2, w / 2 - 6, h / 2 - 6, colour, 4),
           circle(w / 2, h / 2, w / 2 - 22, "none", WHITE, 4, op=0.6)]
    step = w * 0.5 / arrows
    x0 = w / 2 - step * arrows / 2
    for i in range(arrows):
        x = x0 + i * step
        out.append(poly([(x, h * 0.32), (x + step * 0.7, h * 0.5), (x, h * 0.68), (x + step * 0.3, h * 0.68),
                         (x + step, h * 0.5), (x + step * 0.3, h * 0.32)], WHITE, INK, 2))
    return "".join(out)


for _n, _c in ((2, GRASS), (3, SUN), (4, TOMATO)):
    art(f"Rooms/Special/SpeedIcon{_n}", atlas=SPECIAL)(lambda p, w, h, n=_n, c=_c: speed_icon(p, w, h, n, c))


@art("Rooms/Special/FlagPole", atlas=SPECIAL)
def _(p, w, h):
    out = [rect(2, 10, w - 4, h - 12, w / 2 - 2, p.hgrad("#E6E9F0", "#8A93A6"), INK, 2.5)]
    for y in range(60, int(h) - 20, 80):
        out.append(rect(2, y, w - 4, 30, 2, TOMATO, INK, 1.5))
    out.append(circle(w / 2, 10, w / 2 - 1, SUN, INK, 2))
    return "".join(out)


@art("Rooms/Special/FinishFlag", atlas=SPECIAL)
def _(p, w, h):
    # A chequered flag in a gentle wave (drawn white and ink; the finish line turns it white on its renderer).
    cells, rows = 6, 4
    out = []
    cw, ch = (w - 8) / cells, (h - 16) / rows
    for r in range(rows):
        for c in range(cells):
            x, y = 4 + c * cw, 8 + r * ch + 8 * math.sin(c / cells * math.pi * 2)
            out.append(rect(x, y, cw + 0.5, ch + 0.5, 0, INK if (r + c) % 2 else WHITE))
    out.append(path(f"M4 8 Q{f(w * 0.25)} 0 {f(w * 0.5)} 8 T{f(w - 4)} 8 L{f(w - 4)} {f(h - 8)} Q{f(w * 0.75)} {f(h - 16)} "
                    f"{f(w * 0.5)} {f(h - 8)} T4 {f(h - 8)} Z", "none", INK, 3))
    return "".join(out)


@art("Rooms/Special/Robot", atlas=SPECIAL)
def _(p, w, h):
    # A small cheering lab robot: a round head with screen eyes, a boxy body, arms up.
    out = [shadow(w / 2, h - 5, w * 0.4, 6),
           blob(p, w * 0.28, h * 0.8, w * 0.16, h * 0.18, 5, "#5A6070", 2.5), blob(p, w * 0.56, h * 0.8, w * 0.16, h * 0.18, 5, "#5A6070", 2.5),
           line(w * 0.2, h * 0.5, w * 0.04, h * 0.24, INK, 9), line(w * 0.2, h * 0.5, w * 0.04, h * 0.24, "#9BB3C9", 5),
           line(w * 0.8, h * 0.5, w * 0.96, h * 0.24, INK, 9), line(w * 0.8, h * 0.5, w * 0.96, h * 0.24, "#9BB3C9", 5),
           blob(p, w * 0.18, h * 0.42, w * 0.64, h * 0.4, 14, "#9BB3C9", 3),
           rect(w * 0.34, h * 0.52, w * 0.32, h * 0.12, 4, SUN, INK, 2),
           ball(p, w / 2, h * 0.26, w * 0.34, h * 0.16, "#C9D6E3", 3),
           rect(w * 0.26, h * 0.2, w * 0.48, h * 0.12, 8, "#1D2340"),
           circle(w * 0.38, h * 0.26, 5, MINT), circle(w * 0.62, h * 0.26, 5, MINT),
           line(w / 2, h * 0.1, w / 2, h * 0.03, INK, 2.5), circle(w / 2, h * 0.03, 5, TOMATO, INK, 1.5)]
    return "".join(out)


# --- Pick-ups ------------------------------------------------------------------------------------------------------


def present(p, w, h, box, ribbon):
    return (shadow(w / 2, h - 3, w * 0.42, 4) + blob(p, 4, h * 0.36, w - 8, h * 0.6, 6, box, 2.5)
            + blob(p, 1, h * 0.24, w - 2, h * 0.18, 5, light(box, 0.1), 2.5)
            + rect(w / 2 - 6, h * 0.24, 12, h * 0.72, 0, ribbon) + line(w / 2 - 6, h * 0.24, w / 2 - 6, h * 0.95, INK, 1.5)
            + line(w / 2 + 6, h * 0.24, w / 2 + 6, h * 0.95, INK, 1.5)
            + ellipse(w / 2 - 11, h * 0.16, 11, 8, ribbon, INK, 2) + ellipse(w / 2 + 11, h * 0.16, 11, 8, ribbon, INK, 2)
            + circle(w / 2, h * 0.2, 5, ribbon, INK, 2))


@art("Presents/RedPacket", atlas=PICKUPS)
def _(p, w, h):
    return present(p, w, h, "#D93B3B", SUN)


def ticket(p, w, h, face):
    notch = h * 0.16
    d = (f"M6 6 L{f(w - 6)} 6 L{f(w - 6)} {f(h / 2 - notch)} A{f(notch)} {f(notch)} 0 0 0 {f(w - 6)} {f(h / 2 + notch)} "
         f"L{f(w - 6)} {f(h - 6)} L6 {f(h - 6)} L6 {f(h / 2 + notch)} A{f(notch)} {f(notch)} 0 0 0 6 {f(h / 2 - notch)} Z")
    return (path(d, p.vgrad(light(face, 0.25), face), INK, 2.5)
            + line(w * 0.3, 12, w * 0.3, h - 12, dark(face, 0.35), 2)
            + star4(w * 0.64, h / 2, h * 0.26, WHITE) + rect(12, 10, w * 0.6, 5, 2, WHITE, op=0.4))


@art("Presents/TicketCard", atlas=PICKUPS)
def _(p, w, h):
    return ticket(p, w, h, "#8FC9F2")


@art("Skills/DropCoinBox", atlas=PICKUPS)
def _(p, w, h):
    # A little treasure chest brimming with gold.
    out = [shadow(w / 2, h - 3, w * 0.44, 5)]
    for i, x in enumerate((w * 0.3, w * 0.5, w * 0.7)):
        out.append(ball(p, x, h * 0.3 - (i % 2) * 6, 11, 11, SUN, 2))
    out += [blob(p, 4, h * 0.38, w - 8, h * 0.58, 8, "#A0522D", 2.5),
            path(f"M4 {f(h * 0.4)} Q{f(w / 2)} {f(h * 0.12)} {f(w - 4)} {f(h * 0.4)} Z", p.vgrad("#C0703F", "#8B4626"), INK, 2.5),
            rect(w * 0.12, h * 0.38, 8, h * 0.58, 0, AMBER), rect(w * 0.88 - 8, h * 0.38, 8, h * 0.58, 0, AMBER),
            rect(w / 2 - 9, h * 0.46, 18, 18, 3, SUN, INK, 2)]
    return "".join(out)


@art("Skills/DropKey", atlas=PICKUPS)
def _(p, w, h):
    c = "#E8C547"
    return (shadow(w / 2, h - 3, w * 0.4, 3) + circle(w * 0.3, h * 0.45, h * 0.3, p.vgrad(light(c, 0.3), dark(c, 0.15)), INK, 2.5)
            + circle(w * 0.3, h * 0.45, h * 0.12, "#1D2340")
            + blob(p, w * 0.5, h * 0.38, w * 0.46, h * 0.16, 4, c, 2.5)
            + rect(w * 0.74, h * 0.5, 6, h * 0.16, 1, c, INK, 1.5) + rect(w * 0.86, h * 0.5, 6, h * 0.22, 1, c, INK, 1.5))


def heart_path(cx, cy, s):
    return (f"M{f(cx)} {f(cy + s * 0.9)} C{f(cx - s * 1.4)} {f(cy)} {f(cx - s * 0.9)} {f(cy - s * 0.9)} {f(cx)} {f(cy - s * 0.35)} "
            f"C{f(cx + s * 0.9)} {f(cy - s * 0.9)} {f(cx + s * 1.4)} {f(cy)} {f(cx)} {f(cy + s * 0.9)} Z")


@art("Skills/OneRevive", atlas=PICKUPS)
def _(p, w, h):
    s = w * 0.42
    return (path(heart_path(w / 2, h / 2 + 2, s), p.vgrad("#FF7A8A", "#C8283F"), INK, 2.5)
            + ellipse(w * 0.34, h * 0.36, 6, 4, WHITE, op=0.7))


@art("Skills/RebirthFlower", atlas=PICKUPS)
def _(p, w, h):
    out = [line(w / 2, h * 0.5, w / 2, h - 4, GRASS_D, 5), ellipse(w * 0.64, h * 0.78, 10, 5, GRASS, INK, 1.5)]
    for i in range(5):
        a = math.radians(i * 72 - 90)
        out.append(ellipse(w / 2 + 11 * math.cos(a), h * 0.36 + 11 * math.sin(a), 10, 10, "#F28DC2", INK, 2))
    out.append(circle(w / 2, h * 0.36, 8, SUN, INK, 2))
    return "".join(out)


def portal(p, w, h, c):
    return (ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 4, p.rgrad([(0, "#120A2A", 1), (0.7, dark(c, 0.4), 1), (1, c, 1)]), INK, 3)
            + ellipse(w / 2, h / 2, w / 2 - 14, h / 2 - 16, "none", light(c, 0.4), 5)
            + ellipse(w / 2, h / 2, w / 2 - 28, h / 2 - 34, "none", light(c, 0.2), 3, op=0.7)
            + star4(w * 0.35, h * 0.3, 8, WHITE) + star4(w * 0.62, h * 0.66, 6, WHITE, 0.8))


@art("Skills/ItemPortal", atlas=PICKUPS)
def _(p, w, h):
    return portal(p, w, h, "#8E5CD9")


@art("Skills/PortalExit", atlas=PICKUPS)
def _(p, w, h):
    return portal(p, w, h, "#C3A6F0")


@art("Skills/GhostWarning", atlas=PICKUPS)
def _(p, w, h):
    return (path(f"M{f(w * 0.1)} {f(h * 0.9)} L{f(w * 0.1)} {f(h * 0.4)} A{f(w * 0.4)} {f(w * 0.4)} 0 0 1 {f(w * 0.9)} {f(h * 0.4)} "
                 f"L{f(w * 0.9)} {f(h * 0.9)} L{f(w * 0.7)} {f(h * 0.8)} L{f(w * 0.5)} {f(h * 0.9)} L{f(w * 0.3)} {f(h * 0.8)} Z",
                 p.vgrad("#E4D4FF", "#B388FF"), INK, 2.5)
            + circle(w * 0.36, h * 0.42, 4, INK) + circle(w * 0.64, h * 0.42, 4, INK))


@art("Skills/ShieldBubble", atlas=PICKUPS)
def _(p, w, h):
    return (circle(w / 2, h / 2, w / 2 - 3, p.rgrad([(0, WHITE, 0.05), (0.75, "#8FE3FF", 0.25), (1, "#DDF7FF", 0.9)]))
            + circle(w / 2, h / 2, w / 2 - 3, "none", "#5FB8E0", 2.5)
            + path(f"M{f(w * 0.2)} {f(h * 0.4)} A{f(w * 0.32)} {f(w * 0.32)} 0 0 1 {f(w * 0.45)} {f(h * 0.16)}", "none", WHITE, 5, op=0.8))


@art("Skills/Spores", atlas=PICKUPS)
def _(p, w, h):
    out = []
    for cx, cy, r in ((0.3, 0.6, 0.26), (0.55, 0.45, 0.32), (0.75, 0.62, 0.22)):
        out.append(ball(p, w * cx, h * cy, h * r, h * r, "#6FCF3A", 2.5))
    for cx, cy in ((0.4, 0.4), (0.62, 0.3), (0.7, 0.58)):
        out.append(circle(w * cx, h * cy, 3.5, "#E9F9C8"))
    return "".join(out)


@art("Skills/UseBadge", atlas=PICKUPS)
def _(p, w, h):
    return circle(w / 2, h / 2, w / 2 - 3, p.vgrad("#36425F", "#1D2340"), WHITE, 2.5)


@art("Skills/SkillBg", atlas=PICKUPS)
def _(p, w, h):
    return rect(0, 0, w, h, 0, p.rgrad([(0, "#3A4E9A", 1), (1, "#1B2A6B", 1)]))


@art("Skills/RouletteDisc", atlas=PICKUPS)
def _(p, w, h):
    # White so each wheel's sector colour tints it; a soft rim and a gloss.
    return (circle(w / 2, h / 2, w / 2 - 3, p.vgrad(WHITE, "#D8DCE6"), "#6A7080", 3)
            + ellipse(w * 0.4, h * 0.28, w * 0.24, h * 0.1, WHITE, op=0.6))


@art("Skills/RouletteNeedle", atlas=PICKUPS)
def _(p, w, h):
    return poly([(w / 2, 3), (w - 4, h - 16), (w / 2, h - 3), (4, h - 16)], p.vgrad(WHITE, "#D8DCE6"), "#6A7080", 2.5)


@art("Bullets/BulletCoin", atlas=PICKUPS)
def _(p, w, h):
    return (ball(p, w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#FFC400", 2.5, outline="#8A5A00")
            + circle(w / 2, h / 2, w * 0.28, "none", "#C98A00", 2.5) + star4(w * 0.34, h * 0.32, 6, WHITE))


@art("Bullets/Bullet", atlas=PICKUPS)
def _(p, w, h):
    return ball(p, w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#FF5252", 2.5) + circle(w * 0.38, h * 0.36, 3, WHITE, op=0.8)


@art("Rooms/CoinShooter", atlas=PICKUPS)
def _(p, w, h):
    return (blob(p, w * 0.14, h * 0.3, w * 0.56, h * 0.4, 14, "#26A69A", 3)
            + blob(p, w * 0.62, h * 0.36, w * 0.3, h * 0.28, 6, dark("#26A69A", 0.15), 3)
            + circle(w * 0.9, h / 2, 8, "#1D2340") + ball(p, w * 0.34, h * 0.5, 14, 14, SUN, 2))


# --- Loose hazards and speed tiles -----------------------------------------------------------------------------------


def speed_tile(p, w, h, lit):
    base = "#76FF03" if lit else "#26A69A"
    out = [rect(0, 0, w, h, 4, p.vgrad(light(base, 0.2), dark(base, 0.3)), INK, 2)]
    for x in range(12, int(w) - 10, 30):
        out.append(poly([(x, 3), (x + 12, h / 2), (x, h - 3), (x + 7, h - 3), (x + 19, h / 2), (x + 7, 3)], WHITE if lit else light(base, 0.45), op=0.9))
    return "".join(out)


@art("SpeedTile/8", atlas=PICKUPS)
def _(p, w, h):
    return speed_tile(p, w, h, False)


@art("SpeedTile/9", atlas=PICKUPS)
def _(p, w, h):
    return speed_tile(p, w, h, True)


@art("Hazards/Spike", atlas=PICKUPS)
def _(p, w, h):
    return spikes(p, w, h, 1, "#E0452B")


@art("Hazards/Block", atlas=PICKUPS)
def _(p, w, h):
    c = "#F2994A"
    return (blob(p, 3, 3, w - 6, h - 6, 8, c, 3) + line(12, h * 0.33, w - 12, h * 0.33, dark(c, 0.3), 2)
            + line(12, h * 0.66, w - 12, h * 0.66, dark(c, 0.3), 2)
            + poly([(w * 0.3, h * 0.45), (w / 2, h * 0.2), (w * 0.7, h * 0.45)], SUN, INK, 2))


# --- Skill props: wings and the ghost vacuum (the umbrella is the umbrella shaft's) -------------------------------------------------------------


def wing(p, w, h, c):
    d = (f"M{f(w - 2)} {f(h / 2)} Q{f(w * 0.5)} 2 4 {f(h * 0.2)} Q{f(w * 0.2)} {f(h * 0.45)} 8 {f(h * 0.55)} "
         f"Q{f(w * 0.25)} {f(h * 0.7)} {f(w * 0.2)} {f(h * 0.85)} Q{f(w * 0.6)} {f(h * 0.9)} {f(w - 2)} {f(h / 2)} Z")
    return (path(d, p.vgrad(light(c, 0.3), dark(c, 0.1)), INK, 2.5)
            + path(f"M{f(w * 0.85)} {f(h * 0.5)} Q{f(w * 0.5)} {f(h * 0.4)} {f(w * 0.2)} {f(h * 0.5)}", "none", dark(c, 0.25), 2))


for _name, _c in (("Wing", "#FFFFFF"), ("WingBack", "#CFD8DC"), ("HorseWing", "#F8BBD0"), ("HorseWingBack", "#F48FB1")):
    art(f"Equipment/{_name}", atlas=PICKUPS)(lambda p, w, h, c=_c: wing(p, w, h, c))


@art("Equipment/VacuumBody", atlas=PICKUPS)
def _(p, w, h):
    c = "#5E8C61"
    return (blob(p, 4, 6, w - 8, h - 12, 16, c, 2.5) + rect(w * 0.2, h * 0.35, w * 0.3, h * 0.3, 5, "#A5E8FF", INK, 2)
            + circle(w * 0.72, h * 0.5, 8, SUN, INK, 2))


@art("Equipment/VacuumNozzle", atlas=PICKUPS)
def _(p, w, h):
    c = "#9CC79E"
    return (poly([(4, h * 0.4), (w - 4, 6), (w - 4, h - 6), (4, h * 0.6)], p.vgrad(light(c, 0.2), dark(c, 0.15)), INK, 2.5)
            + rect(w - 12, 6, 8, h - 12, 3, "#1D2340"))


# --- Effects: white and grey pictures the effects tint -------------------------------------------------------------

E_LINE = "#8C93A3"
E_SHADE = "#D5D9E2"


@art("Effects/Sparkle", atlas=EFFECTS)
def _(p, w, h):
    return (glow(p, w / 2, h / 2, w * 0.3, WHITE, 0.7) + star4(w / 2, h / 2, w / 2 - 2, E_SHADE)
            + star4(w / 2, h / 2, w * 0.36, WHITE) + circle(w / 2, h / 2, w * 0.08, WHITE))


@art("Effects/Puff", atlas=EFFECTS)
def _(p, w, h):
    out = []
    for cx, cy, r in ((0.34, 0.58, 0.26), (0.62, 0.56, 0.28), (0.5, 0.38, 0.3)):
        out.append(circle(w * cx, h * cy, w * r, p.rgrad([(0, WHITE, 0.95), (0.75, E_SHADE, 0.9), (1, E_SHADE, 0)], cx=0.42, cy=0.38, r=0.6)))
    return "".join(out)


@art("Effects/Drop", atlas=EFFECTS)
def _(p, w, h):
    d = f"M{f(w / 2)} 3 Q{f(w - 3)} {f(h * 0.55)} {f(w - 3)} {f(h * 0.68)} A{f(w / 2 - 3)} {f(w / 2 - 3)} 0 0 1 3 {f(h * 0.68)} Q3 {f(h * 0.55)} {f(w / 2)} 3 Z"
    return path(d, p.vgrad(WHITE, E_SHADE), E_LINE, 2) + ellipse(w * 0.36, h * 0.6, 3, 5, WHITE)


@art("Effects/Bubble", atlas=EFFECTS)
def _(p, w, h):
    return (circle(w / 2, h / 2, w / 2 - 2, p.rgrad([(0, WHITE, 0.1), (0.8, WHITE, 0.35), (1, WHITE, 0.9)]))
            + circle(w / 2, h / 2, w / 2 - 2, "none", E_SHADE, 2) + ellipse(w * 0.34, h * 0.32, 4, 3, WHITE))


@art("Effects/Bolt", atlas=EFFECTS)
def _(p, w, h):
    pts = [(w * 0.62, 2), (w * 0.18, h * 0.55), (w * 0.46, h * 0.55), (w * 0.3, h - 2), (w * 0.84, h * 0.4), (w * 0.54, h * 0.4), (w * 0.8, 2)]
    return poly(pts, WHITE, E_LINE, 2.5) + line(w * 0.6, h * 0.12, w * 0.36, h * 0.5, "#FFFFFF", 2)


@art("Effects/Flame", atlas=EFFECTS)
def _(p, w, h):
    d = (f"M{f(w / 2)} 2 Q{f(w * 0.7)} {f(h * 0.3)} {f(w - 3)} {f(h * 0.6)} A{f(w / 2 - 3)} {f(w / 2 - 3)} 0 0 1 3 {f(h * 0.62)} "
         f"Q{f(w * 0.22)} {f(h * 0.4)} {f(w / 2)} 2 Z")
    core = f"M{f(w / 2)} {f(h * 0.35)} Q{f(w * 0.66)} {f(h * 0.6)} {f(w * 0.66)} {f(h * 0.74)} A{f(w * 0.16)} {f(w * 0.16)} 0 0 1 {f(w * 0.34)} {f(h * 0.74)} Q{f(w * 0.34)} {f(h * 0.6)} {f(w / 2)} {f(h * 0.35)} Z"
    return path(d, p.vgrad(E_SHADE, WHITE), E_LINE, 2) + path(core, WHITE)


@art("Effects/Shard", atlas=EFFECTS)
def _(p, w, h):
    pts = [(w * 0.5, 2), (w - 3, h * 0.4), (w * 0.66, h - 3), (w * 0.2, h * 0.8), (3, h * 0.3)]
    return (poly(pts, E_SHADE, E_LINE, 2) + poly([(w * 0.5, 2), (w * 0.56, h * 0.5), (3, h * 0.3)], WHITE)
            + line(w * 0.56, h * 0.5, w * 0.66, h - 3, E_LINE, 1.2))


@art("Effects/Star", atlas=EFFECTS)
def _(p, w, h):
    pts = []
    for i in range(10):
        r = (w / 2 - 3) if i % 2 == 0 else (w * 0.22)
        a = math.radians(-90 + i * 36)
        pts.append((w / 2 + r * math.cos(a), h * 0.53 + r * math.sin(a)))
    return poly(pts, p.vgrad(WHITE, E_SHADE), E_LINE, 2.5) + circle(w * 0.42, h * 0.42, 3, WHITE)


@art("Effects/Heart", atlas=EFFECTS)
def _(p, w, h):
    return path(heart_path(w / 2, h / 2 + 1, w * 0.38), p.vgrad(WHITE, E_SHADE), E_LINE, 2) + ellipse(w * 0.34, h * 0.36, 4, 3, WHITE)


@art("Effects/Coin", atlas=EFFECTS)
def _(p, w, h):
    return (ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3, p.hgrad(WHITE, E_SHADE), E_LINE, 2)
            + ellipse(w / 2, h / 2, w * 0.22, h * 0.32, "none", E_LINE, 1.5) + rect(w * 0.3, h * 0.2, 3, h * 0.3, 1, WHITE))


@art("Effects/Streak", atlas=EFFECTS)
def _(p, w, h):
    return rect(0, h * 0.2, w, h * 0.6, h * 0.3, p.hgrad("#FFFFFF00", WHITE, [(0, "#FFFFFF00"), (0.7, E_SHADE), (1, WHITE)]))


@art("Effects/Ring", atlas=EFFECTS)
def _(p, w, h):
    return circle(w / 2, h / 2, w / 2 - 5, "none", WHITE, 5) + circle(w / 2, h / 2, w / 2 - 10, "none", E_SHADE, 2, op=0.7)


@art("Effects/Glow", atlas=EFFECTS)
def _(p, w, h):
    return circle(w / 2, h / 2, w / 2, p.rgrad([(0, WHITE, 1), (0.25, WHITE, 0.75), (0.6, WHITE, 0.25), (1, WHITE, 0)]))


@art("Effects/Beam", atlas=EFFECTS)
def _(p, w, h):
    fade = p.hgrad("#FFFFFF00", WHITE, [(0, "#FFFFFF00"), (0.5, WHITE), (1, "#FFFFFF00")])
    return poly([(0, h / 2), (w / 2, 1), (w, h / 2), (w / 2, h - 1)], fade) + poly([(w * 0.2, h / 2), (w / 2, h * 0.35), (w * 0.8, h / 2), (w / 2, h * 0.65)], fade)


@art("Effects/Confetti", atlas=EFFECTS)
def _(p, w, h):
    return (rect(2, 2, w - 4, h - 4, 2, p.hgrad(WHITE, E_SHADE), E_LINE, 1.5) + line(w * 0.55, 3, w * 0.45, h - 3, E_SHADE, 1.5)
            + rect(4, 3, w * 0.3, 2, 1, WHITE))


@art("Effects/Spark", atlas=EFFECTS)
def _(p, w, h):
    return poly([(0, h / 2), (w * 0.5, 0), (w, h / 2), (w * 0.5, h)], p.hgrad(E_SHADE, WHITE, [(0, E_SHADE), (0.5, WHITE), (1, E_SHADE)]))


@art("Effects/Flash", atlas=EFFECTS)
def _(p, w, h):
    pts = []
    for i in range(16):
        r = (w / 2 - 1) if i % 2 == 0 else w * 0.2
        a = math.radians(i * 22.5)
        pts.append((w / 2 + r * math.cos(a), h / 2 + r * math.sin(a)))
    return (circle(w / 2, h / 2, w * 0.42, p.rgrad([(0, WHITE, 0.9), (1, WHITE, 0)])) + poly(pts, WHITE, op=0.9)
            + circle(w / 2, h / 2, w * 0.14, WHITE))


@art("Effects/Dust", atlas=EFFECTS)
def _(p, w, h):
    return "".join(circle(w * cx, h * cy, w * r, p.rgrad([(0, WHITE, 0.9), (0.7, E_SHADE, 0.6), (1, E_SHADE, 0)]))
                   for cx, cy, r in ((0.36, 0.58, 0.3), (0.62, 0.56, 0.32), (0.5, 0.4, 0.34)))


@art("Effects/Leaf", atlas=EFFECTS)
def _(p, w, h):
    return (path(f"M3 {f(h / 2)} Q{f(w / 2)} -4 {f(w - 3)} {f(h / 2)} Q{f(w / 2)} {f(h + 4)} 3 {f(h / 2)} Z", p.vgrad(WHITE, E_SHADE), E_LINE, 2)
            + line(6, h / 2, w - 8, h / 2, E_LINE, 1.2))


# --- The two rooms' far walls ----------------------------------------------------------------------------------------


@art("Rooms/Special/TransitionWall", atlas=SPECIAL)
def _(p, w, h):
    # The speed lab: steel panels, a band of go-faster chevrons, gauges and a striped skirting.
    out = [rect(0, 0, w, h, 0, p.vgrad("#2E3A5C", "#1C2540"))]
    pw = w / 2
    for i in range(2):
        x = i * pw
        out.append(rect(x + 14, 90, pw - 28, 380, 14, p.vgrad("#38486E", "#2B3859"), "#151D35", 3))
        out.append(rect(x + 26, 102, pw - 52, 10, 4, WHITE, op=0.08))
        out += [bolt(x + 30, 110, 4, "#7E8FB0"), bolt(x + pw - 30, 110, 4, "#7E8FB0"), bolt(x + 30, 450, 4, "#7E8FB0"), bolt(x + pw - 30, 450, 4, "#7E8FB0")]
        gx, gy = x + pw / 2, 300
        out.append(circle(gx, gy, 90, "#121A30", "#0E1426", 4))
        out.append(path(f"M{f(gx - 70)} {f(gy)} A70 70 0 0 1 {f(gx + 70)} {f(gy)}", "none", "#3E5A86", 12))
        out.append(path(f"M{f(gx + 30)} {f(gy - 63)} A70 70 0 0 1 {f(gx + 70)} {f(gy)}", "none", "#B5483F", 12))
        out.append(line(gx, gy, gx + 44 * (1 if i else -0.6), gy - 50, "#C9D3E0", 5))
        out.append(circle(gx, gy, 9, "#8A97AE", INK, 2))
    out.append(rect(0, 520, w, 110, 0, "#1A2340"))
    for x in range(0, int(w), 100):
        out.append(poly([(x + 20, 540), (x + 60, 575), (x + 20, 610), (x + 40, 610), (x + 80, 575), (x + 40, 540)], "#3A4E9A", op=0.8))
    out += [line(0, 520, w, 520, INK, 4), line(0, 630, w, 630, INK, 4)]
    out.append(rect(0, 630, w, h - 630, 0, p.vgrad("#222C4A", "#161D33")))
    for x in range(-40, int(w) + 40, 60):
        out.append(poly([(x, h), (x + 30, h - 70), (x + 58, h - 70), (x + 28, h)], "#4A4630", op=0.55))
    out.append(line(0, h - 72, w, h - 72, INK, 4))
    return "".join(out)


@art("Rooms/Special/RewardWall", atlas=SPECIAL)
def _(p, w, h):
    # The prize hall: warm panels under gold light, bunting strung across, trophies on a shelf.
    out = [rect(0, 0, w, h, 0, p.vgrad("#4A3566", "#2A1E40"))]
    for x in (w * 0.25, w * 0.75):
        out.append(circle(x, 40, 150, p.rgrad([(0, "#FFE9A0", 0.35), (1, "#FFE9A0", 0)])))
    pw = w / 2
    for i in range(2):
        x = i * pw
        out.append(rect(x + 16, 120, pw - 32, 340, 16, p.vgrad("#5B4380", "#47336A"), "#231838", 3))
        out.append(rect(x + 30, 134, pw - 60, 10, 4, WHITE, op=0.1))
    colours = [TOMATO, SUN, SKY, GRASS, GUM]
    out.append(path(f"M0 70 Q{f(w / 4)} 150 {f(w / 2)} 70 Q{f(w * 0.75)} 150 {f(w)} 70", "none", "#E6E9F0", 3))
    for k in range(10):
        t = (k + 0.5) / 10
        x = t * w
        y = 70 + 80 * (1 - (2 * ((t * 2) % 1) - 1) ** 2) * 0.95
        out.append(poly([(x - 18, y - 4), (x + 18, y - 4), (x, y + 34)], colours[k % 5], INK, 2))
    out.append(rect(0, 470, w, 22, 4, "#8B5E3C", INK, 3))
    for i, x in enumerate((w * 0.18, w * 0.5, w * 0.82)):
        c = [SUN, "#C9D3E0", "#D98E3D"][i]
        out += [rect(x - 18, 440, 36, 30, 4, dark(c, 0.3), INK, 2),
                path(f"M{f(x - 34)} 360 L{f(x + 34)} 360 Q{f(x + 30)} 430 {f(x)} 432 Q{f(x - 30)} 430 {f(x - 34)} 360 Z", p.vgrad(light(c, 0.3), c), INK, 2.5),
                star4(x - 10, 384, 8, WHITE)]
    out.append(rect(0, 560, w, h - 560, 0, p.vgrad("#3A2A52", "#231838")))
    for x in range(0, int(w), 80):
        out.append(rect(x + 8, 590, 64, 40, 6, "#4A3566", "#231838", 2))
    out.append(line(0, 560, w, 560, INK, 4))
    return "".join(out)


# --- Room icons, drawn from each room's own art -------------------------------------

import os  # noqa: E402
import rooms  # noqa: E402

REPO = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..")

# Each room's far wall (or back row) and the thing it is known by.
ROOM_FACES = {
    "LaserRoom": ("Laser/Corridor", "Laser/Dog"), "FishTank": ("Layers/FishTankBack", "Water/JellyFish"),
    "ChaseRoom": ("Chase/Kennel", "Chase/DogHead"), "SlimeRoom": ("Layers/SlimeRoomBack", "Slime/Bubble"),
    "ArtGalleryRoom": ("Art/Gallery", "Art/PaintingFrame"), "PiranhaTank": ("Layers/PiranhaTankBack", "Water/Piranha"),
    "UmbrellaRoom": ("Layers/UmbrellaRoomBack", "Umbrella/FireBall"), "BirdPoopRoom": ("Birds/Aviary", "Birds/BirdBody"),
    "GhostRoom": ("Ghost/Corridor", "Ghost/Lamp"), "IceRoom": ("Ice/Frost", "Ice/Icicle"),
    "GravityRoom": ("Gravity/Hall", "Gravity/SpikeUp"), "ZipLineTourRoom": ("Layers/ZipLineTourRoomBack", "Zipline/RobotHead"),
    "BeeHiveRoom": ("BeeHive/Hive", "BeeHive/BeeBody"), "BarrelRoom": ("Barrel/Cave", "Barrel/Barrel"),
    "UnderwaterCave": ("Layers/UnderwaterCaveBack", "Cave/OctopusHead"), "BoxingRing": ("Boxing/Hall", "Boxing/Glove"),
    "CircusRoom": ("Circus/Tent", "Circus/Ball"), "MineCartRoom": ("MineCart/Mountain", "MineCart/CartBody"),
    "HolidayHut": ("Hut/Wall", "Hut/Gift"), "SpikeBallRoom": ("Layers/SpikeBallRoomBack", "Spider/SpiderBody"),
    "Giants": ("Giants/Hall", "Giants/GiantHead"), "KitchenRoom": ("Kitchen/Tiles", "Kitchen/Pot"),
}


def embed(p, spath, x, y, w, h, cover=False):
    """The room sprite's own drawing fitted into (or, with cover, filling) the box; nothing when it is not drawn."""
    entry = rooms.ART.get("Rooms/" + spath)
    if entry is None:
        return ""
    w0, h0 = sprite_size(REPO, "Rooms/" + spath)
    k = (max if cover else min)(w / w0, h / h0)
    dx, dy = x + (w - w0 * k) / 2, y + (h - h0 * k) if not cover else y
    return group(entry[0](p, w0, h0), f"translate({f(dx)} {f(dy)}) scale({f(k)})")


def room_colour(room):
    return sprite_manifest(REPO)["RoomIcons/" + room]["color"][:7]


def room_icon(p, w, h, room):
    wall, hero = ROOM_FACES[room]
    c = room_colour(room)
    inner = rect(0, 0, w, h, 12, p.vgrad(light(c, 0.2), dark(c, 0.3))) + embed(p, wall, 0, 0, w, h, cover=True)
    inner += ellipse(w / 2, h - 8, w * 0.34, 6, "#000000", op=0.3) + embed(p, hero, w * 0.18, h * 0.14, w * 0.64, h * 0.8)
    return (group(inner, clip=p.clip(rect(2, 2, w - 4, h - 4, 12)))
            + rect(2, 2, w - 4, h - 4, 12, "none", INK, 3) + rect(6, 6, w - 12, h * 0.1, 4, WHITE, op=0.2))


for _room in ROOM_FACES:
    art(f"RoomIcons/{_room}", atlas="RoomIcons")(lambda p, w, h, r=_room: room_icon(p, w, h, r))

"""Pick-ups (presents, drops, keys, hearts, tickets), the loose hazards and speed tiles, the skills' props."""
import math
from kit import *  # noqa: F401,F403
from room_kit import art, spikes, heart_path


PICKUPS = "Pickups"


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

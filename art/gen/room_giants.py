"""Giants: a dusky stone hall over an abyss, heads to run on."""
from kit import *  # noqa: F401,F403
from room_kit import art, floor_tile


@art("Rooms/Giants/Hall")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#2C4A3A", "#18291F"))]
    # Two great arches a tile, columns between, moss hanging.
    for i in range(2):
        cx = w * (0.25 + 0.5 * i)
        out.append(path(f"M{f(cx - 150)} {f(h)} L{f(cx - 150)} 330 A150 150 0 0 1 {f(cx + 150)} 330 L{f(cx + 150)} {f(h)} Z",
                        p.vgrad("#13221A", "#0C1711"), "#0A130E", 3))
        out.append(path(f"M{f(cx - 150)} 330 A150 150 0 0 1 {f(cx + 150)} 330", "none", "#4C6E56", 10))
    for x in (0, w / 2, w):
        out.append(rect(x - 40, 150, 80, h - 150, 6, p.hgrad("#4F6B57", "#2E4636"), "#14231A", 3))
        out.append(rect(x - 52, 130, 104, 34, 6, "#5B7A63", "#14231A", 3))
        for k in range(3):
            out.append(path(f"M{f(x - 30 + k * 25)} 164 q6 40 -2 {60 + k * 20}", "none", "#3FA35A", 6, op=0.7))
    return "".join(out)


@art("Rooms/Giants/Abyss")
def _(p, w, h):
    out = [rect(0, 0, w, h, 0, p.vgrad("#1A2E22", "#05080A"))]
    for i in range(4):
        out.append(ellipse(w * (0.12 + 0.25 * i), h * 0.2, w * 0.16, 22, "#A8D8B0", op=0.12))
    return "".join(out)


@art("Rooms/Giants/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#A89484", "#6E5E52") + path("M30 20 l10 12 l-4 14", "none", "#4E4038", 2)


@art("Rooms/Giants/GiantHead")
def _(p, w, h):
    skin = "#D9A67A"
    out = [rect(6, 20, w - 12, h - 24, 60, p.vgrad(light(skin, 0.2), dark(skin, 0.2)))]
    out.append(group(rect(6, h * 0.7, w - 12, h * 0.3, 0, dark(skin, 0.28)), clip=p.clip(rect(6, 20, w - 12, h - 24, 60))))
    # Hair: a flat mop on top to run on.
    out.append(path(f"M6 70 Q6 14 60 12 L{f(w - 60)} 12 Q{f(w - 6)} 14 {f(w - 6)} 70 L{f(w - 6)} 54 "
                    f"Q{f(w * 0.75)} 76 {f(w * 0.55)} 52 Q{f(w * 0.35)} 80 {f(w * 0.18)} 54 Q10 76 6 64 Z", "#6B3F26", INK, 3))
    out.append(rect(40, 18, w - 80, 10, 5, WHITE, op=0.25))
    out.append(rect(6, 20, w - 12, h - 24, 60, "none", INK, 3.5))
    # Brows, nose, ears; eyes and jaw are their own parts.
    out.append(path(f"M{f(w * 0.2)} {f(h * 0.3)} q40 -18 80 0", "none", "#4A2A18", 9))
    out.append(path(f"M{f(w * 0.54)} {f(h * 0.3)} q40 -18 80 0", "none", "#4A2A18", 9))
    out.append(path(f"M{f(w * 0.5)} {f(h * 0.42)} q-18 50 6 62 q18 4 26 -8", light(skin, 0.1), INK, 3))
    out.append(ellipse(w * 0.5, h * 0.73, w * 0.22, h * 0.09, "#5A1E1A", INK, 3))
    out.append(ellipse(w * 0.26, h * 0.6, 20, 12, "#F08A80", op=0.5) + ellipse(w * 0.74, h * 0.6, 20, 12, "#F08A80", op=0.5))
    return "".join(out)


@art("Rooms/Giants/GiantEye")
def _(p, w, h):
    return eye(w / 2, h / 2, w / 2 - 3, (0.2, 0.2), 3)


@art("Rooms/Giants/GiantJaw")
def _(p, w, h):
    return (blob(p, 3, 3, w - 6, h - 6, h * 0.45, "#C48A62", 3)
            + rect(w * 0.22, 3, w * 0.56, h * 0.32, 6, "#5A1E1A", INK, 2)
            + rect(w * 0.3, 3, w * 0.12, h * 0.22, 3, WHITE, INK, 1.5) + rect(w * 0.58, 3, w * 0.12, h * 0.22, 3, WHITE, INK, 1.5))


@art("Rooms/Layers/GiantsBack")
def _(p, w, h):
    # Far giants asleep on the horizon: big round silhouettes.
    return (rect(0, h * 0.45, w, h * 0.55, 0, "#1E3328")
            + ellipse(w * 0.35, h * 0.55, w * 0.32, h * 0.3, "#24402F") + ellipse(w * 0.3, h * 0.5, w * 0.06, h * 0.04, "#2F5A40"))


@art("Rooms/Layers/GiantsMid")
def _(p, w, h):
    out = []
    for i, x in enumerate((0.15, 0.45, 0.8)):
        ln = h * (0.5 + 0.15 * i)
        out.append(path(f"M{f(w * x)} 0 q14 {f(ln * 0.5)} 0 {f(ln)}", "none", "#2F6B3E", 10))
        out.append(ellipse(w * x, ln, 16, 10, "#3FA35A", INK, 2))
    return "".join(out)


@art("Rooms/Layers/GiantsFore")
def _(p, w, h):
    return shape(p, [(10, h), (40, h * 0.3), (90, h * 0.1), (140, h * 0.4), (170, h)], "#1E2A22", 3)

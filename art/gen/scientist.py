"""The scientist, one figure in parts: legs, coat, two arms and a head (with a smile, or without for the message strip,
whose skeleton moves a mouth of its own). Drawn facing us, as the gacha's scientist is; each part overlaps its
neighbour at the joint and turns about its pivot (a limb's top, the head's neck). The lab, the message strip, the
gacha, the rooms he visits and the comic all draw him from these parts."""
from kit import *  # noqa: F401,F403
from lab_kit import ART, art

SKIN = "#F3C9A0"
COAT = "#F4F6FA"
HAIR = "#E8EEF6"
TROUSER = "#3A4256"


def scientist_head(p, w, h, smile=True):
    s = w / 86
    cx = w / 2
    out = [ellipse(cx, h * 0.93, 14 * s, 8 * s, dark(SKIN, 0.2)),  # the neck under the chin
           path(f"M{f(8 * s)} {f(h * 0.46)} Q{f(-2 * s)} {f(h * 0.2)} {f(16 * s)} {f(h * 0.16)} Q{f(22 * s)} {f(h * 0.02)} {f(38 * s)} {f(h * 0.08)} "
                f"Q{f(50 * s)} 0 {f(62 * s)} {f(h * 0.1)} Q{f(82 * s)} {f(h * 0.08)} {f(78 * s)} {f(h * 0.28)} Q{f(90 * s)} {f(h * 0.38)} {f(78 * s)} {f(h * 0.5)} Z",
                HAIR, INK, 3),
           ellipse(cx, h * 0.57, 28 * s, h * 0.36, p.vgrad(light(SKIN, 0.15), dark(SKIN, 0.08)), INK, 3.5),
           # tufts of hair over the ears
           path(f"M{f(14 * s)} {f(h * 0.42)} Q{f(2 * s)} {f(h * 0.5)} {f(10 * s)} {f(h * 0.66)} Q{f(16 * s)} {f(h * 0.6)} {f(18 * s)} {f(h * 0.54)} Z", HAIR, INK, 2.5),
           path(f"M{f(72 * s)} {f(h * 0.42)} Q{f(84 * s)} {f(h * 0.5)} {f(76 * s)} {f(h * 0.66)} Q{f(70 * s)} {f(h * 0.6)} {f(68 * s)} {f(h * 0.54)} Z", HAIR, INK, 2.5),
           circle(cx - 11 * s, h * 0.54, 10 * s, "#DDF4FF", INK, 3), circle(cx + 11 * s, h * 0.54, 10 * s, "#DDF4FF", INK, 3),
           line(cx - 2 * s, h * 0.54, cx + 2 * s, h * 0.54, INK, 3),
           circle(cx - 9 * s, h * 0.55, 3.4 * s, INK), circle(cx + 13 * s, h * 0.55, 3.4 * s, INK),
           circle(cx - 10 * s, h * 0.53, 1.2 * s, WHITE), circle(cx + 12 * s, h * 0.53, 1.2 * s, WHITE),
           path(f"M{f(cx - 18 * s)} {f(h * 0.4)} Q{f(cx - 11 * s)} {f(h * 0.35)} {f(cx - 4 * s)} {f(h * 0.4)} M{f(cx + 4 * s)} {f(h * 0.4)} "
                f"Q{f(cx + 11 * s)} {f(h * 0.35)} {f(cx + 18 * s)} {f(h * 0.4)}", "none", "#8E9AB0", 3.5),
           ellipse(cx - 20 * s, h * 0.68, 5 * s, 3 * s, "#F28DA0", op=0.6), ellipse(cx + 20 * s, h * 0.68, 5 * s, 3 * s, "#F28DA0", op=0.6),
           ellipse(cx, h * 0.64, 3.5 * s, 4 * s, dark(SKIN, 0.12))]
    if smile:
        out.append(path(f"M{f(cx - 9 * s)} {f(h * 0.74)} Q{f(cx)} {f(h * 0.82)} {f(cx + 9 * s)} {f(h * 0.74)}", "none", INK, 3))
    return "".join(out)


@art("Lab/ScientistHead", atlas="Scientist")
def _(p, w, h):
    return scientist_head(p, w, h)


@art("Lab/ScientistHeadTalk", atlas="Scientist")
def _(p, w, h):
    return scientist_head(p, w, h, smile=False)


def scientist_coat(p, w, h):
    cx = w / 2
    out = [path(f"M{f(w * 0.12)} {f(h * 0.16)} Q{f(w * 0.14)} {f(h * 0.04)} {f(w * 0.32)} {f(h * 0.02)} H{f(w * 0.68)} Q{f(w * 0.86)} {f(h * 0.04)} {f(w * 0.88)} {f(h * 0.16)} "
                f"L{f(w * 0.96)} {f(h * 0.97)} Q{f(cx)} {f(h * 1.01)} {f(w * 0.04)} {f(h * 0.97)} Z", p.vgrad(COAT, "#DCE3EE"), INK, 3.5),
           path(f"M{f(cx - 14)} {f(h * 0.02)} L{f(cx)} {f(h * 0.34)} L{f(cx + 14)} {f(h * 0.02)} Z", "#8FD1F0", INK, 2.5),
           path(f"M{f(cx - 4)} {f(h * 0.08)} L{f(cx)} {f(h * 0.34)} L{f(cx + 4)} {f(h * 0.08)} L{f(cx)} {f(h * 0.04)} Z", TOMATO, INK, 1.5),
           path(f"M{f(cx - 14)} {f(h * 0.02)} L{f(cx - 4)} {f(h * 0.4)} L{f(cx - 22)} {f(h * 0.2)} Z M{f(cx + 14)} {f(h * 0.02)} L{f(cx + 4)} {f(h * 0.4)} L{f(cx + 22)} {f(h * 0.2)} Z",
                "#E3E9F2", INK, 2),
           line(cx, h * 0.34, cx, h * 0.96, "#B8C0D0", 2.5),
           circle(cx + 6, h * 0.5, 2.5, "#B8C0D0"), circle(cx + 6, h * 0.68, 2.5, "#B8C0D0"),
           rect(w * 0.62, h * 0.42, w * 0.2, h * 0.16, 3, "#E8EEF6", "#8E9AB0", 2),
           line(w * 0.67, h * 0.38, w * 0.67, h * 0.5, SKY_D, 3), line(w * 0.74, h * 0.37, w * 0.74, h * 0.48, TOMATO, 3),
           rect(w * 0.14, h * 0.7, w * 0.2, h * 0.12, 3, "none", "#B8C0D0", 2),
           path(f"M{f(w * 0.2)} {f(h * 0.22)} Q{f(w * 0.18)} {f(h * 0.6)} {f(w * 0.12)} {f(h * 0.9)}", "none", WHITE, 6, op=0.8)]
    return "".join(out)


@art("Lab/ScientistCoat", atlas="Scientist")
def _(p, w, h):
    return scientist_coat(p, w, h)


@art("Lab/ScientistArm", atlas="Scientist")
def _(p, w, h):
    # A coat sleeve from the shoulder and a gloved hand at its end.
    return (path(f"M{f(w * 0.16)} {f(h * 0.06)} Q{f(w / 2)} 0 {f(w * 0.84)} {f(h * 0.06)} L{f(w * 0.9)} {f(h * 0.76)} H{f(w * 0.1)} Z",
                 p.vgrad(COAT, "#DCE3EE"), INK, 3)
            + line(w * 0.3, h * 0.12, w * 0.26, h * 0.7, WHITE, 4, op=0.8)
            + rect(w * 0.08, h * 0.7, w * 0.84, h * 0.07, 3, "#DCE3EE", INK, 2)
            + circle(w / 2, h * 0.86, w * 0.36, p.vgrad(light(SKIN, 0.15), SKIN), INK, 3))


@art("Lab/ScientistLeg", atlas="Scientist")
def _(p, w, h):
    # A trouser leg and its shoe, the toe to the front.
    return (rect(w * 0.14, 2, w * 0.56, h * 0.8, 6, p.vgrad(light(TROUSER, 0.12), TROUSER), INK, 3)
            + path(f"M{f(w * 0.06)} {f(h - 3)} V{f(h * 0.84)} Q{f(w * 0.06)} {f(h * 0.76)} {f(w * 0.3)} {f(h * 0.76)} H{f(w * 0.6)} "
                   f"Q{f(w * 0.96)} {f(h * 0.78)} {f(w * 0.96)} {f(h - 3)} Z", p.vgrad("#5A4030", "#3A2A20"), INK, 3)
            + ellipse(w * 0.7, h * 0.82, w * 0.1, h * 0.025, WHITE, op=0.5))


@art("Lab/Scientist", atlas="Scientist")
def _(p, w, h):
    # The whole figure in one, the parts where his skeleton's setup pose puts them (2.25 units tall, fitted).
    def at(body, x, y, flip=False):
        return group(body, f"translate({f(x)} {f(y)})" + (" translate(34 0) scale(-1 1)" if flip else ""))
    k = h / 225
    leg, arm = ART["Lab/ScientistLeg"][0], ART["Lab/ScientistArm"][0]
    cx = w / 2 / k
    return (shadow(w / 2, h - 4, w * 0.42, 6)
            + group([at(arm(p, 26, 78), cx - 40 - 13, 77), at(arm(p, 26, 78), cx + 40 - 13, 77),
                     at(leg(p, 34, 66), cx - 14 - 18, 157, flip=True), at(leg(p, 34, 66), cx + 14 - 16, 157),
                     at(scientist_coat(p, 100, 105), cx - 50, 70.6), at(scientist_head(p, 86, 86), cx - 43, 0)],
                    f"scale({f(k)} {f(k)})"))

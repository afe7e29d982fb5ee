#!/usr/bin/env python3
"""Writes the intro comic's four pages (art/svg/UI/Comic/Page1..4), the lessons' pictures (art/svg/UI/Lesson*) and
the lessons' skeleton (src/Game/data/Skeletons/UI/Lesson.yaml),
drawn with the game's own cast: the lab's scientist from scientist.py's parts, the runners from their own parts in their
poses (runners_sheet.py's posing of the family skeleton), the rooms' doors, lasers, spikes and coins. scripts/art.sh
runs it after the runners; the same script writes the same files.
Usage: art/gen/comic.py [REPOSITORY]"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kit import *  # noqa: E402,F401,F403
import kit  # noqa: E402
import lab_kit  # noqa: E402
from scientist import COAT, SKIN, scientist_coat, scientist_head  # noqa: E402
import runners_cast  # noqa: E402
import runners_sheet  # noqa: E402
from runners_parts import skin_looks  # noqa: E402

SKELETON = runners_sheet.skeleton_data()
ANIMS = {a["name"]: a for a in SKELETON["animations"]}
PAPER = "#FFF4DC"


def runner(p, index, x, y, height, anim="stand", t=0.0, skin=1, flip=False):
    """A runner of the cast in a pose of its skeleton, its feet at (x, y), about HEIGHT pixels tall."""
    d = runners_cast.CAST[index]
    fig = runners_sheet.figure(p, SKELETON, d, skin_looks(d, skin), ANIMS[anim], t)
    s = height / 125
    return group(fig, f"translate({f(x)} {f(y)}) scale({f(-s if flip else s)} {f(s)})")


def scientist(p, x, y, height, left=0, right=0, talk=False):
    """The lab's scientist, feet at (x, y), HEIGHT tall; his arms turned up by LEFT and RIGHT degrees at the shoulder."""
    arm, leg = lab_kit.ART["Lab/ScientistArm"][0], lab_kit.ART["Lab/ScientistLeg"][0]
    k = height / 225
    cx = 50

    def at(body, bx, by, flip=False):
        return group(body, f"translate({f(bx)} {f(by)})" + (" translate(34 0) scale(-1 1)" if flip else ""))
    parts = [group(at(arm(p, 26, 78), cx - 40 - 13, 77), f"rotate({f(left)} {f(cx - 40)} 80)"),
             group(at(arm(p, 26, 78), cx + 40 - 13, 77), f"rotate({f(-right)} {f(cx + 40)} 80)"),
             at(leg(p, 34, 66), cx - 14 - 18, 157, flip=True), at(leg(p, 34, 66), cx + 14 - 16, 157),
             at(scientist_coat(p, 100, 105), cx - 50, 70.6), at(scientist_head(p, 86, 86, smile=not talk), cx - 43, 0)]
    if talk:
        parts.append(ellipse(cx, 64, 6, 5, "#7A2336", INK, 2))
    return shadow(x, y - 2, 40 * k * 1.2, 6) + group(parts, f"translate({f(x - cx * k)} {f(y - 223 * k)}) scale({f(k)})")


def door(p, x, y, w, h, colour):
    return (path(f"M{f(x)} {f(y + h)} V{f(y + w / 2)} Q{f(x)} {f(y)} {f(x + w / 2)} {f(y)} Q{f(x + w)} {f(y)} {f(x + w)} {f(y + w / 2)} V{f(y + h)} Z",
                 INK)
            + path(f"M{f(x + 6)} {f(y + h)} V{f(y + w / 2 + 2)} Q{f(x + 6)} {f(y + 6)} {f(x + w / 2)} {f(y + 6)} Q{f(x + w - 6)} {f(y + 6)} {f(x + w - 6)} {f(y + w / 2 + 2)} V{f(y + h)} Z",
                   p.vgrad(light(colour, 0.2), dark(colour, 0.15)))
            + rect(x + 12, y + w / 2 + 6, w - 24, 8, 4, WHITE, op=0.3) + circle(x + w - 16, y + h * 0.6, 5, SUN, INK, 2))


def coin(cx, cy, r):
    return (circle(cx, cy + r * 0.08, r, "#8A5A0A") + circle(cx, cy, r * 0.93, SUN) + circle(cx, cy, r * 0.66, "#F2A922")
            + star4(cx, cy, r * 0.45, "#FFE07A") + path(f"M{f(cx - r * 0.6)} {f(cy - r * 0.3)} A{f(r * 0.66)} {f(r * 0.66)} 0 0 1 {f(cx - r * 0.1)} {f(cy - r * 0.65)}",
                                                        "none", WHITE, max(1.5, r * 0.14), op=0.8))


def laser(p, x, y, w):
    head = lambda hx: rect(hx, y - 14, 16, 28, 5, "#8A97AE", INK, 2.5) + circle(hx + 8, y, 5, "#FF1744", INK, 1.5)  # noqa: E731
    return (rect(x + 14, y - 7, w - 28, 14, 7, "#FF1744", op=0.35) + rect(x + 14, y - 3.5, w - 28, 7, 3.5, "#FF2D55")
            + rect(x + 14, y - 1.2, w - 28, 2.4, 1.2, WHITE) + head(x) + head(x + w - 16))


def page_frame(p, body, note):
    """A comic panel: the paper card, the Ink frame and its drop shadow round the drawing, clipped to the card."""
    w, h = 600, 330
    return (rect(6, 12, w - 10, h - 16, 18, "#000000", op=0.35) + rect(2, 2, w - 4, h - 8, 18, INK)
            + rect(9, 9, w - 18, h - 22, 12, PAPER) + group(body, clip=p.clip(rect(9, 9, w - 18, h - 22, 12))))


def lab_room(p, wall="#3A4E9A", floor_y=226):
    return (rect(0, 0, 600, floor_y, 0, p.vgrad(light(wall, 0.1), dark(wall, 0.2))) + rect(0, floor_y, 600, 120, 0, p.vgrad("#8E97B5", "#5E6788"))
            + rect(0, floor_y - 4, 600, 8, 0, INK))


def page1(p):
    # The scientist builds his lab of rooms, door after door: a wrench raised, blueprints on the wall.
    out = [lab_room(p)]
    out.append(rect(350, 34, 200, 120, 8, "#2E5FA8", WHITE, 2.5, op=0.9))
    out.append(path("M366 120 h60 v-50 h40 v30 h50 M380 64 h30 v30 h-30 Z M460 56 h60 v40 h-60 Z", "none", WHITE, 2, op=0.8))
    for i, c in enumerate((TOMATO, SKY, GRASS)):
        out.append(door(p, 34 + i * 100, 92, 80, 134, c))
    # The fourth door still a frame, bricks stacked beside it.
    out.append(path("M334 226 V132 Q334 96 374 96 Q414 96 414 132 V226", "none", INK, 6, extra='stroke-dasharray="14 8"'))
    for bx, by in ((420, 210), (440, 210), (430, 196)):
        out.append(rect(bx, by, 20, 14, 2, "#D98E3D", INK, 2))
    out.append(scientist(p, 498, 300, 190, left=-20, right=150))
    out += [star4(300, 60, 12, SUN), star4(318, 84, 7, WHITE), star4(560, 40, 9, SUN)]
    return page_frame(p, "".join(out), "page 1")


def page2(p):
    # He fills each room with traps and treasure: three rooms cut open, a laser, spikes, a bee, coins everywhere.
    out = [rect(0, 0, 600, 330, 0, "#26346C")]
    rooms = [(20, "#2F4262"), (200, "#6A3E6E"), (380, "#B8860C")]
    for x, c in rooms:
        out.append(rect(x, 40, 170, 170, 10, p.vgrad(light(c, 0.1), dark(c, 0.2)), INK, 4))
        out.append(rect(x + 4, 180, 162, 26, 0, dark(c, 0.35)))
    out.append(laser(p, 34, 150, 140))
    out += [coin(70, 100, 11), coin(100, 100, 11), coin(130, 100, 11)]
    for k in range(4):
        x = 220 + k * 34
        out.append(poly([(x, 180), (x + 15, 150), (x + 30, 180)], p.vgrad("#E8EEF6", "#8E9AB0"), INK, 2.5))
    out += [coin(235, 110, 12), coin(285, 90, 14), coin(335, 110, 12)]
    # A bee over the honey room, an angry eye on it.
    out.append(ellipse(470, 110, 32, 24, p.vgrad("#FFE27A", "#F2A922"), INK, 4) + group(rect(448, 80, 12, 60, 0, INK) + rect(474, 80, 12, 60, 0, INK),
               clip=p.clip(ellipse(470, 110, 32, 24))) + ellipse(470, 110, 32, 24, "none", INK, 4)
               + ellipse(462, 80, 18, 11, "#F4FBFF", INK, 3) + circle(492, 104, 6, WHITE, INK, 2) + circle(494, 105, 3, INK)
               + poly([(438, 110), (424, 104), (438, 118)], "#2A2A38", INK, 2))
    out += [coin(420, 170, 12), coin(520, 170, 12)]
    out.append(scientist(p, 300, 320, 150, left=100, right=-10))
    out.append(group(coin(0, 0, 13), "translate(258 226)"))
    out += [star4(180, 30, 9, SUN), star4(560, 30, 11, SUN)]
    return page_frame(p, "".join(out), "page 2")


def capsule_glass(p, x, y, w, h):
    return (rect(x, y, w, h, w / 2, "#BFE9FF", op=0.35) + rect(x, y, w, h, w / 2, "none", INK, 3.5)
            + rect(x + w * 0.14, y + 16, 8, h - 40, 4, WHITE, op=0.6))


def page3(p):
    # His little runners wake up in their capsules: three tubes, two still asleep, one awake and cheering.
    out = [lab_room(p, "#2B3B6A", 250)]
    for k, (index, awake) in enumerate(((116, False), (103, True), (101, False))):
        x = 60 + k * 150
        out.append(rect(x - 10, 236, 120, 26, 8, p.vgrad("#8A97AE", "#5A6478"), INK, 3))
        out.append(rect(x - 4, 40, 108, 20, 8, p.vgrad("#8A97AE", "#5A6478"), INK, 3))
        if awake:
            out.append(circle(x + 50, 150, 80, p.rgrad([(0, "#FFE9A0", 0.7), (1, "#FFE9A0", 0)])))
            out.append(runner(p, index, x + 50, 228, 126, "run_special", 0.3))
            out += [star4(x + 6, 86, 10, SUN), star4(x + 96, 100, 8, WHITE), star4(x + 90, 70, 6, SUN)]
        else:
            out.append(runner(p, index, x + 50, 228, 126, "idle", 0.0))
            # Asleep: the z's rising from the tube.
            out += [path(f"M{x + 74} 86 h10 l-10 12 h10", "none", "#8E9BC8", 3), path(f"M{x + 86} 68 h8 l-8 9 h8", "none", "#8E9BC8", 2.5)]
        out.append(capsule_glass(p, x, 58, 100, 180))
    out.append(scientist(p, 548, 300, 110, left=10, right=60))
    return page_frame(p, "".join(out), "page 3")


def page4(p):
    # Now they run, room after room: three runners racing over spikes and coins, doors behind, the scientist cheering.
    out = [rect(0, 0, 600, 330, 0, p.vgrad("#3F6FB5", "#26346C"))]
    for i, c in enumerate((TOMATO, SKY, GRASS, GRAPE, SUN)):
        out.append(door(p, 20 + i * 120, 96, 70, 130, c))
    out.append(rect(0, 226, 600, 110, 0, p.vgrad("#8E97B5", "#5E6788")) + rect(0, 222, 600, 8, 0, INK))
    for k in range(3):
        x = 300 + k * 26
        out.append(poly([(x, 226), (x + 13, 198), (x + 26, 226)], p.vgrad("#E8EEF6", "#8E9AB0"), INK, 2.5))
    out += [coin(200, 120, 12), coin(240, 100, 12), coin(280, 90, 12), coin(320, 96, 12), coin(360, 112, 12)]
    for k, y in enumerate((150, 176, 200)):
        out.append(rect(40 + k * 14, y, 90, 6, 3, WHITE, op=0.5))
    out.append(runner(p, 107, 150, 226, 110, "run", 0.1))
    out.append(runner(p, 110, 250, 226, 110, "run", 0.25))
    out.append(runner(p, 115, 330, 170, 110, "jump", 0.25))
    out.append(scientist(p, 530, 320, 150, left=160, right=160))
    out += [star4(470, 40, 12, SUN), star4(580, 70, 8, WHITE), star4(430, 80, 7, SUN)]
    return page_frame(p, "".join(out), "page 4")


# ---------------------------------------------------------------------------------------------------------------------
# The lessons' pictures (Skeletons/UI/Lesson moves them): the runner a lesson shows, the hazard it jumps, the water it
# dives in, the line it rides, the thread it swaps sides of, and the ripple of a tap.

def lesson_runner(p, w, h):
    return shadow(w / 2, h - 4, w * 0.32, 4) + runner(p, 107, w / 2, h - 4, h * 0.92, "run", 0.1)


def lesson_hazard(p, w, h):
    out = ""
    n = 3
    for k in range(n):
        x = 4 + k * (w - 8) / n
        out += poly([(x, h - 3), (x + (w - 8) / n / 2, 4), (x + (w - 8) / n, h - 3)], p.vgrad("#F4F6FA", "#8E9AB0"), INK, 3)
    return out


def lesson_water(p, w, h):
    return (rect(0, 10, w, h - 10, 0, p.vgrad("#4FC3F7", "#3F6FB5"), op=0.75)
            + path(f"M0 12 " + " ".join(f"Q{f(x + 15)} {f(4)} {f(x + 30)} 12" for x in range(0, int(w), 30)), "none", WHITE, 4)
            + "".join(circle(x, y, r, "none", WHITE, 2, op=0.7) for x, y, r in ((40, 50, 6), (120, 70, 4), (250, 40, 5), (300, 66, 3))))


def lesson_rope(p, w, h):
    return (line(4, 4, w - 4, h - 4, INK, 6) + line(4, 4, w - 4, h - 4, "#C8A070", 3)
            + circle(6, 6, 6, "#8A97AE", INK, 2) + circle(w - 6, h - 6, 6, "#8A97AE", INK, 2))


def lesson_thread(p, w, h):
    return rect(w * 0.3, 0, w * 0.4, h, w * 0.2, WHITE, INK, 2)


def lesson_ripple(p, w, h):
    return circle(w / 2, h / 2, w / 2 - 4, "none", WHITE, 5) + circle(w / 2, h / 2, w / 2 - 12, "none", SUN, 3, op=0.8)


def finger(p, w, h):
    """The hint finger, pointing up (its skeletons turn it): the scientist's own hand out of his coat's cuff."""
    skin, cuff = SKIN, COAT
    hand = (f"M{f(w * 0.3)} {f(h * 0.72)} L{f(w * 0.3)} {f(h * 0.44)} Q{f(w * 0.3)} {f(h * 0.36)} {f(w * 0.4)} {f(h * 0.38)} L{f(w * 0.4)} {f(h * 0.1)} "
            f"Q{f(w * 0.4)} {f(h * 0.02)} {f(w * 0.5)} {f(h * 0.02)} Q{f(w * 0.6)} {f(h * 0.02)} {f(w * 0.6)} {f(h * 0.1)} L{f(w * 0.6)} {f(h * 0.36)} "
            f"Q{f(w * 0.78)} {f(h * 0.34)} {f(w * 0.8)} {f(h * 0.44)} Q{f(w * 0.82)} {f(h * 0.5)} {f(w * 0.76)} {f(h * 0.56)} L{f(w * 0.76)} {f(h * 0.72)} Z")
    return (path(hand, p.vgrad(light(skin, 0.15), skin), INK, 3)
            + path(f"M{f(w * 0.6)} {f(h * 0.44)} L{f(w * 0.76)} {f(h * 0.46)} M{f(w * 0.6)} {f(h * 0.52)} L{f(w * 0.76)} {f(h * 0.54)}", "none", dark(skin, 0.3), 2)
            + rect(w * 0.46, h * 0.06, w * 0.08, h * 0.08, 3, WHITE, op=0.6)
            + rect(w * 0.22, h * 0.7, w * 0.62, h * 0.26, 6, p.vgrad(cuff, "#DCE3EE"), INK, 3) + rect(w * 0.22, h * 0.7, w * 0.62, h * 0.06, 3, "#DCE3EE", INK, 2))


def lesson_streaks(p, w, h):
    return "".join(rect(0 + k * 8, 6 + k * 14, w - k * 16, 7, 3.5, p.hgrad("#FFFFFF00", WHITE), op=0.9) for k in range(3))


# ---------------------------------------------------------------------------------------------------------------------
# The lesson figure's skeleton (Skeletons/UI/Lesson): a finger over the floor strip on the left taps or holds, and on
# the right the runner does what that control does in the room (Xml/Rooms names each room's lesson, Xml/
# TutorialControlPopupInfo each control dialog's). Pieces a lesson does not use are scaled to nothing by it.

LESSON_HEADER = """# Written by art/gen/comic.py (edit that, not this file).
# The lessons' figure: a finger over a strip of floor that taps or holds, and beside it the runner doing what the
# control does in the room: jumping spikes, a double jump, a sprint, flapping up, flipping to the ceiling, swapping
# sides of a thread, diving, climbing, dropping, riding a line; and the holiday hut's present and bubble. The holiday
# hut's walk raises its texts by event: the controls at the start, the presents at 2 s, the bubble at 4 s; the lesson
# is over when the walk comes back to its start after the bubble.
defaultMix: 0
"""
# name, parent, x, y, sprite (None: no slot)
LESSON_BONES = [("root", None, 0, 0, None), ("floor", "root", 0, -0.7, "UI/LessonFloor"), ("ceiling", "root", 0.5, 0.95, "UI/LessonFloor"),
                ("water", "root", 0.5, -0.3, "UI/LessonWater"), ("rope", "root", 0.5, 0.6, "UI/LessonRope"),
                ("thread", "root", 0.5, 0.1, "UI/LessonThread"), ("hazard", "root", 1.2, -0.64, "UI/LessonHazard"),
                ("runner", "root", 0.2, -0.64, "UI/LessonRunner"), ("streaks", "runner", -0.45, 0.35, "UI/LessonStreaks"),
                ("ripple", "root", -1.1, -0.7, "UI/LessonRipple"), ("present", "root", 1.1, -0.4, "UI/Present"),
                ("bubble", "root", 1.1, 0.8, "UI/LessonBubble"), ("finger", "root", -1.1, -0.25, "UI/Finger")]
# Back to front.
LESSON_SLOTS = ["floor", "ceiling", "water", "rope", "thread", "hazard", "streaks", "runner", "ripple", "present", "bubble", "finger"]
OPTIONAL = ["ceiling", "water", "rope", "thread", "hazard", "streaks", "ripple", "present", "bubble"]


def tap_at(*times):
    """The finger's taps (down by 0.1 s, up by 0.2 s) and the ripple each leaves."""
    finger, ripple = [[0, 0, 0.5]], [[0, 0, 0]]
    for t in times:
        finger += [[t, 0, 0.5], [t + 0.1, 0, 0], [t + 0.2, 0, 0.5]]
        ripple += [[t + 0.09, 0, 0], [t + 0.1, 0.4, 0.4], [t + 0.35, 1.3, 1.3], [t + 0.36, 0, 0]]
    return finger, ripple


def held(down, up, end):
    return [[0, 0, 0.5], [down, 0, 0], [up, 0, 0], [up + 0.3, 0, 0.5], [end, 0, 0.5]]


def lesson_animations():
    A = []

    def anim(name, dur, shown, lines, events=None):
        out = [f"  - name: {name}", f"    duration: {kit.f(dur)}"]
        if events:
            out.append("    events: [" + ", ".join(f"{{time: {kit.f(t)}, name: {e}}}" for t, e in events) + "]")
        out.append("    bones:")
        for bone in OPTIONAL:
            if bone not in shown:
                out.append(f"      - {{bone: {bone}, property: scale, keys: [[0, 0, 0]]}}")
        for bone, prop, keys in lines:
            ks = ", ".join("[" + ", ".join(kit.f(v) for v in k) + "]" for k in keys)
            out.append(f"      - {{bone: {bone}, property: {prop}, keys: [{ks}]}}")
        A.append("\n".join(out))

    f1, r1 = tap_at(0.2)
    anim("tap", 1.2, ["hazard", "ripple"], [("finger", "translate", f1), ("ripple", "scale", r1),
         ("runner", "translate", [[0, 0, 0], [0.25, 0, 0], [0.5, 0, 0.75], [0.78, 0, 0], [1.2, 0, 0]]),
         ("hazard", "translate", [[0, 0.4, 0], [1.2, -1.6, 0]]), ("hazard", "scale", [[0, 1, 1], [1.0, 1, 1], [1.01, 0, 0], [1.2, 0, 0]])])
    f2, r2 = tap_at(0.2, 0.55)
    anim("double", 1.5, ["hazard", "ripple"], [("finger", "translate", f2), ("ripple", "scale", r2),
         ("runner", "translate", [[0, 0, 0], [0.25, 0, 0], [0.5, 0, 0.6], [0.62, 0, 0.62], [0.9, 0, 1.2], [1.25, 0, 0], [1.5, 0, 0]]),
         ("hazard", "translate", [[0, 0.4, 0], [1.5, -1.6, 0]]), ("hazard", "scale", [[0, 1, 2], [1.3, 1, 2], [1.31, 0, 0], [1.5, 0, 0]])])
    f3, r3 = tap_at(0.2)
    anim("sprint", 1.4, ["streaks", "ripple"], [("finger", "translate", f3), ("ripple", "scale", r3),
         ("runner", "translate", [[0, -0.2, 0], [0.25, -0.2, 0], [0.7, 0.9, 0], [1.1, 0.9, 0], [1.4, -0.2, 0]]),
         ("streaks", "scale", [[0, 0, 0], [0.25, 0, 0], [0.3, 1, 1], [0.8, 1, 1], [0.85, 0, 0]])])
    f4, r4 = tap_at(0.1, 0.6, 1.1)
    anim("flap", 1.8, ["ripple"], [("finger", "translate", f4), ("ripple", "scale", r4),
         ("runner", "translate", [[0, 0, 0.1], [0.15, 0, 0.1], [0.35, 0, 0.5], [0.65, 0, 0.42], [0.85, 0, 0.85], [1.15, 0, 0.75], [1.35, 0, 1.15],
                                  [1.8, 0, 0.1]])])
    f5, r5 = tap_at(0.2, 1.0)
    anim("flip", 1.8, ["ceiling", "ripple"], [("finger", "translate", f5), ("ripple", "scale", r5), ("ceiling", "scale", [[0, 0.6, 1]]),
         ("runner", "translate", [[0, 0, 0], [0.25, 0, 0], [0.55, 0, 1.55], [1.05, 0, 1.55], [1.35, 0, 0], [1.8, 0, 0]]),
         ("runner", "rotate", [[0, 0], [0.25, 0], [0.55, 180], [1.05, 180], [1.35, 360], [1.8, 360]])])
    f6, r6 = tap_at(0.2, 0.9)
    anim("swap", 1.4, ["thread", "ripple"], [("finger", "translate", f6), ("ripple", "scale", r6),
         ("runner", "translate", [[0, 0, 0.3], [0.25, 0, 0.3], [0.45, 0.6, 0.3], [0.95, 0.6, 0.3], [1.15, 0, 0.3], [1.4, 0, 0.3]]),
         ("runner", "scale", [[0, 1, 1], [0.35, 1, 1], [0.36, -1, 1], [1.05, -1, 1], [1.06, 1, 1], [1.4, 1, 1]])])
    anim("dive", 2.4, ["water"], [("finger", "translate", held(0.3, 1.5, 2.4)), ("water", "scale", [[0, 0.62, 1]]),
         ("runner", "translate", [[0, 0.1, 0.55], [0.3, 0.1, 0.55], [1.3, 0.3, -0.05], [1.5, 0.3, -0.05], [2.2, 0.1, 0.55], [2.4, 0.1, 0.55]]),
         ("runner", "rotate", [[0, 0], [0.3, 0], [0.6, -35], [1.3, -35], [1.6, 20], [2.2, 0], [2.4, 0]])])
    anim("climb", 2.4, [], [("finger", "translate", held(0.3, 1.5, 2.4)),
         ("runner", "translate", [[0, 0, 0], [0.3, 0, 0], [1.5, 0, 1.1], [2.3, 0, 0], [2.4, 0, 0]])])
    anim("drop", 2.4, [], [("finger", "translate", held(0.6, 1.4, 2.4)),
         ("runner", "translate", [[0, 0, 1.3], [0.6, 0, 1.1], [1.0, 0, 0], [1.4, 0, 0], [1.45, 0, 1.3], [2.4, 0, 1.3]])])
    anim("ride", 2.2, ["rope"], [("finger", "translate", held(0.3, 1.6, 2.2)),
         ("runner", "translate", [[0, -0.7, 0.62], [0.3, -0.7, 0.62], [1.6, 1.1, 0.02], [1.9, 1.1, 0.02], [1.95, -0.7, 0.62], [2.2, -0.7, 0.62]])])
    anim("hold", 2, [], [("finger", "translate", held(0.3, 1.7, 2)),
         ("finger", "scale", [[0.3, 1, 1], [0.5, 1.2, 0.85], [1.7, 1.2, 0.85], [1.9, 1, 1]])])
    fx, rx = tap_at(0.2, 1.0)
    anim("xmas", 6, ["present", "bubble", "ripple"], [("finger", "translate", fx), ("ripple", "scale", rx),
         ("present", "scale", [[0, 0, 0], [1.99, 0, 0], [2, 1, 1], [6, 1, 1]]),
         ("bubble", "scale", [[0, 0, 0], [3.99, 0, 0], [4, 1, 1], [5.8, 1.2, 1.2], [6, 0, 0]])],
         events=[(0, "text_default"), (2, "text_presents"), (4, "text_bubble")])
    return A


def write_lesson_skeleton(repo):
    out = [LESSON_HEADER.rstrip("\n"), "bones:"]
    for name, parent, x, y, _ in LESSON_BONES:
        parts = [f"name: {name}"] + ([f"parent: {parent}"] if parent else []) + ([f"x: {kit.f(x)}"] if x else []) + ([f"y: {kit.f(y)}"] if y else [])
        if name == "finger":
            parts.append("scaleY: -1")
        out.append("  - {" + ", ".join(parts) + "}")
    out.append("slots:")
    out += [f"  - {{name: {s}, bone: {s}, attachment: {s}}}" for s in LESSON_SLOTS]
    out.append("attachments:")
    out += [f'  {name}: "sprite:Sprites/{sprite}"' for name, _, _, _, sprite in LESSON_BONES if sprite]
    out.append("events:\n  - {name: text_default}\n  - {name: text_presents}\n  - {name: text_bubble}")
    out.append("animations:")
    out += lesson_animations()
    target = os.path.join(repo, "src", "Game", "data", "Skeletons", "UI", "Lesson.yaml")
    text = "\n".join(out) + "\n"
    if not os.path.exists(target) or open(target, encoding="utf-8").read() != text:
        open(target, "w", encoding="utf-8").write(text)


PAGES = {"UI/Comic/Page1": page1, "UI/Comic/Page2": page2, "UI/Comic/Page3": page3, "UI/Comic/Page4": page4}
LESSON = {"UI/LessonRunner": lesson_runner, "UI/LessonHazard": lesson_hazard, "UI/LessonWater": lesson_water, "UI/LessonRope": lesson_rope,
          "UI/LessonThread": lesson_thread, "UI/LessonRipple": lesson_ripple, "UI/LessonStreaks": lesson_streaks, "UI/Finger": finger}


def main(repo):
    art = {}
    for spath, fn in PAGES.items():
        art[spath] = ((lambda fn_: lambda p, w, h: fn_(p))(fn), "Comic")
    for spath, fn in LESSON.items():
        art[spath] = (fn, "UI")
    write_lesson_skeleton(repo)
    return kit.write_and_report(repo, art, lambda path, atlas: atlas, "comic.py", "comic")


if __name__ == "__main__":
    sys.exit(main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..")))

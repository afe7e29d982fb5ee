#!/usr/bin/env python3
"""Writes the family skeleton of the run characters (src/Game/data/Skeletons/Characters/CharacterBase.yaml): its bones,
the slots the runners' parts hang in (art/gen/runners.py draws them) and every animation the game plays, with the
lengths and events the code waits on. Limbs swing on sine curves sampled into linear keys.
Usage: art/gen/runner_skeleton.py [REPOSITORY]"""
import math
import os
import sys

HEADER = """# Written by art/gen/runner_skeleton.py (edit that, not this file).
# The family skeleton of every run character: a torso on "body", the head on its "neck", two arms with a hand each, two
# legs and a tail, all on "root" at the feet. The code tilts "root" itself (dives, glides), so no animation keys it (keys
# move bones from their setup pose); "hat" carries hats and flames at the top of the head, "wings" the wings prop,
# "collider" a skill's round collider. Every animation the controller, the skills and the ghosts wearing a runner ask
# for is here; deaths last about two seconds, as the run controller's game over waits that long. The head never leaves
# its neck but in the cut death, where the blade takes it off. A character's skins copy it with their own attachments.
name: CharacterBase_SkeletonData
defaultMix: 0.1
"""

# name, parent, x, y
BONES = [
    ("root", None, 0, 0),
    ("body", "root", 0, 0.4),
    ("torso", "body", 0, -0.1),
    ("tail", "torso", -0.17, 0.1),
    ("leg_far", "torso", 0.07, 0.03),
    ("leg_near", "torso", -0.06, 0.03),
    ("arm_far", "torso", 0.07, 0.27),
    ("hand_far", "arm_far", 0, -0.2),
    ("arm_near", "torso", -0.03, 0.27),
    ("hand_near", "arm_near", 0, -0.2),
    ("neck", "torso", 0.02, 0.33),
    ("head", "neck", 0, 0),
    ("eye", "head", 0.14, 0.42),
    ("hat", "head", -0.02, 0.67),
    ("wings", "body", -0.3, 0.15),
    ("collider", "root", 0, 0.6),
]
# Back to front: the far arm and leg behind the body, the near ones before it, the head over all.
SLOTS = [("arm_far", "arm_far"), ("leg_far", "leg_far"), ("tail", "tail"), ("torso", "torso"), ("leg_near", "leg_near"),
         ("arm_near", "arm_near"), ("head", "head")]


def n(v):
    s = f"{v:.3f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def wave(dur, lo, hi, phase=0.0, steps=8, cycles=1):
    """A sine between lo and hi over the animation, starting at phase (in turns), as [time, value] keys."""
    out = []
    for i in range(steps + 1):
        t = dur * i / steps
        v = lo + (hi - lo) * (0.5 + 0.5 * math.sin(2 * math.pi * (cycles * i / steps + phase)))
        out.append([t, v])
    return out


def hold(dur, v):
    return [[0, v], [dur, v]]


class Anim:
    def __init__(self, name, dur, comment=None, events=None):
        self.name, self.dur, self.comment, self.events, self.lines = name, dur, comment, events or [], []

    def rot(self, bone, keys):
        self.lines.append((bone, "rotate", [[k[0], k[1]] for k in keys]))
        return self

    def move(self, bone, keys):
        self.lines.append((bone, "translate", keys))
        return self

    def scale(self, bone, keys):
        self.lines.append((bone, "scale", keys))
        return self

    def gait(self, legs=35, arms=40, tail=12, bob=0.03, cycles=1, steps=8):
        """A run cycle: legs and arms swing against each other, the torso bobs twice a stride, the tail wags."""
        d = self.dur
        self.rot("leg_near", wave(d, -legs, legs, 0.25, steps, cycles)).rot("leg_far", wave(d, -legs, legs, 0.75, steps, cycles))
        self.rot("arm_near", wave(d, -arms, arms, 0.75, steps, cycles)).rot("arm_far", wave(d, -arms, arms, 0.25, steps, cycles))
        if tail:
            self.rot("tail", wave(d, -tail, tail, 0, steps, cycles))
        if bob:
            self.move("torso", [[t, 0, y] for t, y in wave(d, 0, bob, 0.25, steps, cycles * 2)])
        return self

    def pose(self, **angles):
        for bone, a in angles.items():
            self.rot(bone, a if isinstance(a, list) else hold(self.dur, a))
        return self

    def yaml(self):
        out = []
        if self.comment:
            out.append(f"  # {self.comment}")
        out.append(f"  - name: {self.name}")
        out.append(f"    duration: {n(self.dur)}")
        if self.events:
            out.append("    events: [" + ", ".join(f"{{time: {n(t)}, name: {e}}}" for t, e in self.events) + "]")
        out.append("    bones:")
        for bone, prop, keys in self.lines:
            ks = ", ".join("[" + ", ".join(n(v) for v in k) + "]" for k in keys)
            out.append(f"      - {{bone: {bone}, property: {prop}, keys: [{ks}]}}")
        return "\n".join(out)


def animations():
    A = []
    # ---- standing and running ----
    A.append(Anim("idle", 1.2, "---- standing and running ----").scale("body", [[0, 1, 1], [0.6, 1.04, 0.96], [1.2, 1, 1]])
             .pose(arm_near=wave(1.2, -4, 6), arm_far=wave(1.2, -6, 4, 0.5), tail=wave(1.2, -8, 8), leg_near=-3, leg_far=3))
    A.append(Anim("stand", 1).rot("head", [[0, 0], [0.5, 4], [1, 0]])
             .pose(arm_near=wave(1, -3, 5), arm_far=wave(1, -5, 3, 0.5), tail=wave(1, -6, 6), leg_near=-4, leg_far=4))
    A.append(Anim("run", 0.4).rot("body", [[0, -8], [0.2, -12], [0.4, -8]]).gait().rot("neck", wave(0.4, 2, 8, 0, 8, 2)))
    A.append(Anim("run_fast", 0.3).rot("body", [[0, -18], [0.15, -24], [0.3, -18]]).gait(48, 55, 18, 0.04)
             .rot("neck", wave(0.3, 8, 14, 0, 8, 2)))
    # A cheer on the run (and on the new runner's card): a hop with both arms up, the legs tucked.
    A.append(Anim("run_special", 0.8, "A cheer on the run (and on the new runner's card): a hop with both arms up, legs tucked.")
             .move("body", [[0, 0, 0], [0.2, 0, 0.12], [0.4, 0, 0.18], [0.6, 0, 0.12], [0.8, 0, 0]])
             .pose(arm_near=[[0, 0], [0.15, 165], [0.3, 145], [0.45, 170], [0.6, 145], [0.8, 0]],
                   arm_far=[[0, 0], [0.15, 150], [0.3, 170], [0.45, 145], [0.6, 170], [0.8, 0]],
                   leg_near=[[0, 0], [0.3, 35], [0.6, 35], [0.8, 0]], leg_far=[[0, 0], [0.3, -30], [0.6, -30], [0.8, 0]],
                   neck=[[0, 0], [0.2, 10], [0.6, 10], [0.8, 0]], tail=wave(0.8, -25, 25, 0, 8, 2)))
    A.append(Anim("run_happy", 0.5, events=[(0.25, "light_up")]).rot("head", [[0, -10], [0.25, 10], [0.5, -10]]).gait(30, 60))
    A.append(Anim("run_bigger", 0.5).scale("body", [[0, 1, 1], [0.5, 1.3, 1.3]]).gait())
    # ---- jumps ----
    A.append(Anim("jump", 0.5, "---- jumps ----").scale("body", [[0, 0.9, 1.15], [0.25, 1, 1.05], [0.5, 1, 1]])
             .pose(arm_near=[[0, 40], [0.25, 140], [0.5, 120]], arm_far=[[0, 20], [0.25, 120], [0.5, 110]],
                   leg_near=[[0, -25], [0.25, 35], [0.5, 25]], leg_far=[[0, 10], [0.25, -20], [0.5, -10]],
                   tail=[[0, -20], [0.5, 15]]))
    A.append(Anim("jump2", 0.5).rot("body", [[0, 0], [0.5, 360]])
             .pose(arm_near=[[0, 0], [0.15, 70], [0.4, 70], [0.5, 20]], arm_far=[[0, 0], [0.15, 60], [0.4, 60], [0.5, 20]],
                   leg_near=[[0, 0], [0.15, 70], [0.4, 70], [0.5, 10]], leg_far=[[0, 0], [0.15, 60], [0.4, 60], [0.5, 0]]))
    A.append(Anim("jump3", 0.6).rot("body", [[0, 0], [0.6, -360]]).scale("body", [[0, 1, 1], [0.3, 0.8, 0.8], [0.6, 1, 1]])
             .pose(arm_near=[[0, 0], [0.2, 90], [0.45, 90], [0.6, 10]], arm_far=[[0, 0], [0.2, 80], [0.45, 80], [0.6, 10]],
                   leg_near=[[0, 0], [0.2, 75], [0.45, 75], [0.6, 10]], leg_far=[[0, 0], [0.2, 65], [0.45, 65], [0.6, 0]]))
    A.append(Anim("jumpdown", 0.2).scale("body", [[0, 1.25, 0.75], [0.2, 1, 1]])
             .pose(arm_near=[[0, 60], [0.2, 0]], arm_far=[[0, 50], [0.2, 0]], leg_near=[[0, 20], [0.2, 0]], leg_far=[[0, -20], [0.2, 0]]))
    # ---- flying, floating and falling ----
    A.append(Anim("fly", 0.4, "---- flying, floating and falling (a flap plays fly) ----")
             .move("body", [[0, 0, 0], [0.2, 0, 0.1], [0.4, 0, 0]])
             .pose(arm_near=wave(0.4, 70, 160, 0.25), arm_far=wave(0.4, 60, 150, 0.25), leg_near=wave(0.4, -25, -5),
                   leg_far=wave(0.4, -10, 10), tail=wave(0.4, -15, 15)))
    A.append(Anim("fly4", 0.5).rot("body", [[0, 15], [0.25, 25], [0.5, 15]])
             .pose(arm_near=wave(0.5, 80, 110), arm_far=wave(0.5, 70, 100, 0.5), leg_near=-30, leg_far=-15, tail=wave(0.5, -10, 10)))
    A.append(Anim("float", 1).move("body", [[0, 0, 0], [0.5, 0, 0.15], [1, 0, 0]]).rot("head", [[0, 5], [0.5, -5], [1, 5]])
             .pose(arm_near=wave(1, 60, 90), arm_far=wave(1, 50, 80, 0.5), leg_near=wave(1, -15, 5), leg_far=wave(1, -5, 15, 0.5)))
    A.append(Anim("run_fall", 0.6).rot("body", [[0, 160], [0.6, 200]])
             .pose(arm_near=wave(0.6, 100, 170, 0, 8, 2), arm_far=wave(0.6, 90, 160, 0.5, 8, 2), leg_near=wave(0.6, -30, 30, 0, 8, 2),
                   leg_far=wave(0.6, -30, 30, 0.5, 8, 2)))
    A.append(Anim("run_up", 0.5).move("body", [[0, 0, 0], [0.5, 0, 0.3]]).gait(30, 35))
    # ---- water (a dive plays the swim set) ----
    strokes = dict(arm_near=wave(1, -20, 190), arm_far=wave(1, -20, 190, 0.5), leg_near=wave(1, -25, 15, 0, 8, 2),
                   leg_far=wave(1, -15, 25, 0.5, 8, 2), tail=wave(1, -15, 15, 0, 8, 2))
    fast = dict(arm_near=wave(0.6, -20, 190), arm_far=wave(0.6, -20, 190, 0.5), leg_near=wave(0.6, -25, 20, 0, 8, 2),
                leg_far=wave(0.6, -20, 25, 0.5, 8, 2), tail=wave(0.6, -20, 20, 0, 8, 2))
    A.append(Anim("swim", 1, "---- water (a dive plays the swim set) ----").rot("body", [[0, -80], [0.5, -70], [1, -80]]).pose(**strokes))
    A.append(Anim("swim2", 0.6).rot("body", [[0, -95], [0.3, -85], [0.6, -95]]).pose(**fast))
    A.append(Anim("swim_openmouth", 1).rot("body", [[0, -80], [0.5, -70], [1, -80]])
             .scale("head", [[0, 1.2, 1.2], [1, 1.2, 1.2]]).pose(**strokes))
    A.append(Anim("swim2_openmouth", 0.6).rot("body", [[0, -95], [0.3, -85], [0.6, -95]])
             .scale("head", [[0, 1.2, 1.2], [0.6, 1.2, 1.2]]).pose(**fast))
    A.append(Anim("swim_eat", 0.5).scale("head", [[0, 1.2, 1.2], [0.25, 0.8, 0.8], [0.5, 1.2, 1.2]])
             .pose(arm_near=wave(0.5, 20, 60), arm_far=wave(0.5, 10, 50, 0.5), leg_near=wave(0.5, -15, 15), leg_far=wave(0.5, -15, 15, 0.5)))
    # ---- skills ----
    A.append(Anim("run_hide", 0.5, "---- skills ----").scale("body", [[0, 1, 1], [0.5, 1.1, 0.6]])
             .pose(arm_near=[[0, 0], [0.5, 150]], arm_far=[[0, 0], [0.5, 140]], leg_near=[[0, 0], [0.5, 40]], leg_far=[[0, 0], [0.5, -40]]))
    A.append(Anim("run_hideingon", 1).scale("body", [[0, 1.1, 0.6], [1, 1.1, 0.6]])
             .pose(arm_near=150, arm_far=140, leg_near=wave(1, 20, 50, 0, 8, 2), leg_far=wave(1, -50, -20, 0, 8, 2)))
    A.append(Anim("run_hideend", 0.5).scale("body", [[0, 1.1, 0.6], [0.5, 1, 1]])
             .pose(arm_near=[[0, 150], [0.5, 0]], arm_far=[[0, 140], [0.5, 0]], leg_near=[[0, 40], [0.5, 0]], leg_far=[[0, -40], [0.5, 0]]))
    A.append(Anim("skill1", 1).rot("head", [[0, 0], [0.5, 20], [1, 0]])
             .pose(arm_near=[[0, 0], [0.3, 150], [0.5, 170], [0.7, 150], [1, 0]], arm_far=[[0, 0], [0.5, 30], [1, 0]], tail=wave(1, -20, 20, 0, 8, 2)))
    A.append(Anim("skill2", 1).scale("body", [[0, 1, 1], [0.5, 1.2, 1.2], [1, 1, 1]])
             .pose(arm_near=[[0, 0], [0.5, 130], [1, 0]], arm_far=[[0, 0], [0.5, 120], [1, 0]], leg_near=[[0, 0], [0.5, 20], [1, 0]],
                   leg_far=[[0, 0], [0.5, -20], [1, 0]]))
    A.append(Anim("revive", 1.2, "Back from a death: the figure swells out of a speck and shakes itself (the revive skill plays it at half speed).")
             .scale("body", [[0, 0.2, 0.2], [0.6, 1.3, 1.3], [1.2, 1, 1]]).rot("head", [[0, -30], [0.4, 30], [0.8, -15], [1.2, 0]])
             .pose(arm_near=[[0, 160], [0.6, 120], [0.9, 40], [1.2, 0]], arm_far=[[0, 150], [0.6, 110], [0.9, 30], [1.2, 0]],
                   tail=wave(1.2, -25, 25, 0, 12, 3)))
    # ---- worn by a ghost of the ghost room ----
    A.append(Anim("walking", 1.2, "---- worn by a ghost of the ghost room: arms reaching out ----")
             .move("body", [[0, 0, 0], [0.6, 0, 0.15], [1.2, 0, 0]])
             .pose(arm_near=wave(1.2, 75, 95), arm_far=wave(1.2, 70, 90, 0.5), leg_near=wave(1.2, -20, 20), leg_far=wave(1.2, -20, 20, 0.5)))
    A.append(Anim("attack", 0.4).rot("body", [[0, 0], [0.2, 15], [0.4, 0]])
             .pose(arm_near=[[0, 60], [0.2, 110], [0.4, 60]], arm_far=[[0, 50], [0.2, 100], [0.4, 50]]))
    A.append(Anim("hurt", 0.3).scale("body", [[0, 1, 1], [0.15, 0.8, 1.2], [0.3, 1, 1]])
             .pose(arm_near=[[0, 0], [0.15, 140], [0.3, 0]], arm_far=[[0, 0], [0.15, 130], [0.3, 0]]))
    # ---- deaths ----
    A.append(Anim("death", 2, "---- deaths ----").rot("body", [[0, 0], [0.3, 100], [2, 100]])
             .scale("head", [[0, 1, 1], [0.3, 1.1, 0.9], [2, 1.1, 0.9]])
             .pose(arm_near=[[0, 0], [0.3, 150], [2, 140]], arm_far=[[0, 0], [0.3, 120], [2, 110]],
                   leg_near=[[0, 0], [0.3, 40], [2, 35]], leg_far=[[0, 0], [0.3, 20], [2, 15]], neck=[[0, 0], [0.3, -15], [2, -15]]))
    A.append(Anim("death_bone", 2).scale("body", [[0, 1, 1], [2, 0.6, 0.6]])
             .pose(arm_near=[[0, 0], [0.4, 30], [2, 20]], arm_far=[[0, 0], [0.4, -30], [2, -20]], neck=[[0, 0], [2, -25]]))
    A.append(Anim("death_shock", 2)
             .scale("body", [[0, 1, 1], [0.1, 1.2, 0.8], [0.2, 0.8, 1.2], [0.3, 1.2, 0.8], [0.4, 1, 1], [2, 1, 1]])
             .pose(arm_near=[[0, 0], [0.1, 150], [0.2, 100], [0.3, 160], [0.4, 110], [2, 110]],
                   arm_far=[[0, 0], [0.1, -100], [0.2, -60], [0.3, -110], [0.4, -70], [2, -70]],
                   leg_near=[[0, 0], [0.1, 30], [0.2, 10], [0.3, 35], [0.4, 25], [2, 25]],
                   leg_far=[[0, 0], [0.1, -30], [0.2, -10], [0.3, -35], [0.4, -25], [2, -25]], tail=[[0, 0], [0.2, 40], [2, 40]]))
    A.append(Anim("death_cut", 2, events=[(0.1, "cut")]).move("head", [[0, 0, 0], [0.1, 0, 0], [0.4, 0.5, 0.3], [2, 0.9, -0.8]])
             .rot("head", [[0, 0], [0.1, 0], [2, -120]])
             .pose(arm_near=[[0, 0], [0.2, 130], [2, 120]], arm_far=[[0, 0], [0.2, 110], [2, 100]], leg_near=[[0, 0], [0.4, 15], [2, 15]]))
    A.append(Anim("death_slime", 2).scale("body", [[0, 1, 1], [0.5, 1.4, 0.4], [2, 1.4, 0.4]])
             .pose(arm_near=[[0, 0], [0.5, 80], [2, 80]], arm_far=[[0, 0], [0.5, -80], [2, -80]],
                   leg_near=[[0, 0], [0.5, 60], [2, 60]], leg_far=[[0, 0], [0.5, -60], [2, -60]]))
    A.append(Anim("death_meat", 2).scale("body", [[0, 1, 1], [0.5, 0.6, 0.6], [2, 0.6, 0.6]])
             .pose(arm_near=[[0, 0], [0.5, 60], [2, 60]], arm_far=[[0, 0], [0.5, -40], [2, -40]], neck=[[0, 0], [0.5, 15], [2, 15]]))
    return A


def write(repo):
    out = [HEADER.rstrip("\n"), "bones:"]
    for name, parent, x, y in BONES:
        parts = [f"name: {name}"] + ([f"parent: {parent}"] if parent else []) + ([f"x: {n(x)}"] if x else []) + ([f"y: {n(y)}"] if y else [])
        out.append("  - {" + ", ".join(parts) + "}")
    out.append("slots:")
    for slot, bone in SLOTS:
        out.append(f"  - {{name: {slot}, bone: {bone}, attachment: {slot}}}")
    out.append("events:\n  - {name: cut}\n  - {name: light_up}")
    out.append("animations:")
    out.extend(a.yaml() for a in animations())
    out.append("mixes:\n  - {from: jumpdown, to: run, duration: 0}\n  - {from: run_special, to: run, duration: 0}")
    target = os.path.join(repo, "src", "Game", "data", "Skeletons", "Characters", "CharacterBase.yaml")
    with open(target, "w", encoding="utf-8") as fh:
        fh.write("\n".join(out) + "\n")


if __name__ == "__main__":
    write(sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", ".."))

#!/usr/bin/env python3
"""Writes the SVG sources of the run rooms' art (art/svg/Rooms/...) from the drawings of room_kit.py, of each room's
module (room_<name>.py) and of the pieces below that every run room shares, one function a sprite, in the style of
docs/ART.md, and names each drawn sprite's atlas in its sprite file (one atlas a room, "Rooms" for the shared pieces).
scripts/art.sh runs it before drawing; the same script writes the same files.
Usage: art/gen/rooms.py [REPOSITORY]"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kit import *  # noqa: E402,F401,F403
import kit  # noqa: E402
from room_kit import ART, art, atlas_of, floor_tile, pipe_run, railing, spikes, warning  # noqa: E402
# Each module registers its drawings in room_kit's table as it is imported.
import room_laser, room_giants, room_art, room_kitchen, room_ice, room_chase, room_birds, room_beehive  # noqa: E402,F401
import room_circus, room_boxing, room_hut, room_gravity, room_ghost, room_barrel, room_water, room_cave  # noqa: E402,F401
import room_minecart, room_zipline, room_umbrella, room_spider, room_slime, room_special  # noqa: E402,F401
import pickups, effects, grounds, room_icons  # noqa: E402,F401


# ---------------------------------------------------------------------------------------------------------------------
# Pieces every run room shares: the plain floor, the sign board, the doors and their lights, the base's depth rows,
# the base hazard.


@art("Rooms/Floor")
def _(p, w, h):
    return floor_tile(p, w, h, "#A9B0BE", "#7C8494") + bolt(14, 30, 3) + bolt(w - 16, 30, 3)


@art("Rooms/Sign")
def _(p, w, h):
    # A lit plate hung from two short chains: the room's name is written over it in its own colour.
    return (line(w * 0.22, 0, w * 0.22, 16, "#8A93A6", 4) + line(w * 0.78, 0, w * 0.78, 16, "#8A93A6", 4)
            + rect(6, 20, w - 12, h - 24, 16, "#000000", op=0.3)
            + blob(p, 4, 14, w - 8, h - 24, 16, DEEP, 3)
            + rect(12, 22, w - 24, h - 40, 10, "none", RIM, 2, op=0.8)
            + bolt(18, h * 0.5, 4) + bolt(w - 18, h * 0.5, 4))


@art("Rooms/Door")
def _(p, w, h):
    out = [blob(p, 2, 2, w - 4, h - 4, 6, "#6F7E96", 3)]
    for y in range(40, int(h) - 20, 60):
        out.append(line(8, y, w - 8, y, dark("#6F7E96", 0.4), 2))
    out.append(rect(w * 0.3, h * 0.42, w * 0.4, h * 0.16, 4, SUN, INK, 2))
    return "".join(out)


@art("Rooms/DoorDisplay")
def _(p, w, h):
    # The door's display board: a dark screen in a steel frame, a faint scan line, the loading line lit on it.
    return (rect(4, 8, w - 4, h - 8, 12, "#000000", op=0.3)
            + blob(p, 2, 2, w - 6, h - 8, 12, "#6F7E96", 3, shine=False)
            + rect(12, 10, w - 26, h - 24, 8, p.vgrad("#0B1226", "#131C3A"), INK, 2)
            + rect(16, h * 0.32, w - 34, 3, 1.5, "#8CF7FF", op=0.12)
            + bolt(8, h / 2 - 3, 3.5) + bolt(w - 12, h / 2 - 3, 3.5))


@art("Rooms/DoorLight")
def _(p, w, h):
    return glow(p, w / 2, h / 2, w / 2, "#8CF7FF", 0.9) + circle(w / 2, h / 2, w * 0.22, WHITE, INK, 2)


@art("Rooms/BlackBG")
def _(p, w, h):
    return rect(0, 0, w, h, 0, p.vgrad("#0B0F22", "#05070F"))


@art("Rooms/Hazard")
def _(p, w, h):
    return spikes(p, w, h, 3, "#C9D3E0")


@art("Rooms/Layers/Back")
def _(p, w, h):
    # Far off: the lab's other halls, a row of dim lit windows.
    out = [rect(0, h * 0.25, w, h * 0.75, 0, p.vgrad("#2E3A5C", "#263152"))]
    for i in range(2):
        x = w * (0.12 + 0.5 * i)
        out.append(rect(x, h * 0.4, w * 0.26, h * 0.3, 8, p.vgrad("#5F77B8", "#3E528C"), "#1E2748", 3))
    return "".join(out)


@art("Rooms/Layers/Mid")
def _(p, w, h):
    return pipe_run(p, w, h, "#5C6B86")


@art("Rooms/Layers/Fore")
def _(p, w, h):
    return railing(p, w, h, "#3A4462")


@art("Rooms/Kitchen/Warning", "Rooms/Birds/Warning", "Rooms/Hut/Warning")
def _(p, w, h):
    return warning(p, w, h, SUN)


if __name__ == "__main__":
    repo = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..")
    problems = kit.write_sources(repo, ART, atlas_of, "rooms.py")
    for problem in problems:
        print("rooms art: " + problem, file=sys.stderr)
    print(f"rooms art: {len(ART)} room sprites written")
    sys.exit(1 if problems else 0)

"""The room icons, composed from each room's own art: its far wall (or back row) and the thing it is known by."""
import os
from kit import *  # noqa: F401,F403
from room_kit import ART, art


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
    entry = ART.get("Rooms/" + spath)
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

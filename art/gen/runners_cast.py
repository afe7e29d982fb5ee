"""The sixty runners, each a creature or figure that fits its name and skill: a head (runners_parts.py's heads), a
torso, arms, legs, a tail, its own colours (main, belly, accent) and what it wears in skin 1."""


def r(name, head, main, belly=None, accent=None, **more):
    d = {"name": name, "head": head, "main": main}
    if belly:
        d["belly"] = belly
    if accent:
        d["accent"] = accent
    d.update(more)
    return d


BIRD = dict(arm="wing", leg="bird", tail="bird")
CAST = {
    101: r("Bubbles", "axolotl", "#F79AB8", "#FFE1EA", "#E2557F", tail="fish", chest="heart"),
    102: r("Tally", "owl", "#9A6B43", "#F1DDBF", "#6E4A2C", glasses=True, **BIRD),
    103: r("Zippy", "cat", "#F7B83A", "#FFF1CF", "#5A3A22", tail="cat", spots=True, face_spots=True),
    104: r("Daredevil", "devil", "#E2483F", "#FFB7A6", "#3A2A4A", tail="devil", horn="#FFF4DC"),
    105: r("Hopper", "frog", "#6CCB4E", "#E9F8C8", "#2E8B57", tail=None, leg="paw"),
    106: r("Shelly", "turtle", "#8DD17A", "#F2F0C0", "#3F8F4A", torso="shell", tail="stub"),
    107: r("Whiskers", "cat", "#F28E3A", "#FFE4C8", "#B35A1E", tail="cat", stripes=True),
    108: r("Giftly", "gift", "#E94B6A", "#FFD6DE", "#FFC93C", torso="box", tail=None, arm="sleeve", skin_tone="#F5C9A0"),
    109: r("Gulp", "penguin", "#2E3A5C", "#F6F6F6", "#F2A23A", arm="fin", leg="bird", tail="stub"),
    110: r("Stretch", "giraffe", "#F5C04A", "#FFF0C8", "#B87328", spots=True, tail="cat"),
    111: r("Flapper", "bat", "#7A5AB8", "#D9C8F2", "#4B3480", arm="wing", tail=None),
    112: r("Mopsy", "dog", "#E8E2D6", "#FFFFFF", "#A99C88", tail="fluffy", eyes_kind="sleepy"),
    113: r("Digger", "mole", "#8B6A55", "#E8C9B4", "#5E4233", hat="miner", arm="claw", tail="stub"),
    114: r("Mama Roo", "kangaroo", "#C8874A", "#F4D9B5", "#8A5428", torso="pouch", tail="roo"),
    115: r("Dodger", "fox", "#F07A2A", "#FFF3E6", "#3A2A20", tail="fox", leg="boot", foot="#3A2A20"),
    116: r("Honey", "bear", "#D9963A", "#FFE2A8", "#A0621C", chest="heart", tail="round"),
    117: r("Rocket", "kid", "#F4F6FA", "#DCE3F0", "#FF7043", hat="helmet", arm="sleeve", leg="boot", hair="#E86A2C", chest="bolt", tail=None),
    118: r("Frost", "kid", "#8FD8F2", "#E9FBFF", "#3FA7D6", hat="tiara", torso="robe", arm="sleeve", hair="#E9FBFF", leg="boot", tail=None, skin_tone="#DFF1FA"),
    119: r("Featherly", "parrot", "#3FB950", "#FFE066", "#E5453A", **BIRD),
    120: r("Captain Paddle", "duck", "#F6F0DC", "#FFFFFF", "#2F5FA8", hat="captain", **BIRD),
    121: r("Cinder", "phoenix", "#F26B2A", "#FFC93C", "#E53935", arm="wing", leg="bird", tail="flame"),
    122: r("Dusty", "rabbit", "#A8A4A0", "#E2DFDB", "#6F6B68", tail="round"),
    123: r("Bolt", "robot", "#8FA4C0", "#D5DEEA", "#FFC93C", arm="claw", leg="boot", chest="bolt", tail=None),
    124: r("Spore", "mushroom", "#F4E6CC", "#FFFFFF", "#E5453A", tail=None),
    125: r("Moosey", "moose", "#8A5A36", "#D9B48A", "#5A3A22", tail="stub"),
    126: r("Prickles", "cactus", "#4FAE5A", "#BFE8A8", "#2F7A3A", tail=None, arm="paw", leg="boot", foot="#C7743A"),
    127: r("Bongo", "monkey", "#9A6238", "#F1D2A8", "#6A3E1E", tail="monkey"),
    128: r("Gusty", "cloud", "#EAF4FF", "#FFFFFF", "#8FB8E8", torso="ghost", leg="wisp", tail="wisp", eyes_kind="round"),
    129: r("Chomp", "croc", "#4F9A3A", "#D7EBA0", "#2F6A2A", tail="croc", arm="claw"),
    130: r("Minty", "mouse", "#9EE6CF", "#E8FFF7", "#3FB59A", tail="cat"),
    131: r("Sprinkles", "cupcake", "#F7D8B0", "#FFF4DC", "#FF7AB6", torso="box", tail=None),
    132: r("Polish", "raccoon", "#8C8F9C", "#E8E8EE", "#3A3D4A", tail="fluffy", stripes=True, chest="patch"),
    133: r("Keys", "squirrel", "#C8743A", "#F8DEC0", "#8A4A20", tail="squirrel", chest="key"),
    134: r("Shrinky", "kid", "#7A5AD8", "#C9B8F5", "#FFC93C", hat="wizard", torso="robe", arm="sleeve", hair="#C9C4D8", beard=True, tail=None),
    135: r("Oldie", "kid", "#B89A6A", "#EFE2C8", "#6E5A3A", glasses=True, beard=True, hair="#F4F4F4", arm="sleeve", leg="boot", tail=None, chest="belt"),
    136: r("Greyson", "elephant", "#9AA0AE", "#D8DCE4", "#5A6070", tail="pig"),
    137: r("Blaze", "dragon", "#E8542E", "#FFD08A", "#FFC93C", tail="dragon", horn="#FFF1C2"),
    138: r("Static", "tv", "#6A7894", "#C9D3E0", "#FF5252", leg="boot", arm="claw", tail="bolt"),
    139: r("Dozy", "koala", "#A9B0BE", "#E4E8F0", "#6A7180", hat="nightcap", eyes_kind="sleepy", tail="round"),
    140: r("Sparkle", "unicorn", "#F8F2FF", "#FFFFFF", "#B47CF0", tail="fluffy"),
    141: r("Mimic", "chameleon", "#5DCB8A", "#E7F9C8", "#9B5DE5", tail="lizard", stripes=True),
    142: r("Yeller", "rooster", "#F4E9D2", "#FFFFFF", "#E5453A", beak="#FFB300", **BIRD),
    143: r("Goldie", "fish", "#FF9A2E", "#FFE2B0", "#FF6A00", arm="fin", tail="fish", hat="helmet"),
    144: r("Reaper", "skull", "#3A3550", "#5A5478", "#2A2640", torso="robe", leg="wisp", tail=None, arm="claw", hand="#F4F1E6"),
    145: r("Piggy", "pig", "#FFB0C4", "#FFE1EA", "#E07090", tail="pig"),
    146: r("Bouncer", "rabbit", "#F6F2EA", "#FFFFFF", "#FF8FB1", tail="round", chest="heart"),
    147: r("Turbo", "dog_pointy", "#D6C6A8", "#FFF6E6", "#D63A3A", goggles=True, tail="cat", leg="boot", foot="#D63A3A"),
    148: r("Otter", "otter", "#8A5A3A", "#E8CFAE", "#5A3A22", tail="roo"),
    149: r("Sparrow", "sparrow", "#A8744A", "#F1DFC6", "#6E4A2C", **BIRD),
    150: r("Rocky", "rock", "#8C8A92", "#B8B6BE", "#5E5C66", torso="rock", tail=None, leg="boot"),
    151: r("Phantom", "ghost", "#EEF0FF", "#FFFFFF", "#B7BCE8", torso="ghost", leg="wisp", tail="wisp", arm="paw", eyes_kind="glow", glow="#4A4F8C"),
    152: r("Goldtouch", "lion", "#F4BC4A", "#FFE8B0", "#C8702A", tail="cat", chest="belt"),
    153: r("Springs", "kid", "#4FC3F7", "#E1F5FE", "#FFC93C", hat="jester", arm="sleeve", hair="#F2A23A", leg="boot", foot="#FFC93C", tail=None),
    154: r("Burrow", "hamster", "#F0B070", "#FFF0DC", "#B8783A", tail="stub"),
    155: r("Lucky", "dog_pointy", "#E8A050", "#FFF4E0", "#D63A3A", chest="collar", tail="fluffy"),
    156: r("Jingle", "reindeer", "#B07A48", "#F1D8B8", "#D63A3A", chest="bell", tail="stub"),
    157: r("Mintmaster", "alien", "#7EE0A8", "#D8FBE6", "#3FB59A", tail=None, arm="claw"),
    158: r("Patches", "bear", "#C89A6A", "#F0DCC0", "#8A5A3A", chest="patch", face_spots=True, tail="round"),
    159: r("Wrapper", "mummy", "#EDE4CC", "#FFFFFF", "#BDB08E", torso="wrap", eyes_kind="glow", glow="#7CFFB2", tail=None),
    160: r("Tiny Titan", "knight", "#D63A3A", "#F4F6FA", "#FFC93C", torso="armor", leg="boot", foot="#8A93A6", tail=None),
}

"""The sixty runners, each a creature or figure that fits its name and skill, with a shape of its own that reads in
black at running size: a head (runners_heads.py), a body (body: its half-width, top and bottom in pixels above and
below the hips; torso: its kind), limbs, a tail, what it holds (prop, prop_far) and carries (back, front), their
sizes (hs: the head's scale, neck: how far the head stands above its neck, tail_s, arm_len), its own colours (main,
belly, accent) and what it wears in skin 1. runners_skins.py gives its other skins."""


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
    # A pink axolotl with frilly gills and a fish's tail, blowing the bubble that shields it.
    101: r("Bubbles", "axolotl", "#F79AB8", "#FFE1EA", "#E2557F", body=(21, -37, 5), hs=1.05, tail="fish", tail_s=1.45, prop="bubble"),
    # A round owl, its head on its shoulders, reading its tally book through its glasses.
    102: r("Tally", "owl", "#9A6B43", "#F1DDBF", "#6E4A2C", body=(25, -42, 8), belly_size=1.2, hs=1.08, neck=-8, glasses=True, prop="book", **BIRD),
    # A lean cheetah in a streaming scarf, its long tail up.
    103: r("Zippy", "cheetah", "#F7B83A", "#FFF1CF", "#5A3A22", body=(17, -38, 3), spots=True, tail="cat", tail_s=1.4, back="scarf",
           leg_w=8, colours={"scarf": "#E5453A"}),
    # A little devil with bat wings, an arrow tail and a trident.
    104: r("Daredevil", "devil", "#E2483F", "#FFB7A6", "#3A2A4A", body=(19, -38, 4), tail="devil", tail_s=1.4, horn="#FFF4DC",
           back="bat_wings", prop="trident", colours={"wing": "#5A2A4A"}),
    # A squat frog, wider than tall, on big webbed feet.
    105: r("Hopper", "frog", "#6CCB4E", "#E9F8C8", "#2E8B57", body=(26, -32, 8), hs=1.1, neck=-5, leg="frog"),
    # A turtle under a dome of a shell, its small head peering out.
    106: r("Shelly", "turtle", "#8DD17A", "#F2F0C0", "#3F8F4A", torso="shell", body=(20, -34, 6), hs=0.88, neck=6, tail="stub"),
    # A striped cat with its coin magnet, its tail straight up and hooked over.
    107: r("Whiskers", "cat", "#F28E3A", "#FFE4C8", "#B35A1E", body=(17, -39, 3), tail="hook", tail_s=1.15, stripes=True, prop="magnet"),
    # A present on legs: a box head under a big bow, its ribbon ends flying.
    108: r("Giftly", "gift", "#E94B6A", "#FFD6DE", "#FFC93C", torso="box", body=(21, -38, 4), arm="sleeve", skin_tone="#F5C9A0"),
    # A bowling-pin penguin with no neck, a fish in its flipper.
    109: r("Gulp", "penguin", "#2E3A5C", "#F6F6F6", "#F2A23A", body=(26, -46, 20), belly_size=1.25, hs=0.95, neck=-6, arm="fin",
           prop="fish", leg="bird", tail="stub"),
    # A giraffe on a long neck: it sees further.
    110: r("Stretch", "giraffe", "#F5C04A", "#FFF0C8", "#B87328", body=(18, -36, 4), hs=0.9, neck=30, spots=True, tail="tuft", leg="hoof"),
    # A bat with its wings spread wider than it is tall.
    111: r("Flapper", "bat", "#7A5AB8", "#D9C8F2", "#4B3480", body=(17, -34, 2), hs=1.05, arm="wing", back="big_bat_wings", leg_w=7,
           colours={"wing": "#5B3F94"}),
    # A shaggy mop of a dog, fringe over its eyes, with its mop.
    112: r("Mopsy", "mop", "#E8E2D6", "#FFFFFF", "#A99C88", torso="fluff", body=(23, -38, 8), hs=1.08, tail="fluffy", prop="mop"),
    # A mole in a miner's helmet with spade claws, its pickaxe over its shoulder.
    113: r("Digger", "mole", "#8B6A55", "#E8C9B4", "#5E4233", hat="miner", arm="spade", body=(23, -36, 6), hs=0.95, tail="stub", prop="pickaxe"),
    # A tall kangaroo with her joey in the pouch, a thick tail and long feet.
    114: r("Mama Roo", "kangaroo", "#C8874A", "#F4D9B5", "#8A5428", torso="pouch", body=(20, -44, 4), front="joey", tail="roo",
           tail_s=1.15, leg="roo"),
    # A fox with a brush of a tail as long as itself, in running boots.
    115: r("Dodger", "fox", "#F07A2A", "#FFF3E6", "#3A2A20", body=(18, -38, 3), tail="fox", tail_s=1.3, leg="boot", foot="#3A2A20"),
    # A round bear wearing its honey pot for a hat, its honey dipper held out for the bees.
    116: r("Honey", "bear", "#D9963A", "#FFE2A8", "#A0621C", body=(26, -40, 8), belly_size=1.2, hat="pot", tail="round", prop="dipper"),
    # An astronaut kid in a space helmet with its aerial, flying a jet pack.
    117: r("Rocket", "kid", "#F4F6FA", "#DCE3F0", "#FF7043", hat="helmet", arm="sleeve", leg="boot", hair="#E86A2C", chest="bolt",
           back="jetpack"),
    # An ice queen in a gown to the floor, a tall crown of ice and a wand.
    118: r("Frost", "kid", "#8FD8F2", "#E9FBFF", "#3FA7D6", hat="icecrown", torso="gown", body=(19, -38, 30), arm="sleeve", hair="#E9FBFF",
           leg="boot", skin_tone="#DFF1FA", prop="wand"),
    # A parrot with long tail feathers to the floor.
    119: r("Featherly", "parrot", "#3FB950", "#FFE066", "#E5453A", body=(18, -38, 4), tail_s=1.2, colours={"plume2": "#4FC3F7", "plume3": "#FFC93C"},
           **dict(BIRD, tail="plume")),
    # A duck captain with his oar.
    120: r("Captain Paddle", "duck", "#F6F0DC", "#FFFFFF", "#2F5FA8", hat="captain", body=(22, -38, 6), prop="oar", **BIRD),
    # A phoenix, a flame for a crest and a flame for a tail.
    121: r("Cinder", "phoenix", "#F26B2A", "#FFC93C", "#E53935", body=(17, -38, 3), arm="wing", leg="bird", tail="flame", tail_s=1.35),
    # A dust bunny: a round ball of grey fluff, its lop ears hanging, its feather duster raised high.
    122: r("Dusty", "rabbit", "#A8A4A0", "#E2DFDB", "#6F6B68", torso="fluff", body=(27, -40, 9), ears="lop", tail="round", prop="duster"),
    # A boxy robot on pistons with pincers, a big spanner held out.
    123: r("Bolt", "robot", "#8FA4C0", "#D5DEEA", "#FFC93C", torso="robot", body=(21, -40, 4), arm="claw", leg="piston", prop="wrench"),
    # A mushroom under a cap twice as wide as its stalk.
    124: r("Spore", "mushroom", "#F4E6CC", "#FFFFFF", "#E5453A", body=(15, -36, 2), hs=1.1, arm_w=7),
    # A moose under broad flat antlers.
    125: r("Moosey", "moose", "#8A5A36", "#D9B48A", "#5A3A22", body=(22, -40, 4), tail="stub", leg="hoof"),
    # A cactus with its arms up, a flower on its head.
    126: r("Prickles", "cactus", "#4FAE5A", "#BFE8A8", "#2F7A3A", body=(18, -40, 4), hs=1.05, arm="cactus", leg="boot", foot="#C7743A"),
    # A monkey with long arms, a long curling tail and its bongo drums slung before it.
    127: r("Bongo", "monkey", "#9A6238", "#F1D2A8", "#6A3E1E", body=(18, -38, 3), tail="monkey", tail_s=1.4, arm_len=1.35, front="bongos"),
    # A puffy cloud drifting on wisps.
    128: r("Gusty", "cloud", "#EAF4FF", "#FFFFFF", "#8FB8E8", torso="cloud", body=(26, -38, 6), hs=1.15, leg="wisp", tail="wisp",
           eyes_kind="round"),
    # A crocodile with a long toothy snout and a spiky back and tail.
    129: r("Chomp", "croc", "#4F9A3A", "#D7EBA0", "#2F6A2A", body=(21, -38, 4), back="ridge", tail="croc", arm="claw"),
    # A tiny mint mouse with huge ears, a thin tail and a coin of its own making.
    130: r("Minty", "mouse", "#9EE6CF", "#E8FFF7", "#3FB59A", body=(15, -34, 2), hs=0.9, tail="mouse", tail_s=1.1, prop="coin", arm_w=7),
    # A cupcake: a pleated cup and swirls of frosting.
    131: r("Sprinkles", "cupcake", "#F7D8B0", "#FFF4DC", "#FF7AB6", torso="cup", body=(20, -34, 4)),
    # A stout masked raccoon, its round ears and thick ringed brush held out low behind, with a polish spray.
    132: r("Polish", "raccoon", "#8C8F9C", "#E8E8EE", "#3A3D4A", body=(23, -38, 7), tail="ringed", tail_s=1.05, prop="spray"),
    # A squirrel under an S of a tail, with a big key.
    133: r("Keys", "squirrel", "#C8743A", "#F8DEC0", "#8A4A20", tail="squirrel", prop="key"),
    # A wizard in a tall hat and robe, with a staff.
    134: r("Shrinky", "kid", "#7A5AD8", "#C9B8F5", "#FFC93C", hat="wizard", torso="robe", body=(19, -38, 10), arm="sleeve", hair="#C9C4D8",
           beard=True, prop="staff"),
    # An old man in a flat cap on his cane.
    135: r("Oldie", "kid", "#B89A6A", "#EFE2C8", "#6E5A3A", hat="flatcap", glasses=True, beard=True, hair="#F4F4F4", arm="sleeve",
           leg="boot", chest="belt", prop="cane"),
    # An elephant with big ears, its trunk raised.
    136: r("Greyson", "elephant", "#9AA0AE", "#D8DCE4", "#5A6070", body=(24, -40, 6), tail="tuft", leg="hoof"),
    # A dragon with wings and a spiky tail.
    137: r("Blaze", "dragon", "#E8542E", "#FFD08A", "#FFC93C", body=(20, -38, 4), back="dragon_wings", tail="dragon", tail_s=1.2,
           horn="#FFF1C2", colours={"wing": "#B5341E"}),
    # An old television on thin legs, its aerial up.
    138: r("Static", "tv", "#6A7894", "#C9D3E0", "#FF5252", body=(15, -34, 2), hs=1.1, leg="boot", arm="claw", tail="bolt", leg_w=7, arm_w=7),
    # A sleepy koala in a long nightcap, hugging its pillow.
    139: r("Dozy", "koala", "#A9B0BE", "#E4E8F0", "#6A7180", hat="longcap", eyes_kind="sleepy", body=(24, -36, 8), tail="round", prop="pillow"),
    # A unicorn with a flowing rainbow mane and tail.
    140: r("Sparkle", "unicorn", "#F8F2FF", "#FFFFFF", "#B47CF0", body=(19, -38, 4), tail="flowing", leg="hoof",
           colours={"mane2": "#FF7AB6", "mane3": "#4FC3F7"}),
    # A chameleon under its tall casque, its tongue flicked out, its tail rolled up under it.
    141: r("Mimic", "chameleon", "#5DCB8A", "#E7F9C8", "#9B5DE5", body=(19, -36, 4), tail="spiral", tail_s=1.3, stripes=True),
    # A rooster with an arching tail, shouting through a megaphone.
    142: r("Yeller", "rooster", "#F4E9D2", "#FFFFFF", "#E5453A", beak="#FFB300", prop="megaphone", **dict(BIRD, tail="sickle")),
    # A goldfish walking in its fishbowl, worn open side up for a helmet.
    143: r("Goldie", "fish", "#FF9A2E", "#FFE2B0", "#FF6A00", body=(17, -36, 3), hs=1.15, arm="fin", tail="fish", hat="bowl", leg="boot"),
    # A hooded reaper in a ragged cloak, with its scythe.
    144: r("Reaper", "skull", "#3A3550", "#5A5478", "#2A2640", torso="cloak", body=(20, -40, 26), leg="wisp", arm="claw", hand="#F4F1E6",
           prop="scythe"),
    # A piggy bank: round as a barrel, a coin slot on its back, its snout out before it.
    145: r("Piggy", "pig", "#FFB0C4", "#FFE1EA", "#E07090", body=(30, -44, 12), belly_size=1.1, hs=0.9, front="coin_slot", tail="pig",
           tail_s=1.4, leg="hoof"),
    # A boxing rabbit, its gloves up in a guard, the ties of its headband streaming.
    146: r("Bouncer", "rabbit", "#F6F2EA", "#FFFFFF", "#FF8FB1", body=(18, -38, 4), tail="round", arm="glove", hat="band"),
    # A greyhound in a racing helmet with its number.
    147: r("Turbo", "greyhound", "#D6C6A8", "#FFF6E6", "#D63A3A", body=(16, -38, 2), hat="racing", front="number", tail="cat", tail_s=1.1,
           leg="boot", foot="#D63A3A", leg_w=8),
    # An otter in its swim ring, with a flat paddle of a tail.
    148: r("Otter", "otter", "#8A5A3A", "#E8CFAE", "#5A3A22", body=(19, -42, 4), front="swim_ring", tail="paddle"),
    # A small round sparrow in a flying cap and goggles.
    149: r("Sparrow", "sparrow", "#A8744A", "#F1DFC6", "#6E4A2C", body=(19, -34, 3), hs=0.95, hat="aviator", **dict(BIRD, tail="fork")),
    # A boulder on legs.
    150: r("Rocky", "rock", "#8C8A92", "#B8B6BE", "#5E5C66", torso="rock", body=(27, -44, 6), hs=0.85, leg="boot"),
    # A tall sheet of a ghost, no legs.
    151: r("Phantom", "ghost", "#EEF0FF", "#FFFFFF", "#B7BCE8", torso="ghost", body=(21, -42, 24), leg="wisp", tail="wisp", arm="paw",
           eyes_kind="glow", glow="#4A4F8C"),
    # A lion with a great mane and golden hands.
    152: r("Goldtouch", "lion", "#F4BC4A", "#FFE8B0", "#C8702A", tail="tuft", colours={"hand": "#FFD23C"}),
    # A jester on springs, in a ruff and a three-pointed hat.
    153: r("Springs", "kid", "#4FC3F7", "#E1F5FE", "#FFC93C", hat="jester", arm="sleeve", hair="#F2A23A", leg="spring", foot="#FFC93C",
           front="ruff", body=(18, -36, 2)),
    # A round hamster running off with its bundle on a stick.
    154: r("Burrow", "hamster", "#F0B070", "#FFF0DC", "#B8783A", body=(25, -38, 8), tail="stub", prop="bindle"),
    # A lucky dog with a curled tail and a red lantern.
    155: r("Lucky", "shiba", "#E8A050", "#FFF4E0", "#D63A3A", chest="collar", tail="curl", tail_s=1.35, prop="lantern"),
    # A reindeer with branching antlers, a red nose and a bell.
    156: r("Jingle", "reindeer", "#B07A48", "#F1D8B8", "#D63A3A", chest="bell", tail="stub", leg="hoof"),
    # An alien, all head, with its ray.
    157: r("Mintmaster", "alien", "#7EE0A8", "#D8FBE6", "#3FB59A", body=(15, -34, 2), hs=1.3, prop="ray", arm_w=7, leg_w=8),
    # A patched teddy, big in the head: a sewn-on ear flopping down, a button eye, its needle held out like a lance.
    158: r("Patches", "teddy", "#C89A6A", "#F0DCC0", "#8A5A3A", body=(21, -37, 5), hs=1.2, chest="patch", tail="round", prop="needle"),
    # A mummy trailing loose bandages.
    159: r("Wrapper", "mummy", "#EDE4CC", "#FFFFFF", "#BDB08E", torso="wrap", back="streamers", eyes_kind="glow", glow="#7CFFB2"),
    # A small knight with a shield and a sword held high.
    160: r("Tiny Titan", "knight", "#D63A3A", "#F4F6FA", "#FFC93C", torso="armor", leg="boot", foot="#8A93A6", prop="shield", prop_far="sword"),
}
for _index, _design in CAST.items():
    _design["index"] = _index

"""The runners' skins. Skin 1 is the design's own colours; night, candy, golden and neon are each a design of its own
for its runner (the table at the end): a palette of the theme chosen against the runner's own colours (a pink runner's
candy skin is mint, a yellow one's golden skin white gold), a pattern, a hat and a costume piece, and a finish of the
theme drawn over the body and head (night's stars, gold's shine, neon's glowing tubes). A runner that wears a hat of
its own keeps it in the theme's colours. The hats and costume pieces of the themes are drawn here too."""
import math

from kit import *  # noqa: F401,F403
from runners_draw import SW, fill

# Palettes: main, belly, accent.
PALETTES = {
    2: {"navy": ("#34408E", "#AFB6F0", "#FFD95A"), "indigo": ("#4B3C9A", "#C6B8F5", "#FFE57A"), "teal": ("#1F5A72", "#9FD8E8", "#FFE08A"),
        "plum": ("#5E3A78", "#D8B8F0", "#FFD0A0"), "slate": ("#3A4660", "#C0C8DC", "#9FE8FF"), "ink": ("#2A2F58", "#8E9BC8", "#FFE57A")},
    3: {"strawberry": ("#FF8AB8", "#FFE0EC", "#FFFFFF"), "mint": ("#8FE8C8", "#E8FFF6", "#FF7AB6"), "lemon": ("#FFE27A", "#FFF8D8", "#FF7AB6"),
        "lavender": ("#C8A8F0", "#F2E8FF", "#6FE3CF"), "peach": ("#FFB48A", "#FFEEDD", "#6FD0F0"), "bubble": ("#8FD0FF", "#E8F6FF", "#FF8AC4")},
    4: {"gold": ("#F6B92B", "#FFF0A8", "#B9791A"), "rose": ("#E8A08A", "#FFE6DC", "#B8604A"), "white": ("#EDE6CC", "#FFFFFF", "#C8A040"),
        "bronze": ("#D08A3A", "#FFD8A0", "#7A4A1A"), "antique": ("#D8B050", "#F8E8B8", "#8A6A20")},
    5: {"cyan": ("#22264A", "#5FF6FF", "#22E6D2"), "pink": ("#2A1F45", "#FF8AE8", "#FF3FD2"), "lime": ("#1F2E2A", "#C8FF6A", "#7CFF3F"),
        "orange": ("#2E2230", "#FFC07A", "#FF8A2A"), "violet": ("#241E48", "#C9A0FF", "#9B5DFF"), "blue": ("#1A2444", "#7FB8FF", "#3F8CFF")},
}
THEMES = {2: "night", 3: "candy", 4: "golden", 5: "neon"}
PLATES = {2: "#2B3270", 3: "#FFD1E6", 4: "#FFE08A", 5: "#2A1F4F"}

# Each runner's skins 2 to 5: "palette hat pattern costume", "-" for none. A hat "keep" keeps the runner's own hat in
# the theme's colours ("keep+X" adds X); the costume is a back or chest piece. No two runners wear one theme alike: where
# the hat is not the runner's own, no other runner's skin of that theme has the same hat, pattern and costume.
SKINS = {
    101: ("teal moon dots -", "mint cherry sprinkles -", "rose circlet - chain", "cyan headphones circuit -"),
    102: ("indigo sleepmask stars -", "lemon lollipop checks bowtie", "gold laurel - medal", "violet shades circuit -"),
    103: ("plum nightcap stripes scarf", "bubble donut sprinkles scarf", "white crown - royal", "lime visor stripes -"),
    104: ("ink moon stars starcape", "lavender candycane swirl -", "bronze tophat - chain", "pink mohawk circuit neonwings"),
    105: ("navy stars dots -", "strawberry cone checks -", "gold crown - -", "lime capback dots glowcore"),
    106: ("teal bonnet stars -", "peach gumdrop sprinkles -", "antique pharaoh - -", "cyan antenna circuit -"),
    107: ("slate nightcap stripes pjbuttons", "lavender bow swirl bowtie", "rose tophat - -", "orange headphones stripes -"),
    108: ("indigo stars dots scarf", "mint candycane stripes -", "gold crown - bowtie", "pink visor checks -"),
    109: ("navy bonnet dots scarf", "bubble lollipop sprinkles -", "gold tophat - bowtie", "cyan shades stripes -"),
    110: ("plum moon stars scarf", "strawberry bow sprinkles -", "antique circlet - medal", "lime antenna dots -"),
    111: ("ink sleepmask stars starcape", "peach cherry swirl -", "bronze halo - -", "violet visor circuit -"),
    112: ("slate nightcap dots pjbuttons", "lemon bow sprinkles scarf", "gold laurel - royal", "blue headphones stripes neonwings"),
    113: ("navy keep stars -", "strawberry keep dots -", "gold keep - medal", "orange keep+shades circuit -"),
    114: ("indigo bonnet stars starcape", "mint bow swirl -", "rose goldtiara - chain", "pink headphones circuit glowcore"),
    115: ("ink sleepmask stripes scarf", "lavender lollipop stripes -", "bronze laurel - bowtie", "orange shades dots -"),
    116: ("navy keep stars scarf", "peach keep sprinkles -", "gold keep - chain", "lime keep+shades circuit -"),
    117: ("indigo keep stars starcape", "strawberry keep sprinkles -", "gold keep - -", "cyan keep circuit neonwings"),
    118: ("plum keep stars -", "bubble keep swirl -", "gold keep - royal", "violet keep circuit -"),
    119: ("teal nightcap dots -", "lemon cherry sprinkles bowtie", "gold crown - medal", "pink mohawk stripes -"),
    120: ("navy keep stars starcape", "mint keep checks -", "gold keep - bowtie", "blue keep+shades stripes -"),
    121: ("plum moon dots pjbuttons", "strawberry candycane swirl scarf", "gold halo - royal", "orange visor circuit neonwings"),
    122: ("slate bonnet stars pjbuttons", "lavender cone sprinkles -", "antique tophat - medal", "cyan headphones dots -"),
    123: ("ink moon dots starcape", "mint gumdrop checks -", "gold circlet - royal", "lime mohawk circuit glowcore"),
    124: ("navy stars dots starcape", "strawberry cherry sprinkles scarf", "gold crown - chain", "lime antenna dots neonwings"),
    125: ("indigo nightcap stars scarf", "peach bow checks -", "bronze laurel - -", "cyan headphones stripes glowcore"),
    126: ("teal moon stars -", "mint bow sprinkles bowtie", "gold goldtiara - -", "pink shades circuit neonwings"),
    127: ("plum sleepmask stripes pjbuttons", "lemon donut sprinkles -", "bronze pharaoh - chain", "orange capback stripes -"),
    128: ("navy stars dots pjbuttons", "strawberry cherry swirl bowtie", "gold halo - bowtie", "violet visor circuit glowcore"),
    129: ("ink moon stripes -", "lavender candycane checks -"),
    130: ("indigo nightcap dots scarf", "peach bow dots -", "gold crown diamonds chain", "cyan headphones circuit neonwings"),
    131: ("slate bonnet stars scarf", "mint cherry swirl scarf", "rose tophat - royal", "pink antenna dots glowcore"),
    132: ("navy sleepmask stars pjbuttons", "bubble lollipop swirl -", "gold circlet - bowtie", "blue shades circuit glowcore"),
    133: ("plum nightcap stripes -", "strawberry donut sprinkles bowtie", "gold crown scales royal", "lime headphones dots neonwings"),
    134: ("ink keep stars starcape", "lavender keep sprinkles -", "gold keep diamonds chain", "violet keep circuit neonwings"),
    135: ("navy keep stripes pjbuttons", "peach keep checks bowtie", "antique keep - medal", "orange keep+shades circuit neonwings"),
    136: ("indigo bonnet dots -", "bubble cone swirl -", "gold pharaoh - medal", "lime headphones checks -"),
    137: ("plum moon stars pjbuttons", "strawberry candycane checks scarf", "gold crown diamonds royal", "orange mohawk circuit -"),
    138: ("slate stars stripes -", "mint bow stripes -", "bronze tophat scales -", "cyan mohawk checks -"),
    139: ("navy keep stars pjbuttons", "lavender keep sprinkles bowtie", "gold keep diamonds -", "pink keep+headphones circuit -"),
    140: ("ink stars stars starcape", "lemon cherry dots -", "rose goldtiara - medal", "violet visor checks neonwings"),
    141: ("teal sleepmask dots -", "peach gumdrop swirl -", "bronze laurel - chain", "lime shades checks -"),
    142: ("indigo nightcap stars -", "bubble bow checks bowtie", "gold crown diamonds bowtie", "orange capback stripes glowcore"),
    143: ("navy keep dots -", "strawberry keep sprinkles bowtie", "white keep - -", "cyan keep circuit -"),
    144: ("ink moon stripes starcape", "lavender lollipop swirl scarf", "gold halo - chain", "lime antenna circuit neonwings"),
    145: ("slate nightcap dots starcape", "mint cherry checks -", "gold crown scales -", "pink shades checks glowcore"),
    146: ("indigo keep stars -", "lemon keep sprinkles -", "gold keep diamonds medal", "violet keep+shades circuit -"),
    147: ("navy keep stripes -", "strawberry keep checks -", "gold keep scales medal", "lime keep circuit -"),
    148: ("teal bonnet dots starcape", "peach donut dots -", "bronze circlet - -", "blue headphones checks neonwings"),
    149: ("plum keep stars scarf", "mint keep swirl -", "gold keep diamonds royal", "orange keep circuit -"),
    150: ("ink stars stars -", "lavender gumdrop sprinkles bowtie", "gold crown diamonds -", "cyan mohawk dots glowcore"),
    151: ("navy moon stripes scarf", "strawberry bow swirl scarf", "gold halo - medal", "violet shades dots neonwings"),
    152: ("indigo sleepmask stars scarf", "bubble cherry stripes -", "white crown scales bowtie", "orange visor dots -"),
    153: ("plum keep stars starcape", "lemon keep checks -", "gold keep scales -", "pink keep circuit -"),
    154: ("slate nightcap stars pjbuttons", "strawberry cone sprinkles bowtie", "antique laurel diamonds -", "lime headphones checks glowcore"),
    155: ("navy moon stripes pjbuttons", "mint lollipop swirl bowtie", "gold goldtiara - royal", "pink visor stripes neonwings"),
    156: ("indigo nightcap stars starcape", "strawberry candycane stripes scarf"),
    157: ("ink stars stripes scarf", "peach donut stripes -", "gold halo scales medal", "violet antenna circuit glowcore"),
    158: ("teal nightcap stripes starcape", "lavender bow dots scarf", "bronze crown diamonds medal", "cyan headphones dots glowcore"),
    159: ("ink moon dots scarf", "lemon gumdrop swirl bowtie"),
    160: ("navy - stars starcape", "bubble - checks -", "gold - - royal", "lime - circuit neonwings"),
}
BACK_COSTUMES = {"starcape", "royal", "neonwings", "scarf"}


def spec(index, skin):
    palette, hat, pattern, costume = SKINS[index][skin - 2].split()
    return palette, hat, None if pattern == "-" else pattern, None if costume == "-" else costume


def look_of(d, skin):
    index = d["index"]
    own = d.get("colours", {})
    look = {"skin": skin, "eyes": d.get("eyes", WHITE), "costume": {}}
    if skin == 1:
        look.update(main=d["main"], belly=d.get("belly", light(d["main"], 0.55)), accent=d.get("accent", dark(d["main"], 0.3)), hat=d.get("hat"))
        look["plate"] = light(look["main"], 0.45)
        look.update(own)
        return look
    palette, hat, pattern, costume = spec(index, skin)
    main, belly, accent = PALETTES[skin][palette]
    look.update(main=main, belly=belly, accent=accent, theme=THEMES[skin], pattern=pattern, plate=PLATES[skin])
    if skin == 5:
        look["plate"] = mix(main, accent, 0.2)
    elif skin == 3:
        look["plate"] = light(main, 0.55)
    if pattern == "sprinkles":
        look["pattern_colour"] = "#FFFFFF"
    elif skin == 2:
        look["pattern_colour"] = accent if pattern == "stars" else light(main, 0.25)
    elif skin == 4:
        look["pattern_colour"] = light(main, 0.45)
    hats = hat.split("+")
    if hats[0] == "keep":
        look["hat"] = d.get("hat")
        look["hat_colour"] = {2: light(main, 0.15), 3: accent if skin == 3 and accent != "#FFFFFF" else light(main, 0.2), 4: "#FFC93C", 5: accent}[skin]
    else:
        look["hat"] = None if hats[0] == "-" else hats[0]
    look["hat2"] = hats[1] if len(hats) > 1 else None
    if costume in BACK_COSTUMES:
        look["costume"]["back"] = costume
    elif costume:
        look["costume"]["chest"] = costume
    # The design's own extra colours, in the theme.
    for k in own:
        look[k] = {"scarf": accent, "wing": dark(main, 0.25), "plume2": belly, "plume3": light(accent, 0.2), "mane2": belly,
                   "mane3": light(accent, 0.3), "hand": accent if skin == 4 else belly}.get(k, own[k])
    look["scarf"] = look.get("scarf", accent if skin != 3 else "#FF5A8A")
    look["cape"] = {2: "#262C66", 4: "#C8323C", 5: dark(main, 0.2)}.get(skin, accent)
    if d.get("hair"):
        look["hair"] = {2: "#6A74C8", 3: belly, 4: "#FFE07A", 5: accent}[skin]
    return look


# ---------------------------------------------------------------------------------------------------------------------
# The theme's finish over the body and head.

def torso_trim(p, d, look, rx, top, bottom):
    theme = look.get("theme")
    kind = d.get("torso", "bean")
    egg_like = kind in ("bean", "pouch", "armor", "wrap", "shell")
    cy, ry = (top + bottom) / 2, (bottom - top) / 2
    out = ""
    if theme == "golden" and not egg_like:
        out += star4(rx * 0.45, top + 10, 5, WHITE)
    elif theme == "golden":
        # A bright band across the metal and a glint.
        band = f"M{f(-rx)} {f(cy + ry * 0.2)} L{f(-rx * 0.2)} {f(top)} L{f(rx * 0.25)} {f(top)} L{f(-rx * 0.55)} {f(bottom)} Z"
        clip = path(f"M{f(-rx)} {f(cy)} C{f(-rx)} {f(cy - ry * 1.33)} {f(rx)} {f(cy - ry * 1.33)} {f(rx)} {f(cy)} C{f(rx)} {f(cy + ry * 1.33)} {f(-rx)} {f(cy + ry * 1.33)} {f(-rx)} {f(cy)} Z")
        out += group(path(band, WHITE, op=0.35), clip=p.clip(clip)) + star4(rx * 0.55, top + ry * 0.5, 5, WHITE)
    elif theme == "neon" and egg_like:
        # A glowing tube just inside the outline.
        out += path(f"M{f(-rx * 0.82)} {f(cy)} C{f(-rx * 0.82)} {f(cy - ry * 1.1)} {f(rx * 0.82)} {f(cy - ry * 1.1)} {f(rx * 0.82)} {f(cy)}",
                    "none", look["accent"], 2.2, op=0.95)
    elif theme == "neon":
        out += line(-rx * 0.6, cy, rx * 0.6, cy, look["accent"], 2.5)
    elif theme == "night" and not look.get("pattern"):
        out += star4(-rx * 0.4, cy - ry * 0.3, 3.5, look["accent"]) + star4(rx * 0.45, cy + ry * 0.3, 2.5, look["accent"])
    return out


def head_trim(p, d, look, face):
    theme = look.get("theme")
    if theme == "golden":
        return star4(-14, -50, 5, WHITE) + star4(-20, -44, 2.5, WHITE)
    if theme == "neon" and d["head"] not in ("tv", "robot", "knight", "gift", "skull", "fish", "cloud", "rock", "mushroom", "cupcake"):
        # Glowing face paint on the cheeks.
        return line(-8, -24, -2, -22, look["accent"], 2.5) + line(-8, -19, -2, -17, look["accent"], 2.5)
    return ""


# ---------------------------------------------------------------------------------------------------------------------
# The themes' hats, from the top of a round head (TOP), in the head's pixels (the head round at (3, -30), radius 29).
HX, HY = 3, -30
SKIN_HAT_TOPS = {"moon": -84, "sleepmask": -66, "stars": -88, "bonnet": -74, "cherry": -98, "lollipop": -98, "cone": -100,
                 "donut": -72, "candycane": -90, "gumdrop": -80, "laurel": -66, "goldtiara": -78, "tophat": -104, "pharaoh": -70,
                 "circlet": -62, "headphones": -66, "shades": 0, "mohawk": -80, "capback": -70, "antenna": -94}


def skin_hat(p, kind, d, look, top):
    a, m = look["accent"], look["main"]
    if kind == "moon":
        return (path(f"M{f(HX - 28)} {f(HY - 4)} Q{f(HX)} {f(top - 12)} {f(HX + 30)} {f(HY - 4)}", "none", INK, 6) + path(f"M{f(HX - 28)} {f(HY - 4)} Q{f(HX)} {f(top - 12)} {f(HX + 30)} {f(HY - 4)}", "none", dark(m, 0.2), 3)
                + path(f"M{f(HX - 4)} {f(top - 24)} C{f(HX - 20)} {f(top - 20)} {f(HX - 20)} {f(top + 2)} {f(HX - 4)} {f(top + 4)} C{f(HX - 12)} {f(top - 4)} {f(HX - 12)} {f(top - 16)} {f(HX - 4)} {f(top - 24)} Z", "#FFE57A", INK, 2))
    if kind == "sleepmask":
        c = light(a, 0.3) if look["skin"] == 2 else a
        return (path(f"M{f(HX - 29)} {f(HY - 16)} Q{f(HX)} {f(HY - 26)} {f(HX + 31)} {f(HY - 16)}", "none", INK, 5.5) + path(f"M{f(HX - 29)} {f(HY - 16)} Q{f(HX)} {f(HY - 26)} {f(HX + 31)} {f(HY - 16)}", "none", "#FF9AC8", 2.5)
                + path(f"M{f(HX - 6)} {f(HY - 30)} C{f(HX - 8)} {f(HY - 40)} {f(HX + 10)} {f(HY - 40)} {f(HX + 11)} {f(HY - 32)} C{f(HX + 12)} {f(HY - 40)} {f(HX + 30)} {f(HY - 40)} {f(HX + 28)} {f(HY - 30)} "
                       f"C{f(HX + 26)} {f(HY - 20)} {f(HX + 12)} {f(HY - 22)} {f(HX + 11)} {f(HY - 26)} C{f(HX + 10)} {f(HY - 22)} {f(HX - 4)} {f(HY - 20)} {f(HX - 6)} {f(HY - 30)} Z", c, INK, 2)
                + path(f"M{f(HX)} {f(HY - 30)} Q{f(HX + 4)} {f(HY - 27)} {f(HX + 7)} {f(HY - 30)} M{f(HX + 15)} {f(HY - 30)} Q{f(HX + 19)} {f(HY - 27)} {f(HX + 23)} {f(HY - 30)}", "none", INK, 1.5))
    if kind == "stars":
        return "".join(line(HX + x, top + 6, HX + x * 1.3, top - h, INK, 1.6) + star4(HX + x * 1.3, top - h, r, "#FFE57A") + star4(HX + x * 1.3, top - h, r * 0.45, WHITE)
                       for x, h, r in ((-14, 14, 7), (4, 24, 8), (20, 12, 6.5)))
    if kind == "bonnet":
        c = light(a, 0.55) if look["skin"] == 2 else WHITE
        frill = "".join(circle(HX - 30 + k * 8.5, top + 14 + abs(k - 3) * 2.5, 4.5, c, INK, 1.6) for k in range(8))
        return (path(f"M{f(HX - 32)} {f(top + 18)} C{f(HX - 40)} {f(top - 12)} {f(HX + 30)} {f(top - 16)} {f(HX + 32)} {f(top + 14)} Z", fill(p, mix(m, WHITE, 0.35)), INK, SW)
                + frill + circle(HX + 6, top - 4, 3, a, INK, 1.2))
    if kind == "cherry":
        return (path(f"M{f(HX - 22)} {f(top + 8)} C{f(HX - 26)} {f(top - 6)} {f(HX - 10)} {f(top - 8)} {f(HX - 8)} {f(top - 4)} C{f(HX - 6)} {f(top - 16)} {f(HX + 14)} {f(top - 16)} {f(HX + 14)} {f(top - 4)} "
                     f"C{f(HX + 22)} {f(top - 8)} {f(HX + 30)} {f(top)} {f(HX + 26)} {f(top + 8)} Z", fill(p, "#FFF8F0"), INK, SW)
                + circle(HX + 3, top - 18, 7.5, TOMATO, INK, SW) + ellipse(HX + 1, top - 20, 2.5, 1.5, WHITE) + path(f"M{f(HX + 3)} {f(top - 25)} Q{f(HX + 6)} {f(top - 34)} {f(HX + 14)} {f(top - 36)}", "none", "#3FA35A", 2.2))
    if kind == "lollipop":
        disc = circle(HX - 16, top - 28, 12, fill(p, a if a != "#FFFFFF" else GUM), INK, SW)
        swirl = path(f"M{f(HX - 16)} {f(top - 28)} m-7 0 a7 7 0 1 1 7 7 a4 4 0 1 1 -4 -4", "none", WHITE, 2.2)
        return line(HX - 8, top + 10, HX - 14, top - 18, INK, 4.5) + line(HX - 8, top + 10, HX - 14, top - 18, WHITE, 2) + disc + swirl
    if kind == "cone":
        cone = f"M{f(HX - 14)} {f(top + 6)} L{f(HX + 4)} {f(top - 40)} L{f(HX + 22)} {f(top + 6)} Z"
        return (path(cone, fill(p, "#E8B46A"), INK, SW) + path(f"M{f(HX - 8)} {f(top - 8)} L{f(HX + 14)} {f(top - 22)} M{f(HX - 4)} {f(top - 20)} L{f(HX + 18)} {f(top - 2)}", "none", "#B8783A", 1.4)
                + path(f"M{f(HX - 18)} {f(top + 10)} C{f(HX - 20)} {f(top - 2)} {f(HX + 26)} {f(top - 2)} {f(HX + 26)} {f(top + 10)} Q{f(HX + 4)} {f(top + 16)} {f(HX - 18)} {f(top + 10)} Z", fill(p, light(m, 0.3)), INK, SW))
    if kind == "donut":
        return (ellipse(HX + 2, top + 2, 24, 11, fill(p, "#E8B46A"), INK, SW) + path(f"M{f(HX - 20)} {f(top)} C{f(HX - 16)} {f(top - 12)} {f(HX + 20)} {f(top - 12)} {f(HX + 24)} {f(top)} Q{f(HX + 14)} {f(top + 6)} {f(HX + 2)} {f(top + 2)} Q{f(HX - 10)} {f(top + 6)} {f(HX - 20)} {f(top)} Z", fill(p, GUM), INK, 1.8)
                + ellipse(HX + 2, top - 1, 8, 3.5, "#C07850", INK, 1.5)
                + "".join(rect(HX + x, top + y, 4, 1.6, 0.8, c) for x, y, c in ((-14, -4, WHITE), (-6, -8, SUN), (10, -7, SKY), (16, -3, WHITE), (-2, -9, MINT))))
    if kind == "candycane":
        out = ""
        for sx in (-1, 1):
            x = HX + 2 + sx * 12
            d_ = f"M{f(x)} {f(top + 8)} L{f(x)} {f(top - 22)} C{f(x)} {f(top - 34)} {f(x + sx * 14)} {f(top - 34)} {f(x + sx * 14)} {f(top - 24)}"
            out += path(d_, "none", INK, 8) + path(d_, "none", WHITE, 4.5) + path(d_, "none", TOMATO, 4.5, extra='stroke-dasharray="4 4"')
        return out
    if kind == "gumdrop":
        return (path(f"M{f(HX - 20)} {f(top + 10)} C{f(HX - 22)} {f(top - 22)} {f(HX + 26)} {f(top - 22)} {f(HX + 24)} {f(top + 10)} Z", fill(p, a if a != "#FFFFFF" else "#7FE0D0"), INK, SW)
                + "".join(circle(HX + x, top + y, 1.6, WHITE) for x, y in ((-10, -4), (0, -10), (10, -2), (14, -10), (-4, 2), (6, 4))))
    if kind == "laurel":
        leaves = ""
        for sx in (-1, 1):
            for k in range(5):
                ang = math.radians(200 + sx * 0 + k * 18) if sx < 0 else math.radians(-20 - k * 18)
                x, y = HX + 1 + 30 * math.cos(ang), HY - 6 + 24 * math.sin(ang)
                leaves += ellipse(x, y, 6.5, 3.2, "#E8C040", INK, 1.5, extra=f'transform="rotate({f(math.degrees(ang) + 90 * sx)} {f(x)} {f(y)})"')
        return leaves
    if kind == "goldtiara":
        return (poly([(HX - 16, top + 8), (HX - 10, top - 6), (HX - 4, top + 2), (HX + 3, top - 14), (HX + 10, top + 2), (HX + 16, top - 6), (HX + 22, top + 8)], "#FFD23C", INK, 2)
                + circle(HX + 3, top - 3, 3.5, "#FF4F8A", INK, 1.2))
    if kind == "tophat":
        c = {4: "#2A2440", 2: "#262C66"}.get(look["skin"], a)
        return (rect(HX - 16, top - 36, 36, 40, 4, fill(p, c), INK, SW) + rect(HX - 16, top - 10, 36, 7, 0, "#FFC93C", INK, 1.5)
                + rect(HX - 26, top + 2, 56, 8, 4, fill(p, c), INK, SW) + rect(HX - 12, top - 32, 6, 18, 3, WHITE, op=0.25))
    if kind == "pharaoh":
        stripes = "".join(path(f"M{f(HX - 34 + k * 2)} {f(HY - 16 + k * 9)} L{f(HX - 22)} {f(HY - 18 + k * 9)}", "none", "#3F6FB5", 4) for k in range(4))
        return (path(f"M{f(HX - 26)} {f(HY - 22)} C{f(HX - 24)} {f(top - 10)} {f(HX + 28)} {f(top - 10)} {f(HX + 30)} {f(HY - 22)} L{f(HX - 16)} {f(HY - 22)} "
                     f"L{f(HX - 22)} {f(HY + 20)} L{f(HX - 38)} {f(HY + 26)} L{f(HX - 36)} {f(HY - 12)} Z", fill(p, "#FFC93C"), INK, SW) + stripes
                + rect(HX - 26, HY - 26, 56, 7, 3, "#3F6FB5", INK, 1.8) + poly([(HX + 3, HY - 34), (HX - 1, HY - 26), (HX + 7, HY - 26)], "#FF4F8A", INK, 1.2))
    if kind == "circlet":
        return (path(f"M{f(HX - 29)} {f(HY - 14)} Q{f(HX)} {f(HY - 26)} {f(HX + 31)} {f(HY - 14)}", "none", INK, 6.5) + path(f"M{f(HX - 29)} {f(HY - 14)} Q{f(HX)} {f(HY - 26)} {f(HX + 31)} {f(HY - 14)}", "none", "#FFD23C", 3.5)
                + poly([(HX + 8, HY - 30), (HX + 3, HY - 22), (HX + 8, HY - 14), (HX + 13, HY - 22)], "#4FC3F7", INK, 1.6))
    if kind == "headphones":
        c = a
        return (path(f"M{f(HX - 26)} {f(HY - 4)} C{f(HX - 30)} {f(top - 14)} {f(HX + 30)} {f(top - 14)} {f(HX + 28)} {f(HY - 4)}", "none", INK, 7) + path(f"M{f(HX - 26)} {f(HY - 4)} C{f(HX - 30)} {f(top - 14)} {f(HX + 30)} {f(top - 14)} {f(HX + 28)} {f(HY - 4)}", "none", "#3A3D4A", 3.5)
                + ellipse(HX - 26, HY - 2, 8, 11, "#3A3D4A", INK, SW) + ellipse(HX - 26, HY - 2, 4, 7, c) + ellipse(HX + 28, HY - 4, 6, 9, "#3A3D4A", INK, SW) + ellipse(HX + 28, HY - 4, 3, 6, c))
    if kind == "shades":
        c = a if look["skin"] == 5 else INK
        return (path(f"M{f(HX - 8)} {f(HY - 8)} L{f(HX + 34)} {f(HY - 9)} L{f(HX + 32)} {f(HY + 1)} Q{f(HX + 24)} {f(HY + 4)} {f(HX + 19)} {f(HY - 2)} L{f(HX + 14)} {f(HY - 2)} "
                     f"Q{f(HX + 8)} {f(HY + 4)} {f(HX - 4)} {f(HY)} Z", "#1D2340", c, 2) + line(HX - 2, HY - 5, HX + 8, HY - 6, WHITE, 1.4, op=0.7)
                + line(HX - 8, HY - 8, HX - 26, HY - 10, INK, 2.5))
    if kind == "mohawk":
        pts = [(HX - 22, top + 12)]
        for k in range(5):
            x = HX - 18 + k * 9
            pts += [(x - 2, top - 16 - (k % 2) * 4), (x + 3, top + 6)]
        pts.append((HX + 26, top + 12))
        return shape(p, pts, a, 2) + path(f"M{f(HX - 18)} {f(top + 8)} L{f(HX + 22)} {f(top + 8)}", "none", WHITE, 1.5, op=0.6)
    if kind == "capback":
        c = a
        return (path(f"M{f(HX - 26)} {f(top + 14)} C{f(HX - 26)} {f(top - 12)} {f(HX + 28)} {f(top - 12)} {f(HX + 28)} {f(top + 14)} Z", fill(p, c), INK, SW)
                + path(f"M{f(HX - 20)} {f(top + 10)} L{f(HX - 44)} {f(top + 14)} L{f(HX - 30)} {f(top + 18)} Z", dark(c, 0.25), INK, 1.8)
                + rect(HX - 24, top + 8, 52, 5, 2.5, look["belly"], INK, 1.2))
    if kind == "antenna":
        return (line(HX + 2, top + 6, HX + 8, top - 26, INK, 3) + circle(HX + 8, top - 30, 6, a, INK, 2) + circle(HX + 8, top - 30, 2.5, WHITE)
                + ellipse(HX + 2, top + 6, 8, 4, "#3A3D4A", INK, 1.6))
    return ""

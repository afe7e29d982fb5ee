"""Drawing kit for the generated room art: the style guide's palette, Ink outlines, one highlight and one shade per
shape, soft floor shadows. Every function returns SVG markup in the sprite's own pixels (100 a unit); a Pic gathers
the markup and its gradients and writes the source."""

INK = "#1D2340"
WHITE = "#FFFFFF"
SUN = "#FFC93C"
AMBER = "#D9A625"
TOMATO = "#F0524B"
TOMATO_D = "#B5483F"
GRAPE = "#9B5DE5"
MINT = "#3FD3B5"
CREAM = "#FFF4DC"
STONE = "#5A6070"
SKY = "#4FC3F7"
SKY_D = "#3F6FB5"
GRASS = "#5CC84A"
GRASS_D = "#3FA35A"
GUM = "#FF7AB6"
NIGHT = "#1B2447"
DEEP = "#26346C"
BLUE = "#3A4E9A"
RIM = "#6A80D6"


def _rgb(c):
    c = c.lstrip("#")
    return [int(c[i:i + 2], 16) for i in (0, 2, 4)]


def _hex(v):
    return "#" + "".join(f"{max(0, min(255, round(x))):02X}" for x in v)


def mix(a, b, t):
    """a mixed toward b by t (0 gives a)."""
    x, y = _rgb(a), _rgb(b)
    return _hex([p + (q - p) * t for p, q in zip(x, y)])


def light(c, t=0.3):
    return mix(c, WHITE, t)


def dark(c, t=0.3):
    return mix(c, INK, t)


def f(v):
    """A number as SVG writes it: short, without a trailing .0."""
    s = f"{v:.2f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


class Pic:
    def __init__(self, w, h, note, by="rooms.py"):
        self.w, self.h, self.note, self.by = w, h, note, by
        self.defs, self.parts, self._ids = [], [], 0

    def id(self, stem):
        self._ids += 1
        return f"{stem}{self._ids}"

    def vgrad(self, top, bottom, stops=None):
        gid = self.id("g")
        body = stops or [(0, top), (1, bottom)]
        self.defs.append(f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">'
                         + "".join(f'<stop offset="{f(o)}" stop-color="{c}"/>' for o, c in body) + "</linearGradient>")
        return f"url(#{gid})"

    def hgrad(self, left, right, stops=None):
        gid = self.id("h")
        body = stops or [(0, left), (1, right)]
        self.defs.append(f'<linearGradient id="{gid}" x1="0" y1="0" x2="1" y2="0">'
                         + "".join(f'<stop offset="{f(o)}" stop-color="{c}"/>' for o, c in body) + "</linearGradient>")
        return f"url(#{gid})"

    def rgrad(self, stops, cx=0.5, cy=0.5, r=0.5):
        gid = self.id("r")
        self.defs.append(f'<radialGradient id="{gid}" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}">'
                         + "".join(f'<stop offset="{f(o)}" stop-color="{c}" stop-opacity="{f(a)}"/>' for o, c, a in stops)
                         + "</radialGradient>")
        return f"url(#{gid})"

    def clip(self, markup):
        cid = self.id("c")
        self.defs.append(f'<clipPath id="{cid}">{markup}</clipPath>')
        return f"url(#{cid})"

    def add(self, *markup):
        self.parts.extend(m for m in markup if m)
        return self

    def svg(self):
        defs = f"<defs>{''.join(self.defs)}</defs>" if self.defs else ""
        return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {f(self.w)} {f(self.h)}">\n'
                f"  <!-- {self.note} (drawn by art/gen/{self.by}) -->\n  {defs}\n  " + "\n  ".join(self.parts) + "\n</svg>\n")


def attrs(fill=None, stroke=None, sw=None, op=None, extra=""):
    a = []
    if fill is not None:
        a.append(f'fill="{fill}"')
    if stroke is not None:
        a.append(f'stroke="{stroke}" stroke-width="{f(sw if sw is not None else 3)}" stroke-linejoin="round" stroke-linecap="round"')
    if op is not None:
        a.append(f'opacity="{f(op)}"')
    if extra:
        a.append(extra)
    return " ".join(a)


def rect(x, y, w, h, r=0, fill="none", stroke=None, sw=None, op=None, extra=""):
    return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{f(r)}" {attrs(fill, stroke, sw, op, extra)}/>'


def ellipse(cx, cy, rx, ry, fill="none", stroke=None, sw=None, op=None, extra=""):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" {attrs(fill, stroke, sw, op, extra)}/>'


def circle(cx, cy, r, fill="none", stroke=None, sw=None, op=None, extra=""):
    return ellipse(cx, cy, r, r, fill, stroke, sw, op, extra)


def path(d, fill="none", stroke=None, sw=None, op=None, extra=""):
    return f'<path d="{d}" {attrs(fill, stroke, sw, op, extra)}/>'


def poly(points, fill="none", stroke=None, sw=None, op=None, closed=True, extra=""):
    d = "M" + " L".join(f"{f(x)} {f(y)}" for x, y in points) + (" Z" if closed else "")
    return path(d, fill, stroke, sw, op, extra)


def line(x1, y1, x2, y2, stroke=INK, sw=3, op=None):
    return f'<line x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}" {attrs(None, stroke, sw, op)}/>'


def group(markup, transform="", op=None, clip=None):
    a = (f' transform="{transform}"' if transform else "") + (f' opacity="{f(op)}"' if op is not None else "") + (
        f' clip-path="{clip}"' if clip else "")
    return f"<g{a}>{''.join(markup) if isinstance(markup, list) else markup}</g>"


def blob(p, x, y, w, h, r, color, sw=3, outline=INK, shine=True, shade=True):
    """A rounded body lit from above: a face from light to base, a shade on its lower third, a highlight band near
    its top and an Ink outline."""
    out = [rect(x, y, w, h, r, p.vgrad(light(color, 0.18), color))]
    if shade:
        out.append(group(rect(x, y + h * 0.66, w, h * 0.34 + 1, 0, dark(color, 0.22)),
                         clip=p.clip(rect(x, y, w, h, r))))
    if shine and w > 12 and h > 10:
        out.append(rect(x + w * 0.12, y + h * 0.1, w * 0.76, max(2, h * 0.14), min(r, h * 0.07), WHITE, op=0.35))
    out.append(rect(x, y, w, h, r, "none", outline, sw))
    return "".join(out)


def ball(p, cx, cy, rx, ry, color, sw=3, outline=INK, shine=True):
    """A round body lit from above, left."""
    out = [ellipse(cx, cy, rx, ry, p.rgrad([(0, light(color, 0.35), 1), (0.6, color, 1), (1, dark(color, 0.25), 1)],
                                            cx=0.38, cy=0.3, r=0.75))]
    if shine and rx > 6:
        out.append(ellipse(cx - rx * 0.32, cy - ry * 0.45, rx * 0.3, ry * 0.16, WHITE, op=0.55,
                           extra=f'transform="rotate(-25 {f(cx - rx * 0.32)} {f(cy - ry * 0.45)})"'))
    out.append(ellipse(cx, cy, rx, ry, "none", outline, sw))
    return "".join(out)


def shape(p, points, color, sw=3, outline=INK, shine=None):
    """A polygon body with a top-to-bottom face."""
    ys = [y for _, y in points]
    out = [poly(points, p.vgrad(light(color, 0.2), dark(color, 0.12)) if max(ys) > min(ys) else color)]
    if shine:
        out.append(shine)
    out.append(poly(points, "none", outline, sw))
    return "".join(out)


def shadow(cx, cy, rx, ry, op=0.3):
    return ellipse(cx, cy, rx, ry, "#000000", op=op)


def bolt(x, y, r=4, color="#C9D3E0"):
    return circle(x, y, r, color, INK, 1.5) + circle(x - r * 0.3, y - r * 0.3, r * 0.35, WHITE, op=0.7)


def glow(p, cx, cy, r, color, strength=0.8):
    return circle(cx, cy, r, p.rgrad([(0, WHITE, strength), (0.25, color, strength * 0.8), (1, color, 0)]))


def star4(cx, cy, r, color=WHITE, op=1):
    k = r * 0.28
    pts = [(cx, cy - r), (cx + k, cy - k), (cx + r, cy), (cx + k, cy + k), (cx, cy + r), (cx - k, cy + k), (cx - r, cy),
           (cx - k, cy - k)]
    return poly(pts, color, op=op)


def eye(cx, cy, r, look=(0.25, 0), sw=2):
    return (circle(cx, cy, r, WHITE, INK, sw) + circle(cx + r * look[0], cy + r * look[1], r * 0.52, INK)
            + circle(cx + r * look[0] - r * 0.18, cy + r * look[1] - r * 0.2, r * 0.18, WHITE))


def hexagon(cx, cy, r):
    import math
    return [(cx + r * math.cos(math.radians(60 * i)), cy + r * math.sin(math.radians(60 * i))) for i in range(6)]


def hex_cells(w, h, cols, rows, flat=False):
    """The cells of a honeycomb that tiles a w x h picture without a seam: COLS across and ROWS down (ROWS even, or
    COLS for flat-topped cells), each (cx, cy, rx, ry, col, row), the cells that cross an edge given on both sides so
    the tile's copies meet in whole cells; col and row are taken round the tile, so a cell's look may follow them."""
    out = []
    if flat:
        sx, sy = w / cols, h / rows
        for col in range(-1, cols + 1):
            for row in range(-1, rows + 1):
                out.append((col * sx, row * sy + (sy / 2 if col % 2 else 0), sx / 1.5, sy / 1.732, col % cols, row % rows))
    else:
        sx, sy = w / cols, h / rows
        for row in range(-1, rows + 1):
            for col in range(-1, cols + 1):
                out.append((col * sx + (sx / 2 if row % 2 else 0), row * sy, sx / 1.732, sy / 1.5, col % cols, row % rows))
    return out


def hex_points(cx, cy, rx, ry, k=1.0, flat=False):
    """A hexagon's corners, its radii scaled by k (pointy-topped unless flat)."""
    import math
    turn = 0 if flat else 30
    return [(cx + rx * k * math.cos(math.radians(60 * i + turn)), cy + ry * k * math.sin(math.radians(60 * i + turn))) for i in range(6)]


def rnd(seed):
    """A small fixed generator, so the same script writes the same pictures."""
    state = [seed * 2654435761 % 2 ** 32 or 1]

    def next_float():
        state[0] = (state[0] * 1103515245 + 12345) % 2 ** 31
        return state[0] / 2 ** 31
    return next_float


_manifests = {}


def sprite_manifest(repo):
    """Every sprite file's size, density, atlas, image, colour and first comment line (each as its file writes it, a
    missing one None) by its path under Sprites/, as the art tool reads them with the engine's reader; read once."""
    import json
    import os
    import subprocess
    repo = os.path.abspath(repo)
    if repo not in _manifests:
        tool = os.path.join(repo, "src", "ArtTool", "bin", "Release", "net10.0", "roomrunner-art")
        if not os.path.exists(tool):
            raise SystemExit(f"art: {tool} is missing (scripts/art.sh builds it: dotnet build src/ArtTool -c Release)")
        _manifests[repo] = json.loads(subprocess.run([tool, "--manifest", repo], check=True, capture_output=True).stdout)
    return _manifests[repo]


def sprite_size(repo, spath):
    """The sprite's size in its 720p pixels (100 a unit)."""
    w, h = sprite_manifest(repo)[spath]["size"]
    return float(w) * 100, float(h) * 100


def with_atlas_line(text, want):
    """The sprite file's text with its atlas line (or, naming neither an atlas nor an image, an added one) as WANT."""
    lines = text.split("\n")
    keys = [ln.split(":", 1)[0] if ":" in ln else None for ln in lines]
    if "atlas" not in keys and "image" not in keys:
        return text.rstrip("\n") + "\n" + want + "\n"
    return "\n".join(want if key == "atlas" else ln for key, ln in zip(keys, lines))


def write_sources(repo, art, atlas_of, by):
    """Writes each drawing of ART (sprite path -> (function, atlas)) as the SVG source at the sprite's path under
    art/svg, in a view box of the sprite's size, and names the sprite's atlas in its file; returns the problems."""
    import os
    data = os.path.join(repo, "src", "Game", "data", "Sprites")
    out_root = os.path.join(repo, "art", "svg")
    manifest = sprite_manifest(repo)
    problems = []
    for spath, (fn, atlas) in sorted(art.items()):
        yaml = os.path.join(data, *spath.split("/")) + ".yaml"
        if spath not in manifest:
            problems.append(f"{spath}: no sprite file {yaml}")
            continue
        w, h = sprite_size(repo, spath)
        note = manifest[spath]["note"]
        note = spath if note is None else note
        p = Pic(w, h, note.replace("--", "-"), by)
        p.add(fn(p, w, h))
        target = os.path.join(out_root, *spath.split("/")) + ".svg"
        os.makedirs(os.path.dirname(target), exist_ok=True)
        svg = p.svg()
        if not os.path.exists(target) or open(target, encoding="utf-8").read() != svg:
            with open(target, "w", encoding="utf-8") as fh:
                fh.write(svg)
        text = open(yaml, encoding="utf-8").read()
        new = with_atlas_line(text, f'atlas: "atlas:Atlases/{atlas_of(spath, atlas)}"')
        if new != text:
            with open(yaml, "w", encoding="utf-8") as fh:
                fh.write(new)
    return problems


def write_and_report(repo, art, atlas_of, by, what):
    """write_sources, saying its problems and how many sprites it wrote; the script's exit code."""
    import sys
    problems = write_sources(repo, art, atlas_of, by)
    for problem in problems:
        print(f"{what} art: {problem}", file=sys.stderr)
    print(f"{what} art: {len(art)} {what} sprites written")
    return 1 if problems else 0

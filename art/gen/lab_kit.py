"""What the lab's drawings share: the table they register in (a sprite's path, its drawing and its atlas) and the
steel of its fittings. It imports none of them; lab.py imports them all."""
from kit import *  # noqa: F401,F403

ART = {}


def art(*paths, atlas="Lab"):
    def take(fn):
        for p in paths:
            ART[p] = (fn, atlas)
        return fn
    return take


STEEL = "#8E9AB0"

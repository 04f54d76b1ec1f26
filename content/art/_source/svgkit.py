"""Small helpers shared by make_objects.py and make_worlds.py: writing sprite SVGs and drawing the flat,
rounded, shaded-and-highlighted shapes of the game's look. Coordinates are SVG pixels (y down);
100 px = 1 world unit unless a sprite sets another data-ppu."""
import math, os

HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.dirname(HERE)
CONTENT = os.path.dirname(ART)
INK = "#1B2A41"
OUT = 3  # outline width in px at 1080p

_ids = [0]


def uid(prefix="u"):
    """An id unique within the sprite being built (the count restarts after each write)."""
    _ids[0] += 1
    return f"{prefix}{_ids[0]}"


# every sprite written in this run: name -> (width px, height px, ppu, pivot, border)
WRITTEN = {}


def fmt(v):
    return ("%.2f" % v).rstrip("0").rstrip(".") if v != int(v) else str(int(v))


def write(name, w, h, body, pivot=None, border=None, ppu=100, vx=0, vy=0):
    """Writes content/art/NAME.svg: one sprite, w x h px, drawn from the viewBox origin (vx, vy)."""
    extra = f' data-ppu="{fmt(ppu)}"'
    if pivot is not None:
        extra += f' data-pivot="{fmt(pivot[0])} {fmt(pivot[1])}"'
    if border is not None:
        extra += ' data-border="' + " ".join(fmt(b) for b in border) + '"'
    with open(os.path.join(ART, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{fmt(w)}" height="{fmt(h)}" '
                f'viewBox="{fmt(vx)} {fmt(vy)} {fmt(w)} {fmt(h)}"{extra}>\n{body}\n</svg>\n')
    WRITTEN[name] = (w, h, ppu, pivot or (0.5, 0.5), border)
    _ids[0] = 0
    return name


# ---------------------------------------------------------------- colours
def _rgb(c):
    c = c.lstrip("#")
    return [int(c[i:i + 2], 16) for i in (0, 2, 4)]


def mix(a, b, t):
    pa, pb = _rgb(a), _rgb(b)
    return "#" + "".join("%02X" % round(x + (y - x) * t) for x, y in zip(pa, pb))


def shade(c, t=0.25):
    return mix(c, INK, t)


def light(c, t=0.45):
    return mix(c, "#FFFFFF", t)


# ---------------------------------------------------------------- shapes
def stroke(sw=OUT, colour=INK):
    return f'stroke="{colour}" stroke-width="{fmt(sw)}" stroke-linejoin="round" stroke-linecap="round"'


def rect(x, y, w, h, r, fill, line=True, sw=OUT, extra=""):
    s = f' {stroke(sw)}' if line else ""
    return (f'<rect x="{fmt(x)}" y="{fmt(y)}" width="{fmt(w)}" height="{fmt(h)}" rx="{fmt(r)}" fill="{fill}"{s}{extra}/>')


def circle(cx, cy, r, fill, line=True, sw=OUT, extra=""):
    s = f' {stroke(sw)}' if line else ""
    return f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r)}" fill="{fill}"{s}{extra}/>'


def ellipse(cx, cy, rx, ry, fill, rot=0, extra=""):
    t = f' transform="rotate({fmt(rot)} {fmt(cx)} {fmt(cy)})"' if rot else ""
    return f'<ellipse cx="{fmt(cx)}" cy="{fmt(cy)}" rx="{fmt(rx)}" ry="{fmt(ry)}" fill="{fill}"{t}{extra}/>'


def path(d, fill="none", line=False, sw=OUT, extra=""):
    s = f' {stroke(sw)}' if line else ""
    return f'<path d="{d}" fill="{fill}"{s}{extra}/>'


def line(x0, y0, x1, y1, colour, sw, extra=""):
    return (f'<path d="M {fmt(x0)} {fmt(y0)} L {fmt(x1)} {fmt(y1)}" stroke="{colour}" stroke-width="{fmt(sw)}" '
            f'stroke-linecap="round" fill="none"{extra}/>')


def poly(pts, closed=True):
    d = "M " + " L ".join(f"{fmt(x)} {fmt(y)}" for x, y in pts)
    return d + (" Z" if closed else "")


def glint(x, y, rx=7, ry=4, rot=-30, op=0.8):
    return ellipse(x, y, rx, ry, "#FFFFFF", rot, f' opacity="{op}"')


def star4(x, y, s, fill, extra=""):
    k = s * 0.2
    return (f'<path d="M {fmt(x)} {fmt(y-s)} Q {fmt(x+k)} {fmt(y-k)} {fmt(x+s)} {fmt(y)} Q {fmt(x+k)} {fmt(y+k)} {fmt(x)} {fmt(y+s)} '
            f'Q {fmt(x-k)} {fmt(y+k)} {fmt(x-s)} {fmt(y)} Q {fmt(x-k)} {fmt(y-k)} {fmt(x)} {fmt(y-s)} Z" fill="{fill}"{extra}/>')


def shaded_box(x, y, w, h, r, fill, shade_h=None, hi=True, line_=True):
    """A rounded box with a soft shade along its bottom and a highlight strip along its top."""
    sh = shade_h if shade_h is not None else h * 0.28
    clip = uid("c")
    s = (f'<defs><clipPath id="{clip}"><rect x="{fmt(x)}" y="{fmt(y)}" width="{fmt(w)}" height="{fmt(h)}" rx="{fmt(r)}"/></clipPath></defs>'
         + rect(x, y, w, h, r, fill, False)
         + f'<g clip-path="url(#{clip})">'
         + rect(x - 2, y + h - sh, w + 4, sh + 2, 0, shade(fill, 0.22), False))
    if hi:
        s += rect(x + r * 0.6 + 2, y + 4, w - r * 1.2 - 4, max(3, min(7, h * 0.12)), 3, light(fill, 0.5), False, extra=' opacity="0.9"')
    s += '</g>'
    if line_:
        s += rect(x, y, w, h, r, "none")
    return s


def clip_group(cid, shape, inner):
    return f'<defs><clipPath id="{cid}">{shape}</clipPath></defs><g clip-path="url(#{cid})">{inner}</g>'


def periodic(W, base, terms, seed):
    """A smooth curve y(x) that repeats every W px: a sum of sines whose periods divide W."""
    import random
    r = random.Random(seed)
    ph = [r.uniform(0, 2 * math.pi) for _ in terms]
    return lambda x: base + sum(a * math.sin(2 * math.pi * k * x / W + p) for (k, a), p in zip(terms, ph))


def ridge(f, W, H, step=8, top_extra=None):
    """A closed silhouette: the curve y = f(x) from x 0 to W, filled down to the bottom H."""
    pts = " ".join(f"L {fmt(x)} {fmt(f(x))}" for x in list(range(0, W, step)) + [W])
    return f"M 0 {fmt(H)} " + pts + f" L {fmt(W)} {fmt(H)} Z"

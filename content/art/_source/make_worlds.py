#!/usr/bin/env python3
"""Writes each world's look: the sky gradient (bg-WORLD-sky), three backdrop layers that repeat every 16 units
sideways (bg-WORLD-far: sky shapes, bg-WORLD-mid: hills, bg-WORLD-near: foliage), each only as tall as the
rows it covers, and the ground tiles (tile-WORLD-top, -top-left, -top-right, -fill, -plank, -wall).
The grassland's tiles are the first tile set (tile-grass, tile-earth, ... written by make_art.py).
Run from anywhere: python3 make_worlds.py."""
import math, os, random, sys

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svgkit import WRITTEN, circle, clip_group, ellipse, fmt, light, line, mix, path, periodic, poly, rect, ridge, shade, star4, uid, write

P = 16  # the layers' period in units
FAR_PPU, PPU = 50, 100

# sky top, sky bottom; the tile palette; the backdrop palette
WORLDS = {
    "grass": dict(sky=("#7EC8F0", "#CFEFFF")),
    "forest": dict(sky=("#5DB8B0", "#D6F2E2"), cap="#4FA84A", cap_d="#37853A", cap_h="#7CCB5A", soil="#6B4A32", soil_d="#533623",
                   soil_h="#8A6446", plank="#A86B3C", wall="#7E8A7A", style="leaf"),
    "desert": dict(sky=("#F29E4C", "#FFE6A8"), cap="#F2C66D", cap_d="#D9A54A", cap_h="#FFE3A0", soil="#D9995A", soil_d="#BF7E44",
                   soil_h="#EDB77A", plank="#D9A066", wall="#E3B66F", style="sand"),
    "cave": dict(sky=("#2B313C", "#4E5766"), cap="#7A8290", cap_d="#5C6472", cap_h="#A3AAB5", soil="#4F5663", soil_d="#3E444F",
                 soil_h="#687080", plank="#9A6A3E", wall="#5D6572", style="rock"),
    "snow": dict(sky=("#8EC3EA", "#EAF6FF"), cap="#FFFFFF", cap_d="#C9DEF0", cap_h="#FFFFFF", soil="#7F8FA8", soil_d="#66758E",
                 soil_h="#A5B4C8", plank="#B07A4A", wall="#BFE3F5", style="snow"),
    "dusk": dict(sky=("#3A2468", "#F08FA2"), cap="#9A6AD0", cap_d="#7446AE", cap_h="#C29BEB", soil="#4E3560", soil_d="#3C2749",
                 soil_h="#6B4A80", plank="#8A5A6A", wall="#5E4A80", style="leaf"),
    "lava": dict(sky=("#3D1A1F", "#E06A42"), cap="#4A3A3A", cap_d="#2E2424", cap_h="#FF8A3D", soil="#33282A", soil_d="#261D1F",
                 soil_h="#4A3A3A", plank="#6E7780", wall="#2F2A38", style="ember"),
}


# ================================================================ tiles
def specks(r, cols, n, y0=8, y1=92, rx=(4, 8), ry=(3, 5)):
    s = ""
    for _ in range(n):
        x, y = r.uniform(10, 90), r.uniform(y0, y1)
        s += ellipse(x, y, r.uniform(*rx), r.uniform(*ry), r.choice(cols))
    return s


def fill_tile(w, k):
    r = random.Random(k)
    soil, d, h = w["soil"], w["soil_d"], w["soil_h"]
    g = rect(0, 0, 100, 100, 0, soil, False)
    st = w["style"]
    if st == "sand":
        # sandstone strata: bands that run off both sides, so the tile repeats sideways and down
        g += rect(0, 22, 100, 14, 0, d, False) + rect(0, 70, 100, 9, 0, d, False) + rect(0, 50, 100, 4, 0, h, False)
        g += specks(r, [d, h], 5, rx=(3, 6), ry=(2, 3))
    elif st == "ember":
        g += specks(r, [d, h], 5)
        for pts in ([(56, 40), (66, 50), (64, 64), (76, 74)],):
            dd = "M " + " L ".join(f"{x} {y}" for x, y in pts)
            g += path(dd, "none", extra=' stroke="#C2401B" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"')
            g += path(dd, "none", extra=' stroke="#FF8A3D" stroke-width="2" stroke-linecap="round" stroke-linejoin="round"')
    elif st == "rock":
        g += specks(r, [d, h], 7)
        g += circle(70, 34, 2.5, "#7FE0FF", False, extra=' opacity="0.7"')
    elif st == "snow":
        g += specks(r, [d, h], 6)
        g += "".join(circle(r.uniform(10, 90), r.uniform(10, 90), r.uniform(1.5, 2.5), "#DDEBFA", False) for _ in range(5))
    else:
        g += specks(r, [d, h], 7)
        if st == "leaf":
            g += path("M 20 70 Q 30 60 28 48 M 28 58 Q 36 56 40 50", "none", extra=f' stroke="{d}" stroke-width="3" stroke-linecap="round"')
    return g


def cap_shapes(w, x0=0, x1=100):
    """The cap over a top tile: its fill, its shaded underside and its highlight (the tile is 100 px)."""
    st = w["style"]
    c, d, h = w["cap"], w["cap_d"], w["cap_h"]
    if st == "sand":
        f = lambda x: 24 + 3 * math.sin(2 * math.pi * x / 100)
    elif st == "snow":
        f = lambda x: 30 + 6 * abs(math.sin(math.pi * x / 25))
    elif st == "rock":
        f = lambda x: 24 + (6 if (x // 10) % 3 == 0 else 2) * (1 if (x // 5) % 2 else -1) * 0.6
    elif st == "ember":
        f = lambda x: 22 + 3 * math.sin(2 * math.pi * x / 50)
    else:
        f = lambda x: 28 + 5 * math.sin(2 * math.pi * x / 25)
    xs = list(range(x0, x1 + 1, 5))
    edge = " ".join(f"L {x} {fmt(f(x))}" for x in xs)
    cap = f"M {x0} 0 L {x0} {fmt(f(x0))} {edge} L {x1} 0 Z"
    under = f"M {x0} {fmt(f(x0))} {edge} " + " ".join(f"L {x} {fmt(f(x) + 8)}" for x in reversed(xs)) + " Z"
    lip = f"M {x0} {fmt(f(x0) - 6)} " + " ".join(f"L {x} {fmt(f(x) - 6)}" for x in xs) + " " + " ".join(
        f"L {x} {fmt(f(x))}" for x in reversed(xs)) + " Z"
    g = path(under, shade(w["soil"], 0.3), extra=' opacity="0.8"') + path(cap, c) + path(lip, d)
    if st == "snow":
        g = path(under, "#9FB6CC", extra=' opacity="0.7"') + path(cap, c) + path(lip, d) + rect(x0, 6, x1 - x0, 6, 0, "#FFFFFF", False)
        g += "".join(path(f"M {x} {fmt(f(x) + 2)} L {x + 6} {fmt(f(x) + 2)} L {x + 3} {fmt(f(x) + 14)} Z", "#DDF0FF") for x in (22, 70))
    elif st == "ember":
        g += path(" ".join(f"M {x} {fmt(f(x) + 1)} L {x + 5} {fmt(f(x + 5) + 1)}" for x in range(x0, x1, 5)), "none",
                  extra=' stroke="#FF6A2B" stroke-width="3" stroke-linecap="round"')
        g += rect(x0, 4, x1 - x0, 4, 0, "#5E4A48", False) + circle(30, 12, 2.5, "#FF8A3D", False) + circle(74, 10, 2, "#FFD23F", False)
    elif st == "sand":
        g += rect(x0, 4, x1 - x0, 5, 0, h, False)
        g += path("M 14 14 Q 24 10 34 14 M 60 12 Q 70 8 80 12", "none", extra=f' stroke="{d}" stroke-width="2.5" stroke-linecap="round"')
    elif st == "rock":
        g += rect(x0, 4, x1 - x0, 5, 0, h, False) + circle(20, 12, 3, d, False) + circle(56, 14, 2.5, h, False) + circle(84, 11, 3, d, False)
    else:
        g += rect(x0, 3, x1 - x0, 5, 0, h, False)
        g += path("M 18 12 l 3 -6 l 3 6 M 62 14 l 3 -6 l 3 6", "none", extra=f' stroke="{h}" stroke-width="2.5" stroke-linecap="round"')
    return g


def tiles(name, w):
    fill = fill_tile(w, 1)
    write(f"tile-{name}-fill", 100, 100, fill)
    top = fill_tile(w, 2) + cap_shapes(w)
    write(f"tile-{name}-top", 100, 100, top)
    for side, flip in (("left", False), ("right", True)):
        t = ' transform="translate(100 0) scale(-1 1)"' if flip else ""
        cid = uid("e")
        roll = (path("M 4 34 Q 0 8 16 2 L 30 0 L 30 30 Q 14 26 10 40 Q 6 44 4 34 Z", w["cap"])
                + path("M 4 34 Q 6 44 10 40 Q 14 30 30 30 L 30 24 Q 12 22 4 34 Z", w["cap_d"]))
        end = (f'<defs><clipPath id="{cid}"><path d="M 14 0 L 100 0 L 100 100 L 8 100 Q 4 60 6 30 Q 6 4 14 0 Z"/></clipPath></defs>'
               f'<g{t}><g clip-path="url(#{cid})">{top}<path d="M 8 100 Q 4 60 6 30" stroke="{w["soil_d"]}" stroke-width="8" fill="none"/></g>'
               f'{roll}</g>')
        write(f"tile-{name}-top-{side}", 100, 100, end)
    st = w["style"]
    # one-way floors: the plank in the top third, as the grassland's
    pc = w["plank"]
    if st == "ember":
        plank = (rect(0, 2, 100, 28, 0, pc, False) + "".join(rect(x, 6, 10, 20, 3, "#3A3F48", False) for x in range(6, 100, 16))
                 + rect(0, 2, 100, 5, 0, light(pc, 0.4), False) + rect(0, 26, 100, 6, 0, shade(pc, 0.3), False)
                 + rect(0, 0, 100, 2, 0, shade(pc, 0.5), False) + rect(0, 32, 100, 2, 0, shade(pc, 0.5), False))
    else:
        plank = (rect(0, 2, 100, 30, 0, pc, False) + rect(0, 24, 100, 8, 0, shade(pc, 0.25), False)
                 + rect(0, 2, 100, 5, 0, light(pc, 0.3), False)
                 + path("M 8 14 Q 30 10 48 15 M 56 18 Q 74 12 94 16", "none", extra=f' stroke="{shade(pc, 0.15)}" stroke-width="2" stroke-linecap="round"')
                 + rect(49, 2, 3, 30, 0, shade(pc, 0.35), False) + circle(10, 17, 2.5, shade(pc, 0.5), False) + circle(90, 17, 2.5, shade(pc, 0.5), False)
                 + rect(0, 0, 100, 2, 0, shade(pc, 0.45), False) + rect(0, 32, 100, 2, 0, shade(pc, 0.45), False))
        if st == "snow":
            plank += path("M 0 4 Q 25 -4 50 3 Q 75 -3 100 4 L 100 0 L 0 0 Z", "#FFFFFF") + rect(0, 0, 100, 5, 2, "#FFFFFF", False)
        if st == "leaf":
            plank += ellipse(30, 4, 10, 3.5, w["cap"]) + ellipse(76, 5, 7, 3, w["cap"])
    write(f"tile-{name}-plank", 100, 100, plank)
    # walls: bricks in the world's stone
    wc = w["wall"]
    mortar = shade(wc, 0.35) if st != "ember" else "#C2401B"
    g = rect(0, 0, 100, 100, 0, mortar, False)
    for (x, y) in [(3, 3), (53, 53), (-47, 53)]:
        g += rect(x, y, 94, 44, 9, wc, False) + rect(x, y + 33, 94, 11, 5, shade(wc, 0.15), False)
        g += rect(x + 7, y + 5, 30, 5, 2.5, light(wc, 0.35), False)
    if st == "ember":
        g += rect(0, 0, 100, 100, 0, "none", False)
        g += circle(20, 48, 2, "#FFD23F", False) + circle(80, 98, 2, "#FFD23F", False)
    if st == "leaf" and name == "forest":
        g += path("M 0 0 L 40 0 Q 34 10 22 8 Q 12 14 0 10 Z", w["cap"]) + circle(70, 60, 6, w["cap"], False)
    if st == "snow":
        g += "".join(line(x, y, x + 8, y + 8, "#FFFFFF", 3) for x, y in [(60, 10), (14, 66)])
    write(f"tile-{name}-wall", 100, 100, g)


# ================================================================ backdrop helpers
def wrap(x, W, draw):
    """Draws a feature at x and one period either side, so the layer repeats without a seam."""
    return "".join(draw(x + dx) for dx in (-W, 0, W))


def cloud(x, y, s, fill, under, op=0.95):
    g = "".join(circle(x + ox * s, y + oy * s, rr * s, fill, False)
                for ox, oy, rr in [(-60, 10, 34), (-20, -14, 46), (30, -4, 40), (70, 14, 28), (0, 20, 34)])
    return f'<g opacity="{op}">{g}{ellipse(x + 5 * s, y + 40 * s, 95 * s, 10 * s, under)}</g>'


def sky(name, top, bottom):
    g = (f'<defs><linearGradient id="s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
         f'<stop offset="1" stop-color="{bottom}"/></linearGradient></defs><rect x="0" y="0" width="8" height="216" fill="url(#s)"/>')
    write(f"bg-{name}-sky", 8, 216, g, ppu=20)


FAR_LIFT = 20  # px the far band reaches above the view's top at the suggested height (a little zoom-out shows no edge)


def layer(name, kind, W, H, body, ppu, ceiling=None):
    """A backdrop layer, pivoted at its bottom middle. The far band is drawn FAR_LIFT px lower than authored so
    its top runs past the view's top; a ceiling colour (cave rock, forest canopy) fills that strip."""
    if kind == "far":
        top = rect(0, 0, W, FAR_LIFT + 2, 0, ceiling, False) if ceiling else ""
        body = top + f'<g transform="translate(0 {FAR_LIFT})">{body}</g>'
        H += FAR_LIFT
    write(f"bg-{name}-{kind}", W, H, clip_group(uid("v"), f'<rect x="0" y="0" width="{W}" height="{H}"/>', body), pivot=(0.5, 0), ppu=ppu)


def far_clouds(W, H, fill, under, spots, op=0.95):
    return "".join(wrap(x, W, lambda X, y=y, s=sc: cloud(X, y, s, fill, under, op)) for x, y, sc in spots)


# ================================================================ the worlds' backdrops
def grass():
    n = "grass"
    W, H = P * FAR_PPU, 4 * FAR_PPU
    layer(n, "far", W, H, far_clouds(W, H, "#FFFFFF", "#E4F4FF", [(70, 70, 0.5), (300, 120, 0.35), (520, 60, 0.6), (700, 140, 0.3)]), FAR_PPU)
    W, H = P * PPU, 400
    f1 = periodic(W, 150, [(1, 50), (2, 34), (3, 18), (5, 8)], 3)
    f2 = periodic(W, 230, [(2, 36), (3, 22), (4, 10)], 8)
    body = (path(ridge(f1, W, H), "#A9D8B5") + path(ridge(f2, W, H), "#8FC9A0")
            + "".join(path(f"M {x} {fmt(f2(x) + 8)} q 40 -16 80 0", "none", extra=' stroke="#B7E3C2" stroke-width="6" stroke-linecap="round" opacity="0.7"')
                      for x in range(60, W, 260)))
    layer(n, "mid", W, H, body, PPU)
    H = 330
    f = periodic(W, 140, [(2, 26), (3, 18), (5, 8)], 5)
    r = random.Random(2)
    trees = ""
    for k in range(9):
        x = 90 + k * 178 + r.uniform(-40, 40)
        sc = r.uniform(0.8, 1.15)
        y = f(x) + 10
        trees += wrap(x, W, lambda X, y=y, s=sc: (rect(X - 6 * s, y - 40 * s, 12 * s, 44 * s, 4, "#8A5A34", False)
                                                 + circle(X, y - 70 * s, 40 * s, "#4E9A5C", False) + circle(X - 26 * s, y - 50 * s, 26 * s, "#4E9A5C", False)
                                                 + circle(X + 24 * s, y - 52 * s, 28 * s, "#468C53", False)
                                                 + circle(X - 12 * s, y - 84 * s, 16 * s, "#6CC27A", False, extra=' opacity="0.8"')))
    bushes = "".join(wrap(40 + k * 115, W, lambda X, k=k: circle(X, f(40 + k * 115) + 26, 32, "#4E9A5C", False)
                          + circle(X + 30, f(40 + k * 115) + 34, 22, "#4E9A5C", False)) for k in range(14))
    body = trees + path(ridge(f, W, H), "#5FAF6E") + bushes + path(ridge(lambda x: f(x) + 70, W, H), "#559E62")
    layer(n, "near", W, H, body, PPU)


def forest():
    n = "forest"
    W, H = P * FAR_PPU, 4 * FAR_PPU
    body = far_clouds(W, H, "#F2FBF4", "#D4EEDC", [(180, 140, 0.3), (560, 150, 0.25)], 0.8)
    body += "".join(wrap(x, W, lambda X, y=y: path(f"M {X - 10} {y} q 5 -6 10 0 q 5 -6 10 0", "none",
                                                  extra=' stroke="#3E6B5C" stroke-width="3" stroke-linecap="round"')) for x, y in [(330, 110), (345, 120), (700, 130)])
    r = random.Random(11)
    f = periodic(W, 40, [(2, 10), (5, 6), (9, 4)], 4)
    canopy = "M 0 0 " + " ".join(f"L {x} {fmt(f(x))}" for x in range(0, W + 1, 8)) + f" L {W} 0 Z"
    body += path(canopy, "#2F6B4A") + rect(0, -2, W, 4, 0, "#2F6B4A", False)
    for k in range(26):
        x = k * W / 26 + r.uniform(-8, 8)
        rr = r.uniform(16, 30)
        c = r.choice(["#2F6B4A", "#37794F", "#285E41"])
        body += wrap(x, W, lambda X, rr=rr, c=c: circle(X, f(X) + rr * 0.4, rr, c, False))
    for k in range(9):
        x = k * W / 9 + r.uniform(-20, 20)
        l = r.uniform(40, 110)
        body += wrap(x, W, lambda X, l=l: path(f"M {X} {f(X)} Q {X + 8} {f(X) + l / 2} {X} {f(X) + l}", "none",
                                               extra=' stroke="#3E8A52" stroke-width="4" stroke-linecap="round"')
                     + ellipse(X + 3, f(X) + l, 7, 4, "#5BAA5E", 30))
    layer(n, "far", W, H, body, FAR_PPU, "#2F6B4A")
    W, H = P * PPU, 400

    def pines(base, cols, step, hmin, hmax, seed, wid=1.0):
        r = random.Random(seed)
        g = ""
        x = 0
        while x < W:
            hh = r.uniform(hmin, hmax)
            ww = hh * 0.42 * wid
            y = base(x)
            c = r.choice(cols)
            g += wrap(x, W, lambda X, y=y, hh=hh, ww=ww, c=c: path(poly([(X - ww / 2, y), (X, y - hh), (X + ww / 2, y)]), c)
                      + path(poly([(X - ww * 0.4, y - hh * 0.35), (X, y - hh * 0.8), (X + ww * 0.4, y - hh * 0.35)]), c))
            x += step * r.uniform(0.7, 1.3)
        return g
    f1 = periodic(W, 250, [(1, 30), (3, 14)], 4)
    f2 = periodic(W, 320, [(2, 24), (5, 10)], 9)
    body = (pines(f1, ["#8FCBB0", "#86C2A7"], 46, 120, 200, 1) + path(ridge(f1, W, H), "#8FCBB0")
            + pines(f2, ["#5E9E86", "#568F7A"], 54, 120, 210, 2) + path(ridge(f2, W, H), "#5E9E86"))
    layer(n, "mid", W, H, body, PPU)
    H = 330
    f = periodic(W, 150, [(2, 22), (3, 14), (7, 6)], 6)
    r = random.Random(5)
    g = ""
    for k in range(9):
        x = 60 + k * 178 + r.uniform(-30, 30)
        y = f(x) + 14
        g += wrap(x, W, lambda X, y=y: circle(X, y - 30, 42, "#2F6B4A", False) + circle(X + 36, y - 14, 30, "#2A6244", False)
                  + circle(X - 34, y - 12, 28, "#37794F", False) + circle(X - 8, y - 50, 18, "#3E8A52", False))
    for k in range(20):
        x = k * 80 + r.uniform(-20, 20)
        y = f(x) + 20
        sc = r.uniform(0.8, 1.3)
        g += wrap(x, W, lambda X, y=y, s=sc: "".join(
            path(f"M {X} {y} Q {X + math.cos(a) * 40 * s} {y - 70 * s} {X + math.cos(a) * 70 * s} {y - math.sin(a) * 60 * s}", "none",
                 extra=f' stroke="#2F7A4F" stroke-width="{12 * s}" stroke-linecap="round"') for a in (0.4, 1.2, 2.0, 2.7)))
    g += path(ridge(f, W, H), "#2F6B4A") + path(ridge(lambda x: f(x) + 60, W, H), "#285E41")
    g += "".join(wrap(x, W, lambda X, y=f(x): rect(X - 4, y - 8, 8, 14, 3, "#F2E6D0", False) + ellipse(X, y - 10, 14, 8, "#E0533D")
                      + circle(X - 5, y - 12, 2.5, "#FFFFFF", False)) for x in (140, 610, 1100, 1430))
    layer(n, "near", W, H, g, PPU)


def desert():
    n = "desert"
    W, H = P * FAR_PPU, 4 * FAR_PPU
    sun = (circle(560, 90, 70, "#FFF1C4", False, extra=' opacity="0.5"') + circle(560, 90, 48, "#FFF6D8", False))
    streaks = "".join(wrap(x, W, lambda X, y=y, l=l: rect(X, y, l, 8, 4, "#FFF3D6", False, extra=' opacity="0.7"'))
                      for x, y, l in [(60, 60, 140), (120, 76, 80), (300, 150, 120), (660, 170, 90)])
    layer(n, "far", W, H, sun + streaks, FAR_PPU)
    W, H = P * PPU, 450
    r = random.Random(7)
    mesas = ""
    for x, w_, h_ in [(200, 260, 330), (760, 180, 260), (1180, 320, 380)]:
        mesas += wrap(x, W, lambda X, w_=w_, h_=h_: path(poly([(X - w_ / 2 - 40, H), (X - w_ / 2, H - h_), (X + w_ / 2, H - h_), (X + w_ / 2 + 40, H)]), "#F0BC7E")
                      + rect(X - w_ / 2 + 6, H - h_ + 24, w_ - 12, 10, 0, "#E6A96A", False)
                      + rect(X - w_ / 2 + 10, H - h_ + 60, w_ - 20, 6, 0, "#E6A96A", False))
    f2 = periodic(W, 260, [(2, 34), (3, 18), (5, 6)], 11)
    body = mesas + path(ridge(f2, W, H), "#E39A55") + path(ridge(lambda x: f2(x) + 46, W, H), "#D98C4A", extra=' opacity="0.6"')
    layer(n, "mid", W, H, body, PPU)
    H = 330
    f = periodic(W, 180, [(2, 18), (3, 12), (6, 5)], 13)
    g = ""
    for k, x in enumerate([120, 430, 700, 1010, 1320, 1500]):
        y = f(x) + 12
        s = (1.0, 0.8, 1.2, 0.9, 1.1, 0.7)[k]
        g += wrap(x, W, lambda X, y=y, s=s: rect(X - 14 * s, y - 120 * s, 28 * s, 124 * s, 14 * s, "#5E9A4E", False)
                  + path(f"M {X - 14 * s} {y - 60 * s} L {X - 40 * s} {y - 60 * s} Q {X - 50 * s} {y - 60 * s} {X - 50 * s} {y - 74 * s} L {X - 50 * s} {y - 96 * s}",
                         "none", extra=f' stroke="#5E9A4E" stroke-width="{20 * s}" stroke-linecap="round" stroke-linejoin="round"')
                  + path(f"M {X + 14 * s} {y - 40 * s} L {X + 36 * s} {y - 40 * s} Q {X + 46 * s} {y - 40 * s} {X + 46 * s} {y - 54 * s} L {X + 46 * s} {y - 72 * s}",
                         "none", extra=f' stroke="#5E9A4E" stroke-width="{18 * s}" stroke-linecap="round" stroke-linejoin="round"')
                  + rect(X - 6 * s, y - 112 * s, 5 * s, 100 * s, 2.5 * s, "#7DB86A", False))
    for x in (260, 880, 1200):
        y = f(x) + 20
        g += wrap(x, W, lambda X, y=y: ellipse(X, y, 50, 30, "#B7793F") + ellipse(X - 10, y - 12, 26, 12, "#C98C52"))
    g += path(ridge(f, W, H), "#C98A4E") + path(ridge(lambda x: f(x) + 64, W, H), "#B97B42")
    layer(n, "near", W, H, g, PPU)


def cave():
    n = "cave"
    W, H = P * FAR_PPU, 4 * FAR_PPU
    r = random.Random(3)
    g = rect(0, 0, W, 40, 0, "#252A33", False)
    f = periodic(W, 50, [(3, 10), (5, 6)], 2)
    g += path("M 0 0 " + " ".join(f"L {x} {fmt(f(x))}" for x in range(0, W + 1, 10)) + f" L {W} 0 Z", "#252A33")
    x = 10
    while x < W:
        l = r.uniform(40, 140)
        wd = r.uniform(18, 36)
        g += wrap(x, W, lambda X, l=l, wd=wd: path(poly([(X - wd / 2, f(X) - 4), (X, f(X) + l), (X + wd / 2, f(X) - 4)]), "#2C323C"))
        x += r.uniform(40, 90)
    g += "".join(wrap(x, W, lambda X, y=y: circle(X, y, 3, "#7FE0FF", False, extra=' opacity="0.8"')) for x, y in [(120, 90), (480, 60), (690, 110)])
    layer(n, "far", W, H, g, FAR_PPU, "#252A33")
    W, H = P * PPU, 420
    f1 = periodic(W, 260, [(2, 30), (5, 14)], 5)
    body = ""
    r = random.Random(8)
    for k in range(9):
        x = 80 + k * 180 + r.uniform(-40, 40)
        wd = r.uniform(60, 110)
        top = r.uniform(10, 160)
        body += wrap(x, W, lambda X, wd=wd, top=top: path(f"M {X - wd / 2} {H} Q {X - wd * 0.3} {top + 120} {X - 6} {top} L {X + 6} {top} "
                                                          f"Q {X + wd * 0.3} {top + 120} {X + wd / 2} {H} Z", "#5B6473")
                     + path(f"M {X - 2} {top + 20} Q {X - wd * 0.18} {top + 140} {X - wd * 0.3} {H}", "none",
                            extra=' stroke="#687284" stroke-width="8" stroke-linecap="round"'))
    body += path(ridge(f1, W, H), "#4B5360")
    body += "".join(wrap(x, W, lambda X, y=f1(x) - 10: path(poly([(X - 10, y), (X, y - 34), (X + 10, y)]), "#4FB8E0")
                         + path(poly([(X + 4, y), (X + 14, y - 22), (X + 22, y)]), "#7FE0FF")) for x in (300, 900, 1350))
    layer(n, "mid", W, H, body, PPU)
    H = 330
    f = periodic(W, 170, [(2, 20), (4, 12), (9, 5)], 9)
    g = ""
    r = random.Random(4)
    for k in range(16):
        x = k * 100 + r.uniform(-20, 20)
        hh = r.uniform(60, 150)
        wd = r.uniform(40, 70)
        y = f(x) + 16
        g += wrap(x, W, lambda X, y=y, hh=hh, wd=wd: path(poly([(X - wd / 2, y), (X - wd * 0.1, y - hh), (X + wd * 0.12, y - hh + 8), (X + wd / 2, y)]), "#39404B"))
    for x in (220, 760, 1240):
        y = f(x) + 10
        g += wrap(x, W, lambda X, y=y: path(poly([(X - 18, y), (X - 8, y - 56), (X + 4, y)]), "#3FA9D6")
                  + path(poly([(X - 2, y), (X + 10, y - 76), (X + 22, y)]), "#7FE0FF")
                  + path(poly([(X + 14, y), (X + 26, y - 40), (X + 34, y)]), "#4FB8E0")
                  + ellipse(X + 8, y - 20, 50, 40, "#7FE0FF", extra=' opacity="0.12"'))
    g += path(ridge(f, W, H), "#343A44") + path(ridge(lambda x: f(x) + 64, W, H), "#2D323B")
    layer(n, "near", W, H, g, PPU)


def snow():
    n = "snow"
    W, H = P * FAR_PPU, 4 * FAR_PPU
    g = far_clouds(W, H, "#FFFFFF", "#DDEBF8", [(100, 90, 0.45), (360, 60, 0.35), (600, 120, 0.55)])
    r = random.Random(5)
    g += "".join(wrap(r.uniform(0, W), W, lambda X, y=r.uniform(4, H - 4), rr=r.uniform(1.5, 3): circle(X, y, rr, "#FFFFFF", False, extra=' opacity="0.9"'))
                 for _ in range(40))
    layer(n, "far", W, H, g, FAR_PPU)
    W, H = P * PPU, 450
    body = ""
    for x, w_, h_, c in [(150, 520, 380, "#B9CFE4"), (700, 600, 430, "#A9C2DA"), (1250, 560, 360, "#B9CFE4")]:
        body += wrap(x, W, lambda X, w_=w_, h_=h_, c=c: path(poly([(X - w_ / 2, H), (X, H - h_), (X + w_ / 2, H)]), c)
                     + path(poly([(X - w_ * 0.16, H - h_ * 0.68), (X, H - h_), (X + w_ * 0.16, H - h_ * 0.68), (X + w_ * 0.08, H - h_ * 0.62),
                                  (X, H - h_ * 0.7), (X - w_ * 0.07, H - h_ * 0.6)]), "#FFFFFF")
                     + path(poly([(X, H - h_), (X + w_ / 2, H), (X + w_ * 0.3, H)]), shade(c, 0.08), extra=' opacity="0.6"'))
    f2 = periodic(W, 380, [(2, 22), (3, 12)], 12)
    body += path(ridge(f2, W, H), "#DCEAF6")
    layer(n, "mid", W, H, body, PPU)
    H = 330
    f = periodic(W, 170, [(2, 20), (3, 14), (6, 5)], 14)
    g = ""
    r = random.Random(6)
    for k in range(12):
        x = 60 + k * 135 + r.uniform(-30, 30)
        s = r.uniform(0.8, 1.25)
        y = f(x) + 14
        g += wrap(x, W, lambda X, y=y, s=s: rect(X - 6 * s, y - 30 * s, 12 * s, 34 * s, 3, "#6B4A3A", False)
                  + "".join(path(poly([(X - (46 - 10 * i) * s, y - (24 + 44 * i) * s), (X, y - (84 + 44 * i) * s), (X + (46 - 10 * i) * s, y - (24 + 44 * i) * s)]), "#3F7484")
                            + path(poly([(X - (30 - 8 * i) * s, y - (40 + 44 * i) * s), (X, y - (84 + 44 * i) * s), (X + (34 - 8 * i) * s, y - (44 + 44 * i) * s)]), "#FFFFFF")
                            for i in range(3)))
    g += path(ridge(f, W, H), "#F4F9FF") + path(ridge(lambda x: f(x) + 60, W, H), "#DCEAF6")
    layer(n, "near", W, H, g, PPU)


def dusk():
    n = "dusk"
    W, H = P * FAR_PPU, 4 * FAR_PPU
    r = random.Random(9)
    g = "".join(wrap(r.uniform(0, W), W, lambda X, y=r.uniform(6, 120), rr=r.uniform(2.5, 5): star4(X, y, rr, "#FFF3D6", ' opacity="0.9"'))
                for _ in range(28))
    g += circle(520, 80, 58, "#FFE8B8", False, extra=' opacity="0.35"') + circle(520, 80, 42, "#FFF1D0", False)
    g += circle(506, 70, 8, "#F2DDB0", False) + circle(534, 94, 6, "#F2DDB0", False)
    g += "".join(wrap(x, W, lambda X, y=y, l=l: rect(X, y, l, 9, 4.5, "#C27AB8", False, extra=' opacity="0.55"'))
                 for x, y, l in [(80, 140, 160), (140, 158, 90), (600, 150, 130)])
    layer(n, "far", W, H, g, FAR_PPU)
    W, H = P * PPU, 420
    f1 = periodic(W, 230, [(1, 40), (3, 20)], 7)
    f2 = periodic(W, 310, [(2, 26), (5, 10)], 3)
    castle = ""
    for x in (520, 1260):
        y = f1(x) + 10
        castle += wrap(x, W, lambda X, y=y: rect(X - 60, y - 110, 120, 120, 0, "#7A5AA8", False)
                       + "".join(rect(X + dx - 16, y - 170 - hh, 32, 70 + hh, 0, "#7A5AA8", False) + path(poly([(X + dx - 22, y - 170 - hh), (X + dx, y - 210 - hh), (X + dx + 22, y - 170 - hh)]), "#7A5AA8")
                                 for dx, hh in ((-50, 0), (50, 20), (0, 50)))
                       + "".join(rect(X + dx - 5, y - 150, 10, 16, 5, "#FFD86A", False) for dx in (-50, 0, 50)))
    body = castle + path(ridge(f1, W, H), "#7A5AA8") + path(ridge(f2, W, H), "#5E4390")
    layer(n, "mid", W, H, body, PPU)
    H = 330
    f = periodic(W, 160, [(2, 22), (3, 14), (7, 5)], 21)
    g = ""
    r = random.Random(12)
    for x in (180, 700, 1240):
        y = f(x) + 10
        g += wrap(x, W, lambda X, y=y: path(f"M {X} {y} L {X + 4} {y - 120} M {X + 3} {y - 70} L {X + 40} {y - 110} M {X + 3} {y - 95} L {X - 34} {y - 130} "
                                            f"M {X + 26} {y - 96} L {X + 30} {y - 130}", "none",
                                            extra=' stroke="#2A1B3F" stroke-width="10" stroke-linecap="round"'))
    for k in range(18):
        x = k * 90 + r.uniform(-20, 20)
        y = f(x) + 24
        g += wrap(x, W, lambda X, y=y: circle(X, y, 30, "#3B2757", False) + path(poly([(X - 12, y - 26), (X - 4, y - 50), (X + 4, y - 26)]), "#3B2757")
                  + circle(X + 14, y - 16, 4, "#FF7AB8", False, extra=' opacity="0.9"'))
    g += path(ridge(f, W, H), "#3B2757") + path(ridge(lambda x: f(x) + 60, W, H), "#30204A")
    layer(n, "near", W, H, g, PPU)


def lava():
    n = "lava"
    W, H = P * FAR_PPU, 4 * FAR_PPU
    g = far_clouds(W, H, "#5A3036", "#4A262C", [(110, 70, 0.5), (380, 110, 0.4), (640, 60, 0.55)], 0.8)
    r = random.Random(4)
    g += "".join(wrap(r.uniform(0, W), W, lambda X, y=r.uniform(20, H - 4), rr=r.uniform(1.5, 3): circle(X, y, rr, "#FFB02E", False, extra=' opacity="0.85"'))
                 for _ in range(24))
    layer(n, "far", W, H, g, FAR_PPU)
    W, H = P * PPU, 450
    body = ""
    for x, w_, h_ in [(300, 600, 360), (1100, 520, 300)]:
        body += wrap(x, W, lambda X, w_=w_, h_=h_: ellipse(X, H - h_ + 4, 90, 40, "#FF8A3D", extra=' opacity="0.35"')
                     + path(poly([(X - w_ / 2, H), (X - 50, H - h_), (X + 50, H - h_), (X + w_ / 2, H)]), "#6A3434")
                     + path(f"M {X - 20} {H - h_} Q {X - 30} {H - h_ * 0.6} {X - 70} {H - h_ * 0.3} L {X - 56} {H - h_ * 0.3} Q {X - 16} {H - h_ * 0.6} {X - 4} {H - h_} Z", "#FF6A2B")
                     + path(f"M {X + 18} {H - h_} Q {X + 40} {H - h_ * 0.55} {X + 36} {H - h_ * 0.2} L {X + 46} {H - h_ * 0.2} Q {X + 52} {H - h_ * 0.55} {X + 30} {H - h_} Z", "#FF8A3D")
                     + rect(X - 54, H - h_ - 4, 108, 10, 5, "#FFB02E", False))
    f2 = periodic(W, 370, [(2, 24), (5, 10)], 6)
    body += path(ridge(f2, W, H), "#4E2A2C")
    layer(n, "mid", W, H, body, PPU)
    H = 330
    f = periodic(W, 170, [(2, 20), (3, 16), (8, 6)], 17)
    g = ""
    r = random.Random(7)
    for k in range(12):
        x = k * 136 + r.uniform(-30, 30)
        y = f(x) + 20
        s = r.uniform(0.7, 1.3)
        g += wrap(x, W, lambda X, y=y, s=s: path(poly([(X - 60 * s, y + 10), (X - 40 * s, y - 50 * s), (X - 6 * s, y - 70 * s), (X + 36 * s, y - 44 * s),
                                                     (X + 58 * s, y + 10)]), "#2A1F20")
                  + path(f"M {X - 20 * s} {y - 40 * s} L {X - 6 * s} {y - 20 * s} L {X + 10 * s} {y - 30 * s}", "none",
                         extra=' stroke="#FF6A2B" stroke-width="4" stroke-linecap="round" stroke-linejoin="round" opacity="0.9"'))
    for x in (300, 1000):
        y = f(x) + 8
        g += wrap(x, W, lambda X, y=y: path(f"M {X} {y} L {X + 2} {y - 110} M {X + 1} {y - 60} L {X + 34} {y - 96} M {X + 2} {y - 84} L {X - 28} {y - 112}", "none",
                                            extra=' stroke="#1E1617" stroke-width="9" stroke-linecap="round"'))
    g += path(ridge(f, W, H), "#2A1F20") + path(ridge(lambda x: f(x) + 60, W, H), "#221A1B")
    layer(n, "near", W, H, g, PPU)


def main():
    for name, w in WORLDS.items():
        sky(name, *w["sky"])
        if name != "grass":
            tiles(name, w)
    grass()
    forest()
    desert()
    cave()
    snow()
    dusk()
    lava()
    if "--list" in sys.argv:
        for n, (w, h, ppu, piv, bor) in sorted(WRITTEN.items()):
            print(f"{n}: {w}x{h}px ppu {ppu} = {w / ppu:g}x{h / ppu:g} units pivot {piv}")


if __name__ == "__main__":
    main()

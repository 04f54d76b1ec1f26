#!/usr/bin/env python3
"""Writes the sprites of the lucky wheel, the chests, the treasure, the daily calendar and the offers into
content/art/ui/: the wheel with its ten prize sectors, its frame of lights, the arrow, hub and stand, the prize
rays, coin and heart piles, the idle chest closed and open, the stopwatch, the big star and the day glow.
Flat shapes with one shade and one highlight and a dark outline, like the rest of the interface. Numbers on
the wheel are drawn as rounded strokes, so they turn with it. Run: python3 make_meta_ui.py."""
import math, os

HERE = os.path.dirname(os.path.abspath(__file__))
UI = os.path.join(os.path.dirname(HERE), "ui")
INK = "#1B2A41"
COIN, COIN_D, COIN_INK = "#FFD23F", "#E0A21B", "#5A3D0A"
HEART, HEART_D, HEART_INK = "#FF4D6D", "#D93A58", "#5A1424"


def write(name, w, h, body, extra=""):
    with open(os.path.join(UI, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n{body}\n</svg>\n')


def f(v):
    return f"{v:.1f}"


# ---------------------------------------------------------------- small drawings, placed anywhere
def coin(cx, cy, r):
    return (f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{COIN_D}" stroke="{COIN_INK}" stroke-width="{f(max(2, r * 0.1))}"/>'
            f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r * 0.75)}" fill="{COIN}"/>'
            f'<rect x="{f(cx - r * 0.18)}" y="{f(cy - r * 0.5)}" width="{f(r * 0.36)}" height="{f(r)}" rx="{f(r * 0.18)}" fill="{COIN_D}"/>'
            f'<ellipse cx="{f(cx - r * 0.36)}" cy="{f(cy - r * 0.43)}" rx="{f(r * 0.21)}" ry="{f(r * 0.14)}" fill="#FFFFFF" opacity="0.85" '
            f'transform="rotate(-35 {f(cx - r * 0.36)} {f(cy - r * 0.43)})"/>')


def heart(cx, cy, size):
    s = size / 96.0
    return (f'<g transform="translate({f(cx - 48 * s)} {f(cy - 48 * s)}) scale({s:.3f})">'
            f'<path d="M48 86 C20 66 6 50 6 32 C6 18 17 8 30 8 C38 8 44 12 48 19 C52 12 58 8 66 8 C79 8 90 18 90 32 C90 50 76 66 48 86 Z" '
            f'fill="{HEART_D}" stroke="{HEART_INK}" stroke-width="{f(3 / s)}" stroke-linejoin="round"/>'
            f'<path d="M48 78 C24 61 13 48 13 33 C13 22 21 15 31 15 C38 15 44 20 48 28 C52 20 58 15 65 15 C75 15 83 22 83 33 C83 48 72 61 48 78 Z" fill="{HEART}"/>'
            f'<ellipse cx="30" cy="30" rx="8" ry="5" fill="#FFFFFF" opacity="0.8" transform="rotate(-35 30 30)"/></g>')


def gift(cx, cy, size):
    s = size / 64.0
    return (f'<g transform="translate({f(cx - 32 * s)} {f(cy - 32 * s)}) scale({s:.3f})" stroke-linejoin="round">'
            f'<rect x="8" y="26" width="48" height="34" rx="6" fill="#FF5A7A" stroke="{INK}" stroke-width="3"/>'
            f'<rect x="4" y="18" width="56" height="14" rx="5" fill="#FF7A94" stroke="{INK}" stroke-width="3"/>'
            f'<rect x="27" y="18" width="10" height="42" fill="#FFD23F" stroke="{INK}" stroke-width="2"/>'
            f'<path d="M 32 18 C 20 4 8 12 18 18 Z M 32 18 C 44 4 56 12 46 18 Z" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>'
            f'<rect x="11" y="36" width="14" height="5" rx="2" fill="#FFFFFF" opacity="0.45" stroke="none"/></g>')


def sparkle(cx, cy, r, colour="#FFFFFF", opacity=1.0):
    a, b = r, r * 0.22
    return (f'<path d="M {f(cx)} {f(cy - a)} L {f(cx + b)} {f(cy - b)} L {f(cx + a)} {f(cy)} L {f(cx + b)} {f(cy + b)} '
            f'L {f(cx)} {f(cy + a)} L {f(cx - b)} {f(cy + b)} L {f(cx - a)} {f(cy)} L {f(cx - b)} {f(cy - b)} Z" fill="{colour}" opacity="{opacity}"/>')


# Rounded stroke glyphs in a 60 x 100 box (numbers, "+" and "x"), so numbers can be part of art that turns.
GLYPHS = {
    "0": "M 30 12 C 8 12 8 88 30 88 C 52 88 52 12 30 12 Z",
    "1": "M 16 28 L 34 12 L 34 88",
    "2": "M 10 32 C 10 4 52 4 52 32 C 52 50 30 64 10 88 L 54 88",
    "3": "M 10 20 C 24 4 54 8 50 30 C 48 44 36 48 26 48 C 40 48 54 54 54 70 C 54 94 18 96 8 80",
    "5": "M 50 12 L 16 12 L 12 46 C 22 40 32 40 38 42 C 58 48 58 88 30 88 C 20 88 12 84 8 76",
    "+": "M 30 30 L 30 74 M 8 52 L 52 52",
    "x": "M 12 34 L 48 74 M 48 34 L 12 74",
}
GLYPH_WIDTH = {"1": 44, "+": 60, "x": 60}


def number(text, cx, cy, height, colour="#FFFFFF", ink=INK):
    """The text centred on (cx, cy), each glyph a white stroke over a dark one."""
    s = height / 100.0
    widths = [GLYPH_WIDTH.get(ch, 60) for ch in text]
    gap = 8
    total = (sum(widths) + gap * (len(text) - 1)) * s
    x = cx - total / 2
    ink_paths, white_paths = "", ""
    for ch, w in zip(text, widths):
        d = GLYPHS[ch]
        dx = x - (0 if w == 60 else 8 * s)
        t = f'transform="translate({f(dx)} {f(cy - 50 * s)}) scale({s:.3f})"'
        ink_paths += f'<path d="{d}" {t} fill="none" stroke="{ink}" stroke-width="{f(26)}" stroke-linecap="round" stroke-linejoin="round"/>'
        white_paths += f'<path d="{d}" {t} fill="none" stroke="{colour}" stroke-width="{f(15)}" stroke-linecap="round" stroke-linejoin="round"/>'
        x += (w + gap) * s
    return ink_paths + white_paths


def polar(cx, cy, r, deg):
    a = math.radians(deg)
    return cx + r * math.cos(a), cy - r * math.sin(a)


# ---------------------------------------------------------------- the wheel
# Sector k (1..10) sits at 90 + (k - 1) x 36 degrees counter-clockwise from the right at rest, so sector 1 is
# under the arrow; the prizes match the popup's table.
W = 720
C = W / 2
R = 346
SECTORS = {
    1: ("#FF8A3D", "coin", "100"), 2: ("#3DB2FF", "heart", "+1"), 3: ("#4CC35A", "coins", "200"),
    4: ("#8E5BD9", "hearts", "+2"), 5: ("#FF5A8A", "coin", "100"), 6: ("#FF8A3D", "both", "500"),
    7: ("#3DB2FF", "coins", "500"), 8: ("#4CC35A", "heart", "+1"), 9: ("#8E5BD9", "coin", "100"),
    10: ("#FFC83D", "gift", ""),
}


def shade(hex_colour, k):
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    return "#%02X%02X%02X" % tuple(max(0, min(255, int(v * k))) for v in (r, g, b))


def wedge(r0, r1, a0, a1, fill, extra=""):
    x0, y0 = polar(C, C, r1, a0)
    x1, y1 = polar(C, C, r1, a1)
    if r0 <= 0:
        return f'<path d="M {f(C)} {f(C)} L {f(x0)} {f(y0)} A {r1} {r1} 0 0 0 {f(x1)} {f(y1)} Z" fill="{fill}"{extra}/>'
    u0, v0 = polar(C, C, r0, a1)
    u1, v1 = polar(C, C, r0, a0)
    return (f'<path d="M {f(x0)} {f(y0)} A {r1} {r1} 0 0 0 {f(x1)} {f(y1)} L {f(u0)} {f(v0)} A {r0} {r0} 0 0 1 {f(u1)} {f(v1)} Z" '
            f'fill="{fill}"{extra}/>')


def sector_art(kind, amount):
    """What a sector shows, drawn as if it were at the top (the rim up)."""
    top = C - 262
    if kind == "coin":
        art = coin(C, top, 36)
    elif kind == "coins":
        art = coin(C - 24, top + 6, 28) + coin(C + 24, top + 6, 28) + coin(C, top - 14, 30)
    elif kind == "heart":
        art = heart(C, top, 78)
    elif kind == "hearts":
        art = heart(C - 22, top + 6, 62) + heart(C + 22, top + 6, 62)
    elif kind == "both":
        art = coin(C - 26, top, 30) + heart(C + 28, top, 64)
    else:
        art = (sparkle(C - 58, top - 36, 16) + sparkle(C + 60, top - 20, 12) + gift(C, top + 28, 112) +
               sparkle(C + 44, top + 70, 10))
    if amount:
        art += number(amount, C, C - 180, 46)
    if kind == "both":
        art += heart(C - 20, C - 124, 34) + number("+2", C + 16, C - 124, 30)
    return art


body = f'<circle cx="{C}" cy="{C}" r="{R + 8}" fill="{INK}"/>'
for k, (colour, kind, amount) in SECTORS.items():
    mid = 90 + (k - 1) * 36
    body += wedge(0, R, mid - 18, mid + 18, colour)
    body += wedge(R - 34, R, mid - 18, mid + 18, shade(colour, 0.82))
    body += wedge(58, 170, mid - 15, mid + 15, "#FFFFFF", ' opacity="0.16"')
for k in range(10):
    a = 90 + k * 36 + 18
    x, y = polar(C, C, R, a)
    body += f'<line x1="{C}" y1="{C}" x2="{f(x)}" y2="{f(y)}" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round"/>'
for k, (colour, kind, amount) in SECTORS.items():
    body += f'<g transform="rotate({-(k - 1) * 36} {C} {C})">{sector_art(kind, amount)}</g>'
body += f'<circle cx="{C}" cy="{C}" r="{R}" fill="none" stroke="#FFFFFF" stroke-width="5" opacity="0.6"/>'
write("spin-wheel", W, W, body)

# the frame: a gold ring of lights around the wheel (its hole shows the wheel)
FW = 840
FC = FW / 2
ring_outer, ring_inner = 412, 350
lights = ""
for i in range(20):
    x, y = polar(FC, FC, (ring_outer + ring_inner) / 2, 90 + i * 18)
    on = i % 2 == 0
    lights += (f'<circle cx="{f(x)}" cy="{f(y)}" r="17" fill="#FFF3B0" opacity="{0.55 if on else 0.0}"/>'
               f'<circle cx="{f(x)}" cy="{f(y)}" r="11" fill="{"#FFFFFF" if on else "#FFE27A"}" stroke="{COIN_INK}" stroke-width="2.5"/>'
               f'<circle cx="{f(x - 3)}" cy="{f(y - 3)}" r="3.5" fill="#FFFFFF" opacity="0.9"/>')
write("spin-frame", FW, FW,
      f'<path d="M {FC} {FC - ring_outer} A {ring_outer} {ring_outer} 0 1 0 {FC} {FC + ring_outer} A {ring_outer} {ring_outer} 0 1 0 {FC} {FC - ring_outer} Z '
      f'M {FC} {FC - ring_inner} A {ring_inner} {ring_inner} 0 1 1 {FC} {FC + ring_inner} A {ring_inner} {ring_inner} 0 1 1 {FC} {FC - ring_inner} Z" '
      f'fill="{COIN}" fill-rule="evenodd"/>'
      f'<path d="M {FC - ring_outer} {FC} A {ring_outer} {ring_outer} 0 0 0 {FC + ring_outer} {FC} L {FC + ring_inner} {FC} '
      f'A {ring_inner} {ring_inner} 0 0 1 {FC - ring_inner} {FC} Z" fill="{COIN_D}" opacity="0.55"/>'
      f'<circle cx="{FC}" cy="{FC}" r="{ring_outer}" fill="none" stroke="{INK}" stroke-width="5"/>'
      f'<circle cx="{FC}" cy="{FC}" r="{ring_inner}" fill="none" stroke="{INK}" stroke-width="5"/>'
      f'<path d="M {FC - 300} {FC - 250} A 392 392 0 0 1 {FC + 120} {FC - 380}" fill="none" stroke="#FFFFFF" stroke-width="8" '
      f'stroke-linecap="round" opacity="0.5"/>{lights}')

# the arrow at the top, pointing down into the wheel
write("spin-arrow", 120, 160,
      f'<path d="M 60 154 L 22 64 A 42 42 0 1 1 98 64 Z" fill="#C92F4D" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
      f'<path d="M 60 140 L 30 66 A 34 34 0 1 1 90 66 Z" fill="{HEART}"/>'
      f'<circle cx="60" cy="46" r="15" fill="#FFFFFF" stroke="{INK}" stroke-width="3"/>'
      f'<ellipse cx="42" cy="32" rx="9" ry="5" fill="#FFFFFF" opacity="0.7" transform="rotate(-35 42 32)"/>')

# the hub over the wheel's centre
write("spin-hub", 170, 170,
      f'<circle cx="85" cy="88" r="74" fill="#000000" opacity="0.18"/>'
      f'<circle cx="85" cy="85" r="74" fill="{COIN_D}" stroke="{INK}" stroke-width="4"/>'
      f'<circle cx="85" cy="85" r="58" fill="{COIN}"/>'
      f'<path d="M85 42 L96 70 L126 72 L103 91 L110 120 L85 104 L60 120 L67 91 L44 72 L74 70 Z" fill="#FFFFFF" stroke="{COIN_INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<ellipse cx="58" cy="52" rx="14" ry="7" fill="#FFFFFF" opacity="0.7" transform="rotate(-35 58 52)"/>')

# the stand the wheel rests on
write("spin-stand", 440, 300,
      f'<path d="M 150 20 L 290 20 L 330 230 L 110 230 Z" fill="#6F43B5" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
      f'<path d="M 160 20 L 210 20 L 196 230 L 124 230 Z" fill="#8E5BD9"/>'
      f'<rect x="40" y="222" width="360" height="62" rx="26" fill="#8E5BD9" stroke="{INK}" stroke-width="4"/>'
      f'<rect x="40" y="256" width="360" height="28" rx="14" fill="#6F43B5"/>'
      f'<rect x="40" y="222" width="360" height="62" rx="26" fill="none" stroke="{INK}" stroke-width="4"/>'
      f'<rect x="64" y="230" width="200" height="12" rx="6" fill="#FFFFFF" opacity="0.35"/>')

# rays behind a prize
rays = ""
for i in range(16):
    a0, a1 = i * 22.5 - 6, i * 22.5 + 6
    x0, y0 = polar(320, 320, 320, a0)
    x1, y1 = polar(320, 320, 320, a1)
    rays += f'<path d="M 320 320 L {f(x0)} {f(y0)} L {f(x1)} {f(y1)} Z" fill="#FFFFFF" opacity="{0.5 if i % 2 else 0.3}"/>'
write("spin-rays", 640, 640,
      f'<defs><radialGradient id="g" cx="50%" cy="50%" r="50%"><stop offset="0" stop-color="#FFF6C8" stop-opacity="0.95"/>'
      f'<stop offset="0.55" stop-color="#FFE27A" stop-opacity="0.35"/><stop offset="1" stop-color="#FFE27A" stop-opacity="0"/></radialGradient>'
      f'<mask id="m"><rect width="640" height="640" fill="url(#g)"/></mask></defs>'
      f'<g mask="url(#m)">{rays}</g><circle cx="320" cy="320" r="150" fill="url(#g)"/>')

# ---------------------------------------------------------------- prize icons
write("ui-coins", 170, 140, coin(52, 96, 38) + coin(118, 96, 38) + coin(85, 52, 40) + sparkle(150, 26, 12))
write("ui-hearts", 180, 140, heart(50, 84, 86) + heart(130, 84, 86) + heart(90, 56, 96) + sparkle(160, 24, 12))
write("ui-coin-heart", 190, 140, coin(60, 80, 46) + heart(128, 78, 104) + sparkle(170, 24, 12) + sparkle(20, 30, 9))
write("ui-coin-big", 140, 140, coin(70, 70, 62))
write("ui-heart-big", 150, 150, heart(75, 78, 146))
# a pale star for tinting: the rating tints it gold when given and grey when not
write("ui-star-big", 150, 150,
      f'<path d="M75 8 L94 53 L142 56 L105 87 L116 135 L75 109 L34 135 L45 87 L8 56 L56 53 Z" fill="#D9D9D9" stroke="#3A3A3A" stroke-width="4" stroke-linejoin="round"/>'
      f'<path d="M75 22 L90 59 L129 62 L99 86 L108 124 L75 103 L42 124 L51 86 L21 62 L60 59 Z" fill="#FFFFFF"/>'
      f'<ellipse cx="62" cy="54" rx="11" ry="6" fill="#FFFFFF" opacity="0.8" transform="rotate(-30 62 54)"/>')

# the day on offer: a warm glow around its cell
glow = ""
for i, (pad, op) in enumerate([(26, 0.12), (20, 0.2), (14, 0.3), (8, 0.45)]):
    glow += f'<rect x="{30 - pad}" y="{30 - pad}" width="{220 + 2 * pad}" height="{260 + 2 * pad}" rx="{36 + pad}" fill="#FFD23F" opacity="{op}"/>'
write("ui-glow", 280, 320, glow + f'<rect x="26" y="26" width="228" height="268" rx="38" fill="none" stroke="#FFB000" stroke-width="8"/>',
      ' data-border="70 70 70 70"')

# ---------------------------------------------------------------- the idle chest
def chest(open_):
    wood, wood_d, band = "#C98B4B", "#A56D36", "#F2B705"
    base = (f'<rect x="30" y="120" width="240" height="130" rx="18" fill="{wood}" stroke="{INK}" stroke-width="5"/>'
            f'<rect x="30" y="200" width="240" height="50" rx="18" fill="{wood_d}"/>'
            f'<rect x="30" y="120" width="240" height="130" rx="18" fill="none" stroke="{INK}" stroke-width="5"/>'
            f'<rect x="60" y="120" width="26" height="130" fill="{band}" stroke="{INK}" stroke-width="4"/>'
            f'<rect x="214" y="120" width="26" height="130" fill="{band}" stroke="{INK}" stroke-width="4"/>'
            f'<rect x="130" y="112" width="40" height="52" rx="8" fill="{band}" stroke="{INK}" stroke-width="4"/>'
            f'<circle cx="150" cy="136" r="7" fill="{INK}"/>'
            f'<rect x="44" y="130" width="120" height="10" rx="5" fill="#FFFFFF" opacity="0.3"/>')
    if not open_:
        lid = (f'<path d="M 26 126 C 26 40 274 40 274 126 Z" fill="{wood}" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
               f'<path d="M 56 122 C 60 66 88 54 86 56 L 86 122 Z" fill="{band}" stroke="{INK}" stroke-width="4"/>'
               f'<path d="M 214 122 L 214 56 C 240 66 244 90 244 122 Z" fill="{band}" stroke="{INK}" stroke-width="4"/>'
               f'<path d="M 70 70 C 110 48 190 48 230 70" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" opacity="0.35"/>')
        return lid + base
    light = (f'<path d="M 60 120 L 10 0 L 290 0 L 240 120 Z" fill="#FFF3B0" opacity="0.55"/>'
             f'<path d="M 100 120 L 80 0 L 220 0 L 200 120 Z" fill="#FFFFFF" opacity="0.45"/>')
    lid = (f'<path d="M 40 118 L 30 40 C 30 26 270 26 270 40 L 260 118 Z" fill="{wood_d}" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>'
           f'<path d="M 62 114 L 56 40 L 84 40 L 88 114 Z" fill="{band}" stroke="{INK}" stroke-width="4"/>'
           f'<path d="M 212 114 L 216 40 L 244 40 L 238 114 Z" fill="{band}" stroke="{INK}" stroke-width="4"/>')
    coins = coin(110, 118, 26) + coin(160, 108, 28) + coin(200, 120, 24) + coin(140, 128, 22)
    return light + lid + coins + base + sparkle(40, 60, 16) + sparkle(262, 84, 12) + sparkle(150, 20, 14)


write("ui-chest-big", 300, 260, chest(False))
write("ui-chest-open", 300, 260, chest(True))

write("ui-stopwatch", 130, 150,
      f'<rect x="52" y="4" width="26" height="18" rx="6" fill="#9AA3AD" stroke="{INK}" stroke-width="4"/>'
      f'<rect x="96" y="28" width="18" height="14" rx="5" fill="#9AA3AD" stroke="{INK}" stroke-width="4" transform="rotate(40 105 35)"/>'
      f'<circle cx="65" cy="86" r="56" fill="#3DB2FF" stroke="{INK}" stroke-width="5"/>'
      f'<circle cx="65" cy="86" r="44" fill="#FFFFFF"/>'
      f'<path d="M 65 86 L 65 52 A 34 34 0 0 1 95 70 Z" fill="#FF8A3D" opacity="0.85"/>'
      f'<path d="M 65 86 L 65 56 M 65 86 L 84 96" stroke="{INK}" stroke-width="6" stroke-linecap="round"/>'
      f'<circle cx="65" cy="86" r="6" fill="{INK}"/>'
      f'<ellipse cx="42" cy="58" rx="10" ry="6" fill="#FFFFFF" opacity="0.7" transform="rotate(-35 42 58)"/>')
print("meta sprites written to", UI)

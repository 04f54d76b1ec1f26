#!/usr/bin/env python3
"""Writes the room decoration's sprites into content/art/ui/: four pictures for each of the seven slots (walls
"Tuong1".., beds "Giuong1".., curtains, the middle decoration, the left and right floor pieces, paintings), the
window the curtains hang at, the editor's slot icons, arrow, "nothing" sign and video badge. Flat shapes with
one shade and one highlight, a dark outline on objects (not on the walls). Run: python3 make_room_decor.py."""
import math, os

HERE = os.path.dirname(os.path.abspath(__file__))
UI = os.path.join(os.path.dirname(HERE), "ui")
INK = "#1B2A41"
WOOD, WOOD_D, WOOD_L = "#C98B4B", "#A56D36", "#DDA467"
S = f'stroke="{INK}" stroke-width="3" stroke-linejoin="round" stroke-linecap="round"'


def write(name, w, h, body):
    with open(os.path.join(UI, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n{body}\n</svg>\n')


def hi(x, y, w, h, r=None, op=0.35):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r if r is not None else min(w, h) / 2}" fill="#FFFFFF" opacity="{op}"/>'


def box(x, y, w, h, fill, r=8, shade=None):
    """A rounded block with a darker band along its bottom and an outline."""
    sh = shade or mix(fill, INK, 0.22)
    hh = max(6, h * 0.22)
    cid = f"c{x}_{y}_{w}_{h}".replace(".", "_")
    return (f'<defs><clipPath id="{cid}"><rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}"/></clipPath></defs>'
            f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}" fill="{fill}"/>'
            f'<rect x="{x}" y="{y + h - hh}" width="{w}" height="{hh}" fill="{sh}" clip-path="url(#{cid})"/>'
            f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}" fill="none" {S}/>')


def mix(a, b, t):
    pa = [int(a[i:i + 2], 16) for i in (1, 3, 5)]
    pb = [int(b[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join("%02X" % round(x + (y - x) * t) for x, y in zip(pa, pb))


# ---------------------------------------------------------------- walls (1920 x 800; the room's floor is below)
W, H = 1920, 800


def wall(name, top, bottom, pattern, dado, rail, skirting):
    write(name, W, H,
          f'<defs><linearGradient id="w" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
          f'<stop offset="1" stop-color="{bottom}"/></linearGradient></defs>'
          f'<rect width="{W}" height="{H}" fill="url(#w)"/>{pattern}'
          f'<rect x="0" y="640" width="{W}" height="160" fill="{dado}"/>'
          f'<rect x="0" y="632" width="{W}" height="16" fill="{rail}"/>'
          f'<rect x="0" y="636" width="{W}" height="4" fill="#FFFFFF" opacity="0.5"/>'
          f'<rect x="0" y="776" width="{W}" height="24" fill="{skirting}"/>')


# 1: warm cream with soft stripes and dots
stripes = "".join(f'<rect x="{x}" y="0" width="60" height="640" fill="#FFFFFF" opacity="0.18"/>' for x in range(30, W, 160))
dots = "".join(f'<circle cx="{x + 80}" cy="{y}" r="5" fill="#F2C98E" opacity="0.55"/>' for x in range(30, W, 160) for y in range(70, 620, 110))
wall("Tuong1", "#FFE3B8", "#FFF1DA", stripes + dots, "#F6CF9A", "#E7B477", "#D9A066")

# 2: sky blue with drifting clouds over white panelling
clouds = ""
for i, (x, y) in enumerate([(120, 110), (520, 260), (900, 90), (1300, 230), (1700, 120), (330, 470), (1100, 450), (1560, 480)]):
    clouds += (f'<g opacity="0.55"><ellipse cx="{x}" cy="{y}" rx="70" ry="26" fill="#FFFFFF"/>'
               f'<ellipse cx="{x + 34}" cy="{y - 16}" rx="44" ry="30" fill="#FFFFFF"/>'
               f'<ellipse cx="{x - 30}" cy="{y - 8}" rx="34" ry="22" fill="#FFFFFF"/></g>')
panels = "".join(f'<rect x="{x + 14}" y="660" width="132" height="100" rx="10" fill="none" stroke="#C9DDEA" stroke-width="6"/>'
                 for x in range(0, W, 160))
wall("Tuong2", "#A9D8F5", "#D9F0FF", clouds + panels, "#F4FAFF", "#BFD9EA", "#8FB3CC")

# 3: mint with a leaf lattice over wooden boards
lattice = ""
for x in range(0, W + 120, 120):
    for y in range(0, 640, 120):
        lattice += (f'<path d="M {x} {y} L {x + 60} {y + 60} L {x} {y + 120} L {x - 60} {y + 60} Z" fill="none" stroke="#FFFFFF" '
                    f'stroke-width="4" opacity="0.35"/>'
                    f'<ellipse cx="{x}" cy="{y + 60}" rx="10" ry="5" fill="#6FBF8A" opacity="0.6" transform="rotate(-35 {x} {y + 60})"/>')
boards = "".join(f'<rect x="{x}" y="648" width="4" height="128" fill="{WOOD_D}" opacity="0.5"/>' for x in range(0, W, 96))
wall("Tuong3", "#BFEBD0", "#E2F7E8", lattice + boards, "#D6A46C", "#B9814A", "#8F5F33")

# 4: night lavender with stars and moons above a plum dado
sky = ""
for i, (x, y) in enumerate([(90, 80), (260, 300), (430, 150), (610, 420), (780, 70), (960, 260), (1140, 460), (1320, 120),
                            (1500, 330), (1680, 90), (1850, 400), (350, 540), (1020, 560), (1600, 560)]):
    if i % 4 == 1:
        sky += f'<path d="M {x} {y - 20} A 20 20 0 1 0 {x} {y + 20} A 14 14 0 1 1 {x} {y - 20} Z" fill="#FFF3B0" opacity="0.75"/>'
    else:
        r = 10 if i % 2 else 7
        sky += (f'<path d="M {x} {y - r * 2} Q {x + r * 0.4} {y - r * 0.4} {x + r * 2} {y} Q {x + r * 0.4} {y + r * 0.4} {x} {y + r * 2} '
                f'Q {x - r * 0.4} {y + r * 0.4} {x - r * 2} {y} Q {x - r * 0.4} {y - r * 0.4} {x} {y - r * 2} Z" fill="#FFFFFF" opacity="0.6"/>')
wall("Tuong4", "#B7A6E8", "#DCD2FA", sky, "#8E6BC2", "#6E4FA0", "#563C80")

# ---------------------------------------------------------------- the window (fixed; the curtains hang over its sides)
write("room-window", 420, 360,
      f'<defs><linearGradient id="s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#7EC8F0"/><stop offset="1" stop-color="#CFEFFF"/></linearGradient></defs>'
      f'<rect x="50" y="30" width="320" height="280" rx="18" fill="url(#s)"/>'
      f'<ellipse cx="150" cy="104" rx="48" ry="22" fill="#FFFFFF"/><ellipse cx="185" cy="92" rx="34" ry="24" fill="#FFFFFF"/>'
      f'<path d="M 50 240 Q 130 180 210 230 Q 290 185 370 225 L 370 310 L 50 310 Z" fill="#8FC9A0"/>'
      f'<path d="M 50 280 Q 150 230 250 270 Q 310 250 370 265 L 370 310 L 50 310 Z" fill="#5FAF6E"/>'
      f'<circle cx="300" cy="84" r="26" fill="#FFE45C"/>'
      f'<rect x="50" y="30" width="320" height="280" rx="18" fill="none" stroke="#FFFFFF" stroke-width="18"/>'
      f'<rect x="50" y="30" width="320" height="280" rx="18" fill="none" {S}/>'
      f'<rect x="202" y="30" width="16" height="280" fill="#FFFFFF" {S}/>'
      f'<rect x="50" y="162" width="320" height="16" fill="#FFFFFF" {S}/>'
      f'<rect x="30" y="314" width="360" height="26" rx="10" fill="#FFFFFF" {S}/>'
      f'<rect x="36" y="318" width="340" height="6" rx="3" fill="#FFFFFF" opacity="0.6"/>'
      f'<rect x="6" y="6" width="408" height="16" rx="8" fill="{WOOD_D}" {S}/>'
      f'<circle cx="14" cy="14" r="11" fill="{WOOD}" {S}/><circle cx="406" cy="14" r="11" fill="{WOOD}" {S}/>')


# ---------------------------------------------------------------- curtains (the left drape; the right one is its mirror)
CW, CH = 130, 400


def curtain(name, fill, extra="", tie="#FFD23F"):
    dark = mix(fill, INK, 0.2)
    shape = f"M 8 18 L 122 18 Q 96 130 110 240 Q 118 300 96 392 L 12 392 Q 30 280 14 150 Z"
    folds = (f'<path d="M 50 24 Q 44 160 52 250 Q 58 320 46 388" fill="none" stroke="{dark}" stroke-width="6" opacity="0.7"/>'
             f'<path d="M 84 24 Q 70 150 84 250" fill="none" stroke="{dark}" stroke-width="5" opacity="0.6"/>')
    write(name, CW, CH,
          f'<defs><clipPath id="k"><path d="{shape}"/></clipPath></defs>'
          f'<path d="{shape}" fill="{fill}"/>'
          f'<g clip-path="url(#k)">{extra}{folds}<rect x="0" y="330" width="{CW}" height="70" fill="{dark}" opacity="0.45"/></g>'
          f'<path d="M 24 30 Q 34 170 26 370" fill="none" stroke="#FFFFFF" stroke-width="7" opacity="0.35" stroke-linecap="round"/>'
          f'<path d="{shape}" fill="none" {S}/>'
          f'<path d="M 14 236 Q 62 254 116 232 L 118 252 Q 62 276 12 256 Z" fill="{tie}" {S}/>'
          + "".join(f'<circle cx="{x}" cy="18" r="7" fill="#FFFFFF" {S}/>' for x in (20, 56, 92, 118)))


curtain("Curtain1", "#FF8A7A")
dots = "".join(f'<circle cx="{x + (20 if (y // 46) % 2 else 0)}" cy="{y}" r="8" fill="#FFFFFF" opacity="0.85"/>'
               for x in range(10, 140, 40) for y in range(40, 400, 46))
curtain("Curtain2", "#3DB2FF", dots, tie="#FFFFFF")
check = "".join(f'<rect x="{x}" y="0" width="20" height="{CH}" fill="#FFFFFF" opacity="0.35"/>' for x in range(0, CW, 40)) + \
        "".join(f'<rect x="0" y="{y}" width="{CW}" height="20" fill="#FFFFFF" opacity="0.35"/>' for y in range(0, CH, 40))
curtain("Curtain3", "#FFC93D", check, tie="#FF8A3D")
velvet = "".join(f'<path d="M {x} 20 L {x} 392" stroke="#FFFFFF" stroke-width="3" opacity="0.15"/>' for x in range(18, 130, 22))
curtain("Curtain4", "#4E9A63", velvet, tie="#E0A21B")

# ---------------------------------------------------------------- beds (they stand on the floor)


def pillow(x, y, w, h, fill="#FFFFFF"):
    return (f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{h / 2}" fill="{fill}" {S}/>'
            + hi(x + 12, y + 6, w * 0.5, 7))


def legs(xs, y, h, fill=WOOD_D):
    return "".join(f'<rect x="{x}" y="{y}" width="18" height="{h}" rx="5" fill="{fill}" {S}/>' for x in xs)


# 1: a plain wooden bed with a blue blanket
write("Giuong1", 460, 300,
      legs((30, 412), 262, 30)
      + f'<rect x="12" y="40" width="70" height="236" rx="14" fill="{WOOD}" {S}/>' + hi(22, 50, 12, 150)
      + box(60, 150, 380, 60, "#FFFFFF", r=14)
      + pillow(86, 118, 120, 48)
      + box(150, 140, 300, 126, "#3D7DFF", r=18)
      + f'<path d="M 160 176 L 440 176" stroke="#FFFFFF" stroke-width="8" opacity="0.5"/>'
      + f'<rect x="406" y="120" width="44" height="156" rx="12" fill="{WOOD}" {S}/>'
      + f'<rect x="40" y="244" width="390" height="34" rx="10" fill="{WOOD_D}" {S}/>')

# 2: pink with a heart headboard
write("Giuong2", 460, 320,
      legs((34, 406), 286, 30, "#C45C8A")
      + f'<path d="M 20 300 L 20 120 Q 20 40 90 40 Q 130 40 140 80 Q 150 40 190 40 Q 260 40 260 120 L 260 300 Z" fill="#FF9CC8" {S}/>'
      + f'<path d="M 140 110 Q 118 84 100 100 Q 84 118 140 160 Q 196 118 180 100 Q 162 84 140 110 Z" fill="#FF4D6D" {S}/>'
      + hi(36, 70, 14, 120)
      + box(40, 170, 400, 60, "#FFFFFF", r=14)
      + pillow(70, 140, 130, 50, "#FFE3F0")
      + box(170, 160, 280, 128, "#FF6FA8", r=20)
      + "".join(f'<circle cx="{x}" cy="{y}" r="8" fill="#FFFFFF" opacity="0.7"/>' for x in range(200, 440, 44) for y in (200, 240))
      + f'<rect x="36" y="266" width="400" height="32" rx="10" fill="#C45C8A" {S}/>')

# 3: a red race car
write("Giuong3", 500, 300,
      f'<path d="M 20 250 L 20 170 Q 24 120 80 116 L 150 112 Q 190 60 260 60 L 330 60 Q 380 64 400 112 L 440 116 Q 486 124 486 176 L 486 250 Z" fill="#FF4A3D" {S}/>'
      + f'<path d="M 176 112 Q 204 76 254 76 L 320 76 Q 354 80 372 112 Z" fill="#CFEFFF" {S}/>'
      + f'<rect x="264" y="76" width="12" height="36" fill="#FF4A3D" {S}/>'
      + box(70, 150, 360, 44, "#FFFFFF", r=16) + pillow(80, 132, 100, 40)
      + f'<path d="M 20 214 L 486 214 L 486 250 L 20 250 Z" fill="#C9362C" {S}/>'
      + f'<rect x="200" y="186" width="96" height="24" rx="8" fill="#FFFFFF" {S}/>'
      + f'<circle cx="248" cy="198" r="7" fill="#FF4A3D"/>'
      + hi(40, 130, 100, 10)
      + "".join(f'<circle cx="{x}" cy="250" r="42" fill="#2E3440" {S}/><circle cx="{x}" cy="250" r="18" fill="#C9D3DD" {S}/>'
                for x in (110, 396))
      + f'<rect x="430" y="150" width="40" height="18" rx="6" fill="#FFE45C" {S}/>')

# 4: a green bed under a star quilt, with a moon on its tall headboard
write("Giuong4", 460, 330,
      legs((30, 412), 292, 30)
      + f'<path d="M 14 306 L 14 90 Q 14 30 74 30 L 214 30 Q 274 30 274 90 L 274 306 Z" fill="#2F6F6A" {S}/>'
      + f'<path d="M 160 70 A 40 40 0 1 0 160 150 A 30 30 0 1 1 160 70 Z" fill="#FFE45C" {S}/>'
      + hi(30, 50, 14, 130)
      + box(44, 180, 400, 56, "#FFFFFF", r=14) + pillow(66, 150, 126, 48)
      + box(160, 170, 290, 128, "#6CC24A", r=18)
      + "".join(f'<path d="M {x} {y - 12} L {x + 4} {y - 4} L {x + 13} {y - 4} L {x + 6} {y + 2} L {x + 9} {y + 11} L {x} {y + 6} '
                f'L {x - 9} {y + 11} L {x - 6} {y + 2} L {x - 13} {y - 4} L {x - 4} {y - 4} Z" fill="#FFE45C" opacity="0.9"/>'
                for x in range(196, 440, 56) for y in (206, 252))
      + f'<rect x="36" y="274" width="398" height="32" rx="10" fill="#1F4F4B" {S}/>')

# ---------------------------------------------------------------- paintings (hung on the wall)


def frame(w, h, colour, inner):
    return (f'<rect x="8" y="8" width="{w - 16}" height="{h - 16}" rx="14" fill="{colour}" {S}/>'
            f'<defs><clipPath id="p"><rect x="26" y="26" width="{w - 52}" height="{h - 52}" rx="6"/></clipPath></defs>'
            f'<g clip-path="url(#p)">{inner}</g>'
            f'<rect x="26" y="26" width="{w - 52}" height="{h - 52}" rx="6" fill="none" stroke="{INK}" stroke-width="2"/>'
            + hi(16, 12, w - 32, 8, 4, 0.3))


# 1: the ball on a hill
write("Paint1", 240, 190, frame(240, 190, WOOD,
      '<rect x="0" y="0" width="240" height="190" fill="#CFEFFF"/>'
      '<path d="M 26 130 Q 110 90 214 128 L 214 164 L 26 164 Z" fill="#6CC24A"/>'
      f'<circle cx="118" cy="92" r="22" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>'
      f'<circle cx="111" cy="88" r="4" fill="{INK}"/><circle cx="126" cy="88" r="4" fill="{INK}"/>'
      f'<path d="M 110 99 Q 118 105 127 99" fill="none" stroke="{INK}" stroke-width="3" stroke-linecap="round"/>'))
# 2: a sailboat at sunset
write("Paint2", 280, 200, frame(280, 200, "#3A4A63",
      '<defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FF8A7A"/><stop offset="1" stop-color="#FFD98A"/></linearGradient></defs>'
      '<rect x="0" y="0" width="280" height="200" fill="url(#g)"/><circle cx="140" cy="118" r="34" fill="#FFE45C"/>'
      '<rect x="0" y="120" width="280" height="80" fill="#3FA9E0"/>'
      '<path d="M 26 136 L 254 136 M 50 150 L 230 150" stroke="#FFFFFF" stroke-width="3" opacity="0.5"/>'
      f'<path d="M 90 118 L 170 118 L 156 132 L 104 132 Z" fill="#FFFFFF" stroke="{INK}" stroke-width="2"/>'
      f'<path d="M 132 116 L 132 56 L 162 110 Z" fill="#FFFFFF" stroke="{INK}" stroke-width="2"/>'))
# 3: bold shapes
write("Paint3", 200, 230, frame(200, 230, "#FFFFFF",
      '<rect x="0" y="0" width="200" height="230" fill="#FFF6E0"/>'
      f'<circle cx="76" cy="80" r="38" fill="#FF5A5F" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 100 180 L 144 92 L 176 180 Z" fill="#3DB2FF" stroke="{INK}" stroke-width="3"/>'
      f'<rect x="38" y="130" width="62" height="62" rx="8" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>'))
# 4: mountains under a full moon
write("Paint4", 280, 190, frame(280, 190, "#E0A21B",
      '<rect x="0" y="0" width="280" height="190" fill="#2B3A67"/>'
      '<circle cx="200" cy="62" r="24" fill="#FFF3B0"/>'
      + "".join(f'<circle cx="{x}" cy="{y}" r="2" fill="#FFFFFF"/>' for x, y in [(50, 50), (90, 36), (130, 70), (240, 110), (70, 90)])
      + f'<path d="M 26 164 L 100 70 L 150 130 L 190 96 L 254 164 Z" fill="#8E9BB8" stroke="{INK}" stroke-width="3"/>'
      '<path d="M 100 70 L 84 90 L 100 86 L 116 92 Z M 190 96 L 180 108 L 198 106 Z" fill="#FFFFFF"/>'))

# ---------------------------------------------------------------- the middle decoration (on the wall, right of the window)


def shelf(w, y):
    return (f'<rect x="14" y="{y}" width="{w - 28}" height="22" rx="8" fill="{WOOD}" {S}/>' + hi(20, y + 3, w - 40, 5, 2)
            + f'<path d="M 60 {y + 22} L 60 {y + 52} L 90 {y + 22} Z M {w - 60} {y + 22} L {w - 60} {y + 52} L {w - 90} {y + 22} Z" fill="{WOOD_D}" {S}/>')


# 1: books, a trophy and a small cactus
books = "".join(f'<rect x="{x}" y="{170 - h}" width="{w}" height="{h}" rx="4" fill="{c}" {S}/>' + hi(x + 5, 178 - h, w - 10, 6, 3, 0.5)
                for x, w, h, c in [(40, 30, 96, "#3DB2FF"), (72, 26, 84, "#FF5A5F"), (100, 34, 104, "#6CC24A"), (136, 24, 78, "#FFD23F")])
write("Deco1", 380, 230, books
      + f'<path d="M 212 170 L 222 142 L 262 142 L 272 170 Z" fill="#E0A21B" {S}/>'
      + f'<path d="M 222 142 Q 212 92 242 92 Q 272 92 262 142 Z" fill="#FFD23F" {S}/>'
      + f'<path d="M 224 104 Q 204 102 210 122 Q 214 130 224 128 M 260 104 Q 280 102 274 122 Q 270 130 260 128" fill="none" stroke="{INK}" stroke-width="5"/>'
      + f'<path d="M 300 170 L 304 140 L 344 140 L 348 170 Z" fill="#E2764A" {S}/>'
      + f'<rect x="312" y="84" width="24" height="58" rx="12" fill="#5FAF6E" {S}/>'
      + f'<circle cx="324" cy="82" r="7" fill="#FF7AB6" {S}/>' + shelf(380, 170))
# 2: toys: a rocket, blocks and a bear
write("Deco2", 380, 240,
      f'<path d="M 80 180 L 80 96 Q 80 40 106 20 Q 132 40 132 96 L 132 180 Z" fill="#FFFFFF" {S}/>'
      f'<circle cx="106" cy="92" r="14" fill="#3DB2FF" {S}/>'
      f'<path d="M 80 140 L 56 180 L 80 180 Z M 132 140 L 156 180 L 132 180 Z" fill="#FF5A5F" {S}/>'
      f'<path d="M 106 20 Q 92 32 84 56 L 128 56 Q 120 32 106 20 Z" fill="#FF5A5F" {S}/>'
      + box(180, 140, 40, 40, "#FFD23F", 6) + box(222, 140, 40, 40, "#6CC24A", 6) + box(200, 100, 40, 40, "#FF8A3D", 6)
      + f'<path d="M 190 172 L 200 148 L 210 172 M 194 164 L 206 164" fill="none" stroke="{INK}" stroke-width="4"/>'
      + f'<circle cx="312" cy="148" r="32" fill="#C98B4B" {S}/><circle cx="312" cy="102" r="26" fill="#C98B4B" {S}/>'
      + f'<circle cx="292" cy="82" r="10" fill="#C98B4B" {S}/><circle cx="332" cy="82" r="10" fill="#C98B4B" {S}/>'
      + f'<circle cx="304" cy="100" r="3" fill="{INK}"/><circle cx="320" cy="100" r="3" fill="{INK}"/>'
      + f'<ellipse cx="312" cy="112" rx="9" ry="6" fill="#F2D2A9" {S}/>'
      + shelf(380, 180))
# 3: a round clock with two potted leaves
write("Deco3", 320, 250,
      f'<circle cx="160" cy="96" r="84" fill="#FF8A3D" {S}/><circle cx="160" cy="96" r="66" fill="#FFFFFF" {S}/>'
      + "".join(f'<circle cx="{160 + 54 * math.cos(a * math.pi / 6):.1f}" cy="{96 + 54 * math.sin(a * math.pi / 6):.1f}" r="4" fill="{INK}"/>' for a in range(12))
      + f'<path d="M 160 96 L 160 56 M 160 96 L 190 110" stroke="{INK}" stroke-width="7" stroke-linecap="round"/>'
      + f'<circle cx="160" cy="96" r="7" fill="{INK}"/>' + hi(110, 34, 60, 12, 6, 0.5)
      + "".join(f'<path d="M {x} 200 L {x + 4} 178 L {x + 40} 178 L {x + 44} 200 Z" fill="#3DB2FF" {S}/>'
                f'<path d="M {x + 22} 178 Q {x} 150 {x + 8} 132 Q {x + 26} 150 {x + 22} 178 Z M {x + 22} 178 Q {x + 44} 150 {x + 38} 134 Q {x + 18} 152 {x + 22} 178 Z" fill="#6CC24A" {S}/>'
                for x in (20, 256))
      + shelf(320, 200))
# 4: a cork board with notes and photos
write("Deco4", 340, 240,
      f'<rect x="10" y="10" width="320" height="220" rx="16" fill="{WOOD}" {S}/>'
      f'<rect x="28" y="28" width="284" height="184" rx="8" fill="#D9A066" {S}/>'
      + "".join(f'<circle cx="{x}" cy="{y}" r="2.5" fill="{WOOD_D}" opacity="0.6"/>' for x in range(40, 310, 26) for y in range(40, 210, 22))
      + f'<rect x="46" y="46" width="86" height="70" rx="4" fill="#FFFFFF" {S} transform="rotate(-6 89 81)"/>'
      + f'<rect x="54" y="54" width="70" height="46" fill="#7EC8F0" transform="rotate(-6 89 81)"/>'
      + f'<rect x="150" y="52" width="70" height="62" rx="4" fill="#FFE45C" {S} transform="rotate(4 185 83)"/>'
      + f'<path d="M 160 74 L 210 74 M 160 88 L 204 88 M 160 102 L 196 102" stroke="{INK}" stroke-width="3" opacity="0.6" transform="rotate(4 185 83)"/>'
      + f'<rect x="236" y="60" width="60" height="60" rx="4" fill="#FF9CC8" {S} transform="rotate(-3 266 90)"/>'
      + f'<path d="M 266 84 Q 256 72 248 80 Q 242 90 266 108 Q 290 90 284 80 Q 276 72 266 84 Z" fill="#FF4D6D" transform="rotate(-3 266 90)"/>'
      + f'<rect x="80" y="136" width="110" height="62" rx="4" fill="#FFFFFF" {S} transform="rotate(3 135 167)"/>'
      + f'<path d="M 88 184 L 120 150 L 140 170 L 156 158 L 182 184 Z" fill="#6CC24A" transform="rotate(3 135 167)"/>'
      + f'<rect x="214" y="138" width="80" height="56" rx="4" fill="#B58CF0" {S} transform="rotate(-5 254 166)"/>'
      + "".join(f'<circle cx="{x}" cy="{y}" r="7" fill="{c}" {S}/>' for x, y, c in
                [(88, 46, "#FF5A5F"), (186, 52, "#3DB2FF"), (266, 60, "#6CC24A"), (134, 136, "#FFD23F"), (254, 138, "#FF8A3D")]))

# ---------------------------------------------------------------- the left floor piece (tall and narrow)
# 1: a floor lamp
write("DecoLeft1", 180, 480,
      f'<ellipse cx="90" cy="150" rx="70" ry="20" fill="#FFF3B0" opacity="0.6"/>'
      f'<rect x="84" y="130" width="12" height="320" rx="6" fill="{INK}"/>'
      f'<ellipse cx="90" cy="458" rx="56" ry="14" fill="#3A4A63" {S}/>'
      f'<path d="M 40 30 L 140 30 L 168 140 L 12 140 Z" fill="#FFC93D" {S}/>'
      f'<path d="M 52 40 L 36 128" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" opacity="0.45"/>'
      f'<path d="M 12 140 L 168 140 L 164 126 L 16 126 Z" fill="#E0A21B"/>')
# 2: a tall cactus in a pot
write("DecoLeft2", 180, 420,
      f'<rect x="62" y="60" width="56" height="270" rx="28" fill="#5FAF6E" {S}/>'
      f'<path d="M 62 200 Q 20 200 22 150 L 22 110" fill="none" stroke="{INK}" stroke-width="34" stroke-linecap="round"/>'
      f'<path d="M 62 200 Q 20 200 22 150 L 22 110" fill="none" stroke="#5FAF6E" stroke-width="28" stroke-linecap="round"/>'
      f'<path d="M 118 170 Q 158 170 156 130 L 156 100" fill="none" stroke="{INK}" stroke-width="34" stroke-linecap="round"/>'
      f'<path d="M 118 170 Q 158 170 156 130 L 156 100" fill="none" stroke="#5FAF6E" stroke-width="28" stroke-linecap="round"/>'
      f'<path d="M 78 80 L 78 300 M 102 80 L 102 300" stroke="#4E9A33" stroke-width="4"/>' + hi(70, 80, 8, 200)
      + f'<circle cx="90" cy="56" r="14" fill="#FF7AB6" {S}/><circle cx="90" cy="56" r="5" fill="#FFE45C"/>'
      + f'<path d="M 30 320 L 150 320 L 136 412 L 44 412 Z" fill="#E2764A" {S}/>'
      + f'<rect x="22" y="310" width="136" height="26" rx="10" fill="#F08A5D" {S}/>' + hi(30, 314, 100, 6))
# 3: a guitar on a stand
write("DecoLeft3", 180, 440,
      f'<path d="M 40 430 L 90 330 L 140 430" fill="none" stroke="{INK}" stroke-width="8" stroke-linecap="round"/>'
      f'<rect x="80" y="30" width="20" height="200" rx="6" fill="{WOOD_D}" {S}/>'
      f'<rect x="72" y="10" width="36" height="46" rx="8" fill="{INK}"/>'
      + "".join(f'<circle cx="{x}" cy="{y}" r="4" fill="#C9D3DD"/>' for x in (68, 112) for y in (20, 34, 48))
      + f'<path d="M 90 200 Q 40 200 40 250 Q 40 280 56 292 Q 24 316 30 360 Q 40 410 90 410 Q 140 410 150 360 Q 156 316 124 292 Q 140 280 140 250 Q 140 200 90 200 Z" fill="#FF8A3D" {S}/>'
      + f'<circle cx="90" cy="300" r="20" fill="#3A2A1A" {S}/>'
      + f'<rect x="66" y="360" width="48" height="12" rx="4" fill="{WOOD_D}" {S}/>'
      + f'<path d="M 84 40 L 84 366 M 96 40 L 96 366" stroke="#FFFFFF" stroke-width="1.5" opacity="0.8"/>'
      + hi(48, 240, 10, 60))
# 4: a tall clock
write("DecoLeft4", 160, 460,
      f'<path d="M 20 120 Q 20 20 80 20 Q 140 20 140 120 L 140 440 L 20 440 Z" fill="{WOOD}" {S}/>'
      f'<circle cx="80" cy="100" r="46" fill="#FFF6E0" {S}/>'
      + "".join(f'<circle cx="{80 + 36 * math.cos(a * math.pi / 6):.1f}" cy="{100 + 36 * math.sin(a * math.pi / 6):.1f}" r="3" fill="{INK}"/>' for a in range(12))
      + f'<path d="M 80 100 L 80 72 M 80 100 L 100 108" stroke="{INK}" stroke-width="5" stroke-linecap="round"/>'
      + f'<rect x="44" y="170" width="72" height="220" rx="12" fill="#3A2A1A" {S}/>'
      + f'<path d="M 80 180 L 80 320" stroke="#E0A21B" stroke-width="4"/><circle cx="80" cy="330" r="20" fill="#FFD23F" {S}/>'
      + f'<rect x="12" y="430" width="136" height="22" rx="8" fill="{WOOD_D}" {S}/>' + hi(30, 40, 12, 300))

# ---------------------------------------------------------------- the right floor piece
# 1: a leafy plant
leaves = ""
for ang, ln, c in [(-60, 150, "#4E9A33"), (-25, 190, "#6CC24A"), (10, 200, "#5FAF6E"), (45, 170, "#6CC24A"), (80, 130, "#4E9A33"), (-95, 120, "#5FAF6E")]:
    a = math.radians(ang - 90)
    tx, ty = 110 + ln * math.cos(a), 230 + ln * math.sin(a)
    nx, ny = -math.sin(a) * 34, math.cos(a) * 34
    mx, my = 110 + ln * 0.55 * math.cos(a), 230 + ln * 0.55 * math.sin(a)
    leaves += (f'<path d="M 110 230 Q {mx + nx:.0f} {my + ny:.0f} {tx:.0f} {ty:.0f} Q {mx - nx:.0f} {my - ny:.0f} 110 230 Z" fill="{c}" {S}/>'
               f'<path d="M 110 230 L {mx + (tx - 110) * 0.3:.0f} {my + (ty - 230) * 0.3:.0f}" stroke="#FFFFFF" stroke-width="3" opacity="0.35"/>')
write("DecoRight1", 220, 340, leaves
      + f'<path d="M 50 236 L 170 236 L 156 326 Q 110 336 64 326 Z" fill="#3DB2FF" {S}/>'
      + f'<rect x="42" y="226" width="136" height="24" rx="10" fill="#5CC3FF" {S}/>'
      + f'<path d="M 70 258 L 74 316" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.4"/>')
# 2: a toy chest with a ball and a duck
write("DecoRight2", 260, 250,
      f'<circle cx="78" cy="66" r="40" fill="#FF5A5F" {S}/><path d="M 42 50 Q 78 70 114 50" fill="none" stroke="#FFFFFF" stroke-width="8"/>'
      + hi(56, 38, 26, 10)
      + f'<ellipse cx="178" cy="84" rx="34" ry="24" fill="#FFD23F" {S}/><circle cx="196" cy="52" r="20" fill="#FFD23F" {S}/>'
      + f'<path d="M 212 50 L 232 56 L 212 62 Z" fill="#FF8A3D" {S}/><circle cx="200" cy="48" r="3" fill="{INK}"/>'
      + box(20, 100, 220, 140, "#3DB2FF", 14)
      + f'<rect x="14" y="96" width="232" height="30" rx="10" fill="#5CC3FF" {S}/>'
      + f'<path d="M 90 170 Q 130 200 170 170" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round"/>'
      + "".join(f'<path d="M {x} {y - 12} L {x + 4} {y - 4} L {x + 12} {y - 4} L {x + 6} {y + 2} L {x + 8} {y + 11} L {x} {y + 6} '
                f'L {x - 8} {y + 11} L {x - 6} {y + 2} L {x - 12} {y - 4} L {x - 4} {y - 4} Z" fill="#FFE45C" {S}/>'
                for x, y in [(60, 160), (200, 160)]))
# 3: a bean bag with a cushion
write("DecoRight3", 260, 220,
      f'<path d="M 20 200 Q 0 120 60 70 Q 110 30 170 50 Q 240 70 244 150 Q 246 200 200 206 L 50 208 Q 24 206 20 200 Z" fill="#FF8A3D" {S}/>'
      f'<path d="M 40 186 Q 60 120 130 110 Q 200 112 226 170" fill="none" stroke="#E0601F" stroke-width="8" opacity="0.7"/>'
      + hi(70, 66, 60, 14)
      + f'<rect x="100" y="92" width="96" height="70" rx="24" fill="#3DB2FF" {S} transform="rotate(-12 148 127)"/>'
      + f'<path d="M 126 116 L 170 110" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.6" transform="rotate(-12 148 127)"/>')
# 4: a globe on a wooden stand
write("DecoRight4", 220, 330,
      f'<rect x="96" y="200" width="28" height="100" rx="8" fill="{WOOD_D}" {S}/>'
      f'<ellipse cx="110" cy="306" rx="70" ry="18" fill="{WOOD}" {S}/>'
      f'<path d="M 40 110 A 76 76 0 0 0 180 170" fill="none" stroke="#E0A21B" stroke-width="10" stroke-linecap="round"/>'
      f'<circle cx="110" cy="110" r="70" fill="#3FA9E0" {S}/>'
      f'<path d="M 70 70 Q 96 56 110 76 Q 104 100 82 102 Q 64 96 70 70 Z M 124 120 Q 150 110 160 136 Q 150 164 128 160 Q 114 140 124 120 Z M 120 52 Q 140 48 150 64 Q 136 72 120 52 Z" fill="#6CC24A" {S}/>'
      f'<path d="M 40 110 A 76 76 0 0 0 180 170" fill="none" stroke="{INK}" stroke-width="3"/>'
      + hi(70, 56, 30, 12))

# ---------------------------------------------------------------- editor icons (112 px)


def icon(name, body, size=112):
    write(name, size, size, body)


icon("decor-slot-wall", f'<rect x="18" y="20" width="76" height="72" rx="8" fill="#FFE3B8" {S}/>'
     + "".join(f'<rect x="{x}" y="20" width="12" height="72" fill="#FFFFFF" opacity="0.6"/>' for x in (30, 54, 78))
     + f'<rect x="18" y="74" width="76" height="18" rx="4" fill="#F6CF9A" {S}/>'
     + f'<rect x="60" y="4" width="40" height="22" rx="6" fill="#FF8A3D" {S}/><rect x="76" y="24" width="8" height="30" rx="3" fill="{INK}"/>')
icon("decor-slot-bed", f'<rect x="10" y="34" width="24" height="60" rx="6" fill="{WOOD}" {S}/>'
     f'<rect x="20" y="58" width="84" height="24" rx="8" fill="#FFFFFF" {S}/><rect x="48" y="54" width="58" height="30" rx="8" fill="#3D7DFF" {S}/>'
     f'<rect x="24" y="48" width="30" height="14" rx="7" fill="#FFFFFF" {S}/><rect x="14" y="80" width="90" height="14" rx="5" fill="{WOOD_D}" {S}/>')
icon("decor-slot-curtains", f'<rect x="8" y="10" width="96" height="10" rx="5" fill="{WOOD_D}" {S}/>'
     f'<path d="M 14 18 L 46 18 Q 36 56 44 100 L 14 100 Z M 98 18 L 66 18 Q 76 56 68 100 L 98 100 Z" fill="#FF8A7A" {S}/>'
     f'<rect x="46" y="22" width="20" height="60" rx="4" fill="#CFEFFF" {S}/>')
icon("decor-slot-deco", f'<rect x="14" y="28" width="18" height="44" rx="3" fill="#3DB2FF" {S}/><rect x="34" y="36" width="16" height="36" rx="3" fill="#FF5A5F" {S}/>'
     f'<path d="M 62 72 L 66 58 L 86 58 L 90 72 Z" fill="#E0A21B" {S}/><path d="M 66 58 Q 60 34 76 34 Q 92 34 86 58 Z" fill="#FFD23F" {S}/>'
     f'<rect x="8" y="72" width="96" height="14" rx="5" fill="{WOOD}" {S}/>')
icon("decor-slot-deco-left", f'<ellipse cx="56" cy="100" rx="24" ry="7" fill="#3A4A63" {S}/><rect x="52" y="40" width="8" height="58" rx="4" fill="{INK}"/>'
     f'<path d="M 36 12 L 76 12 L 88 48 L 24 48 Z" fill="#FFC93D" {S}/>')
icon("decor-slot-deco-right", f'<path d="M 56 64 Q 28 50 26 18 Q 50 26 56 64 Z M 56 64 Q 84 50 86 18 Q 62 26 56 64 Z M 56 64 Q 50 30 56 8 Q 62 30 56 64 Z" fill="#6CC24A" {S}/>'
     f'<path d="M 34 64 L 78 64 L 72 100 L 40 100 Z" fill="#3DB2FF" {S}/>')
icon("decor-slot-paint", f'<rect x="12" y="18" width="88" height="76" rx="8" fill="{WOOD}" {S}/><rect x="22" y="28" width="68" height="56" rx="4" fill="#CFEFFF" {S}/>'
     f'<path d="M 22 70 Q 50 54 90 68 L 90 84 L 22 84 Z" fill="#6CC24A"/><circle cx="58" cy="52" r="9" fill="#FFD23F" {S}/>')
# an arrow pointing left (the panels' toggle tabs flip it)
icon("ui-arrow", f'<path d="M 35 10 L 17 28 L 35 46" fill="none" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round" stroke-linejoin="round"/>', size=56)
# "nothing": a circle with a slash
icon("decor-none", f'<circle cx="56" cy="56" r="38" fill="none" stroke="#9AA3AD" stroke-width="12"/>'
     f'<path d="M 30 82 L 82 30" stroke="#9AA3AD" stroke-width="12" stroke-linecap="round"/>')
print("room decoration sprites written to", UI)

# ---------------------------------------------------------------- pet and leaderboard popups
icon("pet-skill-magnet", f'<path d="M 22 20 L 46 20 L 46 60 Q 46 74 56 74 Q 66 74 66 60 L 66 20 L 90 20 L 90 60 Q 90 96 56 96 Q 22 96 22 60 Z" fill="#FF5A5F" {S}/>'
     f'<rect x="22" y="20" width="24" height="18" fill="#E2E8EE" {S}/><rect x="66" y="20" width="24" height="18" fill="#E2E8EE" {S}/>'
     f'<path d="M 30 50 L 30 62" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.5"/>')
# the pet's coin box: a crate brimming with coins
coins = "".join(f'<ellipse cx="{x}" cy="{y}" rx="22" ry="12" fill="#FFD23F" {S}/><ellipse cx="{x}" cy="{y - 2}" rx="12" ry="5" fill="#FFE45C"/>'
                for x, y in [(60, 58), (100, 48), (140, 58), (80, 40), (122, 34)])
write("pet-coin-box", 200, 170, coins
      + box(16, 60, 168, 100, WOOD, 12)
      + f'<rect x="16" y="86" width="168" height="14" fill="{WOOD_D}" {S}/>'
      + f'<rect x="86" y="76" width="28" height="36" rx="6" fill="#E0A21B" {S}/>' + hi(30, 66, 60, 8))

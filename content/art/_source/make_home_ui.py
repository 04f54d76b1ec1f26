#!/usr/bin/env python3
"""Writes the home scene's sprites into content/art/ui/: the room (wall, floor, window, picture, shelf, plant,
lamp, rug), the round side-button face and its icons, and the hard-mode button faces. Flat shapes with one
shade and one highlight, a dark outline on objects (not on the wall and floor). Run: python3 make_home_ui.py."""
import math, os

HERE = os.path.dirname(os.path.abspath(__file__))
UI = os.path.join(os.path.dirname(HERE), "ui")
INK = "#1B2A41"
WOOD, WOOD_D, WOOD_L = "#C98B4B", "#A56D36", "#DDA467"


def write(name, w, h, body, extra=""):
    with open(os.path.join(UI, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n{body}\n</svg>\n')


# ---------------------------------------------------------------- the room
# wall: warm cream with soft vertical stripes, a picture rail and a darker band behind the floor line
W, H = 1920, 800
stripes = "".join(f'<rect x="{x}" y="0" width="60" height="{H}" fill="#FFFFFF" opacity="0.18"/>' for x in range(30, W, 160))
dots = "".join(f'<circle cx="{x + 80}" cy="{y}" r="5" fill="#F2C98E" opacity="0.55"/>'
               for x in range(30, W, 160) for y in range(70, 620, 110))
write("home-wall", W, H,
      f'<defs><linearGradient id="w" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFE3B8"/>'
      f'<stop offset="1" stop-color="#FFF1DA"/></linearGradient></defs>'
      f'<rect width="{W}" height="{H}" fill="url(#w)"/>{stripes}{dots}'
      f'<rect x="0" y="640" width="{W}" height="160" fill="#F6CF9A"/>'
      f'<rect x="0" y="632" width="{W}" height="16" fill="#E7B477"/>'
      f'<rect x="0" y="636" width="{W}" height="4" fill="#FFFFFF" opacity="0.5"/>'
      f'<rect x="0" y="776" width="{W}" height="24" fill="#D9A066"/>')

# floor: wooden planks in staggered rows, lighter at the back
FH = 300
planks = ""
rows = [(0, 60), (60, 70), (130, 80), (210, 90)]
for r, (y, h) in enumerate(rows):
    planks += f'<rect x="0" y="{y}" width="{W}" height="{h}" fill="{["#D79C5E", "#CF934F", "#C68846", "#BC7E3E"][r]}"/>'
    planks += f'<rect x="0" y="{y}" width="{W}" height="4" fill="#FFFFFF" opacity="0.18"/>'
    off = (r * 170) % 340
    for x in range(-off, W, 340):
        planks += f'<rect x="{x}" y="{y + 4}" width="4" height="{h - 4}" fill="{WOOD_D}" opacity="0.55"/>'
    for x in range(-off + 90, W, 340):
        planks += f'<ellipse cx="{x}" cy="{y + h / 2:.0f}" rx="14" ry="4" fill="{WOOD_D}" opacity="0.25"/>'
write("home-floor", W, FH, f'{planks}<rect x="0" y="0" width="{W}" height="10" fill="#000000" opacity="0.12"/>')

# window: sky with a cloud and hills, a white frame with a cross bar, curtains each side
write("home-window", 460, 400,
      f'<defs><linearGradient id="s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#7EC8F0"/><stop offset="1" stop-color="#CFEFFF"/></linearGradient></defs>'
      f'<rect x="70" y="30" width="320" height="300" rx="18" fill="url(#s)"/>'
      f'<ellipse cx="170" cy="110" rx="48" ry="22" fill="#FFFFFF"/><ellipse cx="205" cy="98" rx="34" ry="24" fill="#FFFFFF"/>'
      f'<path d="M 70 260 Q 150 200 230 250 Q 310 205 390 245 L 390 330 L 70 330 Z" fill="#8FC9A0"/>'
      f'<path d="M 70 300 Q 170 250 270 290 Q 330 270 390 285 L 390 330 L 70 330 Z" fill="#5FAF6E"/>'
      f'<circle cx="320" cy="90" r="26" fill="#FFE45C"/>'
      f'<rect x="70" y="30" width="320" height="300" rx="18" fill="none" stroke="#FFFFFF" stroke-width="18"/>'
      f'<rect x="70" y="30" width="320" height="300" rx="18" fill="none" stroke="{INK}" stroke-width="3"/>'
      f'<rect x="222" y="30" width="16" height="300" fill="#FFFFFF" stroke="{INK}" stroke-width="2"/>'
      f'<rect x="70" y="172" width="320" height="16" fill="#FFFFFF" stroke="{INK}" stroke-width="2"/>'
      f'<rect x="50" y="334" width="360" height="26" rx="10" fill="#FFFFFF" stroke="{INK}" stroke-width="3"/>'
      f'<rect x="40" y="8" width="380" height="16" rx="8" fill="{WOOD_D}" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 44 20 L 120 20 Q 96 120 118 250 Q 130 320 104 390 L 30 390 Q 56 260 40 140 Z" fill="#FF8A7A" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<path d="M 58 40 Q 74 160 62 370" fill="none" stroke="#FFFFFF" stroke-width="6" opacity="0.35"/>'
      f'<path d="M 416 20 L 340 20 Q 364 120 342 250 Q 330 320 356 390 L 430 390 Q 404 260 420 140 Z" fill="#FF8A7A" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<path d="M 400 40 Q 386 160 398 370" fill="none" stroke="#E0604F" stroke-width="6" opacity="0.5"/>')

# picture: a framed painting of the ball on a hill
write("home-picture", 240, 190,
      f'<rect x="8" y="8" width="224" height="174" rx="14" fill="{WOOD}" stroke="{INK}" stroke-width="3"/>'
      f'<rect x="26" y="26" width="188" height="138" rx="6" fill="#CFEFFF" stroke="{INK}" stroke-width="2"/>'
      f'<path d="M 26 130 Q 110 90 214 128 L 214 164 L 26 164 Z" fill="#6CC24A"/>'
      f'<circle cx="118" cy="92" r="22" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>'
      f'<circle cx="111" cy="88" r="4" fill="{INK}"/><circle cx="126" cy="88" r="4" fill="{INK}"/>'
      f'<path d="M 110 99 Q 118 105 127 99" fill="none" stroke="{INK}" stroke-width="3" stroke-linecap="round"/>'
      f'<rect x="14" y="12" width="212" height="8" rx="4" fill="#FFFFFF" opacity="0.3"/>')

# shelf: a plank on two brackets with books, a trophy and a small cactus
books = ""
for i, (x, w, h, c) in enumerate([(40, 30, 96, "#3DB2FF"), (72, 26, 84, "#FF5A5F"), (100, 34, 104, "#6CC24A"), (136, 24, 78, "#FFD23F")]):
    books += (f'<rect x="{x}" y="{170 - h}" width="{w}" height="{h}" rx="4" fill="{c}" stroke="{INK}" stroke-width="3"/>'
              f'<rect x="{x + 5}" y="{178 - h}" width="{w - 10}" height="6" rx="3" fill="#FFFFFF" opacity="0.5"/>')
write("home-shelf", 380, 230,
      f'{books}'
      f'<path d="M 212 170 L 222 142 L 262 142 L 272 170 Z" fill="#E0A21B" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<path d="M 222 142 Q 212 92 242 92 Q 272 92 262 142 Z" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 224 104 Q 204 102 210 122 Q 214 130 224 128" fill="none" stroke="{INK}" stroke-width="5"/>'
      f'<path d="M 260 104 Q 280 102 274 122 Q 270 130 260 128" fill="none" stroke="{INK}" stroke-width="5"/>'
      f'<ellipse cx="234" cy="108" rx="6" ry="10" fill="#FFFFFF" opacity="0.6"/>'
      f'<path d="M 300 170 L 304 140 L 344 140 L 348 170 Z" fill="#E2764A" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<rect x="312" y="84" width="24" height="58" rx="12" fill="#5FAF6E" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 312 112 Q 296 112 298 96" fill="none" stroke="{INK}" stroke-width="12" stroke-linecap="round"/>'
      f'<path d="M 312 112 Q 296 112 298 96" fill="none" stroke="#5FAF6E" stroke-width="6" stroke-linecap="round"/>'
      f'<circle cx="324" cy="82" r="7" fill="#FF7AB6" stroke="{INK}" stroke-width="2"/>'
      f'<rect x="14" y="170" width="352" height="22" rx="8" fill="{WOOD}" stroke="{INK}" stroke-width="3"/>'
      f'<rect x="20" y="173" width="340" height="5" rx="2" fill="#FFFFFF" opacity="0.35"/>'
      f'<path d="M 60 192 L 60 222 L 90 192 Z M 320 192 L 320 222 L 290 192 Z" fill="{WOOD_D}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>')

# plant: broad leaves from a round pot
leaves = ""
for ang, ln, c in [(-60, 150, "#4E9A33"), (-25, 190, "#6CC24A"), (10, 200, "#5FAF6E"), (45, 170, "#6CC24A"), (80, 130, "#4E9A33"), (-95, 120, "#5FAF6E")]:
    a = math.radians(ang - 90)
    tx, ty = 110 + ln * math.cos(a), 230 + ln * math.sin(a)
    nx, ny = -math.sin(a) * 34, math.cos(a) * 34
    mx, my = 110 + ln * 0.55 * math.cos(a), 230 + ln * 0.55 * math.sin(a)
    leaves += (f'<path d="M 110 230 Q {mx + nx:.0f} {my + ny:.0f} {tx:.0f} {ty:.0f} Q {mx - nx:.0f} {my - ny:.0f} 110 230 Z" '
               f'fill="{c}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
               f'<path d="M 110 230 L {mx + (tx - 110) * 0.3:.0f} {my + (ty - 230) * 0.3:.0f}" stroke="#FFFFFF" stroke-width="3" opacity="0.35"/>')
write("home-plant", 220, 340,
      f'{leaves}'
      f'<path d="M 50 236 L 170 236 L 156 326 Q 110 336 64 326 Z" fill="#3DB2FF" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<rect x="42" y="226" width="136" height="24" rx="10" fill="#5CC3FF" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 70 258 L 74 316" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.4"/>')

# lamp: a shade on a thin stand with a round foot
write("home-lamp", 180, 480,
      f'<ellipse cx="90" cy="150" rx="70" ry="20" fill="#FFF3B0" opacity="0.6"/>'
      f'<rect x="84" y="130" width="12" height="320" rx="6" fill="{INK}"/>'
      f'<ellipse cx="90" cy="458" rx="56" ry="14" fill="#3A4A63" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 40 30 L 140 30 L 168 140 L 12 140 Z" fill="#FFC93D" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<path d="M 52 40 L 36 128" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" opacity="0.45"/>'
      f'<path d="M 12 140 L 168 140 L 164 126 L 16 126 Z" fill="#E0A21B"/>')

# rug: an oval with two bands and a fringe-free edge
write("home-rug", 820, 160,
      f'<ellipse cx="410" cy="84" rx="400" ry="70" fill="#000000" opacity="0.12"/>'
      f'<ellipse cx="410" cy="78" rx="400" ry="70" fill="#8E5BD9"/>'
      f'<ellipse cx="410" cy="78" rx="340" ry="54" fill="#B58CF0"/>'
      f'<ellipse cx="410" cy="78" rx="270" ry="40" fill="#8E5BD9"/>'
      f'<ellipse cx="410" cy="78" rx="200" ry="28" fill="#D9C2FF"/>'
      f'<ellipse cx="410" cy="60" rx="300" ry="22" fill="#FFFFFF" opacity="0.12"/>')

# ---------------------------------------------------------------- round side buttons and their icons
write("ui-round", 160, 160, f'<circle cx="80" cy="86" r="72" fill="#000000" opacity="0.22"/>'
      f'<circle cx="80" cy="78" r="72" fill="#FFFFFF"/>'
      f'<ellipse cx="80" cy="34" rx="46" ry="18" fill="#FFFFFF" opacity="0.4"/>')


def icon(name, body, size=112):
    write(name, size, size, body)


icon("ui-icon-store", f'<path d="M 22 44 L 32 96 Q 56 104 80 96 L 90 44 Z" fill="#FF8A3D" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
     f'<path d="M 38 44 Q 38 14 56 14 Q 74 14 74 44" fill="none" stroke="{INK}" stroke-width="7" stroke-linecap="round"/>'
     f'<path d="M 34 54 L 40 88" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.45"/>'
     f'<circle cx="56" cy="68" r="12" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>')
spokes = "".join(
    f'<path d="M 56 56 L {56 + 40 * math.cos(i * math.pi / 4):.1f} {56 + 40 * math.sin(i * math.pi / 4):.1f} '
    f'A 40 40 0 0 1 {56 + 40 * math.cos((i + 1) * math.pi / 4):.1f} {56 + 40 * math.sin((i + 1) * math.pi / 4):.1f} Z" fill="{c}"/>'
    for i, c in enumerate(["#FF5A5F", "#FFD23F", "#3DB2FF", "#6CC24A"] * 2))
icon("ui-icon-spin", f'{spokes}<circle cx="56" cy="56" r="40" fill="none" stroke="{INK}" stroke-width="4"/>'
     f'<circle cx="56" cy="56" r="9" fill="#FFFFFF" stroke="{INK}" stroke-width="3"/>'
     f'<path d="M 46 6 L 66 6 L 56 24 Z" fill="#FFFFFF" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>')
icon("ui-icon-chest", f'<rect x="14" y="48" width="84" height="48" rx="8" fill="{WOOD}" stroke="{INK}" stroke-width="4"/>'
     f'<path d="M 14 52 Q 14 20 56 20 Q 98 20 98 52 Z" fill="{WOOD_L}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
     f'<rect x="14" y="46" width="84" height="10" fill="#E0A21B" stroke="{INK}" stroke-width="3"/>'
     f'<rect x="46" y="44" width="20" height="26" rx="4" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>'
     f'<path d="M 24 34 Q 36 26 50 26" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.5"/>')
icon("ui-icon-daily", f'<rect x="14" y="22" width="84" height="76" rx="12" fill="#FFFFFF" stroke="{INK}" stroke-width="4"/>'
     f'<path d="M 14 34 Q 14 22 26 22 L 86 22 Q 98 22 98 34 L 98 44 L 14 44 Z" fill="#FF5A5F" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
     f'<rect x="32" y="10" width="10" height="22" rx="5" fill="{INK}"/><rect x="70" y="10" width="10" height="22" rx="5" fill="{INK}"/>'
     f'<rect x="38" y="56" width="36" height="30" rx="4" fill="#FF8A3D" stroke="{INK}" stroke-width="3"/>'
     f'<rect x="51" y="56" width="10" height="30" fill="#FFD23F"/>'
     f'<path d="M 56 56 C 46 44 36 52 46 56 Z M 56 56 C 66 44 76 52 66 56 Z" fill="#FFD23F" stroke="{INK}" stroke-width="2"/>')
icon("ui-icon-trophy", f'<path d="M 32 16 L 80 16 L 78 48 Q 74 72 56 74 Q 38 72 34 48 Z" fill="#FFD23F" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
     f'<path d="M 32 24 Q 10 24 14 42 Q 18 54 34 54" fill="none" stroke="{INK}" stroke-width="6"/>'
     f'<path d="M 80 24 Q 102 24 98 42 Q 94 54 78 54" fill="none" stroke="{INK}" stroke-width="6"/>'
     f'<rect x="50" y="72" width="12" height="14" fill="#E0A21B" stroke="{INK}" stroke-width="3"/>'
     f'<rect x="32" y="84" width="48" height="16" rx="5" fill="{WOOD}" stroke="{INK}" stroke-width="4"/>'
     f'<path d="M 44 24 L 42 48" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.55"/>')
icon("ui-icon-pet", f'<ellipse cx="56" cy="72" rx="26" ry="22" fill="#FF8A3D" stroke="{INK}" stroke-width="4"/>'
     + "".join(f'<ellipse cx="{x}" cy="{y}" rx="11" ry="14" fill="#FF8A3D" stroke="{INK}" stroke-width="4" transform="rotate({r} {x} {y})"/>'
               for x, y, r in [(24, 46, -20), (42, 26, -8), (70, 26, 8), (88, 46, 20)])
     + '<ellipse cx="48" cy="66" rx="8" ry="5" fill="#FFFFFF" opacity="0.45"/>')
icon("ui-icon-leaderboard", f'<rect x="40" y="32" width="32" height="66" rx="5" fill="#FFD23F" stroke="{INK}" stroke-width="4"/>'
     f'<rect x="10" y="54" width="32" height="44" rx="5" fill="#C9D3DD" stroke="{INK}" stroke-width="4"/>'
     f'<rect x="70" y="66" width="32" height="32" rx="5" fill="#E2964A" stroke="{INK}" stroke-width="4"/>'
     f'<path d="M 56 6 L 61 17 L 73 18 L 64 26 L 67 38 L 56 31 L 45 38 L 48 26 L 39 18 L 51 17 Z" fill="#FFE45C" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>')
icon("ui-icon-decor", f'<rect x="16" y="16" width="66" height="34" rx="8" fill="#3DB2FF" stroke="{INK}" stroke-width="4"/>'
     f'<path d="M 82 30 L 94 30 L 94 58 L 56 58 L 56 70" fill="none" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>'
     f'<rect x="48" y="68" width="16" height="34" rx="6" fill="{WOOD}" stroke="{INK}" stroke-width="4"/>'
     f'<rect x="22" y="22" width="40" height="8" rx="4" fill="#FFFFFF" opacity="0.5"/>')
icon("ui-icon-skip", f'<path d="M 12 22 L 52 56 L 12 90 Z M 52 22 L 92 56 L 52 90 Z" fill="#FFFFFF"/>'
     f'<rect x="92" y="22" width="12" height="68" rx="4" fill="#FFFFFF"/>', size=112)
icon("ui-icon-hard", f'<path d="M 56 8 Q 88 40 84 70 Q 80 100 56 104 Q 32 100 28 70 Q 26 50 42 34 Q 42 54 54 58 Q 46 32 56 8 Z" fill="#FF6A2B" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
     f'<path d="M 56 52 Q 72 68 70 82 Q 66 96 56 96 Q 46 96 42 84 Q 40 72 50 64 Q 50 76 58 76 Q 52 64 56 52 Z" fill="#FFD23F"/>')
icon("ui-icon-plus", f'<circle cx="28" cy="28" r="26" fill="#6CC24A" stroke="{INK}" stroke-width="3"/>'
     f'<path d="M 28 14 L 28 42 M 14 28 L 42 28" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round"/>', size=56)

# hard-mode button faces (sliced like ui-button): unlocked purple, locked grey
for name, colour in [("ui-button-hard", "#8E5BD9"), ("ui-button-hard-locked", "#9AA3AD")]:
    write(name, 96, 96, f'<rect x="0" y="6" width="96" height="90" rx="30" fill="#000000" opacity="0.22"/>'
          f'<rect x="0" y="0" width="96" height="88" rx="30" fill="{colour}"/>'
          f'<rect x="10" y="8" width="76" height="26" rx="13" fill="#FFFFFF" opacity="0.3"/>', ' data-border="34 40 34 34"')
print("home sprites written to", UI)

#!/usr/bin/env python3
"""Writes the home scene's sprites into content/art/ui/: the room's floor and rug, the round side-button face and its icons, and the hard-mode button faces. Flat shapes with one
shade and one highlight, a dark outline on objects (not on the wall and floor). Run: python3 make_home_ui.py."""
import math, os

HERE = os.path.dirname(os.path.abspath(__file__))
UI = os.path.join(os.path.dirname(HERE), "ui")
INK = "#1B2A41"
WOOD, WOOD_D, WOOD_L = "#C98B4B", "#A56D36", "#DDA467"


def write(name, w, h, body, extra=""):
    with open(os.path.join(UI, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n{body}\n</svg>\n')


# ---------------------------------------------------------------- the room (its wall and decorations: make_room_decor.py)
W = 1920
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

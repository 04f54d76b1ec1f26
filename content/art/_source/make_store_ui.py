#!/usr/bin/env python3
"""Writes the store and achievement interface sprites into content/art/ui/: buttons, cell frames, the lock,
check mark and highlight frame, the weapon-cell backdrops by rarity, small icons, and the achievement icons
(one per measured thing, one per boss). Run from anywhere: python3 make_store_ui.py."""
import math, os

HERE = os.path.dirname(os.path.abspath(__file__))
UI = os.path.join(os.path.dirname(HERE), "ui")
INK = "#1B2A41"


def write(name, w, h, body, extra=""):
    with open(os.path.join(UI, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n{body}\n</svg>\n')


# ---------------------------------------------------------------- frames and buttons (white, tinted in use)
write("ui-button", 96, 96, f'<rect x="0" y="6" width="96" height="90" rx="30" fill="#000000" opacity="0.22"/>'
      f'<rect x="0" y="0" width="96" height="88" rx="30" fill="#FFFFFF"/>'
      f'<rect x="10" y="8" width="76" height="26" rx="13" fill="#FFFFFF" opacity="0.35"/>', ' data-border="34 40 34 34"')
write("ui-cell", 96, 96, '<rect x="2" y="6" width="92" height="88" rx="24" fill="#000000" opacity="0.12"/>'
      '<rect x="2" y="2" width="92" height="88" rx="24" fill="#FFFFFF"/>', ' data-border="30 34 30 30"')
write("ui-tab", 96, 96, '<rect x="0" y="0" width="96" height="96" rx="28" fill="#FFFFFF"/>', ' data-border="32 32 32 32"')
# the highlight frame that walks the grid: a gold rounded ring a little larger than a cell
S = 196
write("ui-stroke", S, S, f'<rect x="6" y="6" width="{S-12}" height="{S-12}" rx="34" fill="none" stroke="#FFFFFF" stroke-width="12" opacity="0.9"/>'
      f'<rect x="6" y="6" width="{S-12}" height="{S-12}" rx="34" fill="none" stroke="#FFB000" stroke-width="7"/>')
# weapon backdrops by rarity: common, rare, epic, legendary
RARITY = [("common", "#C9D3DD", "#9AA7B4"), ("rare", "#7CC8FF", "#3D8BFF"), ("epic", "#C99BFF", "#8A4DFF"), ("legendary", "#FFD66B", "#FF9A1F")]
for name, a, b in RARITY:
    rays = ""
    if name == "legendary":
        for i in range(12):
            ang = i * math.pi / 6
            x1, y1 = 80 + 70 * math.cos(ang - 0.12), 80 + 70 * math.sin(ang - 0.12)
            x2, y2 = 80 + 70 * math.cos(ang + 0.12), 80 + 70 * math.sin(ang + 0.12)
            rays += f'<path d="M 80 80 L {x1:.1f} {y1:.1f} L {x2:.1f} {y2:.1f} Z" fill="#FFFFFF" opacity="0.25"/>'
    write("ui-weapon-bg-" + name, 160, 160,
          f'<defs><radialGradient id="g" cx="50%" cy="42%" r="62%"><stop offset="0" stop-color="{a}"/><stop offset="1" stop-color="{b}"/></radialGradient></defs>'
          f'<rect x="0" y="0" width="160" height="160" rx="26" fill="url(#g)"/>{rays}'
          f'<rect x="3" y="3" width="154" height="154" rx="24" fill="none" stroke="#FFFFFF" stroke-width="4" opacity="0.6"/>')

# ---------------------------------------------------------------- small icons
write("ui-lock", 56, 64, f'<path d="M 15 30 V 20 A 13 13 0 0 1 41 20 V 30" fill="none" stroke="{INK}" stroke-width="11" stroke-linecap="round"/>'
      f'<path d="M 15 30 V 20 A 13 13 0 0 1 41 20 V 30" fill="none" stroke="#C9D3DD" stroke-width="5" stroke-linecap="round"/>'
      f'<rect x="4" y="27" width="48" height="34" rx="9" fill="#FFC93D" stroke="{INK}" stroke-width="3"/>'
      f'<rect x="9" y="31" width="38" height="8" rx="4" fill="#FFFFFF" opacity="0.5"/>'
      f'<circle cx="28" cy="43" r="5" fill="{INK}"/><rect x="25.5" y="44" width="5" height="10" rx="2" fill="{INK}"/>')
write("ui-check", 56, 56, f'<circle cx="28" cy="28" r="25" fill="#4CC35A" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 16 29 L 25 38 L 41 19" fill="none" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>')
write("ui-close", 84, 84, f'<circle cx="42" cy="44" r="38" fill="#000000" opacity="0.2"/><circle cx="42" cy="40" r="38" fill="#FF5A5F" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 28 26 L 56 54 M 56 26 L 28 54" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round"/>')
write("ui-video", 56, 44, f'<rect x="2" y="4" width="38" height="36" rx="9" fill="#FFFFFF"/>'
      f'<path d="M 40 16 L 54 8 V 36 L 40 28 Z" fill="#FFFFFF"/><path d="M 16 13 L 28 22 L 16 31 Z" fill="#3DB2FF"/>')
write("ui-coin", 64, 64, '<circle cx="32" cy="32" r="28" fill="#E0A21B" stroke="#5A3D0A" stroke-width="3"/>'
      '<circle cx="32" cy="32" r="21" fill="#FFD23F"/><rect x="27" y="18" width="10" height="28" rx="5" fill="#E0A21B"/>'
      '<ellipse cx="22" cy="20" rx="6" ry="4" fill="#FFFFFF" opacity="0.85" transform="rotate(-35 22 20)"/>')
write("ui-gift", 64, 64, f'<rect x="8" y="26" width="48" height="34" rx="6" fill="#FF5A7A" stroke="{INK}" stroke-width="3"/>'
      f'<rect x="4" y="18" width="56" height="14" rx="5" fill="#FF7A94" stroke="{INK}" stroke-width="3"/>'
      f'<rect x="27" y="18" width="10" height="42" fill="#FFD23F" stroke="{INK}" stroke-width="2"/>'
      f'<path d="M 32 18 C 20 4 8 12 18 18 Z M 32 18 C 44 4 56 12 46 18 Z" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>')
write("ui-sparkle-big", 96, 96, '<path d="M 48 4 L 56 40 L 92 48 L 56 56 L 48 92 L 40 56 L 4 48 L 40 40 Z" fill="#FFFFFF"/>'
      '<circle cx="48" cy="48" r="10" fill="#FFF3B0"/>')

# ---------------------------------------------------------------- achievement icons (112 px, on a coloured disc)
def badge(name, colour, inner):
    write(name, 112, 112, f'<circle cx="56" cy="59" r="50" fill="#000000" opacity="0.18"/>'
          f'<circle cx="56" cy="55" r="50" fill="{colour}" stroke="{INK}" stroke-width="3"/>'
          f'<ellipse cx="38" cy="30" rx="16" ry="9" fill="#FFFFFF" opacity="0.35" transform="rotate(-30 38 30)"/>{inner}')

badge("achievement-level", "#6CC24A", f'<rect x="38" y="24" width="6" height="62" rx="3" fill="{INK}"/>'
      f'<path d="M 44 26 L 80 34 L 44 50 Z" fill="#FF5A5F" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<ellipse cx="48" cy="86" rx="22" ry="6" fill="#4E9A33"/>')
badge("achievement-die", "#9AA3AD", f'<circle cx="56" cy="58" r="28" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 40 48 L 50 58 M 50 48 L 40 58 M 62 48 L 72 58 M 72 48 L 62 58" stroke="{INK}" stroke-width="4" stroke-linecap="round"/>'
      f'<path d="M 46 72 Q 56 66 66 72" fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"/>')
spokes = "".join(f'<path d="M 56 56 L {56+30*math.cos(i*math.pi/4):.1f} {56+30*math.sin(i*math.pi/4):.1f} A 30 30 0 0 1 {56+30*math.cos((i+1)*math.pi/4):.1f} {56+30*math.sin((i+1)*math.pi/4):.1f} Z" fill="{c}"/>'
                 for i, c in enumerate(["#FF5A5F", "#FFD23F", "#3DB2FF", "#6CC24A"] * 2))
badge("achievement-spin", "#8A4DFF", f'{spokes}<circle cx="56" cy="56" r="30" fill="none" stroke="{INK}" stroke-width="3"/>'
      f'<circle cx="56" cy="56" r="7" fill="#FFFFFF" stroke="{INK}" stroke-width="3"/><path d="M 50 18 L 62 18 L 56 30 Z" fill="#FFFFFF" stroke="{INK}" stroke-width="2"/>')
badge("achievement-enemy", "#FF8A3D", f'<path d="M 30 80 L 74 30 M 82 80 L 38 30" stroke="#E6EEF5" stroke-width="9" stroke-linecap="round"/>'
      f'<path d="M 30 80 L 74 30 M 82 80 L 38 30" stroke="{INK}" stroke-width="2" stroke-linecap="round" opacity="0.5"/>'
      f'<path d="M 24 72 L 38 86 M 88 72 L 74 86" stroke="#8A5A34" stroke-width="9" stroke-linecap="round"/>')
badge("achievement-skin", "#3DB2FF", f'<circle cx="56" cy="58" r="28" fill="#FF7A94" stroke="{INK}" stroke-width="3"/>'
      f'<path d="M 30 50 Q 56 30 82 50 L 82 56 Q 56 40 30 56 Z" fill="#FFD23F" stroke="{INK}" stroke-width="2"/>'
      f'<circle cx="50" cy="62" r="4" fill="{INK}"/><circle cx="64" cy="62" r="4" fill="{INK}"/>'
      f'<path d="M 76 28 L 80 20 L 84 28 L 92 32 L 84 36 L 80 44 L 76 36 L 68 32 Z" fill="#FFFFFF"/>')
badge("achievement-coin", "#FFB000", "".join(f'<ellipse cx="56" cy="{y}" rx="26" ry="9" fill="#FFD23F" stroke="#5A3D0A" stroke-width="3"/>' for y in (80, 70, 60, 50))
      + '<ellipse cx="56" cy="40" rx="26" ry="9" fill="#FFE27A" stroke="#5A3D0A" stroke-width="3"/>')

# the boss portraits ui/boss-1 ... boss-7 (the achievements' boss icons too) come from make_bosses.py
print("store UI art written to", UI)

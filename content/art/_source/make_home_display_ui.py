#!/usr/bin/env python3
"""Writes the sprites of the home screen's boss strip and skin carousel into content/art/ui/: the level nodes
(passed, the one to play, ahead), the skin node's icon, the boss tag and the carousel's arrows. Flat shapes with
one shade and one highlight and a dark outline, like the other home sprites. Run: python3 make_home_display_ui.py."""
import os

HERE = os.path.dirname(os.path.abspath(__file__))
UI = os.path.join(os.path.dirname(HERE), "ui")
INK = "#1B2A41"
ORANGE, ORANGE_D = "#FF8A3D", "#E06A1F"


def write(name, w, h, body, extra=""):
    with open(os.path.join(UI, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n{body}\n</svg>\n')


# ---------------------------------------------------------------- level nodes (64 px, drawn at 40 to 60)
def node(name, fill, shade, ring, inner=""):
    write(name, 64, 64,
          f'<circle cx="32" cy="35" r="28" fill="#000000" opacity="0.2"/>'
          f'<circle cx="32" cy="32" r="28" fill="{fill}" stroke="{ring}" stroke-width="4"/>'
          f'<path d="M 8 38 A 25 25 0 0 0 56 38 A 28 22 0 0 1 8 38 Z" fill="{shade}" opacity="0.5"/>'
          f'<ellipse cx="24" cy="20" rx="10" ry="6" fill="#FFFFFF" opacity="0.45"/>{inner}')


# passed: warm orange with a white check; to play: white with an orange ring and core; ahead: cool grey
node("ui-node-passed", ORANGE, ORANGE_D, INK,
     '<path d="M 20 33 L 29 42 L 45 24" fill="none" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>')
node("ui-node-current", "#FFFFFF", "#D6E6F5", ORANGE,
     f'<circle cx="32" cy="32" r="21" fill="none" stroke="{ORANGE}" stroke-width="5"/>'
     f'<circle cx="32" cy="32" r="10" fill="{ORANGE}" stroke="{INK}" stroke-width="2"/>')
node("ui-node-ahead", "#C9D3DD", "#9AA3AD", "#6E7780")

# the skin node's icon: a little ball wearing a striped look, with a sparkle
write("ui-icon-skin", 64, 64,
      '<defs><clipPath id="b"><circle cx="30" cy="36" r="22"/></clipPath></defs>'
      f'<circle cx="30" cy="36" r="22" fill="#3DB2FF"/>'
      '<g clip-path="url(#b)">'
      '<rect x="0" y="24" width="64" height="8" fill="#FFFFFF" opacity="0.9"/>'
      '<rect x="0" y="40" width="64" height="8" fill="#FFD23F"/>'
      '<circle cx="30" cy="58" r="18" fill="#1B2A41" opacity="0.15"/></g>'
      f'<circle cx="30" cy="36" r="22" fill="none" stroke="{INK}" stroke-width="3"/>'
      f'<circle cx="24" cy="33" r="3" fill="{INK}"/><circle cx="36" cy="33" r="3" fill="{INK}"/>'
      f'<path d="M 50 4 L 53 13 L 62 16 L 53 19 L 50 28 L 47 19 L 38 16 L 47 13 Z" fill="#FFE45C" stroke="{INK}" stroke-width="2" stroke-linejoin="round"/>')

# the boss tag under the next boss's portrait (sliced like a bar)
write("ui-tag-boss", 48, 32,
      f'<rect x="0" y="2" width="48" height="30" rx="14" fill="#000000" opacity="0.2"/>'
      f'<rect x="0" y="0" width="48" height="28" rx="14" fill="#E8364F"/>'
      f'<rect x="6" y="3" width="36" height="8" rx="4" fill="#FFFFFF" opacity="0.3"/>', ' data-border="14 14 14 14"')

# ---------------------------------------------------------------- carousel arrows (round white face, orange chevron)
def arrow(name, left):
    tip, back = (30, 62) if left else (66, 34)
    write(name, 96, 96,
          f'<circle cx="48" cy="52" r="42" fill="#000000" opacity="0.22"/>'
          f'<circle cx="48" cy="46" r="42" fill="#FFFFFF" stroke="{INK}" stroke-width="3"/>'
          f'<ellipse cx="48" cy="22" rx="26" ry="10" fill="#FFFFFF" opacity="0.6"/>'
          f'<path d="M {back} 24 L {tip} 46 L {back} 68" fill="none" stroke="{INK}" stroke-width="17" stroke-linecap="round" stroke-linejoin="round"/>'
          f'<path d="M {back} 24 L {tip} 46 L {back} 68" fill="none" stroke="{ORANGE}" stroke-width="11" stroke-linecap="round" stroke-linejoin="round"/>')


arrow("ui-arrow-left", True)
arrow("ui-arrow-right", False)
# ---------------------------------------------------------------- flying coins and hearts
# The grant panels' icons start their flight at three (hearts: two) times their size: the same drawings as the
# counters' icons, rasterised large so the start stays crisp.
def enlarged(name, source, size):
    with open(os.path.join(UI, source + ".svg")) as f:
        text = f.read()
    head, body = text.split(">", 1)
    view = head.split('viewBox="')[1].split('"')[0]
    body = body.rsplit("</svg>", 1)[0].strip()
    with open(os.path.join(UI, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{size}" height="{size}" viewBox="{view}">\n{body}\n</svg>\n')


enlarged("ui-fly-coin", "ui-coin", 216)
enlarged("ui-fly-heart", "ui-heart", 192)
print("home display sprites written to", UI)

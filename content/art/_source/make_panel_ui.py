#!/usr/bin/env python3
"""Writes the in-level panel sprites into content/art/ui/: the round icons of the pause panel (resume, restart,
home, skip, and the music, sound and vibration switches in their on and off looks), the replay icon, the
complete panel's ribbon and light rays, the confetti piece, and the revive clock. Icons are white shapes on a
coloured disc with the dark ink outline; the switches' "off" look is grey with a slash.
Run from anywhere: python3 make_panel_ui.py."""
import math, os

HERE = os.path.dirname(os.path.abspath(__file__))
UI = os.path.join(os.path.dirname(HERE), "ui")
INK = "#1B2A41"
ORANGE, BLUE, GREEN, GREY, RED = "#FF8A3D", "#3DB2FF", "#4CC35A", "#9AA3AD", "#FF5A5F"


def write(name, w, h, body, extra=""):
    with open(os.path.join(UI, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n{body}\n</svg>\n')


def disc(name, colour, inner, slash=False):
    """A 128 px round button: shadow, coloured disc with ink outline, highlight, then the white picture."""
    cut = (f'<path d="M 34 94 L 94 34" stroke="{INK}" stroke-width="16" stroke-linecap="round"/>'
           f'<path d="M 34 94 L 94 34" stroke="{RED}" stroke-width="9" stroke-linecap="round"/>') if slash else ""
    write(name, 128, 128, f'<circle cx="64" cy="68" r="58" fill="#000000" opacity="0.22"/>'
          f'<circle cx="64" cy="62" r="58" fill="{colour}" stroke="{INK}" stroke-width="3"/>'
          f'<ellipse cx="42" cy="32" rx="20" ry="10" fill="#FFFFFF" opacity="0.3" transform="rotate(-30 42 32)"/>'
          f'{inner}{cut}')


W = "#FFFFFF"
play = f'<path d="M 50 36 L 90 62 L 50 88 Z" fill="{W}" stroke-linejoin="round" stroke="{W}" stroke-width="6"/>'
restart = (f'<path d="M 86 54 A 24 24 0 1 0 84 76" fill="none" stroke="{W}" stroke-width="11" stroke-linecap="round"/>'
           f'<path d="M 74 38 L 96 44 L 84 64 Z" fill="{W}" stroke="{W}" stroke-width="4" stroke-linejoin="round"/>')
home = (f'<path d="M 34 62 L 64 36 L 94 62" fill="none" stroke="{W}" stroke-width="10" stroke-linecap="round" stroke-linejoin="round"/>'
        f'<path d="M 44 60 V 88 H 84 V 60" fill="{W}"/><rect x="58" y="70" width="12" height="18" rx="3" fill="{BLUE}"/>')
skip = (f'<path d="M 36 38 L 66 62 L 36 86 Z" fill="{W}" stroke="{W}" stroke-width="5" stroke-linejoin="round"/>'
        f'<path d="M 62 38 L 92 62 L 62 86 Z" fill="{W}" stroke="{W}" stroke-width="5" stroke-linejoin="round"/>')
music = (f'<path d="M 56 80 V 38 L 88 32 V 72" fill="none" stroke="{W}" stroke-width="8" stroke-linejoin="round"/>'
         f'<ellipse cx="48" cy="82" rx="12" ry="9" fill="{W}"/><ellipse cx="80" cy="74" rx="12" ry="9" fill="{W}"/>')
sound = (f'<path d="M 34 52 H 48 L 66 36 V 88 L 48 72 H 34 Z" fill="{W}" stroke="{W}" stroke-width="4" stroke-linejoin="round"/>'
         f'<path d="M 76 48 Q 86 62 76 76 M 84 40 Q 100 62 84 84" fill="none" stroke="{W}" stroke-width="6" stroke-linecap="round"/>')
vibrate = (f'<rect x="50" y="32" width="28" height="60" rx="7" fill="{W}"/><rect x="55" y="40" width="18" height="40" rx="3" fill="{ORANGE}"/>'
           f'<path d="M 40 46 L 34 54 L 40 62 L 34 70 L 40 78 M 88 46 L 94 54 L 88 62 L 94 70 L 88 78" fill="none" stroke="{W}" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>')

disc("ui-btn-play", GREEN, play)
disc("ui-btn-restart", BLUE, restart)
disc("ui-btn-home", BLUE, home)
disc("ui-btn-skip", ORANGE, skip)
for name, pic, colour in (("music", music, ORANGE), ("sound", sound, ORANGE), ("vibrate", vibrate, ORANGE)):
    disc(f"ui-btn-{name}", colour, pic)
    disc(f"ui-btn-{name}-off", GREY, pic, slash=True)

# the bare replay arrow for a labelled button (white, tinted by the button)
write("ui-replay", 64, 64, f'<path d="M 48 22 A 18 18 0 1 0 50 42" fill="none" stroke="{W}" stroke-width="8" stroke-linecap="round"/>'
      f'<path d="M 40 8 L 58 14 L 46 30 Z" fill="{W}" stroke="{W}" stroke-width="3" stroke-linejoin="round"/>')

# the complete panel's ribbon: a sliced orange band with folded ends
write("ui-ribbon", 240, 120, f'<path d="M 0 34 H 40 V 104 H 0 L 16 69 Z" fill="#C2561A" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<path d="M 240 34 H 200 V 104 H 240 L 224 69 Z" fill="#C2561A" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
      f'<rect x="22" y="14" width="196" height="78" rx="14" fill="{ORANGE}" stroke="{INK}" stroke-width="3"/>'
      f'<rect x="34" y="22" width="172" height="16" rx="8" fill="#FFFFFF" opacity="0.3"/>', ' data-border="60 28 60 28"')

# soft light rays behind the celebration (tinted gold in use)
rays = "".join(
    f'<path d="M 200 200 L {200 + 200 * math.cos(a - 0.11):.1f} {200 + 200 * math.sin(a - 0.11):.1f} '
    f'L {200 + 200 * math.cos(a + 0.11):.1f} {200 + 200 * math.sin(a + 0.11):.1f} Z" fill="url(#f)"/>'
    for a in (i * math.pi / 8 for i in range(16)))
write("ui-rays", 400, 400, f'<defs><radialGradient id="f" cx="50%" cy="50%" r="50%"><stop offset="0.15" stop-color="#FFFFFF" stop-opacity="0.9"/>'
      f'<stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></radialGradient></defs>{rays}')

# one confetti piece (white, tinted per piece)
write("ui-confetti", 24, 36, '<rect x="2" y="2" width="20" height="32" rx="5" fill="#FFFFFF"/>'
      '<rect x="5" y="5" width="6" height="24" rx="3" fill="#000000" opacity="0.12"/>')

# the revive countdown's clock
write("ui-clock", 96, 96, f'<circle cx="48" cy="52" r="40" fill="#000000" opacity="0.18"/>'
      f'<circle cx="48" cy="48" r="40" fill="#FFFFFF" stroke="{INK}" stroke-width="4"/>'
      f'<circle cx="48" cy="48" r="32" fill="none" stroke="{BLUE}" stroke-width="6"/>'
      f'<path d="M 48 28 V 48 L 62 56" fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>'
      f'<rect x="40" y="0" width="16" height="10" rx="3" fill="{INK}"/>')

print("panel UI art written to", UI)

#!/usr/bin/env python3
"""Writes the ball, weapon, pickup, tile and background SVGs, the avatar and weapon icons, and the ball
skeleton (content/skeletons/ball.json, through make_skeleton.py). Run from anywhere: python3 make_art.py.
The content build only reads the SVG/JSON outputs; this script is how they are authored."""
import math, os, random

HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.dirname(HERE)
CONTENT = os.path.dirname(ART)
INK = "#1B2A41"
R = 45  # ball radius in px (1 unit = 100 px)

# Every ball-space sprite: name -> (bone, centre x, centre y) in ball space (px, y down). The skeleton script
# turns these into attachment offsets.
SPRITES = {}


def fmt(v):
    return ("%.2f" % v).rstrip("0").rstrip(".")


def write(path, w, h, body, vx=0, vy=0, extra=""):
    full = os.path.join(ART, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{fmt(w)}" height="{fmt(h)}" '
                f'viewBox="{fmt(vx)} {fmt(vy)} {fmt(w)} {fmt(h)}"{extra}>\n{body}\n</svg>\n')


def ball_sprite(name, bone, box, body, pivot=None):
    """box = (x0, y0, w, h) in ball space."""
    x0, y0, w, h = box
    SPRITES[name] = (bone, x0 + w / 2, y0 + h / 2)
    write(name + ".svg", w, h, body, x0, y0, ' data-ppu="100"')


CLIP = f'<clipPath id="ball"><circle cx="0" cy="0" r="{R}"/></clipPath>'
SHADE = (f'<path d="M {R} 0 A {R} {R} 0 1 1 {-R} 0 A {R} {R} 0 1 1 {R} 0 Z '
         f'M 37 -6 A 42 42 0 1 0 -47 -6 A 42 42 0 1 0 37 -6 Z" fill-rule="evenodd" fill="{INK}" opacity="0.2"/>')
HIGHLIGHT = ('<ellipse cx="-17" cy="-23" rx="12" ry="7" fill="#FFFFFF" opacity="0.75" transform="rotate(-35 -17 -23)"/>'
             '<circle cx="-29" cy="-8" r="3.5" fill="#FFFFFF" opacity="0.6"/>')
OUTLINE = f'<circle cx="0" cy="0" r="{R}" fill="none" stroke="{INK}" stroke-width="3"/>'

# ---------------------------------------------------------------- patterns (ball space, clipped to the ball)
rnd = random.Random(7)


def scatter(step, skip_face=True, jitter=5, seed=1):
    r = random.Random(seed)
    pts = []
    y = -R
    row = 0
    while y <= R:
        x = -R + (step / 2 if row % 2 else 0)
        while x <= R:
            px, py = x + r.uniform(-jitter, jitter), y + r.uniform(-jitter, jitter)
            inside = px * px + py * py < (R - 5) ** 2
            face = skip_face and -4 < px < 40 and -20 < py < 26
            if inside and not face:
                pts.append((px, py))
            x += step
        y += step * 0.86
        row += 1
    return pts


def snowflake(x, y, s):
    out = []
    for k in range(3):
        a = math.pi * k / 3
        dx, dy = math.cos(a) * s, math.sin(a) * s
        out.append(f'M {fmt(x-dx)} {fmt(y-dy)} L {fmt(x+dx)} {fmt(y+dy)}')
    return f'<path d="{" ".join(out)}" stroke="#FFFFFF" stroke-width="2.2" stroke-linecap="round" fill="none"/>'


def star4(x, y, s, fill):
    k = s * 0.2
    return (f'<path d="M {fmt(x)} {fmt(y-s)} Q {fmt(x+k)} {fmt(y-k)} {fmt(x+s)} {fmt(y)} Q {fmt(x+k)} {fmt(y+k)} {fmt(x)} {fmt(y+s)} '
            f'Q {fmt(x-k)} {fmt(y+k)} {fmt(x-s)} {fmt(y)} Q {fmt(x-k)} {fmt(y-k)} {fmt(x)} {fmt(y-s)} Z" fill="{fill}"/>')


def pat_berry():
    return "".join(f'<ellipse cx="{fmt(x)}" cy="{fmt(y)}" rx="2.2" ry="3" fill="#FFF1D6" transform="rotate(20 {fmt(x)} {fmt(y)})"/>'
                   for x, y in scatter(13, seed=3))


def pat_tiger():
    s = ""
    for (x, y, a, l) in [(-45, -18, 10, 26), (-45, 2, -5, 30), (-45, 22, -15, 24), (-22, -45, 80, 22), (-4, -45, 95, 18),
                         (14, -45, 105, 14), (-20, 45, -80, 18), (4, 45, -95, 14)]:
        ra = math.radians(a)
        tx, ty = x + math.cos(ra) * l, y + math.sin(ra) * l
        nx, ny = -math.sin(ra) * 5, math.cos(ra) * 5
        s += (f'<path d="M {fmt(x+nx)} {fmt(y+ny)} Q {fmt((x+tx)/2+nx*0.6)} {fmt((y+ty)/2+ny*0.6+3)} {fmt(tx)} {fmt(ty)} '
              f'Q {fmt((x+tx)/2-nx*0.6)} {fmt((y+ty)/2-ny*0.6)} {fmt(x-nx)} {fmt(y-ny)} Z" fill="#1E1E24"/>')
    return s


def pat_panda():
    return ('<ellipse cx="6" cy="-4" rx="10" ry="12.5" fill="#1E1E24" transform="rotate(25 6 -4)"/>'
            '<ellipse cx="28" cy="-4" rx="9" ry="12" fill="#1E1E24" transform="rotate(-25 28 -4)"/>'
            '<ellipse cx="17" cy="9" rx="4" ry="3" fill="#1E1E24"/>')


def pat_melon():
    s = ""
    for i, x in enumerate(range(-44, 46, 12)):
        s += f'<path d="M {x} -50 Q {x-10} 0 {x} 50" stroke="#7CCB5A" stroke-width="5" fill="none"/>'
    s += '<ellipse cx="22" cy="4" rx="26" ry="33" fill="#F6FBE0"/><ellipse cx="23" cy="4" rx="22" ry="30" fill="#FF4D5E"/>'
    for (x, y) in [(8, 18), (20, 24), (32, 18), (12, -22), (36, -18), (40, 4), (4, 4)]:
        s += f'<ellipse cx="{x}" cy="{y}" rx="1.8" ry="3" fill="#1E1E24" transform="rotate(15 {x} {y})"/>'
    return s


def pat_frost():
    return "".join(snowflake(x, y, s) for x, y, s in [(-28, -22, 7), (-32, 12, 6), (-12, 32, 7), (-8, -6, 5), (16, 34, 5),
                                                      (-16, -36, 5), (38, 22, 4), (2, -34, 4)])


def pat_magma():
    s = '<circle cx="0" cy="0" r="45" fill="#FF6A2B" opacity="0.12"/>'
    for d in ["M -45 -10 L -30 -8 L -22 -18 L -8 -14 L 0 -28 L 10 -30 L 16 -45", "M -40 25 L -24 20 L -16 30 L -2 28 L 6 45",
              "M -22 -18 L -26 -34 L -18 -45", "M -24 20 L -22 4 L -30 -8", "M 26 45 L 30 34 L 45 30"]:
        s += f'<path d="{d}" stroke="#FF6A2B" stroke-width="4" fill="none" stroke-linejoin="round" stroke-linecap="round"/>'
        s += f'<path d="{d}" stroke="#FFD23F" stroke-width="1.5" fill="none" stroke-linejoin="round" stroke-linecap="round"/>'
    return s


def pat_bumble():
    return ('<rect x="-33" y="-50" width="11" height="100" rx="5" fill="#1E1E24"/>'
            '<rect x="-13" y="-50" width="11" height="100" rx="5" fill="#1E1E24"/>'
            '<rect x="40" y="-50" width="12" height="100" rx="5" fill="#1E1E24"/>')


def pat_cactus():
    s = ""
    for x in range(-36, 40, 14):
        s += f'<path d="M {x} -48 Q {x-6 if x < 0 else x+6} 0 {x} 48" stroke="#7ACC84" stroke-width="3" fill="none" opacity="0.7"/>'
    for x, y in scatter(11, seed=5, jitter=2):
        s += f'<path d="M {fmt(x-2)} {fmt(y+1.5)} L {fmt(x)} {fmt(y-2)} L {fmt(x+2)} {fmt(y+1.5)}" stroke="#FFF6D6" stroke-width="1.4" fill="none" stroke-linecap="round"/>'
    return s


def pat_robo():
    s = '<path d="M -45 14 L 45 14" stroke="#8C96A2" stroke-width="2.5"/><path d="M -14 14 L -14 45" stroke="#8C96A2" stroke-width="2.5"/>'
    for a in range(0, 360, 30):
        ra = math.radians(a)
        x, y = math.cos(ra) * 38, math.sin(ra) * 38
        if -4 < x < 40 and -20 < y < 26:
            continue
        s += f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="2.4" fill="#E9EEF3" stroke="#7A848F" stroke-width="1"/>'
    s += '<rect x="-30" y="22" width="12" height="6" rx="2" fill="#39D98A"/><rect x="-30" y="30" width="12" height="6" rx="2" fill="#FF4D6D"/>'
    return s


def pat_galaxy():
    s = '<ellipse cx="-6" cy="4" rx="52" ry="14" fill="#5B34A8" transform="rotate(-25 -6 4)"/>'
    s += '<ellipse cx="-6" cy="4" rx="40" ry="6" fill="#7A52C9" transform="rotate(-25 -6 4)"/>'
    r = random.Random(11)
    for x, y in scatter(10, seed=9, jitter=4):
        c = "#FFFFFF" if r.random() < 0.6 else "#7FF3FF"
        s += f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="{fmt(r.uniform(0.8, 1.8))}" fill="{c}"/>'
    s += star4(-24, -20, 6, "#FFFFFF") + star4(-10, 30, 5, "#7FF3FF") + star4(36, 30, 4, "#FFFFFF")
    return s


def pat_astro():
    return ('<rect x="-50" y="30" width="100" height="20" fill="#C7CED6"/><rect x="-50" y="30" width="100" height="4" fill="#9AA3AD"/>'
            '<circle cx="-24" cy="14" r="5" fill="#3DB2FF" stroke="#9AA3AD" stroke-width="1.5"/>')


def pat_sunny():
    return ('<ellipse cx="2" cy="12" rx="6" ry="3.6" fill="#FF8A3D" opacity="0.6"/>'
            '<ellipse cx="36" cy="11" rx="5" ry="3.4" fill="#FF8A3D" opacity="0.6"/>')


def pat_minty():
    return '<rect x="-24" y="-50" width="13" height="100" fill="#FFFFFF"/><rect x="-6" y="-50" width="4" height="100" fill="#FFFFFF"/>'


def pat_knight():
    return '<path d="M -45 20 L 45 20" stroke="#7E8893" stroke-width="2"/>'


BOO_SHAPE = ("M -45 0 A 45 45 0 0 1 45 0 L 45 34 Q 37.5 46 30 36 Q 22.5 46 15 36 Q 7.5 46 0 36 Q -7.5 46 -15 36 "
             "Q -22.5 46 -30 36 Q -37.5 46 -45 34 Z")

# id: name, base colour, pattern, shape override
SKINS = {
    1: ("Sunny", "#FFD23F", pat_sunny), 2: ("Berry", "#E0245E", pat_berry), 3: ("Minty", "#6FE0B4", pat_minty),
    4: ("Slugger", "#5BB8F5", None), 5: ("Tiger", "#FF9A1F", pat_tiger), 6: ("Panda", "#FFFFFF", pat_panda),
    7: ("Aviator", "#B9834F", None), 8: ("Melon", "#2E8B3A", pat_melon), 9: ("Frost", "#BFE6FF", pat_frost),
    10: ("Ninja", "#4A4F5A", None), 11: ("Buccaneer", "#E3C99A", None), 12: ("Astro", "#F4F6FA", pat_astro),
    13: ("Magma", "#3B3340", pat_magma), 14: ("Bumble", "#FFD23F", pat_bumble), 15: ("Knight", "#9AA3AD", pat_knight),
    16: ("Cactus", "#58B368", pat_cactus), 17: ("Robo", "#C9D1D9", pat_robo), 18: ("Boo", "#F1E6FF", None),
    19: ("Galaxy", "#3A1F73", pat_galaxy), 20: ("Royal", "#7B3FBF", None),
}


def body_fragment(i, uid):
    name, base, pat = SKINS[i]
    cid = f"ball{uid}"
    if i == 18:
        shape = f'<path d="{BOO_SHAPE}"/>'
        s = f'<defs><clipPath id="{cid}">{shape}</clipPath></defs><g opacity="0.82">'
        s += f'<path d="{BOO_SHAPE}" fill="{base}"/>'
        s += f'<g clip-path="url(#{cid})">{SHADE}</g>'
        s += '<ellipse cx="2" cy="12" rx="6" ry="3.6" fill="#FF7EB6" opacity="0.7"/><ellipse cx="36" cy="11" rx="5" ry="3.4" fill="#FF7EB6" opacity="0.7"/>'
        s += HIGHLIGHT + f'<path d="{BOO_SHAPE}" fill="none" stroke="#4B3A6B" stroke-width="3" stroke-linejoin="round"/></g>'
        return s
    s = f'<defs><clipPath id="{cid}"><circle cx="0" cy="0" r="{R}"/></clipPath></defs>'
    s += f'<circle cx="0" cy="0" r="{R}" fill="{base}"/>'
    s += f'<g clip-path="url(#{cid})">{pat() if pat else ""}{SHADE}</g>'
    if i == 1:
        s += ('<ellipse cx="-16" cy="-22" rx="15" ry="9" fill="#FFFFFF" opacity="0.9" transform="rotate(-35 -16 -22)"/>'
              '<circle cx="-30" cy="-6" r="4" fill="#FFFFFF" opacity="0.75"/>')
    else:
        s += HIGHLIGHT
    s += OUTLINE
    return s


def clipped(frag, uid):
    return (f'<defs><clipPath id="c{uid}"><circle cx="0" cy="0" r="{R - 1}"/></clipPath></defs>'
            f'<g clip-path="url(#c{uid})">{frag}</g>')


# features: id -> list of (slot, box, fragment)
def features(i, uid):
    o = f'stroke="{INK}" stroke-width="3" stroke-linejoin="round"'
    f = []
    if i == 4:  # cap turned forward
        f.append(("hat", (-50, -62, 124, 58),
                  f'<path d="M -41 -14 C -44 -58 40 -64 42 -16 Z" fill="#E53935" {o}/>'
                  f'<path d="M -30 -26 C -28 -48 10 -54 24 -40" stroke="#FF7A72" stroke-width="5" fill="none" stroke-linecap="round"/>'
                  f'<path d="M 28 -22 Q 56 -26 70 -14 Q 50 -8 30 -12 Z" fill="#C62828" {o}/>'
                  f'<ellipse cx="0" cy="-49" rx="5" ry="3" fill="#C62828" stroke="{INK}" stroke-width="2"/>'))
    if i == 6:  # ears behind the body
        f.append(("hat_back", (-50, -58, 94, 40),
                  f'<circle cx="-30" cy="-38" r="13" fill="#1E1E24" {o}/><circle cx="22" cy="-42" r="13" fill="#1E1E24" {o}/>'
                  '<circle cx="-30" cy="-39" r="6" fill="#4A4A55"/><circle cx="22" cy="-43" r="6" fill="#4A4A55"/>'))
    if i == 7:  # goggles on the forehead
        f.append(("hat", (-50, -46, 100, 34),
                  clipped('<rect x="-50" y="-34" width="100" height="9" fill="#5A3A1E"/>', uid) +
                  f'<circle cx="8" cy="-30" r="11" fill="#D9A441" {o}/><circle cx="8" cy="-30" r="6.5" fill="#9FE3FF" stroke="#A6762A" stroke-width="2"/>'
                  f'<circle cx="32" cy="-27" r="10" fill="#D9A441" {o}/><circle cx="32" cy="-27" r="5.8" fill="#9FE3FF" stroke="#A6762A" stroke-width="2"/>'
                  '<circle cx="6" cy="-32" r="2" fill="#FFFFFF"/><circle cx="30" cy="-29" r="1.8" fill="#FFFFFF"/>'
                  f'<path d="M 19 -29 L 22 -28" stroke="{INK}" stroke-width="3"/>'))
    if i == 10:  # headband and its tails
        f.append(("hat", (-50, -36, 100, 24),
                  clipped('<rect x="-50" y="-30" width="100" height="11" fill="#E53935"/><rect x="-50" y="-30" width="100" height="3" fill="#FF7A72"/>'
                          '<rect x="-50" y="-22" width="100" height="3" fill="#B71C1C"/>', uid) +
                  f'<circle cx="-40" cy="-24" r="6" fill="#E53935" {o}/>'))
        f.append(("back", (-76, -42, 46, 42),
                  f'<path d="M -40 -26 Q -56 -36 -72 -30 Q -60 -26 -40 -20 Z" fill="#E53935" {o}/>'
                  f'<path d="M -40 -22 Q -58 -16 -70 -4 Q -54 -8 -40 -17 Z" fill="#C62828" {o}/>'))
    if i == 11:  # eye patch and strap
        f.append(("hat", (-50, -40, 100, 56),
                  clipped(f'<path d="M -50 -36 L 50 2" stroke="#1E1E24" stroke-width="4"/>', uid) +
                  f'<ellipse cx="27" cy="-5" rx="10" ry="11" fill="#1E1E24" {o}/>'))
    if i == 12:  # glass helmet dome
        f.append(("hat", (-57, -59, 114, 112),
                  '<circle cx="0" cy="-2" r="54" fill="#CFEFFF" opacity="0.25"/>'
                  f'<circle cx="0" cy="-2" r="54" fill="none" stroke="{INK}" stroke-width="3"/>'
                  '<path d="M -40 -26 A 46 46 0 0 1 -8 -48" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round" fill="none" opacity="0.9"/>'
                  '<circle cx="-44" cy="-12" r="3.5" fill="#FFFFFF" opacity="0.9"/>'
                  '<path d="M 30 36 A 46 46 0 0 0 42 16" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" fill="none" opacity="0.6"/>'))
    if i == 14:  # wings
        f.append(("back", (-62, -70, 58, 56),
                  f'<ellipse cx="-26" cy="-48" rx="14" ry="22" fill="#E6F7FF" opacity="0.8" transform="rotate(-30 -26 -48)" stroke="{INK}" stroke-width="2.5"/>'
                  f'<ellipse cx="-42" cy="-36" rx="11" ry="17" fill="#E6F7FF" opacity="0.8" transform="rotate(-60 -42 -36)" stroke="{INK}" stroke-width="2.5"/>'
                  '<path d="M -28 -60 Q -24 -48 -22 -36" stroke="#9FD8F0" stroke-width="2" fill="none"/>'))
    if i == 15:  # visor helmet and plume
        helm = ("M -46 4 C -50 -40 -20 -50 0 -50 C 26 -50 48 -36 47 0 L 47 2 L 38 2 L 38 -10 L -2 -10 L -2 2 Z "
                "M 38 -10")
        f.append(("hat", (-56, -84, 110, 92),
                  f'<path d="M -6 -48 C -14 -70 8 -84 30 -78 C 16 -72 12 -62 14 -48 Z" fill="#E53935" {o}/>'
                  f'<path d="M -46 2 C -50 -40 -20 -50 0 -50 C 26 -50 48 -36 47 2 L 38 2 L 38 -12 L -2 -12 L -2 2 Z" fill="#B8C1CB" {o}/>'
                  '<path d="M -36 -18 C -36 -36 -18 -42 -4 -42" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" fill="none" opacity="0.8"/>'
                  f'<path d="M -2 1 L 38 1" stroke="{INK}" stroke-width="3"/><path d="M -2 -13 L 40 -13" stroke="#7E8893" stroke-width="5"/>'
                  f'<path d="M -2 -13 L 40 -13" stroke="{INK}" stroke-width="1.5" opacity="0.6"/>'
                  '<circle cx="-30" cy="-8" r="2.5" fill="#7E8893"/><circle cx="-20" cy="-30" r="2.5" fill="#7E8893"/>'))
    if i == 16:  # flower on top
        petals = "".join(
            f'<ellipse cx="{fmt(-6 + math.cos(math.radians(a)) * 8)}" cy="{fmt(-52 + math.sin(math.radians(a)) * 8)}" rx="7" ry="5" '
            f'fill="#FF7EB6" stroke="{INK}" stroke-width="2" transform="rotate({a} {fmt(-6 + math.cos(math.radians(a)) * 8)} {fmt(-52 + math.sin(math.radians(a)) * 8)})"/>'
            for a in range(-90, 270, 72))
        f.append(("hat", (-26, -70, 40, 36), petals + f'<circle cx="-6" cy="-52" r="5" fill="#FFD23F" stroke="{INK}" stroke-width="2"/>'))
    if i == 17:  # antenna
        f.append(("hat", (-18, -82, 30, 40),
                  f'<path d="M -4 -43 L -4 -46 L 2 -50 L -10 -55 L 2 -60 L -10 -65 L -4 -68" stroke="{INK}" stroke-width="5" fill="none" stroke-linejoin="round"/>'
                  '<path d="M -4 -43 L -4 -46 L 2 -50 L -10 -55 L 2 -60 L -10 -65 L -4 -68" stroke="#E9EEF3" stroke-width="2" fill="none" stroke-linejoin="round"/>'
                  f'<circle cx="-4" cy="-72" r="7" fill="#FF4D4D" {o}/><circle cx="-6.5" cy="-74.5" r="2.2" fill="#FFFFFF"/>'))
    if i == 20:  # crown
        f.append(("hat", (-28, -70, 54, 36),
                  f'<path d="M -22 -38 L -24 -62 L -12 -50 L -1 -66 L 10 -50 L 22 -62 L 20 -38 Z" fill="#FFC93C" {o}/>'
                  '<path d="M -20 -44 L 18 -44" stroke="#E0A21B" stroke-width="4"/>'
                  f'<circle cx="-1" cy="-47" r="3.5" fill="#FF4D6D" stroke="{INK}" stroke-width="1.5"/>'
                  '<circle cx="-24" cy="-63" r="2.5" fill="#FFFFFF"/><circle cx="-1" cy="-67" r="2.5" fill="#FFFFFF"/><circle cx="22" cy="-63" r="2.5" fill="#FFFFFF"/>'))
    return f


# ---------------------------------------------------------------- face
EYES_BOX = (-8, -22, 48, 34)
MOUTH_BOX = (2, 2, 32, 26)
E1, E2 = (6, -6), (27, -6)


def eye_open(x, y, look=2.0):
    return (f'<ellipse cx="{x}" cy="{y}" rx="7.5" ry="9.5" fill="#FFFFFF" stroke="{INK}" stroke-width="2.5"/>'
            f'<circle cx="{fmt(x + look)}" cy="{y + 1}" r="4.6" fill="{INK}"/><circle cx="{fmt(x + look + 1.6)}" cy="{y - 1.2}" r="1.6" fill="#FFFFFF"/>')


def line(d, w=3.5):
    # a pale halo under the ink keeps closed eyes readable on dark skins and patches
    return (f'<path d="{d}" stroke="#FFFFFF" stroke-width="{w + 2.5}" fill="none" stroke-linecap="round" stroke-linejoin="round" opacity="0.75"/>'
            f'<path d="{d}" stroke="{INK}" stroke-width="{w}" fill="none" stroke-linecap="round" stroke-linejoin="round"/>')


FACE = {
    "eyes": eye_open(*E1) + eye_open(*E2),
    "eyes-blink": line("M 0 -5 Q 6 -1 12 -5") + line("M 21 -5 Q 27 -1 33 -5"),
    "eyes-happy": line("M 0 -4 Q 6 -13 12 -4") + line("M 21 -4 Q 27 -13 33 -4"),
    "eyes-hurt": line("M 1 -11 L 11 -6 L 1 -1") + line("M 32 -11 L 22 -6 L 32 -1"),
    "eyes-dead": line("M 1 -11 L 11 -1 M 11 -11 L 1 -1") + line("M 22 -11 L 32 -1 M 32 -11 L 22 -1"),
    "eyes-angry": eye_open(6, -5, 2.5) + eye_open(27, -5, 2.5) + line("M -2 -19 L 13 -13", 4) + line("M 36 -19 L 21 -13", 4),
    "eyes-squint": line("M 0 -7 L 12 -5") + line("M 21 -5 L 33 -7") + line("M 0 -14 L 12 -11", 3) + line("M 33 -14 L 21 -11", 3),
    "mouth": line("M 9 12 Q 17 20 25 12"),
    "mouth-open": f'<path d="M 8 11 Q 17 26 26 11 Z" fill="#7A2230" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>'
                  '<path d="M 12 18 Q 17 22 22 18 Q 17 15 12 18 Z" fill="#FF7E8E"/>',
    "mouth-grin": f'<path d="M 5 9 Q 17 30 30 9 Z" fill="#7A2230" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>'
                  '<path d="M 7 10 L 28 10 L 27 13 L 8 13 Z" fill="#FFFFFF"/><path d="M 12 20 Q 17 25 23 20 Q 17 17 12 20 Z" fill="#FF7E8E"/>',
    "mouth-ouch": line("M 8 15 Q 11 11 14 15 Q 17 19 20 15 Q 23 11 26 15", 3),
    "mouth-o": f'<ellipse cx="17" cy="15" rx="4" ry="5" fill="#7A2230" stroke="{INK}" stroke-width="2.5"/>',
}

# ---------------------------------------------------------------- weapons (grip at 0,0, blade toward -y)
W_O = f'stroke="{INK}" stroke-width="3" stroke-linejoin="round" stroke-linecap="round"'


def grip(length, colour, wrap):
    s = f'<rect x="-4.5" y="-4" width="9" height="{length}" rx="4" fill="{colour}" {W_O}/>'
    for k in range(1, int(length // 5)):
        s += f'<path d="M -4 {fmt(-4 + k * 5)} L 4 {fmt(-2 + k * 5)}" stroke="{wrap}" stroke-width="1.8"/>'
    return s


WEAPONS = {
    16: ("Twig Sword", (-12, -66, 24, 82),
         f'<path d="M -5 -8 L -5 -52 Q 0 -64 5 -52 L 5 -8 Z" fill="#D9A066" {W_O}/>'
         '<path d="M -1 -12 L -1 -50" stroke="#B57A44" stroke-width="2"/><path d="M 2 -30 L 4 -34" stroke="#8A5A34" stroke-width="1.5"/>'
         f'<rect x="-10" y="-10" width="20" height="6" rx="3" fill="#8A5A34" {W_O}/>' + grip(14, "#E8D3A2", "#B59A62")),
    17: ("Iron Sword", (-15, -84, 30, 102),
         f'<path d="M -6.5 -8 L -6.5 -68 L 0 -80 L 6.5 -68 L 6.5 -8 Z" fill="#DDE3EA" {W_O}/>'
         '<path d="M 0 -12 L 0 -70" stroke="#A9B4C0" stroke-width="2.5"/><path d="M -3.5 -14 L -3.5 -62" stroke="#FFFFFF" stroke-width="2" opacity="0.9"/>'
         f'<rect x="-13" y="-11" width="26" height="7" rx="3.5" fill="#6E7780" {W_O}/>' + grip(16, "#8A5A34", "#5E3B1F") +
         f'<circle cx="0" cy="14" r="4" fill="#6E7780" {W_O}/>'),
    18: ("Bone Club", (-19, -80, 38, 98),
         f'<path d="M -6 -4 L -9 -50 Q -17 -60 -12 -70 Q -6 -78 0 -72 Q 6 -80 13 -71 Q 18 -60 9 -50 L 6 -4 Z" fill="#F3E6C8" {W_O}/>'
         '<path d="M -8 -60 Q -2 -66 6 -62" stroke="#D8C49A" stroke-width="3" fill="none"/><path d="M -3 -12 L -4 -46" stroke="#FFFFFF" stroke-width="2.5" opacity="0.8"/>'
         f'<circle cx="6" cy="-30" r="2" fill="#D8C49A"/>' + grip(16, "#8A5A34", "#5E3B1F")),
    19: ("Frost Staff", (-17, -110, 34, 150),
         f'<rect x="-4" y="-80" width="8" height="114" rx="4" fill="#9ED8F5" {W_O}/>'
         '<path d="M -1 -76 L -1 28" stroke="#E6F7FF" stroke-width="2"/>'
         f'<path d="M 0 -107 L 12 -88 L 0 -72 L -12 -88 Z" fill="#CFF4FF" {W_O}/>'
         '<path d="M 0 -104 L 5 -88 L 0 -76 Z" fill="#FFFFFF" opacity="0.9"/><path d="M -12 -88 L 12 -88" stroke="#7FC8EA" stroke-width="1.5"/>'
         f'<path d="M -7 -78 L 7 -78" {W_O} fill="none"/><path d="M -7 -78 L 7 -78" stroke="#5FB0DA" stroke-width="2"/>'
         + grip(14, "#3E6E8E", "#2A4F68")),
    20: ("Twin Axe", (-33, -104, 66, 124),
         f'<rect x="-4" y="-92" width="8" height="108" rx="4" fill="#4A3A30" {W_O}/>'
         f'<path d="M -3 -90 Q -18 -100 -30 -96 Q -24 -78 -30 -60 Q -18 -56 -3 -66 Z" fill="#C9D2DC" {W_O}/>'
         f'<path d="M 3 -90 Q 18 -100 30 -96 Q 24 -78 30 -60 Q 18 -56 3 -66 Z" fill="#C9D2DC" {W_O}/>'
         '<path d="M -26 -92 Q -21 -78 -26 -64" stroke="#FFFFFF" stroke-width="2.5" fill="none"/><path d="M 26 -92 Q 21 -78 26 -64" stroke="#FFFFFF" stroke-width="2.5" fill="none"/>'
         f'<rect x="-7" y="-86" width="14" height="16" rx="3" fill="#6E7780" {W_O}/>' + grip(16, "#2B211B", "#5E4A3A")),
    21: ("Flame Blade", (-20, -100, 40, 120),
         f'<path d="M -10 -10 L -12 -46 Q -18 -54 -12 -60 Q -16 -72 -8 -80 Q -8 -88 0 -97 Q 8 -86 9 -78 Q 16 -70 12 -60 Q 18 -52 11 -44 L 10 -10 Z" fill="#FF6A2B" {W_O}/>'
         '<path d="M -5 -12 L -6 -48 Q -8 -62 -2 -74 Q 0 -80 3 -74 Q 7 -62 5 -48 L 5 -12 Z" fill="#FFD23F"/>'
         '<path d="M -1 -16 L -1 -66" stroke="#FFF6B0" stroke-width="2.5"/>'
         f'<path d="M -17 -10 Q 0 -16 17 -10 L 15 -4 L -15 -4 Z" fill="#B71C1C" {W_O}/>' + grip(16, "#3B1A12", "#7A3A20")),
    22: ("Thunder Hammer", (-34, -106, 68, 128),
         f'<rect x="-4.5" y="-78" width="9" height="94" rx="4" fill="#6B4A2E" {W_O}/>'
         f'<rect x="-29" y="-102" width="58" height="34" rx="8" fill="#8C939C" {W_O}/>'
         '<rect x="-25" y="-98" width="50" height="8" rx="4" fill="#B3BAC2"/>'
         f'<rect x="-31" y="-92" width="8" height="16" rx="3" fill="#FFC93C" {W_O}/><rect x="23" y="-92" width="8" height="16" rx="3" fill="#FFC93C" {W_O}/>'
         f'<path d="M -4 -96 L 6 -86 L -1 -85 L 5 -73 L -7 -87 L 0 -88 Z" fill="#FFE45C" stroke="{INK}" stroke-width="1.5" stroke-linejoin="round"/>'
         f'<path d="M 30 -104 L 33 -98 M 34 -106 L 38 -108 M -32 -104 L -36 -108" stroke="#FFE45C" stroke-width="2.5" stroke-linecap="round"/>'
         + grip(16, "#3A2616", "#FFC93C")),
    23: ("Dragon Greatsword", (-28, -136, 56, 160),
         f'<path d="M -11 -14 L -12 -112 L 0 -132 L 12 -112 L 11 -14 Z" fill="#3A3F4B" {W_O}/>'
         '<path d="M -6 -18 L -7 -110 L 0 -122 Z" fill="#5A6272"/><path d="M 0 -20 L 0 -118" stroke="#9AA3AD" stroke-width="2"/>'
         '<path d="M -11 -30 L -12 -110" stroke="#B084F5" stroke-width="1.5" opacity="0.8"/>'
         f'<path d="M -24 -8 Q -22 -22 -10 -18 Q -6 -28 0 -24 Q 6 -28 10 -18 Q 22 -22 24 -8 Q 12 -4 0 -6 Q -12 -4 -24 -8 Z" fill="#FFC93C" {W_O}/>'
         f'<circle cx="-4" cy="-15" r="2" fill="{INK}"/><circle cx="4" cy="-15" r="2" fill="{INK}"/><path d="M -18 -12 L -12 -12" stroke="#E0A21B" stroke-width="2"/>'
         f'<circle cx="0" cy="-8" r="3" fill="#FF4D4D" stroke="{INK}" stroke-width="1.5"/>' + grip(18, "#2B211B", "#FFC93C") +
         f'<circle cx="0" cy="16" r="4.5" fill="#FFC93C" {W_O}/>'),
}


def weapon_sprites():
    for wid, (name, (x0, y0, w, h), frag) in WEAPONS.items():
        piv = (-x0 / w, (y0 + h) / h)
        write(f"kiem{wid}.svg", w, h, frag, x0, y0, f' data-ppu="100" data-pivot="{fmt(piv[0])} {fmt(piv[1])}"')
        L = h
        s = 150 / (0.45 * L + 0.55 * 160)
        cx, cy = x0 + w / 2, y0 + h / 2
        icon = (f'<circle cx="64" cy="64" r="58" fill="#FFFFFF" opacity="0.0"/>'
                f'<g transform="translate(64 64) rotate(45) scale({fmt(s)}) translate({fmt(-cx)} {fmt(-cy)})">{frag}</g>')
        write(f"weapons/weapon-{wid}.svg", 128, 128, icon)


# ---------------------------------------------------------------- pickups, effects, ball helpers
def pickups():
    o = f'stroke="{INK}" stroke-width="3" stroke-linejoin="round"'
    heart = "M 32 54 C 6 36 2 24 4 16 C 7 5 22 2 32 14 C 42 2 57 5 60 16 C 62 24 58 36 32 54 Z"
    write("heart.svg", 64, 58,
          f'<path d="{heart}" fill="#FF4D6D" {o}/>'
          '<path d="M 32 50 C 48 38 56 30 58 20 C 56 34 44 44 32 50 Z" fill="#D93655"/>'
          '<ellipse cx="17" cy="16" rx="7" ry="4.5" fill="#FFFFFF" opacity="0.85" transform="rotate(-30 17 16)"/>', 0, 0, ' data-ppu="100"')
    pts = []
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        rr = 32 if k % 2 == 0 else 14
        pts.append(f"{fmt(36 + math.cos(a) * rr)} {fmt(38 + math.sin(a) * rr)}")
    star = "M " + " L ".join(pts) + " Z"
    write("star.svg", 72, 72,
          f'<path d="{star}" fill="#FFE45C" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
          f'<path d="M 36 38 L {pts[4]} L {pts[5]} L {pts[6]} Z" fill="#F2B705"/>'
          f'<path d="M 36 38 L {pts[2]} L {pts[3]} L {pts[4]} Z" fill="#F2B705" opacity="0.6"/>'
          f'<path d="{star}" fill="none" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
          '<ellipse cx="30" cy="24" rx="4" ry="6" fill="#FFFFFF" opacity="0.85" transform="rotate(30 30 24)"/>', 0, 0, ' data-ppu="100"')
    for kname, c, d in [("gold", "#FFD23F", "#E0A21B"), ("teal", "#2EC4B6", "#1E8C82"), ("violet", "#9B5DE5", "#6A3DB0"),
                        ("orange", "#FF8A3D", "#D0611F")]:
        write(f"key-{kname}.svg", 84, 46,
              f'<path d="M 32 18 L 76 18 Q 80 18 80 22 L 80 24 Q 80 28 76 28 L 74 28 L 74 38 Q 74 40 72 40 L 68 40 Q 66 40 66 38 L 66 28 '
              f'L 60 28 L 60 35 Q 60 37 58 37 L 54 37 Q 52 37 52 35 L 52 28 L 32 28 Z" fill="{c}" {o}/>'
              f'<circle cx="20" cy="23" r="16" fill="{c}" {o}/><circle cx="20" cy="23" r="6.5" fill="#FFFFFF" opacity="0.0"/>'
              f'<circle cx="20" cy="23" r="6.5" fill="none" {o}/>'
              f'<path d="M 8 30 A 14 14 0 0 0 32 30" stroke="{d}" stroke-width="4" fill="none" stroke-linecap="round"/>'
              f'<path d="M 34 26 L 78 26" stroke="{d}" stroke-width="3"/>'
              '<ellipse cx="13" cy="15" rx="5" ry="3" fill="#FFFFFF" opacity="0.8" transform="rotate(-30 13 15)"/>', 0, 0,
              ' data-ppu="100"')
    write("dust-puff.svg", 100, 50,
          '<ellipse cx="50" cy="36" rx="44" ry="11" fill="#FFF3DC" opacity="0.75"/>'
          '<circle cx="26" cy="30" r="14" fill="#FFF8EA"/><circle cx="50" cy="24" r="18" fill="#FFFFFF"/><circle cx="74" cy="30" r="13" fill="#FFF8EA"/>'
          '<path d="M 14 40 Q 50 48 86 40" stroke="#E6D3B3" stroke-width="4" fill="none" stroke-linecap="round"/>'
          '<circle cx="44" cy="18" r="5" fill="#FFFFFF" opacity="0.9"/>', 0, 0, ' data-ppu="100" data-pivot="0.5 0.1"')
    write("poof.svg", 120, 120,
          '<g fill="#FFFFFF"><circle cx="60" cy="60" r="30"/><circle cx="34" cy="50" r="20"/><circle cx="86" cy="50" r="20"/>'
          '<circle cx="44" cy="82" r="18"/><circle cx="78" cy="82" r="18"/><circle cx="60" cy="30" r="18"/></g>'
          '<circle cx="60" cy="62" r="16" fill="#F1E6FF"/><circle cx="50" cy="44" r="6" fill="#FFFFFF"/>', 0, 0, ' data-ppu="100"')
    write("revive-ring.svg", 120, 120,
          '<circle cx="60" cy="60" r="50" fill="none" stroke="#FFE45C" stroke-width="8" opacity="0.9"/>'
          '<circle cx="60" cy="60" r="50" fill="none" stroke="#FFFFFF" stroke-width="3"/>'
          '<circle cx="60" cy="60" r="40" fill="#FFF6B0" opacity="0.35"/>', 0, 0, ' data-ppu="100"')
    # ball helpers
    ball_sprite("ball-flash", "body", (-47, -47, 94, 94), f'<circle cx="0" cy="0" r="46" fill="#FFFFFF"/>')
    ball_sprite("ball-hand", "hand", (-13, -13, 26, 26),
                f'<circle cx="0" cy="0" r="10.5" fill="#FFFFFF" stroke="{INK}" stroke-width="3"/><path d="M -5 4 A 7 7 0 0 0 6 2" stroke="#D6DCE4" stroke-width="3" fill="none"/>')
    # a crescent: the outer half circle, back along a narrower half ellipse
    ball_sprite("ball-slash", "fx", (0, -98, 100, 196),
                '<path d="M 0 -95 A 95 95 0 0 1 0 95 A 62 95 0 0 0 0 -95 Z" fill="#FFFFFF" opacity="0.8"/>'
                '<path d="M 0 -95 A 95 95 0 0 1 0 95 A 80 95 0 0 0 0 -95 Z" fill="#FFE45C"/>'
                '<path d="M 0 -95 A 95 95 0 0 1 0 95 A 90 95 0 0 0 0 -95 Z" fill="#FFFFFF"/>')
    ball_sprite("ball-spark", "spark", (-26, -26, 52, 52),
                star4(0, 0, 24, "#FFE45C").replace('"/>', f'" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>') + star4(0, 0, 11, "#FFFFFF"))
    ball_sprite("ball-magnet", "magnet", (-24, -24, 48, 48),
                f'<path d="M -16 12 L -16 -2 A 16 16 0 0 1 16 -2 L 16 12 L 6 12 L 6 -2 A 6 6 0 0 0 -6 -2 L -6 12 Z" fill="#FF4D4D" {o}/>'
                f'<rect x="-16" y="10" width="10" height="9" rx="2" fill="#E9EEF3" {o}/><rect x="6" y="10" width="10" height="9" rx="2" fill="#E9EEF3" {o}/>'
                '<path d="M -11 -6 A 11 11 0 0 1 4 -12" stroke="#FFFFFF" stroke-width="3" fill="none" stroke-linecap="round" opacity="0.8"/>')


# ---------------------------------------------------------------- tiles and backgrounds
def tiles():
    def pebbles(seed, y0=6, y1=94):
        r = random.Random(seed)
        s = ""
        for _ in range(6):
            x, y = r.uniform(12, 88), r.uniform(y0, y1)
            s += f'<ellipse cx="{fmt(x)}" cy="{fmt(y)}" rx="{fmt(r.uniform(4, 8))}" ry="{fmt(r.uniform(3, 5))}" fill="#8A5A34"/>'
        for _ in range(7):
            x, y = r.uniform(8, 92), r.uniform(y0, y1)
            s += f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="{fmt(r.uniform(1.5, 2.6))}" fill="#C99466"/>'
        return s
    earth = '<rect x="0" y="0" width="100" height="100" fill="#B07A4A"/>'
    write("tile-earth.svg", 100, 100, earth + pebbles(1), 0, 0, ' data-ppu="100"')
    wave = "M 0 26 " + " ".join(f"L {x} {fmt(28 + 4 * math.sin(2 * math.pi * x / 50))}" for x in range(0, 101, 5))
    cap = wave + " L 100 0 L 0 0 Z"
    shade = wave + " " + " ".join(f"L {x} {fmt(34 + 4 * math.sin(2 * math.pi * x / 50))}" for x in range(100, -1, -5)) + " Z"
    grass = (earth + pebbles(2, 40, 94) + f'<path d="{shade}" fill="#8A5A34" opacity="0.7"/>' +
             f'<path d="{cap}" fill="#6CC24A"/>' +
             f'<path d="{wave} ' + " ".join(f"L {x} {fmt(22 + 4 * math.sin(2 * math.pi * x / 50))}" for x in range(100, -1, -5)) + ' Z" fill="#4E9A33"/>'
             '<rect x="0" y="3" width="100" height="5" fill="#8BD86A"/>'
             '<path d="M 18 12 l 3 -6 l 3 6 M 62 14 l 3 -6 l 3 6" stroke="#8BD86A" stroke-width="2.5" fill="none" stroke-linecap="round"/>')
    write("tile-grass.svg", 100, 100, grass, 0, 0, ' data-ppu="100"')
    # ends of a grass run: the cap rolls over the edge and the earth gets a darker rim
    for side, flip in (("left", False), ("right", True)):
        t = ' transform="translate(100 0) scale(-1 1)"' if flip else ""
        end = (f'<defs><clipPath id="e{side}"><path d="M 14 0 L 100 0 L 100 100 L 8 100 Q 4 60 6 30 Q 6 4 14 0 Z"/></clipPath></defs>'
               f'<g{t}><g clip-path="url(#e{side})">{grass}<path d="M 8 100 Q 4 60 6 30" stroke="#8A5A34" stroke-width="8" fill="none"/></g>'
               '<path d="M 4 34 Q 0 8 16 2 L 30 0 L 30 30 Q 14 26 10 40 Q 6 44 4 34 Z" fill="#6CC24A"/>'
               '<path d="M 4 34 Q 6 44 10 40 Q 14 30 30 30 L 30 24 Q 12 22 4 34 Z" fill="#4E9A33"/>'
               '<path d="M 10 10 Q 16 4 30 3" stroke="#8BD86A" stroke-width="5" fill="none" stroke-linecap="round"/></g>')
        write(f"tile-grass-{side}.svg", 100, 100, end, 0, 0, ' data-ppu="100"')
    stone = ('<rect x="0" y="0" width="100" height="100" fill="#6E7780"/>'
             '<rect x="3" y="3" width="94" height="44" rx="9" fill="#9AA3AD"/><rect x="3" y="36" width="94" height="11" rx="5" fill="#838C96"/>'
             '<rect x="-47" y="53" width="94" height="44" rx="9" fill="#9AA3AD"/><rect x="53" y="53" width="94" height="44" rx="9" fill="#9AA3AD"/>'
             '<rect x="-47" y="86" width="94" height="11" rx="5" fill="#838C96"/><rect x="53" y="86" width="94" height="11" rx="5" fill="#838C96"/>'
             '<rect x="10" y="8" width="30" height="5" rx="2.5" fill="#C3CAD2"/><rect x="60" y="58" width="26" height="5" rx="2.5" fill="#C3CAD2"/>'
             '<rect x="6" y="58" width="22" height="5" rx="2.5" fill="#C3CAD2"/>'
             '<path d="M 70 14 L 76 22 L 73 30" stroke="#6E7780" stroke-width="2" fill="none" stroke-linecap="round"/>')
    write("tile-stone.svg", 100, 100, stone, 0, 0, ' data-ppu="100"')
    plank = ('<rect x="0" y="2" width="100" height="30" fill="#C98B4B"/><rect x="0" y="24" width="100" height="8" fill="#9A6432"/>'
             '<rect x="0" y="2" width="100" height="5" fill="#E0A96A"/>'
             '<path d="M 8 14 Q 30 10 48 15 M 56 18 Q 74 12 94 16" stroke="#A8703A" stroke-width="2" fill="none" stroke-linecap="round"/>'
             '<rect x="49" y="2" width="3" height="30" fill="#8A5A34"/>'
             '<circle cx="10" cy="17" r="2.5" fill="#6E4A2A"/><circle cx="90" cy="17" r="2.5" fill="#6E4A2A"/>'
             '<rect x="0" y="0" width="100" height="2" fill="#7A4E28"/><rect x="0" y="32" width="100" height="2" fill="#7A4E28"/>')
    write("tile-plank.svg", 100, 100, plank, 0, 0, ' data-ppu="100"')


def periodic(W, base, terms, seed):
    r = random.Random(seed)
    ph = [r.uniform(0, 2 * math.pi) for _ in terms]
    return lambda x: base + sum(a * math.sin(2 * math.pi * k * x / W + p) for (k, a), p in zip(terms, ph))


def backgrounds():
    W, H = 1200, 1080
    clouds = ""
    r = random.Random(4)
    for (cx, cy, s) in [(140, 220, 1.0), (520, 140, 0.7), (860, 300, 1.2), (1100, 120, 0.6)]:
        for dx in (-W, 0, W):
            x = cx + dx
            g = "".join(f'<circle cx="{fmt(x + ox * s)}" cy="{fmt(cy + oy * s)}" r="{fmt(rr * s)}"/>'
                        for ox, oy, rr in [(-60, 10, 34), (-20, -14, 46), (30, -4, 40), (70, 14, 28), (0, 20, 34)])
            clouds += f'<g fill="#FFFFFF" opacity="0.9">{g}</g>'
            clouds += f'<ellipse cx="{fmt(x + 5 * s)}" cy="{fmt(cy + 40 * s)}" rx="{fmt(95 * s)}" ry="{fmt(10 * s)}" fill="#E4F4FF" opacity="0.9"/>'
    sky = (f'<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#7EC8F0"/>'
           f'<stop offset="1" stop-color="#CFEFFF"/></linearGradient></defs><rect x="0" y="0" width="{W}" height="{H}" fill="url(#sky)"/>{clouds}')
    write("bg-sky.svg", W, H, sky, 0, 0, ' data-ppu="100"')

    W, H = 1600, 500
    f = periodic(W, 220, [(1, 60), (2, 40), (3, 20), (5, 10)], 3)
    d = f"M 0 {H} " + " ".join(f"L {x} {fmt(f(x))}" for x in range(0, W + 1, 10)) + f" L {W} {H} Z"
    f2 = periodic(W, 300, [(2, 40), (3, 25), (4, 12)], 8)
    d2 = f"M 0 {H} " + " ".join(f"L {x} {fmt(f2(x))}" for x in range(0, W + 1, 10)) + f" L {W} {H} Z"
    # Cut above the highest ridge (strokes included, two pixels to spare): drawn, the layer covers only its own rows.
    top = math.floor(min(min(f(x) for x in range(0, W + 1, 10)), min(f2(x) - 6 for x in range(0, W + 1, 10))) - 2)
    write("bg-hills-far.svg", W, H - top, f'<path d="{d}" fill="#A9D8B5"/><path d="{d2}" fill="#8FC9A0"/>'
          + "".join(f'<path d="M {x} {fmt(f2(x) + 6)} q 40 -18 80 0" stroke="#B7E3C2" stroke-width="6" fill="none" stroke-linecap="round" opacity="0.7"/>'
                    for x in range(60, W, 260)), 0, top, ' data-ppu="100" data-pivot="0.5 0"')

    W, H = 1600, 420
    f = periodic(W, 250, [(2, 30), (3, 22), (5, 10)], 5)
    d = f"M 0 {H} " + " ".join(f"L {x} {fmt(f(x))}" for x in range(0, W + 1, 10)) + f" L {W} {H} Z"
    trees = ""
    top = H
    r = random.Random(2)
    for k in range(9):
        x = 90 + k * 180 + r.uniform(-40, 40)
        y = f(x) + 8
        s = r.uniform(0.8, 1.2)
        top = min(top, y - 110 * s)  # the crown's highest circle
        for dx in (-W, 0, W):
            X = x + dx
            trees += (f'<rect x="{fmt(X - 6 * s)}" y="{fmt(y - 40 * s)}" width="{fmt(12 * s)}" height="{fmt(44 * s)}" rx="4" fill="#8A5A34"/>'
                      f'<circle cx="{fmt(X)}" cy="{fmt(y - 70 * s)}" r="{fmt(40 * s)}" fill="#4E9A5C"/>'
                      f'<circle cx="{fmt(X - 26 * s)}" cy="{fmt(y - 50 * s)}" r="{fmt(26 * s)}" fill="#4E9A5C"/>'
                      f'<circle cx="{fmt(X + 24 * s)}" cy="{fmt(y - 52 * s)}" r="{fmt(28 * s)}" fill="#468C53"/>'
                      f'<circle cx="{fmt(X - 12 * s)}" cy="{fmt(y - 84 * s)}" r="{fmt(16 * s)}" fill="#6CC27A" opacity="0.8"/>')
    bushes = ""
    for k in range(14):
        x = 40 + k * 115
        for dx in (-W, 0, W):
            X = x + dx
            bushes += (f'<circle cx="{fmt(X)}" cy="{fmt(f(x) + 30)}" r="34" fill="#4E9A5C"/>'
                       f'<circle cx="{fmt(X + 30)}" cy="{fmt(f(x) + 38)}" r="24" fill="#4E9A5C"/>')
    top = math.floor(min(top, min(f(x) for x in range(0, W + 1, 10))) - 2)
    write("bg-hills-near.svg", W, H - top, f'<defs><clipPath id="v"><rect x="0" y="0" width="{W}" height="{H}"/></clipPath></defs>'
          f'<g clip-path="url(#v)">{trees}<path d="{d}" fill="#5FAF6E"/>{bushes}'
          f'<path d="M 0 {H} ' + " ".join(f"L {x} {fmt(f(x) + 70)}" for x in range(0, W + 1, 10)) + f' L {W} {H} Z" fill="#559E62"/></g>',
          0, top, ' data-ppu="100" data-pivot="0.5 0"')


# ---------------------------------------------------------------- ball skins and avatars
def ball_art():
    for k, frag in FACE.items():
        box = EYES_BOX if k.startswith("eyes") else MOUTH_BOX
        ball_sprite("ball-" + k, "face", box, frag)
    for i in SKINS:
        ball_sprite(f"ball-{i}", "body", (-48, -48, 96, 96), body_fragment(i, f"b{i}"))
        for slot, box, frag in features(i, f"f{i}"):
            bone = {"hat": "hat", "hat_back": "hat", "back": "tail"}[slot]
            ball_sprite(f"ball-{i}-{slot.replace('_', '-')}", bone, box, frag)
        # avatar: the ball with its feature, front face
        feats = features(i, f"a{i}")
        back = "".join(fr for s, _, fr in feats if s in ("back", "hat_back"))
        front = "".join(fr for s, _, fr in feats if s == "hat")
        face = (f'<g transform="translate(0 0)">{FACE["eyes"]}{FACE["mouth"] if i != 12 else FACE["mouth-open"]}</g>')
        inner = back + body_fragment(i, f"v{i}") + face + front
        write(f"avatars/avatar-{i}.svg", 128, 128, f'<g transform="translate(62 72) scale(0.88)">{inner}</g>')


def main():
    ball_art()
    weapon_sprites()
    pickups()
    tiles()
    backgrounds()
    import make_effects, make_skeleton
    make_effects.write(os.path.join(CONTENT, "skeletons"))
    make_skeleton.write(SPRITES, WEAPONS, SKINS, features, os.path.join(CONTENT, "skeletons", "ball.json"))


if __name__ == "__main__":
    import sys
    sys.path.insert(0, HERE)
    main()

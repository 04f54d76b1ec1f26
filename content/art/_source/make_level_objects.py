#!/usr/bin/env python3
"""Writes the art and skeletons of the level's pickups, loot, breakables, the pet and the attack boost effects:
coins, heal packs, treasure keys, chests, breakable decorations, the shared health bar, the pet skins and the
effects they play. Run from anywhere: python3 make_level_objects.py. The content build reads only the SVG and
JSON it writes (content/art/*.svg, content/skeletons/*.json)."""
import json, math, os

from easing import Keyframes, r4

HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.dirname(HERE)
CONTENT = os.path.dirname(ART)
SKELETONS = os.path.join(CONTENT, "skeletons")
INK = "#1B2A41"
O = f'stroke="{INK}" stroke-width="3" stroke-linejoin="round"'
GLINT = 'fill="#FFFFFF" opacity="0.85"'


def fmt(v):
    return ("%.2f" % v).rstrip("0").rstrip(".")


def write(name, w, h, body, pivot=None):
    extra = ' data-ppu="100"' + (f' data-pivot="{fmt(pivot[0])} {fmt(pivot[1])}"' if pivot else "")
    with open(os.path.join(ART, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{fmt(w)}" height="{fmt(h)}" '
                f'viewBox="0 0 {fmt(w)} {fmt(h)}"{extra}>\n{body}\n</svg>\n')


def star4(x, y, s, fill, extra=""):
    k = s * 0.28
    return (f'<path d="M {fmt(x)} {fmt(y - s)} Q {fmt(x + k)} {fmt(y - k)} {fmt(x + s)} {fmt(y)} Q {fmt(x + k)} {fmt(y + k)} '
            f'{fmt(x)} {fmt(y + s)} Q {fmt(x - k)} {fmt(y + k)} {fmt(x - s)} {fmt(y)} Q {fmt(x - k)} {fmt(y - k)} {fmt(x)} {fmt(y - s)} Z" '
            f'fill="{fill}" {extra}/>')


# ---------------------------------------------------------------- sprites

def coins():
    write("coin-rich", 84, 84,
          f'<circle cx="42" cy="42" r="37" fill="#E0A21B" {O}/><circle cx="42" cy="42" r="29" fill="#FFD23F"/>'
          '<circle cx="42" cy="42" r="29" fill="none" stroke="#F2B705" stroke-width="3" stroke-dasharray="4 5"/>'
          f'<path d="M 42 24 L 54 38 L 42 60 L 30 38 Z" fill="#FF4D6D" {O}/>'
          '<path d="M 42 24 L 54 38 L 42 42 L 30 38 Z" fill="#FF8FA3"/>'
          f'<ellipse cx="28" cy="26" rx="8" ry="5" {GLINT} transform="rotate(-35 28 26)"/>')
    write("coin-ring", 120, 120,
          '<circle cx="60" cy="60" r="50" fill="none" stroke="#FFE45C" stroke-width="9" opacity="0.9"/>'
          '<circle cx="60" cy="60" r="50" fill="none" stroke="#FFFFFF" stroke-width="3"/>')
    write("fx-sparkle", 48, 48, star4(24, 24, 22, "#FFF6B0", 'stroke="#F2B705" stroke-width="2"') + star4(24, 24, 9, "#FFFFFF"))


def pickups():
    write("heal-pack", 64, 56,
          f'<rect x="4" y="10" width="56" height="42" rx="10" fill="#FFFFFF" {O}/>'
          f'<rect x="20" y="3" width="24" height="10" rx="4" fill="#E9EEF3" {O}/>'
          '<rect x="4" y="38" width="56" height="14" rx="7" fill="#D6DCE4"/>'
          f'<rect x="4" y="10" width="56" height="42" rx="10" fill="none" {O}/>'
          f'<path d="M 27 18 L 37 18 L 37 26 L 45 26 L 45 36 L 37 36 L 37 44 L 27 44 L 27 36 L 19 36 L 19 26 L 27 26 Z" fill="#4CD07D" {O}/>'
          f'<ellipse cx="15" cy="19" rx="6" ry="3.5" {GLINT} transform="rotate(-30 15 19)"/>')
    # a treasure key: a crown-shaped bow with a ruby, a long shaft and a double bit
    write("key-treasure", 100, 56,
          f'<path d="M 40 23 L 92 23 Q 96 23 96 27 L 96 29 Q 96 33 92 33 L 90 33 L 90 46 Q 90 48 88 48 L 84 48 Q 82 48 82 46 '
          f'L 82 33 L 76 33 L 76 42 Q 76 44 74 44 L 70 44 Q 68 44 68 42 L 68 33 L 40 33 Z" fill="#F2B705" {O}/>'
          f'<path d="M 6 40 L 6 14 L 14 22 L 22 8 L 30 22 L 38 14 L 38 40 Q 22 50 6 40 Z" fill="#FFD23F" {O}/>'
          f'<circle cx="22" cy="30" r="7" fill="#FF4D6D" {O}/><circle cx="20" cy="28" r="2.5" fill="#FFFFFF"/>'
          '<path d="M 42 31 L 94 31" stroke="#E0A21B" stroke-width="3"/>'
          f'<ellipse cx="13" cy="24" rx="4" ry="2.5" {GLINT} transform="rotate(-40 13 24)"/>')


CHESTS = {
    # kind: body, body shade, band, band shade, trim
    "wood": ("#C98B4B", "#8A5A34", "#9AA3AD", "#6E7780", "#FFD23F"),
    "gold": ("#FFD23F", "#E0A21B", "#B0303A", "#7E1F2A", "#FFFFFF"),
    "ads": ("#3DB2FF", "#2485C9", "#FFFFFF", "#C9D6E2", "#FF8A3D"),
}


def chests():
    for kind, (body, shade, band, bshade, trim) in CHESTS.items():
        planks = "".join(f'<path d="M 8 {y} L 132 {y}" stroke="{shade}" stroke-width="2.5" opacity="0.7"/>' for y in (26, 44))
        write(f"chest-{kind}-base", 140, 72,
              f'<rect x="6" y="4" width="128" height="64" rx="9" fill="{body}" {O}/>'
              + (planks if kind == "wood" else "") +
              f'<rect x="6" y="50" width="128" height="18" rx="8" fill="{shade}" opacity="0.6"/>'
              f'<rect x="20" y="4" width="16" height="64" fill="{band}" {O}/><rect x="104" y="4" width="16" height="64" fill="{band}" {O}/>'
              f'<rect x="20" y="54" width="16" height="14" fill="{bshade}"/><rect x="104" y="54" width="16" height="14" fill="{bshade}"/>'
              f'<rect x="6" y="4" width="128" height="64" rx="9" fill="none" {O}/>'
              f'<rect x="56" y="6" width="28" height="30" rx="6" fill="{trim}" {O}/>'
              f'<circle cx="70" cy="18" r="4.5" fill="{INK}"/><rect x="68" y="20" width="4" height="9" rx="2" fill="{INK}"/>'
              f'<ellipse cx="16" cy="13" rx="5" ry="3" {GLINT} transform="rotate(-30 16 13)"/>', pivot=(0.5, 0))
        write(f"chest-{kind}-lid", 144, 54,
              f'<path d="M 6 50 L 6 30 Q 6 6 40 6 L 104 6 Q 138 6 138 30 L 138 50 Z" fill="{body}" {O}/>'
              f'<path d="M 10 46 L 134 46 L 134 36 Q 100 30 72 30 Q 44 30 10 36 Z" fill="{shade}" opacity="0.5"/>'
              f'<path d="M 22 50 L 22 9 L 38 7 L 38 50 Z" fill="{band}" {O}/><path d="M 106 50 L 106 7 L 122 9 L 122 50 Z" fill="{band}" {O}/>'
              f'<path d="M 6 50 L 6 30 Q 6 6 40 6 L 104 6 Q 138 6 138 30 L 138 50 Z" fill="none" {O}/>'
              f'<rect x="58" y="38" width="28" height="14" rx="4" fill="{trim}" {O}/>'
              f'<ellipse cx="46" cy="14" rx="14" ry="4" {GLINT}/>', pivot=(0.5, 0.05))
    write("chest-ads-badge", 56, 56,
          f'<circle cx="28" cy="28" r="24" fill="#FF8A3D" {O}/><path d="M 22 17 L 39 28 L 22 39 Z" fill="#FFFFFF" {O}/>'
          f'<ellipse cx="19" cy="17" rx="6" ry="3.5" {GLINT} transform="rotate(-35 19 17)"/>')
    rays = "".join(
        f'<path d="M 80 80 L {fmt(80 + 78 * math.cos(a - 0.12))} {fmt(80 + 78 * math.sin(a - 0.12))} '
        f'L {fmt(80 + 78 * math.cos(a + 0.12))} {fmt(80 + 78 * math.sin(a + 0.12))} Z" fill="#FFF6B0" opacity="0.75"/>'
        for a in [math.pi + k * math.pi / 6 for k in range(7)])
    write("chest-glow", 160, 90, rays + '<ellipse cx="80" cy="80" rx="52" ry="16" fill="#FFFFFF" opacity="0.9"/>', pivot=(0.5, 0.1))


DECORS = {
    "vase": ("#D9834A", "#A85A2C", "#FFD9A8"),
    "crate": ("#C98B4B", "#8A5A34", "#E8B97C"),
}


def decors():
    c, s, light = DECORS["vase"]
    write("decor-vase", 72, 92,
          f'<path d="M 24 6 L 48 6 L 46 16 Q 68 28 66 56 Q 64 84 36 88 Q 8 84 6 56 Q 4 28 26 16 Z" fill="{c}" {O}/>'
          f'<path d="M 10 50 Q 36 58 62 50 L 63 60 Q 36 68 9 60 Z" fill="{s}"/>'
          f'<path d="M 12 40 Q 36 46 60 40" stroke="{light}" stroke-width="3" fill="none"/>'
          f'<path d="M 12 70 Q 36 76 60 70" stroke="{s}" stroke-width="3" fill="none"/>'
          f'<path d="M 24 6 L 48 6 L 46 16 Q 68 28 66 56 Q 64 84 36 88 Q 8 84 6 56 Q 4 28 26 16 Z" fill="none" {O}/>'
          f'<ellipse cx="20" cy="34" rx="5" ry="9" {GLINT} transform="rotate(20 20 34)"/>', pivot=(0.5, 0.03))
    c, s, light = DECORS["crate"]
    write("decor-crate", 84, 84,
          f'<rect x="4" y="4" width="76" height="76" rx="6" fill="{c}" {O}/>'
          f'<rect x="12" y="12" width="60" height="60" fill="{light}" opacity="0.35"/>'
          f'<path d="M 14 18 L 66 70 M 18 14 L 70 66" stroke="{s}" stroke-width="7" stroke-linecap="round"/>'
          f'<rect x="4" y="4" width="76" height="76" rx="6" fill="none" {O}/>'
          f'<rect x="10" y="10" width="64" height="64" rx="2" fill="none" stroke="{s}" stroke-width="3"/>'
          f'<ellipse cx="16" cy="12" rx="6" ry="3" {GLINT} transform="rotate(-25 16 12)"/>', pivot=(0.5, 0.03))
    for kind, (c, s, light) in DECORS.items():
        shards = [("a", "M 4 4 L 30 8 L 24 30 L 8 26 Z"), ("b", "M 6 10 L 26 4 L 30 26 L 4 30 Z"), ("c", "M 4 14 L 18 4 L 30 18 L 16 30 Z")]
        for n, d in shards:
            write(f"decor-{kind}-shard-{n}", 34, 34, f'<path d="{d}" fill="{c}" {O}/><path d="{d}" fill="{s}" opacity="0.3" transform="translate(3 3) scale(0.8)"/>')


def health_bar():
    write("health-bar-back", 112, 24, f'<rect x="2" y="2" width="108" height="20" rx="10" fill="{INK}"/>'
          '<rect x="5" y="5" width="102" height="14" rx="7" fill="#3A4A63"/>')
    write("health-bar-lag", 100, 14, '<rect x="0" y="0" width="100" height="14" rx="7" fill="#FFE45C"/>')
    write("health-bar-front", 100, 14, '<rect x="0" y="0" width="100" height="14" rx="7" fill="#FF4D6D"/>'
          '<rect x="4" y="2" width="92" height="4" rx="2" fill="#FFFFFF" opacity="0.5"/>')


def eyes(x, y, gap=13, r=5.2):
    return (f'<ellipse cx="{fmt(x)}" cy="{fmt(y)}" rx="{fmt(r)}" ry="{fmt(r * 1.25)}" fill="{INK}"/>'
            f'<ellipse cx="{fmt(x + gap)}" cy="{fmt(y)}" rx="{fmt(r)}" ry="{fmt(r * 1.25)}" fill="{INK}"/>'
            f'<circle cx="{fmt(x + 1.6)}" cy="{fmt(y - 2)}" r="1.8" fill="#FFFFFF"/><circle cx="{fmt(x + gap + 1.6)}" cy="{fmt(y - 2)}" r="1.8" fill="#FFFFFF"/>')


def pets():
    # 1 Pip: a round yellow chick with an orange beak
    write("pet-1-body", 84, 80,
          f'<path d="M 30 12 Q 34 2 40 10 Q 44 0 48 12" fill="#FFD23F" {O}/>'
          f'<circle cx="42" cy="44" r="32" fill="#FFE066" {O}/>'
          '<path d="M 12 54 Q 42 80 72 54 Q 62 72 42 74 Q 22 72 12 54 Z" fill="#F2C230"/>'
          + eyes(44, 38) +
          f'<path d="M 62 46 L 80 50 L 62 56 Z" fill="#FF8A3D" {O}/>'
          '<ellipse cx="42" cy="56" rx="5" ry="3" fill="#FF9E9E" opacity="0.0"/>'
          '<circle cx="38" cy="52" r="5" fill="#FF9E9E" opacity="0.6"/>'
          f'<ellipse cx="28" cy="26" rx="8" ry="5" {GLINT} transform="rotate(-35 28 26)"/>')
    write("pet-1-flap", 44, 34, f'<path d="M 40 8 Q 6 2 4 22 Q 16 18 18 30 Q 30 20 40 22 Z" fill="#F2C230" {O}/>', pivot=(0.9, 0.6))
    # 2 Mochi: a white cat with a pink nose and a bell collar
    write("pet-2-body", 88, 84,
          f'<path d="M 18 34 L 20 6 L 38 22 Z" fill="#FFFFFF" {O}/><path d="M 70 34 L 68 6 L 50 22 Z" fill="#FFFFFF" {O}/>'
          '<path d="M 22 26 L 23 14 L 31 22 Z" fill="#FFB3C6"/><path d="M 66 26 L 65 14 L 57 22 Z" fill="#FFB3C6"/>'
          f'<ellipse cx="44" cy="48" rx="34" ry="30" fill="#FFFFFF" {O}/>'
          '<path d="M 14 58 Q 44 82 74 58 Q 64 74 44 76 Q 24 74 14 58 Z" fill="#E9EEF3"/>'
          + eyes(38, 44, gap=16) +
          f'<path d="M 44 54 L 49 54 L 46.5 58 Z" fill="#FF7AA2" stroke="{INK}" stroke-width="1.5" stroke-linejoin="round"/>'
          f'<path d="M 40 61 Q 46.5 66 53 61" stroke="{INK}" stroke-width="2" fill="none" stroke-linecap="round"/>'
          f'<path d="M 18 70 Q 44 80 70 70" stroke="#FF4D6D" stroke-width="6" fill="none" stroke-linecap="round"/>'
          f'<circle cx="44" cy="78" r="5" fill="#FFD23F" {O}/>'
          '<path d="M 66 40 L 82 36 M 66 46 L 82 46" stroke="#9AA3AD" stroke-width="1.8"/>'
          f'<ellipse cx="26" cy="34" rx="7" ry="4" fill="#FFFFFF" opacity="0.9" transform="rotate(-35 26 34)"/>')
    write("pet-2-flap", 44, 34, f'<path d="M 40 10 Q 8 0 4 18 Q 10 16 12 22 Q 18 18 22 26 Q 30 18 40 22 Z" fill="#F1F6FF" {O}/>', pivot=(0.9, 0.6))
    # 3 Sprout: a green seedling sprite with two leaves on its head
    write("pet-3-body", 84, 96,
          f'<path d="M 42 30 Q 42 20 44 12" stroke="#4E9A33" stroke-width="4" fill="none"/>'
          f'<path d="M 44 14 Q 24 -2 14 14 Q 30 22 44 14 Z" fill="#6CC24A" {O}/><path d="M 44 14 Q 64 -2 74 14 Q 58 22 44 14 Z" fill="#8ED86B" {O}/>'
          f'<path d="M 42 30 Q 76 30 76 62 Q 76 92 42 92 Q 8 92 8 62 Q 8 30 42 30 Z" fill="#7ED957" {O}/>'
          '<path d="M 12 70 Q 42 96 72 70 Q 66 88 42 90 Q 18 88 12 70 Z" fill="#5FAF3E"/>'
          + eyes(40, 58, gap=15) +
          f'<path d="M 42 70 Q 48 75 54 70" stroke="{INK}" stroke-width="2" fill="none" stroke-linecap="round"/>'
          '<circle cx="30" cy="68" r="4" fill="#FF9E9E" opacity="0.6"/><circle cx="62" cy="68" r="4" fill="#FF9E9E" opacity="0.6"/>'
          f'<ellipse cx="24" cy="46" rx="7" ry="4" {GLINT} transform="rotate(-35 24 46)"/>')
    write("pet-3-flap", 40, 30, f'<path d="M 38 14 Q 14 -2 2 14 Q 16 28 38 14 Z" fill="#8ED86B" {O}/><path d="M 36 14 L 8 14" stroke="#4E9A33" stroke-width="2"/>', pivot=(0.9, 0.5))
    # 4 Nimbus: a little smiling cloud with a rainbow tail
    write("pet-4-body", 110, 76,
          '<path d="M 10 52 Q -2 40 2 30" stroke="#FF4D6D" stroke-width="6" fill="none" stroke-linecap="round"/>'
          '<path d="M 14 56 Q 4 44 8 30" stroke="#FFD23F" stroke-width="6" fill="none" stroke-linecap="round"/>'
          '<path d="M 20 58 Q 12 46 16 32" stroke="#4CD07D" stroke-width="6" fill="none" stroke-linecap="round"/>'
          '<path d="M 26 60 Q 20 48 24 34" stroke="#3DB2FF" stroke-width="6" fill="none" stroke-linecap="round"/>'
          f'<path d="M 30 68 Q 16 68 18 54 Q 14 36 32 36 Q 36 16 58 18 Q 78 12 84 32 Q 104 32 102 50 Q 104 68 86 68 Z" fill="#F4FBFF" {O}/>'
          '<path d="M 22 60 Q 60 74 98 58 Q 96 66 86 66 L 30 66 Q 22 66 22 60 Z" fill="#D6E9F8"/>'
          + eyes(56, 42, gap=16) +
          f'<path d="M 58 52 Q 64 58 70 52" stroke="{INK}" stroke-width="2.2" fill="none" stroke-linecap="round"/>'
          '<circle cx="48" cy="52" r="4.5" fill="#FFB3C6" opacity="0.7"/><circle cx="80" cy="52" r="4.5" fill="#FFB3C6" opacity="0.7"/>'
          f'<ellipse cx="52" cy="26" rx="9" ry="4" {GLINT}/>')
    write("pet-4-flap", 36, 28, f'<path d="M 6 22 Q 0 12 10 8 Q 14 0 24 4 Q 34 4 32 14 Q 36 24 26 24 Z" fill="#EAF4FD" {O}/>', pivot=(0.8, 0.5))
    # 5 Ember: a baby red dragon with tiny wings
    write("pet-5-body", 96, 84,
          f'<path d="M 16 62 Q 0 64 2 50 L 14 54 Z" fill="#FF5A3C" {O}/>'
          f'<path d="M 30 22 L 26 6 L 40 18 Z" fill="#FFD23F" {O}/><path d="M 52 18 L 56 2 L 62 20 Z" fill="#FFD23F" {O}/>'
          f'<path d="M 46 18 Q 84 18 84 50 Q 84 80 48 80 Q 12 80 12 50 Q 12 18 46 18 Z" fill="#FF5A3C" {O}/>'
          '<path d="M 28 58 Q 48 80 70 58 Q 64 76 48 76 Q 32 76 28 58 Z" fill="#FFD29A"/>'
          '<path d="M 32 64 L 64 64 M 34 70 L 62 70" stroke="#F2A65A" stroke-width="2"/>'
          + eyes(46, 42, gap=16) +
          f'<path d="M 76 50 L 92 52 Q 92 58 86 58 L 76 56 Z" fill="#FF7A5C" {O}/>'
          f'<circle cx="86" cy="53" r="1.5" fill="{INK}"/>'
          f'<ellipse cx="30" cy="30" rx="8" ry="4.5" {GLINT} transform="rotate(-35 30 30)"/>')
    write("pet-5-flap", 50, 40, f'<path d="M 46 30 L 20 2 Q 10 10 4 24 Q 12 22 14 30 Q 22 26 26 34 Q 34 28 46 30 Z" fill="#C23A22" {O}/>'
          '<path d="M 44 29 L 20 5" stroke="#FF7A5C" stroke-width="2"/>', pivot=(0.9, 0.3))


def boosts():
    write("boost-ring", 200, 200,
          '<circle cx="100" cy="100" r="88" fill="none" stroke="#FFFFFF" stroke-width="10" opacity="0.9"/>'
          '<circle cx="100" cy="100" r="88" fill="none" stroke="#FFFFFF" stroke-width="22" opacity="0.25"/>'
          '<circle cx="100" cy="100" r="70" fill="#FFFFFF" opacity="0.12"/>')
    write("boost-icon-damage", 60, 60,
          f'<path d="M 44 6 L 54 6 L 54 16 L 24 46 L 14 36 Z" fill="#E9EEF3" {O}/>'
          f'<path d="M 10 32 L 28 50 L 24 54 L 6 36 Z" fill="#FF8A3D" {O}/><path d="M 12 48 L 4 56" stroke="{INK}" stroke-width="7" stroke-linecap="round"/>'
          '<path d="M 12 48 L 4 56" stroke="#C98B4B" stroke-width="3.5" stroke-linecap="round"/>')
    write("boost-icon-health", 60, 60,
          f'<path d="M 23 6 L 37 6 L 37 23 L 54 23 L 54 37 L 37 37 L 37 54 L 23 54 L 23 37 L 6 37 L 6 23 L 23 23 Z" fill="#4CD07D" {O}/>'
          '<path d="M 26 10 L 34 10 L 34 20" stroke="#FFFFFF" stroke-width="3" fill="none" opacity="0.8"/>')


# ---------------------------------------------------------------- skeletons

class Skel:
    def __init__(self, bones, slots):
        self.bones = bones  # (name, parent, x, y, rotation)
        self.slots = slots  # (name, bone, attachment or None)
        self.skins = {}
        self.anims = {}

    def anim(self, name, duration):
        a = Anim(self, duration)
        self.anims[name] = a
        return a

    def doc(self):
        return {
            "bones": [dict({"name": n}, **({"parent": p} if p else {}), **({"x": r4(x)} if x else {}), **({"y": r4(y)} if y else {}),
                           **({"rotation": r} if r else {})) for n, p, x, y, r in self.bones],
            "slots": [dict({"name": n, "bone": b}, **({"attachment": a} if a else {})) for n, b, a in self.slots],
            "skins": self.skins,
            "animations": {n: a.doc() for n, a in self.anims.items()},
        }


class Anim(Keyframes):
    """Every animation keys every bone and slot at its start, so switching never leaves a pose behind."""

    def __init__(self, skel, duration):
        super().__init__()
        self.skel, self.duration = skel, duration

    def doc(self):
        bones = {}
        for n, *_ in self.skel.bones:
            if n == "root":
                continue
            tl = dict(self.bones.get(n, {}))
            tl.setdefault("rotate", [dict(time=0, angle=0)])
            tl.setdefault("translate", [dict(time=0, x=0, y=0)])
            tl.setdefault("scale", [dict(time=0, x=1, y=1)])
            bones[n] = {k: tl[k] for k in ("rotate", "translate", "scale")}
        slots = {}
        for n, _, a in self.skel.slots:
            tl = dict(self.slots.get(n, {}))
            tl.setdefault("attachment", [dict(time=0, name=a)])
            tl.setdefault("color", [dict(time=0, color="#FFFFFFFF")])
            slots[n] = tl
        for where, tls in list(bones.items()) + list(slots.items()):
            for kind, keys in tls.items():
                times = [k["time"] for k in keys]
                assert times == sorted(times) and times[-1] <= self.duration + 1e-6, (where, kind, times, self.duration)
        return dict(bones=bones, slots=slots, duration=self.duration)


def att(sprite, **kw):
    d = {"sprite": sprite}
    d.update({k: r4(v) for k, v in kw.items()})
    return d


def coin_skeleton():
    s = Skel([("root", None, 0, 0, 0), ("coin", "root", 0, 0, 0), ("glint", "coin", 0.14, 0.14, 0)],
             [("coin", "coin", "coin"), ("glint", "glint", None)])
    s.skins = {"default": {"coin": {"coin": att("coin")}, "glint": {"glint": att("fx-sparkle", scaleX=0.45, scaleY=0.45)}},
               "plain": {}, "rich": {"coin": {"coin": att("coin-rich")}}}
    L = 1.2
    a = s.anim("idle", L)
    a.scale("coin", (0, (1, 1)), (0.3, (0.15, 1), "inout"), (0.6, (1, 1), "inout"), (L, (1, 1)))
    a.move("coin", (0, (0, 0)), (L / 2, (0, 0.05), "inout"), (L, (0, 0), "inout"))
    a.att("glint", (0, None), (0.75, "glint"), (1.05, None))
    a.scale("glint", (0, (0.2, 0.2)), (0.75, (0.2, 0.2)), (0.9, (1, 1), "out"), (1.05, (0.2, 0.2), "in"))
    return s


def coin_effect():
    s = Skel([("root", None, 0, 0, 0), ("ring", "root", 0, 0, 0)] + [(f"s{k}", "root", 0, 0, 0) for k in range(5)],
             [("ring", "ring", "ring")] + [(f"s{k}", f"s{k}", "spark") for k in range(5)])
    s.skins = {"default": dict({"ring": {"ring": att("coin-ring", scaleX=0.6, scaleY=0.6)}},
                               **{f"s{k}": {"spark": att("fx-sparkle", scaleX=0.5, scaleY=0.5)} for k in range(5)})}
    L = 0.4
    a = s.anim("animation", L)
    a.scale("ring", (0, (0.3, 0.3)), (L, (1.3, 1.3), "out"))
    a.col("ring", (0, "#FFFFFFFF"), (L, "#FFFFFF00"))
    for k in range(5):
        ang = math.pi / 2 + k * 2 * math.pi / 5
        dx, dy = math.cos(ang) * 0.6, math.sin(ang) * 0.6
        a.move(f"s{k}", (0, (0, 0)), (L, (dx, dy), "out"))
        a.rot(f"s{k}", (0, 0), (L, 120))
        a.scale(f"s{k}", (0, (0.4, 0.4)), (L * 0.4, (1.1, 1.1)), (L, (0.2, 0.2)))
        a.col(f"s{k}", (0, "#FFFFFFFF"), (L * 0.6, "#FFFFFFFF"), (L, "#FFFFFF00"))
    return s


def chest_skeleton():
    # origin on the ground under the chest's middle; the lid sits on the base's top edge
    s = Skel([("root", None, 0, 0, 0), ("base", "root", 0, 0, 0), ("lid", "base", 0, 0.62, 0), ("badge", "base", 0, 0.38, 0),
              ("glow", "base", 0, 0.6, 0)],
             [("glow", "glow", None), ("base", "base", "base"), ("lid", "lid", "lid"), ("badge", "badge", None)])
    s.skins = {"default": {"glow": {"glow": att("chest-glow")}}}
    for kind in CHESTS:
        sk = {"base": {"base": att(f"chest-{kind}-base")}, "lid": {"lid": att(f"chest-{kind}-lid")}}
        if kind == "ads":
            sk["badge"] = {"badge": att("chest-ads-badge", scaleX=0.7, scaleY=0.7)}
        s.skins[kind] = sk
    badge = lambda a: a.att("badge", (0, "badge"))
    L = 1.6
    a = s.anim("idle", L)
    a.scale("base", (0, (1, 1)), (L / 2, (1.02, 0.98), "inout"), (L, (1, 1), "inout"))
    a.move("lid", (0, (0, 0)), (L / 2, (0, -0.012), "inout"), (L, (0, 0), "inout"))
    a.scale("badge", (0, (1, 1)), (L / 2, (1.12, 1.12), "inout"), (L, (1, 1), "inout"))
    badge(a)
    H = 0.3
    a = s.anim("hit", H)
    a.rot("base", (0, 0), (0.06, -6), (0.14, 5), (0.22, -2), (H, 0))
    a.scale("base", (0, (1, 1)), (0.06, (1.1, 0.88)), (0.16, (0.96, 1.05)), (H, (1, 1), "out"))
    a.move("lid", (0, (0, 0)), (0.06, (0, 0.08)), (0.16, (0, 0)))
    a.col("base", (0, "#FFB0B0FF"), (0.12, "#FFFFFFFF"))
    a.col("lid", (0, "#FFB0B0FF"), (0.12, "#FFFFFFFF"))
    badge(a)
    P = 0.7
    a = s.anim("open", P)
    a.scale("base", (0, (1, 1)), (0.1, (1.12, 0.86), "out"), (0.28, (0.96, 1.06), "out"), (0.45, (1, 1), "inout"))
    a.move("lid", (0, (0, 0)), (0.1, (0, -0.04)), (0.3, (0, 0.34), "out"), (P, (0.05, 0.3), "inout"))
    a.rot("lid", (0, 0), (0.1, 0), (0.3, 14, "out"), (P, 10, "inout"))
    a.scale("lid", (0, (1, 1)), (0.3, (1, 0.55), "out"), (P, (1, 0.6)))
    a.att("glow", (0, None), (0.12, "glow"))
    a.scale("glow", (0, (0.2, 0.2)), (0.12, (0.3, 0.3)), (0.4, (1.1, 1.2), "out"), (P, (1, 1)))
    a.col("glow", (0, "#FFFFFFFF"), (0.45, "#FFFFFFFF"), (P, "#FFFFFF99"))
    a.att("badge", (0, "badge"), (0.12, None))
    return s


def decor_skeleton():
    s = Skel([("root", None, 0, 0, 0), ("body", "root", 0, 0, 0)] + [(f"shard{k}", "root", 0, 0.4, 0) for k in range(3)],
             [("body", "body", "body")] + [(f"shard{k}", f"shard{k}", None) for k in range(3)])
    s.skins = {"default": {}}
    for kind in DECORS:
        sk = {"body": {"body": att(f"decor-{kind}")}}
        for k, n in enumerate("abc"):
            sk[f"shard{k}"] = {"shard": att(f"decor-{kind}-shard-{n}")}
        s.skins[kind] = sk
    L = 2.0
    a = s.anim("idle", L)
    a.scale("body", (0, (1, 1)), (L / 2, (1.015, 0.985), "inout"), (L, (1, 1), "inout"))
    H = 0.4
    a = s.anim("hit", H)
    a.rot("body", (0, 0), (0.08, 8, "out"), (0.2, -6, "inout"), (0.32, 3, "inout"), (H, 0, "inout"))
    a.scale("body", (0, (1, 1)), (0.06, (1.08, 0.92)), (0.2, (0.97, 1.03)), (H, (1, 1)))
    a.col("body", (0, "#FFB0B0FF"), (0.12, "#FFFFFFFF"))
    D = 0.6
    a = s.anim("dead", D)
    a.scale("body", (0, (1, 1)), (0.08, (1.15, 0.8)), (0.2, (0.2, 0.2), "in"))
    a.col("body", (0, "#FFFFFFFF"), (0.12, "#FFFFFFFF"), (0.2, "#FFFFFF00"))
    for k, (dx, dy, spin) in enumerate([(-0.7, 0.5, -260), (0.75, 0.65, 300), (0.1, 0.9, 200)]):
        a.att(f"shard{k}", (0, None), (0.08, "shard"))
        a.move(f"shard{k}", (0, (0, 0)), (0.08, (0, 0)), (0.3, (dx * 0.7, dy), "out"), (D, (dx, dy - 0.7), "in"))
        a.rot(f"shard{k}", (0, 0), (D, spin))
        a.col(f"shard{k}", (0, "#FFFFFFFF"), (0.4, "#FFFFFFFF"), (D, "#FFFFFF00"))
    return s


# shoulder of the flapping part in body space, per skin; the bones sit at a shared shoulder
PET_FLAPS = {1: (-0.2, 0.02), 2: (-0.2, 0.04), 3: (-0.26, -0.06), 4: (-0.3, -0.06), 5: (-0.16, 0.1)}
FRONT, BACK = (-0.22, 0.0), (-0.14, 0.04)


def pet_skeleton():
    # origin at the pet's middle; the pet faces right
    s = Skel([("root", None, 0, 0, 0), ("body", "root", 0, 0, 0), ("flap_back", "body", BACK[0], BACK[1], 0),
              ("flap_front", "body", FRONT[0], FRONT[1], 0), ("skill", "body", 0.0, 0.62, 0)],
             [("flap_back", "flap_back", "flap"), ("body", "body", "body"), ("flap_front", "flap_front", "flap"), ("skill", "skill", None)])
    s.skins = {"default": {"skill": {"magnet": att("ball-magnet", scaleX=0.8, scaleY=0.8), "heart": att("heart", scaleX=0.5, scaleY=0.5)}}}
    for n in range(1, 6):
        fx, fy = PET_FLAPS[n]
        s.skins[str(n)] = {"body": {"body": att(f"pet-{n}-body")},
                           "flap_back": {"flap": att(f"pet-{n}-flap", x=fx - FRONT[0], y=fy - FRONT[1], scaleX=0.85, scaleY=0.85)},
                           "flap_front": {"flap": att(f"pet-{n}-flap", x=fx - FRONT[0], y=fy - FRONT[1])}}
    L = 0.8

    def fly(a, skill=None):
        a.move("body", (0, (0, 0)), (L / 2, (0, 0.08), "inout"), (L, (0, 0), "inout"))
        a.scale("body", (0, (1, 1)), (L / 4, (1.03, 0.97), "inout"), (L / 2, (1, 1), "inout"), (3 * L / 4, (0.98, 1.02), "inout"), (L, (1, 1), "inout"))
        a.rot("flap_front", (0, 0), (L / 4, 28, "inout"), (L / 2, 0, "inout"), (3 * L / 4, 28, "inout"), (L, 0, "inout"))
        a.rot("flap_back", (0, -6), (L / 4, 22, "inout"), (L / 2, -6, "inout"), (3 * L / 4, 22, "inout"), (L, -6, "inout"))
        a.col("flap_back", (0, "#C8CDD6FF"))
        if skill:
            a.att("skill", (0, skill))
            a.move("skill", (0, (0, 0)), (L / 2, (0, 0.05), "inout"), (L, (0, 0), "inout"))
            a.scale("skill", (0, (1, 1)), (L / 2, (1.15, 1.15), "inout"), (L, (1, 1), "inout"))
            a.rot("skill", (0, -8), (L / 2, 8, "inout"), (L, -8, "inout"))
        return a

    fly(s.anim("fly", L))
    fly(s.anim("fly_magnet", L), "magnet")
    fly(s.anim("fly_heart", L), "heart")
    return s


def boost_effect(colour, icon):
    s = Skel([("root", None, 0, 0, 0), ("ring", "root", 0, 0.5, 0), ("ring2", "root", 0, 0.5, 0)]
             + [(f"i{k}", "root", 0, 0.2, 0) for k in range(3)],
             [("ring", "ring", "ring"), ("ring2", "ring2", "ring")] + [(f"i{k}", f"i{k}", "icon") for k in range(3)])
    s.skins = {"default": dict({"ring": {"ring": att("boost-ring")}, "ring2": {"ring": att("boost-ring")}},
                               **{f"i{k}": {"icon": att(icon, scaleX=0.7, scaleY=0.7)} for k in range(3)})}
    L = 1.25  # loops twice over the boost's 2.5 s
    a = s.anim("animation", L)
    c = colour
    a.scale("ring", (0, (0.4, 0.4)), (L, (1.3, 1.3), "out"))
    a.col("ring", (0, c + "FF"), (L * 0.6, c + "CC"), (L, c + "00"))
    a.scale("ring2", (0, (1.0, 1.0)), (L / 2, (0.4, 0.4), "in"), (L, (1.0, 1.0), "out"))
    a.col("ring2", (0, c + "00"), (L / 2, c + "AA"), (L, c + "00"))
    for k, x in enumerate((-0.45, 0.45, 0.0)):
        t0 = k * L / 6
        a.move(f"i{k}", (0, (x, -0.2)), (t0, (x, -0.2)), (t0 + L * 0.55, (x * 1.2, 1.1), "out"), (L, (x * 1.2, 1.3)))
        a.col(f"i{k}", (0, "#FFFFFF00"), (t0, "#FFFFFF00"), (t0 + 0.1, "#FFFFFFFF"), (t0 + L * 0.55, "#FFFFFFFF"), (min(L, t0 + L * 0.75), "#FFFFFF00"))
        a.scale(f"i{k}", (0, (0.6, 0.6)), (t0, (0.6, 0.6)), (t0 + 0.2, (1, 1), "back"))
    return s


def write_skeleton(name, skel):
    with open(os.path.join(SKELETONS, name + ".json"), "w") as f:
        f.write("// Written by content/art/_source/make_level_objects.py.\n")
        json.dump(skel.doc(), f, indent=1)
        f.write("\n")


def main():
    coins()
    pickups()
    chests()
    decors()
    health_bar()
    pets()
    boosts()
    write_skeleton("coin", coin_skeleton())
    write_skeleton("effect-coin", coin_effect())
    write_skeleton("chest", chest_skeleton())
    write_skeleton("decor", decor_skeleton())
    write_skeleton("pet", pet_skeleton())
    write_skeleton("effect-boost-damage", boost_effect("#FF6A2B", "boost-icon-damage"))
    write_skeleton("effect-boost-health", boost_effect("#4CD07D", "boost-icon-health"))


if __name__ == "__main__":
    main()

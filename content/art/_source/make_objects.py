#!/usr/bin/env python3
"""Writes the level objects' sprites (content/art/obj-*.svg, effect sprites) and the skeletons of those that
animate (content/skeletons/obj-*.json, effect-*.json): keys and doors, levers and plates, carrying platforms,
clouds, fans and springs, hazards, goals and exits, teleports and hints, the shop and the bonus stands.
Run from anywhere: python3 make_objects.py. The content build only reads what it writes."""
import math, os, random, sys

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svgkit import (INK, OUT, WRITTEN, circle, clip_group, ellipse, fmt, glint, light, line, mix, path, poly, rect,
                    shade, shaded_box, star4, stroke, uid, write)
from objskel import SKELETONS, Skeleton

KEYS = {"gold": ("#FFD23F", "#E0A21B"), "teal": ("#2EC4B6", "#1E8C82"), "violet": ("#9B5DE5", "#6A3DB0"),
        "orange": ("#FF8A3D", "#D0611F")}
STEEL, STEEL_D = "#9AA3AD", "#6E7780"
WOOD, WOOD_D = "#C98B4B", "#9A6432"


# ================================================================ keys, doors, levers, plates
def key_effect():
    """effect-key-pickup: the picked key springs up, spins and bursts into sparks (skins per key colour)."""
    s = Skeleton("effect-key-pickup")
    s.bone("ring").bone("key")
    s.slot("ring", "ring", "ring").slot("key", "key", "key")
    s.att("ring", "ring", "revive-ring", scaleX=0.8, scaleY=0.8)
    s.att("key", "key", "key-gold")
    for k in KEYS:
        s.att("key", "key", f"key-{k}", skin=k)
    a = s.anim("animation", 0.6)
    a.move("key", (0, (0, 0)), (0.3, (0, 0.55), "out"), (0.6, (0, 0.7), "inout"))
    a.scale("key", (0, (1, 1)), (0.12, (1.35, 1.35), "out"), (0.45, (1.1, 1.1)), (0.6, (0.5, 0.5), "in"))
    a.rot("key", (0, 0), (0.6, 360, "out"))
    a.col("key", (0, 1), (0.4, 1), (0.6, 0, "in"))
    a.scale("ring", (0, (0.2, 0.2)), (0.4, (1.3, 1.3), "out"), (0.6, (1.45, 1.45)))
    a.col("ring", (0, "#FFFFFF00"), (0.05, "#FFFFFFE6"), (0.6, "#FFFFFF00", "in"))
    for i in range(6):
        n = f"spark{i}"
        ang = math.pi * 2 * i / 6 + 0.4
        s.bone(n)
        s.slot(n, n, None)
        s.att(n, "spark", "ball-spark", scaleX=0.55, scaleY=0.55)
        dx, dy = math.cos(ang) * 0.85, math.sin(ang) * 0.85 + 0.3
        a.att(n, (0, None), (0.12, "spark"))
        a.move(n, (0, (0, 0.3)), (0.12, (0, 0.3)), (0.6, (dx, dy), "out"))
        a.rot(n, (0, 0), (0.6, 200 if i % 2 else -200))
        a.col(n, (0, 1), (0.4, 1), (0.6, 0))
    s.write()


def keydoor():
    """Key door halves per key colour: planks in a frame of the key's colour, the lock plate split at the seam."""
    W, H = 100, 150
    for k, (c, d) in KEYS.items():
        for half in ("top", "bottom"):
            top = half == "top"
            # drawn as the top half (seam at the bottom), flipped for the bottom half where the shapes allow
            planks = (rect(4, 2, 92, H - 2, 8, "#B9773F", False)
                      + rect(4, 2, 14, H - 2, 6, light("#B9773F", 0.25), False)
                      + rect(82, 2, 14, H - 2, 6, shade("#B9773F", 0.2), False)
                      + "".join(line(x, 8, x, H - 4, "#8E5A2E", 3) for x in (34, 66)))
            band = (rect(4, 14, 92, 18, 4, c) + circle(16, 23, 3, d, False) + circle(84, 23, 3, d, False)
                    + rect(8, 16, 84, 4, 2, light(c, 0.5), False))
            frame = rect(3, 2, 94, H + 6, 9, "none")
            plate = (circle(50, H, 34, c) + circle(50, H, 26, d, False) + circle(50, H, 22, c, False)
                     + (glint(36, H - 18, 8, 4, -30) if top else ""))
            hole = (circle(50, H - 10, 8, INK, False) if top else "")
            seam = line(4, H - 1, 96, H - 1, INK, 3)
            body = clip_group(uid("k"), f'<rect x="0" y="0" width="{W}" height="{H}"/>', planks + band + frame + seam + plate + hole)
            if top:
                write(f"obj-keydoor-top-{k}", W, H, body, pivot=(0.5, 0), border=(0, 46, 0, 34))
            else:
                slot = path(f"M 44 0 L 56 0 L 54 18 Q 50 22 46 18 Z", INK)
                body = f'<g transform="translate(0 {H}) scale(1 -1)">{body}</g>' + slot
                write(f"obj-keydoor-bottom-{k}", W, H, body, pivot=(0.5, 1), border=(0, 34, 0, 46))
        # the padlock, for cages and signs
        lock = (path("M 20 34 L 20 22 A 16 16 0 0 1 52 22 L 52 34", "none", extra=f' stroke="{INK}" stroke-width="11" stroke-linecap="round"')
                + path("M 20 34 L 20 22 A 16 16 0 0 1 52 22 L 52 34", "none", extra=f' stroke="{STEEL}" stroke-width="5" stroke-linecap="round"')
                + shaded_box(8, 30, 56, 44, 10, c) + circle(36, 48, 6, INK, False)
                + path("M 33 50 L 39 50 L 38 62 L 34 62 Z", INK) + glint(20, 40, 6, 3, -30))
        write(f"obj-lock-{k}", 72, 78, lock, pivot=(0.5, 0.5))


def sliding_door():
    """A steel shutter that slides up into its housing (its middle stretches to any height)."""
    W, H = 100, 400
    body = (rect(6, 3, 88, H - 6, 8, "#8796AA", False)
            + rect(6, 3, 18, H - 6, 6, light("#8796AA", 0.3), False) + rect(76, 3, 18, H - 6, 6, shade("#8796AA", 0.2), False)
            + "".join(rect(x, 24, 6, H - 70, 3, shade("#8796AA", 0.28), False) + rect(x + 6, 24, 2, H - 70, 1, light("#8796AA", 0.4), False)
                      for x in (30, 47, 64))
            + rect(6, 6, 88, 14, 4, shade("#8796AA", 0.35), False) + rect(40, 9, 20, 6, 3, light("#8796AA", 0.5), False))
    stripes = "".join(path(poly([(x, H - 4), (x + 14, H - 4), (x + 34, H - 36), (x + 20, H - 36)]), INK) for x in range(-30, 110, 28))
    hazard = clip_group(uid("h"), f'<rect x="6" y="{H - 36}" width="88" height="33" rx="6"/>',
                        rect(0, H - 40, 100, 40, 0, "#FFD23F", False) + stripes)
    body += hazard + rect(6, 3, 88, H - 6, 8, "none") + line(8, H - 37, 92, H - 37, INK, 3)
    write("obj-door-panel", W, H, body, pivot=(0.5, 0), border=(0, 40, 0, 22))
    housing = (shaded_box(3, 3, 134, 52, 10, "#5E6A7A") + rect(14, 14, 112, 10, 4, shade("#5E6A7A", 0.3), False)
               + "".join(circle(x, 40, 4, light("#5E6A7A", 0.5)) for x in (18, 122)))
    write("obj-door-frame", 140, 58, housing, pivot=(0.5, 0))


def lever():
    """Lever: a base with the hinge bolt, the handle (pivot at the hinge) and the angle icon."""
    base = (path("M 10 62 L 18 30 Q 20 22 30 20 L 90 20 Q 100 22 102 30 L 110 62 Z", STEEL_D, True)
            + path("M 22 60 L 28 34 Q 30 28 38 28 L 82 28 Q 90 28 92 34 L 98 60 Z", STEEL, False)
            + path("M 20 60 L 100 60 L 102 52 L 18 52 Z", shade(STEEL_D, 0.2), False)
            + path("M 30 20 A 30 30 0 0 1 90 20 Z", shade(STEEL_D, 0.1), True)
            + circle(32, 44, 6, "#39D98A", True, 2) + circle(88, 44, 6, "#FF4D4D", True, 2)
            + rect(36, 30, 28, 4, 2, light(STEEL, 0.5), False))
    write("obj-lever-base", 120, 64, base, pivot=(0.5, 0))
    handle = (rect(8, 22, 12, 108, 6, WOOD) + rect(10, 26, 4, 100, 2, light(WOOD, 0.4), False)
              + circle(14, 18, 15, "#FF4D4D") + path("M 2 22 A 13 13 0 0 0 26 22 A 15 15 0 0 1 2 22 Z", "#D93636")
              + glint(9, 12, 5, 3, -30))
    write("obj-lever-handle", 28, 136, handle, pivot=(0.5, 12 / 136))
    write("obj-lever-bolt", 26, 26, circle(13, 13, 10, STEEL) + circle(13, 13, 4, STEEL_D, False), pivot=(0.5, 0.5))
    icon = (circle(30, 30, 26, "#FFFFFF") + circle(30, 30, 20, "#E9EEF3", False)
            + path("M 30 10 L 40 24 L 34 24 L 34 42 L 26 42 L 26 24 L 20 24 Z", "#3DB2FF", True, 2.5))
    write("obj-lever-icon", 60, 60, icon, pivot=(0.5, 0.5))


def plate():
    """Pressure plate: a trough and a pad that sinks and lights up (skeleton obj-plate)."""
    base = (path("M 4 30 L 10 10 L 22 10 L 22 20 L 148 20 L 148 10 L 160 10 L 166 30 Z", STEEL_D, True)
            + rect(12, 12, 8, 4, 2, light(STEEL_D, 0.5), False) + rect(150, 12, 8, 4, 2, light(STEEL_D, 0.5), False)
            + path("M 8 28 L 162 28", "none", extra=f' stroke="{shade(STEEL_D, 0.3)}" stroke-width="4"'))
    write("obj-plate-base", 170, 34, base, pivot=(0.5, 0))
    for state, c in (("off", "#FF8A3D"), ("on", "#39D98A")):
        pad = shaded_box(3, 3, 124, 22, 8, c, 8)
        if state == "on":
            pad = rect(0, 0, 130, 28, 10, c, False, extra=' opacity="0.35"') + pad
        write(f"obj-plate-button-{state}", 130, 28, pad, pivot=(0.5, 0.5))
    s = Skeleton("obj-plate")
    s.bone("button", y=0.28).bone("base")
    s.slot("button", "button", "button").slot("base", "base", "base")
    s.att("button", "button", "obj-plate-button-off").att("button", "button_on", "obj-plate-button-on")
    s.att("base", "base", "obj-plate-base")
    s.anim("idle", 0.5, True).move("button", (0, (0, 0))).att("button", (0, "button"))
    a = s.anim("down", 0.18)
    a.move("button", (0, (0, 0)), (0.1, (0, -0.13), "out"), (0.18, (0, -0.11), "inout"))
    a.scale("button", (0, (1, 1)), (0.08, (1.05, 0.85)), (0.18, (1, 1), "inout"))
    a.att("button", (0, "button"), (0.06, "button_on"))
    a = s.anim("up", 0.22)
    a.move("button", (0, (0, -0.11)), (0.12, (0, 0.03), "out"), (0.22, (0, 0), "inout"))
    a.scale("button", (0, (1, 1)), (0.1, (0.96, 1.08)), (0.22, (1, 1), "inout"))
    a.att("button", (0, "button_on"), (0.05, "button"))
    s.write()


# ================================================================ carrying platforms
ISLANDS = {  # look: grass, its shade, its highlight, earth, extra
    "spring": ("#8ED85A", "#62B23C", "#B5EC8A", "#B07A4A"),
    "summer": ("#6CC24A", "#4E9A33", "#8BD86A", "#A8703F"),
    "autumn": ("#F0A23A", "#C9762A", "#FFC76A", "#9A6438"),
    "winter": ("#F4FAFF", "#C4DAEC", "#FFFFFF", "#8C7A86"),
}


def islands():
    """Floating islands, one per season; the origin is the middle of the walking surface."""
    W, H, TOP = 300, 180, 30
    for look, (g, gd, gh, e) in ISLANDS.items():
        r = random.Random(len(look))
        rock = ("M 10 40 Q 6 60 30 78 Q 60 110 100 128 Q 130 172 150 176 Q 172 170 196 128 Q 240 108 270 80 "
                "Q 296 58 290 40 Z")
        under = (path(rock, e, True) + path("M 150 176 Q 172 170 196 128 Q 240 108 270 80 Q 296 58 290 40 L 240 40 "
                                             "Q 236 92 184 116 Q 160 150 150 176 Z", shade(e, 0.25))
                 + "".join(ellipse(r.uniform(60, 240), r.uniform(62, 110), r.uniform(6, 11), r.uniform(4, 6), shade(e, 0.18)) for _ in range(6))
                 + "".join(circle(r.uniform(50, 250), r.uniform(56, 100), r.uniform(2, 3.2), light(e, 0.25), False) for _ in range(6)))
        if look == "winter":
            under += "".join(path(f"M {x} {y} L {x + 8} {y} L {x + 4} {y + l} Z", "#DDF0FF", True, 2)
                             for x, y, l in [(70, 92, 22), (120, 120, 28), (196, 116, 24), (232, 94, 18)])
        else:
            under += "".join(path(f"M {x} {y} Q {x - 6} {y + l / 2} {x + 2} {y + l}", "none",
                                  extra=f' stroke="{shade(e, 0.35)}" stroke-width="3" stroke-linecap="round"')
                             for x, y, l in [(84, 100, 24), (150, 150, 22), (214, 112, 26)])
        cap = (path(f"M 12 {TOP - 6} L 288 {TOP - 6} Q 300 {TOP - 4} 298 {TOP + 6} Q 296 {TOP + 22} 280 {TOP + 20} "
                    + " ".join(f"Q {x + 10} {TOP + 30} {x} {TOP + 20}" for x in range(260, 20, -20))
                    + f" Q 2 {TOP + 22} 2 {TOP + 6} Q 0 {TOP - 4} 12 {TOP - 6} Z", g, True)
               + path(" ".join(f"M {x} {TOP + 18} Q {x + 10} {TOP + 26} {x + 20} {TOP + 18}" for x in range(20, 280, 20)), "none",
                      extra=f' stroke="{gd}" stroke-width="4" stroke-linecap="round"')
               + rect(16, TOP - 2, 268, 5, 2.5, gh, False))
        deco = ""
        if look == "spring":
            for x in (60, 150, 236):
                deco += "".join(circle(x + math.cos(a) * 6, TOP - 8 + math.sin(a) * 6, 4.5, "#FFB3D9", False) for a in
                                [k * math.pi * 2 / 5 for k in range(5)]) + circle(x, TOP - 8, 3.5, "#FFE45C", False)
        elif look == "summer":
            deco = (path(f"M 200 {TOP} Q 196 {TOP - 26} 214 {TOP - 30} Q 232 {TOP - 34} 236 {TOP - 14} Q 244 {TOP - 4} 236 {TOP}", "#4E9A33", True)
                    + circle(214, TOP - 18, 4, "#FF4D6D", False) + circle(90, TOP - 6, 5, "#FFE45C", True, 2))
        elif look == "autumn":
            deco = "".join(ellipse(x, TOP - 3, 7, 3.5, c, rot) for x, c, rot in
                           [(70, "#E04A2B", 20), (130, "#FFD23F", -15), (196, "#C9482A", 35), (246, "#FF8A3D", -20)])
        else:
            deco = path(f"M 60 {TOP - 6} Q 80 {TOP - 16} 100 {TOP - 6} Z M 190 {TOP - 6} Q 216 {TOP - 18} 240 {TOP - 6} Z", "#FFFFFF")
        write(f"obj-island-{look}", W, H, under + cap + deco, pivot=(0.5, (H - TOP) / H))


def elevator():
    """Elevator parts: the floor (its middle stretches), the rails either side (stretch upward), the top beam
    that holds the gear, and the gear itself."""
    floor = (rect(3, 3, 234, 38, 10, "#5E6A7A") + rect(3, 3, 234, 14, 7, "#FFD23F", False)
             + clip_group(uid("f"), '<rect x="3" y="3" width="234" height="14" rx="7"/>',
                          "".join(path(poly([(x, 3), (x + 10, 3), (x + 2, 17), (x - 8, 17)]), INK) for x in range(-10, 250, 20)))
             + rect(3, 3, 234, 38, 10, "none") + line(6, 18, 234, 18, INK, 3)
             + rect(14, 26, 212, 5, 2.5, shade("#5E6A7A", 0.3), False)
             + circle(16, 30, 4, light("#5E6A7A", 0.5), True, 2) + circle(224, 30, 4, light("#5E6A7A", 0.5), True, 2))
    write("obj-elevator-floor", 240, 44, floor, pivot=(0.5, 0.5), border=(30, 0, 30, 0))
    rail = (rect(4, 3, 22, 394, 8, STEEL_D) + rect(8, 8, 6, 384, 3, light(STEEL_D, 0.4), False)
            + rect(4, 3, 22, 16, 6, shade(STEEL_D, 0.3)) + rect(4, 381, 22, 16, 6, shade(STEEL_D, 0.3)))
    write("obj-elevator-rail", 30, 400, rail, pivot=(0.5, 0), border=(0, 20, 0, 20))
    beam = (shaded_box(3, 3, 274, 40, 10, "#5E6A7A") + "".join(circle(x, 23, 4, light("#5E6A7A", 0.5), True, 2) for x in (18, 262))
            + rect(40, 14, 200, 6, 3, shade("#5E6A7A", 0.3), False))
    write("obj-elevator-top", 280, 46, beam, pivot=(0.5, 0), border=(34, 0, 34, 0))
    teeth = []
    for k in range(10):
        a0 = 2 * math.pi * k / 10
        for da, rr in ((-0.16, 40), (-0.1, 47), (0.1, 47), (0.16, 40)):
            teeth.append((50 + math.cos(a0 + da) * rr, 50 + math.sin(a0 + da) * rr))
        for da in (0.24, 0.38):
            teeth.append((50 + math.cos(a0 + da) * 40, 50 + math.sin(a0 + da) * 40))
    gear = (path(poly(teeth), "#FFB020", True) + circle(50, 50, 30, shade("#FFB020", 0.15), False)
            + "".join(circle(50 + math.cos(a) * 20, 50 + math.sin(a) * 20, 6, shade("#FFB020", 0.35), False) for a in
                      [k * math.pi / 2 + 0.4 for k in range(4)])
            + circle(50, 50, 10, STEEL) + circle(50, 50, 4, INK, False)
            + path("M 24 30 A 32 32 0 0 1 44 18", "none", extra=' stroke="#FFE08A" stroke-width="4" stroke-linecap="round"'))
    write("obj-elevator-gear", 100, 100, gear, pivot=(0.5, 0.5))


def box():
    """The pushable crate, one unit."""
    b = (rect(3, 3, 94, 94, 8, "#D69A5A") + rect(3, 3, 94, 94, 8, "none")
         + rect(12, 12, 76, 76, 4, "#C4874A", False)
         + path("M 16 22 L 22 16 L 84 78 L 78 84 Z M 84 22 L 78 16 L 16 78 L 22 84 Z", "#A8703A", True, 2.5)
         + rect(3, 3, 94, 12, 6, "#E8B478", True) + rect(3, 85, 94, 12, 6, "#B67A3E", True)
         + rect(3, 3, 12, 94, 6, "#E0A868", True) + rect(85, 3, 12, 94, 6, "#B67A3E", True)
         + "".join(circle(x, y, 2.6, "#7A4E28", False) for x, y in [(9, 9), (91, 9), (9, 91), (91, 91)])
         + rect(20, 6, 40, 4, 2, "#F6D3A2", False, extra=' opacity="0.9"'))
    write("obj-box", 100, 100, b, pivot=(0.5, 0.5))


def cart():
    """The cart: its tub (origin on the rail's top between the wheels, axles at +-0.7, 0.21), a wheel, the rail
    that stretches between its ends (pivot at the middle of its left end; its top face 0.11 above) and an end stop."""
    tub = (path("M 6 10 L 224 10 L 206 78 Q 204 86 194 86 L 36 86 Q 26 86 24 78 Z", "#E0653A", True)
           + path("M 206 78 Q 204 86 194 86 L 36 86 Q 26 86 24 78 L 20 64 L 210 64 Z", shade("#E0653A", 0.22))
           + rect(2, 4, 226, 16, 7, STEEL) + rect(8, 6, 120, 4, 2, light(STEEL, 0.5), False)
           + "".join(rect(x, 26, 6, 40, 3, shade("#E0653A", 0.15), False) for x in (60, 112, 164))
           + "".join(circle(x, 40, 3.5, light("#E0653A", 0.4), True, 2) for x in (36, 194))
           + rect(30, 26, 50, 6, 3, light("#E0653A", 0.35), False))
    write("obj-cart", 230, 90, tub, pivot=(0.5, -0.33))
    wheel = (circle(24, 24, 21, "#4A5260") + circle(24, 24, 13, STEEL, False) + circle(24, 24, 5, INK, False)
             + "".join(line(24, 24, 24 + math.cos(a) * 13, 24 + math.sin(a) * 13, "#4A5260", 3) for a in [k * math.pi / 2 for k in range(4)])
             + path("M 10 16 A 16 16 0 0 1 20 9", "none", extra=' stroke="#C3CAD2" stroke-width="3" stroke-linecap="round"'))
    write("obj-cart-wheel", 48, 48, wheel, pivot=(0.5, 0.5))
    rail = (rect(2, 4, 396, 10, 5, "#B8C0CA") + rect(6, 5, 388, 3, 1.5, "#E9EEF3", False)
            + rect(2, 16, 396, 12, 4, "#8A5A34") + rect(2, 24, 396, 4, 2, shade("#8A5A34", 0.25), False))
    write("obj-cart-rail", 400, 30, rail, pivot=(0, 0.5), border=(12, 0, 12, 0))
    stop = (rect(20, 14, 10, 56, 4, STEEL_D) + rect(4, 8, 42, 22, 8, "#FF4D4D")
            + rect(8, 10, 34, 6, 3, "#FF9A9A", False) + rect(8, 18, 8, 8, 2, "#FFFFFF", False) + rect(34, 18, 8, 8, 2, "#FFFFFF", False)
            + rect(8, 62, 34, 8, 4, STEEL))
    write("obj-cart-stop", 50, 72, stop, pivot=(0.5, 0))


# ================================================================ clouds, fans, springs
def cloud():
    """The cloud platform (skeleton obj-cloud): origin at the middle of its walking line, puffs above it."""
    W, H, D = 270, 136, 16
    puffs = [(44, 62 + D, 34), (92, 44 + D, 42), (148, 38 + D, 46), (200, 48 + D, 38), (232, 66 + D, 28), (30, 80 + D, 24)]
    shape = "".join(f'<circle cx="{x}" cy="{y}" r="{r}"/>' for x, y, r in puffs) + f'<rect x="8" y="{60 + D}" width="254" height="50" rx="25"/>'
    inner = (rect(0, 0, W, H, 0, "#FFFFFF", False) + rect(0, 84 + D, W, 40, 0, "#D9E9F7", False)
             + ellipse(96, 30 + D, 16, 8, "#FFFFFF", -20) + circle(170, 22 + D, 7, "#FFFFFF", False)
             + path(f"M 120 {30 + D} Q 148 {12 + D} 176 {26 + D}", "none", extra=' stroke="#FFFFFF" stroke-width="5" stroke-linecap="round"'))
    outline = "".join(circle(x, y, r, "none", True, 6) for x, y, r in puffs) + rect(8, 60 + D, 254, 50, 25, "none", True, 6)
    body = outline + clip_group(uid("cl"), shape, inner + rect(0, 84 + D, W, 4, 0, "#EAF4FC", False))
    write("obj-cloud-body", W, H, body, pivot=(0.5, (H - 52 - D) / H))
    s = Skeleton("obj-cloud")
    s.bone("body")
    s.slot("body", "body", "body").att("body", "body", "obj-cloud-body")
    for i, (x, y) in enumerate([(-0.9, 0.1), (0.95, 0.05), (0.05, 0.35)]):
        n = f"puff{i}"
        s.bone(n, "body", x, y).slot(n, n, None).att(n, "puff", "poof", scaleX=0.45, scaleY=0.45)
    a = s.anim("idle", 2.4, True)
    a.move("body", (0, (0, 0)), (1.2, (0, 0.05), "inout"), (2.4, (0, 0), "inout"))
    a.scale("body", (0, (1, 1)), (1.2, (1.015, 0.985), "inout"), (2.4, (1, 1), "inout"))
    a.col("body", (0, 1))
    # stood on: a squash, then a nervous shiver that keeps going while it is looped
    a = s.anim("hit", 0.5, True)
    a.move("body", (0, (0, 0)), (0.08, (0, -0.08), "out"), (0.2, (0, -0.03), "inout"), (0.3, (0.03, -0.04)), (0.4, (-0.03, -0.03)), (0.5, (0, 0)))
    a.scale("body", (0, (1, 1)), (0.08, (1.08, 0.88), "out"), (0.22, (0.97, 1.04), "inout"), (0.36, (1.02, 0.98), "inout"), (0.5, (1, 1), "inout"))
    a.col("body", (0, "#FFFFFFFF"), (0.25, "#E4ECF6FF"), (0.5, "#FFFFFFFF"))
    # vanishing: it swells, goes thin and breaks into puffs
    a = s.anim("off", 0.5)
    a.scale("body", (0, (1, 1)), (0.15, (1.12, 1.08), "out"), (0.5, (1.3, 0.6), "in"))
    a.col("body", (0, 1), (0.15, 0.9), (0.45, 0, "in"), (0.5, 0))
    for i in range(3):
        n = f"puff{i}"
        dx = (-0.6, 0.6, 0.1)[i]
        a.att(n, (0, None), (0.12, "puff"))
        a.move(n, (0, (0, 0)), (0.12, (0, 0)), (0.5, (dx, 0.3 + 0.2 * i), "out"))
        a.scale(n, (0, (0.5, 0.5)), (0.12, (0.6, 0.6)), (0.5, (1.3, 1.3), "out"))
        a.col(n, (0, 0), (0.12, 0.95), (0.5, 0))
    # coming back: from nothing, out-back to its size
    a = s.anim("on", 0.45)
    a.scale("body", (0, (0.3, 0.3)), (0.35, (1.06, 1.06), "back"), (0.45, (1, 1), "inout"))
    a.col("body", (0, 0), (0.2, 1, "out"), (0.45, 1))
    s.write()


def fan():
    """The fan (skeleton obj-fan: its rotor spins) and the wind column over it (skeleton obj-fan-wind,
    10 units tall at scale 1, so the column's y scale of height x 0.1 + 0.2 draws it height + 2 units high)."""
    base = (path("M 8 68 L 14 24 Q 16 16 26 16 L 134 16 Q 144 16 146 24 L 152 68 Z", "#5E6A7A", True)
            + path("M 12 68 L 14 56 L 146 56 L 148 68 Z", shade("#5E6A7A", 0.3))
            + rect(6, 4, 148, 16, 6, STEEL) + "".join(rect(x, 7, 12, 10, 2, INK, False) for x in range(18, 142, 18))
            + circle(80, 42, 22, "#2C3644") + circle(80, 42, 22, "none")
            + rect(24, 24, 30, 5, 2.5, light("#5E6A7A", 0.4), False)
            + circle(28, 44, 4, "#39D98A", True, 2))
    write("obj-fan-base", 160, 72, base, pivot=(0.5, 0))
    rotor = ("".join(path(f"M 22 22 Q {22 + 18 * math.cos(a - 0.5)} {22 + 18 * math.sin(a - 0.5)} {22 + 19 * math.cos(a)} {22 + 19 * math.sin(a)} "
                          f"Q {22 + 10 * math.cos(a + 0.5)} {22 + 10 * math.sin(a + 0.5)} 22 22 Z", "#C3CAD2", True, 2)
                     for a in [k * 2 * math.pi / 3 for k in range(3)]) + circle(22, 22, 5, "#FF8A3D", True, 2))
    write("obj-fan-rotor", 44, 44, rotor, pivot=(0.5, 0.5))
    s = Skeleton("obj-fan")
    s.bone("base").bone("rotor", "base", 0, 0.3)
    s.slot("base", "base", "base").slot("rotor", "rotor", "rotor")
    s.att("base", "base", "obj-fan-base").att("rotor", "rotor", "obj-fan-rotor")
    s.anim("idle", 0.3, True).rot("rotor", (0, 0), (0.3, -360))
    s.write()
    # the column: a soft band of air, brightest low down (ppu 50: a small texture stretched tall)
    col = ('<defs><linearGradient id="w" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0"/>'
           '<stop offset="0.5" stop-color="#FFFFFF" stop-opacity="0.16"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0.32"/></linearGradient>'
           '<linearGradient id="h" x1="0" y1="0" x2="1" y2="0"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0"/>'
           '<stop offset="0.5" stop-color="#FFFFFF" stop-opacity="1"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></linearGradient>'
           '<mask id="m"><rect x="0" y="0" width="70" height="500" fill="url(#h)"/></mask></defs>'
           '<rect x="0" y="0" width="70" height="500" fill="url(#w)" mask="url(#m)"/>')
    write("obj-wind-column", 70, 500, col, pivot=(0.5, 0), ppu=50)
    write("obj-wind-streak", 14, 90, rect(3, 3, 8, 84, 4, "#FFFFFF", False) + rect(3, 3, 8, 30, 4, "#E8F6FF", False), pivot=(0.5, 0.5))
    s = Skeleton("obj-fan-wind")
    s.bone("column").slot("column", "column", "column").att("column", "column", "obj-wind-column")
    a = s.anim("idle", 1.2, True)
    for i, (x, t0) in enumerate([(-0.4, 0.0), (0.1, 0.45), (0.45, 0.2), (-0.15, 0.75), (0.3, 0.95)]):
        n = f"streak{i}"
        s.bone(n).slot(n, n, "streak").att(n, "streak", "obj-wind-streak", scaleX=0.8, scaleY=1.0)
        # each streak rises the height of the column once per loop, starting at its own phase
        y0 = 9.0 * t0
        tt = (1 - t0) * 1.2
        if t0 == 0:
            keys = [(0, (x, 0.5)), (1.2, (x, 9.5))]
        else:
            keys = [(0, (x, 0.5 + y0)), (tt - 0.001, (x, 9.5)), (tt, (x, 0.5)), (1.2, (x, 0.5 + y0))]
        a.move(n, *keys)
        ca = []
        for t, (_, yy) in keys:
            v = 0.0 if yy > 8.6 or yy < 0.8 else (0.8 if yy < 5 else 0.8 * (9.5 - yy) / 4.5)
            ca.append((t, v))
        a.col(n, *ca)
    s.write()


def spring():
    """The spring (skeleton obj-spring): base, coil (scaled to squash) and the pad riding on the coil's top."""
    write("obj-spring-base", 100, 26, rect(3, 3, 94, 20, 8, STEEL_D) + rect(10, 6, 50, 5, 2.5, light(STEEL_D, 0.45), False), pivot=(0.5, 0))
    coil = ""
    for k in range(4):
        y = 40 - k * 11
        coil += path(f"M 10 {y} Q 35 {y - 12} 60 {y - 5}", "none", extra=f' stroke="{INK}" stroke-width="9" stroke-linecap="round"')
        coil += path(f"M 10 {y} Q 35 {y - 12} 60 {y - 5}", "none", extra=f' stroke="#C3CAD2" stroke-width="4" stroke-linecap="round"')
    write("obj-spring-coil", 70, 48, coil, pivot=(0.5, 4 / 48))
    pad = shaded_box(3, 3, 94, 22, 10, "#FF4D6D", 8) + rect(20, 14, 60, 4, 2, shade("#FF4D6D", 0.2), False)
    write("obj-spring-pad", 100, 28, pad, pivot=(0.5, 0.2))
    s = Skeleton("obj-spring")
    s.bone("base").bone("coil", "root", 0, 0.2).bone("pad", "root", 0, 0.62)
    s.slot("base", "base", "base").slot("coil", "coil", "coil").slot("pad", "pad", "pad")
    s.att("base", "base", "obj-spring-base").att("coil", "coil", "obj-spring-coil").att("pad", "pad", "obj-spring-pad")
    a = s.anim("idle", 1.6, True)
    a.scale("coil", (0, (1, 1)), (0.8, (1, 0.96), "inout"), (1.6, (1, 1), "inout"))
    a.move("pad", (0, (0, 0)), (0.8, (0, -0.017), "inout"), (1.6, (0, 0), "inout"))
    # the throw: a quick squash, a long stretch past its height, then a wobble back to rest
    a = s.anim("animation", 0.5)
    a.scale("coil", (0, (1, 1)), (0.05, (1.08, 0.45), "out"), (0.13, (0.92, 1.6), "out"), (0.26, (1.02, 0.85), "inout"),
            (0.38, (1, 1.08), "inout"), (0.5, (1, 1), "inout"))
    a.move("pad", (0, (0, 0)), (0.05, (0, -0.24), "out"), (0.13, (0, 0.26), "out"), (0.26, (0, -0.066), "inout"),
           (0.38, (0, 0.035), "inout"), (0.5, (0, 0), "inout"))
    a.scale("pad", (0, (1, 1)), (0.05, (1.12, 0.8), "out"), (0.13, (0.92, 1.12), "out"), (0.26, (1, 1), "inout"))
    s.write()


# ================================================================ hazards
def mace():
    """The mace: head (origin at its middle), the chain (origin at its top; its middle stretches down to any
    length) and the ceiling mount (origin at its top)."""
    W = 150
    c = W / 2
    spikes = ""
    for k in range(8):
        a = k * math.pi / 4 + math.pi / 8
        tip = (c + math.cos(a) * 73, c + math.sin(a) * 73)
        l = (c + math.cos(a - 0.34) * 42, c + math.sin(a - 0.34) * 42)
        r = (c + math.cos(a + 0.34) * 42, c + math.sin(a + 0.34) * 42)
        spikes += path(poly([l, tip, r]), "#C3CAD2", True) + path(poly([(c + math.cos(a) * 44, c + math.sin(a) * 44), tip, r]), "#8C96A2")
    head = (spikes + circle(c, c, 46, "#5E6A7A") + path(f"M {c - 46} {c} A 46 46 0 0 0 {c + 46} {c} A 46 34 0 0 1 {c - 46} {c} Z", shade("#5E6A7A", 0.3))
            + circle(c, c, 46, "none") + glint(c - 18, c - 22, 13, 7, -35, 0.55) + circle(c - 30, c - 6, 4, "#FFFFFF", False, extra=' opacity="0.5"')
            + circle(c, c - 46, 10, STEEL) + circle(c, c - 46, 4, INK, False))
    write("obj-mace-head", W, W, head, pivot=(0.5, 0.5))
    chain = (rect(3, 3, 20, 194, 9, "#4A5260") + rect(8, 3, 4, 194, 2, "#8C96A2", False) + rect(14, 3, 3, 194, 1.5, "#6E7780", False)
             + rect(1, 3, 24, 14, 6, STEEL) + rect(1, 183, 24, 14, 6, STEEL))
    write("obj-mace-chain", 26, 200, chain, pivot=(0.5, 1), border=(0, 20, 0, 20))
    mount = (rect(3, 3, 104, 22, 6, "#5E6A7A") + path("M 36 24 L 74 24 L 66 42 L 44 42 Z", STEEL_D, True)
             + "".join(circle(x, 14, 4, light("#5E6A7A", 0.5), True, 2) for x in (16, 94)))
    write("obj-mace-mount", 110, 46, mount, pivot=(0.5, 1))


def spike_row(n):
    """n spikes per unit side by side on a base strip, W = 100 px per unit."""
    W = 100 * n
    s = rect(2, 34, W - 4, 14, 6, "#5E6A7A")
    for i in range(2 * n):
        x0 = i * 50 + 4
        s += path(poly([(x0, 38), (x0 + 21, 3), (x0 + 42, 38)]), "#D6DCE4", True)
        s += path(poly([(x0 + 21, 3), (x0 + 42, 38), (x0 + 24, 38)]), "#98A2AE")
        s += path(poly([(x0, 38), (x0 + 21, 3), (x0 + 42, 38)]), "none", True)
        s += line(x0 + 14, 24, x0 + 19, 12, "#FFFFFF", 3, ' opacity="0.8"')
    s += rect(2, 34, W - 4, 14, 6, "none") + rect(8, 40, W - 16, 3, 1.5, light("#5E6A7A", 0.4), False)
    return W, s


def hazards():
    mace()
    for n in range(1, 11):
        W, body = spike_row(n)
        write(f"obj-spikes-{n}", W, 50, body, pivot=(0.5, 0))
    W, body = spike_row(1)
    write("obj-spikes", W, 50, body, pivot=(0.5, 0))
    # the pillar: a spiked column, in pieces one unit tall (top, middle, bottom) and whole at 2..6 units
    def pillar_piece(kind, y0):
        g = ""
        if kind == "mid" or kind == "bottom" or kind == "top":
            g += rect(20, y0 - 2, 60, 104, 0, "#7A5A8A", False) + rect(20, y0 - 2, 14, 104, 0, light("#7A5A8A", 0.25), False)
            g += rect(66, y0 - 2, 14, 104, 0, shade("#7A5A8A", 0.25), False)
            g += line(20, y0 - 2, 20, y0 + 102, INK, 3) + line(80, y0 - 2, 80, y0 + 102, INK, 3)
            for yy in (y0 + 25, y0 + 75):
                g += path(poly([(20, yy - 12), (2, yy), (20, yy + 12)]), "#D6DCE4", True)
                g += path(poly([(80, yy - 12), (98, yy), (80, yy + 12)]), "#98A2AE", True)
            g += rect(20, y0 + 46, 60, 8, 0, shade("#7A5A8A", 0.35), False)
        if kind == "top":
            g = (rect(20, y0 + 30, 60, 72, 0, "#7A5A8A", False) + rect(20, y0 + 30, 14, 72, 0, light("#7A5A8A", 0.25), False)
                 + rect(66, y0 + 30, 14, 72, 0, shade("#7A5A8A", 0.25), False)
                 + line(20, y0 + 30, 20, y0 + 102, INK, 3) + line(80, y0 + 30, 80, y0 + 102, INK, 3)
                 + "".join(path(poly([(x, y0 + 34), (x + 10, y0 + 4), (x + 20, y0 + 34)]), "#D6DCE4", True) for x in (14, 40, 66))
                 + rect(12, y0 + 28, 76, 16, 6, "#5E6A7A") + path(poly([(80, y0 + 64), (98, y0 + 76), (80, y0 + 88)]), "#98A2AE", True)
                 + path(poly([(20, y0 + 64), (2, y0 + 76), (20, y0 + 88)]), "#D6DCE4", True))
        if kind == "bottom":
            g += rect(10, y0 + 76, 80, 24, 6, "#5E6A7A") + rect(16, y0 + 80, 40, 5, 2.5, light("#5E6A7A", 0.4), False)
        return g
    for kind in ("top", "mid", "bottom"):
        write(f"obj-pillar-{kind}", 100, 100, clip_group(uid("p"), '<rect x="0" y="0" width="100" height="100"/>', pillar_piece(kind, 0)),
              pivot=(0.5, 0.5))
    for n in range(2, 7):
        body = "".join(pillar_piece("top" if i == 0 else "bottom" if i == n - 1 else "mid", i * 100) for i in range(n))
        write(f"obj-pillar-{n}", 100, 100 * n, body, pivot=(0.5, 0))
    # the falling spike (stone, and an icy one), its shard and the burst effect
    for name, c, d in (("obj-spike-fall", "#8C96A2", "#5E6A7A"), ("obj-spike-fall-ice", "#BFE6FF", "#7FB8DE")):
        sp = (rect(8, 3, 64, 22, 9, d) + path("M 14 22 L 66 22 L 40 116 Z", c, True) + path("M 40 22 L 66 22 L 40 116 Z", shade(c, 0.2))
              + line(26, 32, 36, 84, "#FFFFFF", 4, ' opacity="0.7"') + rect(16, 7, 30, 5, 2.5, light(d, 0.45), False))
        write(name, 80, 120, sp, pivot=(0.5, 0.5))
    write("obj-spike-shard", 34, 30, path("M 4 26 L 14 4 L 30 18 Z", "#98A2AE", True) + line(12, 18, 15, 10, "#FFFFFF", 2.5), pivot=(0.5, 0.5))
    s = Skeleton("effect-spike-burst")
    s.bone("dust").slot("dust", "dust", "dust").att("dust", "dust", "poof", scaleX=0.8, scaleY=0.6)
    a = s.anim("animation", 0.5)
    a.scale("dust", (0, (0.3, 0.3)), (0.18, (1, 1), "out"), (0.5, (1.2, 1.1)))
    a.col("dust", (0, "#D9DEE5FF"), (0.2, "#D9DEE5E0"), (0.5, "#D9DEE500", "in"))
    for i in range(5):
        n = f"shard{i}"
        ang = math.pi * (0.15 + 0.7 * i / 4)
        s.bone(n).slot(n, n, "shard").att(n, "shard", "obj-spike-shard")
        dx, dy = math.cos(ang) * 0.9, math.sin(ang) * 0.7
        a.move(n, (0, (0, 0.1)), (0.25, (dx * 0.8, dy + 0.1), "out"), (0.5, (dx, dy - 0.35), "in"))
        a.rot(n, (0, 0), (0.5, 260 if i % 2 else -260))
        a.col(n, (0, 1), (0.35, 1), (0.5, 0))
    s.write()
    # the saw: a blade turning on its hub (skeleton obj-saw)
    c, teeth = 80, []
    for k in range(16):
        a0 = 2 * math.pi * k / 16
        teeth += [(c + math.cos(a0) * 62, c + math.sin(a0) * 62), (c + math.cos(a0 + 0.12) * 76, c + math.sin(a0 + 0.12) * 76),
                  (c + math.cos(a0 + 0.3) * 62, c + math.sin(a0 + 0.3) * 62)]
    blade = (path(poly(teeth), "#D6DCE4", True) + circle(c, c, 56, "#AEB6BF", False)
             + path(f"M {c - 56} {c} A 56 56 0 0 0 {c + 56} {c} A 56 42 0 0 1 {c - 56} {c} Z", "#8C96A2")
             + "".join(path(f"M {c + math.cos(a) * 20} {c + math.sin(a) * 20} A 38 38 0 0 1 {c + math.cos(a + 0.9) * 40} {c + math.sin(a + 0.9) * 40}",
                            "none", extra=' stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.8"') for a in (3.6, 0.5))
             + circle(c, c, 20, "#FF4D4D") + circle(c, c, 8, INK, False) + circle(c - 6, c - 7, 4, "#FFB0B0", False))
    write("obj-saw-blade", 160, 160, blade, pivot=(0.5, 0.5))
    s = Skeleton("obj-saw")
    s.bone("blade").slot("blade", "blade", "blade").att("blade", "blade", "obj-saw-blade")
    s.anim("idle", 0.45, True).rot("blade", (0, 0), (0.45, -360))
    s.write()
    lava()


def lava():
    """Lava tiles (a surface row over fill; both repeat sideways, the fill also downward) and the bubbles that
    pop on the surface (skeleton obj-lava-bubbles, one unit wide, origin on the surface)."""
    wave = lambda x: 16 + 4 * math.sin(2 * math.pi * x / 50)
    top = "M 0 100 " + " ".join(f"L {x} {fmt(wave(x))}" for x in range(0, 101, 5)) + " L 100 100 Z"
    glow = "M 0 40 " + " ".join(f"L {x} {fmt(wave(x))}" for x in range(0, 101, 5)) + " L 100 40 Z"
    blobs = "".join(ellipse(x, y, rx, ry, "#E8501E") for x, y, rx, ry in [(22, 64, 14, 6), (74, 46, 12, 5), (60, 88, 16, 6), (-2, 88, 8, 5), (102, 88, 8, 5)])
    surface = (path(top, "#FF6A2B") + blobs + path(glow, "#FF8A3D")
               + path(" ".join(f"M {x} {fmt(wave(x) + 2)} L {x + 5} {fmt(wave(x + 5) + 2)}" for x in range(0, 100, 5)), "none",
                      extra=' stroke="#FFD23F" stroke-width="6" stroke-linecap="round"')
               + circle(30, 30, 4, "#FFD23F", False) + circle(78, 34, 3, "#FFD23F", False))
    write("obj-lava-top", 100, 100, surface, pivot=(0.5, 0.5))
    fill = (rect(0, 0, 100, 100, 0, "#FF6A2B", False)
            + "".join(ellipse(x, y, rx, ry, "#E8501E") for x, y, rx, ry in
                      [(22, 14, 14, 6), (74, 46, 12, 5), (40, 80, 16, 6), (-4, 50, 10, 5), (104, 50, 10, 5), (90, 96, 10, 4), (90, -4, 10, 4)])
            + circle(60, 20, 3, "#FFB02E", False) + circle(12, 64, 3, "#FFB02E", False))
    write("obj-lava-fill", 100, 100, fill, pivot=(0.5, 0.5))
    write("obj-lava-bubble", 40, 40, circle(20, 20, 15, "#FFB02E", True, 2.5) + circle(15, 15, 4.5, "#FFF3B0", False), pivot=(0.5, 0.5))
    s = Skeleton("obj-lava-bubbles")
    a = s.anim("idle", 1.8, True)
    for i, (x, t0, sc) in enumerate([(-0.28, 0.0, 0.8), (0.22, 0.7, 0.6), (0.02, 1.2, 0.9)]):
        n = f"bubble{i}"
        s.bone(n, x=x).slot(n, n, None).att(n, "bubble", "obj-lava-bubble", scaleX=sc, scaleY=sc)
        a.att(n, (0, None), (t0, "bubble"), (t0 + 0.5, None))
        a.move(n, (0, (0, -0.1)), (t0, (0, -0.1)), (t0 + 0.4, (0, 0.05), "out"), (t0 + 0.5, (0, 0.08)))
        a.scale(n, (0, (0.2, 0.2)), (t0, (0.2, 0.2)), (t0 + 0.4, (1, 1), "out"), (t0 + 0.5, (1.5, 1.5)))
        a.col(n, (0, 1), (t0 + 0.4, 1), (t0 + 0.5, 0))
    s.write()


# ================================================================ goals and exits
def ball_body(fill, r=45):
    """A ball's body drawn like the hero's: the soft shade, the glint and the outline (centre at 0, 0)."""
    return (circle(0, 0, r, fill, False)
            + path(f"M {r} 0 A {r} {r} 0 1 1 {-r} 0 A {r} {r} 0 1 1 {r} 0 Z M {r - 8} -6 A {r - 3} {r - 3} 0 1 0 {-r - 2} -6 "
                   f"A {r - 3} {r - 3} 0 1 0 {r - 8} -6 Z", INK, extra=' fill-rule="evenodd" opacity="0.2"')
            + ellipse(-17, -23, 12, 7, "#FFFFFF", -35, ' opacity="0.75"') + circle(-29, -8, 3.5, "#FFFFFF", False, extra=' opacity="0.6"')
            + circle(0, 0, r, "none"))


def star_skeleton():
    s = Skeleton("obj-star")
    s.bone("star").bone("glint", "star", 0.22, 0.2)
    s.slot("star", "star", "star").slot("glint", "glint", "glint")
    s.att("star", "star", "star").att("glint", "glint", "ball-spark", scaleX=0.5, scaleY=0.5)
    a = s.anim("idle", 1.6, True)
    a.move("star", (0, (0, 0)), (0.8, (0, 0.1), "inout"), (1.6, (0, 0), "inout"))
    a.rot("star", (0, -6), (0.8, 6, "inout"), (1.6, -6, "inout"))
    a.scale("star", (0, (1, 1)), (0.4, (1.06, 1.06), "inout"), (0.8, (1, 1), "inout"), (1.2, (1.06, 1.06), "inout"), (1.6, (1, 1), "inout"))
    a.scale("glint", (0, (0.2, 0.2)), (0.9, (0.2, 0.2)), (1.1, (1.1, 1.1), "out"), (1.4, (0.2, 0.2), "in"), (1.6, (0.2, 0.2)))
    a.rot("glint", (0, 0), (1.6, 90))
    a.col("glint", (0, 0), (0.9, 0), (1.0, 1), (1.35, 1), (1.45, 0))
    s.write()


def trapped_ball():
    """The trapped ball (skeleton obj-trapped-ball, origin on the cage floor) and its cage (obj-trapped-cage)."""
    write("obj-captive-ball", 96, 96, ball_body("#FF8A3D"), vx=-48, vy=-48)
    bubble = (path("M 14 4 L 58 4 Q 68 4 68 14 L 68 40 Q 68 50 58 50 L 34 50 L 22 62 L 24 50 L 14 50 Q 4 50 4 40 L 4 14 Q 4 4 14 4 Z",
                   "#FFFFFF", True)
              + rect(31, 12, 10, 22, 5, "#FF4D4D", False) + circle(36, 42, 5, "#FF4D4D", False))
    write("obj-help-bubble", 72, 66, bubble, pivot=(0.25, 0.05))
    s = Skeleton("obj-trapped-ball")
    s.bone("base").bone("body", "base", 0, 0.47).bone("face", "body").bone("hand", "body", 0.46, 0.22)
    s.bone("bubble", "root", 0.55, 1.45)
    s.slot("body", "body", "body").slot("eyes", "face", "eyes_hurt").slot("mouth", "face", "mouth_o").slot("hand", "hand", "hand")
    s.slot("bubble", "bubble", "bubble")
    s.att("body", "body", "obj-captive-ball")
    for n, sp in (("eyes_hurt", "ball-eyes-hurt"), ("eyes_happy", "ball-eyes-happy")):
        s.att("eyes", n, sp, x=0.16, y=0.05)
    for n, sp in (("mouth_o", "ball-mouth-o"), ("mouth_grin", "ball-mouth-grin")):
        s.att("mouth", n, sp, x=0.18, y=-0.15)
    s.att("hand", "hand", "ball-hand").att("bubble", "bubble", "obj-help-bubble")
    a = s.anim("help", 1.0, True)
    a.move("base", (0, (0, 0)), (0.12, (0, 0)), (0.3, (0, 0.16), "out"), (0.48, (0, 0), "in"), (1.0, (0, 0)))
    a.scale("base", (0, (1, 1)), (0.08, (1.12, 0.88), "out"), (0.16, (0.92, 1.1), "out"), (0.48, (1, 1)), (0.54, (1.1, 0.9), "out"),
            (0.7, (1, 1), "inout"), (1.0, (1, 1)))
    a.rot("hand", (0, -30), (0.25, 30, "inout"), (0.5, -30, "inout"), (0.75, 30, "inout"), (1.0, -30, "inout"))
    a.move("hand", (0, (0, 0.1)))
    a.scale("bubble", (0, (1, 1)), (0.5, (1.08, 1.08), "inout"), (1.0, (1, 1), "inout"))
    a.move("bubble", (0, (0, 0)), (0.5, (0, 0.06), "inout"), (1.0, (0, 0), "inout"))
    a.att("eyes", (0, "eyes_hurt"), (0.62, "eyes_hurt")).att("mouth", (0, "mouth_o")).att("bubble", (0, "bubble")).att("hand", (0, "hand"))
    a.col("body", (0, 1)).col("eyes", (0, 1)).col("mouth", (0, 1)).col("hand", (0, 1))
    # rescued: a happy leap out of the cage, a spin, gone
    a = s.anim("hit", 0.8)
    a.att("eyes", (0, "eyes_happy")).att("mouth", (0, "mouth_grin")).att("bubble", (0, None)).att("hand", (0, "hand"))
    a.scale("base", (0, (1.2, 0.8)), (0.08, (0.85, 1.18), "out"), (0.4, (0.9, 0.9)), (0.8, (0.4, 0.4), "in"))
    a.move("base", (0, (0, 0)), (0.4, (0.3, 1.6), "out"), (0.8, (0.6, 2.1), "inout"))
    a.rot("body", (0, 0), (0.8, -360, "inout"))
    a.rot("hand", (0, -60), (0.2, 40, "out"), (0.8, 40))
    for sl in ("body", "eyes", "mouth", "hand"):
        a.col(sl, (0, 1), (0.5, 1), (0.8, 0, "in"))
    s.write()
    bars = "".join(rect(x, 18, 10, 112, 5, "#6E7780") + rect(x + 2, 22, 3, 104, 1.5, "#AEB6BF", False) for x in (14, 52, 90, 128))
    cage = (bars + rect(4, 4, 144, 20, 9, "#5E6A7A") + rect(10, 7, 80, 5, 2.5, light("#5E6A7A", 0.45), False)
            + rect(4, 124, 144, 18, 8, "#5E6A7A") + "".join(circle(x, 133, 3, light("#5E6A7A", 0.5), False) for x in (14, 138)))
    write("obj-trapped-cage", 152, 146, cage, pivot=(0.5, 4 / 146))


def savepoint():
    """The checkpoint: the unlit look (obj-savepoint-off) and the lit one (skeleton obj-savepoint), both with
    the origin at the foot of the pole."""
    base = rect(22, 206, 76, 20, 8, "#8C96A2") + rect(30, 196, 60, 16, 6, "#AEB6BF") + rect(36, 199, 30, 4, 2, "#E9EEF3", False)
    pole = rect(55, 40, 10, 162, 5, "#C98B4B") + rect(57, 44, 3, 152, 1.5, light("#C98B4B", 0.4), False)
    limp = (path("M 65 50 Q 80 52 84 60 Q 90 80 86 104 Q 82 116 76 110 Q 70 118 65 112 Z", "#AEB6BF", True)
            + path("M 72 58 Q 78 80 74 104", "none", extra=' stroke="#8C96A2" stroke-width="3" stroke-linecap="round"'))
    write("obj-savepoint-off", 120, 230, limp + pole + base + circle(60, 30, 15, "#8C96A2") + circle(55, 25, 4, "#D6DCE4", False),
          pivot=(0.5, 4 / 230))
    write("obj-savepoint-pole", 120, 230, pole + base, pivot=(0.5, 4 / 230))
    write("obj-savepoint-orb", 36, 36, circle(18, 18, 15, "#FFE45C") + circle(18, 18, 9, "#FFF6B0", False) + circle(13, 13, 4, "#FFFFFF", False),
          pivot=(0.5, 0.5))
    glow = ('<defs><radialGradient id="g"><stop offset="0" stop-color="#FFF3A0" stop-opacity="0.9"/>'
            '<stop offset="0.45" stop-color="#FFE45C" stop-opacity="0.35"/><stop offset="1" stop-color="#FFE45C" stop-opacity="0"/></radialGradient></defs>'
            '<circle cx="60" cy="60" r="60" fill="url(#g)"/>')
    write("obj-savepoint-glow", 120, 120, glow, pivot=(0.5, 0.5))
    for i, ph in enumerate((0, 1, 2)):
        w = [6, 0, -6][ph]
        d = (f"M 4 4 Q 30 {4 - w} 52 {6 + w * 0.5} Q 70 {8 - w} 86 {10 + w * 0.6} L 78 30 L 86 {50 + w * 0.6} "
             f"Q 70 {48 - w} 52 {48 + w * 0.5} Q 30 {52 - w} 4 52 Z")
        flag = (path(d, "#39D98A", True) + path(f"M 4 40 Q 30 {42 - w} 52 {40 + w * 0.5} Q 70 {40 - w} 82 {42 + w * 0.6} L 86 {50 + w * 0.6} "
                                             f"Q 70 {48 - w} 52 {48 + w * 0.5} Q 30 {52 - w} 4 52 Z", "#27B070")
                + star4(32, 26 - w * 0.2, 11, "#FFFFFF") + path(d, "none", True))
        write(f"obj-savepoint-flag-{i + 1}", 92, 58, flag, pivot=(2 / 92, 0.5))
    s = Skeleton("obj-savepoint")
    s.bone("pole").bone("flag", "root", 0.05, 1.56).bone("glow", "root", 0, 1.96).bone("orb", "root", 0, 1.96)
    s.slot("glow", "glow", "glow").slot("flag", "flag", "flag1").slot("pole", "pole", "pole").slot("orb", "orb", "orb")
    s.att("pole", "pole", "obj-savepoint-pole").att("orb", "orb", "obj-savepoint-orb").att("glow", "glow", "obj-savepoint-glow")
    for i in range(3):
        s.att("flag", f"flag{i + 1}", f"obj-savepoint-flag-{i + 1}")
    a = s.anim("idle", 0.6, True)
    a.att("flag", (0, "flag1"), (0.15, "flag2"), (0.3, "flag3"), (0.45, "flag2"))
    a.scale("glow", (0, (1, 1)), (0.3, (1.12, 1.12), "inout"), (0.6, (1, 1), "inout"))
    a.move("flag", (0, (0, 0)))
    a.col("glow", (0, 0.9), (0.3, 1), (0.6, 0.9))
    a = s.anim("on", 0.6)
    a.att("flag", (0, "flag1"), (0.15, "flag2"), (0.3, "flag3"), (0.45, "flag2"))
    a.move("flag", (0, (0, -1.2)), (0.45, (0, 0.04), "out"), (0.6, (0, 0), "inout"))
    a.scale("glow", (0, (0.1, 0.1)), (0.35, (1.5, 1.5), "back"), (0.6, (1, 1), "inout"))
    a.col("glow", (0, 0), (0.15, 1), (0.6, 0.9))
    s.write()


def home():
    """The house exit (skeleton obj-home, origin at the middle of its doorstep): closed "idle", the "open"
    swing and the open loop "open2" with the roof wheel turning."""
    W, H = 400, 430
    cx = W / 2
    wall = "#FFF1D6"
    roof = "#E0533D"
    house = (rect(258, 40, 46, 90, 6, "#B86A4A") + rect(252, 30, 58, 18, 6, shade("#B86A4A", 0.2))  # chimney
             + rect(46, 170, 308, 236, 14, wall) + rect(46, 330, 308, 76, 0, shade(wall, 0.12), False)
             + rect(46, 170, 308, 236, 14, "none")
             + "".join(rect(46, y, 308, 3, 0, shade(wall, 0.1), False) for y in (220, 270))
             + path(f"M 20 196 L {cx} 54 L 380 196 Q 386 212 368 212 L 32 212 Q 14 212 20 196 Z", roof, True)
             + path(f"M {cx} 54 L 380 196 Q 386 212 368 212 L {cx} 212 Z", shade(roof, 0.18))
             + "".join(path(f"M {cx - k * 28} {54 + k * 22} L {cx + k * 28} {54 + k * 22}", "none",
                            extra=f' stroke="{shade(roof, 0.3)}" stroke-width="4" stroke-linecap="round"') for k in (2, 4))
             + path(f"M 40 186 L {cx} 66", "none", extra=f' stroke="{light(roof, 0.4)}" stroke-width="6" stroke-linecap="round"')
             + circle(cx, 140, 26, shade(roof, 0.35)) + circle(cx, 140, 18, "#5A2A20", False)
             # windows (dark; the lit ones lie over them)
             + "".join(rect(x - 34, 250, 68, 64, 12, "#3E4A66") + line(x, 252, x, 312, "#FFF1D6", 5) + line(x - 32, 282, x + 32, 282, "#FFF1D6", 5)
                       + rect(x - 40, 312, 80, 12, 5, "#C98B4B") for x in (100, 300))
             # doorway arch and step
             + path(f"M {cx - 66} 406 L {cx - 66} 262 A 66 66 0 0 1 {cx + 66} 262 L {cx + 66} 406 Z", "#B0B8C2", True)
             + path(f"M {cx - 54} 406 L {cx - 54} 266 A 54 54 0 0 1 {cx + 54} 266 L {cx + 54} 406 Z", "#3B2A26", True)
             + rect(cx - 84, 398, 168, 28, 10, "#9AA3AD") + rect(cx - 76, 402, 90, 5, 2.5, "#D6DCE4", False)
             + "".join(ellipse(x, 404, 26, 12, "#6CC24A") for x in (52, 348)))
    write("obj-home-house", W, H, house, pivot=(0.5, 28 / H))
    inside = ('<defs><radialGradient id="l" cx="0.5" cy="0.7" r="0.7"><stop offset="0" stop-color="#FFE9A8"/>'
              '<stop offset="1" stop-color="#FFB23F"/></radialGradient></defs>'
              + path("M 2 146 L 2 56 A 52 52 0 0 1 106 56 L 106 146 Z", "url(#l)")
              + path("M 20 146 L 36 120 L 72 120 L 88 146 Z", "#FFD27A"))
    write("obj-home-doorway", 108, 148, inside, pivot=(0.5, 0))
    door = (path("M 2 146 L 2 56 A 52 52 0 0 1 106 56 L 106 146 Z", "#B9773F", True)
            + "".join(line(x, 20 if x in (36, 72) else 40, x, 140, "#8E5A2E", 3) for x in (36, 72))
            + rect(10, 70, 88, 12, 4, "#6E7780") + rect(10, 112, 88, 12, 4, "#6E7780")
            + circle(88, 98, 7, "#FFD23F") + path("M 8 140 L 8 60 A 46 46 0 0 1 30 20", "none",
                                                  extra=' stroke="#D9A066" stroke-width="5" stroke-linecap="round"'))
    write("obj-home-door", 108, 148, door, pivot=(0, 0))
    win = (rect(3, 3, 66, 62, 12, "#FFD86A") + rect(10, 10, 52, 20, 8, "#FFF3C4", False)
           + line(36, 5, 36, 63, "#FFF1D6", 5) + line(5, 34, 67, 34, "#FFF1D6", 5) + rect(3, 3, 66, 62, 12, "none"))
    write("obj-home-window-on", 72, 68, win, pivot=(0.5, 0.5))
    wheel = ""
    for k, col in enumerate(("#3DB2FF", "#FFD23F", "#39D98A", "#FF8A3D")):
        a = k * math.pi / 2
        tip = lambda r, da: (80 + math.cos(a + da) * r, 80 + math.sin(a + da) * r)
        wheel += path(poly([(80, 80), tip(74, -0.05), tip(70, 0.42), tip(30, 0.6)]), col, True)
        wheel += path(poly([(80, 80), tip(70, 0.42), tip(30, 0.6)]), shade(col, 0.18))
    wheel += circle(80, 80, 14, "#FFFFFF") + circle(80, 80, 5, INK, False)
    write("obj-home-wheel", 160, 160, wheel, pivot=(0.5, 0.5))
    light_ = ('<defs><radialGradient id="g"><stop offset="0" stop-color="#FFE9A8" stop-opacity="0.9"/>'
              '<stop offset="1" stop-color="#FFE9A8" stop-opacity="0"/></radialGradient></defs><ellipse cx="90" cy="30" rx="90" ry="30" fill="url(#g)"/>')
    write("obj-home-light", 180, 60, light_, pivot=(0.5, 0.5))
    basket = (path("M 8 30 L 72 30 L 64 66 Q 62 70 56 70 L 24 70 Q 18 70 16 66 Z", "#C98B4B", True)
              + "".join(line(x, 34, x + (x - 40) * 0.1, 66, "#9A6432", 3) for x in (28, 40, 52))
              + rect(4, 24, 72, 12, 6, "#E0A96A") + circle(30, 20, 12, "#FFD23F") + circle(50, 16, 12, "#FFD23F")
              + rect(27, 14, 6, 12, 3, "#E0A21B", False) + rect(47, 10, 6, 12, 3, "#E0A21B", False))
    write("obj-home-collector", 80, 74, basket, pivot=(0.5, 0.5))
    puff = (circle(30, 34, 20, "#EEF1F5", False) + circle(48, 28, 16, "#EEF1F5", False) + circle(18, 26, 13, "#EEF1F5", False)
            + circle(26, 22, 8, "#FFFFFF", False))
    write("obj-home-smoke", 66, 56, puff, pivot=(0.5, 0.5))
    s = Skeleton("obj-home")
    s.bone("house").bone("doorway", "house", 0, 0).bone("door", "house", -0.54, 0).bone("wheel", "house", 0, 2.9)
    s.bone("winL", "house", -1.0, 1.24).bone("winR", "house", 1.0, 1.24).bone("light", "root", 0, 0.05)
    s.bone("smoke1", "house", 0.81, 3.8).bone("smoke2", "house", 0.81, 3.8)
    s.slot("smoke1", "smoke1", None).slot("smoke2", "smoke2", None).slot("house", "house", "house").slot("doorway", "doorway", "doorway")
    s.slot("door", "door", "door").slot("winL", "winL", None).slot("winR", "winR", None).slot("wheel", "wheel", "wheel")
    s.slot("light", "light", None)
    s.att("house", "house", "obj-home-house").att("doorway", "doorway", "obj-home-doorway").att("door", "door", "obj-home-door")
    s.att("wheel", "wheel", "obj-home-wheel").att("light", "light", "obj-home-light")
    for w in ("winL", "winR"):
        s.att(w, "window", "obj-home-window-on")
    for sm in ("smoke1", "smoke2"):
        s.att(sm, "smoke", "obj-home-smoke")

    def smoke(a, length):
        # each puff rises a unit and fades over one loop, the second half a loop behind the first
        for i, sm in enumerate(("smoke1", "smoke2")):
            a.att(sm, (0, "smoke"))
            if i == 0:
                a.move(sm, (0, (0, 0)), (length, (0.35, 1.0)))
                a.scale(sm, (0, (0.4, 0.4)), (length, (1.2, 1.2)))
                a.col(sm, (0, "#FFFFFF00"), (length * 0.15, "#FFFFFFFF"), (length * 0.6, "#FFFFFFB0"), (length, "#FFFFFF00"))
            else:
                h = length / 2
                a.move(sm, (0, (0.17, 0.5)), (h - 0.001, (0.35, 1.0)), (h, (0, 0)), (length, (0.17, 0.5)))
                a.scale(sm, (0, (0.8, 0.8)), (h - 0.001, (1.2, 1.2)), (h, (0.4, 0.4)), (length, (0.8, 0.8)))
                a.col(sm, (0, "#FFFFFFC8"), (h * 0.2, "#FFFFFFB0"), (h - 0.001, "#FFFFFF00"), (h, "#FFFFFF00"), (h * 1.15, "#FFFFFFFF"),
                      (length, "#FFFFFFC8"))

    a = s.anim("idle", 2.4, True)
    smoke(a, 2.4)
    a.scale("door", (0, (1, 1))).rot("wheel", (0, -4), (1.2, 4, "inout"), (2.4, -4, "inout"))
    a.att("winL", (0, None)).att("winR", (0, None)).att("light", (0, None))
    a.scale("house", (0, (1, 1)))
    a = s.anim("open", 0.8)
    smoke(a, 0.8)
    a.scale("door", (0, (1, 1)), (0.35, (0.12, 1), "out"), (0.45, (0.18, 1), "inout"), (0.8, (0.14, 1), "inout"))
    a.att("winL", (0, None), (0.2, "window")).att("winR", (0, None), (0.25, "window")).att("light", (0, None), (0.2, "light"))
    a.col("winL", (0.2, 0), (0.45, 1)).col("winR", (0.25, 0), (0.5, 1)).col("light", (0.2, 0), (0.6, 1))
    a.scale("house", (0, (1, 1)), (0.1, (1.04, 0.96), "out"), (0.3, (0.985, 1.02), "inout"), (0.5, (1, 1), "inout"))
    a.rot("wheel", (0, 0), (0.8, -150, "in"))
    a = s.anim("open2", 1.2, True)
    smoke(a, 1.2)
    a.scale("door", (0, (0.14, 1))).rot("wheel", (0, 0), (1.2, -360))
    a.att("winL", (0, "window")).att("winR", (0, "window")).att("light", (0, "light"))
    a.col("winL", (0, 1)).col("winR", (0, 1)).col("light", (0, 0.75), (0.6, 1, "inout"), (1.2, 0.75, "inout"))
    a.scale("house", (0, (1, 1)))
    s.write()


def cage():
    """The cage exit: the back bars (obj-cage-back, drawn behind the captive ball) and the front (skeleton
    obj-cage) whose door falls open; skins per key colour show the padlock."""
    W, H = 230, 250
    back = (rect(20, 26, 190, 200, 8, "#4A5260", False)
            + "".join(rect(x, 30, 8, 196, 4, "#5E6A7A", False) for x in (62, 111, 160))
            + rect(6, 222, 218, 24, 10, "#5E6A7A") + rect(14, 226, 120, 5, 2.5, light("#5E6A7A", 0.45), False))
    write("obj-cage-back", W, H, back, pivot=(0.5, 10 / H))
    frame = (rect(8, 20, 22, 214, 8, "#6E7780") + rect(200, 20, 22, 214, 8, "#6E7780")
             + rect(12, 24, 5, 200, 2.5, light("#6E7780", 0.45), False) + rect(204, 24, 5, 200, 2.5, light("#6E7780", 0.45), False)
             + path("M 2 34 L 20 8 L 210 8 L 228 34 Z", "#5E6A7A", True) + rect(24, 14, 150, 5, 2.5, light("#5E6A7A", 0.45), False))
    write("obj-cage-front", W, H, frame, pivot=(0.5, 10 / H))
    door = ("".join(rect(x, 8, 12, 180, 6, "#8C96A2") + rect(x + 2, 12, 3, 172, 1.5, "#D6DCE4", False) for x in (18, 62, 106, 150))
            + rect(4, 4, 172, 18, 8, "#6E7780") + rect(4, 40, 172, 16, 7, "#6E7780") + rect(4, 176, 172, 18, 8, "#6E7780"))
    write("obj-cage-door", 180, 198, door, pivot=(0.5, 4 / 198))
    s = Skeleton("obj-cage")
    s.bone("frame").bone("door", "root", 0, 0.14).bone("lock", "door", 0, 1.42)
    for i in range(3):
        s.bone(f"dust{i}", "root", -0.6 + 0.6 * i, 0.2)
    s.slot("door", "door", "door").slot("lock", "lock", "lock").slot("frame", "frame", "frame")
    for i in range(3):
        s.slot(f"dust{i}", f"dust{i}", None).att(f"dust{i}", "dust", "dust-puff", scaleX=0.7, scaleY=0.7)
    s.att("frame", "frame", "obj-cage-front").att("door", "door", "obj-cage-door").att("lock", "lock", "obj-lock-gold")
    for k in KEYS:
        s.att("lock", "lock", f"obj-lock-{k}", skin=k)
    a = s.anim("idle", 1.2)
    a.rot("lock", (0, 0), (0.3, 8, "inout"), (0.6, -6, "inout"), (0.9, 3, "inout"), (1.2, 0, "inout"))
    a.scale("door", (0, (1, 1))).move("lock", (0, (0, 0))).att("lock", (0, "lock")).col("lock", (0, 1))
    a = s.anim("dead", 0.9)
    a.rot("lock", (0, 0), (0.06, 16), (0.12, -16), (0.18, 14), (0.24, -10), (0.3, 0), (0.7, 220, "out"))
    a.move("lock", (0, (0, 0)), (0.3, (0, 0)), (0.5, (0.5, 0.7), "out"), (0.7, (0.8, 0.2), "in"))
    a.col("lock", (0, 1), (0.5, 1), (0.7, 0))
    a.att("lock", (0, "lock"), (0.7, None))
    a.scale("door", (0, (1, 1)), (0.32, (1, 1)), (0.62, (1.02, 0.1), "in3"), (0.72, (1.02, 0.16), "out"), (0.82, (1.02, 0.1), "in"))
    for i in range(3):
        d = f"dust{i}"
        a.att(d, (0, None), (0.62, "dust"))
        a.move(d, (0, (0, 0)), (0.62, (0, 0)), (0.9, ((i - 1) * 0.35, 0.1), "out"))
        a.col(d, (0, 1), (0.62, 1), (0.9, 0))
    a = s.anim("dead_idle", 0.5)
    a.scale("door", (0, (1.02, 0.1))).att("lock", (0, None)).move("lock", (0, (0, 0))).col("lock", (0, 1))
    s.write()


def level_sign():
    """The level sign: a board on a post; its label sits at (0, 1.2) from the origin at the post's foot."""
    sign = (rect(68, 90, 14, 84, 5, "#9A6432") + rect(70, 94, 4, 76, 2, light("#9A6432", 0.4), False)
            + rect(6, 8, 138, 92, 16, "#D69A5A") + rect(16, 18, 118, 72, 10, "#E8B478", False)
            + rect(16, 72, 118, 18, 8, "#D9A066", False) + rect(6, 8, 138, 92, 16, "none")
            + circle(22, 24, 4, "#8A5A34", False) + circle(128, 24, 4, "#8A5A34", False)
            + circle(22, 84, 4, "#8A5A34", False) + circle(128, 84, 4, "#8A5A34", False)
            + ellipse(75, 172, 36, 6, "#4E9A33"))
    write("obj-level-sign", 150, 178, sign, pivot=(0.5, 6 / 178))


# ================================================================ teleports and hints
PORTALS = {"blue": ("#3DB2FF", "#7FF3FF"), "pink": ("#FF5FA2", "#FFC2E0"), "green": ("#39D98A", "#C2F7DA"),
           "orange": ("#FF8A3D", "#FFD9A8")}


def teleport():
    """The teleport (skeleton obj-teleport, origin at the foot of its arch): a stone ring around a turning swirl;
    skins colour the swirl so pairs can be told apart ("blue" is the default)."""
    W, H = 190, 250
    cx, cy = W / 2, 112
    stones = ""
    for k in range(11):
        a0 = math.pi * (0.95 + 1.1 * k / 11)
        a1 = math.pi * (0.95 + 1.1 * (k + 1) / 11)
        pts = [(cx + math.cos(a) * rr * 0.82, cy + math.sin(a) * rr) for a, rr in ((a0 + 0.02, 108), (a1 - 0.02, 108))]
        pts += [(cx + math.cos(a) * rr * 0.82, cy + math.sin(a) * rr) for a, rr in ((a1 - 0.02, 84), (a0 + 0.02, 84))]
        stones += path(poly(pts), "#9AA3AD" if k % 2 else "#AEB6BF", True)
    arch = (stones + rect(18, 150, 32, 92, 8, "#9AA3AD") + rect(140, 150, 32, 92, 8, "#AEB6BF")
            + rect(22, 154, 8, 80, 4, "#D6DCE4", False) + rect(144, 154, 8, 80, 4, "#D6DCE4", False)
            + rect(6, 232, 178, 16, 7, "#6E7780") + rect(12, 235, 90, 4, 2, "#AEB6BF", False)
            + path(poly([(cx - 12, 8), (cx + 12, 8), (cx + 9, 30), (cx - 9, 30)]), "#FFE45C", True))
    write("obj-teleport-arch", W, H, arch, pivot=(0.5, 4 / H))
    for name, (c, hi) in PORTALS.items():
        spiral = ""
        for k in range(3):
            a = k * 2 * math.pi / 3
            pts = []
            for j in range(22):
                t = j / 21
                rr = 8 + 64 * t
                an = a + t * 3.2
                pts.append((80 + math.cos(an) * rr, 80 + math.sin(an) * rr))
            spiral += path("M " + " L ".join(f"{fmt(x)} {fmt(y)}" for x, y in pts), "none",
                           extra=f' stroke="{hi}" stroke-width="{10 - k * 2}" stroke-linecap="round" opacity="0.9"')
        disc = (f'<defs><radialGradient id="d"><stop offset="0" stop-color="#FFFFFF"/><stop offset="0.35" stop-color="{hi}"/>'
                f'<stop offset="1" stop-color="{c}"/></radialGradient></defs><circle cx="80" cy="80" r="76" fill="url(#d)"/>' + spiral)
        write(f"obj-teleport-swirl-{name}", 160, 160, disc, pivot=(0.5, 0.5))
        glow = (f'<defs><radialGradient id="g"><stop offset="0.55" stop-color="{hi}" stop-opacity="0.8"/>'
                f'<stop offset="1" stop-color="{c}" stop-opacity="0"/></radialGradient></defs><circle cx="100" cy="100" r="100" fill="url(#g)"/>')
        write(f"obj-teleport-glow-{name}", 200, 200, glow, pivot=(0.5, 0.5))
    s = Skeleton("obj-teleport")
    s.bone("glow", y=1.38, sx=0.82).bone("portal", y=1.38, sx=0.68, sy=0.8).bone("swirl", "portal").bone("arch")
    for i in range(4):
        s.bone(f"mote{i}", x=(-0.3, 0.25, -0.05, 0.4)[i], y=0.5)
    s.slot("glow", "glow", "glow").slot("swirl", "swirl", "swirl")
    for i in range(4):
        s.slot(f"mote{i}", f"mote{i}", "mote")
    s.slot("arch", "arch", "arch")
    s.att("arch", "arch", "obj-teleport-arch")
    for name in PORTALS:
        for sk in (["default"] if name == "blue" else []) + [name]:
            s.att("swirl", "swirl", f"obj-teleport-swirl-{name}", skin=sk).att("glow", "glow", f"obj-teleport-glow-{name}", skin=sk)
    for i in range(4):
        s.att(f"mote{i}", "mote", "ball-spark", scaleX=0.3, scaleY=0.3)

    def motes(a, length, speed=1.0):
        for i in range(4):
            n = f"mote{i}"
            ph = i / 4
            h = length * (1 - ph)
            keys = [(0, (0, 1.2 * ph)), (h - 0.001, (0, 1.2)), (h, (0, 0)), (length, (0, 1.2 * ph))] if ph else [(0, (0, 0)), (length, (0, 1.2))]
            a.move(n, *keys)
            a.col(n, *[(t, 0 if y in (0, 1.2) else 1) for t, (_, y) in keys])
            a.rot(n, (0, 0), (length, 180))

    a = s.anim("idle", 1.2, True)
    a.rot("swirl", (0, 0), (1.2, -360))
    a.scale("glow", (0, (1, 1)), (0.6, (1.06, 1.06), "inout"), (1.2, (1, 1), "inout"))
    a.scale("portal", (0, (1, 1)))
    motes(a, 1.2)
    a = s.anim("active", 0.5)
    a.rot("swirl", (0, 0), (0.5, -540, "out"))
    a.scale("glow", (0, (1, 1)), (0.12, (1.35, 1.35), "out"), (0.5, (1, 1), "inout"))
    a.scale("portal", (0, (1, 1)), (0.1, (1.1, 1.1), "out"), (0.5, (1, 1), "inout"))
    motes(a, 0.5)
    s.write()


HINTS = ("jump", "left", "right", "down", "fight")


def hint():
    """The hint picture (skeleton obj-hint, origin at the tip of the bubble's tail): a bubble with what to do;
    skins "jump" (the default), "left", "right", "down", "fight"."""
    bubble = (path("M 20 4 L 88 4 Q 104 4 104 20 L 104 74 Q 104 90 88 90 L 66 90 L 54 106 L 42 90 L 20 90 Q 4 90 4 74 L 4 20 Q 4 4 20 4 Z",
                   "#FFFFFF", True) + rect(12, 10, 60, 6, 3, "#EAF4FC", False))
    write("obj-hint-bubble", 108, 110, bubble, pivot=(0.5, 2 / 110))
    arrow = "M 36 8 L 66 40 L 48 40 L 48 66 L 24 66 L 24 40 L 6 40 Z"
    rot = {"jump": 0, "right": 90, "down": 180, "left": 270}
    for k, r in rot.items():
        write(f"obj-hint-{k}", 72, 72, f'<g transform="rotate({r} 36 37)">' + path(arrow, "#3DB2FF", True) + path("M 20 40 L 36 22", "none",
              extra=' stroke="#A8DCFF" stroke-width="4" stroke-linecap="round"') + "</g>", pivot=(0.5, 0.5))
    sword = (f'<g transform="rotate(45 36 36)">' + path("M 31 56 L 31 12 Q 36 2 41 12 L 41 56 Z", "#DDE3EA", True)
             + rect(20, 54, 32, 8, 4, "#FF8A3D") + rect(32, 60, 8, 12, 3, "#8A5A34") + "</g>")
    write("obj-hint-fight", 72, 72, sword, pivot=(0.5, 0.5))
    s = Skeleton("obj-hint")
    s.bone("bubble").bone("icon", "bubble", 0, 0.55)
    s.slot("bubble", "bubble", "bubble").slot("icon", "icon", "icon")
    s.att("bubble", "bubble", "obj-hint-bubble").att("icon", "icon", "obj-hint-jump")
    for k in HINTS:
        s.att("icon", "icon", f"obj-hint-{k}", skin=k)
    a = s.anim("idle", 1.0, True)
    a.move("bubble", (0, (0, 0)), (0.5, (0, 0.12), "inout"), (1.0, (0, 0), "inout"))
    a.scale("bubble", (0, (1, 1)), (0.5, (1.04, 0.97), "inout"), (1.0, (1, 1), "inout"))
    a.move("icon", (0, (0, -0.04)), (0.5, (0, 0.05), "inout"), (1.0, (0, -0.04), "inout"))
    s.write()


# ================================================================ shop and bonus stands
def icons():
    """Goods icons for shop products and gift stands (0.8 units), the video badge and the price tag."""
    heart = "M 40 70 C 10 50 6 36 8 26 C 11 13 28 10 40 24 C 52 10 69 13 72 26 C 74 36 70 50 40 70 Z"
    write("obj-icon-heart", 80, 80, path(heart, "#FF4D6D", True) + path("M 40 66 C 60 52 68 42 70 30 C 68 46 54 58 40 66 Z", "#D93655")
          + glint(22, 24, 8, 5, -30, 0.85), pivot=(0.5, 0.5))
    heal = (rect(22, 6, 36, 12, 5, "#C3CAD2") + path("M 18 18 L 62 18 L 66 30 L 66 68 Q 66 76 58 76 L 22 76 Q 14 76 14 68 L 14 30 Z", "#FFFFFF", True)
            + path("M 16 44 L 64 44 L 64 68 Q 64 74 58 74 L 22 74 Q 16 74 16 68 Z", "#39D98A")
            + rect(33, 26, 14, 40, 4, "#FF4D6D", False) + rect(20, 39, 40, 14, 4, "#FF4D6D", False)
            + path("M 18 18 L 62 18 L 66 30 L 66 68 Q 66 76 58 76 L 22 76 Q 14 76 14 68 L 14 30 Z", "none", True)
            + rect(20, 24, 6, 16, 3, "#FFFFFF", False))
    write("obj-icon-heal", 80, 80, heal, pivot=(0.5, 0.5))
    magnet = (path("M 14 52 L 14 34 A 26 26 0 0 1 66 34 L 66 52 L 50 52 L 50 34 A 10 10 0 0 0 30 34 L 30 52 Z", "#FF4D4D", True)
              + rect(14, 50, 16, 16, 3, "#E9EEF3") + rect(50, 50, 16, 16, 3, "#E9EEF3")
              + path("M 22 30 A 20 20 0 0 1 40 14", "none", extra=' stroke="#FF9A9A" stroke-width="5" stroke-linecap="round"')
              + path("M 4 20 L 10 24 M 76 20 L 70 24 M 40 2 L 40 8", "none", extra=' stroke="#FFE45C" stroke-width="4" stroke-linecap="round"'))
    write("obj-icon-magnet", 80, 72, magnet, pivot=(0.5, 0.5))
    coin = (circle(40, 40, 34, "#FFD23F") + circle(40, 40, 26, "none", True, 3) + circle(40, 40, 25, "#F5C02E", False)
            + rect(34, 24, 12, 32, 6, "#E0A21B", False) + glint(28, 24, 8, 5, -35, 0.9))
    write("obj-icon-coin", 80, 80, coin, pivot=(0.5, 0.5))
    ad = (rect(3, 8, 54, 40, 10, "#39D98A") + path("M 24 18 L 40 28 L 24 38 Z", "#FFFFFF", True, 2.5)
          + rect(10, 12, 24, 5, 2.5, "#9CF0C4", False))
    write("obj-icon-ad", 60, 56, ad, pivot=(0.5, 0.5))
    tag = (rect(3, 3, 124, 44, 14, "#FFFFFF") + rect(10, 8, 70, 6, 3, "#EAF4FC", False) + rect(3, 36, 124, 11, 0, "#E2E8EF", False)
           + rect(3, 3, 124, 44, 14, "none"))
    write("obj-price-tag", 130, 50, tag, pivot=(0.5, 0.5))


def shop():
    """The stall (obj-shop-stall, origin at the middle of its foot, room for three products 1.8 apart) and a
    product's pedestal (skeleton obj-shop-product: "idle", "hit", "dead"; origin at its foot)."""
    W, H = 640, 400
    stripes = "".join(rect(30 + k * 58, 28, 58, 70, 0, "#FF8A3D" if k % 2 == 0 else "#FFFFFF", False) for k in range(10))
    scallop = "M 30 96 " + " ".join(f"Q {59 + k * 58} 124 {88 + k * 58} 96" for k in range(10)) + " L 610 28 L 30 28 Z"
    stall = (rect(48, 90, 20, 300, 6, "#9A6432") + rect(572, 90, 20, 300, 6, "#9A6432")
             + rect(52, 96, 5, 290, 2.5, light("#9A6432", 0.4), False) + rect(576, 96, 5, 290, 2.5, light("#9A6432", 0.4), False)
             + rect(68, 150, 504, 150, 10, "#F6E2C0", False) + rect(68, 150, 504, 24, 0, shade("#F6E2C0", 0.15), False)
             + "".join(rect(x, 190, 100, 12, 4, "#C98B4B") for x in (96, 270, 444))
             + clip_group(uid("s"), f'<path d="{scallop}"/>', stripes)
             + path(scallop, "none", True) + rect(22, 18, 596, 18, 8, "#D0611F")
             + rect(230, 0, 180, 40, 14, "#FFD23F") + circle(262, 20, 11, "#FFFFFF", True, 2.5) + rect(258, 14, 8, 12, 3, "#E0A21B", False)
             + rect(282, 14, 110, 12, 6, "#E0A21B", False)
             + rect(40, 386, 560, 12, 6, "#7A4E28", False))
    write("obj-shop-stall", W, H, stall, pivot=(0.5, 10 / H))
    ped = (path("M 10 24 L 100 24 L 92 66 Q 90 70 84 70 L 26 70 Q 20 70 18 66 Z", "#C98B4B", True)
           + path("M 16 52 L 94 52 L 92 66 Q 90 70 84 70 L 26 70 Q 20 70 18 66 Z", shade("#C98B4B", 0.2))
           + rect(4, 12, 102, 18, 8, "#E0A96A") + rect(12, 15, 50, 5, 2.5, "#F6D3A2", False)
           + rect(49, 30, 12, 38, 3, "#FF4D6D", False))
    write("obj-shop-pedestal", 110, 74, ped, pivot=(0.5, 4 / 74))
    glow = ('<defs><radialGradient id="g"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.95"/>'
            '<stop offset="0.6" stop-color="#FFF3B0" stop-opacity="0.5"/><stop offset="1" stop-color="#FFE45C" stop-opacity="0"/></radialGradient></defs>'
            '<circle cx="60" cy="60" r="60" fill="url(#g)"/>')
    write("obj-shop-glow", 120, 120, glow, pivot=(0.5, 0.5))
    s = Skeleton("obj-shop-product")
    s.bone("glow", y=1.05).bone("pedestal")
    for i in range(3):
        s.bone(f"spark{i}", "root", (-0.45, 0.5, 0.1)[i], (0.9, 1.2, 1.55)[i])
    s.slot("glow", "glow", "glow").slot("pedestal", "pedestal", "pedestal")
    for i in range(3):
        s.slot(f"spark{i}", f"spark{i}", None).att(f"spark{i}", "spark", "ball-spark", scaleX=0.4, scaleY=0.4)
    s.att("glow", "glow", "obj-shop-glow").att("pedestal", "pedestal", "obj-shop-pedestal")
    a = s.anim("idle", 1.6, True)
    a.scale("glow", (0, (1, 1)), (0.8, (1.12, 1.12), "inout"), (1.6, (1, 1), "inout"))
    a.col("glow", (0, 0.8), (0.8, 1, "inout"), (1.6, 0.8, "inout")).scale("pedestal", (0, (1, 1))).col("pedestal", (0, 1))
    a.rot("glow", (0, 0))
    a = s.anim("hit", 0.3)
    a.scale("pedestal", (0, (1, 1)), (0.06, (1.12, 0.86), "out"), (0.18, (0.95, 1.06), "inout"), (0.3, (1, 1), "inout"))
    a.rot("glow", (0, 0), (0.08, -8), (0.16, 6), (0.24, -3), (0.3, 0))
    a.col("glow", (0, "#FFB0B0FF"), (0.3, "#FFFFFFCC")).col("pedestal", (0, "#FFD0D0FF"), (0.12, "#FFFFFFFF"))
    a.scale("glow", (0, (1, 1)))
    a = s.anim("dead", 0.6)
    a.scale("glow", (0, (1, 1)), (0.15, (2.0, 2.0), "out"), (0.6, (2.4, 2.4)))
    a.col("glow", (0, 1), (0.15, 1), (0.6, 0, "in"))
    a.scale("pedestal", (0, (1, 1)), (0.1, (1.15, 0.85), "out"), (0.6, (0.9, 0.9)))
    a.col("pedestal", (0, 1), (0.3, 1), (0.6, 0.5))
    for i in range(3):
        n = f"spark{i}"
        a.att(n, (0, None), (0.05, "spark"), (0.6, None))
        a.move(n, (0, (0, -0.3)), (0.05, (0, -0.3)), (0.6, ((-0.4, 0.4, 0)[i], 0.5), "out"))
        a.col(n, (0, 1), (0.4, 1), (0.6, 0))
        a.rot(n, (0, 0), (0.6, 180))
    a.rot("glow", (0, 0))
    s.write()


def stands():
    """Bonus stands: the gift bubble frame (skeleton obj-gift-stand: "no-ad-form" free, "ad-form" with the
    video badge), the floating weapon (skeleton obj-weapon-show, skins "kiem16".."kiem23") and the weapon in
    its rock (skeleton obj-weapon-stand: "idle", "idle_ads", "rutkiem")."""
    bub = ('<defs><radialGradient id="b" cx="0.4" cy="0.35" r="0.7"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.55"/>'
           '<stop offset="0.7" stop-color="#BFEFFF" stop-opacity="0.35"/><stop offset="1" stop-color="#7FD8FF" stop-opacity="0.6"/></radialGradient></defs>'
           '<circle cx="64" cy="64" r="58" fill="url(#b)"/>' + circle(64, 64, 58, "none", True, 3)
           + path("M 26 44 A 42 42 0 0 1 54 20", "none", extra=' stroke="#FFFFFF" stroke-width="7" stroke-linecap="round" opacity="0.9"')
           + circle(96, 96, 5, "#FFFFFF", False, extra=' opacity="0.8"'))
    write("obj-gift-bubble", 128, 128, bub, pivot=(0.5, 0.5))
    ring = ('<defs><radialGradient id="r"><stop offset="0.5" stop-color="#FFF3B0" stop-opacity="0"/><stop offset="0.8" stop-color="#FFE45C" stop-opacity="0.55"/>'
            '<stop offset="1" stop-color="#FFE45C" stop-opacity="0"/></radialGradient></defs><circle cx="80" cy="80" r="80" fill="url(#r)"/>')
    write("obj-gift-ring", 160, 160, ring, pivot=(0.5, 0.5))
    s = Skeleton("obj-gift-stand")
    s.bone("float").bone("ring", "float").bone("bubble", "float").bone("badge", "float", 0.45, 0.45)
    for i in range(3):
        s.bone(f"spark{i}", "float", (-0.55, 0.6, 0.1)[i], (0.3, -0.2, 0.72)[i])
    s.slot("ring", "ring", "ring").slot("bubble", "bubble", "bubble")
    for i in range(3):
        s.slot(f"spark{i}", f"spark{i}", "spark").att(f"spark{i}", "spark", "ball-spark", scaleX=0.4, scaleY=0.4)
    s.slot("badge", "badge", None)
    s.att("ring", "ring", "obj-gift-ring").att("bubble", "bubble", "obj-gift-bubble").att("badge", "badge", "obj-icon-ad", scaleX=0.8, scaleY=0.8)

    def floating(a, badge):
        a.move("float", (0, (0, 0)), (0.8, (0, 0.1), "inout"), (1.6, (0, 0), "inout"))
        a.scale("bubble", (0, (1, 1)), (0.4, (1.03, 0.97), "inout"), (0.8, (1, 1), "inout"), (1.2, (0.97, 1.03), "inout"), (1.6, (1, 1), "inout"))
        a.rot("ring", (0, 0), (1.6, -90))
        for i in range(3):
            t0 = i * 0.5
            a.scale(f"spark{i}", (0, (0.2, 0.2)), (t0, (0.2, 0.2)), (t0 + 0.25, (1, 1), "out"), (t0 + 0.5, (0.2, 0.2), "in"), (1.6, (0.2, 0.2)))
            a.col(f"spark{i}", (0, 0), (t0, 0), (t0 + 0.1, 1), (t0 + 0.45, 1), (t0 + 0.5, 0), (1.6, 0))
        a.att("badge", (0, "badge" if badge else None))
        if badge:
            a.move("badge", (0, (0, 0)), (0.4, (0, 0.06), "inout"), (0.8, (0, 0), "inout"), (1.2, (0, 0.06), "inout"), (1.6, (0, 0), "inout"))
        else:
            a.move("badge", (0, (0, 0)))

    floating(s.anim("no-ad-form", 1.6, True), False)
    floating(s.anim("ad-form", 1.6, True), True)
    s.write()
    import make_art
    s = Skeleton("obj-weapon-show")
    s.bone("glow").bone("weapon", "root", 0, 0, -30)
    s.slot("glow", "glow", "glow").slot("weapon", "weapon", "weapon")
    s.att("glow", "glow", "obj-gift-ring", scaleX=0.9, scaleY=0.9)
    for wid, (_, (x0, y0, w, h), _) in make_art.WEAPONS.items():
        # centred on the blade's middle: the sprite's pivot is its grip
        mid = (y0 + h / 2) / 100
        for sk in (["default"] if wid == 16 else []) + [f"kiem{wid}"]:
            s.att("weapon", "weapon", f"kiem{wid}", skin=sk, y=mid)
    a = s.anim("idle", 1.6, True)
    a.move("weapon", (0, (0, 0)), (0.8, (0, 0.1), "inout"), (1.6, (0, 0), "inout"))
    a.rot("weapon", (0, -8), (0.8, 8, "inout"), (1.6, -8, "inout"))
    a.rot("glow", (0, 0), (1.6, -120))
    s.write()
    rock = (path("M 10 80 Q 4 54 22 40 Q 34 18 62 16 Q 92 10 112 26 Q 140 36 142 62 Q 146 76 138 80 Z", "#8C96A2", True)
            + path("M 96 24 Q 130 34 140 62 Q 144 76 138 80 L 100 80 Q 116 52 96 24 Z", "#6E7780")
            + path("M 28 46 Q 44 28 66 26", "none", extra=' stroke="#C3CAD2" stroke-width="6" stroke-linecap="round"')
            + path("M 62 40 L 70 54 L 66 66", "none", extra=' stroke="#5E6A7A" stroke-width="3" stroke-linecap="round"')
            + ellipse(75, 17, 14, 3.5, "#4A5260")
            + ellipse(40, 80, 26, 5, "#6CC24A") + ellipse(112, 80, 22, 5, "#6CC24A"))
    write("obj-weapon-rock", 150, 86, rock, pivot=(0.5, 6 / 86))
    rays = "".join(path(poly([(80, 80), (80 + math.cos(a - 0.12) * 80, 80 + math.sin(a - 0.12) * 80),
                              (80 + math.cos(a + 0.12) * 80, 80 + math.sin(a + 0.12) * 80)]), "#FFF3B0", extra=' opacity="0.4"')
                   for a in [k * math.pi / 4 for k in range(8)])
    write("obj-weapon-rays", 160, 160, rays + circle(80, 80, 30, "#FFF6C8", False, extra=' opacity="0.5"'), pivot=(0.5, 0.5))
    s = Skeleton("obj-weapon-stand")
    s.bone("rays", y=1.0, sx=0.8, sy=0.8).bone("rock").bone("weapon", "root", 0, 0.66, 180).bone("badge", "root", 0.62, 1.5)
    # the weapon is drawn behind the rock, so the part in the rock is hidden by it
    s.slot("rays", "rays", "rays").slot("weapon", "weapon", "weapon").slot("rock", "rock", "rock")
    s.slot("badge", "badge", None)
    s.att("rays", "rays", "obj-weapon-rays").att("rock", "rock", "obj-weapon-rock")
    s.att("badge", "badge", "obj-icon-ad")
    for wid, (_, (x0, y0, w, h), _) in make_art.WEAPONS.items():
        # grip up, a fifth of the blade in the rock: the bone points down, so its y runs downward
        blade = -y0 / 100
        for sk in (["default"] if wid == 16 else []) + [f"kiem{wid}"]:
            s.att("weapon", "weapon", f"kiem{wid}", skin=sk, y=0.66 - (0.6 + 0.8 * blade))
    def standing(a, badge, length=2.0):
        a.rot("rays", (0, 0), (length, -45))
        a.scale("rays", (0, (0.9, 0.9)), (length / 2, (1.05, 1.05), "inout"), (length, (0.9, 0.9), "inout"))
        a.move("weapon", (0, (0, 0))).rot("weapon", (0, 0)).col("weapon", (0, 1)).scale("rock", (0, (1, 1)))
        a.att("badge", (0, "badge" if badge else None))
        a.move("badge", (0, (0, 0)), (length / 2, (0, 0.08), "inout"), (length, (0, 0), "inout"))
        a.col("rays", (0, 1))
    standing(s.anim("idle", 2.0, True), False)
    standing(s.anim("idle_ads", 2.0, True), True)
    a = s.anim("rutkiem", 0.7)
    a.scale("rock", (0, (1, 1)), (0.06, (1.06, 0.92), "out"), (0.16, (0.98, 1.03), "inout"), (0.3, (1, 1), "inout"))
    a.move("weapon", (0, (0, 0)), (0.1, (0, -0.05)), (0.4, (0, 1.1), "back"), (0.7, (0, 1.3)))
    a.rot("weapon", (0, 0), (0.4, 0), (0.7, 180, "inout"))
    a.col("weapon", (0, 1), (0.45, 1), (0.7, 0, "in"))
    a.col("rays", (0, 1), (0.2, 1), (0.7, 0)).scale("rays", (0, (1, 1)), (0.2, (1.5, 1.5), "out"), (0.7, (1.8, 1.8)))
    a.rot("rays", (0, 0), (0.7, -60)).att("badge", (0, None)).move("badge", (0, (0, 0)))
    s.write()


# ================================================================ main
def main():
    key_effect()
    keydoor()
    sliding_door()
    lever()
    plate()
    islands()
    elevator()
    box()
    cart()
    cloud()
    fan()
    spring()
    hazards()
    star_skeleton()
    trapped_ball()
    savepoint()
    home()
    cage()
    level_sign()
    teleport()
    hint()
    icons()
    shop()
    stands()
    if "--list" in sys.argv:
        for n, (w, h, ppu, piv, bor) in sorted(WRITTEN.items()):
            print(f"{n}: {w}x{h}px ppu {ppu} = {w / ppu:g}x{h / ppu:g} units pivot {piv} border {bor}")
        for n, anims in sorted(SKELETONS.items()):
            print(n, {k: (round(v[0], 3), "loop" if v[1] else "once", v[2]) for k, v in anims.items()})


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Writes the enemy art (enemy-*.svg, stick-*.svg, bullet-*.svg, the enemy effects) and their skeletons
(content/skeletons/enemy-*.json, stick-*.json, bullet.json, effect-stun.json, effect-hit.json, effect-blast.json).
Run from anywhere: python3 make_enemies.py. The content build reads only the SVG/JSON it writes."""
import math, os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from rig import *  # noqa: E402,F401

PURPLE, PURPLE_D, PURPLE_L = "#8E4FC9", "#6A3A9E", "#B98AEB"
GREEN, GREEN_D, GREEN_L = "#6FAE3E", "#4C8229", "#A6D96A"
GREY, GREY_D, GREY_L = "#8C8A99", "#65636F", "#B9B7C6"
FIRE, FIRE_L = "#FF7A2F", "#FFD23F"


def brows(x1, y1, x2, y2, w=4):
    return line(f"M {fmt(x1 - 9)} {fmt(y1 - 4)} L {fmt(x1 + 8)} {fmt(y1 + 3)}", INK, w) + \
        line(f"M {fmt(x2 + 9)} {fmt(y2 - 4)} L {fmt(x2 - 8)} {fmt(y2 + 3)}", INK, w)


def closed(x, y, r):
    return line(f"M {fmt(x - r)} {fmt(y)} Q {fmt(x)} {fmt(y + r * 0.6)} {fmt(x + r)} {fmt(y)}", INK, 3.5)


def hurt(x, y, r, left=True):
    s = 1 if left else -1
    return line(f"M {fmt(x - r * s)} {fmt(y - r * 0.7)} L {fmt(x + r * 0.7 * s)} {fmt(y)} L {fmt(x - r * s)} {fmt(y + r * 0.7)}", INK, 3.5)


def dead_x(x, y, r):
    return line(f"M {fmt(x - r)} {fmt(y - r)} L {fmt(x + r)} {fmt(y + r)} M {fmt(x + r)} {fmt(y - r)} L {fmt(x - r)} {fmt(y + r)}", INK, 3.5)


def eye_set(rig, bone, box, eyes, look=(-1, 0.1), brow=True):
    """Four attachments on slot "eyes": open (angry), blink, hurt, dead. eyes: [(x, y, r)]."""
    (x1, y1, r1), (x2, y2, r2) = eyes
    open_ = eye(x1, y1, r1, look) + eye(x2, y2, r2, look)
    if brow:
        open_ += brows(x1, y1 - r1 - 3, x2, y2 - r2 - 3)
    rig.sprite("eyes", bone, box, open_, flash=False, tint=False)
    rig.sprite("eyes-blink", bone, box, closed(x1, y1, r1) + closed(x2, y2, r2), slot="eyes", attachment="eyes_blink", flash=False)
    rig.sprite("eyes-hurt", bone, box, hurt(x1, y1, r1 * 0.9) + hurt(x2, y2, r2 * 0.9, False), slot="eyes", attachment="eyes_hurt", flash=False)
    rig.sprite("eyes-dead", bone, box, dead_x(x1, y1, r1 * 0.7) + dead_x(x2, y2, r2 * 0.7), slot="eyes", attachment="eyes_dead", flash=False)


def blink(a, length, at=0.75):
    a.att("eyes", (0, "eyes"), (length * at, "eyes_blink"), (length * at + 0.1, "eyes"))


# ================================================================ the shared bullet
def bullet():
    r = Rig("bullet")
    r.bone("root", None, 0, 0).bone("core", "root", 0, 0).bone("trail", "core", 0, 0).bone("burst", "root", 0, 0)
    looks = {}
    # fire orb (default): hot core, flame tail behind (+x: the art travels toward -x at scale +1)
    looks["default"] = (
        (-22, -22, 44, 44), circle(0, 0, 17, "#FF5A3C", 3) + circle(-3, -2, 10, FIRE_L, 0) + circle(-7, -7, 4, "#FFFFFF", 0),
        (0, -20, 64, 40), path("M 4 -16 Q 30 -14 60 0 Q 30 14 4 16 Z", FIRE, 2.5) + path("M 6 -8 Q 26 -6 44 0 Q 26 6 6 8 Z", FIRE_L, 0))
    rocket = (path("M -34 0 Q -28 -12 -14 -12 L 22 -12 L 22 12 L -14 12 Q -28 12 -34 0 Z", "#D6DAE2", 3) +
              path("M -34 0 Q -28 -12 -16 -12 L -16 12 Q -28 12 -34 0 Z", "#E0245E", 3) +
              rrect(2, -12, 7, 24, 2, "#8E4FC9", 0) + path("M 14 -12 L 28 -22 L 28 -10 Z", "#8E4FC9", 2.5) +
              path("M 14 12 L 28 22 L 28 10 Z", "#8E4FC9", 2.5) + rrect(20, -7, 8, 14, 3, "#65636F", 2.5) +
              ellipse(-6, -6, 10, 2.5, "#FFFFFF", 0, 0, ' opacity="0.8"'))
    flame = path("M 28 -7 Q 44 -10 62 0 Q 44 10 28 7 Z", FIRE, 2.5) + path("M 28 -3 Q 40 -4 50 0 Q 40 4 28 3 Z", FIRE_L, 0)
    looks["rocket"] = ((-38, -26, 68, 52), rocket, (24, -14, 42, 28), flame)
    looks["rocket-down"] = ((-26, -30, 52, 68), f'<g transform="rotate(-90)">{rocket}</g>', (-14, -66, 28, 42),
                            f'<g transform="rotate(-90)">{flame}</g>')
    # a brass pellet with a tracer streak (the short gun)
    looks["pellet"] = ((-16, -9, 32, 18), path("M -13 0 Q -13 -6 -6 -6 L 10 -6 L 10 6 L -6 6 Q -13 6 -13 0 Z", "#F2B705", 2.5) +
                       ellipse(-3, -2.5, 6, 1.5, "#FFF3B0", 0),
                       (8, -5, 56, 10), path("M 10 -3 L 60 -1 Q 62 0 60 1 L 10 3 Z", "#FFF6C8", 0, ' opacity="0.85"'))
    # a violet rift bolt (the rift gun)
    looks["rift"] = ((-22, -18, 44, 36), path("M -20 0 L -4 -14 L 18 0 L -4 14 Z", "#9B5DE5", 3) + path("M -12 0 L -3 -7 L 8 0 L -3 7 Z", "#F1E6FF", 0),
                     (6, -12, 60, 24), path("M 8 -8 Q 34 -10 62 0 Q 34 10 8 8 Z", "#C9A7FF", 0, ' opacity="0.7"') +
                     line("M 14 0 Q 28 -6 40 0 T 60 0", "#FFFFFF", 2.5))
    # a green acid drop (falls: the tail rises behind it)
    looks["drop"] = ((-16, -20, 32, 42), path("M 0 20 Q -14 16 -14 4 Q -14 -6 0 -18 Q 14 -6 14 4 Q 14 16 0 20 Z", "#7BD34A", 3) +
                     ellipse(-5, 4, 3.5, 6, "#E6FFB0", 0, 15), (-12, -56, 24, 40),
                     circle(-4, -26, 5, "#A6E878", 2) + circle(5, -40, 3.5, "#A6E878", 2) + circle(-2, -50, 2.5, "#A6E878", 1.5))
    # boss 2's seed shot: a big mossy pod with a leafy tail
    looks["boss-2"] = ((-30, -30, 60, 60), circle(0, 0, 25, "#5E9E3A", 3) + path("M -14 -14 Q 0 -6 14 -16 M -18 4 Q 0 12 18 2", "none", 2.5) +
                       circle(-8, -8, 6, "#D8F5A2", 0) + circle(-11, -11, 2.5, "#FFFFFF", 0),
                       (6, -26, 70, 52), path("M 10 -22 Q 40 -26 72 -6 Q 40 -6 14 -4 Z", "#8FCB55", 2.5) +
                       path("M 10 22 Q 40 26 72 6 Q 40 6 14 4 Z", "#8FCB55", 2.5))
    for skin, (cbox, cart, tbox, tart) in looks.items():
        tag = "fire" if skin == "default" else skin
        r.sprite(f"{tag}", "core", cbox, cart, slot="core", attachment="core", skin=skin, flash=False, tint=False)
        r.sprite(f"{tag}-trail", "trail", tbox, tart, slot="trail", attachment="trail", skin=skin, flash=False, tint=False)
    # slot order: the tail behind the core
    r.slots.sort(key=lambda s: {"trail": 0, "core": 1}.get(s[0], 2))
    pts = []
    for k in range(16):
        a = math.pi * 2 * k / 16
        rr = 42 if k % 2 == 0 else 20
        pts.append(f"{fmt(math.cos(a) * rr)} {fmt(math.sin(a) * rr)}")
    r.sprite("burst", "burst", (-46, -46, 92, 92), path("M " + " L ".join(pts) + " Z", "#FFE45C", 3) + circle(0, 0, 14, "#FFFFFF", 0),
             flash=False, tint=False, shown=False)

    a = r.add(Anim("bullet", 0.4))  # flight: the core spins and throbs, the tail flickers
    a.rot("core", (0, 0), (0.4, -360))
    a.scale("core", *wave(0.4, 2, (1, 1), (1.12, 0.92)))
    a.scale("trail", *wave(0.4, 3, (1, 1), (1.25, 0.8)))
    a.rot("trail", (0, 0), (0.4, 360))  # undoes the core's spin: the tail keeps pointing back
    a = r.add(Anim("b5", 0.3))  # rocket flight: a steady body with a roaring flame
    a.scale("trail", *wave(0.3, 3, (1, 1), (1.35, 0.75)))
    a.move("core", *wave(0.3, 2, (0, 0), (0, 1.5)))
    a = r.add(Anim("fx_enemi", 0.3))  # the burst; its end is fully faded
    a.scale("core", (0, (1, 1)), (0.12, (1.6, 1.6), "out"), (0.3, (0.4, 0.4), "in"))
    a.col("core", (0, "#FFFFFFFF"), (0.1, "#FFFFFFFF"), (0.25, "#FFFFFF00"))
    a.att("trail", (0, None))
    a.att("burst", (0, "burst"))
    a.scale("burst", (0, (0.3, 0.3)), (0.14, (1.2, 1.2), "out"), (0.3, (1.45, 1.45)))
    a.rot("burst", (0, 0), (0.3, 40))
    a.col("burst", (0, "#FFFFFFFF"), (0.12, "#FFFFFFFF"), (0.3, "#FFFFFF00"))
    return r.write("The shared enemy bullet")


# ================================================================ fire monster: a purple spitter with a flame crest
def fire():
    r = Rig("enemy-fire")
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("foot_back", "base", 24, -8).bone("foot_front", "base", -26, -8)
    r.bone("body", "base", 0, -46).bone("crest", "body", 2, -86).bone("face", "body", -24, -56).bone("mouth", "body", -40, -34)
    r.bone("muzzle", "body", -62, -36)
    foot = lambda x: ellipse(x, -8, 17, 10, PURPLE_D, 3) + ellipse(x - 4, -11, 6, 2.5, "#FFFFFF", 0, 0, ' opacity="0.35"')
    r.sprite("foot-back", "foot_back", (4, -22, 40, 28), foot(24), slot="foot_back")
    r.sprite("foot-front", "foot_front", (-46, -22, 40, 28), foot(-26), slot="foot_front")
    flames = (path("M -34 -74 Q -44 -100 -26 -124 Q -22 -104 -10 -98 Q -10 -124 6 -144 Q 8 -116 20 -104 Q 26 -124 42 -132 Q 36 -104 42 -80 Z", FIRE, 3) +
              path("M -24 -80 Q -28 -98 -20 -110 Q -14 -96 -4 -92 Q -2 -110 6 -124 Q 8 -104 18 -94 Q 24 -106 32 -112 Q 28 -96 32 -80 Z", FIRE_L, 0))
    r.sprite("crest", "crest", (-48, -148, 94, 78), flames)
    body_d = blob(0, -48, 58, 46, 7, 0.04, 0.6)
    body = (path(body_d, PURPLE, 3) +
            clip("fb", body_d, ellipse(6, -8, 70, 22, PURPLE_D, 0) + ellipse(-30, -36, 20, 26, PURPLE_L, 0, 0, ' opacity="0.55"')) +
            path(body_d, "none", 3) + shine(-28, -76, 12, 6, -25) + circle(30, -62, 5, PURPLE_L, 0) + circle(40, -44, 4, PURPLE_L, 0))
    r.sprite("body", "body", (-62, -98, 124, 100), body)
    eye_set(r, "face", (-56, -86, 64, 50), [(-38, -60, 11), (-12, -62, 10)])
    r.sprite("mouth", "mouth", (-62, -48, 40, 28),
             path("M -58 -38 Q -46 -28 -30 -34", "none", 3.5) + path("M -50 -33 L -47 -26 L -43 -32 Z", "#FFFFFF", 2), flash=False, tint=False)
    r.sprite("mouth-open", "mouth", (-66, -52, 46, 36),
             ellipse(-46, -34, 15, 13, "#5A1F3A", 3) + ellipse(-48, -34, 8, 7, FIRE, 0) + circle(-49, -35, 3.5, FIRE_L, 0),
             slot="mouth", attachment="mouth_open", flash=False, tint=False)

    def breathe(a, length):
        a.scale("base", *wave(length, 1, (1, 1), (1.04, 0.96)))
        a.scale("crest", *wave(length, 2, (1, 1), (1.08, 1.14)))
        a.rot("crest", *wave(length, 3, (-3,), (4,)))

    a = r.add(Anim("stand", 1.2))
    breathe(a, 1.2)
    blink(a, 1.2)
    a = r.add(Anim("attack", 0.9))  # inhale back, lunge and spit at "attackready", settle
    a.rot("body", (0, 0), (0.4, -14, "inout"), (0.5, 10, "out"), (0.9, 0, "inout"))
    a.scale("base", (0, (1, 1)), (0.4, (0.92, 1.12), "inout"), (0.48, (1.14, 0.88), "out"), (0.65, (0.98, 1.03)), (0.9, (1, 1), "inout"))
    a.scale("body", (0, (1, 1)), (0.4, (1.08, 1.08), "inout"), (0.5, (0.96, 0.96), "out"), (0.9, (1, 1)))
    a.scale("crest", (0, (1, 1)), (0.4, (1.25, 1.35), "inout"), (0.55, (0.9, 0.85), "out"), (0.9, (1, 1), "inout"))
    a.move("mouth", (0, (0, 0)), (0.48, (0, 0)), (0.52, (-6, 0), "out"), (0.9, (0, 0)))
    a.att("mouth", (0, "mouth"), (0.3, "mouth_open"), (0.75, "mouth"))
    a.ev((0.5, "attackready"))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt")).att("mouth", (0, "mouth_open"))
    a.scale("base", (0, (1.2, 0.82)), (0.1, (0.9, 1.1), "out"), (0.4, (1, 1), "inout"))
    a.rot("body", (0, 0), (0.08, -14, "out"), (0.4, 0, "inout"))
    a = r.add(Anim("dead", 0.9))  # knocked flat, the crest snuffs out, then gone
    r.flash(a, die=(0.5, 0.9))
    a.att("eyes", (0, "eyes_hurt"), (0.15, "eyes_dead")).att("mouth", (0, "mouth_open"))
    a.scale("base", (0, (1.25, 0.8)), (0.15, (0.9, 1.1), "out"), (0.4, (1.35, 0.55), "in"), (0.9, (1.45, 0.4)))
    a.scale("crest", (0, (1, 1)), (0.1, (1.3, 1.3), "out"), (0.45, (0, 0), "in"))
    a.rot("body", (0, 0), (0.15, -10), (0.4, 6, "inout"), (0.9, 0))
    return r.write("The fire monster")


# ================================================================ rocket cannon: a mossy turret with a grumpy visor
def cannon():
    r = Rig("enemy-cannon")
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("dome", "base", 0, -30).bone("barrel", "dome", 0, -62)
    r.bone("face", "dome", -10, -64).bone("smoke", "barrel", 0, -62)
    mount = (path("M -54 0 L -46 -30 Q -44 -34 -38 -34 L 38 -34 Q 44 -34 46 -30 L 54 0 Z", GREY, 3) +
             rrect(-48, -12, 96, 9, 3, GREY_D, 0) + circle(-32, -22, 4, GREY_L, 2) + circle(32, -22, 4, GREY_L, 2) + circle(0, -22, 4, GREY_L, 2))
    r.sprite("base", "base", (-58, -38, 116, 40), mount)
    dome_d = "M -46 -32 Q -48 -96 0 -98 Q 48 -96 46 -32 Z"
    dome = (path(dome_d, "#5D8A4C", 3) + clip("cd", dome_d, ellipse(20, -36, 46, 16, "#43693A", 0)) + path(dome_d, "none", 3) +
            rrect(-40, -40, 80, 8, 3, "#3F6334", 0) + shine(-22, -82, 12, 6, -30) +
            "".join(circle(x, -36, 2.5, "#A6C98E", 0) for x in (-32, -16, 16, 32)))
    r.sprite("dome", "dome", (-50, -102, 100, 74), dome)
    visor = rrect(-38, -78, 52, 26, 11, "#2B2140", 3)
    eyes = visor + ellipse(-26, -65, 6, 7, "#FFD23F", 0) + ellipse(-6, -65, 6, 7, "#FFD23F", 0) + \
        line("M -34 -74 L -20 -70 M 2 -74 L -12 -70", "#5D8A4C", 4)
    r.sprite("eyes", "face", (-42, -82, 60, 34), eyes, flash=False, tint=False)
    r.sprite("eyes-blink", "face", (-42, -82, 60, 34), visor + line("M -32 -65 L -20 -65 M -12 -65 L 0 -65", "#FFD23F", 3.5),
             slot="eyes", attachment="eyes_blink", flash=False)
    r.sprite("eyes-hurt", "face", (-42, -82, 60, 34), visor + line("M -32 -70 L -22 -65 L -32 -60 M 0 -70 L -10 -65 L 0 -60", "#FFD23F", 3.5),
             slot="eyes", attachment="eyes_hurt", flash=False)
    r.sprite("eyes-dead", "face", (-42, -82, 60, 34), visor + line("M -31 -70 L -21 -60 M -21 -70 L -31 -60 M -1 -70 L -11 -60 M -11 -70 L -1 -60", "#FFD23F", 3.5),
             slot="eyes", attachment="eyes_dead", flash=False)
    side = (rrect(-104, -76, 74, 28, 10, "#6E7780", 3) + rrect(-104, -80, 20, 36, 8, "#4E5660", 3) + ellipse(-100, -62, 4, 9, INK, 0) +
            rrect(-74, -76, 8, 28, 2, "#8E4FC9", 0) + path("M -96 -70 L -40 -70", "none", 0) + line("M -80 -71 L -38 -71", "#B4BCC6", 3))
    up = (rrect(-14, -162, 28, 74, 10, "#6E7780", 3) + rrect(-18, -166, 36, 20, 8, "#4E5660", 3) + ellipse(0, -162, 9, 4, INK, 0) +
          rrect(-14, -132, 28, 8, 2, "#8E4FC9", 0) + line("M -7 -140 L -7 -96", "#B4BCC6", 3))
    r.sprite("barrel", "barrel", (-108, -84, 82, 44), side)
    r.sprite("barrel-up", "barrel", (-22, -170, 44, 86), up, slot="barrel", attachment="barrel", skin="drop")
    muzzle_side = (path("M -104 -62 L -126 -82 L -124 -68 L -146 -62 L -124 -56 L -126 -42 Z", FIRE_L, 3) + circle(-112, -62, 7, "#FFFFFF", 0))
    muzzle_up = (path("M 0 -166 L -20 -188 L -6 -186 L 0 -208 L 6 -186 L 20 -188 Z", FIRE_L, 3) + circle(0, -174, 7, "#FFFFFF", 0))
    r.sprite("muzzle", "barrel", (-150, -88, 50, 50), muzzle_side, slot="muzzle", flash=False, shown=False, tint=False)
    r.sprite("muzzle-up", "barrel", (-24, -212, 48, 50), muzzle_up, slot="muzzle", attachment="muzzle", skin="drop", flash=False, tint=False)
    puff = circle(0, -62, 14, "#E9E6F0", 2.5) + circle(-12, -56, 9, "#E9E6F0", 2.5) + circle(10, -54, 8, "#E9E6F0", 2.5)
    r.sprite("smoke", "smoke", (-26, -80, 48, 40), puff, flash=False, shown=False, tint=False)
    # draw order: barrel behind the dome, smoke over everything
    order = ["barrel", "barrel_flash", "muzzle", "base", "base_flash", "dome", "dome_flash", "eyes", "smoke"]
    r.slots.sort(key=lambda s: order.index(s[0]))

    a = r.add(Anim("idle", 1.4))
    a.scale("dome", *wave(1.4, 1, (1, 1), (1.03, 0.97)))
    a.rot("barrel", *wave(1.4, 1, (0,), (-4,)))
    blink(a, 1.4, 0.6)
    a = r.add(Anim("attack", 0.8))  # the barrel draws in, then punches out as it fires at "attack"
    a.scale("barrel", (0, (1, 1)), (0.3, (0.86, 0.86), "inout"), (0.36, (1.14, 1.14), "out"), (0.55, (0.97, 0.97)), (0.8, (1, 1), "inout"))
    a.scale("dome", (0, (1, 1)), (0.3, (1.06, 0.92), "inout"), (0.36, (0.94, 1.08), "out"), (0.8, (1, 1), "inout"))
    a.att("muzzle", (0, None), (0.35, "muzzle"), (0.45, None))
    a.att("smoke", (0, None), (0.38, "smoke"), (0.8, None))
    a.move("smoke", (0, (-70, 0)), (0.38, (-70, 0)), (0.8, (-84, -30), "out"))
    a.scale("smoke", (0, (0.4, 0.4)), (0.38, (0.5, 0.5)), (0.6, (1.1, 1.1), "out"), (0.8, (1.3, 1.3)))
    a.col("smoke", (0, "#FFFFFFFF"), (0.55, "#FFFFFFDD"), (0.8, "#FFFFFF00"))
    a.att("eyes", (0, "eyes"), (0.3, "eyes_blink"), (0.45, "eyes"))
    a.ev((0.35, "attack"))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt"))
    a.scale("dome", (0, (1.15, 0.85)), (0.12, (0.94, 1.06), "out"), (0.4, (1, 1), "inout"))
    a.rot("barrel", (0, 0), (0.06, 12, "out"), (0.4, 0, "inout"))
    a = r.add(Anim("dead", 1.0))  # the barrel droops, smoke pours out, it sinks away
    r.flash(a, die=(0.6, 1.0))
    a.att("eyes", (0, "eyes_hurt"), (0.15, "eyes_dead"))
    a.rot("barrel", (0, 0), (0.3, 30, "out"), (0.45, 24), (0.6, 34, "inout"))
    a.scale("dome", (0, (1.1, 0.9)), (0.2, (0.96, 1.04), "out"), (0.6, (1.05, 0.8), "in"), (1.0, (1.1, 0.6)))
    a.att("smoke", (0, None), (0.1, "smoke"))
    a.move("smoke", (0, (0, -30)), (1.0, (10, -90)))
    a.scale("smoke", (0, (0.5, 0.5)), (1.0, (1.6, 1.6)))
    a.col("smoke", (0, "#FFFFFFFF"), (0.6, "#FFFFFFCC"), (1.0, "#FFFFFF00"))
    return r.write("The rocket cannon")


# ================================================================ chaser: a fuzzy ball that rolls after the ball
def chaser():
    r = Rig("enemy-chaser")
    r.bone("root", None, 0, 0).bone("body", "root", 0, 0).bone("spikes", "body", 0, 0).bone("face", "body", -6, 2)
    looks = {"default": (PURPLE, PURPLE_D, PURPLE_L, "#D9C2F5", 12, False), "immortal": ("#9AA3AD", "#6E7780", "#D3D8DE", "#E9EEF3", 10, True)}
    for skin, (c, d, l, tip, n, metal) in looks.items():
        spikes = ""
        for k in range(n):
            a = 2 * math.pi * k / n + 0.2
            x0, y0 = math.cos(a) * 38, math.sin(a) * 38
            tx, ty = math.cos(a) * (62 if metal else 56), math.sin(a) * (62 if metal else 56)
            nx, ny = -math.sin(a) * (11 if metal else 13), math.cos(a) * (11 if metal else 13)
            if metal:
                spikes += path(f"M {fmt(x0+nx)} {fmt(y0+ny)} L {fmt(tx)} {fmt(ty)} L {fmt(x0-nx)} {fmt(y0-ny)} Z", tip, 3)
            else:
                spikes += path(f"M {fmt(x0+nx)} {fmt(y0+ny)} Q {fmt(tx+nx*0.5)} {fmt(ty+ny*0.5)} {fmt(tx)} {fmt(ty)} Q {fmt(tx-nx*0.5)} {fmt(ty-ny*0.5)} {fmt(x0-nx)} {fmt(y0-ny)} Z", d, 3)
        r.sprite("spikes" if skin == "default" else "spikes-immortal", "spikes", (-66, -66, 132, 132), spikes, slot="spikes", attachment="spikes", skin=skin)
        body = circle(0, 0, 44, c, 3) + clip(f"cb{skin}", "M 44 0 A 44 44 0 1 1 -44 0 A 44 44 0 1 1 44 0 Z",
                                              ellipse(10, 22, 50, 26, d, 0)) + circle(0, 0, 44, "none", 3) + shine(-18, -24, 13, 7, -35)
        if metal:
            body += line("M -42 10 Q 0 22 42 10", "#6E7780", 5) + "".join(circle(x, 14 + abs(x) * -0.1, 3, "#E9EEF3", 2) for x in (-28, -10, 10, 28))
        r.sprite("body" if skin == "default" else "body-immortal", "body", (-48, -48, 96, 96), body, slot="body", attachment="body", skin=skin)
    face = eye(-20, -6, 11, (-0.6, 0.2)) + eye(6, -8, 10, (-0.6, 0.2)) + brows(-20, -20, 6, -21) + \
        path("M -26 16 Q -10 28 8 16 Q -10 22 -26 16 Z", "#5A1F3A", 3) + path("M -20 18 L -17 24 L -14 19 Z M -4 19 L -1 24 L 2 18 Z", "#FFFFFF", 0)
    r.sprite("face", "face", (-40, -32, 56, 64), face, flash=False, tint=False)
    r.sprite("face-blink", "face", (-40, -32, 56, 64), closed(-20, -6, 10) + closed(6, -8, 9) +
             path("M -26 16 Q -10 28 8 16 Q -10 22 -26 16 Z", "#5A1F3A", 3), slot="face", attachment="face_blink", flash=False)
    a = r.add(Anim("idle", 0.8))  # the fur bristles and the face leers; rolling is the body's own turning
    a.scale("spikes", *wave(0.8, 2, (1, 1), (1.08, 1.08)))
    a.rot("spikes", *wave(0.8, 1, (-6,), (6,)))
    a.scale("body", *wave(0.8, 2, (1, 1), (1.03, 0.97)))
    a.att("face", (0, "face"), (0.6, "face_blink"), (0.7, "face"))
    return r.write("The chasing monster")


# ================================================================ walker: a scuttling shell crab, seen from the front
def walker():
    r = Rig("enemy-walker")
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("legs_l", "base", -30, -22).bone("legs_r", "base", 30, -22)
    r.bone("body", "base", 0, -30).bone("claw_l", "body", -52, -46).bone("claw_r", "body", 52, -46)
    r.bone("stalk_l", "body", -16, -62).bone("stalk_r", "body", 16, -62)
    legs = lambda s: "".join(limb(s * 30, -22, s * (44 + k * 14), -2 + (k == 1) * 3, GREY_D, 6) for k in range(3))
    r.sprite("legs-l", "legs_l", (-92, -30, 66, 34), legs(-1), slot="legs_l")
    r.sprite("legs-r", "legs_r", (26, -30, 66, 34), legs(1), slot="legs_r")
    claw = lambda s: (limb(s * 46, -40, s * 62, -54, GREY, 7) +
                      path(f"M {s*58} -52 Q {s*56} -84 {s*74} -88 Q {s*88} -84 {s*84} -66 L {s*72} -70 Q {s*70} -62 {s*58} -52 Z", "#B0526F", 3) +
                      path(f"M {s*84} -66 Q {s*92} -58 {s*82} -52 Q {s*74} -54 {s*72} -64 Z", "#8E3A57", 3) + shine(s * 68, -80, 5, 3, -30))
    r.sprite("claw-l", "claw_l", (-96, -94, 60, 60), claw(-1), slot="claw_l")
    r.sprite("claw-r", "claw_r", (36, -94, 60, 60), claw(1), slot="claw_r")
    stalk = lambda s: limb(s * 14, -62, s * 20, -84, GREY, 5) + eye(s * 20, -92, 10, (0, 0.3)) + \
        line(f"M {s*10} -106 L {s*28} -101", INK, 4)
    r.sprite("stalk-l", "stalk_l", (-36, -110, 32, 56), stalk(-1), slot="stalk_l", flash=False)
    r.sprite("stalk-r", "stalk_r", (4, -110, 32, 56), stalk(1), slot="stalk_r", flash=False)
    r.sprite("stalk-l-shut", "stalk_l", (-36, -110, 32, 56), limb(-14, -62, -20, -84, GREY, 5) + circle(-20, -92, 10, GREY_L, 2.5) +
             closed(-20, -92, 8), slot="stalk_l", attachment="stalk_l_shut", flash=False)
    r.sprite("stalk-r-shut", "stalk_r", (4, -110, 32, 56), limb(14, -62, 20, -84, GREY, 5) + circle(20, -92, 10, GREY_L, 2.5) +
             closed(20, -92, 8), slot="stalk_r", attachment="stalk_r_shut", flash=False)
    shell_d = "M -60 -24 Q -64 -76 0 -78 Q 64 -76 60 -24 Q 0 -10 -60 -24 Z"
    shell = (path(shell_d, GREEN, 3) + clip("ws", shell_d, ellipse(0, -18, 70, 18, GREEN_D, 0) +
             path("M -34 -74 Q -40 -46 -36 -20 M 0 -78 L 0 -16 M 34 -74 Q 40 -46 36 -20", "none", 0) +
             line("M -30 -74 Q -36 -48 -32 -22", GREEN_D, 5) + line("M 30 -74 Q 36 -48 32 -22", GREEN_D, 5)) + path(shell_d, "none", 3) +
             shine(-26, -64, 14, 6, -15) + path("M -18 -30 Q 0 -20 18 -30", "none", 3) + path("M -12 -29 L -9 -23 L -6 -28 Z M 6 -28 L 9 -23 L 12 -29 Z", "#FFFFFF", 2))
    r.sprite("shell", "body", (-66, -82, 132, 70), shell, slot="body")
    order = ["legs_l", "legs_l_flash", "legs_r", "legs_r_flash", "stalk_l", "stalk_r", "body", "body_flash", "claw_l", "claw_l_flash", "claw_r", "claw_r_flash"]
    r.slots.sort(key=lambda s: order.index(s[0]))

    a = r.add(Anim("run", 0.36))  # a fast scuttle: legs tick, shell bobs, claws clack
    a.rot("legs_l", *wave(0.36, 2, (-14,), (12,)))
    a.rot("legs_r", *wave(0.36, 2, (14,), (-12,)))
    a.move("body", *wave(0.36, 2, (0, 0), (0, -5)))
    a.rot("body", *wave(0.36, 1, (-3,), (3,)))
    a.rot("claw_l", *wave(0.36, 2, (0,), (-16,)))
    a.rot("claw_r", *wave(0.36, 2, (16,), (0,)))
    a.rot("stalk_l", *wave(0.36, 1, (6,), (-6,)))
    a.rot("stalk_r", *wave(0.36, 1, (-6,), (6,)))
    a = r.add(Anim("stand", 1.2))
    a.move("body", *wave(1.2, 1, (0, 0), (0, -3)))
    a.rot("claw_l", *wave(1.2, 2, (0,), (-10,)))
    a.rot("claw_r", *wave(1.2, 2, (0,), (10,)))
    a.att("stalk_l", (0, "stalk_l"), (0.85, "stalk_l_shut"), (0.95, "stalk_l")).att("stalk_r", (0, "stalk_r"), (0.85, "stalk_r_shut"), (0.95, "stalk_r"))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.scale("base", (0, (1.2, 0.8)), (0.1, (0.9, 1.1), "out"), (0.4, (1, 1), "inout"))
    a.rot("claw_l", (0, 0), (0.08, 40, "out"), (0.4, 0, "inout"))
    a.rot("claw_r", (0, 0), (0.08, -40, "out"), (0.4, 0, "inout"))
    a.att("stalk_l", (0, "stalk_l_shut")).att("stalk_r", (0, "stalk_r_shut"))
    a = r.add(Anim("dead", 0.9))  # claws and legs splay, the shell sinks flat
    r.flash(a, die=(0.5, 0.9))
    a.att("stalk_l", (0, "stalk_l_shut")).att("stalk_r", (0, "stalk_r_shut"))
    a.rot("stalk_l", (0, 0), (0.3, 50, "out")).rot("stalk_r", (0, 0), (0.3, -50, "out"))
    a.rot("claw_l", (0, 0), (0.3, 70, "out")).rot("claw_r", (0, 0), (0.3, -70, "out"))
    a.rot("legs_l", (0, 0), (0.3, -30, "out")).rot("legs_r", (0, 0), (0.3, 30, "out"))
    a.scale("base", (0, (1.2, 0.8)), (0.15, (0.95, 1.05), "out"), (0.4, (1.25, 0.6), "in"), (0.9, (1.3, 0.5)))
    return r.write("The wall-to-wall walker")


# ================================================================ hanger: a fuzzy grub dangling on its silk
def hanger():
    r = Rig("enemy-hanger")
    # origin where the silk meets it (the hanging point); the body hangs below
    r.bone("root", None, 0, 0).bone("body", "root", 0, 0).bone("hands", "body", 0, 10).bone("feet", "body", 0, 96).bone("face", "body", 0, 52)
    r.sprite("hands", "hands", (-22, -4, 44, 30), limb(-12, 22, -4, 6, GREEN_D, 6) + limb(12, 22, 4, 6, GREEN_D, 6) +
             circle(-3, 5, 5, GREEN_L, 2.5) + circle(3, 5, 5, GREEN_L, 2.5))
    r.sprite("feet", "feet", (-34, 82, 68, 34), "".join(limb(x, 88, x * 1.3, 106, GREEN_D, 6) for x in (-18, -6, 6, 18)))
    segs = ""
    for k, (y, rr) in enumerate([(28, 24), (52, 34), (80, 28)]):
        segs += circle(0, y, rr, GREEN if k != 1 else "#7DBB48", 3)
    body = segs + circle(0, 52, 34, "#7DBB48", 3) + clip("hb", "M 34 52 A 34 34 0 1 1 -34 52 A 34 34 0 1 1 34 52 Z", ellipse(14, 70, 30, 24, GREEN_D, 0)) + \
        circle(0, 52, 34, "none", 3) + shine(-14, 34, 9, 5, -30) + "".join(circle(x, y, 4, PURPLE, 0) for x, y in [(-20, 22), (18, 26), (-22, 82), (20, 78), (24, 46)])
    r.sprite("body", "body", (-38, 0, 76, 112), body)
    r.sprite("eyes", "face", (-26, 32, 52, 32), eye(-11, 46, 10, (0, 0.5)) + eye(12, 46, 10, (0, 0.5)) + brows(-11, 34, 12, 34) +
             path("M -10 62 Q 0 70 10 62", "none", 3.5), flash=False, tint=False)
    r.sprite("eyes-blink", "face", (-26, 32, 52, 32), closed(-11, 46, 9) + closed(12, 46, 9) + path("M -10 62 Q 0 70 10 62", "none", 3.5),
             slot="eyes", attachment="eyes_blink", flash=False)
    r.sprite("eyes-hurt", "face", (-26, 32, 52, 32), hurt(-11, 46, 8) + hurt(12, 46, 8, False) + ellipse(0, 64, 6, 5, "#5A1F3A", 2.5),
             slot="eyes", attachment="eyes_hurt", flash=False)
    r.sprite("eyes-dead", "face", (-26, 32, 52, 32), dead_x(-11, 46, 7) + dead_x(12, 46, 7) + ellipse(0, 64, 6, 5, "#5A1F3A", 2.5),
             slot="eyes", attachment="eyes_dead", flash=False)
    order = ["feet", "feet_flash", "body", "body_flash", "hands", "hands_flash", "eyes"]
    r.slots.sort(key=lambda s: order.index(s[0]))
    a = r.add(Anim("leolen", 1.0))  # dangling: a slow sway from the silk, feet kicking, hands tugging
    a.rot("body", *wave(1.0, 1, (-5,), (5,)))
    a.rot("feet", *wave(1.0, 2, (-10,), (10,)))
    a.scale("hands", *wave(1.0, 2, (1, 1), (1.1, 0.9)))
    a.scale("body", *wave(1.0, 2, (1, 1), (0.97, 1.03)))
    blink(a, 1.0, 0.55)
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt"))
    a.rot("body", (0, 0), (0.08, 16, "out"), (0.25, -6, "inout"), (0.4, 0, "inout"))
    a.scale("body", (0, (1.15, 0.88)), (0.12, (0.92, 1.08), "out"), (0.4, (1, 1)))
    a = r.add(Anim("dead", 0.9))
    r.flash(a, die=(0.45, 0.9))
    a.att("eyes", (0, "eyes_hurt"), (0.15, "eyes_dead"))
    a.rot("body", (0, 0), (0.2, 20, "out"), (0.9, 90, "in"))
    a.scale("body", (0, (1.1, 0.9)), (0.2, (0.95, 1.05)), (0.9, (1.15, 0.7)))
    a.rot("feet", (0, 0), (0.3, 25, "out"))
    r.write("The hanging monster")
    # its silk (stretched by the code to the drop plus 1; pivot at the top) and the knot it hangs from
    write_svg("enemy-hanger-line", 10, 100, rrect(2, 0, 6, 100, 3, "#F4F1FA", 0) + rrect(2, 0, 2, 100, 1, "#C9C1DA", 0), 0, 0, pivot=(0.5, 1))
    write_svg("enemy-hanger-line-head", 44, 30, path("M 4 2 Q 22 10 40 2 Q 34 18 22 28 Q 10 18 4 2 Z", "#F4F1FA", 3) +
              line("M 12 8 Q 22 14 32 8", "#C9C1DA", 2.5), 0, 0, pivot=(0.5, 1))


# ================================================================ static: a snapping thorn trap rooted in place
def static():
    r = Rig("enemy-static")
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("leaves", "base", 0, -4).bone("stem", "base", 0, -10).bone("head", "stem", 0, -62)
    r.bone("jaw_l", "head", -4, -66).bone("jaw_r", "head", 4, -66).bone("face", "head", 0, -58)
    leaves = (path("M 0 -6 Q -30 -40 -62 -20 Q -40 -2 0 -6 Z", GREEN, 3) + path("M 0 -6 Q 30 -40 62 -20 Q 40 -2 0 -6 Z", GREEN, 3) +
              line("M -8 -10 Q -30 -22 -52 -20", GREEN_D, 2.5) + line("M 8 -10 Q 30 -22 52 -20", GREEN_D, 2.5) +
              ellipse(0, -2, 30, 7, GREEN_D, 3))
    r.sprite("leaves", "leaves", (-66, -42, 132, 48), leaves)
    stem = limb(0, -8, 2, -62, GREEN_D, 12) + path("M -6 -30 L -18 -36 L -6 -40 Z M 7 -44 L 19 -50 L 7 -54 Z", "#E9E0F5", 2.5)
    r.sprite("stem", "stem", (-24, -72, 48, 72), stem)
    teeth = lambda s: "".join(path(f"M {s*(8+k*10)} {-96 + k * 2} L {s*(12+k*10)} {-86 + k * 2} L {s*(16+k*10)} {-95 + k * 2} Z", "#FFFFFF", 2) for k in range(4))
    jaw = lambda s: (path(f"M {s*4} -62 Q {s*2} -104 {s*32} -108 Q {s*56} -104 {s*58} -82 Q {s*40} -88 {s*4} -62 Z", PURPLE, 3) +
                     path(f"M {s*10} -70 Q {s*14} -96 {s*34} -100", "none", 0) + line(f"M {s*12} -72 Q {s*16} -96 {s*34} -100", PURPLE_L, 4) +
                     "".join(path(f"M {s*(20+k*12)} {-106+k*4} L {s*(24+k*12)} {-122+k*5} L {s*(30+k*12)} {-104+k*4} Z", "#E9E0F5", 2.5) for k in range(3)) +
                     teeth(s))
    r.sprite("jaw-l", "jaw_l", (-64, -126, 68, 68), jaw(-1), slot="jaw_l")
    r.sprite("jaw-r", "jaw_r", (-4, -126, 68, 68), jaw(1), slot="jaw_r")
    head = ellipse(0, -62, 28, 20, PURPLE_D, 3) + shine(-12, -70, 6, 3, -20)
    r.sprite("head", "head", (-32, -86, 64, 48), head)
    r.sprite("eyes", "face", (-26, -72, 52, 26), eye(-11, -58, 9, (0, 0.3)) + eye(11, -58, 9, (0, 0.3)) + brows(-11, -68, 11, -68, 3.5),
             flash=False, tint=False)
    r.sprite("eyes-blink", "face", (-26, -72, 52, 26), closed(-11, -58, 8) + closed(11, -58, 8), slot="eyes", attachment="eyes_blink", flash=False)
    order = ["stem", "stem_flash", "leaves", "leaves_flash", "jaw_l", "jaw_l_flash", "jaw_r", "jaw_r_flash", "head", "head_flash", "eyes"]
    r.slots.sort(key=lambda s: order.index(s[0]))
    a = r.add(Anim("idle", 1.6))  # swaying on its stem; the jaws gape and snap shut now and then
    a.rot("stem", *wave(1.6, 1, (-5,), (5,)))
    a.rot("head", *wave(1.6, 1, (4,), (-4,)))
    a.rot("jaw_l", (0, 0), (0.5, 14, "inout"), (0.9, 18, "inout"), (0.98, -4, "in"), (1.1, 2, "out"), (1.6, 0, "inout"))
    a.rot("jaw_r", (0, 0), (0.5, -14, "inout"), (0.9, -18, "inout"), (0.98, 4, "in"), (1.1, -2, "out"), (1.6, 0, "inout"))
    a.scale("leaves", *wave(1.6, 1, (1, 1), (1.05, 0.95)))
    blink(a, 1.6, 0.35)
    return r.write("The static monster")


# ================================================================ fish: a walking fish on stubby legs (skins 0-3)
FISH = {"0": ("#A9B2C3", "#7D879A", "#E4E8F0"), "1": ("#4FA6E8", "#2F7CC0", "#BFE6FF"), "2": ("#6FBF55", "#4C8F38", "#D3F2B0"),
        "3": ("#F0645A", "#C0413C", "#FFD0C4")}


def fish():
    r = Rig("enemy-fish")
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("leg_f", "base", -14, -22).bone("leg_b", "base", 18, -22)
    r.bone("body", "base", 0, -50).bone("tail", "body", 46, -50).bone("fin", "body", 6, -82).bone("face", "body", -30, -56)
    r.bone("mouth", "body", -52, -42)
    leg = lambda x: limb(x, -24, x - 4, -6, "#F2B05A", 6) + ellipse(x - 8, -5, 10, 5, "#F2B05A", 3)
    r.sprite("leg-f", "leg_f", (-34, -34, 36, 38), leg(-14), slot="leg_f")
    r.sprite("leg-b", "leg_b", (-2, -34, 36, 38), leg(18), slot="leg_b")
    body_d = "M -58 -48 Q -54 -84 -6 -86 Q 40 -84 50 -50 Q 40 -16 -6 -16 Q -52 -16 -58 -48 Z"
    for skin, (c, d, l) in FISH.items():
        body = (path(body_d, c, 3) + clip(f"fb{skin}", body_d, ellipse(0, -22, 60, 18, l, 0) +
                "".join(path(f"M {x} -80 Q {x+10} -64 {x} -50 Q {x+10} -36 {x} -20", "none", 0) + line(f"M {x} -80 Q {x+10} -64 {x} -50 Q {x+10} -36 {x} -20", d, 3)
                        for x in (6, 22))) + path(body_d, "none", 3) + shine(-30, -74, 12, 5, -10) + circle(14, -66, 3, l, 0) + circle(30, -58, 2.5, l, 0))
        s = "" if skin == "0" else "-" + skin
        r.sprite(f"body{'' if skin == '0' else '-' + skin}", "body", (-62, -90, 116, 78), body, slot="body", attachment="body", skin=skin if skin != "0" else "default")
        tail = path("M 44 -50 Q 64 -76 82 -78 Q 74 -50 82 -22 Q 64 -24 44 -50 Z", d, 3) + line("M 56 -50 L 74 -66 M 56 -50 L 74 -34", c, 3)
        r.sprite(f"tail{s}", "tail", (40, -82, 46, 64), tail, slot="tail", attachment="tail", skin=skin if skin != "0" else "default")
        fin = path("M -14 -82 Q -4 -112 24 -106 Q 18 -92 22 -80 Z", d, 3) + line("M -4 -86 L 8 -104 M 6 -84 L 16 -100", c, 2.5)
        r.sprite(f"fin{s}", "fin", (-18, -116, 46, 40), fin, slot="fin", attachment="fin", skin=skin if skin != "0" else "default")
        if skin == "0":
            continue
    # "0" is the default look: a skin of that name picks it explicitly
    r.att["0"] = {}
    r.sprite("eyes", "face", (-48, -76, 40, 38), eye(-30, -58, 12, (-0.7, 0)) + line("M -42 -74 L -20 -68", INK, 4), flash=False, tint=False)
    r.sprite("eyes-blink", "face", (-48, -76, 40, 38), closed(-30, -58, 11), slot="eyes", attachment="eyes_blink", flash=False)
    r.sprite("eyes-hurt", "face", (-48, -76, 40, 38), hurt(-30, -58, 9), slot="eyes", attachment="eyes_hurt", flash=False)
    r.sprite("eyes-dead", "face", (-48, -76, 40, 38), dead_x(-30, -58, 8), slot="eyes", attachment="eyes_dead", flash=False)
    r.sprite("mouth", "mouth", (-64, -52, 26, 22), path("M -60 -40 Q -52 -34 -44 -40", "none", 3.5) + path("M -56 -38 L -54 -33 L -51 -37 Z", "#FFFFFF", 2),
             flash=False, tint=False)
    r.sprite("mouth-o", "mouth", (-64, -52, 26, 22), ellipse(-54, -40, 6, 7, "#5A1F3A", 3), slot="mouth", attachment="mouth_o", flash=False, tint=False)
    order = ["leg_b", "leg_b_flash", "tail", "tail_flash", "fin", "fin_flash", "body", "body_flash", "eyes", "mouth", "leg_f", "leg_f_flash"]
    r.slots.sort(key=lambda s: order.index(s[0]))

    a = r.add(Anim("idle", 0.6))  # the walk-waddle (it walks while idling)
    a.rot("leg_f", *wave(0.6, 1, (-20,), (20,)))
    a.rot("leg_b", *wave(0.6, 1, (20,), (-20,)))
    a.move("body", *wave(0.6, 2, (0, 0), (0, -4)))
    a.rot("body", *wave(0.6, 1, (-3,), (3,)))
    a.rot("tail", *wave(0.6, 2, (-12,), (12,)))
    a.rot("fin", *wave(0.6, 1, (4,), (-4,)))
    blink(a, 0.6, 0.5)
    a = r.add(Anim("jump_1", 0.3))  # crouch and spring
    a.scale("base", (0, (1, 1)), (0.1, (1.25, 0.75), "out"), (0.22, (0.82, 1.22), "out"), (0.3, (0.9, 1.12)))
    a.rot("leg_f", (0, 0), (0.1, 10), (0.3, -30, "out")).rot("leg_b", (0, 0), (0.1, -10), (0.3, 30, "out"))
    a.rot("tail", (0, 0), (0.1, 20), (0.3, -20, "out"))
    a.att("mouth", (0, "mouth_o"))
    a = r.add(Anim("jump_2", 0.45))  # rising: arched, fins spread, held at its end
    a.rot("body", (0, 0), (0.45, -12, "out"))
    a.scale("base", (0, (0.9, 1.12)), (0.45, (1, 1), "inout"))
    a.rot("leg_f", (0, -30), (0.45, -45, "out")).rot("leg_b", (0, 30), (0.45, 45, "out"))
    a.rot("tail", (0, -20), (0.2, 10, "inout"), (0.45, -10, "inout"))
    a.rot("fin", (0, 0), (0.45, -14, "out"))
    a.att("mouth", (0, "mouth_o"))
    a = r.add(Anim("jump_3", 0.4))  # falling: nose down, legs reaching for the ground
    a.rot("body", (0, -12), (0.4, 14, "inout"))
    a.rot("leg_f", (0, -45), (0.4, 15, "out")).rot("leg_b", (0, 45), (0.4, -10, "out"))
    a.rot("tail", (0, -10), (0.4, 22, "inout"))
    a.scale("base", (0, (1, 1)), (0.4, (0.95, 1.06)))
    a = r.add(Anim("jump_4", 0.35))  # landing squash and a shake
    a.scale("base", (0, (1.3, 0.72)), (0.12, (0.92, 1.08), "out"), (0.22, (1.05, 0.96), "inout"), (0.35, (1, 1), "inout"))
    a.rot("body", (0, 14), (0.12, -4, "out"), (0.35, 0, "inout"))
    a.rot("tail", (0, 22), (0.2, -10, "inout"), (0.35, 0, "inout"))
    a = r.add(Anim("hit_mix", 0.45))  # flash and a flop
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt")).att("mouth", (0, "mouth_o"))
    a.scale("base", (0, (1.2, 0.82)), (0.1, (0.9, 1.12), "out"), (0.45, (1, 1), "inout"))
    a.rot("body", (0, 0), (0.08, -18, "out"), (0.25, 8, "inout"), (0.45, 0, "inout"))
    a.rot("tail", (0, 0), (0.1, 30, "out"), (0.25, -20, "inout"), (0.45, 0, "inout"))
    a = r.add(Anim("dead", 1.0))  # flops onto its side and fades
    r.flash(a, die=(0.6, 1.0))
    a.att("eyes", (0, "eyes_hurt"), (0.2, "eyes_dead")).att("mouth", (0, "mouth_o"))
    a.move("base", (0, (0, 0)), (0.2, (0, -24), "out"), (0.4, (0, 0), "in"))
    a.rot("body", (0, 0), (0.4, 180, "inout"), (1.0, 180))  # belly up, legs in the air
    a.move("body", (0, (0, 0)), (0.4, (0, 10), "inout"))
    a.move("leg_f", (0, (0, 0)), (0.4, (-4, -58), "inout")).rot("leg_f", (0, 0), (0.4, 180, "inout"), (0.7, 160, "inout"), (1.0, 200, "inout"))
    a.move("leg_b", (0, (0, 0)), (0.4, (-28, -58), "inout")).rot("leg_b", (0, 0), (0.4, 180, "inout"), (0.7, 200, "inout"), (1.0, 160, "inout"))
    a.rot("tail", *wave(0.6, 3, (0,), (25,)), (1.0, 0))
    a.scale("base", (0, (1.2, 0.85)), (0.2, (0.95, 1.05)), (0.45, (1.1, 0.9), "out"), (1.0, (1, 1)))
    return r.write("The fish")


# ================================================================ flyers
def wings(s, c, d, span=44):
    """A bat wing on the s side (-1 left, +1 right) hinged at (s*26, -6)."""
    x0 = s * 26
    return path(f"M {x0} -14 Q {x0 + s*span*0.5} -44 {x0 + s*span} -30 Q {x0 + s*span*0.9} -12 {x0 + s*span*0.78} 6 "
                f"Q {x0 + s*span*0.6} -4 {x0 + s*span*0.5} 10 Q {x0 + s*span*0.35} -2 {x0 + s*span*0.18} 12 Q {x0 + s*4} 2 {x0} 4 Z", c, 3) + \
        line(f"M {x0} -10 Q {x0 + s*span*0.5} -34 {x0 + s*span*0.9} -28", d, 2.5)


def fly1():
    r = Rig("enemy-fly1")
    r.bone("root", None, 0, 0).bone("body", "root", 0, 0).bone("wing_l", "body", -26, -6).bone("wing_r", "body", 26, -6).bone("face", "body", 0, 0)
    r.sprite("wing-l", "wing_l", (-76, -50, 54, 66), wings(-1, "#5B3A88", "#3E2663"), slot="wing_l")
    r.sprite("wing-r", "wing_r", (22, -50, 54, 66), wings(1, "#5B3A88", "#3E2663"), slot="wing_r")
    ears = path("M -24 -22 L -22 -52 L -6 -30 Z", PURPLE, 3) + path("M 24 -22 L 22 -52 L 6 -30 Z", PURPLE, 3) + \
        path("M -20 -28 L -19 -42 L -12 -32 Z M 20 -28 L 19 -42 L 12 -32 Z", "#E7A1D0", 0)
    body = ears + circle(0, 0, 32, PURPLE, 3) + clip("f1", "M 32 0 A 32 32 0 1 1 -32 0 A 32 32 0 1 1 32 0 Z", ellipse(0, 24, 36, 16, PURPLE_D, 0)) + \
        circle(0, 0, 32, "none", 3) + ellipse(0, 14, 14, 10, PURPLE_L, 0) + shine(-12, -16, 8, 4) + \
        limb(-8, 30, -10, 38, PURPLE_D, 4) + limb(8, 30, 10, 38, PURPLE_D, 4)
    r.sprite("body", "body", (-36, -56, 72, 100), body)
    face = eye(-11, -4, 8, (0, 0.4), "#FFE45C") + eye(11, -4, 8, (0, 0.4), "#FFE45C") + brows(-11, -14, 11, -14, 3.5) + \
        path("M -8 10 Q 0 15 8 10", "none", 3) + path("M -6 11 L -4 17 L -2 12 Z M 2 12 L 4 17 L 6 11 Z", "#FFFFFF", 1.5)
    r.sprite("face", "face", (-22, -20, 44, 40), face, slot="eyes", attachment="eyes", flash=False, tint=False)
    r.sprite("face-dead", "face", (-22, -20, 44, 40), dead_x(-11, -4, 6) + dead_x(11, -4, 6) + ellipse(0, 12, 5, 4, "#5A1F3A", 2.5),
             slot="eyes", attachment="eyes_dead", flash=False)
    order = ["wing_l", "wing_l_flash", "wing_r", "wing_r_flash", "body", "body_flash", "eyes"]
    r.slots.sort(key=lambda s: order.index(s[0]))
    a = r.add(Anim("idle", 0.36))  # quick flaps, bobbing on each stroke
    a.rot("wing_l", *wave(0.36, 1, (-30,), (25,)))
    a.rot("wing_r", *wave(0.36, 1, (30,), (-25,)))
    a.scale("wing_l", *wave(0.36, 1, (1, 1), (1, 0.7))).scale("wing_r", *wave(0.36, 1, (1, 1), (1, 0.7)))
    a.move("body", *wave(0.36, 1, (0, 0), (0, -6)))
    a = r.add(Anim("dead", 0.8))  # on the ground: wings fold, a last twitch, gone
    r.flash(a, die=(0.45, 0.8))
    a.att("eyes", (0, "eyes_dead"))
    a.rot("wing_l", (0, 0), (0.2, 40, "out"), (0.35, 30), (0.5, 50, "inout"))
    a.rot("wing_r", (0, 0), (0.2, -40, "out"), (0.35, -30), (0.5, -50, "inout"))
    a.scale("body", (0, (1.2, 0.8)), (0.15, (0.9, 1.1), "out"), (0.5, (1.2, 0.75), "in"), (0.8, (1.25, 0.7)))
    a.move("body", (0, (0, 0)), (0.5, (0, 8), "in"))
    return r.write("The bat flyer")


def fly2():
    r = Rig("enemy-fly2")  # a side-view hornet (faces -x at scale +1)
    r.bone("root", None, 0, 0).bone("body", "root", 0, 0).bone("tail", "body", 14, 2).bone("wing_a", "body", -2, -20).bone("wing_b", "body", 6, -18)
    r.bone("face", "body", -30, -2).bone("legs", "body", -6, 16)
    wing = lambda x, c: ellipse(x + 14, -44, 15, 28, c, 2.5, 35, ' opacity="0.85"') + line(f"M {x} -22 Q {x+10} -44 {x+24} -62", "#9FD8F0", 2)
    r.sprite("wing-b", "wing_b", (-6, -80, 56, 66), wing(6, "#C8ECFF"), slot="wing_b", flash=False)
    r.sprite("wing-a", "wing_a", (-14, -82, 56, 66), wing(-2, "#E6F7FF"), slot="wing_a", flash=False)
    abdomen_d = "M 8 -10 Q 40 -20 62 0 Q 70 8 62 14 Q 40 28 8 16 Z"
    abdomen = (path(abdomen_d, GREEN_L, 3) + clip("f2a", abdomen_d, "".join(rrect(x, -30, 9, 60, 3, "#3E2663", 0) for x in (22, 38, 54)) +
               ellipse(36, 18, 34, 8, GREEN_D, 0)) + path(abdomen_d, "none", 3) + path("M 64 6 L 84 10 L 64 13 Z", INK, 2))
    r.sprite("tail", "tail", (4, -24, 84, 54), abdomen)
    legs = limb(-14, 14, -20, 30, "#3E2663", 4) + limb(-2, 16, -4, 32, "#3E2663", 4) + limb(8, 14, 12, 30, "#3E2663", 4)
    r.sprite("legs", "legs", (-26, 8, 44, 30), legs)
    thorax = circle(-4, 2, 20, GREEN, 3) + circle(-30, -2, 18, GREEN, 3) + shine(-34, -12, 6, 3) + shine(-6, -10, 6, 3) + \
        line("M -36 -18 Q -46 -36 -40 -44 M -28 -18 Q -30 -36 -22 -42", INK, 3)
    r.sprite("body", "body", (-52, -48, 78, 74), thorax)
    r.sprite("eyes", "face", (-50, -18, 34, 34), eye(-36, -4, 11, (-0.8, 0.1), "#FFE45C") + line("M -46 -16 L -26 -10", INK, 4) +
             path("M -46 8 Q -40 14 -32 10", "none", 3), flash=False, tint=False)
    r.sprite("eyes-hurt", "face", (-50, -18, 34, 34), hurt(-36, -4, 9) + path("M -46 8 Q -40 14 -32 10", "none", 3), slot="eyes", attachment="eyes_hurt", flash=False)
    r.sprite("eyes-dead", "face", (-50, -18, 34, 34), dead_x(-36, -4, 7), slot="eyes", attachment="eyes_dead", flash=False)
    order = ["wing_b", "legs", "legs_flash", "tail", "tail_flash", "body", "body_flash", "eyes", "wing_a"]
    r.slots.sort(key=lambda s: order.index(s[0]))
    a = r.add(Anim("idle", 0.24))  # a fast buzz, the sting curling
    a.rot("wing_a", *wave(0.24, 2, (10,), (-30,))).rot("wing_b", *wave(0.24, 2, (-25,), (12,)))
    a.scale("wing_a", *wave(0.24, 2, (1, 1), (1, 0.6))).scale("wing_b", *wave(0.24, 2, (1, 0.6), (1, 1)))
    a.move("body", *wave(0.24, 1, (0, 0), (0, -4)))
    a.rot("tail", *wave(0.24, 1, (4,), (-6,)))
    a.rot("legs", *wave(0.24, 1, (0,), (8,)))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt"))
    a.rot("body", (0, 0), (0.08, -20, "out"), (0.4, 0, "inout"))
    a.rot("tail", (0, 0), (0.08, 20, "out"), (0.4, 0, "inout"))
    a.rot("wing_a", (0, -20)).rot("wing_b", (0, 10))
    a = r.add(Anim("dead", 0.9))  # wings stop, it tumbles away and fades
    r.flash(a, die=(0.5, 0.9))
    a.att("eyes", (0, "eyes_dead"))
    a.rot("body", (0, 0), (0.9, 300, "out"))
    a.rot("wing_a", (0, 0), (0.3, 40, "out")).rot("wing_b", (0, 0), (0.3, 30, "out"))
    a.rot("legs", (0, 0), (0.2, 40, "out"))
    return r.write("The chasing hornet")


def fly3():
    r = Rig("enemy-fly3")  # a drifting jelly that drips acid
    r.bone("root", None, 0, 0).bone("bell", "root", 0, -8).bone("face", "bell", 0, -6)
    for k, x in enumerate((-22, -8, 8, 22)):
        r.bone(f"tent{k}", "root", x, 14)
    r.bone("drip", "root", 0, 22)
    for k, x in enumerate((-22, -8, 8, 22)):
        d = f"M {x} 14 Q {x-8} 30 {x} 44 Q {x+8} 56 {x+2} 66"
        r.sprite(f"tentacle-{k}", f"tent{k}", (x - 14, 8, 26, 64), line(d, INK, 10) + line(d, "#9C8FC0", 5), slot=f"tent{k}", flash=False)
    bell_d = "M -44 12 Q -50 -50 0 -52 Q 50 -50 44 12 Q 36 20 26 12 Q 14 22 0 14 Q -14 22 -26 12 Q -36 20 -44 12 Z"
    bell = (path(bell_d, "#B7AED6", 3) + clip("f3", bell_d, ellipse(0, 10, 54, 20, "#8F84B8", 0) + ellipse(-18, -30, 22, 14, "#D9D2F0", 0)) +
            path(bell_d, "none", 3) + circle(-26, -18, 6, "#9BE36A", 2) + circle(28, -24, 5, "#9BE36A", 2) + circle(14, -40, 4, "#9BE36A", 2) +
            shine(-22, -38, 10, 5, -20))
    r.sprite("bell", "bell", (-50, -58, 100, 82), bell)
    r.sprite("eyes", "face", (-24, -18, 48, 32), eye(-12, -6, 9, (0, 0.6)) + eye(12, -6, 9, (0, 0.6)) + brows(-12, -17, 12, -17, 3.5) +
             path("M -6 8 Q 0 12 6 8", "none", 3), flash=False, tint=False)
    r.sprite("eyes-blink", "face", (-24, -18, 48, 32), closed(-12, -6, 8) + closed(12, -6, 8) + path("M -6 8 Q 0 12 6 8", "none", 3),
             slot="eyes", attachment="eyes_blink", flash=False)
    r.sprite("eyes-dead", "face", (-24, -18, 48, 32), dead_x(-12, -6, 6) + dead_x(12, -6, 6), slot="eyes", attachment="eyes_dead", flash=False)
    r.use("drip", "drip", "bullet-drop", (-16, 2, 32, 42), shown=False)
    order = ["tent0", "tent1", "tent2", "tent3", "drip", "bell", "bell_flash", "eyes"]
    r.slots.sort(key=lambda s: order.index(s[0]))

    def tentacles(a, length, amp=14):
        for k in range(4):
            a.rot(f"tent{k}", *wave(length, 1, (-amp,), (amp,), phase=k % 2))

    a = r.add(Anim("idle", 1.0))  # the bell pulses, tentacles trail
    a.scale("bell", *wave(1.0, 1, (1, 1), (1.08, 0.92)))
    a.move("bell", *wave(1.0, 1, (0, 0), (0, 4)))
    tentacles(a, 1.0)
    blink(a, 1.0, 0.6)
    a = r.add(Anim("attack", 0.8))  # swells, squeezes a drop out at "attackready", relaxes
    a.scale("bell", (0, (1, 1)), (0.35, (1.16, 0.88), "inout"), (0.44, (0.86, 1.16), "out"), (0.6, (1.04, 0.97)), (0.8, (1, 1), "inout"))
    a.att("drip", (0, None), (0.12, "drip"), (0.44, None))
    a.scale("drip", (0, (0.2, 0.2)), (0.12, (0.3, 0.3)), (0.4, (1, 1), "out"))
    a.move("drip", (0, (0, -8)), (0.4, (0, 6), "inout"))
    tentacles(a, 0.8, 22)
    a.att("eyes", (0, "eyes"), (0.35, "eyes_blink"), (0.5, "eyes"))
    a.ev((0.44, "attackready"))
    a = r.add(Anim("dead", 0.9))  # lands and melts into a puddle
    r.flash(a, die=(0.5, 0.9))
    a.att("eyes", (0, "eyes_dead"))
    a.scale("bell", (0, (1.2, 0.8)), (0.15, (0.9, 1.1), "out"), (0.6, (1.4, 0.45), "in"), (0.9, (1.5, 0.35)))
    a.move("bell", (0, (0, 0)), (0.6, (0, 24), "in"))
    for k in range(4):
        a.rot(f"tent{k}", (0, 0), (0.5, (-1) ** k * 70, "out"))
    return r.write("The dripping jelly")


def flybomb():
    r = Rig("enemy-flybomb")  # a winged bomb (faces -x at scale +1)
    r.bone("root", None, 0, 0).bone("body", "root", 0, 0).bone("wing_l", "body", -20, -20).bone("wing_r", "body", 20, -20)
    r.bone("fuse", "body", 14, -38).bone("spark", "fuse", 24, -58).bone("face", "body", -6, 2)
    r.sprite("wing-r", "wing_r", (14, -64, 56, 56), path("M 20 -20 Q 36 -62 66 -50 Q 56 -36 60 -22 Q 44 -30 40 -14 Q 30 -22 20 -10 Z", "#5B3A88", 3),
             slot="wing_r")
    r.sprite("wing-l", "wing_l", (-70, -64, 56, 56), path("M -20 -20 Q -36 -62 -66 -50 Q -56 -36 -60 -22 Q -44 -30 -40 -14 Q -30 -22 -20 -10 Z", "#6E4AA0", 3),
             slot="wing_l")
    r.sprite("fuse", "fuse", (4, -64, 34, 34), rrect(6, -46, 18, 14, 4, GREY, 3) + line("M 15 -46 Q 16 -58 24 -58", INK, 6) +
             line("M 15 -46 Q 16 -58 24 -58", "#C98B4B", 3), flash=False)
    r.sprite("spark", "spark", (8, -74, 32, 32), star4(24, -58, 14, FIRE_L) + circle(24, -58, 5, "#FFFFFF", 0), flash=False, tint=False)
    body = circle(0, 0, 36, "#3E3352", 3) + clip("fb1", "M 36 0 A 36 36 0 1 1 -36 0 A 36 36 0 1 1 36 0 Z", ellipse(8, 26, 40, 16, "#2A2238", 0)) + \
        circle(0, 0, 36, "none", 3) + shine(-14, -18, 10, 6) + circle(-24, -6, 3, "#FFFFFF", 0, ' opacity="0.6"')
    r.sprite("body", "body", (-40, -40, 80, 80), body)
    r.sprite("eyes", "face", (-30, -18, 46, 42), eye(-18, -2, 9, (-0.7, 0), "#FFE45C") + eye(2, -4, 8, (-0.7, 0), "#FFE45C") +
             brows(-18, -13, 2, -14, 3.5) + path("M -22 14 Q -10 22 2 14 Z", "#5A1F3A", 2.5), flash=False, tint=False)
    r.sprite("eyes-hurt", "face", (-30, -18, 46, 42), hurt(-18, -2, 8) + hurt(2, -4, 7, False) + ellipse(-8, 16, 6, 5, "#5A1F3A", 2.5),
             slot="eyes", attachment="eyes_hurt", flash=False)
    r.sprite("eyes-dead", "face", (-30, -18, 46, 42), dead_x(-18, -2, 6) + dead_x(2, -4, 6), slot="eyes", attachment="eyes_dead", flash=False)
    r.sprite("eyes-mad", "face", (-30, -18, 46, 42), eye(-18, -2, 10, (-0.7, 0), "#FF6A4D") + eye(2, -4, 9, (-0.7, 0), "#FF6A4D") +
             brows(-18, -14, 2, -15, 4.5) + path("M -24 12 Q -10 26 4 12 Z", "#5A1F3A", 2.5), slot="eyes", attachment="eyes_mad", flash=False)
    order = ["wing_r", "wing_r_flash", "fuse", "fuse_flash", "body", "body_flash", "eyes", "wing_l", "wing_l_flash", "spark"]
    r.slots.sort(key=lambda s: order.index(s[0]))

    def flap(a, length):
        a.rot("wing_l", *wave(length, 1, (20,), (-25,))).rot("wing_r", *wave(length, 1, (-20,), (25,)))
        a.scale("wing_l", *wave(length, 1, (1, 1), (1, 0.7))).scale("wing_r", *wave(length, 1, (1, 1), (1, 0.7)))
        a.move("body", *wave(length, 1, (0, 0), (0, -5)))

    a = r.add(Anim("idle", 0.36))
    flap(a, 0.36)
    a.scale("spark", *wave(0.36, 2, (0.8, 0.8), (1.15, 1.15)))
    a.rot("spark", (0, 0), (0.36, 90))
    a = r.add(Anim("ready_attack", 0.3))  # the countdown: flashing red and white, swelling, the fuse roaring
    flap(a, 0.15)
    a.att("eyes", (0, "eyes_mad"))
    a.att("body_flash", (0, None), (0.15, "flash"), (0.25, None)).col("body_flash", (0, "#FFFFFFCC"))
    a.col("body", (0, "#FFFFFFFF"), (0.05, "#FF5A5AFF"), (0.15, "#FF5A5AFF"), (0.16, "#FFFFFFFF"))
    a.scale("body", *wave(0.3, 1, (1, 1), (1.12, 1.12)))
    a.scale("spark", *wave(0.3, 3, (1.2, 1.2), (1.7, 1.7)))
    a.rot("spark", (0, 0), (0.3, 180))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    flap(a, 0.4)
    a.att("eyes", (0, "eyes_hurt"))
    a.rot("body", (0, 0), (0.08, -20, "out"), (0.4, 0, "inout"))
    a = r.add(Anim("dead", 0.7))  # spins off, the fuse fizzles out
    r.flash(a, die=(0.35, 0.7))
    a.att("eyes", (0, "eyes_dead")).att("spark", (0, None))
    a.rot("body", (0, 0), (0.7, 240, "out"))
    a.scale("body", (0, (1.15, 1.15)), (0.7, (0.8, 0.8)))
    return r.write("The bomb flyer")


# ================================================================ stick figures (face +x at scale +1; origin at the feet)
HIP, KNEE, SHOULDER, ELBOW, HAND, HEAD = -62, -32, -106, -82, -58, -136
UPPER = {"torso", "head", "arm_f", "forearm_f", "hand_f", "weapon", "arm_b", "forearm_b", "hand_b", "fx", "muzzle_fx",
         "eyes", "weapon_slot", "slash", "muzzle", "head_slot", "torso_slot", "arm_f_slot", "forearm_f_slot", "arm_b_slot", "forearm_b_slot"}


class Stick:
    def __init__(self, name, c, d, head, eyes_at=(8, HEAD), weapon=None, gun=False, full=False):
        self.gun, self.full = gun, full
        r = self.r = Rig(name)
        r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("hip", "base", 0, HIP)
        r.bone("thigh_b", "hip", 0, HIP).bone("shin_b", "thigh_b", 0, KNEE)
        r.bone("thigh_f", "hip", 0, HIP).bone("shin_f", "thigh_f", 0, KNEE)
        r.bone("torso", "hip", 0, HIP).bone("head", "torso", 0, SHOULDER - 6)
        r.bone("arm_b", "torso", 0, SHOULDER).bone("forearm_b", "arm_b", 0, ELBOW).bone("hand_b", "forearm_b", 0, HAND)
        r.bone("arm_f", "torso", 0, SHOULDER).bone("forearm_f", "arm_f", 0, ELBOW).bone("hand_f", "forearm_f", 0, HAND)
        r.bone("weapon", "hand_f", 0, HAND).bone("fx", "torso", 0, SHOULDER)
        seg = lambda y0, y1, col, w=9: limb(0, y0, 0, y1, col, w)
        # back limbs first, a shade darker
        r.sprite("arm-b", "arm_b", (-10, SHOULDER - 10, 20, 34), seg(SHOULDER, ELBOW, d, 8), slot="arm_b")
        r.sprite("forearm-b", "forearm_b", (-12, ELBOW - 10, 24, 36), seg(ELBOW, HAND, d, 8) + circle(0, HAND, 6, d, 3), slot="forearm_b")
        r.sprite("thigh-b", "thigh_b", (-10, HIP - 10, 20, 40), seg(HIP, KNEE, d), slot="thigh_b")
        r.sprite("shin-b", "shin_b", (-16, KNEE - 10, 32, 44), seg(KNEE, -4, d) + ellipse(5, -4, 10, 5, d, 3), slot="shin_b")
        r.sprite("torso", "torso", (-13, SHOULDER - 10, 26, 56), limb(0, HIP, 0, SHOULDER, c, 14), slot="torso")
        r.sprite("thigh-f", "thigh_f", (-10, HIP - 10, 20, 40), seg(HIP, KNEE, c), slot="thigh_f")
        r.sprite("shin-f", "shin_f", (-16, KNEE - 10, 32, 44), seg(KNEE, -4, c) + ellipse(5, -4, 10, 5, c, 3), slot="shin_f")
        hx, hy = 0, HEAD
        r.sprite("head", "head", (-34, HEAD - 36, 68, 64), head, slot="head")
        ex, ey = eyes_at
        r.sprite("eyes", "head", (ex - 16, ey - 14, 32, 26), eye(ex - 5, ey, 5.5, (0.8, 0)) + eye(ex + 8, ey, 5, (0.8, 0)) +
                 line(f"M {ex-11} {ey-9} L {ex+1} {ey-5} M {ex+14} {ey-9} L {ex+4} {ey-5}", INK, 3), flash=False, tint=False)
        r.sprite("eyes-hurt", "head", (ex - 16, ey - 14, 32, 26), hurt(ex - 5, ey, 5) + hurt(ex + 8, ey, 5, False), slot="eyes", attachment="eyes_hurt", flash=False)
        r.sprite("eyes-dead", "head", (ex - 16, ey - 14, 32, 26), dead_x(ex - 5, ey, 4) + dead_x(ex + 8, ey, 4), slot="eyes", attachment="eyes_dead", flash=False)
        if weapon:
            box, art = weapon
            r.sprite("weapon", "weapon", box, art, slot="weapon")
        r.sprite("arm-f", "arm_f", (-10, SHOULDER - 10, 20, 34), seg(SHOULDER, ELBOW, c, 8), slot="arm_f")
        r.sprite("forearm-f", "forearm_f", (-12, ELBOW - 10, 24, 36), seg(ELBOW, HAND, c, 8) + circle(0, HAND, 6, c, 3), slot="forearm_f")
        if gun:
            r.sprite("muzzle", "weapon", gun[0], gun[1], slot="muzzle", flash=False, shown=False, tint=False)
        else:
            r.use("slash", "fx", "ball-slash", (0, SHOULDER - 98, 100, 196), shown=False, extra={"scaleX": 0.8, "scaleY": 0.85})

    # poses: absolute angles (degrees, counter-clockwise; 0 = hanging down, +90 = pointing forward)
    def arms(self, a, keys_f, keys_b=None, weapon=None):
        """keys_*: [(t, (arm, forearm), ease?)]; weapon: [(t, absolute angle)] (the weapon's own angle in the world)."""
        a.rot("arm_f", *[(k[0], k[1][0]) + tuple(k[2:]) for k in keys_f])
        a.rot("forearm_f", *[(k[0], k[1][1] - k[1][0]) + tuple(k[2:]) for k in keys_f])
        if keys_b:
            a.rot("arm_b", *[(k[0], k[1][0]) + tuple(k[2:]) for k in keys_b])
            a.rot("forearm_b", *[(k[0], k[1][1] - k[1][0]) + tuple(k[2:]) for k in keys_b])
        if weapon:
            # the weapon angle is absolute: take away the arm chain at each key time (keys must share times with keys_f)
            fa = {k[0]: k[1][1] for k in keys_f}
            a.rot("weapon", *[(k[0], k[1] - fa[k[0]]) + tuple(k[2:]) for k in weapon])

    def legs(self, a, keys_f, keys_b):
        a.rot("thigh_f", *[(k[0], k[1][0]) + tuple(k[2:]) for k in keys_f]).rot("shin_f", *[(k[0], k[1][1] - k[1][0]) + tuple(k[2:]) for k in keys_f])
        a.rot("thigh_b", *[(k[0], k[1][0]) + tuple(k[2:]) for k in keys_b]).rot("shin_b", *[(k[0], k[1][1] - k[1][0]) + tuple(k[2:]) for k in keys_b])

    def stance(self, a, t=0):
        self.legs(a, [(t, (14, 6))], [(t, (-12, -18))])

    def rest_arms(self):
        """The arms' pose while moving and standing: a gun held low in front, a staff held upright."""
        if self.gun:
            return (30, 80), (20, 70), 100
        return (35, 115), (-10, 30), 168

    def base_anims(self):
        r, A = self.r, self.r.add
        f, b, w = self.rest_arms()
        a = A(Anim("idle", 1.2))
        self.stance(a)
        a.move("hip", *wave(1.2, 1, (0, 0), (0, 3)))
        a.rot("torso", *wave(1.2, 1, (-3,), (-5,)))
        a.rot("head", *wave(1.2, 1, (0,), (3,)))
        self.arms(a, [(0, f), (0.6, (f[0] + 4, f[1] + 4), "inout"), (1.2, f, "inout")], [(0, b), (0.6, (b[0] - 4, b[1] - 4), "inout"), (1.2, b, "inout")],
                  [(0, w), (0.6, w + 4, "inout"), (1.2, w, "inout")])
        for name, length, amp, lean, bob in (("walk", 0.8, 26, -6, 4), ("run", 0.5, 42, -16, 9)):
            a = A(Anim(name, length))
            h = length / 2
            self.legs(a, [(0, (amp, amp - 6)), (h * 0.5, (0, -amp * 0.9), "inout"), (h, (-amp, -amp - 4), "inout"), (h * 1.5, (0, amp * 0.3 - 20), "inout"), (length, (amp, amp - 6), "inout")],
                      [(0, (-amp, -amp - 4)), (h * 0.5, (0, amp * 0.3 - 20), "inout"), (h, (amp, amp - 6), "inout"), (h * 1.5, (0, -amp * 0.9), "inout"), (length, (-amp, -amp - 4), "inout")])
            a.move("hip", *wave(length, 2, (0, 0), (0, -bob), "inout"))
            a.rot("torso", (0, lean))
            sw = amp * 0.5
            self.arms(a, [(0, f), (h, (f[0] - sw * 0.4, f[1] - sw * 0.3), "inout"), (length, f, "inout")],
                      [(0, (b[0] - sw, b[1] - sw)), (h, (b[0] + sw, b[1] + sw), "inout"), (length, (b[0] - sw, b[1] - sw), "inout")],
                      [(0, w), (h, w - sw * 0.3, "inout"), (length, w, "inout")])
            a.rot("head", (0, -lean * 0.5))
        a = A(Anim("hit", 0.45))
        r.flash(a)
        a.att("eyes", (0, "eyes_hurt"))
        self.legs(a, [(0, (14, 6)), (0.1, (24, 10), "out"), (0.45, (14, 6), "inout")], [(0, (-12, -18)), (0.1, (-20, -30), "out"), (0.45, (-12, -18), "inout")])
        a.rot("torso", (0, 0), (0.08, 24, "out"), (0.45, -3, "inout"))
        a.rot("head", (0, 0), (0.1, 18, "out"), (0.45, 0, "inout"))
        self.arms(a, [(0, f), (0.1, (60, 140), "out"), (0.45, f, "inout")], [(0, b), (0.1, (-60, -20), "out"), (0.45, b, "inout")],
                  [(0, w), (0.1, w + 30, "out"), (0.45, w, "inout")])
        a = A(Anim("die", 1.0))  # knocked backwards flat onto the ground, then gone
        r.flash(a, die=(0.6, 1.0))
        a.att("eyes", (0, "eyes_hurt"), (0.25, "eyes_dead"))
        a.rot("base", (0, 0), (0.12, -6, "out"), (0.5, 84, "in"), (0.58, 76, "out"), (0.66, 82, "inout"), (1.0, 80))
        a.move("base", (0, (0, 0)), (0.5, (-30, 0), "in"), (1.0, (-30, 0)))
        self.legs(a, [(0, (14, 6)), (0.5, (30, 10), "inout"), (1.0, (24, 10))], [(0, (-12, -18)), (0.5, (10, 0), "inout"), (1.0, (8, -4))])
        a.rot("torso", (0, 0), (0.3, 10, "out"), (0.55, -8, "inout"))
        self.arms(a, [(0, f), (0.3, (150, 170), "out"), (0.6, (120, 150), "inout"), (1.0, (120, 150))],
                  [(0, b), (0.3, (160, 190), "out"), (0.6, (140, 160), "inout"), (1.0, (140, 160))],
                  [(0, w), (0.3, 250, "out"), (0.6, 180, "in"), (1.0, 180)])

    def part(self, name, length):
        """An attack: the upper body alone (track 1), or the whole figure standing (full)."""
        a = Anim(name, length, None if self.full else UPPER | {s + "_flash" for s in ("arm_f", "forearm_f", "arm_b", "forearm_b", "torso", "head", "weapon")})
        if self.full:
            self.stance(a)
        return self.r.add(a)

    def melee(self):
        f, b, w = self.rest_arms()
        a = self.part("fight_1_mix", 0.9)  # wind up overhead, a big chop ("begin"...), hold, recover ("repeat")
        self.arms(a, [(0, f), (0.26, (150, 175), "out"), (0.3, (150, 175)), (0.42, (60, 70), "out"), (0.56, (50, 60)), (0.9, f, "inout")],
                  [(0, b), (0.26, (-40, -10), "out"), (0.3, (-40, -10)), (0.42, (40, 80), "out"), (0.56, (40, 80)), (0.9, b, "inout")],
                  [(0, w), (0.26, 185, "out"), (0.3, 185), (0.42, 70, "out"), (0.56, 60), (0.9, w, "inout")])
        a.rot("torso", (0, 0), (0.26, 14, "out"), (0.42, -20, "out"), (0.56, -18), (0.9, -3, "inout"))
        a.rot("head", (0, 0), (0.26, 8), (0.42, -10, "out"), (0.9, 0, "inout"))
        a.att("slash", (0, None), (0.31, "slash"), (0.5, None))
        a.col("slash", (0, "#FFFFFFFF"), (0.4, "#FFFFFFFF"), (0.5, "#FFFFFF00"))
        a.rot("fx", (0, 25))
        a.scale("fx", (0, (0.85, 0.85)), (0.31, (0.85, 0.85)), (0.5, (1.1, 1.1), "out"))
        a.ev((0.3, "begin"), (0.55, "repeat"))

    def guns(self, rapid):
        f, b, w = self.rest_arms()
        aim_f, aim_b, aim_w = (90, 90), (70, 100), 90
        a = self.part("skill_1", 0.4)  # bring the gun up
        self.arms(a, [(0, f), (0.28, (96, 96), "back"), (0.4, aim_f, "inout")], [(0, b), (0.28, aim_b, "out"), (0.4, aim_b)],
                  [(0, w), (0.28, 96, "back"), (0.4, aim_w, "inout")])
        a.rot("torso", (0, 0), (0.28, 6, "out"), (0.4, 4))
        a.rot("head", (0, 0), (0.4, -6, "out"))
        a = self.part("skill_2", 0.8)  # aiming: a steady sway
        sway = [(0, aim_f), (0.4, (aim_f[0] + 3, aim_f[1] + 3), "inout"), (0.8, aim_f, "inout")]
        self.arms(a, sway, [(0, aim_b), (0.4, (aim_b[0] + 3, aim_b[1] + 3), "inout"), (0.8, aim_b, "inout")],
                  [(0, aim_w), (0.4, aim_w + 3, "inout"), (0.8, aim_w, "inout")])
        a.rot("torso", (0, 4), (0.4, 6, "inout"), (0.8, 4, "inout"))
        a.rot("head", (0, -6))
        for name, length, kick in (("skill_3", 0.35, 16), ("fight_1_mix", 0.22 if rapid else 0.4, 10 if rapid else 22)):
            a = self.part(name, length)  # one shot: the event fires the bullet, the gun kicks
            ks = [(0, aim_f), (0.06, (aim_f[0] + kick, aim_f[1] + kick), "out"), (length, aim_f, "inout")]
            self.arms(a, ks, [(0, aim_b), (0.06, (aim_b[0] + kick, aim_b[1] + kick), "out"), (length, aim_b, "inout")],
                      [(0, aim_w), (0.06, aim_w + kick, "out"), (length, aim_w, "inout")])
            a.rot("torso", (0, 4), (0.06, 10, "out"), (length, 4, "inout"))
            a.rot("head", (0, -6))
            a.att("muzzle", (0, None), (0.02, "muzzle"), (0.09, None))
            a.ev((0.03, "shoot"))
        a = self.part("skill_4", 0.45)  # lower the gun
        self.arms(a, [(0, aim_f), (0.45, f, "inout")], [(0, aim_b), (0.45, b, "inout")], [(0, aim_w), (0.45, w, "inout")])
        a.rot("torso", (0, 4), (0.45, -3, "inout"))

    def write(self, note):
        return self.r.write(note)


def head_art(c, kind):
    hx, hy = 0, HEAD
    base = circle(hx, hy, 22, c[0], 3) + clip(f"h{kind}", f"M 22 {hy} A 22 22 0 1 1 -22 {hy} A 22 22 0 1 1 22 {hy} Z",
                                              ellipse(-6, hy + 16, 26, 10, c[1], 0)) + circle(hx, hy, 22, "none", 3) + shine(-8, hy - 12, 7, 4)
    if kind == "melee":  # a bandana with trailing tails
        return (path(f"M -18 {hy-14} Q -34 {hy-18} -40 {hy-6} Q -30 {hy-8} -18 {hy-6} Z", "#C2185B", 2.5) +
                path(f"M -18 {hy-10} Q -32 {hy-2} -34 {hy+10} Q -26 {hy} -16 {hy-4} Z", "#9C1248", 2.5) + base +
                clip("bm", f"M 22 {hy} A 22 22 0 1 1 -22 {hy} A 22 22 0 1 1 22 {hy} Z", rrect(-24, hy - 16, 48, 10, 2, "#C2185B", 0)) +
                circle(hx, hy, 22, "none", 3))
    if kind == "shortgun":  # a cap with its peak forward
        return base + path(f"M -20 {hy-6} Q -22 {hy-28} 2 {hy-28} Q 22 {hy-26} 22 {hy-8} Z", "#4C8229", 3) + \
            path(f"M 14 {hy-10} Q 30 {hy-12} 34 {hy-6} Q 24 {hy-2} 14 {hy-4} Z", "#3A6A1E", 3) + circle(-2, hy - 28, 3, "#3A6A1E", 2)
    if kind == "riftgun":  # a visor helmet with an antenna
        return (base + path(f"M -22 {hy+2} Q -26 {hy-30} 0 {hy-30} Q 26 {hy-30} 24 {hy+2} L 18 {hy+2} L 18 {hy-4} L -14 {hy-4} L -14 {hy+2} Z", "#2F6B66", 3) +
                line(f"M -10 {hy-28} L -16 {hy-40}", INK, 3) + circle(-16, hy - 42, 4, "#FF4DA6", 2))
    if kind == "stick1":  # a hood
        return (path(f"M -26 {hy+14} Q -30 {hy-30} 2 {hy-32} Q 28 {hy-30} 26 {hy+6} Q 10 {hy-16} -8 {hy-4} Q -16 {hy+8} -26 {hy+14} Z", "#7A6A5A", 3) +
                base + clip("hs1", f"M 22 {hy} A 22 22 0 1 1 -22 {hy} A 22 22 0 1 1 22 {hy} Z",
                            path(f"M -26 {hy+14} Q -30 {hy-30} 2 {hy-32} Q 28 {hy-30} 26 {hy+6} Q 12 {hy-14} -4 {hy-6} Q -14 {hy+4} -26 {hy+14} Z", "#8D7B69", 0)) +
                circle(hx, hy, 22, "none", 3))
    if kind == "stick2":  # a beanie with a bobble
        return base + path(f"M -21 {hy-4} Q -22 {hy-30} 0 {hy-30} Q 22 {hy-30} 21 {hy-4} Z", "#FF8A3D", 3) + \
            rrect(-22, hy - 10, 44, 8, 4, "#E06A1F", 3) + circle(0, hy - 32, 6, "#FFD23F", 2.5)
    return base


def sticks():
    staff = lambda col, cap: ((-10, HAND - 30, 20, 140), rrect(-5, HAND - 24, 10, 132, 5, col, 3) + rrect(-6, HAND + 92, 12, 16, 4, cap, 3) +
                              rrect(-6, HAND - 26, 12, 14, 4, cap, 3) + line(f"M -1 {HAND - 8} L -1 {HAND + 86}", "#FFFFFF", 2, ' opacity="0.5"'))
    pistol = ((-14, HAND - 8, 28, 62), rrect(-7, HAND + 4, 14, 40, 4, "#6E7780", 3) + rrect(-12, HAND - 4, 14, 20, 4, "#4E5660", 3) +
              rrect(-5, HAND + 40, 10, 8, 2, INK, 0) + line(f"M -2 {HAND+8} L -2 {HAND+36}", "#B4BCC6", 2))
    rift = ((-20, HAND - 16, 40, 90), rrect(-11, HAND, 22, 60, 8, "#5B3A88", 3) + rrect(-15, HAND - 12, 18, 24, 6, "#3E2663", 3) +
            rrect(-7, HAND + 56, 14, 14, 5, "#9B5DE5", 3) + circle(0, HAND + 30, 6, "#FF4DA6", 2.5) + line(f"M -4 {HAND+6} L -4 {HAND+48}", "#C9A7FF", 2.5))
    blaster = ((-16, HAND - 10, 32, 74), rrect(-9, HAND + 2, 18, 50, 6, "#FF8A3D", 3) + rrect(-13, HAND - 6, 14, 22, 5, "#E06A1F", 3) +
               rrect(-11, HAND + 48, 22, 12, 5, "#FFD23F", 3))
    flash_at = lambda y: ((-24, y - 6, 48, 48), path(f"M 0 {y} L -16 {y+24} L -6 {y+20} L 0 {y+40} L 6 {y+20} L 16 {y+24} Z", FIRE_L, 3) + circle(0, y + 14, 6, "#FFFFFF", 0))
    kinds = [
        ("stick-melee", "#8E4FC9", "#6A3A9E", ("#E6D6F7", "#C7B2E6"), "melee", staff("#C98B4B", "#9AA3AD"), None, False, "The staff fighter"),
        ("stick-shortgun", "#7C8593", "#5A6270", ("#E4E8EE", "#C2C9D3"), "shortgun", pistol, flash_at(HAND + 48), False, "The short-gun fighter"),
        ("stick-riftgun", "#3E8A7F", "#2C655D", ("#D8F0EC", "#B2D9D2"), "riftgun", rift, flash_at(HAND + 70), False, "The rift-gun fighter"),
        ("stick-1", "#8A7462", "#6A5646", ("#EADFD2", "#CDBCA8"), "stick1", staff("#8A5A34", "#6E4A2A"), None, False, "The patrolling staff grunt"),
        ("stick-2", "#5E9E3A", "#457A2A", ("#E2F3D2", "#C0E0A6"), "stick2", blaster, flash_at(HAND + 60), True, "The patrolling blaster grunt"),
    ]
    for name, c, d, hc, kind, weapon, gun, full, note in kinds:
        s = Stick(name, c, d, head_art(hc, kind), weapon=weapon, gun=gun, full=full)
        s.base_anims()
        if gun:
            s.guns(rapid=kind == "riftgun" or kind == "stick2")
        else:
            s.melee()
        s.write(note)


# ================================================================ effects shared by enemies and bosses
def effects():
    # the stun halo: three stars circling over a head, looping (a boss shows it while stunned)
    r = Rig("effect-stun")
    r.bone("root", None, 0, 0).bone("ring", "root", 0, 0)
    r.sprite("ring", "ring", (-56, -22, 112, 44), ellipse(0, 0, 50, 14, "none", 0) +
             f'<ellipse cx="0" cy="0" rx="50" ry="14" fill="none" stroke="#FFFFFF" stroke-width="4" stroke-dasharray="10 9" opacity="0.8"/>',
             flash=False, tint=False)
    for k in range(3):
        r.bone(f"star{k}", "root", 0, 0)
        r.use(f"star{k}", f"star{k}", "effect-stun-star", (-20, -20, 40, 40), attachment="star")
    write_svg("effect-stun-star", 40, 40, star5(0, 0, 18, 8, "#FFE45C") + circle(-3, -4, 3, "#FFFFFF", 0), -20, -20)
    a = r.add(Anim("animation", 1.0))
    for k in range(3):
        keys_m, keys_s, keys_c = [], [], []
        for j in range(13):
            t = j / 12
            ang = 2 * math.pi * (t + k / 3)
            x, y = math.cos(ang) * 50, math.sin(ang) * 14
            depth = (math.sin(ang) + 1) / 2  # 1 in front, 0 behind
            keys_m.append((t, (x, y)))
            keys_s.append((t, (0.65 + 0.4 * depth, 0.65 + 0.4 * depth)))
            keys_c.append((t, "#FFFFFF" + ("FF" if depth > 0.3 else "99")))
        a.move(f"star{k}", *keys_m).scale(f"star{k}", *keys_s).col(f"star{k}", *keys_c)
        a.rot(f"star{k}", (0, 0), (1.0, -360))
    a.rot("ring", (0, 0))
    r.write("The stun halo")

    # the hit splash ("blood"): an impact star and a spray of violet drops
    r = Rig("effect-hit")
    r.bone("root", None, 0, 0).bone("core", "root", 0, 0)
    r.sprite("core", "core", (-40, -40, 80, 80), star5(0, 0, 34, 15, "#FFFFFF", 3) + star5(0, 0, 18, 8, "#FFE45C", 0), flash=False, tint=False)
    write_svg("effect-hit-drop", 24, 24, circle(0, 0, 9, "#B23A7A", 2.5) + circle(-3, -3, 3, "#FFB3D9", 0), -12, -12)
    a = r.add(Anim("animation", 0.5))
    a.scale("core", (0, (0.3, 0.3)), (0.08, (1.1, 1.1), "out"), (0.3, (0.6, 0.6), "in"))
    a.col("core", (0, "#FFFFFFFF"), (0.12, "#FFFFFFFF"), (0.3, "#FFFFFF00"))
    a.rot("core", (0, 0), (0.3, 30))
    for k in range(6):
        ang = math.radians(-160 + k * 28 + (k % 2) * 9)
        n = f"drop{k}"
        r.bone(n, "root", 0, 0)
        r.use(n, n, "effect-hit-drop", (-12, -12, 24, 24), attachment="drop")
        dx, dy = math.cos(ang) * (60 + 10 * (k % 3)), math.sin(ang) * (60 + 10 * (k % 3))
        a.move(n, (0, (0, 0)), (0.2, (dx * 0.8, dy * 0.8), "out"), (0.5, (dx, dy + 40), "in"))
        a.scale(n, (0, (0.4, 0.4)), (0.1, (1, 1), "out"), (0.5, (0.5, 0.5)))
        a.col(n, (0, "#FFFFFFFF"), (0.3, "#FFFFFFFF"), (0.5, "#FFFFFF00"))
    r.write("The hit splash")

    # the blast of the bomb flyer: a fireball, a ring and smoke
    r = Rig("effect-blast")
    r.bone("root", None, 0, 0).bone("smoke", "root", 0, 0).bone("fire", "root", 0, 0).bone("ring", "root", 0, 0)
    smoke = "".join(circle(x, y, rr, "#6E6A7C", 0) for x, y, rr in [(-40, 0, 40), (30, -20, 44), (10, 30, 38), (-10, -40, 34), (40, 26, 30)])
    r.sprite("smoke", "smoke", (-84, -78, 164, 148), smoke, flash=False, tint=False)
    fireball = ("".join(circle(x, y, rr, FIRE, 0) for x, y, rr in [(-30, 0, 38), (26, -14, 40), (4, 26, 34), (-6, -34, 32), (34, 24, 26)]) +
                "".join(circle(x, y, rr, FIRE_L, 0) for x, y, rr in [(-14, 0, 24), (14, -8, 24), (0, 14, 20)]) + circle(0, 0, 14, "#FFFFFF", 0))
    r.sprite("fire", "fire", (-72, -70, 144, 136), fireball, flash=False, tint=False)
    r.sprite("ring", "ring", (-90, -90, 180, 180), circle(0, 0, 84, "none", 0) +
             '<circle cx="0" cy="0" r="82" fill="none" stroke="#FFF3B0" stroke-width="8"/>', flash=False, tint=False)
    a = r.add(Anim("animation", 0.8))
    a.scale("fire", (0, (0.3, 0.3)), (0.12, (1.15, 1.15), "out"), (0.45, (1.0, 1.0)), (0.7, (0.5, 0.5), "in"))
    a.col("fire", (0, "#FFFFFFFF"), (0.3, "#FFFFFFFF"), (0.6, "#FFFFFF00"))
    a.scale("ring", (0, (0.2, 0.2)), (0.25, (1.3, 1.3), "out"))
    a.col("ring", (0, "#FFFFFFFF"), (0.1, "#FFFFFFFF"), (0.25, "#FFFFFF00"))
    a.scale("smoke", (0, (0.4, 0.4)), (0.3, (1.1, 1.1), "out"), (0.8, (1.35, 1.35)))
    a.move("smoke", (0, (0, 0)), (0.8, (0, -40)))
    a.col("smoke", (0, "#FFFFFF00"), (0.12, "#FFFFFFDD"), (0.45, "#FFFFFFAA"), (0.8, "#FFFFFF00"))
    r.write("The bomb blast")

    # the alert sign that warns before a move (the fish's hop); pivot at its foot
    write_svg("enemy-alert", 56, 70, rrect(4, 4, 48, 48, 14, "#FF4D6D", 3) + path("M 20 50 L 28 64 L 36 50 Z", "#FF4D6D", 3) +
              rrect(8, 50, 40, 5, 2, "#FF4D6D", 0) + rrect(23, 12, 10, 24, 5, "#FFFFFF", 0) + circle(28, 43, 5, "#FFFFFF", 0) +
              shine(16, 13, 6, 3, -20), 0, 0, pivot=(0.5, 0.05))


def main():
    bullet()
    fire()
    cannon()
    chaser()
    walker()
    hanger()
    static()
    fish()
    fly1()
    fly2()
    fly3()
    flybomb()
    sticks()
    effects()
    print(f"{len(WRITTEN)} files")


if __name__ == "__main__":
    main()

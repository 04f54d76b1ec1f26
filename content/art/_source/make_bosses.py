#!/usr/bin/env python3
"""Writes the seven bosses' art (boss-N-*.svg), their skeletons (content/skeletons/boss-N.json), boss 6's bomb
(boss-6-bomb.json), boss 4's thread, markers and stone, and the boss portraits ui/boss-1 ... boss-7 (112 px badges
named like the boss levels). Run from anywhere: python3 make_bosses.py."""
import math, os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from rig import *  # noqa: E402,F401
from make_enemies import brows, closed, hurt, dead_x, blink  # noqa: E402

PORTRAITS = {}


def eyes4(r, bone, box, pairs, look=(0, 0.2), white="#FFFFFF", brow=True, dead_r=0.7, slot="eyes"):
    """The boss face set on one slot: "eyes", "eyes_blink", "eyes_hurt", "eyes_dead", "eyes_dizzy" (spirals)."""
    open_ = "".join(eye(x, y, rr, look, white) for x, y, rr in pairs)
    if brow and len(pairs) == 2:
        (x1, y1, r1), (x2, y2, r2) = pairs
        open_ += brows(x1, y1 - r1 - 4, x2, y2 - r2 - 4, 5)
    p = r.prefix
    r.sprite("eyes", bone, box, open_, slot=slot, attachment="eyes", flash=False, tint=False)
    r.sprite("eyes-blink", bone, box, "".join(closed(x, y, rr) for x, y, rr in pairs), slot=slot, attachment="eyes_blink", flash=False)
    r.sprite("eyes-hurt", bone, box, "".join(hurt(x, y, rr * 0.8, i % 2 == 0) for i, (x, y, rr) in enumerate(pairs)), slot=slot, attachment="eyes_hurt", flash=False)
    r.sprite("eyes-dead", bone, box, "".join(dead_x(x, y, rr * dead_r) for x, y, rr in pairs), slot=slot, attachment="eyes_dead", flash=False)
    r.sprite("eyes-dizzy", bone, box, "".join(circle(x, y, rr, white, 2.5) + spiral(x, y, rr * 0.85) for x, y, rr in pairs),
             slot=slot, attachment="eyes_dizzy", flash=False)
    return open_


def order(r, names):
    """Sorts the slots by the given part order (each part's flash right above it)."""
    def key(s):
        n = s[0][:-6] if s[0].endswith("_flash") else s[0]
        return (names.index(n), s[0].endswith("_flash"))
    r.slots.sort(key=key)


def sway(a, bone, length, amp, n=1):
    a.rot(bone, *wave(length, n, (-amp,), (amp,)))


def portrait(n, bg, rim, art, cx, cy, scale):
    """The boss's portrait, a 112 px interface badge (the achievement icons' disc): its face on its world's
    colour, (cx, cy) of the character space at the badge's centre."""
    s = (f'<defs><clipPath id="p{n}"><circle cx="56" cy="55" r="48"/></clipPath></defs>'
         f'<circle cx="56" cy="59" r="50" fill="#000000" opacity="0.18"/><circle cx="56" cy="55" r="50" fill="{bg}"/>'
         f'<g clip-path="url(#p{n})"><circle cx="56" cy="112" r="46" fill="{rim}" opacity="0.35"/>'
         f'<g transform="translate(56 58) scale({fmt(scale)}) translate({fmt(-cx)} {fmt(-cy)})">{art}</g></g>'
         f'<circle cx="56" cy="55" r="50" fill="none" stroke="{INK}" stroke-width="3"/>'
         f'<ellipse cx="38" cy="28" rx="14" ry="7" fill="#FFFFFF" opacity="0.3" transform="rotate(-30 38 28)"/>')
    write_svg(f"ui/boss-{n}", 112, 112, s)


# ================================================================ boss 1: the toad king (dusk purple); origin at its feet
def boss1():
    r = Rig("boss-1")
    C, D, L, B = "#7B4BB5", "#573285", "#A77BDB", "#EBC9F2"
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("leg_l", "base", -100, -40).bone("leg_r", "base", 100, -40)
    r.bone("body", "base", 0, -100).bone("throat", "body", 0, -70).bone("head", "body", 0, -150).bone("crown", "head", 0, -215)
    r.bone("arm_l", "body", -78, -60).bone("arm_r", "body", 78, -60).bone("mouth", "head", 0, -112).bone("stun", "head", 0, -270)
    leg = lambda s: (path(f"M {s*70} -70 Q {s*150} -110 {s*150} -40 Q {s*150} -8 {s*112} -6 L {s*70} -6 Z", D, 3) +
                     path(f"M {s*96} -8 Q {s*132} -14 {s*150} 0 L {s*88} 0 Z", D, 3) + shine(s * 122, -76, 12, 6, s * 40, 0.4))
    r.sprite("leg-l", "leg_l", (-156, -112, 92, 116), leg(-1), slot="leg_l")
    r.sprite("leg-r", "leg_r", (64, -112, 92, 116), leg(1), slot="leg_r")
    body_d = "M -128 -60 Q -140 -196 0 -200 Q 140 -196 128 -60 Q 120 -4 0 -4 Q -120 -4 -128 -60 Z"
    body = (path(body_d, C, 3.5) + clip("b1", body_d, ellipse(0, -20, 150, 40, D, 0) + ellipse(0, -58, 84, 56, B, 0) +
            "".join(circle(x, y, rr, L, 0, ' opacity="0.7"') for x, y, rr in [(-92, -130, 14), (-108, -92, 9), (96, -140, 12), (110, -100, 8), (60, -170, 8), (-56, -178, 7)])) +
            path(body_d, "none", 3.5) + shine(-70, -166, 24, 10, -20))
    r.sprite("body", "body", (-144, -204, 288, 204), body)
    r.sprite("throat", "throat", (-60, -100, 120, 64), ellipse(0, -66, 54, 26, "#F6DDF8", 3) + ellipse(-14, -74, 16, 6, "#FFFFFF", 0, 0, ' opacity="0.7"'))
    bumps = circle(-62, -188, 36, C, 3.5) + circle(62, -188, 36, C, 3.5) + shine(-74, -204, 10, 5) + shine(50, -204, 10, 5)
    r.sprite("bumps", "head", (-102, -228, 204, 80), bumps)
    face = eyes4(r, "head", (-96, -222, 192, 70), [(-62, -188, 24), (62, -188, 24)], (0, 0.25))
    mouth = path("M -96 -118 Q 0 -70 96 -118", "none", 5) + path("M -96 -118 Q -104 -122 -106 -130 M 96 -118 Q 104 -122 106 -130", "none", 4)
    r.sprite("mouth", "mouth", (-112, -136, 224, 70), mouth, flash=False, tint=False)
    mouth_open = (path("M -90 -120 Q 0 -124 90 -120 Q 60 -40 0 -40 Q -60 -40 -90 -120 Z", "#5A1F3A", 4) +
                  path("M -40 -62 Q 0 -40 40 -62 Q 0 -76 -40 -62 Z", "#FF7E9E", 0) + path("M -70 -118 L -60 -100 L -52 -119 Z M 70 -118 L 60 -100 L 52 -119 Z", "#FFFFFF", 2.5))
    r.sprite("mouth-open", "mouth", (-112, -136, 224, 100), mouth_open, slot="mouth", attachment="mouth_open", flash=False, tint=False)
    r.sprite("mouth-tongue", "mouth", (-112, -136, 224, 100), path("M -80 -116 Q 0 -90 80 -116", "none", 5) +
             path("M -6 -104 Q -12 -64 8 -58 Q 26 -62 20 -100 Z", "#FF7E9E", 3), slot="mouth", attachment="mouth_tongue", flash=False, tint=False)
    crown = (path("M -44 -198 L -52 -244 L -26 -222 L 0 -254 L 26 -222 L 52 -244 L 44 -198 Z", "#FFC93C", 3.5) +
             rrect(-46, -210, 92, 14, 4, "#E0A21B", 3) + circle(0, -226, 7, "#FF4D6D", 2.5) + circle(-52, -246, 5, "#FFFFFF", 2) +
             circle(52, -246, 5, "#FFFFFF", 2) + circle(0, -256, 5, "#FFFFFF", 2))
    r.sprite("crown", "crown", (-58, -262, 116, 68), crown)
    hand = lambda s: (limb(s * 80, -70, s * 92, -26, C, 20) + path(f"M {s*70} -10 Q {s*80} -34 {s*100} -24 Q {s*118} -16 {s*114} -6 Z", D, 3) +
                      circle(s * 118, -6, 7, L, 2.5) + circle(s * 98, -2, 7, L, 2.5) + circle(s * 78, -4, 7, L, 2.5))
    r.sprite("arm-l", "arm_l", (-130, -86, 62, 90), hand(-1), slot="arm_l")
    r.sprite("arm-r", "arm_r", (68, -86, 62, 90), hand(1), slot="arm_r")
    order(r, ["leg_l", "leg_r", "body", "throat", "bumps", "eyes", "mouth", "crown", "arm_l", "arm_r"])

    a = r.add(Anim("stand", 1.6))  # a heavy breath, the throat swelling, a blink
    a.scale("body", *wave(1.6, 1, (1, 1), (1.03, 0.97)))
    a.scale("throat", *wave(1.6, 2, (1, 1), (1.25, 1.3)))
    a.move("head", *wave(1.6, 1, (0, 0), (0, 5)))
    a.rot("crown", *wave(1.6, 1, (-3,), (3,)))
    blink(a, 1.6, 0.7)
    a = r.add(Anim("jump_1", 1.0))  # one hop (the tween lasts 1 s): spring, tuck, legs out, land squashed
    a.scale("base", (0, (1, 1)), (0.08, (1.22, 0.78), "out"), (0.22, (0.84, 1.2), "out"), (0.5, (1, 1), "inout"), (0.85, (0.92, 1.1), "inout"),
            (0.96, (1.2, 0.82), "in"), (1.0, (1.14, 0.88), "out"))
    for s, leg in ((-1, "leg_l"), (1, "leg_r")):
        a.rot(leg, (0, 0), (0.08, -s * 6), (0.25, s * 30, "out"), (0.5, -s * 10, "inout"), (0.85, s * 22, "inout"), (1.0, 0, "out"))
        a.move(leg, (0, (0, 0)), (0.25, (0, 30), "out"), (0.5, (0, -10), "inout"), (0.85, (0, 24), "inout"), (1.0, (0, 0), "in"))
    a.rot("arm_l", (0, 0), (0.25, -50, "out"), (0.6, -30, "inout"), (0.9, 10, "inout"), (1.0, 0))
    a.rot("arm_r", (0, 0), (0.25, 50, "out"), (0.6, 30, "inout"), (0.9, -10, "inout"), (1.0, 0))
    a.move("crown", (0, (0, 0)), (0.25, (0, 10), "out"), (0.5, (0, -14), "inout"), (0.96, (0, 10), "in"), (1.0, (0, 0)))
    a.att("mouth", (0, "mouth"), (0.15, "mouth_open"), (0.85, "mouth"))
    a = r.add(Anim("stun", 1.2))  # dizzy: swaying, tongue out, spiral eyes (the halo is the stun effect)
    sway(a, "body", 1.2, 5)
    sway(a, "crown", 1.2, 10)
    a.scale("base", (0, (1.05, 0.95)))
    a.att("eyes", (0, "eyes_dizzy")).att("mouth", (0, "mouth_tongue"))
    a.rot("arm_l", *wave(1.2, 1, (10,), (-10,))).rot("arm_r", *wave(1.2, 1, (-10,), (10,)))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt")).att("mouth", (0, "mouth_open"))
    a.scale("base", (0, (1.16, 0.86)), (0.1, (0.92, 1.08), "out"), (0.4, (1, 1), "inout"))
    a.move("crown", (0, (0, 0)), (0.1, (0, -18), "out"), (0.4, (0, 0), "in"))
    a = r.add(Anim("dead", 1.8))  # deflates with a groan; the crown tumbles off
    r.flash(a, die=(1.2, 1.8))
    a.att("eyes", (0, "eyes_hurt"), (0.3, "eyes_dead")).att("mouth", (0, "mouth_open"), (0.6, "mouth_tongue"))
    a.scale("base", (0, (1.2, 0.8)), (0.15, (0.9, 1.12), "out"), (0.4, (1.05, 0.95), "inout"), (1.0, (1.4, 0.45), "in"), (1.2, (1.32, 0.52), "out"), (1.8, (1.36, 0.48)))
    a.move("crown", (0, (0, 0)), (0.3, (40, -60), "out"), (0.8, (150, 190), "in"), (1.0, (170, 180), "out"), (1.8, (180, 190)))
    a.rot("crown", (0, 0), (0.8, -200, "in"), (1.8, -190))
    a = r.add(Anim("intro", 2.0))  # the cut scene's entrance: a crouch, a croaking roar, a proud settle
    a.scale("base", (0, (1, 1)), (0.4, (1.14, 0.86), "inout"), (0.6, (0.9, 1.14), "out"), (1.4, (0.94, 1.08)), (2.0, (1, 1), "inout"))
    a.scale("throat", (0, (1, 1)), (0.5, (1, 1)), (0.7, (1.6, 1.7), "out"), (1.4, (1.5, 1.6)), (1.7, (1, 1), "inout"))
    a.att("mouth", (0, "mouth"), (0.55, "mouth_open"), (1.45, "mouth"))
    a.move("body", (0, (0, 0)), *[(0.6 + 0.05 * k, ((-4 if k % 2 else 4), 0)) for k in range(16)], (1.5, (0, 0)))
    a.rot("arm_l", (0, 0), (0.6, -60, "out"), (1.4, -55), (1.8, 0, "inout")).rot("arm_r", (0, 0), (0.6, 60, "out"), (1.4, 55), (1.8, 0, "inout"))
    a.move("crown", (0, (0, 0)), (0.6, (0, -20), "out"), (1.0, (0, -14)), (1.6, (0, 0), "inout"))
    r.write("Boss 1, the toad king")
    portrait(1, "#3B2A63", "#B98AEB", body + bumps + face + mouth + crown, 0, -160, 0.34)


# ================================================================ boss 2: the spring-legged rhino beetle (moss); faces -x, origin at its feet
def boss2():
    r = Rig("boss-2")
    C, D, L = "#4E8B3A", "#335F26", "#8FCB55"
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("body", "base", 0, -96)
    for k, x in enumerate((-70, 0, 70)):
        r.bone(f"leg{k}", "body", x, -60)
    r.bone("wing", "body", 30, -150).bone("shell", "body", 100, -120).bone("head", "body", -96, -96).bone("horn", "head", -120, -130)
    r.bone("muzzle", "horn", -214, -206).bone("stun", "body", -30, -250)
    for k, x in enumerate((-70, 0, 70)):
        sp = "".join(line(f"M {x - 12 + (j % 2) * 24} {-52 + j * 9} L {x + 12 - (j % 2) * 24} {-43 + j * 9}", "#6E7780", 5) for j in range(4))
        leg = limb(x, -60, x - 6, -48, D, 14) + sp + limb(x - 2, -16, x - 14, -4, D, 12) + ellipse(x - 22, -4, 18, 7, D, 3)
        r.sprite(f"leg-{k}", f"leg{k}", (x - 44, -72, 70, 80), leg, slot=f"leg{k}")
    wing = ellipse(70, -176, 90, 36, "#DDF3FF", 3, -20, ' opacity="0.85"') + line("M 10 -160 Q 70 -190 140 -196", "#9FD8F0", 3)
    r.sprite("wing", "wing", (-30, -230, 200, 110), wing, flash=False, shown=False)
    belly_d = "M -130 -80 Q -120 -30 0 -36 Q 120 -30 138 -80 Z"
    r.sprite("belly", "body", (-136, -90, 280, 62), path(belly_d, "#3E3352", 3) + line("M -90 -60 Q 0 -48 100 -60", "#5B4B73", 4), slot="belly")
    shell_d = "M -110 -80 Q -116 -200 20 -206 Q 150 -200 146 -80 Q 20 -64 -110 -80 Z"
    shell = (path(shell_d, C, 3.5) + clip("s2", shell_d, ellipse(20, -76, 150, 32, D, 0) + line("M 18 -206 L 18 -72", D, 6)) +
             path(shell_d, "none", 3.5) + shine(-40, -178, 30, 12, -12) + shine(70, -184, 18, 8, 10, 0.5) +
             "".join(circle(x, y, 6, L, 0) for x, y in [(-60, -130), (60, -120), (100, -150), (-20, -110)]))
    r.sprite("shell", "shell", (-120, -212, 272, 150), shell)
    head = (ellipse(-104, -100, 52, 46, "#4A3D66", 3.5) + shine(-122, -124, 10, 5) +
            path("M -150 -86 L -172 -70 L -146 -72 Z M -130 -60 L -144 -40 L -122 -52 Z", "#E9E0F5", 2.5))
    r.sprite("head", "head", (-176, -150, 130, 114), head)
    horn = (path("M -96 -132 Q -150 -150 -190 -200 Q -204 -214 -218 -214 Q -214 -196 -200 -180 Q -160 -120 -110 -96 Z", "#C9B27A", 3.5) +
            line("M -110 -120 Q -150 -140 -188 -192", "#F1E2B8", 4) + ellipse(-212, -208, 7, 10, INK, 0, 40) +
            rrect(-164, -172, 14, 22, 4, "#9A7F48", 0, ' transform="rotate(-50 -157 -161)"'))
    r.sprite("horn", "horn", (-224, -222, 132, 132), horn)
    eyes4(r, "head", (-152, -146, 84, 56), [(-128, -110, 18), (-90, -114, 15)], (-0.8, 0.1), "#FFE45C")
    flash = path("M -214 -206 L -246 -226 L -232 -208 L -262 -204 L -232 -196 L -244 -178 Z", "#FFE45C", 3) + circle(-222, -204, 8, "#FFFFFF", 0)
    r.sprite("muzzle", "muzzle", (-266, -232, 60, 60), flash, flash=False, shown=False, tint=False)
    order(r, ["leg2", "wing", "belly", "leg1", "shell", "head", "eyes", "horn", "muzzle", "leg0"])

    def legs(a, keys):
        for k in range(3):
            a.rot(f"leg{k}", *keys(k))

    a = r.add(Anim("stand", 1.4))
    a.scale("body", *wave(1.4, 1, (1, 1), (1.02, 0.98)))
    a.rot("horn", *wave(1.4, 1, (0,), (-4,)))
    a.move("body", *wave(1.4, 1, (0, 0), (0, 4)))
    blink(a, 1.4, 0.65)
    a = r.add(Anim("jump1", 4.0))  # 4 s in the air (its jump): crouch, launch, the shell opens and the wings buzz, legs reach for the landing
    a.scale("base", (0, (1, 1)), (0.12, (1.22, 0.78), "out"), (0.3, (0.86, 1.18), "out"), (0.8, (1, 1), "inout"), (3.6, (1, 1)), (3.9, (0.92, 1.08), "inout"), (4.0, (1.05, 0.95)))
    legs(a, lambda k: [(0, 0), (0.12, -8), (0.35, 24 + k * 4, "out"), (3.4, 18), (3.8, -10, "inout"), (4.0, 0)])
    a.rot("shell", (0, 0), (0.35, 0), (0.6, -24, "out"), (3.5, -24), (3.8, 0, "inout"))
    a.att("wing", (0, None), (0.45, "wing"), (3.6, None))
    a.rot("wing", *[(0.45 + k * 0.05, -14 if k % 2 else 10) for k in range(63)])
    a.rot("horn", (0, 0), (0.3, 10, "out"), (2.0, -6, "inout"), (3.8, 4, "inout"), (4.0, 0))
    a.rot("body", (0, 0), (0.3, -8, "out"), (2.0, 4, "inout"), (3.6, 6, "inout"), (4.0, 0))
    a = r.add(Anim("attack2", 1.2))  # lands squashed, rears and aims the horn, fires its seed at "attackready"
    a.scale("base", (0, (1.25, 0.75)), (0.15, (0.92, 1.08), "out"), (0.3, (1, 1), "inout"), (0.6, (1.06, 0.96), "inout"), (0.66, (0.92, 1.08), "out"), (1.2, (1, 1), "inout"))
    a.rot("body", (0, 0), (0.3, 0), (0.6, -10, "inout"), (0.66, 6, "out"), (1.2, 0, "inout"))
    a.rot("head", (0, 0), (0.6, -8, "inout"), (0.66, 8, "out"), (1.2, 0, "inout"))
    a.att("muzzle", (0, None), (0.64, "muzzle"), (0.76, None))
    legs(a, lambda k: [(0, 0), (0.12, -14, "out"), (0.35, 0, "inout")])
    a.ev((0.65, "attackready"))
    a = r.add(Anim("stun", 1.2))  # sprawled, legs twitching, the horn drooping
    a.scale("base", (0, (1.08, 0.9)))
    a.rot("head", (0, 14)).rot("horn", *wave(1.2, 1, (8,), (14,)))
    legs(a, lambda k: wave(1.2, 2, (30 + k * 5,), (50,), phase=k % 2))
    sway(a, "body", 1.2, 3)
    a.att("eyes", (0, "eyes_dizzy"))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt"))
    a.scale("base", (0, (1.14, 0.88)), (0.1, (0.94, 1.06), "out"), (0.4, (1, 1), "inout"))
    a.rot("body", (0, 0), (0.08, -8, "out"), (0.4, 0, "inout"))
    a = r.add(Anim("dead", 1.8))  # keels over, legs curling, and fades
    r.flash(a, die=(1.2, 1.8))
    a.att("eyes", (0, "eyes_hurt"), (0.3, "eyes_dead"))
    a.rot("base", (0, 0), (0.2, 6, "out"), (0.8, -20, "in"), (1.0, -16, "out"), (1.8, -18))
    a.scale("base", (0, (1.15, 0.85)), (0.2, (0.95, 1.05), "out"), (0.8, (1.1, 0.85), "in"), (1.8, (1.12, 0.82)))
    legs(a, lambda k: [(0, 0), (0.5, 60 + k * 10, "out"), (1.8, 70 + k * 10)])
    a.rot("horn", (0, 0), (0.8, 20, "in"))
    r.write("Boss 2, the spring-legged beetle")
    # its landing marker (shown over the landing spot at the top of the jump), pivot at its foot
    write_svg("boss-2-alert", 96, 110, rrect(8, 6, 80, 62, 20, "#FF4D6D", 3.5) + path("M 38 66 L 48 84 L 58 66 Z", "#FF4D6D", 3.5) +
              rrect(12, 62, 72, 6, 3, "#FF4D6D", 0) + rrect(42, 16, 12, 30, 6, "#FFFFFF", 0) + circle(48, 56, 6, "#FFFFFF", 0) +
              path("M 30 92 L 66 92 L 48 108 Z", "#FFD23F", 3) + shine(26, 16, 9, 4, -20), 0, 0, pivot=(0.5, 0.02))
    face = "".join(eye(x, y, rr, (-0.8, 0.1), "#FFE45C") for x, y, rr in [(-128, -110, 18), (-90, -114, 15)]) + brows(-128, -132, -90, -133, 5)
    portrait(2, "#24402A", "#8FCB55", shell + head + face + horn, -100, -140, 0.4)


# ================================================================ boss 3: the stone roller (cave grey); origin at the ball's centre
SPIKES = [-180, -150, -120, -90, -60, -30, 0]  # degrees in the art (y down): from the left round the top to the right


def boss3():
    r = Rig("boss-3")
    C, D, L, F = "#8C93A0", "#666D7A", "#B9BFCA", "#D9C9A8"
    R = 110
    r.bone("root", None, 0, 0).bone("base", "root", 0, R).bone("body", "base", 0, 0)
    for k, a in enumerate(SPIKES):
        ra = math.radians(a)
        r.bone(f"spike{k}", "body", math.cos(ra) * (R - 12), math.sin(ra) * (R - 12))
    r.bone("foot_l", "body", -50, 96).bone("foot_r", "body", 50, 96).bone("face", "body", 0, 20).bone("burst", "body", 0, 0).bone("stun", "body", 0, -190)
    for k, a in enumerate(SPIKES):
        ra = math.radians(a)
        bx, by = math.cos(ra) * (R - 12), math.sin(ra) * (R - 12)
        tx, ty = math.cos(ra) * (R + 58), math.sin(ra) * (R + 58)
        nx, ny = -math.sin(ra) * 18, math.cos(ra) * 18
        d = f"M {fmt(bx+nx)} {fmt(by+ny)} L {fmt(tx)} {fmt(ty)} L {fmt(bx-nx)} {fmt(by-ny)} Z"
        art = path(d, "#E9E2D0", 3.5) + path(f"M {fmt(bx+nx*0.3)} {fmt(by+ny*0.3)} L {fmt(tx)} {fmt(ty)} L {fmt(bx+nx)} {fmt(by+ny)} Z", "#BFB59B", 0)
        x0, x1 = min(bx - 20, tx - 6, bx + 20), max(bx - 20, tx + 6, bx + 20)
        y0, y1 = min(by - 20, ty - 6, by + 20), max(by - 20, ty + 6, by + 20)
        r.sprite(f"spike-{k}", f"spike{k}", (x0 - 4, y0 - 4, x1 - x0 + 8, y1 - y0 + 8), art, slot=f"spike{k}", shown=False)
        r.keep |= {f"spike{k}", f"spike{k}_flash"}
    foot = lambda s: ellipse(s * 50, 100, 30, 16, D, 3.5) + circle(s * 34, 110, 6, F, 2) + circle(s * 50, 112, 6, F, 2) + circle(s * 66, 110, 6, F, 2)
    r.sprite("foot-l", "foot_l", (-86, 80, 72, 40), foot(-1), slot="foot_l")
    r.sprite("foot-r", "foot_r", (14, 80, 72, 40), foot(1), slot="foot_r")
    ball = f"M {R} 0 A {R} {R} 0 1 1 -{R} 0 A {R} {R} 0 1 1 {R} 0 Z"
    bands = "".join(line(f"M {-R} {y} Q 0 {y - 40} {R} {y}", D, 8) for y in (-50, 0))
    shell = (path(ball, C, 4) + clip("s3", ball, ellipse(0, 80, 130, 50, D, 0) + bands + ellipse(0, 44, 70, 52, F, 0) +
             "".join(circle(x, y, rr, L, 0, ' opacity="0.6"') for x, y, rr in [(-70, -60, 10), (60, -76, 8), (80, -20, 6), (-86, 10, 7)])) +
             path(ball, "none", 4) + shine(-50, -70, 28, 12, -35))
    r.sprite("shell", "body", (-R - 4, -R - 4, 2 * R + 8, 2 * R + 8), shell, slot="body")
    r.sprite("crack", "body", (-70, -90, 140, 120), line("M -60 -80 L -30 -40 L -44 -10 L -10 20 M -30 -40 L 10 -50 L 40 -20 L 60 10", "#3A3F49", 5),
             slot="crack", flash=False, shown=False)
    face = eyes4(r, "face", (-64, -28, 128, 56), [(-32, 0, 20), (32, 0, 20)], (0, 0.3))
    mouth = path("M -26 36 Q 0 48 26 36", "none", 4.5) + path("M -18 38 L -14 46 L -10 40 Z M 10 40 L 14 46 L 18 38 Z", "#FFFFFF", 2)
    r.sprite("mouth", "face", (-34, 26, 68, 28), mouth, flash=False, tint=False)
    r.sprite("mouth-grit", "face", (-34, 26, 68, 28), rrect(-24, 30, 48, 16, 6, "#FFFFFF", 3.5) + line("M -8 31 L -8 45 M 8 31 L 8 45", INK, 2.5),
             slot="mouth", attachment="mouth_grit", flash=False, tint=False)
    r.sprite("mouth-o", "face", (-34, 26, 68, 28), ellipse(0, 40, 12, 10, "#5A1F3A", 3.5), slot="mouth", attachment="mouth_o", flash=False, tint=False)
    r.sprite("burst", "burst", (-180, -180, 360, 360), '<circle cx="0" cy="0" r="170" fill="none" stroke="#FFF3B0" stroke-width="10"/>',
             slot="burst", flash=False, shown=False, tint=False)
    order(r, [f"spike{k}" for k in range(7)] + ["foot_l", "foot_r", "body", "crack", "eyes", "mouth", "burst"])

    def spikes(a, *keys):
        """keys: (t, shown, scale)."""
        for k in range(len(SPIKES)):
            a.att(f"spike{k}", *[(kk[0], f"spike{k}" if kk[1] else None) for kk in keys])
            a.scale(f"spike{k}", *[(kk[0], (kk[2], kk[2])) + tuple(kk[3:]) for kk in keys])

    a = r.add(Anim("stand", 1.4))
    a.scale("base", *wave(1.4, 1, (1, 1), (1.03, 0.97)))
    a.rot("foot_l", *wave(1.4, 1, (0,), (-6,))).rot("foot_r", *wave(1.4, 1, (0,), (6,)))
    blink(a, 1.4, 0.7)
    spikes(a, (0, False, 0.3))
    a = r.add(Anim("run", 0.6))  # curled up and rolling (the code spins the boss): feet in, teeth gritted
    a.att("foot_l", (0, None)).att("foot_r", (0, None)).att("mouth", (0, "mouth_grit"))
    a.scale("base", *wave(0.6, 2, (1, 1), (1.03, 0.97)))
    spikes(a, (0, False, 0.3))
    a = r.add(Anim("attack_loop", 0.9))  # hunkers down and the spikes grind out (armed when it ends)
    a.scale("base", (0, (1, 1)), (0.35, (1.12, 0.88), "inout"), (0.6, (0.96, 1.05), "out"), (0.9, (1, 1), "inout"))
    a.move("body", *[(0.05 * k, ((3 if k % 2 else -3), 0)) for k in range(19)])
    a.att("mouth", (0, "mouth_grit"))
    spikes(a, (0, False, 0.2), (0.45, True, 0.2), (0.85, True, 1.0, "back"), (0.9, True, 1.0))
    a = r.add(Anim("bullet", 0.6))  # the spikes thrust out with a burst
    spikes(a, (0, True, 1.0), (0.08, True, 1.35, "out"), (0.35, True, 1.0, "inout"), (0.6, True, 1.0))
    a.att("burst", (0, "burst"), (0.3, None)).scale("burst", (0, (0.6, 0.6)), (0.3, (1.2, 1.2), "out")).col("burst", (0, "#FFFFFFFF"), (0.3, "#FFFFFF00"))
    a.scale("base", (0, (1, 1)), (0.08, (1.1, 0.9), "out"), (0.3, (1, 1), "inout"))
    a.att("mouth", (0, "mouth_o"))
    a = r.add(Anim("stun", 1.2))  # dizzy, its spikes still out
    spikes(a, (0, True, 1.0))
    sway(a, "body", 1.2, 4)
    a.att("eyes", (0, "eyes_dizzy")).att("mouth", (0, "mouth_o"))
    a = r.add(Anim("hit", 0.4))  # the spikes stay as they were
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt")).att("mouth", (0, "mouth_o"))
    a.scale("base", (0, (1.14, 0.88)), (0.1, (0.94, 1.06), "out"), (0.4, (1, 1), "inout"))
    a = r.add(Anim("dead", 1.8))  # cracks open, the spikes drop away, it slumps and fades
    r.flash(a, die=(1.2, 1.8))
    spikes(a, (0, True, 1.0), (0.3, True, 0.3, "in"), (0.31, False, 0.3))
    a.att("crack", (0, None), (0.25, "crack")).att("eyes", (0, "eyes_hurt"), (0.3, "eyes_dead")).att("mouth", (0, "mouth_o"))
    a.scale("base", (0, (1.15, 0.85)), (0.2, (0.95, 1.05), "out"), (1.0, (1.25, 0.7), "in"), (1.8, (1.3, 0.66)))
    r.write("Boss 3, the stone roller")
    portrait(3, "#3A3F49", "#B9BFCA", shell + face + mouth, 0, 0, 0.36)


# ================================================================ boss 4: the web spider (night violet and amber); origin where its thread ends
def boss4():
    r = Rig("boss-4")
    C, D, A = "#4B3B7A", "#33285A", "#FFB347"
    r.bone("root", None, 0, 0).bone("body", "root", 0, 0).bone("head", "body", 0, 130).bone("stun", "body", 0, -70)
    LEGS = [(-1, k) for k in range(4)] + [(1, k) for k in range(4)]
    for s, k in LEGS:
        r.bone(f"leg_{'l' if s < 0 else 'r'}{k}", "body", s * 36, 96 + k * 10)
    for s, k in LEGS:
        n = f"leg_{'l' if s < 0 else 'r'}{k}"
        hx, hy = s * 36, 96 + k * 10
        ang = math.radians(-172 + k * 22) if s < 0 else math.radians(-8 - k * 22)
        kx, ky = hx + math.cos(ang) * 90, hy + math.sin(ang) * 90 - 20
        fx, fy = kx + s * (40 + k * 6), ky + 90 + k * 10
        art = limb(hx, hy, kx, ky, "#2B2140", 12) + limb(kx, ky, fx, fy, "#2B2140", 10) + circle(kx, ky, 7, A, 3) + circle(fx, fy, 5, A, 2.5)
        xs, ys = [hx, kx, fx], [hy, ky, fy]
        r.sprite(f"leg-{n[4:]}", n, (min(xs) - 16, min(ys) - 16, max(xs) - min(xs) + 32, max(ys) - min(ys) + 32), art, slot=n)
    abd_d = "M 0 0 Q 76 4 74 70 Q 70 124 0 126 Q -70 124 -74 70 Q -76 4 0 0 Z"
    abdomen = (path(abd_d, C, 4) + clip("a4", abd_d, ellipse(20, 110, 80, 30, D, 0)) + path(abd_d, "none", 4) +
               path("M -24 30 L 24 30 L 6 62 L 24 94 L -24 94 L -6 62 Z", A, 3) + shine(-36, 24, 16, 8, -40))
    r.sprite("abdomen", "body", (-80, -6, 160, 138), abdomen, slot="body")
    head = (ellipse(0, 140, 48, 36, "#5B4B8A", 4) + shine(-18, 124, 10, 5) +
            path("M -18 170 Q -22 194 -8 198 Q -10 184 -6 172 Z M 18 170 Q 22 194 8 198 Q 10 184 6 172 Z", "#F4F1FA", 3))
    r.sprite("head", "head", (-52, 100, 104, 104), head)
    eyes4(r, "head", (-44, 114, 88, 44), [(-26, 134, 9), (-9, 128, 11), (9, 128, 11), (26, 134, 9)], (0, 0.4), "#FFD23F", brow=False)
    r.sprite("mouth", "head", (-20, 150, 40, 18), path("M -12 156 Q 0 164 12 156", "none", 4), flash=False, tint=False)
    order(r, [f"leg_l{k}" for k in range(4)] + [f"leg_r{k}" for k in range(4)] + ["body", "head", "eyes", "mouth"])

    def legs(a, f):
        for s, k in LEGS:
            a.rot(f"leg_{'l' if s < 0 else 'r'}{k}", *f(s, k))

    a = r.add(Anim("stand", 1.4))  # clinging to its web: legs flexing, a slow sway
    legs(a, lambda s, k: wave(1.4, 1, (0,), (s * (4 if k % 2 else -4),)))
    sway(a, "body", 1.4, 2)
    blink(a, 1.4, 0.6)
    a = r.add(Anim("run", 0.4))  # scuttling along the web
    legs(a, lambda s, k: wave(0.4, 1, (s * 12,), (-s * 12,), phase=k % 2))
    a.move("body", *wave(0.4, 2, (0, 0), (0, 6)))
    a = r.add(Anim("stand_treo_thato", 1.0))  # lowering on its thread: legs drawn in round it, slowly turning
    legs(a, lambda s, k: [(0, -s * (40 - k * 6))])
    sway(a, "body", 1.0, 6)
    a.scale("body", *wave(1.0, 1, (1, 1), (0.96, 1.04)))
    a = r.add(Anim("leolen", 0.5))  # climbing: the front legs haul on the thread in turn
    legs(a, lambda s, k: wave(0.5, 1, (-s * (30 if k == 0 else 36 - k * 6),), (-s * (2 if k == 0 else 30 - k * 6),), phase=(k + (s > 0)) % 2))
    a.move("body", *wave(0.5, 1, (0, 0), (0, -6)))
    a = r.add(Anim("stun", 1.2))  # hanging limp, legs dangling
    legs(a, lambda s, k: wave(1.2, 1, (-s * (110 + k * 6),), (-s * (120 + k * 6),)))
    sway(a, "body", 1.2, 8)
    a.att("eyes", (0, "eyes_dizzy"))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt"))
    legs(a, lambda s, k: [(0, 0), (0.08, s * 20, "out"), (0.4, 0, "inout")])
    a.scale("body", (0, (1.12, 0.9)), (0.1, (0.94, 1.06), "out"), (0.4, (1, 1), "inout"))
    a = r.add(Anim("dead", 1.8))  # legs curl up, it fades off its thread
    r.flash(a, die=(1.1, 1.8))
    a.att("eyes", (0, "eyes_hurt"), (0.3, "eyes_dead"))
    legs(a, lambda s, k: [(0, 0), (0.3, s * 20, "out"), (0.9, -s * (70 + k * 10), "inout"), (1.8, -s * (80 + k * 10))])
    a.rot("body", (0, 0), (1.8, 30, "in"))
    r.write("Boss 4, the web spider")
    # the thread (stretched by the code, pivot at its top), the stone markers and the stones
    write_svg("boss-4-thread", 12, 100, rrect(3, 0, 6, 100, 3, "#F4F1FA", 0) + rrect(3, 0, 2, 100, 1, "#C9C1DA", 0), 0, 0, pivot=(0.5, 1))
    write_svg("boss-4-alert", 90, 90, '<circle cx="45" cy="45" r="38" fill="#FF4D6D" opacity="0.3"/>' + circle(45, 45, 38, "none", 0) +
              '<circle cx="45" cy="45" r="38" fill="none" stroke="#FF4D6D" stroke-width="6" stroke-dasharray="14 8"/>' +
              path("M 33 24 L 57 24 L 57 44 L 68 44 L 45 70 L 22 44 L 33 44 Z", "#FFFFFF", 3), 0, 0)
    stone = (path("M 12 30 Q 8 10 30 6 Q 50 -2 66 12 Q 84 22 76 44 Q 72 66 46 68 Q 18 70 10 52 Q 4 42 12 30 Z", "#8C8A99", 3.5) +
             path("M 20 54 Q 40 62 70 46 Q 68 62 46 66 Q 24 66 20 54 Z", "#65636F", 0) + shine(30, 20, 10, 5, -20) +
             line("M 44 28 L 52 38 L 48 48", "#65636F", 3))
    write_svg("boss-4-stone", 86, 76, stone, 0, -2)
    portrait(4, "#2A2140", "#FFB347", abdomen + head + "".join(eye(x, y, rr, (0, 0.4), "#FFD23F") for x, y, rr in [(-26, 134, 9), (-9, 128, 11), (9, 128, 11), (26, 134, 9)]),
             0, 110, 0.42)


# ================================================================ boss 5: the storm owl (night indigo and teal); origin at its talons
def boss5():
    r = Rig("boss-5")
    C, D, T = "#3C4A8C", "#2A3466", "#8FD3E0"
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("body", "base", 0, -40).bone("head", "body", 0, -200)
    r.bone("wing_l", "body", -78, -170).bone("wing_r", "body", 78, -170).bone("talon_l", "base", -34, -30).bone("talon_r", "base", 34, -30)
    r.bone("stun", "head", 0, -330)
    wing = lambda s: (path(f"M {s*70} -190 Q {s*200} -250 {s*320} -180 Q {s*300} -150 {s*310} -120 Q {s*270} -120 {s*270} -90 Q {s*220} -100 {s*210} -70 "
                           f"Q {s*160} -90 {s*140} -60 Q {s*100} -100 {s*70} -110 Z", C, 4) +
                      "".join(line(f"M {s*(110+k*50)} {-150 + k*8} Q {s*(150+k*50)} {-130 + k*10} {s*(160+k*48)} {-96 + k*6}", D, 5) for k in range(3)) +
                      path(f"M {s*90} -186 Q {s*200} -236 {s*300} -186 Q {s*200} -212 {s*90} -170 Z", T, 0, ' opacity="0.6"'))
    r.sprite("wing-l", "wing_l", (-326, -256, 262, 202), wing(-1), slot="wing_l")
    r.sprite("wing-r", "wing_r", (64, -256, 262, 202), wing(1), slot="wing_r")
    talon = lambda s: limb(s * 34, -40, s * 34, -14, "#F2B05A", 10) + "".join(path(f"M {s*34 + dx} -10 Q {s*34 + dx*1.6} 0 {s*34 + dx*1.2} 6", "none", 0) +
                                                                              line(f"M {s*34} -12 L {s*34 + dx} 4", "#F2B05A", 7) for dx in (-12, 0, 12))
    r.sprite("talon-l", "talon_l", (-62, -52, 56, 64), talon(-1), slot="talon_l")
    r.sprite("talon-r", "talon_r", (6, -52, 56, 64), talon(1), slot="talon_r")
    body_d = "M 0 -300 Q 110 -296 110 -170 Q 112 -40 0 -36 Q -112 -40 -110 -170 Q -110 -296 0 -300 Z"
    chevrons = "".join(path(f"M {x-12} {y} L {x} {y+10} L {x+12} {y}", "none", 0) + line(f"M {x-12} {y} L {x} {y+10} L {x+12} {y}", "#5E8FA8", 3.5)
                       for x, y in [(-30, -150), (0, -140), (30, -150), (-40, -110), (-12, -100), (16, -100), (44, -110), (-20, -70), (10, -70)])
    body = (path(body_d, C, 4) + clip("b5", body_d, ellipse(0, -100, 74, 80, T, 0) + chevrons + ellipse(0, -30, 120, 30, D, 0)) + path(body_d, "none", 4) +
            path("M -96 -270 L -110 -330 L -56 -290 Z M 96 -270 L 110 -330 L 56 -290 Z", C, 4) + shine(-60, -270, 18, 8, -30))
    r.sprite("body", "body", (-116, -336, 232, 304), body)
    face_disc = ellipse(-42, -230, 40, 38, "#E6EEF8", 3.5) + ellipse(42, -230, 40, 38, "#E6EEF8", 3.5)
    r.sprite("mask", "head", (-86, -272, 172, 86), face_disc)
    eyes4(r, "head", (-80, -268, 160, 76), [(-42, -230, 26), (42, -230, 26)], (0, 0.3), "#FFC93C")
    beak = path("M -14 -206 Q 0 -214 14 -206 L 0 -176 Z", "#FF8A3D", 3.5)
    r.sprite("beak", "head", (-18, -218, 36, 46), beak)
    order(r, ["wing_l", "wing_r", "talon_l", "talon_r", "body", "mask", "eyes", "beak"])

    a = r.add(Anim("idle", 0.8))  # hovering: big wing strokes, lifting on each down stroke
    a.rot("wing_l", *wave(0.8, 1, (18,), (-24,))).rot("wing_r", *wave(0.8, 1, (-18,), (24,)))
    a.scale("wing_l", *wave(0.8, 1, (1, 1), (0.9, 1.1))).scale("wing_r", *wave(0.8, 1, (1, 1), (0.9, 1.1)))
    a.move("body", *wave(0.8, 1, (0, 6), (0, -10)))
    a.rot("talon_l", *wave(0.8, 1, (4,), (-6,))).rot("talon_r", *wave(0.8, 1, (-4,), (6,)))
    blink(a, 0.8, 0.5)
    a = r.add(Anim("attack", 1.5))  # the dive (1.5 s): wings up, swept back, talons out, flared at the strike
    a.rot("wing_l", (0, 0), (0.2, -40, "out"), (0.35, -70, "inout"), (1.25, -76), (1.4, 20, "out"), (1.5, 10))
    a.rot("wing_r", (0, 0), (0.2, 40, "out"), (0.35, 70, "inout"), (1.25, 76), (1.4, -20, "out"), (1.5, -10))
    a.scale("wing_l", (0, (1, 1)), (0.35, (0.8, 1.05), "inout"), (1.25, (0.8, 1.05)), (1.4, (1.05, 1), "out"))
    a.scale("wing_r", (0, (1, 1)), (0.35, (0.8, 1.05), "inout"), (1.25, (0.8, 1.05)), (1.4, (1.05, 1), "out"))
    a.scale("base", (0, (1, 1)), (0.2, (0.94, 1.08), "out"), (1.3, (0.92, 1.1)), (1.45, (1.12, 0.9), "out"), (1.5, (1.08, 0.92)))
    a.move("talon_l", (0, (0, 0)), (0.4, (0, 18), "out"), (1.3, (0, 22)), (1.42, (-10, 8), "out"))
    a.move("talon_r", (0, (0, 0)), (0.4, (0, 18), "out"), (1.3, (0, 22)), (1.42, (10, 8), "out"))
    a.att("eyes", (0, "eyes"), (0.25, "eyes_blink"), (0.32, "eyes"))
    a = r.add(Anim("attack2_stun", 1.2))  # grounded and dazed: wings drooping, head wobbling
    a.rot("wing_l", (0, 40)).rot("wing_r", (0, -40))
    a.scale("base", (0, (1.06, 0.92)))
    sway(a, "head", 1.2, 8)
    sway(a, "body", 1.2, 3)
    a.att("eyes", (0, "eyes_dizzy"))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt"))
    a.rot("wing_l", (0, 0), (0.08, 30, "out"), (0.4, 0, "inout")).rot("wing_r", (0, 0), (0.08, -30, "out"), (0.4, 0, "inout"))
    a.scale("base", (0, (1.12, 0.9)), (0.1, (0.94, 1.06), "out"), (0.4, (1, 1), "inout"))
    a = r.add(Anim("dead", 1.8))  # wings go limp, it topples and fades
    r.flash(a, die=(1.2, 1.8))
    a.att("eyes", (0, "eyes_hurt"), (0.3, "eyes_dead"))
    a.rot("wing_l", (0, 0), (0.5, 60, "inout"), (1.8, 70)).rot("wing_r", (0, 0), (0.5, -60, "inout"), (1.8, -70))
    a.rot("base", (0, 0), (0.3, -6, "out"), (1.1, 30, "in"), (1.8, 34))
    a.scale("base", (0, (1.12, 0.88)), (0.3, (0.96, 1.04)), (1.1, (1.1, 0.86), "in"), (1.8, (1.12, 0.84)))
    r.write("Boss 5, the storm owl")
    portrait(5, "#1E2A52", "#8FD3E0", body + face_disc + "".join(eye(x, -230, 26, (0, 0.3), "#FFC93C") for x in (-42, 42)) +
             brows(-42, -260, 42, -260, 5) + beak, 0, -220, 0.42)


# ================================================================ boss 6: the desert mole bomber (amber); origin at its feet
def bomb_art():
    return (circle(0, 0, 26, "#2F2A38", 3.5) + rrect(-18, -6, 36, 9, 3, "#E0A21B", 0) + circle(0, 0, 26, "none", 3.5) +
            shine(-9, -12, 7, 4) + rrect(-8, -36, 16, 12, 3, "#8C8A99", 3) + line("M 0 -36 Q 2 -48 12 -50", INK, 6) + line("M 0 -36 Q 2 -48 12 -50", "#C98B4B", 3))


def boss6():
    r = Rig("boss-6")
    C, D, L = "#D9A55B", "#B07A3A", "#F2D29B"
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("foot_l", "base", -54, -16).bone("foot_r", "base", 54, -16)
    r.bone("body", "base", 0, -100).bone("pack", "body", 0, -150).bone("head", "body", 0, -200)
    r.bone("arm_l", "body", -96, -140).bone("hand_left", "arm_l", -150, -86).bone("arm_r", "body", 96, -140).bone("hand_right", "arm_r", 150, -86)
    r.bone("stun", "head", 0, -320)
    foot = lambda s: ellipse(s * 54, -14, 36, 16, D, 3.5) + "".join(path(f"M {s*54 + dx - 5} -4 L {s*54 + dx} 8 L {s*54 + dx + 5} -4 Z", "#F4F1FA", 2) for dx in (-16, 0, 16))
    r.sprite("foot-l", "foot_l", (-94, -34, 80, 48), foot(-1), slot="foot_l")
    r.sprite("foot-r", "foot_r", (14, -34, 80, 48), foot(1), slot="foot_r")
    pack = rrect(-70, -230, 140, 100, 24, "#8A5A34", 3.5) + rrect(-60, -222, 120, 20, 8, "#6E4A2A", 0) + \
        "".join(circle(x, -232, 16, "#2F2A38", 3) for x in (-40, 0, 40))
    r.sprite("pack", "pack", (-74, -252, 148, 126), pack)
    body_d = "M 0 -262 Q 104 -258 112 -130 Q 120 -20 0 -20 Q -120 -20 -112 -130 Q -104 -258 0 -262 Z"
    body = (path(body_d, C, 4) + clip("b6", body_d, ellipse(0, -80, 76, 64, L, 0) + ellipse(0, -24, 130, 26, D, 0)) + path(body_d, "none", 4) +
            shine(-56, -226, 18, 8, -30) + path("M -78 -170 Q 0 -140 78 -170 L 70 -150 Q 0 -124 -70 -150 Z", "#C62828", 3.5) +
            path("M 50 -158 L 78 -118 L 58 -114 Z", "#C62828", 3))
    r.sprite("body", "body", (-124, -268, 248, 252), body)
    r.sprite("goggles", "head", (-70, -262, 140, 52), rrect(-62, -246, 124, 14, 6, "#6E4A2A", 3) +
             circle(-30, -240, 20, "#D9A441", 3.5) + circle(-30, -240, 13, "#9FE3FF", 2.5) + circle(30, -240, 20, "#D9A441", 3.5) +
             circle(30, -240, 13, "#9FE3FF", 2.5) + circle(-34, -245, 4, "#FFFFFF", 0) + circle(26, -245, 4, "#FFFFFF", 0))
    eyes4(r, "head", (-54, -222, 108, 44), [(-26, -200, 11), (26, -200, 11)], (0, 0.2))
    nose = ellipse(0, -180, 18, 12, "#FF8FA8", 3.5) + shine(-5, -184, 5, 2.5)
    mouth = path("M -24 -164 Q 0 -150 24 -164", "none", 4) + rrect(-8, -162, 16, 10, 3, "#FFFFFF", 2.5)
    r.sprite("nose", "head", (-30, -196, 60, 50), nose + mouth, flash=False, tint=False)
    for s, side, hand in ((-1, "l", "hand_left"), (1, "r", "hand_right")):
        arm = limb(s * 96, -140, s * 140, -96, C, 26)
        r.sprite(f"arm-{side}", f"arm_{side}", (min(s * 96, s * 140) - 20, -160, 84, 84), arm, slot=f"arm_{side}")
        claw = (circle(s * 150, -86, 22, C, 3.5) + "".join(path(f"M {s*150 + dx - 5} -70 L {s*150 + dx} -52 L {s*150 + dx + 5} -70 Z", "#F4F1FA", 2.5) for dx in (-12, 0, 12)))
        r.sprite(f"hand-{side}", hand, (s * 150 - 30, -112, 60, 64), claw, slot=f"hand_{side}")
        r.sprite(f"bomb-{side}", hand, (s * 150 - 30, -154, 60, 60), f'<g transform="translate({s*150} -118)">{bomb_art()}</g>',
                 slot=f"bomb_{side}", flash=False, shown=False, tint=False)
        r.keep |= {f"bomb_{side}"}
    order(r, ["pack", "foot_l", "foot_r", "body", "goggles", "eyes", "nose", "arm_l", "arm_r", "bomb_l", "bomb_r", "hand_l", "hand_r"])

    def bombs(a, keys_l, keys_r):
        a.att("bomb_l", *[(t, "bomb_l" if on else None) for t, on in keys_l]).att("bomb_r", *[(t, "bomb_r" if on else None) for t, on in keys_r])

    a = r.add(Anim("stand", 1.4))
    a.scale("body", *wave(1.4, 1, (1, 1), (1.03, 0.97)))
    a.rot("arm_l", *wave(1.4, 1, (0,), (-5,))).rot("arm_r", *wave(1.4, 1, (0,), (5,)))
    blink(a, 1.4, 0.6)
    bombs(a, [(0, False)], [(0, False)])
    for name, s in (("run_trai", -1), ("run_phai", 1)):  # runs toward -x ("trai") or +x ("phai"), leaning in
        a = r.add(Anim(name, 0.45))
        a.rot("body", (0, -s * 8))
        a.move("head", (0, (s * 14, 0)))
        a.move("body", *wave(0.45, 2, (0, 0), (0, -10)))
        a.move("foot_l", *wave(0.45, 1, (0, -18), (0, 0))).move("foot_r", *wave(0.45, 1, (0, 0), (0, -18)))
        a.rot("arm_l", *wave(0.45, 1, (20,), (-20,))).rot("arm_r", *wave(0.45, 1, (20,), (-20,)))
        bombs(a, [(0, False)], [(0, False)])
    a = r.add(Anim("moc_bom", 0.8))  # reaches into its pack and brings out two lit bombs
    a.rot("arm_l", (0, 0), (0.35, -120, "inout"), (0.45, -120), (0.8, -70, "out"))
    a.rot("arm_r", (0, 0), (0.35, 120, "inout"), (0.45, 120), (0.8, 70, "out"))
    a.rot("body", (0, 0), (0.35, 0), (0.5, 0))
    a.scale("base", (0, (1, 1)), (0.35, (0.95, 1.05), "inout"), (0.6, (1.05, 0.96), "out"), (0.8, (1, 1)))
    bombs(a, [(0, False), (0.42, True)], [(0, False), (0.42, True)])
    a = r.add(Anim("stand_bom", 1.0))  # bombs held high, bouncing on its toes
    a.rot("arm_l", *wave(1.0, 1, (-70,), (-78,))).rot("arm_r", *wave(1.0, 1, (70,), (78,)))
    a.move("body", *wave(1.0, 2, (0, 0), (0, -8)))
    bombs(a, [(0, True)], [(0, True)])
    a.att("eyes", (0, "eyes"), (0.5, "eyes_blink"), (0.6, "eyes"))
    for name, s, first, second in (("attack_trai", -1, "attackready_trai", "attackready_phai"), ("attack_phai", 1, "attackready_phai", "attackready_trai")):
        # the hand on the throwing side hurls its bomb straight, then the other lobs its own
        a = r.add(Anim(name, 1.2))
        near, far = ("arm_l", "arm_r") if s < 0 else ("arm_r", "arm_l")
        a.rot(near, (0, -s * 70), (0.3, -s * 140, "inout"), (0.45, s * 40, "out"), (0.6, s * 20), (1.2, 0, "inout"))
        a.rot(far, (0, s * 70), (0.55, s * 20, "inout"), (0.75, -s * 150, "out"), (0.9, -s * 130), (1.2, 0, "inout"))
        a.rot("body", (0, 0), (0.3, s * 8, "inout"), (0.45, -s * 10, "out"), (0.7, s * 6, "inout"), (1.2, 0, "inout"))
        a.move("head", (0, (0, 0)), (0.45, (s * 16, 0), "out"), (1.2, (0, 0), "inout"))
        if s < 0:
            bombs(a, [(0, True), (0.45, False)], [(0, True), (0.75, False)])
        else:
            bombs(a, [(0, True), (0.75, False)], [(0, True), (0.45, False)])
        a.ev((0.45, first), (0.75, second))
    a = r.add(Anim("stun", 1.2))  # sat down, seeing stars
    a.scale("base", (0, (1.08, 0.9)))
    sway(a, "body", 1.2, 5)
    a.rot("arm_l", (0, 20)).rot("arm_r", (0, -20))
    a.att("eyes", (0, "eyes_dizzy"))
    bombs(a, [(0, False)], [(0, False)])
    a = r.add(Anim("hit", 0.4))  # the bombs stay as they were
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt"))
    a.scale("base", (0, (1.14, 0.88)), (0.1, (0.94, 1.06), "out"), (0.4, (1, 1), "inout"))
    a = r.add(Anim("dead", 1.8))
    r.flash(a, die=(1.2, 1.8))
    a.att("eyes", (0, "eyes_hurt"), (0.3, "eyes_dead"))
    bombs(a, [(0, False)], [(0, False)])
    a.rot("base", (0, 0), (0.2, 4, "out"), (1.0, -80, "in"), (1.1, -74, "out"), (1.8, -78))
    a.rot("arm_l", (0, 0), (1.0, 40, "inout")).rot("arm_r", (0, 0), (1.0, -40, "inout"))
    r.write("Boss 6, the mole bomber")
    portrait(6, "#6B4420", "#F2D29B", body + r.prefix[:0] + rrect(-62, -246, 124, 14, 6, "#6E4A2A", 3) + circle(-30, -240, 20, "#D9A441", 3.5) +
             circle(-30, -240, 13, "#9FE3FF", 2.5) + circle(30, -240, 20, "#D9A441", 3.5) + circle(30, -240, 13, "#9FE3FF", 2.5) +
             "".join(eye(x, -200, 11, (0, 0.2)) for x in (-26, 26)) + brows(-26, -215, 26, -215, 5) + nose + mouth, 0, -190, 0.42)

    # the bomb (origin at its centre): "bullet" while flying, "fx_enemi" when it bursts
    b = Rig("boss-6-bomb")
    b.bone("root", None, 0, 0).bone("body", "root", 0, 0).bone("spark", "body", 12, -50).bone("blast", "root", 0, 0)
    b.sprite("body", "body", (-30, -54, 60, 84), bomb_art(), flash=False, tint=False)
    b.sprite("spark", "spark", (-4, -66, 32, 32), star4(12, -50, 14, "#FFD23F") + circle(12, -50, 5, "#FFFFFF", 0), flash=False, tint=False)
    b.use("blast", "blast", "effect-blast-fire", (-72, -70, 144, 136), shown=False, extra={"scaleX": 0.8, "scaleY": 0.8})
    a = b.add(Anim("bullet", 0.3))
    a.rot("body", (0, 0), (0.3, -60))
    a.scale("spark", *wave(0.3, 2, (0.8, 0.8), (1.3, 1.3)))
    a = b.add(Anim("fx_enemi", 0.35))
    a.att("body", (0, None)).att("spark", (0, None)).att("blast", (0, "blast"))
    a.scale("blast", (0, (0.3, 0.3)), (0.1, (1.1, 1.1), "out"), (0.35, (1.3, 1.3)))
    a.col("blast", (0, "#FFFFFFFF"), (0.15, "#FFFFFFFF"), (0.35, "#FFFFFF00"))
    b.write("Boss 6's bomb")


# ================================================================ boss 7: the lava golem (volcano); faces -x, origin at its feet
def boss7():
    r = Rig("boss-7")
    C, D, M, Y = "#4A4458", "#332E3E", "#FF6A2B", "#FFD23F"
    r.bone("root", None, 0, 0).bone("base", "root", 0, 0).bone("hip", "base", 0, -100)
    r.bone("leg_b", "hip", 44, -100).bone("leg_f", "hip", -44, -100).bone("torso", "hip", 0, -110).bone("head", "torso", -40, -290)
    r.bone("arm_b", "torso", 86, -246).bone("fore_b", "arm_b", 110, -170).bone("fist_b", "fore_b", 118, -96)
    r.bone("arm_f", "torso", -96, -246).bone("fore_f", "arm_f", -124, -170).bone("fist_f", "fore_f", -134, -96)
    r.bone("slam", "base", -150, 0).bone("stun", "head", -40, -400)
    rock = lambda d, cid, extra="": path(d, C, 4) + clip(cid, d, f'<g transform="translate(8 10)">{path(d, D, 0)}</g>' + extra) + path(d, "none", 4)
    for side, s, x in (("b", 1, 44), ("f", -1, -44)):
        d = f"M {x-36} -110 L {x+30} -110 L {x+36} -30 Q {x+40} -4 {x+10} -4 L {x-40} -4 Q {x-52} -4 {x-44} -30 Z"
        r.sprite(f"leg-{side}", f"leg_{side}", (x - 60, -120, 110, 124), rock(d, f"l{side}"), slot=f"leg_{side}")
    for side, (sx, ex, fx) in (("b", (86, 110, 118)), ("f", (-96, -124, -134))):
        r.sprite(f"arm-{side}", f"arm_{side}", (min(sx, ex) - 34, -280, abs(ex - sx) + 68, 140),
                 limb(sx, -246, ex, -170, C, 46) + line(f"M {sx} -236 L {ex} -180", M, 4, ' opacity="0.8"'), slot=f"arm_{side}")
        r.sprite(f"fore-{side}", f"fore_{side}", (min(ex, fx) - 34, -196, abs(fx - ex) + 68, 110), limb(ex, -170, fx, -110, C, 40), slot=f"fore_{side}")
        fist_d = f"M {fx-44} -120 Q {fx-48} -60 {fx} -54 Q {fx+48} -60 {fx+44} -120 Q {fx+40} -146 {fx} -146 Q {fx-40} -146 {fx-44} -120 Z"
        r.sprite(f"fist-{side}", f"fist_{side}", (fx - 52, -152, 104, 104),
                 rock(fist_d, f"f{side}") + line(f"M {fx-30} -100 L {fx+30} -100 M {fx-26} -80 L {fx+26} -80", D, 5) +
                 line(f"M {fx-20} -130 L {fx} -116 L {fx+14} -128", M, 4), slot=f"fist_{side}")
    torso_d = "M -120 -250 Q -130 -300 -60 -310 L 70 -310 Q 130 -300 120 -240 L 90 -120 Q 80 -96 40 -96 L -40 -96 Q -84 -96 -94 -120 Z"
    cracks = line("M -60 -280 L -30 -230 L -50 -190 L -10 -150 M -30 -230 L 20 -240 L 40 -200 L 80 -190 M 10 -150 L 40 -120", M, 9) + \
        line("M -60 -280 L -30 -230 L -50 -190 L -10 -150 M -30 -230 L 20 -240 L 40 -200 L 80 -190 M 10 -150 L 40 -120", Y, 3.5)
    r.sprite("torso", "torso", (-134, -316, 268, 226), rock(torso_d, "t7") + shine(-70, -284, 24, 8, -10, 0.35), slot="torso")
    r.sprite("glow", "torso", (-74, -290, 164, 180), cracks, slot="glow", flash=False, tint=False)
    head_d = "M -90 -290 Q -96 -360 -40 -364 Q 16 -362 14 -300 Q 8 -268 -40 -266 Q -86 -266 -90 -290 Z"
    head = rock(head_d, "h7") + path("M -96 -300 L -70 -296 L -76 -276 Z", D, 3)
    r.sprite("head", "head", (-100, -370, 120, 110), head)
    eyes7 = lambda col: (path("M -82 -320 L -54 -316 L -58 -304 L -80 -308 Z", col, 3) + path("M -40 -318 L -12 -322 L -14 -308 L -36 -306 Z", col, 3) +
                         line("M -84 -330 L -54 -322 M -10 -334 L -38 -324", INK, 5))
    r.sprite("eyes", "head", (-90, -340, 84, 40), eyes7(Y), flash=False, tint=False)
    r.sprite("eyes-dim", "head", (-90, -340, 84, 40), eyes7("#B0523A"), slot="eyes", attachment="eyes_dim", flash=False)
    r.sprite("eyes-hurt", "head", (-90, -340, 84, 40), line("M -82 -322 L -60 -312 L -82 -302 M -14 -322 L -36 -312 L -14 -302", Y, 5), slot="eyes", attachment="eyes_hurt", flash=False)
    r.sprite("eyes-dizzy", "head", (-90, -340, 84, 40), spiral(-68, -312, 12, Y, 3) + spiral(-26, -314, 12, Y, 3), slot="eyes", attachment="eyes_dizzy", flash=False)
    r.sprite("eyes-dead", "head", (-90, -340, 84, 40), dead_x(-68, -312, 9) + dead_x(-26, -314, 9), slot="eyes", attachment="eyes_dead", flash=False)
    r.sprite("jaw", "head", (-90, -290, 90, 34), path("M -84 -284 Q -48 -264 -12 -284", "none", 5), slot="jaw", flash=False, tint=False)
    r.sprite("jaw-open", "head", (-90, -290, 90, 40), path("M -84 -286 Q -48 -290 -12 -286 Q -30 -254 -50 -254 Q -74 -256 -84 -286 Z", "#2A0E0A", 4) +
             ellipse(-48, -266, 18, 7, M, 0), slot="jaw", attachment="jaw_open", flash=False, tint=False)
    dust = "".join(circle(x, y, rr, "#B9B3C6", 3) for x, y, rr in [(-60, -20, 26), (-20, -34, 32), (26, -22, 26), (60, -14, 18), (-90, -10, 16)])
    r.sprite("slam", "slam", (-190, -70, 280, 84), f'<g transform="translate(-150 0)">{dust}</g>' +
             line("M -240 -4 L -200 -40 L -170 -10 L -130 -50 L -100 -6 L -60 -36", Y, 5), flash=False, shown=False, tint=False)
    order(r, ["arm_b", "fore_b", "fist_b", "leg_b", "leg_f", "torso", "glow", "head", "eyes", "jaw", "arm_f", "fore_f", "fist_f", "slam"])

    def arms(a, keys_f, keys_b):
        """(t, (shoulder, elbow absolute)) per arm; 0 hangs down, -90 points forward (-x)."""
        a.rot("arm_f", *[(k[0], k[1][0]) + tuple(k[2:]) for k in keys_f]).rot("fore_f", *[(k[0], k[1][1] - k[1][0]) + tuple(k[2:]) for k in keys_f])
        a.rot("arm_b", *[(k[0], k[1][0]) + tuple(k[2:]) for k in keys_b]).rot("fore_b", *[(k[0], k[1][1] - k[1][0]) + tuple(k[2:]) for k in keys_b])

    def glow(a, *keys):
        a.col("glow", *[(k[0], k[1]) for k in keys])

    a = r.add(Anim("idle", 1.6))  # heavy breathing, the magma pulsing
    a.scale("torso", *wave(1.6, 1, (1, 1), (1.03, 0.98)))
    a.move("head", *wave(1.6, 1, (0, 0), (0, 6)))
    arms(a, wave(1.6, 1, (0, 0), (-6, -10)), wave(1.6, 1, (0, 0), (6, 10)))
    a.scale("fist_f", *wave(1.6, 2, (1, 1), (0.94, 0.94))).scale("fist_b", *wave(1.6, 2, (1, 1), (0.94, 0.94)))
    glow(a, *wave(1.6, 1, "#FFFFFFFF", "#FFFFFF88"))
    a = r.add(Anim("run", 0.7))  # stomping after the ball
    a.move("leg_f", *wave(0.7, 1, (0, -24), (0, 0))).move("leg_b", *wave(0.7, 1, (0, 0), (0, -24)))
    a.move("hip", *wave(0.7, 2, (0, 0), (0, -8)))
    a.rot("torso", (0, -6))
    arms(a, wave(0.7, 1, (-20, -40), (20, 0)), wave(0.7, 1, (20, 0), (-20, -40)))
    glow(a, (0, "#FFFFFFCC"))
    a = r.add(Anim("attack_nomal_1", 0.8))  # a wound-up punch, then both fists go up for the slams
    arms(a, [(0, (0, 0)), (0.25, (40, 100), "inout"), (0.34, (-90, -90), "out"), (0.5, (-84, -86)), (0.8, (-170, -190), "inout")],
         [(0, (0, 0)), (0.25, (-20, -30), "inout"), (0.34, (30, 40), "out"), (0.5, (30, 40)), (0.8, (-170, -190), "inout")])
    a.rot("torso", (0, 0), (0.25, 10, "inout"), (0.34, -14, "out"), (0.5, -12), (0.8, 4, "inout"))
    a.move("torso", (0, (0, 0)), (0.34, (-20, 0), "out"), (0.6, (-10, 0)), (0.8, (0, 0)))
    a.att("jaw", (0, "jaw"), (0.3, "jaw_open"), (0.55, "jaw"))
    glow(a, (0, "#FFFFFFAA"), (0.34, "#FFFFFFFF"), (0.8, "#FFFFFFCC"))
    a = r.add(Anim("skill_loop", 0.9))  # one slam (the shake comes as it starts): down at once, a burst of magma, back up
    arms(a, [(0, (-170, -190)), (0.08, (-40, -60), "in"), (0.35, (-44, -64)), (0.9, (-170, -190), "inout")],
         [(0, (-170, -190)), (0.08, (-60, -80), "in"), (0.35, (-64, -84)), (0.9, (-170, -190), "inout")])
    a.rot("torso", (0, 4), (0.08, -22, "in"), (0.35, -20), (0.9, 4, "inout"))
    a.scale("base", (0, (1, 1)), (0.08, (1.1, 0.9), "in"), (0.3, (1.04, 0.96)), (0.9, (1, 1), "inout"))
    a.att("slam", (0, None), (0.07, "slam"), (0.5, None)).scale("slam", (0, (0.6, 0.6)), (0.07, (0.7, 0.7)), (0.45, (1.2, 1.1), "out"))
    a.col("slam", (0, "#FFFFFFFF"), (0.3, "#FFFFFFFF"), (0.5, "#FFFFFF00"))
    a.att("jaw", (0, "jaw_open"), (0.4, "jaw"))
    glow(a, (0, "#FFFFFFCC"), (0.08, "#FFFFFFFF"), (0.5, "#FFFFFFAA"))
    a = r.add(Anim("stun", 1.4))  # slumped: arms hanging, head lolling, the glow gone dim
    arms(a, [(0, (20, 24))], [(0, (-10, -6))])
    a.rot("torso", (0, -10))
    sway(a, "head", 1.4, 6)
    a.move("hip", (0, (0, 12)))
    a.att("eyes", (0, "eyes_dizzy"))
    glow(a, (0, "#FFFFFF44"))
    a = r.add(Anim("hit", 0.4))
    r.flash(a)
    a.att("eyes", (0, "eyes_hurt"))
    a.rot("torso", (0, 0), (0.08, 10, "out"), (0.4, 0, "inout"))
    a.scale("base", (0, (1.08, 0.94)), (0.1, (0.96, 1.04), "out"), (0.4, (1, 1), "inout"))
    a = r.add(Anim("win_1", 1.0))  # the ball is down: it beats its chest and roars
    arms(a, [(0, (-40, -150)), (0.25, (-60, -130), "out"), (0.5, (-40, -150), "in"), (1.0, (-40, -150))],
         [(0, (40, 150)), (0.5, (40, 150)), (0.75, (60, 130), "out"), (1.0, (40, 150), "in")])
    a.rot("head", (0, -10), (0.5, -14, "inout"), (1.0, -10, "inout"))
    a.att("jaw", (0, "jaw_open"))
    a.move("hip", *wave(1.0, 2, (0, 0), (0, -10)))
    glow(a, *wave(1.0, 2, "#FFFFFFFF", "#FFFFFF99"))
    a = r.add(Anim("die_1", 2.0))  # the magma flares, then it crumbles and fades
    r.flash(a, die=(1.3, 2.0))
    a.att("eyes", (0, "eyes_hurt"), (0.4, "eyes_dead")).att("jaw", (0, "jaw_open"))
    glow(a, (0, "#FFFFFFFF"), (0.4, "#FFFFFFFF"), (1.0, "#FFFFFF00"))
    a.move("hip", (0, (0, 0)), (0.3, (0, -10), "out"), (1.2, (0, 60), "in"), (2.0, (0, 70)))
    a.rot("torso", (0, 0), (1.2, -16, "in"))
    arms(a, [(0, (0, 0)), (0.3, (-120, -150), "out"), (1.2, (20, 40), "in"), (2.0, (20, 40))], [(0, (0, 0)), (0.3, (120, 150), "out"), (1.2, (-10, -20), "in"), (2.0, (-10, -20))])
    a.move("head", (0, (0, 0)), (1.2, (-30, 60), "in"), (2.0, (-40, 70)))
    a.rot("head", (0, 0), (1.2, 30, "in"))
    r.write("Boss 7, the lava golem")
    portrait(7, "#3A1E1A", "#FF6A2B", rock(torso_d, "pt7") + cracks + head + eyes7(Y) + path("M -84 -284 Q -48 -264 -12 -284", "none", 5), -40, -300, 0.5)


def main():
    boss1()
    boss2()
    boss3()
    boss4()
    boss5()
    boss6()
    boss7()
    print(f"{len(WRITTEN)} files")


if __name__ == "__main__":
    main()

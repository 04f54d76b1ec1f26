"""The ball skeleton: bones, slots, skins and every animation, written as content/skeletons/ball.json."""
import json, math

from easing import Keyframes, r4

# name, parent, x, y, rotation (units, degrees, y up)
BONES = [
    ("root", None, 0, 0, 0), ("base", "root", 0, 0, 0), ("body", "base", 0, 0.5, 0),
    ("face", "body", 0.16, 0.02, 0), ("hat", "body", 0, 0.40, 0), ("tail", "body", -0.36, 0.18, 0),
    ("kiem_lung", "body", -0.2, -0.08, 128), ("arm", "body", 0, 0, -35), ("hand", "arm", 0.56, 0, 0),
    ("weapon", "hand", 0, 0, 95), ("fx", "body", 0, 0, 0), ("spark", "body", 0.3, 0.6, 0),
    ("magnet", "body", -0.46, 0.52, 18),
]
SETUP_ROT = {b[0]: b[4] for b in BONES}
# where each bone's origin sits in the art's ball space (px, y down); sprites are drawn in that space
BALL_POS = {"body": (0, 0), "face": (16, -2), "hat": (0, -40), "tail": (-36, -18), "fx": (0, 0), "hand": (0, 0),
            "spark": (0, 0), "magnet": (0, 0)}
SLOTS = [("weapon_back", "kiem_lung", "weapon"), ("back", "tail", "back"), ("hat_back", "hat", "hat_back"),
         ("body", "body", "body"), ("eyes", "face", "eyes"), ("mouth", "face", "mouth"), ("hat", "hat", "hat"),
         ("flash", "body", None), ("magnet", "magnet", None), ("slash", "fx", None), ("item", "hand", None),
         ("weapon", "weapon", None), ("hand", "hand", None), ("spark", "spark", None)]
SETUP_ATT = {s[0]: s[2] for s in SLOTS}
EVENTS = ["begin", "attack", "repeat", "move", "moveEnd"]
TRACK1 = {"rutkiem", "rutkiem_ads"}
T1_BONES = {"arm", "hand", "weapon", "fx", "spark"}
T1_SLOTS = {"weapon", "hand", "spark", "slash", "eyes", "mouth"}


class Anim(Keyframes):
    def __init__(self, name, duration=None):
        super().__init__()
        self.name, self.duration = name, duration

    def arot(self, bone, *keys):  # absolute angles for bones with a set-up rotation
        return self.rot(bone, *[(k[0], k[1] - SETUP_ROT[bone]) + tuple(k[2:]) for k in keys])

    def doc(self):
        track1 = self.name in TRACK1
        bones = {}
        for b, *_ in BONES:
            tl = dict(self.bones.get(b, {}))
            if track1 and b not in T1_BONES:
                if tl:
                    bones[b] = tl
                continue
            if b == "root":
                continue
            tl.setdefault("rotate", [dict(time=0, angle=0)])
            tl.setdefault("translate", [dict(time=0, x=0, y=0)])
            if b != "kiem_lung":  # its scale belongs to code (the back sword hides during a pickup)
                tl.setdefault("scale", [dict(time=0, x=1, y=1)])
            bones[b] = {k: tl[k] for k in ("rotate", "translate", "scale") if k in tl}
        slots = {}
        for s, _, _ in SLOTS:
            tl = dict(self.slots.get(s, {}))
            if track1 and s not in T1_SLOTS:
                continue
            tl.setdefault("attachment", [dict(time=0, name=SETUP_ATT[s])])
            tl.setdefault("color", [dict(time=0, color="#FFFFFFFF")])
            slots[s] = tl
        d = dict(bones=bones, slots=slots)
        if self.events:
            d["events"] = sorted(self.events, key=lambda e: e["time"])
        if self.duration:
            d["duration"] = self.duration
        return d


# ---------------------------------------------------------------- pieces shared by animations
def breathe(a, length=1.2, blink=True):
    a.scale("base", (0, (1, 1)), (length / 2, (0.97, 1.04), "inout"), (length, (1, 1), "inout"))
    a.move("face", (0, (0, 0)), (length / 2, (0, 0.012), "inout"), (length, (0, 0), "inout"))
    a.rot("hat", (0, 0), (length / 2, -3, "inout"), (length, 0, "inout"))
    a.rot("tail", (0, 0), (length / 4, 10, "inout"), (length / 2, 0, "inout"), (length * 3 / 4, 10, "inout"), (length, 0, "inout"))
    if blink:
        a.att("eyes", (0, "eyes"), (length * 0.78, "eyes_blink"), (length * 0.86, "eyes"))


def magnetise(a, length):
    a.att("magnet", (0, "magnet"))
    a.move("magnet", (0, (0, 0)), (length / 2, (0, 0.06), "inout"), (length, (0, 0), "inout"))
    a.rot("magnet", (0, 0), (length / 2, -10, "inout"), (length, 0, "inout"))


def weapon_out(a, t=0):
    a.att("weapon", (t, "weapon")).att("hand", (t, "hand")).att("weapon_back", (t, None))


def slash(a, t0, t1, a0, a1):
    """The swing trail: shown from t0 to t1, its bone turning from a0 to a1 (degrees)."""
    a.att("slash", (0, None), (t0, "slash"), (t1, None))
    a.col("slash", (0, "#FFFFFFFF"), (t0 + (t1 - t0) * 0.5, "#FFFFFFFF"), (t1, "#FFFFFF00"))
    a.rot("fx", (0, (a0 + a1) / 2))
    a.scale("fx", (0, (0.8, 0.8)), (t0, (0.8, 0.8)), (t1, (1.08, 1.08), "out"))


ANIMS = []


def add(a):
    ANIMS.append(a)
    return a


def locomotion(suffix):
    m = suffix == "_magnet"
    # idle: a slow breath and a blink
    a = add(Anim("idle" + suffix, 1.4))
    breathe(a, 1.4)
    if m:
        magnetise(a, 1.4)
    # run: two bouncing hops per loop, leaning into the move
    a = add(Anim("run" + suffix, 0.5))
    a.move("base", (0, (0, 0)), (0.125, (0, 0.14), "out"), (0.25, (0, 0), "in"), (0.375, (0, 0.14), "out"), (0.5, (0, 0), "in"))
    a.scale("base", (0, (1.14, 0.86)), (0.05, (0.92, 1.1), "out"), (0.125, (0.98, 1.02)), (0.22, (1.02, 0.98)),
            (0.25, (1.14, 0.86), "in"), (0.3, (0.92, 1.1), "out"), (0.375, (0.98, 1.02)), (0.47, (1.02, 0.98)), (0.5, (1.14, 0.86), "in"))
    a.rot("body", (0, -10))
    a.move("face", (0, (0.03, 0)))
    a.rot("hat", (0, 4), (0.125, -4, "inout"), (0.25, 4, "inout"), (0.375, -4, "inout"), (0.5, 4, "inout"))
    a.rot("tail", (0, 0), (0.125, 22, "inout"), (0.25, 0, "inout"), (0.375, 22, "inout"), (0.5, 0, "inout"))
    a.rot("kiem_lung", (0, 0), (0.125, 6, "inout"), (0.25, 0, "inout"), (0.375, 6, "inout"), (0.5, 0, "inout"))
    a.att("mouth", (0, "mouth_open"))
    if m:
        magnetise(a, 0.5)
    # push: leaning hard into a box, shuffling
    a = add(Anim("push_2" + suffix, 0.6))
    a.rot("body", (0, -18), (0.15, -21, "inout"), (0.3, -18, "inout"), (0.45, -21, "inout"), (0.6, -18, "inout"))
    a.scale("base", (0, (0.92, 1.04)), (0.15, (0.96, 1.0), "inout"), (0.3, (0.92, 1.04), "inout"), (0.45, (0.96, 1.0), "inout"), (0.6, (0.92, 1.04), "inout"))
    a.move("base", (0, (0.04, 0)), (0.15, (0.06, 0.02)), (0.3, (0.04, 0)), (0.45, (0.06, 0.02)), (0.6, (0.04, 0)))
    a.move("face", (0, (0.04, -0.02)))
    a.att("eyes", (0, "eyes_squint")).att("mouth", (0, "mouth_ouch"))
    a.rot("tail", (0, 5), (0.3, 14, "inout"), (0.6, 5, "inout"))
    if m:
        magnetise(a, 0.6)
    # jump_up: the take-off squash, a long stretch, then round again at the top
    a = add(Anim("jump_up" + suffix, 0.5))
    a.scale("base", (0, (1.25, 0.75)), (0.07, (0.84, 1.18), "out"), (0.25, (0.95, 1.06), "inout"), (0.5, (1, 1), "inout"))
    a.move("face", (0, (0, -0.03)), (0.1, (0.02, 0.04), "out"), (0.5, (0.02, 0.02)))
    a.rot("body", (0, 0), (0.1, -8, "out"), (0.5, -4, "inout"))
    a.rot("tail", (0, 0), (0.1, -30, "out"), (0.5, -15, "inout"))
    a.rot("hat", (0, 0), (0.08, -8, "out"), (0.3, 4, "inout"), (0.5, 0, "inout"))
    a.att("mouth", (0, "mouth_open"))
    if m:
        magnetise(a, 0.5)
    # air_on (falling): stretched, eyes wide, bracing for the landing
    a = add(Anim("air_on" + suffix, 0.4))
    a.scale("base", (0, (1, 1)), (0.2, (0.94, 1.07), "out"), (0.4, (0.95, 1.06)))
    a.move("face", (0, (0, 0)), (0.2, (0.02, 0.05), "out"))
    a.rot("tail", (0, 0), (0.2, 35, "out"), (0.4, 30))
    a.rot("hat", (0, 0), (0.2, 6, "out"), (0.4, 4))
    a.att("mouth", (0, "mouth_o"))
    if m:
        magnetise(a, 0.4)


def reactions():
    # hit: white flash, red tint, knocked back and squashed
    a = add(Anim("hit", 0.45))
    a.att("flash", (0, "flash"), (0.08, None)).col("flash", (0, "#FFFFFFFF"), (0.08, "#FFFFFF40"))
    a.col("body", (0, "#FFFFFFFF"), (0.08, "#FF8A8AFF"), (0.3, "#FFFFFFFF"))
    a.scale("base", (0, (1.2, 0.82)), (0.1, (0.88, 1.12), "out"), (0.25, (1.04, 0.97), "inout"), (0.45, (1, 1), "inout"))
    a.rot("body", (0, 0), (0.08, 16, "out"), (0.45, 0, "inout"))
    a.move("base", (0, (0, 0)), (0.08, (-0.1, 0.04), "out"), (0.45, (0, 0), "inout"))
    a.att("eyes", (0, "eyes_hurt")).att("mouth", (0, "mouth_ouch"))
    a.rot("hat", (0, 0), (0.1, 12, "out"), (0.45, 0, "inout"))
    # die on the ground: flash, a sad wobble, then flattened flat
    a = add(Anim("die_idle", 1.0))
    a.att("flash", (0, "flash"), (0.1, None))
    a.col("body", (0, "#FFFFFFFF"), (0.1, "#FF8A8AFF"), (0.5, "#D0D0D0FF"))
    a.scale("base", (0, (1.2, 0.8)), (0.12, (0.9, 1.12), "out"), (0.35, (1, 1), "inout"), (0.6, (1.05, 0.95)),
            (0.75, (1.5, 0.35), "in"), (0.85, (1.38, 0.45), "out"), (1.0, (1.45, 0.38), "inout"))
    a.rot("body", (0, 0), (0.2, 10, "out"), (0.35, -10, "inout"), (0.5, 6, "inout"), (0.6, 0, "inout"))
    a.att("eyes", (0, "eyes_hurt"), (0.35, "eyes_dead")).att("mouth", (0, "mouth_ouch"))
    # die in the air: flash and a tumbling spin
    a = add(Anim("die_air", 1.0))
    a.att("flash", (0, "flash"), (0.1, None))
    a.col("body", (0, "#FFFFFFFF"), (0.1, "#FF8A8AFF"), (0.5, "#D0D0D0FF"))
    a.rot("body", (0, 0), (1.0, 540, "out"))
    a.move("base", (0, (0, 0)), (0.35, (-0.1, 0.5), "out"), (1.0, (-0.25, 0.1), "in"))
    a.scale("base", (0, (1.2, 0.8)), (0.12, (0.92, 1.08), "out"), (1.0, (0.85, 0.85), "in"))
    a.att("eyes", (0, "eyes_hurt"), (0.2, "eyes_dead")).att("mouth", (0, "mouth_ouch"))
    # unlock the door: the key comes out, turns, and the door gives
    a = add(Anim("unlock_key", 1.3))
    a.att("item", (0, None), (0.1, "key")).att("hand", (0, None), (0.1, "hand")).att("weapon_back", (0, "weapon"))
    a.arot("arm", (0, -35), (0.1, -35), (0.35, 8, "back"), (1.0, 8), (1.3, -35, "inout"))
    a.rot("hand", (0, 0), (0.45, 0), (0.7, -90, "inout"), (1.0, -90), (1.3, 0))
    a.rot("body", (0, 0), (0.35, -8, "out"), (0.9, -8), (1.05, 4, "out"), (1.3, 0, "inout"))
    a.scale("base", (0, (1, 1)), (0.7, (1, 1)), (0.8, (1.1, 0.9), "out"), (1.0, (0.96, 1.05), "out"), (1.3, (1, 1), "inout"))
    a.att("spark", (0, None), (0.72, "spark"), (1.1, None)).scale("spark", (0, (0.2, 0.2)), (0.72, (0.2, 0.2)), (0.85, (1.2, 1.2), "back"), (1.1, (0.3, 0.3), "in"))
    a.move("spark", (0, (0.35, -0.5)))
    a.att("eyes", (0, "eyes"), (0.7, "eyes_happy")).att("mouth", (0, "mouth"), (0.7, "mouth_grin"))


def wins():
    def sparkle(a, t0, t1, x=0.0, y=0.0):
        a.att("spark", (0, None), (t0, "spark"), (t1, None))
        a.scale("spark", (0, (0.2, 0.2)), (t0, (0.2, 0.2)), (t0 + 0.15, (1.2, 1.2), "back"), (t1, (0.4, 0.4), "in"))
        a.rot("spark", (0, 0), (t1, 90))
        a.move("spark", (0, (x, y)))

    def happy(a):
        a.att("eyes", (0, "eyes_happy")).att("mouth", (0, "mouth_grin"))

    # spin jump
    for name, turns, length in [("win_1", 1, 1.2), ("win_1_ingame", 1, 1.0), ("win_1_2", 2, 1.5)]:
        a = add(Anim(name, length))
        up, top, down = 0.14, length * 0.45, length * 0.72
        a.scale("base", (0, (1, 1)), (up, (1.25, 0.75), "out"), (up + 0.08, (0.82, 1.22), "out"), (top, (1, 1), "inout"),
                (down, (1, 1)), (down + 0.06, (1.25, 0.78), "out"), (down + 0.2, (0.95, 1.05), "out"), (length, (1, 1), "inout"))
        a.move("base", (0, (0, 0)), (up, (0, 0)), (top, (0, 0.9), "out"), (down, (0, 0), "in"))
        a.rot("body", (0, 0), (up + 0.05, 0), (down, 360 * turns, "inout"))
        a.rot("tail", (0, 0), (top, -30, "out"), (down, 20, "inout"), (length, 0, "inout"))
        happy(a)
        sparkle(a, top - 0.1, down + 0.1, 0.1, 0.45)
    # double bounce
    for name, length in [("win_2", 1.2), ("win_2_ingame", 1.0)]:
        a = add(Anim(name, length))
        h = length / 2
        keys_m, keys_s = [(0, (0, 0))], [(0, (1, 1))]
        for k in range(2):
            t = k * h
            keys_m += [(t + 0.08, (0, 0)), (t + h * 0.55, (0, 0.5), "out"), (t + h, (0, 0), "in")]
            keys_s += [(t + 0.08, (1.2, 0.8), "out"), (t + 0.16, (0.88, 1.14), "out"), (t + h * 0.55, (1, 1), "inout"),
                       (t + h - 0.02, (0.95, 1.05)), (t + h, (1.2, 0.8), "in")]
        keys_s[-1] = (length, (1, 1), "out")
        a.move("base", *keys_m).scale("base", *keys_s)
        a.rot("body", (0, 0), (h * 0.55, 12, "inout"), (h, 0, "inout"), (h * 1.55, -12, "inout"), (length, 0, "inout"))
        a.rot("hat", (0, 0), (h * 0.55, -10, "inout"), (h, 0, "inout"), (h * 1.55, 10, "inout"), (length, 0, "inout"))
        happy(a)
        sparkle(a, h * 0.4, h * 1.2, -0.2, 0.5)
    # wiggle dance
    for name, length, n in [("win_3", 1.4, 4), ("win_3_ingame", 1.0, 3), ("dance", 2.0, 8)]:
        a = add(Anim(name, length))
        step = length / n
        rk, mk, sk = [(0, 0)], [(0, (0, 0))], [(0, (1, 1))]
        for k in range(n):
            s = 1 if k % 2 == 0 else -1
            rk.append((step * (k + 0.5), 18 * s, "inout"))
            mk.append((step * (k + 0.5), (0.08 * s, 0.12 if name == "dance" else 0.05), "out"))
            mk.append((step * (k + 1), (0, 0), "in"))
            sk.append((step * (k + 0.5), (0.95, 1.06), "out"))
            sk.append((step * (k + 1), (1.1, 0.9), "in"))
        rk.append((length, 0, "inout"))
        sk[-1] = (length, (1, 1), "inout")
        a.rot("body", *rk).move("base", *mk).scale("base", *sk)
        a.rot("hat", *[(t, -v * 0.6) + tuple(rest) for (t, v, *rest) in rk])
        a.rot("tail", *[(t, abs(v)) + tuple(rest) for (t, v, *rest) in rk])
        happy(a)
        if name == "dance":
            a.att("eyes", (0, "eyes_happy"), (1.0, "eyes_blink"), (1.1, "eyes_happy"))
        sparkle(a, 0.1, length * 0.6, 0.35, 0.45)
    # big forward flip
    a = add(Anim("win_4", 1.4))
    a.scale("base", (0, (1, 1)), (0.18, (1.3, 0.7), "out"), (0.26, (0.8, 1.25), "out"), (0.6, (1, 1), "inout"), (1.0, (1, 1)),
            (1.06, (1.3, 0.72), "out"), (1.2, (0.94, 1.06), "out"), (1.4, (1, 1), "inout"))
    a.move("base", (0, (0, 0)), (0.18, (0, 0)), (0.6, (0, 1.2), "out"), (1.0, (0, 0), "in"))
    a.rot("body", (0, 0), (0.22, 0), (1.0, -360, "inout"))
    happy(a)
    sparkle(a, 0.5, 1.1, 0, 0.5)
    # knock on the door (home room)
    a = add(Anim("door_1", 1.6))
    a.att("hand", (0, "hand")).att("weapon_back", (0, "weapon"))
    a.arot("arm", (0, -35), (0.2, 20, "out"), (0.35, 5, "in"), (0.5, 20, "out"), (0.65, 5, "in"), (0.8, 20, "out"), (1.0, 20), (1.3, -35, "inout"))
    a.rot("body", (0, 0), (0.2, -8, "out"), (1.0, -8), (1.2, 6, "inout"), (1.6, 0, "inout"))
    a.move("face", (0, (0, 0)), (0.2, (0.04, 0.02), "out"), (1.0, (0.04, 0.02)), (1.2, (-0.02, 0.01), "inout"), (1.6, (0, 0), "inout"))
    a.att("eyes", (0, "eyes"), (1.05, "eyes_happy"), (1.5, "eyes")).att("mouth", (0, "mouth_o"), (1.05, "mouth_grin"), (1.5, "mouth"))
    # into the gate: a last hop, shrinking away into the doorway
    a = add(Anim("win_chuicong", 1.0))
    a.move("base", (0, (0, 0)), (0.15, (0, 0.3), "out"), (0.3, (0, 0), "in"), (0.45, (0, 0.25), "out"), (0.6, (0, 0), "in"))
    a.scale("base", (0, (1.1, 0.9)), (0.15, (0.95, 1.05)), (0.3, (1.1, 0.9)), (0.45, (0.95, 1.05)), (0.6, (1.05, 0.95)), (1.0, (0.05, 0.05), "in"))
    a.rot("body", (0, -10), (0.6, -10), (1.0, -180, "in"))
    a.att("mouth", (0, "mouth_open")).att("eyes", (0, "eyes_happy"))
    # weapon wins
    a = add(Anim("win_kiem_1", 1.4))  # sword raised to the sky
    weapon_out(a)
    a.arot("arm", (0, -35), (0.3, 95, "back"), (1.1, 95), (1.4, -35, "inout"))
    a.arot("weapon", (0, 95), (0.3, 0, "back"), (1.1, 0), (1.4, 95, "inout"))
    a.scale("base", (0, (1, 1)), (0.12, (1.2, 0.82), "out"), (0.3, (0.9, 1.15), "out"), (0.6, (1, 1), "inout"))
    a.move("base", (0, (0, 0)), (0.12, (0, 0)), (0.35, (0, 0.3), "out"), (0.6, (0, 0), "in"))
    happy(a)
    sparkle(a, 0.3, 1.0, 0.05, 1.35)
    a = add(Anim("win_kiem_2", 1.4))  # a full spin slash and a bow
    weapon_out(a)
    a.arot("arm", (0, -35), (0.15, 120, "out"), (0.65, -240, "inout"), (1.0, -150), (1.4, -395, "inout"))
    a.arot("weapon", (0, 95), (0.15, 0, "out"), (1.0, 0), (1.4, 95, "inout"))
    slash(a, 0.25, 0.6, 120, -200)
    a.rot("body", (0, 0), (0.15, 10, "out"), (0.65, -20, "inout"), (1.0, -10), (1.4, 0, "inout"))
    happy(a)
    sparkle(a, 0.65, 1.2, 0.5, 0.3)
    a = add(Anim("win_kiem_3", 1.4))  # a thrust and a confident pose
    weapon_out(a)
    a.arot("arm", (0, -35), (0.2, 15, "out"), (0.35, 0, "out"), (1.0, 0), (1.4, -35, "inout"))
    a.arot("weapon", (0, 95), (0.2, 0, "out"), (1.0, 0), (1.4, 95, "inout"))
    a.move("hand", (0, (0, 0)), (0.2, (-0.15, 0), "out"), (0.35, (0.25, 0), "out"), (1.0, (0.2, 0)), (1.4, (0, 0), "inout"))
    a.rot("body", (0, 0), (0.2, 8, "out"), (0.35, -12, "out"), (1.0, -6), (1.4, 0, "inout"))
    happy(a)
    sparkle(a, 0.35, 1.0, 1.3, 0.0)


def fights():
    def fighter(a):
        weapon_out(a)
        a.att("eyes", (0, "eyes_angry")).att("mouth", (0, "mouth_grin"))

    def swing(name, a_from, a_to, length, hitt, events, hopy=0.0, spin=0.0, flip=False):
        """Wind up, swing from a_from to a_to (arm angle, the sword pointing outward), recover."""
        a = add(Anim(name, length))
        fighter(a)
        wind = hitt - 0.02
        hold = min(length * 0.75, hitt + 0.24)
        a.arot("arm", (0, -35), (wind, a_from + (15 if a_to < a_from else -15), "out"), (hitt + 0.12, a_to, "out"),
               (hold, a_to), (length, -35, "inout"))
        a.arot("weapon", (0, 95), (wind, 0, "out"), (hold, 0), (length, 95, "inout"))
        slash(a, hitt + 0.04, hitt + 0.24, a_from, a_to)  # the trail follows the blade, not ahead of it
        lean = 10 if a_to < a_from else -6
        a.rot("body", (0, 0), (wind, lean, "out"), (hitt + 0.12, -lean - spin, "out"), (length, -spin if spin else 0, "inout"))
        a.scale("base", (0, (1, 1)), (wind, (1.12, 0.9), "out"), (hitt + 0.06, (0.92, 1.1), "out"), (length, (1, 1), "inout"))
        if hopy:
            a.move("base", (0, (0, 0)), (wind, (0, 0)), (hitt + 0.15, (0, hopy), "out"), (length, (0, 0), "in"))
        a.move("face", (0, (0.03, 0)))
        a.ev(*events)
        return a

    g = lambda hitt, length, repeat: [(hitt - 0.06, "move"), (hitt, "begin"), (hitt + 0.04, "attack"), (hitt + 0.16, "moveEnd"),
                                      (repeat, "repeat")]
    # the drawn swing stops short of the ground; the attack box itself sweeps the full half circle
    swing("fight_1", 100, -60, 0.55, 0.14, g(0.14, 0.55, 0.34))
    swing("fight_2", -65, 95, 0.55, 0.14, g(0.14, 0.55, 0.34))
    swing("fight_3", -70, 100, 0.6, 0.16, g(0.16, 0.6, 0.38), hopy=0.25)
    air = lambda hitt, repeat: [(hitt, "begin"), (hitt + 0.04, "attack"), (repeat, "repeat")]
    a = swing("fight_1_air_on", -90, 90, 0.45, 0.1, air(0.1, 0.3), spin=0)
    a.rot("body", (0, 0), (0.08, 20, "out"), (0.3, -340, "out"), (0.45, -360, "inout"))
    a = swing("fight_2_air_on", 100, -90, 0.5, 0.1, air(0.1, 0.32))
    a.rot("body", (0, 0), (0.08, -20, "out"), (0.32, 200, "out"), (0.5, 360, "inout"))
    # thrust: pulled back, then a lunge forward with the blade level
    a = add(Anim("fight_4", 0.7))
    fighter(a)
    a.arot("arm", (0, -35), (0.16, 10, "out"), (0.26, 0, "out"), (0.5, 0), (0.7, -35, "inout"))
    a.arot("weapon", (0, 95), (0.16, 0, "out"), (0.5, 0), (0.7, 95, "inout"))
    a.move("hand", (0, (0, 0)), (0.16, (-0.3, 0.02), "out"), (0.26, (0.35, 0), "out"), (0.45, (0.3, 0)), (0.7, (0, 0), "inout"))
    a.rot("body", (0, 0), (0.16, 10, "out"), (0.26, -16, "out"), (0.5, -10), (0.7, 0, "inout"))
    a.scale("base", (0, (1, 1)), (0.16, (0.9, 1.08), "out"), (0.26, (1.18, 0.88), "out"), (0.5, (1.05, 0.96)), (0.7, (1, 1), "inout"))
    a.move("face", (0, (0.03, 0)), (0.26, (0.06, -0.01)))
    a.att("slash", (0, None))
    a.att("spark", (0, None), (0.26, "spark"), (0.42, None)).move("spark", (0, (1.25, -0.6)))
    a.scale("spark", (0, (0.3, 0.3)), (0.26, (0.3, 0.3)), (0.32, (1.0, 0.6), "out"), (0.42, (0.2, 0.2), "in"))
    a.ev((0.18, "move"), (0.22, "begin"), (0.26, "attack"), (0.4, "repeat"), (0.45, "moveEnd"))
    # a two-stroke combo in one animation
    a = add(Anim("fight_1_mix", 0.9))
    fighter(a)
    a.arot("arm", (0, -35), (0.12, 115, "out"), (0.26, -80, "out"), (0.42, -95, "out"), (0.56, 90, "out"), (0.72, 90), (0.9, -35, "inout"))
    a.arot("weapon", (0, 95), (0.12, 0, "out"), (0.72, 0), (0.9, 95, "inout"))
    a.att("slash", (0, None), (0.14, "slash"), (0.32, None), (0.44, "slash"), (0.62, None))
    a.col("slash", (0, "#FFFFFFFF"), (0.14, "#FFFFFFFF"), (0.32, "#FFFFFF00"), (0.44, "#FFFFFFFF"), (0.62, "#FFFFFF00"))
    a.rot("fx", (0, 10), (0.43, 10, "stepped"), (0.44, 0))
    a.rot("body", (0, 0), (0.12, 10, "out"), (0.26, -10, "out"), (0.42, -6), (0.56, 8, "out"), (0.9, 0, "inout"))
    a.scale("base", (0, (1, 1)), (0.12, (1.12, 0.9), "out"), (0.2, (0.92, 1.1), "out"), (0.42, (1.1, 0.92), "out"),
            (0.5, (0.92, 1.1), "out"), (0.9, (1, 1), "inout"))
    a.ev((0.14, "begin"), (0.18, "attack"), (0.36, "repeat"), (0.44, "begin"), (0.48, "attack"), (0.66, "repeat"))
    # drawing a new weapon (track 1, over "idle"): it flashes into the hand and is held up high
    for name, length, extra in [("rutkiem", 1.1, False), ("rutkiem_ads", 1.5, True)]:
        a = add(Anim(name, length))
        a.att("weapon", (0, None), (0.12, "weapon")).att("hand", (0, "hand"))
        a.arot("arm", (0, 150), (0.12, 150), (0.4, 90, "back"), (length - 0.25, 90), (length, -35, "inout"))
        a.arot("weapon", (0, 60), (0.12, 60), (0.4, 0, "back"), (length - 0.25, 0), (length, 95, "inout"))
        if extra:
            a.rot("weapon", (0, 60 - 95), (0.12, 60 - 95), (0.4, -95, "back"), (0.6, -95), (0.9, 360 - 95, "inout"), (length - 0.25, 360 - 95),
                  (length, 360, "inout"))
        a.att("spark", (0, None), (0.3, "spark"), (length - 0.2, None))
        a.move("spark", (0, (0.05, 1.25)))
        a.scale("spark", (0, (0.2, 0.2)), (0.3, (0.2, 0.2)), (0.45, (1.4, 1.4), "back"), (0.7, (0.8, 0.8), "inout"),
                (0.9 if not extra else 1.0, (1.3, 1.3), "inout"), (length - 0.2, (0.2, 0.2), "in"))
        a.rot("spark", (0, 0), (length, 180))
        a.att("slash", (0, None))
        a.att("eyes", (0, "eyes"), (0.35, "eyes_happy"), (length - 0.15, "eyes")).att("mouth", (0, "mouth_o"), (0.35, "mouth_grin"), (length - 0.15, "mouth"))


def build(sprites, weapons, skins, features):
    ANIMS.clear()
    locomotion("")
    locomotion("_magnet")
    reactions()
    wins()
    fights()

    def attachment(sprite, extra=None):
        bone, cx, cy = sprites[sprite]
        bx, by = BALL_POS[bone]
        a = {"sprite": sprite}
        x, y = (cx - bx) / 100, -(cy - by) / 100
        if abs(x) > 1e-6:
            a["x"] = r4(x)
        if abs(y) > 1e-6:
            a["y"] = r4(y)
        if extra:
            a.update(extra)
        return a

    default = {
        "body": {"body": attachment("ball-1")},
        "eyes": {k.replace("ball-", "").replace("-", "_"): attachment(k) for k in sprites if k.startswith("ball-eyes")},
        "mouth": {k.replace("ball-", "").replace("-", "_"): attachment(k) for k in sprites if k.startswith("ball-mouth")},
        "flash": {"flash": attachment("ball-flash")},
        "magnet": {"magnet": attachment("ball-magnet")},
        "slash": {"slash": attachment("ball-slash")},
        "hand": {"hand": attachment("ball-hand")},
        "spark": {"spark": attachment("ball-spark")},
        "item": {"key": {"sprite": "key-gold", "x": 0.12, "y": 0.0, "scaleX": 0.7, "scaleY": 0.7}},
    }
    out_skins = {"default": default}
    for i in skins:
        s = {"body": {"body": attachment(f"ball-{i}")}}
        for slot, _, _ in features(i, "x"):
            s[slot] = {slot: attachment(f"ball-{i}-{slot.replace('_', '-')}")}
        out_skins[str(i)] = s
    for wid in weapons:
        out_skins[f"kiem{wid}"] = {
            "weapon": {"weapon": {"sprite": f"kiem{wid}", "rotation": -90}},
            "weapon_back": {"weapon": {"sprite": f"kiem{wid}", "rotation": -90}},
        }
    doc = {
        "bones": [dict({"name": n}, **({"parent": p} if p else {}), **({"x": x} if x else {}), **({"y": y} if y else {}),
                       **({"rotation": r} if r else {})) for n, p, x, y, r in BONES],
        "slots": [dict({"name": n, "bone": b}, **({"attachment": a} if a else {})) for n, b, a in SLOTS],
        "skins": out_skins,
        "events": {e: {} for e in EVENTS},
        "animations": {a.name: a.doc() for a in ANIMS},
    }
    return doc


def write(sprites, weapons, skins, features, path):
    doc = build(sprites, weapons, skins, features)
    with open(path, "w") as f:
        f.write("// The ball: written by content/art/_source/make_art.py (edit the script, then run it).\n")
        json.dump(doc, f, separators=(",", ":"))
        f.write("\n")
    print(f"{path}: {len(doc['animations'])} animations, {len(doc['skins'])} skins")

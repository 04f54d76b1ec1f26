"""A small builder for the level objects' skeletons (content/skeletons/NAME.json): bones, slots, skins and
animations with eased keys sampled into linear ones. Every animation keys, at its start, every bone property
and slot that any animation of the skeleton keys, so switching animations on a track leaves nothing behind."""
import json, os

from svgkit import CONTENT

STEP = 1 / 30
SKELETONS = {}  # name -> summary for the docs: {anim: (duration, loop hint, events)}


def r4(v):
    return round(v, 4)


def ease(kind, u):
    if kind == "in":
        return u * u
    if kind == "out":
        return 1 - (1 - u) * (1 - u)
    if kind == "inout":
        return 3 * u * u - 2 * u * u * u
    if kind == "in3":
        return u * u * u
    if kind == "out3":
        return 1 - (1 - u) ** 3
    if kind == "back":  # out-back overshoot
        c = 1.7
        return 1 + (c + 1) * (u - 1) ** 3 + c * (u - 1) ** 2
    if kind == "inback":
        c = 1.7
        return (c + 1) * u ** 3 - c * u * u
    return u


def expand(keys):
    """[(t, value or tuple, ease)] -> [(t, tuple)], eased segments sampled every 1/30 s."""
    out = []
    for i, k in enumerate(keys):
        t, v = k[0], k[1]
        kind = k[2] if len(k) > 2 else "linear"
        v = v if isinstance(v, tuple) else (v,)
        if i > 0 and kind not in ("linear", "stepped"):
            t0, v0 = out[-1]
            n = max(2, int(round((t - t0) / STEP)))
            for j in range(1, n):
                u = ease(kind, j / n)
                out.append((t0 + (t - t0) * j / n, tuple(a + (b - a) * u for a, b in zip(v0, v))))
        out.append((t, v))
    return out


class Anim:
    def __init__(self, name, duration):
        self.name, self.duration = name, duration
        self.bones, self.slots, self.events = {}, {}, []

    def rot(self, bone, *keys):
        self.bones.setdefault(bone, {})["rotate"] = [dict(time=r4(t), angle=r4(v[0])) for t, v in expand(keys)]
        return self

    def move(self, bone, *keys):
        self.bones.setdefault(bone, {})["translate"] = [dict(time=r4(t), x=r4(v[0]), y=r4(v[1])) for t, v in expand(keys)]
        return self

    def scale(self, bone, *keys):
        self.bones.setdefault(bone, {})["scale"] = [dict(time=r4(t), x=r4(v[0]), y=r4(v[1])) for t, v in expand(keys)]
        return self

    def att(self, slot, *keys):
        self.slots.setdefault(slot, {})["attachment"] = [dict(time=r4(t), name=n) for t, n in keys]
        return self

    def col(self, slot, *keys):
        """Colour keys: (t, "#RRGGBBAA") or (t, alpha 0..1) for white with that alpha."""
        ks = []
        for k in keys:
            c = k[1]
            if not isinstance(c, str):
                c = "#FFFFFF%02X" % round(max(0, min(1, c)) * 255)
            ks.append((k[0], c) + tuple(k[2:]))
        # colours are sampled too, so eased fades read smoothly
        out = []
        for i, (t, c, *e) in enumerate(ks):
            kind = e[0] if e else "linear"
            if i > 0 and kind != "linear":
                t0, c0 = out[-1]
                a, b = _rgba(c0), _rgba(c)
                n = max(2, int(round((t - t0) / STEP)))
                for j in range(1, n):
                    u = ease(kind, j / n)
                    out.append((t0 + (t - t0) * j / n, "#" + "".join("%02X" % round(x + (y - x) * u) for x, y in zip(a, b))))
            out.append((t, c))
        self.slots.setdefault(slot, {})["color"] = [dict(time=r4(t), color=c) for t, c in out]
        return self

    def ev(self, t, name):
        self.events.append(dict(time=r4(t), name=name))
        return self


def _rgba(c):
    c = c.lstrip("#")
    if len(c) == 6:
        c += "FF"
    return [int(c[i:i + 2], 16) for i in (0, 2, 4, 6)]


class Skeleton:
    def __init__(self, name):
        self.name = name
        self.bones = [dict(name="root")]
        self.slots = []
        self.skins = {"default": {}}
        self.anims = []
        self.loops = {}

    def bone(self, name, parent="root", x=0, y=0, rot=0, sx=1, sy=1):
        b = dict(name=name, parent=parent)
        if x:
            b["x"] = r4(x)
        if y:
            b["y"] = r4(y)
        if rot:
            b["rotation"] = r4(rot)
        if sx != 1:
            b["scaleX"] = r4(sx)
        if sy != 1:
            b["scaleY"] = r4(sy)
        self.bones.append(b)
        return self

    def slot(self, name, bone, attachment=None, color=None):
        s = dict(name=name, bone=bone)
        if attachment:
            s["attachment"] = attachment
        if color:
            s["color"] = color
        self.slots.append(s)
        return self

    def att(self, slot, name, sprite, skin="default", **kw):
        a = dict(sprite=sprite)
        for k in ("x", "y", "rotation", "scaleX", "scaleY", "width", "height"):
            if k in kw and kw[k] is not None:
                a[k] = r4(kw[k])
        self.skins.setdefault(skin, {}).setdefault(slot, {})[name] = a
        return self

    def anim(self, name, duration, loop=False):
        a = Anim(name, duration)
        self.anims.append(a)
        self.loops[name] = loop
        return a

    def doc(self):
        keyed_bones = {}
        keyed_slots = {}
        for a in self.anims:
            for b, tl in a.bones.items():
                keyed_bones.setdefault(b, set()).update(tl.keys())
            for s, tl in a.slots.items():
                keyed_slots.setdefault(s, set()).update(tl.keys())
        setup_att = {s["name"]: s.get("attachment") for s in self.slots}
        setup_col = {s["name"]: (s.get("color", "#FFFFFF") + "FF")[:9] for s in self.slots}
        names = {b["name"] for b in self.bones}
        snames = {s["name"] for s in self.slots}
        anims = {}
        for a in self.anims:
            for b in a.bones:
                assert b in names, f"{self.name}.{a.name}: no bone {b}"
            for s in a.slots:
                assert s in snames, f"{self.name}.{a.name}: no slot {s}"
            bones = {}
            for b in [x["name"] for x in self.bones]:
                if b not in keyed_bones:
                    continue
                tl = dict(a.bones.get(b, {}))
                for prop in keyed_bones[b]:
                    if prop not in tl:
                        tl[prop] = [dict(time=0, angle=0)] if prop == "rotate" else [dict(time=0, x=0 if prop == "translate" else 1,
                                                                                              y=0 if prop == "translate" else 1)]
                bones[b] = {k: tl[k] for k in ("rotate", "translate", "scale") if k in tl}
            slots = {}
            for s in [x["name"] for x in self.slots]:
                if s not in keyed_slots:
                    continue
                tl = dict(a.slots.get(s, {}))
                if "attachment" in keyed_slots[s] and "attachment" not in tl:
                    tl["attachment"] = [dict(time=0, name=setup_att[s])]
                if "color" in keyed_slots[s] and "color" not in tl:
                    tl["color"] = [dict(time=0, color=setup_col[s])]
                slots[s] = {k: tl[k] for k in ("attachment", "color") if k in tl}
            last = 0
            for tl in list(bones.values()) + list(slots.values()):
                for ks in tl.values():
                    last = max(last, max(k["time"] for k in ks))
            assert last <= a.duration + 1e-6, f"{self.name}.{a.name}: keys run past its length"
            d = dict(bones=bones, slots=slots)
            if a.events:
                d["events"] = sorted(a.events, key=lambda e: e["time"])
            d["duration"] = r4(a.duration)
            anims[a.name] = d
        SKELETONS[self.name] = {a.name: (a.duration, self.loops[a.name], [(e["time"], e["name"]) for e in a.events]) for a in self.anims}
        out = dict(bones=self.bones, slots=self.slots, skins=self.skins, animations=anims)
        return out

    def write(self):
        d = self.doc()
        with open(os.path.join(CONTENT, "skeletons", self.name + ".json"), "w") as f:
            f.write("// Written by content/art/_source/make_objects.py.\n")
            json.dump(d, f, indent=1)
            f.write("\n")
        return self.name

"""A small builder for the level objects' skeletons (content/skeletons/NAME.json): bones, slots, skins and
animations with eased keys sampled into linear ones. Every animation keys, at its start, every bone property
and slot that any animation of the skeleton keys, so switching animations on a track leaves nothing behind."""
import json, os

from easing import STEP, Keyframes, ease, r4
from svgkit import CONTENT

OVERSHOOT = 1.7  # objects swing less past their ends than characters
SKELETONS = {}  # name -> summary for the docs: {anim: (duration, loop hint, events)}


class Anim(Keyframes):
    overshoot = OVERSHOOT

    def __init__(self, name, duration):
        super().__init__()
        self.name, self.duration = name, duration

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
                    u = ease(kind, j / n, self.overshoot)
                    out.append((t0 + (t - t0) * j / n, "#" + "".join("%02X" % round(x + (y - x) * u) for x, y in zip(a, b))))
            out.append((t, c))
        self.slots.setdefault(slot, {})["color"] = [dict(time=r4(t), color=c) for t, c in out]
        return self

    def ev(self, t, name):
        return super().ev((t, name))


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

"""A small rig kit for the enemy and boss generators: sprites drawn in character space, bones placed in the same
space, and animations with eased keys, written as the engine's skeleton JSON.

Character space: pixels, x right, y down, the origin where the character's skeleton origin sits (usually its
feet); 100 px = 1 unit at 1080p. Every bone has set-up rotation 0, so a sprite drawn in character space hangs
off its bone exactly as drawn and turns about the bone's origin."""
import json, math, os, re

from easing import Keyframes, expand, r4

HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.dirname(HERE)
CONTENT = os.path.dirname(ART)
SKELETONS = os.path.join(CONTENT, "skeletons")
INK = "#1B2A41"
WRITTEN = []


def fmt(v):
    return ("%.2f" % v).rstrip("0").rstrip(".") if abs(v) > 1e-9 else "0"


def write_svg(name, w, h, body, vx=0, vy=0, pivot=None, ppu=100):
    extra = f' data-ppu="{ppu}"'
    if pivot:
        extra += f' data-pivot="{fmt(pivot[0])} {fmt(pivot[1])}"'
    path = os.path.join(ART, name + ".svg")
    with open(path, "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{fmt(w)}" height="{fmt(h)}" '
                f'viewBox="{fmt(vx)} {fmt(vy)} {fmt(w)} {fmt(h)}"{extra}>\n{body}\n</svg>\n')
    WRITTEN.append(name)


COLOUR = re.compile(r'(fill|stroke|stop-color)="#[0-9A-Fa-f]{3,8}"')


def whiten(fragment):
    """The same shapes, all white: the hurt flash drawn over a part."""
    s = COLOUR.sub(lambda m: m.group(1) + '="#FFFFFF"', fragment)
    return re.sub(r' opacity="[0-9.]+"', "", s)


# ---------------------------------------------------------------- drawing helpers (character space, px)
def o(w=3):
    return f'stroke="{INK}" stroke-width="{w}" stroke-linejoin="round" stroke-linecap="round"'


def circle(x, y, r, fill, w=3, extra=""):
    s = f' {o(w)}' if w else ""
    return f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="{fmt(r)}" fill="{fill}"{s}{extra}/>'


def ellipse(x, y, rx, ry, fill, w=3, rot=0, extra=""):
    s = f' {o(w)}' if w else ""
    t = f' transform="rotate({fmt(rot)} {fmt(x)} {fmt(y)})"' if rot else ""
    return f'<ellipse cx="{fmt(x)}" cy="{fmt(y)}" rx="{fmt(rx)}" ry="{fmt(ry)}" fill="{fill}"{s}{t}{extra}/>'


def path(d, fill, w=3, extra=""):
    s = f' {o(w)}' if w else ""
    return f'<path d="{d}" fill="{fill}"{s}{extra}/>'


def line(d, colour, w, extra=""):
    return f'<path d="{d}" stroke="{colour}" stroke-width="{fmt(w)}" fill="none" stroke-linecap="round" stroke-linejoin="round"{extra}/>'


def limb(x0, y0, x1, y1, colour, w, ink=3):
    """A rounded limb: an ink stroke under a coloured one, so it carries the same outline as the shapes."""
    d = f"M {fmt(x0)} {fmt(y0)} L {fmt(x1)} {fmt(y1)}"
    return line(d, INK, w + 2 * ink) + line(d, colour, w)


def rrect(x, y, w, h, r, fill, sw=3, extra=""):
    s = f' {o(sw)}' if sw else ""
    return f'<rect x="{fmt(x)}" y="{fmt(y)}" width="{fmt(w)}" height="{fmt(h)}" rx="{fmt(r)}" fill="{fill}"{s}{extra}/>'


def clip(cid, d, inner):
    """Shading clipped to an outline (the outline is drawn again over it by the caller)."""
    return f'<defs><clipPath id="{cid}"><path d="{d}"/></clipPath></defs><g clip-path="url(#{cid})">{inner}</g>'


def shine(x, y, rx, ry, rot=-30, op=0.7):
    return ellipse(x, y, rx, ry, "#FFFFFF", 0, rot, f' opacity="{op}"')


def star4(x, y, s, fill, w=2.5):
    k = s * 0.22
    d = (f'M {fmt(x)} {fmt(y-s)} Q {fmt(x+k)} {fmt(y-k)} {fmt(x+s)} {fmt(y)} Q {fmt(x+k)} {fmt(y+k)} {fmt(x)} {fmt(y+s)} '
         f'Q {fmt(x-k)} {fmt(y+k)} {fmt(x-s)} {fmt(y)} Q {fmt(x-k)} {fmt(y-k)} {fmt(x)} {fmt(y-s)} Z')
    return path(d, fill, w)


def star5(x, y, r1, r2, fill, w=2.5):
    pts = []
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        rr = r1 if k % 2 == 0 else r2
        pts.append(f"{fmt(x + math.cos(a) * rr)} {fmt(y + math.sin(a) * rr)}")
    return path("M " + " L ".join(pts) + " Z", fill, w)


def eye(x, y, r, look=(0, 0), white="#FFFFFF", pupil=INK, w=2.5):
    px, py = x + look[0] * r * 0.35, y + look[1] * r * 0.35
    return (circle(x, y, r, white, w) + circle(px, py, r * 0.55, pupil, 0) +
            circle(px + r * 0.22, py - r * 0.25, r * 0.2, "#FFFFFF", 0))


def spiral(x, y, r, colour=INK, w=2.5):
    pts = []
    for k in range(40):
        a = k * 0.45
        rr = r * k / 40
        pts.append(f"{fmt(x + math.cos(a) * rr)} {fmt(y + math.sin(a) * rr)}")
    return line("M " + " L ".join(pts), colour, w)


def blob(cx, cy, rx, ry, n=8, amp=0.12, phase=0.0):
    """A closed lumpy outline through n bumps (a soft organic body)."""
    pts = []
    for k in range(n * 6):
        a = 2 * math.pi * k / (n * 6)
        f = 1 + amp * math.cos(n * a + phase)
        pts.append((cx + math.cos(a) * rx * f, cy + math.sin(a) * ry * f))
    d = f"M {fmt(pts[0][0])} {fmt(pts[0][1])} " + " ".join(f"L {fmt(x)} {fmt(y)}" for x, y in pts[1:]) + " Z"
    return d


# ---------------------------------------------------------------- keys
def wave(length, n, a, b, kind="inout", phase=0):
    """Keys that swing between a and b n times over the length (a loop when it ends on a)."""
    keys = [(0, a)]
    for k in range(1, 2 * n + 1):
        keys.append((length * k / (2 * n), b if (k + phase) % 2 else a, kind))
    return keys


class Anim(Keyframes):
    def __init__(self, name, duration, partial=None):
        """partial: a set of bone and slot names this animation keys alone (an overlay for track 1)."""
        super().__init__()
        self.name, self.duration, self.partial = name, duration, partial

    def move(self, bone, *keys):
        """Offsets in px of character space (y down), as the art is drawn."""
        self.bones.setdefault(bone, {})["translate"] = [dict(time=r4(t), x=r4(v[0] / 100), y=r4(-v[1] / 100)) for t, v in expand(keys, self.overshoot)]
        return self


class Rig:
    def __init__(self, name, prefix=None):
        self.name = name
        self.prefix = prefix or name
        self.bones = []  # (name, parent, x, y) in character space
        self.pos = {}
        self.slots = []  # (slot, bone, default attachment)
        self.att = {}  # skin -> slot -> attachment name -> attachment doc
        self.flash_slots = []
        self.tint_slots = []
        self.anims = []
        self.keep = set()  # slots and bones no animation keys at its start unless it names them (state carried over)

    def bone(self, name, parent, x, y):
        self.bones.append((name, parent, x, y))
        self.pos[name] = (x, y)
        return self

    def _attachment(self, sprite, bone, box, extra=None):
        x0, y0, w, h = box
        bx, by = self.pos[bone]
        a = {"sprite": sprite}
        x, y = (x0 + w / 2 - bx) / 100, -(y0 + h / 2 - by) / 100
        if abs(x) > 1e-6:
            a["x"] = r4(x)
        if abs(y) > 1e-6:
            a["y"] = r4(y)
        if extra:
            a.update(extra)
        return a

    def sprite(self, part, bone, box, art, slot=None, flash=True, skin="default", attachment=None, shown=True, tint=True):
        """Writes PREFIX-PART.svg (and PREFIX-PART-flash.svg, its white silhouette) and puts it on a slot."""
        slot = slot or part
        attachment = attachment or slot
        sprite = f"{self.prefix}-{part}" if part else self.prefix
        x0, y0, w, h = box
        write_svg(sprite, w, h, art, x0, y0)
        if not any(s[0] == slot for s in self.slots):
            self.slots.append((slot, bone, attachment if shown else None))
            if tint:
                self.tint_slots.append(slot)
            if flash:
                self.slots.append((slot + "_flash", bone, None))
                self.flash_slots.append(slot + "_flash")
        self.att.setdefault(skin, {}).setdefault(slot, {})[attachment] = self._attachment(sprite, bone, box)
        if flash and slot + "_flash" in self.flash_slots:
            write_svg(sprite + "-flash", w, h, whiten(art), x0, y0)
            self.att.setdefault(skin, {}).setdefault(slot + "_flash", {})["flash"] = self._attachment(sprite + "-flash", bone, box)
        return sprite

    def use(self, slot, bone, sprite, box, skin="default", attachment=None, extra=None, shown=True):
        """Puts an existing sprite (drawn in this character space, box given) on a slot."""
        attachment = attachment or slot
        if not any(s[0] == slot for s in self.slots):
            self.slots.append((slot, bone, attachment if shown else None))
        self.att.setdefault(skin, {}).setdefault(slot, {})[attachment] = self._attachment(sprite, bone, box, extra)

    def add(self, a):
        self.anims.append(a)
        return a

    def setup_att(self, slot):
        for s, _, a in self.slots:
            if s == slot:
                return a
        raise KeyError(slot)

    def doc(self):
        bones = []
        for n, p, x, y in self.bones:
            d = {"name": n}
            if p:
                d["parent"] = p
                px, py = self.pos[p]
                x, y = x - px, y - py
            if abs(x) > 1e-9:
                d["x"] = r4(x / 100)
            if abs(y) > 1e-9:
                d["y"] = r4(-y / 100)
            bones.append(d)
        anims = {}
        for a in self.anims:
            bl = {}
            for n, p, _, _ in self.bones:
                if p is None:
                    continue  # the root is code's: never keyed
                tl = dict(a.bones.get(n, {}))
                if n in self.keep:
                    if tl:
                        bl[n] = tl
                    continue
                if a.partial is not None and n not in a.partial:
                    if tl:
                        raise ValueError(f"{self.name}.{a.name}: keys {n} outside its part")
                    continue
                tl.setdefault("rotate", [dict(time=0, angle=0)])
                tl.setdefault("translate", [dict(time=0, x=0, y=0)])
                tl.setdefault("scale", [dict(time=0, x=1, y=1)])
                bl[n] = {k: tl[k] for k in ("rotate", "translate", "scale")}
            for n in a.bones:
                if n not in self.pos:
                    raise KeyError(f"{self.name}.{a.name}: no bone {n}")
            sl = {}
            for s, _, att in self.slots:
                tl = dict(a.slots.get(s, {}))
                if a.partial is not None and s not in a.partial:
                    if tl:
                        raise ValueError(f"{self.name}.{a.name}: keys slot {s} outside its part")
                    continue
                if s in self.keep:
                    if tl:
                        sl[s] = tl
                    continue
                tl.setdefault("attachment", [dict(time=0, name=att)])
                tl.setdefault("color", [dict(time=0, color="#FFFFFFFF")])
                sl[s] = tl
            for s in a.slots:
                if not any(s == x[0] for x in self.slots):
                    raise KeyError(f"{self.name}.{a.name}: no slot {s}")
            d = {"bones": bl, "slots": sl}
            if a.events:
                d["events"] = sorted(a.events, key=lambda e: e["time"])
            d["duration"] = a.duration
            anims[a.name] = d
        events = sorted({e["name"] for a in self.anims for e in a.events})
        doc = {
            "bones": bones,
            "slots": [dict({"name": n, "bone": b}, **({"attachment": a} if a else {})) for n, b, a in self.slots],
            "skins": self.att,
            "animations": anims,
        }
        if events:
            doc["events"] = {e: {} for e in events}
        return doc

    def write(self, note):
        doc = self.doc()
        p = os.path.join(SKELETONS, self.name + ".json")
        with open(p, "w") as f:
            f.write(f"// {note}: written by content/art/_source/{os.path.basename(__import__('sys').argv[0])} (edit the script, then run it).\n")
            json.dump(doc, f, separators=(",", ":"))
            f.write("\n")
        WRITTEN.append("skeleton " + self.name)
        return doc

    # ------------------------------------------------------------ shared reactions
    def flash(self, a, t=0.0, hold=0.07, fade=0.16, tint="#FF9C9C", die=None, grey="#B8B0C8"):
        """The hurt flash: every part white for a moment, then a red tint that fades back. die=(t0, t1): instead
        of fading back the parts turn grey and vanish between t0 and t1 (a death)."""
        for s in self.flash_slots:
            a.att(s, (0, None), (t, "flash"), (t + fade, None))
            a.col(s, (0, "#FFFFFFFF"), (t + hold, "#FFFFFFFF"), (t + fade, "#FFFFFF00"))
        for s in self.tint_slots:
            if a.partial is not None and s not in a.partial:
                continue
            if s in a.slots and "color" in a.slots[s]:
                continue
            keys = [(0, "#FFFFFFFF"), (t + hold, "#FFFFFFFF"), (t + hold + 0.01, tint + "FF")]
            if die:
                keys += [(die[0], grey + "FF"), (die[1], grey + "00")]
            else:
                keys += [(t + 0.38, "#FFFFFFFF")]
            a.col(s, *keys)
        if die:
            for s, _, _ in self.slots:
                if s in self.tint_slots or s in self.flash_slots or (s in a.slots and "color" in a.slots[s]):
                    continue
                if a.partial is not None and s not in a.partial:
                    continue
                a.col(s, (0, "#FFFFFFFF"), (die[0], "#FFFFFFFF"), (die[1], "#FFFFFF00"))

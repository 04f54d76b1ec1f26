"""Eased animation keys sampled into linear ones, and the keyframe builder every skeleton writer starts from
(make_skeleton.py, rig.py, objskel.py, make_level_objects.py). A key is (time, value or tuple, ease); the
segment ending at an eased key is sampled every STEP seconds, so the engine only interpolates linearly."""

STEP = 1 / 30
OVERSHOOT = 1.9  # how far "back" and "inback" swing past their ends


def r4(v):
    return round(v, 4)


def ease(kind, u, overshoot=OVERSHOOT):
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
        c = overshoot
        return 1 + (c + 1) * (u - 1) ** 3 + c * (u - 1) ** 2
    if kind == "inback":
        c = overshoot
        return (c + 1) * u ** 3 - c * u * u
    return u


def expand(keys, overshoot=OVERSHOOT):
    """[(t, value or tuple, ease)] -> [(t, tuple)], eased segments sampled every STEP."""
    out = []
    for i, k in enumerate(keys):
        t, v = k[0], k[1]
        kind = k[2] if len(k) > 2 else "linear"
        v = v if isinstance(v, tuple) else (v,)
        if i > 0 and kind not in ("linear", "stepped"):
            t0, v0 = out[-1]
            n = max(2, int(round((t - t0) / STEP)))
            for j in range(1, n):
                u = ease(kind, j / n, overshoot)
                out.append((t0 + (t - t0) * j / n, tuple(a + (b - a) * u for a, b in zip(v0, v))))
        out.append((t, v))
    return out


class Keyframes:
    """One animation's timelines as they are built: bone rotate / translate / scale keys (units, y up),
    slot attachment and colour keys, and events. Each call replaces that timeline and returns self."""
    overshoot = OVERSHOOT

    def __init__(self):
        self.bones, self.slots, self.events = {}, {}, []

    def rot(self, bone, *keys):
        self.bones.setdefault(bone, {})["rotate"] = [dict(time=r4(t), angle=r4(v[0])) for t, v in expand(keys, self.overshoot)]
        return self

    def move(self, bone, *keys):
        self.bones.setdefault(bone, {})["translate"] = [dict(time=r4(t), x=r4(v[0]), y=r4(v[1])) for t, v in expand(keys, self.overshoot)]
        return self

    def scale(self, bone, *keys):
        self.bones.setdefault(bone, {})["scale"] = [dict(time=r4(t), x=r4(v[0]), y=r4(v[1])) for t, v in expand(keys, self.overshoot)]
        return self

    def att(self, slot, *keys):
        self.slots.setdefault(slot, {})["attachment"] = [dict(time=r4(t), name=n) for t, n in keys]
        return self

    def col(self, slot, *keys):
        self.slots.setdefault(slot, {})["color"] = [dict(time=r4(t), color=c) for t, c in keys]
        return self

    def ev(self, *pairs):
        for t, n in pairs:
            self.events.append(dict(time=r4(t), name=n))
        return self

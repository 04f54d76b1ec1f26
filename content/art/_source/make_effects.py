"""Small effect skeletons (landing dust, death poof, revival ring), each with one animation "animation"."""
import json, math


def key_list(kind, keys):
    out = []
    for k in keys:
        t, v = k[0], k[1]
        if kind == "rotate":
            out.append({"time": t, "angle": v})
        elif kind == "color":
            out.append({"time": t, "color": v})
        else:
            out.append({"time": t, "x": v[0], "y": v[1]})
    return out


def skeleton(bones, slots, skin, anim):
    bone_tl = {}
    slot_tl = {}
    for (b, kind), keys in anim.items():
        if kind == "color":
            slot_tl.setdefault(b, {})["color"] = key_list(kind, keys)
        else:
            bone_tl.setdefault(b, {})[kind] = key_list(kind, keys)
    return {
        "bones": [dict({"name": n}, **({"parent": p} if p else {}), **({"x": round(x, 3)} if x else {}), **({"y": round(y, 3)} if y else {}),
                       **({"rotation": r} if r else {})) for n, p, x, y, r in bones],
        "slots": [{"name": n, "bone": b, "attachment": a} for n, b, a in slots],
        "skins": {"default": skin},
        "animations": {"animation": {"bones": bone_tl, "slots": slot_tl}},
    }


def dust():
    bones = [("root", None, 0, 0, 0), ("l", "root", -0.1, 0.05, 0), ("r", "root", 0.1, 0.05, 0), ("c", "root", 0, 0.08, 0)]
    slots = [("l", "l", "puff"), ("r", "r", "puff"), ("c", "c", "puff")]
    skin = {"l": {"puff": {"sprite": "dust-puff", "scaleX": -0.6, "scaleY": 0.6}}, "r": {"puff": {"sprite": "dust-puff", "scaleX": 0.6, "scaleY": 0.6}},
            "c": {"puff": {"sprite": "dust-puff", "scaleX": 0.8, "scaleY": 0.7}}}
    fade = [(0, "#FFFFFFFF"), (0.2, "#FFFFFFCC"), (0.4, "#FFFFFF00")]
    anim = {("l", "translate"): [(0, (0, 0)), (0.15, (-0.3, 0.04)), (0.4, (-0.45, 0.08))],
            ("r", "translate"): [(0, (0, 0)), (0.15, (0.3, 0.04)), (0.4, (0.45, 0.08))],
            ("l", "scale"): [(0, (0.4, 0.4)), (0.15, (1, 1)), (0.4, (1.2, 0.9))],
            ("r", "scale"): [(0, (0.4, 0.4)), (0.15, (1, 1)), (0.4, (1.2, 0.9))],
            ("c", "scale"): [(0, (0.3, 0.3)), (0.12, (1, 0.9)), (0.3, (1.1, 0.6))],
            ("l", "color"): fade, ("r", "color"): fade, ("c", "color"): [(0, "#FFFFFFFF"), (0.3, "#FFFFFF00")]}
    return skeleton(bones, slots, skin, anim)


def burst(sprite_core, length, stars, radius, core_scale, rise=0.0, colour="#FFFFFF"):
    bones = [("root", None, 0, 0, 0), ("core", "root", 0, 0.5, 0)]
    slots = [("core", "core", "core")]
    skin = {"core": {"core": {"sprite": sprite_core}}}
    anim = {("core", "scale"): [(0, (0.3, 0.3)), (length * 0.25, (core_scale, core_scale)), (length, (core_scale * 1.15, core_scale * 1.15))],
            ("core", "color"): [(0, colour + "FF"), (length * 0.4, colour + "E0"), (length, colour + "00")]}
    for k in range(stars):
        a = 2 * math.pi * k / stars + 0.3
        n = f"star{k}"
        bones.append((n, "core", 0, 0, 0))
        slots.append((n, n, "star"))
        skin[n] = {"star": {"sprite": "ball-spark", "scaleX": 0.6, "scaleY": 0.6}}
        dx, dy = math.cos(a) * radius, math.sin(a) * radius + rise
        anim[(n, "translate")] = [(0, (0, 0)), (length * 0.35, (dx * 0.8, dy * 0.8)), (length, (dx, dy - 0.1 + rise))]
        anim[(n, "rotate")] = [(0, 0), (length, 180 if k % 2 else -180)]
        anim[(n, "scale")] = [(0, (0.3, 0.3)), (length * 0.3, (1, 1)), (length, (0.3, 0.3))]
        anim[(n, "color")] = [(0, "#FFFFFFFF"), (length * 0.6, "#FFFFFFFF"), (length, "#FFFFFF00")]
    return skeleton(bones, slots, skin, anim)


def write(folder):
    for name, doc in [("effect-jump", dust()), ("effect-dead", burst("poof", 0.6, 6, 0.9, 1.3)),
                      ("effect-revival", burst("revive-ring", 0.8, 5, 0.7, 1.5, rise=0.4))]:
        with open(f"{folder}/{name}.json", "w") as f:
            f.write("// Written by content/art/_source/make_art.py.\n")
            json.dump(doc, f, indent=1)
            f.write("\n")

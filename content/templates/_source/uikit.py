"""The node builders every template writer here shares: rect transforms, nodes, images, labels and the writer
of a template document into content/templates/."""
import json, os

HERE = os.path.dirname(os.path.abspath(__file__))
TEMPLATES = os.path.dirname(HERE)


def rect(pos=(0, 0), size=(100, 100), anchor=(0.5, 0.5), anchor_max=None, pivot=(0.5, 0.5)):
    return {"type": "RectTransform", "AnchorMin": list(anchor), "AnchorMax": list(anchor_max or anchor),
            "Pivot": list(pivot), "AnchoredPosition": list(pos), "SizeDelta": list(size)}


def stretch(left=0, bottom=0, right=0, top=0):
    return {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
            "AnchoredPosition": [(left - right) / 2, (bottom - top) / 2], "SizeDelta": [-(left + right), -(bottom + top)]}


def node(name, *components, children=None, active=True, **extra):
    o = {"name": name}
    o.update(extra)
    o["components"] = list(components)
    if children:
        o["children"] = children
    if not active:
        o["active"] = False
    return o


def image(sprite, color="#FFFFFF", sliced=False, ray=False, **extra):
    c = {"type": "Image", "Color": color, "RaycastTarget": ray}
    if sprite:
        c["Sprite"] = sprite
    if sliced:
        c["Type"] = "Sliced"
    c.update(extra)
    return c


def label(text, size=36, color="#FFFFFF", align="MiddleCenter", bold=True, wrap=False):
    return {"type": "Label", "Text": text, "FontSize": size, "Color": color, "Alignment": align,
            "Style": "Bold" if bold else "Regular", "Wrap": wrap}


def text_node(name, text, pos, size, font=36, color="#FFFFFF", align="MiddleCenter", anchor=(0.5, 0.5), pivot=(0.5, 0.5),
              bold=True, wrap=False, active=True):
    return node(name, rect(pos, size, anchor, pivot=pivot), label(text, font, color, align, bold, wrap), active=active)


def write(name, doc, comment):
    """Writes content/templates/NAME.json with a first comment line saying where it comes from."""
    with open(os.path.join(TEMPLATES, name + ".json"), "w") as f:
        f.write("// " + comment + "\n")
        json.dump(doc, f, indent=1)
        f.write("\n")

#!/usr/bin/env python3
"""Writes the home screen's display templates into content/templates/: the boss progress strip with its three
node templates, the grant panels the coins and hearts fly in from, and the skin carousel with its three panels.
make_home_scene.py places them in the scene. The build reads only the JSON; edit this script and run it:
python3 make_home_display.py."""
import os
from uikit import node, image, write as write_template

HERE = os.path.dirname(os.path.abspath(__file__))
TEMPLATES = os.path.dirname(HERE)
INK, GREY_TEXT = "#1B2A41", "#4A5A70"
ORANGE, BLUE, GREEN = "#FF8A3D", "#3DB2FF", "#4CC35A"
BAR, PANEL = "#1B2A41D9", "#FFFFFFEB"


def rect(pos=(0, 0), size=(100, 100), anchor=(0.5, 0.5), pivot=(0.5, 0.5)):
    return {"type": "RectTransform", "AnchorMin": list(anchor), "AnchorMax": list(anchor), "Pivot": list(pivot),
            "AnchoredPosition": list(pos), "SizeDelta": list(size)}


def stretch():
    return {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
            "AnchoredPosition": [0, 0], "SizeDelta": [0, 0]}


def label(text, size=36, color="#FFFFFF", wrap=False):
    return {"type": "Label", "Text": text, "FontSize": size, "Color": color, "Alignment": "MiddleCenter",
            "Style": "Bold", "Wrap": wrap}


def text_node(name, text, pos, size, font=36, color="#FFFFFF", active=True, wrap=False):
    return node(name, rect(pos, size), label(text, font, color, wrap), active=active)


def icon(name, sprite, pos, size, active=True):
    return node(name, rect(pos, size), image(sprite), active=active)


def click(target, method):
    return {"type": "UiEventBinding", "Event": "Click", "Target": target, "Method": method}


def button(name, pos, size, color, children, method, target="..", active=True, sprite="ui-button", sliced=True):
    return node(name, rect(pos, size), image(sprite, color, sliced=sliced, ray=True), {"type": "Button"},
                click(target, method), children=children, active=active)


# ---------------------------------------------------------------- the boss progress strip
# The node templates sit switched off under "nodes"; MainScene clones one per level and gives the state
# sprite to the node's own image (normal) or to its "bg" (bonus, skin).
write_template("home-node-normal", node("node-normal", rect((0, 0), (44, 44)), image("ui-node-ahead")),
               "A level on the boss strip: its image shows passed, to play or ahead.")
for kind, sprite, comment in [("bonus", "ui-gift", "A bonus level on the boss strip: the state on \"bg\", a gift on top."),
                              ("skin", "ui-icon-skin", "A skin level on the boss strip: the state on \"bg\", a ball on top.")]:
    write_template("home-node-" + kind, node("node-" + kind, rect((0, 0), (62, 62)), children=[
        node("bg", stretch(), image("ui-node-ahead")),
        icon("icon", sprite, (0, 1), (34, 34)),
    ]), comment)

strip = node("level-progress", rect((0, -196), (0, 84), anchor=(0.5, 1)), image("ui-bar", BAR, sliced=True),
             {"type": "HorizontalLayout", "Spacing": 18, "PaddingLeft": 26, "PaddingRight": 8,
              "ChildAlignment": "MiddleCenter", "FitContent": True}, children=[
    node("nodes", rect((0, 0), (0, 84)),
         {"type": "HorizontalLayout", "Spacing": 12, "ChildAlignment": "MiddleCenter", "FitContent": True}, children=[
        {"template": "home-node-normal", "active": False},
        {"template": "home-node-bonus", "active": False},
        {"template": "home-node-skin", "active": False},
    ]),
    node("boss", rect((0, 0), (112, 84)), children=[
        node("avatar", rect((0, 8), (112, 112)), image("boss-1")),
        node("tag", rect((0, -48), (96, 34)), image("ui-tag-boss", sliced=True), children=[
            text_node("text", "BOSS", (0, 1), (96, 34), font=22),
        ]),
    ]),
])
write_template("home-level-progress", strip,
               "The boss progress strip under the level label: a node per level up to the next boss, then its portrait.")

# ---------------------------------------------------------------- grant panels (coins and hearts fly from their icon)
# the icons are drawn large (they start their flight at three or two times this size); coins and hearts
# granted together show one panel above the other
for kind, sprite, value, y, size in [("coin", "ui-fly-coin", "text-coin-value", 100, 72), ("heart", "ui-fly-heart", "text-heart-value", -20, 88)]:
    write_template("home-bonus-" + kind, node("bonus-" + kind, rect((0, y), (330, 116)), image("ui-bar", BAR, sliced=True), children=[
        icon("icon", sprite, (-100, 0), (size, size)),
        node(value, rect((50, 0), (210, 110)), label("+0", 64)),
    ], active=False), "The panel a %s grant flies in from: its \"icon\" is copied for each flying %s." % (kind, kind))

write_template("home-bonus-skin", node("bonus-skin", rect((0, 60), (340, 340)), image("ui-panel", PANEL, sliced=True), children=[
    text_node("title", "NEW SKIN!", (0, 125), (320, 70), font=48, color=INK),
    node("icon", rect((0, -40), (240, 240)),
         {"type": "SkeletonAnimation", "SkeletonData": "ball", "InitialSkin": "1", "InitialAnimation": "idle", "Loop": True},
         {"type": "SkeletonGraphic", "PixelsPerUnit": 190, "Origin": [0.5, 0.05]}),
], active=False), "The badge of a skin given as a bonus: the ball wears it.")


# ---------------------------------------------------------------- the skin carousel
def try_panel(template, kind, title, extra_fields, extra_children):
    # the component first: the buttons' bindings name the root and take its first component
    fields = {"type": kind, "m_buttonSelect": "button-select", "m_buttonTry": "button-try"}
    fields.update(extra_fields)
    kids = [
        text_node("title", title, (0, 92), (260, 50), font=30, color=INK),
        # under the two buttons: seen only when neither shows, for the skin worn now
        node("in-use", rect((0, 18), (230, 84)), children=[
            icon("check", "ui-check", (-62, 0), (52, 52)),
            text_node("text", "IN USE", (26, 0), (150, 60), font=34, color=GREY_TEXT),
        ]),
        button("button-select", (0, 18), (230, 84), ORANGE, [text_node("text", "USE", (0, 2), (200, 70), font=44)], "OnclickSelect",
               active=False),
        button("button-try", (0, 18), (230, 84), GREEN, [
            icon("video", "ui-video", (-62, 0), (56, 44)),
            text_node("text", "TRY", (24, 2), (130, 70), font=44),
        ], "OnclickTry", active=False),
    ] + extra_children + [
        button("button-ads", (0, -74), (230, 70), BLUE, [
            icon("video", "ui-video", (-82, 0), (46, 36)),
            icon("coin", "ui-coin", (-32, 0), (40, 40)),
            text_node("text", "+500", (46, 1), (110, 60), font=36),
        ], "OnclickAds"),
    ]
    return node(template, {"type": kind, **{k: v for k, v in fields.items() if k != "type"}},
                rect((-530, -180), (280, 250)), image("ui-panel", PANEL, sliced=True, ray=True), children=kids, active=False)


panels = [
    ("home-try-skin-premium", "premium", "TrySkinPremium", "PREMIUM", {}, []),
    ("home-try-skin-coin", "coin", "TrySkinCoin", "COIN SKIN", {"m_buttonBuy": "button-buy", "m_textPrice": "button-buy/text-price"}, [
        button("button-buy", (0, 18), (230, 84), ORANGE, [
            icon("coin", "ui-coin", (-70, 0), (50, 50)),
            text_node("text-price", "5,000", (26, 2), (150, 60), font=36),
        ], "OnClickBuy", active=False),
    ]),
    ("home-try-skin-rescue", "rescue", "TrySkinRescue", "RESCUE", {"m_buttonGetFree": "button-get-free", "m_textUnlock": "text-unlock"}, [
        button("button-get-free", (0, 18), (230, 84), GREEN, [
            icon("video", "ui-video", (-62, 0), (56, 44)),
            text_node("text", "FREE", (24, 2), (130, 70), font=40),
        ], "OnClickGetFree", active=False),
        text_node("text-unlock", "UNLOCK\nAT LEVEL 0", (0, 18), (230, 84), font=28, color=GREY_TEXT, active=False, wrap=True),
    ]),
]
for template, name, kind, title, fields, extra in panels:
    doc = try_panel(name, kind, title, fields, extra)
    write_template(template, doc, "The skin carousel's panel for a %s skin: use it, try it for a video, or coins for a video." % name)

carousel = node("try-skin", {"type": "ChangeSkinUI", "m_premium": "premium", "m_coin": "coin", "m_rescue": "rescue"}, stretch(), children=[
    button("button-left", (-310, -190), (96, 96), "#FFFFFF", [], "LeftOnclick", sprite="ui-arrow-left", sliced=False),
    button("button-right", (310, -190), (96, 96), "#FFFFFF", [], "RightOnclick", sprite="ui-arrow-right", sliced=False),
    {"template": "home-try-skin-premium"},
    {"template": "home-try-skin-coin"},
    {"template": "home-try-skin-rescue"},
], active=False)
write_template("home-skin-carousel", carousel,
               "The home screen's skin carousel: arrows either side of the room ball and one panel per kind of skin.")
print("home display templates written to", TEMPLATES)

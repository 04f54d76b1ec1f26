#!/usr/bin/env python3
"""Writes the in-level panels into content/templates/: "panel-complete", "panel-pause", "panel-revive" and
"panel-boost-items". Each panel's root holds its component, covers the screen with the dim and starts hidden;
its first child is the content that pops in. Buttons are bound to the panel's own component (the root's first,
so bindings to the root reach it), so a panel needs nothing from the document that places it. The content build reads only the JSON; edit this script and run it:
python3 make_panels.py."""
import os
from uikit import rect, stretch, node, image, write

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.dirname(HERE)
INK = "#1B2A41"
ORANGE, BLUE, GREEN, GREY = "#FF8A3D", "#3DB2FF", "#4CC35A", "#9AA3AD"
DIM = "#1B2A4199"


def label(text, size=36, color="#FFFFFF", align="MiddleCenter", wrap=False):
    return {"type": "Label", "Text": text, "FontSize": size, "Color": color, "Alignment": align, "Style": "Bold", "Wrap": wrap}


def text(name, words, pos, size, font=36, color=INK, align="MiddleCenter", active=True, wrap=False):
    return node(name, rect(pos, size), label(words, font, color, align, wrap), active=active)


def icon(name, sprite, pos, size, color="#FFFFFF", active=True):
    return node(name, rect(pos, size), image(sprite, color), active=active)


def bind(method, event="Click", target="."):
    return {"type": "UiEventBinding", "Event": event, "Target": target, "Method": method}


def button(name, pos, size, color, method, target, children=(), sprite="ui-button", sliced=True, key=None, active=True):
    comps = [rect(pos, size), image(sprite, color, sliced=sliced, ray=True), {"type": "Button"}, bind(method, target=target)]
    if key:
        comps.append({"type": "KeyBinding", "Set": key})
    return node(name, *comps, children=list(children), active=active)


def round_button(name, pos, size, sprite, method, target, caption, key=None):
    """A round icon button with its caption under it."""
    return button(name, pos, (size, size), "#FFFFFF", method, target, sprite=sprite, sliced=False, key=key,
                  children=[text("caption", caption, (0, -size / 2 - 28), (260, 48), 34)])


def blocker():
    """Escape lands here and does nothing: the HUD's pause button under the panel must not take it."""
    return [{"type": "Button", "PressedTint": "#FFFFFF"}, {"type": "KeyBinding", "Set": "Back"}]


# ---------------------------------------------------------------- the level-complete panel
def info_row(name, sprite, caption, y):
    # rows rest at anchored x -120 (they slide in from 110), so the info block sits 120 to the right
    return node(name, rect((-120, y), (560, 96)), image("ui-bar", "#EEF3F8", sliced=True), active=False, children=[
        icon("icon", sprite, (-214, 0), (84, 84)),
        text("name", caption, (-20, 0), (280, 60), 38, INK, "MiddleLeft"),
        text("text", "0/0", (200, 0), (150, 60), 44, ORANGE, "MiddleRight"),
    ])


confetti = [node(f"piece-{i}", rect((0, 0), (26, 38) if i % 3 else (44, 44)),
                 image("ui-confetti" if i % 3 else "ui-sparkle", "#FFFFFF")) for i in range(28)]

BTN = "../.."  # from a button under "content/buttons" back to the panel root
complete = node(
    "panel-complete",
    {"type": "PanelComplete", "m_woodChestText": "content/info/row-wood/text", "m_goldChestText": "content/info/row-gold/text",
     "m_coinText": "content/coins/text", "m_bonusCoinText": "content/coins/bonus", "m_coinDisplay": "coin-display",
     "m_buttons": ["content/buttons/button-x2", "content/buttons/button-continue", "content/buttons/button-replay"],
     "m_effWin": "burst", "m_coinCompleteHolder": "coin-holder", "m_coinCompletePos": "content/coins/icon",
     "m_coinCompleteFinishPos": "coin-display/icon", "levelInfor": "content/info",
     "iconAdsButtonX2": "content/buttons/button-x2/video", "buttonX2Text": "content/buttons/button-x2/label"},
    stretch(), image(None, DIM, ray=True), *blocker(),
    active=False,
    children=[
        node("content", rect((0, -30), (1000, 820)), image("ui-panel", "#FFFFFFF2", sliced=True, ray=True), children=[
            icon("rays", "ui-rays", (0, 410), (560, 560), "#FFD23F99"),
            node("ribbon", rect((0, 400), (780, 140)), image("ui-ribbon", "#FFFFFF", sliced=True), children=[
                text("title", "LEVEL COMPLETE!", (0, 8), (660, 90), 62, "#FFFFFF")]),
            node("coins", rect((0, 215), (600, 150)), children=[
                icon("icon", "ui-coin", (-150, 0), (110, 110)),
                text("text", "0", (70, 6), (320, 110), 96, INK, "MiddleLeft"),
                text("bonus", "+ 0", (260, -52), (260, 60), 50, ORANGE, "MiddleLeft", active=False),
            ]),
            node("info", rect((120, 20), (700, 230)), children=[
                info_row("row-wood", "ui-chest-wood", "Wood chests", 54),
                info_row("row-gold", "ui-chest-gold", "Gold chests", -56),
            ]),
            node("buttons", rect((0, -230), (900, 300)), children=[
                button("button-x2", (-220, 40), (400, 128), BLUE, "X2OnClick", BTN, children=[
                    icon("video", "ui-video", (-120, 0), (74, 58)),
                    node("label", stretch(0, 0, 0, 0), label("X2 COINS", 50)),
                ], active=False),
                button("button-continue", (220, 40), (400, 128), ORANGE, "HomeOnclick", BTN, children=[
                    node("label", stretch(), label("CONTINUE", 50))], active=False),
                button("button-replay", (0, -100), (280, 88), "#6E7780", "RestartOnclick", BTN, children=[
                    icon("icon", "ui-replay", (-86, 0), (48, 48)),
                    node("label", stretch(40, 0, 0, 0), label("REPLAY", 38))], active=False),
            ]),
        ]),
        # drops over the HUD's coins and pause button, which it hides while the panel is up
        node("coin-display", rect((-250, -100), (470, 132), (1, 1)), image("ui-panel", "#FFFFFF", sliced=True), active=False, children=[
            icon("icon", "ui-coin", (-160, 0), (88, 88)),
            text("text", "0", (45, 0), (300, 90), 60, INK, "MiddleRight"),
        ]),
        node("coin-holder", rect((0, 185), (560, 200)), children=[icon("coin", "ui-coin", (0, 0), (64, 64), active=False)]),
        node("burst", rect((0, 220), (10, 10)), {"type": "PanelBurst"}, active=False, children=confetti),
    ])
# the panel's bindings sit on buttons two levels under "content"
for b in complete["children"][0]["children"][4]["children"]:
    for c in b["components"]:
        if c["type"] == "UiEventBinding":
            c["Target"] = "../../.."
            if c["Method"] == "HomeOnclick":
                c["Argument"] = "1"
write("panel-complete", complete, "The level-complete panel: coins counted and rained into the total, the info rows, double / continue / replay.")


# ---------------------------------------------------------------- the pause panel
def switch(name, pos, what, method):
    return node(name, rect(pos, (124, 124)), image(f"ui-btn-{what}-off", "#FFFFFF", ray=True),
                {"type": "Toggle", "Checkmark": "on", "IsOn": True}, bind(method, "ValueChanged", "../../.."),
                children=[icon("on", f"ui-btn-{what}", (0, 0), (124, 124))])


T = "../../.."  # from a button under "content/buttons" to the panel root
pause = node(
    "panel-pause",
    {"type": "PanelPause", "m_music": "content/switches/music", "m_sound": "content/switches/sound", "m_vibration": "content/switches/vibration"},
    stretch(), image(None, DIM, ray=True),
    active=False,
    children=[
        node("content", rect((0, -10), (900, 720)), image("ui-panel", "#FFFFFFF2", sliced=True, ray=True), children=[
            node("ribbon", rect((0, 350), (600, 130)), image("ui-ribbon", "#FFFFFF", sliced=True), children=[
                text("title", "PAUSED", (0, 8), (460, 90), 62, "#FFFFFF")]),
            node("buttons", rect((0, 110), (860, 240)), children=[
                round_button("button-restart", (-270, 20), 160, "ui-btn-restart", "RestartOnclick", T, "RESTART"),
                round_button("button-resume", (0, 30), 190, "ui-btn-play", "CloseOnclick", T, "RESUME", key="Back"),
                round_button("button-home", (270, 20), 160, "ui-btn-home", "HomeOnclick", T, "HOME"),
            ]),
            node("switches", rect((0, -120), (600, 140)), children=[
                switch("music", (-190, 0), "music", "MusicOnclick"),
                switch("sound", (0, 0), "sound", "SoundOnclick"),
                switch("vibration", (190, 0), "vibrate", "VibrationOnclick"),
            ]),
            button("button-skip", (0, -270), (460, 110), BLUE, "SkipLevelOnclick", "../..", children=[
                icon("video", "ui-video", (-150, 0), (64, 50)),
                node("label", stretch(70, 0, 0, 0), label("SKIP LEVEL", 46))]),
        ]),
    ])
write("panel-pause", pause, "The pause panel: resume (also Escape), restart, home, skip by video, and the music, sound and vibration switches.")


# ---------------------------------------------------------------- the revive panel
revive = node(
    "panel-revive",
    {"type": "PanelRivive", "m_ball": "content/ball", "m_textTime": "content/countdown/time"},
    stretch(), image(None, DIM, ray=True), *blocker(),
    active=False,
    children=[
        node("content", rect((0, -10), (780, 780)), image("ui-panel", "#FFFFFFF2", sliced=True, ray=True), children=[
            node("ribbon", rect((0, 370), (640, 130)), image("ui-ribbon", "#FFFFFF", sliced=True), children=[
                text("title", "CONTINUE?", (0, 8), (520, 90), 62, "#FFFFFF")]),
            node("ball", rect((0, 90), (300, 300)),
                 {"type": "SkeletonAnimation", "SkeletonData": "ball", "InitialSkin": "1", "InitialAnimation": "idle", "Loop": True},
                 {"type": "SkeletonGraphic", "PixelsPerUnit": 230, "Origin": [0.5, 0.12]}),
            text("hint", "Watch a video to revive here", (0, -75), (700, 56), 38, "#4A5A70"),
            node("countdown", rect((0, -160), (300, 100)), children=[
                icon("clock", "ui-clock", (-80, 0), (88, 88)),
                text("time", "(10)", (40, 0), (170, 90), 70, ORANGE, "MiddleLeft")]),
            button("button-revive", (0, -285), (460, 128), ORANGE, "RiviveOnclick", "../..", children=[
                icon("video", "ui-video", (-140, 0), (74, 58)),
                node("label", stretch(80, 0, 0, 0), label("REVIVE", 54))]),
            button("button-close", (-40, -40), (96, 96), "#FFFFFF", "CloseOnclick", "../..", sprite="ui-close", sliced=False),
        ]),
    ])
revive["children"][0]["children"][-1]["components"][0] = rect((-34, -112), (96, 96), (1, 1))
write("panel-revive", revive, "The revive panel: the ball, a countdown, revive by video, and close (the level fails).")


# ---------------------------------------------------------------- the boost offer
def card(name, sprite, caption, buy, get):
    C = "../../.."  # from a card's button to the panel root
    return node(name, rect((-290 if "damage" in name else 290, -40), (480, 520)), image("ui-cell", "#F4F7FB", sliced=True), active=False, children=[
        icon("icon", sprite, (0, 140), (170, 170)),
        text("title", caption, (0, 25), (440, 70), 52, INK),
        button("button-buy", (0, -85), (360, 104), ORANGE, buy, C, children=[
            icon("coin", "ui-coin", (-120, 0), (60, 60)),
            node("text", stretch(70, 0, 0, 0), label("0", 46))]),
        button("button-get", (0, -200), (360, 104), BLUE, get, C, children=[
            icon("video", "ui-video", (-110, 0), (64, 50)),
            node("label", stretch(70, 0, 0, 0), label("FREE", 46))]),
    ])


boost = node(
    "panel-boost-items",
    {"type": "PanelBoostItems", "m_itemDamage": "content/item-damage", "m_itemHealth": "content/item-health"},
    stretch(), image(None, DIM, ray=True),
    active=False,
    children=[
        node("content", rect((0, -20), (1220, 780)), image("ui-panel", "#FFFFFFF2", sliced=True, ray=True), children=[
            node("ribbon", rect((0, 370), (700, 130)), image("ui-ribbon", "#FFFFFF", sliced=True), children=[
                text("title", "BOSS AHEAD!", (0, 8), (580, 90), 62, "#FFFFFF")]),
            text("hint", "Power up before the fight", (0, 270), (800, 56), 40, "#4A5A70"),
            card("item-damage", "boost-icon-damage", "X2 DAMAGE", "BuyItemDamageOnclick", "GetItemDamageOnclick"),
            card("item-health", "boost-icon-health", "X2 HEALTH", "BuyItemHealthOnclick", "GetItemHealthOnclick"),
            button("button-close", (-40, -40), (96, 96), "#FFFFFF", "CloseOnclick", "../..", sprite="ui-close", sliced=False, key="Back"),
        ]),
    ])
boost["children"][0]["children"][-1]["components"][0] = rect((-40, -40), (96, 96), (1, 1))
write("panel-boost-items", boost, "The pre-boss boost offer: a damage and a health card, each bought with coins or got by video; close starts the fight.")
print("panels written to", OUT)

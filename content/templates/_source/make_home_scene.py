#!/usr/bin/env python3
"""Writes the home scene: content/scenes/main/Main.json (the main view with its buttons, wired to MainScene and
the popup host) and its templates in content/templates/: the room, the two result panels, the transition, the
offline panel, the two notices, the level-jump dialog and one shell per popup still to be filled in. The build
reads only the JSON; edit this script and run it: python3 make_home_scene.py."""
import json, os
from make_home_room import EDITOR_FIELDS
from uikit import rect, stretch, node, image, label, text_node, write as write_template

HERE = os.path.dirname(os.path.abspath(__file__))
TEMPLATES = os.path.dirname(HERE)
SCENE = os.path.join(os.path.dirname(TEMPLATES), "scenes", "main", "Main.json")
INK, GREY_TEXT = "#1B2A41", "#4A5A70"
ORANGE, BLUE, GREEN, PURPLE = "#FF8A3D", "#3DB2FF", "#4CC35A", "#8E5BD9"
DIM, PANEL = "#1B2A4199", "#FFFFFFEB"


def icon(name, sprite, pos, size, anchor=(0.5, 0.5), active=True, color="#FFFFFF"):
    return node(name, rect(pos, size, anchor), image(sprite, color), active=active)


def click(target, method, argument=None):
    b = {"type": "UiEventBinding", "Event": "Click", "Target": target, "Method": method}
    if argument is not None:
        b["Argument"] = argument
    return b


def button(name, pos, size, color, children, anchor=(0.5, 0.5), bindings=(), active=True, sprite="ui-button", sliced=True):
    return node(name, rect(pos, size, anchor), image(sprite, color, sliced=sliced, ray=True),
                {"type": "Button"}, *bindings, children=children, active=active)


def badge(name="notice", pos=(-14, -14)):
    return node(name, rect(pos, (40, 40), anchor=(1, 1)), image("ui-disc", "#FF3D57"), active=False)


def close_button():
    return button("button-close", (-6, -6), (96, 96), "#FFFFFF", [], anchor=(1, 1), sprite="ui-close", sliced=False,
                  bindings=({"type": "KeyBinding", "Set": "Back"},))


# ---------------------------------------------------------------- the room
def room_item(name, sprite, pos, size):
    return node(name, rect(pos, size), image(sprite))


room = node("room", {"type": "Canvas", "Mode": "Screen", "SortOrder": 0}, {"type": "RectTransform"}, children=[
    node("floor", rect((0, 0), (0, 300), anchor=(0, 0), anchor_max=(1, 0), pivot=(0.5, 0)), image("home-floor")),
    # the wall, window and the decorated slots (make_home_room.py)
    {"template": "home-decor"},
    room_item("rug", "home-rug", (0, -330), (820, 160)),
    node("ball-shadow", rect((0, -304), (230, 36)), image("ui-disc", "#1B2A4133")),
    node("ball", rect((0, -130), (360, 360)),
         {"type": "SkeletonAnimation", "SkeletonData": "ball", "InitialSkin": "1", "InitialAnimation": "idle", "Loop": True},
         {"type": "SkeletonGraphic", "PixelsPerUnit": 220, "Origin": [0.5, 0.03]}, {"type": "BallUi"}),
    node("pet", rect((190, -100), (180, 180)),
         {"type": "SkeletonAnimation", "SkeletonData": "pet", "InitialSkin": "1", "InitialAnimation": "fly", "Loop": True},
         {"type": "SkeletonGraphic", "PixelsPerUnit": 150, "Origin": [0.5, 0.5]}),
])
write_template("home-room", room, "The home scene's room: wall, floor, window, furniture and the ball standing on the rug.")


# ---------------------------------------------------------------- result panels
def ribbon(title, colour, subtitle, extra):
    # a card under a coloured ribbon, so the text reads over the room
    return [
        node("card", rect((0, -45), (660, 250)), image("ui-panel", "#FFFFFF", sliced=True)),
        node("ribbon", rect((0, 70), (740, 110)), image("ui-panel", colour, sliced=True), children=[
            text_node("title", title, (0, 0), (700, 96), font=66),
        ]),
        text_node("subtitle", subtitle, (0, -8), (620, 52), font=34, color=INK),
    ] + extra


def x2_button(name, colour, video, active, method):
    kids = []
    if video:
        kids.append(icon("video", "ui-video", (58, 0), (56, 44), anchor=(0, 0.5)))
    kids += [text_node("text", "x2", (14 if video else -24, 0), (140, 80), font=48),
             icon("coin", "ui-coin", (-48, 0), (58, 58), anchor=(1, 0.5))]
    # the scene points the click at its MainScene
    return button(name, (0, -104), (300, 96), colour, kids, active=active,
                  bindings=({"type": "UiEventBinding", "Event": "Click", "Method": method},))


complete = node("result-complete", rect((0, 135), (800, 340)), children=ribbon("COMPLETE!", ORANGE, "Double the coins you won!", [
    icon("star-left", "ui-star", (-335, 100), (100, 100)),
    icon("star-right", "ui-star", (335, 100), (100, 100)),
    x2_button("button-x2-reward-ads", GREEN, True, True, "X2LevelRewardOnclick"),
    x2_button("button-x2-reward", ORANGE, False, False, "X2FreeLevelRewardOnclick"),
    text_node("text-nothanks", "No thanks", (0, -190), (300, 40), font=32, color=GREY_TEXT, active=False),
]), active=False)
write_template("home-result-complete", complete,
               "The panel over the room after a won level, with the coin-doubling buttons (MainScene wires their clicks).")
fail = node("result-fail", rect((0, 135), (800, 340)), children=ribbon("LEVEL FAILED", "#8C96A3", "Don't give up: try again!", [
    icon("heart", "ui-heart", (0, -100), (100, 100)),
]), active=False)
write_template("home-result-fail", fail, "The panel over the room after a lost level.")

# ---------------------------------------------------------------- transition, offline panel, notices
transition = node("transition", {"type": "Canvas", "Mode": "Screen", "SortOrder": 80}, {"type": "RectTransform"}, children=[
    node("iris", {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [400, 400]},
         {"type": "Image", "Color": INK, "RaycastTarget": True},
         {"type": "InvertedMask", "Hole": "hole", "HoleSprite": "ui-circle-hole"}, children=[
        # centred on the room's ball
        node("hole", rect((0, -140), (0, 0))),
    ]),
    node("curtain", stretch(), children=[
        node("bg", {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [400, 400]},
             {"type": "Image", "Color": "#7EC8F0", "RaycastTarget": True}),
        node("ball", rect((0, -60), (400, 400)),
             {"type": "SkeletonAnimation", "SkeletonData": "ball", "InitialSkin": "1", "InitialAnimation": "run", "Loop": True},
             {"type": "SkeletonGraphic", "PixelsPerUnit": 300, "Origin": [0.5, 0.2]}),
    ], active=False),
])
write_template("home-transition", transition, "The home scene's opening and closing: the iris over the room and the running-ball curtain.")

offline = node("no-internet", stretch(), image(None, DIM, ray=True), children=[
    node("panel", rect((0, 0), (820, 460)), image("ui-panel", PANEL, sliced=True), children=[
        icon("icon", "ui-no-signal", (0, 110), (160, 140)),
        text_node("title", "No internet", (0, -10), (760, 70), font=56, color=INK),
        text_node("text", "Connect to the internet to keep playing.", (0, -100), (720, 110), font=36, color=GREY_TEXT, wrap=True, bold=False),
    ]),
], active=False)
write_template("home-no-internet", offline, "The panel that covers the home scene while the device is offline.")

notice = node("notice", rect((0, 40), (1000, 110), anchor=(0.5, 1), pivot=(0.5, 0)), image("ui-panel", PANEL, sliced=True), children=[
    node("text", stretch(30, 0, 30, 0), label("", 38, INK, wrap=True)),
], active=False)
write_template("home-notice", notice, "The notice banner that slides down from the top of the home scene.")

hard_notice = node("hardmode-notice", rect((0, 350), (900, 150)), image("ui-panel", PANEL, sliced=True), children=[
    icon("lock", "ui-lock", (80, 0), (70, 80), anchor=(0, 0.5)),
    text_node("text", "Complete level 15 to unlock hard mode", (50, 0), (720, 120), font=38, color=INK, wrap=True),
], active=False)
write_template("home-hardmode-notice", hard_notice, "The notice that hard mode is still locked.")

# ---------------------------------------------------------------- popups
# the lucky spin, chests, treasure, daily reward and offers come from make_meta_popups.py, the pet and the
# leaderboard from make_home_room.py

# the dialog's own component first: the buttons' bindings name the root object, and take its first component
cheat = node("popup-cheat", {"type": "PopupCheat", "m_input": "panel/input"}, stretch(), children=[
    node("dim", stretch(), image(None, DIM, ray=True)),
    node("panel", rect((0, 0), (820, 480)), image("ui-panel", PANEL, sliced=True, ray=True), children=[
        text_node("title", "Jump to level", (0, -70), (700, 90), font=56, color=INK, anchor=(0.5, 1)),
        node("input", rect((0, 20), (520, 100)), image("ui-bar", "#1B2A411F", sliced=True, ray=True),
             {"type": "TextInput", "TextLabel": "Text", "Placeholder": "Placeholder", "CharacterLimit": 6}, children=[
            node("Text", stretch(24, 0, 24, 0), label("", 48, INK)),
            node("Placeholder", stretch(24, 0, 24, 0), label("Level number", 40, "#9AA3AD", bold=False)),
        ]),
        button("button-ok", (0, -140), (320, 104), ORANGE, [text_node("text", "OK", (0, 0), (280, 80), font=48)],
               bindings=(click("../..", "OkOnclick"),)),
        button("button-close", (-6, -6), (96, 96), "#FFFFFF", [], anchor=(1, 1), sprite="ui-close", sliced=False,
               bindings=(click("../..", "CloseOnlick"), {"type": "KeyBinding", "Set": "Back"})),
    ]),
], active=False)
write_template("popup-cheat", cheat, "The level-jump dialog behind the hidden gesture: a level number and OK.")


# ---------------------------------------------------------------- the main view (in the scene, wired to /home and /popups)
def side_button(name, sprite, caption, method, pos, anchor, colour="#FFFFFF", notice="notice", active=True):
    kids = [icon("icon", sprite, (0, 6), (112, 112)),
            node("caption-bg", rect((0, -84), (200, 52)), image("ui-bar", "#1B2A41D9", sliced=True)),
            node("text", rect((0, -84), (200, 52)), label(caption, 30))]
    if notice:
        kids.append(badge(notice))
    return node(name, rect(pos, (160, 160), anchor), image("ui-round", colour, ray=True), {"type": "Button"},
                click("/home", method), children=kids, active=active)


def counter(name, sprite, pos, width, label_name="text", extra=()):
    # the number sits between the icon and the right end (or the button there)
    right = 84 if extra else 16
    return node(name, rect(pos, (width, 84), anchor=(0, 1), pivot=(0, 0.5)), image("ui-bar", "#1B2A41D9", sliced=True), children=[
        icon("icon", sprite, (44, 0), (72, 72), anchor=(0, 0.5)),
        node(label_name, stretch(84, 0, right, 0), label("0", 44)),
    ] + list(extra))


LEFT, RIGHT = (0, 0.5), (1, 0.5)
main_panel = node("main-panel", stretch(), children=[
    # top left: avatar, coins and hearts (a video for one more heart)
    node("avatar-back", rect((96, -86), (132, 132), anchor=(0, 1)), image("ui-disc", "#FFFFFF"), children=[
        node("avatar", rect((0, 0), (116, 116)), image(None, "#FFFFFF")),
    ]),
    counter("coins", "ui-coin", (180, -86), 290),
    counter("hearts", "ui-heart", (494, -86), 220, extra=[
        node("button-heart-ads", rect((-4, 0), (72, 72), anchor=(1, 0.5), pivot=(1, 0.5)), image("ui-icon-plus", ray=True),
             {"type": "Button"}, click("/home", "HeartAdsOnclick")),
    ]),
    # top right: the treasure keys won so far
    node("treasure-keys", rect((-40, -86), (280, 96), anchor=(1, 1), pivot=(1, 0.5)), image("ui-bar", "#1B2A41D9", sliced=True), children=[
        node("keys", stretch(), {"type": "HorizontalLayout", "Spacing": 12, "ChildAlignment": "MiddleCenter"}, children=[
            node("key-%d" % i, rect((0, 0), (72, 72)), image("ui-tkey-empty")) for i in range(3)
        ]),
    ]),
    # top centre: the level label, whose three parts are the hidden level-jump taps
    node("level", rect((0, -86), (460, 100), anchor=(0.5, 1)), image("ui-panel", PANEL, sliced=True), children=[
        node("text", stretch(), label("Level 1", 52, INK)),
        node("tap-left", rect((0, 0), (150, 100), anchor=(0, 0.5), pivot=(0, 0.5)), image(None, "#FFFFFF00", ray=True),
             {"type": "Button"}, click("/popups", "CheatLeftOnclick")),
        node("tap-center", rect((0, 0), (150, 100)), image(None, "#FFFFFF00", ray=True),
             {"type": "Button"}, click("/popups", "CheatCenterOnclick")),
        node("tap-right", rect((0, 0), (150, 100), anchor=(1, 0.5), pivot=(1, 0.5)), image(None, "#FFFFFF00", ray=True),
             {"type": "Button"}, click("/popups", "CheatRightOnclick")),
    ]),
    # under it: the levels up to the next boss
    {"template": "home-level-progress"},
    # left column
    side_button("button-store", "ui-icon-store", "Store", "ShopOnclick", (130, 250), LEFT),
    side_button("button-spin", "ui-icon-spin", "Lucky Spin", "LuckySpinOnclick", (130, 50), LEFT),
    side_button("button-chest", "ui-icon-chest", "Chest", "ChestOnclick", (130, -150), LEFT, notice="noti"),
    side_button("button-daily", "ui-icon-daily", "Daily", "DailyRewardOnclick", (130, -350), LEFT, notice=None),
    # right column
    side_button("button-achievement", "ui-icon-trophy", "Goals", "AchievementOnclick", (-130, 250), RIGHT),
    side_button("button-pet", "ui-icon-pet", "Pet", "PetOnclick", (-130, 50), RIGHT, notice=None),
    side_button("button-leaderboard", "ui-icon-leaderboard", "Ranks", "CoinAdsOnclick", (-130, -150), RIGHT, notice=None),
    side_button("button-decor", "ui-icon-decor", "Decor", "EditThemeOnclick", (-130, -350), RIGHT, active=False),
    # bottom: skip, play, hard mode
    button("button-skip", (-400, 90), (300, 120), BLUE, [
        icon("video", "ui-video", (52, 0), (56, 44), anchor=(0, 0.5)),
        text_node("text", "SKIP", (24, 0), (180, 80), font=46),
    ], anchor=(0.5, 0), bindings=(click("/home", "SkipLevelOnclick"),)),
    button("button-play", (0, 100), (440, 150), ORANGE, [
        text_node("text", "PLAY", (0, 4), (400, 110), font=76),
    ], anchor=(0.5, 0), bindings=(click("/home", "PlayOnclick", "false"), {"type": "KeyBinding", "Keys": ["Enter", "Space"]})),
    node("button-hard-mode", rect((400, 90), (300, 120), anchor=(0.5, 0)), image("ui-button-hard", sliced=True, ray=True),
         {"type": "Button"}, click("/home", "PlayOnclick", "true"), children=[
        icon("icon", "ui-icon-hard", (46, 8), (64, 64), anchor=(0, 0.5)),
        text_node("text", "HARD", (26, 20), (180, 56), font=40),
        text_node("level-text", "Complete 15", (26, -26), (200, 40), font=26),
        node("hand", rect((150, -60), (84, 96)), image("ui-hand"), active=False),
    ], active=False),
    {"template": "home-skin-carousel"},
])

KEYS = "/home/main-panel/"
scene = {"objects": [
    {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0],
     "components": [{"type": "Camera", "OrthographicSize": 5.5, "Background": "#1B2A41"}]},
    # the room decoration's editor lives on its own canvas over the main view
    {"template": "home-room", "set": dict({"decor:ThemeUI." + k: v for k, v in EDITOR_FIELDS.items()},
                                          **{"decor:ThemeUI.m_decorNotice": KEYS + "button-decor/notice"})},
    node("home", {"type": "MainScene",
                  "m_mainPanel": "main-panel", "m_objComplete": "result-complete", "m_objFail": "result-fail",
                  "m_buttonPlay": "main-panel/button-play", "m_textLevel": "main-panel/level/text",
                  "m_trySkinUi": "main-panel/try-skin", "m_buttonDecor": "main-panel/button-decor", "m_themeUI": "/room/decor",
                  "m_noInternet": "/transition/no-internet", "m_maskObject": "/transition/iris",
                  "m_mask": "/transition/iris/hole", "m_animMaskObject": "/transition/curtain",
                  "m_textCoin": "main-panel/coins/text", "m_textHeart": "main-panel/hearts/text",
                  "m_avatar": "main-panel/avatar-back/avatar", "m_player": "/room/ball", "m_pet": "/room/pet",
                  "m_levelProgress": "main-panel/level-progress", "m_bossAvatar": "main-panel/level-progress/boss/avatar",
                  "m_spriteBoss": ["boss-%d" % i for i in range(1, 8)],
                  "m_spriteLevels": ["ui-node-passed", "ui-node-current", "ui-node-ahead"],
                  "m_bonusCoin": "bonus-coin", "m_bonusHeart": "bonus-heart", "m_bonusSkin": "bonus-skin",
                  "m_layerEffect": "effects", "m_coinCompleteFinishPos": "main-panel/coins/icon",
                  "m_objectKeys": "main-panel/treasure-keys/keys", "m_spriteKeys": ["ui-tkey-full", "ui-tkey-empty"],
                  "m_buttonHardMode": "main-panel/button-hard-mode",
                  "m_buttonHardModeSprites": ["ui-button-hard", "ui-button-hard-locked"],
                  "m_hardmodeNotice": "hardmode-notice", "m_noVideoAds": "notice",
                  "m_buttonChest": "main-panel/button-chest", "m_textTimeLuckySpin": "main-panel/button-spin/text"},
             {"type": "Canvas", "Mode": "Screen", "SortOrder": 10}, {"type": "RectTransform"},
             children=[
                 {"template": "home-result-complete", "name": "result-complete",
                  "set": {"button-x2-reward-ads:UiEventBinding.Target": "/home", "button-x2-reward:UiEventBinding.Target": "/home"}},
                 {"template": "home-result-fail", "name": "result-fail"},
                 main_panel,
                 # grants fly from these panels to the counters, over the main view
                 {"template": "home-bonus-coin"},
                 {"template": "home-bonus-heart"},
                 {"template": "home-bonus-skin"},
                 node("effects", stretch()),
                 {"template": "home-hardmode-notice", "name": "hardmode-notice"},
                 {"template": "home-notice", "name": "notice"},
             ]),
    node("popups", {"type": "PopupManager",
                    "m_store": "popup-store", "m_dailyReward": "popup-daily-reward", "m_rateUs": "popup-rate-us",
                    "m_luckySpin": "popup-lucky-spin", "m_unlockSkin": "popup-unlock-skin", "m_treasure": "popup-treasure",
                    "m_shop": "popup-shop-offer", "m_watchAds": "popup-watch-ads", "m_leaderBoard": "popup-leaderboard",
                    "m_pet": "popup-pet", "m_achievement": "popup-achievement", "m_chest": "popup-chest-reward",
                    "m_chestCoolDown": "popup-chest-cooldown", "m_cheat": "popup-cheat",
                    "m_shopNotice": KEYS + "button-store/notice", "m_spinNotice": KEYS + "button-spin/notice",
                    "m_questNotice": KEYS + "button-achievement/notice"},
         {"type": "Canvas", "Mode": "Screen", "SortOrder": 30}, {"type": "RectTransform"},
         children=[{"template": t} for t in
                   ["popup-store", "popup-achievement", "popup-daily-reward", "popup-lucky-spin", "popup-rate-us", "popup-unlock-skin",
                    "popup-treasure", "popup-shop-offer", "popup-leaderboard", "popup-pet", "popup-chest-reward",
                    "popup-chest-cooldown", "popup-watch-ads", "popup-cheat"]]),
    {"template": "home-decor-editor"},
    {"template": "achievement-notify"},
    {"template": "circle-loading"},
    {"template": "home-transition", "children": [{"template": "home-no-internet"}]},
]}
with open(SCENE, "w") as f:
    f.write("// The home scene between levels: the room, the main view and its buttons (MainScene), the result panels,\n"
            "// the popup layer (PopupManager), the achievement toast, the ad-wait overlay and the transition.\n")
    json.dump(scene, f, indent=1)
    f.write("\n")
print("home scene written to", SCENE)

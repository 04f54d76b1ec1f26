#!/usr/bin/env python3
"""Writes the store and achievement documents into content/templates/: the store popup, its five tab pages
and four cell kinds, the achievement popup with its row, and the achievement toast. The content build reads
only the JSON it writes; edit this script and run it: python3 make_home_popups.py."""
import os
from uikit import rect, stretch, node, image, label, text_node, write

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.dirname(HERE)
INK = "#1B2A41"
ORANGE, BLUE, GREEN, GREY = "#FF8A3D", "#3DB2FF", "#4CC35A", "#9AA3AD"


def button(name, pos, size, color, children, anchor=(0.5, 0.5), extra=(), active=True, sprite="ui-button"):
    return node(name, rect(pos, size, anchor), image(sprite, color, sliced=True, ray=True),
                {"type": "Button"}, *extra, children=children, active=active)


def icon(name, sprite, pos, size, anchor=(0.5, 0.5), active=True, color="#FFFFFF"):
    return node(name, rect(pos, size, anchor), image(sprite, color), active=active)


def dim_and_panel(size, children):
    return [
        node("dim", stretch(), image(None, "#1B2A4199", ray=True)),
        node("panel", rect((0, -10), size), image("ui-panel", "#FFFFFFEB", sliced=True, ray=True), children=children),
    ]


def close_button():
    return button("button-close", (-6, -6), (96, 96), "#FFFFFF", [], anchor=(1, 1), sprite="ui-close",
                  extra=({"type": "KeyBinding", "Set": "Back"},))


def counter(name, sprite, pos, anchor=(1, 1), width=300, label_name="text"):
    return node(name, rect(pos, (width, 76), anchor), image("ui-bar", "#1B2A41D9", sliced=True), children=[
        icon("icon", sprite, (40, 0), (64, 64), anchor=(0, 0.5)),
        text_node(label_name, "0", (24, 0), (width - 100, 70), font=40, align="MiddleCenter"),
    ])


# ---------------------------------------------------------------- store cells (170 x 170)
CELL = 170


def cell(kind, extra_fields, extra_children, background=None):
    comps = [rect((0, 0), (CELL, CELL)), image("ui-cell", "#FFFFFF", sliced=True, ray=True),
             {"type": "Button", "TargetGraphic": "."},
             dict({"type": kind, "m_avatar": "avatar", "m_check": "check", "m_lock": "lock"}, **extra_fields)]
    kids = []
    if background:
        kids.append(background)
    kids += [
        node("avatar", rect((0, 4), (128, 128)), image("ui-disc", "#FFFFFF")),
        icon("lock", "ui-lock", (30, -34), (42, 48), anchor=(0, 1)),
    ] + extra_children + [icon("check", "ui-check", (-26, -26), (52, 52), anchor=(1, 1), active=False)]
    return node("cell", *comps, children=kids)


write("store-cell-coin-skin", cell("StoreCoinSkinItem", {}, []), "Store grid cell of a coin skin.")
write("store-cell-premium-skin", cell("StorePremiumSkinItem", {}, []), "Store grid cell of a premium skin.")
write("store-cell-rescue-skin", cell("StoreRescueSkinItem", {"m_textUnlock": "text-unlock"}, [
    node("text-unlock", rect((0, 28), (150, 56), anchor=(0.5, 0)), image("ui-bar", "#1B2A41D0", sliced=True),
         label("UNLOCK\nAT LEVEL 0", 20, "#FFFFFF", "MiddleCenter", True, False)),
]), "Store grid cell of a rescue skin, with the level that unlocks it.")
write("store-cell-coin-weapon", cell("StoreCoinWeaponItem", {
    "m_background": "background",
    "m_checkSprite": ["ui-weapon-bg-common", "ui-weapon-bg-rare", "ui-weapon-bg-epic", "ui-weapon-bg-legendary"]}, [],
    background=node("background", rect((0, 0), (152, 152)), image("ui-weapon-bg-common"))),
    "Store grid cell of a weapon, on a backdrop by rarity.")


# ---------------------------------------------------------------- store tab pages (1460 x 650)
PAGE = stretch(50, 40, 50, 250)


def grid():
    return node("grid", rect((0, 0), (960, 650), anchor=(0, 0.5), pivot=(0, 0.5)),
                image("ui-panel", "#1B2A4114", sliced=True, ray=True),
                {"type": "ScrollView", "Viewport": "Viewport", "Content": "Viewport/Content"}, children=[
        node("Viewport", stretch(10, 10, 10, 10), {"type": "RectMask"}, children=[
            node("Content", rect((0, 0), (0, 0), anchor=(0, 1), anchor_max=(1, 1), pivot=(0.5, 1)),
                 {"type": "GridLayout", "CellSize": [CELL, CELL], "Spacing": [18, 18], "Columns": 5, "FitContent": True,
                  "PaddingTop": 14, "PaddingBottom": 14, "ChildAlignment": "UpperCenter"}),
        ]),
    ])


def preview(extra=()):
    return node("preview", rect((0, 0), (470, 650), anchor=(1, 0.5), pivot=(1, 0.5)), children=[
        node("stage", rect((0, -16), (330, 330), anchor=(0.5, 1), pivot=(0.5, 1)), image("ui-disc", "#CFEFFF")),
        node("floor", rect((0, -300), (250, 36), anchor=(0.5, 1)), image("ui-disc", "#1B2A4126")),
        node("ball", rect((0, -20), (330, 320), anchor=(0.5, 1), pivot=(0.5, 1)),
             {"type": "SkeletonAnimation", "SkeletonData": "ball", "InitialSkin": "1", "InitialAnimation": "idle", "Loop": True},
             {"type": "SkeletonGraphic", "PixelsPerUnit": 230, "Origin": [0.5, 0.1]},
             # only the cheers that stay near the stand: the high jumps would leave the panel over the tabs
             {"type": "BallStoreUi", "m_idleTime": 2, "m_animations": ["win_2", "win_3", "dance", "door_1"]}),
    ] + list(extra))


def action(name, color, caption, sprite=None, value_label=None, active=True):
    kids = []
    if sprite:
        kids.append(icon("icon", sprite, (64, 0), (56, 44) if sprite == "ui-video" else (56, 56), anchor=(0, 0.5)))
    if value_label:
        kids.append(text_node(value_label, "0", (30, 0), (290, 80), font=44))
    else:
        kids.append(text_node("text", caption, (24 if sprite else 0, 0), (300, 80), font=42))
    return button(name, (0, 0), (400, 104), color, kids, active=active)


def actions(buttons):
    # at most two buttons show at once (use + coins, or buy / get free + try), right under the ball
    return node("actions", rect((0, -420), (400, 230), anchor=(0.5, 1), pivot=(0.5, 1)),
                {"type": "VerticalLayout", "Spacing": 16, "ChildAlignment": "UpperCenter"}, children=buttons)


ADS = action("button-ads", GREEN, "", "ui-video", "text-coin-ads", active=False)
SELECT = action("button-select", BLUE, "USE IT", active=False)
TRY = action("button-try", BLUE, "TRY IT", "ui-video", active=False)
BUY = action("button-buy", ORANGE, "", "ui-coin", "text-price", active=False)


def tab(kind, name, cell_name, buttons, fields, extra_children=(), preview_extra=()):
    comps = [PAGE, dict({"type": kind, "m_item": {"template": cell_name}, "m_content": "grid/Viewport/Content",
                         "m_preview": "preview/ball"}, **fields)]
    return node(name, *comps, children=[grid(), preview(list(preview_extra) + [actions(buttons)])] + list(extra_children), active=False)


def effect():
    return node("effect-hit", rect((0, -170), (420, 420), anchor=(0.5, 1)), {"type": "EffectPop"}, children=[
        icon("spark-1", "ui-sparkle-big", (-120, 90), (96, 96)),
        icon("spark-2", "ui-sparkle-big", (130, 60), (72, 72)),
        icon("spark-3", "ui-sparkle-big", (-90, -110), (60, 60)),
        icon("spark-4", "ui-sparkle-big", (110, -90), (84, 84)),
    ], active=False)


write("store-tab-premium-skins", tab("TabStorePremiumSkins", "tab-premium-skins", "store-cell-premium-skin",
      [SELECT, ADS], {"m_buttonSelect": "preview/actions/button-select", "m_buttonAds": "preview/actions/button-ads"}),
      "Store page: premium skins.")
write("store-tab-coin-skins", tab("TabStoreCoinSkins", "tab-coin-skins", "store-cell-coin-skin",
      [SELECT, BUY, TRY, ADS], {"m_buttonSelect": "preview/actions/button-select", "m_buttonBuy": "preview/actions/button-buy",
                                "m_buttonTry": "preview/actions/button-try", "m_buttonAds": "preview/actions/button-ads",
                                "m_strokeImage": "stroke", "m_effectHitSkin": "preview/effect-hit", "m_viewport": "grid/Viewport"},
      extra_children=[node("stroke", rect((0, 0), (196, 196)), image("ui-stroke"), active=False)],
      preview_extra=[effect()]),
      "Store page: coin skins, won by a random pick at one price.")
write("store-tab-rescue-skins", tab("TabStoreRescueSkins", "tab-rescue-skins", "store-cell-rescue-skin",
      [SELECT, action("button-get-free", ORANGE, "GET FREE", "ui-video", active=False), TRY, ADS],
      {"m_buttonSelect": "preview/actions/button-select", "m_buttonGetFree": "preview/actions/button-get-free",
       "m_buttonTry": "preview/actions/button-try", "m_buttonAds": "preview/actions/button-ads"}),
      "Store page: rescue skins, free for a video once their level is passed.")
write("store-tab-coin-weapons", tab("TabStoreCoinWeapons", "tab-coin-weapons", "store-cell-coin-weapon",
      [SELECT, BUY, TRY, ADS], {"m_buttonSelect": "preview/actions/button-select", "m_buttonBuy": "preview/actions/button-buy",
                                "m_buttonTry": "preview/actions/button-try", "m_buttonAds": "preview/actions/button-ads",
                                "m_damageText": "preview/damage", "m_effectHitSkin": "preview/effect-hit"},
      preview_extra=[text_node("damage", "Damage: 30", (0, -378), (330, 50), font=34, color=INK, anchor=(0.5, 1)), effect()]),
      "Store page: weapons, each at its own price.")
write("store-tab-packages", node("tab-packages", PAGE, {"type": "TabStorePackages", "m_buttonAds": "card/button-ads"}, children=[
    node("card", rect((0, 10), (760, 560)), image("ui-panel", "#FFF4D6", sliced=True), children=[
        icon("burst", "ui-sparkle-big", (0, 120), (300, 300), color="#FFE27A"),
        icon("gift", "ui-gift", (0, 120), (192, 192)),
        text_node("title", "FREE COINS", (0, -40), (700, 70), font=56, color=INK),
        text_node("text", "Watch a short video and get 500 coins.", (0, -100), (700, 50), font=32, color="#4A5A70", bold=False),
        button("button-ads", (0, -195), (420, 110), GREEN, [
            icon("video", "ui-video", (64, 0), (56, 44), anchor=(0, 0.5)),
            text_node("text", "+500", (10, 0), (200, 80), font=50),
            icon("coin", "ui-coin", (-70, 0), (60, 60), anchor=(1, 0.5)),
        ]),
    ]),
], active=False), "Store page: packages (coins for a video).")

# ---------------------------------------------------------------- the store popup
TABS = [("tab-package", "PACKAGES", "TabPackageOnclick"), ("tab-premium", "PREMIUM", "TabPremiumSkinOnclick"),
        ("tab-coin-skins", "SKINS", "TabCoinSkinOnclick"), ("tab-rescue", "RESCUE", "TabRescueSkinOnclick"),
        ("tab-weapons", "WEAPONS", "TabCoinWeaponsOnclick")]
toggles = []
for i, (name, caption, method) in enumerate(TABS):
    kids = [node("on", stretch(), image("ui-tab", ORANGE, sliced=True), active=False),
            text_node("text", caption, (0, 0), (270, 80), font=36)]
    if name in ("tab-coin-skins", "tab-weapons"):
        kids.append(node("notice", rect((-10, -10), (36, 36), anchor=(1, 1)), image("ui-disc", "#FF3D57"), active=False))
    toggles.append(node(name, rect((-584 + i * 292, 0), (278, 84)), image("ui-tab", BLUE, sliced=True, ray=True),
                        {"type": "Toggle", "Group": "..", "Checkmark": "on"},
                        {"type": "UiEventBinding", "Event": "ValueChanged", "Target": "../../..", "Method": method}, children=kids))

store = node("popup-store", {
    "type": "PopupStore", "m_buttonBack": "panel/button-close",
    "m_togglePackage": "panel/tabs/tab-package", "m_toggleRescue": "panel/tabs/tab-rescue",
    "m_tabPackage": "panel/tab-packages", "m_tabPremiumSkins": "panel/tab-premium-skins", "m_tabCoinSkins": "panel/tab-coin-skins",
    "m_tabRescueSkin": "panel/tab-rescue-skins", "m_tabCoinWeapons": "panel/tab-coin-weapons",
    "m_textPackage": "panel/tabs/tab-package/text", "m_textPremiumSkins": "panel/tabs/tab-premium/text",
    "m_textCoinSkins": "panel/tabs/tab-coin-skins/text", "m_textRescueSkins": "panel/tabs/tab-rescue/text",
    "m_textCoinWeapons": "panel/tabs/tab-weapons/text", "m_textCoin": "panel/coins/text",
    "m_activeColor": "#FFFFFF", "m_deactiveColor": "#FFFFFFB0",
    "m_tabCoinSkinNotice": "panel/tabs/tab-coin-skins/notice", "m_tabWeaponNotice": "panel/tabs/tab-weapons/notice"},
    # the popup's own component first: the toggles' bindings name the root object, and take its first component
    stretch(), children=dim_and_panel((1580, 960), [
        text_node("title", "STORE", (64, -66), (600, 90), font=68, color=INK, align="MiddleLeft", anchor=(0, 1), pivot=(0, 0.5)),
        counter("coins", "ui-coin", (-270, -66)),
        node("tabs", rect((0, -168), (1470, 84), anchor=(0.5, 1)), {"type": "ToggleGroup"}, children=toggles),
        {"template": "store-tab-packages", "name": "tab-packages"},
        {"template": "store-tab-premium-skins", "name": "tab-premium-skins"},
        {"template": "store-tab-coin-skins", "name": "tab-coin-skins"},
        {"template": "store-tab-rescue-skins", "name": "tab-rescue-skins"},
        {"template": "store-tab-coin-weapons", "name": "tab-coin-weapons"},
        close_button(),
    ]))
store["active"] = False
write("popup-store", store, "The store popup: five tab pages picked by toggles, the coin counter and the badges.")

# ---------------------------------------------------------------- achievements
def claim_button(name, color, value_name, pos, video, width=200):
    # the value sits between the icons, room for "10,000"
    kids = []
    if video:
        kids.append(icon("video", "ui-video", (38, 0), (42, 33), anchor=(0, 0.5)))
    left = 62 if video else 10
    right = width - 60
    kids += [icon("icon-coin", "ui-coin", (-34, 0), (48, 48), anchor=(1, 0.5)),
             icon("icon-heart", "ui-heart", (-34, 0), (48, 48), anchor=(1, 0.5), active=False),
             text_node(value_name, "0", ((left + right) / 2 - width / 2, 0), (right - left, 70), font=32)]
    return button(name, pos, (width, 92), color, kids, anchor=(1, 0.5))


row = node("achievement-row", rect((0, 0), (1360, 150)), image("ui-cell", "#F2F6FA", sliced=True, ray=True), children=[
    node("avatar", rect((86, 0), (124, 124), anchor=(0, 0.5)), image("ui-disc", "#FFFFFF"), children=[
        node("avatar-icon", rect((0, 0), (112, 112)), image("ui-disc", "#FFFFFF")),
    ]),
    text_node("title", "Title", (172, 24), (640, 56), font=40, color=INK, align="MiddleLeft", anchor=(0, 0.5), pivot=(0, 0.5)),
    text_node("description", "Description", (172, -28), (660, 44), font=28, color="#5A6A80", align="MiddleLeft",
              anchor=(0, 0.5), pivot=(0, 0.5), bold=False),
    node("actions", rect((-24, 0), (500, 110), anchor=(1, 0.5), pivot=(1, 0.5)), children=[
        claim_button("button-claim", ORANGE, "claim-value", (-100, 0), False),
        claim_button("button-claim-x2", GREEN, "claim-value-x2", (-341, 0), True, width=250),
        node("progress", rect((-216, 0), (270, 64), anchor=(1, 0.5), pivot=(1, 0.5)), children=[
            node("progress-bg", stretch(), image("ui-bar", "#1B2A4133", sliced=True), children=[
                node("progress-value", stretch(4, 4, 4, 4), image(None, GREEN, Type="Filled", FillMethod="Horizontal")),
                text_node("progress-value-text", "0/0", (0, 0), (260, 60), font=32, color=INK),
            ]),
        ]),
    ]),
], active=False)
write("achievement-row", row, "One row of the achievement list (named by the achievement's id when shown).")


def fly(name, sprite, label_name):
    return node(name, rect((0, 40), (420, 130)), {"type": "ClipAnimator"}, image("ui-bar", "#1B2A41E6", sliced=True), children=[
        icon("icon", sprite, (70, 0), (96, 96), anchor=(0, 0.5)),
        text_node(label_name, "0", (40, 0), (280, 110), font=64),
    ], active=False)


ach = node("popup-achievement", stretch(), {
    "type": "PopupAchievement", "m_buttonBack": "panel/button-close", "m_content": "panel/list/Viewport/Content",
    "m_itemSample": {"template": "achievement-row"},
    "m_avatarSprites": ["achievement-level", "achievement-die", "achievement-spin", "achievement-enemy", "achievement-skin", "achievement-coin"],
    "m_bossSprites": ["boss-%d" % i for i in range(1, 8)],
    "m_coins": "fly-coins", "m_lives": "fly-hearts", "m_textCoin": "fly-coins/count", "m_textHeart": "fly-hearts/count"},
    children=dim_and_panel((1500, 960), [
        text_node("title", "ACHIEVEMENTS", (64, -66), (800, 90), font=68, color=INK, align="MiddleLeft", anchor=(0, 1), pivot=(0, 0.5)),
        node("list", stretch(40, 36, 40, 130), image("ui-panel", "#1B2A410F", sliced=True, ray=True),
             {"type": "ScrollView", "Viewport": "Viewport", "Content": "Viewport/Content"}, children=[
            node("Viewport", stretch(10, 10, 10, 10), {"type": "RectMask"}, children=[
                node("Content", rect((0, 0), (0, 0), anchor=(0, 1), anchor_max=(1, 1), pivot=(0.5, 1)),
                     {"type": "VerticalLayout", "Spacing": 14, "FitContent": True, "PaddingTop": 12, "PaddingBottom": 12,
                      "ChildAlignment": "UpperCenter"}),
            ]),
        ]),
        close_button(),
    ]) + [fly("fly-coins", "ui-coin", "count"), fly("fly-hearts", "ui-heart", "count")])
ach["active"] = False
write("popup-achievement", ach, "The achievement popup: the list, claims and the reward fly-in.")

# under the popups (30): a banner must not cover an open popup's title or its close button
toast = node("achievement-notify", {"type": "Canvas", "Mode": "Screen", "SortOrder": 25}, {"type": "RectTransform"}, children=[
    node("banner", rect((0, 290), (940, 150), anchor=(0.5, 1)), image("ui-panel", "#FFFFFFF2", sliced=True),
         {"type": "AchievementNotify", "m_title": "title", "m_description": "description"}, children=[
        node("badge", rect((86, 0), (112, 112), anchor=(0, 0.5)), image("ui-disc", "#FFD23F"), children=[
            icon("star", "ui-star", (0, 0), (80, 80)),
        ]),
        text_node("title", "Achievement: ", (166, 26), (740, 56), font=40, color=INK, align="MiddleLeft", anchor=(0, 0.5), pivot=(0, 0.5)),
        text_node("description", "", (166, -28), (740, 44), font=30, color="#5A6A80", align="MiddleLeft", anchor=(0, 0.5), pivot=(0, 0.5), bold=False),
    ]),
])
write("achievement-notify", toast, "The achievement toast: a banner that slides down for each achievement newly reached.")
print("home popup documents written to", OUT)

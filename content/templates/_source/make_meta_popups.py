#!/usr/bin/env python3
"""Writes the documents of the lucky wheel, the idle chest's two popups, the treasure chest with its cell,
the daily calendar and the offers (rate us, special offer, rescue skin, coins for a video) into
content/templates/. Each popup's own component comes first on its root, so bindings that name the root reach
it. The build reads only the JSON; edit this script and run it: python3 make_meta_popups.py."""
import math, os
from uikit import rect, stretch, node, image, label, write

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.dirname(HERE)
INK, GREY_TEXT = "#1B2A41", "#4A5A70"
ORANGE, BLUE, GREEN, PURPLE, GOLD = "#FF8A3D", "#3DB2FF", "#4CC35A", "#8E5BD9", "#FFC83D"
DIM, PANEL, BAR = "#1B2A4199", "#FFFFFFEB", "#1B2A41D9"


def text(name, value, pos, size, font=36, color="#FFFFFF", align="MiddleCenter", anchor=(0.5, 0.5), bold=True, wrap=False,
         active=True, pivot=(0.5, 0.5)):
    return node(name, rect(pos, size, anchor, pivot=pivot), label(value, font, color, align, bold, wrap), active=active)


def icon(name, sprite, pos, size, anchor=(0.5, 0.5), active=True, color="#FFFFFF", extra=()):
    return node(name, rect(pos, size, anchor), image(sprite, color), *extra, active=active)


def click(target, method, argument=None, obj=None):
    b = {"type": "UiEventBinding", "Event": "Click", "Target": target, "Method": method}
    if argument is not None:
        b["Argument"] = argument
    if obj is not None:
        b["ObjectArgument"] = obj
    return b


def button(name, pos, size, color, children, bindings=(), anchor=(0.5, 0.5), active=True, sprite="ui-button", extra=()):
    return node(name, rect(pos, size, anchor), image(sprite, color, sliced=True, ray=True), {"type": "Button"},
                *bindings, *extra, children=children, active=active)


def video_button(name, pos, size, caption, bindings=(), color=GREEN, font=44, active=True, extra=(), trailing=None):
    kids = [icon("video", "ui-video", (58, 0), (56, 44), anchor=(0, 0.5)),
            text("text", caption, (24 if not trailing else 6, 0), (size[0] - 120, size[1] - 20), font=font)]
    if trailing:
        kids.append(icon("icon", trailing, (-52, 0), (60, 60), anchor=(1, 0.5)))
    return button(name, pos, size, color, kids, bindings, active=active, extra=extra)


def link(name, pos, caption, bindings=(), active=True, width=360):
    # a quiet text button (declining, or the plain choice)
    return node(name, rect(pos, (width, 70)), image(None, "#FFFFFF00", ray=True), {"type": "Button"}, *bindings, children=[
        text("text", caption, (0, 0), (width, 60), font=34, color=GREY_TEXT),
    ], active=active)


def close_button(bindings=()):
    return node("button-close", rect((-6, -6), (96, 96), anchor=(1, 1)), image("ui-close", ray=True), {"type": "Button"},
                {"type": "KeyBinding", "Set": "Back"}, *bindings)


def counter(name, sprite, pos, width=280, anchor=(0.5, 0.5), value="0"):
    return node(name, rect(pos, (width, 76), anchor), image("ui-bar", BAR, sliced=True), children=[
        icon("icon", sprite, (40, 0), (64, 64), anchor=(0, 0.5)),
        node("text", stretch(80, 0, 14, 0), label(value, 40)),
    ])


def ball(name, pos, size, ppu, skin="1", animation="idle", extra=()):
    return node(name, rect(pos, size),
                {"type": "SkeletonAnimation", "SkeletonData": "ball", "InitialSkin": skin, "InitialAnimation": animation, "Loop": True},
                {"type": "SkeletonGraphic", "PixelsPerUnit": ppu, "Origin": [0.5, 0.06]}, *extra)


def rays(name, pos, size, speed=-24, active=True, color="#FFFFFF"):
    return node(name, rect(pos, size), image("spin-rays", color), {"type": "CircleLoadingSpinner", "m_speed": speed}, active=active)


# rays on a white card need a warm tint to show
WARM = "#FFC83D"


def sparkles(name, pos, active=False):
    return node(name, rect(pos, (420, 420)), {"type": "EffectPop"}, children=[
        icon("spark-1", "ui-sparkle-big", (-130, 100), (96, 96)),
        icon("spark-2", "ui-sparkle-big", (140, 70), (72, 72)),
        icon("spark-3", "ui-sparkle-big", (-100, -120), (60, 60)),
        icon("spark-4", "ui-sparkle-big", (120, -100), (84, 84)),
    ], active=active)


def popup(name, component, panel_size, children, extra_root=(), panel_image=True, after_panel=()):
    panel_components = [rect((0, -10), panel_size)]
    if panel_image:
        panel_components.append(image("ui-panel", PANEL, sliced=True, ray=True))
    root = node(name, component, stretch(), *extra_root, children=[
        node("dim", stretch(), image(None, DIM, ray=True)),
        node("panel", *panel_components, children=children),
    ] + list(after_panel), active=False)
    return root


def title(value, y=-76, font=66):
    return text("title", value, (0, y), (1100, 100), font=font, color=INK, anchor=(0.5, 1))


# ---------------------------------------------------------------- lucky spin
WHEEL_Y = 10
SECTOR_R = 250
sectors = []
for k in range(1, 11):
    a = math.radians(90 + (k - 1) * 36)
    sectors.append(node(str(k), rect((round(SECTOR_R * math.cos(a), 1), round(SECTOR_R * math.sin(a), 1)), (40, 40)),
                        {"type": "BoxCollider2D", "size": [40, 40], "enabled": False}))
ARROW_Y = WHEEL_Y + 404
wheel_area = node("wheel-area", rect((-390, -20), (860, 980)), children=[
    icon("stand", "spin-stand", (0, WHEEL_Y - 360), (440, 300)),
    icon("frame", "spin-frame", (0, WHEEL_Y), (840, 840)),
    node("wheel", rect((0, WHEEL_Y), (720, 720)), image("spin-wheel"), children=sectors),
    icon("hub", "spin-hub", (0, WHEEL_Y), (170, 170)),
    # the arrow's box sits on the sectors' circle, under the arrow's tip; the boxes join the physics world only
    # while the wheel's stop is read (a static shape moved every step costs the physics an allocation)
    node("arrow", rect((0, ARROW_Y), (120, 160)), image("spin-arrow"),
         {"type": "BoxCollider2D", "size": [40, 40], "offset": [0, SECTOR_R - (ARROW_Y - WHEEL_Y)], "enabled": False}),
])

ROOT3 = "../../.."  # from a button in the side card to the popup's root
side = node("side", rect((470, -30), (640, 900)), image("ui-panel", PANEL, sliced=True, ray=True), children=[
    text("title", "LUCKY SPIN", (0, -72), (600, 90), font=64, color=INK, anchor=(0.5, 1)),
    counter("coins", "ui-coin", (-150, 300)),
    counter("hearts", "ui-heart", (150, 300), width=240),
    node("avatar-back", rect((0, 120), (190, 190)), image("ui-disc", "#CFEFFF"), children=[
        node("avatar", rect((0, 0), (128, 128)), image(None)),
    ]),
    text("hint", "Spin the wheel and win coins, hearts or a new skin!", (0, -60), (540, 120), font=34, color=GREY_TEXT, wrap=True,
         bold=False),
    node("button-spin", rect((0, -250), (460, 150)), image("ui-button", ORANGE, sliced=True, ray=True), {"type": "Button"},
         {"type": "ClipAnimator"}, click(ROOT3, "SpinOnclick"), {"type": "KeyBinding", "Keys": ["Enter", "Space"]}, children=[
        text("text", "SPIN", (0, 16), (400, 90), font=72),
        text("count", "(1)", (0, -38), (400, 50), font=36),
    ]),
    node("button-spin-ads", rect((0, -250), (460, 150)), image("ui-button", GREEN, sliced=True, ray=True), {"type": "Button"},
         {"type": "ClipAnimator"}, click(ROOT3, "SpinAdsOnclick"), children=[
        icon("video", "ui-video", (84, 0), (70, 55), anchor=(0, 0.5)),
        text("text", "SPIN", (40, 0), (300, 100), font=72),
    ], active=False),
    close_button(),
])

ROOT_R = "../../.."  # from a button in the result to the popup's root
fly_coins = node("fly-coins", rect((0, 170), (10, 10)), {"type": "ClipAnimator"},
                 children=[icon("c%d" % i, "ui-coin", (0, 0), (64, 64)) for i in range(1, 6)], active=False)
fly_hearts = node("fly-hearts", rect((0, 170), (10, 10)), {"type": "ClipAnimator"},
                  children=[icon("h%d" % i, "ui-heart", (0, 0), (72, 72)) for i in range(1, 5)], active=False)
# the result covers the side card, so the wheel stays in sight with its arrow on the prize
result = node("result", rect((470, -30), (640, 900)), children=[
    node("dim", rect((-470, 30), (4000, 3000)), image(None, "#1B2A4140", ray=True)),
    node("card", stretch(), image("ui-panel", "#FFFFFF", sliced=True, ray=True)),
    rays("rays", (0, 190), (560, 560), color="#FFC83D"),
    icon("icon-coin", "ui-coins", (0, 190), (170, 140), active=False),
    icon("icon-heart", "ui-hearts", (0, 190), (180, 140), active=False),
    icon("icon-coin-heart", "ui-coin-heart", (0, 190), (190, 140), active=False),
    node("skin", rect((0, 190), (190, 190)), image("ui-disc", "#CFEFFF"), children=[
        node("icon-skin", rect((0, 0), (128, 128)), image(None)),
    ], active=False),
    text("title", "LUCKY SPIN", (0, -72), (600, 90), font=64, color=INK, anchor=(0.5, 1)),
    text("text", "YOU GOT\n+100 COINS", (0, -40), (600, 220), font=56, color=INK),
    video_button("button-x2", (0, -240), (420, 120), "x2", bindings=(click(ROOT_R, "X2RewardOnclick"),)),
    link("button-nothanks", (0, -340), "No thanks", bindings=(click(ROOT_R, "GotOnclick"),)),
    button("button-got", (0, -250), (360, 120), ORANGE, [text("text", "GOT IT", (0, 0), (320, 90), font=52)],
           bindings=(click(ROOT_R, "GotOnclick"),), active=False),
    fly_coins, fly_hearts,
], active=False)
for fly in (fly_coins, fly_hearts):
    fly["components"][0]["AnchoredPosition"] = [0, 190]

spin = popup("popup-lucky-spin", {
    "type": "PopupLuckySpin", "m_buttonBack": "panel/side/button-close", "m_animator": ".",
    "m_spin": "panel/wheel-area/wheel", "m_arrow": "panel/wheel-area/arrow",
    "m_rewards": ["panel/wheel-area/wheel/%d" % k for k in range(1, 11)],
    "m_buttonSpin": "panel/side/button-spin", "m_buttonSpinAds": "panel/side/button-spin-ads",
    "m_textSpinCount": "panel/side/button-spin/count", "m_textCoin": "panel/side/coins/text",
    "m_textHeart": "panel/side/hearts/text", "m_avatar": "panel/side/avatar-back/avatar",
    "m_result": "panel/result", "m_textResult": "panel/result/text", "m_buttonX2Reward": "panel/result/button-x2",
    "m_buttonGot": "panel/result/button-got", "m_buttonNoThanks": "panel/result/button-nothanks",
    "m_effectHitReward": "panel/result/rays", "m_coins": "panel/result/fly-coins", "m_lives": "panel/result/fly-hearts"},
    (1720, 980), [wheel_area, side, result], extra_root=({"type": "ClipAnimator"},), panel_image=False)
write("popup-lucky-spin", spin, "The lucky wheel: ten prize sectors under an arrow, the spin buttons, the result and its collect bursts.")

# ---------------------------------------------------------------- idle chest
chest_reward = popup("popup-chest-reward", {
    "type": "PopupChestReward", "m_textCoin": "panel/reward/text", "m_buttonNothank": "panel/button-claim"},
    (900, 780), [
        title("CHEST IS READY!"),
        rays("rays", (0, 90), (520, 520), color=WARM),
        icon("chest", "ui-chest-open", (0, 90), (300, 260)),
        node("reward", rect((0, -110), (360, 100)), children=[
            icon("icon", "ui-coin-big", (-120, 0), (90, 90)),
            node("text", rect((70, 0), (260, 100)), label("+1000", 72, INK, "MiddleLeft")),
        ]),
        video_button("button-x3", (0, -240), (440, 120), "CLAIM x3", bindings=(click("../..", "ClaimX3Onclick"),), font=46),
        link("button-claim", (0, -338), "Claim", bindings=(click("../..", "ClaimOnclick"),), active=False),
        # closing leaves the chest ready for later
        close_button(bindings=(click("../..", "CloseOnclick"),)),
    ])
write("popup-chest-reward", chest_reward, "The idle chest's claim: its coins, three times as many for a video, the plain claim after 3 s.")

chest_cooldown = popup("popup-chest-cooldown", {
    "type": "PopupFasterChestCooldown", "m_buttonBack": "panel/button-close", "m_reduceTimeText": "panel/button-reduce/text",
    "m_valueText": "panel/reward/text", "m_timerText": "panel/timer"},
    (900, 800), [
        title("IDLE CHEST"),
        icon("chest", "ui-chest-big", (-20, 130), (300, 260)),
        icon("stopwatch", "ui-stopwatch", (130, 70), (130, 150)),
        text("timer", "Next rewad in: --:--", (0, -40), (760, 60), font=40, color=INK),
        node("reward", rect((0, -120), (420, 80)), children=[
            text("caption", "Reward", (-120, 0), (200, 70), font=36, color=GREY_TEXT, bold=False),
            icon("icon", "ui-coin", (10, 0), (64, 64)),
            node("text", rect((152, 0), (200, 80)), label("+1000", 48, INK, "MiddleLeft")),
        ]),
        video_button("button-reduce", (0, -250), (480, 120), "-5 minutes", bindings=(click("../..", "OnReduceClick"),), font=44),
        link("button-nothanks", (0, -350), "No thanks", bindings=(click("../..", "OnNothankClick"),)),
        close_button(),
    ])
write("popup-chest-cooldown", chest_cooldown, "The idle chest before it is ready: the time left, its coins, a shorter wait for a video.")

# ---------------------------------------------------------------- treasure
cell = node("treasure-cell", rect((0, 0), (230, 230)), image("ui-cell", "#FFF4D6", sliced=True, ray=True), {"type": "Button"},
            {"type": "PopupTreasureItem"},
            # the placing document points the click at the popup
            {"type": "UiEventBinding", "Event": "Click", "Method": "ItemOnclick", "ObjectArgument": "."}, children=[
    node("cover", rect((0, -6), (220, 200)),
         {"type": "SkeletonAnimation", "SkeletonData": "chest", "InitialSkin": "gold", "InitialAnimation": "idle", "Loop": True},
         {"type": "SkeletonGraphic", "PixelsPerUnit": 130, "Origin": [0.5, 0.12]}),
    node("fx", rect((0, 0), (230, 230)), children=[
        rays("rays", (0, 16), (300, 300), speed=-40),
        node("icon", rect((0, 18), (150, 140)), image(None)),
        node("text", rect((0, -78), (220, 60)), label("+100", 46, INK)),
    ], active=False),
])
write("treasure-cell", cell, "One cell of the treasure grid: a closed chest that opens on its prize.")

cells = []
for i in range(9):
    r, c = divmod(i, 3)
    cells.append({"template": "treasure-cell", "name": "cell-%d" % (i + 1), "position": [(c - 1) * 250, (1 - r) * 250],
                  "set": {"UiEventBinding.Target": "../../.."}})
keys = node("keys", rect((0, -110), (300, 100)), image("ui-bar", BAR, sliced=True), children=[
    icon("key-%d" % i, "ui-tkey-full", (-90 + i * 90, 0), (72, 72)) for i in range(3)
] + [text("caption", "Your keys", (0, 76), (300, 40), font=28, color=GREY_TEXT, bold=False)])
treasure = popup("popup-treasure", {
    "type": "PopupTreasure", "m_buttonBack": "panel/side/button-back", "m_buttonGet": "panel/side/button-get",
    "m_effectHitSkin": "panel/side/effect-hit", "m_skeleton": "panel/side/skin",
    "m_objectItems": ["panel/grid/cell-%d" % (i + 1) for i in range(9)],
    "m_imageKeys": ["panel/side/keys/key-%d" % i for i in range(3)],
    "m_spriteKeys": ["ui-tkey-full", "ui-tkey-empty"], "m_spriteGifts": ["ui-heart-big", "ui-hearts", "ui-coins"]},
    (1560, 980), [
        text("title", "TREASURE CHEST", (70, -70), (800, 90), font=62, color=INK, align="MiddleLeft", anchor=(0, 1), pivot=(0, 0.5)),
        node("grid", rect((-300, -40), (760, 760)), children=cells),
        node("side", rect((460, -40), (520, 800)), image("ui-panel", "#EAF4FF", sliced=True), children=[
            node("stage", rect((0, 200), (300, 300)), image("ui-disc", "#CFEFFF")),
            ball("skin", (0, 180), (300, 300), 210),
            text("caption", "One chest hides this skin!", (0, 20), (480, 60), font=34, color=INK),
            sparkles("effect-hit", (0, 200)),
            keys,
            # the buttons come when the keys are gone, so they sit close under the caption, DONE still clear of the keys
            video_button("button-get", (0, -150), (420, 112), "+3", bindings=(click("../../..", "GetKeyOnclick"),),
                         trailing="ui-tkey-full", active=False),
            button("button-back", (0, -272), (300, 96), ORANGE, [text("text", "DONE", (0, 0), (260, 80), font=46)],
                   extra=({"type": "KeyBinding", "Set": "Back"},), active=False),
        ]),
    ])
write("popup-treasure", treasure, "The treasure chest: nine closed chests opened with keys, the skin on offer and more keys for a video.")

# ---------------------------------------------------------------- daily reward
DAYS = [
    ("DAY 1", "ui-coins", "1,000", None), ("DAY 2", None, "SKIN", "2"), ("DAY 3", "ui-hearts", "5", None),
    ("DAY 4", "ui-coins", "5,000", None), ("DAY 5", None, "SKIN", "14"), ("DAY 6", "ui-hearts", "10", None),
    ("DAY 7", "ui-coin-heart", "10,000 + 10", None),
]


def day(i, title_text, sprite, amount, skin, pos, size):
    w, h = size
    kids = [
        node("glow", rect((0, 0), (w + 60, h + 60)), image("ui-glow", sliced=True), active=False),
        node("bg", stretch(), image("ui-cell", "#FFFFFF" if i < 6 else "#FFF1C9", sliced=True)),
        node("band", rect((0, -30), (w - 24, 52), anchor=(0.5, 1)), image("ui-bar", PURPLE if i == 6 else BLUE, sliced=True), children=[
            node("text", stretch(), label(title_text, 32)),
        ]),
    ]
    if skin:
        kids.append(node("stage", rect((0, 8), (130, 130)), image("ui-disc", "#CFEFFF")))
        kids.append(ball("ball", (0, 0), (150, 150), 110, skin=skin))
    else:
        sizes = {"ui-coins": (150, 124), "ui-hearts": (160, 124), "ui-coin-heart": (180, 133)}
        kids.append(icon("icon", sprite, (0, 6), sizes[sprite]))
    kids.append(node("amount", rect((0, 34), (w - 20, 50), anchor=(0.5, 0)), label(amount, 36, INK)))
    kids.append(node("check", stretch(), image("ui-cell", "#1B2A4180", sliced=True), children=[
        icon("mark", "ui-check", (0, 0), (96, 96)),
    ], active=False))
    return node("day-%d" % (i + 1), rect(pos, size), children=kids)


CW, CH, GAP = 220, 260, 30
row1 = [(-1.5 + i) * (CW + GAP) for i in range(4)]
day_nodes = [day(i, *DAYS[i], pos=(row1[i], 150), size=(CW, CH)) for i in range(4)]
wide = 2 * CW + GAP
x0 = -(2 * CW + wide + 2 * GAP) / 2
day_nodes.append(day(4, *DAYS[4], pos=(x0 + CW / 2, -140), size=(CW, CH)))
day_nodes.append(day(5, *DAYS[5], pos=(x0 + CW + GAP + CW / 2, -140), size=(CW, CH)))
day_nodes.append(day(6, *DAYS[6], pos=(x0 + 2 * (CW + GAP) + wide / 2, -140), size=(wide, CH)))
daily = popup("popup-daily-reward", {
    "type": "PopupDailyReward", "m_buttonBack": "panel/button-close",
    "m_days": ["panel/days/day-%d" % (i + 1) for i in range(7)],
    "m_buttonClaim": "panel/button-claim", "m_buttonClaimX2": "panel/button-claim-x2"},
    (1300, 960), [
        title("DAILY REWARD", y=-70),
        text("subtitle", "Come back every day for a bigger prize!", (0, -140), (1000, 50), font=34, color=GREY_TEXT, anchor=(0.5, 1),
             bold=False),
        node("days", rect((0, -20), (1200, 600)), children=day_nodes),
        video_button("button-claim-x2", (-200, -390), (380, 120), "CLAIM x2", bindings=(click("../..", "ClaimX2Onclick"),), font=42),
        button("button-claim", (200, -390), (340, 120), ORANGE, [text("text", "CLAIM", (0, 0), (300, 90), font=50)],
               bindings=(click("../..", "ClaimOnclick"),), active=False),
        close_button(),
    ])
write("popup-daily-reward", daily, "The seven-day login calendar: the day on offer glows, the days taken are ticked.")

# ---------------------------------------------------------------- rate us
stars = [node("star-%d" % k, rect((-300 + (k - 1) * 150, -20), (140, 140)), image("ui-star-big", ray=True), {"type": "Button"},
              click("../../../..", "Star%dOnclick" % k)) for k in range(1, 6)]
rate = popup("popup-rate-us", {
    "type": "PopupRateUs", "m_buttonBack": "panel/button-close", "m_content1": "panel/content-1", "m_content2": "panel/content-2",
    "m_stars": ["panel/content-1/stars/star-%d" % k for k in range(1, 6)], "m_starOff": "#C9D3DD", "m_starOn": "#FFCF33"},
    (1000, 620), [
        node("content-1", stretch(), children=[
            title("ENJOYING ORBIX?"),
            text("text", "Tap a star to rate the game.", (0, 110), (800, 60), font=38, color=GREY_TEXT, bold=False),
            node("stars", rect((0, -20), (800, 160)), children=stars),
            text("hint", "Your stars help us make it better!", (0, -190), (800, 50), font=30, color=GREY_TEXT, bold=False),
        ]),
        node("content-2", stretch(), children=[
            title("THANK YOU!"),
            icon("heart", "ui-heart-big", (0, 70), (150, 150)),
            text("text", "Would you tell others in the store?", (0, -60), (800, 60), font=38, color=GREY_TEXT, bold=False),
            button("button-ok", (0, -190), (380, 120), ORANGE, [text("text", "RATE NOW", (0, 0), (340, 90), font=48)],
                   bindings=(click("../../..", "OkOnclick"),)),
        ], active=False),
        close_button(),
    ])
write("popup-rate-us", rate, "Rate us: five stars; four or five turn to the invitation to the store.")


# ---------------------------------------------------------------- special offer
def offer_card(name, x, ribbon, ribbon_colour, kids):
    return node(name, rect((x, -40), (400, 600)), image("ui-cell", "#F4F8FC", sliced=True), children=[
        node("ribbon", rect((0, -40), (340, 64), anchor=(0.5, 1)), image("ui-bar", ribbon_colour, sliced=True), children=[
            node("text", stretch(), label(ribbon, 34)),
        ]),
    ] + kids)


shop = popup("popup-shop-offer", {
    "type": "PopupShopOffer", "m_buttonBack": "panel/button-close", "m_textTotalCoin": "panel/coins/text",
    "m_iconItem1": "panel/item-1/stage/avatar", "m_textItem2": "panel/item-2/amount", "m_priceItem3": "panel/item-3/button/price",
    "m_buttonItem1": "panel/item-1/button", "m_buttonItem2": "panel/item-2/button", "m_buttonItem3": "panel/item-3/button"},
    (1400, 880), [
        text("title", "SPECIAL OFFER", (70, -70), (700, 90), font=62, color=INK, align="MiddleLeft", anchor=(0, 1), pivot=(0, 0.5)),
        counter("coins", "ui-coin", (-230, -70), width=300, anchor=(1, 1)),
        offer_card("item-1", -440, "NEW SKIN", PURPLE, [
            node("stage", rect((0, 60), (220, 220)), image("ui-disc", "#CFEFFF"), children=[
                node("avatar", rect((0, 0), (150, 150)), image(None)),
            ]),
            video_button("button", (0, -190), (320, 110), "FREE", bindings=(click("../../..", "Item1Onclick"),), font=44),
        ]),
        offer_card("item-2", 0, "COINS", ORANGE, [
            icon("icon", "ui-coins", (0, 90), (170, 140)),
            node("amount", rect((0, -30), (340, 80)), label("+1000", 60, INK)),
            video_button("button", (0, -190), (320, 110), "FREE", bindings=(click("../../..", "Item2Onclick"),), font=44),
        ]),
        offer_card("item-3", 440, "HEART", "#FF4D6D", [
            icon("icon", "ui-heart-big", (0, 90), (150, 150)),
            node("amount", rect((0, -30), (340, 80)), label("+1", 60, INK)),
            button("button", (0, -190), (320, 110), ORANGE, [
                icon("coin", "ui-coin", (56, 0), (56, 56), anchor=(0, 0.5)),
                node("price", rect((26, 0), (200, 80)), label("1000", 46)),
            ], bindings=(click("../../..", "Item3Onclick"),)),
        ]),
        close_button(),
    ])
write("popup-shop-offer", shop, "The special offer: a skin and coins for videos, and a heart for coins.")

# ---------------------------------------------------------------- rescue skin
unlock = popup("popup-unlock-skin", {
    "type": "PopupUnlockSkin", "m_buttonBack": "panel/button-back", "m_buttonNoThanks": "panel/button-nothanks",
    "m_buttonGetFree": "panel/button-get-free", "m_skeleton": "panel/skin"},
    (1000, 860), [
        title("FRIEND RESCUED!"),
        rays("rays", (0, 110), (560, 560), color=WARM),
        node("stage", rect((0, 100), (300, 300)), image("ui-disc", "#CFEFFF")),
        ball("skin", (0, 80), (340, 340), 240),
        text("text", "Take this skin with you for free?", (0, -150), (860, 60), font=40, color=INK),
        video_button("button-get-free", (0, -270), (440, 120), "GET FREE", bindings=(click("../..", "GetFreeOnclick"),), font=46),
        link("button-nothanks", (0, -370), "No thanks", bindings=(click("../..", "BackOnclick", "false"),)),
        button("button-back", (0, -290), (340, 120), ORANGE, [text("text", "OK", (0, 0), (300, 90), font=56)],
               extra=({"type": "KeyBinding", "Set": "Back"},), active=False),
        # leaving without the skin and without the store (Escape too)
        close_button(bindings=(click("../..", "BackOnclick", "true"),)),
    ])
write("popup-unlock-skin", unlock, "The rescue skin after a won level: free for a video, or on to the store's rescue skins.")

# ---------------------------------------------------------------- coins for a video
watch = popup("popup-watch-ads", {"type": "PopupWatchAds", "m_buttonBack": "panel/button-close"}, (900, 680), [
    title("FREE COINS"),
    rays("rays", (0, 70), (460, 460), color=WARM),
    icon("coins", "ui-coins", (0, 70), (170, 140)),
    text("text", "Watch a short video and get 500 coins.", (0, -110), (780, 60), font=38, color=GREY_TEXT, bold=False),
    video_button("button-watch", (0, -230), (400, 120), "+500", bindings=(click("../..", "WatchAdsOnclick"),), trailing="ui-coin"),
    close_button(),
])
write("popup-watch-ads", watch, "Coins for a video, offered when the player cannot afford an item.")
print("meta popup documents written to", OUT)

#!/usr/bin/env python3
"""Writes the room decoration and two home popups into content/templates/: "home-decor" (ThemeUI with the
room's seven slot objects; the home room places it), "home-decor-editor" (the editor's screen canvas: slot
list, picture grid, action bar), "popup-pet" and "popup-leaderboard" with its two row templates. The build
reads only the JSON; edit this script and run it: python3 make_home_room.py. make_home_scene.py places these
and wires the editor into ThemeUI (EDITOR_FIELDS below)."""
import os
from uikit import rect, stretch, node, image, label, text_node, write

HERE = os.path.dirname(os.path.abspath(__file__))
TEMPLATES = os.path.dirname(HERE)
INK, GREY_TEXT = "#1B2A41", "#4A5A70"
ORANGE, BLUE, GREEN, YELLOW = "#FF8A3D", "#3DB2FF", "#4CC35A", "#FFD23F"
DIM, PANEL, BAR = "#1B2A4199", "#FFFFFFEB", "#1B2A41D9"


def icon(name, sprite, pos, size, anchor=(0.5, 0.5), active=True, color="#FFFFFF", **extra):
    return node(name, rect(pos, size, anchor), image(sprite, color), active=active, **extra)


def bind(target, method, event="Click"):
    return {"type": "UiEventBinding", "Event": event, "Target": target, "Method": method}


def button(name, pos, size, color, children, anchor=(0.5, 0.5), extra=(), active=True, sprite="ui-button", pivot=(0.5, 0.5)):
    return node(name, rect(pos, size, anchor, pivot=pivot), image(sprite, color, sliced=True, ray=True),
                {"type": "Button"}, *extra, children=children, active=active)


def dot(name="notice", pos=(-8, -8), size=40):
    return node(name, rect(pos, (size, size), anchor=(1, 1)), image("ui-disc", "#FF3D57"), active=False)


def close_button(extra=()):
    return button("button-close", (-6, -6), (96, 96), "#FFFFFF", [], anchor=(1, 1), sprite="ui-close",
                  extra=({"type": "KeyBinding", "Set": "Back"},) + tuple(extra))


def action(name, colour, caption, sprite=None, value=None, active=False, size=(340, 100)):
    kids = []
    if sprite:
        kids.append(icon("icon", sprite, (56, 0), (56, 44) if sprite == "ui-video" else (56, 56), anchor=(0, 0.5)))
    kids.append(text_node(value or "text", caption, (22 if sprite else 0, 0), (size[0] - 100 if sprite else size[0] - 40, 80), font=40))
    return button(name, (0, 0), size, colour, kids, active=active)


# ---------------------------------------------------------------- the room's slots
SLOTS = ["wall", "bed", "curtains", "deco", "deco-left", "deco-right", "paint"]
PICTURES = {
    "wall": ["Tuong%d" % i for i in range(1, 5)],
    "bed": ["Giuong%d" % i for i in range(1, 5)],
    "curtains": ["Curtain%d" % i for i in range(1, 5)],
    "deco": ["Deco%d" % i for i in range(1, 5)],
    "deco-left": ["DecoLeft%d" % i for i in range(1, 5)],
    "deco-right": ["DecoRight%d" % i for i in range(1, 5)],
    "paint": ["Paint%d" % i for i in range(1, 5)],
}


def slot(name, pos, size, pivot=(0.5, 0.5)):
    # drawn from the saved choice when the room starts; empty until then
    return node(name, rect(pos, size, pivot=pivot), image(None, "#FFFFFF00"))


curtain_side = lambda name, anchor, scale: node(
    name, rect((0, 0), (130, 0), anchor=(anchor, 0), anchor_max=(anchor, 1), pivot=(0, 0.5)), image(None, "#FFFFFF00"), scale=scale)

offer = button("button-get-decor", (0, 0), (190, 90), GREEN, [
    icon("video", "ui-video", (46, 0), (52, 41), anchor=(0, 0.5)),
    text_node("text", "GET", (24, 0), (120, 80), font=42),
], active=False)

# Children 1 to 5 are the slots a won level may offer (bed, left, right, painting, middle): ThemeUI picks one by
# its position. The floor pieces stand on the floor line (their rectangles grow up from the bottom).
decor = node("decor", stretch(), {
    "type": "ThemeUI", "m_configText": "decor.json", "m_bttGetDecorFromMain": "button-get-decor",
    "m_decoObjects": ["wall", "bed", "curtains", "deco", "deco-left", "deco-right", "paint"],
    "m_spritesWall": PICTURES["wall"], "m_spritesBed": PICTURES["bed"], "m_spritesCurtains": PICTURES["curtains"],
    "m_spritesDeco": PICTURES["deco"], "m_spritesDecoLeft": PICTURES["deco-left"],
    "m_spritesDecoRight": PICTURES["deco-right"], "m_spritesPaint": PICTURES["paint"]}, children=[
    node("wall", rect((0, 0), (0, 800), anchor=(0, 1), anchor_max=(1, 1), pivot=(0.5, 1)), image(None, "#FFFFFF00")),
    slot("bed", (-345, -300), (460, 300), pivot=(0.5, 0)),
    slot("deco-left", (-580, -300), (180, 480), pivot=(0.5, 0)),
    slot("deco-right", (590, -318), (220, 340), pivot=(0.5, 0)),
    slot("paint", (330, 290), (240, 190)),
    slot("deco", (380, 46), (380, 230)),
    node("window", rect((-290, 190), (420, 360)), image("room-window")),
    node("curtains", rect((-290, 173), (476, 400)), children=[
        curtain_side("curtains-left", 0, [1, 1]),
        curtain_side("curtains-right", 1, [-1, 1]),
    ]),
    offer,
])
write("home-decor", decor, "The room's decoration: ThemeUI and its seven slot objects, drawn from the saved choices.")

# ---------------------------------------------------------------- the editor
SLOT_BUTTONS = [("wall", "Wall"), ("curtains", "Curtains"), ("paint", "Painting"), ("deco", "Shelf"),
                ("bed", "Bed"), ("deco-left", "Left"), ("deco-right", "Right")]


def slot_button(name, caption):
    return node(name, rect((0, 0), (220, 106)), image("ui-cell", BLUE, sliced=True, ray=True), {"type": "Button"}, children=[
        icon("icon", "decor-slot-" + name, (56, 0), (84, 84), anchor=(0, 0.5)),
        text_node("text", caption, (52, 0), (124, 60), font=26, color=INK),
        dot(),
    ])


# entry templates of the picture grid: the picture at its native size, scaled to fit the cell
ENTRY = 190
SCALES = {"wall": 0.09, "bed": 0.33, "deco": 0.42, "deco-left": 0.33, "deco-right": 0.46, "paint": 0.56}


def entry(name, pictures):
    return node(name, rect((0, 0), (ENTRY, ENTRY)), image("ui-cell", "#FFFFFF", sliced=True, ray=True),
                {"type": "Button", "TargetGraphic": "."},
                children=pictures + [icon("check", "ui-check", (-22, -22), (52, 52), anchor=(1, 1), active=False)])


prefabs = [entry(s, [node("Image", rect((0, 0), (100, 100)), image(None), scale=[SCALES[s], SCALES[s]])])
           for s in SLOTS if s != "curtains"]
prefabs.insert(2, entry("curtains", [
    node("Image-left", rect((-40, 0), (52, 160)), image(None)),
    node("Image-right", rect((40, 0), (52, 160)), image(None), scale=[-1, 1]),
]))

nothing = entry("nothing", [icon("icon", "decor-none", (0, 0), (120, 120))])

items_panel = node("panel-items", rect((-262, 10), (262, 860), anchor=(0, 0.5), pivot=(0, 0.5)),
                   image("ui-panel", PANEL, sliced=True, ray=True), children=[
    node("list", stretch(20, 20, 22, 20), {"type": "VerticalLayout", "Spacing": 12, "ChildAlignment": "MiddleCenter"},
         children=[slot_button(n, c) for n, c in SLOT_BUTTONS]),
    node("toggle", rect((-6, 0), (76, 160), anchor=(1, 0.5), pivot=(0, 0.5)), image("ui-panel", BLUE, sliced=True, ray=True),
         {"type": "Button"}, children=[icon("arrow", "ui-arrow", (4, 0), (48, 48))]),
])

control = node("control", rect((-30, 0), (340, 230), anchor=(1, 0.5), pivot=(1, 0.5)),
               {"type": "VerticalLayout", "Spacing": 20, "ChildAlignment": "MiddleCenter"}, children=[
    action("button-select", BLUE, "USE IT"),
    action("button-get", GREEN, "GET FREE", "ui-video"),
    action("button-buy", ORANGE, "0", "ui-coin", value="text"),
])

detail_panel = node("panel-detail", rect((130, -292), (1540, 292), anchor=(0.5, 0), pivot=(0.5, 0)),
                    image("ui-panel", PANEL, sliced=True, ray=True), children=[
    node("scroll", rect((24, 6), (1120, 250), anchor=(0, 0.5), pivot=(0, 0.5)), image("ui-panel", "#1B2A4114", sliced=True, ray=True),
         {"type": "ScrollView", "Viewport": "Viewport", "Content": "Viewport/Content", "Horizontal": True, "Vertical": False}, children=[
        node("Viewport", stretch(8, 8, 8, 8), {"type": "RectMask"}, children=[
            node("Content", rect((0, 0), (0, 0), anchor=(0, 0), anchor_max=(0, 1), pivot=(0, 0.5)),
                 {"type": "HorizontalLayout", "Spacing": 16, "FitContent": True, "PaddingLeft": 12, "PaddingRight": 12,
                  "ChildAlignment": "MiddleLeft"}, children=[nothing]),
        ]),
    ]),
    control,
    node("toggle", rect((0, -6), (160, 76), anchor=(0.5, 1), pivot=(0.5, 0)), image("ui-panel", BLUE, sliced=True, ray=True),
         {"type": "Button"}, children=[icon("arrow", "ui-arrow", (0, 6), (48, 48), rotation=90)]),
])

editor = node("decor-editor", {"type": "Canvas", "Mode": "Screen", "SortOrder": 20}, {"type": "RectTransform"}, children=[
    node("editor", stretch(), children=[
        node("title", rect((0, -74), (560, 100), anchor=(0.5, 1)), image("ui-panel", PANEL, sliced=True), children=[
            icon("icon", "ui-icon-decor", (60, 0), (76, 76), anchor=(0, 0.5)),
            text_node("text", "DECORATE", (34, 0), (420, 90), font=52, color=INK),
        ]),
        button("button-exit", (-40, -74), (230, 100), ORANGE, [
            text_node("text", "DONE", (0, 2), (200, 80), font=46), dot(pos=(-2, -2)),
        ], anchor=(1, 1), pivot=(1, 0.5), extra=({"type": "KeyBinding", "Set": "Back"},)),
        detail_panel,
        items_panel,
        node("prefabs", rect((0, 0), (0, 0)), children=prefabs, active=False),
    ], active=False),
])
write("home-decor-editor", editor, "The room decoration editor (ThemeUI's container): slots on the left, pictures at the bottom.")

ED = "/decor-editor/editor/"
# ThemeUI's references into the editor; make_home_scene.py sets them on the room it places.
EDITOR_FIELDS = {
    "m_container": ED[:-1], "m_notice": ED + "button-exit/notice", "m_control": ED + "panel-detail/control",
    "m_panelItems": ED + "panel-items", "m_panelItemsDetail": ED + "panel-detail",
    "m_itemsDetailContent": ED + "panel-detail/scroll/Viewport/Content",
    "m_showItemArrow": ED + "panel-items/toggle/arrow", "m_showItemDetailArrow": ED + "panel-detail/toggle/arrow",
    "m_buttonNothing": ED + "panel-detail/scroll/Viewport/Content/nothing",
    "m_items": [ED + "panel-items/list/" + n for n, _ in SLOT_BUTTONS],
    "m_itemsPrefab": [ED + "prefabs/" + s for s in SLOTS],
}


# ---------------------------------------------------------------- the pet popup
def counter(name, sprite, pos, width=300):
    return node(name, rect(pos, (width, 76), anchor=(1, 1)), image("ui-bar", BAR, sliced=True), children=[
        icon("icon", sprite, (40, 0), (64, 64), anchor=(0, 0.5)),
        text_node("text", "0", (24, 0), (width - 100, 70), font=40),
    ])


def tab(name, caption, pos, method, up):
    return node(name, rect(pos, (300, 76)), image("ui-tab", BLUE, sliced=True, ray=True),
                {"type": "Toggle", "Group": "..", "Checkmark": "on"}, bind(up, method, "ValueChanged"), children=[
        node("on", stretch(), image("ui-tab", ORANGE, sliced=True), active=False),
        text_node("text", caption, (0, 0), (280, 80), font=38),
    ])


SKILLS = [("0", "Buddy", "ui-icon-pet"), ("1", "Magnet", "pet-skill-magnet"), ("2", "Extra Life", "ui-heart")]
UP_SKILL = "../../../../../.."  # from a skill cell to the popup


def skill_cell(sid, title, sprite):
    return node(sid, rect((0, 0), (290, 230)), image("ui-cell", "#FFFFFF", sliced=True, ray=True),
                {"type": "Toggle", "Group": "..", "Checkmark": "on"}, bind(UP_SKILL, "SkillItemOnclick", "ValueChanged"), children=[
        node("on", rect((0, 0), (310, 250)), image("ui-stroke"), active=False),
        icon("icon", sprite, (0, 22), (120, 120)),
        text_node("title", title, (0, -72), (270, 50), font=34, color=INK),
        node("selected", rect((-10, -10), (120, 46), anchor=(1, 1), pivot=(1, 1)), image("ui-bar", GREEN, sliced=True), children=[
            text_node("text", "IN USE", (0, 0), (110, 40), font=24)], active=False),
        icon("lock", "ui-lock", (40, -40), (48, 54), anchor=(0, 1), active=False),
    ])


skill_page = node("page-skills", rect((250, 160), (960, 250)), children=[
    node("scroll", stretch(), {"type": "ScrollView", "Viewport": "Viewport", "Content": "Viewport/Content"}, children=[
        node("Viewport", stretch(), {"type": "RectMask"}, children=[
            node("Content", stretch(), {"type": "ToggleGroup"},
                 {"type": "HorizontalLayout", "Spacing": 30, "ChildAlignment": "MiddleCenter"},
                 children=[skill_cell(*s) for s in SKILLS]),
        ]),
    ]),
], active=False)

UP_SKIN = "../../../../.."  # from the skin cell template to the popup
skin_item = node("item", rect((0, 0), (170, 170)), image("ui-cell", "#FFFFFF", sliced=True, ray=True),
                 {"type": "Toggle", "Group": "../Content", "Checkmark": "on"}, bind(UP_SKIN, "SkinItemOnclick", "ValueChanged"), children=[
    node("on", rect((0, 0), (192, 192)), image("ui-stroke"), active=False),
    node("spine", rect((0, 6), (150, 150)),
         {"type": "SkeletonAnimation", "SkeletonData": "pet", "InitialSkin": "1", "InitialAnimation": "fly", "Loop": True},
         {"type": "SkeletonGraphic", "PixelsPerUnit": 120, "Origin": [0.5, 0.5]}),
    icon("selected", "ui-check", (-24, -24), (48, 48), anchor=(1, 1), active=False),
    icon("lock", "ui-lock", (30, -34), (42, 48), anchor=(0, 1), active=False),
], active=False)

skin_page = node("page-skins", rect((250, 160), (960, 290)), children=[
    node("scroll", stretch(), image("ui-panel", "#1B2A4114", sliced=True, ray=True),
         {"type": "ScrollView", "Viewport": "Viewport", "Content": "Viewport/Content"}, children=[
        node("Viewport", stretch(10, 10, 10, 10), {"type": "RectMask"}, children=[
            node("Content", rect((0, 0), (0, 0), anchor=(0, 1), anchor_max=(1, 1), pivot=(0.5, 1)), {"type": "ToggleGroup"},
                 {"type": "GridLayout", "CellSize": [170, 170], "Spacing": [18, 18], "Columns": 5, "FitContent": True,
                  "PaddingTop": 44, "PaddingBottom": 14, "ChildAlignment": "UpperCenter"}),
            skin_item,
        ]),
    ]),
], active=False)

UP = "../../.."  # from a detail panel's button to the popup
skill_detail = node("detail-skill", rect((250, -215), (960, 440)), image("ui-panel", "#1B2A410F", sliced=True), children=[
    text_node("text-title", "Buddy", (0, -64), (880, 70), font=52, color=INK, anchor=(0.5, 1)),
    text_node("text-description", "", (0, 40), (860, 140), font=34, color=GREY_TEXT, bold=False, wrap=True),
    button("button-unlock", (0, 90), (420, 110), GREEN, [
        icon("icon", "ui-video", (60, 0), (56, 44), anchor=(0, 0.5)),
        text_node("caption", "UNLOCK", (-10, 0), (200, 80), font=42),
        node("time-bg", rect((-16, 0), (100, 64), anchor=(1, 0.5), pivot=(1, 0.5)), image("ui-bar", "#1B2A4166", sliced=True)),
        text_node("text-time", "0/0", (-16, 0), (100, 64), font=34, anchor=(1, 0.5), pivot=(1, 0.5)),
    ], anchor=(0.5, 0), extra=(bind(UP, "UnlockSkillOnclick"),), active=False),
    button("button-select", (0, 90), (420, 110), BLUE, [text_node("text", "USE IT", (0, 0), (380, 80), font=44)],
           anchor=(0.5, 0), extra=(bind(UP, "SelectSkillOnclick"),), active=False),
], active=False)

skin_detail = node("detail-skin", rect((250, -230), (960, 410)), image("ui-panel", "#1B2A410F", sliced=True), children=[
    text_node("caption", "Mines coins while you play", (0, -56), (880, 60), font=36, color=GREY_TEXT, anchor=(0.5, 1), bold=False),
    node("info", rect((0, 40), (520, 110)), image("ui-bar", BAR, sliced=True), children=[
        icon("coin", "ui-coin", (60, 0), (72, 72), anchor=(0, 0.5)),
        # the amount starts clear of the coin; room for "+100" before the time
        text_node("text-mining-coin", "+0", (187, 0), (150, 90), font=56, anchor=(0, 0.5), align="MiddleLeft"),
        text_node("text-time", "/0s", (340, 0), (180, 90), font=48, color="#CFEFFF", anchor=(0, 0.5), align="MiddleLeft"),
    ]),
    button("button-unlock", (0, 80), (420, 110), GREEN, [
        icon("icon", "ui-video", (60, 0), (56, 44), anchor=(0, 0.5)),
        text_node("text", "UNLOCK", (22, 0), (300, 80), font=42),
    ], anchor=(0.5, 0), extra=(bind(UP, "UnlockSkinOnclick"),), active=False),
    button("button-select", (0, 80), (420, 110), BLUE, [text_node("text", "USE IT", (0, 0), (380, 80), font=44)],
           anchor=(0.5, 0), extra=(bind(UP, "SelectSkinOnclick"),), active=False),
], active=False)

pet = node("popup-pet", {
    "type": "PopupPet", "m_buttonBack": "panel/button-close", "m_textTotalCoin": "panel/coins/text",
    "m_textMiningCoin": "panel/box-coin/text", "m_preview": "panel/preview", "m_skinContent": "panel/page-skins",
    "m_skillContent": "panel/page-skills", "m_skinSelected": "panel/detail-skin", "m_skillSelected": "panel/detail-skill",
    "m_tabSkill": "panel/tabs/tab-skills", "m_boxCoin": "panel/box-coin"},
    # the popup's own component first: the bindings name the root object, and take its first component
    stretch(), children=[
        node("dim", stretch(), image(None, DIM, ray=True)),
        node("panel", rect((0, -10), (1580, 960)), image("ui-panel", PANEL, sliced=True, ray=True), children=[
            text_node("title", "PET", (64, -66), (400, 90), font=68, color=INK, align="MiddleLeft", anchor=(0, 1), pivot=(0, 0.5)),
            counter("coins", "ui-coin", (-270, -66)),
            node("tabs", rect((250, 336), (640, 76)), {"type": "ToggleGroup"}, children=[
                tab("tab-skills", "SKILLS", (-160, 0), "TabSkillOnclick", "../../.."),
                tab("tab-skins", "SKINS", (160, 0), "TabSkinOnclick", "../../.."),
            ]),
            node("stage", rect((-520, 90), (460, 460)), image("ui-disc", "#CFEFFF")),
            node("stage-shadow", rect((-520, -100), (240, 40)), image("ui-disc", "#1B2A4126")),
            node("preview", rect((-520, 100), (440, 440)),
                 {"type": "SkeletonAnimation", "SkeletonData": "pet", "InitialSkin": "1", "InitialAnimation": "fly", "Loop": True},
                 {"type": "SkeletonGraphic", "PixelsPerUnit": 300, "Origin": [0.5, 0.5]}),
            node("box-coin", rect((-520, -290), (440, 170)), image("ui-panel", "#FFF4D6", sliced=True, ray=True),
                 {"type": "Button"}, bind("../..", "ClaimCoinOnclick"), children=[
                icon("box", "pet-coin-box", (100, 6), (170, 144), anchor=(0, 0.5)),
                text_node("text", "0", (90, 22), (240, 80), font=56, color=INK),
                text_node("caption", "TAP TO COLLECT", (90, -42), (250, 40), font=26, color=GREY_TEXT),
            ]),
            skill_page, skin_page, skill_detail, skin_detail,
            close_button(),
        ]),
    ], active=False)
write("popup-pet", pet, "The pet popup: skills and skins tabs with their cells and details, the preview and the coin box.")


# ---------------------------------------------------------------- the leaderboard popup
def row(name, value):
    return node(name, rect((0, 0), (1120, 66)), image("ui-bar", BAR, sliced=True), children=[
        text_node("rank", "1", (70, 0), (110, 60), font=36, anchor=(0, 0.5)),
        text_node("name", "Player", (160, 0), (640, 60), font=34, align="MiddleLeft", anchor=(0, 0.5), pivot=(0, 0.5)),
        text_node(value, "0", (-40, 0), (300, 60), font=36, align="MiddleRight", anchor=(1, 0.5), pivot=(1, 0.5)),
    ], active=False)


write("leaderboard-row-level", row("row", "level"), "One row of the leaderboard by level: rank, name and level.")
write("leaderboard-row-coin", row("row", "coin"), "One row of the leaderboard by coins: rank, name and coins.")


def board_page(name, caption):
    return node(name, rect((0, -30), (1180, 560)), children=[
        node("header", rect((0, -24), (1120, 50), anchor=(0.5, 1)), children=[
            text_node("rank", "#", (70, 0), (110, 50), font=30, color=GREY_TEXT, anchor=(0, 0.5)),
            text_node("name", "PLAYER", (160, 0), (400, 50), font=30, color=GREY_TEXT, align="MiddleLeft", anchor=(0, 0.5), pivot=(0, 0.5)),
            text_node("value", caption, (-40, 0), (300, 50), font=30, color=GREY_TEXT, align="MiddleRight", anchor=(1, 0.5), pivot=(1, 0.5)),
        ]),
        node("scroll", stretch(0, 0, 0, 56), image("ui-panel", "#1B2A4114", sliced=True, ray=True),
             {"type": "ScrollView", "Viewport": "Viewport", "Content": "Viewport/Content"}, children=[
            node("Viewport", stretch(10, 10, 10, 10), {"type": "RectMask"}, children=[
                node("Content", rect((0, 0), (0, 0), anchor=(0, 1), anchor_max=(1, 1), pivot=(0.5, 1)),
                     {"type": "VerticalLayout", "Spacing": 8, "FitContent": True, "PaddingTop": 8, "PaddingBottom": 8,
                      "ChildAlignment": "UpperCenter"}),
            ]),
        ]),
    ], active=False)


def board_tab(name, caption, pos, method):
    return node(name, rect(pos, (300, 84)), image("ui-tab", BLUE, sliced=True, ray=True),
                {"type": "Toggle", "Group": "..", "Checkmark": "on"}, bind("../../..", method, "ValueChanged"), children=[
        node("on", stretch(), image("ui-tab", ORANGE, sliced=True), active=False),
        text_node("text", caption, (0, 0), (280, 80), font=38),
    ])


board = node("popup-leaderboard", {
    "type": "PopupLeaderBoard", "m_buttonBack": "panel/button-close",
    "m_tabLevel": "panel/tab-level", "m_tabCoin": "panel/tab-coin",
    "m_levelContainer": "panel/tab-level/scroll/Viewport/Content", "m_coinContainer": "panel/tab-coin/scroll/Viewport/Content",
    "m_levelItem": {"template": "leaderboard-row-level"}, "m_coinItem": {"template": "leaderboard-row-coin"},
    "m_toggleLevel": "panel/tabs/tab-level", "m_toggleCoin": "panel/tabs/tab-coin",
    "m_myRank": "panel/me/rank", "m_myValue": "panel/me/value", "m_loading": "panel/loading"},
    stretch(), children=[
        node("dim", stretch(), image(None, DIM, ray=True)),
        node("panel", rect((0, -10), (1300, 960)), image("ui-panel", PANEL, sliced=True, ray=True), children=[
            icon("icon", "ui-icon-leaderboard", (110, -66), (96, 96), anchor=(0, 1)),
            text_node("title", "LEADERBOARD", (170, -66), (700, 90), font=64, color=INK, align="MiddleLeft", anchor=(0, 1), pivot=(0, 0.5)),
            node("tabs", rect((0, -176), (640, 84), anchor=(0.5, 1)), {"type": "ToggleGroup"}, children=[
                board_tab("tab-level", "LEVEL", (-160, 0), "LevelOnclick"),
                board_tab("tab-coin", "COINS", (160, 0), "CoinOnclick"),
            ]),
            board_page("tab-level", "LEVEL"),
            board_page("tab-coin", "COINS"),
            node("me", rect((0, 80), (1180, 100), anchor=(0.5, 0)), image("ui-bar", ORANGE, sliced=True), children=[
                text_node("caption", "YOUR RANK", (40, 0), (260, 70), font=34, align="MiddleLeft", anchor=(0, 0.5), pivot=(0, 0.5)),
                text_node("rank", "0", (300, 0), (160, 80), font=48, align="MiddleLeft", anchor=(0, 0.5), pivot=(0, 0.5)),
                text_node("value", "0", (-40, 0), (360, 80), font=48, align="MiddleRight", anchor=(1, 0.5), pivot=(1, 0.5)),
            ]),
            node("loading", rect((0, -20), (300, 200)), children=[
                node("ring", rect((0, 30), (110, 110)), image("ad-wait-ring"), {"type": "CircleLoadingSpinner"}),
                text_node("text", "Loading...", (0, -60), (300, 50), font=32, color=GREY_TEXT, bold=False),
            ], active=False),
            close_button(),
        ]),
    ], active=False)
write("popup-leaderboard", board, "The leaderboard popup: players by level and by coins, the player's own rank and value.")
print("room decoration and popup documents written to", TEMPLATES)

/*
 * Builds one canvas that holds a sample of the UI widgets and returns it as the root for the
 * caller to place in a scene. Build creates the shared sprites first, then the backdrop, then
 * calls Hud, LeftPanel, RightPanel and Controls, which add their own subtrees to the canvas. The
 * order of creation is the order of siblings, so later parts lie over earlier ones. Values are set
 * once here; nothing in this class updates them afterwards.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.UI;
using static GalleryBuilder;

/// <summary>
/// A screen of every widget, for screenshots at several window sizes: panels, buttons (normal, pressed,
/// disabled, grey), tabs, a slider, a text input, a scrolling list, a grid, fills, markup text, an inverted
/// mask, a looping clip and the on-screen controls with their keys.
/// </summary>
static class GalleryScene
{
    public static SceneObject Build(GameEngine engine)
    {
        // Comes first because the helpers and the sections below read the shared sprite fields.
        MakeSprites(engine.Assets);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();

        var bg = Stretch(canvas, "background");
        bg.AddComponent<Image>().Color = Color.FromHex("#7EC8F0");
        var ground = Node(canvas, "ground", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 150), new Vector2(0.5f, 0));
        var grt = ground.GetComponent<RectTransform>()!;
        // Spreads the anchors along the bottom edge, so the width of 0 given above means the full
        // canvas width; the height stays 150.
        grt.AnchorMin = Vector2.Zero;
        grt.AnchorMax = new Vector2(1, 0);
        ground.AddComponent<Image>().Color = Color.FromHex("#6CC24A");
        var dim = Stretch(canvas, "dim");
        dim.AddComponent<Image>().Color = Ink.WithAlpha(0.6f);
        // The dimming layer covers the whole canvas, so it is kept from catching the pointer.
        dim.GetComponent<Image>()!.RaycastTarget = false;

        Hud(canvas);
        LeftPanel(canvas);
        RightPanel(canvas);
        Controls(canvas);
        return canvas;
    }

    private static void Hud(SceneObject canvas)
    {
        // Anchor and pivot are both the top left corner, so the position is simply the gap: 40
        // from the left and 30 down, as y grows upwards.
        var hud = Node(canvas, "hud", new Vector2(0, 1), new Vector2(40, -30), new Vector2(560, 130), new Vector2(0, 1));
        Sliced(hud, Panel, PanelWhite);
        var avatar = Node(hud, "avatar", new Vector2(0, 0.5f), new Vector2(75, 0), new Vector2(100, 100));
        avatar.AddComponent<Image>().Sprite = Disc;
        avatar.GetComponent<Image>()!.Color = Orange;
        Text(avatar, "face", "• •", 30, Ink);
        // With its pivot on the left edge the bar runs from x = 145 to 525 inside the 560 wide
        // panel.
        var track = Node(hud, "health", new Vector2(0, 0.5f), new Vector2(145, 18), new Vector2(380, 34), new Vector2(0, 0.5f));
        // Sliced sets the shared Round sprite, and the returned image then swaps it for a shape
        // made for this bar, keeping the sliced type and the tint.
        Sliced(track, Round, Ink.WithAlpha(0.25f)).Sprite = UiShapes.RoundedRect("ui-bar", 14);
        var fill = Stretch(track, "fill", 4);
        var f = fill.AddComponent<Image>();
        f.Color = Color.FromHex("#E8473C");
        f.Type = ImageType.Filled;
        f.FillAmount = 0.7f;
        var heart = Node(hud, "heart", new Vector2(0, 0.5f), new Vector2(162, -28), new Vector2(34, 34));
        heart.AddComponent<Image>().Sprite = Disc;
        heart.GetComponent<Image>()!.Color = Color.FromHex("#E8473C");
        Text(hud, "hearts", "×3", 34, Ink, TextAnchor.MiddleLeft, new Vector2(120, 50), new Vector2(0, 0.5f), new Vector2(250, -28));
        // Centred at 435 and 180 wide, the box ends at 525, flush with the right end of the health
        // bar.
        Text(hud, "coins", "12,450", 34, Color.FromHex("#C98A00"), TextAnchor.MiddleRight, new Vector2(180, 50), new Vector2(0, 0.5f), new Vector2(435, -28));

        Text(canvas, "title", "Widget gallery", 64, Color.White, TextAnchor.MiddleCenter, new Vector2(800, 90), new Vector2(0.5f, 1), new Vector2(0, -80));

        // The pivot is the centre, so 90 from the corner with a size of 110 leaves a margin of 35
        // on both sides.
        var pause = Button(canvas, "button_pause", "II", Blue, new Vector2(1, 1), new Vector2(-90, -90), new Vector2(110, 110), 48);
        pause.SceneObject.AddComponent<KeyBinding>().Set = KeySet.Back;

        // a notice that breathes with a looping clip
        var notice = Node(canvas, "notice", new Vector2(0.5f, 1), new Vector2(0, -185), new Vector2(620, 70));
        Sliced(notice, Round, Orange);
        Text(notice, "text", "Daily reward ready!", 36, Color.White);
        var anim = notice.AddComponent<ClipAnimator>();
        // The last key repeats the first, so the scale goes from 1 to 1.06 and back in 1.2 seconds
        // and the loop has no visible seam.
        anim.AddClip(new AnimationClip("Notice_Idle", loop: true)
            .Add("", ClipProperty.Scale, (0f, Vector2.One), (0.6f, new Vector2(1.06f, 1.06f)), (1.2f, Vector2.One)));
        // Must equal the name given to the clip above.
        anim.AutoPlay = "Notice_Idle";
    }

    private static void LeftPanel(SceneObject canvas)
    {
        // Spans x = -880 to -60 from the canvas centre; the right panel mirrors it from 60 to 880,
        // leaving 120 between them.
        var panel = Node(canvas, "left", new Vector2(0.5f, 0.5f), new Vector2(-470, 10), new Vector2(820, 620));
        Sliced(panel, Panel, PanelWhite);
        Text(panel, "caption", "Buttons and toggles", 40, Ink, TextAnchor.MiddleLeft, new Vector2(740, 60), new Vector2(0.5f, 1), new Vector2(0, -50));

        // The three buttons are 220 wide with centres 260 apart, which leaves gaps of 40.
        Button(panel, "play", "Play", Orange, new Vector2(0.5f, 1), new Vector2(-260, -145), new Vector2(220, 90));
        Button(panel, "store", "Store", Blue, new Vector2(0.5f, 1), new Vector2(0, -145), new Vector2(220, 90));
        var locked = Button(panel, "locked", "Locked", Orange, new Vector2(0.5f, 1), new Vector2(260, -145), new Vector2(220, 90));
        // Input and look are set separately: this turns the button off, and Grey below changes
        // only its image.
        locked.Interactable = false;
        locked.GetComponent<Image>()!.Grey = true;

        // tabs: one exclusive group, a check shown on the chosen one
        var tabs = Node(panel, "tabs", new Vector2(0.5f, 1), new Vector2(0, -265), new Vector2(740, 80));
        // Three tabs of 233 and two gaps of 20 take 739 of the 740 available, so a fourth tab or
        // wider ones would not fit.
        var layout = tabs.AddComponent<HorizontalLayout>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var group = tabs.AddComponent<ToggleGroup>();
        string[] names = { "Skins", "Weapons", "Pets" };
        for (int i = 0; i < names.Length; i++)
        {
            // Anchor and position are left at zero because the layout on the parent places the
            // tabs.
            var t = Node(tabs, "tab-" + names[i].ToLowerInvariant(), Vector2.Zero, Vector2.Zero, new Vector2(233, 80));
            Sliced(t, Round, Ink.WithAlpha(0.12f));
            var on = Stretch(t, "on", 0);
            // This image covers the whole tab, so it must let the pointer through to the tab
            // beneath it.
            Sliced(on, Round, Blue).RaycastTarget = false;
            Text(t, "text", names[i], 34, Ink);
            var toggle = t.AddComponent<Toggle>();
            toggle.Group = group;
            toggle.Checkmark = on;
            // Selects the middle tab without raising a change event. The check object is then
            // switched by hand, so that it agrees with the toggle from the start.
            toggle.SetIsOnWithoutNotify(i == 1);
            on.SetActive(i == 1);
        }
        // Child 1 is the tab selected in the loop, whose text turns white to stand out on the blue
        // check. The index must follow any change to the i == 1 test above.
        tabs.Transform.GetChild(1).SceneObject.Find("text")!.GetComponent<Label>()!.Color = Color.White;

        // slider
        Text(panel, "volume", "Music", 34, Ink, TextAnchor.MiddleLeft, new Vector2(160, 50), new Vector2(0.5f, 1), new Vector2(-290, -375));
        var s = Node(panel, "slider", new Vector2(0.5f, 1), new Vector2(70, -375), new Vector2(540, 28));
        Sliced(s, Round, Ink.WithAlpha(0.15f)).Sprite = UiShapes.RoundedRect("ui-track", 12);
        var fillArea = Stretch(s, "fill-area");
        var fill = Stretch(fillArea, "fill");
        Sliced(fill, GalleryBuilder.Round, Orange).Sprite = UiShapes.RoundedRect("ui-fill", 12);
        var handleArea = Stretch(s, "handle-area");
        var handle = Node(handleArea, "handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        handle.AddComponent<Image>().Sprite = Disc;
        var slider = s.AddComponent<Slider>();
        // Both rectangles are assigned before the value, so the slider already knows what to move
        // when 0.65 arrives.
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.SetValueWithoutNotify(0.65f);
        // The handle area is 28 high. With the handle's anchors spread over that height, an extra
        // 24 makes it 52 again, as tall as it is wide. It is set after the slider has received its
        // rectangles and value.
        handle.GetComponent<RectTransform>()!.SizeDelta = new Vector2(52, 24);

        // one-line text input
        var input = Node(panel, "name-input", new Vector2(0.5f, 1), new Vector2(0, -460), new Vector2(740, 80));
        Sliced(input, Round, Color.White);
        // The text and placeholder labels exist before TextInput is added, and no reference to
        // them is passed to it; keep their names and this order when editing.
        var text = Text(input, "Text", "", 36, Ink, TextAnchor.MiddleLeft, new Vector2(700, 60));
        text.Style = Orbix.Engine.Rendering.FontStyle.Regular;
        var placeholder = Text(input, "Placeholder", "Your name", 36, Ink.WithAlpha(0.4f), TextAnchor.MiddleLeft, new Vector2(700, 60));
        placeholder.Style = Orbix.Engine.Rendering.FontStyle.Regular;
        var ti = input.AddComponent<TextInput>();
        ti.CharacterLimit = 16;
        // Makes the field the first child of the panel, so it is drawn before its siblings. Child
        // indices in the panel shift by this.
        input.Transform.SetSiblingIndex(0);

        // The colour tags are meant to be read as markup here, unlike the player names in the
        // right panel. The box reaches from 15 to 105 above the panel's lower edge, just under the
        // input field, which ends at 120.
        var rich = Text(panel, "markup", "Collect <color=#FF8A3D>5 stars</color> to open the <color=#3DB2FF>golden gate</color> and find the lost pet.", 32, Ink, TextAnchor.UpperLeft, new Vector2(740, 90), new Vector2(0.5f, 0), new Vector2(0, 60));
        rich.Style = Orbix.Engine.Rendering.FontStyle.Regular;
    }

    private static void RightPanel(SceneObject canvas)
    {
        var panel = Node(canvas, "right", new Vector2(0.5f, 0.5f), new Vector2(470, 10), new Vector2(820, 620));
        Sliced(panel, Panel, PanelWhite);
        Text(panel, "caption", "Lists, grids and fills", 40, Ink, TextAnchor.MiddleLeft, new Vector2(740, 60), new Vector2(0.5f, 1), new Vector2(0, -50));

        // leaderboard list in a scroll view; the names come from outside, so markup is off
        var scroll = Node(panel, "scroll", new Vector2(0, 1), new Vector2(40, -100), new Vector2(380, 330), new Vector2(0, 1));
        Sliced(scroll, Round, Ink.WithAlpha(0.08f));
        var viewport = Stretch(scroll, "Viewport", 8);
        // Created with no height, since FitContent derives it from the rows: 8 rows of 70 and 7
        // gaps of 8 make 616, more than the 314 visible, so there is something to scroll.
        var content = Node(viewport, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(364, 0), new Vector2(0.5f, 1));
        var list = content.AddComponent<VerticalLayout>();
        list.FitContent = true;
        list.ControlChildWidth = true;
        list.Spacing = 8;
        string[] players = { "You", "Mia <3", "Leo</b>", "Ava", "Noah", "Zoe", "Kai", "Lena" };
        for (int i = 0; i < players.Length; i++)
        {
            var row = Node(content, "row" + i, Vector2.Zero, Vector2.Zero, new Vector2(364, 70));
            Sliced(row, Round, i == 0 ? Color.FromHex("#FFEB04") : Color.White);
            row.AddComponent<Button>();
            Text(row, "rank", (i + 1).ToString(), 32, Ink, TextAnchor.MiddleLeft, new Vector2(60, 50), new Vector2(0, 0.5f), new Vector2(45, 0));
            var name = Text(row, "name", "", 32, Ink, TextAnchor.MiddleLeft, new Vector2(190, 50), new Vector2(0, 0.5f), new Vector2(175, 0));
            // The label is made empty and filled here with markup off, so that "Mia <3" and
            // "Leo</b>" appear letter for letter instead of being parsed as tags.
            name.SetText(players[i], markup: false);
            name.MaxLength = 10;
            // Falls by 7 a row, from 120 for the first player to 71 for the eighth.
            Text(row, "level", "Lv " + (120 - i * 7), 30, Ink.WithAlpha(0.7f), TextAnchor.MiddleRight, new Vector2(110, 50), new Vector2(1, 0.5f), new Vector2(-70, 0));
        }
        // Added last, when the viewport and the content with its rows are already in place.
        scroll.AddComponent<ScrollView>();

        // store grid, one cell greyed (not owned)
        var grid = Node(panel, "grid", new Vector2(1, 1), new Vector2(-40, -100), new Vector2(330, 360), new Vector2(1, 1));
        // Three cells of 96 and two gaps of 12 take 312 of the 330 width; nine cells make three
        // rows, again 312, within the height of 360.
        var g = grid.AddComponent<GridLayout>();
        g.CellSize = new Vector2(96, 96);
        g.Spacing = new Vector2(12, 12);
        g.Columns = 3;
        g.ChildAlignment = TextAnchor.UpperCenter;
        // One colour per cell. The loop below runs to a fixed 9, so the array must not become
        // shorter than that.
        Color[] colors = { Orange, Blue, Color.FromHex("#6CC24A"), Color.FromHex("#E8473C"), Color.FromHex("#A56CF0"), Color.FromHex("#FFC93D"), Orange, Blue, Ink };
        for (int i = 0; i < 9; i++)
        {
            var cell = Node(grid, "cell" + i, Vector2.Zero, Vector2.Zero, new Vector2(96, 96));
            Sliced(cell, Round, Color.White);
            var ball = Stretch(cell, "ball", 16);
            var img = ball.AddComponent<Image>();
            img.Sprite = Disc;
            img.Color = colors[i];
            // Greys cells 6, 7 and 8, the whole last row.
            img.Grey = i >= 6;
            cell.AddComponent<Button>();
        }

        // fills: a radial countdown ring, a vertical gauge, and an iris (inverted mask with a round hole)
        var ringBack = Node(panel, "ring", new Vector2(0, 0), new Vector2(110, 105), new Vector2(140, 140));
        ringBack.AddComponent<Image>().Sprite = Disc;
        ringBack.GetComponent<Image>()!.Color = Ink.WithAlpha(0.15f);
        var ring = Stretch(ringBack, "fill");
        var ri = ring.AddComponent<Image>();
        ri.Sprite = Disc;
        ri.Color = Blue;
        ri.Type = ImageType.Filled;
        ri.FillMethod = FillMethod.Radial;
        // Matches the "0:37" in the middle, as 0.62 of 60 seconds is 37.2. Both are fixed values,
        // so change them together.
        ri.FillAmount = 0.62f;
        // A 98 wide disc over the 140 wide ring hides its middle and leaves a band 21 wide.
        var hub = Node(ringBack, "hub", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(98, 98));
        hub.AddComponent<Image>().Sprite = Disc;
        Text(hub, "time", "0:37", 32, Ink);

        var gauge = Node(panel, "gauge", new Vector2(0, 0), new Vector2(235, 105), new Vector2(40, 140));
        Sliced(gauge, Round, Ink.WithAlpha(0.15f)).Sprite = UiShapes.RoundedRect("ui-gauge", 12);
        // The inset of 5 leaves 30 by 130 inside the gauge, so a fill of 0.8 stands 104 high.
        var gf = Stretch(gauge, "fill", 5);
        var gi = gf.AddComponent<Image>();
        gi.Color = Color.FromHex("#6CC24A");
        gi.Type = ImageType.Filled;
        gi.FillMethod = FillMethod.Vertical;
        gi.FillAmount = -0.4f + 1.2f; // 0.8

        // The pivot is the centre, so x is the margin of 40 plus half the width of 490; the
        // picture ends 40 short of the panel's right edge.
        var picture = Node(panel, "iris", new Vector2(1, 0), new Vector2(-40 - 245, 105), new Vector2(490, 140));
        var sky = Stretch(picture, "scene");
        sky.AddComponent<Image>().Color = Color.FromHex("#7EC8F0");
        var sun = Node(picture, "ball", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(80, 80));
        sun.AddComponent<Image>().Sprite = Disc;
        sun.GetComponent<Image>()!.Color = Orange;
        var overlay = Stretch(picture, "overlay");
        overlay.AddComponent<Image>().Color = Ink.WithAlpha(0.85f);
        // Shares its centre with the ball. At 130 against 80 it leaves a ring of sky 25 wide
        // around the ball; move both together.
        var hole = Node(overlay, "hole", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(130, 130));
        var mask = overlay.AddComponent<InvertedMask>();
        mask.Hole = hole.GetComponent<RectTransform>();
        mask.HoleSprite = Hole;
        picture.AddComponent<RectMask>();
    }

    /// <summary>
    /// Two pairs mirrored in the lower corners: movement on the left, actions on the right. Centres
    /// 130 and 310 from the side with a size of 150 leave 55 to the edge and 30 between the
    /// buttons.
    /// </summary>
    private static void Controls(SceneObject canvas)
    {
        var left = ControlButton(canvas, "button_left", "←", new Vector2(0, 0), new Vector2(130, 110));
        left.AddComponent<KeyBinding>().Set = KeySet.Left;
        var right = ControlButton(canvas, "button_right", "→", new Vector2(0, 0), new Vector2(310, 110));
        right.AddComponent<KeyBinding>().Set = KeySet.Right;
        var fight = ControlButton(canvas, "button_fight", "★", new Vector2(1, 0), new Vector2(-310, 110));
        fight.AddComponent<KeyBinding>().Set = KeySet.Fight;
        var jump = ControlButton(canvas, "button_jump", "↑", new Vector2(1, 0), new Vector2(-130, 110));
        jump.AddComponent<KeyBinding>().Set = KeySet.Jump;
    }

    /// <summary>
    /// Returns the object instead of its button, so that the caller can add the KeyBinding beside
    /// the Button.
    /// </summary>
    private static SceneObject ControlButton(SceneObject canvas, string name, string glyph, Vector2 anchor, Vector2 position)
    {
        var o = Node(canvas, name, anchor, position, new Vector2(150, 150));
        var img = o.AddComponent<Image>();
        img.Sprite = Disc;
        img.Color = new Color(1, 1, 1, 0.85f);
        o.AddComponent<Button>();
        Text(o, "glyph", glyph, 72, Ink);
        return o;
    }
}

/*
 * Exercises the UI widgets end to end: toggles, slider, scroll view, grid and vertical layouts,
 * text input, inverted mask, clip animator and world canvas. Each test builds a small scene in
 * code, feeds it input or property changes, advances frames and then checks events, rect
 * transforms or recorded draw calls. On the default 1920 by 1080 window one canvas unit is one
 * pixel, so expected numbers can be worked out directly from the authored sizes. Screen y grows
 * downwards while canvas y grows upwards, which is why signs flip between the two.
 */
using System.Numerics;
using Orbix.Engine.Input;
using Orbix.Engine.UI;
using Orbix.Testing;

namespace Orbix.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Builds three toggles in one group and logs each change as "tab0 on" or "tab0 off". The
    /// handlers share one list, so the log also shows the order in which different toggles report.
    /// </summary>
    private static UiFixture Tabs(bool allowOff, List<string> log)
    {
        var f = new UiFixture(build: canvas =>
        {
            var groupObject = UiFixture.Rect(canvas, "tabs", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200));
            var group = groupObject.AddComponent<ToggleGroup>();
            group.AllowSwitchOff = allowOff;
            for (int i = 0; i < 3; i++)
            {
                // Centres fall at -300, 0 and 300; at 250 wide the tabs leave gaps of 50, so a
                // press on one centre cannot land on a neighbour.
                var t = UiFixture.Rect(groupObject, "tab" + i, new Vector2(0.5f, 0.5f), new Vector2(-300 + 300 * i, 0), new Vector2(250, 150));
                t.AddComponent<Image>();
                t.AddComponent<Toggle>().Group = group;
            }
        });
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each handler captures its own name.
            var name = "tab" + i;
            f.Get<Toggle>("tabs/" + name).ValueChanged += on => log.Add($"{name} {(on ? "on" : "off")}");
        }
        return f;
    }

    /// <summary>
    /// The expected text names tab0, but the toggle clicked twice is tab1, so the name is swapped
    /// before comparing. A null expectation means the second click reports nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "tab0 off")]
    [InlineData(false, null)]
    public void ClickingTheToggleThatIsOnTurnsItOffOnlyWhenTheGroupAllowsAllOff(bool allowOff, string? expected)
    {
        var log = new List<string>();
        var f = Tabs(allowOff, log);
        f.Host.Press("canvas/tabs/tab0");
        f.Host.Press("canvas/tabs/tab1");
        // the group turns the old one off before the new one reports
        Assert.Equal(new[] { "tab0 on", "tab0 off", "tab1 on" }, log);
        // Drops the three entries from the setup clicks, leaving only what the second click on
        // tab1 causes.
        log.Clear();
        f.Host.Press("canvas/tabs/tab1");
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected.Replace("tab0", "tab1") }, log);
        // With allowOff true the click leaves tab1 off; with false it stays on.
        Assert.Equal(!allowOff, f.Get<Toggle>("tabs/tab1").IsOn);
    }

    [Fact]
    public void CodeChangesNotifyOnceAndUnchangedValuesNotAtAll()
    {
        var log = new List<string>();
        var f = Tabs(allowOff: false, log);
        var t0 = f.Get<Toggle>("tabs/tab0");
        var t2 = f.Get<Toggle>("tabs/tab2");
        t0.IsOn = true;
        // Setting the same value again must not add a second entry.
        t0.IsOn = true;
        Assert.Equal(new[] { "tab0 on" }, log);
        // One assignment yields two entries, because the group switches tab0 off before tab2
        // reports.
        t2.IsOn = true;
        Assert.Equal(new[] { "tab0 on", "tab0 off", "tab2 on" }, log);
        t0.IsOn = false; // already off
        // Neither the silent setter nor the group-wide switch-off below may add to the three
        // entries already logged.
        t2.SetIsOnWithoutNotify(false);
        Assert.Equal(3, log.Count);
        f.Get<ToggleGroup>("tabs").SetAllTogglesOff();
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void SliderFollowsTheTouchAndShowsItsValue()
    {
        var f = new UiFixture(build: canvas =>
        {
            // Centred on the screen at 400 wide, the track runs from x 760 to 1160, so a press at
            // 1060 gives (1060 - 760) / 400 = 0.75.
            var s = UiFixture.Rect(canvas, "slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
            s.AddComponent<Image>();
            var fill = UiFixture.Rect(s, "fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // The fill lies over the track, so it is taken out of hit testing and touches go to
            // the slider.
            fill.AddComponent<Image>().RaycastTarget = false;
            var slider = s.AddComponent<Slider>();
            slider.FillRect = fill.GetComponent<RectTransform>();
        });
        var slider = f.Get<Slider>("slider");
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        // press at 3/4 of the track
        f.Host.PointerDown(new Vector2(960 + 100, 540));
        f.Host.Step();
        // This is x -40, far left of the track: the drag keeps hold of the slider outside its
        // rectangle and the value stops at 0.
        f.Host.PointerMove(new Vector2(960 - 1000, 540));
        f.Host.Step();
        f.Host.PointerUp();
        f.Host.Step();
        // Exactly two values: letting go of the pointer does not report again.
        Assert.Equal(new[] { 0.75f, 0f }, values);
        slider.Value = 0.5f;
        f.Host.Step();
        // The fill was authored with no size; its width now comes from the value, 0.5 of 400.
        Assert.Equal(200, f.Get<RectTransform>("slider/fill").Size.X, 3);
        // An unchanged value is silent, so the count stays at three: 0.75, 0 and 0.5.
        slider.Value = 0.5f;
        Assert.Equal(3, values.Count);
    }

    /// <summary>
    /// Builds a 400 by 300 scroll view over a column of buttons, each 100 high. Rows are authored
    /// with zero width and the content with zero height, since the layout supplies both.
    /// </summary>
    private static UiFixture List(int rows)
    {
        return new UiFixture(build: canvas =>
        {
            var scroll = UiFixture.Rect(canvas, "scroll", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
            scroll.AddComponent<Image>();
            var viewport = UiFixture.Rect(scroll, "Viewport", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            viewport.GetComponent<RectTransform>()!.Stretch();
            // Anchor and pivot are both at the top centre, so the content grows downwards from the
            // viewport's top edge and its anchored y equals the distance scrolled.
            var content = UiFixture.Rect(viewport, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 0), new Vector2(0.5f, 1));
            var layout = content.AddComponent<VerticalLayout>();
            layout.FitContent = true;
            layout.ControlChildWidth = true;
            for (int i = 0; i < rows; i++) UiFixture.Button(content, "row" + i, Vector2.Zero, new Vector2(0, 100));
            scroll.AddComponent<ScrollView>();
        });
    }

    [Fact]
    public void ScrollViewClipsItsContentAndScrollsWithinIt()
    {
        var r = new RecordingRenderer();
        var f = List(rows: 10);
        var content = f.Get<RectTransform>("scroll/Viewport/Content");
        // Ten rows of 100 with no spacing set.
        Assert.Equal(1000, content.Size.Y, 3);

        // rows are drawn inside the viewport's clip
        f.Engine.Draw(r);
        var clip = Assert.Single(r.Clips);
        Assert.Equal(new RectF(760, 390, 400, 300), clip);
        // The first quad is the scroll view's own background, which is drawn before the viewport's
        // clip is pushed.
        Assert.All(r.Quads.Skip(1), q => Assert.Equal(clip, q.Clip));

        // row 5 lies below the viewport: touches there hit the scroll view's own background, not the row
        var below = f.Center("scroll/Viewport/Content/row5");
        // The viewport ends at y 390 + 300 = 690, while row5 is centred at 390 + 550 = 940.
        Assert.True(below.Y > 690);
        Assert.NotEqual("row5", f.Ui.HitTest(below)?.Name);

        // the wheel scrolls towards the end and stops there
        var scroll = f.Get<ScrollView>("scroll");
        // The pointer is put over the list first, so that the wheel acts on it.
        f.Host.PointerMove(new Vector2(960, 540));
        f.Host.Step();
        f.Engine.Input.AddWheel(-2);
        f.Engine.Frame(1 / 60f);
        // Two notches move the content 180 units, or 90 a notch.
        Assert.Equal(180, content.AnchoredPosition.Y, 3);
        // Each round asks for 5 * 90 = 450 units. The first goes from 180 to 630, the second
        // reaches the limit of 1000 - 300 = 700, and the rest check that the content stays there.
        for (int i = 0; i < 10; i++)
        {
            f.Host.Step();
            f.Engine.Input.AddWheel(-5);
            f.Engine.Frame(1 / 60f);
        }
        Assert.Equal(700, content.AnchoredPosition.Y, 3);
        // Vertical position 0 is the end of the list.
        Assert.Equal(0, scroll.VerticalPosition, 3);
        // This point is 250 below the viewport's top; with 700 scrolled it is 950 down the
        // content, inside row9, which spans 900 to 1000.
        Assert.Equal("row9", f.Ui.HitTest(new Vector2(960, 640))?.Name);
    }

    [Fact]
    public void DraggingAListCancelsTheClickOfTheRowItStartedOn()
    {
        var f = List(rows: 10);
        int clicks = 0;
        f.Get<Button>("scroll/Viewport/Content/row1").Clicked += () => clicks++;
        var start = f.Center("scroll/Viewport/Content/row1");
        f.Host.PointerDown(start);
        f.Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            // The pointer moves up the screen in steps of 30, with a frame after each, so the list
            // sees a gradual drag totalling 150.
            f.Host.PointerMove(start - new Vector2(0, 30 * i));
            f.Host.Step();
        }
        f.Host.PointerUp();
        f.Host.Step();
        Assert.Equal(0, clicks);
        // The content has followed the pointer one to one.
        Assert.Equal(150, f.Get<RectTransform>("scroll/Viewport/Content").AnchoredPosition.Y, 3);
        // a plain tap afterwards clicks again
        int row3 = 0;
        f.Get<Button>("scroll/Viewport/Content/row3").Clicked += () => row3++;
        // After the scroll row3 is centred at 390 + 350 - 150 = 590, still inside the viewport, so
        // the press can reach it.
        f.Host.Press("canvas/scroll/Viewport/Content/row3");
        Assert.Equal((0, 1), (clicks, row3));
    }

    [Fact]
    public void LayoutIsRebuiltAfterChildrenAreDestroyedAndCloned()
    {
        var f = new UiFixture(build: canvas =>
        {
            // The width of 340 holds exactly three cells of 100 and two gaps of 20.
            var grid = UiFixture.Rect(canvas, "grid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 400), new Vector2(0.5f, 1));
            var g = grid.AddComponent<GridLayout>();
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(20, 20);
            g.Columns = 3;
            // The odd position and size are there to be overwritten, so a cell the layout misses
            // shows up in the checks.
            for (int i = 0; i < 4; i++) UiFixture.Rect(grid, "cell" + i, Vector2.Zero, new Vector2(999, 999), new Vector2(5, 5)).AddComponent<Image>();
        });
        var grid = f.Host.Require("canvas/grid");
        Vector2 Cell(int i) => grid.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(new Vector2(50, -50), Cell(0));
        // Cells advance by 100 + 20 = 120, so the third is centred at 50 + 240 = 290. The fourth
        // wraps to the next row, at -50 - 120 = -170.
        Assert.Equal(new Vector2(290, -50), Cell(2));
        Assert.Equal(new Vector2(50, -170), Cell(3));

        // destroy every cell and clone new ones from a template, as list screens do
        var template = grid.Find("cell0")!;
        var copies = new List<SceneObject>();
        for (int i = 0; i < 5; i++)
        {
            // The template is itself one of the cells destroyed below, so all the copies are made
            // first.
            var c = f.Engine.Clone(template, grid.Transform);
            c.Name = "new" + i;
            copies.Add(c);
        }
        foreach (var old in new[] { "cell0", "cell1", "cell2", "cell3" }) grid.Find(old)!.Destroy();
        f.Host.Step();
        Assert.Equal(5, grid.Transform.ChildCount);
        Assert.Equal(new Vector2(50, -50), copies[0].GetComponent<RectTransform>()!.AnchoredPosition);
        // With the old cells gone the fifth copy has index 4, which is column 1 of row 1: 50 + 120
        // across and 170 down.
        Assert.Equal(new Vector2(170, -170), copies[4].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(100, 100), copies[4].GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void TextInputTakesTypedTextOnlyWhileFocused()
    {
        var f = new UiFixture(build: canvas =>
        {
            var box = UiFixture.Rect(canvas, "input", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
            box.AddComponent<Image>();
            var text = UiFixture.Rect(box, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 60));
            text.AddComponent<Label>();
            // Five characters is less than the eight typed later, so the limit is reached in the
            // middle of the text.
            box.AddComponent<TextInput>().CharacterLimit = 5;
            UiFixture.Button(canvas, "elsewhere", new Vector2(0, 300));
            UiFixture.Button(canvas, "left", new Vector2(0, -300)).SceneObject.AddComponent<KeyBinding>().Set = KeySet.Left;
        });
        var input = f.Get<TextInput>("input");
        string? submitted = null;
        input.Submitted += s => submitted = s;
        // Queues the characters after a completed step and then runs one frame to consume them.
        void Type(string s)
        {
            f.Host.Step();
            foreach (var c in s) f.Engine.Input.AddTypedChar(c);
            f.Engine.Frame(1 / 60f);
        }
        // Nothing has focus yet, so these characters must be dropped and not held back for later.
        Type("ab");
        Assert.Equal("", input.Text);

        f.Host.Press("canvas/input");
        Assert.True(input.IsFocused);
        Type("a<b>cdef");
        // The tag characters count towards the limit like any others: a, <, b, > and c make five.
        Assert.Equal("a<b>c", input.Text);
        Assert.Equal("a<b>c", f.Get<Label>("input/Text").Text);
        // With markup off the label shows the typed <b> literally and does not treat it as a tag.
        Assert.False(f.Get<Label>("input/Text").Markup);
        f.Host.HoldKey(Key.A); // typing an "a" does not hold the left button
        f.Host.Step();
        Assert.False(f.Get<Button>("left").IsHeld);
        f.Host.ReleaseKey(Key.A);
        // Enter both submits the text and gives up the focus.
        f.Host.TapKey(Key.Enter);
        Assert.Equal("a<b>c", submitted);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void InvertedMaskDrawsAroundItsHoleAndLetsTouchesThrough()
    {
        var r = new RecordingRenderer();
        var f = new UiFixture(build: canvas =>
        {
            // At 200 by 100 this button fits wholly inside the 300 by 300 hole, while the corner
            // button lies under the solid part of the overlay.
            UiFixture.Button(canvas, "under", Vector2.Zero);
            UiFixture.Button(canvas, "under-corner", new Vector2(-800, 400));
            var overlay = UiFixture.Rect(canvas, "overlay", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            overlay.GetComponent<RectTransform>()!.Stretch();
            overlay.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
            var hole = UiFixture.Rect(overlay, "hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
            overlay.AddComponent<InvertedMask>().Hole = hole.GetComponent<RectTransform>();
        });
        int clicks = 0, cornerClicks = 0;
        f.Get<Button>("under").Clicked += () => clicks++;
        f.Get<Button>("under-corner").Clicked += () => cornerClicks++;
        f.Host.Press("canvas/under");
        f.Host.Press("canvas/under-corner");
        // The press through the hole arrives, and the one on the covered corner is blocked.
        Assert.Equal((1, 0), (clicks, cornerClicks));

        f.Engine.Draw(r);
        // Picks out the overlay's quads by their alpha of 0.6, leaving out the buttons' own
        // images.
        var parts = r.Quads.Where(q => q.Tint.A is > 0.5f and < 0.7f).ToList();
        Assert.Equal(4, parts.Count);
        // The clips must add up to the screen less the hole, 2073600 - 90000 = 1983600 square
        // pixels, so a missing or oversized piece changes the sum.
        Assert.Equal(1920 * 1080 - 300 * 300, r.Clips.Sum(c => c.Width * c.Height), 1);
        // The hole spans 810 to 1110 by 390 to 690; the probe is one pixel smaller on each side,
        // so clips that merely touch its edge do not count.
        Assert.DoesNotContain(r.Clips, c => c.Overlaps(new RectF(811, 391, 298, 298)));

        // the hole shrunk to nothing: the overlay covers everything
        f.Get<RectTransform>("overlay/hole").SizeDelta = Vector2.Zero;
        f.Host.Press("canvas/under");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ClipEndEventCallsItsMethodOnceAndPropertiesFollowTheKeys()
    {
        var f = new UiFixture(build: canvas =>
        {
            var popup = UiFixture.Rect(canvas, "popup", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 500));
            var panel = UiFixture.Rect(popup, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            panel.AddComponent<Image>();
            popup.AddComponent<Closer>();
            var anim = popup.AddComponent<ClipAnimator>();
            // Scale and alpha run from 1 to 0 in half a second, and the event sits on the last
            // key. It names its method by string, with the Closer on the same object as the
            // animator.
            anim.AddClip(new AnimationClip("Popup_Close")
                .Add("panel", ClipProperty.Scale, (0f, Vector2.One), (0.5f, Vector2.Zero))
                .Add("panel", ClipProperty.Alpha, (0f, 1f), (0.5f, 0f))
                .AddEvent(0.5f, nameof(Closer.Close)));
        });
        var anim = f.Get<ClipAnimator>("popup");
        var panel = f.Host.Require("canvas/popup/panel");
        string? finished = null;
        anim.Finished += n => finished = n;
        Assert.True(anim.Play("Popup_Close"));
        // An unknown clip is refused with false and leaves the playing one undisturbed.
        Assert.False(anim.Play("missing"));
        Assert.True(anim.IsPlayingClip("Popup_Close"));
        // Halfway through the half-second clip, both properties are at 0.5.
        f.Host.StepSeconds(0.25f);
        Assert.Equal(0.5f, panel.Transform.LocalScale.X, 2);
        Assert.Equal(0.5f, panel.GetComponent<Image>()!.Alpha, 2);
        // Runs well past the end, to show that the event on the final key is neither skipped nor
        // repeated and that the last pose holds.
        f.Host.StepSeconds(1f);
        Assert.Equal(1, f.Get<Closer>("popup").Calls);
        Assert.False(anim.IsPlaying);
        Assert.Equal("Popup_Close", finished);
        Assert.Equal(Vector2.Zero, panel.Transform.LocalScale);
    }

    [Fact]
    public void LoopingClipsRunTheirEventsEveryLoop()
    {
        var f = new UiFixture(build: canvas =>
        {
            var o = UiFixture.Rect(canvas, "spinner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            o.AddComponent<Closer>();
            var anim = o.AddComponent<ClipAnimator>();
            anim.AddClip(new AnimationClip("Spin", loop: true).Add("", ClipProperty.Rotation, (0f, 0f), (0.5f, -360f)).AddEvent(0.25f, nameof(Closer.Close)));
            anim.AutoPlay = "Spin";
        });
        // A loop lasts 0.5 s with its event at 0.25 s, so it is due at 0.25 and 0.75; the next, at
        // 1.25, lies beyond the 1.1 s played.
        f.Host.StepSeconds(1.1f);
        Assert.Equal(2, f.Get<Closer>("spinner").Calls);
        Assert.True(f.Get<ClipAnimator>("spinner").IsPlaying);
    }

    [Fact]
    public void WorldCanvasIsPlacedByItsTransformAndSeenThroughTheCamera()
    {
        // Builds its own host because UiFixture would put everything under a screen canvas.
        var host = new HeadlessHost(width: 1920, height: 1080);
        var ui = host.Engine.AddModule(new UiModule());
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("w", () =>
        {
            var cam = new SceneObject("camera") { Tag = "MainCamera" };
            cam.AddComponent<Orbix.Engine.Rendering.Camera>().OrthographicSize = 5;
            var canvas = new SceneObject("bar");
            canvas.Transform.LocalPosition = new Vector2(2, 1);
            // At this scale the 200 by 40 rectangle becomes 2 by 0.4 world units, or 216 by 43.2
            // pixels on screen.
            canvas.Transform.LocalScale = new Vector2(0.01f, 0.01f);
            canvas.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 40);
            canvas.AddComponent<Canvas>().Mode = CanvasMode.World;
            canvas.AddComponent<Image>();
            canvas.AddComponent<Button>();
            return new[] { cam, canvas };
        }));
        host.LoadScene("w");
        Assert.True(ui.TryGetScreenPoint(host.Require("bar"), out var px));
        // 108 pixels per unit at half-height 5 on 1080 rows
        Assert.Equal(new Vector2(960 + 2 * 108, 540 - 108), px);
        // Half the width is 108 pixels, so 100 to the right of the centre still hits and 120
        // misses.
        Assert.Equal("bar", ui.HitTest(px + new Vector2(100, 0))?.Name);
        Assert.Null(ui.HitTest(px + new Vector2(120, 0)));
    }

    /// <summary>
    /// Counts how often a clip event calls Close, which the clips find by name.
    /// </summary>
    private sealed class Closer : Component
    {
        public int Calls;
        public void Close() => Calls++;
    }

    // What each change does to a list laid out by a vertical group (rows 100 high, 10 apart, from the top).
    public static TheoryData<string, float[]> ListChanges => new()
    {
        { "a row grows", [-100, -260, -370] },
        { "a row is hidden", [-50, -160] },
        { "a row moves first", [-50, -160, -270] },
        { "the spacing changes", [-50, -180, -310] },
        { "a row is added", [-50, -160, -270, -380] },
    };

    /// <summary>
    /// Lets the list settle, checks that idle frames and a draw cause no layout pass, then makes
    /// one change and compares the row centres after a single step.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListChanges))]
    public void The_layout_runs_once_a_change_is_made_and_not_while_nothing_changes(string change, float[] rowCentres)
    {
        var f = new UiFixture(build: canvas =>
        {
            var list = UiFixture.Rect(canvas, "list", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 600), new Vector2(0.5f, 1));
            list.AddComponent<VerticalLayout>().Spacing = 10;
            for (int i = 0; i < 3; i++) UiFixture.Rect(list, "row" + i, Vector2.Zero, Vector2.Zero, new Vector2(300, 100)).AddComponent<Image>();
        });
        var list = f.Host.Require("canvas/list");
        f.Host.Step(2);
        int passes = f.Ui.LayoutPasses;
        f.Host.Step(5);
        f.Engine.Draw(new RecordingRenderer());
        Assert.Equal(passes, f.Ui.LayoutPasses); // settled: frames and draws lay nothing out again

        // Looks the row up by its current sibling index, so after a reorder Row(0) is the row that
        // was moved.
        RectTransform Row(int i) => list.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!;
        switch (change)
        {
            // The 200 high row is centred at -100, and the next at -(200 + 10 + 50) = -260.
            case "a row grows": Row(0).SizeDelta = new Vector2(300, 200); break;
            case "a row is hidden": Row(1).SceneObject.SetActive(false); break;
            // The rows are equally high, so the centres match the starting ones. As they are read
            // in sibling order, a layout that did not run again would give -270, -50, -160.
            case "a row moves first": Row(2).Transform.SetAsFirstSibling(); break;
            case "the spacing changes": list.GetComponent<VerticalLayout>()!.Spacing = 30; break;
            case "a row is added": f.Engine.Clone(Row(0).SceneObject, list.Transform); break;
        }
        f.Host.Step();
        // Hidden rows are skipped, and each anchored position is moved from the pivot to the row's
        // centre: a pivot y of 1 at position 0 with height 100 gives -50.
        var shown = Enumerable.Range(0, list.Transform.ChildCount).Select(Row).Where(r => r.SceneObject.ActiveSelf)
            .Select(r => r.AnchoredPosition.Y + (0.5f - r.Pivot.Y) * r.SizeDelta.Y).ToArray();
        // The floats are compared exactly, with no tolerance, and in order; a differing row count
        // fails as well.
        Assert.True(rowCentres.SequenceEqual(shown), $"{change}: rows at {string.Join(", ", shown)}");
    }
}

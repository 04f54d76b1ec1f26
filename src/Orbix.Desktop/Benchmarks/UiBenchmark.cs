/*
 * Builds a crowded canvas in code, holds two of its buttons down, and measures frames while
 * layout, input and animation all run. The scene factory passed to the scene source builds the
 * tree with Node and Label, and it runs when the scene is loaded, not where it is written. The
 * holds are applied after loading, since the buttons must exist by then, and they last through
 * warm-up and measurement. The exit code depends on both buttons still being held at the end.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.UI;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// A busy screen headless: a heads-up bar, four held controls (one by a key, one by the touch), a 60-row
/// scrolling list with labels, a 40-cell grid, fills and a looping clip; layout, routing, clips and drawing
/// on the null renderer, 600 frames.
/// </summary>
public static class UiBenchmark
{
    private const int Frames = 600, Warmup = 120, Rows = 60, Cells = 40;

    public static int Run()
    {
        var host = new HeadlessHost();
        var ui = host.Engine.AddModule(new UiModule());
        // Filled in by the scene factory, so it stays 0 until the scene has loaded.
        int widgets = 0;
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("bench", () =>
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var hud = Node(canvas, "hud", new Vector2(0, 1), new Vector2(300, -80), new Vector2(560, 130));
            hud.AddComponent<Image>();
            var health = Node(hud, "health", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 34)).AddComponent<Image>();
            health.Type = ImageType.Filled;
            health.FillAmount = 0.7f;
            Label(hud, "coins", "12,450");
            var ring = Node(hud, "ring", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(120, 120)).AddComponent<Image>();
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial;
            ring.FillAmount = 0.6f;
            var anim = hud.AddComponent<ClipAnimator>();
            // The first and last keys are both normal scale, so the loop restarts without a
            // visible jump.
            anim.AddClip(new AnimationClip("pulse", loop: true).Add("", ClipProperty.Scale, (0f, Vector2.One), (0.5f, new Vector2(1.1f, 1.1f)), (1f, Vector2.One)));
            anim.AutoPlay = "pulse";

            string[] names = { "button_left", "button_right", "button_jump", "button_fight" };
            // Matched to names by index, so both arrays must keep the same order and length.
            KeySet[] sets = { KeySet.Left, KeySet.Right, KeySet.Jump, KeySet.Fight };
            for (int i = 0; i < names.Length; i++)
            {
                // The first two buttons are placed from the left edge, at x = 130 and 310; the
                // other two mirror them from the right edge, at -130 and -310.
                var b = Node(canvas, names[i], new Vector2(i < 2 ? 0 : 1, 0), new Vector2(i < 2 ? 130 + 180 * i : -130 - 180 * (i - 2), 110), new Vector2(150, 150));
                b.AddComponent<Image>();
                b.AddComponent<Button>();
                b.AddComponent<KeyBinding>().Set = sets[i];
                Label(b, "glyph", "<");
            }

            var scroll = Node(canvas, "scroll", new Vector2(0.5f, 0.5f), new Vector2(-300, 0), new Vector2(400, 600));
            scroll.AddComponent<Image>();
            var viewport = Node(scroll, "Viewport", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // Replaces the zero size given to Node, so that the viewport takes its size from the
            // scroll area.
            viewport.GetComponent<RectTransform>()!.Stretch();
            var content = Node(viewport, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 0));
            // With the pivot at the top centre, the content grows downwards from the top of the
            // viewport as rows are added.
            content.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
            var list = content.AddComponent<VerticalLayout>();
            // The content starts with height 0 and takes it from its rows: 60 rows of 70 make at
            // least 4,200, far more than the 600 of the view, so there is plenty to scroll.
            list.FitContent = true;
            list.ControlChildWidth = true;
            for (int i = 0; i < Rows; i++)
            {
                // The width of 0 is only a placeholder, as the list controls the width of its
                // children.
                var row = Node(content, "row" + i, Vector2.Zero, Vector2.Zero, new Vector2(0, 70));
                row.AddComponent<Image>();
                row.AddComponent<Button>();
                Label(row, "rank", (i + 1).ToString());
                Label(row, "name", "Player " + i);
            }
            scroll.AddComponent<ScrollView>();

            var grid = Node(canvas, "grid", new Vector2(0.5f, 0.5f), new Vector2(400, 0), new Vector2(600, 600));
            var g = grid.AddComponent<GridLayout>();
            g.CellSize = new Vector2(100, 100);
            // Five columns put the 40 cells in eight rows.
            g.Columns = 5;
            for (int i = 0; i < Cells; i++)
            {
                var cell = Node(grid, "cell" + i, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
                // Greys every third cell, 14 of the 40, so that both ways of drawing an image are
                // in the mix.
                cell.AddComponent<Image>().Grey = i % 3 == 0;
                cell.AddComponent<Button>();
            }
            // Has to come after the last node is added, or the reported count would fall short.
            widgets = CountRects(canvas);
            return canvas;
        }));
        host.LoadScene("bench");
        // The right button is held through its key binding and the jump button by touch, so both
        // input routes are busy in every measured frame.
        host.HoldKey(Key.Right);
        host.Hold("canvas/button_jump");
        host.Step(Warmup);

        var stats = FrameStats.Measure(host, Frames);
        // Checked after the measured frames: if either hold had been lost on the way, the figures
        // would describe a different load, and the run returns 1.
        bool held = host.Require("canvas/button_right").GetComponent<Button>()!.IsHeld && host.Require("canvas/button_jump").GetComponent<Button>()!.IsHeld;
        Console.WriteLine($"bench ui: rects={widgets} frames={Frames} median_ms={FrameStats.F(stats.Median)} p99_ms={FrameStats.F(stats.P99)} alloc_bytes_per_frame={stats.AllocPerFrame} held={held}");
        return held ? 0 : 1;
    }

    /// <summary>
    /// Creates a child with a single anchor point, its minimum and maximum being equal. The
    /// position and size are set before the parent, and keepWorldPose is false so that attaching
    /// keeps them as values relative to that parent.
    /// </summary>
    private static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    private static void Label(SceneObject parent, string name, string text)
    {
        var l = Node(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 50)).AddComponent<Label>();
        l.Text = text;
        l.FontSize = 32;
    }

    /// <summary>
    /// Counts the object itself and everything below it, so a leaf gives 1 and a row with its two
    /// labels gives 3. The result equals the number of rects because the canvas and every node
    /// built here carry a RectTransform.
    /// </summary>
    private static int CountRects(SceneObject o)
    {
        int n = 1;
        foreach (var c in o.Transform) n += CountRects(c.SceneObject);
        return n;
    }
}

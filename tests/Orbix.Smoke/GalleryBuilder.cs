/*
 * Creates UI objects in code and attaches them to a parent at once. Node is the base that the
 * others build on: Stretch turns a node into one that fills its parent, and Text and Button add
 * their components to such objects. MakeSprites must run before Button or any use of the shared
 * sprites, which are null until then.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;

/// <summary>Small helpers that build UI trees in code for the gallery.</summary>
static class GalleryBuilder
{
    public static readonly Color Ink = Color.FromHex("#1B2A41");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Blue = Color.FromHex("#3DB2FF");
    public static readonly Color PanelWhite = new(1, 1, 1, 0.92f);

    public static Sprite Panel = null!, Round = null!, Disc = null!, Hole = null!;

    /// <summary>
    /// Also registers the shapes under their own names, so they can be found by name as well as
    /// through the fields.
    /// </summary>
    public static void MakeSprites(AssetLibrary assets)
    {
        Panel = UiShapes.RoundedRect("ui-panel", 32);
        Round = UiShapes.RoundedRect("ui-button", 22);
        Disc = UiShapes.Disc("ui-disc", 192);
        Hole = UiShapes.DiscHole("ui-hole", 256);
        foreach (var s in new[] { Panel, Round, Disc, Hole }) assets.Register(s.Name, s);
    }

    /// <summary>
    /// Both anchors share one point, so size is the real size and position is measured from that
    /// point to the pivot, which defaults to the centre.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    public static SceneObject Stretch(SceneObject parent, string name, float inset = 0)
    {
        var o = Node(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMax = Vector2.One;
        // The offsets count from the anchors, so they are set after the anchors are spread. An
        // inset of 4 in a 380 by 34 parent leaves 372 by 26.
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        return o;
    }

    public static Image Sliced(SceneObject o, Sprite sprite, Color color)
    {
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        img.Color = color;
        return img;
    }

    /// <summary>
    /// Fills the parent when neither box nor anchor is given, and position is then ignored.
    /// Otherwise missing values become the parent's centre and a 400 by 60 box.
    /// </summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, Vector2? box = null, Vector2? anchor = null, Vector2? position = null)
    {
        var o = box == null && anchor == null ? Stretch(parent, name) : Node(parent, name, anchor ?? new Vector2(0.5f, 0.5f), position ?? Vector2.Zero, box ?? new Vector2(400, 60));
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = align;
        return l;
    }

    public static Button Button(SceneObject parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 40)
    {
        var o = Node(parent, name, anchor, position, size);
        Sliced(o, Round, color);
        var b = o.AddComponent<Button>();
        // The caption is added after the background image, as a child filling the button.
        Text(o, "text", caption, fontSize, Color.White);
        return b;
    }
}

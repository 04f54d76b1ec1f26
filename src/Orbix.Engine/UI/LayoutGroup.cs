using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>
/// Places the object's active children by sibling order, every layout pass, so destroyed, cloned, shown or
/// re-ordered children are laid out again by the next frame. Children are pinned to the top-left corner and
/// keep their own size unless the group controls it. With <see cref="FitContent"/> the group's own rectangle
/// grows to its children (a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Component
{
    [ContentField("PaddingLeft")] private float paddingLeft;
    [ContentField("PaddingRight")] private float paddingRight;
    [ContentField("PaddingTop")] private float paddingTop;
    [ContentField("PaddingBottom")] private float paddingBottom;
    [ContentField("ChildAlignment")] private TextAnchor childAlignment = TextAnchor.UpperLeft;
    [ContentField("FitContent")] private bool fitContent;

    public float PaddingLeft { get => paddingLeft; set => Set(ref paddingLeft, value); }
    public float PaddingRight { get => paddingRight; set => Set(ref paddingRight, value); }
    public float PaddingTop { get => paddingTop; set => Set(ref paddingTop, value); }
    public float PaddingBottom { get => paddingBottom; set => Set(ref paddingBottom, value); }
    public TextAnchor ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }
    public bool FitContent { get => fitContent; set => Set(ref fitContent, value); }

    // Settings change the arrangement: the next layout pass places the children again.
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UiModule.LayoutChanged(this);
    }

    private readonly List<RectTransform> children = new();

    protected List<RectTransform> Children => children;

    internal void Arrange(RectTransform self)
    {
        children.Clear();
        foreach (var t in Transform)
        {
            var o = t.SceneObject;
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt != null) children.Add(rt);
        }
        Layout(self);
    }

    protected abstract void Layout(RectTransform self);

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top-left (y downwards), with a size.</summary>
    protected static void Place(RectTransform self, RectTransform child, float x, float y, Vector2 size)
    {
        var top = new Vector2(0, 1);
        if (child.AnchorMin != top) child.AnchorMin = top;
        if (child.AnchorMax != top) child.AnchorMax = top;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = new Vector2(x + child.Pivot.X * size.X, -(y + (1 - child.Pivot.Y) * size.Y));
        if (child.AnchoredPosition != p) child.AnchoredPosition = p;
    }

    /// <summary>Offset that aligns a block of <paramref name="used"/> inside <paramref name="room"/>: 0, 0.5 or 1 of the slack.</summary>
    protected static float Align(float room, float used, int where) => where == 0 ? 0 : (room - used) * (where == 1 ? 0.5f : 1f);

    protected int Column => (int)ChildAlignment % 3;
    protected int Row => (int)ChildAlignment / 3;

    protected static void FitHeight(RectTransform self, float height)
    {
        var size = self.Size;
        if (MathF.Abs(size.Y - height) > 1e-3f) self.SetSize(new Vector2(size.X, height));
    }

    protected static void FitWidth(RectTransform self, float width)
    {
        var size = self.Size;
        if (MathF.Abs(size.X - width) > 1e-3f) self.SetSize(new Vector2(width, size.Y));
    }
}

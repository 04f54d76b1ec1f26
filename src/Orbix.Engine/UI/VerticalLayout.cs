/*
 * Stacks a group's children in two passes: the first sums heights and gaps, optionally fitting the
 * group's height to them, and the second places each child at a running offset.
 */
using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>Children top to bottom in sibling order, <see cref="Spacing"/> apart.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    [ContentField("Spacing")] private float spacing;
    [ContentField("ControlChildWidth")] private bool controlChildWidth;

    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>Children take the group's inner width.</summary>
    public bool ControlChildWidth { get => controlChildWidth; set => Set(ref controlChildWidth, value); }

    protected override void Layout(RectTransform self)
    {
        var size = self.Size;
        float inner = size.X - PaddingLeft - PaddingRight;
        float total = 0;
        foreach (var c in Children) total += c.SizeDelta.Y;
        // Gaps lie only between children: three of height 20 with spacing 5 total 70. Max keeps an
        // empty group from counting minus one gap.
        total += Spacing * Math.Max(0, Children.Count - 1);
        if (FitContent)
        {
            // Size is read again afterwards so the alignment below works from the fitted height.
            FitHeight(self, total + PaddingTop + PaddingBottom);
            size = self.Size;
        }
        float y = PaddingTop + Align(size.Y - PaddingTop - PaddingBottom, total, Row);
        foreach (var c in Children)
        {
            var s = new Vector2(ControlChildWidth ? inner : c.SizeDelta.X, c.SizeDelta.Y);
            Place(self, c, PaddingLeft + Align(inner, s.X, Column), y, s);
            y += s.Y + Spacing;
        }
    }
}

/*
 * Sums the children's widths and gaps, optionally fits the group to that total, then places each
 * child from a running x; LayoutGroup.Arrange refills Children before each Layout call.
 */
using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>Children left to right in sibling order, <see cref="Spacing"/> apart.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    [ContentField("Spacing")] private float spacing;
    [ContentField("ControlChildHeight")] private bool controlChildHeight;

    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>Children take the group's inner height.</summary>
    public bool ControlChildHeight { get => controlChildHeight; set => Set(ref controlChildHeight, value); }

    protected override void Layout(RectTransform self)
    {
        var size = self.Size;
        float inner = size.Y - PaddingTop - PaddingBottom;
        float total = 0;
        foreach (var c in Children) total += c.SizeDelta.X;
        // The clamp keeps an empty row at 0 instead of minus one gap.
        total += Spacing * Math.Max(0, Children.Count - 1);
        if (FitContent)
        {
            FitWidth(self, total + PaddingLeft + PaddingRight);
            size = self.Size;
        }
        // Widths 100 and 50 with spacing 10 total 160; centred in 200 they start at 20 and 130.
        float x = PaddingLeft + Align(size.X - PaddingLeft - PaddingRight, total, Column);
        foreach (var c in Children)
        {
            // Place writes this size into SizeDelta, so a controlled height replaces the child's
            // own.
            var s = new Vector2(c.SizeDelta.X, ControlChildHeight ? inner : c.SizeDelta.Y);
            Place(self, c, x, PaddingTop + Align(inner, s.Y, Row), s);
            x += s.X + Spacing;
        }
    }
}

using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>
/// A clipping <see cref="Viewport"/> (given a <see cref="RectMask"/> if it has none) over a larger
/// <see cref="Content"/>, a direct child of the viewport that its layout group usually sizes. The wheel and
/// a dragged touch move the content, kept inside the viewport (short content sits at the top / left). A drag
/// that starts on a button inside cancels that button's click.
/// </summary>
public sealed class ScrollView : Component, IDragTarget
{
    [ContentField] public RectTransform? Viewport;
    [ContentField] public RectTransform? Content;
    [ContentField] public bool Horizontal;
    [ContentField] public bool Vertical = true;

    /// <summary>Canvas units per wheel notch.</summary>
    [ContentField] public float WheelStep = 90f;

    [NoClone] private Vector2 dragStartScreen, dragStartPosition;

    bool IDragTarget.DragsOnPress => false;

    protected internal override void Awake()
    {
        Viewport ??= SceneObject.Find("Viewport")?.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        Content ??= Viewport?.SceneObject.Find("Content")?.GetComponent<RectTransform>();
        if (Viewport != null && Viewport.GetComponent<RectMask>() == null) Viewport.SceneObject.AddComponent<RectMask>();
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the bottom.</summary>
    public float VerticalPosition
    {
        get
        {
            var (min, max) = Range(vertical: true);
            return max - min < 1e-3f ? 1f : 1f - (Content!.AnchoredPosition.Y - min) / (max - min);
        }
        set
        {
            var (min, max) = Range(vertical: true);
            if (Content == null) return;
            var p = Content.AnchoredPosition;
            p.Y = min + (1f - Math.Clamp(value, 0, 1)) * (max - min);
            Content.AnchoredPosition = p;
        }
    }

    /// <summary>Moves the content by a number of wheel notches (positive: towards the top).</summary>
    public void Scroll(float notches)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (Vertical) p.Y -= notches * WheelStep;
        else if (Horizontal) p.X += notches * WheelStep;
        Content.AnchoredPosition = p;
        Clamp();
    }

    /// <summary>Keeps the content inside the viewport (the layout pass calls it every frame).</summary>
    internal void Clamp()
    {
        if (Content == null || Viewport == null) return;
        var p = Content.AnchoredPosition;
        if (Vertical) p.Y = Math.Clamp(p.Y, Range(true).Min, Range(true).Max);
        if (Horizontal) p.X = Math.Clamp(p.X, Range(false).Min, Range(false).Max);
        if (p != Content.AnchoredPosition) Content.AnchoredPosition = p;
    }

    // Anchored positions between which the content covers the viewport; equal when it is shorter.
    private (float Min, float Max) Range(bool vertical)
    {
        if (Content == null || Viewport == null) return (0, 0);
        var vr = Viewport.Rect;
        var cr = Content.Rect;
        var ap = Content.AnchoredPosition;
        var lp = Content.Transform.LocalPosition;
        // content edges in viewport space for the current anchored position
        if (vertical)
        {
            float top = lp.Y + cr.YMax, bottom = lp.Y + cr.Y;
            float atTop = ap.Y + (vr.YMax - top);              // content top on the viewport top
            float atBottom = ap.Y + (vr.Y - bottom);           // content bottom on the viewport bottom
            return atBottom > atTop ? (atTop, atBottom) : (atTop, atTop);
        }
        float left = lp.X + cr.X, right = lp.X + cr.XMax;
        float atLeft = ap.X + (vr.X - left);
        float atRight = ap.X + (vr.XMax - right);
        return atRight < atLeft ? (atRight, atLeft) : (atLeft, atLeft);
    }

    void IDragTarget.BeginDrag(Vector2 screen)
    {
        dragStartScreen = screen;
        dragStartPosition = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    void IDragTarget.Drag(Vector2 screen)
    {
        if (Content == null) return;
        var module = Engine.GetModule<UiModule>();
        float scale = module?.PixelsPerUnit(Content.SceneObject) ?? 1f;
        var d = (screen - dragStartScreen) / MathF.Max(1e-4f, scale);
        var p = dragStartPosition;
        if (Vertical) p.Y -= d.Y; // screen y grows downwards
        if (Horizontal) p.X += d.X;
        Content.AnchoredPosition = p;
        Clamp();
    }

    void IDragTarget.EndDrag(Vector2 screen) { }
}

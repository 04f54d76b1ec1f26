using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed relative to its parent's rectangle. Units are canvas units (one
/// reference pixel at 1920×1080), y up. Anchors are fractions of the parent rectangle; the anchored position
/// is the pivot's offset from the anchor reference point (the anchors lerped by the pivot); the size delta is
/// what the size adds to the anchors' span. The object's <see cref="Transform.LocalPosition"/> is the pivot in
/// the parent's space (the parent's pivot is its origin) and is kept in step; moving the transform directly
/// moves the anchored position with it. Scale and rotation stay on the transform.
/// </summary>
public sealed class RectTransform : Component, IRectTweenable
{
    [ContentField("AnchorMin")] private Vector2 anchorMin = new(0.5f, 0.5f);
    [ContentField("AnchorMax")] private Vector2 anchorMax = new(0.5f, 0.5f);
    [ContentField("Pivot")] private Vector2 pivot = new(0.5f, 0.5f);
    [ContentField("AnchoredPosition")] private Vector2 anchoredPosition;
    [ContentField("SizeDelta")] private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { anchorMin = value; UiModule.LayoutChanged(this); } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { anchorMax = value; UiModule.LayoutChanged(this); } }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; UiModule.LayoutChanged(this); } }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { sizeDelta = value; UiModule.LayoutChanged(this); } }
    }

    // Last local position written by the layout (or held when the rectangle took the transform over or was
    // given an anchored position), to tell code moves of the transform from our own: a widget placed by code
    // while hidden, before any layout reached it, keeps that place. Copied by clones along with the transform,
    // so a copy placed right after cloning keeps its place.
    private Vector2 lastWritten;
    private bool written;

    /// <summary>Position in the last layout pass's draw order (later is on top).</summary>
    [NoClone] internal int DrawOrder;

    /// <summary>Size of the root rectangle when this is a canvas root (set by the canvas each frame).</summary>
    internal Vector2? RootSize;

    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromTransform();
            return anchoredPosition;
        }
        set
        {
            if (anchoredPosition != value) UiModule.LayoutChanged(this);
            anchoredPosition = value;
            Hold(); // the value given wins over where the transform stands now
            Apply();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in local units, relative to the pivot (y up).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootSize is { } root) return root;
            var parent = ParentRect;
            if (parent == null) return SizeDelta;
            return (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        }
    }

    // Size tweens keep the anchors, as SetSize does.
    Vector2 IRectTweenable.Size
    {
        get => Size;
        set => SetSize(value);
    }

    /// <summary>Sets the size along both axes keeping the anchors (changes the size delta only).</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        var span = parent == null ? Vector2.Zero : (AnchorMax - AnchorMin) * parent.Size;
        SizeDelta = size - span;
    }

    /// <summary>Anchors both corners at one point of the parent (a fixed-size widget).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        var size = Size;
        AnchorMin = AnchorMax = anchor;
        SizeDelta = size;
    }

    /// <summary>Stretches over the whole parent rectangle with no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The point the anchored position is measured from, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var pr = parent.Rect;
        var lo = new Vector2(pr.X, pr.Y) + AnchorMin * pr.Size;
        var hi = new Vector2(pr.X, pr.Y) + AnchorMax * pr.Size;
        return lo + (hi - lo) * Pivot;
    }

    // A code move of the transform (a tween, a flight, a re-parent keeping the world pose) becomes the new
    // anchored position, measured from the current parent's anchors.
    private void SyncFromTransform()
    {
        if (!written || owner == null || RootSize != null) return;
        var lp = Transform.LocalPosition;
        if (lp != lastWritten)
        {
            anchoredPosition = lp - AnchorReference();
            lastWritten = lp;
        }
    }

    /// <summary>Writes the pivot position into the transform (the layout pass calls this top-down).</summary>
    internal void Apply()
    {
        // A root (a canvas, or a rectangle under a non-UI object) is placed by its own transform.
        if (owner == null || RootSize != null || ParentRect == null) return;
        SyncFromTransform();
        var p = AnchorReference() + anchoredPosition;
        Transform.LocalPosition = p;
        lastWritten = p;
        written = true;
    }

    protected internal override void OnEnable() => Apply();

    internal override void Attached() => Hold();

    // The transform's local position as it stands is ours: only later moves of it are code moves.
    private void Hold()
    {
        if (owner == null) return;
        lastWritten = Transform.LocalPosition;
        written = true;
    }
}

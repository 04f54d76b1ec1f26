/*
 * Keeps a number inside a range and mirrors it in the anchors of a fill and a handle. Code and
 * drags both end in Set, which clamps, stores, redraws and then announces, in that order. A drag
 * goes through DragTo, which turns the screen point into a fraction of the track and assigns
 * NormalizedValue. Awake clamps the loaded value and draws it without announcing.
 */
using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching <see cref="FillRect"/>
/// over its parent (the track) and placing <see cref="HandleRect"/>; dragged with a touch when interactable.
/// Changes are announced (<see cref="ValueChanged"/>, ValueChanged bindings with the float) only when the
/// value really changes.
/// </summary>
public sealed class Slider : Selectable, IDragTarget
{
    [ContentField] public float MinValue;
    [ContentField] public float MaxValue = 1f;
    [ContentField] public bool WholeNumbers;
    [ContentField] public SliderDirection Direction = SliderDirection.LeftToRight;
    [ContentField] public RectTransform? FillRect;
    [ContentField] public RectTransform? HandleRect;
    [ContentField("Value")] private float value;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. A reversed range works too: from 10
        // to 0, a value of 7.5 gives 0.25.
        get => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    bool IDragTarget.DragsOnPress => true;

    protected internal override void Awake()
    {
        base.Awake();
        // Written straight to the field so that loading raises no event; the explicit redraw is
        // needed because Set skips equal values.
        value = Clamp(value);
        UpdateVisuals();
    }

    private float Clamp(float v)
    {
        // NaN would pass through Math.Clamp and never equal the stored value, so the equality test
        // in Set could not stop it.
        if (float.IsNaN(v)) v = MinValue;
        // Sorted because Math.Clamp throws when its lower bound is above the upper.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even number, so 2.5 becomes 2.
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (!notify) return;
        // A throwing handler is logged here, so the bindings below are still raised.
        try { ValueChanged?.Invoke(v); }
        catch (Exception e) { Log.Error($"slider handler threw on {SceneObject.Path}: {e}"); }
        UiEventBinding.Raise(SceneObject, UiEvent.ValueChanged, v);
    }

    private void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0, 1);
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            // Anchors are fractions of the parent: at n = 0.25, RightToLeft fills X from 0.75 to
            // 1.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (vertical) { if (reverse) min.Y = 1 - n; else max.Y = n; }
            else { if (reverse) min.X = 1 - n; else max.X = n; }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            float p = reverse ? 1 - n : n;
            HandleRect.AnchorMin = vertical ? new Vector2(0, p) : new Vector2(p, 0);
            HandleRect.AnchorMax = vertical ? new Vector2(1, p) : new Vector2(p, 1);
        }
    }

    void IDragTarget.BeginDrag(Vector2 screen) => DragTo(screen);
    void IDragTarget.Drag(Vector2 screen) => DragTo(screen);
    void IDragTarget.EndDrag(Vector2 screen) { }

    private void DragTo(Vector2 screen)
    {
        if (!Interactable) return;
        var track = (FillRect?.ParentRect ?? HandleRect?.ParentRect) ?? GetComponent<RectTransform>();
        if (track == null) return;
        var module = Engine.GetModule<UiModule>();
        if (module == null || !module.ScreenToLocal(track.SceneObject, screen, out var local)) return;
        var r = track.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        // With r.X = -100 and width 200, local.X = -50 gives 0.25, which RightToLeft turns into
        // 0.75.
        float n = vertical ? (local.Y - r.Y) / MathF.Max(1e-3f, r.Height) : (local.X - r.X) / MathF.Max(1e-3f, r.Width);
        n = Math.Clamp(n, 0, 1);
        NormalizedValue = reverse ? 1 - n : n;
    }
}

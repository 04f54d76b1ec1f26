using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>
/// A named clip of keyframed properties and timed events, played by a <see cref="ClipAnimator"/>. Shared
/// like other assets (the same clip may play on many objects). Its length is the last key or event unless
/// set longer.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<ClipEvent> events = new();
    private float length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public float Length
    {
        get => length;
        set => length = MathF.Max(length, value);
    }

    public AnimationClip Add(ClipCurve curve)
    {
        curves.Add(curve);
        Length = curve.Length;
        return this;
    }

    /// <summary>Adds a curve of single numbers: (time, value) pairs.</summary>
    public AnimationClip Add(string path, ClipProperty property, params (float Time, float Value)[] keys) =>
        Add(new ClipCurve(path, property, keys.Select(k => new ClipKey(k.Time, new Vector4(k.Value, 0, 0, 0)))));

    /// <summary>Adds a curve of vectors (positions, scales, sizes).</summary>
    public AnimationClip Add(string path, ClipProperty property, params (float Time, Vector2 Value)[] keys) =>
        Add(new ClipCurve(path, property, keys.Select(k => new ClipKey(k.Time, new Vector4(k.Value, 0, 0)))));

    /// <summary>Adds a colour curve.</summary>
    public AnimationClip Add(string path, params (float Time, Color Value)[] keys) =>
        Add(new ClipCurve(path, ClipProperty.Color, keys.Select(k => new ClipKey(k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A)))));

    public AnimationClip AddEvent(float time, string method, string? argument = null)
    {
        var e = new ClipEvent(MathF.Max(0, time), method, argument);
        int i = events.FindLastIndex(x => x.Time <= e.Time);
        events.Insert(i + 1, e);
        Length = e.Time;
        return this;
    }
}

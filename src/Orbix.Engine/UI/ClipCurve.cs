using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>Keyframes of one property of the object at <see cref="Path"/> below the animator ("" is the animator's own).</summary>
public sealed class ClipCurve
{
    public ClipCurve(string path, ClipProperty property, IEnumerable<ClipKey> keys)
    {
        Path = path ?? "";
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
        if (Keys.Length == 0) throw new ArgumentException($"curve {path}.{property} has no keys", nameof(keys));
    }

    public string Path { get; }
    public ClipProperty Property { get; }
    public ClipKey[] Keys { get; }

    public float Length => Keys[^1].Time;

    /// <summary>Linear between keys (stepped for the active flag), held before the first and after the last.</summary>
    public Vector4 Evaluate(float t)
    {
        var k = Keys;
        if (t <= k[0].Time) return k[0].Value;
        if (t >= k[^1].Time) return k[^1].Value;
        int i = 1;
        while (k[i].Time < t) i++;
        var a = k[i - 1];
        var b = k[i];
        if (Property == ClipProperty.Active) return a.Value;
        float f = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
        return Vector4.Lerp(a.Value, b.Value, f);
    }
}

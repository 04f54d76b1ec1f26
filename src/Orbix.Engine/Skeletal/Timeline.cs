namespace Orbix.Engine.Skeletal;

/// <summary>
/// Keys of one property over time. Values are relative to the setup pose: rotation adds degrees, translation adds
/// units, scale multiplies. Applying blends the keyed value over a base (the setup pose or what lower tracks left)
/// by an alpha.
/// </summary>
public abstract class Timeline
{
    protected Timeline(float[] times, CurveType[] curves)
    {
        Times = times;
        Curves = curves;
    }

    public float[] Times { get; }
    public CurveType[] Curves { get; }

    /// <summary>Identifies the property for mixing (bone or slot index and kind).</summary>
    public abstract int PropertyId { get; }

    public float Duration => Times.Length == 0 ? 0 : Times[^1];

    public abstract void Apply(Skeleton skeleton, float time, float alpha, bool fromSetup);

    /// <summary>The key at or before <paramref name="time"/> and the fraction toward the next key.</summary>
    protected (int Key, float Fraction) Locate(float time)
    {
        var t = Times;
        if (time <= t[0]) return (0, 0);
        int last = t.Length - 1;
        if (time >= t[last]) return (last, 0);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid; else hi = mid;
        }
        if (Curves[lo] == CurveType.Stepped) return (lo, 0);
        float span = t[hi] - t[lo];
        return (lo, span <= 0 ? 0 : (time - t[lo]) / span);
    }

    internal static float Mix(float baseValue, float value, float alpha) => baseValue + (value - baseValue) * alpha;

    internal const int BoneRotate = 0, BoneTranslate = 1, BoneScale = 2, SlotAttachment = 3, SlotColor = 4;

    internal static int Id(int kind, int index) => index * 8 + kind;
}

/*
 * Maps a tween's progress t to an eased fraction by a switch over the curve. The power curves
 * share In, Out and InOut, which differ only in the exponent; the sine, expo and back curves are
 * written out in place. The code holds no state, so the result depends on the arguments alone.
 */
namespace Orbix.Engine.Tweening;

/// <summary>Evaluates <see cref="Ease"/> curves on 0..1. Ends are exact: f(0) = 0 and f(1) = 1.</summary>
public static class EaseFunctions
{
    /// <summary>The ease of tweens that set none.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// BackC3 - BackC1 = 1, which makes InBack arrive at 1 when t = 1.
    /// </summary>
    private const float BackC1 = 1.70158f, BackC2 = BackC1 * 1.525f, BackC3 = BackC1 + 1f;

    public static float Evaluate(Ease ease, float t)
    {
        // The expo curves need these exits: at t = 0 InExpo would give 2^-10, about 0.001, instead
        // of 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return In(t, 2);
            case Ease.OutQuad: return Out(t, 2);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return In(t, 3);
            case Ease.OutCubic: return Out(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return In(t, 4);
            case Ease.OutQuart: return Out(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return In(t, 5);
            case Ease.OutQuint: return Out(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                // Here u runs from -1 to 0; the curve rises above 1 before it settles, so callers
                // must accept results outside 0..1.
                return 1f + BackC3 * u * u * u + BackC1 * u * u;
            }
            case Ease.InOutBack:
            {
                float u = 2f * t;
                return t < 0.5f
                    ? u * u * ((BackC2 + 1f) * u - BackC2) / 2f
                    : ((u - 2f) * (u - 2f) * ((BackC2 + 1f) * (u - 2f) + BackC2) + 2f) / 2f;
            }
            case Ease.Unset: return Evaluate(Default, t);
            default: return t;
        }
    }

    private static float In(float t, int p) => Pow(t, p);

    private static float Out(float t, int p) => 1f - Pow(1f - t, p);

    private static float InOut(float t, int p) =>
        t < 0.5f ? Pow(2f, p - 1) * Pow(t, p) : 1f - Pow(-2f * t + 2f, p) / 2f;

    private static float Pow(float x, int p)
    {
        float r = 1f;
        for (int i = 0; i < p; i++) r *= x;
        return r;
    }
}

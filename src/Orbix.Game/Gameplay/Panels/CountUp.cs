using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Panels;

/// <summary>
/// Counts a label from one amount to another over a time. The texts it shows are made when the count starts (at
/// most <see cref="MaxSteps"/> + 1 of them, evenly spread), so the counting itself makes no string per frame.
/// </summary>
public sealed class CountUp
{
    public const int MaxSteps = 120;

    private readonly Func<float> get;
    private readonly Action<float> set;
    private string[] texts = Array.Empty<string>();
    private long madeFrom = -1, madeTo = -1;
    private Label? label;
    private float at;
    private int shown = -1;
    private Tween tween;

    public CountUp()
    {
        get = () => at;
        set = v =>
        {
            at = v;
            int i = Math.Clamp((int)MathF.Round(v), 0, texts.Length - 1);
            if (i == shown || label == null) return;
            shown = i;
            label.SetText(texts[i], markup: false);
        };
    }

    /// <summary>The text shown last.</summary>
    public string Text => shown >= 0 && shown < texts.Length ? texts[shown] : "";

    public bool IsRunning => tween.IsActive;

    /// <summary>Shows <paramref name="from"/> at once and counts to <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    public void Run(GameEngine engine, Label? target, long from, long to, float seconds, bool realTime)
    {
        tween.Kill();
        label = target;
        long span = Math.Abs(to - from);
        int steps = (int)Math.Min(span, MaxSteps);
        if (from != madeFrom || to != madeTo || texts.Length != steps + 1)
        {
            if (texts.Length != steps + 1) texts = new string[steps + 1];
            for (int i = 0; i <= steps; i++)
                texts[i] = GameUtils.CoinToString(steps == 0 ? to : from + (to - from) * i / steps);
            madeFrom = from;
            madeTo = to;
        }
        at = 0;
        shown = -1;
        set(0);
        if (steps == 0) return;
        tween = Tweens.To(get, set, steps, seconds, engine).SetEase(Ease.Linear);
        if (realTime) tween.SetRealTime();
    }

    public void Kill() => tween.Kill();
}

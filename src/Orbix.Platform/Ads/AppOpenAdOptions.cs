namespace Orbix.Platform.Ads;

/// <summary>How the simulated app-open SDK behaves (filled from settings; the values here are the defaults).</summary>
public sealed class AppOpenAdOptions
{
    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Outcome per ad-unit id; ids not listed get <see cref="DefaultOutcome"/>.</summary>
    public Dictionary<string, AppOpenOutcome> Outcomes { get; set; } = new();

    public AppOpenOutcome DefaultOutcome { get; set; } = AppOpenOutcome.Fill;

    public AppOpenOutcome OutcomeFor(string adUnitId)
    {
        lock (Outcomes) return Outcomes.TryGetValue(adUnitId, out var o) ? o : DefaultOutcome;
    }
}

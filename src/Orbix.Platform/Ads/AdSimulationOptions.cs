namespace Orbix.Platform.Ads;

/// <summary>How the simulated ad mediation behaves (filled from settings; the values here are the defaults).</summary>
public sealed class AdSimulationOptions
{
    /// <summary>Real seconds from <c>Initialize</c> to the initialisation notice.</summary>
    public float InitDelaySeconds { get; set; } = 1.5f;

    /// <summary>Real seconds a rewarded video runs before it earns its reward.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Share of shows that find an ad, 0..1; the others fail with "No fill".</summary>
    public float Fill { get; set; } = 1f;

    /// <summary>Reports no rewarded video ready (shows then fail).</summary>
    public bool NotReady { get; set; }

    /// <summary>Every show fails.</summary>
    public bool Fail { get; set; }

    /// <summary>Whether banner loads succeed.</summary>
    public bool BannerLoads { get; set; } = true;

    /// <summary>Real seconds a banner load takes.</summary>
    public float BannerLoadSeconds { get; set; } = 0.5f;

    /// <summary>Revenue reported per impression, in US dollars.</summary>
    public double ImpressionRevenue { get; set; } = 0.002;
}

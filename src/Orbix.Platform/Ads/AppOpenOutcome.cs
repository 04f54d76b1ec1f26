namespace Orbix.Platform.Ads;

/// <summary>What the simulated app-open SDK does with a request for one ad unit.</summary>
public enum AppOpenOutcome
{
    /// <summary>The ad loads and shows.</summary>
    Fill,

    /// <summary>The load fails ("No fill").</summary>
    NoFill,

    /// <summary>The ad loads but fails when shown.</summary>
    ShowFails,
}

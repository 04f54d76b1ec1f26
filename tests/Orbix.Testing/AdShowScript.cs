namespace Orbix.Testing;

/// <summary>What <see cref="FakeAdMediation"/> does with a rewarded show.</summary>
public enum AdShowScript
{
    /// <summary>Opened, rewarded, closed.</summary>
    Watch,

    /// <summary>Opened, closed without the reward.</summary>
    CloseEarly,

    /// <summary>Show failed.</summary>
    Fail,

    /// <summary>Nothing until the test calls Open / Earn / Close / FailShow.</summary>
    Manual,
}

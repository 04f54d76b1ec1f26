namespace Orbix.Platform.Ads;

/// <summary>A loaded app-open ad. Show it once; its notices are raised from a worker thread.</summary>
public interface IAppOpenAd
{
    string AdUnitId { get; }

    event Action? Shown;
    event Action? Dismissed;

    /// <summary>The ad could not be shown (error message).</summary>
    event Action<string>? ShowFailed;

    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    void Show();
}

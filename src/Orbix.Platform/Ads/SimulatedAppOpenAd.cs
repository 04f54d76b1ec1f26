/*
 * Models a single app-open ad whose outcome reaches subscribers through events. Show hands the ad
 * to the owning simulation or reports a failure, and the internal Raise methods pass each notice
 * to the owner's OnWorker instead of invoking handlers directly.
 */
namespace Orbix.Platform.Ads;

/// <summary>An ad loaded by <see cref="AppOpenAdSimulation"/>; shown once, its notices come from worker threads.</summary>
public sealed class SimulatedAppOpenAd : IAppOpenAd
{
    private readonly AppOpenAdSimulation owner;
    private int used;

    internal SimulatedAppOpenAd(AppOpenAdSimulation owner, string adUnitId, bool failsToShow)
    {
        this.owner = owner;
        AdUnitId = adUnitId;
        FailsToShow = failsToShow;
    }

    public string AdUnitId { get; }

    internal bool FailsToShow { get; }

    public event Action? Shown;
    public event Action? Dismissed;
    public event Action<string>? ShowFailed;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Show()
    {
        // The exchange lets one caller through even if two race. The ad is spent before
        // FailsToShow is tested, so a second try reports "already shown".
        if (Interlocked.Exchange(ref used, 1) == 1)
        {
            RaiseShowFailed("The ad was already shown");
            return;
        }
        if (FailsToShow)
        {
            RaiseShowFailed("Simulated show failure");
            return;
        }
        owner.RequestShow(this);
    }

    /// <summary>
    /// One work item raises all three, which fixes their order.
    /// </summary>
    internal void RaiseShown() => owner.OnWorker(() =>
    {
        Shown?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(new AdValue("USD", 1500));
    });

    internal void RaiseShowFailed(string error) => owner.OnWorker(() => ShowFailed?.Invoke(error));

    internal void RaiseDismissed() => owner.OnWorker(() => Dismissed?.Invoke());
}

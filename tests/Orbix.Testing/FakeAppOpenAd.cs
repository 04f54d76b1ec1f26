/*
 * Plays one app-open ad whose events go through the owner's Run, so they arrive on its worker
 * thread or directly, as the owner is set.
 */
using Orbix.Platform.Ads;

namespace Orbix.Testing;

/// <summary>An ad from <see cref="FakeAppOpenAds"/>: Show raises shown, impression and paid (or show failed); <see cref="Dismiss"/> closes it.</summary>
public sealed class FakeAppOpenAd : IAppOpenAd
{
    private readonly FakeAppOpenAds owner;
    private readonly bool failsToShow;

    internal FakeAppOpenAd(FakeAppOpenAds owner, string adUnitId, bool failsToShow)
    {
        this.owner = owner;
        AdUnitId = adUnitId;
        this.failsToShow = failsToShow;
    }

    public string AdUnitId { get; }
    public int ShowCount { get; private set; }
    public bool IsShowing { get; private set; }

    public event Action? Shown;
    public event Action? Dismissed;
    public event Action<string>? ShowFailed;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Show()
    {
        ShowCount++;
        // ShowCount is already raised here, so the first call sees 1 and any later call fails,
        // even after a dismissal.
        if (failsToShow || ShowCount > 1)
        {
            owner.Run(() => ShowFailed?.Invoke("Simulated show failure"));
            return;
        }
        // Set before the events are handed over, so Dismiss works right after Show even while they
        // are still queued.
        IsShowing = true;
        owner.Run(() =>
        {
            Shown?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(new AdValue("USD", 1500));
        });
    }

    public void Dismiss()
    {
        if (!IsShowing) return;
        IsShowing = false;
        owner.Run(() => Dismissed?.Invoke());
    }
}

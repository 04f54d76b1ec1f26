using System.Collections;
using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Services;

/// <summary>
/// An object's ask for a rewarded video: pending from the ask until the ad closes, however it ends, and the
/// reward reaches the owner only while it is alive (and, when given, still offering).
/// </summary>
public sealed class RewardedVideoRequest
{
    private readonly Component owner;
    private readonly Action onWatched;
    private readonly Func<bool>? stillOffered;
    private readonly GameConstant.GameCallback watched;

    public RewardedVideoRequest(Component owner, Action onWatched, Func<bool>? stillOffered = null)
    {
        this.owner = owner;
        this.onWatched = onWatched;
        this.stillOffered = stillOffered;
        watched = OnVideoWatched;
    }

    public bool IsPending { get; private set; }

    /// <summary>Asks for the video; without an ad service logs <paramref name="whenNoService"/> and asks nothing.</summary>
    public void Ask(string whenNoService)
    {
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Log.Warning($"{owner.SceneObject.Path}: no ad service; {whenNoService}");
            return;
        }
        IsPending = true;
        ads.ShowVideoReward("", null, watched);
        owner.StartRoutine(PendingUntilClosed(ads));
    }

    public void Reset() => IsPending = false;

    // Refused, closed early or failed: nothing was given, so the offer stands again.
    private IEnumerator PendingUntilClosed(AdsManager ads)
    {
        while (!ads.IsDestroyed && ads.m_adsShowing) yield return null;
        IsPending = false;
    }

    private void OnVideoWatched()
    {
        if (owner.IsDestroyed || (stillOffered != null && !stillOffered())) return;
        IsPending = false;
        onWatched();
    }
}

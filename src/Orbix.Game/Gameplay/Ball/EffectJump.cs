using Orbix.Engine;
using Orbix.Engine.Skeletal;

namespace Orbix.Game.Gameplay.Ball;

/// <summary>
/// The landing dust: gone when its animation has played. A pooled one (the ball reuses its dust) is switched
/// off at the end of that frame instead of destroyed, and plays again from <see cref="Replay"/>.
/// </summary>
public sealed class EffectJump : Component
{
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    [NoClone] private bool m_pooled;
    [NoClone] private bool m_played;

    /// <summary>Pooled and done playing: free to play again.</summary>
    internal bool IsFree => m_pooled && !IsDestroyed && !SceneObject.ActiveSelf;

    /// <summary>From now on the effect is switched off, not destroyed, when it has played.</summary>
    internal void KeepForReuse() => m_pooled = true;

    /// <summary>Plays a free pooled effect again from the start, as a fresh copy would.</summary>
    internal void Replay()
    {
        m_played = false;
        m_skeletonAnimation?.Restart();
        SceneObject.SetActive(true);
    }

    protected override void Awake()
    {
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        if (m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete += OnAnimComplete;
    }

    protected override void OnDestroy()
    {
        if (m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
    }

    // The switch-off waits for the end of the frame, where a destroy would take effect: turning a skeleton
    // off while the skeleton module delivers notices would shift the module's list under it.
    protected override void LateUpdate()
    {
        if (!m_played) return;
        m_played = false;
        SceneObject.SetActive(false);
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        if (m_pooled) m_played = true;
        else SceneObject.Destroy();
    }
}

/*
 * Waits for the skeleton's first animation completion, raises onComplete for it and destroys the
 * scene object.
 */
using Orbix.Engine;
using Orbix.Engine.Skeletal;

namespace Orbix.Game.Gameplay.Ball;

/// <summary>The ball's death effect: tells whoever waits when it has played once, then goes.</summary>
public sealed class EffectDead : Component
{
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    public event Action? onComplete;

    [NoClone] private bool done;

    protected override void Awake()
    {
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        if (m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete += OnAnimComplete;
    }

    protected override void OnDestroy()
    {
        if (m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        // The destroy takes effect at the end of the frame, so another completion could still
        // arrive before then; the flag holds onComplete to one call.
        if (done) return;
        done = true;
        onComplete?.Invoke();
        SceneObject.Destroy();
    }
}

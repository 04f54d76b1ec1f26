/*
 * Destroys its own scene object once the skeleton animation it listens to reports completion; the
 * subscription lasts from Awake to OnDestroy.
 */
using Orbix.Engine;
using Orbix.Engine.Skeletal;

namespace Orbix.Game.Gameplay;

/// <summary>The landing dust: gone when its animation has played.</summary>
public sealed class EffectJump : Component
{
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    protected override void Awake()
    {
        // An animation set in content is kept; the child search fills in for a missing one.
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        if (m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete += OnAnimComplete;
    }

    protected override void OnDestroy()
    {
        if (m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
    }

    private void OnAnimComplete(TrackEntry entry) => SceneObject.Destroy();
}

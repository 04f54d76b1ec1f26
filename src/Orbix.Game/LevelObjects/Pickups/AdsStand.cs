using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>
/// A stand whose offer the ball takes by touching it: taken once, however many of the ball's colliders touch it
/// in the same step, then the stand is gone.
/// </summary>
public abstract class AdsStand : Component
{
    [ContentField] public SkeletonAnimation? m_background;

    [NoClone] public bool m_isFree;
    [NoClone] protected bool m_taken;

    /// <summary>A touch by the ball while the offer is still there.</summary>
    protected bool IsBallTouch(Collider2D other) =>
        !m_taken && !other.IsDestroyed && other.SceneObject.Tag == GameConstant.TAG_PLAYER;
}

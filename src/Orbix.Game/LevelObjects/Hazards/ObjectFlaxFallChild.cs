using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>The falling spike's body: once it drops, the first thing it enters bursts it, and the ball is hurt by it.</summary>
public sealed class ObjectFlaxFallChild : Component
{
    [ContentField] public ObjectFlaxFall? m_parent;
    [NoClone] private bool m_burst;

    protected override void Awake() => m_parent ??= SceneObject.GetComponentInParent<ObjectFlaxFall>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_burst || m_parent == null || !m_parent.IsFall() || other.IsDestroyed) return;
        m_burst = true;
        if (other.SceneObject.Tag == GameConstant.TAG_PLAYER) GameController.UpdateHealth(-m_parent.m_healthReduce);
        m_parent.Burst(Transform.Position);
    }
}

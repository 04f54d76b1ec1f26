using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>One half of a spike strip: every touch of the ball hurts by the strip's damage.</summary>
public sealed class ObjectFlaxChild : Component
{
    [NoClone] private ObjectFlax? m_parent;

    protected override void Awake() => m_parent = SceneObject.GetComponentInParent<ObjectFlax>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_parent == null || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        GameController.UpdateHealth(-m_parent.m_healthReduce);
    }
}

using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>The saw's blade: every touch of the ball hurts by the saw's damage.</summary>
public sealed class ObjectSawChild : Component
{
    [ContentField] public ObjectSaw? m_parent;

    protected override void Awake() => m_parent ??= SceneObject.GetComponentInParent<ObjectSaw>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_parent == null || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        GameController.UpdateHealth(-m_parent.m_healthReduce);
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Air;

/// <summary>
/// A fan blowing a column of rising air <see cref="m_height"/> tall: its buoyancy lifts what floats in it, and the
/// ball that steps into it from the ground counts as jumping. Laid out to its height when created.
/// </summary>
public sealed class ObjectFan : Component
{
    /// <summary>The air column's trigger.</summary>
    [ContentField] public BoxCollider2D? m_collider;
    /// <summary>Does the lifting.</summary>
    [ContentField] public BuoyancyEffector2D? m_effector;
    /// <summary>The wind picture.</summary>
    [ContentField] public Transform? m_wind;
    [ContentField] public float m_height = 5f;

    protected override void Awake() => UpdateHeight();

    /// <summary>The column, the wind and the air's surface fitted to <see cref="m_height"/>.</summary>
    public void UpdateHeight()
    {
        if (m_collider != null)
        {
            m_collider.Size = new Vector2(m_collider.Size.X, m_height);
            m_collider.Offset = new Vector2(0, m_height / 2f);
        }
        if (m_wind != null) m_wind.LocalScale = new Vector2(m_wind.LocalScale.X, m_height * 0.1f + 0.2f);
        if (m_effector != null) m_effector.SurfaceLevel = m_height + 1f;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        other.SceneObject.GetComponentInParent<Player>()?.controller?.FakeJump();
    }
}

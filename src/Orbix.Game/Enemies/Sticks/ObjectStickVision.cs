using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>The stick figure's sight: tells it when the ball comes into the area and when it leaves.</summary>
public sealed class ObjectStickVision : Component
{
    [ContentField] public ObjectStickController? m_Stick;

    protected override void Awake() => m_Stick ??= GetComponentInParent<ObjectStickController>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_Stick != null && !m_Stick.IsDestroyed && Enemy.BallOf(other) is { } ball) m_Stick.SetPlayerInVision(ball.SceneObject);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (m_Stick != null && !m_Stick.IsDestroyed && Enemy.BallOf(other) != null) m_Stick.SetPlayerInVision(null);
    }
}

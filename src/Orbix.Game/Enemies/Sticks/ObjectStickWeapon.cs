using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>
/// The staff's damage box, live only during a swing: the ball entering it while within the figure's reach loses
/// the figure's <see cref="ObjectStickController.m_FightDamage"/>.
/// </summary>
public sealed class ObjectStickWeapon : Component
{
    [ContentField] public ObjectStickController? m_Stick;

    protected override void Awake() => m_Stick ??= GetComponentInParent<ObjectStickController>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_Stick == null || m_Stick.IsDestroyed || !m_Stick.m_PlayerInRange || Enemy.BallOf(other) == null) return;
        GameController.UpdateHealth(-m_Stick.m_FightDamage);
    }
}

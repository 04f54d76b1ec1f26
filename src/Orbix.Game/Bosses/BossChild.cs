using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Bosses;

/// <summary>
/// A child collider of a boss that hurts the ball on contact with its boss's damage, unless its boss is paused or
/// dying (<see cref="Boss.m_dead"/>). Its trigger needs a body of its own (a kinematic one under the boss), so its
/// contacts are not the boss's too. The named child classes tie it to their boss's class.
/// </summary>
public abstract class BossChild : Component
{
    /// <summary>The boss this child belongs to.</summary>
    public abstract Boss? Owner { get; }

    protected override void OnTriggerEnter2D(Collider2D other) => Owner?.TouchBall(other);
}

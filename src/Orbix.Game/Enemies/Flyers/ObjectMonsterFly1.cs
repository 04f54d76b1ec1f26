using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>
/// The bat: flies its route, costs the ball <see cref="PathFlyer.m_healthReduce"/> at every touch and dies from
/// one sword hit. Knocked out of the air it falls, plays "dead" where it lands and leaves only a puff (no loot).
/// "dangerous" things do not touch it.
/// </summary>
public sealed class ObjectMonsterFly1 : PathFlyer
{
    public const string ANIM_IDLE = "idle";
    public const float KnockY = 1500f;

    [NoClone] private bool m_landed;

    protected override void Start()
    {
        base.Start();
        m_landed = false;
        StartPath();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => OneHitContact(other);

    protected override void Die(int direction)
    {
        BeginDeath();
        FallOnShell(direction, KnockY);
    }

    // Down on the ground: it stays there and plays "dead"; the payout waits for its end.
    protected override void Land()
    {
        if (m_landed) return;
        m_landed = true;
        if (m_rigidbody != null) m_rigidbody.Simulated = false;
        PlayOnce(ANIM_DEAD);
        if (NoSkeleton) Payout(BodyPoint);
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        if (m_landed && entry.Animation.Name == ANIM_DEAD) Payout(BodyPoint);
    }
}

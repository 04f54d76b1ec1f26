using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// One of boss 3's spikes (a child of the boss, its collider solid): armed or disarmed by the boss's cycle, it
/// ignores everything until the first time it is; armed, it costs the ball the boss's spike damage and disarms
/// itself, leaving the boss's impact effect unless the ball died of it. A paused boss's spikes hurt nobody.
/// </summary>
public sealed class ObjectBoss3Bullet : Component
{
    [ContentField] public ObjectBoss3? m_boss;

    /// <summary>Set by the first arming or disarming, never cleared.</summary>
    [NoClone] public bool m_active;

    [NoClone] private Collider2D? m_collider;

    public bool IsArmed => m_collider != null && m_collider.Enabled;

    protected override void Awake() => m_collider = GetComponent<Collider2D>();

    /// <summary>Arms (true) or disarms the spike.</summary>
    public void ActiveCollider(bool active)
    {
        m_active = true;
        m_collider ??= GetComponent<Collider2D>();
        if (m_collider != null) m_collider.Enabled = active;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider;
        if (other == null || other.IsDestroyed || m_boss == null || m_boss.m_dead || !m_active) return;
        if (other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        ActiveCollider(false);
        GameController.UpdateHealth(-m_boss.m_bulletDamage);
        if (MainModel.health > 0) m_boss.ShowEffectDead(Transform.Position);
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Enemies.Shooters;

/// <summary>
/// The rocket cannon: idles ("idle") for <see cref="m_timeShoot"/> seconds, then fires one rocket during
/// "attack" (at its event "attack"): sideways with <see cref="horizontalShoot"/>, else falling straight down, in
/// which case a cannon whose root is not below its skeleton hangs upside down from where it is mounted. Only weapon
/// hits count; the ball passes through it; it dies in place ("dead") and leaves its loot. A hit that cuts an
/// attack short restarts the schedule when "hit" ends.
/// </summary>
public sealed class ObjectCanonRocket2 : Enemy
{
    public const string ANIM_IDLE = "idle", ANIM_ATTACK = "attack", EVENT_ATTACK = "attack", ANIM_ROCKET = "b5";
    public const float BarHeightHanging = 0.5f, BarHeightStanding = 1.5f, BarMoveSeconds = 0.1f;

    [ContentField] public int m_damage = 20;
    [ContentField] public float m_bulletSpeed = 5f;
    [ContentField] public float m_timeShoot = 2f;
    [ContentField] public SceneObject? m_bullet;
    [ContentField] public SceneObject? m_body;
    /// <summary>False: rockets fall straight down; true: they fly sideways.</summary>
    [ContentField] public bool horizontalShoot;

    [NoClone] public Player? player;
    [NoClone] private LevelTimer? m_shoot;

    public int GetDamage() => m_damage;

    /// <summary>One unit up the cannon's own way: into its body whether it stands or hangs.</summary>
    protected override Vector2 BloodPoint => Transform.TransformPoint(Vector2.UnitY);

    public float GetBulletSpeed() => m_bulletSpeed;

    protected override void Awake()
    {
        base.Awake();
        m_shoot = Timer(Attack);
    }

    protected override void Start()
    {
        base.Start();
        KeepBarUnmirrored();
        PrepareBullets(m_bullet, 2);
        Schedule();
        if (m_healthBar != null) m_healthBar.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        if (m_rigidbody != null) m_rigidbody.Constraints = RigidbodyConstraints2D.FreezeAll;
        player = Engine.FindFirst<Player>();
        var own = (m_body ?? SceneObject).GetComponent<Collider2D>();
        if (player?.GetCollider() is { } ball && own != null) Physics2D.Of(Engine).IgnoreCollision(ball, own);
        if (!horizontalShoot) Orient();
    }

    // A cannon that drops its rockets hangs upside down unless its root sits below its skeleton.
    private void Orient()
    {
        float height = BarHeightStanding;
        if (m_skeletonAnimation == null || Transform.Position.Y >= m_skeletonAnimation.Transform.Position.Y)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector2(s.X, -s.Y);
            height = BarHeightHanging;
        }
        if (m_healthBar == null) return;
        var bar = m_healthBar.Transform;
        bar.LocalRotateTo(0f, BarMoveSeconds);
        bar.LocalMoveTo(Transform.LocalPosition + new Vector2(0f, height), BarMoveSeconds);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The bar was moved out from under the cannon: it goes with it.
        if (m_healthBar != null && !m_healthBar.IsDestroyed && !m_healthBar.Transform.IsChildOf(Transform)) m_healthBar.Destroy();
    }

    private void Schedule() => WaitToAttack(m_shoot!, ANIM_IDLE, m_timeShoot);

    private void Attack()
    {
        if (PlayAttack(ANIM_ATTACK)) Shoot();
    }

    /// <summary>One rocket: sideways away from the cannon's facing, or falling.</summary>
    public void Shoot() => ShootBullet(m_bullet, m_damage, m_bulletSpeed, horizontalShoot ? 0 : 1, ANIM_ROCKET);

    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!m_dead && entry.Animation.Name == ANIM_ATTACK && e.Name == EVENT_ATTACK) Shoot();
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (m_dead)
        {
            if (name == ANIM_DEAD) Payout(CenterPoint);
            return;
        }
        if (name == ANIM_ATTACK) Schedule();
        else if (name == ANIM_HIT)
        {
            StopTimers();
            StopAllRoutines();
            Schedule();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        float damage = HitDamage(other, dangerous: false);
        if (damage >= 0f) TakeHit(damage, other.Transform.Position.X);
    }

    protected override void Die(int direction)
    {
        BeginDeath();
        PlayOnce(ANIM_DEAD);
        GameController.EnemyDie();
        if (NoSkeleton) Payout(CenterPoint);
    }
}

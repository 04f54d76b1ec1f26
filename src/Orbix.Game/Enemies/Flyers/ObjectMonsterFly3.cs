using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>
/// The dripping jelly: flies its route like the bat, costs the ball <see cref="PathFlyer.m_healthReduce"/> at
/// every touch, dies from one sword hit, and every <see cref="m_timeShoot"/> seconds squeezes out a drop that
/// falls (the shared bullet, at "attackready" in "attack"). Knocked down it plays "dead" once where it lands,
/// however often its body then touches ground again, and leaves only a puff.
/// </summary>
public sealed class ObjectMonsterFly3 : PathFlyer
{
    public const string ANIM_IDLE = "idle", ANIM_ATTACK = "attack", EVENT_ATTACK = "attackready", ANIM_BULLET = "bullet";
    public const float KnockY = 1000f;

    [ContentField] public float m_bulletSpeed = 5f;
    [ContentField] public float m_timeShoot = 2f;
    /// <summary>Damage of each drop.</summary>
    [ContentField] public int m_damage = 20;
    /// <summary>The drop's template: an inactive child where the drop forms.</summary>
    [ContentField] public SceneObject? m_bullet;

    [NoClone] private LevelTimer? m_shoot;
    [NoClone] private bool m_landed;

    protected override void Awake()
    {
        base.Awake();
        m_shoot = Timer(Attack);
    }

    protected override void Start()
    {
        base.Start();
        m_landed = false;
        StartPath();
        PrepareBullets(m_bullet, 2);
        Schedule();
    }

    private void Schedule() => WaitToAttack(m_shoot!, ANIM_IDLE, m_timeShoot);

    private void Attack()
    {
        if (PlayAttack(ANIM_ATTACK)) Shoot();
    }

    /// <summary>One drop, falling.</summary>
    public void Shoot() => ShootBullet(m_bullet, m_damage, m_bulletSpeed, 1, ANIM_BULLET);

    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!m_dead && e.Name == EVENT_ATTACK) Shoot();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => OneHitContact(other);

    protected override void Die(int direction)
    {
        BeginDeath();
        PlayLoop(ANIM_IDLE);
        FallOnShell(direction, KnockY);
    }

    // The body stays simulated and may touch ground again; "dead" starts at the first landing only, so it plays
    // to its end and the jelly goes.
    protected override void Land()
    {
        if (m_landed) return;
        m_landed = true;
        PlayOnce(ANIM_DEAD);
        if (NoSkeleton) Payout(BodyPoint);
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (m_dead)
        {
            if (name == ANIM_DEAD) Payout(BodyPoint);
            return;
        }
        if (name == ANIM_ATTACK) Schedule();
    }
}

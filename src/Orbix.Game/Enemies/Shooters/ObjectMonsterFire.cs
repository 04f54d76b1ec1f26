using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Shooters;

/// <summary>
/// The fire monster: stands ("stand") for <see cref="m_timeShoot"/> seconds, then spits one bullet sideways
/// during "attack" (at its event "attackready"), over and over. Weapon and "dangerous" hits take its hit points;
/// the last one knocks it away; it plays "dead" where it lands and leaves its loot. Its body pushes the ball
/// away (a point effector) but does not hurt. A hit during "attack" sends it back to standing, and its shooting
/// starts again from there.
/// </summary>
public sealed class ObjectMonsterFire : Enemy
{
    public const string ANIM_STAND = "stand", ANIM_ATTACK = "attack", EVENT_ATTACK = "attackready", ANIM_BULLET = "bullet";

    [ContentField] public int m_damage = 20;
    [ContentField] public float m_bulletSpeed = 5f;
    [ContentField] public float m_timeShoot = 2f;
    /// <summary>The bullet template: an inactive child at the muzzle.</summary>
    [ContentField] public SceneObject? m_bullet;
    /// <summary>The body child: a collider and a point effector.</summary>
    [ContentField] public SceneObject? m_body;

    [NoClone] private LevelTimer? m_shoot;

    public int GetDamage() => m_damage;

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
    }

    // Stand, wait, attack: "attack" completing starts it again.
    private void Schedule() => WaitToAttack(m_shoot!, ANIM_STAND, m_timeShoot);

    private void Attack()
    {
        if (PlayAttack(ANIM_ATTACK)) Shoot();
    }

    /// <summary>One bullet sideways, away from the way the monster faces.</summary>
    public void Shoot() => ShootBullet(m_bullet, m_damage, m_bulletSpeed, 0, ANIM_BULLET);

    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!m_dead && e.Name == EVENT_ATTACK) Shoot();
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
            // A hit that cut an attack short took its completion with it: stand and shoot again from here.
            if (m_shoot!.IsRunning) PlayLoop(ANIM_STAND);
            else Schedule();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        float damage = HitDamage(other);
        if (damage >= 0f) TakeHit(damage, other.Transform.Position.X);
    }

    protected override void Die(int direction)
    {
        BeginDeath();
        KnockAway(direction, 1000f);
        GameController.EnemyDie();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Log.Debug("Ground first==============");
        if (!IsLanding(collision.Collider)) return;
        Log.Debug("Ground==============");
        Land();
    }

    private void Land()
    {
        if (m_rigidbody != null) m_rigidbody.Simulated = false;
        if (m_body != null)
        {
            var effector = m_body.GetComponent<PointEffector2D>();
            if (effector != null) effector.Enabled = false;
            var collider = m_body.GetComponent<Collider2D>();
            if (collider != null) collider.Enabled = false;
        }
        PlayOnce(ANIM_DEAD);
        if (NoSkeleton) Payout(CenterPoint);
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Ground;

/// <summary>
/// The wall-to-wall walker: runs at <see cref="m_speed"/> and turns when a short level ray meets a solid on
/// <see cref="m_wallLayer"/> (it never turns its picture: it is seen from the front). Weapon and "dangerous"
/// hits take its hit points and slow it to <see cref="m_slowRate"/> of its speed for half a second; the last one
/// knocks it away; it plays "dead" where it lands and leaves its loot. Every solid touch of the ball costs the
/// ball <see cref="m_healthReduce"/>.
/// </summary>
public sealed class ObjectMonsterMoveFlat : Enemy
{
    public const string ANIM_RUN = "run", ANIM_STAND = "stand";
    public const float SlowSeconds = 0.5f, KnockY = 2000f, DeathEffectRaise = 0.5f;

    [ContentField] public int m_healthReduce = 20;
    [ContentField] public float m_speed = 5f;
    [ContentField] public int m_wallLayer = 1;
    [ContentField] public BoxCollider2D? m_collider;
    [ContentField] public SceneObject? m_body;
    [ContentField] public float m_slowRate = 0.3f;
    /// <summary>How far past its sides the wall rays reach.</summary>
    [ContentField] public float m_groundDetectDistance = 0.5f;

    /// <summary>+1 right, -1 left.</summary>
    [NoClone] public int m_direction;
    [NoClone] public float m_baseSpeed;
    [NoClone] private LevelTimer? m_slow;

    public int GetDamage() => m_healthReduce;

    protected override void Awake()
    {
        base.Awake();
        m_collider ??= GetComponent<BoxCollider2D>();
        m_rigidbody ??= GetComponent<Rigidbody2D>();
        m_slow = Timer(EndSlowDown);
    }

    protected override void Start()
    {
        base.Start();
        m_direction = 1;
        m_baseSpeed = m_speed;
    }

    protected override void FixedUpdate()
    {
        if (m_dead || m_collider == null || m_rigidbody == null) return;
        var bounds = m_collider.Bounds;
        float reach = bounds.Width * 0.5f + m_groundDetectDistance;
        if (CastSolid(bounds.Center, new Vector2(-1, 0), reach, m_wallLayer, out _)) m_direction = 1;
        if (CastSolid(bounds.Center, new Vector2(1, 0), reach, m_wallLayer, out _)) m_direction = -1;
        m_rigidbody.Velocity = new Vector2(m_speed * m_direction, m_rigidbody.Velocity.Y);
    }

    protected override Vector2 BloodPoint => Transform.Position;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        float damage = HitDamage(other);
        if (damage >= 0f) TakeHit(damage, other.Transform.Position.X);
    }

    protected override void SlowDown()
    {
        StopTimers();
        StopAllRoutines();
        m_speed = m_baseSpeed * m_slowRate;
        m_slow!.Start(SlowSeconds);
    }

    private void EndSlowDown() => m_speed = m_baseSpeed;

    protected override void OnAnimComplete(Orbix.Engine.Skeletal.TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == ANIM_HIT && !m_dead) PlayLoop(m_speed == 0f ? ANIM_STAND : ANIM_RUN);
        else if (name == ANIM_DEAD && m_dead) Paid();
    }

    protected override void Die(int direction)
    {
        if (m_collider != null)
        {
            m_collider.Enabled = false;
            m_collider.Enabled = true;
        }
        BeginDeath();
        m_rigidbody?.AddForce(new Vector2(KnockForceX * direction, KnockY));
        GameController.EnemyDie();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!m_dead)
        {
            if (BallOf(collision.Collider) != null) HurtBall(m_healthReduce);
            return;
        }
        if (!IsLanding(collision.Collider)) return;
        if (m_collider != null) m_collider.Enabled = false;
        if (m_rigidbody != null) m_rigidbody.Simulated = false;
        m_body?.SetActive(false);
        PlayOnce(ANIM_DEAD);
        if (NoSkeleton) Paid();
    }

    // The loot at the walker, the puff half a unit above it, and it goes.
    private void Paid()
    {
        m_coinDropper?.DropCoin(Transform.Position);
        var local = Transform.LocalPosition + new Vector2(0f, DeathEffectRaise);
        SpawnDeathEffect(Transform.Parent != null ? Transform.Parent.TransformPoint(local) : local);
        SceneObject.Destroy();
    }
}

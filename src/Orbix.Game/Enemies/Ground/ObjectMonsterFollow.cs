using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Ground;

/// <summary>
/// The chasing ball: pushed along the ground toward the ball whenever a level ray from its middle sees the
/// ball's layer (both ways: a ball on each side cancels out), up to <see cref="m_seeDistance"/> away. Touching
/// the ball costs it <see cref="m_healthReduce"/>, and as much again for every <see cref="m_timeWaitToHit"/>
/// seconds the touch lasts; the level rules skip hurts that fall in the ball's immortal time. One sword hit
/// throws it into the air and it bursts where it lands, with no loot; an immortal one only clangs.
/// </summary>
public sealed class ObjectMonsterFollow : Enemy
{
    public const float KnockX = 2500f, KnockY = 4000f;

    /// <summary>Push per physics step while the ball is seen.</summary>
    [ContentField] public int m_force = 80;
    [ContentField] public int m_healthReduce = 20;
    [ContentField] public float m_timeWaitToHit = 1f;
    [ContentField] public bool m_immortal;
    /// <summary>Layers the rays look for (the ball's).</summary>
    [ContentField] public int m_playerLayer = 1 << GameConstant.LAYER_PLAYER;
    /// <summary>How far the rays see.</summary>
    [ContentField] public float m_seeDistance = 9f;
    [ContentField] public CircleCollider2D? m_collider;
    [ContentField] public SceneObject? m_body;

    [NoClone] private LevelTimer? m_timer;

    protected override void Awake()
    {
        base.Awake();
        m_collider ??= GetComponent<CircleCollider2D>();
        m_rigidbody ??= GetComponent<Rigidbody2D>();
        m_timer = Timer(LastingHit);
    }

    /// <summary>The running lasting-touch wait, if any.</summary>
    public bool IsTiming => m_timer?.IsRunning ?? false;

    protected override void FixedUpdate()
    {
        if (m_dead || m_collider == null || m_rigidbody == null) return;
        var centre = m_collider.Bounds.Center;
        var physics = Physics2D.Of(Engine);
        if (physics.Raycast(centre, new Vector2(-1, 0), m_seeDistance, m_playerLayer)) m_rigidbody.AddForce(new Vector2(-m_force, 0));
        if (physics.Raycast(centre, new Vector2(1, 0), m_seeDistance, m_playerLayer)) m_rigidbody.AddForce(new Vector2(m_force, 0));
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!m_dead && BallOf(collision.Collider) != null)
        {
            HurtBall(m_healthReduce);
            return;
        }
        if (IsLanding(collision.Collider))
        {
            SpawnDeathEffect((m_body != null ? m_body.Transform : Transform).Position);
            SceneObject.Destroy();
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (m_dead || m_timer == null || m_timer.IsRunning || BallOf(collision.Collider) == null) return;
        m_timer.Start(m_timeWaitToHit);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (BallOf(collision.Collider) != null) m_timer?.Stop();
    }

    private void LastingHit() => HurtBall(m_healthReduce);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_WEAPON) return;
        if (m_immortal)
        {
            SoundManager.PlayOneShot3D(GameConstant.AUDIO_SLASH_ARMOR, HitSoundDistance, Transform.Position);
            return;
        }
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_SLASH_BLOOD, HitSoundDistance, Transform.Position);
        SpawnBlood(Transform.Position);
        Die(KnockDirection(other.Transform.Position.X));
    }

    protected override void Die(int direction)
    {
        BeginDeath();
        m_body?.SetActive(false);
        m_rigidbody?.AddForce(new Vector2(KnockX * direction, KnockY));
        GameController.EnemyDie();
    }
}

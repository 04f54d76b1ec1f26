using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>
/// The hornet's and the bomb flyer's common part: hit points with the two-layer health bar, turning the way it
/// flies, and, when <see cref="m_isFollowPlayer"/> is set, leaving its route for good once the ball enters its
/// range to fly at a point 1 above the ball at <see cref="m_followPlayerSpeed"/>. Each hit slows it: half a second
/// at <see cref="m_slowRate"/> of its pace on the route (without turning), or three seconds at a fifth of its
/// chase speed. Sword hits reach it through its body, "dangerous" ones through its hitbox child. It does not hurt
/// the ball by touch. Knocked out of the air it plays "dead" at once and leaves its loot where its body ends up.
/// </summary>
public abstract class ChasingFlyer : PathFlyer
{
    public const string ANIM_IDLE = "idle";
    public const float KnockY = 1000f;
    public const float PathSlowSeconds = 0.5f, ChaseSlowSeconds = 3f, ChaseSlowDivisor = 5f;
    /// <summary>How far above the ball's feet it flies at.</summary>
    public const float ChaseHeight = 1f;

    [ContentField] public float m_slowRate = 0.3f;
    /// <summary>Whether it leaves its route to chase the ball.</summary>
    [ContentField] public bool m_isFollowPlayer;
    /// <summary>Chase speed, units per second.</summary>
    [ContentField] public float m_followPlayerSpeed = 2f;

    /// <summary>Set while it must not turn (a slowed pass on its route).</summary>
    [NoClone] public bool m_ignoreFlip;
    [NoClone] public Vector2 m_baseScale;
    [NoClone] public float m_lastPosX;
    [NoClone] public float m_currentFollowSpeed;
    [NoClone] public Player? m_targetPlayer;
    /// <summary>Set once the chase has begun.</summary>
    [NoClone] public bool m_followingPlayer;
    /// <summary>The chase runs (it ends when the monster or the ball dies, and starts again at a hit).</summary>
    [NoClone] public bool m_chasing;

    [NoClone] protected LevelTimer? m_pathSlowEnd;
    [NoClone] protected LevelTimer? m_chaseSlowEnd;

    public int GetReduceHealth() => m_healthReduce;

    protected override void Awake()
    {
        base.Awake();
        m_baseScale = Transform.LocalScale;
        m_lastPosX = Transform.Position.X;
        m_pathSlowEnd = Timer(EndPathSlowDown);
        m_chaseSlowEnd = Timer(EndChaseSlowDown);
    }

    protected override void Start()
    {
        base.Start();
        StartPath();
        m_followingPlayer = false;
        m_chasing = false;
        m_currentFollowSpeed = m_followPlayerSpeed;
    }

    protected override void Update()
    {
        base.Update();
        if (m_chasing) ChaseStep();
        Face();
    }

    // The bar never reads mirrored; the monster turns the way it moves unless told not to or chasing.
    private void Face()
    {
        if (m_healthBar != null) m_healthBar.Transform.LocalScale = new Vector2(Transform.LocalScale.X < 0f ? -1f : 1f, 1f);
        if (m_dead || m_ignoreFlip || m_followingPlayer) return;
        float x = Transform.Position.X;
        Transform.LocalScale = new Vector2(x < m_lastPosX ? m_baseScale.X : -m_baseScale.X, m_baseScale.Y);
        m_lastPosX = x;
    }

    private void ChaseStep()
    {
        if (m_dead || m_targetPlayer == null || m_targetPlayer.IsDestroyed || m_targetPlayer.isDead)
        {
            m_chasing = false;
            return;
        }
        var ball = m_targetPlayer.Transform.Position;
        var me = Transform.Position;
        float side = MathF.Abs(m_baseScale.X);
        Transform.LocalScale = new Vector2(ball.X < me.X ? side : -side, Transform.LocalScale.Y);
        Transform.Position = MoveTowards(me, ball + new Vector2(0f, ChaseHeight), m_currentFollowSpeed * Engine.Time.DeltaTime);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }

    /// <summary>Leaves the route for good and chases <paramref name="player"/> (nothing unless it chases at all).</summary>
    public void Follow(Player? player)
    {
        if (!m_isFollowPlayer) return;
        m_moveTween.Kill();
        m_moveTween = default;
        m_targetPlayer = player;
        RestartChase();
    }

    /// <summary>Stops the chase under way and starts it afresh; with no target it ends at once.</summary>
    protected void RestartChase()
    {
        m_chasing = false;
        if (m_targetPlayer == null) return;
        m_followingPlayer = true;
        m_chasing = true;
    }

    /// <summary>
    /// One hit: from a sword (<paramref name="fromPlayer"/>, its ball's damage) or from something "dangerous"
    /// (10000). Ignored once dead.
    /// </summary>
    public void TakeDamage(bool fromPlayer, Collider2D collision)
    {
        if (m_dead || m_health == null || collision.IsDestroyed) return;
        float damage = DangerousDamage;
        if (fromPlayer)
        {
            if (collision.SceneObject.GetComponent<WeaponCollider>() is not { } weapon) return;
            damage = weapon.Damage;
        }
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_SLASH_BLOOD, HitSoundDistance, Transform.Position);
        SpawnBlood(Transform.Position);
        m_health.TakeDamage(damage);
        ShowHealthBar();
        SlowDown();
        if (m_health.GetRemainHealth() <= 0f) Die(KnockDirection(collision.Transform.Position.X));
        else if (ShowsHit) PlayOnce(ANIM_HIT);
    }

    /// <summary>Whether a hit that leaves points plays "hit".</summary>
    protected virtual bool ShowsHit => true;

    /// <summary>What a hit stops before its slow-down starts.</summary>
    protected abstract void StopForSlowDown();

    protected sealed override void SlowDown()
    {
        StopForSlowDown();
        if (m_moveTween.IsActive)
        {
            m_ignoreFlip = true;
            m_moveTween.SetTimeScale(m_slowRate);
            m_pathSlowEnd!.Start(PathSlowSeconds);
        }
        else if (m_targetPlayer != null)
        {
            m_currentFollowSpeed = m_followPlayerSpeed / ChaseSlowDivisor;
            RestartChase();
            m_chaseSlowEnd!.Start(ChaseSlowSeconds);
        }
    }

    private void EndPathSlowDown()
    {
        m_moveTween.SetTimeScale(1f);
        m_ignoreFlip = false;
    }

    private void EndChaseSlowDown()
    {
        m_currentFollowSpeed = m_followPlayerSpeed;
        RestartChase();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_WEAPON || !ThroughBody(other)) return;
        TakeDamage(true, other);
    }

    /// <summary>
    /// Death, knocked away in <paramref name="direction"/> unless it <paramref name="stay"/>s where it is: the
    /// sound, the dead flag, its moves stop, the body goes, "dead" plays at once and the kill counts.
    /// </summary>
    protected void Dead(int direction, bool stay)
    {
        if (m_dead) return;
        BeginDeath();
        m_chasing = false;
        Transform.KillTweens();
        m_moveTween = default;
        m_body?.SetActive(false);
        if (!stay)
        {
            DropShell();
            KnockAway(direction, KnockY);
        }
        PlayOnce(ANIM_DEAD);
        GameController.EnemyDie();
        if (NoSkeleton) Payout(BodyPoint);
    }

    protected override void Die(int direction) => Dead(direction, false);

    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (m_dead)
        {
            if (name == ANIM_DEAD) Payout(BodyPoint);
            return;
        }
        if (name == ANIM_HIT) PlayLoop(ANIM_IDLE);
    }
}

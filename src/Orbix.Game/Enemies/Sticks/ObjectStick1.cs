using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>
/// The patrolling staff grunt: walks back and forth over <see cref="m_rangeMoveAuto"/> units round where it was
/// placed (0: it stands), runs at the ball while the ball is inside its follow area, and while the ball is inside
/// its attack area swings its staff every <see cref="m_timeAttack"/> seconds (the staff box, live between
/// "begin" and "repeat", costs the ball <see cref="m_healthReduce"/>). A hit stops its swings, slows it for half a
/// second and knocks it back; it swings again only when the ball comes into its attack area anew.
/// </summary>
public sealed class ObjectStick1 : Enemy
{
    /// <summary>Dead is never kept here: <see cref="Enemy.m_dead"/> is.</summary>
    public enum State { Idle = 0, Run = 1, Attack = 2, Hit = 3, Dead = 4 }

    public enum Direction { Left = -1, None = 0, Right = 1 }

    public const string ANIM_IDLE = "idle", ANIM_RUN = "run", ANIM_ATTACK = "fight_1_mix", ANIM_WALK = "walk";
    public new const string ANIM_DEAD = "die";
    public const string EVENT_BEGIN = "begin", EVENT_REPEAT = "repeat";
    public const float SlowSeconds = 0.5f, BlendSeconds = 0.1f, DeathEffectRaise = 0.5f;

    /// <summary>The way it patrols.</summary>
    [ContentField] public Direction m_IdleDir = Direction.Right;
    /// <summary>What a staff hit costs the ball.</summary>
    [ContentField] public int m_healthReduce = 20;
    /// <summary>Seconds between swings.</summary>
    [ContentField] public float m_timeAttack = 2f;
    [ContentField] public float m_moveSpeed = 5f;
    /// <summary>Width of its patrol round where it was placed; 0: it stands.</summary>
    [ContentField] public float m_rangeMoveAuto = 10f;
    [ContentField] public float m_rangeFollow = 5f;
    [ContentField] public float m_rangeAttack = 2f;
    [ContentField] public float m_hitForceX = 3f;
    [ContentField] public float m_hitForceY = 5f;
    [ContentField] public float m_HitSecond = 0.2f;
    [ContentField] public float m_slowRate = 0.3f;
    [ContentField] public BoxCollider2D? m_body;
    [ContentField] public BoxCollider2D? m_boxFollow;
    [ContentField] public BoxCollider2D? m_boxAttack;
    /// <summary>The staff's damage box (<see cref="ObjectStick1Weapon"/>).</summary>
    [ContentField] public SceneObject? m_weapon;

    [NoClone] public State m_state;
    [NoClone] public Vector2 m_baseScale;
    [NoClone] public Vector2 m_basePos;
    [NoClone] public int m_direction;
    [NoClone] public float m_baseSpeed;
    [NoClone] public bool m_PlayerInAttackRange;
    /// <summary>The way the swing under way faces.</summary>
    [NoClone] public int m_DirAttack;

    [NoClone] private LevelTimer? m_swing, m_slowEnd, m_backToIdle;

    public int GetDamage() => m_healthReduce;

    public bool GetPlayerInAttackRange() => m_PlayerInAttackRange;

    public void SetPlayerInAttackRange(bool inRange) => m_PlayerInAttackRange = inRange;

    /// <summary>Whether the follow area may move it (not while it swings).</summary>
    public bool GetFollowAllow() => m_state != State.Attack;

    protected override void Awake()
    {
        base.Awake();
        m_rigidbody ??= GetComponent<Rigidbody2D>();
        m_baseScale = Transform.LocalScale;
        m_basePos = Transform.Position;
        m_direction = 1;
        m_baseSpeed = m_moveSpeed;
        m_swing = Timer(SwingAgain);
        m_slowEnd = Timer(() => m_moveSpeed = m_baseSpeed);
        m_backToIdle = Timer(Idle);
    }

    protected override void Start()
    {
        base.Start();
        m_state = State.Run;
        Idle();
        m_weapon?.SetActive(false);
    }

    private void Face(int d)
    {
        Transform.LocalScale = new Vector2(m_baseScale.X * d, m_baseScale.Y);
        // The bar reads left to right whichever way the grunt faces.
        if (m_healthBar != null) m_healthBar.Transform.LocalScale = new Vector2(d < 0 ? -1f : 1f, 1f);
    }

    /// <summary>Back to its patrol (or to standing when it has none).</summary>
    public void Idle()
    {
        if (m_state == State.Idle || m_dead) return;
        m_state = State.Idle;
        PlayLoop(m_rangeMoveAuto != 0f ? ANIM_WALK : ANIM_IDLE);
        Constrain(m_rangeMoveAuto == 0f);
    }

    // The patrol: turn at the ends of its stretch, walk at half its speed.
    protected override void FixedUpdate()
    {
        if (m_dead || m_state != State.Idle || m_rigidbody == null) return;
        float half = m_rangeMoveAuto / 2f, x = Transform.Position.X;
        if (x > m_basePos.X + half) m_IdleDir = Direction.Left;
        else if (x < m_basePos.X - half) m_IdleDir = Direction.Right;
        int d = (int)m_IdleDir;
        Face(d);
        m_rigidbody.Velocity = new Vector2(m_moveSpeed * 0.5f * d, m_rigidbody.Velocity.Y);
    }

    /// <summary>A chase step toward <paramref name="direction"/> (the swing under way keeps its own facing).</summary>
    public void Move(int direction)
    {
        if (m_dead || m_state == State.Hit) return;
        if (m_state == State.Attack)
        {
            m_direction = m_DirAttack;
            Face(m_DirAttack);
        }
        else
        {
            m_direction = direction;
            Face(direction);
        }
        if (m_rigidbody != null) m_rigidbody.Velocity = new Vector2(m_moveSpeed * direction, m_rigidbody.Velocity.Y);
        if (m_state == State.Idle)
        {
            Constrain(false);
            PlayLoop(ANIM_RUN);
        }
        m_state = State.Run;
    }

    /// <summary>Swings toward <paramref name="direction"/> and keeps swinging every <see cref="m_timeAttack"/> seconds.</summary>
    public void Attack(int direction)
    {
        if (!m_dead)
        {
            m_direction = direction;
            Face(direction);
        }
        if (m_state == State.Attack || m_dead) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_STAFF, DeathSoundDistance, Transform.Position);
        m_state = State.Attack;
        m_DirAttack = direction;
        m_skeletonAnimation?.SetAnimation(ANIM_ATTACK, false, 1);
        Constrain(true);
        PlayLoop(ANIM_IDLE);
        m_swing!.Start(m_timeAttack);
    }

    private void SwingAgain()
    {
        m_state = State.Idle;
        Attack(m_direction);
    }

    /// <summary>
    /// Stops its swings and waits and goes back to its patrol. A slow-down under way still ends on time: cut short
    /// here, it would leave the grunt slowed for good.
    /// </summary>
    public void StopAttack()
    {
        StopRoutines();
        Idle();
    }

    // Every timed routine but the slow-down's end.
    private void StopRoutines()
    {
        m_swing!.Stop();
        m_backToIdle!.Stop();
        StopAllRoutines();
    }

    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (m_dead || entry.Animation.Name != ANIM_ATTACK || m_weapon == null) return;
        if (e.Name == EVENT_BEGIN) m_weapon.SetActive(true);
        else if (e.Name == EVENT_REPEAT) m_weapon.SetActive(false);
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (m_dead)
        {
            if (name == ANIM_DEAD) Paid();
            return;
        }
        if (name == ANIM_ATTACK) m_skeletonAnimation?.SetEmptyAnimation(1, BlendSeconds);
        else if (name == ANIM_HIT) m_backToIdle!.Start(m_HitSecond);
    }

    // ---------------------------------------------------------------- hits and death

    /// <summary>Something touched its body (<see cref="ObjectStick1Body"/>): a sword or a "dangerous" thing hits.</summary>
    public void OnBodyTouch(Collider2D other)
    {
        if (!Wound(other, CenterPoint)) return;
        StopRoutines();
        m_moveSpeed = m_baseSpeed * m_slowRate;
        m_slowEnd!.Start(SlowSeconds);
        if (m_health.GetRemainHealth() <= 0f)
        {
            Dead();
            return;
        }
        // Away from the ball whose sword it was; a "dangerous" hit has no ball, so away from what touched it.
        var ball = other.SceneObject.GetComponent<WeaponCollider>()?.m_player;
        float fromX = ball != null ? ball.Transform.Position.X : other.Transform.Position.X;
        Hit(Transform.Position.X < fromX ? -1 : 1);
    }

    /// <summary>Knocked back toward <paramref name="direction"/>.</summary>
    public void Hit(int direction)
    {
        if (m_dead) return;
        m_state = State.Hit;
        PlayOnce(ANIM_HIT);
        Constrain(false);
        if (m_rigidbody != null) m_rigidbody.Velocity = new Vector2(m_hitForceX * direction, m_hitForceY);
    }

    /// <summary>Death, once: it falls where it stands, plays "die", and its loot comes when that ends.</summary>
    public void Dead()
    {
        if (m_dead) return;
        FallWhereItStands(m_body, ANIM_DEAD, BlendSeconds);
        if (NoSkeleton) Paid();
    }

    protected override void Die(int direction) => Dead();

    private void Paid() => Payout(CenterPoint, CenterPoint + new Vector2(0f, DeathEffectRaise));

    public void UpdateFollow() => StickBoxes.Reach(m_boxFollow, m_body, m_rangeFollow);

    public void UpdateAttack() => StickBoxes.Reach(m_boxAttack, m_body, m_rangeAttack);
}

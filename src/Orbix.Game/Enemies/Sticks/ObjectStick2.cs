using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>
/// The patrolling blaster grunt: walks back and forth over <see cref="m_rangeMoveAuto"/> units round where it was
/// placed, runs at the ball inside its follow area, and when the ball enters its attack area aims
/// <see cref="m_shootWaitingTime"/> seconds and fires a burst of <see cref="m_multipleBullet"/> bullets the way it
/// faces, burst after burst while the ball stays there (a burst under way is finished when the ball leaves).
/// Everything plays on track 0. A hit pushes it back without stopping its burst.
/// </summary>
public sealed class ObjectStick2 : Enemy
{
    public enum State { Idle = 0, Run = 1, Attack = 2, Hit = 3 }

    public const string ANIM_IDLE = "idle", ANIM_RUN = "run", ANIM_ATTACK = "fight_1_mix", ANIM_WALK = "walk";
    public new const string ANIM_DEAD = "die";
    public const string ANIM_ATTACK_1 = "skill_1", ANIM_ATTACK_2 = "skill_2", ANIM_ATTACK_3 = "skill_3", ANIM_ATTACK_4 = "skill_4";
    public const float BlendSeconds = 0.1f, DeathEffectRaise = 0.5f, ShotSoundDistance = 10f;

    /// <summary>What each bullet costs the ball.</summary>
    [ContentField] public int m_healthReduce = 20;
    [ContentField] public float m_bulletSpeed = 5f;
    /// <summary>Seconds of cool-down after <see cref="Shoot"/> empties the magazine.</summary>
    [ContentField] public float m_timeShoot = 2f;
    /// <summary>Bullets a burst.</summary>
    [ContentField] public int m_multipleBullet = 1;
    [ContentField] public float m_moveSpeed = 5f;
    [ContentField] public float m_rangeMoveAuto = 10f;
    [ContentField] public float m_rangeFollow = 5f;
    [ContentField] public float m_rangeAttack = 2f;
    /// <summary>Seconds of aiming before a burst.</summary>
    [ContentField] public float m_shootWaitingTime = 2f;
    /// <summary>The bullets' flight animation; none by default.</summary>
    [ContentField] public string m_bulletName = "";
    [ContentField] public float m_hitForceX = 2000f;
    [ContentField] public float m_hitForceY = 2000f;
    [ContentField] public BoxCollider2D? m_body;
    [ContentField] public Transform? m_shootPoint;
    /// <summary>The bullet template: an inactive child at the muzzle.</summary>
    [ContentField] public SceneObject? m_bullet;
    [ContentField] public BoxCollider2D? m_boxFollow;
    [ContentField] public BoxCollider2D? m_boxAttack;
    /// <summary>An automatic gun: it shoots with "fight_1_mix" instead of "skill_3".</summary>
    [ContentField] public bool m_useAutoGun;

    [NoClone] public State m_state;
    [NoClone] public int m_bulletCount;
    [NoClone] public bool m_canAttack = true;
    [NoClone] public bool m_inRange;
    [NoClone] public int m_direction;
    [NoClone] public Vector2 m_baseScale;
    [NoClone] public Vector2 m_basePos;
    [NoClone] public bool m_movingRight = true;

    [NoClone] private LevelTimer? m_aim, m_coolDown;

    public int GetDamage() => m_healthReduce;

    /// <summary>Whether the follow area may move it (not while it attacks).</summary>
    public bool GetFollowAllow() => m_state != State.Attack;

    private string ShotAnimation => m_useAutoGun ? ANIM_ATTACK : ANIM_ATTACK_3;

    protected override void Awake()
    {
        base.Awake();
        m_rigidbody ??= GetComponent<Rigidbody2D>();
        m_baseScale = Transform.LocalScale;
        m_basePos = Transform.Position;
        m_movingRight = true;
        m_aim = Timer(() => PlayOnce(ShotAnimation));
        m_coolDown = Timer(EndCoolDown);
    }

    protected override void Start()
    {
        base.Start();
        m_state = State.Run;
        Idle();
        m_canAttack = true;
        m_inRange = false;
        PrepareBullets(m_bullet, Math.Max(1, m_multipleBullet));
    }

    private void Face(int d)
    {
        Transform.LocalScale = new Vector2(d, Transform.LocalScale.Y);
        if (m_healthBar != null) m_healthBar.Transform.LocalScale = new Vector2(d < 0 ? -1f : 1f, 1f);
    }

    /// <summary>Back to its patrol; not while it attacks, nor once it is dead (it would stand up from "die").</summary>
    public void Idle()
    {
        if (m_state == State.Idle || m_state == State.Attack || m_dead) return;
        m_state = State.Idle;
        PlayLoop(m_rangeMoveAuto != 0f ? ANIM_WALK : ANIM_IDLE);
        Constrain(m_rangeMoveAuto == 0f);
    }

    // The patrol: turn at the ends of its stretch, walk at half its speed.
    protected override void Update()
    {
        base.Update();
        if (m_dead || m_rangeMoveAuto == 0f || m_state != State.Idle || m_rigidbody == null) return;
        float half = m_rangeMoveAuto / 2f, x = Transform.Position.X;
        if (x > m_basePos.X + half) m_movingRight = false;
        else if (x < m_basePos.X - half) m_movingRight = true;
        int d = m_movingRight ? 1 : -1;
        Face(d);
        m_rigidbody.Velocity = new Vector2(m_moveSpeed * 0.5f * d, m_rigidbody.Velocity.Y);
    }

    /// <summary>A chase step toward <paramref name="direction"/>: it turns at once, and runs unless it attacks or reels.</summary>
    public void Move(int direction)
    {
        if (m_dead) return;
        m_direction = direction;
        Face(direction);
        if (m_state == State.Attack || m_state == State.Hit) return;
        if (m_rigidbody != null) m_rigidbody.Velocity = new Vector2(m_moveSpeed * direction, m_rigidbody.Velocity.Y);
        if (m_state == State.Idle)
        {
            Constrain(false);
            PlayLoop(ANIM_RUN);
        }
        m_state = State.Run;
    }

    /// <summary>
    /// Turns toward <paramref name="direction"/> and starts a burst unless one is under way; the attack area's
    /// call (<paramref name="auto"/> false) also marks the ball as in range.
    /// </summary>
    public void Attack(int direction, bool auto)
    {
        if (!m_dead)
        {
            m_direction = direction;
            Face(direction);
        }
        if (!auto) m_inRange = true;
        if (m_state == State.Attack || !m_canAttack || m_dead) return;
        if (m_bulletCount <= 0) m_bulletCount = m_multipleBullet;
        m_state = State.Attack;
        PlayOnce(ANIM_ATTACK_1);
        Constrain(true);
    }

    /// <summary>The ball left the attack area: a burst under way is finished, else it goes back to its patrol.</summary>
    public void StopAttack()
    {
        m_inRange = false;
        if (m_state == State.Attack) return;
        StopTimers();
        StopAllRoutines();
        Idle();
    }

    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        string name = entry.Animation.Name;
        if (m_dead || m_bulletCount <= 0 || (name != ANIM_ATTACK_3 && name != ANIM_ATTACK)) return;
        Fire();
    }

    private void Fire()
    {
        var at = (m_shootPoint ?? Transform).Position;
        SoundManager.PlayOneShot3D(m_multipleBullet > 1 ? GameConstant.AUDIO_AK47 : GameConstant.AUDIO_PISTOL, ShotSoundDistance, at);
        m_bulletCount--;
        // Minus its own x-scale: the bullet flies the way the grunt faces.
        LaunchBullet(m_bullet, m_healthReduce, m_bulletSpeed, 0, m_bulletName, false, -Transform.LocalScale.X);
    }

    /// <summary>One shot; emptying the magazine this way starts a cool-down of <see cref="m_timeShoot"/> seconds.</summary>
    public void Shoot()
    {
        if (m_shootPoint == null || m_dead) return;
        Fire();
        if (m_bulletCount > 0) return;
        m_canAttack = false;
        PlayLoop(ANIM_IDLE);
        m_coolDown!.Start(m_timeShoot);
    }

    private void EndCoolDown()
    {
        m_state = State.Idle;
        m_canAttack = true;
        if (m_inRange) Attack(m_direction, false);
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (m_dead)
        {
            if (name == ANIM_DEAD) Paid();
            return;
        }
        switch (name)
        {
            case ANIM_ATTACK_1:
                PlayLoop(ANIM_ATTACK_2);
                m_aim!.Start(m_shootWaitingTime);
                break;
            case ANIM_ATTACK or ANIM_ATTACK_3:
                PlayOnce(m_bulletCount > 0 ? ShotAnimation : ANIM_ATTACK_4);
                break;
            case ANIM_ATTACK_4:
                m_skeletonAnimation?.SetEmptyAnimation(1, BlendSeconds);
                if (m_bulletCount <= 0 && !m_inRange)
                {
                    m_state = State.Run;
                    StopTimers();
                    StopAllRoutines();
                    Idle();
                }
                else
                {
                    m_state = State.Idle;
                    Attack(m_direction, true);
                }
                break;
            case ANIM_HIT:
                Idle();
                break;
        }
    }

    // ---------------------------------------------------------------- hits and death

    /// <summary>Something touched its body (<see cref="ObjectStick2Body"/>): a sword or a "dangerous" thing hits.</summary>
    public void OnBodyTouch(Collider2D other)
    {
        if (!Wound(other, CenterPoint)) return;
        if (m_health.GetRemainHealth() <= 0f) Dead();
        else Hit(Transform.Position.X < other.Transform.Position.X ? -1 : 1);
    }

    /// <summary>Pushed back toward <paramref name="direction"/>.</summary>
    public void Hit(int direction)
    {
        if (m_dead) return;
        m_state = State.Hit;
        PlayOnce(ANIM_HIT);
        Constrain(false);
        m_rigidbody?.AddForce(new Vector2(m_hitForceX * direction, m_hitForceY));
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

using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// The seventh boss, a golem. After a one-second opening it chases the ball every frame (facing it: the art faces
/// −x at scale +1), and within 1.5 units it punches ("attack_nomal_1"), then slams the ground three times
/// ("skill_loop", a camera shake and a thud at each, a tenth of a second apart), each step waiting as long as its
/// animation lasts; the chase goes on through the slams. Then it is stunned, and chases again. Its own trigger
/// hurts anything tagged "Player"; hits do not show during a slam. Whenever the ball dies it stops and celebrates
/// ("win_1"); the revival starts it again from its opening pause.
/// </summary>
public sealed class ObjectBoss7 : Boss
{
    public enum State { Idle = 0, Move = 1, Stun = 2, Attack = 3, Skill = 4, Die = 5 }

    public const string ANIM_IDLE = "idle", ANIM_MOVE = "run", ANIM_ATTACK = "attack_nomal_1", ANIM_SKILL = "skill_loop";
    public const string ANIM_STUN = "stun", ANIM_DEAD = "die_1", ANIM_HIT = "hit", ANIM_WIN = "win_1";
    public const int SlamsPerAttack = 3;
    public const float SlamGap = 0.1f;
    /// <summary>Within this (along x) it neither turns nor steps.</summary>
    public const float StandOff = 1f;
    /// <summary>Within this (along x) a chase turns into the punch.</summary>
    public const float PunchReach = 1.5f;

    /// <summary>Chasing speed, units per second.</summary>
    [ContentField] public float m_moveSpeed = 5f;

    [NoClone] public State m_state;
    /// <summary>Its x less the ball's, every frame it chases.</summary>
    [NoClone] public float m_xDistance;
    /// <summary>Slams made in the present attack.</summary>
    [NoClone] public int m_slams;

    [NoClone] private LevelTimer? m_punchTimer, m_slamTimer, m_gapTimer;

    public override string AnimIdle => ANIM_IDLE;
    public override string AnimDead => ANIM_DEAD;
    public override float OpeningPause => 1f;

    protected override bool HidesHits => m_state == State.Skill;

    protected override string? StateLoop => m_state switch
    {
        State.Idle => ANIM_IDLE,
        State.Move => ANIM_MOVE,
        State.Stun => ANIM_STUN,
        _ => null,
    };

    protected override bool ContactNeedsPlayer => false;
    protected override bool StunStopsWhenPaused => false;
    protected override bool KillsTweensOnLethalHit => false;

    protected override void OnCreated()
    {
        m_punchTimer = Timer(Slam);
        m_slamTimer = Timer(SlamOver);
        m_gapTimer = Timer(Slam);
    }

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() => Move();

    protected override void NextPass()
    {
        m_effectStun?.SetActive(false);
        Move();
    }

    /// <summary>The chase begins.</summary>
    public void Move()
    {
        Loop(ANIM_MOVE);
        m_state = State.Move;
    }

    protected override void Update()
    {
        base.Update();
        if (m_dead || m_state is not (State.Move or State.Skill) || !TryBallPosition(out var ball)) return;
        var at = Transform.Position;
        m_xDistance = at.X - ball.X;
        if (MathF.Abs(m_xDistance) > StandOff)
        {
            float s = m_xDistance >= 0f ? 1f : -1f;
            Transform.LocalScale = new Vector2(s, 1f);
            Transform.Position = new Vector2(at.X - s * m_moveSpeed * Engine.Time.DeltaTime, at.Y);
        }
        if (m_state == State.Move && MathF.Abs(m_xDistance) < PunchReach) Attack();
    }

    /// <summary>The punch, then the slams, each as long as its animation.</summary>
    public void Attack()
    {
        m_state = State.Attack;
        m_slams = 0;
        PlayOnce(ANIM_ATTACK);
        m_punchTimer!.Start(Duration(ANIM_ATTACK));
    }

    private void Slam()
    {
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BOSS_LANDING, SoundDistance, Transform.Position);
        m_state = State.Skill;
        m_slams++;
        PlayOnce(ANIM_SKILL);
        GameController.ShakeCamera();
        m_slamTimer!.Start(Duration(ANIM_SKILL));
    }

    private void SlamOver()
    {
        if (m_slams >= SlamsPerAttack)
        {
            StartStun();
            return;
        }
        m_state = State.Idle;
        m_gapTimer!.Start(SlamGap);
    }

    private float Duration(string animation) => m_animation?.GetAnimationDuration(animation) ?? 0f;

    /// <summary>The stun: it sets the state first and goes no further when paused.</summary>
    public void Stun() => StartStun();

    protected override void StartStun()
    {
        m_state = State.Stun;
        if (m_dead)
        {
            EndCycle();
            return;
        }
        base.StartStun();
    }

    /// <summary>It celebrates: the ball is down.</summary>
    public void Win() => Loop(ANIM_WIN);

    protected override void Pause()
    {
        StopCycle();
        if (m_dead) return;
        m_dead = true;
        m_effectStun?.SetActive(false);
        Win();
    }
}

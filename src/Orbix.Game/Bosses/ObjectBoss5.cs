using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// The fifth boss, a diving flyer. Each pass: it hovers half a second, glides along x to where the ball is, dives
/// onto the ball's x as it is when the dive begins, always ending 4.5 below its cruising height (its height when it
/// was made), is stunned down there, and rises straight back. It idles with "idle" (also gliding and rising), is
/// stunned with "attack2_stun", shows hits at its centre and hides them while it dives. Paused while it glides or
/// rises it stops where it is and rests with <see cref="m_readyRestart"/> set, so the revival starts it again.
/// </summary>
public sealed class ObjectBoss5 : Boss
{
    public enum State { Idle = 0, Move = 1, Fall = 2, Stun = 3 }

    public const string ANIM_IDLE = "idle", ANIM_ATTACK = "attack", ANIM_STUN = "attack2_stun", ANIM_DEAD = "dead", ANIM_HIT = "hit";
    public const float HoverSeconds = 0.5f, DiveWait = 0.1f, DiveDepth = 4.5f, RiseWait = 0.2f;

    /// <summary>Speed of its glides, dives and rises, units per second.</summary>
    [ContentField] public float m_moveSpeed = 3f;

    [NoClone] public State m_state;
    /// <summary>Its world height when it was made: the height it cruises at.</summary>
    [NoClone] public float m_basePosY;
    [NoClone] public bool m_readyRestart;
    /// <summary>The glide toward the ball, or the rise back, while it moves.</summary>
    [NoClone] public Tween m_move;

    [NoClone] private LevelTimer? m_glideTimer, m_diveTimer, m_riseTimer;
    [NoClone] private Action? m_onGlided, m_onDived, m_onRisen;
    [NoClone] private int m_token;

    public override string AnimIdle => ANIM_IDLE;
    public override string AnimStun => ANIM_STUN;

    protected override bool HidesHits => m_state == State.Fall;

    protected override string? StateLoop => m_state switch
    {
        State.Idle or State.Move => ANIM_IDLE,
        State.Stun => ANIM_STUN,
        _ => null,
    };

    protected override Vector2 BloodPoint => Transform.Position;
    protected override bool StunStopsWhenPaused => false;

    protected override void OnCreated()
    {
        m_basePosY = Transform.Position.Y;
        m_glideTimer = Timer(Glide);
        m_diveTimer = Timer(Dive);
        m_riseTimer = Timer(Rise);
        m_onGlided = OnGlided;
        m_onDived = OnDived;
        m_onRisen = OnRisen;
    }

    protected override void OnStartBoss() => m_readyRestart = false;

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() => Move();

    protected override void NextPass() => MoveBack();

    /// <summary>Seconds to cover <paramref name="distance"/> at its speed (none at a speed of 0 or less).</summary>
    public float Seconds(float distance) => m_moveSpeed > 0f ? MathF.Abs(distance) / m_moveSpeed : 0f;

    /// <summary>The pass begins: half a second hovering, then the glide to the ball's x.</summary>
    public void Move()
    {
        if (RestsWhenPaused()) return;
        m_state = State.Idle;
        m_effectStun?.SetActive(false);
        Loop(ANIM_IDLE);
        m_glideTimer!.Start(HoverSeconds);
    }

    private void Glide()
    {
        if (RestsWhenPaused()) return;
        m_state = State.Move;
        float x = Transform.Position.X;
        float target = TryBallPosition(out var ball) ? ball.X : x;
        m_token = CycleToken;
        m_move = Transform.MoveXTo(target, Seconds(target - x)).SetEase(Ease.Linear).OnComplete(m_onGlided!);
    }

    private void OnGlided()
    {
        if (m_token != CycleToken) return;
        if (RestsWhenPaused()) return;
        Attack();
    }

    /// <summary>The dive, a tenth of a second after the glide.</summary>
    public void Attack() => m_diveTimer!.Start(DiveWait);

    private void Dive()
    {
        m_state = State.Fall;
        PlayOnce(ANIM_ATTACK);
        var at = Transform.Position;
        float x = TryBallPosition(out var ball) ? ball.X : at.X;
        m_token = CycleToken;
        Transform.MoveTo(new Vector2(x, m_basePosY - DiveDepth), Seconds(DiveDepth)).SetEase(Ease.Linear).OnComplete(m_onDived!);
    }

    private void OnDived()
    {
        if (m_token != CycleToken) return;
        StartStun();
    }

    /// <summary>After the stun: a moment hovering where it is, then straight up to its cruising height.</summary>
    public void MoveBack()
    {
        m_state = State.Idle;
        m_effectStun?.SetActive(false);
        Loop(ANIM_IDLE);
        m_riseTimer!.Start(RiseWait);
    }

    private void Rise()
    {
        m_state = State.Move;
        float y = Transform.Position.Y;
        m_token = CycleToken;
        m_move = Transform.MoveYTo(m_basePosY, Seconds(m_basePosY - y)).SetEase(Ease.Linear).OnComplete(m_onRisen!);
    }

    private void OnRisen()
    {
        if (m_token != CycleToken) return;
        Move();
    }

    // A step that finds the boss paused marks it for the revival and ends the cycle there.
    private bool RestsWhenPaused()
    {
        if (!m_dead) return false;
        m_readyRestart = true;
        EndCycle();
        return true;
    }

    protected override void Pause()
    {
        if (m_dead) return;
        m_dead = true;
        if (m_state == State.Move)
        {
            m_move.Kill();
            m_readyRestart = true;
            EndCycle();
        }
    }

    protected override void Revive() => ReviveIf(m_readyRestart);
}

using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.LevelObjects.Loot;

namespace Orbix.Game.Bosses;

/// <summary>
/// The first boss, a hopper the level brings in with a cut scene: it announces itself a while after the cut
/// scene begins, and starts a second of real time after it ends (its component is switched off in the level
/// until then, so its start-up and its fight come after the boost offer that the cut scene's end opens). Each
/// pass of its cycle is three hops toward where the ball was at take-off, each at most 5 units and landing at the
/// take-off height, then a stun. It drops its own loot.
/// </summary>
public sealed class ObjectBoss1 : Boss, IBossWithCutScene
{
    public enum State { Idle = 0, Jump = 1, Stun = 2 }

    public const string ANIM_IDLE = "stand", ANIM_JUMP = "jump_1", ANIM_STUN = "stun", ANIM_DEAD = "dead", ANIM_HIT = "hit";
    public const float HopWait = 0.5f, HopSeconds = 1f, HopHeight = 5f, MaxHop = 5f;
    public const int HopsPerPass = 3;
    // While an older cycle's hop is still in the air, a new one looks again this often.
    private const float LandingPoll = 0.02f;

    /// <summary>Seconds of game time from the cut scene's start to the announcement.</summary>
    [ContentField] public float timeToShowHealthBar = 2f;
    /// <summary>Seconds of real time from the cut scene's end to the boss's start.</summary>
    [ContentField] public float timeToReady = 1f;
    [ContentField] public CoinDropper? m_coinDropper;

    [NoClone] public State m_state;
    /// <summary>Hops made since the cycle began or since the last stun.</summary>
    [NoClone] public int m_countJump;

    [NoClone] private LevelTimer? m_hopTimer;
    [NoClone] private Tween m_hop;
    [NoClone] private int m_hopToken;
    [NoClone] private Action? m_onHopLanded;

    protected override bool HidesHits => m_state == State.Jump;

    protected override string? StateLoop => m_state switch
    {
        State.Idle => ANIM_IDLE,
        State.Stun => ANIM_STUN,
        _ => null,
    };

    protected override void OnCreated()
    {
        m_hopTimer = Timer(Hop);
        m_onHopLanded = OnJumpComplete;
    }

    protected override void SubscribeEntry()
    {
        GameController.startCutSceneEvent += OnCutSceneStart;
        GameController.finishCutSceneEvent += OnFinishCutScene;
    }

    protected override void UnsubscribeEntry()
    {
        GameController.startCutSceneEvent -= OnCutSceneStart;
        GameController.finishCutSceneEvent -= OnFinishCutScene;
    }

    protected override void Init()
    {
        base.Init();
        m_coinDropper ??= GetComponentInChildren<CoinDropper>(true);
    }

    private void OnCutSceneStart() => StartRoutine(DelayReadyBoss());

    private IEnumerator DelayReadyBoss()
    {
        yield return Wait.Seconds(timeToShowHealthBar);
        Announce();
    }

    private void OnFinishCutScene() => StartRoutine(DelayStartBoss());

    // Real time: it runs while the boost offer holds the game at time scale 0.
    private IEnumerator DelayStartBoss()
    {
        yield return Wait.RealSeconds(timeToReady);
        Enabled = true;
        GameController.ReadyPlay();
    }

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState()
    {
        m_state = State.Stun;
        m_countJump = 0;
    }

    protected override void BeginCycle()
    {
        m_countJump = 0;
        WaitingJump();
    }

    protected override void NextPass() => WaitingJump();

    /// <summary>Stands for half a second before the next hop.</summary>
    public void WaitingJump()
    {
        m_state = State.Idle;
        Loop(ANIM_IDLE);
        m_effectStun?.SetActive(false);
        m_countJump += 1;
        if (m_dead)
        {
            EndCycle();
            return;
        }
        m_hopTimer!.Start(HopWait);
    }

    private void Hop()
    {
        if (m_dead)
        {
            EndCycle();
            return;
        }
        // A hop of the cycle a revival ended is still in the air: this one leaves from where that one lands.
        if (m_hop.IsActive)
        {
            m_hopTimer!.Start(LandingPoll);
            return;
        }
        m_state = State.Jump;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BOSS_JUMP, SoundDistance, Transform.Position);
        PlayOnce(ANIM_JUMP);
        var from = Transform.Position;
        float dx = TryBallPosition(out var ball) ? HopLength(ball.X - from.X) : 0f;
        m_hopToken = CycleToken;
        m_hop = Transform.JumpTo(new Vector2(from.X + dx, from.Y), HopHeight, 1, HopSeconds).SetEase(Ease.Linear).OnComplete(m_onHopLanded!);
        GameController.ShakeCamera();
    }

    /// <summary>A hop toward the ball: the distance to it, at most <see cref="MaxHop"/> either way.</summary>
    public static float HopLength(float dx) => MathF.Abs(dx) > MaxHop ? MaxHop * MathF.Sign(dx) : dx;

    /// <summary>A hop landed: the landing, then the next hop or, after the third, the stun.</summary>
    public void OnJumpComplete()
    {
        // A hop of an ended cycle lands and does nothing more.
        if (m_hopToken != CycleToken) return;
        if (m_dead)
        {
            EndCycle();
            return;
        }
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BOSS_LANDING, SoundDistance, Transform.Position);
        GameController.ShakeCamera();
        if (m_countJump >= HopsPerPass) StartStun();
        else WaitingJump();
    }

    protected override void PayoutLoot() => m_coinDropper?.DropCoin(Transform.Position);

    protected override void OnDeathRecorded() => GameController.BossDead();
}

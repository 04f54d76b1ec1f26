using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// The fourth boss, a spider hanging from its thread. Its skeleton (<see cref="m_monster"/>) sits on the hanging
/// body, which alone takes weapon hits (<see cref="ObjectBoss4ChildBody"/>); its children hurt the ball. Each pass:
/// it stands, showing the markers of the spots its stones will fall on half a second in; walks at most 5 units
/// toward the ball; drops a stone (<see cref="ObjectBoss4Stone"/>) under every marker; lowers its body on the
/// thread, whose drawn height follows the body; is stunned at the bottom and climbs back, in a time proportional
/// to the height it climbs. Paused in a walk it stops and rests with <see cref="m_readyRestart"/> set, so the
/// revival starts it again; from the stones' drop on, a pass runs to its end even while paused. Marker and stone
/// lists of different lengths are refused by the content build; at run time the shorter one counts.
/// </summary>
public sealed class ObjectBoss4 : Boss
{
    public enum State { Idle = 0, Move = 1, Climb = 2, Fall = 3, Stun = 4 }

    public const string ANIM_IDLE = "stand", ANIM_MOVE = "run", ANIM_FALL = "stand_treo_thato", ANIM_CLIMB = "leolen";
    public const string ANIM_STUN = "stun", ANIM_DEAD = "dead", ANIM_HIT = "hit";
    public const float ThreadFadeSeconds = 0.5f, BloodDrop = 0.5f;
    public const float StandSeconds = 1f, AlertSeconds = 0.5f, MaxWalk = 5f, StoneDrop = 0.8f, DropWait = 1f, ClimbWait = 0.2f;
    /// <summary>The thread is always this much longer than the body's drop below the anchor.</summary>
    public const float ThreadExtra = 1f;

    /// <summary>Walking speed, units per second.</summary>
    [ContentField] public float m_moveSpeed = 3f;
    /// <summary>How far the body lowers itself.</summary>
    [ContentField] public float m_maxFallLength = 4.5f;
    /// <summary>Seconds of the full lowering.</summary>
    [ContentField] public float m_timeFall = 2f;
    /// <summary>The hanging body's skeleton.</summary>
    [ContentField] public SkeletonAnimation? m_monster;
    /// <summary>The hanging body, the child that moves up and down (the skeleton's object when not set).</summary>
    [ContentField] public Transform? m_body;
    /// <summary>The thread, drawn with the height the body's drop gives it.</summary>
    [ContentField] public SpriteRenderer? m_line;
    /// <summary>The markers of the stone spots (they stay where the level put them).</summary>
    [ContentField] public List<SceneObject> m_alerts = new();
    /// <summary>The stones; stone i falls under marker i.</summary>
    [ContentField] public List<ObjectBoss4Stone> m_stones = new();

    [NoClone] public State m_state;
    /// <summary>The cycle came to rest while the boss was paused: the revival starts it again.</summary>
    [NoClone] public bool m_readyRestart;
    /// <summary>World x where the present walk ends.</summary>
    [NoClone] public float m_targetX;
    /// <summary>Its world height when it was made: the thread's anchor.</summary>
    [NoClone] public float m_basePosY;
    /// <summary>The walk's tween, while it walks.</summary>
    [NoClone] public Tween m_walk;
    /// <summary>The looping lowering sound while it lowers itself, if one plays.</summary>
    [NoClone] public SceneObject? m_soundFall;

    [NoClone] private LevelTimer? m_walkTimer, m_alertTimer, m_lowerTimer, m_climbTimer;
    [NoClone] private Action? m_onWalked, m_onLowered, m_onClimbed, m_onMonsterUpdate;
    [NoClone] private int m_token;

    protected override bool HidesHits => m_state is State.Move or State.Climb;

    protected override string? StateLoop => m_state switch
    {
        State.Idle => ANIM_IDLE,
        State.Stun => ANIM_STUN,
        State.Fall => ANIM_FALL,
        _ => null,
    };

    protected override bool HurtsOnOwnTrigger => false;
    protected override bool TakesHitsOnOwnTrigger => false;
    protected override bool StunStopsWhenPaused => false;

    /// <summary>The hanging body.</summary>
    public Transform Body => m_body ?? m_monster?.Transform ?? Transform;

    private Vector2 BodyPoint => Body.Position;

    protected override Vector2 HitSoundPoint => BodyPoint;
    protected override Vector2 BloodPoint => BodyPoint - new Vector2(0, BloodDrop);
    protected override Vector2 DeathEffectPoint => BodyPoint;

    /// <summary>Markers and stones that pair up (the shorter list decides).</summary>
    public int SpotCount => Math.Min(m_alerts.Count, m_stones.Count);

    public SceneObject? GetEffectDead() => m_effectDead;

    public BoostDamageItem GetDamageItem() => m_itemDamage;

    public bool IsPlayerBoostDamage() => m_playerBoostDamage;

    public bool Immortal() => false;

    protected override void OnCreated()
    {
        if (m_monster != null) m_animation = m_monster;
        m_basePosY = Transform.Position.Y;
        m_walkTimer = Timer(Walk);
        m_alertTimer = Timer(ShowAlerts);
        m_lowerTimer = Timer(Lower);
        m_climbTimer = Timer(ClimbUp);
        m_onWalked = OnWalked;
        m_onLowered = OnLowered;
        m_onClimbed = OnClimbed;
        m_onMonsterUpdate = OnMonsterUpdate;
    }

    protected override void Init()
    {
        base.Init();
        if (m_alerts.Count != m_stones.Count)
            Log.Warning($"{SceneObject.Path}: {m_alerts.Count} markers and {m_stones.Count} stones; only the first {SpotCount} of each are used");
        var parent = Transform.Parent;
        foreach (var a in m_alerts)
        {
            if (a == null) continue;
            a.Transform.SetParent(parent, keepWorldPose: true);
            a.SetActive(false);
        }
        foreach (var s in m_stones)
        {
            if (s == null) continue;
            s.Transform.SetParent(parent, keepWorldPose: true);
            s.SceneObject.SetActive(false);
        }
        OnMonsterUpdate();
    }

    protected override void KillOwnTweens()
    {
        base.KillOwnTweens();
        m_body?.KillTweens();
        m_monster?.Transform.KillTweens();
    }

    public override void Hurt(int damage)
    {
        if (m_dead) return;
        base.Hurt(damage);
    }

    protected override void OnStartBoss() => m_readyRestart = false;

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() => Move();

    protected override void NextPass() => Climb();

    /// <summary>The pass begins: it stands a second, the markers showing half-way, then walks toward the ball.</summary>
    public void Move()
    {
        if (RestsWhenPaused()) return;
        m_state = State.Idle;
        m_effectStun?.SetActive(false);
        Loop(ANIM_IDLE);
        WaitingAlert();
        m_walkTimer!.Start(StandSeconds);
    }

    /// <summary>Shows the markers half a second from now.</summary>
    public void WaitingAlert() => m_alertTimer!.Start(AlertSeconds);

    private void ShowAlerts()
    {
        // A pause hides the markers at once; they do not come back until the boss fights again.
        if (m_dead) return;
        SoundManager.PlayOneShot(GameConstant.AUDIO_BOSS_ALERT);
        ActiveAlert(true);
    }

    private void Walk()
    {
        if (RestsWhenPaused()) return;
        m_state = State.Move;
        Loop(ANIM_MOVE);
        float x = Transform.Position.X;
        float dx = TryBallPosition(out var ball) ? WalkLength(ball.X - x) : 0f;
        m_targetX = x + dx;
        m_token = CycleToken;
        m_walk = Transform.MoveXTo(m_targetX, WalkSeconds(dx)).SetEase(Ease.Linear).OnComplete(m_onWalked!);
    }

    /// <summary>A walk toward a ball <paramref name="dx"/> away: the whole way, at most <see cref="MaxWalk"/> either way.</summary>
    public static float WalkLength(float dx) => MathF.Abs(dx) > MaxWalk ? MaxWalk * MathF.Sign(dx) : dx;

    /// <summary>Seconds of a walk over <paramref name="dx"/> at its speed (none at a speed of 0 or less).</summary>
    public float WalkSeconds(float dx) => m_moveSpeed > 0f ? MathF.Abs(dx) / m_moveSpeed : 0f;

    private void OnWalked()
    {
        if (m_token != CycleToken) return;
        if (RestsWhenPaused()) return;
        Fall();
    }

    // A step that finds the boss paused marks it for the revival and ends the cycle there.
    private bool RestsWhenPaused()
    {
        if (!m_dead) return false;
        m_readyRestart = true;
        EndCycle();
        return true;
    }

    /// <summary>The markers go, the stones drop under them, and a second later the body lowers itself.</summary>
    public void Fall()
    {
        m_state = State.Idle;
        ActiveAlert(false);
        StoneFall();
        Loop(ANIM_IDLE);
        m_lowerTimer!.Start(DropWait);
    }

    /// <summary>Each stone from under its marker's x, <see cref="StoneDrop"/> below the anchor, falling.</summary>
    public void StoneFall()
    {
        for (int i = 0; i < SpotCount; i++)
        {
            var alert = m_alerts[i];
            var stone = m_stones[i];
            if (alert == null || stone == null || stone.IsDestroyed) continue;
            stone.Transform.Position = new Vector2(alert.Transform.Position.X, m_basePosY - StoneDrop);
            stone.SceneObject.SetActive(true);
            stone.Init();
        }
    }

    private void Lower()
    {
        StopFallSound();
        m_soundFall = SoundManager.PlaySound3D(GameConstant.AUDIO_BOSS_FALL, SoundDistance, true, Transform.Position);
        m_state = State.Fall;
        Loop(ANIM_FALL);
        m_token = CycleToken;
        Body.LocalMoveYTo(-m_maxFallLength, m_timeFall).OnUpdate(m_onMonsterUpdate!).OnComplete(m_onLowered!);
    }

    private void OnLowered()
    {
        if (m_token != CycleToken) return;
        StopFallSound();
        StartStun();
    }

    /// <summary>After the stun: a moment standing, then it hauls itself back up to the anchor.</summary>
    public void Climb()
    {
        m_state = State.Idle;
        m_effectStun?.SetActive(false);
        Loop(ANIM_IDLE);
        m_climbTimer!.Start(ClimbWait);
    }

    private void ClimbUp()
    {
        m_state = State.Climb;
        Loop(ANIM_CLIMB);
        m_token = CycleToken;
        Body.LocalMoveYTo(0f, ClimbSeconds(Drop)).OnUpdate(m_onMonsterUpdate!).OnComplete(m_onClimbed!);
    }

    /// <summary>Seconds of a climb from <paramref name="drop"/> below the anchor: the lowering's time in proportion.</summary>
    public float ClimbSeconds(float drop) => m_maxFallLength > 0f ? m_timeFall * drop / m_maxFallLength : 0f;

    private void OnClimbed()
    {
        if (m_token != CycleToken) return;
        Move();
    }

    /// <summary>How far the body hangs below the anchor.</summary>
    public float Drop => MathF.Abs(Body.Position.Y - m_basePosY);

    /// <summary>The thread's drawn height follows the body: its drop below the anchor, and <see cref="ThreadExtra"/> more.</summary>
    public void OnMonsterUpdate()
    {
        if (m_line == null) return;
        m_line.Size = new Vector2(m_line.DrawnSize.X, Drop + ThreadExtra);
    }

    /// <summary>Shows or hides every marker.</summary>
    public void ActiveAlert(bool active)
    {
        foreach (var a in m_alerts)
            if (a != null && !a.IsDestroyed) a.SetActive(active);
    }

    /// <summary>Shows or hides every stone.</summary>
    public void ActiveStone(bool active)
    {
        foreach (var s in m_stones)
            if (s != null && !s.IsDestroyed) s.SceneObject.SetActive(active);
    }

    protected override void Pause()
    {
        ActiveAlert(false);
        if (m_dead) return;
        m_dead = true;
        if (m_state == State.Move)
        {
            m_walk.Kill();
            m_readyRestart = true;
            EndCycle();
        }
    }

    protected override void Revive() => ReviveIf(m_readyRestart);

    private void StopFallSound()
    {
        if (m_soundFall != null && !m_soundFall.IsDestroyed) m_soundFall.Destroy();
        m_soundFall = null;
    }

    protected override void OnDeathStarted() => StopFallSound();

    protected override void OnDeathShown()
    {
        ActiveAlert(false);
        m_line?.FadeTo(0f, ThreadFadeSeconds);
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Enemies;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// The second boss, a high jumper: each pass it leaps toward where the ball was (at most 5 units), shows a marker
/// over its landing point at the top of the leap, lands, fires one shared enemy bullet toward the ball's side at
/// "attackready" inside "attack2", and is stunned when the attack ends. It turns to face the ball every frame.
/// </summary>
public sealed class ObjectBoss2 : Boss
{
    public enum State { Idle = 0, Jump = 1, Stun = 2 }

    public const string ANIM_IDLE = "stand", ANIM_JUMP = "jump1", ANIM_ATTACK = "attack2", ANIM_STUN = "stun", ANIM_DEAD = "dead", ANIM_HIT = "hit";
    public const string EVENT_FIRE = "attackready", BULLET_FLIGHT = "bullet";
    public const float TakeOffWait = 0.2f, JumpHeight = 20f, MaxJump = 5f, AlertRaise = 3f;
    /// <summary>Seconds of "jump1" as authored; another jump time plays it faster or slower to match.</summary>
    public const float JumpAnimationSeconds = 4f;
    // Looks again for the ball, or for an older cycle's leap to land, this often.
    private const float Poll = 0.02f;

    /// <summary>Units per second of its bullet.</summary>
    [ContentField] public float m_bulletSpeed = 10f;
    /// <summary>Seconds of each jump.</summary>
    [ContentField] public float m_timeJump = 4f;
    /// <summary>The bullet template: an inactive child at the horn's tip.</summary>
    [ContentField] public SceneObject? m_bullet;
    /// <summary>The landing marker, hidden; it moves under the boss's parent when the boss is created.</summary>
    [ContentField] public SceneObject? m_alert;

    [NoClone] public State m_state;
    /// <summary>World x where the present jump lands.</summary>
    [NoClone] public float m_targetX;
    /// <summary>World y when the boss was created.</summary>
    [NoClone] public float m_basePosY;

    [NoClone] private LevelTimer? m_waitTimer, m_alertTimer;
    [NoClone] private Tween m_jump;
    [NoClone] private int m_jumpToken, m_attackToken;
    [NoClone] private Action? m_onLanded;

    protected override bool HidesHits => m_state == State.Jump;

    protected override string? StateLoop => m_state switch
    {
        State.Idle => ANIM_IDLE,
        State.Stun => ANIM_STUN,
        _ => null,
    };

    // It kills none of its tweens at its death: a leap under way lands.
    protected override bool KillsTweensOnLethalHit => false;

    protected override void OnCreated()
    {
        m_basePosY = Transform.Position.Y;
        m_alert?.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        m_waitTimer = Timer(TakeOff);
        m_alertTimer = Timer(WaitingAlert);
        m_onLanded = OnJumpComplete;
    }

    protected override void Init()
    {
        Log.Info("Init");
        base.Init();
        PrepareBullets(m_bullet, 2);
    }

    protected override void OnReady()
    {
        Log.Info("onReady");
        base.OnReady();
    }

    protected override void OnReadyPlay()
    {
        Log.Info("On Ready Play");
        base.OnReadyPlay();
    }

    protected override void Update()
    {
        base.Update();
        // The art faces -x at scale +1: it looks at the ball, so its bullets fly to the ball's side.
        if (!m_dead && TryBallPosition(out var ball))
            Transform.LocalScale = ball.X > Transform.Position.X ? new Vector2(-1f, 1f) : Vector2.One;
    }

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() => Jump();

    protected override void NextPass() => Jump();

    /// <summary>Stands for a moment, then leaps (once there is a ball to leap at).</summary>
    public void Jump()
    {
        if (m_ball == null || m_ball.IsDestroyed)
        {
            m_ball = Engine.FindWithTag(GameConstant.TAG_PLAYER);
            if (m_ball == null)
            {
                m_waitTimer!.Start(Poll);
                return;
            }
        }
        m_state = State.Idle;
        m_effectStun?.SetActive(false);
        Loop(ANIM_IDLE);
        if (m_dead)
        {
            EndCycle();
            return;
        }
        m_waitTimer!.Start(TakeOffWait);
    }

    private void TakeOff()
    {
        if (m_ball == null || m_ball.IsDestroyed)
        {
            Jump();
            return;
        }
        if (m_dead)
        {
            EndCycle();
            return;
        }
        // A leap of the cycle a revival ended is still in the air: this one starts where that one lands.
        if (m_jump.IsActive)
        {
            m_waitTimer!.Start(Poll);
            return;
        }
        m_state = State.Jump;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BOSS_JUMP, SoundDistance, Transform.Position);
        var entry = m_animation?.SetAnimation(ANIM_JUMP, false);
        if (entry != null && m_timeJump > 0) entry.TimeScale = JumpAnimationSeconds / m_timeJump;
        var from = Transform.Position;
        float dx = TryBallPosition(out var ball) ? ObjectBoss1.HopLength(ball.X - from.X) : 0f;
        m_targetX = from.X + dx;
        m_jumpToken = CycleToken;
        m_jump = Transform.JumpTo(new Vector2(m_targetX, from.Y), JumpHeight, 1, m_timeJump).SetEase(Ease.Linear).OnComplete(m_onLanded!);
        GameController.ShakeCamera();
        m_alertTimer!.Start(m_timeJump * 0.5f);
    }

    /// <summary>At the top of the leap: the alert sound and the marker over the landing point.</summary>
    public void WaitingAlert()
    {
        SoundManager.PlayOneShot(GameConstant.AUDIO_BOSS_ALERT);
        if (m_alert == null) return;
        m_alert.Transform.Position = new Vector2(m_targetX, m_basePosY + AlertRaise);
        m_alert.SetActive(true);
    }

    /// <summary>The leap landed: the landing, then "attack2" (still in the jump, so hits do not interrupt it).</summary>
    public void OnJumpComplete()
    {
        if (m_jumpToken != CycleToken) return;
        if (m_dead)
        {
            // Paused in the air: it lands and does not attack; its marker does not stay up meanwhile.
            m_alert?.SetActive(false);
            EndCycle();
            return;
        }
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BOSS_LANDING, SoundDistance, Transform.Position);
        m_alert?.SetActive(false);
        GameController.ShakeCamera();
        m_attackToken = CycleToken;
        PlayOnce(ANIM_ATTACK);
    }

    /// <summary>One bullet toward the side the boss faces, costing the ball the boss's damage as it is now.</summary>
    public void Fire()
    {
        LaunchBullet(m_bullet, m_damage, m_bulletSpeed, 0, BULLET_FLIGHT, true, Transform.LocalScale.X);
    }

    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (entry.Animation.Name == ANIM_ATTACK && e.Data.Name == EVENT_FIRE && m_attackToken == CycleToken) Fire();
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_ATTACK)
        {
            if (m_attackToken == CycleToken) StartStun();
            return;
        }
        base.OnAnimComplete(entry);
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// The third boss, a spiked roller. Each pass of its cycle: it stands a moment with its spikes
/// (<see cref="ObjectBoss3Bullet"/>) disarmed, rolls to where the ball is, spinning a full turn a second with each
/// turn going on from the last; turns upright again the long way (straight from its angle to 0) while it hops in
/// place; lands with a shake, pushes its spikes out ("attack_loop", then armed for "bullet") and is stunned with
/// them still armed. Hits do not show while it rolls or raises its spikes.
/// </summary>
public sealed class ObjectBoss3 : Boss
{
    public enum State { Idle = 0, Move = 1, Attack = 2, Stun = 3 }

    public const string ANIM_IDLE = "stand", ANIM_MOVE = "run", ANIM_ATTACK = "attack_loop", ANIM_FIRE = "bullet";
    public const string ANIM_STUN = "stun", ANIM_DEAD = "dead", ANIM_HIT = "hit";
    public const float RollWait = 0.2f, TurnDegrees = 360f, TurnSeconds = 1f;
    public const float UprightSeconds = 1f, HopHeight = 2f, HopSeconds = 1f;
    /// <summary>The track of the "hit" flash while stunned.</summary>
    public const int HitTrack = 1;

    /// <summary>Health the ball loses to one spike (the health boost leaves it as it is).</summary>
    [ContentField] public int m_bulletDamage = 50;
    /// <summary>Rolling speed, units per second.</summary>
    [ContentField] public float m_moveSpeed = 3f;

    [NoClone] public State m_state;
    /// <summary>The spikes among its children, active or not, collected when it starts.</summary>
    [NoClone] public List<ObjectBoss3Bullet>? m_bullets;
    /// <summary>The looping roll sound while it rolls, if one plays.</summary>
    [NoClone] public SceneObject? m_soundRoll;
    /// <summary>Its world height when it was made; a revival sets it back there.</summary>
    [NoClone] public float m_basePosY;

    [NoClone] private LevelTimer? m_rollTimer;
    [NoClone] private Action? m_onRolled, m_onUpright;
    [NoClone] private int m_token;

    protected override bool HidesHits => m_state is State.Move or State.Attack;

    protected override string? StateLoop => m_state switch
    {
        State.Idle => ANIM_IDLE,
        State.Stun => ANIM_STUN,
        _ => null,
    };

    protected override Vector2 BloodPoint => Transform.Position;

    // It kills its tweens in its death instead.
    protected override bool KillsTweensOnLethalHit => false;

    public int GetBulletDamage() => m_bulletDamage;

    public SceneObject? GetEffectDead() => m_effectDead;

    protected override void OnCreated()
    {
        m_basePosY = Transform.Position.Y;
        m_rollTimer = Timer(Roll);
        m_onRolled = OnRolled;
        m_onUpright = OnUpright;
    }

    protected override void Init()
    {
        m_bullets ??= new();
        m_bullets.Clear();
        SceneObject.GetComponentsInChildren(m_bullets, includeInactive: true);
        ActiveBullet(false);
        base.Init();
    }

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() => Move();

    protected override void NextPass() => Move();

    /// <summary>Arms (true) or disarms every spike.</summary>
    public void ActiveBullet(bool active)
    {
        if (m_bullets == null) return;
        foreach (var spike in m_bullets) spike.ActiveCollider(active);
    }

    /// <summary>The pass begins: it stands with its spikes in, then rolls to the ball.</summary>
    public void Move()
    {
        m_state = State.Idle;
        ActiveBullet(false);
        m_effectStun?.SetActive(false);
        Loop(ANIM_IDLE);
        if (m_dead)
        {
            EndCycle();
            return;
        }
        m_rollTimer!.Start(RollWait);
    }

    private void Roll()
    {
        if (m_dead)
        {
            EndCycle();
            return;
        }
        var at = Transform.Position;
        m_soundRoll = SoundManager.PlaySound3D(GameConstant.AUDIO_BOSS_ROLL, SoundDistance, true, at);
        m_state = State.Move;
        Loop(ANIM_MOVE);
        float dx = TryBallPosition(out var ball) ? ball.X - at.X : 0f;
        m_token = CycleToken;
        // The spin comes first, so a roll of no length (the ball right above) still ends it when it ends.
        Transform.LocalRotateBy(RollDirection(dx) * -TurnDegrees, TurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Transform.MoveXTo(at.X + dx, RollSeconds(dx)).SetEase(Ease.Linear).OnComplete(m_onRolled!);
    }

    /// <summary>
    /// The way it rolls for a ball <paramref name="dx"/> away: toward it, and to +x when the ball is right above it,
    /// so there is always a way to spin (a turn of 0 would leave it with none).
    /// </summary>
    public static float RollDirection(float dx) => dx < 0f ? -1f : 1f;

    /// <summary>Seconds of a roll over <paramref name="dx"/> at its speed (none at a speed of 0 or less).</summary>
    public float RollSeconds(float dx) => m_moveSpeed > 0f ? MathF.Abs(dx) / m_moveSpeed : 0f;

    private void OnRolled()
    {
        if (m_token != CycleToken) return;
        StopRollSound();
        Transform.KillTweens();
        ResetRotate();
    }

    /// <summary>After the roll: upright again the long way in a second, hopping in place unless it is paused.</summary>
    public void ResetRotate()
    {
        m_state = State.Idle;
        Loop(ANIM_IDLE);
        m_token = CycleToken;
        // The hop is made first, so it lands before the upright tween's end kills the tweens in the same frame.
        if (!m_dead) Transform.LocalJumpTo(Transform.LocalPosition, HopHeight, 1, HopSeconds);
        Transform.LocalRotateTo(0f, UprightSeconds, RotateMode.Straight).SetEase(Ease.Linear).OnComplete(m_onUpright!);
    }

    private void OnUpright()
    {
        if (m_token != CycleToken) return;
        GameController.ShakeCamera();
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BOSS_LANDING, SoundDistance, Transform.Position);
        Transform.KillTweens();
        if (m_dead)
        {
            EndCycle();
            return;
        }
        m_state = State.Attack;
        PlayOnce(ANIM_ATTACK);
    }

    /// <summary>
    /// While stunned its spikes are out (and armed): there the "hit" flash plays over the stun loop, on the second
    /// track, because "hit" on the first would draw the shell without the spikes the loop holds out.
    /// </summary>
    public override void Hurt(int damage)
    {
        base.Hurt(damage);
        if (IsDying || m_state != State.Stun || m_animation == null) return;
        Loop(ANIM_STUN);
        m_animation.SetAnimation(ANIM_HIT, false, HitTrack);
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        if (entry.TrackIndex == HitTrack)
        {
            m_animation?.SetEmptyAnimation(HitTrack, 0f);
            return;
        }
        base.OnAnimComplete(entry);
        if (IsDying || m_state != State.Attack) return;
        string name = entry.Animation.Name;
        if (name == ANIM_ATTACK)
        {
            SoundManager.PlayOneShot3D(GameConstant.AUDIO_BOSS_SPIKE, SoundDistance, Transform.Position);
            ActiveBullet(true);
            PlayOnce(ANIM_FIRE);
        }
        else if (name == ANIM_FIRE) StartStun();
    }

    /// <summary>
    /// The revival ends the old pass's tweens too (a roll or a hop still under way would otherwise go on beside
    /// the new cycle, spinning with nothing left to stop it): it stands upright at its own height and starts over.
    /// </summary>
    protected override void Revive()
    {
        StopRollSound();
        Transform.KillTweens();
        Transform.LocalRotation = 0f;
        Transform.Position = new Vector2(Transform.Position.X, m_basePosY);
        base.Revive();
    }

    private void StopRollSound()
    {
        if (m_soundRoll != null && !m_soundRoll.IsDestroyed) m_soundRoll.Destroy();
        m_soundRoll = null;
    }

    protected override void OnDeathStarted()
    {
        Transform.KillTweens();
        StopRollSound();
    }
}

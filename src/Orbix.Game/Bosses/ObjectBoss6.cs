using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>
/// The sixth boss, a bomb thrower, on the boss contract: a one-second opening pause, runs left and right with
/// their own loops, hides hits while it attacks, and throws bombs (<see cref="ObjectBoss6Bullet"/>, fresh copies of
/// <see cref="m_bullet"/>). Paused, its steps stop at once and it stands; it rests with <see cref="m_readyRestart"/>
/// unless it was walking (a walk ending while paused sets it). Its attack cycle is still to come.
/// </summary>
public sealed class ObjectBoss6 : Boss
{
    public enum State { Idle = 0, MoveLeft = 1, MoveRight = 2, Attack = 3, Stun = 4 }

    public const string ANIM_IDLE = "stand", ANIM_STUN = "stun", ANIM_DEAD = "dead", ANIM_HIT = "hit";
    public const string ANIM_RUN_LEFT = "run_trai", ANIM_RUN_RIGHT = "run_phai";

    /// <summary>Units per second of its bombs.</summary>
    [ContentField] public float m_bulletSpeed = 10f;
    /// <summary>The bomb template.</summary>
    [ContentField] public SceneObject? m_bullet;

    [NoClone] public State m_state;
    [NoClone] public bool m_readyRestart;

    public override float OpeningPause => 1f;

    protected override bool HidesHits => m_state == State.Attack;

    protected override string? StateLoop => m_state switch
    {
        State.Idle => ANIM_IDLE,
        State.MoveLeft => ANIM_RUN_LEFT,
        State.MoveRight => ANIM_RUN_RIGHT,
        State.Stun => ANIM_STUN,
        _ => null,
    };

    protected override bool StunStopsWhenPaused => false;

    public float GetBulletSpeed() => m_bulletSpeed;

    /// <summary>A bomb costs the boss's damage.</summary>
    public int GetBulletDamage() => m_damage;

    protected override void OnStartBoss() => m_readyRestart = false;

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() { }

    protected override void NextPass() { }

    protected override void Pause()
    {
        StopCycle();
        m_effectStun?.SetActive(false);
        if (m_dead) return;
        m_dead = true;
        Loop(ANIM_IDLE);
        m_readyRestart = m_state is not (State.MoveLeft or State.MoveRight);
    }

    protected override void Revive()
    {
        bool restart = m_readyRestart;
        m_dead = false;
        if (!restart) return;
        StopCycle();
        StartBoss();
    }
}

using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>
/// The seventh boss, a golem, on the boss contract: a one-second opening pause, "idle", "die_1", its own trigger
/// hurting anything tagged "Player", hits hidden while it uses its skill. Whenever the ball dies it stops and
/// celebrates ("win_1"); the revival starts it again from its opening pause. Its stun hides its stun effect when
/// it ends. Its attack cycle is still to come.
/// </summary>
public sealed class ObjectBoss7 : Boss
{
    public enum State { Idle = 0, Move = 1, Stun = 2, Attack = 3, Skill = 4, Die = 5 }

    public const string ANIM_IDLE = "idle", ANIM_STUN = "stun", ANIM_DEAD = "die_1", ANIM_HIT = "hit", ANIM_RUN = "run", ANIM_WIN = "win_1";

    [NoClone] public State m_state;

    public override string AnimIdle => ANIM_IDLE;
    public override string AnimDead => ANIM_DEAD;
    public override float OpeningPause => 1f;

    protected override bool HidesHits => m_state == State.Skill;

    protected override string? StateLoop => m_state switch
    {
        State.Idle => ANIM_IDLE,
        State.Move => ANIM_RUN,
        State.Stun => ANIM_STUN,
        _ => null,
    };

    protected override bool ContactNeedsPlayer => false;
    protected override bool StunStopsWhenPaused => false;
    protected override bool KillsTweensOnLethalHit => false;

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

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

    protected override void BeginCycle() { }

    protected override void NextPass() => m_effectStun?.SetActive(false);

    protected override void Pause()
    {
        StopCycle();
        if (m_dead) return;
        m_dead = true;
        m_effectStun?.SetActive(false);
        Loop(ANIM_WIN);
    }

    protected override void OnDeathStarted() => m_effectStun?.SetActive(false);
}

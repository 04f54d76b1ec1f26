using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;

namespace Orbix.Game.Bosses;

/// <summary>
/// The fifth boss, a diving flyer, on the boss contract: it idles with "idle", is stunned with "attack2_stun", shows
/// hits at its centre and hides them while it falls. Paused while it glides toward the ball or rises back it stops
/// and rests with <see cref="m_readyRestart"/> set, so the revival starts it again. Its attack cycle is still to come.
/// </summary>
public sealed class ObjectBoss5 : Boss
{
    public enum State { Idle = 0, Move = 1, Fall = 2, Stun = 3 }

    public const string ANIM_IDLE = "idle", ANIM_STUN = "attack2_stun", ANIM_DEAD = "dead", ANIM_HIT = "hit";

    [NoClone] public State m_state;
    [NoClone] public bool m_readyRestart;
    /// <summary>The glide toward the ball, or the rise back, while it moves.</summary>
    [NoClone] public Tween m_move;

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

    protected override void OnStartBoss() => m_readyRestart = false;

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() { }

    protected override void NextPass() { }

    protected override void Pause()
    {
        if (m_dead) return;
        m_dead = true;
        if (m_state == State.Move)
        {
            m_move.Kill();
            m_readyRestart = true;
        }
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

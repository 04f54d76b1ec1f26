using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;

namespace Orbix.Game.Bosses;

/// <summary>
/// The third boss, a spiked roller, on the boss contract: it collects and disarms its spikes
/// (<see cref="ObjectBoss3Bullet"/>) when it starts, shows hits at its centre and hides them while it moves and
/// attacks. Its attack cycle is still to come: until then it stands after its opening pause.
/// </summary>
public sealed class ObjectBoss3 : Boss
{
    public enum State { Idle = 0, Move = 1, Attack = 2, Stun = 3 }

    public const string ANIM_IDLE = "stand", ANIM_STUN = "stun", ANIM_DEAD = "dead", ANIM_HIT = "hit";

    /// <summary>Health the ball loses to one spike.</summary>
    [ContentField] public int m_bulletDamage = 50;

    [NoClone] public State m_state;
    [NoClone] public List<ObjectBoss3Bullet>? m_spikes;
    /// <summary>The looping roll sound while it rolls, if one plays.</summary>
    [NoClone] public SceneObject? m_rollSound;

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

    protected override void Init()
    {
        m_spikes ??= new();
        m_spikes.Clear();
        SceneObject.GetComponentsInChildren(m_spikes, includeInactive: true);
        foreach (var spike in m_spikes) spike.ActiveCollider(false);
        base.Init();
    }

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() { }

    protected override void NextPass() { }

    protected override void OnDeathStarted()
    {
        Transform.KillTweens();
        if (m_rollSound != null && !m_rollSound.IsDestroyed) m_rollSound.Destroy();
    }
}

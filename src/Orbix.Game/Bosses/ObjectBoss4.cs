using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;

namespace Orbix.Game.Bosses;

/// <summary>
/// The fourth boss, hanging from its thread, on the boss contract: its skeleton (<see cref="m_monster"/>) sits on
/// the hanging body, which alone takes weapon hits (<see cref="ObjectBoss4ChildBody"/>); its children hurt the ball.
/// It keeps its markers and stones (<see cref="ObjectBoss4Stone"/>) under its parent, hidden until its cycle uses
/// them. Paused in a walk it stops and rests with <see cref="m_readyRestart"/> set, so the revival starts it again;
/// a revival that comes while its cycle still runs lets it go on. Its attack cycle is still to come.
/// </summary>
public sealed class ObjectBoss4 : Boss
{
    public enum State { Idle = 0, Move = 1, Climb = 2, Fall = 3, Stun = 4 }

    public const string ANIM_IDLE = "stand", ANIM_STUN = "stun", ANIM_DEAD = "dead", ANIM_HIT = "hit", ANIM_FALL = "stand_treo_thato";
    public const float ThreadFadeSeconds = 0.5f, BloodDrop = 0.5f;

    /// <summary>The hanging body's skeleton.</summary>
    [ContentField] public SkeletonAnimation? m_monster;
    /// <summary>The hanging body, the child that moves up and down.</summary>
    [ContentField] public Transform? m_body;
    [ContentField] public SpriteRenderer? m_thread;
    [ContentField] public List<SceneObject> m_alerts = new();
    [ContentField] public List<ObjectBoss4Stone> m_stones = new();

    [NoClone] public State m_state;
    /// <summary>The cycle came to rest while the boss was paused: the revival starts it again.</summary>
    [NoClone] public bool m_readyRestart;
    /// <summary>The walk's tween, while it walks.</summary>
    [NoClone] public Tween m_walk;
    /// <summary>The looping fall sound while it lowers itself, if one plays.</summary>
    [NoClone] public SceneObject? m_fallSound;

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

    private Vector2 BodyPoint => (m_body ?? Transform).Position;

    protected override Vector2 HitSoundPoint => BodyPoint;
    protected override Vector2 BloodPoint => BodyPoint - new Vector2(0, BloodDrop);
    protected override Vector2 DeathEffectPoint => BodyPoint;

    public SceneObject? GetEffectDead() => m_effectDead;

    public Foundation.BoostDamageItem GetDamageItem() => m_itemDamage;

    public bool IsPlayerBoostDamage() => m_playerBoostDamage;

    public bool Immortal() => false;

    protected override void OnCreated()
    {
        if (m_monster != null) m_animation = m_monster;
    }

    protected override void Init()
    {
        base.Init();
        var parent = Transform.Parent;
        foreach (var a in m_alerts)
        {
            a.Transform.SetParent(parent, keepWorldPose: true);
            a.SetActive(false);
        }
        foreach (var s in m_stones)
        {
            s.Transform.SetParent(parent, keepWorldPose: true);
            s.SceneObject.SetActive(false);
        }
    }

    protected override void KillOwnTweens()
    {
        base.KillOwnTweens();
        m_body?.KillTweens();
    }

    public override void Hurt(int damage)
    {
        if (m_dead) return;
        base.Hurt(damage);
    }

    protected override void OnStartBoss() => m_readyRestart = false;

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() { }

    protected override void NextPass() { }

    protected override void Pause()
    {
        HideMarkers();
        if (m_dead) return;
        m_dead = true;
        if (m_state == State.Move)
        {
            m_walk.Kill();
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

    private void HideMarkers()
    {
        foreach (var a in m_alerts) a.SetActive(false);
    }

    protected override void OnDeathStarted()
    {
        if (m_fallSound != null && !m_fallSound.IsDestroyed) m_fallSound.Destroy();
    }

    protected override void OnDeathShown()
    {
        HideMarkers();
        m_thread?.FadeTo(0f, ThreadFadeSeconds);
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Ground;

/// <summary>
/// The hanging monster: <see cref="m_monster"/> goes down <see cref="m_range"/> on its line and back up, for
/// ever, <see cref="m_moveTime"/> seconds a way, the line stretching after it. Its body child
/// (<see cref="ObjectMonsterMoveUpDownBody"/>) takes weapon and "dangerous" hits, each of which holds it for half
/// a second (its speed times <see cref="m_slowRate"/>); its touch child (<see cref="ObjectMonsterMoveUpDownChild"/>)
/// hurts the ball. The last hit knocks it off its line, which fades; it plays "dead" where it lands and leaves
/// its loot.
/// </summary>
public sealed class ObjectMonsterMoveUpDown : Enemy
{
    public const string ANIM_MOVE = "leolen";
    public const float SlowSeconds = 0.5f, LineFadeSeconds = 0.5f, KnockY = 1000f;

    [ContentField] public float m_range = 10f;
    [ContentField] public float m_moveTime = 4f;
    [ContentField] public int m_healthReduce = 20;
    /// <summary>The hanging monster (its body, skeleton and children), moved along the line.</summary>
    [ContentField] public Transform? m_monster;
    [ContentField] public SpriteRenderer? m_line;
    [ContentField] public SpriteRenderer? m_lineHead;
    [ContentField] public float m_slowRate;

    [NoClone] public float m_startPosY;
    [NoClone] public Tween m_moveTween;
    [NoClone] private LevelTimer? m_slow;
    [NoClone] private Action? m_onMove;

    /// <summary>The hanging part's body, whose x decides the knock direction.</summary>
    [NoClone] public Transform? m_hitBody;

    public int GetDamage() => m_healthReduce;

    protected override void Awake()
    {
        base.Awake();
        m_slow = Timer(EndSlowDown);
        m_onMove = StretchLine;
    }

    protected override void Start()
    {
        base.Start();
        if (m_monster == null) return;
        m_startPosY = m_monster.LocalPosition.Y;
        m_moveTween = m_monster.LocalMoveYTo(m_startPosY - m_range, m_moveTime)
            .SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).OnUpdate(m_onMove!);
        StretchLine();
    }

    /// <summary>The line's drawn height: the monster's distance from its start, plus 1.</summary>
    private void StretchLine()
    {
        if (m_line == null || m_monster == null) return;
        var size = m_line.Size;
        m_line.Size = new Vector2(size.X, MathF.Abs(m_monster.LocalPosition.Y - m_startPosY) + 1f);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_monster?.KillTweens(false);
        if (m_line != null) Tweens.Kill(m_line, false);
        if (m_lineHead != null) Tweens.Kill(m_lineHead, false);
    }

    protected override Vector2 HitSoundPoint => m_hitBody?.Position ?? Transform.Position;

    protected override Vector2 BloodPoint => m_monster?.Position ?? Transform.Position;

    protected override float KnockOriginX => (m_hitBody ?? m_monster ?? Transform).Position.X;

    /// <summary>A hit on the body: weapon damage, or 10000 from a "dangerous" collider.</summary>
    public void BodyHit(Collider2D other, Transform body)
    {
        float damage = HitDamage(other);
        if (damage < 0f) return;
        m_hitBody = body;
        TakeHit(damage, other.Transform.Position.X);
    }

    /// <summary>The body touched something: a dead monster lands on "ground".</summary>
    public void BodyTouch(Collider2D other)
    {
        if (!IsLanding(other)) return;
        if (m_rigidbody != null) m_rigidbody.Simulated = false;
        PlayOnce(ANIM_DEAD);
        if (NoSkeleton) Payout(CenterPoint);
    }

    /// <summary>The touch child met the ball.</summary>
    public void TouchBall(Collider2D other)
    {
        if (!m_dead && BallOf(other) != null) HurtBall(m_healthReduce);
    }

    protected override void SlowDown()
    {
        StopTimers();
        StopAllRoutines();
        m_moveTween.SetTimeScale(m_slowRate);
        m_slow!.Start(SlowSeconds);
    }

    private void EndSlowDown() => m_moveTween.SetTimeScale(1f);

    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == ANIM_HIT && !m_dead) PlayLoop(ANIM_MOVE);
        else if (name == ANIM_DEAD && m_dead) Payout(CenterPoint);
    }

    protected override void Die(int direction)
    {
        BeginDeath();
        m_monster?.KillTweens(false);
        if (m_monster?.SceneObject.GetComponent<PointEffector2D>() is { } effector) effector.Enabled = false;
        KnockAway(direction, KnockY);
        m_line?.FadeTo(0f, LineFadeSeconds);
        m_lineHead?.FadeTo(0f, LineFadeSeconds);
        GameController.EnemyDie();
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Enemies;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// The sixth boss, a bomb thrower. Each pass: it stands a moment, runs to the ball's x ("run_trai" toward −x,
/// "run_phai" otherwise), stands half a second, takes out two bombs ("moc_bom"), holds them up for a second and
/// throws ("attack_trai" when the ball is toward −x, else "attack_phai"): at each throw event one bomb
/// (<see cref="ObjectBoss6Bullet"/>, a copy of <see cref="m_bullet"/>, reused) leaves a hand, the hand on the ball's
/// side straight along the ground that way, the other lobbed onto where the ball is then (<see cref="Throw"/>).
/// Then it is stunned. Hits do not show from taking out the bombs to the end of the throw. Paused, its timed
/// steps stop at once and it stands, resting with <see cref="m_readyRestart"/> set, unless it was running: a run
/// goes on to its end and sets the mark there. A straight bomb ends where it leaves the level.
/// </summary>
public sealed class ObjectBoss6 : Boss
{
    public enum State { Idle = 0, MoveLeft = 1, MoveRight = 2, Attack = 3, Stun = 4 }

    public const string ANIM_IDLE = "stand", ANIM_MOVE_LEFT = "run_trai", ANIM_MOVE_RIGHT = "run_phai";
    public const string ANIM_ATTACK_READY = "moc_bom", ANIM_ATTACK_IDLE = "stand_bom", ANIM_ATTACK_LEFT = "attack_trai", ANIM_ATTACK_RIGHT = "attack_phai";
    public const string ANIM_STUN = "stun", ANIM_DEAD = "dead", ANIM_HIT = "hit";
    public const string EVENT_LEFT = "attackready_trai", EVENT_RIGHT = "attackready_phai";
    public const float RunWait = 0.2f, AimSeconds = 0.5f, HoldSeconds = 1f;
    /// <summary>How far a straight bomb is sent; the level's edge ends it sooner.</summary>
    public const float StraightReach = 1000f;
    /// <summary>A lob lands this far below the boss's own height.</summary>
    public const float LobDrop = 1f;
    /// <summary>A straight bomb ends this far past the level's edge.</summary>
    public const float EdgeMargin = 1f;

    /// <summary>Running speed, units per second.</summary>
    [ContentField] public float m_moveSpeed = 3f;
    /// <summary>Units per second of its bombs along x.</summary>
    [ContentField] public float m_bulletSpeed = 10f;
    /// <summary>The bomb template.</summary>
    [ContentField] public SceneObject? m_bullet;
    /// <summary>Where the bombs leave from.</summary>
    [ContentField] public Transform? m_handLeft, m_handRight;

    [NoClone] public State m_state;
    [NoClone] public bool m_readyRestart;

    [NoClone] private LevelTimer? m_runTimer, m_aimTimer, m_holdTimer;
    [NoClone] private Action? m_onRan;
    // Changes whenever the fight starts again, not when it pauses: a run under way when the boss pauses still ends.
    [NoClone] private int m_starts, m_runStart;
    [NoClone] private bool m_hasLevel;
    [NoClone] private ClonePool? m_bombPool;
    [NoClone] private float m_levelLeft, m_levelRight;

    public override float OpeningPause => 1f;

    protected override bool HidesHits => m_state == State.Attack;

    protected override string? StateLoop => m_state switch
    {
        State.Idle => ANIM_IDLE,
        State.MoveLeft => ANIM_MOVE_LEFT,
        State.MoveRight => ANIM_MOVE_RIGHT,
        State.Stun => ANIM_STUN,
        _ => null,
    };

    protected override bool StunStopsWhenPaused => false;

    public float GetBulletSpeed() => m_bulletSpeed;

    /// <summary>A bomb costs the boss's damage.</summary>
    public int GetBulletDamage() => m_damage;

    protected override void OnCreated()
    {
        m_runTimer = Timer(Run);
        m_aimTimer = Timer(TakeOutBombs);
        m_holdTimer = Timer(Throw);
        m_onRan = OnRan;
    }

    protected override void Init()
    {
        base.Init();
        // One throw is two bombs: copies made ahead and reused, so a fight allocates nothing.
        if (m_bullet != null) (m_bombPool = new ClonePool(m_bullet)).Prepare(Engine, Transform.Parent, 2);
        if (Engine.FindFirst<LevelGrid>() is { } grid)
        {
            m_hasLevel = true;
            m_levelLeft = grid.Transform.Position.X - EdgeMargin;
            m_levelRight = grid.Transform.Position.X + grid.Width + EdgeMargin;
        }
    }

    protected override void OnStartBoss()
    {
        m_readyRestart = false;
        m_starts++;
    }

    protected override void SetIdleState() => m_state = State.Idle;

    protected override void SetStunState() => m_state = State.Stun;

    protected override void BeginCycle() => Move();

    protected override void NextPass() => Move();

    /// <summary>The pass begins: a moment standing, then the run to the ball.</summary>
    public void Move()
    {
        if (RestsWhenPaused()) return;
        m_state = State.Idle;
        m_effectStun?.SetActive(false);
        Loop(ANIM_IDLE);
        m_runTimer!.Start(RunWait);
    }

    private void Run()
    {
        if (RestsWhenPaused()) return;
        float x = Transform.Position.X;
        float dx = TryBallPosition(out var ball) ? ball.X - x : 0f;
        if (dx < 0f)
        {
            m_state = State.MoveLeft;
            Loop(ANIM_MOVE_LEFT);
        }
        else
        {
            m_state = State.MoveRight;
            Loop(ANIM_MOVE_RIGHT);
        }
        m_runStart = m_starts;
        Transform.MoveXTo(x + dx, m_moveSpeed > 0f ? MathF.Abs(dx) / m_moveSpeed : 0f).SetEase(Ease.Linear).OnComplete(m_onRan!);
    }

    private void OnRan()
    {
        if (m_runStart != m_starts || IsDying) return;
        if (RestsWhenPaused()) return;
        PreAttack();
    }

    /// <summary>Half a second standing, then it takes out its bombs.</summary>
    public void PreAttack()
    {
        m_state = State.Idle;
        Loop(ANIM_IDLE);
        m_aimTimer!.Start(AimSeconds);
    }

    private void TakeOutBombs()
    {
        m_state = State.Attack;
        PlayOnce(ANIM_ATTACK_READY);
    }

    /// <summary>Holds the bombs up for a second, then throws.</summary>
    public void Attack()
    {
        m_state = State.Attack;
        Loop(ANIM_ATTACK_IDLE);
        m_holdTimer!.Start(HoldSeconds);
    }

    private void Throw()
    {
        bool left = TryBallPosition(out var ball) && ball.X < Transform.Position.X;
        PlayOnce(left ? ANIM_ATTACK_LEFT : ANIM_ATTACK_RIGHT);
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        base.OnAnimComplete(entry);
        if (IsDying || m_dead || m_state != State.Attack) return;
        string name = entry.Animation.Name;
        if (name == ANIM_ATTACK_READY) Attack();
        else if (name is ANIM_ATTACK_LEFT or ANIM_ATTACK_RIGHT) StartStun();
    }

    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (IsDying || m_dead) return;
        var throwing = ThrowOf(entry.Animation.Name, e.Name);
        if (throwing == BombThrow.None) return;
        var hand = throwing is BombThrow.StraightRight or BombThrow.LobRight ? m_handRight : m_handLeft;
        var from = (hand ?? Transform).Position;
        var at = Transform.Position;
        switch (throwing)
        {
            case BombThrow.StraightRight: FireDirect(from, at.X + StraightReach); break;
            case BombThrow.StraightLeft: FireDirect(from, at.X - StraightReach); break;
            default:
                float x = TryBallPosition(out var ball) ? ball.X : at.X;
                FireJump(from, new Vector2(x, at.Y - LobDrop));
                break;
        }
    }

    /// <summary>What a throw event does: a bomb straight toward a side, or a lob from a hand (the left or the right one).</summary>
    public enum BombThrow { None, StraightLeft, StraightRight, LobLeft, LobRight }

    /// <summary>
    /// The throw an event of a throw animation makes: the hand on the thrown side ("phai" +x, "trai" −x) sends its
    /// bomb straight that way, the other hand lobs its bomb (from the left hand in "attack_phai", from the right in
    /// "attack_trai"). Anything else throws nothing.
    /// </summary>
    public static BombThrow ThrowOf(string animation, string eventName) => (animation, eventName) switch
    {
        (ANIM_ATTACK_RIGHT, EVENT_RIGHT) => BombThrow.StraightRight,
        (ANIM_ATTACK_RIGHT, EVENT_LEFT) => BombThrow.LobLeft,
        (ANIM_ATTACK_LEFT, EVENT_LEFT) => BombThrow.StraightLeft,
        (ANIM_ATTACK_LEFT, EVENT_RIGHT) => BombThrow.LobRight,
        _ => BombThrow.None,
    };

    /// <summary>Where a straight bomb sent toward <paramref name="targetX"/> ends: there, or just past the level's edge.</summary>
    public float StraightEnd(float targetX) => m_hasLevel ? Math.Clamp(targetX, m_levelLeft, m_levelRight) : targetX;

    /// <summary>A bomb from <paramref name="startPos"/> straight along x toward <paramref name="targetX"/>.</summary>
    public ObjectBoss6Bullet? FireDirect(Vector2 startPos, float targetX)
    {
        var bomb = NewBomb(startPos);
        bomb?.FireDirect(startPos, StraightEnd(targetX));
        return bomb;
    }

    /// <summary>A bomb from <paramref name="startPos"/> lobbed onto <paramref name="target"/>.</summary>
    public ObjectBoss6Bullet? FireJump(Vector2 startPos, Vector2 target)
    {
        var bomb = NewBomb(startPos);
        bomb?.FireJump(startPos, target);
        return bomb;
    }

    private ObjectBoss6Bullet? NewBomb(Vector2 startPos)
    {
        if (m_bullet == null) return null;
        m_bombPool ??= new ClonePool(m_bullet);
        var copy = m_bombPool.Take(Engine, Transform.Parent);
        if (copy == null) return null;
        var bomb = copy.GetComponent<ObjectBoss6Bullet>();
        if (bomb == null)
        {
            Log.Warning($"{SceneObject.Path}: its bomb template has no {nameof(ObjectBoss6Bullet)}");
            copy.Destroy();
            return null;
        }
        bomb.m_boss = this;
        copy.GetComponent<PooledCopy>()!.Show(startPos);
        return bomb;
    }

    // Bombs in flight fly on and go when they end; the idle ones go with the boss.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_bombPool?.Close();
    }

    // A step that finds the boss paused marks it for the revival and ends the cycle there.
    private bool RestsWhenPaused()
    {
        if (!m_dead) return false;
        m_readyRestart = true;
        EndCycle();
        return true;
    }

    protected override void Pause()
    {
        // Every timed step ends; a run under way (a tween) goes on to its end and marks the boss there.
        StopCycle();
        m_effectStun?.SetActive(false);
        if (m_dead) return;
        m_dead = true;
        Loop(ANIM_IDLE);
        m_readyRestart = m_state is not (State.MoveLeft or State.MoveRight);
    }

    protected override void Revive() => ReviveIf(m_readyRestart);
}

using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Ball;

/// <summary>
/// Moves the ball's rigid body: a fixed-speed run, a jump that sets the vertical speed, a short box cast under
/// the collider for ground (one-way floors tagged "cloud" and "elevator" do not hold a rising ball), half speed
/// against a box, and the horizontal position frozen a moment after the move buttons are let go. Tells its
/// <see cref="Player"/> what happens through instance events.
/// </summary>
public sealed partial class CharacterController2D : Component
{
    private const RigidbodyConstraints2D Moving = RigidbodyConstraints2D.FreezeRotation;
    private const float WallMargin = 0.05f;
    private const RigidbodyConstraints2D AtRest = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;

    /// <summary>Run speed, units per second.</summary>
    [ContentField] public float m_maxVelocity = 20f;
    /// <summary>Vertical speed a jump gives.</summary>
    [ContentField] public float m_maxForceVelocityY = 20f;
    /// <summary>Speed factor while an attack step moves the ball.</summary>
    [ContentField] public float m_ratioMoveInFighting = 0.5f;
    /// <summary>Layers that count as ground and as obstacles ahead.</summary>
    [ContentField] public int m_groundLayer = Physics2D.AllLayers;
    [ContentField] public Collider2D? m_collider;
    [ContentField] public Rigidbody2D? m_rigidbody2D;
    [ContentField] public Player? m_player;

    [NoClone] private bool m_jumping;
    [NoClone] private bool m_isGrounded;
    [NoClone] private bool m_stop;
    [NoClone] private float m_lastJumpY;
    [NoClone] private bool m_keepMove;
    [NoClone] private DelayFreeze? m_freeze;
    [NoClone] private RoutineHandle m_freezeRoutine;
    [NoClone] private bool fightMoveAttached;

    private readonly List<RaycastHit2D> hits = new();

    /// <summary>A jump started (a real one, a fan's or a spring's).</summary>
    public event Action? jumpEvent;
    /// <summary>Every ground test: grounded, tag of the ground hit (empty when none).</summary>
    public event Action<bool, string>? groundEvent;
    /// <summary>Every move step but attack steps: direction, tag of the obstacle ahead (empty in the air), the ball.</summary>
    public event Action<int, string, Transform>? moveEvent;
    /// <summary>The first release after moving.</summary>
    public event Action? stopMoveEvent;
    /// <summary>Every physics step in the air while falling.</summary>
    public event Action? fallEvent;

    public bool IsGrounded => m_isGrounded;
    public bool IsJumping => m_jumping;
    public bool IsStopped => m_stop;

    protected override void Awake()
    {
        m_rigidbody2D ??= GetComponent<Rigidbody2D>();
        m_collider ??= GetComponent<Collider2D>();
        m_player ??= GetComponent<Player>();
        AttachControls();
        GameController.stopPlayerEvent += Stop;
        GameController.resumePlayerEvent += Resume;
        GameController.pausePlayerEvent += OnPause;
        if (m_player != null)
        {
            m_player.fightMoveEvent += OnFightMove;
            fightMoveAttached = true;
        }
    }

    protected override void OnDestroy()
    {
        DetachControls();
        DetachRelease();
        GameController.stopPlayerEvent -= Stop;
        GameController.resumePlayerEvent -= Resume;
        GameController.pausePlayerEvent -= OnPause;
        if (fightMoveAttached && m_player != null) m_player.fightMoveEvent -= OnFightMove;
        fightMoveAttached = false;
    }

    // ---------------------------------------------------------------- locks

    // The on-screen controls' handlers (see CharacterController2D.Controls.cs); each attach removes first,
    // so no handler is ever attached twice.
    partial void AttachControls();
    partial void DetachControls();
    partial void DetachRelease();
    partial void AttachMoveAndJump();
    partial void DetachMove();
    partial void AttachMove();

    /// <summary>The move and jump buttons stop reaching the ball; release and physics go on.</summary>
    public void Lock() => DetachControls();

    /// <summary>The move and jump buttons reach the ball again, each handler attached once.</summary>
    public void UnLock()
    {
        Lock();
        AttachMoveAndJump();
    }

    /// <summary>The move buttons stop reaching the ball; jump stays.</summary>
    public void LockMove() => DetachMove();

    public void UnlockMove()
    {
        LockMove();
        AttachMove();
    }

    public Collider2D? GetCollider() => m_collider;

    public void UpdateGravity(float value)
    {
        if (m_rigidbody2D != null) m_rigidbody2D.GravityScale = value;
    }

    // ---------------------------------------------------------------- freeze

    /// <summary>Freezes the horizontal position two frames from now.</summary>
    public void FreezeX()
    {
        // Every stop freezes: the wait is reused once the last one is over, so a stop allocates nothing.
        if (m_freeze == null || m_freezeRoutine.IsRunning) m_freeze = new DelayFreeze(this);
        else m_freeze.Restart();
        m_freezeRoutine = StartRoutine(m_freeze);
    }

    public void UnFreezeX() => SetConstraints(Moving);

    /// <summary>Two frames of waiting, then X frozen (a reusable routine body).</summary>
    private sealed class DelayFreeze(CharacterController2D owner) : IEnumerator
    {
        private int step;

        public object? Current => null;

        public void Restart() => step = 0;

        public bool MoveNext()
        {
            if (step >= 2)
            {
                if (step++ == 2) owner.SetConstraints(AtRest);
                return false;
            }
            step++;
            return true;
        }

        public void Reset() => step = 0;
    }

    private void SetConstraints(RigidbodyConstraints2D c)
    {
        if (m_rigidbody2D != null) m_rigidbody2D.Constraints = c;
    }

    // ---------------------------------------------------------------- stop and resume

    /// <summary>
    /// The ball goes idle. A finish only halts the run (gravity keeps working); otherwise the body stops being
    /// simulated and the physics steps do nothing until <see cref="Resume"/>.
    /// </summary>
    public void Stop(bool isFinish)
    {
        m_player?.Idle(false);
        if (m_rigidbody2D == null) return;
        if (isFinish)
        {
            var v = m_rigidbody2D.Velocity;
            m_rigidbody2D.Velocity = new Vector2(0, v.Y);
            return;
        }
        m_stop = true;
        m_rigidbody2D.Simulated = false;
        m_rigidbody2D.Velocity = Vector2.Zero;
        m_rigidbody2D.AngularVelocity = 0;
    }

    public void Resume()
    {
        m_stop = false;
        if (m_rigidbody2D != null) m_rigidbody2D.Simulated = true;
        UnLock();
    }

    public void OnPause(bool pause)
    {
        if (!pause) return;
        if (m_rigidbody2D != null) m_rigidbody2D.Velocity = Vector2.Zero;
        m_player?.Idle(false);
    }

    // ---------------------------------------------------------------- input

    public void OnMoveLeft() => OnMoveButton(-1);

    public void OnMoveRight() => OnMoveButton(1);

    private void OnMoveButton(int dir)
    {
        if (m_player != null && (m_player.IsFighting || m_player.KeepCombo))
        {
            if (m_player.CanMoveFight) m_player.UpdateLookDirection(dir);
            if (!m_isGrounded) Move(dir, true, 1f);
            return;
        }
        Move(dir, false, 1f);
    }

    /// <summary>An attack step pushes the ball along the ground; nothing in the air.</summary>
    public void OnFightMove(int dir, float ratio)
    {
        if (m_isGrounded) Move(dir, true, ratio);
    }

    public void OnJump(bool active)
    {
        if (active) Jump();
    }

    public void Jump()
    {
        if (!m_isGrounded || m_jumping) return;
        m_jumping = true;
        m_isGrounded = false;
        m_lastJumpY = Transform.Position.Y;
        if (m_rigidbody2D != null) m_rigidbody2D.Velocity = new Vector2(m_rigidbody2D.Velocity.X, m_maxForceVelocityY);
        jumpEvent?.Invoke();
    }

    /// <summary>The jump's bookkeeping without any speed (a fan lifts the ball itself).</summary>
    public void FakeJump()
    {
        if (!m_isGrounded || m_jumping) return;
        m_jumping = true;
        m_isGrounded = false;
        m_lastJumpY = Transform.Position.Y;
        jumpEvent?.Invoke();
    }

    /// <summary>
    /// A spring: the fall is cancelled, then the force pushes over the next step. The ball counts as jumping, so
    /// a jump held as it lands on the spring's pad is not added to the throw in that next step.
    /// </summary>
    public void AddSpringForce(Vector2 force)
    {
        if (m_rigidbody2D != null)
        {
            m_rigidbody2D.Velocity = new Vector2(m_rigidbody2D.Velocity.X, 0);
            m_rigidbody2D.AddForce(force, ForceMode2D.Force);
        }
        m_jumping = true;
        m_isGrounded = false;
        m_lastJumpY = Transform.Position.Y;
        jumpEvent?.Invoke();
    }

    public void OnReleaseMove()
    {
        if (!m_keepMove) return;
        stopMoveEvent?.Invoke();
        m_keepMove = false;
        if (m_player != null && (m_player.IsFighting || m_player.KeepCombo)) return;
        if (m_rigidbody2D != null) m_rigidbody2D.Velocity = new Vector2(0, m_rigidbody2D.Velocity.Y);
        FreezeX();
    }

    /// <summary>One move step: 1 right, -1 left.</summary>
    public void Move(int move, bool onFight, float ratio)
    {
        SetConstraints(Moving);
        m_keepMove = true;
        string obstacle = "";
        float speed;
        if (m_isGrounded)
        {
            float factor = 1f;
            if (m_player != null && m_player.IsFighting) factor = m_ratioMoveInFighting * ratio;
            obstacle = ObstacleAhead(move);
            if (obstacle == GameConstant.TAG_OBJECT_BOX) factor = 0.5f;
            speed = factor * m_maxVelocity * move;
        }
        else
        {
            speed = m_maxVelocity * move;
        }
        if (m_rigidbody2D != null) m_rigidbody2D.Velocity = new Vector2(speed, m_rigidbody2D.Velocity.Y);
        if (!onFight) moveEvent?.Invoke(move, obstacle, Transform);
    }

    // ---------------------------------------------------------------- physics step

    protected override void FixedUpdate()
    {
        if (m_stop || m_rigidbody2D == null) return;
        float vy = m_rigidbody2D.Velocity.Y;
        int rounded = (int)MathF.Floor(vy * 10000f);
        if (!m_jumping && rounded <= 10000) CheckGrounded();
        if (m_isGrounded) return;
        if (rounded < 10000 || MathF.Abs(Transform.Position.Y - m_lastJumpY) > 0.1f) m_jumping = false;
        if (vy < -0.1f) fallEvent?.Invoke();
    }

    /// <summary>The ground test: a box the size of the collider's bounds, cast 0.2 down.</summary>
    public void CheckGrounded()
    {
        m_isGrounded = false;
        string tag = "";
        if (m_collider != null && m_rigidbody2D != null)
        {
            var bounds = m_collider.Bounds;
            // A wall the ball leans on touches the sides of its bounds (contacts rest a hair inside the
            // wall's skin); without the margin the wall would count as ground and hold the ball up.
            var size = new Vector2(MathF.Max(bounds.Width - 2f * WallMargin, 0.01f), bounds.Height);
            var hit = FirstSolid(m_collider.Physics.BoxCastAll(bounds.Center, size, 0f, new Vector2(0, -1), hits, 0.2f, m_groundLayer));
            if (hit)
            {
                tag = hit.Collider!.Tag;
                int rounded = (int)MathF.Floor(m_rigidbody2D.Velocity.Y * 10000f);
                m_isGrounded = rounded < 10000 || (tag != GameConstant.TAG_CLOUD && tag != GameConstant.TAG_ELEVATOR);
            }
        }
        if (m_isGrounded) GameController.UpdateTargetYCamera(Transform.Position.Y);
        groundEvent?.Invoke(m_isGrounded, tag);
    }

    /// <summary>Tag of what a short ray from the upper half of the ball meets ahead; empty when nothing.</summary>
    private string ObstacleAhead(int move)
    {
        if (m_collider == null) return "";
        var bounds = m_collider.Bounds;
        var origin = bounds.Center + new Vector2(0, 0.5f);
        var hit = FirstSolid(m_collider.Physics.RaycastAll(origin, new Vector2(move, 0), hits, bounds.Width * 0.5f + 0.1f, m_groundLayer));
        return hit ? hit.Collider!.Tag : "";
    }

    // The ball's own colliders and triggers (coins, zones) are never ground or obstacles.
    private RaycastHit2D FirstSolid(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var h = hits[i];
            var c = h.Collider!;
            if (c.IsTrigger) continue;
            if (m_rigidbody2D != null && c.AttachedRigidbody == m_rigidbody2D) continue;
            return h;
        }
        return default;
    }
}

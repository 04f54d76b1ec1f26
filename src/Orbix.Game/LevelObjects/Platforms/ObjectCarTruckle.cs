using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Controls;

namespace Orbix.Game.LevelObjects.Platforms;

/// <summary>
/// A cart on its rail. The ball that gets in is carried and steers it: while it rides, the ball's own left and
/// right buttons are off and move the cart's target along the rail instead (a tenth of a unit a step), and the
/// cart glides toward that target; jumping out gives the ball its buttons back.
/// </summary>
public sealed class ObjectCarTruckle : Component
{
    /// <summary>How far a held button moves the target each physics step.</summary>
    public const float Step = 0.1f;
    /// <summary>The cart's own length, kept inside the rail.</summary>
    public const float CartLength = 2.3f;
    /// <summary>Share of the way to the target the cart covers each 60th of a second.</summary>
    public const float Follow = 0.05f;

    /// <summary>The cart body.</summary>
    [ContentField] public Transform? m_truckle;
    /// <summary>The rail picture; its width is the rail's length.</summary>
    [ContentField] public SpriteRenderer? m_line;
    [ContentField] public Transform? m_wheelLeft;
    [ContentField] public Transform? m_wheelRight;
    /// <summary>Radius of the wheels, for their turn.</summary>
    [ContentField] public float m_wheelRadius = 0.24f;

    [NoClone] public Vector2 m_startPos;
    [NoClone] public Vector2 m_target;
    /// <summary>The cart follows its target (set when the ball first gets in).</summary>
    [NoClone] public bool m_start;
    [NoClone] public float m_lastPosX;
    [NoClone] private Player? m_rider;
    [NoClone] private Action? m_onLeft, m_onRight;

    public Player? Rider => m_rider;

    /// <summary>Length of the rail.</summary>
    public float RailLength => m_line?.DrawnSize.X ?? 0f;

    // Taken when created rather than when started: the ball may already be in the cart at the first physics
    // step, which comes before the first start.
    protected override void Awake()
    {
        m_onLeft = OnLeft;
        m_onRight = OnRight;
        m_startPos = Cart.LocalPosition;
        m_target = m_startPos;
        m_lastPosX = m_startPos.X;
        m_start = false;
    }

    protected override void OnDestroy() => Unhook();

    private Transform Cart => m_truckle ?? Transform;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (CarryRule.BallOf(other) is not { } ball) return;
        if (!CarryRule.Take(ball, Transform, interpolation: false)) return;
        m_rider = ball;
        ball.LockMove();
        ball.controller?.UnFreezeX();
        Unhook();
        InputController.leftAction += m_onLeft;
        InputController.rightAction += m_onRight;
        m_start = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (CarryRule.BallOf(other) is not { } ball) return;
        CarryRule.Release(ball, interpolation: false);
        ball.controller?.FreezeX();
        Unhook();
        // the ball's own buttons come back with the cart left behind
        if (!ball.isDead) ball.controller?.UnlockMove();
        if (m_rider == ball) m_rider = null;
    }

    private void Unhook()
    {
        InputController.leftAction -= m_onLeft;
        InputController.rightAction -= m_onRight;
    }

    private void OnLeft() => MoveTarget(-Step);

    private void OnRight() => MoveTarget(Step);

    /// <summary>Moves the target along the rail, kept within [start, start + rail length − cart length].</summary>
    public void MoveTarget(float dx)
    {
        m_target = new Vector2(m_target.X + dx, m_target.Y);
        float room = RailLength - CartLength;
        if (m_target.X < m_startPos.X) m_target = m_startPos;
        if (m_target.X > m_startPos.X + room) m_target = m_startPos + new Vector2(room, 0);
    }

    protected override void LateUpdate()
    {
        if (!m_start) return;
        var cart = Cart;
        var p = cart.LocalPosition;
        float k = 1f - MathF.Pow(1f - Follow, Engine.Time.DeltaTime * 60f);
        var next = p + (m_target - p) * k;
        if (Vector2.DistanceSquared(next, p) > 1e-10f) cart.LocalPosition = next;
        float dx = next.X - m_lastPosX;
        m_lastPosX = next.X;
        if (dx == 0f || m_wheelRadius <= 0f) return;
        float turn = -dx / m_wheelRadius * 180f / MathF.PI;
        if (m_wheelLeft != null) m_wheelLeft.LocalRotation += turn;
        if (m_wheelRight != null) m_wheelRight.LocalRotation += turn;
    }
}

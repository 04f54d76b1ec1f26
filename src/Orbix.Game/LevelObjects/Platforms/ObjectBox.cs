using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Platforms;

/// <summary>
/// A box the ball can push and ride. While the ball rides it, each move step of the ball against an obstacle
/// slides the box back under it while the ball holds its place.
/// </summary>
public sealed class ObjectBox : Component
{
    /// <summary>Units per second the box slides back against the ball's push.</summary>
    public const float SlideSpeed = 2f;

    /// <summary>The box body that is shifted.</summary>
    [ContentField] public Rigidbody2D? m_rigidbody;

    [NoClone] private CharacterController2D? m_controller;
    [NoClone] private Action<int, string, Transform>? m_onMove;

    public bool Carrying => m_controller != null;

    protected override void Awake() => m_onMove = OnMove;

    protected override void OnDestroy() => Unhook();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (CarryRule.BallOf(other) is not { } ball) return;
        if (!CarryRule.Take(ball, Transform)) return;
        Unhook();
        m_controller = ball.controller;
        if (m_controller != null) m_controller.moveEvent += m_onMove;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (CarryRule.BallOf(other) is not { } ball) return;
        CarryRule.Release(ball);
        Unhook();
    }

    private void Unhook()
    {
        if (m_controller != null) m_controller.moveEvent -= m_onMove;
        m_controller = null;
    }

    private void OnMove(int direction, string tag, Transform sender)
    {
        if (tag.Length == 0 || m_rigidbody == null) return;
        var held = sender.Position;
        var box = m_rigidbody.Transform;
        box.Position += box.Right * (-SlideSpeed * direction * Engine.Time.DeltaTime);
        sender.Position = held;
    }
}

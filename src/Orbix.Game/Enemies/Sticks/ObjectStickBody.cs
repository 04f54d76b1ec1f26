using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>
/// The stick figure's body: what touches it is what hits the figure. (The figure's other areas report to the
/// figure's own object as well, so hits are taken here, where only the body's contacts arrive.)
/// </summary>
public sealed class ObjectStickBody : Component
{
    [ContentField] public ObjectStickController? m_Stick;

    protected override void Awake() => m_Stick ??= GetComponentInParent<ObjectStickController>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_Stick != null && !m_Stick.IsDestroyed) m_Stick.OnBodyTouch(other);
    }
}

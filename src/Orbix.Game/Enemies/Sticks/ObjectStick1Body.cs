using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>
/// The staff grunt's body: what touches it is what hits the grunt. (The grunt's areas report to the grunt's own
/// object as well, so hits are taken here, where only the body's contacts arrive.)
/// </summary>
public sealed class ObjectStick1Body : Component
{
    [ContentField] public ObjectStick1? m_stick;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stick != null && !m_stick.IsDestroyed) m_stick.OnBodyTouch(other);
    }
}

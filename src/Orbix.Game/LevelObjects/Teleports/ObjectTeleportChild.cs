using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.LevelObjects.Teleports;

/// <summary>The zone around a teleport: whatever leaves it may be sent (or received) by that teleport again.</summary>
public sealed class ObjectTeleportChild : Component
{
    [ContentField] public ObjectTeleport? m_teleport;

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (m_teleport == null || m_teleport.IsDestroyed) return;
        if (ObjectTeleport.Traveller(other) is { } obj) m_teleport.RemoveIgnore(obj);
    }
}

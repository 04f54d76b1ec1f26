namespace Orbix.Engine.Physics;

/// <summary>Base of every collider; the physics module fills in shapes, bodies and contacts.</summary>
public abstract class Collider2D : Component
{
}

namespace Orbix.Engine.Physics;

/// <summary>What a collision notice carries: the other collider (the physics module adds contact data).</summary>
public class Collision2D
{
    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
}

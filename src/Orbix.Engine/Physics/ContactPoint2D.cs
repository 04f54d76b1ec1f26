using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>One point of a touching contact, in world units. The normal points from the other collider toward the receiving one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

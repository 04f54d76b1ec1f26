namespace Orbix.Engine.Physics;

/// <summary>How a body moves: by forces and contacts, by velocity only (code), or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}

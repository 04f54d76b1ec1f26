namespace Orbix.Engine.Physics;

/// <summary><c>Force</c> acts over the next physics step (newtons); <c>Impulse</c> changes velocity at once (N·s).</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}

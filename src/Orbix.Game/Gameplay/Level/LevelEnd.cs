using System.Numerics;
using Orbix.Engine;

namespace Orbix.Game.Gameplay.Level;

/// <summary>Marks the area a level is finished in (a box around the object, in world units).</summary>
public sealed class LevelEnd : Component
{
    [ContentField] public Vector2 Size = new(3, 4);

    public bool Contains(Vector2 world)
    {
        var c = Transform.Position;
        return MathF.Abs(world.X - c.X) <= Size.X / 2 && MathF.Abs(world.Y - c.Y) <= Size.Y / 2;
    }
}

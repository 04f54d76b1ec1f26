using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>Sizes a stick figure's sensing box: that wide, from the back edge of its body forward.</summary>
public static class StickBoxes
{
    public static void Reach(BoxCollider2D? box, BoxCollider2D? body, float width)
    {
        if (box == null) return;
        float bodyWidth = body?.Size.X ?? 0f;
        box.Size = new Vector2(width, box.Size.Y);
        box.Offset = new Vector2(width / 2f - bodyWidth / 2f, box.Offset.Y);
    }
}

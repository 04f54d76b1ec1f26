using Orbix.Engine;

namespace Orbix.Game.Gameplay.Ball;

/// <summary>Marks one of the ball's child colliders, so level objects that carry the ball find it.</summary>
public sealed class PlayerChild : Component
{
    [ContentField] public Player? player;
}

using Orbix.Engine;

namespace Orbix.Game.Gameplay.Level;

/// <summary>A setting level content may carry: the experience the level is worth.</summary>
public sealed class MapConfig : Component
{
    [ContentField] public int experience = 100;
}

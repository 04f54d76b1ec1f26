namespace Orbix.Game.Gameplay;

/// <summary>The level goal the screen shows.</summary>
public enum TargetType
{
    /// <summary>Collect every star.</summary>
    Star = 0,
    /// <summary>Reach the trapped ball.</summary>
    Ball = 1,
}

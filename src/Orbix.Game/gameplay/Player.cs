using Orbix.Engine;

namespace Orbix.Game.Gameplay;

/// <summary>
/// The ball. Its states, hurt, death, revival and finish walk are built in further files of this class;
/// the level hub only needs to find it and read whether it is immortal.
/// </summary>
public partial class Player : Component
{
    /// <summary>Damage is ignored while set (the blinking time after a hurt).</summary>
    public bool isImmortal;
}

using System.Numerics;

namespace Orbix.Game.Foundation;

/// <summary>Result of the current or last level; made fresh at every level start, never saved.</summary>
public sealed class LevelResult
{
    public bool isComplete;
    public int mapLevel;
    public int realMapLevel;
    public int oldCoin;
    /// <summary>Coins collected in the level, in in-level units (one unit is <see cref="GameConstant.COIN_RATIO"/> saved coins).</summary>
    public int coin;
    public int heart;
    public int bonusHeart;
    public Vector2 petPosition;
    public bool isHard;
}

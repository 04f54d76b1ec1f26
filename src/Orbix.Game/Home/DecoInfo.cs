namespace Orbix.Game.Home;

/// <summary>One picture of a room slot in the decoration catalogue: its sprite and its price.</summary>
public sealed class DecoInfo
{
    /// <summary>The sprite's name in the slot's picture list.</summary>
    public string sprite_name = "";
    /// <summary>Coins; 0 or less means it cannot be bought with coins (only unlocked by a video).</summary>
    public int price;
}

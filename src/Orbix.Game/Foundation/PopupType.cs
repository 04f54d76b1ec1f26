namespace Orbix.Game.Foundation;

/// <summary>Home-scene popups that go through the popup host. Never saved.</summary>
public enum PopupType
{
    Store = 0,
    DailyReward = 1,
    LuckySpin = 2,
    RateUs = 5,
    UnlockSkin = 6,
    Treasure = 7,
    Shop = 8,
    WatchAds = 9,
    LeaderBoard = 10,
    Pet = 11,
    Achievement = 12,
    Chest = 13,
    ChestCoolDown = 14,
}

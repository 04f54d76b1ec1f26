namespace Orbix.Game.Foundation;

/// <summary>Reports nothing; the hub's tracking until the analytics facade is plugged in.</summary>
public sealed class NoHubTracking : IHubTracking
{
    public static readonly NoHubTracking Instance = new();

    public void WatchAdsTrySkin(int skin) { }
    public void WatchAdsTryWeapon(int weapon) { }
    public void WatchAdsTryWeaponIngame(int weapon) { }
    public void UnlockSkin(int skin) { }
    public void UnlockWeapon(int weapon) { }
    public void SkipLevel(int level) { }
    public void SkipHardLevel(int level) { }
}

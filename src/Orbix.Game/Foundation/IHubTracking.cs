namespace Orbix.Game.Foundation;

/// <summary>The analytics reports the command hub makes; the services layer plugs its facade in here.</summary>
public interface IHubTracking
{
    void WatchAdsTrySkin(int skin);
    void WatchAdsTryWeapon(int weapon);
    void WatchAdsTryWeaponIngame(int weapon);
    void UnlockSkin(int skin);
    void UnlockWeapon(int weapon);
    void SkipLevel(int level);
    void SkipHardLevel(int level);
}

namespace Orbix.Game.Gameplay.Level;

/// <summary>The level-start reports the loader makes; the services layer plugs its facade in here.</summary>
public interface ILevelStartTracking
{
    void StartLevel(int level);
    void StartHardLevel(int level);
}

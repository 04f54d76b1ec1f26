namespace Orbix.Game.Gameplay;

/// <summary>The analytics reports the level hub makes; the services layer plugs its facade in here.</summary>
public interface ILevelTracking
{
    void CompleteLevel(int level);
    void CompleteHardLevel(int level);
    void FailLevel(int level);
}

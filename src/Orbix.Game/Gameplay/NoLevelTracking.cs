namespace Orbix.Game.Gameplay;

/// <summary>Reports nothing; the level hub's tracking until the analytics facade is plugged in.</summary>
public sealed class NoLevelTracking : ILevelTracking
{
    public static readonly NoLevelTracking Instance = new();

    public void CompleteLevel(int level) { }
    public void CompleteHardLevel(int level) { }
    public void FailLevel(int level) { }
}

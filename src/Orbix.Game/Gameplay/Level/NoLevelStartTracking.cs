namespace Orbix.Game.Gameplay.Level;

/// <summary>Reports nothing; the loader's tracking until the services layer plugs in.</summary>
public sealed class NoLevelStartTracking : ILevelStartTracking
{
    public static readonly NoLevelStartTracking Instance = new();

    public void StartLevel(int level) { }
    public void StartHardLevel(int level) { }
}

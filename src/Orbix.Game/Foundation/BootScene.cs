using Orbix.Engine;
using Orbix.Engine.Content;

namespace Orbix.Game.Foundation;

/// <summary>
/// The boot scene ships as a plain document beside the bundles (it runs before any bundle is read):
/// "scenes/Loading.json" in the content folder, made by the content build from content/scenes/boot/.
/// </summary>
public static class BootScene
{
    public const string File = "scenes/" + LoadingScene.SceneName + ".json";

    /// <summary>Adds the boot scene to the loader's scenes; false, logged, when it is missing or unreadable.</summary>
    public static bool Register(ContentLoader loader)
    {
        var path = Path.Combine(loader.Folder, "scenes", LoadingScene.SceneName + ".json");
        try
        {
            var doc = DocValue.Parse(System.IO.File.ReadAllBytes(path), File);
            loader.Scenes.Add(LoadingScene.SceneName, doc, File);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{File}: the boot scene cannot be read ({e.Message})");
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
        }
        return false;
    }
}

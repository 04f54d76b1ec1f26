using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Level;

/// <summary>
/// Opens one level straight away on an engine wired by <see cref="GameSetup"/>, without the home scene: builds
/// the shipped content when it is not built yet, points the level catalogue at the level, makes the sound
/// manager when there is none and loads the level scene. Replays and recordings start here.
/// </summary>
public static class LevelSession
{
    public const string LevelScene = "Level";

    /// <summary>
    /// Loads the level scene at the next frame with <paramref name="levelName"/> to play: a name of the level order,
    /// or "hard-N" for hard level N (played in hard mode).
    /// </summary>
    /// <exception cref="ArgumentException">The level is neither in the level order nor a hard level.</exception>
    public static void Open(GameEngine engine, string levelName)
    {
        var content = engine.GetModule<ContentModule>() ?? throw new InvalidOperationException("the engine has no content module");
        bool hard = TryHardNumber(levelName, out int hardNumber);
        string template = hard ? GameAssetManager.HardLevelPrefix + hardNumber.ToString(CultureInfo.InvariantCulture) : GameAssetManager.LevelPrefix + levelName;
        if (!engine.Templates.Contains(template))
        {
            foreach (var bundle in ShippedContent.Bundles) content.Loader.Build(content.Loader.Decipher(bundle));
            MainController.LoadConfig(
                content.ReadConfigText("store.json") ?? "{}",
                content.ReadConfigText("pet.json") ?? "{}",
                content.ReadConfigText("achievements.json") ?? "{}");
        }
        var config = LevelConfig.Instance ?? engine.CreateObject("level-catalogue").AddComponent<LevelConfig>();
        // every sound goes through the sound manager, which the boot scene would have made
        if (SoundManager.Instance?.EngineOrNull != engine) engine.CreateObject("sound-manager").AddComponent<SoundManager>();
        int index = hard ? hardNumber : config.levels.IndexOf(levelName);
        if (index < 0 || hard && !engine.Templates.Contains(template))
            throw new ArgumentException($"level \"{levelName}\" is not in the level order", nameof(levelName));
        config.loadFromCache = false;
        config.levelStart = index;
        MainModel.isHardMode = hard;
        if (hard) MainModel.hardMapLevel = hardNumber;
        engine.Scenes.Load(LevelScene);
    }

    private static bool TryHardNumber(string levelName, out int number)
    {
        number = -1;
        return levelName.StartsWith(HardPrefix, StringComparison.Ordinal)
            && int.TryParse(levelName.AsSpan(HardPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private const string HardPrefix = "hard-";
}

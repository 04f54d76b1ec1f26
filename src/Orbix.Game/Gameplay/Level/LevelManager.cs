using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Level;

/// <summary>
/// Chooses the level to play, clones its template under its own object and hands over to the hub. The whole
/// load runs inside <see cref="GameController.Init"/> (through the load event); one load per scene.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Hard numbers past the hard list fold onto this many templates, whatever the list's length.</summary>
    private const int HardFold = 4;

    public static ILevelStartTracking Tracking = NoLevelStartTracking.Instance;

    /// <summary>The level number being played (normal or hard).</summary>
    [NoClone] public int m_levelStart;

    /// <summary>The cloned level, or null before the load or when nothing was found.</summary>
    [NoClone] public SceneObject? Level;

    protected override void Awake()
    {
        GameController.loadMapEvent += OnLoad;
        GameController.finishEvent += OnFinish;
        GameController.nextLevelButtonClickEvent += OnNextLevel;
    }

    protected override void OnDestroy()
    {
        GameController.loadMapEvent -= OnLoad;
        GameController.finishEvent -= OnFinish;
        GameController.nextLevelButtonClickEvent -= OnNextLevel;
    }

    private void OnLoad() => StartLevel();

    private void OnFinish(Vector2 startPoint, Vector2 finalPoint) { }

    /// <summary>Stores the level as passed, so the next load plays the one after it (only when playing from progress).</summary>
    public void OnNextLevel()
    {
        var config = LevelConfig.Instance;
        if (config == null || !config.loadFromCache) return;
        if (MainModel.isHardMode) MainModel.SaveHardMapLevel(m_levelStart);
        else MainModel.SaveMapLevel(m_levelStart);
    }

    private void StartLevel()
    {
        var config = LevelConfig.Instance;
        if (config == null)
        {
            Log.Error("no level catalogue in the scene; leaving the level");
            GameController.QuitLevel();
            return;
        }
        bool hard = MainModel.isHardMode;
        if (config.loadFromCache) m_levelStart = hard ? MainModel.GetHardMapLevel() : MainModel.GetMapLevel();
        else
        {
            m_levelStart = config.levelStart;
            MainModel.mapLevel = m_levelStart;
        }

        int real = config.GetRealLevelIndex(m_levelStart);
        if (MainModel.levelResult != null) MainModel.levelResult.realMapLevel = real;
        string name = config.GetLevelName(real);

        SceneObject? template;
        if (hard)
        {
            // A name that is not a number plays hard level 0 through the fallback.
            if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                if (n >= config.hardLevels.Count) n %= HardFold;
                template = GetHardLevel(n.ToString(CultureInfo.InvariantCulture));
            }
            else template = null;
            template ??= GetHardLevel("0");
        }
        else
        {
            string wanted = MainModel.testLevels.TryGetValue(name, out var substitute) ? substitute : name;
            template = GetLevel(wanted);
            if (template == null && wanted != name) template = GetLevel(name);
        }

        if (template == null)
        {
            Log.Warning($"no level template for level {m_levelStart} (\"{name}\"); leaving the level");
            GameController.QuitLevel();
            return;
        }

        Level = Engine.Clone(template, Transform);
        GetComponent<LevelGround>()?.Build(Level);
        GameController.LevelReady();
        if (hard) Tracking.StartHardLevel(m_levelStart);
        else Tracking.StartLevel(m_levelStart);
    }

    // The boot's asset manager knows the level bundle; without a boot (tests, replays) the templates are read directly.
    private SceneObject? GetLevel(string levelName) =>
        GameAssetManager.Instance is { } assets ? assets.GetLevel(levelName) : Engine.Templates.Get(GameAssetManager.LevelPrefix + levelName);

    private SceneObject? GetHardLevel(string levelName) =>
        GameAssetManager.Instance is { } assets ? assets.GetHardLevel(levelName) : Engine.Templates.Get(GameAssetManager.HardLevelPrefix + levelName);
}

using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;

/// <summary>What the home-scene look checks share: the shipped configuration and the loader scene they start from.</summary>
static class SmokeHome
{
    public static string Config(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "config", name));

    /// <summary>The store, pet and achievement configuration as the game ships it.</summary>
    public static void LoadShippedConfig() =>
        MainController.LoadConfig(Config("store.json"), Config("pet.json"), Config("achievements.json"));

    /// <summary>
    /// Wires the game with <paramref name="settings"/> and loads the scene <paramref name="sceneName"/>: one
    /// loader object with the asset manager and what <paramref name="addScripts"/> adds to it.
    /// </summary>
    public static void Install(GameEngine engine, string sceneName, Action<SceneObject> addScripts, GameSettings? settings = null)
    {
        GameSetup.Wire(engine, settings ?? new GameSettings(), new MemoryPreferenceStore());
        engine.Scenes.AddSource(new CodeSceneSource().Add(sceneName, () =>
        {
            var root = new SceneObject("loader");
            root.AddComponent<GameAssetManager>();
            addScripts(root);
            return root;
        }));
        engine.Scenes.Load(sceneName);
    }
}

/// <summary>A look check's script: kept across scene loads, it begins once the shipped bundles are read.</summary>
abstract class SmokeCheckScript : Component
{
    public string Variant = "";

    protected override void Start()
    {
        Engine.KeepAcrossLoads(SceneObject);
        GameAssetManager.completeEvent += OnLoaded;
    }

    private void OnLoaded()
    {
        GameAssetManager.completeEvent -= OnLoaded;
        Begin();
    }

    protected abstract void Begin();
}

using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Home;

/// <summary>
/// The shipped home scene for the look check, on the game's wiring: "home" after going back, "home-win" and
/// "home-fail" after a level, "home-popup" with the daily reward over it, "home-store" with the store,
/// "home-hard" with hard mode unlocked, "home-cheat" with the level-jump dialog.
/// </summary>
static class HomeScene
{
    public static void Install(GameEngine engine, string variant)
    {
        GameSetup.Wire(engine, new GameSettings(), new MemoryPreferenceStore());
        engine.Scenes.AddSource(new CodeSceneSource().Add("home-check", () =>
        {
            var root = new SceneObject("loader");
            root.AddComponent<GameAssetManager>();
            root.AddComponent<HomeCheckScript>().Variant = variant;
            return root;
        }));
        engine.Scenes.Load("home-check");
    }
}

sealed class HomeCheckScript : Component
{
    public string Variant = "";

    protected override void Start()
    {
        Engine.KeepAcrossLoads(SceneObject);
        GameAssetManager.completeEvent += Begin;
    }

    private void Begin()
    {
        GameAssetManager.completeEvent -= Begin;
        string Config(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "config", name));
        MainController.LoadConfig(Config("store.json"), Config("pet.json"), Config("achievements.json"));
        // A player some way in.
        MainModel.totalCoin = 12500;
        MainModel.totalHeart = 4;
        MainModel.keyQuantity = 2;
        MainModel.spinQuantity = 1;
        MainModel.unlockSkins.AddRange([2, 5]);
        MainModel.m_currentSkin = 5;
        MainModel.levelStartHardMode = 15;
        MainModel.levelShowButtonHardMode = 11;
        MainModel.dailyRewardTime = (Engine.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        MainModel.SaveMapLevel(Variant switch { "home-hard" => 15, "home-popup" => 6, _ => 2 });
        if (Variant is "home-win" or "home-fail")
        {
            bool won = Variant == "home-win";
            MainModel.levelResult = new LevelResult { isComplete = won, mapLevel = 2, realMapLevel = 2, oldCoin = 12200, coin = 60 };
        }
        if (Variant == "home-popup") MainModel.dailyRewardTime = 0;
        Engine.Scenes.Load(MainScene.SceneName);
        if (Variant is "home-store" or "home-cheat") Engine.Routines.Start(Later());
    }

    private System.Collections.IEnumerator Later()
    {
        yield return Wait.Until(() => Engine.FindFirst<MainScene>()?.IsReady == true);
        if (Variant == "home-store") MainController.OpenPopup(PopupType.Store);
        else Engine.FindFirst<PopupManager>()!.m_cheat!.SetActive(true);
    }
}

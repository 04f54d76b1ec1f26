using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Home;

/// <summary>
/// The shipped home scene for the look check, on the game's wiring: "home" after going back, "home-win" and
/// "home-fail" after a level, "home-popup" with the daily reward over it, "home-store" with the store,
/// "home-hard" with hard mode unlocked, "home-cheat" with the level-jump dialog; "home-strip-N" with level N
/// to play (the boss strip), "home-hard-notice" with the locked hard mode pressed, "home-flyin" with coins and
/// hearts granted, "home-try-premium" / "-coin" / "-rescue" / "-current" with the skin carousel paged to that panel.
/// </summary>
static class HomeScene
{
    public static void Install(GameEngine engine, string variant) =>
        SmokeHome.Install(engine, "home-check", root =>
        {
            root.AddComponent<LevelConfig>();
            root.AddComponent<HomeCheckScript>().Variant = variant;
        });
}

sealed class HomeCheckScript : SmokeCheckScript
{
    protected override void Begin()
    {
        SmokeHome.LoadShippedConfig();
        // The boss strip as the full level order draws it (the boot keeps only the levels built so far).
        LevelConfig.Instance?.ApplyOrder(SmokeHome.Config("levels.json"));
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
        int strip = Variant.StartsWith("home-strip-") ? int.Parse(Variant["home-strip-".Length..]) : -1;
        MainModel.SaveMapLevel(Variant switch { "home-hard" => 15, "home-popup" => 6, "home-hard-notice" => 12, _ when strip >= 0 => strip - 1, _ => 2 });
        if (Variant is "home-win" or "home-fail")
        {
            bool won = Variant == "home-win";
            MainModel.levelResult = new LevelResult { isComplete = won, mapLevel = 2, realMapLevel = 2, oldCoin = 12200, coin = 60 };
        }
        if (Variant == "home-popup") MainModel.dailyRewardTime = 0;
        Engine.Scenes.Load(MainScene.SceneName);
        if (Variant is "home-store" or "home-cheat" or "home-hard-notice" or "home-flyin" || Variant.StartsWith("home-try-"))
            Engine.Routines.Start(Later());
    }

    private System.Collections.IEnumerator Later()
    {
        yield return Wait.Until(() => Engine.FindFirst<MainScene>()?.IsReady == true);
        if (Variant == "home-store") MainController.OpenPopup(PopupType.Store);
        else if (Variant == "home-cheat") Engine.FindFirst<PopupManager>()!.m_cheat!.SetActive(true);
        else if (Variant == "home-hard-notice") Engine.FindFirst<MainScene>()!.PlayOnclick(true);
        else if (Variant == "home-flyin")
        {
            MainController.BonusCoin(500);
            MainController.BonusHeart(3);
        }
        else Page(Variant["home-try-".Length..]);
        if (Variant is "home-hard-notice" or "home-flyin")
        {
            // Held mid-way for the screenshot: the slide and the flights run on game time.
            yield return Wait.RealSeconds(Variant == "home-flyin" ? 1.15f : 0.7f);
            MainModel.paused = true;
            Engine.Time.TimeScale = 0f;
        }
    }

    // Pages the carousel right until it shows the panel asked for.
    private void Page(string kind)
    {
        var carousel = Engine.FindFirst<Orbix.Game.Home.Skins.ChangeSkinUI>()!;
        for (int i = 0; i < carousel.m_skins.Count; i++)
        {
            carousel.RightOnclick();
            var entry = carousel.m_skins[carousel.m_index];
            bool match = kind switch
            {
                "premium" => entry is PremiumSkinConfig,
                "coin" => entry is CoinSkinConfig c && !MainModel.unlockSkins.Contains(c.skin),
                "rescue" => entry is RescueSkinConfig,
                _ => Orbix.Game.Home.Skins.ChangeSkinUI.SkinOf(entry) == MainModel.currentSkin,
            };
            if (match) return;
        }
    }
}

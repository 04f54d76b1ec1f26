/*
 * Loads the shipped home scene with a player state chosen by the variant name, then brings one
 * reward popup into the state to be pictured. Begin writes MainModel and the stored countdown
 * starts before it loads the scene, so the scene starts from those values. Script then waits for
 * MainScene to be ready, clears away a daily reward that is not wanted, opens the popup through
 * MainController and, for some variants, presses its buttons through PopupManager's references.
 * Mid-motion variants end by setting the time scale to zero, which holds the picture.
 */
using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Engine.UI;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Home;
using Orbix.Game.Home.Popups;

/// <summary>
/// The shipped home scene with one of the reward popups over it, for the look check: "meta-room" (the spin and
/// chest countdowns), "meta-spin", "meta-spin-turn" (mid-turn), "meta-spin-result", "meta-spin-skin",
/// "meta-spin-ads" (no spin left), "meta-chest" (ready), "meta-chest-wait", "meta-treasure",
/// "meta-treasure-open", "meta-daily", "meta-daily-done", "meta-rate", "meta-rate-stars", "meta-rate-thanks", "meta-shop",
/// "meta-unlock", "meta-watch".
/// </summary>
static class MetaScene
{
    public static void Install(GameEngine engine, string variant) =>
        SmokeHome.Install(engine, "meta-check", root => root.AddComponent<MetaCheckScript>().Variant = variant);
}

sealed class MetaCheckScript : SmokeCheckScript
{
    protected override void Begin()
    {
        SmokeHome.LoadShippedConfig();
        MainModel.totalCoin = 12500;
        MainModel.totalHeart = 4;
        // Three keys for the treasure variants match the three items that Script opens in
        // "meta-treasure-open".
        MainModel.keyQuantity = Variant.StartsWith("meta-treasure") ? 3 : 1;
        // No spins for "meta-spin-ads", which shows that case, and for "meta-room", which shows
        // the spin countdown.
        MainModel.spinQuantity = Variant is "meta-spin-ads" or "meta-room" ? 0 : 2;
        MainModel.unlockSkins.AddRange([2, 5]);
        MainModel.m_currentSkin = 5;
        MainModel.idleChestLifeTime = 500;
        MainModel.reduceChestCooldown = 300;
        // Seconds since the Unix epoch, taken from the engine's calendar; the start times below
        // are offsets back from it.
        double now = (Engine.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        // Measured against the lifetime of 500 above: a start 900 seconds ago is past it, one 178
        // seconds ago is still 322 short. The invariant culture keeps the decimal separator a dot
        // on any machine.
        MainModel.Prefs.SetString(MainScene.ChestStartKey, (now - (Variant == "meta-chest" ? 900 : 178)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Puts the spin start 10925 seconds back, that is 3 hours, 2 minutes and 5 seconds.
        MainModel.Prefs.SetString(MainScene.LuckySpinStartKey, (now - 3 * 3600 - 125).ToString(System.Globalization.CultureInfo.InvariantCulture));
        MainModel.dailyRewardCount = Variant == "meta-daily-done" ? 3 : 1;
        // The current time marks the reward as just taken; 0 is the epoch itself, so the last one
        // lies decades back.
        MainModel.dailyRewardTime = Variant == "meta-daily-done" ? now : 0;
        MainModel.SaveMapLevel(Variant == "meta-unlock" ? 4 : 12);
        Engine.Scenes.Load(MainScene.SceneName);
        Engine.Routines.Start(Script());
    }

    private IEnumerator Script()
    {
        // Keeps waiting while MainScene is absent as well as while it is unready; there is no
        // timeout, so a scene that fails to get ready leaves the routine here.
        yield return Wait.Until(() => Engine.FindFirst<MainScene>()?.IsReady == true);
        // the daily reward may have opened on its own: only the popup under test stays
        if (!Variant.StartsWith("meta-daily")) MainController.ClosePopup(PopupType.DailyReward);
        yield return Wait.Seconds(0.4f);
        var popups = Engine.FindFirst<PopupManager>()!;
        // "meta-room" has no case on purpose of its state: it falls through and leaves the plain
        // home scene with its countdowns.
        switch (Variant)
        {
            case "meta-spin" or "meta-spin-ads" or "meta-spin-turn" or "meta-spin-result" or "meta-spin-skin":
            {
                MainController.OpenPopup(PopupType.LuckySpin);
                yield return Wait.Seconds(0.5f);
                var spin = popups.m_luckySpin!.GetComponent<PopupLuckySpin>()!;
                // Both variants start the same spin; "meta-spin-result" is not frozen below, so
                // its wheel runs on to the result.
                if (Variant == "meta-spin-turn" || Variant == "meta-spin-result") spin.SpinOnclick();
                if (Variant == "meta-spin-turn")
                {
                    // held mid-turn for the picture
                    yield return Wait.Seconds(2.6f);
                    MainModel.paused = true;
                    Engine.Time.TimeScale = 0f;
                }
                if (Variant == "meta-spin-skin")
                {
                    // Sets the reward directly instead of spinning, so the skin result comes up
                    // each time without depending on where the wheel stops.
                    spin.m_reward = PopupLuckySpin.SkinSector;
                    spin.ShowResult(spin.m_reward);
                }
                break;
            }
            case "meta-chest": MainController.OpenPopup(PopupType.Chest); break;
            case "meta-chest-wait": MainController.OpenPopup(PopupType.ChestCoolDown); break;
            case "meta-treasure" or "meta-treasure-open":
            {
                MainController.OpenPopup(PopupType.Treasure);
                if (Variant == "meta-treasure-open")
                {
                    yield return Wait.Seconds(0.5f);
                    var treasure = popups.m_treasure!.GetComponent<PopupTreasure>()!;
                    // Picks items 0, 4 and 8, so the list must hold at least nine.
                    for (int i = 0; i < 3; i++) treasure.ItemOnclick(treasure.m_objectItems[i * 4]);
                }
                break;
            }
            case "meta-daily" or "meta-daily-done":
                // Plain "meta-daily" opens nothing here: it counts on the home scene bringing up
                // the reward itself, as the close above is skipped for it.
                if (Variant == "meta-daily-done") MainController.OpenPopup(PopupType.DailyReward);
                break;
            case "meta-rate" or "meta-rate-thanks" or "meta-rate-stars":
            {
                MainController.OpenPopup(PopupType.RateUs);
                if (Variant == "meta-rate-thanks")
                {
                    yield return Wait.Seconds(0.5f);
                    popups.m_rateUs!.GetComponent<PopupRateUs>()!.Star4Onclick();
                }
                if (Variant == "meta-rate-stars")
                {
                    // four stars given, held before the page turns
                    yield return Wait.Seconds(0.5f);
                    // The same press as in "meta-rate-thanks", but time stops 0.2 seconds later,
                    // while the stars still show.
                    popups.m_rateUs!.GetComponent<PopupRateUs>()!.Star4Onclick();
                    yield return Wait.Seconds(0.2f);
                    MainModel.paused = true;
                    Engine.Time.TimeScale = 0f;
                }
                break;
            }
            case "meta-shop": MainController.OpenPopup(PopupType.Shop); break;
            case "meta-unlock": MainController.OpenPopup(PopupType.UnlockSkin); break;
            case "meta-watch": MainController.OpenPopup(PopupType.WatchAds); break;
        }
    }
}

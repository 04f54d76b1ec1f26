using System.Diagnostics;
using System.Text;
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Home;
using Orbix.Game.Home.Popups;
using Orbix.Game.Services;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The room decoration and the pet and leaderboard popups, headless on the game's wiring after a real boot:
/// frame cost and bytes allocated per frame with the new-decoration offer pulsing in the room, with the
/// decoration editor open (panels slid in, a picture picked), with the pet popup on its skills tab (the coin
/// box counting) and on its skins tab (five animated cells), and with the leaderboard showing ten rows.
/// </summary>
public static class RoomBenchmark
{
    private const int Frames = 600;

    public static int Run()
    {
        if (FrameStats.ReadSettings() is not { } settings) return 2;
        var engine = GameSetup.CreateEngine(settings, new MemoryPreferenceStore(), new SystemCalendarClock(), 1);
        var host = new HeadlessHost(engine);
        host.LoadScene(LoadingScene.SceneName);
        if (!Until(host, () => engine.FindFirst<GamePlayScene>()?.IsReady == true, realSeconds: 30))
        {
            Console.Error.WriteLine("bench room: the boot did not reach the first level");
            return 1;
        }
        MainModel.levelResult = null;
        MainModel.dailyRewardTime = (engine.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        engine.FindFirst<GamePlayScene>()!.BackToMainByReason(QuitGameReason.Back);
        if (!Until(host, () => engine.FindFirst<MainScene>()?.IsReady == true))
        {
            Console.Error.WriteLine("bench room: the home scene did not open");
            return 1;
        }
        var theme = engine.FindFirst<ThemeUI>()!;
        var popups = engine.FindFirst<PopupManager>()!;
        var line = new StringBuilder("bench room:");
        bool ok = true;

        // the offer after a win, pulsing in the room
        MainModel.levelsShowNewDecor.Add((MainModel.mapLevel - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        theme.ShowRandomDecor();
        host.Step(30);
        ok &= theme.m_bttGetDecorFromMain?.ActiveInHierarchy == true;
        Report(line, "offer", FrameStats.Measure(host, Frames));

        MainController.EditTheme(true);
        host.Step(60);
        theme.ItemOnclick(theme.Item(ThemeUI.ITEM_PAINT)!);
        host.Step(3);
        theme.ItemDetailOnclick(engine.Find("decor-editor/editor/panel-detail/scroll/Viewport/Content/Paint2"));
        host.Step(30);
        ok &= theme.IsEditing && theme.Selected(ThemeUI.ITEM_PAINT) == "Paint2";
        Report(line, "editor", FrameStats.Measure(host, Frames));
        theme.ExitOnclick();
        host.Step(60);
        ok &= !theme.IsEditing;

        MainController.OpenPopup(PopupType.Pet);
        host.Step(30);
        var pet = popups.m_pet!.GetComponent<PopupPet>()!;
        ok &= pet.IsShown && pet.IsMining;
        Report(line, "pet", FrameStats.Measure(host, Frames));
        engine.Find("popups/popup-pet/panel/tabs/tab-skins")!.GetComponent<Orbix.Engine.UI.Toggle>()!.IsOn = true;
        host.Step(30);
        ok &= !pet.IsBuildingSkins && pet.m_skinSelecting != null;
        Report(line, "pet_skins", FrameStats.Measure(host, Frames));
        MainController.ClosePopup(PopupType.Pet);
        host.Step(30);

        MainController.OpenPopup(PopupType.LeaderBoard);
        host.Step(30);
        var board = popups.m_leaderBoard!.GetComponent<PopupLeaderBoard>()!;
        var data = new RankResponse { current_user = new RankInfo { name = "Me", rank = 4 } };
        for (int i = 0; i < 10; i++)
            data.top_users.Add(new RankInfo { name = "Player " + i, rank = i + 1, criteria = new UserDataInfo { level = 40 - i, coin = 1000 * (10 - i) } });
        data.top_users[3] = data.current_user;
        board.OnRankUpdate(LeaderBoard.Level, data);
        host.Step(30);
        ok &= board.IsShown && !engine.Find("popups/popup-leaderboard/panel/loading")!.ActiveSelf;
        Report(line, "leaderboard", FrameStats.Measure(host, Frames));

        engine.NotifyQuit();
        line.Append(" shown=").Append(ok ? "True" : "False");
        Console.WriteLine(line.ToString());
        return ok ? 0 : 1;
    }

    private static void Report(StringBuilder line, string name, FrameStats stats) =>
        line.Append(' ').Append(name).Append("_median_ms=").Append(FrameStats.F(stats.Median))
            .Append(' ').Append(name).Append("_p99_ms=").Append(FrameStats.F(stats.P99))
            .Append(' ').Append(name).Append("_alloc_bytes_per_frame=").Append(stats.AllocPerFrame);

    private static bool Until(HeadlessHost host, Func<bool> done, double realSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) return false;
            host.Step();
        }
        return true;
    }
}

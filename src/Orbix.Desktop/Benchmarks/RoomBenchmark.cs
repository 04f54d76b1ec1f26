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
        if (BenchHome.Boot("room", engine =>
        {
            MainModel.dailyRewardTime = (engine.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        }) is not { } booted) return 1;
        var (engine, host) = booted;
        var theme = engine.FindFirst<ThemeUI>()!;
        var popups = engine.FindFirst<PopupManager>()!;
        var line = new StringBuilder("bench room:");
        bool ok = true;

        // the offer after a win, pulsing in the room
        MainModel.levelsShowNewDecor.Add((MainModel.mapLevel - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        theme.ShowRandomDecor();
        host.Step(30);
        ok &= theme.m_bttGetDecorFromMain?.ActiveInHierarchy == true;
        BenchHome.Report(line, "offer", FrameStats.Measure(host, Frames));

        MainController.EditTheme(true);
        host.Step(60);
        theme.ItemOnclick(theme.Item(ThemeUI.ITEM_PAINT)!);
        host.Step(3);
        theme.ItemDetailOnclick(engine.Find("decor-editor/editor/panel-detail/scroll/Viewport/Content/Paint2"));
        host.Step(30);
        ok &= theme.IsEditing && theme.Selected(ThemeUI.ITEM_PAINT) == "Paint2";
        BenchHome.Report(line, "editor", FrameStats.Measure(host, Frames));
        theme.ExitOnclick();
        host.Step(60);
        ok &= !theme.IsEditing;

        MainController.OpenPopup(PopupType.Pet);
        host.Step(30);
        var pet = popups.m_pet!.GetComponent<PopupPet>()!;
        ok &= pet.IsShown && pet.IsMining;
        BenchHome.Report(line, "pet", FrameStats.Measure(host, Frames));
        engine.Find("popups/popup-pet/panel/tabs/tab-skins")!.GetComponent<Orbix.Engine.UI.Toggle>()!.IsOn = true;
        host.Step(30);
        ok &= !pet.IsBuildingSkins && pet.m_skinSelecting != null;
        BenchHome.Report(line, "pet_skins", FrameStats.Measure(host, Frames));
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
        BenchHome.Report(line, "leaderboard", FrameStats.Measure(host, Frames));

        engine.NotifyQuit();
        line.Append(" shown=").Append(ok ? "True" : "False");
        Console.WriteLine(line.ToString());
        return ok ? 0 : 1;
    }
}

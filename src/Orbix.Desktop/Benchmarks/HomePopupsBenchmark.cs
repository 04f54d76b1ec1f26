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

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The reward popups open over the home scene, headless on the game's wiring after a real boot: for each, the
/// frames once it is open (the lucky wheel at rest and through a whole turn, the treasure grid with its
/// chests idling, the daily calendar, the idle chest's speed-up ticking each second, the special offer):
/// median and 99th-percentile frame cost and bytes allocated per frame. The turn measured is the second one
/// (the first warms the wheel up), up to just before the wheel stops.
/// </summary>
public static class HomePopupsBenchmark
{
    // A turn lasts 6 s (360 frames): the frames measured end before the wheel stops and its prize is shown.
    private const int Frames = 600, TurnFrames = 340;

    public static int Run()
    {
        if (BenchHome.Boot("home-popups", engine =>
        {
            MainModel.spinQuantity = 100;
            MainModel.keyQuantity = 3;
            MainModel.idleChestLifeTime = 100_000;
        }) is not { } booted) return 1;
        var (engine, host) = booted;
        var popups = engine.FindFirst<PopupManager>()!;
        // the daily reward may have opened on its own
        MainController.ClosePopup(PopupType.DailyReward);
        host.Step(30);

        var line = new StringBuilder("bench home-popups:");
        bool ok = true;

        MainController.OpenPopup(PopupType.LuckySpin);
        var spin = popups.m_luckySpin!.GetComponent<PopupLuckySpin>()!;
        BenchHome.Report(line, "spin", FrameStats.Measure(host, Frames));
        for (int turn = 0; turn < 2; turn++)
        {
            spin.SpinOnclick();
            if (turn == 0)
            {
                host.Step(400);
            }
            else
            {
                var stats = new FrameStats(TurnFrames);
                stats.BeginAllocations();
                for (int i = 0; i < TurnFrames && spin.m_spining; i++)
                {
                    long s = Stopwatch.GetTimestamp();
                    host.Step();
                    stats.Add(s, Stopwatch.GetTimestamp());
                }
                stats.EndAllocations();
                ok &= spin.m_spining;
                BenchHome.Report(line, "spin_turn", stats);
                host.Step(60);
            }
            ok &= !spin.m_spining && spin.m_reward != null;
            spin.GotOnclick();
            // the room's fly-in of the prize is over before the next turn is measured
            host.Step(300);
        }
        spin.CloseOnclick();
        host.Step(30);

        foreach (var (name, type) in new[] { ("treasure", PopupType.Treasure), ("daily", PopupType.DailyReward),
                                             ("chest_cooldown", PopupType.ChestCoolDown), ("shop", PopupType.Shop) })
        {
            MainController.OpenPopup(type);
            host.Step(30);
            ok &= popups.PopupObject(type)!.ActiveSelf;
            BenchHome.Report(line, name, FrameStats.Measure(host, Frames));
            MainController.ClosePopup(type);
            host.Step(30);
        }
        engine.NotifyQuit();
        line.Append(" popups_shown=").Append(ok ? "True" : "False");
        Console.WriteLine(line.ToString());
        return ok ? 0 : 1;
    }
}

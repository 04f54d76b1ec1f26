using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Raylib;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Gameplay.Replays;

namespace Orbix.Desktop;

/// <summary>
/// --replay FILE: plays a recorded level on the headless host with the replay's seed and prints how it ended
/// (exit 0 when the level was won, 1 when not); with --screenshot it plays in the window instead.
/// --record FILE [--level NAME]: plays a level in the window and writes the buttons of every physics step
/// (only once a recording really ran: a window that does not open leaves FILE as it was).
/// --level NAME alone: plays that level in the window for play-testing (with --headless, --frames N of it
/// headless); leaving it goes to the home scene, whose play button starts the same level again.
/// All of them keep progress in memory, so the player's saved data is never touched. Errors exit 2.
/// </summary>
public static class ReplayMode
{
    public static int Run(CommandLine cli, GameSettings settings)
    {
        try
        {
            if (cli.Replay != null) return Play(cli, settings, cli.Replay);
            return cli.Record != null ? Record(cli, settings, cli.Record) : PlayLevel(cli, settings, cli.Level!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or ContentException)
        {
            Console.Error.WriteLine(e is ContentException ? $"the content could not be loaded: {e.Message}" : e.Message);
            return 2;
        }
    }

    private static int Play(CommandLine cli, GameSettings settings, string file)
    {
        var replay = Replay.Parse(File.ReadAllText(file), Path.GetFileName(file));
        var engine = GameSetup.CreateEngine(settings, new MemoryPreferenceStore(), new SystemCalendarClock(), replay.Seed);
        if (cli.Screenshot == null || cli.Headless)
        {
            var result = ReplayRun.Play(new HeadlessHost(engine), replay);
            engine.NotifyQuit();
            Console.WriteLine(result);
            return result.Won ? 0 : 1;
        }
        InputController.Playback = new ReplayPlayer(replay);
        LevelSession.Open(engine, replay.Level);
        return Window(cli, settings, engine, replaying: true, out _);
    }

    private static int PlayLevel(CommandLine cli, GameSettings settings, string level)
    {
        var engine = GameSetup.CreateEngine(settings, new MemoryPreferenceStore(), new SystemCalendarClock());
        LevelSession.Open(engine, level);
        if (!cli.Headless) return Window(cli, settings, engine, replaying: false, out _);
        var host = new HeadlessHost(engine);
        int frames = cli.Frames > 0 ? cli.Frames : 600;
        for (int i = 0; i < frames && !engine.QuitRequested; i++) host.Step();
        engine.NotifyQuit();
        return 0;
    }

    private static int Record(CommandLine cli, GameSettings settings, string file)
    {
        const int seed = 1;
        string level = cli.Level ?? "0";
        var engine = GameSetup.CreateEngine(settings, new MemoryPreferenceStore(), new SystemCalendarClock(), seed);
        var recorder = new ReplayRecorder(level, seed);
        InputController.Recording = recorder;
        LevelSession.Open(engine, level);
        int code = Window(cli, settings, engine, replaying: false, out bool opened);
        if (!opened || recorder.Replay.StepCount == 0)
        {
            Console.Error.WriteLine($"nothing was recorded; {file} is left as it was");
            return code == 0 ? 2 : code;
        }
        // Written beside the file and renamed over it, so a failed write never leaves half a replay.
        var temp = file + ".tmp";
        try
        {
            File.WriteAllText(temp, recorder.Replay.ToString());
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        Console.WriteLine($"recorded {recorder.Replay.StepCount} steps of level {level} to {file}");
        return code;
    }

    // A replay in the window runs 1/60 s of game time a frame, so the screenshot of frame N is the same picture every run.
    private static int Window(CommandLine cli, GameSettings settings, GameEngine engine, bool replaying, out bool opened)
    {
        using var signals = QuitSignals.Watch(engine);
        var desktop = new DesktopHost(engine, new DesktopOptions
        {
            Frames = cli.Frames, ScreenshotPath = cli.Screenshot,
            WindowWidth = settings.WindowWidth, WindowHeight = settings.WindowHeight, Fullscreen = settings.Fullscreen,
            FixedFrameTime = replaying ? 1f / 60f : 0f,
        });
        desktop.WindowOpened += () => engine.GetModule<AudioModule>()?.SetDevice(RaylibAudioDevice.Create());
        int code = desktop.Run();
        opened = desktop.WindowWasOpen;
        return code;
    }
}

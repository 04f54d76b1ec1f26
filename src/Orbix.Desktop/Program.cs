/*
 * Starts the game from its command line and turns the outcome into the process exit code. Flags
 * are parsed first, and a benchmark runs at once without settings or a log. Otherwise settings are
 * read and logging is set up. A replay, recording or level flag hands the run to ReplayMode, while
 * a plain run builds the engine, loads the chosen scene and steps it headless or in a window. Bad
 * flags, bad settings and content errors end with 2.
 */
using Orbix.Desktop;
using Orbix.Desktop.Benchmarks;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Raylib;
using Orbix.Engine.Storage;
using Orbix.Game;

var cli = CommandLine.Parse(args);
foreach (var e in cli.Errors) Console.Error.WriteLine(e);
if (cli.Errors.Count > 0) return 2;

if (cli.Bench != null)
{
    try { return BenchmarkRegistry.Run(cli.Bench, args); }
    catch (ContentException e)
    {
        Console.Error.WriteLine($"the content could not be loaded: {e.Message}");
        return 2;
    }
}

// settings.json beside the program, then ORBIX_* variables, then the flags CommandLine left over.
var settingErrors = new List<string>();
var settings = GameSettings.ReadDefault(cli.Rest, settingErrors);
foreach (var e in settingErrors) Console.Error.WriteLine(e);
if (settingErrors.Count > 0) return 2;

using var stdout = new TextLogSink(Console.Out);
Log.AddSink(stdout);
TextLogSink? fileSink = null;
var folder = settings.ResolvedDataFolder();
// The log file is optional: if the folder or file cannot be opened, the run goes on with the
// console sink alone. An earlier log is overwritten.
try
{
    Directory.CreateDirectory(folder);
    fileSink = new TextLogSink(new StreamWriter(Path.Combine(folder, "orbix.log"), append: false), ownsWriter: true);
    Log.AddSink(fileSink);
}
catch (Exception e)
{
    Log.Warning($"log file not opened: {e.Message}");
}

try
{
    Orbix.Game.Gameplay.Ball.Player.DeveloperKeys = cli.DevKeys;
    // Branches off before the preference file is opened, so these modes leave it alone.
    if (cli.Replay != null || cli.Record != null || cli.Level != null) return ReplayMode.Run(cli, settings);
    IPreferenceStore prefs;
    try { prefs = new JsonPreferenceStore(Path.Combine(folder, JsonPreferenceStore.DefaultFileName)); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Log.Error($"preferences cannot be kept in {folder} ({e.Message}); this run keeps them in memory");
        prefs = new MemoryPreferenceStore();
    }
    var engine = GameSetup.CreateEngine(settings, prefs, new SystemCalendarClock());
    using var signals = QuitSignals.Watch(engine);
    // Must subscribe before the Load below.
    if (cli.Home) HomeAfterFirstLevel.Install(engine);
    engine.Scenes.Load(cli.Scene);
    if (cli.Headless)
    {
        var host = new HeadlessHost(engine);
        // Zero frames means the default, so --frames 0 also steps up to 600.
        int frames = cli.Frames > 0 ? cli.Frames : 600;
        for (int i = 0; i < frames && !engine.QuitRequested && ContentError() == null; i++) host.Step();
        engine.NotifyQuit();
        return ExitFor(ContentError());
    }
    var desktop = new DesktopHost(engine, new DesktopOptions
    {
        Frames = cli.Frames, ScreenshotPath = cli.Screenshot,
        WindowWidth = settings.WindowWidth, WindowHeight = settings.WindowHeight, Fullscreen = settings.Fullscreen,
    });
    // The audio module is silent until this handler gives it a device, which happens only if a
    // window opens.
    desktop.WindowOpened += () => engine.GetModule<AudioModule>()?.SetDevice(RaylibAudioDevice.Create());
    int code = desktop.Run();
    // A failure code from the host wins, and the content error is then not printed here.
    return code != 0 ? code : ExitFor(ContentError()); // the boot screen showed it; the exit code says it too
}
finally
{
    fileSink?.Dispose();
}

// The boot's content error, once the loader has one: the run ends with it, on stderr and as exit 2.
static string? ContentError() => Orbix.Game.Foundation.GameAssetManager.Instance?.LoadError;

static int ExitFor(string? contentError)
{
    if (contentError == null) return 0;
    Console.Error.WriteLine($"the content could not be loaded: {contentError}");
    return 2;
}

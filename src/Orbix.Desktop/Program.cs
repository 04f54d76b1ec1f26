using Orbix.Desktop;
using Orbix.Desktop.Benchmarks;
using Orbix.Engine;
using Orbix.Engine.Raylib;
using Orbix.Engine.Storage;

var cli = CommandLine.Parse(args);
foreach (var e in cli.Errors) Console.Error.WriteLine(e);
if (cli.Errors.Count > 0) return 2;

if (cli.Bench != null) return BenchmarkRegistry.Run(cli.Bench);

using var stdout = new TextLogSink(Console.Out);
Log.AddSink(stdout);
TextLogSink? fileSink = null;
try
{
    var folder = DataFolder.Default();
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
    var engine = GameSetup.CreateEngine();
    engine.Scenes.Load(cli.Scene);
    if (cli.Headless)
    {
        var host = new HeadlessHost(engine);
        host.Step(cli.Frames > 0 ? cli.Frames : 600);
        engine.NotifyQuit();
        return 0;
    }
    var desktop = new DesktopHost(engine, new DesktopOptions { Frames = cli.Frames, ScreenshotPath = cli.Screenshot });
    return desktop.Run();
}
finally
{
    fileSink?.Dispose();
}

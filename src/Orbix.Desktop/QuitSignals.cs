using System.Runtime.InteropServices;
using Orbix.Engine;

namespace Orbix.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (logging out, closing the terminal, Ctrl+C, a service manager stopping the
/// game) end the run as a quit does, so the game saves before it exits. The first signal asks the engine to
/// quit after its current frame; a second one, should that never come, ends the process the usual way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly GameEngine engine;
    private int received;

    private QuitSignals(GameEngine engine) => this.engine = engine;

    public static QuitSignals Watch(GameEngine engine)
    {
        var watch = new QuitSignals(engine);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { watch.registrations.Add(PosixSignalRegistration.Create(signal, watch.OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return watch;
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received: saving and quitting");
        engine.MainThread.Post(engine.Quit);
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}

using System.Diagnostics;
using Orbix.Engine;

namespace Orbix.Testing;

/// <summary>Steps a headless host while real work (a worker, a socket) finishes.</summary>
public static class HostWaits
{
    /// <summary>Steps one frame at a time, giving workers a moment between frames, until the condition holds.</summary>
    public static bool StepUntilReal(this HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}

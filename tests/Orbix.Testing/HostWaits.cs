using Orbix.Engine;

namespace Orbix.Testing;

/// <summary>Steps a headless host while real work (a worker, a socket) finishes.</summary>
public static class HostWaits
{
    /// <summary>
    /// Steps one frame at a time, giving workers a moment between frames, until the condition holds; the
    /// bound is about <paramref name="seconds"/> of those moments (see <see cref="Polling"/>).
    /// </summary>
    public static bool StepUntilReal(this HeadlessHost host, Func<bool> condition, double seconds = 10) =>
        Polling.Until(condition, seconds, () => host.Step());
}

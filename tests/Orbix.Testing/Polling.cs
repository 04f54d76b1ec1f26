namespace Orbix.Testing;

/// <summary>
/// Waits for real work (a worker, a socket, another thread) by checking a condition between pauses of a
/// millisecond. The bound counts those pauses instead of reading the wall clock: when a loaded machine stalls
/// the test, the count stalls with the work it waits for, so only a condition that never comes uses it up.
/// </summary>
public static class Polling
{
    /// <summary>True as soon as the condition holds; false once about <paramref name="seconds"/> of pauses found it false.</summary>
    public static bool Until(Func<bool> condition, double seconds = 30, Action? between = null)
    {
        long pauses = (long)Math.Ceiling(seconds * 1000);
        for (long i = 0; i < pauses; i++)
        {
            if (condition()) return true;
            between?.Invoke();
            Thread.Sleep(1);
        }
        return condition();
    }
}

using Orbix.Engine;

namespace Orbix.Game.Tests.Foundation.Util;

/// <summary>A fresh model and a captured log for the utility tests.</summary>
public abstract class UtilTestBase : FoundationTestBase, IDisposable
{
    internal readonly MemoryLogSink Lines = new();

    protected UtilTestBase() => Orbix.Engine.Log.AddSink(Lines);

    public new void Dispose()
    {
        Orbix.Engine.Log.RemoveSink(Lines);
        base.Dispose();
    }
}

using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>
/// The real content loader with a record of each call and the frame it came in; reads can be held and
/// let go one by one, so a test picks the order in which they finish.
/// </summary>
internal sealed class RecordingContent(GameEngine engine, ContentLoader loader) : IGameContent
{
    private readonly EngineGameContent real = new(loader);
    private readonly Dictionary<string, TaskCompletionSource<DecipheredBundle>> held = new();
    private Task? lastBuild;

    public readonly List<(long Frame, string Op, string Name)> Calls = new();

    /// <summary>Reads wait for <see cref="Release"/> instead of finishing on their own.</summary>
    public bool HoldReads { get; set; }

    /// <summary>A build began before the one before it had finished.</summary>
    public bool BuildsOverlapped { get; private set; }

    public int ImageReads => Calls.Count(c => c.Op == "image");

    public Task<DecipheredBundle> DecipherAsync(string bundleName)
    {
        Calls.Add((engine.Time.FrameCount, "read", bundleName));
        if (!HoldReads) return real.DecipherAsync(bundleName);
        var gate = new TaskCompletionSource<DecipheredBundle>();
        held[bundleName] = gate;
        return gate.Task;
    }

    /// <summary>Finishes a held read now, with the real bundle.</summary>
    public void Release(string bundleName)
    {
        held[bundleName].SetResult(loader.Decipher(bundleName));
        Calls.Add((engine.Time.FrameCount, "read-done", bundleName));
    }

    public Task<LoadedBundle> BuildAsync(DecipheredBundle bundle)
    {
        Calls.Add((engine.Time.FrameCount, "build", bundle.Name));
        if (lastBuild is { IsCompleted: false }) BuildsOverlapped = true;
        var t = real.BuildAsync(bundle);
        lastBuild = t;
        return t;
    }

    public Task<Sprite?> LoadImageAsync(ContentImageKind kind, int id)
    {
        Calls.Add((engine.Time.FrameCount, "image", $"{kind}-{id}"));
        return real.LoadImageAsync(kind, id);
    }

    public IEnumerable<string> Names(string op) => Calls.Where(c => c.Op == op).Select(c => c.Name);
}

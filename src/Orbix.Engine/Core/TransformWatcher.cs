namespace Orbix.Engine;

/// <summary>
/// Told which watched transforms may have moved (world pose, or the object's layer) since it last looked, so a
/// system mirroring poses (physics) visits only those instead of everything it mirrors. Each watched transform
/// is listed at most once between two looks.
/// </summary>
internal sealed class TransformWatcher
{
    private List<TransformWatch> pending = new(), taken = new();

    public int PendingCount => pending.Count;

    internal void Enqueue(TransformWatch w)
    {
        w.Queued = true;
        pending.Add(w);
    }

    /// <summary>The transforms moved since the last call; moves made while the caller walks them are kept for the next.</summary>
    public List<TransformWatch> Take()
    {
        (pending, taken) = (taken, pending);
        pending.Clear();
        for (int i = 0; i < taken.Count; i++) taken[i].Queued = false;
        return taken;
    }
}

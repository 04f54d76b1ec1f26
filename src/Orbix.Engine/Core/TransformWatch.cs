namespace Orbix.Engine;

/// <summary>One watcher's hold on one transform (several components of one system may share it).</summary>
internal sealed class TransformWatch
{
    public readonly TransformWatcher Watcher;
    public readonly Transform Transform;
    public TransformWatch? Next;
    public int Holders;
    public bool Queued;

    public TransformWatch(TransformWatcher watcher, Transform transform)
    {
        Watcher = watcher;
        Transform = transform;
    }
}

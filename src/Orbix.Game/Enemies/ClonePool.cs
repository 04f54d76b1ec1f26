using Orbix.Engine;

namespace Orbix.Game.Enemies;

/// <summary>
/// Copies of one template kept for reuse: bullets, blood splashes and death puffs are taken from here instead of
/// cloned every time, so steady play allocates nothing. A copy comes back through <see cref="PooledCopy.Release"/>.
/// Closing the pool (its owner is going) destroys the idle copies at once and each busy one when it ends.
/// </summary>
public sealed class ClonePool
{
    private readonly List<PooledCopy> m_copies = new();

    public ClonePool(SceneObject template) => Template = template;

    public SceneObject Template { get; }

    public bool IsClosed { get; private set; }

    /// <summary>Copies made so far that still exist (idle or busy).</summary>
    public int Count
    {
        get
        {
            Prune();
            return m_copies.Count;
        }
    }

    /// <summary>
    /// An idle copy, else a new one, under <paramref name="parent"/> (null: the scene's root), not yet in play: the
    /// caller sets it up and puts it in play with <see cref="PooledCopy.Show"/>. Null once the pool is closed.
    /// </summary>
    public SceneObject? Take(GameEngine engine, Transform? parent)
    {
        if (IsClosed) return null;
        for (int i = m_copies.Count - 1; i >= 0; i--)
        {
            var c = m_copies[i];
            if (c.IsDestroyed)
            {
                m_copies.RemoveAt(i);
                continue;
            }
            var o = c.SceneObject;
            if (!c.IsIdle) continue;
            if (o.Transform.Parent != parent) o.Transform.SetParent(parent, keepWorldPose: false);
            c.Reused = true;
            return o;
        }
        return Make(engine, parent).SceneObject;
    }

    /// <summary>Makes copies ahead of their first use, so the first shot or hit clones nothing.</summary>
    public void Prepare(GameEngine engine, Transform? parent, int count)
    {
        for (int i = Count; i < count && !IsClosed; i++) Make(engine, parent);
    }

    /// <summary>The owner is going: idle copies go now, busy ones when they are released.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        foreach (var c in m_copies)
            if (!c.IsDestroyed && c.IsIdle) c.SceneObject.Destroy();
        m_copies.Clear();
    }

    private PooledCopy Make(GameEngine engine, Transform? parent)
    {
        var copy = engine.Clone(Template, parent);
        if (copy.ActiveSelf) copy.SetActive(false);
        var pooled = copy.GetComponent<PooledCopy>() ?? copy.AddComponent<PooledCopy>();
        pooled.Pool = this;
        pooled.Index = m_copies.Count;
        m_copies.Add(pooled);
        return pooled;
    }

    private void Prune() => m_copies.RemoveAll(c => c.IsDestroyed);
}

using System.Numerics;

namespace Orbix.Engine;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of a scene object, relative to its parent.
/// Negative scale flips. World values are derived and cached; any change marks the subtree dirty and
/// bumps <see cref="WorldVersion"/> so that systems mirroring poses (physics) can see code moves.
/// </summary>
public sealed class Transform
{
    private static long versionCounter;

    private readonly List<Transform> children = new();
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 localToWorld = Matrix3x2.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Changes whenever this transform's world pose may have changed (own or an ancestor's move).</summary>
    public long WorldVersion { get; private set; }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; MarkDirty(); } }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { if (localRotation != value) { localRotation = value; MarkDirty(); } }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; MarkDirty(); } }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition);

    /// <summary>Maps local points to world points (row-vector convention: p' = p × M).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                localToWorld = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees: the sum of the local rotations up the chain.</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : localRotation + Parent.Rotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the product of local scales (signs included).</summary>
    public Vector2 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>Unit vector of the local x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 Up
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public void Translate(Vector2 worldDelta) => Position += worldDelta;

    public void Rotate(float degrees) => LocalRotation += degrees;

    public void SetLocalPose(Vector2 position, float rotation, Vector2 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{SceneObject.Path} has {children.Count} children, asked for {index}");
        return children[index];
    }

    /// <summary>The child at <paramref name="index"/>, or null when there is none.</summary>
    public Transform? TryGetChild(int index) => (uint)index < (uint)children.Count ? children[index] : null;

    public int SiblingIndex
    {
        get => Parent != null ? Parent.children.IndexOf(this) : SceneObject.RootIndex();
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        }
        else
        {
            SceneObject.SetRootIndex(index);
        }
        SceneObject.Engine?.NotifyHierarchy(SceneObject);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names, "a/b/c". Null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var name = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (name.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            }
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorldPose"/> the world position, rotation and
    /// scale stay where they are; otherwise the local values are kept. Re-parenting under itself or one of
    /// its own descendants is refused with a log line.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == Parent) return;
        if (newParent != null && newParent.IsChildOf(this))
        {
            Log.Warning($"cannot parent {SceneObject.Path} under its own descendant {newParent.SceneObject.Path}");
            return;
        }
        if (newParent != null && newParent.SceneObject.IsDestroyed)
        {
            Log.Warning($"cannot parent {SceneObject.Path} under destroyed {newParent.SceneObject.Path}");
            return;
        }

        if (newParent != null && SceneObject.IsLive && !newParent.SceneObject.IsLive)
        {
            Log.Warning($"cannot parent live {SceneObject.Path} under detached {newParent.SceneObject.Path}");
            return;
        }

        Vector2 worldPos = Position, worldScale = LossyScale;
        float worldRot = Rotation;

        SceneObject.BeforeParentChange();
        SceneObject.DetachFromHierarchy();
        Parent = newParent;
        newParent?.children.Add(this);
        SceneObject.AttachToHierarchy(newParent);

        if (keepWorldPose)
        {
            if (newParent == null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(worldPos);
                localRotation = worldRot - newParent.Rotation;
                var ps = newParent.LossyScale;
                localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            }
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    internal void AddChildInternal(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.MarkDirty();
    }

    internal void ClearParentInternal() => Parent = null;

    private void MarkDirty()
    {
        worldDirty = true;
        WorldVersion = Interlocked.Increment(ref versionCounter);
        if (watches != null) NotifyWatchers();
        foreach (var c in children) c.MarkDirty();
    }

    // ---------------------------------------------------------------- watchers (systems that mirror this pose)

    private TransformWatch? watches;

    /// <summary>Lists this transform with <paramref name="watcher"/> whenever it moves, until as many <see cref="Unwatch"/> calls.</summary>
    internal void Watch(TransformWatcher watcher)
    {
        for (var w = watches; w != null; w = w.Next)
        {
            if (w.Watcher != watcher) continue;
            w.Holders++;
            return;
        }
        watches = new TransformWatch(watcher, this) { Next = watches, Holders = 1 };
    }

    internal void Unwatch(TransformWatcher watcher)
    {
        TransformWatch? previous = null;
        for (var w = watches; w != null; previous = w, w = w.Next)
        {
            if (w.Watcher != watcher) continue;
            if (--w.Holders > 0) return;
            if (previous == null) watches = w.Next;
            else previous.Next = w.Next;
            return;
        }
    }

    /// <summary>Tells the watchers something they mirror changed (a move, or the object's layer).</summary>
    internal void NotifyWatchers()
    {
        for (var w = watches; w != null; w = w.Next)
            if (!w.Queued && w.Holders > 0) w.Watcher.Enqueue(w);
    }
}

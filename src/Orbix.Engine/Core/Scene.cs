namespace Orbix.Engine;

/// <summary>A loaded scene: its name and root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The holder of objects that survive scene loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Finds an object by "root/child/..." path; null when missing.</summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in RootList)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}

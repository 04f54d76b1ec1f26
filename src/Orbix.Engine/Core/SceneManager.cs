namespace Orbix.Engine;

/// <summary>
/// Loads scenes by name. A load replaces the active scene at the start of the next frame: every object
/// of the old scene is disabled and destroyed, then the new scene's objects are created as one batch.
/// Objects kept across loads live in the persistent scene until the process ends.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly List<ISceneSource> sources = new();
    private string? pendingLoad;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        Active = new Scene("");
        Persistent = new Scene("(kept across loads)", persistent: true);
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    /// <summary>Raised after a new scene's objects were created (before their Start).</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised before the old scene's objects are destroyed.</summary>
    public event Action<Scene>? Unloading;

    public bool IsLoadPending => pendingLoad != null;

    public string? PendingLoad => pendingLoad;

    public void AddSource(ISceneSource source) => sources.Insert(0, source);

    public bool Exists(string name) => FindSource(name) != null;

    /// <summary>Asks for a scene; it replaces the active one at the start of the next frame. Unknown names are logged.</summary>
    public bool Load(string name)
    {
        if (FindSource(name) == null)
        {
            Log.Error($"scene \"{name}\" does not exist");
            return false;
        }
        pendingLoad = name;
        return true;
    }

    public bool ReloadActive() => Load(Active.Name);

    /// <summary>Moves a root object into the persistent scene so it survives loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent != null)
        {
            Log.Warning($"only root objects can be kept across loads: {obj.Path}");
            return;
        }
        if (obj.Scene == Persistent) return;
        obj.Scene?.RootList.Remove(obj);
        Persistent.RootList.Add(obj);
        SceneObject.SetSceneRecursive(obj, Persistent);
    }

    private ISceneSource? FindSource(string name)
    {
        foreach (var s in sources)
            if (s.Has(name)) return s;
        return null;
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad == null) return;
        var name = pendingLoad;
        pendingLoad = null;

        var old = Active;
        Unloading?.Invoke(old);
        engine.DestroySceneNow(old);

        IReadOnlyList<SceneObject> roots;
        try
        {
            roots = FindSource(name)!.Build(name);
        }
        catch (Exception e)
        {
            Log.Error($"scene \"{name}\" could not be built: {e.Message}");
            roots = Array.Empty<SceneObject>();
        }

        var scene = new Scene(name);
        Active = scene;
        engine.OnActiveSceneChanged();
        engine.SpawnBatch(roots, scene);
        Log.Info($"scene \"{name}\" loaded");
        Loaded?.Invoke(scene);
    }
}

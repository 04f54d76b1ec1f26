namespace Orbix.Engine;

/// <summary>Builds scenes by name as fresh detached object trees (in code, or from content documents).</summary>
public interface ISceneSource
{
    bool Has(string name);

    /// <summary>Returns the root objects of a new instance of the scene, detached and not yet live.</summary>
    IReadOnlyList<SceneObject> Build(string name);
}

/// <summary>Scenes built by code (tests, benchmarks, look checks).</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Func<IReadOnlyList<SceneObject>>> builders = new(StringComparer.Ordinal);

    public CodeSceneSource Add(string name, Func<IReadOnlyList<SceneObject>> build)
    {
        builders[name] = build;
        return this;
    }

    public CodeSceneSource Add(string name, Func<SceneObject> buildSingleRoot) =>
        Add(name, () => new[] { buildSingleRoot() });

    public bool Has(string name) => builders.ContainsKey(name);

    public IReadOnlyList<SceneObject> Build(string name) => builders[name]();
}

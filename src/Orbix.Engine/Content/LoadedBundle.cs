namespace Orbix.Engine.Content;

/// <summary>What a built bundle put into the engine.</summary>
public sealed class LoadedBundle
{
    internal LoadedBundle(string name, IReadOnlyList<string> scenes, IReadOnlyList<string> templates, int assets)
    {
        Name = name;
        SceneNames = scenes;
        TemplateNames = templates;
        AssetCount = assets;
    }

    public string Name { get; }

    /// <summary>Scenes in bundle order; the first is the one the bundle opens.</summary>
    public IReadOnlyList<string> SceneNames { get; }

    public string? FirstSceneName => SceneNames.Count > 0 ? SceneNames[0] : null;

    public IReadOnlyList<string> TemplateNames { get; }
    public int AssetCount { get; }
}

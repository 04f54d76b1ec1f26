/*
 * Keeps parsed scene documents by case-sensitive name and builds one on request, with a new
 * DocumentBuilder per call so that faults and queued references do not carry over.
 */
namespace Orbix.Engine.Content;

/// <summary>Scenes from scene documents; each load builds a fresh tree from the parsed document.</summary>
public sealed class DocumentSceneSource : ISceneSource
{
    private readonly Dictionary<string, (DocValue Doc, string File)> scenes = new(StringComparer.Ordinal);
    private readonly ComponentTypes types;
    private readonly IContentResolver resolver;

    public DocumentSceneSource(ComponentTypes types, IContentResolver resolver)
    {
        this.types = types;
        this.resolver = resolver;
    }

    public IEnumerable<string> Names => scenes.Keys;

    /// <summary>
    /// Adding a name again replaces its earlier document.
    /// </summary>
    public void Add(string name, DocValue doc, string file) => scenes[name] = (doc, file);

    public bool Has(string name) => scenes.ContainsKey(name);

    public IReadOnlyList<SceneObject> Build(string name)
    {
        // An unknown name throws KeyNotFoundException, so ask Has first.
        var (doc, file) = scenes[name];
        var builder = new DocumentBuilder(types, resolver);
        var roots = builder.BuildScene(doc, file);
        // One fault is enough to withhold the whole scene.
        if (builder.Errors.Count > 0) throw ContentLoader.Summarise(builder.Errors);
        return roots;
    }
}

namespace Orbix.Engine;

/// <summary>Named templates (detached object trees) that game code clones, e.g. the level templates.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);

    public int Count => templates.Count;

    public IEnumerable<string> Names => templates.Keys;

    public void Register(string name, SceneObject template)
    {
        if (template.IsLive) throw new ArgumentException($"template {name} must be a detached tree", nameof(template));
        templates[name] = template;
    }

    /// <summary>Exact-name lookup; null when there is no such template.</summary>
    public SceneObject? Get(string name) => templates.TryGetValue(name, out var t) ? t : null;

    public bool Contains(string name) => templates.ContainsKey(name);

    public bool Remove(string name) => templates.Remove(name);
}

namespace Orbix.Engine.Rendering;

/// <summary>
/// The ordered sorting-layer names: drawables on an earlier layer draw first. Unknown names are added at the
/// end the first time they are seen (with a log line), so content can still draw while the list is settled.
/// </summary>
public sealed class SortingLayers
{
    private readonly List<string> names = new() { "Background", "Default", "Foreground" };
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    public SortingLayers() => Rebuild();

    public IReadOnlyList<string> Names => names;

    /// <summary>Replaces the list (first drawn first).</summary>
    public void Set(params string[] layerNames)
    {
        names.Clear();
        names.AddRange(layerNames);
        Rebuild();
    }

    public int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) name = "Default";
        if (index.TryGetValue(name, out int i)) return i;
        Log.Warning($"unknown sorting layer \"{name}\"; drawn above the known ones");
        names.Add(name);
        index[name] = names.Count - 1;
        return names.Count - 1;
    }

    private void Rebuild()
    {
        index.Clear();
        for (int i = 0; i < names.Count; i++) index[names[i]] = i;
    }
}

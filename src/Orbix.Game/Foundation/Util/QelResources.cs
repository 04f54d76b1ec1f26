using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;

namespace Orbix.Game.Foundation.Util;

/// <summary>
/// Loaded content under a path: templates, sprites and text assets whose names are the path itself or
/// start with the path and "/". An empty path gives everything. Ordered by name.
/// </summary>
public static class QelResources
{
    public static List<SceneObject> GetResourcesTemplate(string path)
    {
        var list = new List<SceneObject>();
        var engine = GameEngine.Current;
        if (engine == null) return list;
        foreach (var name in Under(engine.Templates.Names, path))
            if (engine.Templates.Get(name) is { } t) list.Add(t);
        return list;
    }

    public static List<Sprite> GetResourcesSprite(string path) => Assets<Sprite>(path);

    public static List<TextAsset> GetResourcesText(string path) => Assets<TextAsset>(path);

    private static List<T> Assets<T>(string path) where T : class
    {
        var list = new List<T>();
        var engine = GameEngine.Current;
        if (engine == null) return list;
        foreach (var name in Under(engine.Assets.NamesOf<T>(), path))
            if (engine.Assets.Get<T>(name) is { } a) list.Add(a);
        return list;
    }

    private static List<string> Under(IEnumerable<string> names, string path)
    {
        var prefix = path.TrimEnd('/');
        var list = new List<string>();
        foreach (var n in names)
            if (prefix.Length == 0 || n == prefix || n.StartsWith(prefix + "/", StringComparison.Ordinal)) list.Add(n);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}

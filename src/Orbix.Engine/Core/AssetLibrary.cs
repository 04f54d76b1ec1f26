namespace Orbix.Engine;

/// <summary>
/// Shared assets by exact name and type: sprites, textures, skeleton data, sound clips, texts. The content
/// loader fills it; components look names up here. A missing name is a null result, never a file path.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<(Type, string), object> assets = new();

    public void Register<T>(string name, T asset) where T : class => assets[(typeof(T), name)] = asset;

    public T? Get<T>(string name) where T : class =>
        assets.TryGetValue((typeof(T), name), out var a) ? (T)a : null;

    public bool TryGet<T>(string name, out T asset) where T : class
    {
        var a = Get<T>(name);
        asset = a!;
        return a != null;
    }

    public bool Contains<T>(string name) where T : class => assets.ContainsKey((typeof(T), name));

    public IEnumerable<string> NamesOf<T>() where T : class
    {
        foreach (var key in assets.Keys)
            if (key.Item1 == typeof(T)) yield return key.Item2;
    }

    public bool Remove<T>(string name) where T : class => assets.Remove((typeof(T), name));
}

namespace Orbix.Engine.Rendering;

/// <summary>Sprite lookups by name in an engine's assets; a missing name is logged once and gives null.</summary>
public static class SpriteLookup
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static Sprite? Find(GameEngine? engine, string? name, object? requester = null)
    {
        if (string.IsNullOrEmpty(name)) return null;
        engine ??= GameEngine.Current;
        var s = engine?.Assets.Get<Sprite>(name);
        if (s == null)
        {
            bool first;
            lock (Reported) first = Reported.Add(name);
            if (first) Log.Warning($"sprite \"{name}\" not found{(requester != null ? " for " + requester : "")}");
        }
        return s;
    }
}

using System.Text.Json;

namespace Orbix.Game.Foundation;

/// <summary>Lifetime counters for achievements, saved as JSON under "player-index".</summary>
public sealed class PlayerIndex
{
    public int coins;
    // Spelled so: it is the saved JSON key.
    public int ememies;
    public int spins;
    public int dies;
    public List<int> bosses = new();

    /// <summary>
    /// Reads saved counters. A value of the wrong type keeps that counter's default; text that is not a
    /// JSON object gives none, so the caller starts fresh.
    /// </summary>
    internal static PlayerIndex? FromSaved(string text)
    {
        using var doc = ConfigJson.ReadSavedObject(text, GameConstant.PLAYER_PREF_PLAYER_INDEX);
        if (doc is null) return null;
        var o = doc.RootElement;
        var p = new PlayerIndex
        {
            coins = ConfigJson.Int(o, nameof(coins), 0),
            ememies = ConfigJson.Int(o, nameof(ememies), 0),
            spins = ConfigJson.Int(o, nameof(spins), 0),
            dies = ConfigJson.Int(o, nameof(dies), 0),
        };
        if (ConfigJson.Array(o, nameof(bosses)) is { } list)
            foreach (var e in list)
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var id)) p.bosses.Add(id);
        return p;
    }
}

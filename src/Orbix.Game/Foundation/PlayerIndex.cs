using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orbix.Game.Foundation;

/// <summary>Lifetime counters for achievements, saved as JSON under "player-index".</summary>
public sealed class PlayerIndex
{
    public int coins;
    /// <summary>Monsters defeated; saved under the key "ememies", which saved files already use.</summary>
    [JsonPropertyName(EnemiesKey)] public int enemies;
    public int spins;
    public int dies;
    public List<int> bosses = new();

    private const string EnemiesKey = "ememies";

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
            enemies = ConfigJson.Int(o, EnemiesKey, 0),
            spins = ConfigJson.Int(o, nameof(spins), 0),
            dies = ConfigJson.Int(o, nameof(dies), 0),
        };
        if (ConfigJson.Array(o, nameof(bosses)) is { } list)
            foreach (var e in list)
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var id)) p.bosses.Add(id);
        return p;
    }
}

/*
 * Keeps ints and texts in two dictionaries with ordinal, case-sensitive keys. The setters keep a
 * key in at most one of them, so the last write decides its type. JsonPreferenceStore wraps an
 * instance, fills it on load and enumerates Ints and Texts to write its file.
 */
namespace Orbix.Engine.Storage;

/// <summary>Preferences held in memory only (tests, and the fallback when no data folder can be written).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // Without this removal, a key changed from text to int would be written to both sections
        // of the JSON file.
        texts.Remove(key);
        ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        texts[key] = value;
    }

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        texts.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear();
        texts.Clear();
    }

    public void Save() => SaveCount++;

    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, string> Texts => texts;
}

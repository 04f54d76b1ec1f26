using System.Text.Json;
using Orbix.Engine;

namespace Orbix.Game.Foundation;

/// <summary>JSON reading and writing of the catalogue and save records: public fields by name, in declaration order.</summary>
internal static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = FoundationJsonContext.Default.Options;

    /// <summary>Parses a catalogue text; a text that does not parse gives a fresh (empty) record and a log line.</summary>
    public static T ParseOrEmpty<T>(string? text, string what) where T : class, new()
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"{what}: empty text, using an empty catalogue");
            return new T();
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? new T();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{what}: {e.Message}; using an empty catalogue");
            return new T();
        }
    }

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses saved JSON into a document, or null (logged) when it does not parse or is not an object.</summary>
    public static JsonDocument? ReadSavedObject(string text, string key)
    {
        try
        {
            var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
        }
        catch (JsonException)
        {
        }
        Log.Warning($"saved \"{key}\" is not a JSON object; using defaults");
        return null;
    }

    public static int Int(JsonElement obj, string name, int fallback) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public static long Long(JsonElement obj, string name, long fallback) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var i) ? i : fallback;

    /// <summary>The elements of an array property, or none when absent or not an array.</summary>
    public static JsonElement.ArrayEnumerator? Array(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : null;
}

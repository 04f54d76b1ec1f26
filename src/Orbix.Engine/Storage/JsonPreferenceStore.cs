using System.Text;
using System.Text.Json;

namespace Orbix.Engine.Storage;

/// <summary>
/// Preferences in one JSON file, <c>{"ints": {...}, "texts": {...}}</c>. <see cref="Save"/> writes a temp file,
/// flushes it to disk and renames it over the old one, so a crash mid-write leaves the previous file whole.
/// A file that cannot be read is moved aside (".corrupt-N"), logged, and the store starts from defaults.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly MemoryPreferenceStore values = new();
    private bool dirty;

    public JsonPreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Test seam: runs after the temp file is on disk and before the rename (throw to simulate a crash).</summary>
    internal Action? AfterTempWritten { get; set; }

    public bool HasKey(string key) => values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        values.SetInt(key, value);
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        values.SetString(key, value ?? "");
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (!values.HasKey(key)) return;
        values.DeleteKey(key);
        dirty = true;
    }

    public void DeleteAll()
    {
        values.DeleteAll();
        dirty = true;
    }

    public void Save()
    {
        if (!dirty && File.Exists(FilePath)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var bytes = Serialize();
            using (var f = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            AfterTempWritten?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in values.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("texts");
            foreach (var (k, v) in values.Texts.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        // A temp file left by a crash is an unfinished save: the file it was meant to replace is the truth.
        if (File.Exists(TempPath))
        {
            try { File.Delete(TempPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            if (root.TryGetProperty("ints", out var ints))
            {
                if (ints.ValueKind != JsonValueKind.Object) throw new FormatException("\"ints\" is not an object");
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v)) throw new FormatException($"\"{p.Name}\" is not a whole number");
                    values.SetInt(p.Name, v);
                }
            }
            if (root.TryGetProperty("texts", out var texts))
            {
                if (texts.ValueKind != JsonValueKind.Object) throw new FormatException("\"texts\" is not an object");
                foreach (var p in texts.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String) throw new FormatException($"\"{p.Name}\" is not text");
                    values.SetString(p.Name, p.Value.GetString()!);
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values.DeleteAll();
            var aside = MoveAside();
            Log.Warning($"preferences file {FilePath} could not be read ({e.Message}); kept as {aside ?? "(not moved)"}, defaults loaded");
        }
    }

    private string? MoveAside()
    {
        for (int n = 1; n < 1000; n++)
        {
            var target = $"{FilePath}.corrupt-{n}";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}

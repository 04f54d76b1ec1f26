using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Orbix.Engine.Storage;

/// <summary>
/// Preferences in one JSON file, <c>{"ints": {...}, "texts": {...}}</c>. <see cref="Save"/> writes a temp file,
/// flushes it to disk and renames it over the old one, so a crash mid-write leaves the previous file whole;
/// a write or flush that fails abandons the save (temp removed, the saved file untouched).
/// The file is read value by value: a value that cannot be read (wrong type, out of range, not UTF-8 text)
/// or a section the store does not know is logged and left out, every other value loads, and the original
/// is copied aside (".corrupt-N"). A file that cannot be read at all is moved aside and defaults load.
/// A path that is not a regular file (a directory, a FIFO, a device) is refused with an <see cref="IOException"/>.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private const string IntsSection = "ints";
    private const string TextsSection = "texts";

    private readonly MemoryPreferenceStore values = new();
    private bool dirty;

    /// <exception cref="IOException">The path is not a regular file.</exception>
    public JsonPreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        if (FileKind.NotRegularFile(FilePath) is { } what) throw new IOException($"{FilePath} is {what}, not a preferences file");
        Load();
    }

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Test seam: runs after the temp file is on disk and before the rename (throw to simulate a crash).</summary>
    internal Action? AfterTempWritten { get; set; }

    /// <summary>Test seam: flushes the written temp file to disk (throw to simulate a failed flush).</summary>
    internal Action<FileStream> FlushToDisk { get; set; } = static f => f.Flush(flushToDisk: true);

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
        byte[] bytes;
        try { bytes = Serialize(); }
        catch (ArgumentException e) // a text that is not valid UTF-16 cannot be written as JSON
        {
            Log.Error($"preferences could not be saved to {FilePath}: {e.Message}");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            WriteTemp(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemp();
            Log.Error($"preferences could not be saved to {FilePath}: {e.Message}; the save is abandoned and the saved file is untouched");
            return;
        }
        try
        {
            AfterTempWritten?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    // Unbuffered, so a short disk shows at the write, and flushed: a save only replaces the old file once
    // every byte is on disk.
    private void WriteTemp(byte[] bytes)
    {
        using var f = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        f.Write(bytes);
        FlushToDisk(f);
        if (f.Length != bytes.Length) throw new IOException($"only {f.Length} of {bytes.Length} bytes reached the disk");
    }

    private void RemoveTemp()
    {
        try { File.Delete(TempPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject(IntsSection);
            foreach (var (k, v) in values.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject(TextsSection);
            foreach (var (k, v) in values.Texts.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        // A temp file left by a crash is an unfinished save: the file it was meant to replace is the truth.
        if (File.Exists(TempPath)) RemoveTemp();
        if (!File.Exists(FilePath)) return;
        var problems = new List<string>();
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            foreach (var section in root.EnumerateObject())
            {
                if (section.NameEquals(IntsSection)) ReadSection(section.Value, IntsSection, problems, ReadInt);
                else if (section.NameEquals(TextsSection)) ReadSection(section.Value, TextsSection, problems, ReadText);
                else problems.Add($"unknown section \"{NameOf(section)}\" is left out");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            values.DeleteAll();
            var aside = MoveAside();
            Log.Warning($"preferences file {FilePath} could not be read ({e.Message}); kept as {aside ?? "(not moved)"}, defaults loaded");
            return;
        }
        if (problems.Count == 0) return;
        dirty = true; // the next save writes what was read, without the damage
        foreach (var p in problems) Log.Warning($"preferences file {FilePath}: {p}");
        var copy = CopyAside();
        Log.Warning($"preferences file {FilePath}: {problems.Count} value(s) could not be read and take their defaults; " +
                    $"the rest loaded; the original is kept as {copy ?? "(not copied)"}");
    }

    private void ReadSection(JsonElement section, string name, List<string> problems, Func<JsonElement, string, string?> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"\"{name}\" is not an object and is left out");
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            string key;
            try { key = p.Name; }
            catch (InvalidOperationException)
            {
                problems.Add($"a key in \"{name}\" is not UTF-8 text (\"{NameOf(p)}\") and is left out");
                continue;
            }
            if (read(p.Value, key) is { } problem) problems.Add($"\"{key}\" {problem}");
        }
    }

    private string? ReadInt(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Number) return $"is not a whole number ({Kind(value)})";
        if (!value.TryGetInt32(out var v)) return "is not a whole number in the int range";
        values.SetInt(key, v);
        return null;
    }

    private string? ReadText(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.String) return $"is not text ({Kind(value)})";
        string text;
        try { text = value.GetString()!; }
        catch (InvalidOperationException) { return "is not readable text (not UTF-8)"; }
        values.SetString(key, text);
        return null;
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    // A name for log lines even when it is not UTF-8: the bad bytes show as replacement characters.
    private static string NameOf(JsonProperty p) => Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(p));

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;

    private string? MoveAside() => Aside(static (from, to) => File.Move(from, to));

    private string? CopyAside() => Aside(static (from, to) => File.Copy(from, to));

    private string? Aside(Action<string, string> keep)
    {
        for (int n = 1; n < 1000; n++)
        {
            var target = $"{FilePath}.corrupt-{n}";
            if (File.Exists(target)) continue;
            try
            {
                keep(FilePath, target);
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

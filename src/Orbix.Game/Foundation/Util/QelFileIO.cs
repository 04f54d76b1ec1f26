using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Storage;

namespace Orbix.Game.Foundation.Util;

/// <summary>
/// A line-based text file writer and reader: values are added to a write buffer one line each and written
/// at once; a file's lines are read back one at a time through a cursor. Paths are built from caller text
/// inside a chosen folder and never lead out of it. Numbers use the invariant culture.
/// </summary>
public sealed class QelFileIO
{
    private const char DefaultSeparator = ',';
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public string m_TextWrite = "";
    public List<string> m_TextRead = new();
    public int m_ReadRun = -1;

    // ---- paths ----

    /// <summary>
    /// The path of the text file <paramref name="name"/> + ".txt" inside <paramref name="folders"/> inside
    /// the folder of <paramref name="type"/>, joined the platform's way. None (logged) when a part is
    /// rooted or the result would lie outside the chosen folder (a ".." too many), or the folder is unknown.
    /// <see cref="QelPathType.None"/> gives a path relative to the working folder.
    /// </summary>
    public static string? GetPath(QelPathType type, string name, params string[] folders)
    {
        string? root = Root(type);
        if (root == null)
        {
            Log.Error($"Get Path: no {type} folder on this machine");
            return null;
        }
        var parts = new string[folders.Length + 1];
        for (int i = 0; i < folders.Length; i++) parts[i] = folders[i] ?? "";
        parts[^1] = (name ?? "") + ".txt";
        foreach (var part in parts)
        {
            if (Path.IsPathRooted(part) || part.Contains('\0'))
            {
                Log.Error($"Get Path: \"{part}\" cannot be part of a path; refused");
                return null;
            }
        }

        string relative = Path.Join(parts);
        string baseDir = root.Length == 0 ? Directory.GetCurrentDirectory() : root;
        string full;
        try
        {
            full = Path.GetFullPath(Path.Join(baseDir, relative));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"Get Path: \"{relative}\" is not a path ({e.Message}); refused");
            return null;
        }
        if (!IsInside(full, Path.GetFullPath(baseDir)))
        {
            Log.Error($"Get Path: \"{relative}\" leads out of its folder; refused");
            return null;
        }

        string result = root.Length == 0 ? Path.GetRelativePath(baseDir, full) : full;
        Log.Info($"Get Path: {result}");
        return result;
    }

    // Empty: relative to the working folder. Null: the platform has no such folder.
    private static string? Root(QelPathType type)
    {
        string folder = type switch
        {
            QelPathType.None => "",
            QelPathType.Persistent => GameEngine.Current?.GetModule<StorageModule>()?.Settings.ResolvedDataFolder() ?? DataFolder.Default(),
            QelPathType.Resources => Path.Join(AppContext.BaseDirectory, "resources"),
            QelPathType.Document => Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments),
            QelPathType.Picture => Environment.GetFolderPath(Environment.SpecialFolder.MyPictures),
            QelPathType.Music => Environment.GetFolderPath(Environment.SpecialFolder.MyMusic),
            QelPathType.Video => Environment.GetFolderPath(Environment.SpecialFolder.MyVideos),
            _ => "?",
        };
        if (type == QelPathType.None) return folder;
        return folder.Length == 0 || folder == "?" ? null : folder;
    }

    private static bool IsInside(string full, string baseFull)
    {
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        string withSeparator = Path.EndsInDirectorySeparator(baseFull) ? baseFull : baseFull + Path.DirectorySeparatorChar;
        return full.StartsWith(withSeparator, comparison);
    }

    public static bool GetPathExist(string path) => File.Exists(path);

    // ---- writing ----

    /// <summary>Adds a line to the write buffer.</summary>
    public void SetWriteDataAdd(string value)
    {
        if (m_TextWrite.Length > 0) m_TextWrite += "\n";
        m_TextWrite += value;
    }

    public void SetWriteDataAdd(int value) => SetWriteDataAdd(value.ToString(Inv));

    public void SetWriteDataAdd(float value) => SetWriteDataAdd(value.ToString(Inv));

    public void SetWriteDataAdd(double value) => SetWriteDataAdd(value.ToString(Inv));

    /// <summary>Bools are written "True" or "False".</summary>
    public void SetWriteDataAdd(bool value) => SetWriteDataAdd(value ? bool.TrueString : bool.FalseString);

    public void SetWriteDataAdd(Vector2 value, char key = DefaultSeparator) => SetWriteDataAdd(QelEncypt.GetDataVector2Encrypt(value, key));

    public void SetWriteDataAdd((int X, int Y) value, char key = DefaultSeparator) => SetWriteDataAdd(QelEncypt.GetDataVector2IntEncrypt(value, key));

    public void SetWriteDataAdd(Vector3 value, char key = DefaultSeparator) => SetWriteDataAdd(QelEncypt.GetDataVector3Encrypt(value, key));

    public void SetWriteDataAdd((int X, int Y, int Z) value, char key = DefaultSeparator) => SetWriteDataAdd(QelEncypt.GetDataVector3IntEncrypt(value, key));

    /// <summary>Writes the buffer to the file.</summary>
    public void SetWriteDataStart(string path) => SetWriteDatatoFile(path, m_TextWrite);

    /// <summary>Creates or replaces the file with the UTF-8 text (no byte-order mark). Failures are logged.</summary>
    public static void SetWriteDatatoFile(string path, string data)
    {
        try
        {
            File.WriteAllText(path, data, Utf8NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Error] File Write Fail: {path}");
        }
    }

    public string GetWriteDataString() => m_TextWrite;

    public void SetWriteDataClear() => m_TextWrite = "";

    // ---- reading ----

    /// <summary>All lines of the file; none (logged) when it cannot be read.</summary>
    public static List<string>? GetReadDatafromFile(string path)
    {
        try
        {
            return new List<string>(File.ReadAllLines(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Error] File Read Fail: {path}");
            return null;
        }
    }

    /// <summary>Loads the file's lines as the read list (an unreadable file gives none); the cursor stays.</summary>
    public void SetReadDataStart(string path) => m_TextRead = GetReadDatafromFile(path) ?? new List<string>();

    /// <summary>Moves the cursor one line on and returns that line; past the last line, empty (logged).</summary>
    public string GetReadDataAutoString()
    {
        m_ReadRun++;
        if (m_ReadRun >= 0 && m_ReadRun < m_TextRead.Count) return m_TextRead[m_ReadRun];
        Log.Warning($"read past the last line ({m_TextRead.Count} lines)");
        return "";
    }

    public int GetReadDataAutoInt() =>
        int.TryParse(GetReadDataAutoString(), NumberStyles.Integer, Inv, out int v) ? v : 0;

    public float GetReadDataAutoFloat() =>
        float.TryParse(GetReadDataAutoString(), NumberStyles.Float, Inv, out float v) ? v : 0f;

    public double GetReadDataAutoDouble() =>
        double.TryParse(GetReadDataAutoString(), NumberStyles.Float, Inv, out double v) ? v : 0d;

    public bool GetReadDataAutoBool() => GetReadDataAutoString() == bool.TrueString;

    public Vector2 GetReadDataAutoVector2(char key = DefaultSeparator) => QelEncypt.GetDataVector2Decrypt(GetReadDataAutoString(), key);

    public (int X, int Y) GetReadDataAutoVector2Int(char key = DefaultSeparator) => QelEncypt.GetDataVector2IntDecrypt(GetReadDataAutoString(), key);

    public Vector3 GetReadDataAutoVector3(char key = DefaultSeparator) => QelEncypt.GetDataVector3Decrypt(GetReadDataAutoString(), key);

    public (int X, int Y, int Z) GetReadDataAutoVector3Int(char key = DefaultSeparator) => QelEncypt.GetDataVector3IntDecrypt(GetReadDataAutoString(), key);

    public int GetReadDataAutoCurrent() => m_ReadRun;

    /// <summary>Whether the cursor is on the last line or past it.</summary>
    public bool CheckGetReadDataAutoEnd() => m_ReadRun >= m_TextRead.Count - 1;

    public List<string> GetReadDataList() => m_TextRead;

    public void SetReadDataClear()
    {
        m_TextRead = new List<string>();
        m_ReadRun = -1;
    }

    // ---- JSON ----

    /// <summary>A record (public fields and properties) as JSON text.</summary>
    public static string GetDataJson(object record) => JsonSerializer.Serialize(record, record.GetType(), JsonOptions);

    public static T? GetDataJson<T>(TextAsset asset) => GetDataJson<T>(asset.Text);

    /// <summary>A record read from JSON text; none (logged) when the text does not parse.</summary>
    public static T? GetDataJson<T>(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"GetDataJson: {e.Message}");
            return default;
        }
    }
}

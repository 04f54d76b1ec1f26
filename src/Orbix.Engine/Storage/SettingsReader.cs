using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Orbix.Engine.Storage;

/// <summary>
/// Reads a settings object (its public writable string, int, double and bool properties) in three layers,
/// each overriding the one before: the JSON file, ORBIX_* environment variables, command-line flags
/// ("--name value", or "--name" alone for a true bool). A property named <c>ContentKey</c> is "contentKey" in
/// JSON, ORBIX_CONTENT_KEY in the environment and --content-key as a flag. Faults (bad values, values the
/// settings' <see cref="ISettingsCheck"/> refuses, unknown keys or flags) are collected as lines naming where
/// they come from; the faulty value keeps its previous layer's value. <see cref="SecretAttribute"/> values never
/// appear in those lines. The file may carry a byte-order mark, comments and trailing commas (it is edited by
/// hand); a path that names a directory, a FIFO or a device is a fault, not a file that is left out.
/// </summary>
public static class SettingsReader
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "ORBIX_";

    /// <summary>The properties the reader sets on a <paramref name="settingsType"/>.</summary>
    public static IReadOnlyList<PropertyInfo> PropertiesOf(Type settingsType) =>
        settingsType.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite).ToArray();

    public static T Read<T>(string? jsonPath, IEnumerable<KeyValuePair<string, string?>> environment,
        IReadOnlyList<string> flags, List<string> errors) where T : class, new()
    {
        var s = new T();
        var properties = PropertiesOf(typeof(T));
        if (jsonPath != null && FileKind.NotRegularFile(jsonPath) is { } what) errors.Add($"{jsonPath}: is {what}, not a settings file");
        else if (jsonPath != null && File.Exists(jsonPath)) ReadJson(s, properties, jsonPath, errors);
        foreach (var (name, value) in environment)
        {
            if (!name.StartsWith(EnvironmentPrefix, StringComparison.Ordinal) || value == null) continue;
            var p = properties.FirstOrDefault(p => EnvName(p) == name);
            if (p == null) continue; // other tools may use the prefix too
            Set(s, p, value, $"environment {name}", errors);
        }
        for (int i = 0; i < flags.Count; i++)
        {
            var flag = flags[i];
            var p = properties.FirstOrDefault(p => FlagName(p) == flag);
            if (p == null)
            {
                errors.Add($"unknown flag {flag}");
                continue;
            }
            if (p.PropertyType == typeof(bool) && (i + 1 >= flags.Count || flags[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                p.SetValue(s, true);
                continue;
            }
            if (i + 1 >= flags.Count)
            {
                errors.Add($"{flag} needs a value");
                continue;
            }
            Set(s, p, flags[++i], $"flag {flag}", errors);
        }
        return s;
    }

    /// <summary>The standard read: settings.json beside the executable, the process environment, the flags.</summary>
    public static T ReadDefault<T>(IReadOnlyList<string> flags, List<string> errors) where T : class, new()
    {
        var env = new List<KeyValuePair<string, string?>>();
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
            env.Add(new((string)e.Key, e.Value as string));
        return Read<T>(Path.Combine(AppContext.BaseDirectory, FileName), env, flags, errors);
    }

    public static string JsonName(PropertyInfo p) => char.ToLowerInvariant(p.Name[0]) + p.Name[1..];

    public static string EnvName(PropertyInfo p) => EnvironmentPrefix + Words(p.Name, '_').ToUpperInvariant();

    public static string FlagName(PropertyInfo p) => "--" + Words(p.Name, '-').ToLowerInvariant();

    /// <summary>"name=value" lines for the log, with secrets hidden.</summary>
    public static string Describe(object s)
    {
        var sb = new StringBuilder();
        foreach (var p in PropertiesOf(s.GetType()))
        {
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(JsonName(p)).Append('=');
            sb.Append(p.IsDefined(typeof(SecretAttribute)) ? "(hidden)" : Convert.ToString(p.GetValue(s), CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static void ReadJson(object s, IReadOnlyList<PropertyInfo> properties, string path, List<string> errors)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{path}: cannot be read: {e.Message}");
            return;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            errors.Add($"{path}({(e.LineNumber ?? 0) + 1}): not valid JSON: {e.Message}");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{path}: must hold one JSON object");
                return;
            }
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var p = properties.FirstOrDefault(p => JsonName(p) == prop.Name);
                if (p == null)
                {
                    errors.Add($"{path}: unknown setting \"{prop.Name}\"");
                    continue;
                }
                var v = prop.Value;
                string raw = v.ValueKind switch
                {
                    JsonValueKind.String => v.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => v.GetRawText(),
                };
                Set(s, p, raw, $"{path} \"{prop.Name}\"", errors);
            }
        }
    }

    private static void Set(object s, PropertyInfo p, string raw, string where, List<string> errors)
    {
        bool secret = p.IsDefined(typeof(SecretAttribute));
        string shown = secret ? "(hidden)" : $"'{raw}'";
        object? value = null;
        var t = p.PropertyType;
        if (t == typeof(string)) value = raw;
        else if (t == typeof(int) && int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) value = i;
        else if (t == typeof(double) && double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) value = d;
        else if (t == typeof(bool) && bool.TryParse(raw, out var b)) value = b;
        else if (t == typeof(bool) && raw is "1" or "0") value = raw == "1";
        if (value == null)
        {
            errors.Add($"{where}: {shown} is not a valid {TypeWord(t)}");
            return;
        }
        var problem = (s as ISettingsCheck)?.Check(p.Name, value);
        if (problem != null)
        {
            errors.Add($"{where}: {shown} {problem}");
            return;
        }
        p.SetValue(s, value);
    }

    private static string TypeWord(Type t) =>
        t == typeof(int) ? "whole number" : t == typeof(double) ? "number" : t == typeof(bool) ? "true/false" : "text";

    private static string Words(string pascal, char sep)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < pascal.Length; i++)
        {
            char c = pascal[i];
            bool boundary = i > 0 && (char.IsUpper(c) && !char.IsUpper(pascal[i - 1]) || char.IsDigit(c) && !char.IsDigit(pascal[i - 1]));
            if (boundary) sb.Append(sep);
            sb.Append(c);
        }
        return sb.ToString();
    }
}

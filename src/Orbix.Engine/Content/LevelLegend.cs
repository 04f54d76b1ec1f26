/*
 * Reads the table that gives each level grid character its meaning. Parse handles one line at a
 * time, adds a numbered error for a faulty line and goes on, so the legend it returns holds just
 * the lines that passed. LevelCompiler then looks up each non-space grid character in Entries and
 * names File when one is missing.
 */
namespace Orbix.Engine.Content;

/// <summary>
/// The character legend shared by every level: one line per character, "CHAR KIND [NAME]" where KIND is
/// empty, solid, oneway, wall, decoration SPRITE or template NAME. "//" starts a comment line.
/// </summary>
public sealed class LevelLegend
{
    /// <summary>
    /// In entries made by Parse, Name is set for Decoration and Template and null for the other
    /// kinds; LevelCompiler relies on this when it uses the name unchecked.
    /// </summary>
    public readonly record struct Entry(LevelCellKind Kind, string? Name, int Line);

    public Dictionary<char, Entry> Entries { get; } = new();

    public string File { get; private set; } = "";

    public static LevelLegend Parse(string text, string file, List<ContentException> errors)
    {
        var legend = new LevelLegend { File = file };
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            // Taken from the untrimmed line, so an indented line is refused and whitespace can
            // never be given a meaning.
            char c = line[0];
            var parts = line[1..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            void Bad(string reason) => errors.Add(new ContentException(file, i + 1, reason));
            if (char.IsWhiteSpace(c)) { Bad("a legend line starts with its character"); continue; }
            if (parts.Length == 0) { Bad($"'{c}' has no kind"); continue; }
            LevelCellKind kind;
            switch (parts[0])
            {
                case "empty": kind = LevelCellKind.Empty; break;
                case "solid": kind = LevelCellKind.Solid; break;
                case "oneway": kind = LevelCellKind.OneWay; break;
                case "wall": kind = LevelCellKind.Wall; break;
                case "decoration": kind = LevelCellKind.Decoration; break;
                case "template": kind = LevelCellKind.Template; break;
                default: Bad($"unknown kind \"{parts[0]}\" (empty, solid, oneway, wall, decoration, template)"); continue;
            }
            bool named = kind is LevelCellKind.Decoration or LevelCellKind.Template;
            // The first test alone would let "# solid a b" through, as three parts are not two and
            // solid takes no name; the second catches it.
            if (named != (parts.Length == 2) || parts.Length > 2)
            {
                Bad(named ? $"'{c}' {parts[0]} needs one name" : $"'{c}' {parts[0]} takes no name");
                continue;
            }
            if (!legend.Entries.TryAdd(c, new Entry(kind, named ? parts[1] : null, i + 1))) Bad($"'{c}' is in the legend twice");
        }
        return legend;
    }
}

using System.Globalization;
using Orbix.Engine.Content;

namespace Orbix.Game.Foundation;

/// <summary>
/// The content build's check of the level order text (config/levels.json): every level it names, and every hard
/// level the loader can ask for, has its level template, so no level of the catalogue sends the player home.
/// Levels still being built may be listed in levels/pending.txt (one name a line); the build lets those be missing.
/// </summary>
public static class LevelCatalogueCheck
{
    /// <summary>Hard numbers past the hard list fold onto this many templates (the loader's rule).</summary>
    public const int HardFold = 4;

    public const string PendingFile = "levels/pending.txt";

    /// <summary>The names of a pending list: one a line, blank lines and lines starting with "//" skipped.</summary>
    public static List<(string Name, int Line)> ReadPending(string text)
    {
        var names = new List<(string, int)>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length > 0 && !line.StartsWith("//", StringComparison.Ordinal)) names.Add((line, i + 1));
        }
        return names;
    }

    /// <summary>
    /// Checks the order text against the level templates the content has (names "level-NAME", "level-hard-N").
    /// <paramref name="pending"/>: levels allowed to be missing for now, from <paramref name="pendingFile"/>.
    /// </summary>
    public static List<ContentException> Check(string orderText, string file, ISet<string> levelTemplates,
        IReadOnlyList<(string Name, int Line)> pending, string pendingFile = PendingFile)
    {
        var errors = new List<ContentException>();
        DocValue doc;
        try { doc = DocValue.Parse(orderText, file); }
        catch (ContentException e)
        {
            errors.Add(e);
            return errors;
        }
        if (doc.Kind != DocKind.Object)
        {
            errors.Add(new ContentException(file, doc.Line, "the level order is a JSON object"));
            return errors;
        }

        var waiting = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _) in pending) waiting.Add(name);
        var named = new HashSet<string>(StringComparer.Ordinal);

        var levels = Names(doc, "levels", file, errors);
        if (doc["levels"] == null) errors.Add(new ContentException(file, doc.Line, "the level order has no \"levels\" list"));
        if (levels != null && levels.Count < 2)
            errors.Add(new ContentException(file, doc["levels"]!.Line, "the level order needs at least two levels (later laps skip the first)"));
        foreach (var (name, line) in levels ?? [])
        {
            named.Add(name);
            if (name.StartsWith("hard-", StringComparison.Ordinal))
                errors.Add(new ContentException(file, line, $"level \"{name}\" would share its template with a hard level"));
            else if (!levelTemplates.Contains(GameAssetManager.LevelPrefix + name) && !waiting.Contains(name))
                errors.Add(new ContentException(file, line, $"level \"{name}\" has no level (levels/{name}.level)"));
        }

        var hard = Names(doc, "hardLevels", file, errors);
        int hardCount = hard?.Count ?? 0;
        for (int n = 0; n < Math.Max(hardCount, HardFold); n++)
        {
            string name = "hard-" + n.ToString(CultureInfo.InvariantCulture);
            named.Add(name);
            if (levelTemplates.Contains(GameAssetManager.HardLevelPrefix + n.ToString(CultureInfo.InvariantCulture)) || waiting.Contains(name)) continue;
            int line = n < hardCount ? hard![n].Line : doc["hardLevels"]?.Line ?? doc.Line;
            string why = n < hardCount ? "" : $" (hard numbers past the list play number modulo {HardFold})";
            errors.Add(new ContentException(file, line, $"hard level {n} has no level (levels/{name}.level){why}"));
        }

        if (doc["levelStart"] is { } start && levels != null &&
            (start.Kind != DocKind.Number || start.Number != Math.Floor(start.Number) || start.Number < 0 || start.Number >= levels.Count))
            errors.Add(new ContentException(file, start.Line, $"levelStart is a position of the level order, 0 to {levels.Count - 1}"));

        foreach (var (name, line) in pending)
            if (!named.Contains(name))
                errors.Add(new ContentException(pendingFile, line, $"\"{name}\" is not a level of the catalogue ({file})"));
        return errors;
    }

    private static List<(string Name, int Line)>? Names(DocValue doc, string key, string file, List<ContentException> errors)
    {
        if (doc[key] is not { } list) return null;
        if (list.Kind != DocKind.Array)
        {
            errors.Add(new ContentException(file, list.Line, $"\"{key}\" is a list of level names"));
            return null;
        }
        var names = new List<(string, int)>();
        foreach (var item in list.Items)
        {
            if (item.Kind == DocKind.String && item.Text!.Length > 0) names.Add((item.Text, item.Line));
            else errors.Add(new ContentException(file, item.Line, $"\"{key}\" holds level names, not {item.KindWord}"));
        }
        return names;
    }
}

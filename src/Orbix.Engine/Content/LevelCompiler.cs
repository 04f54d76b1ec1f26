/*
 * Turns the text of one level into a template document, adding each problem it finds to the
 * caller's list with a line number. Compile sorts the lines into sections, walks the grid with the
 * legend to fill a cell array and place templates, then handles object lines in two passes so that
 * links can point forward. Merge reduces the cell array to rectangles, and small helpers build the
 * document values. A document comes back even when errors were added, so callers have to look at
 * the list too. CheckKeys works on key uses recorded by a DocumentBuilder, so it is a separate
 * step from Compile.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Orbix.Engine.Content;

/// <summary>
/// Compiles a level text (see docs/content.md) into a template document named "level-" + name, or
/// "level-hard-" + n for a file named "hard-N". The document holds a "ground" object with a
/// <see cref="LevelGrid"/> and an "objects" object whose children are the placed template instances.
/// Every grid row is as wide as the first, and no object lies more than <see cref="ObjectMargin"/> units
/// outside the grid.
/// </summary>
public static partial class LevelCompiler
{
    /// <summary>How far past the grid's edges an object may stand (above the top, say): farther is a typo.</summary>
    public const double ObjectMargin = 10;

    /// <summary>
    /// Shared by file stems and object labels. Both end up in link paths such as
    /// "/level-1/objects/door", so '/', '.' and spaces must stay out of them.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex NamePattern();

    /// <summary>The template name for a level file: "1.level" → "level-1", "hard-3.level" → "level-hard-3".</summary>
    public static string? TemplateName(string fileName)
    {
        // Only the last extension is removed, so "a.b.level" leaves "a.b", which the pattern
        // rejects because of the dot.
        var stem = Path.GetFileNameWithoutExtension(fileName);
        if (!NamePattern().IsMatch(stem)) return null;
        return "level-" + stem;
    }

    /// <param name="singleTemplate">A template every level must place exactly once (the player's start), or null.</param>
    public static DocValue Compile(string text, string file, LevelLegend legend, List<ContentException> errors, string? singleTemplate = null)
    {
        void Bad(int line, string reason) => errors.Add(new ContentException(file, line, reason));
        var name = TemplateName(file);
        if (name == null)
        {
            Bad(0, "a level file name is letters, digits, '-' and '_' only");
            name = "level-bad";
        }

        // A '\r' left from Windows line endings would count as one more grid column, so it is cut
        // before widths are measured.
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        var grid = new List<(string Row, int Line)>();
        var objectLines = new List<(string Text, int Line)>();
        string? section = null;
        int objectsLine = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            // This test comes before the section is looked at, so a line starting with "//" is
            // skipped inside the grid as well and adds no row.
            if (l.StartsWith("//", StringComparison.Ordinal)) continue;
            if (l.Trim() is "[grid]" or "[objects]")
            {
                section = l.Trim();
                if (section == "[objects]") objectsLine = i + 1;
                continue;
            }
            if (section == "[grid]")
            {
                // Rows are kept untrimmed because a character's position is its column and a space
                // is an empty cell. An empty line is dropped, but a line of spaces counts as a row
                // and adds to the height.
                if (l.Length > 0) grid.Add((l, i + 1));
            }
            else if (section == "[objects]")
            {
                if (l.Trim().Length > 0) objectLines.Add((l.Trim(), i + 1));
            }
            else if (l.Trim().Length > 0) Bad(i + 1, "text before [grid]; a level is a [grid] section and an [objects] section");
        }
        if (grid.Count == 0) Bad(0, "the level has no [grid] rows");
        // Rows are measured against the width most rows share, so the one row that is off is the one named.
        int common = grid.Count == 0 ? 0 : grid.GroupBy(g => g.Row.Length).OrderByDescending(g => g.Count()).First().Key;
        // When two widths are equally common, the one seen first wins, because grouping keeps
        // first-seen order and the sort is stable: rows of 20 and 18 characters report the second.
        foreach (var (row, line) in grid)
            if (row.Length != common)
                Bad(line, $"this grid row is {row.Length} characters wide, the others {common}: every row must be as wide");

        // The widest row sets the width, so a row of the wrong length still has all its characters
        // checked against the legend.
        int height = grid.Count, width = grid.Count == 0 ? 0 : grid.Max(g => g.Row.Length);
        // Cells that are never assigned keep the enum's zero value, so Empty has to stay the first
        // member of LevelCellKind.
        var kinds = new LevelCellKind[width, height];
        var decoPos = new List<DocValue>();
        var decoSprites = new List<DocValue>();
        var placed = new List<DocValue>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);

        for (int r = 0; r < height; r++)
        {
            var (row, line) = grid[r];
            // Text runs top down while level units run upward: in a grid of 3 rows, row 0 becomes
            // y = 2 and the last row y = 0.
            int y = height - 1 - r;
            for (int x = 0; x < width; x++)
            {
                // A row shorter than the grid reads as spaces past its end. Spaces are skipped
                // before the legend lookup, so they need no entry there.
                char c = x < row.Length ? row[x] : ' ';
                if (c == ' ') continue;
                if (!legend.Entries.TryGetValue(c, out var e))
                {
                    Bad(line, $"'{c}' in column {x + 1} is not in the legend ({legend.File})");
                    continue;
                }
                kinds[x, y] = e.Kind;
                var centre = Vec(x + 0.5, y + 0.5, line);
                if (e.Kind == LevelCellKind.Decoration)
                {
                    decoPos.Add(centre);
                    decoSprites.Add(DocValue.String(e.Name!, line));
                }
                else if (e.Kind == LevelCellKind.Template)
                {
                    // The counter is shared with the unlabelled object lines below: if the grid
                    // places coin-1 and coin-2, the next unlabelled coin becomes coin-3.
                    int n = counts.TryGetValue(e.Name!, out var k) ? k + 1 : 1;
                    counts[e.Name!] = n;
                    placed.Add(Obj(line, ("template", DocValue.String(e.Name!, line)), ("name", DocValue.String($"{e.Name}-{n}", line)), ("position", centre)));
                }
            }
        }

        var labels = new HashSet<string>(StringComparer.Ordinal);
        var parsedObjects = new List<(string Template, string Name, double X, double Y, bool Flip, double Turn, List<(string Key, string Value)> Sets, string? Key, int Line)>();
        foreach (var (textLine, line) in objectLines)
        {
            // Splitting on whitespace means that no value on an object line can contain a space,
            // not even inside quotes.
            var tokens = textLine.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length < 3 || !TryNum(tokens[1], out var ox) || !TryNum(tokens[2], out var oy))
            {
                Bad(line, "an object line reads: TEMPLATE X Y [@label] [key=NAME] [flip] [turn=DEGREES] [Type.Field=value ...]");
                continue;
            }
            // The limits are inclusive: with a width of 20, x may run from -10 to 30. A rejected
            // object is dropped before its label is registered, so links to it are reported too.
            if (ox < -ObjectMargin || ox > width + ObjectMargin || oy < -ObjectMargin || oy > height + ObjectMargin)
            {
                Bad(line, $"({tokens[1]}, {tokens[2]}) lies far outside the {width}×{height} grid (more than {ObjectMargin} units past its edge)");
                continue;
            }
            string? label = null, key = null;
            bool flip = false;
            double turn = 0;
            var sets = new List<(string, string)>();
            for (int t = 3; t < tokens.Length; t++)
            {
                var tok = tokens[t];
                // The order of these tests matters, since the Type.Field=value test is the loosest
                // and comes last. It wants a '.' before the first '=': "Spring.Force=1.5" splits
                // into "Spring.Force" and "1.5", while "Force=1.5" is refused because its only dot
                // comes after the '='.
                if (tok.StartsWith('@') && tok.Length > 1 && label == null) label = tok[1..];
                else if (tok.StartsWith("key=", StringComparison.Ordinal) && tok.Length > 4) key = tok[4..];
                else if (tok == "flip") flip = true;
                else if (tok.StartsWith("turn=", StringComparison.Ordinal))
                {
                    if (!TryNum(tok[5..], out turn)) Bad(line, $"\"{tok}\": turn=DEGREES wants a number");
                }
                else if (tok.IndexOf('=') is > 0 and var eq && tok.IndexOf('.') is > 0 and var dot && dot < eq) sets.Add((tok[..eq], tok[(eq + 1)..]));
                else Bad(line, $"\"{tok}\" is not @label, key=NAME, flip, turn=DEGREES or Type.Field=value");
            }
            string objName;
            if (label != null)
            {
                if (!NamePattern().IsMatch(label)) { Bad(line, $"label \"{label}\" must be letters, digits, '-' and '_'"); continue; }
                // Add returns false for a label already taken; the first object keeps it and the
                // later one is left out of the document.
                if (!labels.Add(label)) { Bad(line, $"label \"{label}\" is used twice"); continue; }
                objName = label;
            }
            else
            {
                // Labelled objects do not advance this counter, so automatic numbers count only
                // grid placements and unlabelled lines.
                int n = counts.TryGetValue(tokens[0], out var k) ? k + 1 : 1;
                counts[tokens[0]] = n;
                objName = $"{tokens[0]}-{n}";
            }
            parsedObjects.Add((tokens[0], objName, ox, oy, flip, turn, sets, key, line));
        }

        // This pass starts only once every label has been collected, so an object may link to one
        // that is written further down.
        foreach (var o in parsedObjects)
        {
            var set = new List<KeyValuePair<string, DocValue>>();
            foreach (var (k, v) in o.Sets)
            {
                if (v.StartsWith('@'))
                {
                    var target = v[1..];
                    if (!labels.Contains(target)) { Bad(o.Line, $"\"{k}\" links to @{target}, which no object is labelled"); continue; }
                    set.Add(new(k, DocValue.String($"/{name}/objects/{target}", o.Line)));
                }
                else set.Add(new(k, ParseValue(v, o.Line)));
            }
            var props = new List<(string, DocValue)>
            {
                ("template", DocValue.String(o.Template, o.Line)),
                ("name", DocValue.String(o.Name, o.Line)),
                ("position", Vec(o.X, o.Y, o.Line)),
            };
            // Mirrored left-right: whatever faces one way by default faces the other.
            if (o.Flip) props.Add(("scale", Vec(-1, 1, o.Line)));
            // Turned counter-clockwise (a tilted spring throws along its tilt).
            if (o.Turn != 0) props.Add(("rotation", DocValue.Num(o.Turn, o.Line)));
            if (o.Key != null) props.Add(("key", DocValue.String(o.Key, o.Line)));
            if (set.Count > 0) props.Add(("set", DocValue.Object(set, o.Line)));
            placed.Add(Obj(o.Line, props.ToArray()));
        }

        if (singleTemplate != null)
        {
            // Grid placements were added to the list before object lines, so when both place this
            // template the grid's counts as the first and the object line is reported.
            var uses = placed.Where(p => p["template"]?.Text == singleTemplate).ToList();
            // The error points at the [objects] header, or without one at the last line that has
            // text; a blank file gives -1 + 1 = 0, the whole-file line.
            if (uses.Count == 0)
                Bad(objectsLine > 0 ? objectsLine : Array.FindLastIndex(lines, l => l.Trim().Length > 0) + 1, $"the level places no \"{singleTemplate}\": every level places one");
            foreach (var extra in uses.Skip(1))
                Bad(extra.Line, $"a second \"{singleTemplate}\" (the first is on line {uses[0].Line}): every level places one");
        }

        // Padding gives each stored row the full width, even where a short one was reported.
        var rowsDoc = DocValue.Array(grid.Select(g => DocValue.String(g.Row.PadRight(width), g.Line)).ToList(), 1);
        // The keys below are the names of LevelGrid's content fields, written as plain strings, so
        // a field renamed there must be renamed here too.
        var levelGrid = Obj(1,
            ("type", DocValue.String(nameof(LevelGrid))),
            ("Rows", rowsDoc),
            ("Width", DocValue.Num(width)),
            ("Height", DocValue.Num(height)),
            ("Solid", Rects(Merge(kinds, LevelCellKind.Solid, vertical: true))),
            ("OneWay", Rects(Merge(kinds, LevelCellKind.OneWay, vertical: false))),
            ("Walls", Rects(Merge(kinds, LevelCellKind.Wall, vertical: true))),
            ("DecorationPositions", DocValue.Array(decoPos)),
            ("DecorationSprites", DocValue.Array(decoSprites)));
        var ground = Obj(1, ("name", DocValue.String("ground")), ("tag", DocValue.String("ground")),
            ("components", DocValue.Array(new() { levelGrid })));
        var objects = Obj(1, ("name", DocValue.String("objects")), ("children", DocValue.Array(placed)));
        return Obj(1, ("name", DocValue.String(name)), ("children", DocValue.Array(new() { ground, objects })));
    }

    /// <summary>Keyed links pair objects: a key name that only one object of the level uses links nothing.</summary>
    public static void CheckKeys(DocumentBuilder built, List<ContentException> errors)
    {
        // Grouping by file as well as key means that the same key in two different levels does not
        // make a pair.
        foreach (var g in built.KeyUses.GroupBy(k => (k.File, k.Key)).Where(g => g.Count() < 2))
            errors.Add(new ContentException(g.Key.File, g.First().Line, $"key \"{g.Key.Key}\" links nothing: only one object uses it"));
    }

    /// <summary>
    /// Greedy merge of same-kind cells: horizontal runs per row, and (when <paramref name="vertical"/>) a run
    /// grows upward while the row above has a run with the same span.
    /// </summary>
    public static List<RectF> Merge(LevelCellKind[,] kinds, LevelCellKind kind, bool vertical)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        var done = new List<RectF>();
        // Holds the rectangles that reach the row just below the current one, keyed by column span
        // with an exclusive end. Each row moves the ones it continues into "next".
        var open = new Dictionary<(int X0, int X1), (int Y0, int Y1)>();
        for (int y = 0; y < h; y++)
        {
            var next = new Dictionary<(int, int), (int, int)>();
            for (int x = 0; x < w;)
            {
                if (kinds[x, y] != kind) { x++; continue; }
                int x0 = x;
                while (x < w && kinds[x, y] == kind) x++;
                var span = (x0, x);
                // Only an identical span continues a rectangle. Runs over columns 0 to 2 in rows 0
                // and 1 give one 3×2 rectangle; if row 1 covers only columns 0 and 1, a new one
                // starts there.
                if (vertical && open.Remove(span, out var rows)) next[span] = (rows.Item1, y + 1);
                else next[span] = (y, y + 1);
            }
            // Remove took out the spans that grew, so whatever is left ended below this row and is
            // finished. Without vertical merging that is every run of the previous row.
            foreach (var (span, rows) in open) done.Add(new RectF(span.X0, rows.Y0, span.X1 - span.X0, rows.Y1 - rows.Y0));
            open = next;
        }
        // Rectangles touching the top row have no later row to close them, so they are added here.
        foreach (var (span, rows) in open) done.Add(new RectF(span.X0, rows.Y0, span.X1 - span.X0, rows.Y1 - rows.Y0));
        // Sorted from the bottom up, then left to right, so the output does not depend on
        // dictionary order. No two rectangles share a corner, so there are no ties.
        done.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        return done;
    }

    private static DocValue Rects(List<RectF> rects) =>
        DocValue.Array(rects.Select(r => DocValue.Array(new() { DocValue.Num(r.X), DocValue.Num(r.Y), DocValue.Num(r.Width), DocValue.Num(r.Height) })).ToList());

    private static DocValue ParseValue(string v, int line)
    {
        // Only text that looks like a literal goes to the parser: "1.5" becomes a number and
        // "true" a boolean, while a bare word such as "red" stays a string.
        if (v.Length > 0 && (v[0] is '[' or '"' or '{' || v is "true" or "false" or "null" || TryNum(v, out _)))
        {
            try { return Relined(DocValue.Parse(v, "value"), line); }
            catch (ContentException) { }
        }
        return DocValue.String(v, line);
    }

    // Values parsed from one token carry the level line, not line 1 of the token.
    private static DocValue Relined(DocValue v, int line) => v.Kind switch
    {
        DocKind.Array => DocValue.Array(v.Items.Select(i => Relined(i, line)).ToList(), line),
        DocKind.Object => DocValue.Object(v.Properties.Select(p => new KeyValuePair<string, DocValue>(p.Key, Relined(p.Value, line))).ToList(), line),
        DocKind.String => DocValue.String(v.Text!, line),
        DocKind.Number => DocValue.Num(v.Number, line),
        DocKind.Bool => DocValue.Boolean(v.Bool, line),
        _ => v,
    };

    /// <summary>
    /// The invariant culture makes '.' the decimal mark on any machine, so "1,5" fails. NaN and
    /// infinities are refused because they would slip through or spoil range checks.
    /// </summary>
    private static bool TryNum(string s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v);

    private static DocValue Vec(double x, double y, int line) => DocValue.Array(new() { DocValue.Num(x, line), DocValue.Num(y, line) }, line);

    private static DocValue Obj(int line, params (string Key, DocValue Value)[] props) =>
        DocValue.Object(props.Select(p => new KeyValuePair<string, DocValue>(p.Key, p.Value)).ToList(), line);
}

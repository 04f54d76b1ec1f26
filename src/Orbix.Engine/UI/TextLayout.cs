using System.Text;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.UI;

/// <summary>
/// Breaks a label's text into lines that fit a width, by words (a word longer than the width is broken by
/// characters), with explicit line breaks kept; optional colour markup <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>
/// (nestable, also #RRGGBBAA). Measured with the renderer, cached until an input changes, so steady frames
/// allocate nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> lines = new();
    private readonly List<(string Text, Color? Color)> segments = new();
    private readonly TextLine single = new();
    private string? text;
    private bool markup;
    private int maxLength, pixelSize, width;
    private FontStyle style;
    private IRenderer? renderer;

    public List<TextLine> Lines => lines;
    public float LineHeight { get; private set; }

    public void Update(IRenderer r, string value, bool useMarkup, int cap, int px, int wrapWidth, FontStyle fontStyle)
    {
        if (ReferenceEquals(value, text) && useMarkup == markup && cap == maxLength && px == pixelSize &&
            wrapWidth == width && fontStyle == style && ReferenceEquals(r, renderer)) return;
        text = value;
        markup = useMarkup;
        maxLength = cap;
        pixelSize = px;
        width = wrapWidth;
        style = fontStyle;
        renderer = r;
        Build();
    }

    private void Build()
    {
        lines.Clear();
        segments.Clear();
        LineHeight = renderer!.MeasureText("Ag", pixelSize, style).Y;
        if (BuildSingleWord()) return;
        Parse(text!, markup, maxLength, segments);

        var line = new TextLine();
        lines.Add(line);
        var word = new StringBuilder();
        foreach (var (segText, color) in segments)
        {
            int i = 0;
            while (i < segText.Length)
            {
                char ch = segText[i];
                if (ch == '\n')
                {
                    line = new TextLine();
                    lines.Add(line);
                    i++;
                    continue;
                }
                // a word with the spaces before it
                word.Clear();
                while (i < segText.Length && segText[i] == ' ') word.Append(segText[i++]);
                int spaces = word.Length;
                while (i < segText.Length && segText[i] != ' ' && segText[i] != '\n') word.Append(segText[i++]);
                if (word.Length == 0) continue;
                line = Place(line, word.ToString(), spaces, color);
            }
        }
    }

    private TextLine Place(TextLine line, string piece, int leadingSpaces, Color? color)
    {
        float w = Measure(piece);
        if (width <= 0 || line.Width + w <= width || (line.Runs.Count == 0 && leadingSpaces == piece.Length))
        {
            Add(line, piece, color, w);
            return line;
        }
        // Does not fit: start a new line without the leading spaces.
        var bare = piece.Substring(leadingSpaces);
        if (bare.Length == 0) return line;
        if (line.Runs.Count > 0)
        {
            line = new TextLine();
            lines.Add(line);
        }
        float bw = Measure(bare);
        if (bw <= width)
        {
            Add(line, bare, color, bw);
            return line;
        }
        // A word wider than the whole width: break it by characters.
        int start = 0;
        for (int end = 1; end <= bare.Length; end++)
        {
            if (end < bare.Length && Measure(bare.Substring(start, end + 1 - start)) <= width) continue;
            var part = bare.Substring(start, end - start);
            if (line.Runs.Count > 0 && line.Width + Measure(part) > width)
            {
                line = new TextLine();
                lines.Add(line);
            }
            Add(line, part, color, Measure(part));
            start = end;
        }
        return line;
    }

    private static readonly char[] Breaks = { ' ', '\n', '\r' };

    // One plain word that fits (a counter, a number): the text itself is the run, on a line kept for reuse, so a
    // number that changes every frame is laid out without allocating.
    private bool BuildSingleWord()
    {
        var t = text!;
        if (t.Length == 0 || maxLength > 0 || markup && t.Contains('<') || t.IndexOfAny(Breaks) >= 0) return false;
        float w = Measure(t);
        if (width > 0 && w > width) return false;
        single.Runs.Clear();
        single.Width = 0;
        Add(single, t, null, w);
        lines.Add(single);
        return true;
    }

    private float Measure(string s) => renderer!.MeasureText(s, pixelSize, style).X;

    private static void Add(TextLine line, string piece, Color? color, float w)
    {
        // Same colour as the last run: merge, so a line is drawn in as few calls as possible.
        if (line.Runs.Count > 0 && line.Runs[^1].Color == color)
        {
            var last = line.Runs[^1];
            line.Runs[^1] = new TextRun(last.Text + piece, color, last.Width + w);
        }
        else
        {
            line.Runs.Add(new TextRun(piece, color, w));
        }
        line.Width += w;
    }

    /// <summary>Splits text into coloured pieces; with markup off, the text is one plain piece. Caps visible characters.</summary>
    internal static void Parse(string text, bool markup, int cap, List<(string, Color?)> into)
    {
        int visible = 0;
        var colors = new Stack<Color>();
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length > 0) into.Add((sb.ToString(), colors.Count > 0 ? colors.Peek() : null));
            sb.Clear();
        }
        for (int i = 0; i < text.Length; i++)
        {
            if (cap > 0 && visible >= cap) break;
            char c = text[i];
            if (markup && c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) &&
                        Color.TryParseHex(tag[6..].Trim('"').ToString(), out var col))
                    {
                        Flush();
                        colors.Push(col);
                        i = close;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        if (colors.Count > 0) colors.Pop();
                        i = close;
                        continue;
                    }
                }
            }
            if (c == '\r') continue;
            sb.Append(c);
            if (c != '\n') visible++;
        }
        Flush();
    }
}

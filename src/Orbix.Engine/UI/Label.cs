using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.UI;

/// <summary>
/// Text in a UI rectangle: size in canvas units, colour, alignment, wrapping by words into lines, optional
/// colour markup and a cap on the number of characters shown. Text from outside (player names, server
/// replies) goes through <see cref="SetText(string, bool)"/> with markup off so it is shown as typed.
/// </summary>
public sealed class Label : Graphic
{
    [ContentField("Text")] private string text = "";
    [ContentField] public float FontSize = 36f;
    [ContentField] public FontStyle Style = FontStyle.Bold;
    [ContentField] public TextAnchor Alignment = TextAnchor.MiddleCenter;
    [ContentField] public bool Wrap = true;

    /// <summary>Reads colour markup in the text; off shows tags literally.</summary>
    [ContentField] public bool Markup = true;

    /// <summary>Most characters shown (0: no cap).</summary>
    [ContentField] public int MaxLength;

    /// <summary>Line advance as a multiple of the font's line height.</summary>
    [ContentField] public float LineSpacing = 1f;

    [NoClone] private TextLayout? layout;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Sets the text and whether markup in it is read (false for any text that comes from outside).</summary>
    public void SetText(string value, bool markup)
    {
        Markup = markup;
        Text = value;
    }

    /// <summary>Line count at the last draw (0 before the first).</summary>
    public int LineCount => layout?.Lines.Count ?? 0;

    /// <summary>The lines' plain text at the last draw (tests, tools).</summary>
    public IEnumerable<string> DrawnLines
    {
        get
        {
            if (layout == null) yield break;
            foreach (var l in layout.Lines) yield return string.Concat(l.Runs.Select(r => r.Text));
        }
    }

    protected internal override void Draw(UiDrawContext ctx, RectTransform rect)
    {
        if (text.Length == 0) return;
        var tint = DrawColor(ctx);
        if (tint.A <= 0) return;
        var m = Transform.LocalToWorld;
        var bounds = ctx.ScreenBounds(m, rect.Rect);
        float scale = ctx.PixelScale(m);
        int px = Math.Max(1, (int)MathF.Round(FontSize * scale));
        // While scaled (a popup growing in), keep to steps of 4 px so only a few font sizes get rasterised.
        float rel = RelativeScale(ctx.Canvas);
        if (MathF.Abs(rel - 1f) > 0.01f) px = Math.Max(4, (int)MathF.Round(px / 4f) * 4);

        // The wrap width follows the drawn font size, not the exact scale, so an animated scale re-lays the
        // text out only when the font size steps.
        int wrap = Wrap ? (int)MathF.Ceiling(rect.Rect.Width * px / MathF.Max(1e-3f, FontSize)) + 1 : 0;
        layout ??= new TextLayout();
        layout.Update(ctx.Renderer, text, Markup, MaxLength, px, wrap, Style);

        float lineHeight = layout.LineHeight * LineSpacing;
        float total = lineHeight * (layout.Lines.Count - 1) + layout.LineHeight;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float y = row switch
        {
            0 => bounds.Y,
            1 => bounds.Y + (bounds.Height - total) * 0.5f,
            _ => bounds.YMax - total,
        };
        foreach (var line in layout.Lines)
        {
            float x = col switch
            {
                0 => bounds.X,
                1 => bounds.X + (bounds.Width - line.Width) * 0.5f,
                _ => bounds.XMax - line.Width,
            };
            foreach (var run in line.Runs)
            {
                var c = run.Color is { } rc ? new Color(rc.R * StateTint.R, rc.G * StateTint.G, rc.B * StateTint.B, rc.A * tint.A) : tint;
                ctx.Renderer.DrawText(run.Text, new Vector2(x, y), px, c, Style);
                x += run.Width;
            }
            y += lineHeight;
        }
    }

    private float RelativeScale(Canvas canvas)
    {
        float own = MathF.Abs(Transform.LossyScale.Y), root = MathF.Abs(canvas.Transform.LossyScale.Y);
        return root <= 0 ? 1f : own / root;
    }
}

/*
 * Draws a line of text straight in pixels: the object's position goes through the view's matrix,
 * the font height through its scale, and the measured size then places the text. Only the object's
 * position and vertical scale are used, so its rotation does not turn the text.
 */
using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Rendering;

/// <summary>One line of text in the world, centred vertically on its object; the height is in world units.</summary>
public sealed class WorldLabel : WorldDrawable, IColorable
{
    [ContentField] public string Text = "";
    [ContentField] public float FontSize = 0.5f;
    [ContentField] public Color Color = Color.White;
    [ContentField] public WorldTextAlign Alignment = WorldTextAlign.Center;
    [ContentField] public bool Bold = true;

    /// <summary>Optional outline-like shadow colour (alpha 0: none), offset down-right by a tenth of the size.</summary>
    [ContentField] public Color Shadow = Color.Clear;

    Color IColorable.Color { get => Color; set => Color = value; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected internal override void DrawWorld(WorldView view)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0) return;
        var r = view.Renderer;
        var at = Vector2.Transform(Transform.Position, view.WorldToPixels);
        // The absolute value keeps a flipped object's text height positive: 0.5 units at 100
        // pixels per unit and scale -2 gives 100 px.
        float px = FontSize * view.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        if (px < 1f) return;
        var style = Bold ? FontStyle.Bold : FontStyle.Regular;
        var size = r.MeasureText(Text, px, style);
        float x = Alignment switch
        {
            WorldTextAlign.Left => at.X,
            WorldTextAlign.Right => at.X - size.X,
            _ => at.X - size.X / 2,
        };
        var pos = new Vector2(x, at.Y - size.Y / 2);
        if (pos.X > r.Width || pos.Y > r.Height || pos.X + size.X < 0 || pos.Y + size.Y < 0) return;
        // Multiplying the alphas fades the shadow with the text: 0.5 under a label at 0.5 draws at
        // 0.25.
        if (Shadow.A > 0) r.DrawText(Text, pos + new Vector2(px * 0.08f), px, Shadow.WithAlpha(Shadow.A * Color.A), style);
        r.DrawText(Text, pos, px, Color, style);
    }
}

namespace Orbix.Engine.UI;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    /// <summary>Transform local position (x, y).</summary>
    Position,

    /// <summary>Rect transform anchored position (x, y).</summary>
    AnchoredPosition,

    /// <summary>Rect transform size delta (x, y).</summary>
    Size,

    /// <summary>Transform local scale (x, y).</summary>
    Scale,

    /// <summary>Transform local rotation in degrees (x).</summary>
    Rotation,

    /// <summary>Graphic colour (x, y, z, w = r, g, b, a).</summary>
    Color,

    /// <summary>Graphic alpha (x).</summary>
    Alpha,

    /// <summary>Object active flag (x ≥ 0.5 is on); steps, never blends.</summary>
    Active,
}

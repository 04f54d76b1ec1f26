namespace Orbix.Engine.Rendering;

public enum BlendMode
{
    /// <summary>Straight alpha over.</summary>
    Alpha,
    Additive,
    Multiply,
    /// <summary>Destination alpha is reduced by the source alpha: cuts holes in a render target (inverted masks).</summary>
    Erase,
}

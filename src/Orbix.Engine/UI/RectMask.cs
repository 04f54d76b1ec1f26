namespace Orbix.Engine.UI;

/// <summary>Clips the object's children, for drawing and for touches, to its rectangle (screen-aligned bounds).</summary>
public sealed class RectMask : Component
{
}

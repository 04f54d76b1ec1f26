/*
 * Tells MaskedDraw.Run how a SpriteRenderer meets its mask; None, being zero, is the default.
 */
namespace Orbix.Engine.Rendering;

public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}

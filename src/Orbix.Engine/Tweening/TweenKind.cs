/*
 * Lists what a Tweener can drive; ShakePosition through PunchScale must stay contiguous, as
 * Tweener tests them as a range.
 */
namespace Orbix.Engine.Tweening;

internal enum TweenKind
{
    Position, LocalPosition,
    Scale,
    Rotation, LocalRotation,
    Fade, Color,
    RectSize, AnchoredPosition,
    FloatValue, IntValue, ColorValue, Vector2Value,
    Path, LocalPath,
    Jump, LocalJump,
    ShakePosition, ShakeRotation, ShakeScale,
    PunchPosition, PunchRotation, PunchScale,
    Empty,
}

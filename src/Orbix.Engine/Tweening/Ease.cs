namespace Orbix.Engine.Tweening;

/// <summary>Easing curves. A tween that sets none uses <see cref="EaseFunctions.Default"/> (<see cref="OutQuad"/>).</summary>
public enum Ease
{
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
}

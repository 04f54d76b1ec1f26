namespace Orbix.Engine.Tweening;

/// <summary>Something whose tint a colour tween can drive; its alpha is the colour's alpha.</summary>
public interface IColorable : IFadeable
{
    Color Color { get; set; }
}

using System.Numerics;

namespace Orbix.Engine.Tweening;

/// <summary>A UI rectangle whose size and anchored position tweens can drive.</summary>
public interface IRectTweenable
{
    Vector2 AnchoredPosition { get; set; }
    Vector2 Size { get; set; }
}

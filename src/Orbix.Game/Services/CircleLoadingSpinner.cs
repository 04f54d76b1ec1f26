using Orbix.Engine;

namespace Orbix.Game.Services;

/// <summary>Turns the ad-wait ring on real time, so it keeps turning while the game is paused for the ad.</summary>
public sealed class CircleLoadingSpinner : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    [ContentField] public float m_speed = -300f;

    protected override void Update()
    {
        var t = Transform;
        float angle = (t.LocalRotation + m_speed * Engine.Time.UnscaledDeltaTime) % 360f;
        t.LocalRotation = angle;
    }
}

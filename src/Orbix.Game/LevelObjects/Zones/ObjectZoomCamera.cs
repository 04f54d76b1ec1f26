using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Zones;

/// <summary>A zone (its trigger) that zooms the camera to <see cref="m_ratio"/> while the ball is in it and back to 1 when it leaves.</summary>
public sealed class ObjectZoomCamera : Component
{
    [ContentField] public float m_ratio = 1.5f;
    /// <summary>Seconds of each zoom.</summary>
    [ContentField] public float m_time = 2f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.IsDestroyed && other.SceneObject.Tag == GameConstant.TAG_PLAYER) GameController.ZoomCamera(m_ratio, m_time);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.IsDestroyed && other.SceneObject.Tag == GameConstant.TAG_PLAYER) GameController.ZoomCamera(1f, m_time);
    }
}

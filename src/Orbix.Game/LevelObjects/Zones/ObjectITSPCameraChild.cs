using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Zones;

/// <summary>
/// The outer ring of a point-of-interest zone (a trigger circle on its object around the inner circle
/// <see cref="ObjectITSPCamera"/>): while the ball crosses it, every physics step sends the camera an offset that
/// is nothing at the ring's edge and reaches the zone's centre at the inner circle's edge.
/// </summary>
public sealed class ObjectITSPCameraChild : Component
{
    [ContentField] public ObjectITSPCamera? m_camera;

    [NoClone] public bool m_canWork;
    [NoClone] public float totalRange;
    [NoClone] public float outerRange;
    [NoClone] public Transform? m_player;

    /// <summary>The ring's radius in world units.</summary>
    public float Radius => (GetComponent<CircleCollider2D>()?.Radius ?? 0f) * MathF.Abs(Transform.LossyScale.X);

    private Vector2 RingCentre => GetComponent<CircleCollider2D>() is { } c ? Transform.TransformPoint(c.Offset) : Transform.Position;

    protected override void Start() => m_canWork = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER || m_camera == null) return;
        m_canWork = true;
        m_player = other.Transform;
        float ring = Radius;
        totalRange = MathF.Min(Vector2.Distance(m_camera.Centre, m_player.Position), ring);
        outerRange = ring - Vector2.Distance(RingCentre, m_camera.Centre) - m_camera.Radius;
    }

    protected override void FixedUpdate()
    {
        if (!m_canWork || m_player == null || m_camera == null) return;
        if (m_player.SceneObject.IsDestroyed)
        {
            Stop();
            return;
        }
        GameController.ActivateITSPCamera(true, Offset(m_player.Position));
    }

    /// <summary>The camera's offset from a ball at <paramref name="ball"/>: none at the ring's edge, the centre at the inner edge.</summary>
    public Vector2 Offset(Vector2 ball)
    {
        if (m_camera == null || outerRange <= 0f) return Vector2.Zero;
        var centre = m_camera.Centre;
        var toBall = ball - centre;
        float d = toBall.Length();
        if (d < 1e-6f) return centre - ball;
        var u = toBall / d;
        float b = (d - m_camera.Radius) * totalRange / outerRange;
        var p = m_camera.Transform.TransformPoint(u * b);
        return p - ball;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        Stop();
    }

    protected override void OnDisable()
    {
        if (m_player != null) Stop();
    }

    private void Stop()
    {
        m_canWork = false;
        m_player = null;
        GameController.ActivateITSPCamera(false, Vector2.Zero);
    }
}

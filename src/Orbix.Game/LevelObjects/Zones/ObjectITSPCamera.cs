using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Camera;

namespace Orbix.Game.LevelObjects.Zones;

/// <summary>
/// The inner circle of a point-of-interest zone (a trigger circle on its object, inside the ring
/// <see cref="ObjectITSPCameraChild"/>): while the ball is in it the ring stops steering and the camera's marker
/// under the ball glides to the circle's centre; when the ball steps out the marker goes back under the ball and
/// the ring steers again.
/// </summary>
public sealed class ObjectITSPCamera : Component
{
    public const float MoveSeconds = 0.5f;

    /// <summary>Placed at the circle's centre when it starts.</summary>
    [ContentField] public Transform? m_cameraDestination;
    [ContentField] public ObjectITSPCameraChild? m_child;
    [ContentField] public float m_movementSpeed = 3f;

    /// <summary>The marker under the ball that the camera frames while a zone steers it.</summary>
    [NoClone] public Transform? playerTemp;
    [NoClone] private Tween m_tween;
    [NoClone] private Vector2 m_markerHome;
    [NoClone] private bool m_moved;

    /// <summary>The inner circle's radius in world units.</summary>
    public float Radius => (GetComponent<CircleCollider2D>()?.Radius ?? 0f) * MathF.Abs(Transform.LossyScale.X);

    /// <summary>The inner circle's centre in world units.</summary>
    public Vector2 Centre => GetComponent<CircleCollider2D>() is { } c ? Transform.TransformPoint(c.Offset) : Transform.Position;

    protected override void Start()
    {
        if (m_cameraDestination != null) m_cameraDestination.Position = Centre;
        playerTemp = Engine.FindFirst<CameraMovement>()?.m_itspDestination;
    }

    protected override void OnDestroy() => m_tween.Kill();

    public Transform? GetDestination() => m_cameraDestination;

    /// <summary>Moves the marker toward <paramref name="destination"/> by <see cref="m_movementSpeed"/> × frame time of the way.</summary>
    public void UpdateTargetPos(Vector2 destination)
    {
        if (m_cameraDestination == null) return;
        float k = Math.Clamp(m_movementSpeed * Engine.Time.DeltaTime, 0f, 1f);
        m_cameraDestination.Position = Vector2.Lerp(m_cameraDestination.Position, destination, k);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        if (m_child != null) m_child.m_canWork = false;
        m_tween.Kill();
        if (playerTemp == null || playerTemp.SceneObject.IsDestroyed) return;
        if (!m_moved) m_markerHome = playerTemp.LocalPosition;
        m_moved = true;
        m_tween = playerTemp.MoveTo(Centre, MoveSeconds);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        m_tween.Kill();
        // The marker goes back under the ball, so no zone leaves the camera looking off to one side.
        if (m_moved && playerTemp != null && !playerTemp.SceneObject.IsDestroyed) playerTemp.LocalPosition = m_markerHome;
        m_moved = false;
        if (m_child != null) m_child.m_canWork = true;
    }
}

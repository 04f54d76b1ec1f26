using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Air;

/// <summary>
/// A spring that throws the ball along its own up direction with <see cref="m_force"/> for one physics step. Only
/// one spring throws at a time: while the ball is inside any spring, every spring of the level counts as touched.
/// </summary>
public sealed class ObjectSprings : Component
{
    public const float SoundDistance = 5f;
    public const string AnimThrow = "animation";

    [ContentField] public float m_force = 4500f;
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    /// <summary>Some spring is being touched.</summary>
    [NoClone] public bool m_collid;
    [NoClone] private bool m_subscribed;

    private static event Action<bool>? m_triggerEvent;

    protected override void Awake()
    {
        m_triggerEvent += OnTouched;
        m_subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (m_subscribed) m_triggerEvent -= OnTouched;
        m_subscribed = false;
    }

    private void OnTouched(bool touched) => m_collid = touched;

    // Only the ball counts: something else tagged "Player" (no controller under it) neither throws nor blocks.
    private static CharacterController2D? BallController(Collider2D other) =>
        other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER ? null : other.SceneObject.GetComponentInParent<CharacterController2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_collid || BallController(other) is not { } controller) return;
        m_collid = true;
        m_triggerEvent?.Invoke(true);
        // a ball at rest has its x held: a tilted spring throws it sideways as well
        controller.UnFreezeX();
        controller.AddSpringForce(Transform.Up * m_force);
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_SPRINGS, SoundDistance, Transform.Position);
        m_skeletonAnimation?.SetAnimation(AnimThrow, false);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (BallController(other) == null) return;
        m_collid = false;
        m_triggerEvent?.Invoke(false);
    }
}

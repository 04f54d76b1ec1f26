using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.LevelObjects.Pet;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>
/// What heal items and hearts share: a magnet area touching the item makes it its pull target 0.5 s later; a
/// solid contact with the ball, or with a pet that has the magnet skill, collects it. The ball's trigger areas
/// do not collect it. It is granted once, however many of the ball's colliders touch it in the same step. While
/// pulled it does not fall, so it reaches a pet flying above the ground.
/// </summary>
public abstract class MagnetPickup : Component
{
    public const float MagnetDelay = 0.5f;

    [NoClone] private Transform? m_target;
    [NoClone] private Rigidbody2D? m_rb;
    [NoClone] private bool m_collected;

    private static readonly WaitInstruction MagnetWait = Wait.Seconds(MagnetDelay);

    public Transform? PullTarget => m_target;
    public bool IsCollected => m_collected;

    protected override void Awake() => m_rb = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (m_collected || m_target == null || m_target.SceneObject.IsDestroyed) return;
        PickupPull.Step(Transform, m_target, Engine.Time.DeltaTime);
        // A pulled item stops falling: gravity would otherwise hold it under a pet that flies above the ground.
        if (m_rb != null && !m_rb.IsDestroyed) m_rb.Velocity = Vector2.Zero;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_collected || other.IsDestroyed || m_target != null) return;
        if (other.SceneObject.Tag == GameConstant.TAG_MAGNET) StartRoutine(TargetAfterDelay(other.Transform));
    }

    private IEnumerator TargetAfterDelay(Transform magnet)
    {
        yield return MagnetWait;
        if (!magnet.SceneObject.IsDestroyed) m_target = magnet;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider;
        if (m_collected || other == null || other.IsDestroyed) return;
        string tag = other.SceneObject.Tag;
        if (tag == GameConstant.TAG_PLAYER || (tag == GameConstant.TAG_PET && ObjectPet.IsMagnetPet(other))) Collect();
    }

    /// <summary>Grants the item once and removes it.</summary>
    public void Collect()
    {
        if (m_collected) return;
        m_collected = true;
        Grant();
        SceneObject.Destroy();
    }

    /// <summary>What the item gives.</summary>
    protected abstract void Grant();

    /// <summary>The item's body, when it has one (thrown items do).</summary>
    protected Rigidbody2D? Body => m_rb;
}

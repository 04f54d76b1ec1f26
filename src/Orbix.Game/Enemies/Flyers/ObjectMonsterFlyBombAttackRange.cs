using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>
/// The bomb flyer's blast area: the ball entering it starts the countdown; at the blast the ball inside it loses
/// the bomb's damage once, however many of its colliders are inside (a blast is one hurt, and the ball's time of
/// immortality after a hurt applies), and the area goes off.
/// </summary>
public sealed class ObjectMonsterFlyBombAttackRange : Component
{
    [ContentField] public ObjectMonsterFlyBomb? m_monster;

    [NoClone] public List<Collider2D>? overlapColliders;
    [NoClone] private Collider2D? m_collider;

    protected override void Awake()
    {
        m_monster ??= GetComponentInParent<ObjectMonsterFlyBomb>();
        m_collider = GetComponent<Collider2D>();
    }

    protected override void Start() => overlapColliders ??= new List<Collider2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_monster == null || m_monster.IsDestroyed || other.IsDestroyed) return;
        if (other.SceneObject.Tag == GameConstant.TAG_PLAYER) m_monster.ReadyAttack();
    }

    /// <summary>
    /// Hurts the ball if it is inside the area now. The amount is the monster's own touch damage; the argument is
    /// not used.
    /// </summary>
    public void DealDamage(float damage)
    {
        if (m_collider == null || !m_collider.Enabled) return;
        overlapColliders ??= new List<Collider2D>();
        m_collider.Overlap(overlapColliders);
        bool ballInside = false;
        foreach (var c in overlapColliders)
            if (!c.IsDestroyed && c.SceneObject.Tag == GameConstant.TAG_PLAYER) ballInside = true;
        overlapColliders.Clear();
        if (!ballInside) return;
        if (m_monster != null) GameController.UpdateHealth(-m_monster.m_healthReduce);
        m_collider.Enabled = false;
    }
}

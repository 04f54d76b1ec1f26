using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Health;
using Orbix.Game.LevelObjects.Loot;

namespace Orbix.Game.LevelObjects.Breakables;

/// <summary>
/// A breakable decoration: weapon hits take its hit points and show the health bar; it wobbles ("hit") while
/// hit and breaks ("dead") on the hit that empties it, then bursts its coins and is hidden.
/// </summary>
public sealed class ObjectDecorIngame : Component
{
    public const string ANIM_IDLE = "idle", ANIM_HIT = "hit", ANIM_DEAD = "dead";

    [ContentField] public MonsterHealth? m_health;
    [ContentField] public CoinDropper? m_coinDropper;
    [ContentField] public SceneObject? m_healthBar;
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    [NoClone] public bool m_dead;
    [NoClone] private bool m_attached;
    [NoClone] private bool m_hidePending;

    protected override void Awake()
    {
        m_health ??= GetComponent<MonsterHealth>();
        m_coinDropper ??= GetComponentInChildren<CoinDropper>(true);
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
    }

    protected override void Start()
    {
        m_skeletonAnimation?.SetAnimation(ANIM_IDLE, true);
        m_dead = false;
        HealthBar.Hide(m_healthBar);
        if (m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete += OnAnimComplete;
        m_attached = true;
    }

    protected override void OnDestroy()
    {
        if (m_attached && m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
        m_attached = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_WEAPON) return;
        var weapon = other.SceneObject.GetComponent<WeaponCollider>();
        if (weapon == null) return;
        Hit(weapon.Damage);
    }

    /// <summary>One weapon hit of <paramref name="damage"/>.</summary>
    public void Hit(float damage)
    {
        if (m_dead || m_health == null) return;
        m_health.TakeDamage(damage);
        ShowHealthBar();
        if (m_health.GetRemainHealth() <= 0f)
        {
            m_dead = true;
            m_skeletonAnimation?.SetAnimation(ANIM_DEAD, false);
            if (m_skeletonAnimation?.SkeletonData == null) Broken();
            return;
        }
        m_skeletonAnimation?.SetAnimation(ANIM_HIT, true);
    }

    public void ShowHealthBar() => HealthBar.Show(m_healthBar, m_health);

    private void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == ANIM_DEAD) Broken();
        else if (name == ANIM_HIT && !m_dead) m_skeletonAnimation?.SetAnimation(ANIM_IDLE, true);
    }

    private void Broken()
    {
        m_coinDropper?.DropCoin(Transform.Position);
        m_hidePending = true;
    }

    // Hidden at the end of the frame: switching a skeleton off while its module delivers notices would
    // shift the module's list under it.
    protected override void LateUpdate()
    {
        if (!m_hidePending) return;
        m_hidePending = false;
        SceneObject.SetActive(false);
    }
}

using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Health;
using Orbix.Game.LevelObjects.Loot;
using Orbix.Game.Services;

namespace Orbix.Game.LevelObjects.Breakables;

/// <summary>
/// A chest in the level (ads, wood or gold; the kind's name is also its skin) that the ball breaks with its
/// weapon. Each hit takes the weapon's damage off its <see cref="MonsterHealth"/> and shows the health bar; the
/// hit that empties it opens the chest. A wood or gold chest then trickles its loot out and is counted on the
/// screen; an ads chest drops only when a rewarded video was watched to its reward.
/// </summary>
public sealed class ObjectChestIngame : Component, IIngameChest
{
    public enum ChestType { ads = 0, wood = 1, gold = 2 }

    public const string AnimIdle = "idle", AnimHit = "hit", AnimOpen = "open";
    public const float RemoveAfterDrop = 0.5f;

    [ContentField] public ChestType m_type = ChestType.wood;
    [ContentField] public CoinDropper? m_coinDropper;
    [ContentField] public MonsterHealth? m_health;
    [ContentField] public SceneObject? m_healthBar;
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    /// <summary>Seconds between two drops of one kind.</summary>
    [ContentField] public float m_dropDuration = 0.1f;
    [ContentField] public float m_dropXRange = 300f;
    [ContentField] public float m_dropYRange = 500f;

    [NoClone] public bool m_dead;
    [NoClone] private bool m_attached;
    [NoClone] private Collider2D? m_collider;

    private static readonly WaitInstruction RemoveWait = Wait.Seconds(RemoveAfterDrop);

    int IIngameChest.ChestType => (int)m_type;

    public ChestType GetChestType() => m_type;

    protected override void Awake()
    {
        m_health ??= GetComponent<MonsterHealth>();
        m_coinDropper ??= GetComponentInChildren<CoinDropper>(true);
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        m_collider = GetComponent<Collider2D>();
    }

    protected override void Start()
    {
        if (m_skeletonAnimation != null)
        {
            m_skeletonAnimation.SetSkin(m_type.ToString());
            m_skeletonAnimation.SetAnimation(AnimIdle, true);
        }
        HealthBar.Hide(m_healthBar);
        m_dead = false;
        // The bar reads the right way on a chest flipped left-right.
        if (m_healthBar != null) m_healthBar.Transform.LocalScale = new Vector2(Transform.LocalScale.X < 0 ? -1f : 1f, 1f);
        if (m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete += OnAnimComplete;
        CoinDropper.completeDropEvent += OnCompleteDrop;
        m_attached = true;
    }

    protected override void OnDestroy()
    {
        if (!m_attached) return;
        if (m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
        CoinDropper.completeDropEvent -= OnCompleteDrop;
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
            if (m_collider != null) m_collider.Enabled = false;
            Open();
            return;
        }
        SoundManager.PlayOneShot(GameConstant.AUDIO_SLASH_BLOOD);
        m_skeletonAnimation?.SetAnimation(AnimHit, false);
    }

    public void ShowHealthBar() => HealthBar.Show(m_healthBar, m_health);

    private void Open()
    {
        SoundManager.PlayOneShot(GameConstant.AUDIO_CHEST_OPEN);
        m_skeletonAnimation?.SetAnimation(AnimOpen, false);
        if (m_type == ChestType.wood) GameController.UpdateChestDisplay(1, true);
        else if (m_type == ChestType.gold) GameController.UpdateChestDisplay(1, false);
        // Without a skeleton no completion would ever come.
        if (m_skeletonAnimation?.SkeletonData == null) Opened();
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == AnimHit && !m_dead) m_skeletonAnimation?.SetAnimation(AnimIdle, true);
        else if (name == AnimOpen) Opened();
    }

    private void Opened()
    {
        if (m_type != ChestType.ads)
        {
            Drop();
            return;
        }
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Log.Warning($"{SceneObject.Path}: no ad service; the ads chest stays shut");
            return;
        }
        ads.ShowVideoReward(GameConstant.ADS_OPEN_CHEST_INGAME, null, OnVideoWatched);
    }

    private void OnVideoWatched()
    {
        if (IsDestroyed) return;
        Drop();
        TrackingManager.WatchAdsChestIngame();
    }

    private void Drop()
    {
        if (m_coinDropper == null || m_coinDropper.IsDestroyed)
        {
            Log.Warning($"{SceneObject.Path}: the chest has no loot");
            return;
        }
        StartRoutine(m_coinDropper.DropItems(Transform.Position, m_dropDuration, m_dropXRange, m_dropYRange));
    }

    private void OnCompleteDrop() => StartRoutine(RemoveSoon());

    private IEnumerator RemoveSoon()
    {
        yield return RemoveWait;
        SceneObject.Destroy();
    }
}

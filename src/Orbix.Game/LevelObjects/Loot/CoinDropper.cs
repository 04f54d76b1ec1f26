using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.LevelObjects.Pickups;

namespace Orbix.Game.LevelObjects.Loot;

/// <summary>
/// The loot of a dead monster, a broken decoration or an opened chest: plain coins, rich coins, heal items and
/// hearts, worth <see cref="m_value"/> coin units in all. The split into plain and rich coins is drawn once,
/// when the object starts, so every drop of this dropper uses it. <see cref="DropCoin"/> throws everything out
/// at once; <see cref="DropItems"/> (a routine the caller starts) trickles coins, rich coins and hearts side by
/// side and then removes the dropper's object. Drops go under the topmost ancestor, so they outlive the
/// dropper. The copies a drop will need are made when the dropper starts and wait switched off, so a drop
/// in play only places and pushes them.
/// </summary>
public sealed class CoinDropper : Component
{
    /// <summary>Push of heal items, hearts and rich coins in <see cref="DropCoin"/>, and the base push of plain coins.</summary>
    public const int BaseSideForce = 100, BaseUpForceMin = 100, BaseUpForceMax = 300;

    /// <summary>Total worth in coin units (one unit is one plain coin).</summary>
    [ContentField] public int m_value;
    [ContentField] public SceneObject? m_coinPrefab;
    /// <summary>Its <see cref="ObjectCoin.m_ratio"/> is the units one rich coin is worth.</summary>
    [ContentField] public SceneObject? m_richCoinPrefab;
    [ContentField] public SceneObject? m_healPrefab;
    [ContentField] public SceneObject? m_heartPrefab;
    /// <summary>Heal items <see cref="DropCoin"/> throws.</summary>
    [ContentField] public int m_healAmount;
    /// <summary>Hearts both drops throw.</summary>
    [ContentField] public int m_heartValue;
    [ContentField] public int m_bonusXForce;
    [ContentField] public int m_bonusYForce;

    /// <summary>Plain and rich coins to drop, drawn when the dropper starts.</summary>
    [NoClone] public int m_coin;
    [NoClone] public int m_richCoin;

    /// <summary>A notice the in-level chest listens to; no drop of this class raises it.</summary>
    public static event Action? completeDropEvent;

    [NoClone] private SceneObject? m_pool;
    [NoClone] private bool m_split;

    /// <summary>Units one rich coin is worth (1 when the rich template is missing or unusable).</summary>
    public int RichRatio { get; private set; } = 1;

    protected override void Start()
    {
        Split();
        Prepare();
    }

    protected override void OnDestroy()
    {
        // Copies no drop took go with the dropper.
        if (m_pool != null && !m_pool.IsDestroyed) m_pool.Destroy();
        m_pool = null;
    }

    /// <summary>Raises <see cref="completeDropEvent"/>; nothing in the drops calls it.</summary>
    public static void RaiseCompleteDrop() => completeDropEvent?.Invoke();

    // ---------------------------------------------------------------- the split

    /// <summary>Draws how many rich coins make up the value (between value/2r and value/r, the top excluded); the rest are plain.</summary>
    public void Split()
    {
        m_split = true;
        RichRatio = 1;
        m_richCoin = 0;
        int value = Math.Max(0, m_value);
        if (m_richCoinPrefab == null)
        {
            if (value > 0) Log.Warning($"{SceneObject.Path}: the coin dropper has no rich coin template; its loot is plain coins");
        }
        else if (m_richCoinPrefab.GetComponent<ObjectCoin>() is not { } rich || rich.m_ratio < 1)
        {
            Log.Warning($"{SceneObject.Path}: the rich coin template {m_richCoinPrefab.Name} has no coin worth 1 or more; its loot is plain coins");
        }
        else
        {
            int r = rich.m_ratio;
            RichRatio = r;
            m_richCoin = Engine.Random.Range(value / (2 * r), value / r);
        }
        m_coin = value - RichRatio * m_richCoin;
    }

    // ---------------------------------------------------------------- drops

    /// <summary>Throws the whole loot at once from a point 1 above <paramref name="objectSpawnCoin"/>.</summary>
    public void DropCoin(Vector2 objectSpawnCoin)
    {
        if (!m_split) Split();
        if (m_coinPrefab == null)
        {
            Log.Error($"{SceneObject.Path}: the coin dropper has no coin template; nothing dropped");
            return;
        }
        var at = objectSpawnCoin + Vector2.UnitY;
        var random = Engine.Random;
        for (int i = 0; i < m_coin; i++)
            Throw(m_coinPrefab, at, new Vector2(
                random.Range(-m_bonusXForce - BaseSideForce, m_bonusXForce + BaseSideForce),
                random.Range(m_bonusYForce + BaseUpForceMin, m_bonusYForce + BaseUpForceMax)));
        ThrowPlain(m_richCoinPrefab, m_richCoin, at);
        ThrowPlain(m_healPrefab, m_healAmount, at);
        ThrowPlain(m_heartPrefab, m_heartValue, at);
    }

    private void ThrowPlain(SceneObject? template, int count, Vector2 at)
    {
        if (template == null) return;
        var random = Engine.Random;
        for (int i = 0; i < count; i++)
            Throw(template, at, new Vector2(random.Range(-BaseSideForce, BaseSideForce), random.Range(BaseUpForceMin, BaseUpForceMax)));
    }

    /// <summary>Has no effect.</summary>
    public void DropHeart(Vector2 objectSpawnCoin) { }

    /// <summary>
    /// A routine for the caller to start: coins, rich coins and hearts trickle out side by side, one of each kind
    /// every <paramref name="duration"/> seconds with a push of (±xRange/2, yRange); then, after duration × the
    /// largest count + 1 s, the dropper's object is removed. Heal items are never dropped this way.
    /// </summary>
    public IEnumerator DropItems(Vector2 objectSpawnCoin, float duration, float xRange, float yRange)
    {
        if (!m_split) Split();
        int n = Math.Max(m_coin, Math.Max(m_richCoin, m_heartValue));
        if (m_coinPrefab == null) Log.Error($"{SceneObject.Path}: the coin dropper has no coin template; nothing dropped");
        else
        {
            StartRoutine(DropItemWithEff(m_coinPrefab, objectSpawnCoin, duration, xRange, yRange));
            StartRoutine(DropItemWithEff(m_richCoinPrefab, objectSpawnCoin, duration, xRange, yRange));
            StartRoutine(DropItemWithEff(m_heartPrefab, objectSpawnCoin, duration, xRange, yRange));
        }
        yield return Wait.Seconds(duration * n + 1f);
        SceneObject.Destroy();
    }

    /// <summary>A routine that trickles the items of one kind (chosen by which template it is).</summary>
    public IEnumerator DropItemWithEff(SceneObject? template, Vector2 objectSpawnCoin, float duration, float xRange, float yRange)
    {
        if (template == null)
        {
            yield return null;
            yield break;
        }
        int amount = template == m_coinPrefab ? m_coin : template == m_richCoinPrefab ? m_richCoin : m_heartValue;
        var at = objectSpawnCoin + Vector2.UnitY;
        var wait = Wait.Seconds(duration);
        for (int i = 0; i < amount; i++)
        {
            Throw(template, at, new Vector2(Engine.Random.Range(-xRange / 2f, xRange / 2f), yRange));
            yield return wait;
        }
        yield return null;
    }

    // ---------------------------------------------------------------- copies

    // One copy placed at the point with no rotation under the topmost ancestor and pushed once.
    private void Throw(SceneObject template, Vector2 at, Vector2 force)
    {
        var copy = Take(template);
        var root = DropParent;
        var t = copy.Transform;
        t.Position = at;
        t.Rotation = 0f;
        if (t.Parent != root) t.SetParent(root, keepWorldPose: true);
        if (!copy.ActiveSelf) copy.SetActive(true);
        copy.GetComponent<Rigidbody2D>()?.AddForce(force, ForceMode2D.Force);
    }

    // A prepared copy of the template when one is left, else a new one.
    private SceneObject Take(SceneObject template)
    {
        if (m_pool != null && !m_pool.IsDestroyed)
        {
            var pool = m_pool.Transform;
            for (int i = 0; i < pool.ChildCount; i++)
            {
                var c = pool.GetChild(i).SceneObject;
                if (PreparedFrom(c) == template) return c;
            }
        }
        var copy = Engine.Clone(template, Pool());
        copy.AddComponent<PreparedLoot>().template = template;
        return copy;
    }

    // The topmost ancestor; a dropper that is itself a root drops into the scene, so its loot outlives it.
    private Transform? DropParent => Transform.Root == Transform ? null : Transform.Root;

    private static SceneObject? PreparedFrom(SceneObject o) => o.GetComponent<PreparedLoot>()?.template;

    // The copies a drop of this split will throw, made now and held switched off under a pool object.
    private void Prepare()
    {
        if (m_coinPrefab == null) return;
        PrepareCopies(m_coinPrefab, m_coin);
        PrepareCopies(m_richCoinPrefab, m_richCoin);
        PrepareCopies(m_heartPrefab, m_heartValue);
        PrepareCopies(m_healPrefab, m_healAmount);
    }

    private void PrepareCopies(SceneObject? template, int count)
    {
        if (template == null) return;
        for (int i = 0; i < count; i++)
        {
            var copy = Engine.Clone(template, Pool());
            copy.AddComponent<PreparedLoot>().template = template;
        }
    }

    private Transform Pool()
    {
        if (m_pool == null || m_pool.IsDestroyed)
        {
            m_pool = new SceneObject(SceneObject.Name + "-loot");
            m_pool.SetActive(false);
            Engine.Spawn(m_pool, DropParent);
        }
        return m_pool.Transform;
    }
}

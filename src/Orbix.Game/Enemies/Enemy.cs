using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Health;
using Orbix.Game.LevelObjects.Loot;

namespace Orbix.Game.Enemies;

/// <summary>
/// The enemy contract: the hit and death behaviour every ordinary enemy shares, written once. Each enemy class
/// derives from it and picks the steps it uses, with its own variations:
/// <list type="number">
/// <item>Hit entry: <see cref="HitDamage"/> tells a hit from another trigger contact (a "weapon" box deals its
/// ball's damage, a "dangerous" collider 10000); a dead enemy takes none.</item>
/// <item>Hit reaction, <see cref="TakeHit"/>: the sound "weapon_impact_success" (distance 5) at
/// <see cref="HitSoundPoint"/>, blood at <see cref="BloodPoint"/> for a second, the damage on its own
/// <see cref="MonsterHealth"/>, the two-layer health bar, the class's <see cref="SlowDown"/>, then
/// <see cref="Die"/> when no points are left, else <see cref="HitAnimation"/> once.</item>
/// <item>Knock direction, <see cref="KnockDirection"/>: away from the hitter.</item>
/// <item>Death: <see cref="BeginDeath"/> (timers stop, "ball-hurt-enemi" at distance 10, the dead flag),
/// <see cref="KnockAway"/> (the body turns dynamic, gravity 5, mass 2, pushed by (1000 d, Fy)) and
/// <see cref="GameController.EnemyDie"/> — in the order and with the pieces the class uses.</item>
/// <item>Landing, <see cref="IsLanding"/>: a dead enemy that comes down on the "ground".</item>
/// <item>Payout, <see cref="Payout(Vector2)"/>: the loot, the death effect at the point, the object goes.</item>
/// <item>Hurting the ball only through <see cref="HurtBall"/> (the level rules' health command, so the ball's
/// time of immortality after a hurt applies).</item>
/// </list>
/// It also launches the shared bullet (<see cref="LaunchBullet"/>) and keeps the enemy's timed schedules as
/// <see cref="LevelTimer"/>s. Bullets, blood and death puffs come from pools, so steady play allocates nothing.
/// The skeleton's completion and event notices reach <see cref="OnAnimComplete"/> and <see cref="OnAnimEvent"/>
/// from the first start to destruction. A subclass that overrides a lifecycle hook calls the base one.
/// </summary>
public abstract class Enemy : Component
{
    public const float DangerousDamage = 10000f;
    public const float HitSoundDistance = 5f, DeathSoundDistance = 10f;
    public const float BloodSeconds = 1f;
    public const float KnockForceX = 1000f, KnockGravityScale = 5f, KnockMass = 2f;
    /// <summary>A dead body rising faster than this has not come down yet.</summary>
    public const float RisingSpeed = 0.05f;

    public const string ANIM_HIT = "hit", ANIM_DEAD = "dead";

    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    /// <summary>Template of the hit splash shown for a second at each hit.</summary>
    [ContentField] public SceneObject? m_effectBlood;
    /// <summary>Template of the puff left where the enemy ends.</summary>
    [ContentField] public SceneObject? m_effectDead;
    /// <summary>The two-layer health bar over the enemy (a placed "health-bar"); hidden until the first hit.</summary>
    [ContentField] public SceneObject? m_healthBar;
    /// <summary>Where loot and the death effect come out (the enemy's own position when unset).</summary>
    [ContentField] public Transform? m_center;
    [ContentField] public Rigidbody2D? m_rigidbody;

    [NoClone] public bool m_dead;
    [NoClone] public MonsterHealth? m_health;
    [NoClone] public CoinDropper? m_coinDropper;

    [NoClone] private LevelTimers? m_timers;
    [NoClone] private ClonePool? m_bloodPool, m_deadPool;
    [NoClone] private List<ClonePool>? m_bulletPools;
    [NoClone] private bool m_attached;
    [NoClone] private SkeletonAnimation? m_attachedSkeleton;
    [NoClone] private Action<TrackEntry>? m_onComplete;
    [NoClone] private Action<TrackEntry, SkeletonEvent>? m_onEvent;

    /// <summary>Shared by every enemy's ray tests (main thread only).</summary>
    private static readonly List<RaycastHit2D> Hits = new();

    public bool IsDead() => m_dead;

    // ---------------------------------------------------------------- lifecycle

    protected override void Awake()
    {
        m_health ??= GetComponent<MonsterHealth>();
        m_coinDropper ??= GetComponentInChildren<CoinDropper>(true);
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
    }

    /// <summary>Hides the bar, makes the pools and subscribes to the skeleton.</summary>
    protected override void Start()
    {
        m_dead = false;
        HealthBar.Hide(m_healthBar);
        var parent = Transform.Parent;
        if (m_effectBlood != null)
        {
            m_bloodPool = new ClonePool(m_effectBlood);
            m_bloodPool.Prepare(Engine, parent, 1);
        }
        if (m_effectDead != null)
        {
            m_deadPool = new ClonePool(m_effectDead);
            m_deadPool.Prepare(Engine, parent, 1);
        }
        if (m_skeletonAnimation != null && !m_attached)
        {
            m_onComplete ??= OnAnimComplete;
            m_onEvent ??= OnAnimEvent;
            m_attachedSkeleton = m_skeletonAnimation;
            m_attachedSkeleton.AnimationComplete += m_onComplete;
            m_attachedSkeleton.AnimationEvent += m_onEvent;
            m_attached = true;
        }
    }

    protected override void Update()
    {
        m_timers?.Update(Engine.Time.Time);
    }

    protected override void OnDisable() => StopTimers();

    protected override void OnDestroy()
    {
        if (m_attached && m_attachedSkeleton != null)
        {
            m_attachedSkeleton.AnimationComplete -= m_onComplete;
            m_attachedSkeleton.AnimationEvent -= m_onEvent;
        }
        m_attached = false;
        m_bloodPool?.Close();
        m_deadPool?.Close();
        if (m_bulletPools != null)
            foreach (var p in m_bulletPools) p.Close();
    }

    /// <summary>The skeleton's completion notice (every play-through).</summary>
    protected virtual void OnAnimComplete(TrackEntry entry) { }

    /// <summary>The skeleton's event notice.</summary>
    protected virtual void OnAnimEvent(TrackEntry entry, SkeletonEvent e) { }

    // ---------------------------------------------------------------- timers

    /// <summary>A timer of this enemy's (make them when the object is created).</summary>
    protected LevelTimer Timer(Action action) => (m_timers ??= new LevelTimers(this)).Add(action);

    /// <summary>Stops every timer of this enemy, as stopping all its routines would.</summary>
    public void StopTimers()
    {
        m_timers?.StopAll();
    }

    // ---------------------------------------------------------------- hits

    /// <summary>
    /// The damage a trigger contact deals: a "weapon" box its ball's weapon damage, a "dangerous" collider
    /// <see cref="DangerousDamage"/> when <paramref name="dangerous"/> counts; -1 for anything else, for a
    /// collider that is gone, and for any contact once the enemy is dead.
    /// </summary>
    protected float HitDamage(Collider2D other, bool dangerous = true)
    {
        if (m_dead || other.IsDestroyed) return -1f;
        var o = other.SceneObject;
        if (o.Tag == GameConstant.TAG_WEAPON) return o.GetComponent<WeaponCollider>() is { } w ? w.Damage : -1f;
        if (dangerous && o.Tag == GameConstant.TAG_DANGEROUS) return DangerousDamage;
        return -1f;
    }

    /// <summary>Where the hit sound plays (the enemy's position).</summary>
    protected virtual Vector2 HitSoundPoint => Transform.Position;

    /// <summary>Where the blood shows (the enemy's position raised by 1).</summary>
    protected virtual Vector2 BloodPoint => Transform.Position + Vector2.UnitY;

    /// <summary>The animation a hit that leaves points plays once.</summary>
    protected virtual string HitAnimation => ANIM_HIT;

    /// <summary>The x the knock direction is taken from (the enemy's own).</summary>
    protected virtual float KnockOriginX => Transform.Position.X;

    /// <summary>The class's slow-down after a hit, before the death test; none by default.</summary>
    protected virtual void SlowDown() { }

    /// <summary>Death, pushed in <paramref name="direction"/> (-1 or +1).</summary>
    protected abstract void Die(int direction);

    /// <summary>
    /// One hit of <paramref name="damage"/> from a collider at <paramref name="hitterX"/>: sound, blood, damage,
    /// bar, slow-down, then death or the hit animation. Nothing for a dead enemy or one without hit points.
    /// </summary>
    protected void TakeHit(float damage, float hitterX)
    {
        if (m_dead || m_health == null) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_SLASH_BLOOD, HitSoundDistance, HitSoundPoint);
        SpawnBlood(BloodPoint);
        m_health.TakeDamage(damage);
        ShowHealthBar();
        SlowDown();
        if (m_health.GetRemainHealth() <= 0f) Die(KnockDirection(hitterX));
        else PlayOnce(HitAnimation);
    }

    /// <summary>
    /// A body touch's wound: the hit sound, blood at <paramref name="bloodAt"/>, the damage and the bar; false
    /// when the contact deals no hit (or the enemy has no hit points), and then nothing happens.
    /// </summary>
    [MemberNotNullWhen(true, nameof(m_health))]
    protected bool Wound(Collider2D other, Vector2 bloodAt)
    {
        float damage = HitDamage(other);
        if (damage < 0f || m_health == null) return false;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_SLASH_BLOOD, HitSoundDistance, Transform.Position);
        SpawnBlood(bloodAt);
        m_health.TakeDamage(damage);
        ShowHealthBar();
        return true;
    }

    /// <summary>-1 when the enemy is left of the hitter, else +1: the push goes away from it.</summary>
    protected int KnockDirection(float hitterX) => KnockOriginX < hitterX ? -1 : 1;

    public void ShowHealthBar() => HealthBar.Show(m_healthBar, m_health);

    /// <summary>Keeps the bar reading left to right on an enemy mirrored by a local x-scale of exactly -1.</summary>
    protected void KeepBarUnmirrored()
    {
        if (m_healthBar != null && Transform.LocalScale.X == -1f) m_healthBar.Transform.LocalScale = new Vector2(-1f, 1f);
    }

    /// <summary>A blood splash at <paramref name="at"/> under the enemy's parent, gone after a second.</summary>
    protected void SpawnBlood(Vector2 at)
    {
        if (m_bloodPool?.Take(Engine, Transform.Parent)?.GetComponent<PooledCopy>() is not { } blood) return;
        blood.Show(at);
        blood.ReleaseAfter(BloodSeconds);
    }

    // ---------------------------------------------------------------- death

    /// <summary>The start of every death: timers and routines stop, the death sound, the dead flag.</summary>
    protected void BeginDeath()
    {
        StopTimers();
        StopAllRoutines();
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BALL_HURT_ENEMI, DeathSoundDistance, Transform.Position);
        m_dead = true;
    }

    /// <summary>
    /// A death where it stands: the body box goes, the body stops simulating, track 1 blends out and
    /// <paramref name="deathAnimation"/> plays once; the payout waits for that to end.
    /// </summary>
    protected void FallWhereItStands(Collider2D? body, string deathAnimation, float blendSeconds)
    {
        BeginDeath();
        body?.SceneObject.SetActive(false);
        if (m_rigidbody != null) m_rigidbody.Simulated = false;
        m_skeletonAnimation?.SetEmptyAnimation(1, blendSeconds);
        PlayOnce(deathAnimation);
        GameController.EnemyDie();
    }

    /// <summary>Frees the body's x, or holds it still on x; it never turns.</summary>
    protected void Constrain(bool freezeX)
    {
        if (m_rigidbody == null) return;
        m_rigidbody.Constraints = freezeX
            ? RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation
            : RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>
    /// The knock-away: the body turns dynamic (gravity 5, mass 2) and is pushed by (1000 × d, Fy). It flies
    /// upright, so it lands on its feet for its death animation.
    /// </summary>
    protected void KnockAway(int direction, float forceY)
    {
        if (m_rigidbody == null) return;
        m_rigidbody.BodyType = RigidbodyType2D.Dynamic;
        m_rigidbody.FreezeRotation = true;
        m_rigidbody.GravityScale = KnockGravityScale;
        m_rigidbody.Mass = KnockMass;
        m_rigidbody.AddForce(new Vector2(KnockForceX * direction, forceY));
    }

    /// <summary>
    /// A dead enemy's body comes down on something tagged "ground". A contact while it still rises (the push
    /// has only begun to lift it off the floor it stood on) is not a landing, so the knock-away shows.
    /// </summary>
    protected bool IsLanding(Collider2D other)
    {
        if (!m_dead || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_GROUND) return false;
        return m_rigidbody == null || m_rigidbody.Velocity.Y <= RisingSpeed;
    }

    /// <summary>Where loot and the death effect come out.</summary>
    protected Vector2 CenterPoint => (m_center ?? Transform).Position;

    /// <summary>The loot at <paramref name="at"/>, the death effect there, and the enemy's object goes.</summary>
    protected void Payout(Vector2 at) => Payout(at, at);

    /// <summary>The loot at <paramref name="at"/>, the death effect at <paramref name="effectAt"/>, and the object goes.</summary>
    protected void Payout(Vector2 at, Vector2 effectAt)
    {
        m_coinDropper?.DropCoin(at);
        SpawnDeathEffect(effectAt);
        SceneObject.Destroy();
    }

    /// <summary>The death effect under the enemy's parent, at a world point.</summary>
    protected void SpawnDeathEffect(Vector2 at) => m_deadPool?.Take(Engine, Transform.Parent)?.GetComponent<PooledCopy>()?.Show(at);

    // ---------------------------------------------------------------- the ball

    /// <summary>Costs the ball <paramref name="amount"/> health through the level rules (ignored while it is immortal).</summary>
    protected static void HurtBall(int amount) => GameController.UpdateHealth(-amount);

    /// <summary>The ball a collider belongs to: tagged "Player" and carrying the ball, or a child marked with it.</summary>
    protected internal static Player? BallOf(Collider2D other)
    {
        if (other.IsDestroyed) return null;
        var o = other.SceneObject;
        if (o.Tag != GameConstant.TAG_PLAYER) return null;
        return o.GetComponent<Player>() ?? o.GetComponent<PlayerChild>()?.player;
    }

    // ---------------------------------------------------------------- rays

    /// <summary>
    /// The nearest solid collider a ray from <paramref name="origin"/> meets on <paramref name="layerMask"/>,
    /// passing through triggers and this enemy's own colliders; false when none within the distance.
    /// </summary>
    protected bool CastSolid(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        int n = Physics2D.Of(Engine).RaycastAll(origin, direction, Hits, distance, layerMask);
        for (int i = 0; i < n; i++)
        {
            var h = Hits[i];
            var c = h.Collider!;
            if (c.IsTrigger || IsOwn(c)) continue;
            hit = h;
            return true;
        }
        hit = default;
        return false;
    }

    private bool IsOwn(Collider2D c)
    {
        if (m_rigidbody != null && c.AttachedRigidbody == m_rigidbody) return true;
        return c.Transform.IsChildOf(Transform);
    }

    // ---------------------------------------------------------------- animation

    protected void PlayOnce(string name) => m_skeletonAnimation?.SetAnimation(name, false);

    protected void PlayLoop(string name) => m_skeletonAnimation?.SetAnimation(name, true);

    /// <summary>True when no skeleton will ever send the completion a step waits for.</summary>
    protected bool NoSkeleton => m_skeletonAnimation?.SkeletonData == null;

    // ---------------------------------------------------------------- the shot cycle

    /// <summary>The pause before the next attack: <paramref name="idle"/> loops while <paramref name="wait"/> runs.</summary>
    protected void WaitToAttack(LevelTimer wait, string idle, float seconds)
    {
        PlayLoop(idle);
        wait.Start(seconds);
    }

    /// <summary>Plays <paramref name="attack"/> once; true when no skeleton will send the shot's event, so the caller shoots now.</summary>
    protected bool PlayAttack(string attack)
    {
        PlayOnce(attack);
        return NoSkeleton;
    }

    /// <summary>One shot of the shared bullet, with its sound, the way the x-scale says; none once dead.</summary>
    protected void ShootBullet(SceneObject? template, int damage, float speed, int direction, string flight)
    {
        if (m_dead) return;
        LaunchBullet(template, damage, speed, direction, flight, true, Transform.LocalScale.X);
    }

    // ---------------------------------------------------------------- the bullet launch

    /// <summary>
    /// Launches the shared bullet from <paramref name="template"/> (an inactive child at the muzzle): a copy at
    /// the scene's root at the template's world position, sorted with the shooter's parent's sorting group when
    /// it has one, put in play and armed (<see cref="ObjectMonsterFireBullet.Init"/>). Copies are reused.
    /// </summary>
    protected ObjectMonsterFireBullet? LaunchBullet(SceneObject? template, int damage, float speed, int direction,
        string flight, bool sound, float moveDir)
    {
        if (template == null || template.IsDestroyed) return null;
        var copy = BulletPool(template).Take(Engine, null);
        if (copy == null) return null;
        var bullet = copy.GetComponent<ObjectMonsterFireBullet>();
        if (bullet == null)
        {
            Log.Warning($"{SceneObject.Path}: the bullet template {template.Name} has no bullet");
            copy.Destroy();
            return null;
        }
        var t = copy.Transform;
        var from = template.Transform;
        t.LocalScale = from.LocalScale;
        t.LocalRotation = from.LocalRotation;
        SortLike(copy, Transform.Parent?.SceneObject.GetComponent<SortingGroup>());
        copy.GetComponent<PooledCopy>()!.Show(from.Position);
        bullet.Init(damage, speed, direction, flight, sound, moveDir);
        return bullet;
    }

    // A shooter without a sorting group on its parent leaves its bullets sorted as their template says.
    private static void SortLike(SceneObject copy, SortingGroup? shooterGroup)
    {
        if (shooterGroup == null) return;
        var group = copy.GetComponent<SortingGroup>() ?? copy.AddComponent<SortingGroup>();
        group.SortingOrder = shooterGroup.SortingOrder;
    }

    private ClonePool BulletPool(SceneObject template)
    {
        m_bulletPools ??= new List<ClonePool>();
        foreach (var p in m_bulletPools)
            if (p.Template == template) return p;
        var pool = new ClonePool(template);
        m_bulletPools.Add(pool);
        return pool;
    }

    /// <summary>Makes bullet copies ahead of the first shots.</summary>
    protected void PrepareBullets(SceneObject? template, int count)
    {
        if (template != null) BulletPool(template).Prepare(Engine, null, count);
    }
}

using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Enemies;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Health;

namespace Orbix.Game.Bosses;

/// <summary>
/// The boss contract: the fight protocol every boss keeps, written once. A boss class (<c>ObjectBoss1</c> to
/// <c>ObjectBoss7</c>) derives from it, keeps its own <c>State</c> and supplies its attack cycle — what it does
/// between its opening pause and its stun — through <see cref="BeginCycle"/> and <see cref="NextPass"/>; its
/// differences from the others are the virtual members below (animation names, the opening pause, where hits and
/// blood show, which states hide hits, how it pauses and fights again).
/// <list type="number">
/// <item>Level flow: hears the hub's events from creation to destruction, in this order: its entry
/// (<see cref="SubscribeEntry"/>: the ready event, or the first boss's cut-scene events), boosts, ready-to-play,
/// the stop event and the revival.</item>
/// <item>Start: the level's coins hide; <see cref="Init"/> hides the stun effect, finds the ball by its tag and
/// listens to the skeleton.</item>
/// <item>Announcement (<see cref="Announce"/>): the boss bar with the avatar, then both boost offers.</item>
/// <item>Fight: ready-to-play starts <see cref="StartBoss"/> (the idle loop, the opening pause, then the
/// cycle) once the ball is found; a fight already under way is not started twice.</item>
/// <item>Boosts: the damage boost multiplies every later weapon hit by the boss's own damage-offer ratio; the
/// health boost divides the boss's damage by its own health-offer ratio, truncating, again at every use (a ratio
/// of 0 changes nothing).</item>
/// <item>Contact: the ball touching the boss's trigger, or a child's (<see cref="BossChild"/>), costs it
/// <see cref="m_damage"/> through the level rules, once per entry, unless the boss is paused or dying.</item>
/// <item>Hits: a weapon box takes its ball's weapon damage (truncated, times the damage boost), reported to the
/// goal bar with <see cref="GameController.UpdatePoint"/>; "hit" shows unless the state hides hits; the hit that
/// spends the hit points kills.</item>
/// <item>Stun (<see cref="StartStun"/>): ends every pass of the cycle: the stun effect and loop for
/// <see cref="m_timeStun"/> seconds, then the next pass.</item>
/// <item>Death (<see cref="Dead"/>): collider and stun effect off, the death animation, the coins back, the boss recorded as
/// beaten; when the animation ends, the payout (<see cref="PayoutLoot"/>), the death effect, and the boss goes.</item>
/// <item>Pause and revival: the stop event pauses (<see cref="Pause"/>, sets <see cref="m_dead"/>); the revival
/// (<see cref="Revive"/>) fights again from the opening pause. A trial-weapon pickup pauses the boss only until the
/// ball has its control back.</item>
/// </list>
/// Steps are <see cref="LevelTimer"/>s and tween callbacks kept from creation, so a fight allocates nothing. A
/// revival ends the cycle that ran (its timers stop, its pending callbacks are stale: see <see cref="CycleToken"/>)
/// before it starts a new one, so two cycles never run side by side.
/// </summary>
public abstract class Boss : Component
{
    public const float HitSoundDistance = 5f, SoundDistance = 10f;
    public const float BloodSeconds = 1f;
    /// <summary>Seconds a death or impact effect (which ends faded) is kept.</summary>
    public const float DeadEffectSeconds = 2f;
    /// <summary>The death effect stands this much above the boss's feet.</summary>
    public const float DeathEffectRaise = 0.7f;
    public const string AvatarPrefix = "boss-";

    /// <summary>Health the ball loses per contact (and per projectile of bosses 2, 4 and 6); divided by the health boost.</summary>
    [ContentField] public int m_damage = 50;
    /// <summary>Seconds of each stun.</summary>
    [ContentField] public float m_timeStun = 5f;
    [ContentField] public BoostDamageItem m_itemDamage = new();
    [ContentField] public BoostHealthItem m_itemHealth = new();
    [ContentField] public SkeletonAnimation? m_animation;
    /// <summary>Shown only while stunned.</summary>
    [ContentField] public SceneObject? m_effectStun;
    /// <summary>The boss bar's portrait, named "boss-" and the boss id.</summary>
    [ContentField] public Sprite? m_avatar;
    /// <summary>The boss's own trigger; off at death.</summary>
    [ContentField] public Collider2D? m_collider;
    /// <summary>Template of the effect left where the boss ends (bosses 3 and 4 also mark their projectiles' hits with it).</summary>
    [ContentField] public SceneObject? m_effectDead;
    /// <summary>Template of the splash at each hit.</summary>
    [ContentField] public SceneObject? m_effectBlood;

    [NoClone] public SceneObject? m_ball;
    /// <summary>Set at death and while paused: no contact hurts, no hit counts, the cycle's steps end.</summary>
    [NoClone] public bool m_dead;
    [NoClone] public bool m_playerBoostDamage;
    [NoClone] public MonsterHealth? m_health;

    [NoClone] private bool m_subscribed, m_listening, m_dying, m_pausedForWeapon, m_cycleRunning;
    [NoClone] private int m_cycleToken;
    [NoClone] private LevelTimers? m_timers;
    [NoClone] private LevelTimer? m_openingTimer, m_stunTimer;
    [NoClone] private SkeletonAnimation? m_listened;
    [NoClone] private Action<TrackEntry>? m_onComplete;
    [NoClone] private Action<TrackEntry, SkeletonEvent>? m_onEvent;
    [NoClone] private ClonePool? m_bloodPool, m_deadPool, m_bulletPool;

    // ---------------------------------------------------------------- what differs per boss

    public virtual string AnimIdle => "stand";
    public virtual string AnimStun => "stun";
    public virtual string AnimDead => "dead";
    public virtual string AnimHit => "hit";

    /// <summary>Seconds of idling before the first step of the cycle.</summary>
    public virtual float OpeningPause => 2f;

    /// <summary>The present state hides hits ("hit" does not play; the points still go).</summary>
    protected abstract bool HidesHits { get; }

    /// <summary>The loop of the present state that comes back after "hit", or null to leave it to the cycle.</summary>
    protected abstract string? StateLoop { get; }

    protected abstract void SetIdleState();

    protected abstract void SetStunState();

    /// <summary>The cycle's first step, after the opening pause.</summary>
    protected abstract void BeginCycle();

    /// <summary>The cycle's next pass, when a stun is over.</summary>
    protected abstract void NextPass();

    /// <summary>The boss's own trigger hurts the ball (boss 4 hurts only through its children).</summary>
    protected virtual bool HurtsOnOwnTrigger => true;

    /// <summary>The ball's collider must lead to its <see cref="Player"/> (boss 7's own trigger needs only the tag).</summary>
    protected virtual bool ContactNeedsPlayer => true;

    /// <summary>Weapon hits land on the boss's own trigger (boss 4 takes them on its hanging body only).</summary>
    protected virtual bool TakesHitsOnOwnTrigger => true;

    /// <summary>Where the hit sound plays.</summary>
    protected virtual Vector2 HitSoundPoint => Transform.Position;

    /// <summary>Where the hit splash shows (the boss raised by 1, unless the boss says otherwise).</summary>
    protected virtual Vector2 BloodPoint => Transform.Position + Vector2.UnitY;

    /// <summary>A stun that begins, or ends, with the boss paused goes no further (bosses 1, 2 and 3).</summary>
    protected virtual bool StunStopsWhenPaused => true;

    /// <summary>The lethal hit kills the tweens on the boss's transform (bosses 1, 4, 5, 6).</summary>
    protected virtual bool KillsTweensOnLethalHit => true;

    /// <summary>The loot when the death animation has played: the ball's coin magnet, unless the boss drops its own.</summary>
    protected virtual void PayoutLoot() => GameController.ActiveMagnet();

    // ---------------------------------------------------------------- lifecycle

    public bool IsDead() => m_dead;

    /// <summary>Health the ball loses per contact (nothing in the game asks).</summary>
    public int GetDamage() => m_damage;

    /// <summary>Its hit points are spent: it is dying, and nothing starts it again.</summary>
    public bool IsDying => m_dying;

    /// <summary>A cycle is under way (begun and not yet wound down).</summary>
    public bool IsCycleRunning => m_cycleRunning;

    /// <summary>The boss id from the avatar's name ("boss-5": 5); null for a name that holds none.</summary>
    public int? BossId
    {
        get
        {
            var name = m_avatar?.Name;
            if (name == null) return null;
            return int.TryParse(name.Replace(AvatarPrefix, "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                ? id : null;
        }
    }

    protected override void Awake()
    {
        SubscribeEntry();
        GameController.useBoostItemEvent += OnUseBoostItem;
        GameController.readyPlayEvent += OnReadyPlay;
        GameController.stopPlayerEvent += OnFinish;
        GameController.loadSavePointEvent += OnResetSavePoint;
        GameController.tryWeaponBaseEvent += OnTryWeapon;
        GameController.resumePlayerEvent += OnResumePlayer;
        m_subscribed = true;
        m_health ??= GetComponent<MonsterHealth>();
        m_animation ??= GetComponentInChildren<SkeletonAnimation>(true);
        m_playerBoostDamage = false;
        m_openingTimer = Timer(OpeningOver);
        m_stunTimer = Timer(StunOver);
        OnCreated();
    }

    /// <summary>The class's own set-up when the boss is created (heights, markers).</summary>
    protected virtual void OnCreated() { }

    /// <summary>The boss's entry into the fight: the ready event (bosses 2 to 7).</summary>
    protected virtual void SubscribeEntry() => GameController.readyEvent += OnReady;

    protected virtual void UnsubscribeEntry() => GameController.readyEvent -= OnReady;

    protected override void Start()
    {
        GameController.ActiveCoin(false);
        // Splashes, puffs and bullets are copies kept for reuse: a fight allocates nothing.
        var parent = Transform.Parent;
        if (m_effectBlood != null) (m_bloodPool = new ClonePool(m_effectBlood)).Prepare(Engine, parent, 2);
        if (m_effectDead != null) (m_deadPool = new ClonePool(m_effectDead)).Prepare(Engine, parent, 1);
        Init();
    }

    /// <summary>The start-up steps: the stun effect hidden, the ball found, the skeleton's notices heard.</summary>
    protected virtual void Init()
    {
        m_effectStun?.SetActive(false);
        m_ball = Engine.FindWithTag(GameConstant.TAG_PLAYER);
        ListenToSkeleton();
    }

    private void ListenToSkeleton()
    {
        if (m_listening || m_animation == null) return;
        m_onComplete ??= OnAnimComplete;
        m_onEvent ??= OnAnimEvent;
        m_listened = m_animation;
        m_listened.AnimationComplete += m_onComplete;
        m_listened.AnimationEvent += m_onEvent;
        m_listening = true;
    }

    protected override void Update()
    {
        m_timers?.Update(Engine.Time.Time);
    }

    protected override void OnDestroy()
    {
        if (m_subscribed)
        {
            UnsubscribeEntry();
            GameController.useBoostItemEvent -= OnUseBoostItem;
            GameController.readyPlayEvent -= OnReadyPlay;
            GameController.stopPlayerEvent -= OnFinish;
            GameController.loadSavePointEvent -= OnResetSavePoint;
            GameController.tryWeaponBaseEvent -= OnTryWeapon;
            GameController.resumePlayerEvent -= OnResumePlayer;
            m_subscribed = false;
        }
        if (m_listening && m_listened != null)
        {
            m_listened.AnimationComplete -= m_onComplete;
            m_listened.AnimationEvent -= m_onEvent;
            m_listening = false;
        }
        KillOwnTweens();
        m_bloodPool?.Close();
        m_deadPool?.Close();
        m_bulletPool?.Close();
    }

    /// <summary>The tweens that die with the boss (its transform's; boss 4 also its hanging body's).</summary>
    protected virtual void KillOwnTweens() => Transform.KillTweens();

    // ---------------------------------------------------------------- steps

    /// <summary>A timed step of the cycle (make them when the boss is created: in <see cref="OnCreated"/>).</summary>
    protected LevelTimer Timer(Action action) => (m_timers ??= new LevelTimers(this)).Add(action);

    /// <summary>Changes with every revival: a tween callback of an older cycle compares its token and does nothing more.</summary>
    protected int CycleToken => m_cycleToken;

    /// <summary>Ends the running cycle: every timed step stops, every pending callback goes stale.</summary>
    public void StopCycle()
    {
        m_timers?.StopAll();
        m_cycleToken++;
        m_cycleRunning = false;
    }

    /// <summary>A step of the cycle found the boss paused and went no further: the cycle has come to rest.</summary>
    protected void EndCycle() => m_cycleRunning = false;

    // ---------------------------------------------------------------- level flow

    /// <summary>The ready event at the end of the level's opening: the boss announces itself.</summary>
    protected virtual void OnReady() => Announce();

    /// <summary>The boss bar with the avatar (offers follow when either is active), then both offers.</summary>
    protected void Announce()
    {
        GameController.ActiveBoss(m_avatar, m_itemDamage.active || m_itemHealth.active);
        GameController.ActiveBoostItem(m_itemDamage);
        GameController.ActiveBoostItem(m_itemHealth);
    }

    /// <summary>
    /// Ready to play: the fight starts once the ball has been found. Every goal object and the boost panel raise
    /// it; a fight already under way goes on as it is rather than running a second cycle beside it.
    /// </summary>
    protected virtual void OnReadyPlay()
    {
        if (m_ball == null || m_dying) return;
        if (m_cycleRunning) return;
        StartBoss();
    }

    /// <summary>The idle loop and the opening pause, then the cycle.</summary>
    protected void StartBoss()
    {
        m_cycleRunning = true;
        OnStartBoss();
        SetIdleState();
        Loop(AnimIdle);
        m_openingTimer!.Start(OpeningPause);
    }

    /// <summary>The class's own first step of <see cref="StartBoss"/> (bosses 4, 5, 6 clear their rest mark).</summary>
    protected virtual void OnStartBoss() { }

    private void OpeningOver() => BeginCycle();

    private void OnUseBoostItem(object? item)
    {
        switch (item)
        {
            case BoostDamageItem:
                m_playerBoostDamage = true;
                break;
            case BoostHealthItem:
                // The boss's own offer's ratio counts, whatever item came.
                if (m_itemHealth.ratio != 0) m_damage /= m_itemHealth.ratio;
                break;
        }
    }

    // The argument says why the ball stopped; every stop pauses.
    private void OnFinish(bool isFinish) => Pause();

    /// <summary>The stop event: the boss pauses (bosses 1, 2 and 3: its steps end at their next look at <see cref="m_dead"/>).</summary>
    protected virtual void Pause() => m_dead = true;

    private void OnResetSavePoint(Vector2? position)
    {
        if (m_dying) return;
        Revive();
    }

    /// <summary>The revival: the running cycle ends and the fight starts again from the opening pause.</summary>
    protected virtual void Revive()
    {
        StopCycle();
        m_dead = false;
        StartBoss();
    }

    /// <summary>
    /// The revival of a boss whose pause may catch it mid-move: it is alive again, and its fight starts over only
    /// when the pause did (<paramref name="restart"/>).
    /// </summary>
    protected void ReviveIf(bool restart)
    {
        m_dead = false;
        if (!restart) return;
        StopCycle();
        StartBoss();
    }

    // A trial-weapon pickup stops the ball for its walk; the boss waits for the ball to have its control back.
    private void OnTryWeapon(int skin, bool isFree, Vector2 start, Vector2 end) => m_pausedForWeapon = true;

    private void OnResumePlayer()
    {
        if (!m_pausedForWeapon) return;
        m_pausedForWeapon = false;
        if (m_dying) return;
        Revive();
    }

    // ---------------------------------------------------------------- contact and hits

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsDestroyed) return;
        string tag = other.SceneObject.Tag;
        if (tag == GameConstant.TAG_PLAYER)
        {
            if (HurtsOnOwnTrigger) TouchBall(other, ContactNeedsPlayer);
        }
        else if (tag == GameConstant.TAG_WEAPON && TakesHitsOnOwnTrigger) OnWeaponHit(other);
    }

    /// <summary>The ball touched the boss or one of its children: it loses <see cref="m_damage"/> unless the boss is paused or dying.</summary>
    public void TouchBall(Collider2D other, bool needsPlayer = true)
    {
        if (m_dead || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        if (needsPlayer && BallOf(other) == null) return;
        GameController.UpdateHealth(-m_damage);
    }

    /// <summary>The ball a collider tagged "Player" belongs to (its own object's, or the one its child marker names).</summary>
    public static Player? BallOf(Collider2D other)
    {
        var o = other.SceneObject;
        return o.GetComponent<Player>() ?? o.GetComponent<PlayerChild>()?.player;
    }

    /// <summary>A weapon box came in: sound, splash, and the hit of its ball's damage.</summary>
    public void OnWeaponHit(Collider2D other)
    {
        if (m_dead || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_WEAPON) return;
        var weapon = other.SceneObject.GetComponent<WeaponCollider>();
        if (weapon == null) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BOSS_HIT, HitSoundDistance, HitSoundPoint);
        InitEffectBlood();
        Hurt(HitDamage(weapon.Damage));
    }

    /// <summary>A weapon's damage as a hit on this boss: truncated, then times the damage offer's ratio once the boost is used.</summary>
    public int HitDamage(float weaponDamage)
    {
        int d = (int)weaponDamage;
        return m_playerBoostDamage ? m_itemDamage.ratio * d : d;
    }

    /// <summary>The splash at the boss, under its parent, for a second.</summary>
    protected void InitEffectBlood() => ShowCopy(m_bloodPool, BloodPoint, BloodSeconds);

    /// <summary>The death effect under the boss's parent at a world point (its projectiles' impacts too).</summary>
    public void ShowEffectDead(Vector2 at) => ShowCopy(m_deadPool, at, DeadEffectSeconds);

    private void ShowCopy(ClonePool? pool, Vector2 at, float seconds)
    {
        if (pool?.Take(Engine, Transform.Parent)?.GetComponent<PooledCopy>() is not { } copy) return;
        copy.Show(at);
        copy.ReleaseAfter(seconds);
    }

    /// <summary>
    /// The shared bullet's launch: a copy of <paramref name="template"/> (an inactive child at the muzzle) at the
    /// scene's root at the template's world place, sorted with the boss's parent's sorting group when it has one,
    /// put in play and armed. Copies are reused.
    /// </summary>
    protected ObjectMonsterFireBullet? LaunchBullet(SceneObject? template, int damage, float speed, int direction, string flight, bool sound, float moveDir)
    {
        if (template == null || template.IsDestroyed) return null;
        m_bulletPool ??= new ClonePool(template);
        var copy = m_bulletPool.Take(Engine, null);
        var bullet = copy?.GetComponent<ObjectMonsterFireBullet>();
        if (copy == null || bullet == null)
        {
            copy?.Destroy();
            return null;
        }
        var from = template.Transform;
        copy.Transform.LocalScale = from.LocalScale;
        copy.Transform.LocalRotation = from.LocalRotation;
        if (Transform.Parent?.SceneObject.GetComponent<SortingGroup>() is { } group)
            (copy.GetComponent<SortingGroup>() ?? copy.AddComponent<SortingGroup>()).SortingOrder = group.SortingOrder;
        copy.GetComponent<PooledCopy>()!.Show(from.Position);
        bullet.Init(damage, speed, direction, flight, sound, moveDir);
        return bullet;
    }

    /// <summary>Makes bullet copies ahead of the first shots.</summary>
    protected void PrepareBullets(SceneObject? template, int count)
    {
        if (template == null) return;
        (m_bulletPool ??= new ClonePool(template)).Prepare(Engine, null, count);
    }

    /// <summary>
    /// Takes <paramref name="damage"/> off the hit points and the level's points left (all of it, even past 0),
    /// with the hurt sound; the hit that spends the points kills, any other shows "hit" unless the state hides it.
    /// </summary>
    public virtual void Hurt(int damage)
    {
        if (m_health == null) return;
        m_health.TakeDamage(damage);
        GameController.UpdatePoint(damage, null, 0);
        SoundManager.PlayOneShot(GameConstant.AUDIO_BOSS_HURT);
        if (m_health.GetRemainHealth() <= 0f)
        {
            StopCycle();
            if (KillsTweensOnLethalHit) KillOwnTweens();
            Dead();
            return;
        }
        if (!HidesHits) m_animation?.SetAnimation(AnimHit, false);
    }

    /// <summary>After "hit": the present state's loop comes back, unless the boss is paused or dying.</summary>
    protected void HitComplete()
    {
        if (m_dead) return;
        if (StateLoop is { } loop) Loop(loop);
    }

    // ---------------------------------------------------------------- stun

    /// <summary>The stun that ends a pass: sound, the stun effect and loop for <see cref="m_timeStun"/> seconds, then <see cref="NextPass"/>.</summary>
    protected virtual void StartStun()
    {
        if (StunStopsWhenPaused && m_dead)
        {
            EndCycle();
            return;
        }
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BOSS_STUN, SoundDistance, Transform.Position);
        SetStunState();
        m_effectStun?.SetActive(true);
        Loop(AnimStun);
        m_stunTimer!.Start(m_timeStun);
    }

    private void StunOver()
    {
        if (StunStopsWhenPaused && m_dead)
        {
            EndCycle();
            return;
        }
        NextPass();
    }

    public bool IsStunned => m_stunTimer?.IsRunning ?? false;

    // ---------------------------------------------------------------- death and payout

    /// <summary>
    /// Death: the sound, the dead flag, the collider off, the death animation, the level's coins back, the boss
    /// recorded as beaten (an avatar name without an id records nothing). The payout follows when the animation ends.
    /// </summary>
    protected virtual void Dead()
    {
        m_dying = true;
        m_cycleRunning = false;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BALL_HURT_ENEMI, SoundDistance, Transform.Position);
        OnDeathStarted();
        m_dead = true;
        if (m_collider != null) m_collider.Enabled = false;
        // A boss that falls while dizzy does not keep its stars over the fading body.
        m_effectStun?.SetActive(false);
        m_animation?.SetAnimation(AnimDead, false);
        GameController.ActiveCoin(true);
        OnDeathShown();
        if (BossId is { } id) GameController.BossDie(id);
        else Log.Warning($"{SceneObject.Path}: the avatar \"{m_avatar?.Name}\" names no boss id; the boss is not recorded");
        OnDeathRecorded();
        // Without a skeleton no completion would ever come.
        if (m_animation?.SkeletonData == null || !m_animation.HasAnimation(AnimDead)) OnDead();
    }

    /// <summary>Right after the death sound (boss 3 stops its roll, boss 4 its fall sound).</summary>
    protected virtual void OnDeathStarted() { }

    /// <summary>After the coins show again (boss 4 hides its markers and its thread).</summary>
    protected virtual void OnDeathShown() { }

    /// <summary>After the boss is recorded (boss 1 opens the boss-gated doors).</summary>
    protected virtual void OnDeathRecorded() { }

    /// <summary>The payout when the death animation has played: the loot, the death effect, then the boss goes.</summary>
    protected void OnDead()
    {
        PayoutLoot();
        ShowEffectDead(DeathEffectPoint);
        SceneObject.Destroy();
    }

    /// <summary>Where the death effect stands (world): the boss's place raised by <see cref="DeathEffectRaise"/>.</summary>
    protected virtual Vector2 DeathEffectPoint => Transform.Position + new Vector2(0, DeathEffectRaise);

    // ---------------------------------------------------------------- skeleton

    /// <summary>Completions: "hit" brings the state's loop back, the death animation pays out; classes add theirs.</summary>
    protected virtual void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == AnimHit) HitComplete();
        else if (name == AnimDead && m_dying) OnDead();
    }

    protected virtual void OnAnimEvent(TrackEntry entry, SkeletonEvent e) { }

    protected void Loop(string name) => m_animation?.SetAnimation(name, true);

    protected void PlayOnce(string name) => m_animation?.SetAnimation(name, false);

    /// <summary>Where the ball is, if it is there.</summary>
    protected bool TryBallPosition(out Vector2 position)
    {
        if (m_ball == null || m_ball.IsDestroyed)
        {
            position = default;
            return false;
        }
        position = m_ball.Transform.Position;
        return true;
    }
}

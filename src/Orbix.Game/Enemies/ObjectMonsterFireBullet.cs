using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Enemies;

/// <summary>
/// The one enemy projectile. Its place is set from a formula after every frame, never by physics, so nothing
/// deflects it: sideways at its speed against the shooter's facing (a shooter at x-scale +1 sends it toward -x),
/// or straight down. It costs the ball its damage and bursts on the ball; it bursts on "ground", "wall" and
/// "object-box" and when a weapon box touches it (<see cref="IBurstByWeapon"/>); anything else it flies through.
/// After <see cref="m_lifeTime"/> seconds it ends quietly, so bullets that hit nothing do not pile up. A dead
/// bullet neither moves nor hurts. It runs on game time, so it stops at time scale 0.
/// </summary>
public sealed class ObjectMonsterFireBullet : Component, IBurstByWeapon
{
    public const string ANIM_BURST = "fx_enemi";
    public const float SoundDistance = 10f;

    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    [ContentField] public Collider2D? m_collider;
    /// <summary>Seconds a bullet flies before it ends without a burst.</summary>
    [ContentField] public float m_lifeTime = 8f;

    /// <summary>Set when the bullet bursts (and until it is armed): a dead bullet neither moves nor hurts.</summary>
    public bool m_dead = true;
    [NoClone] public float m_startTime;
    [NoClone] public int m_damage;
    [NoClone] public float m_bulletSpeed;
    /// <summary>0: sideways, 1: falling.</summary>
    [NoClone] public int m_direction;
    [NoClone] public Vector2 m_startPos;
    /// <summary>(move sign, 1): the move sign is the shooter's local x-scale at launch.</summary>
    [NoClone] public Vector2 m_scale;
    [NoClone] public Vector2 m_lastPos;
    [NoClone] public Vector2 m_baseScale;

    [NoClone] private string? m_flight;
    [NoClone] private bool m_flightPending;
    [NoClone] private long m_launchFrame;
    // The launch time at full precision: a float of the clock can lie a hair ahead of it.
    [NoClone] private double m_launchTime;
    [NoClone] private bool m_ending;
    [NoClone] private bool m_attached;
    [NoClone] private Action<TrackEntry>? m_onComplete;

    /// <summary>Game seconds since the launch.</summary>
    public float Age => (float)Math.Max(0.0, Engine.Time.Time - m_launchTime);

    protected override void Awake()
    {
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        m_collider ??= GetComponent<Collider2D>();
        if (m_skeletonAnimation == null) return;
        m_onComplete = OnAnimComplete;
        m_skeletonAnimation.AnimationComplete += m_onComplete;
        m_attached = true;
    }

    protected override void OnDestroy()
    {
        if (m_attached && m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= m_onComplete;
        m_attached = false;
    }

    /// <summary>
    /// Arms a freshly switched-on bullet: sideways (<paramref name="direction"/> 0) or falling (1), the looping
    /// flight animation <paramref name="bulletType"/> from the next frame, the launch sound when
    /// <paramref name="soundDefault"/>; <paramref name="m_MoveDir"/> is the shooter's local x-scale.
    /// </summary>
    public void Init(int damage, float bulletSpeed, int direction, string bulletType, bool soundDefault, float m_MoveDir)
    {
        m_dead = false;
        m_ending = false;
        m_launchTime = Engine.Time.Time;
        m_startTime = (float)m_launchTime;
        m_damage = damage;
        m_bulletSpeed = bulletSpeed;
        m_direction = direction;
        m_startPos = m_lastPos = Transform.Position;
        m_baseScale = Transform.LocalScale;
        m_scale = new Vector2(m_MoveDir, 1f);
        if (m_collider != null) m_collider.IsTrigger = true;
        m_skeletonAnimation?.Restart();
        if (soundDefault) SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_ENEMI_SHOOT, SoundDistance, Transform.Position);
        m_flight = bulletType;
        m_flightPending = true;
        m_launchFrame = Engine.Time.FrameCount;
    }

    // The flight animation starts a frame after the launch.
    protected override void Update()
    {
        if (!m_flightPending || Engine.Time.FrameCount <= m_launchFrame) return;
        m_flightPending = false;
        // A shooter with no flight animation named sends a bullet that plays none.
        if (!string.IsNullOrEmpty(m_flight)) m_skeletonAnimation?.SetAnimation(m_flight, true);
    }

    protected override void LateUpdate()
    {
        if (m_ending)
        {
            m_ending = false;
            End();
            return;
        }
        if (m_dead) return;
        float t = Age;
        Vector2 p;
        Vector2 scale;
        if (m_direction == 0)
        {
            p = new Vector2(m_startPos.X - t * m_bulletSpeed * m_scale.X, m_startPos.Y);
            // Turned toward +x from the launch itself (it has not moved yet then).
            bool towardPlus = p.X > m_lastPos.X || (p.X == m_lastPos.X && m_scale.X < 0f);
            scale = new Vector2(towardPlus ? -m_baseScale.X : m_baseScale.X, m_baseScale.Y);
        }
        else
        {
            p = new Vector2(m_startPos.X, m_startPos.Y - t * m_bulletSpeed);
            scale = new Vector2(m_baseScale.X, p.Y > m_lastPos.Y ? -m_baseScale.Y : m_baseScale.Y);
        }
        Transform.Position = p;
        Transform.LocalScale = scale;
        m_lastPos = p;
        if (t >= m_lifeTime)
        {
            // Nothing was hit: it goes without a burst.
            m_dead = true;
            End();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Debug("[Debug] Collison!");
        if (other.IsDestroyed || m_dead) return;
        string tag = other.SceneObject.Tag;
        if (tag == GameConstant.TAG_PLAYER)
        {
            GameController.UpdateHealth(-m_damage);
            StartDestroy();
        }
        else if (tag is GameConstant.TAG_GROUND or GameConstant.TAG_WALL or GameConstant.TAG_OBJECT_BOX)
        {
            StartDestroy();
        }
    }

    /// <summary>
    /// Bursts the bullet: sound, "fx_enemi" once; it goes when the burst has played. Dead, it answers no contact
    /// (its collider stays on: a copy that keeps its physics is reused without building it again).
    /// </summary>
    public void StartDestroy()
    {
        if (m_dead) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_BULLET, SoundDistance, Transform.Position);
        m_flightPending = false;
        m_dead = true;
        m_skeletonAnimation?.SetAnimation(ANIM_BURST, false);
        if (m_skeletonAnimation?.SkeletonData == null) m_ending = true;
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_BURST && m_dead) m_ending = true;
    }

    // Back to its pool, or gone when it has none.
    private void End()
    {
        var pooled = GetComponent<PooledCopy>();
        if (pooled != null) pooled.Release();
        else SceneObject.Destroy();
    }
}

using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Ground;

/// <summary>
/// The walking fish: walks between walls at <see cref="m_speed"/>, and every <see cref="m_jumpTimeRepeat"/>
/// seconds after landing hops in place, <see cref="m_jumpHeight"/> high, its alert sign showing for the last
/// <see cref="m_alertTime"/> seconds before. Hop phases: "jump_1" (spring) then "jump_2" (rising), "jump_3" once
/// it starts to come down, "jump_4" (landing) then "idle". Every touch costs the ball <see cref="damage"/>, also
/// while it dies. Weapon hits on its child (<see cref="ObjectFishChild"/>) take its hit points; it dies in place
/// ("dead") and is then switched off, with no loot.
/// </summary>
public sealed class ObjectFish : Enemy
{
    public enum SkinType { Default = 0, Blue = 1, Green = 2, Red = 3 }

    public const string ANIM_JUMP = "jump_full", ANIM_IDLE = "idle";
    public const string ANIM_JUMP_1 = "jump_1", ANIM_JUMP_2 = "jump_2", ANIM_JUMP_3 = "jump_3", ANIM_JUMP_4 = "jump_4", ANIM_HIT_MIX = "hit_mix";
    public const float WallReach = 0.2f;

    [ContentField] public SkinType m_skin = SkinType.Blue;
    [ContentField] public float m_jumpHeight = 4f;
    [ContentField] public float m_jumpTime = 1.5f;
    /// <summary>Seconds from landing to the next hop.</summary>
    [ContentField] public float m_jumpTimeRepeat = 2f;
    [ContentField] public float m_alertTime = 1f;
    [ContentField] public float m_speed = 1f;
    [ContentField] public int _damage = 20;
    [ContentField] public BoxCollider2D? m_collider;
    [ContentField] public int m_wallLayer = 1;
    /// <summary>The alert sign shown before a hop.</summary>
    [ContentField] public SceneObject? m_alert;

    /// <summary>+1 walks toward -x (the way it faces at scale +1), -1 toward +x.</summary>
    [NoClone] public int m_direction;
    [NoClone] public bool m_jumping;
    [NoClone] private LevelTimer? m_alertTimer, m_hopTimer;
    [NoClone] private float m_hopStartY, m_lastY;
    [NoClone] private bool m_falling;
    [NoClone] private Action? m_onHopStep, m_onHopDone;
    [NoClone] private bool m_hidePending;

    public int damage => _damage;

    protected override void Awake()
    {
        base.Awake();
        m_collider ??= GetComponent<BoxCollider2D>();
        m_alertTimer = Timer(ShowAlert);
        m_hopTimer = Timer(Hop);
        m_onHopStep = HopStep;
        m_onHopDone = HopDone;
    }

    protected override void Start()
    {
        base.Start();
        m_skeletonAnimation?.SetSkin(((int)m_skin).ToString(CultureInfo.InvariantCulture));
        KeepBarUnmirrored();
        m_direction = 1;
        m_jumping = false;
        PlayLoop(ANIM_IDLE);
        m_alert?.SetActive(false);
        Schedule();
    }

    // ---------------------------------------------------------------- walking

    protected override void FixedUpdate()
    {
        if (m_dead || m_jumping || m_collider == null) return;
        var bounds = m_collider.Bounds;
        float reach = bounds.Width * 0.5f + WallReach;
        if (CastSolid(bounds.Center, new Vector2(-1, 0), reach, m_wallLayer, out _)) m_direction = -1;
        if (CastSolid(bounds.Center, new Vector2(1, 0), reach, m_wallLayer, out _)) m_direction = 1;
        Transform.LocalScale = new Vector2(m_direction, 1f);
        // The bar keeps reading left to right whichever way the fish faces.
        if (m_healthBar != null) m_healthBar.Transform.LocalScale = new Vector2(m_direction, 1f);
        Transform.Position += new Vector2(-m_direction * m_speed * Engine.Time.DeltaTime, 0f);
    }

    // ---------------------------------------------------------------- hopping

    // Waits the hop's lead time, shows the alert for its last part, then hops.
    private void Schedule() => m_alertTimer!.Start(m_jumpTimeRepeat - m_alertTime);

    private void ShowAlert()
    {
        m_alert?.SetActive(true);
        m_hopTimer!.Start(m_alertTime);
    }

    private void Hop()
    {
        m_jumping = true;
        m_alert?.SetActive(false);
        if (m_dead) return;
        PlayOnce(ANIM_JUMP_1);
        m_hopStartY = m_lastY = Transform.Position.Y;
        m_falling = false;
        Transform.JumpTo(Transform.Position, m_jumpHeight, 1, m_jumpTime).SetEase(Ease.Linear)
            .OnUpdate(m_onHopStep!).OnComplete(m_onHopDone!);
    }

    // The first step down from the top of the hop shows the falling pose.
    private void HopStep()
    {
        float y = Transform.Position.Y;
        if (!m_falling && y < m_lastY && y > m_hopStartY)
        {
            m_falling = true;
            if (!m_dead) PlayOnce(ANIM_JUMP_3);
        }
        m_lastY = y;
    }

    private void HopDone()
    {
        m_jumping = false;
        if (m_dead) return;
        PlayOnce(ANIM_JUMP_4);
        Schedule();
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == ANIM_DEAD)
        {
            if (m_dead) m_hidePending = true;
            return;
        }
        if (m_dead) return;
        if (name == ANIM_JUMP_1) PlayOnce(ANIM_JUMP_2);
        else if (name == ANIM_JUMP_4) PlayLoop(ANIM_IDLE);
    }

    // Switched off at the end of the frame: not from inside the skeleton module's notices.
    protected override void LateUpdate()
    {
        if (!m_hidePending) return;
        m_hidePending = false;
        SceneObject.SetActive(false);
    }

    // ---------------------------------------------------------------- touching and hits

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.IsDestroyed && other.SceneObject.Tag == GameConstant.TAG_PLAYER) HurtBall(damage);
    }

    protected override string HitAnimation => ANIM_HIT_MIX;

    /// <summary>A weapon hit passed on by the fish's child.</summary>
    public void TakeDamage(Collider2D other)
    {
        Log.Debug("takasdfasdfasdf");
        float hit = HitDamage(other, dangerous: false);
        if (hit >= 0f) TakeHit(hit, other.Transform.Position.X);
    }

    protected override void Die(int direction)
    {
        BeginDeath();
        PlayOnce(ANIM_DEAD);
        GameController.EnemyDie();
        if (NoSkeleton) m_hidePending = true;
    }
}

using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Air;

/// <summary>
/// A cloud the ball can stand on that fades after it is landed on: it holds <see cref="m_timeShow"/> seconds,
/// vanishes (its collider off), stays away <see cref="m_timeHide"/> seconds and comes back. While the ball stays on
/// it until it vanishes, it keeps doing so by itself; a ball that leaves while it shivers lets it rest again once
/// it is back. A ball passing up through it from below does not wake it.
/// </summary>
public sealed class ObjectCloud : Component
{
    public enum State { Idle = 0, Awake = 1, Show = 2, Hide = 3 }

    public const float SoundDistance = 10f;
    public const string AnimIdle = "idle", AnimHit = "hit", AnimOff = "off", AnimOn = "on";

    /// <summary>Seconds it holds after being stepped on.</summary>
    [ContentField] public float m_timeShow = 5f;
    /// <summary>Seconds it stays away.</summary>
    [ContentField] public float m_timeHide = 2f;
    /// <summary>Its own solid collider (the one on its object when it starts, unless set).</summary>
    [ContentField] public Collider2D? m_collider;
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    [NoClone] public State m_state;
    /// <summary>It vanishes again by itself when it is back.</summary>
    [NoClone] public bool m_loop;
    [NoClone] private WaitInstruction? m_waitShow, m_waitHide;
    [NoClone] private bool m_attached;

    protected override void Awake()
    {
        m_state = State.Idle;
        m_loop = false;
    }

    protected override void Start()
    {
        m_collider ??= GetComponent<Collider2D>();
        m_waitShow = Wait.Seconds(m_timeShow);
        m_waitHide = Wait.Seconds(m_timeHide);
        if (m_skeletonAnimation != null)
        {
            m_skeletonAnimation.AnimationComplete += OnAnimComplete;
            m_attached = true;
        }
        Loop(AnimIdle);
    }

    protected override void OnDestroy()
    {
        if (m_attached && m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
        m_attached = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_state != State.Idle || collision.Collider.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        var body = collision.Rigidbody;
        if (body == null || body.Velocity.Y > 0f) return;
        m_loop = true;
        Once(AnimHit);
        StartRoutine(Fade());
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (m_state == State.Awake && collision.Collider.SceneObject.Tag == GameConstant.TAG_PLAYER) m_loop = false;
    }

    private IEnumerator Fade()
    {
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_CLOUD_OUT, SoundDistance, Transform.Position);
        Loop(AnimHit);
        m_state = State.Awake;
        yield return m_waitShow ??= Wait.Seconds(m_timeShow);
        // Hidden before the collider goes, so the ball dropping off it (an exit) does not count as leaving.
        m_state = State.Hide;
        if (m_collider != null) m_collider.Enabled = false;
        Once(AnimOff);
    }

    private IEnumerator ShowAgain()
    {
        yield return m_waitHide ??= Wait.Seconds(m_timeHide);
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_CLOUD_IN, SoundDistance, Transform.Position);
        m_state = State.Show;
        if (m_collider != null) m_collider.Enabled = true;
        Once(AnimOn);
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        var name = entry.Animation.Name;
        if (name is AnimIdle or AnimHit) return;
        switch (m_state)
        {
            case State.Hide:
                StartRoutine(ShowAgain());
                break;
            case State.Show:
                if (m_loop) StartRoutine(Fade());
                else
                {
                    Loop(AnimIdle);
                    m_state = State.Idle;
                }
                break;
            default:
                Loop(AnimIdle);
                break;
        }
    }

    private void Loop(string name) => m_skeletonAnimation?.SetAnimation(name, true);

    private void Once(string name) => m_skeletonAnimation?.SetAnimation(name, false);
}

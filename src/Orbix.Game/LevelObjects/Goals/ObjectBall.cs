using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Goals;

/// <summary>
/// The trapped ball: a friend in a little cage, calling for help. It is one point of the level's goal, like a
/// star (its template carries the tag "star", so the level counts it and the exits stay shut until it is
/// freed). The first thing that touches its trigger frees it: the cage goes, the point counts, it leaps out
/// ("hit") and is gone when that ends.
/// </summary>
public sealed class ObjectBall : Component
{
    public const string ANIM_HELP = "help", ANIM_HIT = "hit";
    public const float HelpDistance = 10f, SaveDistance = 5f;

    /// <summary>The cage body; its object is hidden when the ball is freed.</summary>
    [ContentField] public BoxCollider2D? m_body;
    /// <summary>The cage top, switched off when the ball is freed.</summary>
    [ContentField] public BoxCollider2D? m_top;
    /// <summary>The cage top's one-way effector, switched off when the ball is freed.</summary>
    [ContentField] public Effector2D? m_effector;
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    /// <summary>Freed.</summary>
    [NoClone] public bool m_dead;
    [NoClone] private bool m_attached;

    protected override void Awake() => m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);

    protected override void Start()
    {
        m_dead = false;
        GameController.UpdateTarget(TargetType.Ball);
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_BALL_HELP, HelpDistance, Transform.Position);
        if (m_skeletonAnimation != null)
        {
            m_skeletonAnimation.AnimationComplete += OnAnimComplete;
            m_attached = true;
            m_skeletonAnimation.SetAnimation(ANIM_HELP, true);
        }
    }

    protected override void OnDestroy()
    {
        if (m_attached && m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
        m_attached = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || other.IsDestroyed) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_SAVE_BALL, SaveDistance, Transform.Position);
        m_dead = true;
        m_body?.SceneObject.SetActive(false);
        if (m_top != null) m_top.Enabled = false;
        if (m_effector != null) m_effector.Enabled = false;
        GameController.UpdatePoint(1, null, 0);
        if (m_skeletonAnimation?.SkeletonData == null) SceneObject.Destroy();
        else m_skeletonAnimation.SetAnimation(ANIM_HIT, false);
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        if (m_dead)
        {
            SceneObject.Destroy();
            return;
        }
        if (entry.Animation.Name == ANIM_HELP)
            SoundManager.PlayOneShot3D(GameConstant.AUDIO_BALL_HELP, HelpDistance, Transform.Position);
    }
}

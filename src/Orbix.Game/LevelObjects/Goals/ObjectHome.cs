using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Goals;

/// <summary>
/// The house exit. It opens once, when the level's goal is met (no point left) and the ball is in its area
/// (<see cref="ObjectHomeChild"/>), whichever comes second; a second later its doorway takes the ball in, and the
/// ball's finish walk begins (<see cref="GameController.Finish"/>).
/// </summary>
public sealed class ObjectHome : Component
{
    public const string ANIM_OPEN = "open", ANIM_OPEN_LOOP = "open2";
    public const float SoundDistance = 10f, HitBoxDelay = 1f;

    /// <summary>Raised by the house's area: true when the ball comes in, false when it leaves.</summary>
    public static event Action<bool>? areaEvent;

    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    /// <summary>The doorway's trigger; off until a second after the house opened.</summary>
    [ContentField] public BoxCollider2D? m_hitBox;
    [ContentField] public Transform? m_startFinishPont;
    [ContentField] public Transform? m_finishPoint;
    /// <summary>Shown a second after the house opened.</summary>
    [ContentField] public SceneObject? m_coinCollector;
    [ContentField] public SceneObject? m_starIcon;
    [ContentField] public SceneObject? m_ballIcon;
    [ContentField] public WorldLabel? m_textStar;

    /// <summary>No point remains.</summary>
    [NoClone] public bool m_complete;
    /// <summary>The ball is in the area.</summary>
    [NoClone] public bool m_area;
    [NoClone] public bool m_opened;
    /// <summary>The ball has entered.</summary>
    [NoClone] public bool m_stop;
    [NoClone] public SceneObject? m_soundWheel;
    [NoClone] private bool m_subscribed;
    [NoClone] private bool m_skeletonAttached;

    private static readonly WaitInstruction HitBoxWait = Wait.Seconds(HitBoxDelay);

    internal static void RaiseArea(bool inside) => areaEvent?.Invoke(inside);

    protected override void Awake()
    {
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        GameController.updatePointEvent += OnUpdatePoint;
        GameController.activeBossEvent += OnActiveBoss;
        GameController.updateTargetEvent += OnUpdateTarget;
        areaEvent += OnArea;
        m_subscribed = true;
        if (m_hitBox != null) m_hitBox.Enabled = false;
        m_complete = m_area = m_opened = m_stop = false;
        HideGoalDisplay();
    }

    protected override void Start()
    {
        if (m_skeletonAnimation == null) return;
        m_skeletonAnimation.AnimationComplete += OnAnimComplete;
        m_skeletonAttached = true;
    }

    protected override void OnDestroy()
    {
        if (m_subscribed)
        {
            GameController.updatePointEvent -= OnUpdatePoint;
            GameController.activeBossEvent -= OnActiveBoss;
            GameController.updateTargetEvent -= OnUpdateTarget;
            areaEvent -= OnArea;
        }
        m_subscribed = false;
        if (m_skeletonAttached && m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
        m_skeletonAttached = false;
        StopAllRoutines();
        StopWheel();
    }

    // Nothing shows the goal display; a boss hides it again.
    private void HideGoalDisplay()
    {
        m_starIcon?.SetActive(false);
        m_ballIcon?.SetActive(false);
        m_textStar?.SceneObject.SetActive(false);
    }

    private void OnActiveBoss(Sprite? avatar, bool activeItem) => HideGoalDisplay();

    private void OnUpdateTarget(TargetType type) { }

    private void OnUpdatePoint(int value, Vector2? itemPos, int direction)
    {
        if (m_textStar != null) m_textStar.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (value <= 0) m_complete = true;
        TryOpen();
    }

    private void OnArea(bool inside)
    {
        m_area = inside;
        if (inside) TryOpen();
    }

    private void TryOpen()
    {
        if (!m_complete || !m_area || m_opened) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_HOME_OPEN, SoundDistance, Transform.Position);
        m_opened = true;
        if (m_skeletonAnimation?.SetAnimation(ANIM_OPEN, false) == null) StartWheel();
        StartRoutine(LiveAfterOpening());
    }

    private IEnumerator LiveAfterOpening()
    {
        yield return HitBoxWait;
        if (m_hitBox != null) m_hitBox.Enabled = true;
        m_coinCollector?.SetActive(true);
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_OPEN) StartWheel();
    }

    private void StartWheel()
    {
        if (!m_stop && (m_soundWheel == null || m_soundWheel.IsDestroyed))
            m_soundWheel = SoundManager.PlaySound3D(GameConstant.AUDIO_HOME_WHEEL, SoundDistance, true, Transform.Position);
        m_skeletonAnimation?.SetAnimation(ANIM_OPEN_LOOP, true);
    }

    private void StopWheel()
    {
        if (m_soundWheel != null && !m_soundWheel.IsDestroyed) m_soundWheel.Destroy();
        m_soundWheel = null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stop || m_hitBox == null || !m_hitBox.Enabled || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        StopWheel();
        m_stop = true;
        var start = m_startFinishPont?.Position ?? Transform.Position;
        var end = m_finishPoint?.Position ?? Transform.Position;
        GameController.Finish(start, end);
    }
}

using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>
/// Keeps the store's preview ball lively: <see cref="m_idleTime"/> seconds after an animation ends it plays a
/// random one of <see cref="m_animsHome"/> once, then idles again.
/// </summary>
public sealed class BallStoreUi : Component
{
    private static readonly string[] DefaultAnimations =
    {
        GameConstant.PLAYER_ANIMATION_WIN_1, GameConstant.PLAYER_ANIMATION_WIN_1_2, GameConstant.PLAYER_ANIMATION_WIN_2,
        GameConstant.PLAYER_ANIMATION_WIN_3, GameConstant.PLAYER_ANIMATION_WIN_4, GameConstant.PLAYER_ANIMATION_DANCE,
        GameConstant.PLAYER_ANIMATION_DOOR,
    };

    [ContentField] public float m_idleTime = 2f;
    [ContentField] public List<string> m_animations = new();

    public List<string> m_animsHome = new();

    private SkeletonAnimation? skeleton;
    // Seconds of game time left before the next random animation; negative while one plays.
    private float wait = -1;

    protected override void Start()
    {
        m_animsHome = m_animations.Count > 0 ? new List<string>(m_animations) : new List<string>(DefaultAnimations);
        skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton != null) skeleton.AnimationComplete += OnComplete;
        wait = m_idleTime;
    }

    protected override void Update()
    {
        if (wait < 0 || skeleton == null) return;
        wait -= Engine.Time.DeltaTime;
        if (wait > 0) return;
        wait = -1;
        if (m_animsHome.Count > 0)
            skeleton.SetAnimation(m_animsHome[Engine.Random.Range(0, m_animsHome.Count)], false);
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == GameConstant.PLAYER_ANIMATION_IDLE_IN_HOME) return;
        skeleton?.SetAnimation(GameConstant.PLAYER_ANIMATION_IDLE_IN_HOME, true);
        wait = m_idleTime;
    }

    protected override void OnDestroy()
    {
        if (skeleton != null) skeleton.AnimationComplete -= OnComplete;
    }
}

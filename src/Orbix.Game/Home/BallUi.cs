using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home;

/// <summary>
/// Keeps the ball standing in the room alive: it idles <see cref="S_MAX_TIME_IDLE"/> seconds, plays one room
/// animation drawn at random, idles again. Content may pin one animation instead (<see cref="SetAnimation"/>).
/// </summary>
public sealed class BallUi : Component
{
    /// <summary>Seconds of idling between two room animations.</summary>
    public const float S_MAX_TIME_IDLE = 5.0f;

    private static readonly WaitInstruction IdleWait = Wait.Seconds(S_MAX_TIME_IDLE);

    /// <summary>The figure animated; the skeleton on this object when unset.</summary>
    [ContentField] public SkeletonAnimation? m_skeleton;

    public List<string> m_animsHome = new();
    public bool m_customAnim;

    [NoClone] private RandomAnimRoutine? m_random;
    [NoClone] private RoutineHandle m_randomRoutine;
    [NoClone] private bool m_listening;

    protected override void Start()
    {
        m_skeleton ??= GetComponent<SkeletonAnimation>();
        m_animsHome = new List<string>
        {
            GameConstant.PLAYER_ANIMATION_WIN_1, GameConstant.PLAYER_ANIMATION_WIN_1_2, GameConstant.PLAYER_ANIMATION_WIN_2,
            GameConstant.PLAYER_ANIMATION_WIN_3, GameConstant.PLAYER_ANIMATION_WIN_4, GameConstant.PLAYER_ANIMATION_DANCE,
            GameConstant.PLAYER_ANIMATION_DOOR,
        };
        if (m_customAnim || m_skeleton == null) return;
        m_skeleton.AnimationComplete += OnAnimComplete;
        m_listening = true;
        PlayNormal();
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>Loops "idle" and starts the wait for the next room animation.</summary>
    public void PlayNormal()
    {
        m_skeleton?.SetAnimation(GameConstant.PLAYER_ANIMATION_IDLE_IN_HOME, true, 0);
        if (m_randomRoutine.IsRunning) StopRoutine(m_randomRoutine);
        m_randomRoutine = StartRoutine(RandomAnim());
    }

    /// <summary>Waits the idle time, then plays a room animation drawn at random (looping, until it completes once).</summary>
    public IEnumerator RandomAnim()
    {
        // One body, restarted each time: the room idles for good, and this keeps it from allocating.
        if (m_random == null || m_randomRoutine.IsRunning) m_random = new RandomAnimRoutine(this);
        else m_random.Restart();
        return m_random;
    }

    private void PlayRandom()
    {
        if (m_skeleton == null || m_animsHome.Count == 0) return;
        m_skeleton.SetAnimation(m_animsHome[Engine.Random.Range(0, m_animsHome.Count)], true, 0);
    }

    /// <summary>A room animation ended its first pass: back to idling. "idle" itself is ignored.</summary>
    public void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == GameConstant.PLAYER_ANIMATION_IDLE_IN_HOME) return;
        PlayNormal();
    }

    /// <summary>Loops <paramref name="animation"/> for good: no more idling and room animations.</summary>
    public void SetAnimation(string animation)
    {
        m_customAnim = true;
        if (m_randomRoutine.IsRunning) StopRoutine(m_randomRoutine);
        StopListening();
        m_skeleton?.SetAnimation(animation, true, 0);
    }

    private void StopListening()
    {
        if (!m_listening) return;
        m_listening = false;
        if (m_skeleton != null) m_skeleton.AnimationComplete -= OnAnimComplete;
    }

    private sealed class RandomAnimRoutine(BallUi owner) : IEnumerator
    {
        private int step;

        public object? Current => step == 1 ? IdleWait : null;

        public void Restart() => step = 0;

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                return true;
            }
            if (step == 1) owner.PlayRandom();
            step = 2;
            return false;
        }

        public void Reset() => step = 0;
    }
}

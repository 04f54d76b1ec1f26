namespace Orbix.Engine.Skeletal;

/// <summary>
/// One animation playing (or queued) on a track. Notices about it carry it, so handlers can compare
/// <see cref="Animation"/>.Name. The state reuses an entry once it is replaced (its blend done) or cleared and its
/// last notice delivered: keep no reference past that.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletalAnimation animation, bool loop)
    {
        TrackIndex = track;
        Animation = animation;
        this.loop = loop;
    }

    public int TrackIndex { get; private set; }
    public SkeletalAnimation Animation { get; private set; }
    public string AnimationName => Animation.Name;
    public bool Loop
    {
        get => loop;
        set { owner?.Touch(); loop = value; }
    }

    /// <summary>This entry's own speed on top of the state's.</summary>
    public float TimeScale
    {
        get => timeScale;
        set { owner?.Touch(); timeScale = value; }
    }

    /// <summary>Seconds this entry has played (scaled).</summary>
    public float TrackTime
    {
        get { owner?.Touch(); return trackTime; }
        set { owner?.Touch(); trackTime = value; }
    }

    // The state it plays in: reading or changing its clock catches a waiting skeleton up first.
    internal AnimationState? owner;
    internal bool loop;
    internal float timeScale = 1f;
    internal float trackTime;

    /// <summary>Seconds of blending from the entry it replaced.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>How much of the track's pose this entry sets (upper tracks blend over lower ones).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>For a queued entry: seconds into the previous entry at which it starts.</summary>
    public float Delay { get; internal set; }

    public TrackEntry? MixingFrom { get; internal set; }
    public TrackEntry? Next { get; internal set; }

    /// <summary>Replaced or cleared; it sends nothing more.</summary>
    public bool IsEnded { get; internal set; }

    /// <summary>The time inside the animation (looped or held at its end).</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return 0;
            owner?.Touch();
            if (loop) return trackTime % d;
            return MathF.Min(trackTime, d);
        }
    }

    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    internal bool firstUpdate = true;
    internal bool completeSent;
    // Left the state for good; recycled once no queued notice carries it.
    internal bool retired;

    /// <summary>As new, for the state's pool: every setting back to its default and no handlers.</summary>
    internal void Reuse(int track, SkeletalAnimation animation, bool loop)
    {
        TrackIndex = track;
        Animation = animation;
        this.loop = loop;
        timeScale = 1f;
        trackTime = 0f;
        MixDuration = 0f;
        MixTime = 0f;
        Alpha = 1f;
        Delay = 0f;
        MixingFrom = null;
        Next = null;
        IsEnded = false;
        firstUpdate = true;
        completeSent = false;
        retired = false;
        complete = null;
        onEvent = null;
    }

    private Action<TrackEntry>? complete;
    private Action<TrackEntry, SkeletonEvent>? onEvent;

    /// <summary>After each play-through (every loop of a looping entry).</summary>
    public event Action<TrackEntry>? Complete
    {
        add { owner?.Touch(); complete += value; }
        remove => complete -= value;
    }

    public event Action<TrackEntry, SkeletonEvent>? Event
    {
        add { owner?.Touch(); onEvent += value; }
        remove => onEvent -= value;
    }

    internal bool HasHandlers => complete != null || onEvent != null;

    internal void RaiseComplete() => complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => onEvent?.Invoke(this, e);

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";
}

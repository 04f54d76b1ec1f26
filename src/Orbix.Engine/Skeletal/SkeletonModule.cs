namespace Orbix.Engine.Skeletal;

/// <summary>
/// Advances and poses every enabled <see cref="SkeletonAnimation"/> in the animation phase of the frame (after
/// tweens), then delivers their completion and event notices. A skeleton nothing looks at (not drawn last frame)
/// and nothing listens to, playing only looping entries, waits instead: it notes the clock and is advanced by
/// the whole time missed as soon as anything reads, changes, draws or listens to it, so skeletons out of sight
/// cost nothing per frame.
/// </summary>
public sealed class SkeletonModule : EngineModule
{
    // Advanced every frame, in the order they were enabled.
    private readonly List<SkeletonAnimation> animations = new();
    private readonly List<SkeletonAnimation> waking = new();
    private long enables;
    private int waiting;
    private double gameClock, realClock;
    private bool animating;

    public override int Order => ModuleOrder.Animation;

    /// <summary>Enabled skeletons, waiting ones included.</summary>
    public int Count => animations.Count + waking.Count + waiting;

    /// <summary>Skeletons waiting out of sight (for tests and benches).</summary>
    public int WaitingCount => waiting;

    public static SkeletonModule Of(GameEngine engine) => engine.GetModule<SkeletonModule>() ?? engine.AddModule(new SkeletonModule());

    /// <summary>Seconds of game (or real) time animated since the module began, to settle a waiting skeleton's clock.</summary>
    internal double Clock(bool unscaled) => unscaled ? realClock : gameClock;

    internal void Register(SkeletonAnimation a)
    {
        a.enableOrder = ++enables;
        animations.Add(a);
    }

    internal void Unregister(SkeletonAnimation a)
    {
        if (a.waiting)
        {
            a.waiting = false;
            waiting--;
            return;
        }
        if (!waking.Remove(a)) animations.Remove(a);
    }

    /// <summary>A waiting skeleton was caught up: it is advanced every frame again, in its place.</summary>
    internal void Wake(SkeletonAnimation a)
    {
        a.waiting = false;
        waiting--;
        if (animating) waking.Add(a);
        else Insert(a);
    }

    private void Insert(SkeletonAnimation a)
    {
        int lo = 0, hi = animations.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (animations[mid].enableOrder < a.enableOrder) lo = mid + 1;
            else hi = mid;
        }
        animations.Insert(lo, a);
    }

    protected internal override void Animate()
    {
        var time = Engine.Time;
        float game = time.FrameDelta, real = time.UnscaledDeltaTime;
        gameClock += game;
        realClock += real;
        animating = true;
        try
        {
            int count = animations.Count;
            for (int i = 0; i < count && i < animations.Count; i++)
            {
                var a = animations[i];
                if (!a.IsActiveAndEnabled) continue;
                try { a.Advance(a.UnscaledTime ? real : game); }
                catch (Exception e) { Log.Error($"skeleton on {a.SceneObject.Path} threw: {e}"); }
            }
            for (int i = 0; i < count && i < animations.Count; i++)
            {
                var a = animations[i];
                if (a.IsActiveAndEnabled) a.State?.DeliverNotices();
            }
        }
        finally
        {
            animating = false;
        }

        long frame = time.FrameCount;
        int w = 0;
        for (int i = 0; i < animations.Count; i++)
        {
            var a = animations[i];
            if (a.IsActiveAndEnabled && a.TryWait(frame))
            {
                waiting++;
                continue;
            }
            animations[w++] = a;
        }
        if (w < animations.Count) animations.RemoveRange(w, animations.Count - w);
        for (int i = 0; i < waking.Count; i++) Insert(waking[i]);
        waking.Clear();
    }
}

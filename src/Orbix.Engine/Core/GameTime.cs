namespace Orbix.Engine;

/// <summary>
/// Frame and game time. Game time advances by real time × time scale; real time ignores the scale.
/// Inside a physics step, <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this counts as this long in game time, so a hitch cannot launch the world.</summary>
    public const float MaxFrameDelta = 0.25f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDelta;

    /// <summary>Scaled seconds of this frame, also inside a physics step.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since start (at the start of this frame, plus steps taken inside it).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps taken since start.</summary>
    public long StepCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDelta = MathF.Min(realDelta, MaxFrameDelta) * timeScale;
        Time += FrameDelta;
    }
}

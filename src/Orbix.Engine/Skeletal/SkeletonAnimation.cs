using System.Numerics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Skeletal;

/// <summary>
/// A skeleton on a scene object: built from <see cref="SkeletonData"/> (an asset) when the object wakes, animated by
/// its <see cref="State"/> every frame, drawn in the world at the object's pose — or, with
/// <see cref="WorldDrawable.DrawInWorld"/> off, by a UI host through <see cref="DrawInto"/>.
/// Time, events and completions advance every frame; the pose is worked out when it is looked at (drawn, or
/// <see cref="Skeleton"/> read), so skeletons off screen cost only their clock. After <see cref="FindBone"/> it is
/// posed every frame (code holding a bone reads it directly).
/// Unknown animation and skin names are logged and change nothing.
/// </summary>
public sealed class SkeletonAnimation : WorldDrawable, IColorable
{
    [ContentField] public SkeletonData? SkeletonData;
    [ContentField] public string InitialSkin = "";
    [ContentField] public string InitialAnimation = "";
    [ContentField] public bool Loop = true;
    [ContentField("TimeScale")] private float timeScale = 1f;

    /// <summary>Animates on unscaled time (effects shown while the game is paused).</summary>
    [ContentField] public bool UnscaledTime;

    /// <summary>Tint over the skeleton's own colour.</summary>
    [ContentField] public Color Tint = Color.White;

    [NoClone] private Skeleton? skeleton;
    [NoClone] private AnimationState? state;
    [NoClone] private SkeletonModule? module;
    [NoClone] private bool poseStale, keepPosed, hasBounds;
    [NoClone] private RectF localBounds;
    [NoClone] private long drawnFrame = long.MinValue;
    [NoClone] private double waitClock;
    [NoClone] private float waitScale;
    [NoClone] private bool waitUnscaled;
    [NoClone] internal bool waiting;
    [NoClone] internal long enableOrder;
    [NoClone] private Action<TrackEntry>? animationComplete;
    [NoClone] private Action<TrackEntry, SkeletonEvent>? animationEvent;

    /// <summary>Speed of this skeleton's animations.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            CatchUp();
            timeScale = value;
        }
    }

    /// <summary>The skeleton, posed for the current time.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            PoseNow();
            return skeleton;
        }
    }

    public AnimationState? State
    {
        get
        {
            CatchUp();
            return state;
        }
    }

    /// <summary>After each play-through of any track's entry.</summary>
    public event Action<TrackEntry>? AnimationComplete
    {
        add { CatchUp(); animationComplete += value; }
        remove => animationComplete -= value;
    }

    public event Action<TrackEntry, SkeletonEvent>? AnimationEvent
    {
        add { CatchUp(); animationEvent += value; }
        remove => animationEvent -= value;
    }

    /// <summary>The skeleton data's name; setting looks it up in the engine's assets and rebuilds the skeleton.</summary>
    public string? SkeletonDataName
    {
        get => SkeletonData?.Name;
        set
        {
            var d = value == null ? null : (EngineOrNull ?? GameEngine.Current)?.Assets.Get<SkeletonData>(value);
            if (d == null && value != null) Log.Warning($"skeleton data \"{value}\" not found for {this}");
            SkeletonData = d;
            Build();
        }
    }

    /// <summary>Skeleton colour (its alpha fades the whole skeleton).</summary>
    public Color Color
    {
        get => skeleton?.Color ?? Color.White;
        set { if (skeleton != null) skeleton.Color = value; }
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Faces left with -1 (the skeleton's root x scale).</summary>
    public float ScaleX
    {
        get => skeleton?.ScaleX ?? 1f;
        set { if (skeleton != null) skeleton.ScaleX = value; }
    }

    protected internal override void Awake() => Build();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        module = SkeletonModule.Of(Engine);
        module.Register(this);
    }

    protected internal override void OnDisable()
    {
        // Its time stops here: what it missed while waiting is played first.
        CatchUp();
        base.OnDisable();
        module?.Unregister(this);
        waiting = false;
        if (state != null) state.waiting = false;
    }

    /// <summary>(Re)builds the skeleton and its state from <see cref="SkeletonData"/>, with the initial skin and animation.</summary>
    public void Build()
    {
        StopWaiting();
        if (state != null)
        {
            state.ownerComplete = null;
            state.ownerEvent = null;
            state.catchUp = null;
        }
        skeleton = null;
        state = null;
        if (SkeletonData == null) return;
        skeleton = new Skeleton(SkeletonData);
        state = new AnimationState(SkeletonData);
        state.ownerComplete = OnComplete;
        state.ownerEvent = OnEvent;
        state.catchUp = CatchUp;
        if (!string.IsNullOrEmpty(InitialSkin)) skeleton.SetSkin(InitialSkin);
        if (!string.IsNullOrEmpty(InitialAnimation)) state.SetAnimation(0, InitialAnimation, Loop);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        poseStale = hasBounds = false;
    }

    /// <summary>
    /// Back to the state <see cref="Build"/> leaves, reusing the skeleton and its state (pooled effects play again
    /// without allocating). Builds when the data changed or nothing was built yet.
    /// </summary>
    public void Restart()
    {
        if (skeleton == null || state == null || skeleton.Data != SkeletonData)
        {
            Build();
            return;
        }
        StopWaiting();
        state.Reset();
        skeleton.SetToSetupPose();
        skeleton.SetSkin((Skin?)null);
        skeleton.Color = Color.White;
        skeleton.ScaleX = skeleton.ScaleY = 1f;
        if (!string.IsNullOrEmpty(InitialSkin)) skeleton.SetSkin(InitialSkin);
        if (!string.IsNullOrEmpty(InitialAnimation)) state.SetAnimation(0, InitialAnimation, Loop);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        poseStale = hasBounds = false;
    }

    private void OnComplete(TrackEntry e) => animationComplete?.Invoke(e);
    private void OnEvent(TrackEntry e, SkeletonEvent ev) => animationEvent?.Invoke(e, ev);

    /// <summary>Plays an animation on a track (0 by default); null when the name is unknown (logged).</summary>
    public TrackEntry? SetAnimation(string name, bool loop, int track = 0) => State?.SetAnimation(track, name, loop);

    public TrackEntry? AddAnimation(string name, bool loop, float delay = 0f, int track = 0) => State?.AddAnimation(track, name, loop, delay);

    public TrackEntry? SetEmptyAnimation(int track, float mixDuration) => State?.SetEmptyAnimation(track, mixDuration);

    public TrackEntry? GetCurrent(int track = 0) => State?.GetCurrent(track);

    /// <summary>Seconds of one play-through of a named animation; 0 (logged) when unknown.</summary>
    public float GetAnimationDuration(string name)
    {
        var a = SkeletonData?.FindAnimation(name);
        if (a == null) Log.Warning($"skeleton \"{SkeletonData?.Name}\" has no animation \"{name}\"");
        return a?.Duration ?? 0f;
    }

    public bool HasAnimation(string name) => SkeletonData?.FindAnimation(name) != null;

    /// <summary>Shows one named skin; unknown names are logged and change nothing.</summary>
    public bool SetSkin(string name) => skeleton?.SetSkin(name) ?? false;

    /// <summary>Shows a skin combined from several named skins (later ones win); unknown ones are logged and skipped.</summary>
    public bool SetSkins(params string[] names)
    {
        var combined = skeleton?.CombineSkins(names);
        if (combined == null) return false;
        skeleton!.SetSkin(combined);
        return true;
    }

    public Bone? FindBone(string name)
    {
        keepPosed = true;
        PoseNow();
        return skeleton?.FindBone(name);
    }

    /// <summary>Setup pose for bones and slots (animations apply again on the next frame).</summary>
    public void SetToSetupPose()
    {
        CatchUp();
        skeleton?.SetToSetupPose();
        skeleton?.UpdateWorldTransform();
        poseStale = false;
    }

    /// <summary>Advances the state (the skeleton module calls this every frame); the pose follows when it is looked at.</summary>
    public void Advance(float delta)
    {
        CatchUp();
        if (skeleton == null || state == null) return;
        state.Update(delta * timeScale);
        poseStale = true;
        if (keepPosed) PoseNow();
    }

    /// <summary>
    /// Whether it may wait out of sight instead of being advanced each frame: not drawn last frame, no bone held,
    /// nobody listening and nothing but looping entries playing. It notes the clock to catch up from.
    /// </summary>
    internal bool TryWait(long frame)
    {
        if (state == null || skeleton == null || keepPosed || drawnFrame >= frame - 1 || animationComplete != null || animationEvent != null || !state.Quiet())
            return false;
        waiting = state.waiting = true;
        waitUnscaled = UnscaledTime;
        waitScale = timeScale;
        waitClock = module!.Clock(waitUnscaled);
        return true;
    }

    // Plays the time missed while waiting in one go (its notices reached nobody then, so they are dropped) and
    // goes back to being advanced every frame.
    private void CatchUp()
    {
        if (!waiting) return;
        waiting = false;
        if (state != null)
        {
            state.waiting = false;
            float missed = (float)(module!.Clock(waitUnscaled) - waitClock) * waitScale;
            if (missed != 0f)
            {
                state.Update(missed);
                state.DropNotices();
                poseStale = true;
            }
        }
        module?.Wake(this);
    }

    private void StopWaiting()
    {
        if (!waiting) return;
        waiting = false;
        if (state != null) state.waiting = false;
        module?.Wake(this);
    }

    private void PoseNow()
    {
        CatchUp();
        if (!poseStale || skeleton == null || state == null) return;
        poseStale = false;
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    // The box of the last drawn pose, grown by its own size and half a unit for what the animation moves before
    // the next look: off screen by that much, it is not posed.
    protected internal override bool TryGetWorldBounds(out RectF bounds)
    {
        if (!hasBounds)
        {
            bounds = default;
            return false;
        }
        float grow = MathF.Max(localBounds.Width, localBounds.Height) + 0.5f;
        bounds = Rendering.SpriteDrawing.PixelBounds(localBounds.X - grow, localBounds.Y - grow, localBounds.XMax + grow, localBounds.YMax + grow, Transform.LocalToWorld);
        return true;
    }

    protected internal override void DrawWorld(WorldView view)
    {
        if (skeleton == null) return;
        drawnFrame = Engine.Time.FrameCount;
        PoseNow();
        localBounds = skeleton.Bounds(Engine.Assets);
        hasBounds = localBounds.Width > 0 || localBounds.Height > 0;
        SkeletonDrawer.Draw(view.Renderer, skeleton, Engine.Assets, view.LocalToPixels(Transform), Tint);
    }

    /// <summary>
    /// Draws into a pixel rectangle (UI): the skeleton's origin at <paramref name="pivot"/> of the rectangle
    /// (0..1 from its bottom-left; default bottom centre), scaled by <paramref name="pixelsPerUnit"/>, or fitted to
    /// the rectangle by its current bounds when that is 0 or less.
    /// </summary>
    public void DrawInto(IRenderer renderer, RectF pixelRect, float pixelsPerUnit = 0f, Vector2? pivot = null, Color? tint = null)
    {
        if (skeleton == null) return;
        if (EngineOrNull is { } engine) drawnFrame = engine.Time.FrameCount;
        PoseNow();
        var assets = (EngineOrNull ?? GameEngine.Current)?.Assets;
        if (assets == null) return;
        var pv = pivot ?? new Vector2(0.5f, 0f);
        float ppu = pixelsPerUnit;
        if (ppu <= 0)
        {
            var b = skeleton.Bounds(assets);
            if (b.Width <= 0 || b.Height <= 0) return;
            ppu = MathF.Min(pixelRect.Width / b.Width, pixelRect.Height / b.Height);
            // centre the bounds in the rectangle
            var m = System.Numerics.Matrix3x2.CreateTranslation(-b.Center) * System.Numerics.Matrix3x2.CreateScale(ppu, -ppu) *
                    System.Numerics.Matrix3x2.CreateTranslation(pixelRect.Center);
            SkeletonDrawer.Draw(renderer, skeleton, assets, m, tint ?? Tint);
            return;
        }
        SkeletonDrawer.Draw(renderer, skeleton, assets, SkeletonDrawer.RectMatrix(pixelRect, ppu, pv), tint ?? Tint);
    }
}

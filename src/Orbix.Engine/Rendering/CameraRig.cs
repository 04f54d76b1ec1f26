using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// Moves the camera on its object after every frame: follows <see cref="Follow"/> plus
/// <see cref="TrackedObjectOffset"/> with per-axis damping and sets the lens size. Named states switch framing
/// with a blend. Anything else that moves the camera in the frame, such as a shake tween, is kept as an offset on
/// top of the rig's pose rather than being overwritten, so a shake that ends returns the camera to the rig's pose.
/// </summary>
public sealed class CameraRig : Component
{
    [ContentField] public Transform? Follow;

    /// <summary>Added to the follow target's position (the framing offset).</summary>
    [ContentField] public Vector2 TrackedObjectOffset;

    /// <summary>Seconds to close most of the gap on each axis; 0 follows rigidly.</summary>
    [ContentField] public Vector2 Damping = new(0.3f, 0.3f);

    /// <summary>The lens: half the visible height in world units.</summary>
    [ContentField] public float OrthographicSize = 5.5f;

    [ContentField] public CameraRigState[] States = Array.Empty<CameraRigState>();

    [ContentField] public string InitialState = "";

    [NoClone] private CameraRigState? current, previous;
    [NoClone] private Vector2 currentPos, previousPos;
    [NoClone] private float blend = 1f, blendTime;
    [NoClone] private Vector2 written;
    [NoClone] private bool placed;

    /// <summary>Name of the active state ("" for the rig's own settings).</summary>
    public string CurrentState => current?.Name ?? "";

    public bool IsBlending => blend < 1f;

    /// <summary>The rig's pose of this frame, before offsets from others (shakes) are added.</summary>
    public Vector2 RigPosition { get; private set; }

    protected internal override void Start()
    {
        if (!string.IsNullOrEmpty(InitialState)) current = Find(InitialState);
        Snap();
    }

    /// <summary>Switches to a named state, blending over <paramref name="blendSeconds"/> (negative: the state's own time).</summary>
    public void Play(string stateName, float blendSeconds = -1f)
    {
        var s = Find(stateName);
        if (s == null)
        {
            Log.Warning($"camera rig on {SceneObject.Path} has no state \"{stateName}\"");
            return;
        }
        if (s == current) return;
        previous = current;
        previousPos = currentPos;
        current = s;
        blendTime = blendSeconds >= 0 ? blendSeconds : s.BlendTime;
        blend = blendTime > 0 ? 0f : 1f;
        // the new state starts from where the view is now, then its damping takes over
        currentPos = RigPosition;
    }

    /// <summary>Jumps to the target at once (no damping, no blend).</summary>
    public void Snap()
    {
        currentPos = Desired(current);
        blend = 1f;
        previous = null;
        Write(currentPos, Engine.Time.FrameDelta, snap: true);
    }

    private CameraRigState? Find(string name)
    {
        foreach (var s in States)
            if (s != null && s.Name == name) return s;
        return null;
    }

    private Vector2 Desired(CameraRigState? s)
    {
        var follow = s?.Follow ?? Follow;
        var offset = TrackedObjectOffset + (s?.Offset ?? Vector2.Zero);
        if (follow == null || follow.SceneObject.IsDestroyed) return placed ? RigPosition : Transform.Position;
        return follow.Position + offset;
    }

    private float Size(CameraRigState? s) => s != null && s.OrthographicSize > 0 ? s.OrthographicSize : OrthographicSize;

    private Vector2 DampingOf(CameraRigState? s) => s != null && s.Damping.X >= 0 && s.Damping.Y >= 0 ? s.Damping : Damping;

    protected internal override void LateUpdate()
    {
        float dt = Engine.Time.FrameDelta;
        currentPos = Damp(currentPos, Desired(current), DampingOf(current), dt);
        if (blend < 1f)
        {
            previousPos = Damp(previousPos, Desired(previous), DampingOf(previous), dt);
            blend = blendTime > 0 ? MathF.Min(1f, blend + dt / blendTime) : 1f;
        }
        Write(currentPos, dt, snap: false);
    }

    private void Write(Vector2 pos, float dt, bool snap)
    {
        float size = Size(current);
        if (blend < 1f)
        {
            float k = blend * blend * (3f - 2f * blend); // smooth in and out
            pos = Vector2.Lerp(previousPos, pos, k);
            size = Size(previous) + (size - Size(previous)) * k;
        }
        // what others added since we last wrote (a shake) stays on top
        var extra = placed && !snap ? Transform.Position - written : Vector2.Zero;
        if (snap && placed) extra = Transform.Position - written;
        RigPosition = pos;
        Transform.Position = pos + extra;
        written = pos;
        placed = true;
        if (GetComponent<Camera>() is { } cam) cam.OrthographicSize = size;
    }

    private static Vector2 Damp(Vector2 from, Vector2 to, Vector2 damping, float dt)
    {
        return new Vector2(Axis(from.X, to.X, damping.X, dt), Axis(from.Y, to.Y, damping.Y, dt));

        static float Axis(float a, float b, float d, float dt) =>
            d <= 0 ? b : a + (b - a) * (1f - MathF.Exp(-dt / (d / 3f)));
    }
}

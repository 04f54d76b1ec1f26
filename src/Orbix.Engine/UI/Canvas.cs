using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.UI;

/// <summary>
/// The root of a UI tree. Screen and camera canvases are scaled from a 1920×1080 reference by matching the
/// height: one canvas unit is <c>screen height / 1080</c> pixels and the canvas is <c>screen width / that</c>
/// units wide, so a 16:9 window always sees 1920×1080 units and wider or narrower windows gain or lose width
/// only (widgets anchored to the sides follow the edges). A world canvas keeps its own size and placement.
/// Canvases draw in <see cref="SortOrder"/>, then creation order; world canvases first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    [ContentField] public CanvasMode Mode = CanvasMode.Screen;
    [ContentField] public int SortOrder;

    [NoClone] internal int Sequence;
    [NoClone] private Vector2 screenSize = ReferenceResolution;
    [NoClone] private Camera? camera;

    /// <summary>Screen pixels per canvas unit (screen and camera canvases).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    public RectTransform Rect { get; private set; } = null!;

    protected internal override void Awake()
    {
        Rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => Engine.GetModule<UiModule>()?.Register(this);

    protected internal override void OnDisable() => EngineOrNull?.GetModule<UiModule>()?.Unregister(this);

    /// <summary>Under another canvas: then it is laid out and drawn as part of that one (its sort order unused).</summary>
    public bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null)
                {
                    if (Rect != null) Rect.RootSize = null;
                    return true;
                }
            return false;
        }
    }

    /// <summary>Places the root for this frame's screen size; false when it cannot be drawn (no camera).</summary>
    internal bool Place(Vector2 screen)
    {
        screenSize = screen;
        Rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        if (Mode == CanvasMode.World)
        {
            Rect.RootSize = null;
            camera = MainCamera();
            return camera != null;
        }
        ScaleFactor = MathF.Max(1e-4f, screen.Y / ReferenceResolution.Y);
        var size = new Vector2(screen.X / ScaleFactor, ReferenceResolution.Y);
        Rect.RootSize = size;
        Rect.Pivot = new Vector2(0.5f, 0.5f);
        if (Mode == CanvasMode.Screen)
        {
            SetPose(screen * 0.5f, ScaleFactor);
            return true;
        }
        camera = MainCamera();
        if (camera == null) return false;
        float unitsPerCanvasUnit = 2f * camera.OrthographicSize / ReferenceResolution.Y;
        SetPose(camera.ViewCenter, unitsPerCanvasUnit);
        return true;
    }

    private Camera? MainCamera() => Camera.Main(Engine);

    // Only on change: a fresh pose dirties every world matrix below.
    private void SetPose(Vector2 position, float scale)
    {
        var t = Transform;
        if (t.LocalPosition != position) t.LocalPosition = position;
        if (t.LocalRotation != 0) t.LocalRotation = 0;
        var s = new Vector2(scale, scale);
        if (t.LocalScale != s) t.LocalScale = s;
    }

    /// <summary>World point (this canvas's world) to screen pixels, top-left origin.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        if (Mode == CanvasMode.Screen) return new Vector2(world.X, screenSize.Y - world.Y);
        return camera?.WorldToScreen(world, screenSize) ?? world;
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        if (Mode == CanvasMode.Screen) return new Vector2(screen.X, screenSize.Y - screen.Y);
        return camera?.ScreenToWorld(screen, screenSize) ?? screen;
    }
}

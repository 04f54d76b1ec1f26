using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orbix.Engine.Rendering;

/// <summary>
/// An orthographic camera: its object's position is the view centre, <see cref="OrthographicSize"/> is half the
/// visible height in world units, and its world rotation turns the view. Screen coordinates are pixels of the
/// drawn area, top-left origin, y down. A <see cref="CameraRig"/> on the same object moves it.
/// </summary>
public class Camera : Component
{
    private static readonly ConditionalWeakTable<GameEngine, List<Camera>> EnabledCameras = new();

    /// <summary>Half the visible height in world units (5.5 shows about 20 × 11 units at 16:9).</summary>
    [ContentField] public float OrthographicSize = 5.5f;

    [ContentField] public Color Background = Color.FromHex("#7EC8F0");

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera (in the order they were enabled).</summary>
    public static Camera? Main(GameEngine engine)
    {
        if (!EnabledCameras.TryGetValue(engine, out var list)) return null;
        Camera? any = null;
        foreach (var c in list)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.CompareTag("MainCamera")) return c;
            any ??= c;
        }
        return any;
    }

    protected internal override void OnEnable() => EnabledCameras.GetOrCreateValue(Engine).Add(this);

    protected internal override void OnDisable()
    {
        if (EngineOrNull is { } e && EnabledCameras.TryGetValue(e, out var list)) list.Remove(this);
    }

    /// <summary>World position of the view centre (where drawing looks).</summary>
    public virtual Vector2 ViewCenter => Transform.Position;

    /// <summary>Degrees counter-clockwise the view is turned (a rotation shake turns it).</summary>
    public virtual float ViewRotation => Transform.Rotation;

    public float PixelsPerUnit(Vector2 screenSize) => screenSize.Y / (2f * MathF.Max(0.01f, OrthographicSize));

    // The mapping of the last view asked for: built again only when the view or the screen size changes,
    // so the UI and the world drawing map thousands of points a frame through one matrix.
    [NoClone] private Vector2 cachedCenter, cachedScreen;
    [NoClone] private float cachedRotation, cachedSize;
    [NoClone] private Matrix3x2 cachedMatrix, cachedInverse;
    [NoClone] private bool cachedValid, cachedInvertible;

    /// <summary>Maps world points to screen pixels (row vectors: p' = p × M).</summary>
    public Matrix3x2 WorldToScreenMatrix(Vector2 screenSize)
    {
        Refresh(screenSize);
        return cachedMatrix;
    }

    private void Refresh(Vector2 screenSize)
    {
        var center = ViewCenter;
        float rotation = ViewRotation, size = OrthographicSize;
        if (cachedValid && center == cachedCenter && rotation == cachedRotation && size == cachedSize && screenSize == cachedScreen) return;
        float ppu = PixelsPerUnit(screenSize);
        cachedMatrix = Matrix3x2.CreateTranslation(-center) * Matrix3x2.CreateRotation(-rotation * MathF.PI / 180f) *
                       Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(screenSize * 0.5f);
        cachedInvertible = Matrix3x2.Invert(cachedMatrix, out cachedInverse);
        (cachedCenter, cachedRotation, cachedSize, cachedScreen, cachedValid) = (center, rotation, size, screenSize, true);
    }

    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize) => Vector2.Transform(world, WorldToScreenMatrix(screenSize));

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        Refresh(screenSize);
        return cachedInvertible ? Vector2.Transform(screen, cachedInverse) : cachedCenter;
    }

    /// <summary>The visible world rectangle (the bounding box of the view when it is turned).</summary>
    public RectF WorldBounds(Vector2 screenSize)
    {
        float h = OrthographicSize * 2f, w = h * screenSize.X / MathF.Max(1f, screenSize.Y);
        var c = ViewCenter;
        float rot = ViewRotation;
        if (rot != 0)
        {
            float r = rot * MathF.PI / 180f, cs = MathF.Abs(MathF.Cos(r)), sn = MathF.Abs(MathF.Sin(r));
            (w, h) = (w * cs + h * sn, w * sn + h * cs);
        }
        return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
    }
}

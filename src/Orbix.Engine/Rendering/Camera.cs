using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// An orthographic camera: its object's position is the view centre, <see cref="OrthographicSize"/> is half the
/// visible height in world units. Screen coordinates are pixels of the drawn area, top-left origin, y down.
/// </summary>
public class Camera : Component
{
    /// <summary>Half the visible height in world units (5.5 shows about 20 × 11 units at 16:9).</summary>
    [ContentField] public float OrthographicSize = 5.5f;

    [ContentField] public Color Background = Color.FromHex("#7EC8F0");

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main(GameEngine engine)
    {
        Camera? any = null;
        foreach (var c in engine.FindAll<Camera>())
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.CompareTag("MainCamera")) return c;
            any ??= c;
        }
        return any;
    }

    /// <summary>World position of the view centre (where drawing looks); a rig may add shake on top.</summary>
    public virtual Vector2 ViewCenter => Transform.Position;

    public float PixelsPerUnit(Vector2 screenSize) => screenSize.Y / (2f * MathF.Max(0.01f, OrthographicSize));

    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize)
    {
        float ppu = PixelsPerUnit(screenSize);
        var d = world - ViewCenter;
        return new Vector2(screenSize.X * 0.5f + d.X * ppu, screenSize.Y * 0.5f - d.Y * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        float ppu = PixelsPerUnit(screenSize);
        return ViewCenter + new Vector2((screen.X - screenSize.X * 0.5f) / ppu, (screenSize.Y * 0.5f - screen.Y) / ppu);
    }

    /// <summary>The visible world rectangle.</summary>
    public RectF WorldBounds(Vector2 screenSize)
    {
        float h = OrthographicSize * 2f, w = h * screenSize.X / MathF.Max(1f, screenSize.Y);
        var c = ViewCenter;
        return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
    }
}

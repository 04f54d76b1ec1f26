using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;

namespace Orbix.Game.Gameplay.Camera;

/// <summary>
/// One backdrop layer that follows a share of the camera's sideways movement and stays endless: its sprite is
/// three periods wide, and whenever the camera has gone half a screen past the layer's origin (and at least a
/// unit since the last jump) the origin jumps by a third of that width, which the next frame shows. Driven by
/// <see cref="CameraMovement"/> after every frame, once the camera has moved.
/// </summary>
public sealed class BackgroundParallax : Component
{
    /// <summary>Share of the camera's sideways movement the layer follows: 1 fixed to the camera, 0 fixed to the world.</summary>
    [ContentField] public float m_parallaxEffect = 1f;

    /// <summary>The layer's sprite; found on the object or below it when not set.</summary>
    [ContentField] public SpriteRenderer? m_renderer;

    [NoClone] private Orbix.Engine.Rendering.Camera? m_camera;
    [NoClone] private float m_length;
    [NoClone] private float m_width;
    [NoClone] private float m_startPosX;
    [NoClone] private float m_lastCameraX;

    /// <summary>The distance of one jump: a third of the sprite's width.</summary>
    public float Length => m_length;

    /// <summary>Half the visible width when the layer was set up.</summary>
    public float Width => m_width;

    public float StartPosX => m_startPosX;

    protected override void Awake() => m_renderer ??= GetComponentInChildren<SpriteRenderer>(true);

    /// <summary>
    /// Takes the camera (the main camera unless one is given) and measures the sprite; a positive
    /// <paramref name="maxSizeY"/> also places it in height.
    /// </summary>
    public void Init(float maxSizeY, Orbix.Engine.Rendering.Camera? camera = null)
    {
        m_renderer ??= GetComponentInChildren<SpriteRenderer>(true);
        m_camera = camera ?? Orbix.Engine.Rendering.Camera.Main(Engine);
        m_startPosX = 0f;
        m_length = (m_renderer?.Bounds.Width ?? 0f) / 3f;
        var screen = Engine.ScreenSize;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        m_width = (m_camera?.OrthographicSize ?? 0f) * aspect;
        if (maxSizeY > 0) UpdatePos(maxSizeY);
        m_lastCameraX = m_camera?.Transform.Position.X ?? 0f;
    }

    /// <summary>Places the layer in height against the base layer's height.</summary>
    public void UpdatePos(float maxSizeY)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector2(p.X, (maxSizeY - GetSizeY()) * -0.25f);
    }

    /// <summary>Follows the camera by the layer's share and jumps the origin when the camera has run past it.</summary>
    public void Execute()
    {
        if (m_camera == null || m_camera.IsDestroyed) return;
        float camX = m_camera.Transform.Position.X;
        float e = m_parallaxEffect;
        Transform.Position = new Vector2(m_startPosX + camX * e, Transform.Position.Y);
        float t = camX * (1f - e);
        bool moved = MathF.Abs(camX - m_lastCameraX) > 1f;
        if (t > m_startPosX + m_width && moved)
        {
            m_startPosX += m_length;
            m_lastCameraX = camX;
        }
        else if (t < m_startPosX - m_width && moved)
        {
            m_startPosX -= m_length;
            m_lastCameraX = camX;
        }
    }

    /// <summary>Stretches the layer's height to a zoom ratio and centres it on the camera (the base layer, while zooming).</summary>
    public void UpdateFit(float ratio)
    {
        Transform.LocalScale = new Vector2(1f, ratio);
        float camY = m_camera?.Transform.Position.Y ?? Transform.Position.Y;
        Transform.Position = new Vector2(Transform.Position.X, camY);
    }

    /// <summary>Height of the layer's sprite bounds.</summary>
    public float GetBoundY() => GetSizeY();

    /// <summary>Height of the layer's sprite bounds.</summary>
    public float GetSizeY() => m_renderer?.Bounds.Height ?? 0f;
}

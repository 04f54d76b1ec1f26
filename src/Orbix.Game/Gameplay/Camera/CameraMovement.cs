using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Level;

namespace Orbix.Game.Gameplay.Camera;

/// <summary>
/// The level camera's director, beside its <see cref="CameraRig"/>: hands the ball to the rig as its follow target
/// (found late when the ball comes after the camera), zooms the lens one tween at a time, shakes the view, frames a
/// point of interest while the ball is in such a zone, moves the ball to the save point at a revival and hands over
/// to the revival heart 0.5 s later, and scrolls the backdrop layers after every frame. Sit after the rig on the
/// camera object so the layers see the camera where the rig put it this frame.
/// </summary>
public sealed class CameraMovement : Component
{
    public const float BuffHeartDelay = 0.5f;
    public const float ShakeSeconds = 0.2f, ShakeStrength = 1f, ShakeRandomness = 1f;
    public const int ShakeVibrato = 30;

    /// <summary>Parent of the backdrop layers: every active <see cref="BackgroundParallax"/> under it, the first the base.</summary>
    [ContentField] public SceneObject? m_background;

    /// <summary>The rig: its follow target, framing offset and lens.</summary>
    [ContentField] public CameraRig? m_camera;

    /// <summary>The point-of-interest marker; it rides with the ball, at the offset a zone sends.</summary>
    [ContentField] public Transform? m_itspDestination;

    [ContentField] public Player? m_target;

    [NoClone] private float m_baseSize;
    [NoClone] private Tween m_tweener;
    [NoClone] private List<BackgroundParallax>? m_parallax;
    [NoClone] private bool m_subscribed;

    private static readonly WaitInstruction BuffHeartWait = Wait.Seconds(BuffHeartDelay);

    public IReadOnlyList<BackgroundParallax> Layers => m_parallax ??= new();

    /// <summary>The lens size the camera had when it was created; zoom ratios are relative to it.</summary>
    public float BaseSize => m_baseSize;

    public CameraRig? GetPlayerCamera() => m_camera;

    protected override void Awake()
    {
        m_camera ??= GetComponent<CameraRig>();
        m_baseSize = m_camera?.OrthographicSize ?? 5.5f;
        GameController.finishEvent += OnFinish;
        GameController.updateTargetYCameraEvent += OnUpdateTargetY;
        GameController.updateRevivalCameraEvent += OnUpdateTarget;
        GameController.zoomCameraEvent += OnZoom;
        GameController.shakeCameraEvent += OnShake;
        GameController.activeITSPCameraEvent += OnITSPActive;
        GameController.levelLoadedEvent += OnLevelLoaded;
        m_subscribed = true;
        CollectLayers();
        InitLayers();
        if (m_target == null) FindTarget();
        else Follow(m_target);
    }

    protected override void OnDestroy()
    {
        if (m_subscribed)
        {
            GameController.finishEvent -= OnFinish;
            GameController.updateTargetYCameraEvent -= OnUpdateTargetY;
            GameController.updateRevivalCameraEvent -= OnUpdateTarget;
            GameController.zoomCameraEvent -= OnZoom;
            GameController.shakeCameraEvent -= OnShake;
            GameController.activeITSPCameraEvent -= OnITSPActive;
            GameController.levelLoadedEvent -= OnLevelLoaded;
            m_subscribed = false;
        }
        m_tweener.Kill();
    }

    private void CollectLayers()
    {
        m_parallax ??= new();
        m_parallax.Clear();
        m_background?.GetComponentsInChildren(m_parallax);
    }

    private void InitLayers()
    {
        if (m_parallax == null || m_parallax.Count == 0) return;
        // Our own camera: at creation the scene's cameras are not enabled yet, so there is no main one to ask for.
        var camera = GetComponent<Orbix.Engine.Rendering.Camera>();
        var baseLayer = m_parallax[0];
        baseLayer.Init(-1f, camera);
        float height = baseLayer.GetSizeY();
        for (int i = 1; i < m_parallax.Count; i++) m_parallax[i].Init(height, camera);
    }

    // The level chooses its world: its backdrop sprites replace the scene's before the layers are measured again.
    private void OnLevelLoaded()
    {
        var world = Engine.FindFirst<LevelWorld>();
        if (world != null) world.ApplyBackdrop(Layers, GetComponent<Orbix.Engine.Rendering.Camera>());
        InitLayers();
        if (m_target == null) FindTarget();
    }

    protected override void LateUpdate()
    {
        if (m_target == null || m_target.IsDestroyed) FindTarget();
        if (m_parallax == null) return;
        for (int i = 0; i < m_parallax.Count; i++) m_parallax[i].Execute();
    }

    private void FindTarget()
    {
        var player = Engine.FindFirst<Player>();
        if (player == null) return;
        m_target = player;
        Follow(player);
    }

    private void Follow(Player player)
    {
        if (m_itspDestination != null) m_itspDestination.SetParent(player.Transform, keepWorldPose: false);
        if (m_camera == null) return;
        m_camera.Follow = player.Transform;
        m_camera.Snap();
    }

    private void OnFinish(Vector2 start, Vector2 final) { }

    private void OnUpdateTargetY(float y) { }

    /// <summary>The revival: the ball goes to the save point (the rig follows it there), and the heart flies 0.5 s later.</summary>
    public void OnUpdateTarget(Vector2 targetPos)
    {
        if (m_target != null && !m_target.IsDestroyed) m_target.Transform.Position = targetPos;
        StartRoutine(DelayBuffHeart());
    }

    private IEnumerator DelayBuffHeart()
    {
        yield return BuffHeartWait;
        GameController.BuffHeart();
    }

    /// <summary>Tweens the lens to the base size times <paramref name="ratio"/>; a newer zoom replaces a running one.</summary>
    public void OnZoom(float ratio, float time)
    {
        if (m_camera == null) return;
        m_tweener.Kill();
        var rig = m_camera;
        m_tweener = Tweens.To(() => rig.OrthographicSize, SetLens, m_baseSize * ratio, time, Engine).SetTarget(this);
    }

    private void SetLens(float size)
    {
        if (m_camera == null) return;
        m_camera.OrthographicSize = size;
        if (GetComponent<Orbix.Engine.Rendering.Camera>() is { } lens) lens.OrthographicSize = size;
        if (m_parallax == null || m_parallax.Count == 0 || m_baseSize <= 0) return;
        var baseLayer = m_parallax[0];
        baseLayer.UpdateFit(size / m_baseSize);
        // The base layer's height as refitted, the measure the layers were placed by at the start, so a zoom back
        // to ratio 1 puts them where the level opened with them.
        float height = baseLayer.GetSizeY();
        for (int i = 1; i < m_parallax.Count; i++) m_parallax[i].UpdatePos(height);
    }

    /// <summary>A short rotation shake; the rig keeps its own pose, so the view ends where it was.</summary>
    public void OnShake() =>
        Transform.ShakeRotation(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);

    /// <summary>
    /// Frames a point of interest: the marker rides with the ball at <paramref name="destination"/>; while active
    /// the rig follows the marker, otherwise the ball with no offset; the framing offset then becomes the destination.
    /// </summary>
    public void OnITSPActive(bool isActive, Vector2 destination)
    {
        if (m_itspDestination != null) m_itspDestination.LocalPosition = destination;
        if (m_camera == null) return;
        if (isActive)
        {
            if (m_itspDestination != null) m_camera.Follow = m_itspDestination;
        }
        else
        {
            if (m_target != null && !m_target.IsDestroyed) m_camera.Follow = m_target.Transform;
            m_camera.TrackedObjectOffset = Vector2.Zero;
        }
        m_camera.TrackedObjectOffset = destination;
    }
}

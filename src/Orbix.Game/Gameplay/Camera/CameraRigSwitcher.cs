using Orbix.Engine;
using Orbix.Engine.Rendering;

namespace Orbix.Game.Gameplay.Camera;

/// <summary>Switches the camera rig between its point-of-interest and ball framings; bound by content, not code.</summary>
public sealed class CameraRigSwitcher : Component
{
    public const string StateItsp = "itsp-camera";
    public const string StatePlayer = "player-camera";

    [NoClone] private CameraRig? m_animator;

    protected override void Start() => m_animator = GetComponent<CameraRig>();

    public void OnActivateITSP(bool isActive, Transform? destination)
    {
        m_animator ??= GetComponent<CameraRig>();
        m_animator?.Play(isActive ? StateItsp : StatePlayer);
    }
}

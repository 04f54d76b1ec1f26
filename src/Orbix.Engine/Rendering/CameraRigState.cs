using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// A named framing of a <see cref="CameraRig"/>: what to follow and how. Unset values (null follow, size 0,
/// negative damping) take the rig's own.
/// </summary>
public sealed class CameraRigState
{
    [ContentField] public string Name = "";
    [ContentField] public Transform? Follow;
    [ContentField] public Vector2 Offset;
    [ContentField] public float OrthographicSize;
    [ContentField] public Vector2 Damping = new(-1, -1);

    /// <summary>Seconds to blend into this state.</summary>
    [ContentField] public float BlendTime = 0.5f;
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Orbix.Engine.Physics;

/// <summary>
/// Pins this object's <see cref="Rigidbody2D"/> at <see cref="Anchor"/> (local) to <see cref="ConnectedBody"/>,
/// or to the world when there is none, letting it turn. The joint angle (degrees) is the connected body's
/// rotation minus this body's, relative to the angle between them when the joint was made; with limits on it
/// stays within [<see cref="LowerAngle"/>, <see cref="UpperAngle"/>] (the two may be given in either order).
/// </summary>
public sealed class HingeJoint2D : Component
{
    [ContentField] private Rigidbody2D? connectedBody;
    [ContentField] private Vector2 anchor;
    [ContentField] private bool useLimits;
    [ContentField] private float lowerAngle;
    [ContentField] private float upperAngle;

    [NoClone] internal Physics2D? physics;
    [NoClone] internal RevoluteJoint? joint;
    [NoClone] internal int listIndex = -1;

    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            physics?.RebuildJoint(this);
        }
    }

    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            if (anchor == value) return;
            anchor = value;
            physics?.RebuildJoint(this);
        }
    }

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            ApplyLimits();
        }
    }

    public float LowerAngle
    {
        get => lowerAngle;
        set
        {
            lowerAngle = value;
            ApplyLimits();
        }
    }

    public float UpperAngle
    {
        get => upperAngle;
        set
        {
            upperAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>The current joint angle in degrees (0 until the joint exists).</summary>
    public float JointAngle => joint != null ? joint.JointAngle * AetherConvert.Rad2Deg : 0f;

    /// <summary>Angle between the two bodies when the joint was made, degrees.</summary>
    public float ReferenceAngle => joint != null ? joint.ReferenceAngle * AetherConvert.Rad2Deg : 0f;

    /// <summary>Whether the joint is in the world (it waits for its bodies to be).</summary>
    public bool IsConnected => joint != null;

    protected internal override void OnEnable() => Physics2D.Of(Engine).AddJoint(this);

    protected internal override void OnDisable() => physics?.RemoveJoint(this);

    internal void ApplyLimits()
    {
        if (joint == null) return;
        joint.LimitEnabled = useLimits;
        float a = lowerAngle * AetherConvert.Deg2Rad, b = upperAngle * AetherConvert.Deg2Rad;
        joint.SetLimits(MathF.Min(a, b), MathF.Max(a, b));
    }
}

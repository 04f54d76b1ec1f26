using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Orbix.Engine.Physics;

/// <summary>
/// A physics body. Colliders on this object and below it (down to the next body) move with it.
/// The transform and the body stay in step: the physics step writes the body's pose to the transform, and a
/// transform moved by code, a tween or a moving parent teleports the body before the next step (velocity kept).
/// <see cref="Position"/> and <see cref="Rotation"/> are always the simulated pose; with interpolation on, the
/// transform shows a pose blended between the last two steps during updates and drawing, and the simulated one
/// again at every step. Angles are degrees, angular velocity degrees per second.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [ContentField] private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    [ContentField] private bool simulated = true;
    [ContentField] private float mass = 1f;
    [ContentField] private float gravityScale = 1f;
    [ContentField] private float linearDrag;
    [ContentField] private RigidbodyConstraints2D constraints;
    [ContentField] private RigidbodyInterpolation2D interpolation;

    // Held while there is no body yet (or the component is off).
    private Vector2 velocity;
    private float angularVelocity;

    [NoClone] internal Physics2D? physics;
    [NoClone] internal Body? body;
    [NoClone] internal List<Collider2D>? colliders;
    [NoClone] internal int listIndex = -1;
    [NoClone] internal long seenVersion;
    [NoClone] internal Vector2 previousPosition, currentPosition;
    [NoClone] internal float previousRotation, currentRotation;
    [NoClone] internal bool showingInterpolated;
    [NoClone] internal long interpolatedVersion;
    [NoClone] internal bool driven;
    [NoClone] internal Vector2 drivePosition, savedVelocity;
    [NoClone] internal float driveRotation, savedAngularVelocity;
    [NoClone] internal float frozenX, frozenY;
    [NoClone] internal long carryStamp;

    public Physics2D Physics => physics ?? Physics2D.Of(Engine);

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            physics?.ApplyBodyType(this);
        }
    }

    /// <summary>Off: the body and its colliders leave the simulation (no contacts, not seen by queries).</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            physics?.ApplySimulated(this);
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            float m = float.IsFinite(value) && value > 0 ? value : 0.0001f;
            if (mass == m) return;
            mass = m;
            ApplyMass();
        }
    }

    /// <summary>Multiplies world gravity for this body (0: no gravity).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (body != null) body.IgnoreGravity = value == 0f;
        }
    }

    /// <summary>
    /// Slows the body's motion through the air by this much per second (0: none): a body pushed by a steady
    /// force settles at a top speed instead of speeding up for ever.
    /// </summary>
    public float LinearDrag
    {
        get => linearDrag > 0f && float.IsFinite(linearDrag) ? linearDrag : 0f;
        set
        {
            linearDrag = float.IsFinite(value) && value > 0f ? value : 0f;
            if (body != null) body.LinearDamping = linearDrag;
        }
    }

    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (body == null) return;
            bool fixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            if (body.FixedRotation != fixedRotation)
            {
                body.FixedRotation = fixedRotation;
                ApplyMass();
            }
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = Set(RigidbodyConstraints2D.FreezeRotation, value);
    }

    public bool FreezePositionX
    {
        get => (constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
        set => Constraints = Set(RigidbodyConstraints2D.FreezePositionX, value);
    }

    public bool FreezePositionY
    {
        get => (constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        set => Constraints = Set(RigidbodyConstraints2D.FreezePositionY, value);
    }

    public RigidbodyInterpolation2D Interpolation
    {
        get => interpolation;
        set => interpolation = value;
    }

    public Vector2 Velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (body == null) return;
            if (driven) savedVelocity = value;
            else body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => body != null ? body.AngularVelocity * AetherConvert.Rad2Deg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body == null) return;
            if (driven) savedAngularVelocity = value * AetherConvert.Deg2Rad;
            else body.AngularVelocity = value * AetherConvert.Deg2Rad;
        }
    }

    /// <summary>The simulated world position (not the interpolated one). Setting it teleports body and transform.</summary>
    public Vector2 Position
    {
        get => body != null ? body.Position.ToNumerics() : Transform.Position;
        set
        {
            Transform.Position = value;
            physics?.SyncBody(this);
        }
    }

    /// <summary>The simulated world rotation in degrees. Setting it teleports body and transform.</summary>
    public float Rotation
    {
        get => body != null ? body.Rotation * AetherConvert.Rad2Deg : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            physics?.SyncBody(this);
        }
    }

    public bool IsAwake => body != null && body.Awake;

    public void WakeUp()
    {
        if (body != null) body.Awake = true;
    }

    /// <summary>Adds a force for the next step (<see cref="ForceMode2D.Force"/>) or an impulse now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || bodyType != RigidbodyType2D.Dynamic || !simulated) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether());
        else body.ApplyForce(force.ToAether());
    }

    /// <summary>Adds a torque (N·m) for the next step, or an angular impulse now.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || bodyType != RigidbodyType2D.Dynamic || !simulated) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    protected internal override void OnEnable() => Physics2D.Of(Engine).AddBody(this);

    protected internal override void OnDisable() => physics?.RemoveBody(this);

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>Mass from the content, inertia from the shapes scaled to that mass.</summary>
    internal void ApplyMass()
    {
        if (body == null || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        body.ResetMassData();
        float shapeMass = body.Mass, shapeInertia = body.Inertia;
        body.Mass = mass;
        if (!body.FixedRotation && shapeMass > 0 && shapeInertia > 0) body.Inertia = shapeInertia * mass / shapeMass;
    }

    internal void StoreVelocity()
    {
        if (body == null) return;
        velocity = driven ? savedVelocity : body.LinearVelocity.ToNumerics();
        angularVelocity = (driven ? savedAngularVelocity : body.AngularVelocity) * AetherConvert.Rad2Deg;
    }

    internal Vector2 HeldVelocity => velocity;
    internal float HeldAngularVelocity => angularVelocity;

    private RigidbodyConstraints2D Set(RigidbodyConstraints2D flag, bool on) => on ? constraints | flag : constraints & ~flag;
}

using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>Pushes every body touching its colliders with a constant force at an angle (degrees; relative to the object's rotation unless global).</summary>
public sealed class AreaEffector2D : Effector2D
{
    [ContentField] private float forceAngle;
    [ContentField] private float forceMagnitude;
    [ContentField] private bool useGlobalAngle;

    public float ForceAngle
    {
        get => forceAngle;
        set => forceAngle = value;
    }

    public float ForceMagnitude
    {
        get => forceMagnitude;
        set => forceMagnitude = value;
    }

    public bool UseGlobalAngle
    {
        get => useGlobalAngle;
        set => useGlobalAngle = value;
    }

    /// <summary>The world force applied to each body inside.</summary>
    public Vector2 Force
    {
        get
        {
            float a = (forceAngle + (useGlobalAngle ? 0f : Transform.Rotation)) * AetherConvert.Deg2Rad;
            return new Vector2(MathF.Cos(a), MathF.Sin(a)) * forceMagnitude;
        }
    }

    internal override void Apply(Physics2D world, Collider2D source, Collider2D target)
    {
        var body = target.attachedBody?.body;
        if (body == null || forceMagnitude == 0f) return;
        body.ApplyForce(Force.ToAether());
    }
}

/*
 * Pushes or pulls a touching body along the line from this object's position to the body's world
 * centre. Apply gets the strength from the force mode, using the distance for the two inverse
 * modes, and hands the force to the target's attached body.
 */
using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>Pushes bodies touching its colliders away from the object's position (a negative magnitude pulls them in).</summary>
public sealed class PointEffector2D : Effector2D
{
    [ContentField] private float forceMagnitude;
    [ContentField] private float distanceScale = 1f;
    [ContentField] private EffectorForceMode2D forceMode = EffectorForceMode2D.Constant;

    public float ForceMagnitude
    {
        get => forceMagnitude;
        set => forceMagnitude = value;
    }

    public float DistanceScale
    {
        get => distanceScale;
        set => distanceScale = value;
    }

    public EffectorForceMode2D ForceMode
    {
        get => forceMode;
        set => forceMode = value;
    }

    internal override void Apply(Physics2D world, Collider2D source, Collider2D target)
    {
        var body = target.attachedBody?.body;
        if (body == null || forceMagnitude == 0f) return;
        var from = Transform.Position;
        var to = body.WorldCenter.ToNumerics();
        var d = to - from;
        float len = d.Length();
        // At nearly zero distance there is no direction, and d / len would give NaN or a
        // meaningless direction.
        if (len < 1e-5f) return;
        // The 0.01 floor bounds the divisions below. Force 10 at scaled distance 2 gives 5 for
        // InverseLinear and 2.5 for InverseSquared.
        float scaled = MathF.Max(len * distanceScale, 0.01f);
        float magnitude = forceMode switch
        {
            EffectorForceMode2D.InverseLinear => forceMagnitude / scaled,
            EffectorForceMode2D.InverseSquared => forceMagnitude / (scaled * scaled),
            _ => forceMagnitude,
        };
        body.ApplyForce((d / len * magnitude).ToAether());
    }
}

using System.Numerics;
using Orbix.Engine;

namespace Orbix.Game.Foundation.Util;

/// <summary>
/// Vector and angle arithmetic. Rotations here are what the engine has: one angle in degrees about the
/// screen's normal (counter-clockwise), as <see cref="Transform.Rotation"/> takes it.
/// </summary>
public static class QelVector
{
    private const float MinDistance = 0.00001f;
    private const float DegToRad = MathF.PI / 180f;

    // ---- directions and distances ----

    /// <summary>Unit vector from a to b; zero when they are 0.00001 or less apart.</summary>
    public static Vector3 GetDir(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float length = d.Length();
        return length <= MinDistance ? Vector3.Zero : d / length;
    }

    public static Vector2 GetDir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float length = d.Length();
        return length <= MinDistance ? Vector2.Zero : d / length;
    }

    public static Vector2 GetDir(SceneObject a, SceneObject b) => GetDir(a.Transform.Position, b.Transform.Position);

    public static float GetDuration(Vector3 v) => v.Length();

    public static float GetDurationSqr(Vector3 v) => v.LengthSquared();

    public static float GetDistance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static float GetDistance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    public static float GetDistance(SceneObject a, SceneObject b) => Vector2.Distance(a.Transform.Position, b.Transform.Position);

    // ---- angles ----

    /// <summary>One wrap toward the range above -180 and below 180: +360 at -180 or below, -360 at 180 or above.</summary>
    public static float GetDegExchange180(float deg)
    {
        if (deg <= -180f) return deg + 360f;
        if (deg >= 180f) return deg - 360f;
        return deg;
    }

    /// <summary>The angle brought into 0 (included) to 360 (excluded).</summary>
    public static float GetDegExchangeCircle(float deg)
    {
        if (deg > 0f && deg < 360f) return deg;
        float r = deg % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>
    /// The rotation with these Euler angles in degrees, as the engine holds it: the angle about the
    /// screen's normal. Turns about x and y have no form in a 2D world and are dropped.
    /// </summary>
    public static float GetRotationEulerToQuaternion(float m_DegX, float m_DegY, float m_DegZ) => m_DegZ;

    public static float GetRotationEulerToQuaternion(Vector3 deg) => deg.Z;

    /// <summary>The Euler angles of a rotation, each in 0 to 360 (x and y are always 0 here).</summary>
    public static Vector3 GetRotationQuaternionToEuler(float rotation) => new(0f, 0f, GetDegExchangeCircle(rotation));

    /// <summary>The angle about the screen's normal of a rotation, in 0 to 360.</summary>
    public static float GetDegTransformXY(float rotation) => GetRotationQuaternionToEuler(rotation).Z;

    public static void SetRotationXY(SceneObject obj, float deg) => obj.Transform.Rotation = deg;

    /// <summary>Turns the object by <paramref name="delta"/> degrees from its current angle (wrapped once into ±180).</summary>
    public static void SetRotationChanceXY(SceneObject obj, float delta)
    {
        float deg = GetDegExchange180(GetDegTransformXY(obj.Transform.Rotation));
        SetRotationXY(obj, deg + delta);
    }

    // ---- circles ----

    public static Vector3 GetPosOnCircleXY(float deg, float r) =>
        new(r * MathF.Cos(deg * DegToRad), r * MathF.Sin(deg * DegToRad), 0f);

    public static Vector3 GetPosOnCircleXZ(float deg, float r) =>
        new(r * MathF.Cos(deg * DegToRad), 0f, r * MathF.Sin(deg * DegToRad));

    // ---- absolute values ----

    public static Vector2 GetAbs(Vector2 v) => Vector2.Abs(v);

    public static Vector3 GetAbs(Vector3 v) => Vector3.Abs(v);

    public static (int X, int Y) GetAbs((int X, int Y) v) => (Math.Abs(v.X), Math.Abs(v.Y));

    public static (int X, int Y, int Z) GetAbs((int X, int Y, int Z) v) => (Math.Abs(v.X), Math.Abs(v.Y), Math.Abs(v.Z));
}

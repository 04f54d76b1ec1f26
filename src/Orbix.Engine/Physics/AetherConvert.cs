using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Orbix.Engine.Physics;

/// <summary>Between System.Numerics vectors and Aether's own vector type; degrees and radians.</summary>
internal static class AetherConvert
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);
}

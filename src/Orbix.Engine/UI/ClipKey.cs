using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>One keyframe: a time in seconds and a value (single-number properties use X).</summary>
public readonly record struct ClipKey(float Time, Vector4 Value);

using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Sequencing;

/// <summary>A value of one transform channel at a time, reached from the previous key along <see cref="Ease"/>.</summary>
public readonly record struct TransformKey(float Time, Vector2 Value, Ease Ease);

using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Sequencing;

/// <summary>
/// Local position, rotation (degrees, in the value's X) and scale of its target over time, each channel keyed on
/// its own. <see cref="Relative"/> keys are offsets from the pose the target has when the sequence is bound
/// (positions and rotations add, scales multiply); otherwise they are the local values themselves. Before the
/// first key a channel holds that key's value, after the last it holds the last.
/// </summary>
public sealed class TransformTrack : SequenceTrack
{
    public TransformTrack(string target, string group, bool muted, int line, bool relative,
        TransformKey[] position, TransformKey[] rotation, TransformKey[] scale)
        : base(SequenceTrackKind.Transform, target, group, muted, line)
    {
        Relative = relative;
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public bool Relative { get; }
    public TransformKey[] Position { get; }
    public TransformKey[] Rotation { get; }
    public TransformKey[] Scale { get; }

    public override float[] EventTimes => [];

    /// <summary>The channel's value at <paramref name="time"/>; false when the channel has no keys.</summary>
    public static bool Sample(TransformKey[] keys, float time, out Vector2 value)
    {
        value = default;
        if (keys.Length == 0) return false;
        if (time <= keys[0].Time) { value = keys[0].Value; return true; }
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            float k = span <= 0 ? 1f : EaseFunctions.Evaluate(b.Ease == Ease.Unset ? Ease.Linear : b.Ease, (time - a.Time) / span);
            value = Vector2.Lerp(a.Value, b.Value, k);
            return true;
        }
        value = keys[^1].Value;
        return true;
    }
}

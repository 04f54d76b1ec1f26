namespace Orbix.Engine.Sequencing;

/// <summary>
/// Its target is active while the playing time is inside one of its clips (start inclusive, end exclusive; a clip
/// that runs to the sequence's end holds at the end) and inactive otherwise. What the target is after the
/// sequence stops is left as the last frame set it.
/// </summary>
public sealed class ActivationTrack : SequenceTrack
{
    public ActivationTrack(string target, string group, bool muted, int line, (float Start, float End)[] clips)
        : base(SequenceTrackKind.Activation, target, group, muted, line) => Clips = clips;

    public (float Start, float End)[] Clips { get; }

    public override float[] EventTimes => [];

    public bool IsActiveAt(float time, float duration)
    {
        foreach (var (start, end) in Clips)
            if (time >= start && (time < end || end >= duration && time >= duration)) return true;
        return false;
    }
}

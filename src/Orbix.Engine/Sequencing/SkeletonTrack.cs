namespace Orbix.Engine.Sequencing;

/// <summary>
/// Animations set on its target's skeleton (on <see cref="TrackIndex"/>) as each clip starts. A track unmuted or
/// rebuilt in the middle of a clip sets that clip's animation at the time it has reached. <see cref="Skeleton"/>
/// names the skeleton for the content build's name check (optional).
/// </summary>
public sealed class SkeletonTrack : SequenceTrack
{
    public SkeletonTrack(string target, string group, bool muted, int line, string? skeleton, int trackIndex, SkeletonClip[] clips)
        : base(SequenceTrackKind.Skeleton, target, group, muted, line)
    {
        Skeleton = skeleton;
        TrackIndex = trackIndex;
        Clips = clips;
        EventTimes = clips.Select(c => c.Start).ToArray();
    }

    public string? Skeleton { get; }
    public int TrackIndex { get; }
    public SkeletonClip[] Clips { get; }
    public override float[] EventTimes { get; }

    /// <summary>The clip playing at <paramref name="time"/>, or -1.</summary>
    public int ClipAt(float time)
    {
        for (int i = Clips.Length - 1; i >= 0; i--)
            if (time >= Clips[i].Start) return time < Clips[i].End ? i : -1;
        return -1;
    }
}

namespace Orbix.Engine.Sequencing;

/// <summary>Sounds played once as their cues come, through the sequence module's sound hook.</summary>
public sealed class AudioTrack : SequenceTrack
{
    public AudioTrack(string group, bool muted, int line, SoundCue[] cues)
        : base(SequenceTrackKind.Audio, "", group, muted, line)
    {
        Cues = cues;
        EventTimes = cues.Select(c => c.Time).ToArray();
    }

    public SoundCue[] Cues { get; }
    public override float[] EventTimes { get; }
}

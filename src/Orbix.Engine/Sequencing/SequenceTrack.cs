namespace Orbix.Engine.Sequencing;

/// <summary>
/// One track of a <see cref="SequenceAsset"/>: what it drives, the object it drives (a path from the player's
/// object: "." itself, ".." its parent, "a/b" below), the group it belongs to (groups are muted and unmuted
/// together) and whether it starts muted. Immutable once parsed; players share it.
/// </summary>
public abstract class SequenceTrack
{
    protected SequenceTrack(SequenceTrackKind kind, string target, string group, bool muted, int line)
    {
        Kind = kind;
        Target = target;
        Group = group;
        Muted = muted;
        Line = line;
    }

    public SequenceTrackKind Kind { get; }

    /// <summary>Path of the driven object from the player's object; empty for tracks that drive none (audio).</summary>
    public string Target { get; }

    /// <summary>Group name; "" for none.</summary>
    public string Group { get; }

    /// <summary>Muted until the player unmutes its group.</summary>
    public bool Muted { get; }

    /// <summary>Line of the track in its source, for messages.</summary>
    public int Line { get; }

    /// <summary>Times at which the track does something once (clip starts, cues, keys); empty for continuous tracks.</summary>
    public abstract float[] EventTimes { get; }
}

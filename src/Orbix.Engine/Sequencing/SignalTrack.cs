namespace Orbix.Engine.Sequencing;

/// <summary>
/// As each key comes, calls the named public method on every component of its target that has one (no
/// parameters, or one text parameter taking the key's argument), and raises the player's signal event.
/// </summary>
public sealed class SignalTrack : SequenceTrack
{
    public SignalTrack(string target, string group, bool muted, int line, SignalKey[] keys)
        : base(SequenceTrackKind.Signal, target, group, muted, line)
    {
        Keys = keys;
        EventTimes = keys.Select(k => k.Time).ToArray();
    }

    public SignalKey[] Keys { get; }
    public override float[] EventTimes { get; }
}

namespace Orbix.Engine.Sequencing;

/// <summary>
/// An authored sequence (content/sequences/NAME.json, see docs/content.md): a duration and tracks that drive
/// objects found from the player's object. Parsed once by <see cref="SequenceJson"/>, shared by every player.
/// </summary>
public sealed class SequenceAsset
{
    public SequenceAsset(string name, float duration, SequenceTrack[] tracks)
    {
        Name = name;
        Duration = duration;
        Tracks = tracks;
    }

    public string Name { get; }

    /// <summary>Seconds from the start to the end.</summary>
    public float Duration { get; }

    public SequenceTrack[] Tracks { get; }

    /// <summary>The group names the tracks use ("" left out).</summary>
    public IEnumerable<string> Groups => Tracks.Select(t => t.Group).Where(g => g.Length > 0).Distinct(StringComparer.Ordinal);
}

namespace Orbix.Engine.Sequencing;

/// <summary>Where a <see cref="SequencePlayer"/> is.</summary>
public enum SequencePlayState
{
    /// <summary>Not started, or stopped.</summary>
    Stopped,
    Playing,
    /// <summary>Held at its time until resumed.</summary>
    Paused,
    /// <summary>Reached the end; the last frame stays applied.</summary>
    Finished,
}

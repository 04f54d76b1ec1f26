namespace Orbix.Engine.Sequencing;

/// <summary>How sequences play their sounds; a game routes them through its own sound switches.</summary>
public interface ISequenceSounds
{
    void Play(string sound, float volume);
}

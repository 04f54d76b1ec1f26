using Orbix.Engine.Audio;

namespace Orbix.Engine.Sequencing;

/// <summary>Plays sequence sounds as the audio module's one-shots.</summary>
public sealed class EngineSequenceSounds(GameEngine engine) : ISequenceSounds
{
    public void Play(string sound, float volume) => engine.GetModule<AudioModule>()?.PlayOneShot(sound, volume);
}

using Orbix.Engine.Sequencing;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.CutScenes;

/// <summary>Cut-scene sounds go through the sound manager, so the player's sound switch holds for them too.</summary>
public sealed class CutSceneSounds : ISequenceSounds
{
    public void Play(string sound, float volume) => SoundManager.PlayOneShot(sound);
}

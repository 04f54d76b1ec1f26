namespace Orbix.Engine.Audio;

/// <summary>Plays clips: short sounds (several at once of one clip) and streamed music.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for the silent device (no sound card, tests).</summary>
    bool IsAudible { get; }

    IAudioVoice Play(AudioClip clip, bool loop, bool streamed);

    /// <summary>
    /// The holder stopped <paramref name="voice"/> and keeps no reference to it: the device may hand it out again
    /// from a later <see cref="Play"/>.
    /// </summary>
    void Release(IAudioVoice voice) { }

    /// <summary>Once a frame with the real seconds passed: feeds streams, restarts loops, keeps time.</summary>
    void Update(float realDelta);
}

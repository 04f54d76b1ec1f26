namespace Orbix.Engine.Audio;

/// <summary>Plays clips: short sounds (several at once of one clip) and streamed music.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for the silent device (no sound card, tests).</summary>
    bool IsAudible { get; }

    IAudioVoice Play(AudioClip clip, bool loop, bool streamed);

    /// <summary>
    /// As <see cref="Play(AudioClip, bool, bool)"/>, and the device may reuse <paramref name="spare"/> (a voice it
    /// handed out earlier that its holder stopped and dropped) instead of making a new one.
    /// </summary>
    IAudioVoice Play(AudioClip clip, bool loop, bool streamed, IAudioVoice? spare) => Play(clip, loop, streamed);

    /// <summary>Once a frame with the real seconds passed: feeds streams, restarts loops, keeps time.</summary>
    void Update(float realDelta);
}

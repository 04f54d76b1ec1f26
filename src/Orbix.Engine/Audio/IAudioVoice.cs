namespace Orbix.Engine.Audio;

/// <summary>One playing clip on the device.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    /// <summary>Seconds played (wraps when looping).</summary>
    float Time { get; }

    void SetVolume(float volume);

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    void SetPan(float pan);

    void Stop();
}

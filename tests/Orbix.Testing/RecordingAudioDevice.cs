using Orbix.Engine.Audio;

namespace Orbix.Testing;

/// <summary>
/// The silent device (time kept from each clip's length) that also records, per clip, how often it was played
/// and the loudest gain a source gave one of its voices: what a player would have heard.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice inner = new();
    private readonly Dictionary<string, int> plays = new();
    private readonly Dictionary<string, float> loudest = new();

    public bool IsAudible => false;

    public IAudioVoice Play(AudioClip clip, bool loop, bool streamed)
    {
        plays[clip.Name] = Plays(clip.Name) + 1;
        loudest.TryAdd(clip.Name, 0f);
        return new Voice(this, clip.Name, inner.Play(clip, loop, streamed));
    }

    public void Release(IAudioVoice voice)
    {
        if (voice is Voice v) inner.Release(v.Inner);
    }

    public void Update(float realDelta) => inner.Update(realDelta);

    public void Dispose() => inner.Dispose();

    public int Plays(string clip) => plays.GetValueOrDefault(clip);

    /// <summary>The loudest gain any voice of the clip was given while it played (0 when never played).</summary>
    public float Loudest(string clip) => loudest.GetValueOrDefault(clip);

    /// <summary>Forgets what was heard so far.</summary>
    public void Clear()
    {
        plays.Clear();
        loudest.Clear();
    }

    private sealed class Voice(RecordingAudioDevice device, string clip, IAudioVoice inner) : IAudioVoice
    {
        public IAudioVoice Inner => inner;
        public bool IsPlaying => inner.IsPlaying;
        public float Time => inner.Time;

        public void SetVolume(float volume)
        {
            if (inner.IsPlaying && volume > device.Loudest(clip)) device.loudest[clip] = volume;
            inner.SetVolume(volume);
        }

        public void SetPan(float pan) => inner.SetPan(pan);
        public void Stop() => inner.Stop();
    }
}

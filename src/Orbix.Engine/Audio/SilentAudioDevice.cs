namespace Orbix.Engine.Audio;

/// <summary>Plays nothing but keeps each voice's time from its clip's length, so waits and is-playing still work.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<Voice> voices = new();

    public bool IsAudible => false;

    public int PlayingCount => voices.Count;

    public IAudioVoice Play(AudioClip clip, bool loop, bool streamed)
    {
        var v = new Voice(clip.Length, loop);
        if (v.IsPlaying) voices.Add(v);
        return v;
    }

    public void Update(float realDelta)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Advance(realDelta);
            if (!v.IsPlaying) voices.RemoveAt(i);
        }
    }

    public void Dispose() => voices.Clear();

    private sealed class Voice(float length, bool loop) : IAudioVoice
    {
        private double elapsed;
        private bool stopped;

        public bool IsPlaying => !stopped && length > 0 && (loop || elapsed < length);

        public float Time => loop && length > 0 ? (float)(elapsed % length) : (float)Math.Min(elapsed, length);

        public void Advance(float dt) => elapsed += dt;
        public void SetVolume(float volume) { }
        public void SetPan(float pan) { }
        public void Stop() => stopped = true;
    }
}

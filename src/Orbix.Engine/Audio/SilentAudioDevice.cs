namespace Orbix.Engine.Audio;

/// <summary>Plays nothing but keeps each voice's time from its clip's length, so waits and is-playing still work.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<Voice> voices = new();

    public bool IsAudible => false;

    public int PlayingCount => voices.Count;

    public IAudioVoice Play(AudioClip clip, bool loop, bool streamed) => Play(clip, loop, streamed, null);

    public IAudioVoice Play(AudioClip clip, bool loop, bool streamed, IAudioVoice? spare)
    {
        Voice v;
        if (spare is Voice old && old.Device == this)
        {
            v = old;
            v.Restart(clip.Length, loop);
        }
        else
        {
            v = new Voice(this, clip.Length, loop);
        }
        if (v.IsPlaying && !v.Listed)
        {
            v.Listed = true;
            voices.Add(v);
        }
        return v;
    }

    public void Update(float realDelta)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Advance(realDelta);
            if (!v.IsPlaying)
            {
                v.Listed = false;
                voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in voices) v.Listed = false;
        voices.Clear();
    }

    private sealed class Voice(SilentAudioDevice device, float length, bool loop) : IAudioVoice
    {
        private double elapsed;
        private bool stopped;

        public SilentAudioDevice Device => device;

        /// <summary>In the device's list of voices it advances.</summary>
        public bool Listed;

        public void Restart(float newLength, bool newLoop)
        {
            length = newLength;
            loop = newLoop;
            elapsed = 0;
            stopped = false;
        }

        public bool IsPlaying => !stopped && length > 0 && (loop || elapsed < length);

        public float Time => loop && length > 0 ? (float)(elapsed % length) : (float)Math.Min(elapsed, length);

        public void Advance(float dt) => elapsed += dt;
        public void SetVolume(float volume) { }
        public void SetPan(float pan) { }
        public void Stop() => stopped = true;
    }
}

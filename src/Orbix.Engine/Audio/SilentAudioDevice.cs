/*
 * Keeps playback time for clips without making any sound. Play hands out a voice, reused from the
 * released stack if one waits there, and lists it; Update then moves the listed voices on by the
 * real seconds passed and drops those that have ended. Release stops a voice and stacks it for a
 * later Play. A voice released and replayed between two updates is still listed, which is why it
 * carries its own flag.
 */
namespace Orbix.Engine.Audio;

/// <summary>Plays nothing but keeps each voice's time from its clip's length, so waits and is-playing still work.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> released = new();

    public bool IsAudible => false;

    public int PlayingCount => voices.Count;

    public IAudioVoice Play(AudioClip clip, bool loop, bool streamed)
    {
        Voice v;
        if (released.Count > 0)
        {
            v = released.Pop();
            v.Released = false;
            v.Restart(clip.Length, loop);
        }
        else
        {
            v = new Voice(this, clip.Length, loop);
        }
        // A clip of zero length counts as ended at once and is not listed.
        if (v.IsPlaying && !v.Listed)
        {
            v.Listed = true;
            voices.Add(v);
        }
        return v;
    }

    public void Update(float realDelta)
    {
        // Runs backwards so that RemoveAt shifts only voices already visited.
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

    public void Release(IAudioVoice voice)
    {
        // A second release would stack the voice twice and hand it to two holders.
        if (voice is not Voice v || v.Device != this || v.Released) return;
        v.Stop();
        v.Released = true;
        released.Push(v);
    }

    public void Dispose()
    {
        released.Clear();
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

        /// <summary>Given back by its holder, waiting to be handed out again.</summary>
        public bool Released;

        public void Restart(float newLength, bool newLoop)
        {
            length = newLength;
            loop = newLoop;
            elapsed = 0;
            stopped = false;
        }

        public bool IsPlaying => !stopped && length > 0 && (loop || elapsed < length);

        /// <summary>
        /// A 2 s clip after 5 s reads 1 when looping and 2 when not.
        /// </summary>
        public float Time => loop && length > 0 ? (float)(elapsed % length) : (float)Math.Min(elapsed, length);

        public void Advance(float dt) => elapsed += dt;
        public void SetVolume(float volume) { }
        public void SetPan(float pan) { }
        public void Stop() => stopped = true;
    }
}

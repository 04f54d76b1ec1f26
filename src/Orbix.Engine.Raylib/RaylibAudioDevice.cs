/*
 * Plays clips through Raylib as voices, either from a fully decoded sound or as a music stream.
 * Play starts a voice and lists it while it is playing; Update must then be called regularly,
 * since it advances every listed voice and frees those that have ended. Callers may keep a voice
 * after that, so the voices guard their native calls with a released flag. Dispose frees what
 * remains and closes the device.
 */
using System.Runtime.InteropServices;
using Orbix.Engine.Audio;
using Raylib_cs;

namespace Orbix.Engine.Raylib;

/// <summary>
/// The audio device on Raylib: each clip is loaded once as a sound, and each play is a sound alias so one
/// clip can overlap itself; music is streamed from the clip's bytes. With no sound card,
/// <see cref="Create"/> answers the silent device instead.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Decoded sounds by clip identity, so two clip objects with equal content are decoded
    /// separately. Entries stay until Dispose because the aliases being played share their sample
    /// data.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> voices = new();
    private bool disposed;

    private RaylibAudioDevice() { }

    public bool IsAudible => true;

    /// <summary>Opens the sound card, or falls back to silence (logged) when there is none.</summary>
    public static IAudioDevice Create()
    {
        // Two kinds of failure end in silence: a device that does not become ready, and a native
        // library or entry point that is missing, which surfaces as an exception at the first
        // call.
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Log.Warning("no audio device: sound is off");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"audio could not start ({e.Message}): sound is off");
        }
        return new SilentAudioDevice();
    }

    /// <summary>
    /// Never returns null: a stream that cannot be opened becomes a DeadVoice, and a sound that
    /// cannot be decoded becomes a SoundVoice that reports it is not playing.
    /// </summary>
    public IAudioVoice Play(AudioClip clip, bool loop, bool streamed)
    {
        Voice v = streamed ? MusicVoice.Open(clip, loop) is { } m ? m : new DeadVoice() : new SoundVoice(this, clip, loop);
        if (v.IsPlaying) voices.Add(v);
        return v;
    }

    public void Update(float realDelta)
    {
        // Runs backwards so that removal skips nothing: taking out index 1 of three moves the last
        // voice to index 1, and that one was already ticked.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Tick(realDelta);
            if (!v.IsPlaying)
            {
                v.Release();
                voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Order matters: voices go first because their aliases use the base sounds' samples, then
        // the sounds, and the device last.
        foreach (var v in voices) v.Release();
        voices.Clear();
        foreach (var s in sounds.Values) Raylib_cs.Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Decodes on the first play and answers from the cache afterwards. A failure is not cached, so
    /// each further play of a bad clip tries again and logs again.
    /// </summary>
    private Sound? BaseSound(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", clip.Wav);
        if (!Raylib_cs.Raylib.IsWaveValid(wave))
        {
            Log.Error($"sound clip \"{clip.Name}\" could not be decoded");
            return null;
        }
        s = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the decoded wave can go at once.
        Raylib_cs.Raylib.UnloadWave(wave);
        sounds[clip] = s;
        return s;
    }

    private abstract class Voice : IAudioVoice
    {
        public abstract bool IsPlaying { get; }
        public abstract float Time { get; }
        public abstract void SetVolume(float volume);
        public abstract void SetPan(float pan);
        public abstract void Stop();
        public abstract void Tick(float dt);
        public abstract void Release();

        // Raylib pans 1 = left, 0 = right.
        protected static float RaylibPan(float pan) => Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Stands in for music that failed to open; as it never plays, Play does not list it and Update
    /// never sees it.
    /// </summary>
    private sealed class DeadVoice : Voice
    {
        public override bool IsPlaying => false;
        public override float Time => 0;
        public override void SetVolume(float volume) { }
        public override void SetPan(float pan) { }
        public override void Stop() { }
        public override void Tick(float dt) { }
        public override void Release() { }
    }

    /// <summary>
    /// Keeps its own clock from the deltas given to Tick instead of asking Raylib for a position.
    /// </summary>
    private sealed class SoundVoice : Voice
    {
        private readonly Sound alias;
        private readonly bool loop, valid;
        private readonly float length;
        private double elapsed;
        private bool stopped, released;

        public SoundVoice(RaylibAudioDevice device, AudioClip clip, bool loop)
        {
            this.loop = loop;
            length = clip.Length;
            // Leaving here keeps valid false, which turns the other methods' native calls off.
            if (device.BaseSound(clip) is not { } baseSound) return;
            alias = Raylib_cs.Raylib.LoadSoundAlias(baseSound);
            valid = true;
            Raylib_cs.Raylib.PlaySound(alias);
        }

        /// <summary>
        /// A looping voice lasts until stopped; a one-shot ends by the clock. With length 1.5,
        /// ticks of 1.0 and 0.5 make it finished, and that same Update releases it.
        /// </summary>
        public override bool IsPlaying => valid && !stopped && (loop || elapsed < length);
        /// <summary>
        /// With length 2 and 5 seconds elapsed, a loop reports 1 and a one-shot 2. The length test
        /// avoids a remainder by zero, which would be NaN.
        /// </summary>
        public override float Time => loop && length > 0 ? (float)(elapsed % length) : (float)Math.Min(elapsed, length);

        public override void SetVolume(float volume)
        {
            if (valid && !released) Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        }

        public override void SetPan(float pan)
        {
            if (valid && !released) Raylib_cs.Raylib.SetSoundPan(alias, RaylibPan(pan));
        }

        /// <summary>
        /// Only silences the alias; the next Update finds the voice not playing and releases it.
        /// </summary>
        public override void Stop()
        {
            stopped = true;
            if (valid && !released) Raylib_cs.Raylib.StopSound(alias);
        }

        public override void Tick(float dt)
        {
            elapsed += dt;
            // Sounds have no loop flag: start the alias again when it ran out.
            if (loop && valid && !stopped && !Raylib_cs.Raylib.IsSoundPlaying(alias)) Raylib_cs.Raylib.PlaySound(alias);
        }

        public override void Release()
        {
            if (!valid || released) return;
            released = true;
            Raylib_cs.Raylib.StopSound(alias);
            Raylib_cs.Raylib.UnloadSoundAlias(alias);
        }
    }

    private sealed class MusicVoice : Voice
    {
        private Music music;
        private byte* data; // Raylib reads the stream from this memory for as long as it plays
        private bool stopped, released;

        private MusicVoice() { }

        public static MusicVoice? Open(AudioClip clip, bool loop)
        {
            // Copied to unmanaged memory because the garbage collector may move the clip's array
            // while the stream is reading.
            var v = new MusicVoice { data = (byte*)NativeMemory.Alloc((nuint)clip.Wav.Length) };
            new ReadOnlySpan<byte>(clip.Wav).CopyTo(new Span<byte>(v.data, clip.Wav.Length));
            var ext = (sbyte*)Marshal.StringToHGlobalAnsi(".wav");
            try { v.music = Raylib_cs.Raylib.LoadMusicStreamFromMemory(ext, v.data, clip.Wav.Length); }
            finally { Marshal.FreeHGlobal((IntPtr)ext); }
            // No voice is returned on failure, so Release will not run and the buffer has to be
            // freed here.
            if (!Raylib_cs.Raylib.IsMusicValid(v.music))
            {
                NativeMemory.Free(v.data);
                Log.Error($"music \"{clip.Name}\" could not be opened");
                return null;
            }
            // Set before playing, on the stored struct, since later calls pass that struct to
            // Raylib by value.
            v.music.Looping = loop;
            Raylib_cs.Raylib.PlayMusicStream(v.music);
            return v;
        }

        public override bool IsPlaying => !stopped && !released && Raylib_cs.Raylib.IsMusicStreamPlaying(music);
        public override float Time => released ? 0 : Raylib_cs.Raylib.GetMusicTimePlayed(music);

        public override void SetVolume(float volume)
        {
            if (!released) Raylib_cs.Raylib.SetMusicVolume(music, volume);
        }

        public override void SetPan(float pan)
        {
            if (!released) Raylib_cs.Raylib.SetMusicPan(music, RaylibPan(pan));
        }

        public override void Stop()
        {
            stopped = true;
            if (!released) Raylib_cs.Raylib.StopMusicStream(music);
        }

        /// <summary>
        /// Refills the stream's buffers; if this is not called often enough, the music stutters or
        /// stops.
        /// </summary>
        public override void Tick(float dt)
        {
            if (!stopped && !released) Raylib_cs.Raylib.UpdateMusicStream(music);
        }

        /// <summary>
        /// The stream is unloaded before its memory is freed, because it reads from that memory
        /// until then. A repeated call does nothing.
        /// </summary>
        public override void Release()
        {
            if (released) return;
            released = true;
            Raylib_cs.Raylib.StopMusicStream(music);
            Raylib_cs.Raylib.UnloadMusicStream(music);
            NativeMemory.Free(data);
            data = null;
        }
    }
}

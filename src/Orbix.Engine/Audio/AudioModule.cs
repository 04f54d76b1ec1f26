using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Audio;

/// <summary>
/// Sound for the engine: clips by name (from <see cref="GameEngine.Assets"/>), one sound object per play in
/// the current scene (so a scene switch ends them), one music object, and the device (silent when there is
/// no sound card). Looping sounds play until their object is destroyed.
/// </summary>
public sealed class AudioModule : EngineModule
{
    private readonly List<SoundSource> sources = new();
    private readonly List<SoundSource> finished = new();
    // Played-out one-shots by clip name, switched off until the clip plays again.
    private readonly Dictionary<string, List<SoundSource>> idleOneShots = new();
    private readonly Dictionary<string, string> oneShotNames = new();
    // The reusable one-shots this module made, with the clip name whose pool each goes back to.
    private readonly Dictionary<SoundSource, string> oneShotClips = new();
    private Camera? listener;
    private long nextListenerSearch;

    public AudioModule(IAudioDevice? device = null) => Device = device ?? new SilentAudioDevice();

    public override int Order => ModuleOrder.Audio;

    public IAudioDevice Device { get; private set; }

    /// <summary>Scales every sound and music voice.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The current music source, or null.</summary>
    public SoundSource? Music { get; private set; }

    /// <summary>Swaps the device (the desktop sets the real one once the window is up).</summary>
    public void SetDevice(IAudioDevice device)
    {
        foreach (var s in sources.ToArray()) s.Stop();
        Device.Dispose();
        Device = device;
    }

    public AudioClip? GetClip(string name) => Engine.Assets.Get<AudioClip>(name);

    /// <summary>Plays a clip flat; null (and nothing plays) when no clip has the name.</summary>
    public SoundSource? PlaySound(string clipName, bool loop = false, float volume = 1f) =>
        Spawn(clipName, loop, volume, positional: false, Vector2.Zero, 0f, streamed: false);

    /// <summary>Plays a clip at a world position, heard within <paramref name="hearingDistance"/> of the camera.</summary>
    public SoundSource? PlaySoundAt(string clipName, Vector2 position, float hearingDistance, bool loop = false, float volume = 1f) =>
        Spawn(clipName, loop, volume, positional: true, position, hearingDistance, streamed: false);

    /// <summary>
    /// Plays a clip once, flat, handing back no object: the sound object is switched off when the clip ends and
    /// reused by the next play of the clip (plays that overlap get objects of their own). False (and nothing
    /// plays) when no clip has the name.
    /// </summary>
    public bool PlayOneShot(string clipName, float volume = 1f) =>
        Named(clipName) is { } clip && SpawnOneShot(clip, volume, false, Vector2.Zero, 0f);

    /// <summary>As <see cref="PlayOneShot(string, float)"/>, at a world position heard within <paramref name="hearingDistance"/> of the camera.</summary>
    public bool PlayOneShotAt(string clipName, Vector2 position, float hearingDistance, float volume = 1f) =>
        Named(clipName) is { } clip && SpawnOneShot(clip, volume, true, position, hearingDistance);

    /// <summary>As <see cref="PlayOneShot(string, float)"/> with a clip in hand (a game's own clip table).</summary>
    public bool PlayOneShot(AudioClip clip, float volume = 1f) => SpawnOneShot(clip, volume, false, Vector2.Zero, 0f);

    /// <summary>As <see cref="PlayOneShotAt(string, Vector2, float, float)"/> with a clip in hand.</summary>
    public bool PlayOneShotAt(AudioClip clip, Vector2 position, float hearingDistance, float volume = 1f) =>
        SpawnOneShot(clip, volume, true, position, hearingDistance);

    /// <summary>Sets the volume of every one-shot playing now (a sound switch turned while they play).</summary>
    public void SetOneShotVolume(float volume)
    {
        foreach (var s in oneShotClips.Keys)
            if (!s.IsDestroyed && s.SceneObject.ActiveSelf) s.Volume = volume;
    }

    /// <summary>Starts music, replacing any music playing: there is one music object at a time.</summary>
    public SoundSource? PlayMusic(string clipName, bool loop = true, float volume = 1f)
    {
        StopMusic();
        Music = Spawn(clipName, loop, volume, positional: false, Vector2.Zero, 0f, streamed: true);
        return Music;
    }

    public void StopMusic()
    {
        if (Music != null && !Music.IsDestroyed) Music.SceneObject.Destroy();
        Music = null;
    }

    private SoundSource? Spawn(string clipName, bool loop, float volume, bool positional, Vector2 position, float distance, bool streamed)
    {
        var clip = GetClip(clipName);
        if (clip == null)
        {
            Log.Warning($"no sound clip named \"{clipName}\"");
            return null;
        }
        var o = new SceneObject((streamed ? "music " : "sound ") + clipName);
        o.Transform.LocalPosition = position;
        var s = o.AddComponent<SoundSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.Positional = positional;
        s.Streamed = streamed;
        if (positional) s.HearingDistance = distance;
        s.DestroyWhenDone = true;
        Engine.Spawn(o);
        s.Play();
        return s;
    }

    private AudioClip? Named(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip == null) Log.Warning($"no sound clip named \"{clipName}\"");
        return clip;
    }

    private bool SpawnOneShot(AudioClip clip, float volume, bool positional, Vector2 position, float distance)
    {
        string clipName = clip.Name;
        var s = TakeIdle(clipName);
        if (s == null)
        {
            if (!oneShotNames.TryGetValue(clipName, out var name)) oneShotNames[clipName] = name = "sound " + clipName;
            var o = new SceneObject(name);
            o.Transform.LocalPosition = position;
            s = o.AddComponent<SoundSource>();
            if (oneShotClips.Count >= 32) ForgetDestroyedOneShots();
            oneShotClips[s] = clipName;
            SetOneShot(s, clip, volume, positional, distance);
            Engine.Spawn(o);
        }
        else
        {
            var t = s.Transform;
            t.LocalPosition = position;
            t.LocalRotation = 0f;
            t.LocalScale = Vector2.One;
            t.SetAsLastSibling();
            SetOneShot(s, clip, volume, positional, distance);
            s.SceneObject.SetActive(true);
        }
        s.Play();
        return true;
    }

    // Every setting a fresh one-shot object starts with.
    private static void SetOneShot(SoundSource s, AudioClip clip, float volume, bool positional, float distance)
    {
        s.Clip = clip;
        s.Loop = false;
        s.Volume = volume;
        s.PlayOnStart = false;
        s.Positional = positional;
        s.HearingDistance = positional ? distance : 15f;
        s.FullVolumeDistance = 1f;
        s.RollOff = RollOff.Linear;
        s.Streamed = false;
        s.DestroyWhenDone = true;
    }

    // An idle one-shot of the clip still in the active scene; ones that went with their scene are dropped.
    private SoundSource? TakeIdle(string clipName)
    {
        if (!idleOneShots.TryGetValue(clipName, out var idle)) return null;
        while (idle.Count > 0)
        {
            var s = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            if (!s.IsDestroyed && !s.SceneObject.ActiveSelf && s.Transform.Parent == null && s.SceneObject.Scene == Engine.Scenes.Active)
                return s;
            if (s.IsDestroyed) oneShotClips.Remove(s);
        }
        return null;
    }

    // One-shots that went with their scene while playing never come back to a pool.
    private void ForgetDestroyedOneShots()
    {
        foreach (var kv in oneShotClips)
            if (kv.Key.IsDestroyed) oneShotClips.Remove(kv.Key);
    }

    private void Park(SoundSource s, string clipName)
    {
        if (!idleOneShots.TryGetValue(clipName, out var idle)) idleOneShots[clipName] = idle = new List<SoundSource>();
        s.SceneObject.SetActive(false);
        idle.Add(s);
    }

    internal void Register(SoundSource s) => sources.Add(s);

    internal void Unregister(SoundSource s)
    {
        sources.Remove(s);
        if (Music == s) Music = null;
    }

    internal bool HasListener => listener != null;

    internal Vector2 ListenerPosition() => listener?.ViewCenter ?? Vector2.Zero;

    // Start of the frame: the device has played one more frame of real time.
    protected internal override void ProcessInput()
    {
        Device.Update(Engine.Time.UnscaledDeltaTime);
        if (sources.Count == 0) return;
        // The camera search allocates: redo it only when the listener went away, and then not every frame.
        if ((listener == null || listener.IsDestroyed || !listener.IsActiveAndEnabled) && Engine.Time.FrameCount >= nextListenerSearch)
        {
            listener = Camera.Main(Engine);
            nextListenerSearch = Engine.Time.FrameCount + (listener == null ? 30 : 0);
        }
        var at = ListenerPosition();
        bool has = listener != null;
        foreach (var s in sources)
            if (s.Refresh(at, has) && s.DestroyWhenDone && !s.Loop) finished.Add(s);
        foreach (var s in finished)
        {
            if (!s.IsDestroyed && oneShotClips.TryGetValue(s, out var clipName)) Park(s, clipName);
            else s.SceneObject.Destroy();
        }
        finished.Clear();
    }

    protected internal override void OnApplicationQuit() => Device.Dispose();
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;

namespace Orbix.Game.Foundation;

/// <summary>
/// All music and sound effects go through the static calls, served by the first sound manager created. Each
/// play clones the audio template into a sound object of the current scene (so a scene switch ends them);
/// there is one music object at a time. The music and sound switches are saved preferences; on quit the
/// manager saves the whole model. Lives on a boot-scene object that survives scene loads.
/// </summary>
public sealed class SoundManager : Component
{
    public const float CoinInterval = 0.1f;

    // Finished sounds are also dropped from the source list once it grows this long, so a long session
    // without a switch change does not keep every sound object it ever played.
    private const int PruneAt = 256;

    private static SoundManager? instance;

    /// <summary>The audio template (an <see cref="AudioHelper"/> with a <see cref="SoundSource"/>); a plain one is made when unset.</summary>
    [ContentField] public SceneObject? m_audioPrefab;

    /// <summary>The clip table; left empty, every loaded clip is in it.</summary>
    [ContentField] public List<AudioClip> m_clips = new();

    [NoClone] private SoundSource? m_music;
    [NoClone] private List<SoundSource> m_sounds = new();
    [NoClone] private bool m_musicOn = true, m_soundOn = true;
    [NoClone] private Dictionary<string, float> m_durationConfig = new();
    [NoClone] private Dictionary<string, double> m_duration = new();

    /// <summary>The manager the static calls work on, or null before the boot scene made one.</summary>
    public static SoundManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void Awake()
    {
        if (SceneObject.Parent == null) Engine.KeepAcrossLoads(SceneObject);
        // The first manager serves the calls; one that belongs to another engine (an earlier engine of the
        // same process: a benchmark's, a test's) gives way.
        if (Instance == null || instance!.EngineOrNull != Engine) instance = this;
        LoadSwitches();
        m_sounds = new List<SoundSource>();
        m_durationConfig = new Dictionary<string, float> { [GameConstant.AUDIO_EAT_COIN] = CoinInterval };
        m_duration = new Dictionary<string, double>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnApplicationQuit() => MainModel.SaveAllInfo();

    // ---------------------------------------------------------------- static calls

    /// <summary>Plays a clip as a sound (or as music); null when a flat one-shot is inside its clip's minimum interval or no manager exists.</summary>
    public static SceneObject? PlaySound(string clipName, bool loop = false, bool music = false) => Instance?.Play(clipName, loop, music);

    /// <summary>Plays a clip at a world position, heard up to <paramref name="distance"/> from the camera.</summary>
    public static SceneObject? PlaySound3D(string clipName, float distance, bool loop, Vector2 position) =>
        Instance?.Play3D(clipName, distance, loop, position);

    /// <summary>
    /// Plays a clip once, flat, handing back no object, so the audio module reuses its sound objects (sounds that
    /// come often, like the ball's); the sound switch and the clip's minimum interval apply as to a flat play.
    /// False when nothing played.
    /// </summary>
    public static bool PlayOneShot(string clipName) => Instance?.OneShot(clipName, null, 0f) ?? false;

    /// <summary>As <see cref="PlayOneShot"/>, at a world position heard up to <paramref name="distance"/> from the camera.</summary>
    public static bool PlayOneShot3D(string clipName, float distance, Vector2 position) => Instance?.OneShot(clipName, position, distance) ?? false;

    /// <summary>Ends the music, so that the next music request starts new music.</summary>
    public static void StopMusic() => Instance?.EndMusic();

    public static void MuteSound(bool mute, bool save) => Instance?.SetSound(mute, save);
    public static void MuteMusic(bool mute, bool save) => Instance?.SetMusic(mute, save);

    public static bool IsMusicOn() => Instance?.m_musicOn ?? true;
    public static bool IsSoundOn() => Instance?.m_soundOn ?? true;

    /// <summary>The current music object, or null.</summary>
    public static SceneObject? Music => Instance?.LiveMusic?.SceneObject;

    // ---------------------------------------------------------------- instance work

    private SoundSource? LiveMusic => m_music != null && !m_music.IsDestroyed ? m_music : null;

    /// <summary>The first clip of the table with that name; null (silence) when there is none.</summary>
    public AudioClip? GetClip(string clipName)
    {
        if (m_clips.Count == 0) return Engine.Assets.Get<AudioClip>(clipName);
        foreach (var c in m_clips)
            if (c != null && c.Name == clipName) return c;
        return null;
    }

    private SceneObject? Play(string clipName, bool loop, bool music)
    {
        if (music)
        {
            // While music plays, other music requests change nothing.
            if (LiveMusic == null)
            {
                var helper = NewSound();
                if (helper == null) return null;
                SetVolume(helper.Source, m_musicOn);
                helper.Play(GetClip(clipName), loop);
                m_music = helper.Source;
            }
            return LiveMusic?.SceneObject;
        }
        if (!loop && InsideInterval(clipName)) return null;
        m_duration[clipName] = Engine.Time.Time;
        var sound = NewSound();
        if (sound == null) return null;
        SetVolume(sound.Source, m_soundOn);
        sound.Play(GetClip(clipName), loop);
        Remember(sound.Source);
        return sound.SceneObject;
    }

    // A positional play is held back by a recent flat play but does not count as one.
    private SceneObject? Play3D(string clipName, float distance, bool loop, Vector2 position)
    {
        if (!loop && InsideInterval(clipName)) return null;
        var sound = NewSound();
        if (sound == null) return null;
        SetVolume(sound.Source, m_soundOn);
        sound.Play3D(GetClip(clipName), distance, loop, position);
        Remember(sound.Source);
        return sound.SceneObject;
    }

    // As a flat or positional play, but on the audio module's reused one-shots.
    private bool OneShot(string clipName, Vector2? position, float distance)
    {
        if (InsideInterval(clipName)) return false;
        if (position == null) m_duration[clipName] = Engine.Time.Time;
        var clip = GetClip(clipName);
        var audio = Engine.GetModule<AudioModule>();
        if (clip == null || audio == null) return false;
        float volume = m_soundOn ? 1f : 0f;
        return position is { } at ? audio.PlayOneShotAt(clip, at, distance, volume) : audio.PlayOneShot(clip, volume);
    }

    private void Remember(SoundSource? source)
    {
        if (source == null) return;
        if (m_sounds.Count >= PruneAt) m_sounds.RemoveAll(static s => s == null || s.IsDestroyed);
        m_sounds.Add(source);
    }

    private bool InsideInterval(string clipName) =>
        m_durationConfig.TryGetValue(clipName, out float interval) && m_duration.TryGetValue(clipName, out double last)
        && Engine.Time.Time - last < interval;

    private void EndMusic()
    {
        if (LiveMusic is { } m) m.SceneObject.Destroy();
        m_music = null;
    }

    private void SetSound(bool mute, bool save)
    {
        if (save)
        {
            m_soundOn = !mute;
            SaveSwitch(GameConstant.PLAYER_PREF_SOUND, m_soundOn);
        }
        else if (mute) m_soundOn = false;
        else LoadSwitches();
        m_sounds.RemoveAll(static s => s == null || s.IsDestroyed);
        foreach (var s in m_sounds) SetVolume(s, m_soundOn);
        Engine.GetModule<AudioModule>()?.SetOneShotVolume(m_soundOn ? 1f : 0f);
    }

    private void SetMusic(bool mute, bool save)
    {
        if (save)
        {
            m_musicOn = !mute;
            SaveSwitch(GameConstant.PLAYER_PREF_MUSIC, m_musicOn);
        }
        else if (mute) m_musicOn = false;
        else LoadSwitches();
        SetVolume(LiveMusic, m_musicOn);
    }

    private void LoadSwitches()
    {
        var prefs = MainModel.Prefs;
        m_musicOn = prefs.GetInt(GameConstant.PLAYER_PREF_MUSIC, 1) != 0;
        m_soundOn = prefs.GetInt(GameConstant.PLAYER_PREF_SOUND, 1) != 0;
    }

    // Only the switch being saved: the other one may be muted for now, which must not become its saved value.
    private static void SaveSwitch(string key, bool on)
    {
        var prefs = MainModel.Prefs;
        prefs.SetInt(key, on ? 1 : 0);
        prefs.Save();
    }

    private static void SetVolume(SoundSource? s, bool on)
    {
        if (s != null) s.Volume = on ? 1f : 0f;
    }

    private AudioHelper? NewSound()
    {
        var template = m_audioPrefab ??= PlainTemplate();
        var o = Engine.Clone(template);
        var helper = o.GetComponent<AudioHelper>();
        if (helper == null)
        {
            Log.Warning($"sound: the audio template {template.Name} has no AudioHelper");
            o.Destroy();
        }
        return helper;
    }

    private static SceneObject PlainTemplate()
    {
        var t = new SceneObject("audio");
        var source = t.AddComponent<SoundSource>();
        t.AddComponent<AudioHelper>().m_source = source;
        return t;
    }

    /// <summary>Sources held for the switches (tests).</summary>
    internal int HeldSources => m_sounds.Count;

    /// <summary>Forgets the manager; tests share one process.</summary>
    internal static void ResetForTests() => instance = null;
}

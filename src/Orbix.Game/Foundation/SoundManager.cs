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

    private static SoundManager? s_api;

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
    public static SoundManager? Api => s_api != null && !s_api.IsDestroyed ? s_api : null;

    protected override void Awake()
    {
        if (SceneObject.Parent == null) Engine.KeepAcrossLoads(SceneObject);
        s_api ??= this;
        LoadSwitches();
        m_sounds = new List<SoundSource>();
        m_durationConfig = new Dictionary<string, float> { [GameConstant.AUDIO_EAT_COIN] = CoinInterval };
        m_duration = new Dictionary<string, double>();
    }

    protected override void OnDestroy()
    {
        if (s_api == this) s_api = null;
    }

    protected override void OnApplicationQuit() => MainModel.SaveAllInfo();

    // ---------------------------------------------------------------- static calls

    /// <summary>Plays a clip as a sound (or as music); null when a flat one-shot is inside its clip's minimum interval or no manager exists.</summary>
    public static SceneObject? PlaySound(string clipName, bool loop = false, bool music = false) => Api?.Play(clipName, loop, music);

    /// <summary>Plays a clip at a world position, heard up to <paramref name="distance"/> from the camera.</summary>
    public static SceneObject? PlaySound3D(string clipName, float distance, bool loop, Vector2 position) =>
        Api?.Play3D(clipName, distance, loop, position);

    /// <summary>Ends the music, so that the next music request starts new music.</summary>
    public static void StopMusic() => Api?.EndMusic();

    public static void MuteSound(bool mute, bool save) => Api?.SetSound(mute, save);
    public static void MuteMusic(bool mute, bool save) => Api?.SetMusic(mute, save);

    public static bool IsMusicOn() => Api?.m_musicOn ?? true;
    public static bool IsSoundOn() => Api?.m_soundOn ?? true;

    /// <summary>The current music object, or null.</summary>
    public static SceneObject? Music => Api?.LiveMusic?.SceneObject;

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
            SaveSwitches();
        }
        else if (mute) m_soundOn = false;
        else LoadSwitches();
        m_sounds.RemoveAll(static s => s == null || s.IsDestroyed);
        foreach (var s in m_sounds) SetVolume(s, m_soundOn);
    }

    private void SetMusic(bool mute, bool save)
    {
        if (save)
        {
            m_musicOn = !mute;
            SaveSwitches();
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

    private void SaveSwitches()
    {
        var prefs = MainModel.Prefs;
        prefs.SetInt(GameConstant.PLAYER_PREF_MUSIC, m_musicOn ? 1 : 0);
        prefs.SetInt(GameConstant.PLAYER_PREF_SOUND, m_soundOn ? 1 : 0);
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
    internal static void ResetForTests() => s_api = null;
}

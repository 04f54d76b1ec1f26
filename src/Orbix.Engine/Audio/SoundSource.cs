using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Audio;

/// <summary>
/// Plays one clip: flat, or positional against the main camera (full volume within
/// <see cref="FullVolumeDistance"/>, silent beyond <see cref="HearingDistance"/>, panned by side). Stops when
/// its object is disabled or destroyed; objects made by <see cref="AudioModule"/> destroy themselves when a
/// one-shot clip ends.
/// </summary>
public sealed class SoundSource : Component
{
    [ContentField] public AudioClip? Clip;
    [ContentField] public bool Loop;
    [ContentField] public float Volume = 1f;
    [ContentField] public bool PlayOnStart;
    [ContentField] public bool Positional;
    [ContentField] public float HearingDistance = 15f;
    [ContentField] public float FullVolumeDistance = 1f;
    [ContentField] public RollOff RollOff = RollOff.Linear;

    /// <summary>Music streams from its data instead of being loaded whole.</summary>
    [ContentField] public bool Streamed;

    /// <summary>Destroy the object when a one-shot clip ends.</summary>
    public bool DestroyWhenDone { get; set; }

    [NoClone] private IAudioVoice? voice;
    [NoClone] private AudioModule? module;
    [NoClone] private bool wasPlaying;

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>Seconds played of the current clip.</summary>
    public float Time => voice?.Time ?? 0f;

    protected internal override void OnEnable()
    {
        module = Engine.GetModule<AudioModule>();
        module?.Register(this);
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisable()
    {
        StopVoice();
        module?.Unregister(this);
        module = null;
    }

    /// <summary>Starts the clip from the beginning (a second call restarts it).</summary>
    public void Play()
    {
        StopVoice();
        if (Clip == null || module == null) return;
        voice = module.Device.Play(Clip, Loop, Streamed);
        wasPlaying = true;
        Refresh(module.ListenerPosition(), module.HasListener);
    }

    public void Stop() => StopVoice();

    private void StopVoice()
    {
        if (voice == null) return;
        voice.Stop();
        // nothing else holds it: the device may reuse it
        module?.Device.Release(voice);
        voice = null;
    }

    /// <summary>Called by the module once a frame: volume and pan from the listener; true when a one-shot ended.</summary>
    internal bool Refresh(Vector2 listener, bool hasListener)
    {
        if (voice == null) return wasPlaying;
        if (!voice.IsPlaying) return true;
        float gain = Math.Clamp(Volume, 0f, 1f) * (module?.MasterVolume ?? 1f);
        float pan = 0f;
        if (Positional && hasListener)
        {
            var d = Transform.Position - listener;
            gain *= Attenuation(d.Length());
            pan = HearingDistance > 0 ? Math.Clamp(d.X / HearingDistance, -1f, 1f) : 0f;
        }
        voice.SetVolume(gain);
        voice.SetPan(pan);
        return false;
    }

    /// <summary>Gain at a distance: 1 inside the full-volume distance, 0 at and beyond the hearing distance.</summary>
    public float Attenuation(float distance)
    {
        float near = MathF.Max(0f, FullVolumeDistance), far = MathF.Max(near + 0.001f, HearingDistance);
        if (distance <= near) return 1f;
        if (distance >= far) return 0f;
        float t = (distance - near) / (far - near);
        return RollOff == RollOff.Linear ? 1f - t : MathF.Max(0f, 1f - MathF.Log(1f + 9f * t, 10f));
    }
}

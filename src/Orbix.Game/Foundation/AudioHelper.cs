using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;

namespace Orbix.Game.Foundation;

/// <summary>The component on the audio template: plays one clip on its source and removes a one-shot object when it ends.</summary>
public sealed class AudioHelper : Component
{
    [ContentField] public SoundSource? m_source;

    public SoundSource? Source => m_source ??= GetComponent<SoundSource>();

    /// <summary>Plays flat (no positional effect).</summary>
    public void Play(AudioClip? clip, bool loop)
    {
        var s = Source;
        if (s == null) return;
        s.Positional = false;
        s.Clip = clip;
        s.Loop = loop;
        s.Play();
        if (!loop) StartRoutine(WaitComplete());
    }

    /// <summary>Plays at a world position, heard up to <paramref name="distance"/> from the camera; other positional settings are the template's.</summary>
    public void Play3D(AudioClip? clip, float distance, bool loop, Vector2 position)
    {
        var s = Source;
        if (s == null) return;
        Transform.Position = position;
        s.Positional = true;
        s.Clip = clip;
        s.HearingDistance = distance;
        s.Loop = loop;
        s.Play();
        if (!loop) StartRoutine(WaitComplete());
    }

    private IEnumerator WaitComplete()
    {
        var s = Source;
        while (s != null && s.IsPlaying) yield return null;
        SceneObject.Destroy();
    }
}

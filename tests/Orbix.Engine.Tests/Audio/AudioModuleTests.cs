/*
 * Checks how the audio module starts, ends, reuses and positions sounds, without sound hardware.
 * Setup builds a headless engine with two silent clips and two scenes, and the tests advance game
 * time by stepping frames. Sounds are then observed through their SoundSource, through the silent
 * device's count of playing voices, or through a recording device that keeps the volume and pan it
 * was given.
 */
using System.Numerics;
using Orbix.Engine.Audio;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Tests.Audio;

public class AudioModuleTests
{
    /// <summary>
    /// Gives a host already in scene "a", whose camera serves as the listener for positional
    /// sounds. "hit" lasts 0.5 s and "theme" 2 s, and the step times in the tests are chosen around
    /// these lengths. Scene "b" is empty and there to be switched to.
    /// </summary>
    private static (HeadlessHost Host, AudioModule Audio) Setup()
    {
        var host = new HeadlessHost();
        var audio = host.Engine.AddModule(new AudioModule());
        host.Engine.Assets.Register("hit", AudioClip.Silence("hit", 0.5f));
        host.Engine.Assets.Register("theme", AudioClip.Silence("theme", 2f));
        host.Engine.Scenes.AddSource(new CodeSceneSource()
            .Add("a", () => { var c = new SceneObject("cam") { Tag = "MainCamera" }; c.AddComponent<Camera>(); return c; })
            .Add("b", () => new SceneObject("empty")));
        host.LoadScene("a");
        return (host, audio);
    }

    [Fact]
    public void With_no_device_a_sound_plays_for_its_clip_length_then_removes_itself()
    {
        var (host, audio) = Setup();
        var s = audio.PlaySound("hit")!;
        Assert.True(s.IsPlaying);
        host.StepSeconds(0.4f);
        Assert.True(s.IsPlaying);
        // A range, because time advances in whole frames and need not land on 0.4 exactly.
        Assert.InRange(s.Time, 0.35f, 0.45f);
        // 0.4 + 0.2 = 0.6 s, past the clip's 0.5 s.
        host.StepSeconds(0.2f);
        Assert.False(s.IsPlaying);
        // The sound stops first; its removal is checked a frame later.
        host.Step();
        Assert.True(s.IsDestroyed);
    }

    [Fact]
    public void A_loop_plays_until_its_object_is_destroyed()
    {
        var (host, audio) = Setup();
        var s = audio.PlaySound("hit", loop: true)!;
        // More than three lengths of the 0.5 s clip, so it must have wrapped round.
        host.StepSeconds(1.7f);
        Assert.True(s.IsPlaying);
        Assert.False(s.IsDestroyed);
        s.SceneObject.Destroy();
        host.Step();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void There_is_one_music_object_and_a_scene_switch_ends_every_sound()
    {
        var (host, audio) = Setup();
        var first = audio.PlayMusic("theme")!;
        var second = audio.PlayMusic("theme")!;
        // Gives the replaced music object a frame to be destroyed.
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Same(second, audio.Music);
        var fx = audio.PlaySound("hit", loop: true)!;
        host.LoadScene("b");
        Assert.True(second.IsDestroyed && fx.IsDestroyed);
        Assert.Null(audio.Music);
    }

    [Fact]
    public void One_shots_of_a_clip_overlap_and_played_ones_are_reused_until_the_scene_ends()
    {
        var (host, audio) = Setup();
        // The cast holds because Setup sets no device, which leaves the module on its silent one.
        var device = (SilentAudioDevice)audio.Device;
        Assert.True(audio.PlayOneShot("hit"));
        host.StepSeconds(0.2f);
        Assert.True(audio.PlayOneShotAt("hit", new Vector2(1, 0), 10f));
        Assert.Equal(2, host.Engine.FindAll<SoundSource>().Count);
        Assert.Equal(2, device.PlayingCount);
        // The first sound is now at 0.2 + 0.4 = 0.6 s of 0.5, the second at 0.4 s.
        host.StepSeconds(0.4f); // the first has ended, the second plays on
        Assert.Single(host.Engine.FindAll<SoundSource>());
        Assert.Equal(1, device.PlayingCount);
        host.StepSeconds(0.3f);
        Assert.Empty(host.Engine.FindAll<SoundSource>());

        // Counted while both played objects are idle. Two further plays that made new root objects
        // would raise the count by two.
        int roots = host.Engine.Scenes.Active.Roots.Count;
        Assert.True(audio.PlayOneShot("hit"));
        Assert.True(audio.PlayOneShot("hit"));
        Assert.Equal(roots, host.Engine.Scenes.Active.Roots.Count); // both objects came back
        var playing = host.Engine.FindAll<SoundSource>();
        Assert.Equal(2, playing.Count);
        // One of the reused objects last played at a position, so reuse has to clear that setting.
        Assert.All(playing, s => Assert.False(s.Positional));
        Assert.Equal(2, device.PlayingCount);
        Assert.False(audio.PlayOneShot("nope"));

        // The pooled objects belong to the scene that ends here, so the next one-shot must work
        // without them.
        host.LoadScene("b");
        Assert.Equal(0, device.PlayingCount);
        Assert.True(audio.PlayOneShot("hit"));
        Assert.Single(host.Engine.FindAll<SoundSource>());
    }

    [Fact]
    public void A_clip_in_hand_plays_as_a_one_shot_and_playing_one_shots_take_a_new_volume()
    {
        var (host, audio) = Setup();
        var own = AudioClip.Silence("own", 0.5f); // not among the assets
        // A one-shot at volume 0 still counts as playing, so it can be made audible later.
        Assert.True(audio.PlayOneShot(own, volume: 0f));
        Assert.True(audio.PlayOneShotAt(own, new Vector2(1, 0), 10f, volume: 0f));
        var music = audio.PlayMusic("theme", volume: 0.5f)!;
        audio.SetOneShotVolume(1f);
        // FindAll returns the music's source as well, so it is filtered out; its own volume must
        // stay at 0.5.
        Assert.Equal(new[] { 1f, 1f }, host.Engine.FindAll<SoundSource>().Where(s => s != music).Select(s => s.Volume));
        Assert.Equal(0.5f, music.Volume);

        host.StepSeconds(0.6f); // both ended and went back to the pool
        // Set while no one-shot plays, this must not carry over: the next one takes the volume of
        // its own call, even on a reused object.
        audio.SetOneShotVolume(0f);
        Assert.True(audio.PlayOneShot(own, volume: 1f));
        Assert.Equal(1f, host.Engine.FindAll<SoundSource>().Single(s => s != music).Volume);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing()
    {
        var (_, audio) = Setup();
        Assert.Null(audio.PlaySound("nope"));
        Assert.Null(audio.PlayMusic("nope"));
    }

    [Theory]
    [InlineData(RollOff.Linear, 0.5f, 1f)]
    [InlineData(RollOff.Linear, 1f, 1f)]
    [InlineData(RollOff.Linear, 5.5f, 0.5f)]
    [InlineData(RollOff.Linear, 10f, 0f)]
    [InlineData(RollOff.Linear, 30f, 0f)]
    [InlineData(RollOff.Logarithmic, 10f, 0f)]
    public void Positional_gain_falls_from_full_to_nothing_at_the_hearing_distance(RollOff rollOff, float distance, float gain)
    {
        // Linear gain runs from 1 at distance 1 down to 0 at distance 10: at 5.5 it is (10 - 5.5)
        // / (10 - 1) = 0.5. Nearer than 1 it stays at 1, beyond 10 at 0. The logarithmic curve has
        // to reach 0 at the hearing distance too.
        var s = new SoundSource { FullVolumeDistance = 1, HearingDistance = 10, RollOff = rollOff };
        Assert.Equal(gain, s.Attenuation(distance), 3);
    }

    [Fact]
    public void Positional_sounds_fade_with_distance_from_the_camera()
    {
        var (host, audio) = Setup();
        var device = new RecordingDevice();
        audio.SetDevice(device);
        // Half the hearing distance to the right, so a middling gain and a pan above 0; the next
        // sound lies 20 away, beyond its hearing distance of 8, so it is silent.
        audio.PlaySoundAt("hit", new Vector2(4, 0), 8);
        audio.PlaySoundAt("hit", new Vector2(-20, 0), 8);
        host.Step();
        Assert.True(device.Voices[0].Volume is > 0.4f and < 0.7f);
        Assert.True(device.Voices[0].Pan > 0);
        Assert.Equal(0f, device.Voices[1].Volume);
    }

    /// <summary>
    /// Keeps voices in the order they were started, so index 0 is the first sound played. They
    /// report themselves as playing for good, so no sound ends by itself during a test.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<Voice> Voices = new();
        public bool IsAudible => true;
        public IAudioVoice Play(AudioClip clip, bool loop, bool streamed)
        {
            var v = new Voice();
            Voices.Add(v);
            return v;
        }
        public void Update(float realDelta) { }
        public void Dispose() { }

        public sealed class Voice : IAudioVoice
        {
            /// <summary>
            /// Starts at -1, so a volume of 0 in a check proves that SetVolume was called.
            /// </summary>
            public float Volume = -1, Pan;
            public bool IsPlaying => true;
            public float Time => 0;
            public void SetVolume(float volume) => Volume = volume;
            public void SetPan(float pan) => Pan = pan;
            public void Stop() { }
        }
    }
}

/*
 * Checks the static SoundManager calls against real SoundSource components on a headless host:
 * single music object, coin interval, mute switches, clean-up and manager ownership. The
 * constructor resets the manager's static state, registers silent clips of known length and loads
 * a scene; a test then calls StartManager before it plays anything. Time passes only through Step
 * and StepSeconds, so intervals and clip ends are exact to a frame. Saved switches go through
 * Prefs, whose recorded writes appear in the inherited Log.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

public sealed class SoundManagerTests : FoundationTestBase
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. The reset is needed
    /// because SoundManager keeps its instance in static state, which would otherwise carry over
    /// from the previous test.
    /// </summary>
    public SoundManagerTests()
    {
        SoundManager.ResetForTests();
        host.Engine.AddModule(new AudioModule());
        // The lengths matter to the tests: "click" must end within 0.3 seconds but outlast three
        // steps, and "rain-coin" must be shorter than the two seconds for which its loop is
        // watched.
        foreach (var (name, seconds) in new[] { ("collect-coin", 0.3f), ("click", 0.2f), ("music-main", 4f), ("music-game-2", 4f), ("rain-coin", 1f) })
            host.Engine.Assets.Register(name, AudioClip.Silence(name, seconds));
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("boot", () => new SceneObject("camera")).Add("home", () => new SceneObject("camera")));
        host.LoadScene("boot");
    }

    /// <summary>
    /// The step lets the new component start before the first static call. Saved switches that a
    /// test depends on are therefore written before this is called.
    /// </summary>
    private SoundManager StartManager()
    {
        var m = host.Engine.CreateObject("sound").AddComponent<SoundManager>();
        host.Step();
        return m;
    }

    private int LiveSounds() => host.Engine.FindAll<SoundSource>().Count;

    /// <summary>
    /// A null object throws here, so a sound that was unexpectedly held back fails the test instead
    /// of reading as silent.
    /// </summary>
    private static float Volume(SceneObject? o) => o!.GetComponent<SoundSource>()!.Volume;

    [Fact]
    public void There_is_one_music_object_and_other_music_waits_for_a_stop()
    {
        StartManager();
        var home = SoundManager.PlaySound("music-main", loop: true, music: true);
        var other = SoundManager.PlaySound("music-game-2", loop: true, music: true);
        // The second request is not refused with null: it hands back the object already playing,
        // with its clip unchanged.
        Assert.Same(home, other);
        Assert.Equal("music-main", home!.GetComponent<SoundSource>()!.Clip!.Name);
        Assert.Equal(1, LiveSounds());

        // The stop frees the music place at once, as the next request gets its own clip with no
        // step in between. The step comes before the old object is checked for removal.
        SoundManager.StopMusic();
        var game = SoundManager.PlaySound("music-game-2", loop: true, music: true);
        host.Step();
        Assert.True(home.IsDestroyed);
        Assert.Equal("music-game-2", game!.GetComponent<SoundSource>()!.Clip!.Name);
    }

    // Seconds after the first flat coin; null when the second play is held back.
    [Theory]
    [InlineData("flat", false, 0.05f, false)]
    [InlineData("flat", false, 0.12f, true)]
    [InlineData("flat", true, 0.0f, true)]      // a looping coin is never skipped
    [InlineData("positional", false, 0.05f, false)]
    [InlineData("positional", false, 0.12f, true)]
    public void Collect_coin_plays_at_most_every_tenth_of_a_second(string kind, bool loop, float after, bool plays)
    {
        StartManager();
        Assert.NotNull(SoundManager.PlaySound("collect-coin"));
        // The flat coin above opens the interval. A wait of 0.05 seconds falls inside the tenth of
        // a second and 0.12 falls outside it, for flat and positional plays alike.
        host.StepSeconds(after);
        var second = kind == "flat"
            ? SoundManager.PlaySound("collect-coin", loop)
            : SoundManager.PlaySound3D("collect-coin", 10f, loop, new Vector2(3, 0));
        Assert.Equal(plays, second != null);
    }

    [Fact]
    public void Positional_plays_do_not_hold_back_flat_ones_and_other_clips_have_no_limit()
    {
        StartManager();
        // The order is the point: the positional coin comes first and the flat one follows with no
        // time between. The reverse order is held back, as the previous test shows.
        Assert.NotNull(SoundManager.PlaySound3D("collect-coin", 10f, false, new Vector2(3, 1)));
        Assert.NotNull(SoundManager.PlaySound("collect-coin"));
        Assert.NotNull(SoundManager.PlaySound("click"));
        Assert.NotNull(SoundManager.PlaySound("click"));
        var at = SoundManager.PlaySound3D("click", 12f, false, new Vector2(3, 1))!;
        Assert.Equal(new Vector2(3, 1), at.Transform.Position);
        Assert.True(at.GetComponent<SoundSource>()!.Positional);
        Assert.Equal(12f, at.GetComponent<SoundSource>()!.HearingDistance);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_temporary_mute_ends_on_the_saved_switches(int savedMusic, bool musicAfter)
    {
        // With 0 saved, the music is silent before the temporary mute as well, so lifting that
        // mute must bring back the saved state and not simply switch the music on.
        Prefs.SetInt("music-setting", savedMusic);
        StartManager();
        var music = SoundManager.PlaySound("music-main", true, true);
        SoundManager.MuteMusic(true, save: false);
        Assert.Equal(0f, Volume(music));
        Assert.False(SoundManager.IsMusicOn());

        SoundManager.MuteMusic(false, save: false);
        Assert.Equal(musicAfter, SoundManager.IsMusicOn());
        Assert.Equal(musicAfter ? 1f : 0f, Volume(music));
        // The default of 1 matches what an absent key means to the manager, and the saved 0 or 1
        // must still be there after two unsaved changes.
        Assert.Equal(savedMusic, Prefs.GetInt("music-setting", 1)); // nothing was written
    }

    [Fact]
    public void The_sound_switch_sets_every_live_sound_and_is_saved()
    {
        Prefs.SetInt("sound-setting", 0);
        StartManager();
        Assert.True(SoundManager.IsMusicOn()); // no "music-setting" saved: on
        // One looping and one single sound are started while the switch is off. Both objects are
        // still created, at volume 0, which is what lets the switch raise them later.
        var loop = SoundManager.PlaySound("rain-coin", loop: true);
        var once = SoundManager.PlaySound("click");
        Assert.Equal((0f, 0f), (Volume(loop), Volume(once)));

        // Recording starts only now, so the Log holds just what MuteSound writes and not the
        // set-up above.
        Prefs.RecordWrites = true;
        SoundManager.MuteSound(false, save: true);
        Assert.Equal((1f, 1f), (Volume(loop), Volume(once)));
        Assert.Equal(new[] { "write sound-setting", "save" }, Log);
        Assert.Equal(1, Prefs.GetInt("sound-setting"));
        // Saving one switch must not create the other's key, since an absent key still counts as
        // on.
        Assert.False(Prefs.HasKey("music-setting"));
    }

    // One switch muted for now, the other saved: only the saved one is written, so the temporary mute stays temporary.
    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    public void Saving_a_switch_writes_only_that_switch_and_never_a_temporary_mute(string mutedForNow)
    {
        StartManager();
        bool music = mutedForNow == "music";
        if (music) SoundManager.MuteMusic(true, save: false);
        else SoundManager.MuteSound(true, save: false);

        // The temporary mute is done before recording starts; the call below is the only one that
        // may write. If it saved both switches, the muted one would be stored as 0 and the final
        // pair would no longer be (1, 1).
        Prefs.RecordWrites = true;
        if (music) SoundManager.MuteSound(false, save: true);
        else SoundManager.MuteMusic(false, save: true);

        Assert.Equal(new[] { "write " + (music ? "sound-setting" : "music-setting"), "save" }, Log);
        Assert.False(music ? SoundManager.IsMusicOn() : SoundManager.IsSoundOn()); // still muted for now
        Assert.Equal((1, 1), (Prefs.GetInt("music-setting", 1), Prefs.GetInt("sound-setting", 1)));
    }

    [Fact]
    public void Reused_one_shots_follow_the_sound_switch_and_the_coin_interval()
    {
        Prefs.SetInt("sound-setting", 0);
        StartManager();
        Assert.True(SoundManager.PlayOneShot("click"));
        Assert.True(SoundManager.PlayOneShot3D("click", 8f, new Vector2(2, 0)));
        // The sources are collected once and checked again after the switch changes, so the second
        // check proves that these same two sources were raised, not that new ones began at full
        // volume.
        var live = host.Engine.FindAll<SoundSource>();
        Assert.Equal(new[] { 0f, 0f }, live.Select(s => s.Volume));

        SoundManager.MuteSound(false, save: true);
        Assert.Equal(new[] { 1f, 1f }, live.Select(s => s.Volume)); // raised while they play

        Assert.True(SoundManager.PlayOneShot("collect-coin"));
        host.StepSeconds(0.05f);
        Assert.False(SoundManager.PlayOneShot("collect-coin"));
        Assert.False(SoundManager.PlayOneShot3D("collect-coin", 8f, Vector2.Zero));
        // The time since the accepted coin is now 0.05 + 0.07 = 0.12 seconds. The two refused
        // plays must not have restarted the interval, or only 0.07 seconds would have passed and
        // this play would be refused too.
        host.StepSeconds(0.07f);
        Assert.True(SoundManager.PlayOneShot("collect-coin"));
        Assert.False(SoundManager.PlayOneShot("no-such-clip"));
    }

    [Fact]
    public void One_shots_remove_themselves_loops_stay_and_unknown_clips_play_silence()
    {
        StartManager();
        var once = SoundManager.PlaySound("click")!;
        var loop = SoundManager.PlaySound("rain-coin", loop: true)!;
        var missing = SoundManager.PlaySound("no-such-clip")!;
        // Three steps are enough for the sound without a clip to go, while the 0.2 second click is
        // still playing.
        host.Step(3);
        Assert.True(missing.IsDestroyed);
        Assert.False(once.IsDestroyed);
        host.StepSeconds(0.3f);
        Assert.True(once.IsDestroyed);
        // The one-second loop has now passed its end at least twice and must still be playing.
        host.StepSeconds(2f);
        Assert.False(loop.IsDestroyed);
        Assert.True(loop.GetComponent<SoundSource>()!.IsPlaying);
    }

    [Fact]
    public void A_long_session_does_not_hold_every_finished_sound()
    {
        var manager = StartManager();
        for (int i = 0; i < 1000; i++)
        {
            SoundManager.PlaySound("click");
            host.Step(2);
        }
        // Finished sounds may linger in the manager's list for a while, but far fewer than the
        // 1000 played. The mute then has to drop them as it goes through the list, leaving at most
        // 20.
        Assert.InRange(manager.HeldSources, 1, 300);
        SoundManager.MuteSound(true, save: false);
        Assert.InRange(manager.HeldSources, 1, 20);
    }

    [Fact]
    public void A_scene_switch_ends_every_sound_and_the_next_music_request_starts_anew()
    {
        var manager = StartManager();
        var music = SoundManager.PlaySound("music-main", true, true)!;
        var loop = SoundManager.PlaySound("rain-coin", loop: true)!;
        // The scene objects end with their scene, but the manager outlives it. Music has to be
        // null afterwards: a stale reference would make the next request return the destroyed
        // object, as no StopMusic is called here.
        host.LoadScene("home");
        Assert.True(music.IsDestroyed);
        Assert.True(loop.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.Null(SoundManager.Music);

        var next = SoundManager.PlaySound("music-game-2", true, true)!;
        Assert.Equal("music-game-2", next.GetComponent<SoundSource>()!.Clip!.Name);
        Assert.True(next.GetComponent<SoundSource>()!.IsPlaying);
    }

    [Fact]
    public void A_second_manager_runs_its_own_start_but_the_first_serves_the_calls()
    {
        var first = StartManager();
        var second = StartManager();
        Assert.Same(first, SoundManager.Instance);
        Assert.False(second.IsDestroyed);
        // One entry in m_clips makes that table the source of clips. "collect-coin" is registered
        // with the engine but not in the table, so the sound object is made without a clip.
        first.m_clips.Add(host.Engine.Assets.Get<AudioClip>("click")!);
        Assert.Null(SoundManager.PlaySound("collect-coin")!.GetComponent<SoundSource>()!.Clip); // not in the first's table
    }

    [Fact]
    public void A_manager_of_an_earlier_engine_gives_way_to_the_new_engines_own()
    {
        var first = StartManager();
        // A second host stands for a new engine in the same process. Unlike a second manager in
        // one engine, its manager takes over Instance, though the old one is left undestroyed.
        var other = new HeadlessHost();
        other.Engine.AddModule(new AudioModule());
        other.Engine.Assets.Register("click", AudioClip.Silence("click", 0.2f));
        var second = other.Engine.CreateObject("sound").AddComponent<SoundManager>();
        other.Step();
        Assert.Same(second, SoundManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.True(SoundManager.PlayOneShot("click"));
        // Both engines know "click", so the return value alone would not tell where it played; the
        // source must be in the new engine.
        Assert.Single(other.Engine.FindAll<SoundSource>());
    }

    [Fact]
    public void Quitting_saves_the_model()
    {
        Boot();
        StartManager();
        // The total is changed only in memory and nothing here saves it, so the stored value must
        // come from the quit notice.
        MainModel.totalCoin = 1234;
        host.Engine.NotifyQuit();
        Assert.Equal(1234, Prefs.GetInt("user-coin"));
    }
}

/*
 * Follows the boot scene frame by frame: configuration, three reads, builds in a fixed order, the
 * loading bar, the intro music and the move to the level scene. BootFixture supplies the host,
 * records reads and builds with their frames, and notes when loading completed, so tests compare
 * frame numbers and game times instead of guessing. With holdReads the reads stay open until a
 * test releases them by name, which separates what depends on content from what depends only on
 * time. The last test starts from another scene and checks that it is sent to the boot scene.
 */
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Platform.Analytics;

namespace Orbix.Game.Tests.Foundation;

/// <summary>The boot scene on the shipped content, from its first frame to the level scene.</summary>
public class BootSequenceTests
{
    private const string Start = LoadingScene.LoadingStartEvent, Finish = LoadingScene.LoadingEndEvent;
    /// <summary>
    /// Also the order in which the reads start, so the tests compare it with both "read" and
    /// "build" records.
    /// </summary>
    private static readonly string[] BuildOrder = ["scene-main", "scene-level", "levels"];

    [Fact]
    public void Boot_reads_on_three_frames_builds_in_order_and_opens_the_level_scene_a_frame_after_finishing()
    {
        using var f = new BootFixture();
        f.Boot();
        long s = f.StartFrame;

        // First frame: configuration loaded and saved, "LOADING_START" sent, bar at 0, nothing read yet.
        Assert.True(MainModel.configLoaded);
        Assert.Equal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "config", "store.json")), MainModel.storeConfig);
        Assert.True(f.Prefs.HasKey(GameConstant.PLAYER_PREF_USER_COIN));
        Assert.Equal([Start], f.Reports());
        // Both analytics back-ends must receive each event.
        Assert.Equal([Start], f.Reports(LoggedMapAnalytics.Backend));
        // The upper bound is one frame's share of the bar: with a two second tween, 1/60/2 is
        // about 0.0083, plus a little for rounding.
        Assert.InRange(f.Screen.Progress, 0f, 1f / 60 / LoadingScene.ProgressSeconds + 1e-4f); // the tween ran this frame once
        Assert.Empty(f.Content.Calls);

        // One read per frame, one, two and three frames after the start.
        f.Host.Step(3);
        Assert.Equal([(s + 1, "scene-main"), (s + 2, "scene-level"), (s + 3, "levels")],
            f.Content.Calls.Where(c => c.Op == "read").Select(c => (c.Frame, c.Name)));

        Assert.True(f.StepUntil(() => f.CompleteCount > 0));
        Assert.Equal(BuildOrder, f.Content.Names("build"));
        Assert.False(f.Content.BuildsOverlapped);
        Assert.True(f.Loaded.IsLoaded);
        // Completion alone does not change the scene or send the finish event; both wait for the
        // delay.
        Assert.Equal(LoadingScene.SceneName, f.Engine.Scenes.Active.Name);
        Assert.DoesNotContain(Finish, f.Reports());

        // Without the app services, the level follows two seconds of game time later.
        Assert.True(f.StepUntil(() => f.Reported(Finish)));
        // The delay is checked once per frame, so it may overshoot by up to 1/60 s: a two second
        // delay may end anywhere up to about 2.017 s.
        Assert.InRange(f.Engine.Time.Time - f.CompleteTime, LoadingScene.NextSceneDelay - 1e-6, LoadingScene.NextSceneDelay + 1 / 60.0 + 1e-6);
        // The move takes three frames: the finish event, then the load request, then the switch.
        // Nothing may be pending on the first of them.
        Assert.Null(f.Engine.Scenes.PendingLoad);
        Assert.Equal([Start, Finish], f.Reports());
        Assert.Equal([Start, Finish], f.Reports(LoggedMapAnalytics.Backend));
        Assert.Equal(1f, f.Screen.Progress);

        f.Host.Step();
        Assert.Equal("Level", f.Engine.Scenes.PendingLoad);
        f.Host.Step();
        Assert.Equal("Level", f.Engine.Scenes.Active.Name);

        // The loader and the level catalogue live on; the completion came once; the next report is the level's start.
        f.Host.Step(30);
        Assert.Equal(1, f.CompleteCount);
        Assert.False(f.Loaded.IsDestroyed);
        // Being in the persistent scene is what keeps the loader alive when the boot scene is
        // replaced.
        Assert.Same(f.Engine.Scenes.Persistent, f.Loaded.SceneObject.Scene);
        Assert.NotNull(LevelConfig.Instance);
        Assert.Equal([Start, Finish, "LEVEL_START_0", "LEVEL_START"], f.Reports());
    }

    [Theory]
    [InlineData(true, false, 0f)]   // known before the build: at once
    [InlineData(false, false, 2f)]  // not known: two seconds
    [InlineData(false, true, 2f)]   // known only during the wait: still two seconds
    public void The_wait_after_loading_is_decided_once_from_the_app_services(bool before, bool duringWait, float delay)
    {
        using var f = new BootFixture();
        // Set after the fixture is built and before Boot, so the value is in place when loading
        // completes.
        MainModel.hasAppServices = before;
        f.Boot();
        Assert.True(f.StepUntil(() => f.CompleteCount > 0));
        // By now loading has completed and the delay is already chosen, so this change must not
        // shorten it.
        if (duringWait) MainModel.hasAppServices = true;
        Assert.True(f.StepUntil(() => f.Reported(Finish)));
        // With a delay of 0 the finish event must come within one frame of completion.
        Assert.InRange(f.Engine.Time.Time - f.CompleteTime, delay - 1e-6, delay + 1 / 60.0 + 1e-6);
        Assert.Null(f.Engine.Scenes.PendingLoad);
        f.Host.Step();
        Assert.Equal("Level", f.Engine.Scenes.PendingLoad);
    }

    [Fact]
    public void Reads_finishing_out_of_order_are_still_built_in_order_and_complete_once()
    {
        using var f = new BootFixture(holdReads: true);
        f.Boot();
        // The reads start on frames one to three, so after five all are open and none has
        // finished.
        f.Host.Step(5);
        Assert.Equal(BuildOrder, f.Content.Names("read"));

        f.Content.Release("levels");
        f.Host.Step(3);
        f.Content.Release("scene-main");
        f.Host.Step(3);
        // Two reads are done, among them scene-main, which is first in the build order, yet
        // nothing is built while scene-level is still open.
        Assert.Empty(f.Content.Names("build"));
        f.Content.Release("scene-level");

        Assert.True(f.StepUntil(() => f.CompleteCount > 0));
        Assert.Equal(BuildOrder, f.Content.Names("build"));
        Assert.False(f.Content.BuildsOverlapped);
        // Passes the two second wait, so the level scene is open and a second completion would
        // have been counted.
        f.Host.StepSeconds(3);
        Assert.Equal(1, f.CompleteCount);
        Assert.Equal("Level", f.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void The_bar_reaches_one_in_two_seconds_and_intro_plays_from_two_frames_once_its_clip_is_there()
    {
        using var f = new BootFixture(holdReads: true);
        f.Boot();
        var audio = f.Engine.GetModule<AudioModule>()!;
        f.Host.StepSeconds(1f);
        // One second is half of the two second tween, so the bar should be near 0.5.
        Assert.InRange(f.Screen.Progress, 0.45f, 0.55f);
        Assert.Equal(f.Screen.Progress, f.Engine.Find("Canvas/loading/bar")!.GetComponent<Slider>()!.Value);
        f.Host.StepSeconds(1.05f);
        // The bar follows time, not loading progress: it is full after 2.05 s with all reads still
        // held.
        Assert.Equal(1f, f.Screen.Progress); // the content is not even read yet
        // No music yet, because the intro clip comes with the content.
        Assert.Null(Music(audio));

        foreach (var b in BuildOrder) f.Content.Release(b);
        Assert.True(f.StepUntil(() => f.CompleteCount > 0));
        Assert.Equal(GameConstant.AUDIO_INTRO, Music(audio)?.Clip?.Name);
        Assert.True(Music(audio)!.Loop);
    }

    [Fact]
    public void Intro_starts_two_frames_after_the_start_when_its_clip_is_there()
    {
        using var f = new BootFixture(holdReads: true);
        // A silent clip registered under the intro's name stands ready before the boot, while the
        // held reads keep the real content out.
        f.Engine.Assets.Register(GameConstant.AUDIO_INTRO, AudioClip.Silence(GameConstant.AUDIO_INTRO, 3f));
        var audio = f.Engine.GetModule<AudioModule>()!;
        f.Boot();
        f.Host.Step();
        Assert.Null(Music(audio));
        f.Host.Step();
        // Boot already ran the start frame, so two more steps land on StartFrame + 2.
        Assert.Equal(f.StartFrame + 2, f.Frame);
        Assert.Equal(GameConstant.AUDIO_INTRO, Music(audio)?.Clip?.Name);
    }

    [Fact]
    public void Intro_follows_the_saved_music_switch()
    {
        using var f = new BootFixture(holdReads: true);
        // Saved before the boot, so the sound manager finds the switch off when it starts.
        f.Prefs.SetInt(GameConstant.PLAYER_PREF_MUSIC, 0);
        f.Engine.Assets.Register(GameConstant.AUDIO_INTRO, AudioClip.Silence(GameConstant.AUDIO_INTRO, 3f));
        f.Boot();
        f.Host.Step(2);
        var music = Music(f.Engine.GetModule<AudioModule>()!);
        Assert.Equal(GameConstant.AUDIO_INTRO, music?.Clip?.Name);
        // With music switched off the intro is still set on its source, only at volume 0.
        Assert.Equal(0f, music!.Volume);
    }

    // The boot scene's sound manager plays the music; the bare audio module only where there is none.
    private static SoundSource? Music(AudioModule audio) =>
        SoundManager.Music?.GetComponent<SoundSource>() ?? audio.Music;

    [Fact]
    public void A_scene_opened_before_the_boot_goes_to_the_boot_scene()
    {
        using var f = new BootFixture();
        // Starts as null, so a component that never asked fails the check below just as a true
        // answer does.
        bool? answer = null;
        f.Engine.Scenes.AddSource(new CodeSceneSource().Add("Main", () =>
        {
            var o = new SceneObject("home");
            o.AddComponent<ConfigCheck>().Answer = a => answer = a;
            return o;
        }));
        f.Host.LoadScene("Main");
        Assert.False(answer);
        // Asking ConfigLoaded without a configuration also requests the boot scene, which opens on
        // the next frame.
        f.Host.Step();
        Assert.Equal(LoadingScene.SceneName, f.Engine.Scenes.Active.Name);
        Assert.True(MainController.ConfigLoaded());
    }

    /// <summary>
    /// Asks for the configuration in Start, as a scene's own component would, and hands the answer
    /// to the test.
    /// </summary>
    private sealed class ConfigCheck : Component
    {
        /// <summary>
        /// Assigned while the scene is being built, before Start runs.
        /// </summary>
        public Action<bool>? Answer;

        protected override void Start() => Answer?.Invoke(MainController.ConfigLoaded());
    }
}

/*
 * Steps a simulated ad module through frames on a headless engine and checks the order of the
 * notices it raises. Each test builds a Rig, which hosts the module, turns its events into strings
 * in one list and, unless told otherwise, initialises it and empties that list. The test then asks
 * for a video or a banner, steps simulated seconds and compares the list, the module's state and
 * the input gate. Stepping is part of the contract: a refused show, for instance, reports nothing
 * until a later frame. Clicks go through PressClose or the host's pointer and key calls, so
 * closing takes the same input path as a player's touch.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Platform.Ads;
using Orbix.Platform.Overlay;

namespace Orbix.Platform.Tests.Ads;

public class AdSimulationTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly AdSimulation Ads;
        public readonly List<string> Notices = new();
        /// <summary>
        /// A set, so notices that all come from one thread leave a single entry. It is not emptied
        /// together with Notices.
        /// </summary>
        public readonly HashSet<int> NoticeThreads = new();

        /// <summary>
        /// Handlers are attached before the first step, so a notice raised in that frame would be
        /// recorded too. Without options the module initialises after 0.5 s and plays a 2 s video;
        /// the step counts in the tests rely on these numbers.
        /// </summary>
        public Rig(AdSimulationOptions? options = null, bool initialise = true)
        {
            Ads = Host.Engine.AddModule(new AdSimulation(options ?? new AdSimulationOptions { InitDelaySeconds = 0.5f, VideoSeconds = 2f }));
            void Note(string s)
            {
                Notices.Add(s);
                NoticeThreads.Add(Environment.CurrentManagedThreadId);
            }
            Ads.Initialized += () => Note("initialized");
            Ads.RewardedOpened += p => Note("opened " + p);
            Ads.RewardedEarned += p => Note("rewarded " + p);
            Ads.RewardedClosed += p => Note("closed " + p);
            Ads.RewardedShowFailed += (p, e) => Note($"failed {p}: {e}");
            Ads.BannerLoaded += () => Note("banner loaded");
            Ads.BannerLoadFailed += e => Note("banner failed: " + e);
            Ads.ImpressionSucceeded += i => Note("impression " + i?.AdUnit);
            Host.Step();
            // 0.6 s outlasts the 0.5 s delay used here, and clearing then drops the "initialized"
            // notice. Options with a delay longer than 0.6 s would hand the test a module that is
            // not ready yet.
            if (initialise)
            {
                Ads.Initialize("key");
                Host.StepSeconds(0.6f);
                Notices.Clear();
            }
        }

        /// <summary>
        /// Press and release each get their own frame, so the module sees two separate input
        /// states. Both must land on the button: a press that slides off before the release does
        /// not close the video.
        /// </summary>
        public void PressClose()
        {
            var c = Ads.CloseButtonRect.Center;
            Host.PointerDown(c);
            Host.Step();
            Host.PointerUp();
            Host.Step();
        }

        /// <summary>
        /// Filters on each enumeration, so it reflects the notices present when it is read. It
        /// keeps how a show ended and drops the opened, impression and rewarded lines.
        /// </summary>
        public IEnumerable<string> Ends => Notices.Where(n => n.StartsWith("closed") || n.StartsWith("failed"));
    }

    [Fact]
    public void Initialises_once_after_the_delay_on_the_main_thread()
    {
        var rig = new Rig(initialise: false);
        rig.Ads.Initialize("key");
        rig.Host.StepSeconds(0.4f);
        Assert.False(rig.Ads.IsInitialized);
        // A second call during the delay must not restart it. 0.4 s + 0.3 s = 0.7 s passes the 0.5
        // s delay, while a restart at 0.4 s would finish only at 0.9 s and fail the check below.
        rig.Ads.Initialize("key");
        rig.Host.StepSeconds(0.3f);
        Assert.True(rig.Ads.IsInitialized);
        Assert.True(rig.Ads.IsRewardedReady);
        // The extra frames give a duplicate notice from the second Initialize call time to show
        // up.
        rig.Host.Step(10);
        Assert.Equal(["initialized"], rig.Notices);
        Assert.Equal([Environment.CurrentManagedThreadId], rig.NoticeThreads);
    }

    [Fact]
    public void Watched_video_is_rewarded_before_the_close()
    {
        var rig = new Rig();
        rig.Ads.ShowRewarded("ads-heart");
        rig.Host.StepSeconds(1f);
        Assert.Equal(["opened ads-heart", "impression rewarded_video"], rig.Notices);
        Assert.True(OverlayInputGate.IsInputHeld(rig.Host.Engine));
        // 1 s + 1.1 s = 2.1 s, just past the 2 s video. The reward comes from the countdown, the
        // close only from the press further down.
        rig.Host.StepSeconds(1.1f);
        Assert.Equal("rewarded ads-heart", rig.Notices[^1]);
        Assert.True(rig.Ads.IsShowingVideo); // the player closes it
        rig.PressClose();
        Assert.Equal(["opened ads-heart", "impression rewarded_video", "rewarded ads-heart", "closed ads-heart"], rig.Notices);
        Assert.False(rig.Ads.IsShowingVideo);
        Assert.True(rig.Ads.IsRewardedReady);
    }

    [Fact]
    public void Closing_early_sends_the_close_without_the_reward()
    {
        var rig = new Rig();
        rig.Ads.ShowRewarded("ads-rivive");
        rig.Host.StepSeconds(1f);
        rig.PressClose();
        // Steps well past the 2 s length, so a reward still pending after the early close would
        // appear in the list.
        rig.Host.StepSeconds(3f);
        Assert.Equal(["opened ads-rivive", "impression rewarded_video", "closed ads-rivive"], rig.Notices);
    }

    [Fact]
    public void Escape_closes_the_video_like_the_close_button()
    {
        var rig = new Rig();
        rig.Ads.ShowRewarded("");
        // The frames let the video open first, so that the key reaches a showing ad.
        rig.Host.Step(3);
        rig.Host.TapKey(Key.Escape);
        Assert.Equal("closed ", rig.Notices[^1]);
    }

    /// <summary>
    /// Each row changes one option on the same base set and gives the only notice expected. The
    /// first value just labels the case.
    /// </summary>
    public static TheoryData<string, Action<AdSimulationOptions>, string> Refusals => new()
    {
        { "not ready", o => o.NotReady = true, "failed p: No rewarded video is ready" },
        { "failure", o => o.Fail = true, "failed p: Simulated show failure" },
        { "no fill", o => o.Fill = 0f, "failed p: No fill" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_show_ends_in_one_failed_notice_on_a_later_frame(string name, Action<AdSimulationOptions> setup, string expected)
    {
        _ = name;
        var options = new AdSimulationOptions { InitDelaySeconds = 0.5f, VideoSeconds = 2f };
        setup(options);
        var rig = new Rig(options);
        rig.Ads.ShowRewarded("p");
        Assert.Empty(rig.Notices); // never inside the call
        // Longer than the whole 2 s video, so a late opening, reward or second failure would also
        // be caught by the exact comparison.
        rig.Host.StepSeconds(3f);
        Assert.Equal([expected], rig.Notices);
        Assert.False(rig.Ads.IsShowingVideo);
        Assert.False(OverlayInputGate.IsInputHeld(rig.Host.Engine));
    }

    [Fact]
    public void Before_initialisation_and_during_a_video_a_show_fails()
    {
        var rig = new Rig(initialise: false);
        rig.Ads.ShowRewarded("early");
        rig.Host.Step();
        Assert.Equal(["failed early: Mediation is not initialised"], rig.Notices);

        rig.Ads.Initialize("key");
        rig.Host.StepSeconds(0.6f);
        // Removes the early failure and the "initialized" notice, so that Ends holds only the
        // outcomes of the two shows below.
        rig.Notices.Clear();
        rig.Ads.ShowRewarded("first");
        rig.Host.Step();
        Assert.False(rig.Ads.IsRewardedReady);
        // Refused while the first video goes on playing. The failure therefore precedes the first
        // video's close, and only the first earns a reward.
        rig.Ads.ShowRewarded("second");
        rig.Host.StepSeconds(2.5f);
        rig.PressClose();
        Assert.Equal(["failed second: A video is already showing", "closed first"], rig.Ends);
        Assert.Single(rig.Notices, n => n.StartsWith("rewarded"));
    }

    [Fact]
    public void Countdown_runs_on_real_time_and_holds_while_the_application_is_paused()
    {
        var rig = new Rig();
        rig.Host.Engine.Time.TimeScale = 0; // a paused game must not freeze the video
        rig.Ads.ShowRewarded("p");
        rig.Host.StepSeconds(1f);
        // Half of the 2 s has played. The 5 s spent paused would use up the remaining second if
        // the countdown kept running; instead about 1 s must be left, and 1.1 s after resuming
        // brings the reward.
        rig.Ads.NotifyApplicationPause(true);
        rig.Host.StepSeconds(5f);
        Assert.DoesNotContain("rewarded p", rig.Notices);
        Assert.InRange(rig.Ads.SecondsLeft, 0.9f, 1.1f);
        rig.Ads.NotifyApplicationPause(false);
        rig.Host.StepSeconds(1.1f);
        Assert.Contains("rewarded p", rig.Notices);
    }

    /// <summary>
    /// Stands in for game code: its Update counts the presses, releases and Escape hits the
    /// engine's input still reports while the video is up.
    /// </summary>
    private sealed class PointerWatcher : Component
    {
        public int Presses, Releases, Escapes;

        protected internal override void Update()
        {
            if (Engine.Input.PointerPressed) Presses++;
            if (Engine.Input.PointerReleased) Releases++;
            if (Engine.Input.WasPressed(Key.Escape)) Escapes++;
        }
    }

    [Fact]
    public void The_video_swallows_input_until_the_closing_touch_is_lifted()
    {
        var rig = new Rig();
        var watcher = rig.Host.Engine.CreateObject("watcher").AddComponent<PointerWatcher>();
        rig.Ads.ShowRewarded("p");
        rig.Host.Step();

        rig.Host.PointerDown(new Vector2(900, 500)); // a tap on the video itself does nothing
        rig.Host.Step();
        rig.Host.PointerUp();
        rig.Host.Step();
        Assert.True(rig.Ads.IsShowingVideo);

        // Press on the close button, slide off and release: no close.
        rig.Host.PointerDown(rig.Ads.CloseButtonRect.Center);
        rig.Host.Step();
        rig.Host.PointerMove(new Vector2(100, 900));
        rig.Host.Step();
        rig.Host.PointerUp();
        rig.Host.Step();
        Assert.True(rig.Ads.IsShowingVideo);

        rig.Host.HoldKey(Key.Escape); // the back key closes, and its hold is swallowed after the close
        // The key stays down across these frames. The video closes, but the gate must hold until
        // the key is lifted, or the game would see the rest of the same press.
        rig.Host.Step(5);
        Assert.False(rig.Ads.IsShowingVideo);
        Assert.True(OverlayInputGate.IsInputHeld(rig.Host.Engine));
        rig.Host.ReleaseKey(Key.Escape);
        rig.Host.Step(2);
        Assert.False(OverlayInputGate.IsInputHeld(rig.Host.Engine));
        // Covers the tap on the video, the slide off the button and the Escape hold together: none
        // of them may reach the component.
        Assert.Equal((0, 0, 0), (watcher.Presses, watcher.Releases, watcher.Escapes));

        rig.Host.PointerDown(new Vector2(900, 500));
        rig.Host.Step();
        Assert.Equal(1, watcher.Presses); // the game has its input back
    }

    [Fact]
    public void Banner_loads_after_initialisation_and_shows_as_a_bottom_strip()
    {
        var rig = new Rig(initialise: false);
        // A request before initialisation gives neither a loaded nor a failed notice. The exact
        // list further down holds one "banner loaded", so the early request is not answered later
        // either.
        rig.Ads.LoadBanner();
        rig.Host.StepSeconds(1f);
        Assert.Empty(rig.Notices);

        rig.Ads.Initialize("key");
        rig.Host.StepSeconds(0.6f);
        rig.Ads.LoadBanner();
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(["initialized", "banner loaded"], rig.Notices);
        Assert.False(rig.Ads.IsBannerVisible);

        // Counts are reset right before a single step, so they describe that frame alone. Zero
        // shapes for a loaded but hidden banner is the baseline that makes the count after
        // ShowBanner meaningful.
        rig.Host.Renderer.ResetCounts();
        rig.Host.Step();
        Assert.Equal(0, rig.Host.Renderer.ShapeCount);
        rig.Ads.ShowBanner();
        rig.Host.Renderer.ResetCounts();
        rig.Host.Step();
        Assert.True(rig.Ads.IsBannerVisible);
        Assert.True(rig.Host.Renderer.ShapeCount > 0);
        Assert.Equal("impression banner", rig.Notices[^1]);
        rig.Ads.HideBanner();
        Assert.False(rig.Ads.IsBannerVisible);

        // Computed from the screen size alone. For 1920 by 1080 the strip spans the full width and
        // its YMax equals the screen height.
        var strip = AdSimulation.BannerRect(new Vector2(1920, 1080));
        Assert.Equal(1080f, strip.YMax);
        Assert.Equal(1920f, strip.Width);
        Assert.InRange(strip.Height, 60f, 140f);
    }

    [Fact]
    public void Banner_load_failure_is_reported_and_a_retry_can_succeed()
    {
        var rig = new Rig(new AdSimulationOptions { InitDelaySeconds = 0, BannerLoads = false });
        rig.Ads.LoadBanner();
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(["banner failed: No fill"], rig.Notices);
        // Changes the options of the running module, so the next load has to read the flag again
        // for the retry to succeed.
        rig.Ads.Options.BannerLoads = true;
        rig.Ads.LoadBanner();
        rig.Host.StepSeconds(0.6f);
        Assert.Equal("banner loaded", rig.Notices[^1]);
    }

    [Fact]
    public void A_throwing_handler_does_not_lose_the_other_notices()
    {
        var rig = new Rig();
        // Attached after the rig's own handler, so "opened p" is recorded before the throw. What
        // is at stake is the later close notice and the exception's message reaching the log.
        rig.Ads.RewardedOpened += _ => throw new InvalidOperationException("boom");
        var log = new MemoryLogSink();
        // The log is process-wide, so the sink has to come off again in the finally block or it
        // would go on collecting lines from later tests.
        Log.AddSink(log);
        try
        {
            rig.Ads.ShowRewarded("p");
            rig.Host.Step();
            rig.PressClose();
        }
        finally { Log.RemoveSink(log); }
        Assert.Contains("closed p", rig.Notices);
        Assert.True(log.Contains("boom"));
    }
}

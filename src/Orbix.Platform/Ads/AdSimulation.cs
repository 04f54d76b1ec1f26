/*
 * Simulates rewarded videos and a banner with a few flags and timers that ProcessInput advances.
 * Requests such as ShowRewarded and CloseVideo change the flags at once but put their news in a
 * queue, which ProcessInput works through as its last step, so a caller sees the new state before
 * the event. Initialize has to come first: until its delay has run, shows fail and banner loads
 * are ignored. Draw paints from the same flags, and HandleInput turns a click on the close button
 * into CloseVideo.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.Rendering;
using Orbix.Platform.Overlay;

namespace Orbix.Platform.Ads;

/// <summary>
/// The desktop stand-in for the ad-mediation SDK. A rewarded video is a full-screen overlay titled
/// "Rewarded video" with a real-time countdown and a close button; closing before the end sends the close
/// without the reward. The banner is a strip along the bottom of the window. Notices are queued and raised
/// in the module's input hook, so they always arrive on the main thread in a later call than the request.
/// Time comes only from <see cref="GameEngine.Time"/> (unscaled, so a paused game does not stall the video).
/// </summary>
public sealed class AdSimulation : EngineModule, IAdMediation, IInputOverlay
{
    public const string NetworkName = "Simulated network";

    private readonly Queue<Notice> notices = new();
    private readonly Dictionary<string, string> metaData = new();
    private readonly OverlayCloseButton closeButton = new();
    private bool initStarted;
    private float initElapsed;
    private bool showing;
    private string placement = "";
    private float elapsed;
    private bool rewardSent;
    private bool paused;
    /// <summary>
    /// Set by CloseVideo and kept until the closing press is up, so HoldsInput stays true through
    /// the rest of that press.
    /// </summary>
    private bool releasePending;
    /// <summary>
    /// Loading, loaded and wanted are independent: a banner may be wanted before it has loaded, and
    /// a hidden one stays loaded for the next ShowBanner.
    /// </summary>
    private bool bannerLoading, bannerLoaded, bannerWanted, bannerImpressionSent;
    private float bannerElapsed;
    /// <summary>
    /// The second that countdownText was built for; -1 matches no countdown value, so the first
    /// drawn second builds the text.
    /// </summary>
    private int shownSecond = -1;
    private string countdownText = "";

    public AdSimulation(AdSimulationOptions? options = null) => Options = options ?? new AdSimulationOptions();

    /// <summary>Live options: tests and the settings layer may change them at run time.</summary>
    public AdSimulationOptions Options { get; }

    public override int Order => ModuleOrder.Overlay;

    public event Action? Initialized;
    public event Action<string>? RewardedOpened;
    public event Action<string>? RewardedEarned;
    public event Action<string>? RewardedClosed;
    public event Action<string, string>? RewardedShowFailed;
    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action<AdImpression?>? ImpressionSucceeded;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Fail and Fill are not looked at here, so a video can be reported ready and its show still
    /// end in RewardedShowFailed.
    /// </summary>
    public bool IsRewardedReady => IsInitialized && !Options.NotReady && !showing;

    /// <summary>A rewarded video is on screen.</summary>
    public bool IsShowingVideo => showing;

    /// <summary>The banner is drawn.</summary>
    public bool IsBannerVisible => bannerLoaded && bannerWanted;

    /// <summary>Real seconds left before the reward, while a video shows.</summary>
    public float SecondsLeft => showing ? MathF.Max(0, Options.VideoSeconds - elapsed) : 0;

    public bool TrackingNetworkState { get; private set; }

    public IReadOnlyDictionary<string, string> MetaData => metaData;

    public bool HoldsInput =>
        showing || (releasePending && Engine != null && OverlayCloseButton.StillHeld(Engine.Input));

    /// <summary>Where the close button is, in content pixels (for scripted presses).</summary>
    public RectF CloseButtonRect => OverlayCloseButton.Layout(Engine.ScreenSize);

    /// <summary>The banner strip for a content area of this size.</summary>
    public static RectF BannerRect(Vector2 screen)
    {
        // Sizes follow a layout 1080 units high: a 1920 x 720 area gives a strip of 96 * 720 /
        // 1080 = 64 pixels, starting at y = 656.
        float h = 96 * screen.Y / 1080f;
        return new RectF(0, screen.Y - h, screen.X, h);
    }

    protected override void OnAttached() => OverlayInputGate.Ensure(Engine);

    public void Initialize(string appKey)
    {
        // A repeated call does nothing, whatever key it brings, so the delay is not restarted.
        if (initStarted) return;
        initStarted = true;
        Log.Info($"ads: simulated mediation starting (app key {(string.IsNullOrEmpty(appKey) ? "none" : "set")})");
    }

    public void ShowRewarded(string placement)
    {
        placement ??= "";
        // The first matching reason gives the message. Engine.Random is drawn only when no earlier
        // reason applies and Fill lies between 0 and 1: with Fill 0.3 a draw of 0.45 fails and 0.2
        // shows, while 0 or 1 settles it without using up a random number.
        string? error =
            !IsInitialized ? "Mediation is not initialised" :
            showing ? "A video is already showing" :
            Options.NotReady ? "No rewarded video is ready" :
            Options.Fail ? "Simulated show failure" :
            Options.Fill < 1f && (Options.Fill <= 0f || Engine.Random.Value >= Options.Fill) ? "No fill" :
            null;
        if (error != null)
        {
            // The refused placement travels in the notice and the fields stay untouched, so a
            // video already on screen keeps its own name, clock and reward state.
            Enqueue(new Notice(NoticeKind.ShowFailed, placement, error));
            return;
        }
        showing = true;
        this.placement = placement;
        // What the last video left behind is cleared here; a leftover rewardSent would withhold
        // this video's reward.
        elapsed = 0;
        rewardSent = false;
        shownSecond = -1;
        closeButton.Reset();
        Enqueue(new Notice(NoticeKind.Opened, placement));
        Enqueue(new Notice(NoticeKind.Impression, placement,
            Impression: new AdImpression(NetworkName, "rewarded_video", "Rewarded Video", Options.ImpressionRevenue, "estimated")));
    }

    /// <summary>Closes the video as the close button does.</summary>
    public void CloseVideo()
    {
        // Without this guard a second call would queue a second Closed for the same show.
        if (!showing) return;
        // This also stops the clock in ProcessInput, so a video closed at 4.9 of 5 seconds can no
        // longer earn its reward. A Rewarded notice queued earlier stays ahead of the Closed one,
        // because the queue keeps its order.
        showing = false;
        releasePending = true;
        Enqueue(new Notice(NoticeKind.Closed, placement));
    }

    public void LoadBanner()
    {
        // Ignored without a notice before initialisation and while a load is running. A new load
        // is accepted once the last one has ended.
        if (!IsInitialized || bannerLoading) return;
        bannerLoading = true;
        bannerElapsed = 0;
    }

    /// <summary>
    /// Records the wish even when nothing has loaded; the banner then appears as soon as a load
    /// succeeds.
    /// </summary>
    public void ShowBanner() => bannerWanted = true;

    public void HideBanner() => bannerWanted = false;

    public void NotifyApplicationPause(bool paused) => this.paused = paused;

    public void TrackNetworkState(bool enabled) => TrackingNetworkState = enabled;

    public void SetMetaData(string key, string value) => metaData[key] = value;

    public void HandleInput(InputState input)
    {
        if (!showing)
        {
            if (!OverlayCloseButton.StillHeld(input)) releasePending = false;
            return;
        }
        if (closeButton.Clicked(input, Engine.ScreenSize)) CloseVideo();
    }

    protected override void ProcessInput()
    {
        // The gate saw nothing held at the start of the frame: the closing touch or key is up.
        if (releasePending && !OverlayInputGate.IsInputHeld(Engine)) releasePending = false;
        float dt = Engine.Time.UnscaledDeltaTime;
        if (initStarted && !IsInitialized)
        {
            // The delay is a sum of frame times: with 1.5 seconds and frames of 0.5 the third pass
            // completes it, and a delay of 0 completes on the first pass after Initialize.
            initElapsed += dt;
            if (initElapsed >= Options.InitDelaySeconds)
            {
                IsInitialized = true;
                Enqueue(new Notice(NoticeKind.Initialized));
            }
        }
        if (bannerLoading)
        {
            bannerElapsed += dt;
            if (bannerElapsed >= Options.BannerLoadSeconds)
            {
                bannerLoading = false;
                if (Options.BannerLoads)
                {
                    // The failure branch leaves this flag alone, so a banner from an earlier load
                    // stays usable when a reload fails.
                    bannerLoaded = true;
                    bannerImpressionSent = false;
                    Enqueue(new Notice(NoticeKind.BannerLoaded));
                }
                else Enqueue(new Notice(NoticeKind.BannerFailed, Error: "No fill"));
            }
        }
        // A pause freezes the video's clock but not the initialisation and banner timers above.
        // The video stays up after its reward until it is closed, so rewardSent keeps the notice
        // from being queued again on each pass.
        if (showing && !paused)
        {
            elapsed += dt;
            if (!rewardSent && elapsed >= Options.VideoSeconds)
            {
                rewardSent = true;
                Enqueue(new Notice(NoticeKind.Rewarded, placement));
            }
        }
        // The impression waits until the banner is both loaded and wanted, and is sent once per
        // successful load: hiding and showing the same banner sends no other.
        if (IsBannerVisible && !bannerImpressionSent)
        {
            bannerImpressionSent = true;
            Enqueue(new Notice(NoticeKind.Impression, "",
                Impression: new AdImpression(NetworkName, "banner", "Banner", Options.ImpressionRevenue / 10, "estimated")));
        }
        // Comes last so that notices queued earlier in this pass go out in the same pass.
        RaiseNotices();
    }

    private void Enqueue(Notice n) => notices.Enqueue(n);

    private void RaiseNotices()
    {
        // The count is taken before the loop, so a notice queued by a handler waits for the next
        // pass. A handler that answers each failure with a new ShowRewarded therefore cannot keep
        // this loop running forever.
        int n = notices.Count;
        while (n-- > 0)
        {
            var notice = notices.Dequeue();
            try
            {
                switch (notice.Kind)
                {
                    case NoticeKind.Initialized: Initialized?.Invoke(); break;
                    case NoticeKind.Opened: RewardedOpened?.Invoke(notice.Placement); break;
                    case NoticeKind.Rewarded: RewardedEarned?.Invoke(notice.Placement); break;
                    case NoticeKind.Closed: RewardedClosed?.Invoke(notice.Placement); break;
                    case NoticeKind.ShowFailed: RewardedShowFailed?.Invoke(notice.Placement, notice.Error); break;
                    case NoticeKind.BannerLoaded: BannerLoaded?.Invoke(); break;
                    case NoticeKind.BannerFailed: BannerLoadFailed?.Invoke(notice.Error); break;
                    case NoticeKind.Impression: ImpressionSucceeded?.Invoke(notice.Impression); break;
                }
            }
            catch (Exception e)
            {
                // The notice has already left the queue, so it is not retried; the loop goes on,
                // and one failing handler does not hold back the notices behind it.
                Log.Error($"ads: a {notice.Kind} handler threw: {e}");
            }
        }
    }

    // ---------------------------------------------------------------- drawing

    private static readonly Color Shade = Color.FromHex("#0B1320");
    private static readonly Color SkyTop = Color.FromHex("#3B7FC4");
    private static readonly Color SkyLow = Color.FromHex("#A8DCF5");
    private static readonly Color Accent = Color.FromHex("#FFB23F");
    private static readonly Color Soft = Color.FromHex("#9FB3C8");
    private static readonly Color BannerBack = Color.FromHex("#F4F6FA");
    private static readonly Color BannerInk = Color.FromHex("#1B2A41");

    protected override void Draw(IRenderer r)
    {
        var screen = new Vector2(r.Width, r.Height);
        // The banner is drawn first so that the video covers it.
        if (IsBannerVisible) DrawBanner(r, screen);
        if (showing) DrawVideo(r, screen);
    }

    private static void DrawBanner(IRenderer r, Vector2 screen)
    {
        var rect = BannerRect(screen);
        float u = screen.Y / 1080f;
        r.FillRect(rect, BannerBack);
        r.FillRect(new RectF(0, rect.Y, rect.Width, 3 * u), Color.FromHex("#C9D1DC"));
        float cy = rect.Y + rect.Height * 0.5f;
        const string title = "Orbix - play every level with friends!";
        var ts = r.MeasureText(title, 36 * u);
        float badgeW = 64 * u, gap = 24 * u;
        // Badge, gap and title are centred as one group, so the title's measured width also
        // decides where the badge starts.
        float x = (screen.X - (badgeW + gap + ts.X)) * 0.5f;
        r.FillRect(new RectF(x, cy - 22 * u, badgeW, 44 * u), Accent);
        var ad = r.MeasureText("Ad", 28 * u);
        r.DrawText("Ad", new Vector2(x + (badgeW - ad.X) * 0.5f, cy - ad.Y * 0.5f), 28 * u, BannerInk);
        r.DrawText(title, new Vector2(x + badgeW + gap, cy - ts.Y * 0.5f), 36 * u, BannerInk, FontStyle.Regular);
        var test = r.MeasureText("Test ad", 24 * u, FontStyle.Regular);
        r.DrawText("Test ad", new Vector2(screen.X - test.X - 24 * u, cy - test.Y * 0.5f), 24 * u, Soft, FontStyle.Regular);
    }

    private void DrawVideo(IRenderer r, Vector2 screen)
    {
        float u = screen.Y / 1080f, cx = screen.X * 0.5f;
        r.FillRect(new RectF(0, 0, screen.X, screen.Y), Shade);

        CenterText(r, "Rewarded video", cx, 110 * u, 84 * u, Color.White, FontStyle.Bold);
        if (placement.Length > 0) CenterText(r, placement, cx, 210 * u, 32 * u, Soft, FontStyle.Regular);

        // The "video": a little sky-and-hills picture with the countdown over it.
        var panel = new RectF(cx - 520 * u, 280 * u, 1040 * u, 480 * u);
        // The clip is needed because the hill circles have their centres below the panel: the
        // first, 260 units under the edge with a radius of 420, shows just its top 160 units.
        // PopClip must follow before the countdown and bar are drawn.
        r.PushClip(panel);
        const int bands = 40;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (bands - 1f);
            // The colour runs from t = 0 in the first band to 39 / 39 = 1 in the last. The extra
            // pixel of height makes neighbouring bands overlap, so rounding leaves no gaps between
            // them.
            r.FillRect(new RectF(panel.X, panel.Y + panel.Height * i / bands, panel.Width, panel.Height / bands + 1), Color.Lerp(SkyTop, SkyLow, t));
        }
        r.FillCircle(new Vector2(panel.X + 820 * u, panel.Y + 110 * u), 56 * u, Color.FromHex("#FFE08A"));
        r.FillCircle(new Vector2(panel.X + 220 * u, panel.YMax + 260 * u), 420 * u, Color.FromHex("#4E9A3E"));
        r.FillCircle(new Vector2(panel.X + 860 * u, panel.YMax + 300 * u), 440 * u, Color.FromHex("#3D7F31"));
        r.PopClip();

        var c = panel.Center;
        r.FillCircle(c, 120 * u, Color.FromHex("#0B1320").WithAlpha(0.6f));
        float left = SecondsLeft;
        if (left > 0)
        {
            // Rounding up shows 5 for 4.2 seconds left and keeps 1 on screen until the time is up.
            // The text is rebuilt when the number changes, not on each frame.
            int second = (int)MathF.Ceiling(left);
            if (second != shownSecond)
            {
                shownSecond = second;
                countdownText = second.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            var size = r.MeasureText(countdownText, 120 * u);
            r.DrawText(countdownText, c - size * 0.5f, 120 * u, Color.White);
        }
        else
        {
            float s = 56 * u;
            r.FillTriangle(c + new Vector2(-s * 0.6f, -s), c + new Vector2(s, 0), c + new Vector2(-s * 0.6f, s), Accent);
        }

        // A video length of zero or less counts as finished, which also avoids dividing by zero.
        float progress = Options.VideoSeconds > 0 ? Math.Clamp(elapsed / Options.VideoSeconds, 0, 1) : 1;
        var bar = new RectF(panel.X, panel.YMax + 36 * u, panel.Width, 16 * u);
        r.FillRect(bar, Color.FromHex("#2C3E5A"));
        r.FillRect(new RectF(bar.X, bar.Y, bar.Width * progress, bar.Height), Accent);
        if (left > 0)
        {
            CenterText(r, "The reward comes when the video ends", cx, bar.YMax + 44 * u, 38 * u, Color.White, FontStyle.Regular);
            CenterText(r, "Closing now gives no reward", cx, bar.YMax + 104 * u, 30 * u, Soft, FontStyle.Regular);
        }
        else CenterText(r, "Reward earned! Close the video to collect it", cx, bar.YMax + 44 * u, 38 * u, Accent, FontStyle.Bold);

        closeButton.Draw(r, screen, left <= 0, Engine.Input.PointerPosition);
    }

    private static void CenterText(IRenderer r, string text, float cx, float y, float size, Color color, FontStyle style)
    {
        var s = r.MeasureText(text, size, style);
        r.DrawText(text, new Vector2(cx - s.X * 0.5f, y), size, color, style);
    }

    private enum NoticeKind { Initialized, Opened, Rewarded, Closed, ShowFailed, BannerLoaded, BannerFailed, Impression }

    /// <summary>
    /// Each kind fills in just the values its event passes on; the rest keep these defaults.
    /// </summary>
    private readonly record struct Notice(NoticeKind Kind, string Placement = "", string Error = "", AdImpression? Impression = null);
}

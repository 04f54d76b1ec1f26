/*
 * Simulates loading and showing app-open ads, with the work split between callers, the main loop
 * and one worker. Load and RequestShow just add to lists under a lock; ProcessInput counts the
 * loads down, builds their results and puts one requested ad on screen at a time. The callbacks
 * given to Initialize and Load are posted to the worker. A shown ad stays until CloseAd ends it,
 * through the close button or a direct call.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.Rendering;
using Orbix.Platform.Overlay;

namespace Orbix.Platform.Ads;

/// <summary>
/// The desktop stand-in for the app-open ads SDK. Loads take a few real seconds and end with the outcome
/// scripted for the ad unit; a shown ad is a full-screen overlay with a close button. Like the real SDK,
/// every callback runs on a worker thread; the timing itself is kept on the main thread from
/// <see cref="GameEngine.Time"/>.
/// </summary>
public sealed class AppOpenAdSimulation : EngineModule, IAppOpenAds, IInputOverlay
{
    /// <summary>
    /// Guards loads and requested, the two lists that callers fill and ProcessInput empties.
    /// </summary>
    private readonly object gate = new();
    private readonly List<PendingLoad> loads = new();
    private readonly OverlayCloseButton closeButton = new();
    private readonly SerialWorker worker = new("app-open ads");
    private readonly List<SimulatedAppOpenAd> requested = new();
    /// <summary>
    /// Holds the requests taken out under the lock, so that the ads' notices are raised after it is
    /// released.
    /// </summary>
    private readonly List<SimulatedAppOpenAd> toShow = new();
    private SimulatedAppOpenAd? showing;
    private bool releasePending;
    private string subtitle = "";

    public AppOpenAdSimulation(AppOpenAdOptions? options = null) => Options = options ?? new AppOpenAdOptions();

    public AppOpenAdOptions Options { get; }

    public override int Order => ModuleOrder.Overlay;

    public bool IsShowing => showing != null;

    public RectF CloseButtonRect => OverlayCloseButton.Layout(Engine.ScreenSize);

    public bool HoldsInput =>
        showing != null || (releasePending && Engine != null && OverlayCloseButton.StillHeld(Engine.Input));

    protected override void OnAttached() => OverlayInputGate.Ensure(Engine);

    public void Initialize(Action<string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        OnWorker(() => completed("ready"));
    }

    public void Load(string adUnitId, AdOrientation orientation, Action<AppOpenLoadResult> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        adUnitId ??= "";
        // The load time is fixed here, but the outcome is looked up when the load ends, so
        // changing Options in between alters the outcome and not the wait.
        lock (gate) loads.Add(new PendingLoad(adUnitId, Options.LoadSeconds, completed));
    }

    /// <summary>Closes the shown ad as the close button does.</summary>
    public void CloseAd()
    {
        var ad = showing;
        if (ad == null) return;
        // Cleared before the notice, so a repeated call finds nothing to close and does not
        // dismiss the ad twice.
        showing = null;
        releasePending = true;
        ad.RaiseDismissed();
    }

    internal void RequestShow(SimulatedAppOpenAd ad)
    {
        lock (gate) requested.Add(ad);
    }

    public void HandleInput(InputState input)
    {
        if (showing == null)
        {
            if (!OverlayCloseButton.StillHeld(input)) releasePending = false;
            return;
        }
        if (closeButton.Clicked(input, Engine.ScreenSize)) CloseAd();
    }

    protected override void ProcessInput()
    {
        // The gate saw nothing held at the start of the frame: the closing touch or key is up.
        if (releasePending && !OverlayInputGate.IsInputHeld(Engine)) releasePending = false;
        float dt = Engine.Time.UnscaledDeltaTime;
        lock (gate)
        {
            // Due loads complete in request order; the rest keep theirs.
            int kept = 0;
            // Unfinished loads are shifted down in place. With 0.3, 0.01 and 0.5 seconds left and
            // a frame of 0.02, the second completes, the third moves to index 1, and
            // RemoveRange(2, 1) cuts off the leftover entry.
            for (int i = 0; i < loads.Count; i++)
            {
                var l = loads[i];
                l.Remaining -= dt;
                if (l.Remaining > 0) loads[kept++] = l;
                else Complete(l);
            }
            loads.RemoveRange(kept, loads.Count - kept);
            toShow.AddRange(requested);
            requested.Clear();
        }
        foreach (var ad in toShow)
        {
            // Of two requests in one pass the first is shown and the second fails at once; it does
            // not wait for the first to close.
            if (showing != null)
            {
                ad.RaiseShowFailed("Another app-open ad is showing");
                continue;
            }
            showing = ad;
            subtitle = "Ad unit " + ad.AdUnitId;
            closeButton.Reset();
            ad.RaiseShown();
        }
        toShow.Clear();
    }

    private void Complete(PendingLoad l)
    {
        var outcome = Options.OutcomeFor(l.AdUnitId);
        // Only NoFill ends the load with an error. ShowFails still delivers an ad, marked to fail,
        // so its error comes at the show.
        var result = outcome == AppOpenOutcome.NoFill
            ? new AppOpenLoadResult(null, "No fill")
            : new AppOpenLoadResult(new SimulatedAppOpenAd(this, l.AdUnitId, outcome == AppOpenOutcome.ShowFails), null);
        var callback = l.Completed;
        // Posted, not called, because ProcessInput holds the lock here and the callback is the
        // caller's own code, which may take its time or request another load.
        OnWorker(() => callback(result));
    }

    internal void OnWorker(Action action) => worker.Post(action);

    // ---------------------------------------------------------------- drawing

    protected override void Draw(IRenderer r)
    {
        if (showing == null) return;
        var screen = new Vector2(r.Width, r.Height);
        // Sizes follow a layout 1080 units high: on a 720-pixel screen u is 2/3, so the title at
        // 150 units sits at y = 100.
        float u = screen.Y / 1080f, cx = screen.X * 0.5f;
        r.FillRect(new RectF(0, 0, screen.X, screen.Y), Color.FromHex("#12324A"));
        r.FillCircle(new Vector2(cx, 470 * u), 170 * u, Color.FromHex("#1E4D6E"));
        r.FillCircle(new Vector2(cx, 470 * u), 114 * u, Color.FromHex("#1B2A41"));
        r.FillCircle(new Vector2(cx, 470 * u), 108 * u, Color.FromHex("#FF8A3D"));
        r.FillCircle(new Vector2(cx + 44 * u, 430 * u), 22 * u, Color.White);
        Center(r, "App-open ad", cx, 150 * u, 84 * u, Color.White, FontStyle.Bold);
        Center(r, "Welcome back!", cx, 700 * u, 48 * u, Color.White, FontStyle.Bold);
        Center(r, subtitle, cx, 780 * u, 30 * u, Color.FromHex("#9FB3C8"), FontStyle.Regular);
        Center(r, "Close the ad to return to the game", cx, 900 * u, 32 * u, Color.FromHex("#9FB3C8"), FontStyle.Regular);
        closeButton.Draw(r, screen, true, Engine.Input.PointerPosition);
    }

    private static void Center(IRenderer r, string text, float cx, float y, float size, Color color, FontStyle style)
    {
        var s = r.MeasureText(text, size, style);
        r.DrawText(text, new Vector2(cx - s.X * 0.5f, y), size, color, style);
    }

    private sealed class PendingLoad(string adUnitId, float seconds, Action<AppOpenLoadResult> completed)
    {
        public string AdUnitId { get; } = adUnitId;
        public float Remaining { get; set; } = seconds;
        public Action<AppOpenLoadResult> Completed { get; } = completed;
    }
}

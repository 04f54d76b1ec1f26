using System.Numerics;
using Orbix.Engine.Input;
using Orbix.Engine.Rendering;

namespace Orbix.Engine;

/// <summary>
/// Runs the real frame loop with a fixed frame time, a null renderer and no window; tests and benchmarks
/// drive it by pressing keys and widgets and stepping frames. Before each frame it waits for the engine's
/// background work, so N frames always end in the same place.
/// </summary>
public sealed class HeadlessHost
{
    private readonly HashSet<Key> heldKeys = new();
    private Vector2 pointer;
    private bool pointerDown;

    public HeadlessHost(GameEngine? engine = null, float frameTime = 1f / 60f, int width = 1920, int height = 1080)
    {
        Engine = engine ?? new GameEngine();
        FrameTime = frameTime;
        Renderer = new NullRenderer(width, height);
        Engine.ScreenSize = new Vector2(width, height);
    }

    public GameEngine Engine { get; }
    public NullRenderer Renderer { get; }

    /// <summary>Real seconds per frame (1/60 by default).</summary>
    public float FrameTime { get; set; }

    /// <summary>
    /// Longest real wait, before a frame, for the engine's <see cref="GameEngine.Background"/> work; past it the
    /// frame runs anyway and a warning is logged.
    /// </summary>
    public TimeSpan BackgroundWaitLimit { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Whether each frame also runs the draw pass (on the null renderer).</summary>
    public bool DrawFrames { get; set; } = true;

    /// <summary>Finds widgets for the presses; by default the first engine module that is an <see cref="IWidgetLocator"/>.</summary>
    public IWidgetLocator? WidgetLocator { get; set; }

    public void LoadScene(string name, int frames = 1)
    {
        Engine.Scenes.Load(name);
        Step(frames);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public SceneObject? Find(string path) => Engine.Find(path);

    public SceneObject Require(string path) =>
        Engine.Find(path) ?? throw new InvalidOperationException($"no object at \"{path}\" in scene \"{Engine.Scenes.Active.Name}\"");

    public void HoldKey(Key key) => heldKeys.Add(key);
    public void ReleaseKey(Key key) => heldKeys.Remove(key);

    /// <summary>Holds the key for one frame, then releases it and steps once more.</summary>
    public void TapKey(Key key)
    {
        HoldKey(key);
        Step();
        ReleaseKey(key);
        Step();
    }

    public void PointerDown(Vector2 pixel)
    {
        pointer = pixel;
        pointerDown = true;
    }

    public void PointerMove(Vector2 pixel) => pointer = pixel;

    public void PointerUp() => pointerDown = false;

    /// <summary>Puts the touch on a widget found by path and keeps it there.</summary>
    public void Hold(string widgetPath) => PointerDown(Locate(widgetPath));

    /// <summary>Slides the held touch onto another widget.</summary>
    public void SlideTo(string widgetPath) => PointerMove(Locate(widgetPath));

    public void Release() => PointerUp();

    /// <summary>A tap on a widget: down for one frame, up, one more frame.</summary>
    public void Press(string widgetPath)
    {
        Hold(widgetPath);
        Step();
        Release();
        Step();
    }

    private Vector2 Locate(string path)
    {
        var o = Require(path);
        var locator = WidgetLocator ?? Engine.Modules.OfType<IWidgetLocator>().FirstOrDefault()
            ?? throw new InvalidOperationException("no widget locator: the UI module is not installed");
        if (!locator.TryGetScreenPoint(o, out var px))
            throw new InvalidOperationException($"widget \"{path}\" is not on screen");
        return px;
    }

    private void RunFrame()
    {
        // Game time does not pass while results the game waits for are still being made on workers.
        if (!Engine.Background.WaitIdle(BackgroundWaitLimit))
            Log.Warning($"headless: background work still running after {BackgroundWaitLimit.TotalSeconds:0} s; the frame runs without it");
        var input = Engine.Input;
        input.BeginFrame();
        for (var k = Key.None + 1; k < Key.Count; k++) input.SetKey(k, heldKeys.Contains(k));
        input.SetPointer(pointer, pointerDown);
        Engine.Frame(FrameTime);
        if (DrawFrames) Engine.Draw(Renderer);
    }
}

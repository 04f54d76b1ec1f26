using System.Diagnostics;
using System.Numerics;
using Orbix.Engine.Input;
using Orbix.Engine.Rendering;
using Raylib_cs;

namespace Orbix.Engine.Raylib;

/// <summary>
/// Runs the engine in a resizable desktop window. The world and UI are drawn straight into the window, at its
/// own pixel size, inside the 16:9 content area (a viewport and a scissor box: text is rasterised at its real
/// size, and no copy of the frame is made); the bars around it are black. The mouse is mapped back by the same
/// offset. No multisampling: sprites carry their own antialiased edges. Focus lost or minimised pauses, focus
/// back resumes, closing quits. F11 toggles fullscreen. <see cref="Run"/> ends with 0, or 2 when no window
/// opens or the screenshot asked for cannot be written.
/// </summary>
public sealed class DesktopHost
{
    private readonly GameEngine engine;
    private readonly DesktopOptions options;
    private RaylibRenderer? renderer;
    private Letterbox box;

    public DesktopHost(GameEngine engine, DesktopOptions options)
    {
        this.engine = engine;
        this.options = options;
    }

    /// <summary>The renderer, once the window is open (for modules that need backend services).</summary>
    public RaylibRenderer? Renderer => renderer;

    /// <summary>Called once after the window opened, before the first frame (e.g. to start audio).</summary>
    public event Action? WindowOpened;

    /// <summary>Called after the last frame, before the window closes.</summary>
    public event Action? Closing;

    private Stopwatch? clock;
    private double lastTime;
    private bool paused, f11Was, open;
    private int frame;

    /// <summary>Where the content sits in the window.</summary>
    public Letterbox ContentBox => box;

    /// <summary>Frames run since the window opened.</summary>
    public int FrameCount => frame;

    /// <summary>Whether the window got as far as opening.</summary>
    public bool WindowWasOpen { get; private set; }

    /// <summary>Whether the screenshot asked for could not be written (logged).</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Opens the window, runs frames until it is closed, the game quits or the frame count is reached.</summary>
    public int Run()
    {
        int code = Open();
        if (code != 0) return code;
        try
        {
            while (Step()) { }
        }
        finally
        {
            Close();
        }
        return ScreenshotFailed ? 2 : 0;
    }

    /// <summary>Opens the window and the renderer; 0 when it is up, 2 when there is no display or no window.</summary>
    public int Open()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("no display to open a window on (DISPLAY is not set); run with --headless or under a virtual display");
            return 2;
        }

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened");
            return 2;
        }
        open = true;
        WindowWasOpen = true;
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Escape is a game key
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);
        int refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        Raylib_cs.Raylib.SetTargetFPS(options.Uncapped ? 0 : refresh is >= 30 and <= 240 ? refresh : 60);
        if (options.Fullscreen) ToggleFullscreen();

        renderer = new RaylibRenderer();
        ResizeContent();
        WindowOpened?.Invoke();

        clock = Stopwatch.StartNew();
        lastTime = clock.Elapsed.TotalSeconds;
        return 0;
    }

    /// <summary>
    /// Runs one frame: input, the engine's frame, drawing. False when the loop should end (the window was
    /// closed, the game quit or the frame count was reached); the last frame's screenshot is written then.
    /// </summary>
    public bool Step()
    {
        if (!open || Raylib_cs.Raylib.WindowShouldClose()) return false;

        if (Raylib_cs.Raylib.IsWindowResized() || Raylib_cs.Raylib.GetScreenWidth() != lastWindowW || Raylib_cs.Raylib.GetScreenHeight() != lastWindowH)
            ResizeContent();

        bool shouldPause = !Raylib_cs.Raylib.IsWindowFocused() || Raylib_cs.Raylib.IsWindowMinimized();
        if (options.Frames > 0 || options.Uncapped) shouldPause = false; // scripted runs ignore focus
        if (shouldPause != paused)
        {
            paused = shouldPause;
            engine.NotifyPause(paused);
        }

        // The content is drawn 1:1, so only the letterbox offset maps the mouse.
        RaylibInput.Poll(engine.Input, box.Origin, 1f);
        bool f11 = engine.Input.IsDown(Key.F11);
        if (f11 && !f11Was) ToggleFullscreen();
        f11Was = f11;

        double now = clock!.Elapsed.TotalSeconds;
        float dt = options.FixedFrameTime > 0 ? options.FixedFrameTime : (float)(now - lastTime);
        lastTime = now;
        engine.ScreenSize = new Vector2(box.Width, box.Height);
        engine.Frame(dt);

        frame++;
        bool lastFrame = engine.QuitRequested || (options.Frames > 0 && frame >= options.Frames);
        DrawFrame(lastFrame ? options.ScreenshotPath : null);
        return !lastFrame;
    }

    /// <summary>Tells the game it quits and closes the window.</summary>
    public void Close()
    {
        if (!open) return;
        open = false;
        engine.NotifyQuit();
        Closing?.Invoke();
        renderer?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    private int lastWindowW, lastWindowH;

    private void ResizeContent()
    {
        lastWindowW = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
        lastWindowH = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
        box = Letterbox.Fit(lastWindowW, lastWindowH, options.Aspect);
    }

    private void DrawFrame(string? screenshot)
    {
        Raylib_cs.Raylib.BeginDrawing();
        renderer!.BeginFrame(box);
        engine.Draw(renderer);
        renderer.EndFrame();
        if (screenshot != null) ScreenshotFailed = !SaveScreenshot(screenshot);
        Raylib_cs.Raylib.EndDrawing();
    }

    private void ToggleFullscreen()
    {
        if (!Raylib_cs.Raylib.IsWindowFullscreen())
        {
            int m = Raylib_cs.Raylib.GetCurrentMonitor();
            Raylib_cs.Raylib.SetWindowSize(Raylib_cs.Raylib.GetMonitorWidth(m), Raylib_cs.Raylib.GetMonitorHeight(m));
        }
        else
        {
            Raylib_cs.Raylib.SetWindowSize(options.WindowWidth, options.WindowHeight);
        }
        Raylib_cs.Raylib.ToggleFullscreen();
        ResizeContent();
    }

    // The content area of the frame just drawn, read back before it is shown.
    private bool SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.ImageCrop(ref image, new Rectangle(box.X, box.Y, box.Width, box.Height));
        bool ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        if (ok) Log.Info($"screenshot written to {full}");
        else Log.Error($"screenshot could not be written to {full}");
        return ok;
    }
}

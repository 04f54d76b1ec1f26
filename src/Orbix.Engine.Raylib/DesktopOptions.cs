namespace Orbix.Engine.Raylib;

public sealed class DesktopOptions
{
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public string Title { get; set; } = "Orbix";

    /// <summary>Quit after this many frames (0: run until closed).</summary>
    public int Frames { get; set; }

    /// <summary>Write a PNG of the last frame here on exit.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Content aspect ratio; the window letterboxes around it.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>No frame-rate cap (benchmarks); otherwise frames are paced to the monitor's refresh rate.</summary>
    public bool Uncapped { get; set; }

    /// <summary>Seconds of game time per frame instead of the real clock's (0: the real clock), so a run is repeatable.</summary>
    public float FixedFrameTime { get; set; }
}

using Orbix.Engine.Input;

namespace Orbix.Platform.Overlay;

/// <summary>
/// A layer drawn above the game (an ad, a system sheet) that can take the pointer and keys away from
/// everything else. <see cref="OverlayInputGate"/> asks it first each frame.
/// </summary>
public interface IInputOverlay
{
    /// <summary>True while this overlay owns the input.</summary>
    bool HoldsInput { get; }

    /// <summary>Gets the frame's real input before it is cleared for everyone else (main thread).</summary>
    void HandleInput(InputState input);
}

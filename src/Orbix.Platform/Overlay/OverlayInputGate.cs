using Orbix.Engine;

namespace Orbix.Platform.Overlay;

/// <summary>
/// Runs before every other module in the input phase. When an overlay module holds the input, it hands the
/// frame's input to the topmost such overlay and then clears it, so widgets, components and later modules
/// see nothing held or pressed. Modules that keep their own input state (typed text, drags) should also
/// check <see cref="IsInputHeld(GameEngine)"/>.
/// </summary>
public sealed class OverlayInputGate : EngineModule
{
    public override int Order => int.MinValue;

    /// <summary>Whether an overlay took this frame's input.</summary>
    public bool InputHeld { get; private set; }

    public static bool IsInputHeld(GameEngine engine) => engine.GetModule<OverlayInputGate>()?.InputHeld ?? false;

    /// <summary>The engine's gate, added on first use.</summary>
    public static OverlayInputGate Ensure(GameEngine engine) =>
        engine.GetModule<OverlayInputGate>() ?? engine.AddModule(new OverlayInputGate());

    protected override void ProcessInput()
    {
        IInputOverlay? top = null;
        var modules = Engine.Modules;
        // Later modules draw on top, so the last one that holds the input gets it.
        for (int i = modules.Count - 1; i >= 0; i--)
        {
            if (modules[i] is IInputOverlay o && o.HoldsInput)
            {
                top = o;
                break;
            }
        }
        InputHeld = top != null;
        if (top == null) return;
        var input = Engine.Input;
        top.HandleInput(input);
        input.ReleaseAll();
        input.AddWheel(-input.Wheel);
    }
}

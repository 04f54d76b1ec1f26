using System.Numerics;

namespace Orbix.Engine.Input;

/// <summary>
/// This frame's input: keyboard, one pointer (the left mouse button is one touch), wheel and typed text.
/// Pointer coordinates are pixels of the drawn content area, origin top-left, y down.
/// The host writes it before each frame; game code and widgets read it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] previous = new bool[(int)Key.Count];
    private readonly char[] typed = new char[64];
    private int typedCount;
    private bool pointerWasDown;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed => PointerDown && !pointerWasDown;
    public bool PointerReleased => !PointerDown && pointerWasDown;

    /// <summary>Touches on the screen: 1 while the left button is held, else 0.</summary>
    public int TouchCount => PointerDown ? 1 : 0;

    /// <summary>Wheel movement this frame (positive is away from the user).</summary>
    public float Wheel { get; private set; }

    public bool IsDown(Key key) => down[(int)key];
    public bool WasPressed(Key key) => down[(int)key] && !previous[(int)key];
    public bool WasReleased(Key key) => !down[(int)key] && previous[(int)key];

    /// <summary>Characters typed this frame, for text fields.</summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    /// <summary>Starts a new frame of input: remembers the previous states and clears per-frame values.</summary>
    public void BeginFrame()
    {
        Array.Copy(down, previous, down.Length);
        pointerWasDown = PointerDown;
        Wheel = 0;
        typedCount = 0;
    }

    public void SetKey(Key key, bool isDown)
    {
        if (key is > Key.None and < Key.Count) down[(int)key] = isDown;
    }

    public void SetPointer(Vector2 position, bool isDown)
    {
        PointerPosition = position;
        PointerDown = isDown;
    }

    public void AddWheel(float amount) => Wheel += amount;

    public void AddTypedChar(char c)
    {
        if (typedCount < typed.Length) typed[typedCount++] = c;
    }

    /// <summary>Releases everything (focus lost: nothing stays held).</summary>
    public void ReleaseAll()
    {
        Array.Clear(down);
        PointerDown = false;
    }
}

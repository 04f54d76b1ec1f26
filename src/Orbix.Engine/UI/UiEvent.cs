namespace Orbix.Engine.UI;

/// <summary>The widget notices a <see cref="UiEventBinding"/> can answer.</summary>
public enum UiEvent
{
    Click,
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,

    /// <summary>A toggle's, slider's or text input's value changed.</summary>
    ValueChanged,

    /// <summary>A text input's Enter.</summary>
    Submit,
}

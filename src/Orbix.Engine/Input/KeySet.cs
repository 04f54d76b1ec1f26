namespace Orbix.Engine.Input;

/// <summary>Standard key sets for on-screen buttons, so content names the role rather than the keys.</summary>
public enum KeySet
{
    /// <summary>The binding's own key list.</summary>
    Custom,

    /// <summary>← or A ("button_left").</summary>
    Left,

    /// <summary>→ or D ("button_right").</summary>
    Right,

    /// <summary>↑, W or Space ("button_jump").</summary>
    Jump,

    /// <summary>J, K or Enter (the fight button).</summary>
    Fight,

    /// <summary>Escape (the screen's back or pause button).</summary>
    Back,
}

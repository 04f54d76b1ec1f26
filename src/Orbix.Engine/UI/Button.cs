namespace Orbix.Engine.UI;

/// <summary>A press target: <see cref="Clicked"/> (and Click bindings) when a press ends on it while interactable.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    protected override void Click() => Notify(Clicked, UiEvent.Click);

    /// <summary>Clicks from code, as a finger would (only when interactable).</summary>
    public void PerformClick()
    {
        if (Interactable && IsActiveAndEnabled) Click();
    }
}

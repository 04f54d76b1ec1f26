using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// What every home-scene popup shares. A popup never shows or hides itself: it asks the popup host with
/// <see cref="MainController.OpenPopup"/> and <see cref="MainController.ClosePopup"/>, and the host calls
/// <see cref="Prepare"/> with the request's payload, then activates the popup's object (and scales its child
/// "panel"); closing deactivates it. The popup adds its handlers in <see cref="Shown"/> and removes every one
/// in <see cref="Hidden"/>. Its back button (<see cref="m_buttonBack"/>, in content with a Back key binding, so
/// Escape presses the topmost popup's button) runs <see cref="CloseOnclick"/>.
/// </summary>
public abstract class PopupBase : Component
{
    /// <summary>The close button; optional.</summary>
    [ContentField] public Button? m_buttonBack;

    /// <summary>Which popup this is, for the close request.</summary>
    public abstract PopupType Type { get; }

    /// <summary>True between the host showing the popup and hiding it.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Called by the host just before it activates the popup, with the open request's payload.</summary>
    public virtual void Prepare(object? data) { }

    /// <summary>The back button: plays "click" and asks the host to close this popup.</summary>
    public virtual void CloseOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.ClosePopup(Type);
    }

    /// <summary>The popup became visible: subscribe here.</summary>
    protected virtual void Shown() { }

    /// <summary>The popup was hidden: unsubscribe everything <see cref="Shown"/> added.</summary>
    protected virtual void Hidden() { }

    protected override void OnEnable()
    {
        IsShown = true;
        if (m_buttonBack != null) m_buttonBack.Clicked += CloseOnclick;
        Shown();
    }

    protected override void OnDisable()
    {
        if (!IsShown) return;
        IsShown = false;
        if (m_buttonBack != null) m_buttonBack.Clicked -= CloseOnclick;
        Hidden();
    }
}

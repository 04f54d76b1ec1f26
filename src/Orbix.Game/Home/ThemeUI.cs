using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home;

/// <summary>
/// The room decoration. So far the room's look is fixed: opening the editor closes it again at once, which
/// gives the main view back, and a won level offers no new decoration.
/// </summary>
public sealed class ThemeUI : Component
{
    [NoClone] private bool m_wired;

    protected override void Awake()
    {
        MainController.editThemeEvent += OnEditTheme;
        m_wired = true;
    }

    protected override void OnDestroy()
    {
        if (!m_wired) return;
        m_wired = false;
        MainController.editThemeEvent -= OnEditTheme;
    }

    private void OnEditTheme(bool edit)
    {
        if (edit) OnShow(false);
    }

    /// <summary>Shows or hides the editor; hiding it gives the main view back.</summary>
    public void OnShow(bool show)
    {
        if (!show) MainController.ShowMainUI();
    }

    /// <summary>The new-decoration offer after a won level: none while the room has one look.</summary>
    public void ShowRandomDecor() { }
}

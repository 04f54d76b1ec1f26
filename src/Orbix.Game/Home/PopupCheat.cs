using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home;

/// <summary>
/// The level-jump dialog behind the host's hidden gesture: a number typed in makes that level the one to play
/// and reloads the scene. Text that is not a whole number changes nothing and the dialog stays.
/// </summary>
public sealed class PopupCheat : Component
{
    [ContentField] public TextInput? m_input;

    /// <summary>The level number the text names, or null when it is not a whole number (or has no level before it).</summary>
    public static int? ParseLevel(string? text)
    {
        if (text == null) return null;
        const NumberStyles style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        // int.MinValue has no level before it to record as passed.
        return int.TryParse(text, style, CultureInfo.InvariantCulture, out int n) && n > int.MinValue ? n : null;
    }

    public void OkOnclick()
    {
        if (ParseLevel(m_input?.Text) is not { } level) return;
        MainModel.SaveMapLevel(level - 1);
        SceneObject.SetActive(false);
        Engine.Scenes.ReloadActive();
    }

    public void CloseOnlick() => SceneObject.SetActive(false);
}

using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Skins;

/// <summary>
/// The carousel's panel for a rescue skin. It carries a get-free button and an unlock label, kept hidden:
/// the carousel offers the skin on trial, the store and the rescue offer give it.
/// </summary>
public sealed class TrySkinRescue : TrySkinPanel<RescueSkinConfig>
{
    [ContentField] public SceneObject? m_buttonGetFree;
    [ContentField] public Label? m_textUnlock;

    /// <summary>
    /// <paramref name="unlock"/>: the record's level is passed (the carousel's view; a redraw passes false).
    /// The panel does not read it.
    /// </summary>
    public void Init(RescueSkinConfig config, bool active, bool selected, bool unlock)
    {
        Show(config, active, selected);
        m_buttonGetFree?.SetActive(false);
        m_textUnlock?.SceneObject.SetActive(false);
        SetText(m_textUnlock, "UNLOCK\nAT LEVEL " + config.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override int SkinOf(RescueSkinConfig record) => record.skin;

    private static bool Owned(RescueSkinConfig record) => IsUnlocked(record.skin);

    protected override void Redraw(RescueSkinConfig record) => Init(record, Owned(record), IsCurrent(record.skin), false);

    /// <summary>The skin for a rewarded video, whose grant owns it.</summary>
    public void OnClickGetFree()
    {
        Click();
        if (m_config is not { } c) return;
        TrackingManager.WatchAdsUnlockSkin(c.skin);
        ShowVideo(GameConstant.ADS_GET_SKIN, c.skin, null);
    }
}

using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Skins;

/// <summary>
/// What the three carousel panels share: the use and try buttons for one catalogue record, and the
/// coins-for-a-video button. A panel listens to the hub's skin events from its creation (its first showing)
/// to its destruction, also while hidden, and redraws when an event concerns its skin.
/// </summary>
public abstract class TrySkinPanel<TConfig> : Component where TConfig : class
{
    [ContentField] public SceneObject? m_buttonSelect;
    [ContentField] public SceneObject? m_buttonTry;

    public TConfig? m_config;

    [NoClone] private bool m_listening;

    /// <summary>The skin of <paramref name="record"/>.</summary>
    protected abstract int SkinOf(TConfig record);

    /// <summary>The skin shown, or -1 before the first <see cref="Show"/>.</summary>
    public int Skin => m_config is { } c ? SkinOf(c) : -1;

    protected override void Awake()
    {
        MainController.updateStoreSkinEvent += OnUpdate;
        MainController.changeSkinEvent += OnSelect;
        m_listening = true;
    }

    protected override void OnDestroy()
    {
        if (!m_listening) return;
        m_listening = false;
        MainController.updateStoreSkinEvent -= OnUpdate;
        MainController.changeSkinEvent -= OnSelect;
    }

    /// <summary>Keeps the record; shows "use" for an owned skin, "try" for one not owned, neither for the current one.</summary>
    protected void Show(TConfig config, bool active, bool selected)
    {
        m_config = config;
        m_buttonSelect?.SetActive(false);
        m_buttonTry?.SetActive(false);
        if (selected) return;
        if (active) m_buttonSelect?.SetActive(true);
        else m_buttonTry?.SetActive(true);
    }

    /// <summary>Redraws the panel for its record, as <see cref="Show"/> was called with it.</summary>
    protected abstract void Redraw(TConfig record);

    public void OnUpdate(int skin)
    {
        if (m_config is { } c && SkinOf(c) == skin) Redraw(c);
    }

    public void OnSelect(int oldSkin, int newSkin)
    {
        if (m_config is { } c && (SkinOf(c) == oldSkin || SkinOf(c) == newSkin)) Redraw(c);
    }

    /// <summary>Wears the skin for good: it becomes the current skin and any trial ends.</summary>
    public void OnclickSelect()
    {
        Click();
        if (m_config is { } c) MainController.SelectSkin(SkinOf(c));
    }

    /// <summary>Wears the skin on trial for a rewarded video (not saved).</summary>
    public void OnclickTry()
    {
        Click();
        if (m_config is { } c) ShowVideo(GameConstant.ADS_TRY_SKIN, SkinOf(c), null);
    }

    /// <summary>500 coins for a rewarded video.</summary>
    public void OnclickAds()
    {
        Click();
        ShowVideo(GameConstant.ADS_COINS_500, null, null);
    }

    protected static bool IsCurrent(int skin) => skin == MainModel.currentSkin;

    protected static bool IsUnlocked(int skin) => MainModel.unlockSkins.Contains(skin);

    protected static void Click() => SoundManager.PlaySound(GameConstant.AUDIO_CLICK);

    protected static void ShowVideo(string placement, object? data, GameConstant.GameCallback? done)
    {
        if (AdsManager.Instance is { } ads) ads.ShowVideoReward(placement, data, done);
        else MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
    }

    protected static void SetText(Label? label, string text) => label?.SetText(text, markup: false);
}

using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Skins;

/// <summary>
/// The carousel's panel for a coin skin. It carries a buy button for the record's own price, kept hidden:
/// the carousel offers the skin on trial, the store sells it.
/// </summary>
public sealed class TrySkinCoin : TrySkinPanel<CoinSkinConfig>
{
    [ContentField] public Button? m_buttonBuy;
    [ContentField] public Label? m_textPrice;

    public void Init(CoinSkinConfig config, bool active, bool selected)
    {
        Show(config, active, selected);
        m_buttonBuy?.SceneObject.SetActive(false);
        SetText(m_textPrice, GameUtils.CoinToString(config.price));
    }

    protected override int SkinOf(CoinSkinConfig record) => record.skin;

    private static bool Owned(CoinSkinConfig record) => IsUnlocked(record.skin);

    protected override void Redraw(CoinSkinConfig record) => Init(record, Owned(record), IsCurrent(record.skin));

    /// <summary>Buys the skin for the record's price (nothing when the coins fall short).</summary>
    public void OnClickBuy()
    {
        Click();
        if (m_config is { } c) MainController.BuyCoinSkin(c.price, c.skin);
    }
}

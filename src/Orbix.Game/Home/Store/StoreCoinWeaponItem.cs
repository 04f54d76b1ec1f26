using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>A weapon's cell, on a backdrop chosen by the record's <c>level</c>.</summary>
public sealed class StoreCoinWeaponItem : StoreItem
{
    [ContentField] public SceneObject? m_background;
    /// <summary>Backdrops by the weapon record's <c>level</c>.</summary>
    [ContentField] public List<Sprite> m_checkSprite = new();

    public CoinWeaponConfig? config;

    public override int Id => config?.skin ?? -1;

    public void Init(CoinWeaponConfig config, bool selected, bool unlock)
    {
        this.config = config;
        ShowSelected(selected);
        if (m_background != null)
        {
            m_background.SetActive(true);
            // Content keeps every level inside the list; a level outside it keeps the template's backdrop.
            if (m_background.GetComponent<Image>() is { } image && (uint)config.level < (uint)m_checkSprite.Count)
                image.Sprite = m_checkSprite[config.level];
        }
        ShowOwned(unlock, config.skin, weapon: true);
    }
}

using System.Globalization;
using Orbix.Engine.UI;
using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>A rescue skin's cell, with the level that unlocks it.</summary>
public sealed class StoreRescueSkinItem : StoreItem
{
    [ContentField] public Label? m_textUnlock;

    public RescueSkinConfig? config;

    public override int Id => config?.skin ?? -1;

    /// <param name="levelUnlock">The skin's level has been passed.</param>
    public void Init(RescueSkinConfig config, bool selected, bool unlock, bool levelUnlock)
    {
        this.config = config;
        ShowSelected(selected);
        if (m_textUnlock != null)
        {
            m_textUnlock.SetText("UNLOCK\nAT LEVEL " + config.level.ToString(CultureInfo.InvariantCulture), markup: false);
            m_textUnlock.SceneObject.SetActive(!levelUnlock);
        }
        ShowOwned(unlock, config.skin, weapon: false);
    }
}

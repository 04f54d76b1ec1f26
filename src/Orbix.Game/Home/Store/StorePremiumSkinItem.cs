/*
 * Binds one premium skin record to a store cell: Init keeps the record, which gives Id its value,
 * then draws mark, lock and avatar.
 */
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>A premium skin's cell.</summary>
public sealed class StorePremiumSkinItem : StoreItem
{
    public PremiumSkinConfig? config;

    public override int Id => config?.skin ?? -1;

    /// <param name="active">The skin is owned.</param>
    public void Init(PremiumSkinConfig config, bool active, bool selected)
    {
        this.config = config;
        ShowSelected(selected);
        ShowOwned(active, config.skin, weapon: false);
    }
}

using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>A coin skin's cell.</summary>
public sealed class StoreCoinSkinItem : StoreItem
{
    public CoinSkinConfig? config;

    public override int Id => config?.skin ?? -1;

    public void Init(CoinSkinConfig config, bool selected, bool unlock)
    {
        this.config = config;
        ShowSelected(selected);
        ShowOwned(unlock, config.skin, weapon: false);
    }

    /// <summary>Not owned and affordable at the record's own price.</summary>
    public bool CanGet() => config != null && !MainModel.unlockSkins.Contains(config.skin) && MainModel.totalCoin >= config.price;
}

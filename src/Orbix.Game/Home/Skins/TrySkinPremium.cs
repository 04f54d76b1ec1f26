using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Skins;

/// <summary>The carousel's panel for a premium skin: every premium skin counts as owned.</summary>
public sealed class TrySkinPremium : TrySkinPanel<PremiumSkinConfig>
{
    public void Init(PremiumSkinConfig config, bool active, bool selected) => Show(config, active, selected);

    protected override int SkinOf(PremiumSkinConfig record) => record.skin;

    protected override void Redraw(PremiumSkinConfig record) => Init(record, true, IsCurrent(record.skin));
}

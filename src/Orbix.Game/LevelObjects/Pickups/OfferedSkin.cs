using System.Globalization;
using Orbix.Engine.Skeletal;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>Puts an offered ball skin or weapon on the skeleton that shows it, kept through a rebuild.</summary>
public static class OfferedSkin
{
    public static void Show(SkeletonAnimation? skeleton, string skin)
    {
        if (skeleton == null) return;
        skeleton.InitialSkin = skin;
        skeleton.SetSkin(skin);
    }

    public static void ShowBall(SkeletonAnimation? skeleton, int skin) => Show(skeleton, skin.ToString(CultureInfo.InvariantCulture));

    public static void ShowWeapon(SkeletonAnimation? skeleton, WeaponSkin weapon) =>
        Show(skeleton, "kiem" + ((int)weapon).ToString(CultureInfo.InvariantCulture));
}

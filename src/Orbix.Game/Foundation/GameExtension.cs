using Orbix.Engine;
using Orbix.Engine.Skeletal;

namespace Orbix.Game.Foundation;

/// <summary>
/// Composes a skeleton's skin from named skins ("1" for ball skin 1, "kiem17" for weapon 17) and shows the
/// change at once. One skeleton type serves the level and the interface: a skeleton drawn inside the UI
/// (<c>DrawInWorld</c> off) gets the combined skin "new-skin" from <see cref="SetSkin"/>, a scene skeleton
/// "character-base". Called as <c>GameExtension.SetSkin(skeleton, "2")</c>: the skeleton's own
/// <c>SetSkin</c> only switches to one named skin.
/// </summary>
public static class GameExtension
{
    public const string SceneSkinName = "character-base";
    public const string InterfaceSkinName = "new-skin";

    /// <summary>Shows the skin <paramref name="skinName"/> alone.</summary>
    public static void SetSkin(SkeletonAnimation skeleton, string skinName) =>
        Apply(skeleton, skeleton.DrawInWorld ? SceneSkinName : InterfaceSkinName, skinName, "");

    /// <summary>Shows the skin <paramref name="skinName"/> with the weapon skin on top; an empty weapon adds nothing.</summary>
    public static void SetMixSkin(SkeletonAnimation skeleton, string skinName, string weapon) =>
        Apply(skeleton, SceneSkinName, skinName, weapon);

    private static void Apply(SkeletonAnimation animation, string newName, string skinName, string weapon)
    {
        var skeleton = animation.Skeleton;
        var state = animation.State;
        if (skeleton == null || state == null) return;
        var baseSkin = skeleton.Data.FindSkin(skinName);
        if (baseSkin == null)
        {
            // An unknown skin changes nothing, like every other unknown name.
            Log.Warning($"skeleton \"{skeleton.Data.Name}\" has no skin \"{skinName}\"");
            return;
        }
        var skin = new Skin(newName);
        skin.AddSkin(baseSkin);
        if (!string.IsNullOrEmpty(weapon))
        {
            var weaponSkin = skeleton.Data.FindSkin(weapon);
            if (weaponSkin != null) skin.AddSkin(weaponSkin);
            else Log.Warning($"skeleton \"{skeleton.Data.Name}\" has no skin \"{weapon}\"");
        }
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>
/// Weapon ids as level content names them on shop products and weapon stands ("Skin_" and the id; 36 is not a
/// weapon). The value is the id itself, the weapon skin is "kiem" and the id.
/// </summary>
public enum WeaponSkin
{
    Skin_1 = 1, Skin_2, Skin_3, Skin_4, Skin_5, Skin_6, Skin_7, Skin_8, Skin_9, Skin_10,
    Skin_11, Skin_12, Skin_13, Skin_14, Skin_15, Skin_16, Skin_17, Skin_18, Skin_19, Skin_20,
    Skin_21, Skin_22, Skin_23, Skin_24, Skin_25, Skin_26, Skin_27, Skin_28, Skin_29, Skin_30,
    Skin_31, Skin_32, Skin_33, Skin_34, Skin_35, Skin_37 = 37, Skin_38, Skin_39, Skin_40,
    Skin_41, Skin_42, Skin_43, Skin_44, Skin_45, Skin_46, Skin_47, Skin_48, Skin_49, Skin_50,
    Skin_51, Skin_52, Skin_53, Skin_54, Skin_55, Skin_56, Skin_57, Skin_58, Skin_59, Skin_60,
    Skin_61,
}

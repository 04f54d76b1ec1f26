using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;

namespace Orbix.Game.LevelObjects.Keys;

/// <summary>
/// Colours a key, a lock or a door after its key name, so a key and what it opens read as a pair: a name that is
/// one of <see cref="Colours"/>, or starts with one and a '-' ("teal-2"), picks that colour, any other name gold.
/// The level's key link sets <see cref="m_key"/> like every key field of the object, so a placed object needs no
/// colour of its own. Sets the sprite named by <see cref="m_spriteFormat"/> and the skin of a skeleton on its object.
/// </summary>
public sealed class KeyLook : Component
{
    public static readonly string[] Colours = { "gold", "teal", "violet", "orange" };

    // The key colours of the art, in the order of Colours.
    private static readonly Color[] Tints =
    {
        Color.FromHex("#FFC933"), Color.FromHex("#2EC4B6"), Color.FromHex("#9B5DE5"), Color.FromHex("#FF8A3D"),
    };

    [ContentField, ContentName(ContentNameKind.Key)] public string m_key = "";

    /// <summary>The sprite's name with "{0}" where the colour goes ("key-{0}"); empty leaves the sprite alone.</summary>
    [ContentField] public string m_spriteFormat = "";

    /// <summary>Also shows the colour's skin on a skeleton of this object.</summary>
    [ContentField] public bool m_skin;

    /// <summary>Also tints the sprite of this object in the colour (for white art such as rings).</summary>
    [ContentField] public bool m_tint;

    protected override void Awake()
    {
        string colour = ColourOf(m_key);
        if (m_spriteFormat.Length > 0 && GetComponent<SpriteRenderer>() is { } sprite)
            sprite.SpriteName = m_spriteFormat.Replace("{0}", colour, StringComparison.Ordinal);
        if (m_tint && GetComponent<SpriteRenderer>() is { } tinted)
            tinted.Color = Tints[Array.IndexOf(Colours, colour)];
        if (m_skin && GetComponent<SkeletonAnimation>() is { } skeleton)
        {
            skeleton.InitialSkin = colour;
            skeleton.SetSkin(colour);
        }
    }

    /// <summary>The colour a key name shows.</summary>
    public static string ColourOf(string? key)
    {
        if (string.IsNullOrEmpty(key)) return Colours[0];
        foreach (var c in Colours)
            if (key == c || key.Length > c.Length && key.StartsWith(c, StringComparison.Ordinal) && key[c.Length] == '-') return c;
        return Colours[0];
    }
}

using Orbix.Engine.Audio;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Content;

/// <summary>
/// Build-time lookups: every name table of the content, with stand-in assets so documents build in full
/// and every unknown name is an error with its file and line.
/// </summary>
public sealed class ContentNameTables : IContentResolver
{
    private static readonly Texture Blank = Texture.Solid("blank", 1, 1, Color.White);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public HashSet<string> SpriteNames { get; } = new(StringComparer.Ordinal);
    public HashSet<string> TextureNames { get; } = new(StringComparer.Ordinal);
    public HashSet<string> SoundNames { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, SkeletonNames> Skeletons { get; } = new(StringComparer.Ordinal);
    public HashSet<string> TemplateNames { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Sequencing.SequenceAsset> Sequences { get; } = new(StringComparer.Ordinal);

    /// <summary>Builds a template on first use.</summary>
    public Func<string, SceneObject?>? Templates { get; set; }

    public bool MissingAssetIsError => true;

    public bool TryGetAsset(Type type, string name, out object? asset)
    {
        asset = null;
        if (type == typeof(Sprite))
        {
            if (!SpriteNames.Contains(name)) return false;
            if (!sprites.TryGetValue(name, out var s)) sprites[name] = s = Sprite.FromTexture(Blank);
            asset = s;
            return true;
        }
        if (type == typeof(AudioClip))
        {
            if (!SoundNames.Contains(name)) return false;
            if (!clips.TryGetValue(name, out var c)) clips[name] = c = AudioClip.Silence(name, 0.1f);
            asset = c;
            return true;
        }
        // For textures only the name is checked: a known one returns true with asset still null.
        if (type == typeof(Texture)) return TextureNames.Contains(name);
        if (type == typeof(Sequencing.SequenceAsset))
        {
            bool found = Sequences.TryGetValue(name, out var q);
            asset = q;
            return found;
        }
        if (type == typeof(TextAsset) || type.Name.Contains("Skeleton", StringComparison.Ordinal)) return Skeletons.ContainsKey(name);
        // A type with no table of its own passes if the name is a sprite, sound or skeleton; asset
        // stays null here too.
        return SpriteNames.Contains(name) || SoundNames.Contains(name) || Skeletons.ContainsKey(name);
    }

    public SceneObject? GetTemplate(string name) => Templates?.Invoke(name);

    public string? CheckName(ContentNameKind kind, string name, string? skeleton)
    {
        switch (kind)
        {
            case ContentNameKind.Template: return TemplateNames.Contains(name) ? null : $"unknown template \"{name}\"";
            case ContentNameKind.Sprite: return SpriteNames.Contains(name) ? null : $"unknown sprite \"{name}\"";
            case ContentNameKind.Sound: return SoundNames.Contains(name) ? null : $"unknown sound \"{name}\"";
            case ContentNameKind.Skeleton: return Skeletons.ContainsKey(name) ? null : $"unknown skeleton \"{name}\"";
            // Keys pass unchecked, since one name alone cannot show how many objects share it.
            case ContentNameKind.Key: return null;
        }
        // Only Animation, Skin and Event get this far. With a skeleton given, only that one is
        // searched: "run" missing from "hero" gives: skeleton "hero" has no animation "run".
        // Without one, a match in any skeleton is enough, and an empty table finds nothing.
        IEnumerable<SkeletonNames> pool;
        if (skeleton != null)
        {
            if (!Skeletons.TryGetValue(skeleton, out var one)) return $"unknown skeleton \"{skeleton}\"";
            pool = [one];
        }
        else pool = Skeletons.Values;
        string word = kind.ToString().ToLowerInvariant();
        bool found = pool.Any(s => (kind == ContentNameKind.Animation ? s.Animations : kind == ContentNameKind.Skin ? s.Skins : s.Events).Contains(name));
        return found ? null : skeleton != null ? $"skeleton \"{skeleton}\" has no {word} \"{name}\"" : $"no skeleton has the {word} \"{name}\"";
    }
}

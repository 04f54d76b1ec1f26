namespace Orbix.Engine.Content;

/// <summary>How entries inside a bundle are named; the content build writes them, the loader reads them.</summary>
public static class BundleEntryNames
{
    public const string SpriteIndex = "sprites.json";
    public const string TexturePrefix = "textures/";
    public const string SoundPrefix = "sounds/";
    public const string SkeletonPrefix = "skeletons/";
    public const string SequencePrefix = "sequences/";
    public const string TemplatePrefix = "templates/";
    public const string ScenePrefix = "scenes/";

    /// <summary>Whether a bundle or path segment is a plain name (letters, digits, '-', '_', '.'), never "." or "..".</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');
}

namespace Orbix.Engine.Content;

/// <summary>How entries inside a bundle are named; the content build writes them, the loader reads them.</summary>
public static class BundleEntryNames
{
    public const string SpriteIndex = "sprites.json";
    public const string TexturePrefix = "textures/";
    public const string SoundPrefix = "sounds/";
    public const string SkeletonPrefix = "skeletons/";
    public const string TemplatePrefix = "templates/";
    public const string ScenePrefix = "scenes/";

    /// <summary>The shipped bundles, in build order; their files are "bundles/" + name.</summary>
    public static readonly IReadOnlyList<string> Bundles = ["scene-main", "scene-level", "levels"];

    /// <summary>"avatars/avatar-12.png" for (Avatar, 12).</summary>
    public static string ImagePath(ContentImageKind kind, int id) => kind switch
    {
        ContentImageKind.Avatar => $"avatars/avatar-{id}.png",
        _ => $"weapons/weapon-{id}.png",
    };
}

using Orbix.Engine.Content;
using Orbix.Engine.Rendering;

namespace Orbix.Game.Foundation;

/// <summary>What the game ships for the content loader: its bundles and the paths of its single images.</summary>
public static class ShippedContent
{
    /// <summary>The shipped bundles, in build order; their files are "bundles/" + name.</summary>
    public static readonly IReadOnlyList<string> Bundles =
        [GameAssetManager.BundleSceneMain, GameAssetManager.BundleSceneLevel, GameAssetManager.BundleLevels];

    /// <summary>"avatars/avatar-12.png" for (Avatar, 12).</summary>
    public static string ImagePath(ContentImageKind kind, int id) => kind switch
    {
        ContentImageKind.Avatar => $"avatars/avatar-{id}.png",
        _ => $"weapons/weapon-{id}.png",
    };

    /// <summary>An avatar or weapon image by id: null when the id has no image (see <see cref="ContentLoader.LoadImageAsync"/>).</summary>
    public static Task<Sprite?> LoadImageAsync(this ContentLoader loader, ContentImageKind kind, int id) =>
        id < 0 ? Task.FromResult<Sprite?>(null) : loader.LoadImageAsync(ImagePath(kind, id));
}

/*
 * Forwards bundle and image requests to one ContentLoader without caching or catching, so
 * GameAssetManager must handle failed tasks itself.
 */
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;

namespace Orbix.Game.Foundation;

/// <summary>The shipped content through the engine's content loader.</summary>
internal sealed class EngineGameContent(ContentLoader loader) : IGameContent
{
    public Task<DecipheredBundle> DecipherAsync(string bundleName) => loader.DecipherAsync(bundleName);

    public Task<LoadedBundle> BuildAsync(DecipheredBundle bundle) => loader.BuildAsync(bundle);

    /// <summary>
    /// A null sprite makes GameAssetManager skip both caching and the callback.
    /// </summary>
    public Task<Sprite?> LoadImageAsync(ContentImageKind kind, int id) => loader.LoadImageAsync(kind, id);
}

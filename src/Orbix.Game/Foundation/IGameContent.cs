using Orbix.Engine.Content;
using Orbix.Engine.Rendering;

namespace Orbix.Game.Foundation;

/// <summary>What the content loader of the boot needs from the shipped content (the engine's loader; tests wrap it).</summary>
internal interface IGameContent
{
    Task<DecipheredBundle> DecipherAsync(string bundleName);

    Task<LoadedBundle> BuildAsync(DecipheredBundle bundle);

    Task<Sprite?> LoadImageAsync(ContentImageKind kind, int id);
}

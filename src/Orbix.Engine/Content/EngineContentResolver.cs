using System.Collections.Concurrent;
using System.Reflection;

namespace Orbix.Engine.Content;

/// <summary>
/// Run-time lookups for documents: assets from <see cref="GameEngine.Assets"/>, templates from
/// <see cref="GameEngine.Templates"/> or, while a bundle is being built, from that bundle (built on first use).
/// </summary>
internal sealed class EngineContentResolver : IContentResolver
{
    private static readonly MethodInfo GetAssetMethod = typeof(AssetLibrary).GetMethod(nameof(AssetLibrary.Get))!;
    private static readonly ConcurrentDictionary<Type, MethodInfo> Getters = new();

    private readonly GameEngine engine;

    public EngineContentResolver(GameEngine engine) => this.engine = engine;

    /// <summary>Builds a template of the bundle under construction on first use; null when it has none.</summary>
    public Func<string, SceneObject?>? PendingTemplate { get; set; }

    public bool MissingAssetIsError => false;

    public bool TryGetAsset(Type type, string name, out object? asset)
    {
        var get = Getters.GetOrAdd(type, static t => GetAssetMethod.MakeGenericMethod(t));
        asset = get.Invoke(engine.Assets, [name]);
        return asset != null;
    }

    public SceneObject? GetTemplate(string name) => engine.Templates.Get(name) ?? PendingTemplate?.Invoke(name);

    public string? CheckName(ContentNameKind kind, string name, string? skeleton) => null;
}

namespace Orbix.Engine.Content;

/// <summary>What a document needs from outside its own tree: shared assets, templates, name tables.</summary>
public interface IContentResolver
{
    /// <summary>An asset of <paramref name="type"/> by exact name; false when no such asset exists.</summary>
    bool TryGetAsset(Type type, string name, out object? asset);

    /// <summary>A template (detached tree) by exact name, or null.</summary>
    SceneObject? GetTemplate(string name);

    /// <summary>Null when the name exists, else the reason (the build checks every table; run time accepts).</summary>
    string? CheckName(ContentNameKind kind, string name, string? skeleton);

    /// <summary>True at build time: a missing asset fails the build. At run time it is logged and left unset.</summary>
    bool MissingAssetIsError { get; }
}

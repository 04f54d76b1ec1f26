namespace Orbix.Engine.Content;

/// <summary>Where the boot's content loader reaches the shipped content: <c>Engine.GetModule&lt;ContentModule&gt;()</c>.</summary>
public sealed class ContentModule : EngineModule
{
    public ContentModule(ContentLoader loader) => Loader = loader;

    public ContentLoader Loader { get; }

    /// <summary>The configuration texts shipped plainly in config/ (exact file names only); null when absent.</summary>
    public string? ReadConfigText(string fileName)
    {
        if (fileName.Length == 0 || fileName.IndexOfAny(['/', '\\']) >= 0 || fileName.StartsWith('.')) return null;
        var path = Path.Combine(Loader.Folder, "config", fileName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}

namespace Orbix.Engine.Content;

/// <summary>Where the boot's content loader reaches the shipped content: <c>Engine.GetModule&lt;ContentModule&gt;()</c>.</summary>
public sealed class ContentModule : EngineModule
{
    public ContentModule(ContentLoader loader) => Loader = loader;

    public ContentLoader Loader { get; }

    /// <summary>The configuration texts shipped plainly in config/ (exact file names only); null when absent.</summary>
    public string? ReadConfigText(string fileName)
    {
        // Matched against the files that are there, so a name can never reach outside config/.
        var dir = Path.Combine(Loader.Folder, "config");
        if (!Directory.Exists(dir)) return null;
        var path = Directory.GetFiles(dir).FirstOrDefault(f => Path.GetFileName(f) == fileName);
        return path == null ? null : File.ReadAllText(path);
    }
}

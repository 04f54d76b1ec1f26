using Orbix.Platform.Web;

namespace Orbix.Platform.Config;

/// <summary>Where the simulated remote configuration reads its server values (filled from settings).</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>A JSON document: a file path or an http(s) URL. None by default, so the in-app defaults stand.</summary>
    public string? Source { get; set; }

    /// <summary>Seconds a fetch may take, from its start to the last byte of the document.</summary>
    public float TimeoutSeconds { get; set; } = (float)BoundedHttp.DefaultTimeLimitSeconds;

    /// <summary>The longest document read; a longer one fails the fetch.</summary>
    public int MaxBodyBytes { get; set; } = BoundedHttp.DefaultMaxBodyBytes;
}

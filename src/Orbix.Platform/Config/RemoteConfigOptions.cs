namespace Orbix.Platform.Config;

/// <summary>Where the simulated remote configuration reads its server values (filled from settings).</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>A JSON document: a file path or an http(s) URL. None by default, so the in-app defaults stand.</summary>
    public string? Source { get; set; }

    /// <summary>Seconds an HTTP fetch may take.</summary>
    public float TimeoutSeconds { get; set; } = 10f;
}

namespace Orbix.Platform.Config;

/// <summary>Where a remote-config value came from.</summary>
public enum RemoteConfigSource
{
    /// <summary>The key is unknown: empty text, 0, false.</summary>
    Static,

    /// <summary>An in-app default.</summary>
    Default,

    /// <summary>An activated server value.</summary>
    Remote,
}

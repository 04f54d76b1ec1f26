namespace Orbix.Platform.Device;

/// <summary>What a successful review request returns, to be passed to the launch.</summary>
public sealed record ReviewInfo(string Token);

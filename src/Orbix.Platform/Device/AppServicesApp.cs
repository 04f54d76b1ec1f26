namespace Orbix.Platform.Device;

/// <summary>The app-services default app object.</summary>
public sealed record AppServicesApp(string Name);

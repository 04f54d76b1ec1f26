namespace Orbix.Engine.Platform;

/// <summary>The app-services default app object.</summary>
public sealed record AppServicesApp(string Name);

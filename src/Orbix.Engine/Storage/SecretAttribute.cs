namespace Orbix.Engine.Storage;

/// <summary>A setting whose value is never written to a log or shown.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SecretAttribute : Attribute { }

namespace Orbix.Engine;

/// <summary>
/// Marks a component field that content documents may set by name (public or private). The value in code
/// is the default that applies where a document sets nothing. Supported: numbers, bool, string, enums,
/// Vector2, Color, references to objects, transforms and components inside the same tree (relative paths),
/// shared assets by name (sprites, skeletons, sounds), and arrays or lists of these.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentFieldAttribute : Attribute
{
    public ContentFieldAttribute(string? name = null) => Name = name;

    /// <summary>The name in documents when it differs from the field's own.</summary>
    public string? Name { get; }
}

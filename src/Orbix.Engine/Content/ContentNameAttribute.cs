namespace Orbix.Engine.Content;

/// <summary>
/// Put beside <see cref="ContentFieldAttribute"/> on a text field (or a list of texts) that names something:
/// the content build fails on a name that does not exist. Animation, skin and event names are checked
/// against the skeleton named by the sibling field <see cref="SkeletonField"/>, else against every skeleton.
/// Key names (keyed links between level objects) must be used by at least two objects of a level.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentNameAttribute : Attribute
{
    public ContentNameAttribute(ContentNameKind kind) => Kind = kind;

    public ContentNameKind Kind { get; }

    /// <summary>Document name of the field on the same component that names the skeleton.</summary>
    public string? SkeletonField { get; init; }
}

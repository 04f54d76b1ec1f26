/*
 * Gives the builder and level tests a small component with a key, a speed and a link to another
 * door.
 */
using Orbix.Engine.Content;

namespace Orbix.Engine.Tests.Content;

/// <summary>A keyed level object.</summary>
public sealed class Door : Component
{
    [ContentField, ContentName(ContentNameKind.Key)] public string Key = "";
    [ContentField] public float Speed = 1f;
    [ContentField] public Door? Partner;
}

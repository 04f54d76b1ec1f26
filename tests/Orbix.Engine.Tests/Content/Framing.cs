namespace Orbix.Engine.Tests.Content;

/// <summary>A plain record set from content: an object of field values inside a component's field.</summary>
public sealed class Framing
{
    [ContentField] public string Name = "";
    [ContentField] public float Speed = 1f;
    [ContentField] public Transform? Follow;
    public int NotContent = 4;
}

namespace Orbix.Engine.Physics;

/// <summary>
/// One-way platform: the solid colliders of this object hold bodies that arrive from above (along the object's
/// up direction) and let through bodies that touch them from below or from inside, until that contact ends.
/// Contacts let through send no collision notices.
/// </summary>
public sealed class PlatformEffector2D : Effector2D
{
    [ContentField] private bool useOneWay = true;

    public bool UseOneWay
    {
        get => useOneWay;
        set => useOneWay = value;
    }
}

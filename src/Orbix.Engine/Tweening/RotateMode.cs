namespace Orbix.Engine.Tweening;

public enum RotateMode
{
    /// <summary>From the present angle taken into [0, 360) straight to the target (not by the shorter way).</summary>
    Straight,
    /// <summary>From the present angle as it is to the target as given, so 720 more makes two full turns.</summary>
    FullTurns,
}

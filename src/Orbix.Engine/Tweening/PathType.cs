namespace Orbix.Engine.Tweening;

public enum PathType
{
    Linear,
    /// <summary>A Catmull-Rom curve through every waypoint.</summary>
    CatmullRom,
}

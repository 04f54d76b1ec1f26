namespace Orbix.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each lap starts again from the start value.</summary>
    Restart,
    /// <summary>Laps alternate forward and back.</summary>
    Yoyo,
    /// <summary>Each lap continues from where the last ended, adding the change again.</summary>
    Incremental,
}

namespace Orbix.Engine.Tweening;

/// <summary>Something whose opacity a fade tween can drive (sprites, tile maps, skeletons, labels, images).</summary>
public interface IFadeable
{
    /// <summary>Opacity, 0..1.</summary>
    float Alpha { get; set; }
}

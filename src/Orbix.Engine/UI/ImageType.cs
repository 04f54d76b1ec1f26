namespace Orbix.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a fraction shown (<see cref="Image.FillAmount"/>), by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

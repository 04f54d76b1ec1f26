namespace Orbix.Engine.UI;

public enum CanvasMode
{
    /// <summary>Over everything, covering the screen; its world units are screen pixels, y up, origin bottom-left.</summary>
    Screen,

    /// <summary>Covers the main camera's view: world points of the interface are world points of the level.</summary>
    Camera,

    /// <summary>Placed in the world by its own transform (its size is the root's size delta), drawn through the main camera.</summary>
    World,
}

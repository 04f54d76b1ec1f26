namespace Orbix.Engine.Rendering;

/// <summary>
/// Something the world drawing module draws with the main camera, sorted by sorting layer, then order, then the
/// order in which drawables were enabled. A <see cref="SortingGroup"/> on an ancestor sorts the whole subtree as one.
/// </summary>
public abstract class WorldDrawable : Component
{
    [ContentField] public string SortingLayer = "Default";
    [ContentField] public int SortingOrder;

    [NoClone] internal long sequence;
    [NoClone] internal WorldDrawing? drawingModule;

    // The layer and order the current draw order was sorted with.
    [NoClone] internal string? sortedLayer;
    [NoClone] internal int sortedOrder;

    /// <summary>False keeps it out of the world pass (a UI host draws it itself).</summary>
    public bool DrawInWorld { get; set; } = true;

    protected internal override void OnEnable() => WorldDrawing.Of(Engine).Register(this);

    protected internal override void OnDisable() => drawingModule?.Unregister(this);

    /// <summary>Draws through the view's renderer and its world-to-pixel matrix.</summary>
    protected internal abstract void DrawWorld(WorldView view);

    /// <summary>
    /// The world box everything this draws lies in, so it can be skipped while the box is off screen; false when
    /// it cannot tell (then it is asked to draw every frame and culls itself).
    /// </summary>
    protected internal virtual bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }
}

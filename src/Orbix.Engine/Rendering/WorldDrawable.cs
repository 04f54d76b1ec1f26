namespace Orbix.Engine.Rendering;

/// <summary>
/// Something the world drawing module draws with the main camera, sorted by sorting layer, then order, then the
/// order in which drawables were enabled. A <see cref="SortingGroup"/> on an ancestor sorts the whole subtree as one.
/// </summary>
public abstract class WorldDrawable : Component
{
    [ContentField("SortingLayer")] private string sortingLayer = "Default";
    [ContentField("SortingOrder")] private int sortingOrder;

    [NoClone] internal long sequence;
    [NoClone] internal WorldDrawing? drawingModule;

    // Its place in the drawing module's index: the position among the top-level entries (-1 inside a sorting
    // group) and the columns of the world its box was filed under.
    [NoClone] internal int rootIndex = -1;
    [NoClone] internal int cellLo, cellHi;
    [NoClone] internal bool indexed, boundsQueued;

    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            if (sortingLayer == value) return;
            sortingLayer = value;
            drawingModule?.SortKeyChanged();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            drawingModule?.SortKeyChanged();
        }
    }

    /// <summary>Subclasses call this when what their world box depends on changes other than the transform (sprite, size, cells).</summary>
    protected void BoundsChanged() => drawingModule?.BoundsChanged(this);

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

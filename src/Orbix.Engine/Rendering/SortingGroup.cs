namespace Orbix.Engine.Rendering;

/// <summary>
/// Sorts every drawable under this object as one unit at this group's layer and order; inside the group they sort
/// by their own. Can be added at run time (to a clone, for example) and takes effect the same frame.
/// </summary>
public sealed class SortingGroup : Component
{
    [ContentField("SortingLayer")] private string sortingLayer = "Default";
    [ContentField("SortingOrder")] private int sortingOrder;

    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            if (sortingLayer == value) return;
            sortingLayer = value;
            if (IsActiveAndEnabled) EngineOrNull?.GetModule<WorldDrawing>()?.GroupChanged();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (IsActiveAndEnabled) EngineOrNull?.GetModule<WorldDrawing>()?.GroupChanged();
        }
    }

    [NoClone] private List<WorldDrawing.Entry>? items;
    [NoClone] internal long stamp = -1;
    [NoClone] internal long sequence;

    internal List<WorldDrawing.Entry> Items => items ??= new List<WorldDrawing.Entry>();

    protected internal override void OnEnable()
    {
        sequence = WorldDrawing.NextSequence();
        WorldDrawing.Of(Engine).GroupChanged();
    }

    protected internal override void OnDisable() => EngineOrNull?.GetModule<WorldDrawing>()?.GroupChanged();
}

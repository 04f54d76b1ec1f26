namespace Orbix.Engine.Rendering;

/// <summary>
/// Sorts every drawable under this object as one unit at this group's layer and order; inside the group they sort
/// by their own. Can be added at run time (to a clone, for example) and takes effect the same frame.
/// </summary>
public sealed class SortingGroup : Component
{
    [ContentField] public string SortingLayer = "Default";
    [ContentField] public int SortingOrder;

    [NoClone] private List<WorldDrawing.Entry>? items;
    [NoClone] internal long stamp = -1;
    [NoClone] internal long sequence;
    [NoClone] internal string? sortedLayer;
    [NoClone] internal int sortedOrder;

    internal List<WorldDrawing.Entry> Items => items ??= new List<WorldDrawing.Entry>();

    protected internal override void OnEnable()
    {
        sequence = WorldDrawing.NextSequence();
        WorldDrawing.Of(Engine).GroupChanged();
    }

    protected internal override void OnDisable() => EngineOrNull?.GetModule<WorldDrawing>()?.GroupChanged();
}

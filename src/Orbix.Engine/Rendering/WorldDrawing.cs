using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// Draws the world with the main camera: clears to the camera's background, then draws every enabled
/// <see cref="WorldDrawable"/> in sorting order (layer, order, then enable order), sorting groups as units.
/// The order is kept between frames and worked out again only when it can have changed: a drawable or group
/// enabled or disabled, the tree changed, or a sorting layer or order set to another value. Drawables that
/// know their world bounds are skipped while those lie outside the view. Nothing else; UI and overlays are
/// later modules.
/// </summary>
public sealed class WorldDrawing : EngineModule
{
    private static long sequenceCounter;

    private readonly List<WorldDrawable> drawables = new();
    private readonly List<SortingGroup> groups = new();
    private readonly List<Entry> roots = new();
    private readonly List<SpriteMask> masks = new();
    private readonly WorldView view = new();
    private long frameStamp;
    private bool orderDirty = true;

    public override int Order => ModuleOrder.World;

    public SortingLayers Layers { get; } = new();

    /// <summary>Drawables drawn in the last frame (for tests and benches): those asked to draw, not skipped off screen.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Times the draw order was worked out again (for tests and benches).</summary>
    public int OrderRebuilds { get; private set; }

    public static WorldDrawing Of(GameEngine engine) => engine.GetModule<WorldDrawing>() ?? engine.AddModule(new WorldDrawing());

    internal static long NextSequence() => Interlocked.Increment(ref sequenceCounter);

    // A re-parented object may have joined or left a sorting group.
    protected internal override void OnAttached() => Engine.HierarchyChanged += _ => orderDirty = true;

    internal void Register(WorldDrawable d)
    {
        d.drawingModule = this;
        d.sequence = NextSequence();
        drawables.Add(d);
        orderDirty = true;
    }

    internal void Unregister(WorldDrawable d)
    {
        if (drawables.Remove(d)) orderDirty = true;
    }

    /// <summary>A sorting group was switched on or off: the tree sorts differently.</summary>
    internal void GroupChanged() => orderDirty = true;

    internal void Register(SpriteMask m) => masks.Add(m);

    internal void Unregister(SpriteMask m) => masks.Remove(m);

    /// <summary>The mask a renderer under <paramref name="t"/> interacts with: the nearest up its hierarchy, else the first enabled.</summary>
    internal SpriteMask? MaskFor(Transform t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var m = x.SceneObject.GetComponent<SpriteMask>();
            if (m != null && m.IsActiveAndEnabled) return m;
        }
        foreach (var m in masks)
            if (m.IsActiveAndEnabled) return m;
        return null;
    }

    internal readonly struct Entry
    {
        public readonly int Layer, Order;
        public readonly long Sequence;
        public readonly WorldDrawable? Drawable;
        public readonly SortingGroup? Group;

        public Entry(int layer, int order, long sequence, WorldDrawable? drawable, SortingGroup? group)
        {
            Layer = layer; Order = order; Sequence = sequence; Drawable = drawable; Group = group;
        }
    }

    // A cached delegate over a span: List.Sort with a comparer object allocates a wrapper every call.
    private static readonly Comparison<Entry> CompareEntries = static (a, b) =>
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Sequence.CompareTo(b.Sequence);
    };

    protected internal override void Draw(IRenderer renderer)
    {
        DrawnCount = 0;
        var cam = Camera.Main(Engine);
        if (cam == null) return;
        var screen = new Vector2(renderer.Width, renderer.Height);
        renderer.Clear(cam.Background);
        view.Renderer = renderer;
        view.Camera = cam;
        view.ScreenSize = screen;
        view.WorldToPixels = cam.WorldToScreenMatrix(screen);
        view.PixelsPerUnit = cam.PixelsPerUnit(screen);
        view.WorldBounds = cam.WorldBounds(screen);
        view.Module = this;

        if (orderDirty || SortKeysChanged()) BuildOrder();
        DrawList(roots);
    }

    // The layer and order each drawable and group was sorted with are kept on it; any other value now re-sorts.
    private bool SortKeysChanged()
    {
        for (int i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (d.SortingOrder != d.sortedOrder || !ReferenceEquals(d.SortingLayer, d.sortedLayer)) return true;
        }
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.SortingOrder != g.sortedOrder || !ReferenceEquals(g.SortingLayer, g.sortedLayer)) return true;
        }
        return false;
    }

    private void BuildOrder()
    {
        orderDirty = false;
        OrderRebuilds++;
        frameStamp++;
        roots.Clear();
        groups.Clear();
        for (int i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            d.sortedOrder = d.SortingOrder;
            d.sortedLayer = d.SortingLayer;
            if (!d.IsActiveAndEnabled) continue;
            var entry = new Entry(Layers.IndexOf(d.SortingLayer), d.SortingOrder, d.sequence, d, null);
            var g = GroupAbove(d.Transform);
            if (g == null) roots.Add(entry);
            else
            {
                Stamp(g);
                g.Items.Add(entry);
            }
        }
        Sort(roots);
    }

    private static void Sort(List<Entry> list)
    {
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).Sort(CompareEntries);
        for (int i = 0; i < list.Count; i++)
            if (list[i].Group is { } g) Sort(g.Items);
    }

    // Makes sure a group is listed (once per build) in its own enclosing group or among the roots.
    private void Stamp(SortingGroup g)
    {
        if (g.stamp == frameStamp) return;
        g.stamp = frameStamp;
        g.Items.Clear();
        g.sortedOrder = g.SortingOrder;
        g.sortedLayer = g.SortingLayer;
        groups.Add(g);
        var entry = new Entry(Layers.IndexOf(g.SortingLayer), g.SortingOrder, g.sequence, null, g);
        var parent = g.Transform.Parent != null ? GroupAbove(g.Transform.Parent) : null;
        if (parent == null) roots.Add(entry);
        else
        {
            Stamp(parent);
            parent.Items.Add(entry);
        }
    }

    private static SortingGroup? GroupAbove(Transform t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var g = x.SceneObject.GetComponent<SortingGroup>();
            if (g != null && g.IsActiveAndEnabled) return g;
        }
        return null;
    }

    private void DrawList(List<Entry> list)
    {
        var visible = view.WorldBounds;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Group != null)
            {
                DrawList(e.Group.Items);
                continue;
            }
            var d = e.Drawable!;
            if (!d.DrawInWorld || !d.IsActiveAndEnabled) continue;
            if (d.TryGetWorldBounds(out var b) && (b.XMax < visible.X || b.X > visible.XMax || b.YMax < visible.Y || b.Y > visible.YMax)) continue;
            try
            {
                d.DrawWorld(view);
                DrawnCount++;
            }
            catch (Exception ex)
            {
                Log.Error($"{d.GetType().Name} on {d.SceneObject.Path} threw while drawing: {ex}");
            }
        }
    }
}

using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// Draws the world with the main camera: clears to the camera's background, then draws every enabled
/// <see cref="WorldDrawable"/> in sorting order (layer, order, then enable order), sorting groups as units.
/// The order is kept between frames and worked out again only when it can have changed: a drawable or group
/// enabled or disabled, the tree changed, or a sorting layer or order set to another value. Drawables that
/// know their world bounds are filed by the columns of the world their box covers (filed again when they move
/// or their box changes), so a frame visits only those in the columns in view, plus sorting groups and what
/// cannot tell its box; those still off screen are skipped. Nothing else; UI and overlays are later modules.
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

    // The index: top-level entries by world column, those visited every frame, and what is in view this frame.
    private const float ColumnWidth = 8f;
    private const int WidestFiled = 64; // a box wider than this many columns is visited every frame
    private readonly Dictionary<int, List<int>> columns = new();
    private ulong[] always = [], inView = [];
    private readonly TransformWatcher moved = new();
    private readonly List<WorldDrawable> changedBounds = new();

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
        d.Transform.Watch(moved);
        orderDirty = true;
    }

    internal void Unregister(WorldDrawable d)
    {
        if (!drawables.Remove(d)) return;
        d.Transform.Unwatch(moved);
        d.rootIndex = -1;
        d.indexed = false;
        orderDirty = true;
    }

    /// <summary>A sorting group was switched on or off, or its layer or order changed: the tree sorts differently.</summary>
    internal void GroupChanged() => orderDirty = true;

    /// <summary>A drawable's sorting layer or order changed.</summary>
    internal void SortKeyChanged() => orderDirty = true;

    /// <summary>A drawable's box changed for a reason other than its transform.</summary>
    internal void BoundsChanged(WorldDrawable d)
    {
        if (d.boundsQueued || orderDirty) return;
        d.boundsQueued = true;
        changedBounds.Add(d);
    }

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

        if (orderDirty) BuildOrder();
        else RefileMoved();
        DrawRoots();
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
            d.rootIndex = -1;
            d.indexed = false;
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
        FileAll();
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
        for (int i = 0; i < list.Count; i++) DrawEntry(list[i]);
    }

    private void DrawEntry(in Entry e)
    {
        if (e.Group != null)
        {
            DrawList(e.Group.Items);
            return;
        }
        var d = e.Drawable!;
        if (!d.DrawInWorld || !d.IsActiveAndEnabled) return;
        var visible = view.WorldBounds;
        if (d.TryGetWorldBounds(out var b) && (b.XMax < visible.X || b.X > visible.XMax || b.YMax < visible.Y || b.Y > visible.YMax)) return;
        try
        {
            d.DrawWorld(view);
            DrawnCount++;
        }
        catch (Exception ex)
        {
            Log.Error($"{d.GetType().Name} on {d.SceneObject.Path} threw while drawing: {ex}");
        }
        // Drawing can change the box (a skeleton's pose): file it where it is now.
        if (d.rootIndex >= 0) File(d);
    }

    // ---------------------------------------------------------------- the index

    // The top-level entries whose columns the view covers, and those visited every frame, in draw order.
    private void DrawRoots()
    {
        var visible = view.WorldBounds;
        int words = always.Length;
        Array.Copy(always, inView, words);
        if (!(float.IsFinite(visible.X) && float.IsFinite(visible.XMax)) || visible.Width / ColumnWidth > 4096)
        {
            Array.Fill(inView, ulong.MaxValue);
        }
        else
        {
            int c0 = Column(visible.X), c1 = Column(visible.XMax);
            for (int c = c0; c <= c1; c++)
            {
                if (!columns.TryGetValue(c, out var list)) continue;
                for (int k = 0; k < list.Count; k++) inView[list[k] >> 6] |= 1UL << (list[k] & 63);
            }
        }
        for (int w = 0; w < words; w++)
        {
            ulong bits = inView[w];
            while (bits != 0)
            {
                int i = (w << 6) + BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                if (i < roots.Count) DrawEntry(roots[i]);
            }
        }
    }

    private static int Column(float x) => (int)Math.Clamp(MathF.Floor(x / ColumnWidth), int.MinValue / 2, int.MaxValue / 2);

    private void FileAll()
    {
        foreach (var list in columns.Values) list.Clear();
        int words = (roots.Count + 63) >> 6;
        if (always.Length != words)
        {
            always = new ulong[words];
            inView = new ulong[words];
        }
        else
        {
            Array.Clear(always);
        }
        for (int i = 0; i < roots.Count; i++)
        {
            var e = roots[i];
            if (e.Group != null)
            {
                always[i >> 6] |= 1UL << (i & 63);
                continue;
            }
            var d = e.Drawable!;
            d.rootIndex = i;
            d.indexed = false;
            File(d);
        }
        moved.Take();
        foreach (var d in changedBounds) d.boundsQueued = false;
        changedBounds.Clear();
    }

    // Files a top-level drawable under the columns its box covers now, or among those visited every frame.
    private void File(WorldDrawable d)
    {
        int i = d.rootIndex;
        bool known = d.TryGetWorldBounds(out var b) && float.IsFinite(b.X) && float.IsFinite(b.XMax);
        int lo = known ? Column(b.X) : 0, hi = known ? Column(b.XMax) : -1;
        bool file = known && hi - lo <= WidestFiled;
        if (d.indexed && file && lo == d.cellLo && hi == d.cellHi) return;
        if (d.indexed)
        {
            for (int c = d.cellLo; c <= d.cellHi; c++)
                if (columns.TryGetValue(c, out var old)) old.Remove(i);
        }
        if (!file)
        {
            d.indexed = false;
            always[i >> 6] |= 1UL << (i & 63);
            return;
        }
        always[i >> 6] &= ~(1UL << (i & 63));
        for (int c = lo; c <= hi; c++)
        {
            if (!columns.TryGetValue(c, out var list)) columns[c] = list = new List<int>();
            list.Add(i);
        }
        d.indexed = true;
        d.cellLo = lo;
        d.cellHi = hi;
    }

    // Drawables whose transforms moved, or whose box changed otherwise, are filed again.
    private void RefileMoved()
    {
        var list = moved.Take();
        for (int i = 0; i < list.Count; i++)
        {
            var obj = list[i].Transform.SceneObject;
            for (int k = 0; k < obj.ComponentCount; k++)
                if (obj.GetComponentAt(k) is WorldDrawable { rootIndex: >= 0 } d && d.drawingModule == this) File(d);
        }
        for (int i = 0; i < changedBounds.Count; i++)
        {
            var d = changedBounds[i];
            d.boundsQueued = false;
            if (d.rootIndex >= 0 && d.drawingModule == this) File(d);
        }
        changedBounds.Clear();
    }
}

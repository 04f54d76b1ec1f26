using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// Draws the world with the main camera: clears to the camera's background, then draws every enabled
/// <see cref="WorldDrawable"/> in sorting order (layer, order, then enable order), sorting groups as units.
/// Nothing else; UI and overlays are later modules.
/// </summary>
public sealed class WorldDrawing : EngineModule
{
    private static long sequenceCounter;

    private readonly List<WorldDrawable> drawables = new();
    private readonly List<Entry> roots = new();
    private readonly List<SpriteMask> masks = new();
    private readonly WorldView view = new();
    private long frameStamp;

    public override int Order => ModuleOrder.World;

    public SortingLayers Layers { get; } = new();

    /// <summary>Drawables drawn in the last frame (for tests and benches).</summary>
    public int DrawnCount { get; private set; }

    public static WorldDrawing Of(GameEngine engine) => engine.GetModule<WorldDrawing>() ?? engine.AddModule(new WorldDrawing());

    internal static long NextSequence() => Interlocked.Increment(ref sequenceCounter);

    internal void Register(WorldDrawable d)
    {
        d.drawingModule = this;
        d.sequence = NextSequence();
        drawables.Add(d);
    }

    internal void Unregister(WorldDrawable d) => drawables.Remove(d);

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

        frameStamp++;
        roots.Clear();
        for (int i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (!d.DrawInWorld || !d.IsActiveAndEnabled) continue;
            var entry = new Entry(Layers.IndexOf(d.SortingLayer), d.SortingOrder, d.sequence, d, null);
            var g = GroupAbove(d.Transform);
            if (g == null) roots.Add(entry);
            else
            {
                Stamp(g);
                g.Items.Add(entry);
            }
        }
        DrawList(roots);
    }

    // Makes sure a group is listed (once a frame) in its own enclosing group or among the roots.
    private void Stamp(SortingGroup g)
    {
        if (g.stamp == frameStamp) return;
        g.stamp = frameStamp;
        g.Items.Clear();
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
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).Sort(CompareEntries);
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Group != null)
            {
                DrawList(e.Group.Items);
                continue;
            }
            try
            {
                e.Drawable!.DrawWorld(view);
                DrawnCount++;
            }
            catch (Exception ex)
            {
                Log.Error($"{e.Drawable!.GetType().Name} on {e.Drawable.SceneObject.Path} threw while drawing: {ex}");
            }
        }
    }
}

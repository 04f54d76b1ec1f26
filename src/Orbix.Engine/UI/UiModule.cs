using System.Numerics;
using Orbix.Engine.Input;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.UI;

/// <summary>
/// Runs the UI: lays out every canvas (top-down, layout groups first), routes the touch and bound keys to
/// widgets in the input phase, advances clip animators in the animation phase and draws the canvases
/// (world canvases first, then by sort order). Hit testing follows draw order: the last-drawn graphic that
/// takes touches wins, and the widget is the nearest selectable above it. The touch is the left mouse
/// button: enter and down when it goes down on a widget, exit / enter as it slides from one to another, up,
/// click (when it ends on the widget it pressed) and exit when it lifts. Hovering without a press holds
/// nothing.
/// </summary>
public sealed class UiModule : EngineModule, IWidgetLocator
{
    private readonly List<Canvas> canvases = new();
    private readonly List<ClipAnimator> animators = new();
    private readonly List<KeyBinding> bindings = new();
    private readonly UiDrawContext ctx = new();
    private int canvasSequence;
    private bool canvasesDirty;
    private bool layoutDirty = true;
    private int drawCounter;

    private Selectable? touchHover, touchPressed;
    private IDragTarget? dragTarget;
    private bool touchWasDown, dragging, clickCancelled;
    private Vector2 pressPosition;

    public override int Order => ModuleOrder.ScreenUi;

    /// <summary>Screen pixels a touch must slide before a scroll view takes it over.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The text input receiving typed text, if any.</summary>
    public TextInput? Focused { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Layout passes run so far (a pass runs only when something it depends on changed).</summary>
    public int LayoutPasses { get; private set; }

    // ------------------------------------------------------------ registration

    protected internal override void OnAttached() => Engine.HierarchyChanged += OnHierarchyChanged;

    // Shown, hidden, added, removed or re-ordered rectangles move their siblings and change the draw order.
    private void OnHierarchyChanged(SceneObject o)
    {
        if (layoutDirty) return;
        if (o.GetComponent<RectTransform>() != null || o.Parent?.GetComponent<RectTransform>() != null) layoutDirty = true;
    }

    /// <summary>Something the layout reads changed (a rectangle's anchors, pivot, size or position, a group's settings).</summary>
    internal static void LayoutChanged(Component c)
    {
        if (c.EngineOrNull?.GetModule<UiModule>() is { } ui) ui.layoutDirty = true;
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.Sequence = canvasSequence++;
        canvases.Add(c);
        canvasesDirty = true;
        layoutDirty = true;
    }

    internal void Unregister(Canvas c)
    {
        if (canvases.Remove(c)) layoutDirty = true;
    }

    internal void Register(ClipAnimator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Unregister(ClipAnimator a) => animators.Remove(a);

    internal void Register(KeyBinding b)
    {
        if (!bindings.Contains(b)) bindings.Add(b);
    }

    internal void Unregister(KeyBinding b)
    {
        if (b.Holding)
        {
            // The widget going away with it forgets its holders silently; a binding switched off alone lets go.
            var w = b.Widget;
            if (w != null && w.IsActiveAndEnabled && w.SceneObject.ActiveInHierarchy) Release(b, click: false);
            else b.Holding = false;
        }
        bindings.Remove(b);
    }

    /// <summary>A widget went away: drop every reference to it without notices.</summary>
    internal void Forget(Selectable s)
    {
        if (touchHover == s) touchHover = null;
        if (touchPressed == s) touchPressed = null;
        if (dragTarget == s) { dragTarget = null; dragging = false; }
        if (Focused == s) Focused = null;
        foreach (var b in bindings)
            if (b.Holding && b.Widget == s) b.Holding = false;
    }

    public void Focus(TextInput? input)
    {
        if (Focused == input) return;
        Focused = input;
        if (input != null)
            foreach (var b in bindings)
                if (b.Holding) Release(b, click: false);
    }

    // ------------------------------------------------------------ frame hooks

    protected internal override void ProcessInput()
    {
        Layout();
        var input = Engine.Input;
        RouteTouch(input);
        RouteKeys(input);
        if (input.Wheel != 0) FindUp<ScrollView>(HitTest(input.PointerPosition))?.Scroll(input.Wheel);
        Focused?.HandleKeys(input, this);
    }

    protected internal override void Animate()
    {
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            try { a.Advance(); }
            catch (Exception e) { Log.Error($"clip animator threw on {a.SceneObject.Path}: {e}"); }
        }
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        // Focus lost: nothing stays held (the input state is cleared too).
        ReleaseTouch();
        foreach (var b in bindings.ToArray())
            if (b.Holding) Release(b, click: false);
    }

    protected internal override void Draw(IRenderer renderer)
    {
        Layout();
        ctx.Renderer = renderer;
        foreach (var c in canvases)
        {
            if (!c.IsActiveAndEnabled || !Placed(c)) continue;
            ctx.Canvas = c;
            ctx.Alpha = 1f;
            DrawNode(c.SceneObject);
        }
    }

    // ------------------------------------------------------------ layout

    private bool[] placed = new bool[8];

    private bool Placed(Canvas c)
    {
        int i = canvases.IndexOf(c);
        return i >= 0 && i < placed.Length && placed[i];
    }

    /// <summary>
    /// Places canvases (they follow the screen size and their camera) and, when anything the layout reads has
    /// changed since the last pass, lays out every rectangle. Runs before routing input, drawing and locating;
    /// with nothing changed in between, the later calls of a frame only place the canvases.
    /// </summary>
    public void Layout()
    {
        if (canvasesDirty)
        {
            canvases.Sort(static (a, b) =>
            {
                int wa = a.Mode == CanvasMode.World ? 0 : 1, wb = b.Mode == CanvasMode.World ? 0 : 1;
                if (wa != wb) return wa.CompareTo(wb);
                return a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);
            });
            canvasesDirty = false;
            layoutDirty = true;
        }
        if (placed.Length < canvases.Count) placed = new bool[canvases.Count * 2];
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var size = c.Rect?.RootSize;
            // A canvas inside another is an ordinary part of the outer one's tree.
            bool now = c.IsActiveAndEnabled && !c.IsNested && c.Place(Engine.ScreenSize);
            if (now != placed[i] || c.Rect!.RootSize != size) layoutDirty = true;
            placed[i] = now;
        }
        if (!layoutDirty) return;
        // Settled once a pass changes nothing; what a pass changes (a group fitting its children) is taken up by the next.
        layoutDirty = false;
        LayoutPasses++;
        drawCounter = 0;
        for (int i = 0; i < canvases.Count; i++)
            if (placed[i]) LayoutNode(canvases[i].SceneObject, root: true);
    }

    private void LayoutNode(SceneObject o, bool root)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.DrawOrder = ++drawCounter;
            if (!root) rt.Apply();
            var group = o.GetComponent<LayoutGroup>();
            if (group != null && group.IsActiveAndEnabled) group.Arrange(rt);
        }
        foreach (var child in o.Transform) LayoutNode(child.SceneObject, root: false);
        var scroll = o.GetComponent<ScrollView>();
        if (scroll != null && scroll.IsActiveAndEnabled) scroll.Clamp();
    }

    // ------------------------------------------------------------ drawing

    private void DrawNode(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var rt = o.GetComponent<RectTransform>();
        if (rt == null) return;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Graphic g || !g.IsActiveAndEnabled) continue;
            try { g.Draw(ctx, rt); }
            catch (Exception e) { Log.Error($"{g.GetType().Name} threw while drawing {o.Path}: {e}"); }
        }
        var mask = o.GetComponent<RectMask>();
        bool clip = mask != null && mask.IsActiveAndEnabled;
        if (clip) ctx.Renderer.PushClip(ctx.ScreenBounds(o.Transform.LocalToWorld, rt.Rect));
        foreach (var child in o.Transform) DrawNode(child.SceneObject);
        if (clip) ctx.Renderer.PopClip();
        if (Focused != null && Focused.SceneObject == o) Focused.DrawCaret(ctx);
    }

    // ------------------------------------------------------------ hit testing

    /// <summary>The object whose graphic takes a touch at this screen pixel, topmost first; null when none.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (i >= placed.Length || !placed[i] || !c.IsActiveAndEnabled) continue;
            var hit = HitNode(c.SceneObject, c.ScreenToWorld(screen));
            if (hit != null) return hit;
        }
        return null;
    }

    private static SceneObject? HitNode(SceneObject o, Vector2 world)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        var rt = o.GetComponent<RectTransform>();
        if (rt == null) return null;
        bool inside = rt.Rect.Contains(o.Transform.InverseTransformPoint(world));
        var mask = o.GetComponent<RectMask>();
        if (!inside && mask != null && mask.IsActiveAndEnabled) return null;
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(o.Transform.GetChild(i).SceneObject, world);
            if (hit != null) return hit;
        }
        if (!inside) return null;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            var inv = o.GetComponent<InvertedMask>();
            if (inv != null && inv.IsActiveAndEnabled && inv.IsInHole(world)) return null;
            return o;
        }
        return null;
    }

    private static T? FindUp<T>(SceneObject? o) where T : class
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
        {
            var so = t.SceneObject;
            for (int i = 0; i < so.ComponentCount; i++)
                if (so.GetComponentAt(i) is T found && ((Component)(object)found).IsActiveAndEnabled) return found;
        }
        return null;
    }

    // ------------------------------------------------------------ touch

    private void RouteTouch(InputState input)
    {
        bool down = input.PointerDown;
        var pos = input.PointerPosition;
        if (down && !touchWasDown)
        {
            var hit = HitTest(pos);
            var sel = FindUp<Selectable>(hit);
            SetTouchHover(sel);
            touchPressed = sel;
            clickCancelled = false;
            pressPosition = pos;
            sel?.AddPress(pos);
            Focus(FindUp<TextInput>(hit));
            dragTarget = FindUp<IDragTarget>(hit);
            dragging = false;
            if (dragTarget is { DragsOnPress: true })
            {
                dragging = true;
                dragTarget.BeginDrag(pos);
            }
        }
        else if (down)
        {
            if (dragTarget != null && !dragging && Vector2.Distance(pos, pressPosition) > DragThreshold)
            {
                dragging = true;
                clickCancelled = true;
                dragTarget.BeginDrag(pressPosition);
            }
            if (dragging) dragTarget?.Drag(pos);
            SetTouchHover(FindUp<Selectable>(HitTest(pos)));
        }
        else if (touchWasDown)
        {
            var over = FindUp<Selectable>(HitTest(pos));
            if (dragging) dragTarget?.EndDrag(pos);
            var pressed = touchPressed;
            touchPressed = null;
            pressed?.RemovePress(click: !clickCancelled && over == pressed);
            SetTouchHover(null);
            dragTarget = null;
            dragging = false;
        }
        touchWasDown = down;
    }

    private void ReleaseTouch()
    {
        var pressed = touchPressed;
        touchPressed = null;
        pressed?.RemovePress(click: false);
        SetTouchHover(null);
        dragTarget = null;
        dragging = false;
        touchWasDown = false;
    }

    private void SetTouchHover(Selectable? s)
    {
        if (s == touchHover) return;
        var old = touchHover;
        touchHover = s;
        old?.RemoveHold();
        s?.AddHold();
    }

    // ------------------------------------------------------------ keys

    private void RouteKeys(InputState input)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var w = b.Widget;
            bool want = Focused == null && w != null && w.IsActiveAndEnabled && AnyKeyOnTop(b, input);
            if (want && !b.Holding)
            {
                b.Holding = true;
                w!.AddHold();
                w.AddPress(Vector2.Zero);
            }
            else if (!want && b.Holding)
            {
                Release(b, click: true);
            }
        }
    }

    private bool AnyKeyOnTop(KeyBinding b, InputState input)
    {
        foreach (var k in b.EffectiveKeys)
            if (input.IsDown(k) && TopBindingFor(k) == b) return true;
        return false;
    }

    private KeyBinding? TopBindingFor(Key key)
    {
        KeyBinding? best = null;
        int bestOrder = -1;
        foreach (var b in bindings)
        {
            var w = b.Widget;
            if (w == null || !w.IsActiveAndEnabled || Array.IndexOf(b.EffectiveKeys, key) < 0) continue;
            int order = b.GetComponent<RectTransform>()?.DrawOrder ?? 0;
            if (order > bestOrder) { best = b; bestOrder = order; }
        }
        return best;
    }

    private static void Release(KeyBinding b, bool click)
    {
        b.Holding = false;
        var w = b.Widget;
        if (w == null) return;
        w.RemovePress(click);
        w.RemoveHold();
    }

    // ------------------------------------------------------------ coordinates

    private static Canvas? CanvasOf(SceneObject o)
    {
        Canvas? found = null;
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>A screen pixel in an object's local units; false when it is on no placed canvas.</summary>
    public bool ScreenToLocal(SceneObject o, Vector2 screen, out Vector2 local)
    {
        local = default;
        var c = CanvasOf(o);
        if (c == null) return false;
        local = o.Transform.InverseTransformPoint(c.ScreenToWorld(screen));
        return true;
    }

    /// <summary>Where an object's local point is on screen (pixels, top-left origin).</summary>
    public bool LocalToScreen(SceneObject o, Vector2 local, out Vector2 screen)
    {
        screen = default;
        var c = CanvasOf(o);
        if (c == null) return false;
        screen = c.WorldToScreen(o.Transform.TransformPoint(local));
        return true;
    }

    /// <summary>Screen pixels per local unit of the object (vertically).</summary>
    public float PixelsPerUnit(SceneObject o)
    {
        if (!LocalToScreen(o, Vector2.Zero, out var a) || !LocalToScreen(o, new Vector2(0, 1), out var b)) return 1f;
        return Vector2.Distance(a, b);
    }

    public bool TryGetScreenPoint(SceneObject widget, out Vector2 pixel)
    {
        pixel = default;
        Layout();
        if (!widget.ActiveInHierarchy || widget.IsDestroyed) return false;
        var rt = widget.GetComponent<RectTransform>();
        if (rt == null || !LocalToScreen(widget, rt.Rect.Center, out pixel)) return false;
        var size = Engine.ScreenSize;
        return pixel.X >= 0 && pixel.Y >= 0 && pixel.X <= size.X && pixel.Y <= size.Y;
    }
}

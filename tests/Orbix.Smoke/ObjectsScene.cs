using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;

/// <summary>
/// Look check of the level-object art and the world backdrops from the built content: "objects-keys",
/// "objects-platforms", "objects-air", "objects-hazards", "objects-goals", "objects-zones" lay out every object
/// in each of its states beside the ball; "world-NAME" shows a world's sky, three backdrop layers and tiles
/// with the ball, pickups and hazards in front ("world-NAME-seams" with the layers' joins mid-view).
/// </summary>
static class ObjectsScene
{
    public static bool Handles(string scene) => scene.StartsWith("objects-") || scene.StartsWith("world-");

    public static void Install(GameEngine engine, string scene)
    {
        var settings = new GameSettings { DataFolder = Path.Combine(Path.GetTempPath(), "orbix-smoke") };
        var loader = GameSetup.Wire(engine, settings, new MemoryPreferenceStore());
        loader.Build(loader.Decipher("scene-main"));
        engine.Scenes.AddSource(new CodeSceneSource().Add(scene, () => Build(engine, scene)));
        engine.Scenes.Load(scene);
    }

    private static List<SceneObject> Build(GameEngine engine, string scene)
    {
        var b = new Board(engine);
        // "PAGE@x,y,size" looks at a part of the page from near by
        string page = scene;
        float[]? view = null;
        int at = scene.IndexOf('@');
        if (at > 0)
        {
            page = scene[..at];
            view = scene[(at + 1)..].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        }
        // "world-NAME-seams" shows the joins of the backdrop layers in the middle of the view
        b.Seams = page.EndsWith("-seams");
        if (b.Seams) page = page[..^"-seams".Length];
        if (page.StartsWith("world-")) ObjectPages.World(b, page["world-".Length..]);
        else ObjectPages.Objects(b, page["objects-".Length..]);
        if (view is { Length: 3 } && b.Roots.FirstOrDefault(r => r.Tag == "MainCamera") is { } cam)
        {
            cam.Transform.LocalPosition = new Vector2(view[0], view[1]);
            cam.GetComponent<Camera>()!.OrthographicSize = view[2];
        }
        return b.Roots;
    }
}

/// <summary>Places sprites, skeletons, labels, tiles and backdrops for a look-check page.</summary>
sealed class Board(GameEngine engine)
{
    public readonly List<SceneObject> Roots = [];
    public readonly GameEngine Engine = engine;
    public Vector2 CameraPosition;
    public float CameraSize = 5.6f;

    /// <summary>Puts the joins between a layer's copies in the middle of the view.</summary>
    public bool Seams;

    public SceneObject Camera(float x, float y, float size, string background)
    {
        CameraPosition = new Vector2(x, y);
        CameraSize = size;
        var cam = new SceneObject("camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = CameraPosition;
        var c = cam.AddComponent<Camera>();
        c.OrthographicSize = size;
        c.Background = Color.FromHex(background);
        Roots.Add(cam);
        return cam;
    }

    public SpriteRenderer Sprite(string name, float x, float y, int order = 10, Vector2? size = null, float rotation = 0,
        float scale = 1, string layer = "Default", Color? color = null)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector2(x, y);
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = new Vector2(scale, scale);
        var r = o.AddComponent<SpriteRenderer>();
        r.SpriteName = name;
        r.SortingOrder = order;
        r.SortingLayer = layer;
        if (size is { } s) r.Size = s;
        if (color is { } c) r.Color = c;
        Roots.Add(o);
        return r;
    }

    /// <summary>A skeleton playing one animation (looped), or frozen <paramref name="at"/> seconds into it.</summary>
    public SkeletonAnimation Skel(string name, float x, float y, string anim, string? skin = null, bool loop = true,
        float? at = null, int order = 10, float scale = 1, params string[] skins)
    {
        var o = new SceneObject(name + "-" + anim);
        o.Transform.LocalPosition = new Vector2(x, y);
        o.Transform.LocalScale = new Vector2(scale, MathF.Abs(scale));
        var s = o.AddComponent<SkeletonAnimation>();
        s.SkeletonData = Engine.Assets.Get<SkeletonData>(name) ?? throw new InvalidOperationException($"no skeleton \"{name}\" in the built content");
        s.SortingOrder = order;
        var p = o.AddComponent<Pose>();
        p.Anim = anim;
        p.Loop = loop;
        p.At = at ?? -1f;
        p.Skins = skin != null ? [skin, .. skins] : skins;
        Roots.Add(o);
        return s;
    }

    /// <summary>A skeleton that plays a list of (animation, loop, seconds) steps over and over.</summary>
    public SkeletonAnimation Cycle(string name, float x, float y, (string Anim, bool Loop, float Seconds)[] steps, string? skin = null, int order = 10)
    {
        var s = Skel(name, x, y, steps[0].Anim, skin, steps[0].Loop, null, order);
        s.SceneObject.GetComponent<Pose>()!.Steps = steps;
        return s;
    }

    public void Label(string text, float x, float y, float size = 0.26f)
    {
        var o = new SceneObject("label-" + text);
        o.Transform.LocalPosition = new Vector2(x, y);
        var l = o.AddComponent<WorldLabel>();
        l.Text = text;
        l.FontSize = size;
        l.Color = Color.White;
        l.Shadow = Color.FromHex("#1B2A41");
        l.SortingOrder = 100;
        Roots.Add(o);
    }

    public TileMap Tiles(string name, int order = 5)
    {
        var o = new SceneObject(name);
        var map = o.AddComponent<TileMap>();
        map.SortingOrder = order;
        Roots.Add(o);
        return map;
    }

    /// <summary>A ground run: the top row at <paramref name="top"/> (its cells' top edge at top + 1), fill below.</summary>
    public void Ground(TileMap map, int x0, int x1, int top, string topTile, string left, string right, string fill, int depth = 6)
    {
        for (int x = x0; x < x1; x++)
        {
            map.SetCell(x, top, x == x0 ? left : x == x1 - 1 ? right : topTile);
            for (int y = top - depth; y < top; y++) map.SetCell(x, y, fill);
        }
    }

    /// <summary>
    /// A world backdrop riding with the camera: the sky gradient over the view, then the far, mid and near layers
    /// (each three periods side by side) with their bottoms at the suggested heights.
    /// </summary>
    public void Backdrop(string world, float shift = 0)
    {
        float w = CameraSize * 16f / 9f;
        var sky = Sprite($"bg-{world}-sky", CameraPosition.X, CameraPosition.Y, -400, new Vector2(2 * w + 1, 2 * CameraSize + 0.5f), layer: "Background");
        (string Layer, float Bottom, float Factor, int Order)[] layers = [("far", 1.5f, 0.9f, -300), ("mid", -4.2f, 0.7f, -200), ("near", -5.5f, 0.45f, -100)];
        foreach (var (layer, bottom, factor, order) in layers)
        {
            var name = $"bg-{world}-{layer}";
            var sprite = Engine.Assets.Get<Sprite>(name);
            if (sprite == null) { Log.Warning($"no backdrop layer \"{name}\""); continue; }
            float period = sprite.WorldSize.X;
            // the camera's x seen by a layer that follows a share of it
            float offset = Seams ? period / 2 : -(shift * (1 - factor)) % period;
            for (int i = -1; i <= 1; i++)
                Sprite(name, CameraPosition.X + offset + i * period, CameraPosition.Y + bottom, order, layer: "Background");
        }
    }
}

/// <summary>Plays its skeleton's animation (or steps through several) once the skeleton is built.</summary>
sealed class Pose : Component
{
    public string Anim = "";
    public bool Loop = true;
    public float At = -1;
    public string[] Skins = [];
    public (string Anim, bool Loop, float Seconds)[]? Steps;
    private SkeletonAnimation skel = null!;
    private int step;
    private double next;

    protected override void Start()
    {
        skel = GetComponent<SkeletonAnimation>()!;
        if (Skins.Length > 0) skel.SetSkins(Skins);
        var e = skel.SetAnimation(Anim, Loop);
        if (e != null && At >= 0)
        {
            e.TrackTime = At;
            e.TimeScale = 0;
        }
        if (Steps != null) next = Engine.Time.Time + Steps[0].Seconds;
    }

    protected override void Update()
    {
        if (Steps == null || Engine.Time.Time < next) return;
        step = (step + 1) % Steps.Length;
        skel.SetAnimation(Steps[step].Anim, Steps[step].Loop);
        next = Engine.Time.Time + Steps[step].Seconds;
    }
}

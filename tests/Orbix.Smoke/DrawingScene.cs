/*
 * Puts a small looping scene together from code alone, to be judged by eye. Install starts the
 * engine modules, registers sprites and a skeleton by name and loads the scene, whose source calls
 * Build to assemble the objects. The private components finish the work in Start: GroundFiller
 * writes the floor cells, Facer mirrors the second ball and BallDriver starts the endless tweens.
 * The parts meet through strings, so asset keys and the object names "camera" and "coin-N" must
 * match on both sides.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;

/// <summary>
/// Look check for the world drawing components: a tile-map floor, sprites in sorting order and a sorting group,
/// the sample skeleton, a world label, a filled bar, particles, tweens and a camera rig with a shake.
/// </summary>
static class DrawingScene
{
    public static void Install(GameEngine engine)
    {
        // The results of these three calls are dropped: they are made for their effect on the
        // engine, ahead of the scene that uses tweens, skeletons and world drawing.
        TweenModule.Of(engine);
        SkeletonModule.Of(engine);
        WorldDrawing.Of(engine);
        var a = engine.Assets;
        SampleSkeleton.Register(a);
        var ink = Color.FromHex("#1B2A41");
        // Build and GroundFiller look sprites up by these keys, so the registrations come before
        // the scene is loaded.
        a.Register("tile-grass", ProceduralSprites.RoundedBox("tile-grass", 64, 64, 10, Color.FromHex("#6CC24A"), Color.FromHex("#3E8E2E"), 64, 4));
        a.Register("tile-dirt", ProceduralSprites.RoundedBox("tile-dirt", 64, 64, 6, Color.FromHex("#B07A4A"), Color.FromHex("#7A5230"), 64, 3));
        a.Register("coin", ProceduralSprites.Disc("coin", 64, Color.FromHex("#FFD23F"), Color.FromHex("#C98A00"), 128, 0.18f));
        a.Register("cloud", ProceduralSprites.Disc("cloud", 128, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0.9f), 64));
        a.Register("panel", ProceduralSprites.RoundedBox("panel", 96, 96, 24, Color.FromHex("#FFF4DC"), ink, 100, 5));
        a.Register("spark", ProceduralSprites.Disc("spark", 32, Color.FromHex("#FFF6B0"), Color.FromHex("#FFB000"), 64, 0.4f));

        // The lambda delays Build until the source is asked for "drawing", the same name that Load
        // passes.
        engine.Scenes.AddSource(new CodeSceneSource().Add("drawing", () => Build(engine)));
        engine.Scenes.Load("drawing");
    }

    /// <summary>
    /// Returns the root objects only. The sign's panel and text and the two bars are left out of
    /// the list because they hang below a parent that is in it.
    /// </summary>
    private static List<SceneObject> Build(GameEngine engine)
    {
        var roots = new List<SceneObject>();

        var ball = new SceneObject("ball");
        // BallDriver's jump lands on this same point; change both together, or the loop no longer
        // returns to where the ball began.
        ball.Transform.LocalPosition = new Vector2(-3, -3.5f);
        var skel = ball.AddComponent<SkeletonAnimation>();
        skel.SkeletonData = engine.Assets.Get<SkeletonData>(SampleSkeleton.Name);
        skel.InitialSkin = "1";
        skel.InitialAnimation = "idle";
        skel.SortingOrder = 10;
        ball.AddComponent<BallDriver>();
        roots.Add(ball);

        // a second ball facing left (flip by scale), green skin, running
        var ball2 = new SceneObject("ball-2");
        ball2.Transform.LocalPosition = new Vector2(7.5f, -3.5f);
        var skel2 = ball2.AddComponent<SkeletonAnimation>();
        skel2.SkeletonData = engine.Assets.Get<SkeletonData>(SampleSkeleton.Name);
        skel2.InitialSkin = "2";
        skel2.InitialAnimation = "idle";
        ball2.AddComponent<Facer>();
        roots.Add(ball2);

        var cam = new SceneObject("camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var rig = cam.AddComponent<CameraRig>();
        rig.Follow = ball.Transform;
        rig.TrackedObjectOffset = new Vector2(2, 2.5f);
        rig.Damping = new Vector2(0.4f, 0.6f);
        roots.Add(cam);

        var ground = new SceneObject("ground");
        // With cells one unit high, a two-cell column starting at -5.5 ends at -3.5, the height at
        // which both balls are placed.
        ground.Transform.LocalPosition = new Vector2(-20, -5.5f);
        var map = ground.AddComponent<TileMap>();
        map.SortingLayer = "Background";
        map.SortingOrder = 5;
        ground.AddComponent<GroundFiller>();
        roots.Add(ground);

        for (int i = 0; i < 3; i++)
        {
            var cloud = new SceneObject("cloud-" + i);
            // Gives (-6, 3), (0, 4) and (6, 3): the remainder is taken before the addition, so the
            // middle cloud sits one unit higher.
            cloud.Transform.LocalPosition = new Vector2(-6 + i * 6, 3 + i % 2);
            cloud.Transform.LocalScale = new Vector2(1.6f, 0.8f);
            var r = cloud.AddComponent<SpriteRenderer>();
            r.Sprite = engine.Assets.Get<Sprite>("cloud");
            r.SortingLayer = "Background";
            roots.Add(cloud);
        }

        // a sign: a sliced panel with a label, sorted as one group in front of the coins
        var sign = new SceneObject("sign");
        sign.Transform.LocalPosition = new Vector2(3, 0.5f);
        var g = sign.AddComponent<SortingGroup>();
        g.SortingOrder = 20;
        var panel = new SceneObject("panel");
        var pr = panel.AddComponent<SpriteRenderer>();
        pr.Sprite = engine.Assets.Get<Sprite>("panel");
        pr.Size = new Vector2(5.6f, 1.4f);
        // Passing false keeps the panel's local pose, so it lands centred on the sign instead of
        // staying at the world origin.
        panel.Transform.SetParent(sign.Transform, false);
        var text = new SceneObject("text");
        var label = text.AddComponent<WorldLabel>();
        label.Text = "Orbix drawing check";
        label.FontSize = 0.5f;
        label.Color = Color.FromHex("#1B2A41");
        label.SortingOrder = 1;
        text.Transform.SetParent(sign.Transform, false);
        roots.Add(sign);

        for (int i = 0; i < 5; i++)
        {
            var coin = new SceneObject("coin-" + i);
            // Coins stand at x = -1, 0.2, 1.4, 2.6 and 3.8; those with index 1 and 3 are flipped
            // below.
            coin.Transform.LocalPosition = new Vector2(-1 + i * 1.2f, -2.4f);
            var cr = coin.AddComponent<SpriteRenderer>();
            cr.Sprite = engine.Assets.Get<Sprite>("coin");
            cr.SortingOrder = 30;
            cr.FlipX = i % 2 == 1;
            roots.Add(coin);
        }

        var barBack = new SceneObject("bar-back");
        barBack.Transform.LocalPosition = new Vector2(-3, -1.9f);
        var bb = barBack.AddComponent<FilledSprite>();
        bb.Size = new Vector2(1.4f, 0.18f);
        bb.Color = new Color(0, 0, 0, 0.5f);
        bb.SortingOrder = 40;
        // The bar was placed in world coordinates, and true keeps that pose: (-3, -1.9) becomes
        // 1.6 units above the ball at (-3, -3.5). With false the same numbers would count from the
        // ball and put the bar at (-6, -5.4).
        barBack.Transform.SetParent(ball.Transform, true);
        var barFront = new SceneObject("bar-front");
        var bf = barFront.AddComponent<FilledSprite>();
        bf.Size = new Vector2(1.3f, 0.1f);
        bf.Color = Color.FromHex("#FF4D4D");
        bf.FillAmount = 0.7f;
        bf.SortingOrder = 41;
        barFront.Transform.SetParent(barBack.Transform, false);

        var fx = new SceneObject("sparks");
        fx.Transform.LocalPosition = new Vector2(5.5f, -3.4f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Sprite = engine.Assets.Get<Sprite>("spark");
        ps.Rate = 40;
        ps.Burst = 10;
        ps.Speed = new Vector2(2, 4);
        ps.StartSize = new Vector2(0.15f, 0.3f);
        ps.Gravity = new Vector2(0, -5);
        ps.EndColor = new Color(1, 0.6f, 0, 0);
        ps.SortingOrder = 50;
        roots.Add(fx);
        return roots;
    }

    /// <summary>
    /// Needs a SkeletonAnimation on the same object. It mirrors the skeleton itself and leaves the
    /// object's transform unscaled.
    /// </summary>
    private sealed class Facer : Component
    {
        protected override void Start() => GetComponent<SkeletonAnimation>()!.ScaleX = -1;
    }

    private sealed class GroundFiller : Component
    {
        protected override void Start()
        {
            var map = GetComponent<TileMap>()!;
            for (int x = 0; x < 40; x++)
            {
                // Columns 4, 13, 22 and 31 are three cells high and the rest two; the top cell of
                // a column is grass and those below it dirt.
                int h = x % 9 == 4 ? 3 : 2;
                for (int y = 0; y < h; y++) map.SetCell(x, y, y == h - 1 ? "tile-grass" : "tile-dirt");
            }
        }
    }

    private sealed class BallDriver : Component
    {
        protected override void Start()
        {
            var coins = new List<Transform>();
            // A coin that is not found is skipped silently, so renaming the coins would stop their
            // motion without an error.
            for (int i = 0; i < 5; i++) if (Engine.Find("coin-" + i) is { } c) coins.Add(c.Transform);
            // Each coin rises 0.3 in 0.6 seconds and returns in the next 0.6, from -2.4 to -2.1
            // and back, without end.
            foreach (var c in coins) c.LocalMoveYTo(c.LocalPosition.Y + 0.3f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            // One round lasts 2.2 seconds: a 1.2 second move and a 1 second jump. Both callbacks
            // fire between the two, and the shake started there runs on its own, overlapping the
            // jump instead of lengthening the round.
            Tweens.Sequence(Engine)
                .Append(Transform.MoveXTo(1.5f, 1.2f).SetEase(Ease.InOutQuad))
                .AppendCallback(() => GetComponent<SkeletonAnimation>()!.SetAnimation("blink", false))
                .AppendCallback(() => Engine.Find("camera")!.Transform.ShakeRotation(0.3f, 2f, 30, 1f))
                .Append(Transform.JumpTo(new Vector2(-3, -3.5f), 1.5f, 1, 1f))
                .SetLoops(-1);
        }
    }
}

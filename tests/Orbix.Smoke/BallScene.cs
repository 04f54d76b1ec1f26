/*
 * Sets up a visual test scene in which ten animated balls act side by side on a small piece of
 * level. Install prepares the content first, parsing the skeletons and loading the icons, and then
 * registers and loads a scene whose objects come from Build. Build lays out camera, scenery,
 * pickups, icons, effects and balls, and gives each ball a BallActor with its list of animations
 * and its label. From then on the actors run by themselves: engine time picks the skins, while
 * finished animations, landings and short waits start the next animation.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;

/// <summary>
/// Look check of the ball art: the built content's ball skeleton in a row of skins and weapons, each playing
/// one animation (idle, run, jump, attacks, a win, the magnet idle...), standing on the level tiles in front of
/// the sky and hills. Every 4 seconds the row changes to the next ten skins.
/// </summary>
static class BallScene
{
    /// <summary>
    /// Also the divisor that BallActor.Update uses to turn engine time into a page number.
    /// </summary>
    public const float PageSeconds = 4f;

    /// <summary>
    /// The flag "close" moves and narrows the camera, and "more" swaps in the second table of acts.
    /// Content must be built before the skeletons are fetched, and the skeletons registered before
    /// the scene loads, because Build looks them up by name.
    /// </summary>
    public static void Install(GameEngine engine, bool close = false, bool more = false)
    {
        // Data goes to a temporary folder and preferences stay in memory, so a run does not touch
        // a player's saved state.
        var settings = new GameSettings { DataFolder = Path.Combine(Path.GetTempPath(), "orbix-smoke") };
        var loader = GameSetup.Wire(engine, settings, new MemoryPreferenceStore());
        loader.Build(loader.Decipher("scene-main"));
        foreach (var name in new[] { "ball", "effect-jump", "effect-dead", "effect-revival" })
        {
            // Stops here with the skeleton's name if it is missing, instead of failing later in a
            // ball or effect without data.
            var text = engine.Assets.Get<TextAsset>(name) ?? throw new InvalidOperationException($"the built content has no skeleton \"{name}\"");
            engine.Assets.Register(name, SkeletonJson.Parse(name, text.Text));
        }
        // the store's avatar and weapon images, shown in the sky
        var icons = new List<Sprite>();
        // Avatars go in before weapons because Build tells them apart by position: the first 20
        // entries are laid out as avatars. An image that loads as null is skipped.
        for (int id = 1; id <= 20; id++)
            if (loader.LoadImageAsync(ContentImageKind.Avatar, id).GetAwaiter().GetResult() is { } a) icons.Add(a);
        for (int id = 16; id <= 23; id++)
            if (loader.LoadImageAsync(ContentImageKind.Weapon, id).GetAwaiter().GetResult() is { } w) icons.Add(w);
        engine.Scenes.AddSource(new CodeSceneSource().Add("ball", () => Build(engine, close, icons, more ? MoreActs : Acts)));
        engine.Scenes.Load("ball");
    }

    // what each ball in the row plays
    private static readonly (string Label, string[] Anims)[] Acts =
    [
        ("idle", ["idle"]), ("run", ["run"]), ("jump", ["jump"]), ("combo", ["fight_1", "fight_2", "fight_3", "fight_4"]),
        ("air attack", ["air"]), ("push", ["push_2"]), ("magnet", ["run_magnet"]), ("win", ["win_kiem_1", "win_1", "win_kiem_2", "win_2"]),
        ("hurt", ["hit", "idle"]), ("draw", ["rutkiem"]),
    ];

    // "ball-anims": the rest of the animations, one per ball
    private static readonly (string Label, string[] Anims)[] MoreActs =
    [
        ("die", ["die_idle"]), ("die air", ["die_air"]), ("unlock", ["unlock_key"]), ("exit", ["win_chuicong"]), ("slash", ["fight_1"]),
        ("spin", ["win_kiem_2"]), ("knock", ["door_1"]), ("dance", ["dance"]), ("flip", ["win_4"]), ("draw ads", ["rutkiem_ads"]),
    ];

    /// <summary>
    /// Returns the scene's root objects; whatever is created here has to be added to the list to be
    /// part of the scene. Sorting orders set the depth: balls use 10 to 19, pickups and icons 20,
    /// effects 25, labels 30.
    /// </summary>
    private static List<SceneObject> Build(GameEngine engine, bool close, List<Sprite> icons, (string Label, string[] Anims)[] acts)
    {
        var roots = new List<SceneObject>();
        var cam = new SceneObject("camera") { Tag = "MainCamera" };
        // "ball-close" looks at the first balls from near by
        cam.Transform.LocalPosition = close ? new Vector2(-1.0f, 1.1f) : new Vector2(0, 2.3f);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = close ? 2.2f : 5.6f;
        camera.Background = Color.FromHex("#7EC8F0");
        roots.Add(cam);

        // backgrounds: sky, far hills, near hills (each tiles horizontally)
        void Layer(string sprite, float width, float y, int order)
        {
            // Five copies centred on x = 0; with a width of 12 they sit at -24, -12, 0, 12 and 24.
            for (int i = -2; i <= 2; i++)
            {
                var o = new SceneObject($"{sprite}-{i}");
                o.Transform.LocalPosition = new Vector2(i * width, y);
                var r = o.AddComponent<SpriteRenderer>();
                r.SpriteName = sprite;
                r.SortingLayer = "Background";
                r.SortingOrder = order;
                roots.Add(o);
            }
        }
        Layer("bg-sky", 12f, 5.6f, 0);
        Layer("bg-hills-far", 16f, -0.6f, 1);
        Layer("bg-hills-near", 16f, -1.0f, 2);

        // the ground: grass over earth, a stone step, a one-way plank with pickups on it
        var ground = new SceneObject("ground");
        var map = ground.AddComponent<TileMap>();
        map.SortingLayer = "Background";
        // Shares the "Background" layer with the sky and hills, whose orders are 0 to 2, so 5 puts
        // the tiles in front of them.
        map.SortingOrder = 5;
        for (int x = -12; x < 12; x++)
        {
            map.SetCell(x, -1, "tile-grass");
            for (int y = -4; y < -1; y++) map.SetCell(x, y, "tile-earth");
        }
        // Fills cells -2 to 2; the looping effects are placed above this step, at x = -1.1, 0.5
        // and 2.1.
        for (int x = -2; x < 3; x++) map.SetCell(x, 3, "tile-stone");
        // a grass ledge with both ends
        map.SetCell(4, 2, "tile-grass-left");
        map.SetCell(5, 2, "tile-grass");
        map.SetCell(6, 2, "tile-grass-right");
        for (int x = -9; x < -3; x++) map.SetCell(x, 4, "tile-plank");
        roots.Add(ground);

        string[] pickups = ["coin", "heart", "star", "key-gold", "key-teal", "key-violet", "key-orange", "coin"];
        for (int i = 0; i < pickups.Length; i++)
        {
            // The index keeps names distinct, since "coin" is in the list twice.
            var p = new SceneObject(pickups[i] + "-" + i);
            p.Transform.LocalPosition = new Vector2(-8.6f + i * 0.9f, 5.55f);
            var r = p.AddComponent<SpriteRenderer>();
            r.SpriteName = pickups[i];
            r.SortingOrder = 20;
            roots.Add(p);
        }
        for (int i = 0; i < icons.Count; i++)
        {
            var p = new SceneObject("icon-" + i);
            bool avatar = i < 20;
            // Avatars form one line in two groups of ten: 0 to 9 run from x = -9.6 to -1.05, and
            // 10 to 19 start again at 0.1 and end at 8.65. Weapons start at index 20, lower down,
            // from x = 0.6.
            p.Transform.LocalPosition = avatar ? new Vector2(-9.6f + (i % 10) * 0.95f + (i / 10) * 9.7f, 6.9f) : new Vector2(0.6f + (i - 20) * 1.05f, 5.4f);
            var r = p.AddComponent<SpriteRenderer>();
            r.Sprite = icons[i];
            r.Size = new Vector2(0.9f, 0.9f);
            r.SortingOrder = 20;
            roots.Add(p);
        }
        var tuft = new SceneObject("tuft");
        tuft.Transform.LocalPosition = new Vector2(-1.5f, 0);
        tuft.AddComponent<SpriteRenderer>().SpriteName = "grass-tuft";
        roots.Add(tuft);
        // the effects, looping on the plank's right
        string[] effects = ["effect-jump", "effect-dead", "effect-revival"];
        for (int i = 0; i < effects.Length; i++)
        {
            var fx = new SceneObject(effects[i]);
            fx.Transform.LocalPosition = new Vector2(-1.1f + i * 1.6f, 4f);
            var skel = fx.AddComponent<SkeletonAnimation>();
            skel.SkeletonData = engine.Assets.Get<SkeletonData>(effects[i]);
            skel.InitialAnimation = "animation";
            skel.Loop = true;
            skel.SortingOrder = 25;
            roots.Add(fx);
        }

        for (int i = 0; i < acts.Length; i++)
        {
            var ball = new SceneObject("ball-" + i);
            // Ten balls spaced 1.8 apart run from -8.1 to 8.1, which centres the row.
            ball.Transform.LocalPosition = new Vector2(-8.1f + i * 1.8f, 0);
            var skel = ball.AddComponent<SkeletonAnimation>();
            skel.SkeletonData = engine.Assets.Get<SkeletonData>("ball");
            skel.SortingOrder = 10 + i;
            var d = ball.AddComponent<BallActor>();
            // Index, Anims and Label must be set before the actor starts, because Start reads the
            // label's text and plays the first animation.
            d.Index = i;
            d.Anims = acts[i].Anims;
            roots.Add(ball);

            var label = new SceneObject("label-" + i);
            label.Transform.LocalPosition = new Vector2(ball.Transform.LocalPosition.X, -1.75f);
            var l = label.AddComponent<WorldLabel>();
            l.Text = acts[i].Label;
            l.FontSize = 0.3f;
            l.Color = Color.White;
            l.Shadow = Color.FromHex("#1B2A41");
            l.SortingOrder = 30;
            d.Label = l;
            roots.Add(label);
        }
        return roots;
    }

    /// <summary>
    /// Plays one ball's animations in a loop. Play starts the next entry; OnComplete, or the
    /// landing in Update, then either calls Play again or sets a wait that LateUpdate ends.
    /// </summary>
    private sealed class BallActor : Component
    {
        public int Index;
        /// <summary>
        /// Must hold at least one name, because Play takes a remainder by its length.
        /// </summary>
        public string[] Anims = [];
        public WorldLabel? Label;
        private SkeletonAnimation skel = null!;
        /// <summary>
        /// "next" counts the animations started so far and is wrapped when used. Page starts at -1
        /// so that the first Update always dresses the ball.
        /// </summary>
        private int next, page = -1;
        /// <summary>
        /// Seconds since take-off; a negative value means the ball is not in a hop.
        /// </summary>
        private float jumpTime = -1f;
        /// <summary>
        /// The label without its skin number, kept so that each page change builds the text afresh
        /// instead of adding to it.
        /// </summary>
        private string baseLabel = "";
        private SkeletonAnimation? dust;

        protected override void Start()
        {
            skel = GetComponent<SkeletonAnimation>()!;
            baseLabel = Label?.Text ?? "";
            // Subscribed before the first Play, so no completion is missed.
            skel.AnimationComplete += OnComplete;
            var d = new SceneObject("dust");
            var ds = d.AddComponent<SkeletonAnimation>();
            ds.SkeletonData = Engine.Assets.Get<SkeletonData>("effect-jump");
            ds.Loop = false;
            ds.SortingOrder = 40;
            ds.Tint = Color.Clear;
            // Spawned beside the ball under the same parent, so the ball's local position can be
            // copied to it on landing. It stays invisible through its clear tint until then.
            Engine.Spawn(d, Transform.Parent);
            dust = ds;
            Play();
        }

        protected override void Update()
        {
            // Alternates between 0 and 1: page 0 for the first 4 seconds, page 1 up to second 8,
            // then page 0 again.
            int p = (int)(Engine.Time.Time / PageSeconds) % 2;
            if (p != page)
            {
                page = p;
                // Ball 0 wears skin 1 and then 11, ball 9 wears 10 and then 20. Weapons wrap
                // within 16 to 23: ball 9 gets 17 on page 0 and, from 16 + 12 % 8, 20 on page 1.
                int skin = Index + 1 + 10 * p;
                int weapon = 16 + (Index + p * 3) % 8;
                skel.SetSkins(skin.ToString(), "kiem" + weapon);
                if (Label != null) Label.Text = $"{skin} · {baseLabel}";
            }
            if (jumpTime >= 0f)
            {
                // a scripted hop: rise on "jump_up", fall on "air_on", land into "idle"
                jumpTime += Engine.Time.DeltaTime;
                // With these values the ball peaks at about 1.84 units after 0.41 s and is back on
                // the ground after about 0.82 s.
                const float up = 9f, g = 22f;
                float y = up * jumpTime - 0.5f * g * jumpTime * jumpTime;
                var pos = Transform.LocalPosition;
                // Height is also 0 at take-off, for instance in a frame with no elapsed time, so
                // the first 0.1 s cannot count as a landing.
                if (y <= 0f && jumpTime > 0.1f)
                {
                    pos.Y = 0f;
                    jumpTime = -1f;
                    if (dust != null)
                    {
                        dust.Transform.LocalPosition = pos;
                        dust.Tint = Color.White;
                        dust.SetAnimation("animation", false);
                    }
                    skel.SetAnimation("idle", true);
                    Later(0.6f);
                }
                else
                {
                    pos.Y = MathF.Max(0f, y);
                    // Past the peak, at up / g, the fall replaces "jump_up". The name test makes
                    // this happen once per jump and leaves the air attack's own animation alone.
                    if (jumpTime > up / g && skel.GetCurrent()?.Animation.Name == "jump_up") skel.SetAnimation("air_on", false);
                }
                Transform.LocalPosition = pos;
            }
        }

        private double waitUntil = -1;

        /// <summary>
        /// Holds a single deadline in engine time; a new call replaces one still pending, and a
        /// negative value means none.
        /// </summary>
        private void Later(float seconds) => waitUntil = Engine.Time.Time + seconds;

        protected override void LateUpdate()
        {
            if (waitUntil >= 0 && Engine.Time.Time >= waitUntil)
            {
                // Cleared before Play, so one wait starts one animation.
                waitUntil = -1;
                Play();
            }
        }

        private void Play()
        {
            var name = Anims[next % Anims.Length];
            next++;
            // "jump" and "air" are act names, not the animations played. Since the names differ,
            // OnComplete ignores the end of "jump_up" or "fight_1_air_on", and the landing in
            // Update moves the act on.
            if (name == "jump")
            {
                jumpTime = 0f;
                skel.SetAnimation("jump_up", false);
                return;
            }
            if (name == "air")
            {
                jumpTime = 0f;
                skel.SetAnimation("fight_1_air_on", false);
                return;
            }
            if (name is "rutkiem" or "rutkiem_ads")
            {
                skel.SetAnimation("idle", true);
                // Drawn on track 1 over a looping idle on track 0, so the body keeps moving;
                // OnComplete later empties track 1.
                skel.SetAnimation(name, false, 1);
                return;
            }
            // An act with a single animation loops, as "run" does, except for the names listed,
            // which play once and restart after a pause. In a longer list nothing loops, since
            // each entry has to complete to reach the next.
            bool loop = Anims.Length == 1 && !name.StartsWith("die") && name is not ("win_chuicong" or "unlock_key" or "fight_1");
            var e = skel.SetAnimation(name, loop);
            if (e != null && name is "fight_1" or "fight_2" or "fight_3") e.TimeScale = 1.5f;
        }

        private void OnComplete(TrackEntry e)
        {
            if (e.Animation.Name is "rutkiem" or "rutkiem_ads")
            {
                skel.SetEmptyAnimation(1, 0.1f);
                Later(0.8f);
                return;
            }
            if (e.TrackIndex == 0 && e.Animation.Name == Anims[(next - 1) % Anims.Length] && !e.Loop)
            {
                // Repeated single animations rest for 0.5 s and wins for 0.4 s, while combo hits
                // follow each other without a gap.
                if (Anims.Length == 1) Later(0.5f);
                else if (e.Animation.Name.StartsWith("win")) Later(0.4f);
                else Play();
            }
        }
    }
}

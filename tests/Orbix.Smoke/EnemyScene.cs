/*
 * Lays out skeletons from a table of acts on a tiled ground and steps every one through its list
 * of animations. Install wires the game content, picks the table by mode and loads a scene whose
 * source calls Build; in the "anims" mode PerAnimation first makes the table from one skeleton and
 * leaves its row layout in two static fields for Build. Build gives an act a skeleton, a caption
 * and, if the skeleton has a "stun" bone, a hidden halo. From then on an Actor drives itself: Play
 * starts an animation, a timer or its completion sets the next moment, and Update calls Play
 * again.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Engine.Tweening;
using Orbix.Game;

/// <summary>
/// Look check of the enemy and boss art from the built content, on the level ground in front of the sky:
/// "enemies" lays out every ordinary enemy and the projectiles, "bosses" the seven bosses (stunned ones wear
/// the stun halo), each cycling through its animations; "anims" with --skeleton NAME shows one copy of that
/// skeleton per animation, each repeating it (--skin picks a skin). --zoom sets the camera's half height.
/// </summary>
static class EnemyScene
{
    /// <summary>
    /// One object on show. X and Y are the skeleton's origin in world units, Anims is the order
    /// Play steps through and must not be empty, and a negative Facing mirrors the object in X.
    /// </summary>
    public sealed record Act(string Skeleton, float X, float Y, string[] Anims, string Skin = "", float Facing = 1f, string Label = "");

    // track-1 overlays are written "1:NAME" (played over the base loop named before them)
    private static readonly Act[] Enemies =
    [
        new("enemy-fire", -9f, 0, ["stand", "attack", "stand", "hit", "dead"], Label: "fire"),
        new("enemy-cannon", -7f, 0, ["idle", "attack", "idle", "hit", "dead"], Label: "cannon"),
        new("enemy-cannon", -5.4f, 0, ["idle", "attack", "hit"], Skin: "drop", Label: "cannon drop"),
        new("enemy-chaser", -3.6f, 0.45f, ["idle"], Label: "chaser"),
        new("enemy-chaser", -2.2f, 0.45f, ["idle"], Skin: "immortal", Label: "chaser immortal"),
        new("enemy-walker", -0.5f, 0, ["run", "hit", "run", "stand", "dead"], Label: "walker"),
        new("enemy-hanger", 1.3f, 2.6f, ["leolen", "hit", "leolen", "dead"], Label: "hanger"),
        new("enemy-static", 3f, 0, ["idle"], Label: "static"),
        new("enemy-fish", 4.8f, 0, ["idle", "jump_1", "jump_2", "jump_3", "jump_4", "hit_mix", "dead"], Skin: "1", Label: "fish"),
        new("enemy-fish", 6.4f, 0, ["idle", "hit_mix"], Skin: "3", Label: "fish 3"),
        new("stick-1", 8.2f, 0, ["walk", "run", "idle", "1:fight_1_mix", "hit", "die"], Label: "stick 1"),
        new("stick-2", 9.6f, 0, ["walk", "skill_1", "skill_2", "skill_3", "fight_1_mix", "skill_4", "hit", "die"], Label: "stick 2"),
        new("enemy-fly1", -8.5f, 4.2f, ["idle", "dead"], Label: "fly 1"),
        new("enemy-fly2", -6f, 4.4f, ["idle", "hit", "idle", "dead"], Label: "fly 2"),
        new("enemy-fly3", -3.5f, 4.6f, ["idle", "attack", "idle", "dead"], Label: "fly 3"),
        new("enemy-flybomb", -1f, 4.3f, ["idle", "ready_attack", "hit", "dead"], Label: "bomb"),
        new("stick-melee", 3.6f, 3.2f, ["walk", "run", "idle", "1:fight_1_mix", "hit", "die"], Label: "melee"),
        new("stick-shortgun", 5.6f, 3.2f, ["run", "idle", "1:skill_1", "1:skill_2", "1:fight_1_mix", "1:skill_3", "1:skill_4", "hit", "die"], Label: "short gun"),
        new("stick-riftgun", 7.6f, 3.2f, ["walk", "idle", "1:skill_1", "1:skill_2", "1:fight_1_mix", "1:fight_1_mix", "1:skill_4", "hit", "die"], Label: "rift gun"),
        new("bullet", 1.2f, 5.6f, ["bullet", "fx_enemi"], Label: "bullet"),
        new("bullet", 2.2f, 5.6f, ["b5", "fx_enemi"], Skin: "rocket"),
        new("bullet", 3.0f, 5.6f, ["b5"], Skin: "rocket-down"),
        new("bullet", 3.8f, 5.6f, ["bullet"], Skin: "pellet"),
        new("bullet", 4.6f, 5.6f, ["bullet"], Skin: "rift"),
        new("bullet", 5.4f, 5.6f, ["bullet"], Skin: "drop"),
        new("bullet", 6.4f, 5.6f, ["bullet"], Skin: "boss-2"),
    ];

    /// <summary>
    /// Repeating a name lengthens that step: "skill_loop" is not in Loops, so its three entries
    /// play it three times in a row before "stun".
    /// </summary>
    private static readonly Act[] Bosses =
    [
        new("boss-1", -11f, 0, ["stand", "jump_1", "stand", "hit", "stun", "dead"], Label: "boss 1"),
        new("boss-2", -6.4f, 0, ["stand", "jump1", "attack2", "stun", "hit", "dead"], Label: "boss 2"),
        new("boss-3", -1.8f, 1.1f, ["stand", "run", "attack_loop", "bullet", "stun", "hit", "dead"], Label: "boss 3"),
        new("boss-4", 1.6f, 8.4f, ["stand", "run", "stand_treo_thato", "stun", "leolen", "hit", "dead"], Label: "boss 4"),
        new("boss-5", -6f, 5.2f, ["idle", "attack", "attack2_stun", "hit", "dead"], Label: "boss 5"),
        new("boss-6", 6.6f, 0, ["stand", "run_trai", "run_phai", "moc_bom", "stand_bom", "attack_trai", "attack_phai", "stun", "hit", "dead"], Label: "boss 6"),
        new("boss-7", 11f, 0, ["idle", "run", "attack_nomal_1", "skill_loop", "skill_loop", "skill_loop", "stun", "hit", "win_1", "die_1"], Label: "boss 7"),
        new("boss-6-bomb", 3.4f, 6.4f, ["bullet", "fx_enemi"], Label: "bomb"),
        new("boss-6-bomb", 4.4f, 6.4f, ["bullet"]),
    ];

    /// <summary>
    /// Names that Play starts as loops and leaves after a fixed time; a name not listed plays once
    /// and moves on when it completes. Overlay names are looked up here without their "1:" prefix.
    /// </summary>
    private static readonly string[] Loops =
        ["stand", "idle", "run", "walk", "leolen", "bullet", "b5", "skill_2", "stand_treo_thato", "stun", "attack2_stun", "run_trai", "run_phai", "stand_bom", "win_1", "ready_attack"];

    /// <summary>
    /// Any mode other than "bosses" and "anims" shows the enemies. The skeleton and skin arguments
    /// matter only for "anims", and a zoom of zero or less selects a default.
    /// </summary>
    public static void Install(GameEngine engine, string mode, string skeleton, string skin, float zoom)
    {
        var settings = new GameSettings { DataFolder = Path.Combine(Path.GetTempPath(), "orbix-smoke") };
        var loader = GameSetup.Wire(engine, settings, new MemoryPreferenceStore());
        // Stays ahead of the switch below, where the "anims" mode already reads a skeleton from
        // engine.Assets.
        loader.Build(loader.Decipher("scene-main"));
        Act[] acts = mode switch
        {
            "bosses" => Bosses, // seen wider: the bosses stand 2 to 4 units tall
            "anims" => PerAnimation(engine, skeleton, skin, zoom > 0 ? zoom : 5.6f),
            _ => Enemies,
        };
        // The other modes keep a non-positive zoom, which Build turns into 5.6. PerAnimation is
        // handed that same 5.6 because it sizes its grid to the view; the two defaults must agree.
        if (mode == "bosses" && zoom <= 0) zoom = 7f;
        engine.Scenes.AddSource(new CodeSceneSource().Add("enemies", () => Build(engine, acts, zoom, mode == "anims", mode == "bosses")));
        engine.Scenes.Load("enemies");
    }

    /// <summary>
    /// Makes one single-animation act per animation, in a grid of up to six columns filled from the
    /// ground row upwards. The skeleton must have at least one animation, since the column count is
    /// used as a divisor.
    /// </summary>
    private static Act[] PerAnimation(GameEngine engine, string name, string skin, float half)
    {
        var data = engine.Assets.Get<SkeletonData>(name) ?? throw new InvalidOperationException($"the built content has no skeleton \"{name}\"");
        var names = data.Animations.Select(a => a.Name).ToList();
        // Rounds the row count up: 14 animations give 6 columns and (14 + 5) / 6 = 3 rows.
        int cols = Math.Min(names.Count, 6), rows = (names.Count + cols - 1) / cols;
        // The width is that of a 16:9 view less 8 percent. A half height of 5.6 gives about 18.3
        // units, so six columns are about 3.05 apart.
        float width = half * 2f * 16f / 9f * 0.92f, span = width / cols;
        // Kept whole so that feet and plank cells line up, and at least 2. With a half height of
        // 5.6 and three rows, (11.2 - 1.2) / 3 = 3.33 becomes 3.
        RowStep = MathF.Max(2f, MathF.Floor((half * 2f - 1.2f) / rows));
        var acts = new List<Act>();
        for (int i = 0; i < names.Count; i++)
        {
            int row = i / cols, col = i % cols;
            // The added half centres the act in its column; row 0 stands on the ground at y = 0.
            acts.Add(new Act(name, -width / 2 + span * (col + 0.5f), row * RowStep, [names[i]], skin, Label: names[i]));
        }
        Rows = rows;
        return acts.ToArray();
    }

    /// <summary>
    /// Row spacing and row count, handed from PerAnimation to Build. Build reads them only in the
    /// "anims" mode, after PerAnimation has written both.
    /// </summary>
    private static float RowStep = 4f;
    private static int Rows = 1;

    /// <summary>
    /// Builds the backdrop, ground and acts, all as roots. The rows flag adds a plank floor under
    /// each upper row, and portraits adds the seven boss pictures.
    /// </summary>
    private static List<SceneObject> Build(GameEngine engine, Act[] acts, float zoom, bool rows, bool portraits)
    {
        var roots = new List<SceneObject>();
        var cam = new SceneObject("camera") { Tag = "MainCamera" };
        float half = zoom > 0 ? zoom : 5.6f;
        // Pins the lower edge of the view at y = -1.9 for any zoom: a half height of 5.6 shows
        // -1.9 to 9.3, and 7 shows -1.9 to 12.1.
        cam.Transform.LocalPosition = new Vector2(0, half - 1.9f);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = half;
        camera.Background = Color.FromHex("#7EC8F0");
        roots.Add(cam);

        // Repeats a backdrop sprite seven times, centred on x = 0 and spaced by the given width; a
        // width of 12 puts the centres from -36 to 36.
        void Layer(string sprite, float width, float y, int order)
        {
            for (int i = -3; i <= 3; i++)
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
        var ground = new SceneObject("ground");
        var map = ground.AddComponent<TileMap>();
        map.SortingLayer = "Background";
        map.SortingOrder = 5;
        for (int x = -16; x < 16; x++)
        {
            // The cell at -1 has its top edge at y = 0, where acts with Y = 0 stand.
            map.SetCell(x, -1, "tile-grass");
            for (int y = -4; y < -1; y++) map.SetCell(x, y, "tile-earth");
            // Upper rows get planks one cell below their feet: with three rows 3 apart, cells 2
            // and 5 carry the feet at y = 3 and y = 6. Row 0 uses the grass.
            if (rows)
                for (int k = 1; k < Rows; k++) map.SetCell(x, (int)(k * RowStep) - 1, "tile-plank");
        }
        roots.Add(ground);
        // the bosses' portraits, in the sky
        for (int id = 1; portraits && id <= 7; id++)
        {
            var p = new SceneObject("portrait-" + id);
            // Places the portraits from x = -9.1 to -0.7, inside the wider view that the bosses
            // get by default.
            p.Transform.LocalPosition = new Vector2(-10.5f + id * 1.4f, 10.2f);
            var r = p.AddComponent<SpriteRenderer>();
            r.SpriteName = "boss-" + id;
            r.SortingOrder = 5;
            roots.Add(p);
        }

        for (int i = 0; i < acts.Length; i++)
        {
            var act = acts[i];
            // The index keeps names distinct, as a skeleton may appear in several acts.
            var o = new SceneObject($"{act.Skeleton}-{i}");
            o.Transform.LocalPosition = new Vector2(act.X, act.Y);
            if (act.Facing < 0) o.Transform.LocalScale = new Vector2(-1, 1);
            var skel = o.AddComponent<SkeletonAnimation>();
            skel.SkeletonData = engine.Assets.Get<SkeletonData>(act.Skeleton) ?? throw new InvalidOperationException($"no skeleton \"{act.Skeleton}\"");
            skel.InitialSkin = act.Skin;
            // Later acts draw over earlier ones. Halos at 150 and captions at 200 stay on top as
            // long as there are no more than 140 acts.
            skel.SortingOrder = 10 + i;
            // No initial animation is set on the skeleton, because Actor starts the first one
            // itself. Its fields are filled in here and below, before Start reads them.
            var actor = o.AddComponent<Actor>();
            actor.Anims = act.Anims;
            roots.Add(o);
            var label = new SceneObject("label-" + i);
            label.Transform.LocalPosition = new Vector2(act.X, act.Y - 0.45f);
            var l = label.AddComponent<WorldLabel>();
            l.Text = act.Label;
            l.FontSize = 0.26f;
            l.Color = Color.White;
            l.Shadow = Color.FromHex("#1B2A41");
            l.SortingOrder = 200;
            actor.Label = l;
            roots.Add(label);
            // the stun halo, shown over a boss while it plays its stun
            if (skel.SkeletonData.FindBone("stun") is { } b)
            {
                var fx = new SceneObject("stun-" + i);
                var p = Vector2.Zero;
                // Sums the offsets from the bone up to the root: a bone at (0, 1) under a parent
                // at (0.5, 2) gives (0.5, 3). Only translations are added, so the result assumes
                // unrotated, unscaled parents in the setup pose.
                for (var x = b; x != null; x = x.Parent) p += new Vector2(x.X, x.Y);
                fx.Transform.LocalPosition = o.Transform.LocalPosition + p;
                var s = fx.AddComponent<SkeletonAnimation>();
                s.SkeletonData = engine.Assets.Get<SkeletonData>("effect-stun");
                s.InitialAnimation = "animation";
                s.SortingOrder = 150;
                // Starts hidden; Play switches it on and off. As a root of its own, the halo stays
                // in place while the skeleton moves.
                fx.SetActive(false);
                actor.Stun = fx;
                roots.Add(fx);
            }
        }
        return roots;
    }

    /// <summary>
    /// Steps through Anims for ever. Looping animations are ended by the timer set in Play,
    /// one-shots by the one set in OnComplete, and Update acts on both.
    /// </summary>
    private sealed class Actor : Component
    {
        public string[] Anims = [];
        public WorldLabel? Label;
        public SceneObject? Stun;
        private SkeletonAnimation skel = null!;
        /// <summary>
        /// Counts the animations started; Play takes the remainder by the list length, so the list
        /// wraps round.
        /// </summary>
        private int next;
        /// <summary>
        /// Engine time at which Update calls Play, or -1 while no change is due.
        /// </summary>
        private double until = -1;
        private string baseLabel = "";

        protected override void Start()
        {
            skel = GetComponent<SkeletonAnimation>()!;
            baseLabel = Label?.Text ?? "";
            // Subscribed before the first Play, so that the first one-shot's completion already
            // sets the timer.
            skel.AnimationComplete += OnComplete;
            Play();
        }

        private void Play()
        {
            var name = Anims[next % Anims.Length];
            next++;
            // "1:fight_1_mix" plays "fight_1_mix" on track 1 while track 0 keeps the loop started
            // before it. A plain name empties track 1 first, or the old overlay would go on over
            // the new base.
            bool overlay = name.StartsWith("1:", StringComparison.Ordinal);
            if (overlay) name = name[2..];
            else skel.SetEmptyAnimation(1, 0f);
            bool loop = Array.IndexOf(Loops, name) >= 0;
            // A "hit" keeps the halo only if it is already showing: boss-2 goes from stun to hit
            // with the halo on, while boss-1 is hit before its stun and shows none.
            if (Stun != null) Stun.SetActive(name is "stun" or "attack2_stun" || (Stun.ActiveSelf && name == "hit"));
            skel.SetAnimation(name, loop, overlay ? 1 : 0);
            if (Label != null && Anims.Length > 1) Label.Text = baseLabel.Length > 0 ? $"{baseLabel}: {name}" : name;
            // A loop in a longer list gets 2.4 seconds. A one-shot waits for OnComplete, and a
            // loop that is alone in its list runs on undisturbed.
            until = Anims.Length > 1 && loop ? Engine.Time.Time + 2.4 : -1;
        }

        protected override void Update()
        {
            if (until >= 0 && Engine.Time.Time >= until)
            {
                until = -1;
                Play();
            }
        }

        /// <summary>
        /// Completions of looping entries are ignored, so a base loop under an overlay cannot cut
        /// the overlay short.
        /// </summary>
        private void OnComplete(TrackEntry e)
        {
            if (Anims.Length == 1)
            {
                if (!e.Loop) until = Engine.Time.Time + 0.6; // a one-shot shown alone repeats after a pause
                return;
            }
            // Death poses are held 0.8 seconds, other one-shots 0.15. The check on until keeps a
            // second completion from pushing back a change already due.
            if (!e.Loop && until < 0) until = Engine.Time.Time + (e.Animation.Name is "dead" or "die" or "die_1" ? 0.8 : 0.15);
        }
    }
}

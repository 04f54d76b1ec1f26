/*
 * Lays out fixed display boards of game objects, one page per group, through the drawing calls of
 * a Board. Objects sets up camera, backdrop and ground, then passes the board to the method for
 * the named page; World instead draws one sample landscape with the tile set of a given world.
 * Coordinates are world units with the ground surface at y 0, and captions mostly sit just below
 * it at -0.6. Higher order numbers are placed in front, which is how cages, carts and stands
 * enclose or carry what is in them. Animations that play once are given a moment to be held at, so
 * a passing state can be pictured.
 */
using System.Numerics;
using Orbix.Engine;

/// <summary>The pages of the object look check: where each object stands and in which state.</summary>
static class ObjectPages
{
    /// <summary>
    /// Used as suffixes of the sprite names and as skin names of the pick-up effect, so each entry
    /// must exist in both. Keys loops over exactly four: a shorter array would throw, and extra
    /// entries would not be drawn.
    /// </summary>
    private static readonly string[] KeyNames = ["gold", "teal", "violet", "orange"];

    /// <summary>
    /// Draws the shared setting first and the page's objects over it; the page name also decides
    /// the ground, since "hazards" needs a gap for its lava.
    /// </summary>
    public static void Objects(Board b, string page)
    {
        b.Camera(0, 3.2f, 5.6f, "#7EC8F0");
        b.Backdrop("grass");
        var map = b.Tiles("ground");
        if (page == "hazards")
        {
            // a lava pit breaks the ground
            b.Ground(map, -12, 6, -1, "tile-grass", "tile-grass-left", "tile-grass-right", "tile-earth");
            // The two ground runs stop at 6 and resume at 10, leaving columns 6 to 9 for the lava;
            // change these bounds together with the loop below.
            b.Ground(map, 10, 13, -1, "tile-grass", "tile-grass-left", "tile-grass-right", "tile-earth");
            for (int x = 6; x < 10; x++)
            {
                // A cell in row -1 has its upper edge at y 0, so the lava surface is level with
                // the ground; the fill covers rows -7 to -2 under it.
                map.SetCell(x, -1, "obj-lava-top");
                for (int y = -7; y < -1; y++) map.SetCell(x, y, "obj-lava-fill");
            }
        }
        else b.Ground(map, -12, 12, -1, "tile-grass", "tile-grass-left", "tile-grass-right", "tile-earth");
        b.Skel("ball", -9.2f, 0, "idle", "1");
        switch (page)
        {
            case "keys": Keys(b); break;
            case "platforms": Platforms(b); break;
            case "air": Air(b); break;
            case "hazards": Hazards(b); break;
            case "goals": Goals(b); break;
            case "exits": Exits(b); break;
            case "zones": Zones(b); break;
            case "shop": Shop(b); break;
            case "stands": Stands(b); break;
            // An unknown name leaves a picture with ground and ball but no objects, and the
            // warning tells why.
            default: Log.Warning($"no object page \"{page}\""); break;
        }
    }

    /// <summary>
    /// Shows doors, levers, plates and the key pick-up side by side in their different states.
    /// </summary>
    private static void Keys(Board b)
    {
        for (int i = 0; i < 4; i++)
        {
            float x = -7.8f + i * 1.25f;
            // Both halves of a shut door share one position, 1.5; the art of each covers its own
            // part.
            b.Sprite("obj-keydoor-top-" + KeyNames[i], x, 1.5f, 2);
            b.Sprite("obj-keydoor-bottom-" + KeyNames[i], x, 1.5f, 2);
            b.Sprite("key-" + KeyNames[i], x, 4.2f);
            b.Sprite("obj-lock-" + KeyNames[i], x, 5.2f);
        }
        b.Label("key doors", -5.9f, -0.6f);
        // an open key door: both halves slid out into the ceiling and the ground
        b.Sprite("obj-keydoor-top-gold", -2.6f, 1.5f + 2.3f, 2);
        // The halves move 2.3 from the shared 1.5 in opposite directions, to 3.8 and -0.8; both
        // offsets must stay equal for the door to open evenly.
        b.Sprite("obj-keydoor-bottom-gold", -2.6f, 1.5f - 2.3f, 2);
        b.Label("open", -2.6f, -0.6f);
        // sliding doors: shut, and half way up
        b.Sprite("obj-door-panel", -1.0f, 0, 3, new Vector2(1, 4));
        b.Sprite("obj-door-frame", -1.0f, 4, 4);
        // Raised by 2, half the panel's height of 4, while the frame stays at 4 like that of the
        // shut door.
        b.Sprite("obj-door-panel", 0.5f, 2, 3, new Vector2(1, 4));
        b.Sprite("obj-door-frame", 0.5f, 4, 4);
        b.Sprite("obj-door-panel", 1.9f, 0, 3, new Vector2(1, 2.5f));
        b.Label("sliding doors", 0.5f, -0.6f);
        // levers: off (leaning right), on (leaning left), and an inverted one mirrored
        (float X, float Angle, float Flip)[] levers = [(3.4f, -40, 1), (4.9f, 40, 1), (6.4f, 42, -1)];
        foreach (var (x, angle, flip) in levers)
        {
            var baseR = b.Sprite("obj-lever-base", x, 0, 10);
            // The sign in the third tuple value mirrors the base; the handle and icon take their
            // lean from the angle alone.
            baseR.FlipX = flip < 0;
            // Handle and bolt share the pivot at 0.42; orders 9, 10 and 11 put the handle behind
            // the base and the bolt in front.
            b.Sprite("obj-lever-handle", x, 0.42f, 9, rotation: angle);
            b.Sprite("obj-lever-bolt", x, 0.42f, 11);
            b.Sprite("obj-lever-icon", x, 2.2f, 10, rotation: angle);
        }
        b.Label("lever off · on · inverted", 4.9f, -0.6f);
        b.Skel("obj-plate", 7.6f, 0, "idle");
        // Played once and held at 0.18, so the plate shows pressed, next to the idle one.
        b.Skel("obj-plate", 9.2f, 0, "down", loop: false, at: 0.18f);
        b.Label("plate up · down", 8.4f, -0.6f);
        // the pick-up effect, frozen along its length
        for (int i = 0; i < 4; i++)
            b.Skel("effect-key-pickup", 3 + i * 1.6f, 6.2f, "animation", KeyNames[i], false, 0.08f + i * 0.14f);
        b.Label("key pick-up", 5.4f, 5.2f);
    }

    /// <summary>
    /// Shows the things a ball stands on, pushes or rides, most with a ball in place to judge
    /// height and overlap.
    /// </summary>
    private static void Platforms(Board b)
    {
        string[] looks = ["spring", "summer", "autumn", "winter"];
        for (int i = 0; i < 4; i++)
        {
            // Islands stand 3.3 apart, at -6.6, -3.3, 0 and 3.3; the ball below uses -3.3 to stand
            // on the second.
            b.Sprite("obj-island-" + looks[i], -6.6f + i * 3.3f, 4.4f);
            b.Label(looks[i], -6.6f + i * 3.3f, 2.6f);
        }
        b.Skel("ball", -3.3f, 4.4f, "idle", "4", order: 20);
        // boxes: a stack the ball pushes
        b.Sprite("obj-box", -6.5f, 0.5f);
        b.Sprite("obj-box", -5.5f, 0.5f);
        // Boxes are placed by their centre: two at 0.5 rest on the ground, and this one, a unit
        // higher and midway between them, rests on both.
        b.Sprite("obj-box", -6.0f, 1.5f);
        b.Skel("ball", -7.6f, 0, "push_2", "5", order: 20);
        b.Label("boxes", -6, -0.6f);
        // the cart on its rail between two stops
        b.Sprite("obj-cart-rail", -3.6f, 0.15f, 6, new Vector2(5, 0.3f));
        // The rail runs from -3.6 over a length of 5 to 1.4, so the stops at -3.4 and 1.2 each sit
        // 0.2 inside an end.
        b.Sprite("obj-cart-stop", -3.4f, 0.26f, 7);
        b.Sprite("obj-cart-stop", 1.2f, 0.26f, 7);
        b.Sprite("obj-cart", -1.4f, 0.26f, 9);
        // The wheels lie 0.7 to either side of the cart's centre at -1.4; move all three together,
        // and the rider with them.
        b.Sprite("obj-cart-wheel", -2.1f, 0.47f, 10);
        b.Sprite("obj-cart-wheel", -0.7f, 0.47f, 10);
        // Order 8 is below the cart's 9, so the ball sits inside the cart and not in front of it.
        b.Skel("ball", -1.4f, 1.45f, "idle", "7", order: 8);
        b.Label("cart", -1.1f, -0.6f);
        // elevators: the floor at the bottom and part way up, the gear on the top beam
        foreach (var (x, y) in new[] { (4.2f, 0.5f), (7.8f, 2.6f) })
        {
            b.Sprite("obj-elevator-rail", x - 1.3f, 0, 4, new Vector2(0.3f, 4.6f));
            b.Sprite("obj-elevator-rail", x + 1.3f, 0, 4, new Vector2(0.3f, 4.6f));
            b.Sprite("obj-elevator-top", x, 4.6f, 6, new Vector2(3, 0.46f));
            // The gear's turn follows the floor's height: 0.5 gives 20 and 2.6 gives 104, so the
            // two elevators show different gear positions.
            b.Sprite("obj-elevator-gear", x, 5.3f, 5, rotation: y * 40);
            b.Sprite("obj-elevator-floor", x, y, 7, new Vector2(2.4f, 0.44f));
        }
        // The floor is centred on 2.6 and 0.44 thick, so its upper side is at 2.6 + 0.22 = 2.82,
        // where the ball stands.
        b.Skel("ball", 7.8f, 2.82f, "idle", "9", order: 20);
        b.Label("elevators", 6, -0.6f);
    }

    /// <summary>
    /// Shows clouds, springs and fans, whose effect lies in their motion, as held moments beside
    /// their resting state.
    /// </summary>
    private static void Air(Board b)
    {
        b.Skel("obj-cloud", -6.5f, 4.2f, "idle");
        b.Skel("ball", -6.5f, 4.2f, "idle", "2", order: 20);
        b.Skel("obj-cloud", -3.4f, 4.2f, "hit", at: 0.08f);
        // "off" and "on" play once, so each is held part-way, where the cloud is between present
        // and gone.
        b.Skel("obj-cloud", -0.3f, 4.2f, "off", loop: false, at: 0.22f);
        b.Skel("obj-cloud", 2.8f, 4.2f, "on", loop: false, at: 0.2f);
        b.Label("cloud idle · hit · off · on", -1.9f, 2.9f);
        // Runs the same four states one after another on a single cloud, with idle and hit looping
        // and off and on playing once.
        b.Cycle("obj-cloud", -1.9f, 7.4f, [("idle", true, 1.5f), ("hit", true, 2f), ("off", false, 1f), ("on", false, 0.6f)]);
        // springs: at rest, squashed, stretched and one tilted
        b.Skel("obj-spring", -7.4f, 0, "idle");
        b.Skel("obj-spring", -6.0f, 0, "animation", loop: false, at: 0.05f);
        // The same animation as the spring before it, held later: 0.05 catches the squash and 0.13
        // the stretch, with the jumping ball above this one.
        b.Skel("obj-spring", -4.6f, 0, "animation", loop: false, at: 0.13f);
        b.Skel("obj-spring", -3.0f, 0, "idle").Transform.LocalRotation = 45;
        b.Skel("ball", -4.6f, 1.1f, "jump_up", "3", order: 20);
        b.Label("springs", -5.2f, -0.6f);
        // fans: the wind column over a 5-unit lift (y scale 5 x 0.1 + 0.2) and a 3-unit one
        foreach (var (x, h) in new[] { (1.0f, 5f), (4.2f, 3f) })
        {
            b.Skel("obj-fan", x, 0, "idle", order: 12);
            // Stretched in height alone; a lift of 3 gives 3 x 0.1 + 0.2 = 0.5. Order 11 keeps the
            // wind behind the fan's 12.
            b.Skel("obj-fan-wind", x, 0.6f, "idle", order: 11).Transform.LocalScale = new Vector2(1, h * 0.1f + 0.2f);
        }
        b.Skel("ball", 1.0f, 3.4f, "air_on", "8", order: 20);
        b.Label("fans", 2.6f, -0.6f);
        b.Sprite("obj-box", 7.5f, 0.5f);
    }

    /// <summary>
    /// Shows what hurts the ball; it depends on Objects having cut the lava pit at columns 6 to 9
    /// for this page.
    /// </summary>
    private static void Hazards(Board b)
    {
        // maces: one resting at the top, one dropped to the ground
        b.Sprite("obj-mace-mount", -7.6f, 8.8f, 12);
        // Each chain hangs from 8.5 and its length must reach the head: 8.5 - 2.5 = 6.0 for this
        // mace, and 8.5 - 7.75 = 0.75 for the dropped one, whose head is at 0.76.
        b.Sprite("obj-mace-chain", -7.6f, 8.5f, 10, new Vector2(0.26f, 2.5f));
        b.Sprite("obj-mace-head", -7.6f, 6.0f, 11);
        b.Sprite("obj-mace-mount", -5.4f, 8.8f, 12);
        b.Sprite("obj-mace-chain", -5.4f, 8.5f, 10, new Vector2(0.26f, 7.75f));
        b.Sprite("obj-mace-head", -5.4f, 0.76f, 11);
        b.Label("maces", -6.5f, -0.6f);
        b.Sprite("obj-pillar-3", -3.2f, 0);
        // The same kind of pillar put together from separate pieces, one unit apart, so gaps
        // between them would show against the ready-made one.
        b.Sprite("obj-pillar-top", -2.0f, 6.5f);
        b.Sprite("obj-pillar-mid", -2.0f, 5.5f);
        b.Sprite("obj-pillar-bottom", -2.0f, 4.5f);
        b.Label("pillar", -3.2f, -0.6f);
        b.Sprite("obj-spikes-3", -0.6f, 0);
        b.Sprite("obj-spikes-1", 1.6f, 0);
        b.Sprite("obj-spikes-2", 3.4f, 0);
        b.Label("spike strips", 1.4f, -0.6f);
        b.Skel("ball", 1.6f, 1.2f, "hit", "6", order: 20);
        // falling spikes under a ledge, and the burst where one lands
        var ledge = b.Tiles("ledge");
        // Fills columns -1 to 2 in row 8, whose lower edge is at y 8; the two spikes at 7.4 hang
        // under it and the one at 5.2 is on its way down.
        for (int x = -1; x < 3; x++) ledge.SetCell(x, 8, "tile-stone");
        b.Sprite("obj-spike-fall", -0.5f, 7.4f);
        b.Sprite("obj-spike-fall-ice", 0.9f, 7.4f);
        b.Sprite("obj-spike-fall", 2.3f, 5.2f);
        b.Skel("effect-spike-burst", 3.6f, 3.2f, "animation", loop: false, at: 0.2f);
        b.Skel("obj-saw", 4.8f, 5.6f, "idle");
        b.Skel("obj-saw", 5.4f, 1.2f, "idle");
        b.Label("saws", 5.2f, 4.1f);
        // One set of bubbles per lava column, at the cell centres 6.5, 7.5, 8.5 and 9.5, on the
        // surface at y 0.
        for (int i = 0; i < 4; i++) b.Skel("obj-lava-bubbles", 6.5f + i, 0, "idle", order: 6).SceneObject.GetComponent<Pose>()!.At = -1;
        b.Label("lava", 8, -0.6f);
    }

    /// <summary>
    /// Shows what the player collects, frees or reaches, in the states before, during and after.
    /// </summary>
    private static void Goals(Board b)
    {
        b.Skel("obj-star", -8.0f, 2.6f, "idle");
        // Gives this star a different pose moment from its two neighbours.
        b.Skel("obj-star", -7.2f, 3.2f, "idle").SceneObject.GetComponent<Pose>()!.At = 0.5f;
        b.Skel("obj-star", -8.0f, 3.8f, "idle");
        b.Label("stars", -7.6f, 1.8f);
        b.Skel("obj-trapped-ball", -5.6f, 0.03f, "help", order: 9);
        // The cage is a separate sprite at order 12, in front of the ball's 9; the rescued ball
        // beside it simply has none.
        b.Sprite("obj-trapped-cage", -5.6f, 0, 12);
        b.Skel("obj-trapped-ball", -3.6f, 0.03f, "hit", loop: false, at: 0.25f);
        b.Label("trapped ball · rescued", -4.6f, -0.6f);
        // The unlit save point is a plain sprite, while the lit and lighting ones are states of a
        // skeleton, so the pair must line up at the same ground height.
        b.Sprite("obj-savepoint-off", -1.6f, 0);
        b.Skel("obj-savepoint", -0.2f, 0, "idle");
        b.Skel("obj-savepoint", 1.2f, 0, "on", loop: false, at: 0.25f);
        b.Label("save point off · on · lighting", -0.2f, -0.6f);
        b.Sprite("obj-level-sign", 3.2f, 0);
        // The level number is text laid over the sign, not part of its art.
        b.Label("12", 3.2f, 1.05f, 0.5f);
        b.Label("level sign", 3.2f, -0.6f);
        // A cage is drawn in layers: back at 8, ball at 9, bars at 10. Changing one order puts the
        // ball outside the cage.
        b.Sprite("obj-cage-back", 6.0f, 0, 8);
        b.Skel("ball", 6.0f, 0.14f, "idle", "15", order: 9);
        b.Skel("obj-cage", 6.0f, 0, "idle", "teal", order: 10);
        b.Sprite("obj-cage-back", 8.6f, 0, 8);
        b.Skel("ball", 8.6f, 0.14f, "idle", "16", order: 9);
        // The opening animation is held at 0.45, with the ball still inside to show how the parts
        // overlap.
        b.Skel("obj-cage", 8.6f, 0, "dead", "violet", false, 0.45f, order: 10);
        b.Label("cage locked · opening", 7.3f, -0.6f);
        // Has the colour of the locked cage's skin beside it, so the match can be seen.
        b.Sprite("key-teal", 4.8f, 2.4f);
    }

    /// <summary>
    /// Shows the house door at three stages and a cage after its opening has finished.
    /// </summary>
    private static void Exits(Board b)
    {
        b.Skel("obj-home", -6.2f, 0, "idle");
        // Held at 0.3 of the opening; the house to the right uses "open2" for the state that
        // follows.
        b.Skel("obj-home", -1.6f, 0, "open", loop: false, at: 0.3f);
        b.Skel("obj-home", 3.0f, 0, "open2");
        b.Sprite("obj-home-collector", 4.6f, 2.2f, 20);
        // The winning animation is held at 0.55, beside the open house and its collector, to show
        // how the three fit.
        b.Skel("ball", 2.2f, 0.06f, "win_chuicong", "1", false, 0.55f, order: 20);
        b.Label("house closed · opening · open", -1.6f, -0.6f);
        b.Sprite("obj-cage-back", 7.6f, 0, 8);
        b.Skel("ball", 7.6f, 0.14f, "win_1", "17", order: 9);
        // Uses the animation for the state after "dead", the one shown part-way on the goals page.
        b.Skel("obj-cage", 7.6f, 0, "dead_idle", "orange", false, order: 10);
        b.Label("cage open", 7.6f, -0.6f);
    }

    private static void Zones(Board b)
    {
        string[] portals = ["blue", "pink", "green", "orange"];
        // The third portal (index 2) plays "active" once, held at 0.1; the other three loop "idle"
        // and have no held moment.
        for (int i = 0; i < 4; i++)
            b.Skel("obj-teleport", -7.4f + i * 2.2f, 0, i == 2 ? "active" : "idle", portals[i], i != 2, i == 2 ? 0.1f : null);
        // Stands at the second portal: -7.4 + 2.2 = -5.2.
        b.Skel("ball", -5.2f, 0.2f, "run", "11", order: 20);
        b.Label("teleports (skins) · active", -4.1f, -0.6f);
        string[] hints = ["jump", "left", "right", "down", "fight"];
        for (int i = 0; i < hints.Length; i++)
        {
            // The hint names double as skin names and as the captions below; five at steps of 1.6
            // run from 1.6 to 8.0, with the group label at the middle, 4.8.
            b.Skel("obj-hint", 1.6f + i * 1.6f, 1.6f, "idle", hints[i]);
            b.Label(hints[i], 1.6f + i * 1.6f, 1.2f, 0.22f);
        }
        b.Skel("ball", 1.6f, 0, "idle", "12", order: 20);
        b.Label("hints", 4.8f, -0.6f);
    }

    /// <summary>
    /// Shows one stall with three products in successive states, then the goods icons on their own.
    /// </summary>
    private static void Shop(Board b)
    {
        b.Sprite("obj-shop-stall", -3.5f, 0, 2);
        string[] states = ["idle", "hit", "dead"];
        for (int i = 0; i < 3; i++)
        {
            float x = -5.3f + i * 1.8f;
            // The columns fall at -5.3, -3.5 and -1.7. The first loops; the others play once, held
            // at 0.06 for the hit and 0.12 for the bought state.
            b.Skel("obj-shop-product", x, 0, states[i], loop: i == 0, at: i == 0 ? null : i == 1 ? 0.06f : 0.12f, order: 5);
            b.Sprite("obj-price-tag", x, 2.1f, 7);
            // Icon and price sit left and right of the tag's centre; the third column swaps the
            // coin for the video icon, which needs its own scale, and reads FREE.
            b.Sprite(i == 2 ? "obj-icon-ad" : "coin", x - 0.35f, 2.1f, 8, scale: i == 2 ? 0.6f : 0.45f);
            b.Label(i == 2 ? "FREE" : i == 0 ? "250" : "1,500", x + 0.16f, 1.97f, 0.24f);
        }
        // The heart, weapon and ball repeat the three column positions by hand, at order 9 in
        // front of the products' 5; move them if the column spacing changes.
        b.Sprite("obj-icon-heart", -5.3f, 1.05f, 9);
        b.Skel("obj-weapon-show", -3.5f, 1.05f, "idle", "kiem19", order: 9);
        b.Skel("ball", -1.7f, 0.6f, "idle", "14", order: 9, scale: 0.8f);
        b.Label("shop: idle · hit · bought", -3.5f, -0.6f);
        b.Label("Not enough coin!", -5.3f, 3.0f, 0.28f);
        string[] goods = ["obj-icon-heart", "obj-icon-heal", "obj-icon-magnet", "obj-icon-coin"];
        for (int i = 0; i < goods.Length; i++) b.Sprite(goods[i], 1.2f + i * 1.1f, 4.6f);
        b.Label("goods icons", 2.9f, 3.8f);
        b.Skel("ball", 1.6f, 0, "fight_2", "18", order: 20);
    }

    /// <summary>
    /// Shows the stands that hand out an item, a skin or a weapon, with the item drawn separately
    /// over its stand at order 12.
    /// </summary>
    private static void Stands(Board b)
    {
        // gift stands: a heart (free look), coins (+15), a magnet with the video badge
        b.Skel("obj-gift-stand", -7.2f, 1.3f, "no-ad-form");
        b.Sprite("obj-icon-heart", -7.2f, 1.3f, 12, scale: 0.85f);
        b.Label("+1", -7.2f, 0.4f, 0.3f);
        // Held at another moment than the first stand, so two points of the same animation are
        // visible.
        b.Skel("obj-gift-stand", -5.6f, 1.3f, "no-ad-form").SceneObject.GetComponent<Pose>()!.At = 0.6f;
        b.Sprite("obj-icon-coin", -5.6f, 1.3f, 12, scale: 0.85f);
        b.Label("+15", -5.6f, 0.4f, 0.3f);
        // The form with the video badge is a separate animation of the stand, not an extra sprite.
        b.Skel("obj-gift-stand", -4.0f, 1.3f, "ad-form");
        b.Sprite("obj-icon-magnet", -4.0f, 1.3f, 12, scale: 0.85f);
        b.Label("gifts", -5.6f, -0.6f);
        // a skin on trial and a weapon on trial
        b.Skel("obj-gift-stand", -2.0f, 1.3f, "no-ad-form");
        // Placed 0.35 lower than the icons because a ball is positioned by its underside, while
        // the icons are set at the stand's own height.
        b.Skel("ball", -2.0f, 0.95f, "idle", "19", order: 12, scale: 0.7f);
        b.Skel("obj-gift-stand", -0.3f, 1.3f, "no-ad-form");
        b.Skel("obj-weapon-show", -0.3f, 1.3f, "idle", "kiem21", order: 12);
        b.Label("60", -0.3f, 0.4f, 0.3f);
        b.Label("skin · weapon", -1.2f, -0.6f);
        // the weapon in its rock: free, behind a video, being drawn
        b.Skel("obj-weapon-stand", 2.0f, 0, "idle", "kiem17");
        b.Skel("obj-weapon-stand", 4.0f, 0, "idle_ads", "kiem23");
        // The drawing animation is held at 0.35, between the looping stands, which show the weapon
        // at rest.
        b.Skel("obj-weapon-stand", 6.0f, 0, "rutkiem", "kiem20", false, 0.35f);
        b.Skel("obj-weapon-stand", 8.0f, 0, "idle", "kiem22");
        b.Label("weapon stands: free · video · drawing", 4.0f, -0.6f);
        b.Skel("ball", 9.4f, 0, "idle", "20", order: 20);
    }

    /// <summary>
    /// Draws the same landscape for whichever world is named, so that the tile sets can be compared
    /// piece by piece.
    /// </summary>
    public static void World(Board b, string world)
    {
        b.Camera(0, 3.2f, 5.6f, "#7EC8F0");
        b.Backdrop(world);
        bool grass = world == "grass";
        // Grass tiles have names of their own, such as "tile-earth" and "tile-stone"; other worlds
        // build theirs from the name, so "ice" would give "tile-ice-fill" and "tile-ice-wall". The
        // name is not checked here.
        string top = grass ? "tile-grass" : $"tile-{world}-top", left = grass ? "tile-grass-left" : $"tile-{world}-top-left",
            right = grass ? "tile-grass-right" : $"tile-{world}-top-right", fill = grass ? "tile-earth" : $"tile-{world}-fill",
            plank = grass ? "tile-plank" : $"tile-{world}-plank", wall = grass ? "tile-stone" : $"tile-{world}-wall";
        var map = b.Tiles("ground");
        b.Ground(map, -12, 1, -1, top, left, right, fill);
        b.Ground(map, 5, 13, -1, top, left, right, fill);
        // Top row 1 puts this step's surface at y 2, which is where the box centred on 2.5 rests.
        b.Ground(map, 7, 10, 1, top, left, right, fill, 2);
        for (int x = 1; x < 5; x++)
        {
            // One row lower than on the hazards page, so the surface lies at y -1, a unit below
            // the ground; the bubbles further down use that height.
            map.SetCell(x, -2, "obj-lava-top");
            for (int y = -8; y < -2; y++) map.SetCell(x, y, "obj-lava-fill");
        }
        for (int y = 0; y < 4; y++) { map.SetCell(-11, y, wall); map.SetCell(-10, y, wall); }
        // Planks in row 3 have their upper side at y 4, the height at which the running ball is
        // placed.
        for (int x = -6; x < -2; x++) map.SetCell(x, 3, plank);
        for (int x = 1; x < 5; x++) map.SetCell(x, 3, plank);
        b.Skel("ball", -7.6f, 0, "idle", "1", order: 20);
        b.Skel("ball", -4.2f, 4, "run", "3", order: 20);
        b.Sprite("coin", -5.5f, 5.2f);
        b.Sprite("coin", -4.5f, 5.4f);
        b.Sprite("key-violet", 2.2f, 4.6f);
        b.Skel("obj-star", 3.6f, 4.6f, "idle");
        b.Sprite("obj-spikes-2", -1.5f, 0);
        b.Skel("obj-saw", 6.2f, 2.0f, "idle");
        b.Skel("obj-cloud", 8.2f, 6.4f, "idle");
        b.Sprite("obj-door-panel", 11.4f, 0, 3, new Vector2(1, 4));
        b.Sprite("obj-box", 8.0f, 2.5f);
        // Centred over the lava columns 1 to 4, at 1.5 to 4.5.
        for (int i = 0; i < 4; i++) b.Skel("obj-lava-bubbles", 1.5f + i, -1, "idle", order: 6);
        b.Label(world, -8.5f, 8.0f, 0.45f);
    }
}

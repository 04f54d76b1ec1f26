/*
 * Opens the shipped home scene in a chosen state so that its room, pet and leaderboard screens can
 * be looked at. Install hands SmokeHome the settings and a root script. That script fills the
 * static MainModel and the preferences, loads the main scene, then waits in a routine until the
 * scene reports ready before it opens popups and picks tabs. For leaderboard variants a small HTTP
 * server on the loopback address must already be running, because its port becomes part of the
 * settings.
 */
using System.Net;
using System.Text;
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Engine.UI;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Home;
using Orbix.Game.Home.Popups;
using Orbix.Game.Services;

/// <summary>
/// The shipped home scene for the look check of the room decoration, the pet and the leaderboard: "room" with
/// several decorations saved, "room-editor" with the editor open and a picture picked, "room-offer" with the
/// new-decoration offer after a win, "room-pet" / "room-pet-skins" / "room-pet-full" the pet popup on its
/// skills tab, its skins tab, and with a full coin box, "room-leaderboard" / "room-leaderboard-coins" the leaderboard on either tab over a
/// board served from this process (the client logs in to it; the home scene itself never opens the popup).
/// </summary>
static class RoomScene
{
    public static void Install(GameEngine engine, string variant)
    {
        var settings = new GameSettings();
        // Start returns only once the server is listening, so the origin, with its freshly chosen
        // port, is usable as soon as the settings are passed on.
        if (variant.StartsWith("room-leaderboard")) settings.LeaderboardOrigin = CannedBoard.Start();
        SmokeHome.Install(engine, "room-check", root =>
        {
            root.AddComponent<RoomCheckScript>().Variant = variant;
            if (variant.StartsWith("room-leaderboard")) root.AddComponent<LeaderBoardManager>();
        }, settings);
    }
}

sealed class RoomCheckScript : SmokeCheckScript
{
    /// <summary>
    /// Sets all the state before the scene is loaded, so the home scene comes up with these values
    /// already in place. The shipped config is loaded first, and the assignments after it have the
    /// last word.
    /// </summary>
    protected override void Begin()
    {
        SmokeHome.LoadShippedConfig();
        MainModel.totalCoin = 3400;
        MainModel.totalHeart = 4;
        MainModel.showDecor = true;
        MainModel.dailyRewardTime = (Engine.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        MainModel.SaveMapLevel(Variant == "room-offer" ? 6 : 4);
        var prefs = MainModel.Prefs;
        // The offer variant skips these saved picks. The others write two preferences per slot:
        // the current pick, and a comma-separated unlocked list that starts with the slot's
        // default, so "wall" gets "Tuong2" and its default plus ",Tuong2".
        if (Variant != "room-offer")
        {
            // a room some way into the game
            foreach (var (slot, pick) in new[] { ("wall", "Tuong2"), ("bed", "Giuong3"), ("curtains", "Curtain2"), ("deco", "Deco2"),
                                                 ("deco-left", "DecoLeft3"), ("deco-right", "DecoRight1"), ("paint", "Paint2") })
            {
                prefs.SetString(ThemeUI.PREFIX_DATA + slot, pick);
                prefs.SetString(ThemeUI.PREFIX_DATA_UNLOCK + slot, ThemeUI.DefaultOf(slot) + "," + pick);
            }
        }
        // The selected skin 2 and skill are set together with the unlocked lists; petInfo has to
        // exist by now, as a null would throw below.
        MainModel.unlockPetSkins.AddRange([2, 4]);
        MainModel.unlockPetSkills.Add(1);
        MainModel.currentPetSkin = 2;
        MainModel.currentPetSkill = PetSkill.Magnet;
        MainModel.petInfo!.data.Add(new PetAdsInfo { id = 2, max_ads = 5, current_ads = 2 });
        MainModel.petInfo.total_coin = Variant == "room-pet-full" ? 10000 : 735;
        if (Variant == "room-offer")
        {
            // The "6" matches the map level saved above for this variant, while the level result
            // reports a completed level 7; change them together.
            MainModel.levelsShowNewDecor.Add("6");
            MainModel.levelResult = new LevelResult { isComplete = true, mapLevel = 7, realMapLevel = 7, oldCoin = 3000, coin = 80 };
        }
        // Replaces the 3400 coins set at the start.
        if (Variant == "room-leaderboard-coins") MainModel.totalCoin = 52000;
        if (Variant.StartsWith("room-leaderboard")) LeaderBoardManager.api?.Init();
        Engine.Scenes.Load(MainScene.SceneName);
        Engine.Routines.Start(Later());
    }

    /// <summary>
    /// Drives the popups once the scene is up. "room" and "room-offer" match no case, so they stay
    /// as the scene itself shows them.
    /// </summary>
    private System.Collections.IEnumerator Later()
    {
        // Also keeps waiting while MainScene can't be found yet, since a null result doesn't equal
        // true.
        yield return Wait.Until(() => Engine.FindFirst<MainScene>()?.IsReady == true);
        switch (Variant)
        {
            case "room-editor":
                Engine.FindFirst<MainScene>()!.EditThemeOnclick();
                yield return Wait.Seconds(0.8f);
                // Looked up only after the pause that follows opening the editor; the paint slot
                // is then opened, and two frames pass before its detail entries are searched by
                // path. Paint3 differs from the saved Paint2, so the pick is a change.
                var theme = Engine.FindFirst<ThemeUI>()!;
                theme.ItemOnclick(theme.Item(ThemeUI.ITEM_PAINT)!);
                yield return Wait.Frames(2);
                theme.ItemDetailOnclick(Engine.Find("decor-editor/editor/panel-detail/scroll/Viewport/Content/Paint3"));
                break;
            case "room-pet" or "room-pet-full":
                MainController.OpenPopup(PopupType.Pet);
                break;
            case "room-pet-skins":
                MainController.OpenPopup(PopupType.Pet);
                yield return Wait.Seconds(0.4f);
                var tab = Engine.Find("popups/popup-pet/panel/tabs/tab-skins")?.GetComponent<Toggle>();
                if (tab != null) tab.IsOn = true;
                break;
            case "room-leaderboard" or "room-leaderboard-coins":
                // A null api counts as not ready, so the popup stays closed until the login
                // started in Begin has made the client ready.
                yield return Wait.Until(() => LeaderBoardManager.api?.ready == true);
                MainController.OpenPopup(PopupType.LeaderBoard);
                if (Variant != "room-leaderboard-coins") break;
                yield return Wait.Seconds(1f);
                var coins = Engine.Find("popups/popup-leaderboard/panel/tabs/tab-coin")?.GetComponent<Toggle>();
                if (coins != null) coins.IsOn = true;
                break;
        }
    }
}

/// <summary>A leaderboard service with fixed players on 127.0.0.1, for the look check.</summary>
static class CannedBoard
{
    /// <summary>
    /// Placed unescaped into the login reply and the current_user entry, so it must hold no quote
    /// or backslash.
    /// </summary>
    private const string Me = "Sunny";

    public static string Start()
    {
        int port;
        // Binding to port 0 lets the system choose a free port. The probe is disposed at the end
        // of the block, which releases the port for HttpListener, whose prefix needs an explicit
        // number.
        using (var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        var origin = $"http://127.0.0.1:{port}";
        var listener = new HttpListener();
        listener.Prefixes.Add(origin + "/");
        listener.Start();
        // Answers one request at a time in the background for as long as the listener runs;
        // nothing here stops it, so it lasts until the process ends.
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                var ctx = await listener.GetContextAsync();
                var path = ctx.Request.Url!.AbsolutePath;
                // Each value is finished JSON, put into the envelope without quotes. An unknown
                // path still gets a success reply, with data null.
                string data = path switch
                {
                    "/user/login" => $$"""{"user_id":"smoke0000000001","name":"{{Me}}","avatar":1}""",
                    "/leaderboard/list" => Board(ctx.Request.QueryString["order_by"] == "coin"),
                    _ => "null",
                };
                var body = Encoding.UTF8.GetBytes($$"""{"status":1,"code":0,"message":"ok","data":{{data}}}""");
                ctx.Response.ContentType = "application/json";
                // Counted in encoded bytes, not characters, and set before the body is written.
                ctx.Response.ContentLength64 = body.Length;
                await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
        });
        return origin;
    }

    private static string Board(bool coins)
    {
        // names as players typed them: markup stays text, long names are cut by the client
        var players = new (string Name, int Level, int Coin)[]
        {
            ("Comet", 42, 88000), ("PixelPanda", 37, 64500), ("<color=#FF0000>Ruby</color>", 31, 15200), (Me, 4, 3400),
            ("Mr. Bounce", 28, 51000), ("Jelly Bean", 22, 9800), ("The Very Longest Player Name Here", 19, 31000),
            ("Zig", 15, 4100), ("Marble", 11, 2600), ("Pebble", 8, 1200),
        };
        // Rank is the position in the array plus one, so Comet gets 1 and PixelPanda 2. The
        // serializer supplies the quotes and escapes around the name, which is why the template
        // has none there. With three dollar signs only triple braces open a value, and the last
        // two braces close criteria and the row.
        var rows = string.Join(",", players.Select((p, i) =>
            $$$"""{"name":{{{System.Text.Json.JsonSerializer.Serialize(p.Name)}}},"avatar":"1","rank":{{{i + 1}}},"criteria":{"level":{{{p.Level}}},"point":0,"skin":3,"coin":{{{p.Coin}}}}}"""));
        return "{\"top_users\":[" + rows + "],\"current_user\":{\"name\":\"" + Me +
               "\",\"avatar\":\"1\",\"rank\":9,\"criteria\":{\"level\":4,\"point\":0,\"skin\":1,\"coin\":3400}}}";
    }
}

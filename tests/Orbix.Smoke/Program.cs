// A small test scene for the desktop window: shapes, text and a texture, drawn through the engine's
// renderer interface. Used by CI's smoke run until the game's own scenes take over.
// --scene gallery shows the UI widgets instead; --scene screen the in-level screen (screen-panel-pause|revive|boost|
// complete|double with that panel open); --scene store-TAB,
// achievements and toast the home popups; home, home-win, home-fail, home-popup, home-store, home-hard, home-cheat,
// home-strip-N, home-hard-notice, home-flyin, home-try-premium|coin|rescue|current
// the home scene; meta-* the wheel, chests, treasure, calendar and offers over it; room, room-editor, room-offer,
// room-pet, room-pet-skins, room-pet-full, room-leaderboard, room-leaderboard-coins the room decoration and the pet
// and leaderboard popups; --scene objects-PAGE / world-NAME the level-object art and the world backdrops; --size WxH sets
// the window size.
// --scene enemies / bosses / anims (with --skeleton NAME, --skin, --zoom) look at the enemy and boss art.
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Raylib;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;
using Orbix.Platform.Ads;

int frames = 0;
string? shot = null;
string scene = "smoke";
int width = 1280, height = 720;
string skeleton = "", skin = "";
float zoom = 0f;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
    else if (args[i] == "--screenshot" && i + 1 < args.Length) shot = args[++i];
    else if (args[i] == "--scene" && i + 1 < args.Length) scene = args[++i];
    else if (args[i] == "--skeleton" && i + 1 < args.Length) skeleton = args[++i];
    else if (args[i] == "--skin" && i + 1 < args.Length) skin = args[++i];
    else if (args[i] == "--zoom" && i + 1 < args.Length) zoom = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
    else if (args[i] == "--size" && i + 1 < args.Length)
    {
        var wh = args[++i].Split('x');
        width = int.Parse(wh[0]);
        height = int.Parse(wh[1]);
    }
}

Log.AddSink(new TextLogSink(Console.Out));
var engine = new GameEngine();
if (scene is "screen" or "screen-curtain" || scene.StartsWith("screen-panel-", StringComparison.Ordinal))
{
    // the in-level screen over a plain level, with its opening and a few HUD changes scripted (and a panel opened)
    ScreenScene.Install(engine, curtain: scene == "screen-curtain", panel: scene.StartsWith("screen-panel-", StringComparison.Ordinal) ? scene["screen-panel-".Length..] : "");
    return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix screen check", WindowWidth = width, WindowHeight = height }).Run();
}
if (scene.StartsWith("store") || scene is "achievements" or "toast")
{
    // the store and achievement popups over a plain room, opened through the hub
    HomePopupScene.Install(engine, scene);
    return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix home popups check", WindowWidth = width, WindowHeight = height }).Run();
}
if (scene.StartsWith("room"))
{
    // the room decoration, the pet and the leaderboard in the shipped home scene
    RoomScene.Install(engine, scene);
    return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix room check", WindowWidth = width, WindowHeight = height }).Run();
}
if (scene.StartsWith("meta-"))
{
    // the home scene with the wheel, a chest, the treasure, the calendar or an offer over it
    MetaScene.Install(engine, scene);
    return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix rewards check", WindowWidth = width, WindowHeight = height }).Run();
}
if (scene.StartsWith("home"))
{
    // the home scene from the shipped content, after a level or with a popup over it
    HomeScene.Install(engine, scene);
    return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix home check", WindowWidth = width, WindowHeight = height }).Run();
}
if (scene == "drawing")
{
    // the look check of the world drawing components
    DrawingScene.Install(engine);
    return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix drawing check" }).Run();
}
if (scene is "ball" or "ball-close" or "ball-anims")
{
    // the look check of the ball art from the built content
    BallScene.Install(engine, scene == "ball-close", scene == "ball-anims");
    return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix ball check", WindowWidth = width, WindowHeight = height }).Run();
}
if (scene is "enemies" or "bosses" or "anims")
{
    // the look check of the enemy and boss art; "anims" shows every animation of --skeleton NAME
    EnemyScene.Install(engine, scene, skeleton, skin, zoom);
    return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix enemy check", WindowWidth = width, WindowHeight = height }).Run();
}
if (ObjectsScene.Handles(scene))
{
    // the look check of the level-object art and the world backdrops
    ObjectsScene.Install(engine, scene);
    return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix object check", WindowWidth = width, WindowHeight = height }).Run();
}
engine.AddModule(new SmokeDrawing());
engine.Scenes.AddSource(new CodeSceneSource().Add("smoke", () =>
{
    var ball = new SceneObject("ball");
    ball.AddComponent<Roller>();
    return ball;
}));
// "ads": a rewarded video over the scene; "banner": the bottom banner; "app-open": an app-open ad.
if (scene is "ads" or "banner")
{
    var ads = engine.AddModule(new AdSimulation(new AdSimulationOptions { InitDelaySeconds = 0.1f, BannerLoadSeconds = 0.1f }));
    bool video = scene == "ads";
    ads.Initialized += () =>
    {
        ads.LoadBanner();
        if (video) ads.ShowRewarded("ads-heart");
    };
    ads.BannerLoaded += ads.ShowBanner;
    ads.Initialize("smoke");
}
else if (scene == "app-open")
{
    var appOpen = engine.AddModule(new AppOpenAdSimulation(new AppOpenAdOptions { LoadSeconds = 0.1f }));
    appOpen.Load("smoke-unit", AdOrientation.LandscapeLeft, r => r.Ad?.Show()); // called back on a worker thread
}
engine.AddModule(new UiModule());
engine.Scenes.AddSource(new CodeSceneSource().Add("gallery", () => GalleryScene.Build(engine)));
engine.Scenes.Load(scene == "gallery" ? "gallery" : "smoke");
return new DesktopHost(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, Title = "Orbix smoke", WindowWidth = width, WindowHeight = height }).Run();

sealed class Roller : Component
{
    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X = (float)(Math.Sin(Engine.Time.Time) * 0.3 + 0.5);
        Transform.LocalPosition = p;
        Transform.LocalRotation -= 180f * Engine.Time.DeltaTime;
    }
}

sealed class SmokeDrawing : EngineModule
{
    private readonly Texture checker = MakeChecker();

    protected override void Draw(IRenderer r)
    {
        if (Engine.Scenes.Active.Name != "smoke") return;
        float w = r.Width, h = r.Height, u = h / 1080f;
        for (int i = 0; i < 32; i++)
        {
            float t = i / 31f;
            r.FillRect(new RectF(0, h * i / 32f, w, h / 32f + 1), Color.Lerp(Color.FromHex("#7EC8F0"), Color.FromHex("#CFEFFF"), t));
        }
        r.FillRect(new RectF(0, h * 0.78f, w, h * 0.22f), Color.FromHex("#B07A4A"));
        r.FillRect(new RectF(0, h * 0.76f, w, h * 0.03f), Color.FromHex("#6CC24A"));

        var ball = Engine.Find("ball");
        float x = (ball?.Transform.LocalPosition.X ?? 0.5f) * w;
        float rot = (ball?.Transform.LocalRotation ?? 0) * MathF.PI / 180f;
        var c = new Vector2(x, h * 0.76f - 60 * u);
        r.FillCircle(c, 62 * u, Color.FromHex("#1B2A41"));
        r.FillCircle(c, 58 * u, Color.FromHex("#FF8A3D"));
        var d = new Vector2(MathF.Cos(rot), MathF.Sin(rot)) * 40 * u;
        r.FillCircle(c + d, 12 * u, Color.White);

        float s = 90 * u;
        var o = new Vector2(w * 0.8f, h * 0.3f);
        r.DrawQuad(checker, new RectF(0, 0, checker.Width, checker.Height), o, o + new Vector2(s, 0), o + new Vector2(s, s), o + new Vector2(0, s), Color.White);
        r.DrawText("Orbix engine check", new Vector2(40 * u, 40 * u), 64 * u, Color.FromHex("#1B2A41"));
        r.DrawText("frame " + Engine.Time.FrameCount, new Vector2(40 * u, 120 * u), 36 * u, Color.White, FontStyle.Regular);
    }

    private static Texture MakeChecker()
    {
        var px = new byte[16 * 16 * 4];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                bool on = ((x / 4) + (y / 4)) % 2 == 0;
                int i = (y * 16 + x) * 4;
                px[i] = on ? (byte)255 : (byte)63; px[i + 1] = on ? (byte)210 : (byte)169; px[i + 2] = on ? (byte)63 : (byte)224; px[i + 3] = 255;
            }
        return new Texture("checker", 16, 16, px) { Smooth = false };
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Tests.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Hud;

/// <summary>
/// The shipped in-level screen over a code-built level scene: a camera, and a stand-in loader that answers
/// the hub's map load with the level's objects (stars, a boss, chests, the ball) and reports it ready.
/// </summary>
public abstract class ScreenTestBase : FoundationTestBase, IDisposable
{
    private readonly GameFixture game;
    internal HeadlessHost Host => game.Host;
    internal FakePlatform Platform => game.Platform;
    internal readonly RecordingGamePlayServices Services = new();
    internal readonly MemoryLogSink Lines = new();
    internal readonly List<string> Hub = new();
    internal GamePlayScene Screen = null!;

    // What the stand-in loader builds.
    internal int Stars = 5;
    internal float BossHealth;
    internal int[] Chests = [];
    internal bool WithBall = true;
    /// <summary>Runs on the fresh screen before it starts.</summary>
    internal Action? Prepare;

    protected GameEngine Engine => Host.Engine;

    protected ScreenTestBase()
    {
        game = new GameFixture(preferences: Prefs, calendar: Clock);
        Orbix.Engine.Log.AddSink(Lines);
        var e = Host.Engine;
        game.Build("scene-main");
        e.Scenes.AddSource(new CodeSceneSource().Add("Level", () =>
        {
            var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Orbix.Engine.Rendering.Camera>();
            return camera;
        }));
        GamePlayScene.Services = Services;
        Boot();
    }

    /// <summary>Opens the level scene with the screen and steps the frame in which the screen starts the level.</summary>
    protected void StartLevel()
    {
        Host.LoadScene("Level");
        GameController.loadMapEvent += BuildLevel;
        GameController.readyEvent += () => Hub.Add("ready");
        GameController.readyPlayEvent += () => Hub.Add("readyPlay");
        GameController.quitEvent += r => Hub.Add("quit " + r);
        GameController.loadSavePointEvent += p => Hub.Add("revival");
        Screen = Engine.Clone(Engine.Templates.Get("game-screen")!).GetComponent<GamePlayScene>()!;
        Prepare?.Invoke();
        Host.Step();
    }

    private void BuildLevel()
    {
        for (int i = 0; i < Stars; i++) Engine.CreateObject("star-" + i).Tag = GameConstant.TAG_STAR;
        if (BossHealth > 0) Engine.CreateObject("boss").AddComponent<TestBoss>().MaxHealth = BossHealth;
        foreach (var type in Chests) Engine.CreateObject("chest").AddComponent<TestChest>().ChestType = type;
        if (WithBall)
        {
            var ball = Engine.CreateObject("ball");
            ball.Transform.Position = new Vector2(2, 1);
            ball.AddComponent<Player>();
        }
        GameController.LevelReady();
    }

    /// <summary>Opens the level and plays the opening to its end.</summary>
    protected void StartAndOpen()
    {
        StartLevel();
        Host.StepSeconds(2.2f);
        Assert.True(Screen.IsReady);
    }

    internal SceneObject Ui(string path) => Screen.SceneObject.Transform.Find(path)!.SceneObject;

    internal string Text(string path) => Ui(path).GetComponent<Label>()!.Text;

    internal bool Shown(string path) => Ui(path).ActiveInHierarchy;

    internal string Said() => string.Join(" | ", Services.Calls);

    public new void Dispose()
    {
        Orbix.Engine.Log.RemoveSink(Lines);
        game.Dispose();
        base.Dispose();
    }
}

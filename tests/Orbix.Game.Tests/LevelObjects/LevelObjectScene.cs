using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Services;
using Orbix.Game.Tests.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests.LevelObjects;

/// <summary>
/// The game's wiring with the shipped templates and skeletons over flat ground (top at y = 0, tag "ground"),
/// and a "level" root that objects are placed under, as a loaded level's objects are. The level has started, so
/// the hub's rules apply. One frame is one physics step unless a test picks another frame time.
/// </summary>
public abstract class LevelObjectScene : FoundationTestBase, IDisposable
{
    internal readonly GameFixture Game;
    internal readonly MemoryLogSink Lines = new();
    internal readonly SceneObject Level;
    internal readonly List<string> Hub = new();

    internal HeadlessHost Host => Game.Host;
    protected GameEngine Engine => Game.Engine;
    internal FakePlatform Platform => Game.Platform;

    protected LevelObjectScene(float frameTime = GameTime.FixedStep)
    {
        Game = new GameFixture(frameTime: frameTime, preferences: Prefs, calendar: Clock);
        Host.DrawFrames = false;
        Orbix.Engine.Log.AddSink(Lines);
        Boot();
        Game.Build("scene-main");
        Host.Step();
        Level = Engine.CreateObject("level");
        var ground = new SceneObject("ground") { Tag = GameConstant.TAG_GROUND };
        ground.Transform.LocalPosition = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(200, 1);
        Engine.Spawn(ground, Level.Transform);
        GameController.Init();
        GameController.updateCoinIngameEvent += v => Hub.Add($"coin {v}");
        GameController.updateChestDisplay += (v, wood) => Hub.Add($"chest {v} {(wood ? "wood" : "gold")}");
        GameController.healEvent += () => Hub.Add("heal");
    }

    /// <summary>A clone of a shipped template under the level root.</summary>
    internal SceneObject Place(string template, Vector2 at) =>
        Engine.Clone(Engine.Templates.Get(template) ?? throw new InvalidOperationException("no template " + template), at, 0f, Level.Transform);

    /// <summary>The shipped ball, standing on the ground, at rest.</summary>
    internal Player PlaceBall(Vector2 at)
    {
        var ball = Place("ball", at).GetComponent<Player>()!;
        Host.StepUntil(() => ball.controller!.IsGrounded, 100);
        Host.Step(30);
        return ball;
    }

    /// <summary>A sound manager heard through a recording sound card, for objects whose sounds matter.</summary>
    internal RecordingAudioDevice Listen()
    {
        var speaker = new RecordingAudioDevice();
        Engine.GetModule<Orbix.Engine.Audio.AudioModule>()!.SetDevice(speaker);
        if (SoundManager.Instance == null) Engine.CreateObject("sound-manager").AddComponent<SoundManager>();
        return speaker;
    }

    /// <summary>The ad facade, initialized, whose next videos end as <paramref name="script"/> says.</summary>
    internal AdsManager Ads(AdShowScript script)
    {
        var ads = Engine.CreateObject("Ads").AddComponent<AdsManager>();
        Platform.Ads.CompleteInitialization();
        Host.Step(2);
        Platform.Ads.Script = script;
        return ads;
    }

    public new void Dispose()
    {
        Orbix.Engine.Log.RemoveSink(Lines);
        Host.Engine.Time.TimeScale = 1f;
        Game.Dispose();
        base.Dispose();
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Tests.Foundation;

namespace Orbix.Game.Tests.LevelObjects;

/// <summary>
/// The shipped templates and skeletons over flat ground (top at y = 0, tag "ground"), with a "level" root that
/// objects are placed under, as a loaded level's objects are. The level has started, so the hub's rules apply.
/// One frame is one physics step unless a test picks another frame time.
/// </summary>
public abstract class LevelObjectScene : FoundationTestBase, IDisposable
{
    internal readonly HeadlessHost Host;
    internal readonly MemoryLogSink Lines = new();
    internal readonly SceneObject Level;
    internal readonly List<string> Hub = new();

    protected GameEngine Engine => Host.Engine;

    protected LevelObjectScene(float frameTime = GameTime.FixedStep)
    {
        GameController.ResetForTests();
        Orbix.Engine.Log.AddSink(Lines);
        Host = new HeadlessHost(frameTime: frameTime) { DrawFrames = false };
        Boot();
        var e = Host.Engine;
        Physics2D.Of(e);
        TweenModule.Of(e);
        SkeletonModule.Of(e);
        e.AddModule(new AudioModule());
        var settings = new GameSettings();
        var loader = new ContentLoader(e, AppContext.BaseDirectory, settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        loader.Build(loader.Decipher("scene-main"));
        Host.Step();
        Level = e.CreateObject("level");
        var ground = new SceneObject("ground") { Tag = GameConstant.TAG_GROUND };
        ground.Transform.LocalPosition = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(200, 1);
        e.Spawn(ground, Level.Transform);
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

    internal int Count<T>() where T : class => Engine.FindAll<T>().Count;

    public new void Dispose()
    {
        Orbix.Engine.Log.RemoveSink(Lines);
        GameController.ResetForTests();
        Host.Engine.Time.TimeScale = 1f;
        base.Dispose();
    }
}

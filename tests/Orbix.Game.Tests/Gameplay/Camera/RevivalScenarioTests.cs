/*
 * Plays level 7 in the full game loop to check the chain from a deadly hit to renewed play. A
 * recorded replay carries the ball past a save point, an empty one then keeps the controls idle,
 * and the test kills the ball with a heart in stock. Handlers attached just before the hit write
 * down the order of events, and at the end a real key shows that the ball obeys the player again.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Gameplay.Replays;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Camera;

/// <summary>The shipped level 7 on the real loop: the ball dies past a save point and comes back there.</summary>
public sealed class RevivalScenarioTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<string> heard = new();
    private HeadlessHost Host => game.Host;

    /// <summary>
    /// Climbs from the test binaries' folder to the one holding the solution file; if no parent has
    /// it, the result is null and the last line throws.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orbix.slnx"))) dir = dir.Parent;
        return dir!.FullName;
    }

    [Fact]
    public void A_ball_that_dies_past_a_save_point_is_carried_back_there_by_the_camera_and_the_revival_heart()
    {
        // its replay plays the ball past the first save point (x 38)
        var replay = Replay.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "tests", "replays", "7.replay")), "7.replay");
        InputController.Playback = new ReplayPlayer(replay);
        LevelSession.Open(game.Engine, "7");
        // One step lets the opened level come to life before its ball is looked up.
        Host.Step();
        var ball = game.Engine.FindFirst<Player>()!;
        // Being past x 42 and on the ground puts the ball clearly beyond the save point. The limit
        // is 3600 frames.
        Assert.True(Host.StepUntil(() => MainModel.savePoint != null && ball.Transform.Position.X > 42f && !ball.IsOnAir, 60 * 60));
        InputController.Playback = new ReplayPlayer(new Replay()); // nothing held from here on
        Host.StepSeconds(0.5f);
        var save = MainModel.savePoint!.Value;
        // With two hearts, the revival must leave exactly one.
        MainModel.totalHeart = 2;
        GameController.stopPlayerEvent += f => heard.Add($"stopPlayer({f})");
        GameController.updateRevivalCameraEvent += p => heard.Add("revivalCamera");
        GameController.buffHeartEvent += p => heard.Add("buffHeart");
        GameController.loadSavePointEvent += p => heard.Add("loadSavePoint");
        GameController.resumePlayerEvent += () => heard.Add("resumePlayer");
        GameController.quitEvent += r => heard.Add($"quit({r})");

        // A loss of 200 exceeds the full health of 100, so it kills however the run went.
        GameController.UpdateHealth(-200);
        Assert.True(ball.isDead);
        Assert.True(Host.StepUntil(() => heard.Contains("revivalCamera"), 60 * 10));
        Assert.Equal(save, ball.Transform.Position); // the camera's revival move
        Assert.Equal(1, MainModel.totalHeart);
        Assert.Equal(100, MainModel.health);

        Assert.True(Host.StepUntil(() => heard.Contains("resumePlayer"), 60 * 10));
        Assert.Equal(["stopPlayer(False)", "stopPlayer(False)", "revivalCamera", "buffHeart", "loadSavePoint", "resumePlayer"], heard);
        Host.StepSeconds(1f);
        Assert.False(ball.isDead);
        Assert.InRange(ball.Transform.Position.X, save.X - 0.6f, save.X + 0.6f);
        var rig = game.Engine.FindFirst<CameraRig>()!;
        Assert.InRange(rig.RigPosition.X - ball.Transform.Position.X, 0f, 4f); // the view is back on the ball

        // and it plays on: it runs from the save point
        InputController.Playback = null;
        Host.HoldKey(Orbix.Engine.Input.Key.Right);
        Host.StepSeconds(0.5f);
        Assert.True(ball.Transform.Position.X > save.X + 2f);
    }

    public void Dispose()
    {
        // Playback is static, so a replay left in it would steer the tests that run later.
        InputController.Playback = null;
        game.Dispose();
    }
}

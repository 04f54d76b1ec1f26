using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Sequencing;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.CutScenes;
using Orbix.Game.Gameplay.Panels;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.CutScenes;

/// <summary>
/// A cut scene on the shipped letterbox and board ("cut-scene-ui") and pause panel, over a code-built level: the
/// ball rolls into a trigger at x 5 that owns a sequence opening board "first" at 1 s (OK continues, cancel asks
/// for the "extra" group) and, in that group, board "last" (both answers stop) at 2 s; the sequence lasts 3 s.
/// </summary>
public sealed class CutSceneTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<string> heard = new();
    private HeadlessHost Host => game.Host;
    private GameEngine Engine => game.Engine;
    private SceneObject ui = null!, board = null!;
    private ObjectActions scene = null!;
    private Rigidbody2D ball = null!;

    private const string Sequence = """
        { "duration": 3, "tracks": [
          { "type": "signal", "target": "first", "keys": [ { "time": 1, "method": "OnTrigger" } ] },
          { "type": "signal", "target": "last", "group": "extra", "muted": true, "keys": [ { "time": 2, "method": "OnTrigger" } ] }
        ] }
        """;

    private void Open(bool full, bool withBoards = true)
    {
        game.Build("scene-main");
        Engine.CreateObject("sound-manager").AddComponent<SoundManager>();
        var camera = Engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Orbix.Engine.Rendering.Camera>();
        ui = Engine.Clone(Engine.Templates.Get("cut-scene-ui")!);
        board = ui.Transform.Find("board")!.SceneObject;

        var o = Engine.CreateObject("cut-scene");
        o.SetActive(false);
        o.Transform.Position = new Vector2(5, 0);
        var trigger = o.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(1, 4);
        trigger.IsTrigger = true;
        o.AddComponent<SequencePlayer>().Sequence = SequenceJson.Parse("cut", Sequence, "sequences/cut.json");
        scene = o.AddComponent<ObjectActions>();
        scene.transitionDuration = 2f;
        scene.activeBeginTransition = scene.activeFinishTransition = full;
        if (withBoards)
        {
            var first = Engine.CreateObject("first", o.Transform).AddComponent<CutSceneBoardTrigger>();
            (first.mesage, first.m_okAction, first.m_cancelAction, first.groups) = ("Ready?", CutSceneBoardTrigger.ActionType.Continue, CutSceneBoardTrigger.ActionType.ActiveGroup, ["extra"]);
            var last = Engine.CreateObject("last", o.Transform).AddComponent<CutSceneBoardTrigger>();
            (last.mesage, last.m_okAction, last.m_cancelAction) = ("Sure?", CutSceneBoardTrigger.ActionType.Stop, CutSceneBoardTrigger.ActionType.Stop);
        }
        o.SetActive(true);

        var b = Engine.CreateObject("ball");
        b.Tag = GameConstant.TAG_PLAYER;
        b.AddComponent<Player>();
        ball = b.AddComponent<Rigidbody2D>();
        ball.GravityScale = 0;
        var c = Engine.CreateObject("collider", b.Transform);
        c.Tag = GameConstant.TAG_PLAYER;
        c.AddComponent<PlayerChild>().player = b.GetComponent<Player>();
        c.AddComponent<CircleCollider2D>().Radius = 0.4f;

        GameController.pausePlayerEvent += p => heard.Add($"pausePlayer({p})");
        GameController.startCutSceneEvent += () => heard.Add("startCutScene");
        GameController.finishCutSceneEvent += () => heard.Add("finishCutScene");
        Host.Step();
    }

    private float Bar => ui.GetComponent<CutSceneUI>()!.BarHeight;
    private SequencePlayer Player => scene.Playable!;

    /// <summary>Rolls the ball in; the frame count from the entry to the pause.</summary>
    private int WalkIn()
    {
        ball.Position = new Vector2(5, 0.5f);
        int frames = 0;
        while (!heard.Contains("pausePlayer(True)") && frames < 60)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }

    private void Press(string button) => board.Transform.Find(button)!.SceneObject.GetComponent<Button>()!.PerformClick();

    [Fact]
    public void Five_frames_after_the_ball_walks_in_the_ball_pauses_the_bars_close_and_the_music_goes_quiet()
    {
        Open(full: false);
        Host.Step(3);
        Assert.Empty(heard);

        ball.Position = new Vector2(5, 0.5f);
        Host.Step(); // the contact
        Assert.Equal(ObjectActions.State.None, scene.CurrentState);
        Host.Step(4);
        Assert.Empty(heard);
        Host.Step();

        Assert.Equal(["pausePlayer(True)", "startCutScene"], heard);
        Assert.Equal(ObjectActions.State.Begin, scene.CurrentState);
        Assert.False(scene.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(SoundManager.IsMusicOn());
    }

    // Full: the bars meet at half the screen in half the time and the sequence starts behind them; letterbox only:
    // the sequence starts once the bars are at 200. Either way they stop at 200.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sequence_starts_behind_closed_bars_or_once_the_letterbox_is_in_place(bool full)
    {
        Open(full);
        WalkIn();

        Host.StepSeconds(0.95f);
        Assert.Equal(SequencePlayState.Stopped, Player.State);
        Assert.True(Bar < (full ? 540f : 200f));
        Host.StepSeconds(0.1f);
        if (full)
        {
            Assert.Equal(540f, Bar, 0);
            Assert.Equal(SequencePlayState.Playing, Player.State); // behind the closed bars
        }
        else Assert.Equal(SequencePlayState.Stopped, Player.State);

        Host.StepSeconds(1.2f);
        Assert.Equal(200f, Bar, 0);
        Assert.NotEqual(SequencePlayState.Stopped, Player.State);
    }

    [Fact]
    public void A_board_holds_the_sequence_the_pause_panel_holds_it_too_and_only_Stop_ends_the_cut_scene()
    {
        Open(full: false);
        WalkIn();
        Host.StepSeconds(2.05f + 1.05f); // the letterbox, then a second of sequence: the first board

        Assert.True(board.ActiveSelf);
        Assert.Equal("Ready?", board.Transform.Find("message")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(SequencePlayState.Paused, Player.State);
        float held = Player.Time;
        Host.StepSeconds(1f);
        Assert.Equal(held, Player.Time);

        Press("button-ok"); // Continue
        Assert.False(board.ActiveSelf);
        Assert.Equal(SequencePlayState.Playing, Player.State);
        var pause = Engine.Clone(Engine.Templates.Get("panel-pause")!, ui.Transform).GetComponent<PanelPause>()!;
        pause.SceneObject.SetActive(true); // as the pause button shows it: time scale 0
        held = Player.Time;
        Host.StepSeconds(1f);
        Assert.Equal(held, Player.Time, 3); // time stands while the pause panel is up
        pause.CloseOnclick();
        Host.StepSeconds(0.5f);
        Assert.True(Player.Time > held + 0.4f);

        // the sequence has no more boards in its unmuted tracks: it runs out, and that ends the cut scene too
        Host.StepSeconds(2f);
        Assert.Contains("finishCutScene", heard);
        Assert.Equal(ObjectActions.State.Finish, scene.CurrentState);
    }

    [Fact]
    public void Asking_for_more_unmutes_the_group_the_last_board_stops_and_the_music_is_back_once_the_bars_are_open()
    {
        Open(full: false);
        WalkIn();
        Host.StepSeconds(2.05f + 1.05f);

        Press("button-cancel"); // ActiveGroup "extra", continue
        Assert.False(Player.IsGroupMuted("extra"));
        Host.StepSeconds(1.1f);
        Assert.True(board.ActiveSelf);
        Assert.Equal("Sure?", board.Transform.Find("message")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.DoesNotContain("finishCutScene", heard);

        Press("button-ok"); // Stop
        Assert.Equal(["pausePlayer(True)", "startCutScene", "pausePlayer(False)", "finishCutScene"], heard);
        Assert.Equal(SequencePlayState.Stopped, Player.State);
        Host.StepSeconds(1.9f);
        Assert.False(SoundManager.IsMusicOn()); // the bars are still opening
        Assert.False(scene.IsDestroyed);
        Host.StepSeconds(0.2f);
        Assert.Equal(0f, Bar, 0);
        Assert.True(scene.IsDestroyed);
        Assert.True(SoundManager.IsMusicOn());
        Assert.Equal("pausePlayer(False)", heard[^1]);
    }

    [Fact]
    public void An_answer_reaches_only_the_board_that_is_up()
    {
        Open(full: false);
        WalkIn();
        Host.StepSeconds(2.05f + 1.05f);
        var last = scene.SceneObject.Transform.Find("last")!.SceneObject.GetComponent<CutSceneBoardTrigger>()!;

        Press("button-ok"); // the first board's OK continues; the last board, not up, takes no Stop from it

        Assert.False(last.IsOpen);
        Assert.DoesNotContain("finishCutScene", heard);
        Assert.Equal(SequencePlayState.Playing, Player.State);
    }

    public void Dispose() => game.Dispose();
}

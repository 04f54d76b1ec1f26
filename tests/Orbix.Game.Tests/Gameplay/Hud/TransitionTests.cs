/*
 * Drives the level screen through its opening and closing transitions on stepped time and checks
 * the state shortly before and after each one ends. StartLevel steps only the frame in which the
 * level starts, while StartAndOpen also plays the opening out. Results are read from the Hub list
 * of controller events, the recorded service calls and the log lines. Whatever shapes the scene
 * (the curtain flag, Prepare, WithBall) is set before the level is started.
 */
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Tests.Gameplay.Hud;

public sealed class TransitionTests : ScreenTestBase
{
    [Theory]
    [InlineData(false, 1.8f)]
    [InlineData(true, 2.0f)]
    public void Play_and_music_begin_only_when_the_opening_ends(bool curtain, float seconds)
    {
        MainModel.useAnimMask = curtain;
        StartLevel();

        // Brackets the end of the opening: for 1.8 the checks fall at 1.7 s and then 1.85 s, each
        // plus the one frame StartLevel has stepped.
        Host.StepSeconds(seconds - 0.1f);
        Assert.False(Screen.IsReady);
        Assert.DoesNotContain("ready", Hub);
        Assert.DoesNotContain("music music-game-2", Services.Calls);

        Host.StepSeconds(0.15f);
        Assert.True(Screen.IsReady);
        // Comparing with a one-entry list also fails if the event is raised twice.
        Assert.Equal(["ready"], Hub.Where(h => h == "ready"));
        Assert.Equal(1, Services.Count("music music-game-2"));
        Assert.False(Shown("transition/circle-mask"));
        Assert.False(Shown("transition/curtain"));
        Assert.Equal(curtain, Services.Calls.Contains("skin 1 " + MainModel.GetCurrentWeapon()));
        Assert.DoesNotContain(Lines.Lines, l => l.Message.Contains("transition skeleton"));
    }

    [Fact]
    public void The_curtain_without_its_skeleton_logs_and_opens_anyway()
    {
        MainModel.useAnimMask = true;
        // Prepare runs after the screen is cloned but before its first step, so the bad name is in
        // place when the screen starts.
        Prepare = () => Ui("transition/curtain/ball").GetComponent<SkeletonAnimation>()!.SkeletonDataName = "no-such-skeleton";
        StartLevel();
        Host.StepSeconds(2.1f);

        Assert.True(Screen.IsReady);
        Assert.Contains(Lines.Lines, l => l.Message.Contains("transition skeleton is missing"));
    }

    [Theory]
    [InlineData(QuitGameReason.Back, false)]
    [InlineData(QuitGameReason.Fail, false)]
    [InlineData(QuitGameReason.Win, false)]
    [InlineData(QuitGameReason.Restart, true)]
    [InlineData(QuitGameReason.Skip, true)]
    public void Leaving_closes_the_circle_then_goes_home_or_reloads(QuitGameReason reason, bool reload)
    {
        StartAndOpen();
        Ui("hud").SetActive(true);
        GameController.Quit(reason);
        Assert.False(Screen.IsReady);
        Assert.True(Shown("transition/circle-mask"));

        Host.StepSeconds(1.7f);
        Assert.Null(Engine.Scenes.PendingLoad);
        Assert.Equal(0, Services.Count("home"));

        // a second quit during the closing starts nothing more
        GameController.Quit(QuitGameReason.Back);
        // Brings the total to 1.81 s after the first quit. Had the second quit restarted the
        // closing, nothing would have happened yet; had it replaced the reason, the Restart and
        // Skip rows would record "home".
        Host.StepSeconds(0.11f);

        Assert.Equal(reload ? 0 : 1, Services.Count("home"));
        Assert.Equal(reload ? "Level" : null, Engine.Scenes.PendingLoad);
    }

    [Fact]
    public void With_the_curtain_style_leaving_is_at_once()
    {
        MainModel.useAnimMask = true;
        StartAndOpen();
        GameController.Quit(QuitGameReason.Restart);
        // No step lies between the quit and this check, so the load must be requested inside the
        // Quit call itself.
        Assert.Equal("Level", Engine.Scenes.PendingLoad);
    }

    [Fact]
    public void Quitting_closes_the_pause_and_revive_panels_and_stops_the_ball()
    {
        StartAndOpen();
        var pause = Engine.CreateObject("pause");
        var revive = Engine.CreateObject("revive");
        Screen.m_panelPause = pause;
        Screen.m_panelRevive = revive;
        bool stopped = false;
        // The flag turns true only when the event carries false, so a stop raised with true does
        // not pass.
        GameController.stopPlayerEvent += finish => stopped = !finish;

        GameController.Quit(QuitGameReason.Back);

        Assert.False(pause.ActiveSelf);
        Assert.False(revive.ActiveSelf);
        Assert.True(stopped);
    }

    [Fact]
    public void A_level_without_a_ball_is_left_for_home_with_no_result()
    {
        WithBall = false;
        StartLevel();
        Assert.Contains("quit Back", Hub);
        Assert.Null(MainModel.levelResult);
        Host.StepSeconds(2f);
        Assert.Equal(1, Services.Count("home"));
        Assert.DoesNotContain("ready", Hub);
    }

    [Fact]
    public void The_circle_follows_the_ball_until_the_level_is_ready()
    {
        StartLevel();
        var ball = Engine.FindFirst<Player>()!.Transform;
        ball.Position = new System.Numerics.Vector2(5, 3);
        Host.Step();
        var circle = Ui("transition/circle-mask/circle").Transform.Position;
        Assert.Equal(5f, circle.X, 2);
        // The ball is at height 3, so the circle's centre is expected one unit above it; X matches
        // the ball exactly.
        Assert.Equal(4f, circle.Y, 2);
    }
}

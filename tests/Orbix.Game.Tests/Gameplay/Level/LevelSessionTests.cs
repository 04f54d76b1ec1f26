/*
 * Opens real levels through LevelSession and follows the hand hint from the first frames, through
 * the opening, to the first key press.
 */
using Orbix.Engine.Input;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Level;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Level;

/// <summary>A level opened straight away (play-testing, replays, recordings) on the real content, with fresh progress.</summary>
public sealed class LevelSessionTests : IDisposable
{
    private readonly GameFixture game = new();

    [Theory]
    [InlineData("0", true)]
    [InlineData("1", false)]
    [InlineData("6", false)]
    [InlineData("hard-0", false)]
    public void Only_the_first_level_shows_the_hand_hint_and_the_first_step_right_puts_it_away(string level, bool shown)
    {
        LevelSession.Open(game.Engine, level);
        game.Host.Step(2);
        var hint = game.Engine.FindFirst<GamePlayScene>()!.m_handTutorial!;
        Assert.Equal(shown, hint.ActiveSelf);

        game.Host.StepSeconds(2.5f); // the opening ends, input starts
        // Checked again because the end of the opening must not change the hint by itself.
        Assert.Equal(shown, hint.ActiveSelf);
        game.Host.HoldKey(Key.Right);
        // A few frames let the held key reach the game; levels that never showed the hint must
        // still not show it.
        game.Host.Step(3);
        Assert.False(hint.ActiveSelf);
    }

    public void Dispose() => game.Dispose();
}

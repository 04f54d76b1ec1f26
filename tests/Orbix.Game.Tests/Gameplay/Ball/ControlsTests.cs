/*
 * Checks which of the ball controller's handlers sit on the static input actions through locks,
 * unlocks and the ball's destruction. Reflection reads each action's private delegate, and the
 * counts are joined in the order left, right, jump, release, so a doubled subscription would show
 * as a 2.
 */
using System.Reflection;
using Orbix.Game.Gameplay.Controls;

namespace Orbix.Game.Tests.Gameplay.Ball;

public sealed class ControlsTests : BallScene
{
    /// <summary>
    /// An action without subscribers holds a null delegate and counts as 0; handlers of other
    /// targets are left out.
    /// </summary>
    private int Attached(string action) =>
        (typeof(InputController).GetField(action, BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null) as Delegate)?
            .GetInvocationList().Count(d => d.Target == Controller) ?? 0;

    private string Handlers() => string.Join(" ", new[] { "leftAction", "rightAction", "jumpAction", "releaseMove" }.Select(Attached));

    [Fact]
    public void Locks_take_the_buttons_away_and_unlocks_give_each_back_once()
    {
        Assert.Equal("1 1 1 1", Handlers());
        Controller.UnLock();
        Controller.UnLock();
        Assert.Equal("1 1 1 1", Handlers());
        Controller.Lock();
        Assert.Equal("0 0 0 1", Handlers()); // release stays
        Controller.UnLock();
        // LockMove detaches left and right but leaves jump, unlike Lock.
        Controller.LockMove();
        Assert.Equal("0 0 1 1", Handlers());
        Controller.UnlockMove();
        Controller.UnlockMove();
        Assert.Equal("1 1 1 1", Handlers());

        Ball.SceneObject.Destroy();
        Host.Step();
        Assert.Equal("0 0 0 0", Handlers());
    }
}

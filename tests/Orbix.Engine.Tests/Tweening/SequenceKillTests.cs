/*
 * Starts tween sequences on a scene object and ends them in two ways: by their handle between
 * frames, and by loading another scene while they run. In both cases the handle must report that
 * it is inactive.
 */
using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Tests.Tweening;

public class SequenceKillTests
{
    [Fact]
    public void A_running_sequence_killed_between_frames_or_by_a_scene_switch_ends_cleanly()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("a", () => new SceneObject("a")).Add("b", () => new SceneObject("b")));
        host.LoadScene("a");
        var t = host.Require("a").Transform;

        var first = Tweens.Sequence(host.Engine);
        first.Append(t.MoveTo(new Vector2(5, 0), 1f)).AppendInterval(1f).Append(t.ScaleTo(2f, 1f));
        host.Step(10);
        first.Kill();
        Assert.False(first.IsActive);

        var second = Tweens.Sequence(host.Engine);
        second.Append(t.MoveTo(Vector2.Zero, 1f)).Append(t.ScaleTo(1f, 1f));
        var third = Tweens.Sequence(host.Engine);
        third.AppendInterval(1f).Append(t.MoveTo(Vector2.One, 1f));
        host.Step(10);
        // Nothing calls Kill on these two sequences, so the scene switch alone must end them. The
        // third opens with an interval, an item without a target.
        host.LoadScene("b");

        Assert.False(second.IsActive);
        Assert.False(third.IsActive);
    }
}

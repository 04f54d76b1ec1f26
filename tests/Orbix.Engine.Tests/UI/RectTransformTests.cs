using System.Numerics;
using Orbix.Engine.UI;

namespace Orbix.Engine.Tests.UI;

public class RectTransformTests
{
    // Canvas units scale by height / 1080; a wider window gains canvas width, so side anchors follow the edges.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1440, 1080)]
    public void AnchoredWidgetsFollowTheirCornersAtAnyWindowSize(int w, int h)
    {
        var f = new UiFixture(w, h, canvas =>
        {
            // 100×100, 50 units in from the top-right corner
            UiFixture.Rect(canvas, "corner", new Vector2(1, 1), new Vector2(-100, -100), new Vector2(100, 100)).AddComponent<Image>();
            // stretched along the bottom with 20-unit margins, 80 high
            var bar = UiFixture.Rect(canvas, "bar", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0));
            var rt = bar.GetComponent<RectTransform>()!;
            rt.AnchorMax = new Vector2(1, 0);
            rt.OffsetMin = new Vector2(20, 20);
            rt.OffsetMax = new Vector2(-20, 100);
            bar.AddComponent<Image>();
        });
        float s = h / 1080f;
        var corner = f.Center("corner");
        Assert.Equal(w - 100 * s, corner.X, 2);
        Assert.Equal(100 * s, corner.Y, 2);

        var bar = f.Get<RectTransform>("bar");
        Assert.Equal(w / s - 40, bar.Size.X, 2);
        Assert.Equal(80, bar.Size.Y, 2);
        var barCenter = f.Center("bar");
        Assert.Equal(w / 2f, barCenter.X, 2);
        Assert.Equal(h - 60 * s, barCenter.Y, 2);
    }

    // A widget placed by code while hidden (a flight's start) is shown where it was put, not where it was authored.
    [Theory]
    [InlineData(false, "world")]
    [InlineData(false, "local")]
    [InlineData(true, "world")]
    [InlineData(true, "local")]
    public void A_position_set_while_inactive_holds_after_activation(bool shownBefore, string how)
    {
        var f = new UiFixture(build: canvas =>
        {
            var o = UiFixture.Rect(canvas, "heart", new Vector2(0.5f, 0.5f), new Vector2(-300, 200), new Vector2(80, 80));
            o.AddComponent<Image>();
            if (!shownBefore) o.SetActive(false);
        });
        var heart = f.Host.Require("canvas/heart");
        f.Host.Step(2);
        heart.SetActive(false);
        f.Host.Step();

        var put = new Vector2(123, -45);
        if (how == "world") heart.Transform.Position = heart.Transform.Parent!.TransformPoint(put);
        else heart.Transform.LocalPosition = put;
        heart.SetActive(true);
        f.Host.Step(2);

        Assert.Equal(put, heart.Transform.LocalPosition);
        Assert.Equal(put, heart.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void CodeMovesOfTheTransformStickAndCopiesKeepThePlaceTheyAreGiven()
    {
        var f = new UiFixture(build: canvas => UiFixture.Rect(canvas, "banner", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(400, 100)).AddComponent<Image>());
        var banner = f.Get<RectTransform>("banner");
        var start = banner.Transform.LocalPosition;

        // A tween moves the transform's local y down by 400: the layout keeps it there.
        banner.Transform.LocalPosition = start - new Vector2(0, 400);
        f.Host.Step(2);
        Assert.Equal(start.Y - 400, banner.Transform.LocalPosition.Y, 3);
        Assert.Equal(-500, banner.AnchoredPosition.Y, 3);

        // Re-parented keeping its world pose, it stays where it is on screen.
        var other = UiFixture.Rect(f.Host.Require("canvas"), "other", new Vector2(0, 0), new Vector2(300, 300), new Vector2(200, 200));
        f.Host.Step();
        var before = banner.Transform.Position;
        banner.Transform.SetParent(other.Transform, keepWorldPose: true);
        f.Host.Step(2);
        Assert.Equal(before, banner.Transform.Position);

        // A copy placed at a world position right after cloning stays there.
        var copy = f.Engine.Clone(banner.SceneObject, banner.Transform.Parent);
        copy.Transform.Position = new Vector2(300, 200);
        f.Host.Step(2);
        Assert.Equal(new Vector2(300, 200), copy.Transform.Position);
    }
}

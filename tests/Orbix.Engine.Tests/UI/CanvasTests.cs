/*
 * Checks how canvases place, nest and draw their content, and how held buttons are let go when the
 * engine is paused. The first test builds its scene by hand to combine a canvas with a world
 * camera; the others use UiFixture, whose build callback fills a canvas before the test looks at
 * positions, notices or recorded quads.
 */
using System.Numerics;
using Orbix.Engine.Input;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;
using Orbix.Testing;

namespace Orbix.Engine.Tests.UI;

public class CanvasTests
{
    [Fact]
    public void CameraCanvasSharesTheLevelsWorldSpace()
    {
        var host = new HeadlessHost(width: 1280, height: 720);
        var ui = host.Engine.AddModule(new UiModule());
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("level", () =>
        {
            var cam = new SceneObject("camera") { Tag = "MainCamera" };
            cam.Transform.LocalPosition = new Vector2(10, 3);
            cam.AddComponent<Camera>().OrthographicSize = 5;
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>().Mode = CanvasMode.Camera;
            var corner = new SceneObject("corner");
            var rt = corner.AddComponent<RectTransform>();
            // Anchors and pivot all sit at the top right, so the object's position is the corner
            // of the view itself, with no half-size to subtract.
            rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
            rt.SizeDelta = new Vector2(10, 10);
            rt.Pivot = new Vector2(1, 1);
            corner.AddComponent<Image>();
            corner.AddComponent<Button>();
            corner.Transform.SetParent(canvas.Transform, false);
            // The corner object is left out because it belongs to the canvas as its child.
            return new[] { cam, canvas };
        }));
        host.LoadScene("level");
        var corner = host.Require("canvas/corner");
        // the top-right corner of the view: 5 units up, 5 × 16/9 units right of the camera
        Assert.Equal(10 + 5 * 16 / 9f, corner.Transform.Position.X, 3);
        Assert.Equal(3 + 5, corner.Transform.Position.Y, 3);
        Assert.True(ui.TryGetScreenPoint(corner, out var px));
        // Screen y counts downward, so the corner that has the larger y in the world lies near y =
        // 0 in pixels.
        Assert.InRange(px.X, 1270, 1280);
        Assert.InRange(px.Y, 0, 10);
        int clicks = 0;
        corner.GetComponent<Button>()!.Clicked += () => clicks++;
        // The press finds the button by its path and goes through the camera's mapping, so a wrong
        // projection would lose the click.
        host.Press("canvas/corner");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NestedCanvasIsPartOfTheOuterOne()
    {
        var f = new UiFixture(build: canvas =>
        {
            var popup = UiFixture.Rect(canvas, "popup", new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(600, 400));
            // As a nested canvas the popup must keep its own 600×400 rectangle and not be
            // stretched over the screen. Its centre is 100 right of the middle of a 1920×1080
            // screen: (960 + 100, 540). The close button has no offset, so it shares that centre.
            popup.AddComponent<Canvas>();
            UiFixture.Button(popup, "close", Vector2.Zero);
        });
        Assert.Equal(new Vector2(600, 400), f.Get<RectTransform>("popup").Size);
        Assert.Equal(new Vector2(1060, 540), f.Center("popup/close"));
    }

    [Fact]
    public void LosingFocusReleasesEveryHolder()
    {
        var log = new List<string>();
        var f = new UiFixture(build: canvas =>
        {
            UiFixture.Button(canvas, "left", new Vector2(-300, 0)).SceneObject.AddComponent<KeyBinding>().Set = KeySet.Left;
            UiFixture.Button(canvas, "jump", new Vector2(300, 0));
        });
        var left = f.Get<Button>("left");
        var jump = f.Get<Button>("jump");
        left.PointerExited += () => log.Add("left exit");
        jump.PointerExited += () => log.Add("jump exit");
        // Watching for a click matters: a pause that acted like an ordinary release would add one
        // to the log.
        left.Clicked += () => log.Add("left click");
        // One button is held by a key and the other by a touch, so the pause has to release both
        // kinds of holder.
        f.Host.HoldKey(Key.Left);
        f.Host.Hold("canvas/jump");
        f.Host.Step();
        Assert.True(left.IsHeld && jump.IsHeld);
        f.Engine.NotifyPause(true);
        Assert.False(left.IsHeld || jump.IsHeld);
        // The order is part of the check: the touch is let go before the key.
        Assert.Equal(new[] { "jump exit", "left exit" }, log);
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAtAnySize()
    {
        var r = new RecordingRenderer();
        var panel = UiShapes.RoundedRect("panel", 20);
        var f = new UiFixture(build: canvas =>
        {
            var img = UiFixture.Rect(canvas, "panel", Vector2.Zero, Vector2.Zero, new Vector2(300, 100), Vector2.Zero).AddComponent<Image>();
            img.Sprite = panel;
            img.Type = ImageType.Sliced;
        });
        f.Engine.Draw(r);
        // Slicing cuts the sprite into three columns by three rows.
        Assert.Equal(9, r.Quads.Count);
        // the top-left corner piece stays 20×20 pixels
        Assert.Equal(new Vector2(0, 980), r.Quads[6].TopLeft);
        Assert.Equal(new Vector2(20, 1000), r.Quads[6].BottomRight);
        Assert.Equal(new Vector4(20, 20, 20, 20), panel.Border);
    }
}

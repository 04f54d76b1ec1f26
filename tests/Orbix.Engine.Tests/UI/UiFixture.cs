/*
 * Sets up a running UI for a test: a headless host, the UI module, and a scene whose root is a
 * screen canvas filled by the caller's build callback. The module and scene source are registered
 * before the scene is loaded. Afterwards tests find widgets by paths relative to the canvas, and
 * the static helpers build children for the callback.
 */
using System.Numerics;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;

namespace Orbix.Engine.Tests.UI;

/// <summary>A headless host with the UI module and a scene built in code around one screen canvas.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080, Action<SceneObject>? build = null)
    {
        Host = new HeadlessHost(width: width, height: height);
        Ui = Host.Engine.AddModule(new UiModule());
        Host.Engine.Scenes.AddSource(new CodeSceneSource().Add("ui", () =>
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            build?.Invoke(canvas);
            return canvas;
        }));
        Host.LoadScene("ui");
    }

    public HeadlessHost Host { get; }
    public UiModule Ui { get; }
    public GameEngine Engine => Host.Engine;

    public T Get<T>(string path) where T : class => Host.Require("canvas/" + path).GetComponent<T>()!;

    /// <summary>A child with a rect transform anchored at one point of its parent.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        var rt = o.AddComponent<RectTransform>();
        // With both anchors on one point the parent adds no stretch, so SizeDelta is the widget's
        // full size.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        if (pivot is { } p) rt.Pivot = p;
        // Parented last without keeping the world pose, so the local placement set above is kept.
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    /// <summary>
    /// Anchored at the parent's centre. Returns the component, so callers reach the object through
    /// SceneObject.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2? size = null)
    {
        var o = Rect(parent, name, new Vector2(0.5f, 0.5f), position, size ?? new Vector2(200, 100));
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    /// <summary>Screen pixel of the centre of a widget.</summary>
    public Vector2 Center(string path)
    {
        Assert.True(Ui.TryGetScreenPoint(Host.Require("canvas/" + path), out var p), $"{path} is not on screen");
        return p;
    }
}

using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.UI;

/// <summary>
/// Something a UI object draws (an image, a label). <see cref="Color"/> and <see cref="Alpha"/> are plain
/// properties so fades and colour changes can drive them; a selectable's state tint multiplies on top.
/// </summary>
public abstract class Graphic : Component, IColorable
{
    [ContentField("Color")] private Color color = Color.White;

    /// <summary>Whether touches stop at this graphic (also when it is fully transparent).</summary>
    [ContentField] public bool RaycastTarget = true;

    /// <summary>Set by a selectable for its pressed / disabled look.</summary>
    [NoClone] internal Color StateTint = Color.White;

    // Set by a selectable that is not interactable: images draw desaturated, so a disabled button reads grey.
    [NoClone] internal bool StateGrey;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    public RectTransform? Rect => GetComponent<RectTransform>();

    protected Color DrawColor(UiDrawContext ctx)
    {
        var c = color * StateTint;
        return ctx.Alpha < 1f ? c.WithAlpha(c.A * ctx.Alpha) : c;
    }

    protected internal override void Awake()
    {
        if (StateTint == default) StateTint = Color.White;
        if (GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Draws into the context; the object's rectangle is <paramref name="rect"/> (local units).</summary>
    protected internal abstract void Draw(UiDrawContext ctx, RectTransform rect);
}

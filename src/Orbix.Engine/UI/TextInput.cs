using System.Numerics;
using Orbix.Engine.Input;

namespace Orbix.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it (a press elsewhere drops the focus); typed characters go in,
/// Backspace removes the last, Enter submits and drops the focus, Escape drops it. The text is shown by
/// <see cref="TextLabel"/> with markup off (typed text is never read as markup); <see cref="Placeholder"/>
/// shows while it is empty. While a field has the focus, keys do not hold on-screen buttons.
/// </summary>
public sealed class TextInput : Selectable
{
    [ContentField] public Label? TextLabel;
    [ContentField] public SceneObject? Placeholder;

    /// <summary>Most characters (0: no limit).</summary>
    [ContentField] public int CharacterLimit;
    [ContentField("Text")] private string text = "";

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;

    public string Text
    {
        get => text;
        set => Set(value ?? "", notify: true);
    }

    public bool IsFocused => Engine.GetModule<UiModule>()?.Focused == this;

    protected internal override void Awake()
    {
        base.Awake();
        TextLabel ??= SceneObject.Find("Text")?.GetComponent<Label>();
        Placeholder ??= SceneObject.Find("Placeholder");
        Show();
    }

    protected override void Click() => Engine.GetModule<UiModule>()?.Focus(this);

    private void Set(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        Show();
        if (!notify) return;
        try { ValueChanged?.Invoke(text); }
        catch (Exception e) { Log.Error($"text input handler threw on {SceneObject.Path}: {e}"); }
        UiEventBinding.Raise(SceneObject, UiEvent.ValueChanged, text);
    }

    private void Show()
    {
        TextLabel?.SetText(text, markup: false);
        if (Placeholder != null && Placeholder.ActiveSelf != (text.Length == 0)) Placeholder.SetActive(text.Length == 0);
    }

    internal void HandleKeys(InputState input, UiModule module)
    {
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            Span<char> buffer = stackalloc char[typed.Length];
            int n = 0;
            foreach (var c in typed)
                if (!char.IsControl(c)) buffer[n++] = c;
            if (n > 0) Text = text + new string(buffer[..n]);
        }
        if (input.WasPressed(Key.Backspace) && text.Length > 0) Text = text[..^1];
        if (input.WasPressed(Key.Enter))
        {
            module.Focus(null);
            try { Submitted?.Invoke(text); }
            catch (Exception e) { Log.Error($"text input submit handler threw on {SceneObject.Path}: {e}"); }
            UiEventBinding.Raise(SceneObject, UiEvent.Submit, text);
        }
        else if (input.WasPressed(Key.Escape))
        {
            module.Focus(null);
        }
    }

    internal void DrawCaret(UiDrawContext ctx)
    {
        if (TextLabel == null || ((int)(Engine.Time.RealTime * 2) & 1) == 1) return;
        var lr = TextLabel.GetComponent<RectTransform>();
        if (lr == null) return;
        var m = TextLabel.Transform.LocalToWorld;
        var bounds = ctx.ScreenBounds(m, lr.Rect);
        float px = TextLabel.FontSize * ctx.PixelScale(m);
        float w = text.Length == 0 ? 0 : ctx.Renderer.MeasureText(text, MathF.Round(px), TextLabel.Style).X;
        int col = (int)TextLabel.Alignment % 3;
        float x = col switch
        {
            0 => bounds.X + w,
            1 => bounds.X + (bounds.Width + w) * 0.5f,
            _ => bounds.XMax,
        };
        float cy = bounds.Y + bounds.Height * 0.5f;
        ctx.Renderer.DrawLine(new Vector2(x + 2, cy - px * 0.55f), new Vector2(x + 2, cy + px * 0.55f), MathF.Max(2f, px * 0.08f), TextLabel.Color);
    }
}

using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>
/// A widget touches and keys act on. It counts as held while a touch or a bound key is on it: the first
/// holder gives the enter notice, the last to leave the exit. A press (a touch going down on it, or its key)
/// gives down, the end of the last press gives up and, when the press ended on the widget and it is
/// interactable, a click. Pointer notices come whether or not it is interactable; clicks and the press tint
/// only when it is. Hidden or disabled, it forgets its holders without notices.
/// </summary>
public abstract class Selectable : Component
{
    [ContentField("Interactable")] private bool interactable = true;

    /// <summary>The graphic tinted for the pressed and disabled looks (default: the object's own); disabled, an image also draws grey.</summary>
    [ContentField] public Graphic? TargetGraphic;
    [ContentField] public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    [ContentField] public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NoClone] private int holds, presses;

    public event Action? PointerEntered;
    public event Action? PointerExited;
    public event Action? PointerDown;
    public event Action? PointerUp;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            UpdateTint();
        }
    }

    /// <summary>A touch or a bound key is on the widget.</summary>
    public bool IsHeld => holds > 0;

    /// <summary>Pressed and not yet released.</summary>
    public bool IsPressed => presses > 0;

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        UpdateTint();
    }

    protected internal override void OnDisable()
    {
        holds = presses = 0;
        UpdateTint();
        EngineOrNull?.GetModule<UiModule>()?.Forget(this);
    }

    internal void AddHold()
    {
        if (holds++ == 0)
        {
            Notify(PointerEntered, UiEvent.PointerEnter);
            OnPointerEnter();
        }
        UpdateTint();
    }

    internal void RemoveHold()
    {
        if (holds == 0) return;
        if (--holds == 0)
        {
            Notify(PointerExited, UiEvent.PointerExit);
            OnPointerExit();
        }
        UpdateTint();
    }

    internal void AddPress(Vector2 screenPoint)
    {
        if (presses++ == 0)
        {
            Notify(PointerDown, UiEvent.PointerDown);
            OnPress(screenPoint);
        }
        UpdateTint();
    }

    internal void RemovePress(bool click)
    {
        if (presses == 0) return;
        if (--presses == 0)
        {
            Notify(PointerUp, UiEvent.PointerUp);
            if (click && interactable && IsActiveAndEnabled) Click();
        }
        UpdateTint();
    }

    /// <summary>What a click does (a button's notice, a toggle's flip).</summary>
    protected virtual void Click() { }

    protected virtual void OnPointerEnter() { }
    protected virtual void OnPointerExit() { }
    protected virtual void OnPress(Vector2 screenPoint) { }

    protected void Notify(Action? handlers, UiEvent kind, object? value = null)
    {
        try { handlers?.Invoke(); }
        catch (Exception e) { Log.Error($"{GetType().Name} {kind} handler threw on {SceneObject.Path}: {e}"); }
        UiEventBinding.Raise(SceneObject, kind, value ?? this);
    }

    protected void UpdateTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !interactable ? DisabledTint : presses > 0 && holds > 0 ? PressedTint : Color.White;
        TargetGraphic.StateGrey = !interactable;
    }
}

namespace Orbix.Engine.UI;

/// <summary>
/// An on/off widget. Every change of <see cref="IsOn"/> is announced (<see cref="ValueChanged"/> and
/// ValueChanged bindings, which get the toggle), whether by a click or by code; setting the value it already
/// has announces nothing. In a <see cref="ToggleGroup"/>, turning one on turns the others off, and a click on
/// the one that is on does nothing unless the group allows all off.
/// </summary>
public sealed class Toggle : Selectable
{
    [ContentField("IsOn")] private bool isOn;
    [ContentField] public ToggleGroup? Group;

    /// <summary>Shown while on (a check mark).</summary>
    [ContentField] public SceneObject? Checkmark;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        ShowCheckmark();
    }

    protected internal override void OnEnable()
    {
        Group?.Register(this);
        if (isOn) Group?.TurnOthersOff(this, notify: false);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Group?.Unregister(this);
    }

    protected override void Click()
    {
        if (isOn && Group != null && !Group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowCheckmark();
        if (value) Group?.TurnOthersOff(this, notify);
        if (!notify) return;
        try { ValueChanged?.Invoke(value); }
        catch (Exception e) { Log.Error($"toggle handler threw on {SceneObject.Path}: {e}"); }
        UiEventBinding.Raise(SceneObject, UiEvent.ValueChanged, this);
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null && Checkmark.ActiveSelf != isOn) Checkmark.SetActive(isOn);
    }
}

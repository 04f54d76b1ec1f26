namespace Orbix.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> all may be off.</summary>
public sealed class ToggleGroup : Component
{
    [ContentField] public bool AllowSwitchOff;

    private readonly List<Toggle> toggles = new();

    internal bool IsChangingOthers { get; private set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.IsOn) return true;
        return false;
    }

    public Toggle? ActiveToggle()
    {
        foreach (var t in toggles)
            if (t.IsOn) return t;
        return null;
    }

    /// <summary>Turns every toggle off (each change announced), whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in toggles.ToArray()) t.IsOn = false;
    }

    // Members register themselves when enabled; a copy starts empty.
    protected internal override void OnCloned() => toggles.Clear();

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        IsChangingOthers = true;
        try
        {
            foreach (var t in toggles.ToArray())
            {
                if (t == on || !t.IsOn) continue;
                if (notify) t.IsOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            IsChangingOthers = false;
        }
    }
}

using Orbix.Engine.UI;

namespace Orbix.Engine.Input;

/// <summary>
/// Lets keys hold the on-screen widget on the same object exactly like a finger: while one of its keys is
/// down the widget is held and pressed (enter and down notices); when the last key goes up it gets up, a
/// click and exit. When several active bindings share a key, only the one drawn on top acts (the open
/// popup's back button, not the screen's below it).
/// </summary>
public sealed class KeyBinding : Component
{
    private static readonly Key[] LeftKeys = { Key.Left, Key.A };
    private static readonly Key[] RightKeys = { Key.Right, Key.D };
    private static readonly Key[] JumpKeys = { Key.Up, Key.W, Key.Space };
    private static readonly Key[] FightKeys = { Key.J, Key.K, Key.Enter };
    private static readonly Key[] BackKeys = { Key.Escape };

    [ContentField] public KeySet Set = KeySet.Custom;
    [ContentField] public Key[] Keys = Array.Empty<Key>();

    [NoClone] internal bool Holding;

    public KeyBinding() { }

    /// <summary>The keys in effect: the set's, or the own list for <see cref="KeySet.Custom"/>.</summary>
    public Key[] EffectiveKeys => Set switch
    {
        KeySet.Left => LeftKeys,
        KeySet.Right => RightKeys,
        KeySet.Jump => JumpKeys,
        KeySet.Fight => FightKeys,
        KeySet.Back => BackKeys,
        _ => Keys,
    };

    public Selectable? Widget => GetComponent<Selectable>();

    protected internal override void OnEnable() => Engine.GetModule<UiModule>()?.Register(this);

    protected internal override void OnDisable()
    {
        Holding = false;
        EngineOrNull?.GetModule<UiModule>()?.Unregister(this);
    }
}

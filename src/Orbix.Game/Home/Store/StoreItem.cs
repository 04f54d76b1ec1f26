using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>
/// A store grid cell: the avatar, the selection mark and the lock sign. The cell's button reports presses
/// through <see cref="Pressed"/>, which the tab that cloned the cell listens to.
/// </summary>
public abstract class StoreItem : Component
{
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    [ContentField] public Image? m_avatar;
    /// <summary>Selection mark; may be absent.</summary>
    [ContentField] public SceneObject? m_check;
    [ContentField] public SceneObject? m_lock;

    public event Action<StoreItem>? Pressed;

    /// <summary>The skin or weapon id the cell shows.</summary>
    public abstract int Id { get; }

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.Clicked += OnPressed;
    }

    private void OnPressed() => Pressed?.Invoke(this);

    /// <summary>Presses the cell as its button would.</summary>
    public void Press() => OnPressed();

    public void Focus(bool isFocus)
    {
        if (m_check != null) m_check.SetActive(isFocus);
    }

    /// <summary>Hides the lock sign and gives the avatar its full colour.</summary>
    public void Unlock()
    {
        m_lock?.SetActive(false);
        if (m_avatar != null) m_avatar.Color = Color.White;
    }

    /// <summary>The shared part of every cell's set-up, in order: mark, then lock and avatar.</summary>
    protected void ShowSelected(bool selected)
    {
        if (m_check != null) m_check.SetActive(selected);
    }

    protected void ShowOwned(bool owned, int id, bool weapon)
    {
        m_lock?.SetActive(!owned);
        if (m_avatar == null) return;
        if (GameAssetManager.Instance is { } assets)
        {
            if (weapon) assets.GetWeapon(id, m_avatar, true);
            else assets.GetAvatar(id, m_avatar, true);
        }
        m_avatar.Color = owned ? Color.White : LockedTint;
    }
}

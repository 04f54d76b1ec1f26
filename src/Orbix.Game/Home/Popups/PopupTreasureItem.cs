using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// One cell of the treasure grid: a closed chest ("cover", a skeleton figure) that opens on its animation
/// "open" and then shows its prize ("fx" with "icon" and "text").
/// </summary>
public sealed class PopupTreasureItem : Component
{
    public const string IdleAnimation = "idle";
    public const string OpenAnimation = "open";

    [NoClone] public SkeletonAnimation? m_cover;
    [NoClone] public SceneObject? m_gift;
    [NoClone] public Image? m_giftIcon;
    [NoClone] public Label? m_text;

    [NoClone] private bool m_listening;
    [NoClone] private Action<TrackEntry>? m_onComplete;

    protected override void Start()
    {
        InitComponent();
        if (m_cover != null && !m_listening)
        {
            m_onComplete ??= OnComplete;
            m_cover.AnimationComplete += m_onComplete;
            m_listening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (m_listening && m_cover != null) m_cover.AnimationComplete -= m_onComplete;
        m_listening = false;
    }

    /// <summary>Looks up the cover, the prize and its icon and text under the cell.</summary>
    public void InitComponent()
    {
        m_cover ??= SceneObject.Find("cover")?.GetComponent<SkeletonAnimation>();
        m_gift ??= SceneObject.Find("fx");
        m_giftIcon ??= SceneObject.Find("fx/icon")?.GetComponent<Image>();
        m_text ??= SceneObject.Find("fx/text")?.GetComponent<Label>();
    }

    /// <summary>Closes the cell again: the cover shows and, two frames later, idles; the prize hides; the cell can be tapped.</summary>
    public void Init()
    {
        InitComponent();
        m_cover?.SceneObject.SetActive(true);
        m_gift?.SetActive(false);
        // A cell opened in an earlier showing must be tappable again.
        if (SceneObject.GetComponent<Button>() is { } button) button.Interactable = true;
        StopAllRoutines();
        StartRoutine(DelayPlayAnim());
    }

    private IEnumerator DelayPlayAnim()
    {
        yield return null;
        yield return null;
        m_cover?.SetAnimation(IdleAnimation, true, 0);
    }

    /// <summary>Opens the cell with its prize count ("+" and the count, nothing for 0 or less); hands back the prize icon.</summary>
    public Image? Open(int quantity)
    {
        InitComponent();
        StopAllRoutines();
        m_text?.SetText(quantity > 0 ? "+" + quantity.ToString(System.Globalization.CultureInfo.InvariantCulture) : "", markup: false);
        // Without a cover to open, the prize shows at once.
        if (m_cover?.SetAnimation(OpenAnimation, false, 0) == null) Reveal();
        return m_giftIcon;
    }

    /// <summary>Opens the cell showing <paramref name="sprite"/> at its own size.</summary>
    public void Open(Sprite? sprite, int quantity)
    {
        InitComponent();
        if (m_giftIcon != null && sprite != null)
        {
            m_giftIcon.Sprite = sprite;
            m_giftIcon.SetNativeSize();
        }
        Open(quantity);
    }

    /// <summary>At the end of "open" the cover goes and the prize shows.</summary>
    public void OnComplete(TrackEntry entry)
    {
        if (entry.AnimationName == OpenAnimation) Reveal();
    }

    private void Reveal()
    {
        m_cover?.SceneObject.SetActive(false);
        m_gift?.SetActive(true);
        SoundManager.PlaySound(GameConstant.AUDIO_SPIN_WIN);
    }
}

using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The lucky spin. Unlike the other popups it opens and closes with clips of its own ("LuckySpin_Open",
/// "LuckySpin_Close" on its <see cref="ClipAnimator"/>); when the closing clip ends it hides the spin badge and
/// asks the host to close it, so a spin that had to wait in the host's queue leaves the open list and the next
/// request can show. Its panel holds a title and the close button so far.
/// </summary>
public sealed class PopupLuckySpin : PopupBase
{
    public const string OpenClip = PopupManager.LuckySpinOpenClip;
    public const string CloseClip = "LuckySpin_Close";
    public const float ClipTime = 0.3f;

    [ContentField] public ClipAnimator? m_animator;

    [NoClone] private bool m_closing;

    public override PopupType Type => PopupType.LuckySpin;

    protected override void Awake()
    {
        m_animator ??= GetComponent<ClipAnimator>();
        EnsureClips(m_animator);
    }

    protected override void Shown() => m_closing = false;

    public override void CloseOnclick()
    {
        if (m_closing) return;
        m_closing = true;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_animator == null || !m_animator.Play(CloseClip)) Closed();
    }

    /// <summary>The end of the closing clip (its event), or the close itself when there is no clip.</summary>
    public void Closed()
    {
        GetComponentInParent<PopupManager>()?.DisableNotice(2);
        MainController.ClosePopup(Type);
    }

    // The clips cannot be written in documents yet: the panel pops in from nothing and shrinks away.
    private static void EnsureClips(ClipAnimator? animator)
    {
        if (animator == null) return;
        string t = ClipTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (animator.GetClip(OpenClip) == null)
            animator.AddClip(AnimationClipReader.Read(
                "{\"name\":\"" + OpenClip + "\",\"length\":" + t + ",\"curves\":[{\"path\":\"" + PopupManager.PanelName +
                "\",\"property\":\"scale\",\"keys\":[[0,0,0],[0.2,1.1,1.1]," + "[" + t + ",1,1]]}]}", OpenClip));
        if (animator.GetClip(CloseClip) == null)
            animator.AddClip(AnimationClipReader.Read(
                "{\"name\":\"" + CloseClip + "\",\"length\":" + t + ",\"curves\":[{\"path\":\"" + PopupManager.PanelName +
                "\",\"property\":\"scale\",\"keys\":[[0,1,1],[0.1,1.1,1.1],[" + t + ",0,0]]}]," +
                "\"events\":[{\"time\":" + t + ",\"method\":\"" + nameof(Closed) + "\"}]}", CloseClip));
    }
}

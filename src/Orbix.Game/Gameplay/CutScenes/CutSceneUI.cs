using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.CutScenes;

/// <summary>
/// The cut scene's part of the level screen: the letterbox bars ("transition/top", "transition/bot", which keep
/// their width and change their height) and the dialogue board with its message and two answers. A transition
/// either moves the bars to the letterbox (or away), or first closes the screen completely and then opens it to
/// the letterbox (or away); it hands over to the cut scene with <see cref="CutSceneController.NextCutSceneAction"/>.
/// </summary>
public sealed class CutSceneUI : Component
{
    public const float LetterboxHeight = 200f;
    public const float ReopenDelay = 0.2f;
    public const string TopBar = "transition/top", BottomBar = "transition/bot";
    public const string MessageChild = "message", OkChild = "button-ok", CancelChild = "button-cancel";

    /// <summary>The screen's canvas: its height is the full closure.</summary>
    [ContentField] public Canvas? m_canvas;
    [ContentField] public SceneObject? m_board;

    [NoClone] private RectTransform? m_top, m_bot;
    [NoClone] private bool m_subscribed;

    protected override void Awake()
    {
        m_top = Transform.Find(TopBar)?.SceneObject.GetComponent<RectTransform>();
        m_bot = Transform.Find(BottomBar)?.SceneObject.GetComponent<RectTransform>();
        CutSceneController.transitionEvent += OnTransition;
        CutSceneController.boardEvent += OnBoard;
        m_subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!m_subscribed) return;
        CutSceneController.transitionEvent -= OnTransition;
        CutSceneController.boardEvent -= OnBoard;
        m_subscribed = false;
    }

    private float FullHeight => (m_canvas?.GetComponent<RectTransform>()?.Size.Y ?? 1080f) / 2f;

    public void OnTransition(bool isFull, float duration, bool finish)
    {
        if (m_top == null || m_bot == null)
        {
            Log.Warning($"{SceneObject.Path}: no letterbox bars; the cut scene goes on at once");
            CutSceneController.NextCutSceneAction();
            return;
        }
        float rest = finish ? 0f : LetterboxHeight;
        Tweens.Kill(m_top);
        Tweens.Kill(m_bot);
        if (!isFull)
        {
            Bar(m_bot, rest, duration);
            Bar(m_top, rest, duration).OnComplete(CutSceneController.NextCutSceneAction);
            return;
        }
        float half = FullHeight;
        Bar(m_bot, half, duration / 2f);
        Bar(m_top, half, duration / 2f).OnComplete(() =>
        {
            Bar(m_bot, rest, duration / 2f).SetDelay(ReopenDelay);
            var reopen = Bar(m_top, rest, duration / 2f).SetDelay(ReopenDelay);
            // Opening: the next step happens behind the closed bars. Finishing: once they are open again.
            if (finish) reopen.OnComplete(CutSceneController.NextCutSceneAction);
            else CutSceneController.NextCutSceneAction();
        });
    }

    private static Tween Bar(RectTransform bar, float height, float duration) =>
        bar.SizeTo(new Vector2(bar.Size.X, height), duration).SetTarget(bar);

    public void OnBoard(string message, string textOk, string textCancel)
    {
        if (m_board == null) return;
        m_board.SetActive(true);
        SetLabel(MessageChild, message);
        SetLabel(OkChild, textOk);
        SetLabel(CancelChild, textCancel);
    }

    private void SetLabel(string child, string text) =>
        m_board?.Transform.Find(child)?.SceneObject.GetComponentInChildren<Label>(true)?.SetText(text, markup: false);

    /// <summary>The board's OK button.</summary>
    public void OnBoardOk() => Answer(true);

    /// <summary>The board's cancel button.</summary>
    public void OnBoardCancel() => Answer(false);

    private void Answer(bool ok)
    {
        if (m_board == null || !m_board.ActiveSelf) return;
        SoundManager.PlayOneShot(GameConstant.AUDIO_CLICK);
        m_board.SetActive(false);
        CutSceneController.DoBoardResult(ok);
    }

    /// <summary>Height of the top bar (tests, look checks).</summary>
    public float BarHeight => m_top?.Size.Y ?? 0f;
}

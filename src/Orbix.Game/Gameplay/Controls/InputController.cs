using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Replays;

namespace Orbix.Game.Gameplay.Controls;

/// <summary>
/// The in-level control panel: turns the hold state of the left, right and jump buttons into actions raised
/// every physics step, a release when nothing is held, and a fight action per click of the fight button.
/// Stopped until the opening transition ends and whenever the ball is stopped or a cut scene pauses it.
/// </summary>
public sealed class InputController : Component
{
    public const string LeftButtonName = "button_left";
    public const string RightButtonName = "button_right";
    public const string JumpButtonName = "button_jump";

    public static event Action? leftAction;
    public static event Action? rightAction;
    public static event Action<bool>? jumpAction;
    public static event Action? fightAction;
    public static event Action? releaseMove;

    /// <summary>The object hidden while paused; the buttons are looked up below it (default: this object).</summary>
    [ContentField] public SceneObject? Panel;

    [NoClone] public bool m_stop = true;
    [NoClone] public bool m_leftEnter, m_rightEnter, m_jumpEnter;
    [NoClone] public Selectable? m_BtnMoveL, m_BtnMoveR, m_BtnMoveJump;
    [NoClone] private bool fightClicked;

    /// <summary>A replay feeding the buttons step by step instead of the touch and keys (null in play).</summary>
    public static ReplayPlayer? Playback;

    /// <summary>Where the buttons of every step are written down (null unless recording).</summary>
    public static ReplayRecorder? Recording;

    protected override void Awake()
    {
        GameController.stopPlayerEvent += Stop;
        GameController.resumePlayerEvent += Resume;
        GameController.readyEvent += OnPlayReady;
        GameController.levelLoadedEvent += OnLevelReady;
        GameController.pausePlayerEvent += OnPause;
    }

    protected override void OnDestroy()
    {
        GameController.stopPlayerEvent -= Stop;
        GameController.resumePlayerEvent -= Resume;
        GameController.readyEvent -= OnPlayReady;
        GameController.levelLoadedEvent -= OnLevelReady;
        GameController.pausePlayerEvent -= OnPause;
    }

    protected override void Start()
    {
        m_stop = true;
        var panel = (Panel ?? SceneObject).Transform;
        m_BtnMoveL = FindButton(panel, LeftButtonName);
        m_BtnMoveR = FindButton(panel, RightButtonName);
        m_BtnMoveJump = FindButton(panel, JumpButtonName);
        // A key or finger already down when the level starts (a restart, a reload) was announced in this first
        // frame's input, before this start: it stays held rather than waiting for a new press.
        m_leftEnter = m_BtnMoveL is { IsHeld: true };
        m_rightEnter = m_BtnMoveR is { IsHeld: true };
        m_jumpEnter = m_BtnMoveJump is { IsHeld: true };
        if (LevelConfig.PlaysFirstLevel()) StartRoutine(WatchFirstMove());
    }

    private static Selectable? FindButton(Transform under, string name)
    {
        for (int i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i);
            if (child.SceneObject.Name == name) return child.SceneObject.GetComponent<Selectable>();
            if (FindButton(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    protected override void FixedUpdate()
    {
        if (Playback != null) Feed(Playback.Next());
        if (Recording != null)
        {
            Recording.Add(Current());
            fightClicked = false;
        }
        if (m_stop) return;
        bool left = Usable(m_BtnMoveL), right = Usable(m_BtnMoveR), jump = Usable(m_BtnMoveJump);
        if (left && m_leftEnter) leftAction?.Invoke();
        else if (!left && !right && !jump)
        {
            releaseMove?.Invoke();
            return;
        }
        if (right && m_rightEnter) rightAction?.Invoke();
        if (jump && m_jumpEnter) jumpAction?.Invoke(true);
        if (!m_leftEnter && !m_rightEnter && !m_jumpEnter) releaseMove?.Invoke();
    }

    private void Feed(ReplayStep step)
    {
        m_leftEnter = (step & ReplayStep.Left) != 0;
        m_rightEnter = (step & ReplayStep.Right) != 0;
        m_jumpEnter = (step & ReplayStep.Jump) != 0;
        if ((step & ReplayStep.Fight) != 0) FightOnclick();
    }

    private ReplayStep Current() =>
        (m_leftEnter ? ReplayStep.Left : 0) | (m_rightEnter ? ReplayStep.Right : 0) |
        (m_jumpEnter ? ReplayStep.Jump : 0) | (fightClicked ? ReplayStep.Fight : 0);

    private static bool Usable(Selectable? button) => button != null && button.Interactable;

    // Watches for the first step right on the very first level, to put the tutorial hand away.
    private IEnumerator WatchFirstMove()
    {
        var input = Engine.Input;
        while (!((input.TouchCount > 0 && m_rightEnter) || input.IsDown(Key.Right)))
            yield return null;
        GameController.InactiveHandTutorial();
        yield return null;
    }

    // ---- pointer notices (bound to the buttons in the scene) ----

    public void OnLeftPointerEnter() => m_leftEnter = true;
    public void OnLeftPointerExit() => m_leftEnter = false;
    public void OnRightPointerEnter() => m_rightEnter = true;
    public void OnRightPointerExit() => m_rightEnter = false;
    public void OnJumpPointerEnter() => m_jumpEnter = true;
    public void OnJumpPointerExit() => m_jumpEnter = false;

    /// <summary>The fight button's click: raised whether or not input is stopped (the ball decides).</summary>
    public void FightOnclick()
    {
        fightClicked = true;
        fightAction?.Invoke();
    }

    // ---- hub handlers ----

    private void Stop(bool isFinish) => m_stop = true;

    private void Resume() => m_stop = false;

    private void OnPlayReady() => m_stop = false;

    private void OnLevelReady() { }

    public void OnPause(bool pause)
    {
        m_stop = pause;
        (Panel ?? SceneObject).SetActive(!pause);
        if (!pause) return;
        m_leftEnter = m_rightEnter = m_jumpEnter = false;
        Log.Info("[Debug Control] Release");
        releaseMove?.Invoke();
    }
}

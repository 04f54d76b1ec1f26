using Orbix.Engine;

namespace Orbix.Game.Gameplay.CutScenes;

/// <summary>
/// A dialogue board of a cut scene, opened by the sequence (a signal calling <see cref="OnTrigger"/>): it pauses
/// the sequence and shows its message with two answers. The answer continues the sequence, switches groups of its
/// tracks on and continues, or stops the cut scene. Only the board that is open takes the answer.
/// </summary>
public sealed class CutSceneBoardTrigger : Component
{
    public enum ActionType { Continue = 0, ActiveGroup = 1, Stop = 2 }

    [ContentField] public string mesage = "";
    [ContentField] public string textOk = "OK";
    [ContentField] public string textCancel = "CANCEL";
    [ContentField] public ActionType m_okAction = ActionType.Continue;
    [ContentField] public ActionType m_cancelAction = ActionType.Stop;
    /// <summary>Track groups that <see cref="ActionType.ActiveGroup"/> switches on.</summary>
    [ContentField] public List<string> groups = new();

    [NoClone] private bool m_open, m_subscribed;

    /// <summary>This board is up and waits for its answer.</summary>
    public bool IsOpen => m_open;

    /// <summary>Either answer ends the cut scene.</summary>
    public bool Terminates => m_okAction == ActionType.Stop || m_cancelAction == ActionType.Stop;

    protected override void Awake()
    {
        CutSceneController.boardResultEvent += OnBoardResult;
        m_subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!m_subscribed) return;
        CutSceneController.boardResultEvent -= OnBoardResult;
        m_subscribed = false;
    }

    /// <summary>Opens the board (bound in the sequence).</summary>
    public void OnTrigger()
    {
        m_open = true;
        CutSceneController.PauseCutScene(true);
        CutSceneController.ActiveBoard(mesage, textOk, textCancel);
    }

    private void OnBoardResult(bool isOk)
    {
        // Every board hears every answer; a board that is not up does not take another's.
        if (!m_open) return;
        m_open = false;
        switch (isOk ? m_okAction : m_cancelAction)
        {
            case ActionType.Stop:
                CutSceneController.Finish();
                break;
            case ActionType.ActiveGroup:
                CutSceneController.ActiveGroups(true, groups);
                CutSceneController.PauseCutScene(false);
                break;
            default:
                CutSceneController.PauseCutScene(false);
                break;
        }
    }
}

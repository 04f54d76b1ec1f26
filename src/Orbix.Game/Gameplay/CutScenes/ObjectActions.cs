using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Sequencing;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Gameplay.CutScenes;

/// <summary>
/// A cut scene's trigger and owner of its sequence (the <see cref="SequencePlayer"/> on the same object). When the
/// ball walks in it waits five frames, pauses the ball and the controls, closes the letterbox (fully, when set,
/// hiding the start), mutes the music when set and tells the level (<see cref="GameController.StartCutScene"/>);
/// the sequence plays once the bars have reached their place. A board's Stop answer, or the sequence reaching its
/// end, finishes it: the ball and the controls come back, the bars open again, the level is told
/// (<see cref="GameController.FinishCutScene"/>) and, once the bars are open, the music returns and the trigger
/// removes itself. A cut scene plays once.
/// </summary>
public sealed class ObjectActions : Component
{
    public enum State { None = 0, Begin = 1, Finish = 2 }

    public const int StartDelayFrames = 5;

    /// <summary>Seconds of the bar transitions.</summary>
    [ContentField] public float transitionDuration = 2f;
    [ContentField] public bool activeBeginTransition = true;
    [ContentField] public bool activeFinishTransition = true;
    [ContentField] public bool stopMusic = true;

    [NoClone] private SequencePlayer? m_playable;
    [NoClone] private State m_state;
    [NoClone] private bool m_entered, m_subscribed;

    private static readonly WaitInstruction StartDelay = Wait.Frames(StartDelayFrames);

    public State CurrentState => m_state;

    public SequencePlayer? Playable => m_playable;

    protected override void Start()
    {
        m_playable = GetComponent<SequencePlayer>();
        CutSceneController.nextActionEvent += OnNextAction;
        CutSceneController.pauseEvent += OnPause;
        CutSceneController.activeGroupEvent += OnActiveGroups;
        CutSceneController.finishEvent += OnFinish;
        if (m_playable != null) m_playable.Finished += OnSequenceFinished;
        m_subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!m_subscribed) return;
        CutSceneController.nextActionEvent -= OnNextAction;
        CutSceneController.pauseEvent -= OnPause;
        CutSceneController.activeGroupEvent -= OnActiveGroups;
        CutSceneController.finishEvent -= OnFinish;
        if (m_playable != null) m_playable.Finished -= OnSequenceFinished;
        m_subscribed = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_entered || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        var player = other.SceneObject.GetComponent<Player>() ?? other.SceneObject.GetComponent<PlayerChild>()?.player;
        if (player == null) return;
        m_entered = true;
        StartRoutine(Begin());
    }

    private IEnumerator Begin()
    {
        yield return StartDelay;
        m_state = State.Begin;
        var own = GetComponent<Collider2D>();
        if (own != null) own.Enabled = false;
        GameController.PausePlayer(true);
        CutSceneController.DoCutSceneTransition(activeBeginTransition, transitionDuration, false);
        if (stopMusic) SoundManager.MuteMusic(true, false);
        GameController.StartCutScene();
    }

    /// <summary>Called from a scene binding; tells the level a cut scene starts.</summary>
    public void StartCutScene() => GameController.StartCutScene();

    private void OnNextAction()
    {
        switch (m_state)
        {
            case State.Begin:
                m_playable?.Play();
                break;
            case State.Finish:
                SceneObject.Destroy();
                GameController.PausePlayer(false);
                if (stopMusic) SoundManager.MuteMusic(false, false);
                break;
        }
    }

    private void OnPause(bool pause)
    {
        if (m_state == State.None || m_playable == null) return;
        if (pause) m_playable.Pause();
        else m_playable.Resume();
    }

    /// <summary>Unmutes (or mutes) the sequence's tracks of the named groups and carries on from the same time.</summary>
    private void OnActiveGroups(bool active, IReadOnlyList<string> groups)
    {
        if (m_playable == null) return;
        foreach (var g in groups) m_playable.SetGroupMuted(g, !active);
        m_playable.Rebuild();
    }

    private void OnFinish()
    {
        // A second Stop, or one after the sequence itself ended, finds the cut scene already finishing.
        if (m_state == State.Finish) return;
        m_state = State.Finish;
        m_playable?.Stop();
        GameController.PausePlayer(false);
        CutSceneController.DoCutSceneTransition(activeFinishTransition, transitionDuration, true);
        GameController.FinishCutScene();
    }

    // A sequence that runs out without a Stop answer still ends its cut scene: the ball is never left paused.
    private void OnSequenceFinished(SequencePlayer player)
    {
        if (m_state != State.Begin) return;
        Log.Info($"cut scene on {SceneObject.Path} ended with its sequence");
        OnFinish();
    }
}

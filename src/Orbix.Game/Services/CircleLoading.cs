using System.Collections;
using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Services;

/// <summary>
/// The ad-wait overlay: shows <see cref="m_fader"/> while the hub says an ad is being fetched, and hides it
/// by itself after 5 seconds of game time in case the ad never reports back.
/// </summary>
public sealed class CircleLoading : Component
{
    public const float AutoHideSeconds = 5f;

    private static readonly WaitInstruction AutoHideWait = Wait.Seconds(AutoHideSeconds);

    [ContentField] public SceneObject? m_fader;

    private RoutineHandle autoHide;
    private bool subscribed;

    protected override void Awake()
    {
        MainController.activeLoadingEvent += OnActiveLoading;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) MainController.activeLoadingEvent -= OnActiveLoading;
        subscribed = false;
        StopRoutine(autoHide);
    }

    private void OnActiveLoading(bool active)
    {
        m_fader?.SetActive(active);
        StopRoutine(autoHide);
        if (active && !IsDestroyed && SceneObject.ActiveInHierarchy) autoHide = StartRoutine(AutoHide());
    }

    private IEnumerator AutoHide()
    {
        yield return AutoHideWait;
        m_fader?.SetActive(false);
    }
}

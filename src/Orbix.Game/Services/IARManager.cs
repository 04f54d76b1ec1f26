using System.Collections;
using Orbix.Engine;
using Orbix.Platform;
using Orbix.Platform.Device;

namespace Orbix.Game.Services;

/// <summary>
/// Runs the store's in-app review flow in its two steps (request, then launch) and, when both went
/// through, the completion action it was handed. Lives on a boot-scene object that survives scene loads.
/// </summary>
public sealed class IARManager : Component
{
    private static IARManager? instance;

    [NoClone] private Action? m_onComplete;
    [NoClone] private ReviewInfo? reviewInfo;

    /// <summary>The review component, found by a scene search on first use and kept.</summary>
    public static IARManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed || instance.EngineOrNull != GameEngine.Current) instance = GameEngine.Current?.FindFirst<IARManager>();
            return instance;
        }
    }

    /// <summary>Keeps <paramref name="doAction"/> and starts the review flow.</summary>
    public void InAppReviews(Action? doAction)
    {
        m_onComplete = doAction;
        StartRoutine(Review());
    }

    protected override void Awake()
    {
        if (SceneObject.Parent == null) Engine.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private IEnumerator Review()
    {
        var flow = EngineOrNull?.GetModule<PlatformServices>()?.Review;
        if (flow == null) yield break;
        var request = Call(flow.RequestReviewFlowAsync);
        yield return Wait.ForTask(request);
        var answer = request.IsCompletedSuccessfully ? request.Result : null;
        if (answer is not { Succeeded: true })
        {
            var code = answer == null || answer.Error == ReviewErrorCode.NoError ? ReviewErrorCode.ErrorRequestingFlow : answer.Error;
            Log.Error("[ERROR] - " + code);
            yield break;
        }
        reviewInfo = answer.Info!;
        var launch = Call(() => flow.LaunchReviewFlowAsync(reviewInfo));
        yield return Wait.ForTask(launch);
        reviewInfo = null;
        var error = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.ErrorLaunchingFlow;
        if (error != ReviewErrorCode.NoError)
        {
            Log.Error("[ERROR] - " + error);
            yield break;
        }
        m_onComplete?.Invoke();
    }

    // A store call that throws counts as a failed step, not as a crash of the flow.
    private static Task<T> Call<T>(Func<Task<T>> step)
    {
        try { return step(); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }
}

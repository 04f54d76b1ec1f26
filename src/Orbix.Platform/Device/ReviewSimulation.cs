using Orbix.Engine;

namespace Orbix.Platform.Device;

/// <summary>The desktop review flow: there is no store, so both steps answer at once as configured and log a line.</summary>
public sealed class ReviewSimulation(ReviewOptions? options = null) : IReviewFlow
{
    public ReviewOptions Options { get; } = options ?? new ReviewOptions();

    public int Launches { get; private set; }

    public Task<ReviewRequest> RequestReviewFlowAsync()
    {
        var error = Options.RequestError;
        return Task.FromResult(error == ReviewErrorCode.NoError
            ? new ReviewRequest(ReviewErrorCode.NoError, new ReviewInfo("simulated"))
            : new ReviewRequest(error, null));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var error = Options.LaunchError;
        if (error == ReviewErrorCode.NoError)
        {
            Launches++;
            Log.Info("review: the store's review sheet would show now (simulated)");
        }
        return Task.FromResult(error);
    }
}

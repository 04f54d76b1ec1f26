namespace Orbix.Platform.Device;

/// <summary>The store's in-app review flow, in two steps: request, then launch with what the request returned.</summary>
public interface IReviewFlow
{
    Task<ReviewRequest> RequestReviewFlowAsync();

    /// <summary>Shows the review sheet; <see cref="ReviewErrorCode.NoError"/> when it went through.</summary>
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}

namespace Orbix.Platform.Device;

/// <summary>The end of a review request: the review information, or an error code.</summary>
public sealed record ReviewRequest(ReviewErrorCode Error, ReviewInfo? Info)
{
    public bool Succeeded => Error == ReviewErrorCode.NoError && Info != null;
}

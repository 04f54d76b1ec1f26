namespace Orbix.Platform.Device;

/// <summary>The simulated review flow (filled from settings).</summary>
public sealed class ReviewOptions
{
    public ReviewErrorCode RequestError { get; set; } = ReviewErrorCode.NoError;
    public ReviewErrorCode LaunchError { get; set; } = ReviewErrorCode.NoError;
}

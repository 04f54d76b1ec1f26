/*
 * Names the screen orientation given with an app-open load request.
 */
namespace Orbix.Platform.Ads;

public enum AdOrientation { Portrait, LandscapeLeft, LandscapeRight }

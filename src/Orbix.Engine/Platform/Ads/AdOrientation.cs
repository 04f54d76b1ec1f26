/*
 * Lists one portrait and two landscape orientations; Portrait is the default value.
 */
namespace Orbix.Engine.Platform;

public enum AdOrientation { Portrait, LandscapeLeft, LandscapeRight }

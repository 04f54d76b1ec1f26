namespace Orbix.Game.Foundation.Util;

/// <summary>The folder a <see cref="QelFileIO"/> path starts in.</summary>
public enum QelPathType
{
    /// <summary>Relative to the working folder.</summary>
    None = 0,
    /// <summary>The game's data folder.</summary>
    Persistent = 1,
    /// <summary>"resources" beside the program.</summary>
    Resources = 2,
    Document = 3,
    Picture = 4,
    Music = 5,
    Video = 6,
}

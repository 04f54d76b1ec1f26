namespace Orbix.Engine.Content;

/// <summary>
/// A game's own check of its finished content trees (each level, each scene root), run by the content build after
/// the trees built without error. Implement it on a class with a parameterless constructor; the build finds it.
/// </summary>
public interface IContentRule
{
    /// <summary>Faults of one tree: a line of its source (0 for the file as a whole) and the reason.</summary>
    IEnumerable<(int Line, string Reason)> Check(SceneObject root);
}

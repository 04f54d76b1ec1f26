using Orbix.Engine;

namespace Orbix.Game.Foundation.Util;

/// <summary>Object shortcuts on the running engine.</summary>
public static class QelObject
{
    private const string CloneMark = "(Clone)";

    /// <summary>Clones a template, under <paramref name="parent"/> when one is given; none without a template or engine.</summary>
    public static SceneObject? SetObjectCreate(SceneObject? template, Transform? parent = null)
    {
        var engine = GameEngine.Current;
        if (template == null || engine == null)
        {
            Log.Warning("SetObjectCreate: no template or no engine; nothing made");
            return null;
        }
        return engine.Clone(template, parent);
    }

    /// <summary>Makes an empty object of that name and returns a clone of it (the empty object stays in the scene).</summary>
    public static SceneObject? SetObjectCreate(string name, Transform? parent = null)
    {
        var engine = GameEngine.Current;
        if (engine == null)
        {
            Log.Warning($"SetObjectCreate: no engine; \"{name}\" not made");
            return null;
        }
        var empty = engine.CreateObject(name);
        return engine.Clone(empty, parent);
    }

    public static void SetObjectDestroy(SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed) obj.Destroy();
    }

    /// <summary>The name without the clone mark.</summary>
    public static string GetNameReplaceClone(string name) => name.Replace(CloneMark, "", StringComparison.Ordinal);
}

using System.Numerics;
using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>Effects a boss leaves in the level: a copy of a template under the boss's parent at a world point.</summary>
public static class BossEffects
{
    /// <summary>Seconds a death effect (which ends faded) is kept.</summary>
    public const float DeathEffectSeconds = 2f;

    /// <summary>Shows a copy of <paramref name="template"/> at <paramref name="at"/>; it goes after <paramref name="seconds"/> (0: the death effect's time).</summary>
    public static SceneObject? Show(Component owner, SceneObject template, Vector2 at, float seconds)
    {
        var engine = owner.Engine;
        var copy = engine.Clone(template, owner.Transform.Parent);
        copy.Transform.Position = at;
        if (!copy.ActiveSelf) copy.SetActive(true);
        engine.Routines.Start(DestroyLater(copy, seconds > 0 ? seconds : DeathEffectSeconds));
        return copy;
    }

    private static System.Collections.IEnumerator DestroyLater(SceneObject copy, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!copy.IsDestroyed) copy.Destroy();
    }
}

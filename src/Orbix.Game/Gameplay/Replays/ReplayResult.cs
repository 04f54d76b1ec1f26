using System.Globalization;
using System.Numerics;

namespace Orbix.Game.Gameplay.Replays;

/// <summary>How a replayed level ended: where the ball was and whether it got into the level's end area.</summary>
public sealed record ReplayResult(string Level, int Steps, bool Loaded, Vector2 Start, Vector2 Ball, int ReachedEndAtStep)
{
    public bool ReachedEnd => ReachedEndAtStep >= 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"replay: level={Level} steps={Steps} loaded={Loaded} start=({Start.X:0.00}, {Start.Y:0.00}) ball=({Ball.X:0.00}, {Ball.Y:0.00}) end={(ReachedEnd ? "reached at step " + ReachedEndAtStep : "not reached")}");
}

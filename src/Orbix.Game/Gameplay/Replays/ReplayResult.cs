using System.Globalization;
using System.Numerics;

namespace Orbix.Game.Gameplay.Replays;

/// <summary>
/// How a replayed level ended: where the ball was, the step at which the level was won (-1 when it was not) and
/// whether the level-complete panel came up.
/// </summary>
public sealed record ReplayResult(string Level, int Steps, bool Loaded, Vector2 Start, Vector2 Ball, int WonAtStep, bool CompletePanelShown)
{
    public bool Won => WonAtStep >= 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"replay: level={Level} steps={Steps} loaded={Loaded} start=({Start.X:0.00}, {Start.Y:0.00}) ball=({Ball.X:0.00}, {Ball.Y:0.00}) win={(Won ? "at step " + WonAtStep : "none")} complete-panel={(CompletePanelShown ? "shown" : "not shown")}");
}

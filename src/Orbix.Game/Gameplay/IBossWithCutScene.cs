namespace Orbix.Game.Gameplay;

/// <summary>Marks the boss whose boost offer waits for the end of its cut scene (the first boss).</summary>
public interface IBossWithCutScene
{
}

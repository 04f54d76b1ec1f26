namespace Orbix.Game.Gameplay.Replays;

/// <summary>The control buttons in one physics step: held flags and a fight click.</summary>
[Flags]
public enum ReplayStep : byte
{
    None = 0,
    Left = 1,
    Right = 2,
    Jump = 4,
    Fight = 8,
}

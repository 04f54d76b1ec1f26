namespace Orbix.Game.Gameplay;

/// <summary>Why a level is left. Back, Fail and Win go home; Restart and Skip reload the level scene.</summary>
public enum QuitGameReason
{
    Back = 0,
    Fail = 1,
    Win = 2,
    Restart = 3,
    Skip = 4,
}

namespace Orbix.Game.Gameplay;

/// <summary>The symbol a control button shows.</summary>
public enum ControlIcon { Left, Right, Jump, Fight }

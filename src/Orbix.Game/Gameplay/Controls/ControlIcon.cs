namespace Orbix.Game.Gameplay.Controls;

/// <summary>The symbol a control button shows.</summary>
public enum ControlIcon { Left, Right, Jump, Fight }

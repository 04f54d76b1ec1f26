namespace Orbix.Engine.Content;

/// <summary>What a level grid character stands for (from the shared legend).</summary>
public enum LevelCellKind { Empty, Solid, OneWay, Wall, Decoration, Template }

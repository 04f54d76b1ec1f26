namespace Orbix.Engine.Rendering;

/// <summary>Horizontal placement of a world label's text against its object.</summary>
public enum WorldTextAlign { Left, Center, Right }

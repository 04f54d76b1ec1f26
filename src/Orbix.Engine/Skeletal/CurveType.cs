namespace Orbix.Engine.Skeletal;

/// <summary>How a key moves to the next one.</summary>
public enum CurveType { Linear, Stepped }

namespace Orbix.Engine.Audio;

/// <summary>How a positional sound fades between its full-volume distance and its hearing distance.</summary>
public enum RollOff { Linear, Logarithmic }

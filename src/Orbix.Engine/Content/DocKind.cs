namespace Orbix.Engine.Content;

/// <summary>The kinds of JSON value a <see cref="DocValue"/> holds.</summary>
public enum DocKind { Null, Bool, Number, String, Array, Object }

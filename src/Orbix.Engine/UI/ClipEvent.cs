namespace Orbix.Engine.UI;

/// <summary>At <see cref="Time"/> the clip calls <see cref="Method"/> on the animator's object (every component that has it), with an optional text, number or bool argument.</summary>
public sealed record ClipEvent(float Time, string Method, string? Argument = null);

namespace Orbix.Engine.UI;

/// <summary>A piece of one line of laid-out text in one colour (null: the label's colour).</summary>
internal readonly record struct TextRun(string Text, Color? Color, float Width);

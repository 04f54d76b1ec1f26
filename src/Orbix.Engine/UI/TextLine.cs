namespace Orbix.Engine.UI;

/// <summary>One laid-out line: its runs and its width in pixels.</summary>
internal sealed class TextLine
{
    public readonly List<TextRun> Runs = new();
    public float Width;
}

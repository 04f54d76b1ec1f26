namespace Orbix.Engine.Content;

/// <summary>A named text shipped in a bundle (skeleton sources are registered this way for the skeleton runtime).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }
    public string Text { get; }

    public override string ToString() => Name;
}

namespace Orbix.Engine.Skeletal;

/// <summary>A slot: a place in the draw order on a bone, with its setup attachment name and colour.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public string? Attachment { get; init; }
    public Color Color { get; init; } = Color.White;
}

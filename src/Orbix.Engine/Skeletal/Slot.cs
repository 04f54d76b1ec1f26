namespace Orbix.Engine.Skeletal;

/// <summary>A slot's live state: which attachment it shows (by name, found in the skin) and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;

    /// <summary>The attachment name shown; null shows nothing.</summary>
    public string? AttachmentName { get; set; }

    public Color Color { get; set; }

    public void SetToSetupPose()
    {
        AttachmentName = Data.Attachment;
        Color = Data.Color;
    }

    public override string ToString() => Name;
}

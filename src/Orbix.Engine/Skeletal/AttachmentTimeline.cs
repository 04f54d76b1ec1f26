namespace Orbix.Engine.Skeletal;

/// <summary>Switches a slot's attachment by name at key times (always stepped); a null name hides the slot.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times, new CurveType[times.Length])
    {
        SlotIndex = slotIndex;
        Names = names;
        Array.Fill(Curves, CurveType.Stepped);
    }

    public int SlotIndex { get; }
    public string?[] Names { get; }

    public override int PropertyId => Id(SlotAttachment, SlotIndex);

    public override void Apply(Skeleton skeleton, float time, float alpha, bool fromSetup)
    {
        var slot = skeleton.Slots[SlotIndex];
        // a blend keeps the base until half way through
        if (alpha < 0.5f)
        {
            if (fromSetup) slot.AttachmentName = slot.Data.Attachment;
            return;
        }
        var (k, _) = Locate(time);
        slot.AttachmentName = time < Times[0] ? slot.Data.Attachment : Names[k];
    }
}

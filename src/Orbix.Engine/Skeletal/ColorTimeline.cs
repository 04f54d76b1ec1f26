/*
 * Drives one slot's colour from keyed colours, blending by alpha from the setup colour or the
 * slot's current one.
 */
namespace Orbix.Engine.Skeletal;

public sealed class ColorTimeline : Timeline
{
    public ColorTimeline(int slotIndex, float[] times, CurveType[] curves, Color[] colors) : base(times, curves)
    {
        SlotIndex = slotIndex;
        Colors = colors;
    }

    public int SlotIndex { get; }
    public Color[] Colors { get; }

    public override int PropertyId => Id(SlotColor, SlotIndex);

    public override void Apply(Skeleton skeleton, float time, float alpha, bool fromSetup)
    {
        var slot = skeleton.Slots[SlotIndex];
        var (k, f) = Locate(time);
        var c = Colors[k];
        // Key k + 1 is read only for f above 0, so f = 0 never indexes past the last key.
        if (f > 0) c = Color.Lerp(c, Colors[k + 1], f);
        slot.Color = Color.Lerp(fromSetup ? slot.Data.Color : slot.Color, c, alpha);
    }
}

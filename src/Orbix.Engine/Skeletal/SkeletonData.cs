namespace Orbix.Engine.Skeletal;

/// <summary>
/// Shared, read-only skeleton definition: bones (parents first), slots in draw order, skins, events and
/// animations. Register it as an asset (<c>Engine.Assets.Register&lt;SkeletonData&gt;(name, data)</c>); every
/// <see cref="Skeleton"/> made from it has its own pose.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletalAnimation> animations = new(StringComparer.Ordinal);

    public SkeletonData(string name) => Name = name;

    public string Name { get; }

    public List<BoneData> Bones { get; } = new();
    public List<SlotData> Slots { get; } = new();

    /// <summary>The skin named "default": attachments every skin falls back to.</summary>
    public Skin? DefaultSkin => FindSkin("default");

    public IEnumerable<Skin> Skins => skins.Values;
    public IEnumerable<SkeletalAnimation> Animations => animations.Values;
    public IEnumerable<EventData> Events => events.Values;

    public BoneData AddBone(BoneData bone)
    {
        Bones.Add(bone);
        bonesByName[bone.Name] = bone;
        return bone;
    }

    public SlotData AddSlot(SlotData slot)
    {
        Slots.Add(slot);
        slotsByName[slot.Name] = slot;
        return slot;
    }

    public void AddSkin(Skin skin) => skins[skin.Name] = skin;
    public void AddEvent(EventData e) => events[e.Name] = e;
    public void AddAnimation(SkeletalAnimation a) => animations[a.Name] = a;

    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);
    public Skin? FindSkin(string name) => skins.GetValueOrDefault(name);
    public EventData? FindEvent(string name) => events.GetValueOrDefault(name);
    public SkeletalAnimation? FindAnimation(string name) => animations.GetValueOrDefault(name);

    public override string ToString() => Name;
}

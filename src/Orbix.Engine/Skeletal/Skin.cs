namespace Orbix.Engine.Skeletal;

/// <summary>
/// Attachments by slot and attachment name. A skin can be combined from others (<see cref="AddSkin"/>): later
/// skins win where two give the same slot and name.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), SpriteAttachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => attachments.Count;

    public void SetAttachment(int slotIndex, string name, SpriteAttachment attachment) => attachments[(slotIndex, name)] = attachment;

    public SpriteAttachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public void AddSkin(Skin other)
    {
        foreach (var (key, a) in other.attachments) attachments[key] = a;
    }

    public IEnumerable<(int Slot, string Name, SpriteAttachment Attachment)> Attachments()
    {
        foreach (var (key, a) in attachments) yield return (key.Slot, key.Name, a);
    }

    public override string ToString() => Name;
}

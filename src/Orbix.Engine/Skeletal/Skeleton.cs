using System.Numerics;

namespace Orbix.Engine.Skeletal;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones, slots, the active skin, a colour (its alpha fades the
/// whole skeleton) and a root scale (negative <see cref="ScaleX"/> faces left).
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.Parent != null ? bones[bd.Parent.Index] : null);
        }
        Bones = bones;
        var slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        Slots = slots;
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones { get; }

    /// <summary>Slots in draw order (first drawn first).</summary>
    public IReadOnlyList<Slot> Slots { get; }

    public Skin? Skin { get; private set; }

    public Color Color { get; set; } = Color.White;

    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones)
            if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in Slots)
            if (s.Data.Name == name) return s;
        return null;
    }

    /// <summary>Switches to a skin of the data by name; an unknown name is logged and changes nothing.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null)
        {
            Log.Warning($"skeleton \"{Data.Name}\" has no skin \"{name}\"");
            return false;
        }
        Skin = skin;
        return true;
    }

    /// <summary>Uses a skin built in code (for example one combined from several named skins).</summary>
    public void SetSkin(Skin? skin) => Skin = skin;

    /// <summary>
    /// A skin made of the named skins, later ones winning where two give the same attachment. Unknown names
    /// are logged and skipped; null when none is known.
    /// </summary>
    public Skin? CombineSkins(params string[] names)
    {
        Skin? combined = null;
        foreach (var n in names)
        {
            var s = Data.FindSkin(n);
            if (s == null)
            {
                Log.Warning($"skeleton \"{Data.Name}\" has no skin \"{n}\"");
                continue;
            }
            combined ??= new Skin(string.Join("+", names));
            combined.AddSkin(s);
        }
        return combined;
    }

    /// <summary>The attachment a slot shows: from the active skin, else the default skin.</summary>
    public SpriteAttachment? GetAttachment(int slotIndex, string? attachmentName)
    {
        if (attachmentName == null) return null;
        return Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        // index loops: a foreach over the read-only list would box its enumerator
        for (int i = 0; i < Bones.Count; i++) Bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < Slots.Count; i++) Slots[i].SetToSetupPose();
    }

    /// <summary>Recomputes every bone's skeleton-space matrix from the local poses (parents come first).</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY);
        for (int i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            b.World = b.Local * (b.Parent != null ? b.Parent.World : root);
        }
    }

    /// <summary>Skeleton-space bounds of the attachments shown now (zero size when none can be drawn).</summary>
    public RectF Bounds(AssetLibrary assets)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < Slots.Count; i++) // by index: a foreach over the interface would box its enumerator
        {
            var slot = Slots[i];
            var a = GetAttachment(slot.Data.Index, slot.AttachmentName);
            if (a == null || a.Resolve(assets) is not { } sprite) continue;
            var (x0, y0, x1, y1) = SkeletonDrawer.Quad(a, sprite);
            var m = SkeletonDrawer.AttachmentMatrix(a) * slot.Bone.World;
            var r = Rendering.SpriteDrawing.PixelBounds(x0, y0, x1, y1, m);
            min = Vector2.Min(min, r.Min);
            max = Vector2.Max(max, r.Max);
        }
        return min.X > max.X ? default : RectF.FromMinMax(min, max);
    }
}

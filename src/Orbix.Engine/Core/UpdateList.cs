namespace Orbix.Engine;

/// <summary>
/// Components that receive one per-frame hook, in registration order. Removal leaves a hole that is
/// closed after the pass, so the list can change while it is being walked without allocating.
/// </summary>
internal sealed class UpdateList
{
    private Component?[] items = new Component?[64];
    private int count;
    private bool holes;

    public int Count => count;

    public Component? this[int i] => items[i];

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes = true;
    }

    /// <summary>Closes holes; <paramref name="setSlot"/> updates each moved component's stored index.</summary>
    public void Compact(SlotSetter setSlot)
    {
        if (!holes) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            if (w != r)
            {
                items[w] = c;
                setSlot(c, w);
            }
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = false;
    }

    public delegate void SlotSetter(Component c, int slot);
}

namespace Orbix.Engine.Physics;

/// <summary>
/// The 32 physics layers (a scene object's <c>Layer</c>) with optional names and the collision matrix:
/// which layer pairs make contacts. Every pair collides until told otherwise. Queries use layer masks
/// (bit n = layer n) and ignore the matrix.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    private readonly int[] masks = new int[Count];
    private readonly string[] names = new string[Count];

    public PhysicsLayers()
    {
        Array.Fill(masks, -1);
        Array.Fill(names, "");
        names[0] = "Default";
    }

    /// <summary>Raised when the matrix changes, so existing contacts are filtered again.</summary>
    internal event Action? Changed;

    public bool GetCollision(int layerA, int layerB) => (masks[Check(layerA)] & (1 << Check(layerB))) != 0;

    /// <summary>Sets whether the two layers make contacts (symmetric).</summary>
    public void SetCollision(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (GetCollision(layerA, layerB) == collide) return;
        if (collide)
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
        else
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
        Changed?.Invoke();
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => SetCollision(layerA, layerB, !ignore);

    /// <summary>Mask of the layers that <paramref name="layer"/> collides with.</summary>
    public int GetCollisionMask(int layer) => masks[Check(layer)];

    public void SetName(int layer, string name) => names[Check(layer)] = name ?? "";

    public string LayerToName(int layer) => names[Check(layer)];

    /// <summary>Index of the named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    /// <summary>Mask of the named layers; unknown names are skipped with a log line.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = NameToLayer(n);
            if (i < 0) Log.Warning($"unknown physics layer \"{n}\"");
            else mask |= 1 << i;
        }
        return mask;
    }

    internal bool Collides(int layerA, int layerB) => (masks[layerA & 31] & (1 << (layerB & 31))) != 0;

    private static int Check(int layer) =>
        (uint)layer < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), $"physics layers are 0..31, got {layer}");
}
